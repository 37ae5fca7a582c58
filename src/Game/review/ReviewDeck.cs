using Jumbora;
using Kinora;
using Mindora;
using Mindora.Types;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Review;

/// <summary>
/// Turns review items back into questions from the shipped content: a quiz question with its own answers; a
/// jumbled entry as "which order is right" among shuffles of its letters or words; a matching pair's first text
/// with its partner among other partners of the set. Each content file is read once per deck. An item whose file or
/// entry is gone is dropped from the list quietly; an item of a game that has not registered its maker is kept for
/// later and left out of the session.
/// </summary>
public sealed class ReviewDeck
{
    /// <summary>Makers for the games whose content lives outside this folder (letter stack, crossword).</summary>
    private static readonly Dictionary<string, Func<ReviewItem, Random, ReviewCard?>> Makers = [];

    private readonly Random random;
    private readonly Dictionary<string, object?> files = [];

    public ReviewDeck(Random random) => this.random = random;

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
        Func<ReviewItem, Random, ReviewCard?>? maker;
        lock (Makers)
        {
            Makers.TryGetValue(item.Kind, out maker);
        }

        if (maker == null && item.Kind is not (ReviewKinds.Quiz or ReviewKinds.Jumbled or ReviewKinds.Matching or ReviewKinds.LetterStack))
        {
            return Outcome.Later;
        }

        card = maker != null ? maker(item, random) : item.Kind switch
        {
            ReviewKinds.Quiz => Quiz(item),
            ReviewKinds.Jumbled => Jumbled(item),
            ReviewKinds.LetterStack => LetterStack(item),
            _ => Matching(item),
        };
        return card != null ? Outcome.Card : Outcome.Gone;
    }

    private ReviewCard? Quiz(ReviewItem item)
    {
        var bank = Read(item.File, text => ReadBank(text, item.File));
        var question = bank?.FirstOrDefault(q => q.question == item.Key);
        if (question == null || question.answers.Length < 2 || !question.answers.Any(a => a.isCorrect))
        {
            return null;
        }

        var answers = question.answers.ToArray();
        Shuffle(answers);
        return new ReviewCard(item, question.question, [.. answers.Select(a => a.answer)],
            Array.FindIndex(answers, a => a.isCorrect), TopicName(item.Topic));
    }

    private static Question[] ReadBank(string text, string file)
    {
        try
        {
            return QuizBankReader.Read(text, "ReviewDeck", -1).Questions;
        }
        catch (QuizBankException e)
        {
            Log.Warning($"[ReviewDeck] {file}: {e.Message}");
            return [];
        }
    }

    private ReviewCard? Jumbled(ReviewItem item)
    {
        var entries = Read(item.File, text => JmbWordListFile.Parse(item.File, text));
        var entry = entries?.FirstOrDefault(e => e.word == item.Key);
        if (entry == null)
        {
            return null;
        }

        var sentence = entry.word.Contains(' ', StringComparison.Ordinal);
        var choices = OrderChoices(entry.word);
        if (choices.Count < 2)
        {
            return null;
        }

        var prompt = (entry.textHint is { Length: > 0 } hint ? hint + "\n" : "")
            + (sentence ? "Pilih susunan ayat yang betul." : "Pilih ejaan yang betul.");
        return Shuffled(item, prompt, choices);
    }

    /// <summary>A letter-stack word found through a hint: the level's clue, and the word among shuffles of its letters.</summary>
    private ReviewCard? LetterStack(ReviewItem item)
    {
        var lines = Read(item.File, text => text.ReplaceLineEndings("\n").Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToArray());
        if (lines == null || lines.Length < 2 || !lines.Skip(1).Contains(item.Key, StringComparer.Ordinal))
        {
            return null;
        }

        var choices = OrderChoices(item.Key);
        return choices.Count < 2 ? null : Shuffled(item, "Petunjuk: " + lines[0] + "\nPilih ejaan yang betul.", choices);
    }

    /// <summary>The entry first, then up to three other orders of its letters (of its words, for a sentence).</summary>
    private List<string> OrderChoices(string entry)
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

    private ReviewCard? Matching(ReviewItem item)
    {
        var pairs = Read(item.File, _ => KinPairSetFile.ReadTextPairs(item.File));
        var pair = pairs?.FirstOrDefault(p => p.firstText == item.Key);
        if (pairs == null || pair == null)
        {
            return null;
        }

        var others = pairs.Select(p => p.secondText).Where(t => t != pair.secondText).Distinct().ToArray();
        Shuffle(others);
        var choices = new List<string> { pair.secondText };
        choices.AddRange(others.Take(3));
        return choices.Count < 2 ? null : Shuffled(item, pair.firstText, choices);
    }

    private ReviewCard Shuffled(ReviewItem item, string prompt, List<string> choicesRightFirst)
    {
        var right = choicesRightFirst[0];
        var choices = choicesRightFirst.ToArray();
        Shuffle(choices);
        return new ReviewCard(item, prompt, choices, Array.IndexOf(choices, right), TopicName(item.Topic));
    }

    /// <summary>A practice topic's menu label for its scene name; any other topic as it was recorded.</summary>
    public static string TopicName(string topic) =>
        TamanBahasa.Game.Practice.PracticeTopics.All.FirstOrDefault(t => t.Scene == topic)?.Label ?? topic;

    /// <summary>A content file read once for the deck; null when it is missing (content of an older version), or
    /// with one warning when the stored name points outside the content folder or at no plain file.</summary>
    private T? Read<T>(string file, Func<string, T> parse)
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

    private void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
