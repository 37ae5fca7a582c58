using System.Collections.Concurrent;

namespace TamanBahasa.Game;

/// <summary>
/// Just enough Malay morphology to tell when a clue gives an answer away: the roots a word form may be built on
/// (the prefixes meN-, peN-, ber-, di-, ter-, ke-, se-, per-, juru- with the sound changes of meN- and peN-, the
/// suffixes -kan, -an, -i, -wan and -nya, and the confixes they make together), whole words of a text (each half of a
/// reduplication such as "kanak-kanak" too), and anagrams. Only whole words are compared, never a root inside a
/// longer word, so "makanan" does not give away "mak" and "menanak" does not give away "anak". Content checkers
/// call it while `validate` runs; it knows no engine.
/// </summary>
public static class MalayWordForms
{
    /// <summary>A prefix leaves at least this much: "berapi" is built on "api".</summary>
    private const int MinRootAfterPrefix = 3;

    /// <summary>
    /// A suffix leaves at least this much, so that the plain ends of short roots ("jalan", "kaki", "teman") are not
    /// read as suffixes of "jal", "kak" or "tem".
    /// </summary>
    private const int MinRootAfterSuffix = 4;

    /// <summary>A root two forms share must be this long to count: "memadam" and "pemadam" share "padam".</summary>
    private const int MinSharedRoot = 4;

    /// <summary>Affixes stacked at most this deep ("memperkenalkan": mem-, per-, -kan).</summary>
    private const int Depth = 3;

    private static readonly string[] Suffixes = ["kannya", "nya", "kan", "wan", "an", "i"];

    /// <summary>Roots by word: a check compares every clue word with every answer, so each word is taken apart once.</summary>
    private static readonly ConcurrentDictionary<string, IReadOnlySet<string>> RootsOf = new(StringComparer.Ordinal);

    /// <summary>The word itself and every root it could be built on with the usual affixes, all lower case.</summary>
    public static IReadOnlySet<string> Roots(string word) => RootsOf.GetOrAdd(word.ToLowerInvariant(), FindRoots);

    /// <summary>
    /// Every clue of a puzzle or level that gives away one of its answers: the clue's index, the answer, and the
    /// word of the clue that is a form of it.
    /// </summary>
    public static IEnumerable<(int Clue, string Answer, string Word)> Giveaways(IReadOnlyList<string> clues, IReadOnlyCollection<string> answers)
    {
        for (var i = 0; i < clues.Count; i++)
        {
            var words = Words(clues[i]).Distinct(StringComparer.Ordinal).ToList();
            foreach (var answer in answers)
            {
                if (words.FirstOrDefault(w => SameWord(w, answer)) is { } word)
                {
                    yield return (i, answer, word);
                }
            }
        }
    }

    private static IReadOnlySet<string> FindRoots(string word)
    {
        var forms = new HashSet<string>(StringComparer.Ordinal) { word };
        var frontier = forms.ToList();
        for (var round = 0; round < Depth && frontier.Count > 0; round++)
        {
            var next = new List<string>();
            foreach (var form in frontier)
            {
                foreach (var root in StripPrefix(form).Concat(StripSuffix(form)))
                {
                    if (forms.Add(root))
                    {
                        next.Add(root);
                    }
                }
            }

            frontier = next;
        }

        return forms;
    }

    /// <summary>
    /// Whether two words are forms of one word: the same, one built on the other ("penyapu", "sapu"), or both on
    /// one root ("memadam", "pemadam").
    /// </summary>
    public static bool SameWord(string a, string b)
    {
        a = a.ToLowerInvariant();
        b = b.ToLowerInvariant();
        if (a == b)
        {
            return true;
        }

        var rootsA = Roots(a);
        var rootsB = Roots(b);
        return rootsA.Contains(b) || rootsB.Contains(a) || rootsA.Any(r => r.Length >= MinSharedRoot && rootsB.Contains(r));
    }

    /// <summary>
    /// The words of a text as a reader meets them, lower case: each run of letters, a reduplicated word whole
    /// ("kanakkanak") and by halves, and two or three neighbours run together, the way an answer of letters only
    /// spells a compound ("lobak merah" as "lobakmerah").
    /// </summary>
    public static IEnumerable<string> Words(string text)
    {
        var tokens = text.ToLowerInvariant().Split((char[])[' ', '\t', ',', '.', ';', ':', '!', '?', '(', ')', '"', '\'', '/', '…'],
            StringSplitOptions.RemoveEmptyEntries);
        var joined = new List<string>();
        foreach (var token in tokens)
        {
            var parts = token.Split('-', StringSplitOptions.RemoveEmptyEntries).Where(p => p.All(char.IsLetter)).ToArray();
            foreach (var part in parts)
            {
                yield return part;
            }

            if (parts.Length > 1)
            {
                yield return string.Concat(parts);
            }

            joined.Add(string.Concat(parts));
        }

        for (var i = 0; i + 1 < joined.Count; i++)
        {
            yield return joined[i] + joined[i + 1];
            if (i + 2 < joined.Count)
            {
                yield return joined[i] + joined[i + 1] + joined[i + 2];
            }
        }
    }

