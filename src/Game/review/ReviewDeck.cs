using TamanBahasa.Platform;

namespace TamanBahasa.Game.Review;

/// <summary>
/// Turns review items back into questions from the shipped content. Each game that reads its own content gives a
/// maker for its kind (the review scene hands the quiz's, the jumbled words' and the matching pairs' to the deck);
/// the deck itself knows the letter-stack words, whose level files are plain lines. Each content file is read once
/// per deck. An item whose file or entry is gone is dropped from the list quietly; an item of a kind that has no
/// maker is kept for later and left out of the session.
/// </summary>
public sealed class ReviewDeck
{
    /// <summary>Makers registered for the whole run (a game with no builder of its own to hand one over).</summary>
    private static readonly Dictionary<string, Func<ReviewItem, Random, ReviewCard?>> Makers = [];

    private readonly Random random;
    private readonly IReadOnlyDictionary<string, Func<ReviewItem, ReviewDeck, ReviewCard?>> makers;
    private readonly Dictionary<string, object?> files = [];

    /// <param name="makers">Per kind, the maker of a card for an item; it returns null when the item's content is gone.</param>
    public ReviewDeck(Random random, IReadOnlyDictionary<string, Func<ReviewItem, ReviewDeck, ReviewCard?>>? makers = null)
    {
        this.random = random;
        this.makers = makers ?? new Dictionary<string, Func<ReviewItem, ReviewDeck, ReviewCard?>>();
    }

    /// <summary>
    /// A game whose content this deck cannot read gives its own maker: it returns the card for an item of its kind,
    /// or null when the item's content is gone. Registering a kind again replaces its maker.
    /// </summary>
    public static void Register(string kind, Func<ReviewItem, Random, ReviewCard?> maker)
    {
        lock (Makers)
        {
            Makers[kind] = maker;
        }
    }

    /// <summary>Up to <paramref name="count"/> cards for the list's due items, mixed across topics; gone items are dropped.</summary>
    public List<ReviewCard> Session(ReviewList list, int count)
    {
        var cards = new List<ReviewCard>();
        foreach (var item in list.Due())
        {
            if (cards.Count >= count)
            {
                break;
            }

            switch (Make(item, out var card))
            {
                case Outcome.Card:
                    cards.Add(card!);
                    break;
                case Outcome.Gone:
                    list.Drop(item);
                    break;
            }
        }

        // Mixed: topics take turns rather than coming in the order they were missed.
        Shuffle(cards);
        return cards;
    }

    private enum Outcome
    {
        Card,
        Gone,
        Later,
    }

    private Outcome Make(ReviewItem item, out ReviewCard? card)
    {
        card = null;
        Func<ReviewItem, Random, ReviewCard?>? registered;
        lock (Makers)
        {
            Makers.TryGetValue(item.Kind, out registered);
        }

        // A teacher's pack is still being made into games: its items wait rather than being taken for gone.
        if (item.File.StartsWith(Packs.PackGames.Root, StringComparison.Ordinal) && Engine.CurrentOrNull is { } engine
            && Packs.PackLibrary.For(engine).Building)
        {
            return Outcome.Later;
        }

        if (registered != null)
        {
            card = registered(item, random);
        }
        else if (makers.TryGetValue(item.Kind, out var given))
        {
            card = given(item, this);
        }
        else if (item.Kind == ReviewKinds.LetterStack)
        {
            card = LetterStack(item);
        }
        else
        {
            return Outcome.Later;
        }

        return card != null ? Outcome.Card : Outcome.Gone;
    }

    /// <summary>
    /// A letter-stack word found through a hint: the level's clue (or the word's own meaning, which a pack's word
    /// list gives after a tab), and the word among shuffles of its letters.
    /// </summary>
    private ReviewCard? LetterStack(ReviewItem item)
    {
        var lines = Read(item.File, text => text.ReplaceLineEndings("\n").Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToArray());
        var line = lines == null || lines.Length < 2 ? null
            : lines.Skip(1).FirstOrDefault(l => l == item.Key || l.StartsWith(item.Key + "\t", StringComparison.Ordinal));
        if (line == null)
        {
            return null;
        }

        var tab = line.IndexOf('\t', StringComparison.Ordinal);
        var clue = tab < 0 ? lines![0] : line[(tab + 1)..].Trim();
        var choices = OrderChoices(item.Key);
        return choices.Count < 2 ? null : Shuffled(item, "Petunjuk: " + clue + "\nPilih ejaan yang betul.", choices);
    }

    /// <summary>The entry first, then up to three other orders of its letters (of its words, for a sentence).</summary>
    public List<string> OrderChoices(string entry)
    {
        var sentence = entry.Contains(' ', StringComparison.Ordinal);
        var units = sentence ? entry.Split(' ') : [.. entry.Select(c => c.ToString())];
        var choices = new List<string> { entry };
        for (var tries = 0; tries < 60 && choices.Count < 4; tries++)
        {
            var shuffled = units.ToArray();
            Shuffle(shuffled);
            var text = string.Join(sentence ? " " : "", shuffled);
            if (!choices.Contains(text))
            {
                choices.Add(text);
            }
        }

        return choices;
    }

    /// <summary>A card of the choices in a shuffled order; the right one is given first.</summary>
    public ReviewCard Shuffled(ReviewItem item, string prompt, List<string> choicesRightFirst)
    {
        var right = choicesRightFirst[0];
        var choices = choicesRightFirst.ToArray();
        Shuffle(choices);
        return new ReviewCard(item, prompt, choices, Array.IndexOf(choices, right), TopicName(item.Topic));
    }

    /// <summary>A practice topic's menu label for its scene name; any other topic as it was recorded.</summary>
    public static string TopicName(string topic) =>
        TamanBahasa.Game.Practice.PracticeTopics.All.FirstOrDefault(t => t.Scene == topic)?.Label ?? PackScenes.Label(topic) ?? topic;

    /// <summary>A content file read once for the deck; null when it is missing (content of an older version), or
    /// with one warning when the stored name points outside the content folder or at no plain file.</summary>
    public T? Read<T>(string file, Func<string, T> parse)
        where T : class
    {
        if (!files.TryGetValue(file, out var parsed))
        {
            var text = Content.Folder.Contains(file) && !Content.Exists(file) ? null : Content.ReadText(file);
            parsed = text == null ? null : parse(text);
            files[file] = parsed;
        }

        return parsed as T;
    }

    /// <summary>Shuffles in place with the deck's random source.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