    /// <summary>The first word of <paramref name="text"/> that is a form of <paramref name="answer"/>, or null.</summary>
    public static string? GiveawayIn(string text, string answer) => Words(text).FirstOrDefault(w => w.Length > 0 && SameWord(w, answer));

    /// <summary>Whether two different words have the same letters, so one jumbled may be read as the other.</summary>
    public static bool IsAnagram(string a, string b) =>
        a.Length == b.Length && !string.Equals(a, b, StringComparison.OrdinalIgnoreCase)
        && a.ToLowerInvariant().Order().SequenceEqual(b.ToLowerInvariant().Order());

    /// <summary>The first word of <paramref name="known"/> that <paramref name="word"/> jumbled could spell, or null.</summary>
    public static string? AnagramIn(string word, IEnumerable<string> known) => known.FirstOrDefault(k => IsAnagram(word, k));

    private static bool IsVowel(char c) => c is 'a' or 'e' or 'i' or 'o' or 'u';

    /// <summary>The roots left by taking one prefix off, with the letter meN- or peN- swallowed put back.</summary>
    private static IEnumerable<string> StripPrefix(string w)
    {
        var found = new List<string>();
        void Add(string root)
        {
            if (root.Length >= MinRootAfterPrefix)
            {
                found.Add(root);
            }
        }

        // meN- and peN- behave alike: mem-/pem- before b and a swallowed p, men-/pen- before c, d, j and a swallowed
        // t, meng-/peng- before g, h, vowels and a swallowed k, meny-/peny- for a swallowed s, me-/pe- before the
        // other sounds, menge-/penge- before a root of one syllable.
        foreach (var head in (ReadOnlySpan<char>)['m', 'p'])
        {
            if (w.Length < 4 || w[0] != head || w[1] != 'e')
            {
                continue;
            }

            var rest = w[2..];
            if (rest.StartsWith("nge", StringComparison.Ordinal) && rest[3..].Count(IsVowel) == 1)
            {
                Add(rest[3..]);
            }

            if (rest.StartsWith("ng", StringComparison.Ordinal) && rest.Length > 2)
            {
                var r = rest[2..];
                if (IsVowel(r[0]))
                {
                    Add(r);
                    Add("k" + r);
                }
                else if (r[0] is 'g' or 'h' or 'k')
                {
                    Add(r);
                }
            }
            else if (rest.StartsWith("ny", StringComparison.Ordinal) && rest.Length > 2 && IsVowel(rest[2]))
            {
                Add("s" + rest[2..]);
                Add(rest);
            }
            else if (rest.Length > 1 && (rest[0] == 'm' || rest[0] == 'n'))
            {
                // mem-/pem- swallow a p and keep b, f, p; men-/pen- swallow a t and keep c, d, j, z, s.
                var (swallowed, kept) = rest[0] == 'm' ? ("p", "bfp") : ("t", "cdjzs");
                var r = rest[1..];
                if (IsVowel(r[0]))
                {
                    Add(swallowed + r);
                    Add(rest);
                }
                else if (kept.Contains(r[0], StringComparison.Ordinal))
                {
                    Add(r);
                }
            }
            else if (rest.Length > 0 && rest[0] is 'l' or 'r' or 'w' or 'y')
            {
                Add(rest);
            }

            // pel- only in pelajar (belajar): ajar.
            if (head == 'p' && rest.StartsWith("la", StringComparison.Ordinal))
            {
                Add(rest[1..]);
            }

            if (head == 'p' && rest.StartsWith('r'))
            {
                Add(rest[1..]);
            }
        }

        if (w.StartsWith("ber", StringComparison.Ordinal))
        {
            Add(w[3..]);
        }

        // be- before r and before a first syllable ending in -er (bekerja, beternak); bel- in belajar.
        if (w.StartsWith("be", StringComparison.Ordinal) && w.Length > 4 && (w[2] == 'r' || (w.Length > 5 && w[4] == 'r' && w[3] == 'e')))
        {
            Add(w[2..]);
        }

        if (w.StartsWith("bela", StringComparison.Ordinal))
        {
            Add(w[3..]);
        }

        foreach (var prefix in (string[])["di", "ter", "ke", "se", "juru"])
        {
            if (w.StartsWith(prefix, StringComparison.Ordinal))
            {
                Add(w[prefix.Length..]);
            }
        }

        return found;
    }

    /// <summary>The roots left by taking one suffix off.</summary>
    private static IEnumerable<string> StripSuffix(string w)
    {
        foreach (var suffix in Suffixes)
        {
            if (w.EndsWith(suffix, StringComparison.Ordinal) && w.Length - suffix.Length >= MinRootAfterSuffix)
            {
                yield return w[..^suffix.Length];
            }
        }
    }
}
