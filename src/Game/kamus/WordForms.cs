namespace TamanBahasa.Game.Kamus;

/// <summary>
/// The forms a Malay word takes with its usual prefixes and suffixes, enough to tell whether one word is built on
/// another: "memadam" and "padam", "penyapu" and "sapu", "makanan" and "makan". Used by the content checks, where a
/// meaning that says the word again (in any form) teaches nothing.
/// </summary>
public static class WordForms
{
    // Longest first, so "meng" is tried before "me".
    private static readonly string[] Prefixes = ["memper", "diper", "meng", "meny", "peng", "peny", "mem", "men", "pem", "pen", "per", "pel",
        "ber", "bel", "ter", "me", "pe", "be", "te", "di", "ke", "se"];

    private static readonly string[] Suffixes = ["kannya", "annya", "nya", "kan", "lah", "kah", "an", "i"];

    /// <summary>The shortest root a stripped form may leave; shorter ones match too much by chance.</summary>
    private const int MinRoot = 3;

    /// <summary>
    /// Whether one word is the other, or is built from it ("membaca" and "baca"). Two words that only might share a
    /// shorter root are not counted: "cili" and "kecil" would both leave "cil".
    /// </summary>
    public static bool SameRoot(string a, string b)
    {
        a = a.ToLowerInvariant();
        b = b.ToLowerInvariant();
        return a == b || Roots(a).Contains(b) || Roots(b).Contains(a);
    }

    /// <summary>Whether any word of <paramref name="text"/> shares a root with <paramref name="word"/>.</summary>
    public static bool Uses(string text, string word) => Words(text).Any(w => SameRoot(w, word));

    /// <summary>The words of a text: runs of letters (a hyphen splits a doubled word into its halves).</summary>
    public static IEnumerable<string> Words(string text)
    {
        var start = -1;
        for (var i = 0; i <= text.Length; i++)
        {
            var letter = i < text.Length && char.IsLetter(text[i]);
            if (letter && start < 0)
            {
                start = i;
            }
            else if (!letter && start >= 0)
            {
                yield return text[start..i];
                start = -1;
            }
        }
    }

    /// <summary>The word itself and every root its affixes could leave, restoring the first letter a nasal prefix drops.</summary>
    public static HashSet<string> Roots(string word)
    {
        var roots = new HashSet<string>(StringComparer.Ordinal) { word };
        foreach (var stem in WithoutSuffix(word))
        {
            roots.Add(stem);
            foreach (var root in WithoutPrefix(stem, 2))
            {
                roots.Add(root);
            }
        }

        roots.RemoveWhere(r => r.Length < MinRoot && r != word);
        return roots;
    }

    private static IEnumerable<string> WithoutSuffix(string word)
    {
        yield return word;
        foreach (var suffix in Suffixes)
        {
            if (word.Length - suffix.Length >= MinRoot && word.EndsWith(suffix, StringComparison.Ordinal))
            {
                yield return word[..^suffix.Length];
            }
        }
    }

    private static IEnumerable<string> WithoutPrefix(string word, int depth)
    {
        if (depth == 0)
        {
            yield break;
        }

        foreach (var prefix in Prefixes)
        {
            if (word.Length - prefix.Length < MinRoot - 1 || !word.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }

            var rest = word[prefix.Length..];
            foreach (var root in Restored(prefix, rest))
            {
                if (root.Length >= MinRoot)
                {
                    yield return root;
                    foreach (var deeper in WithoutPrefix(root, depth - 1))
                    {
                        yield return deeper;
                    }
                }
            }
        }
    }

    /// <summary>A nasal prefix swallows the root's first letter: me+sapu is menyapu, pe+tulis is penulis.</summary>
    private static IEnumerable<string> Restored(string prefix, string rest)
    {
        yield return rest;
        var swallowed = prefix switch
        {
            "meny" or "peny" => "s",
            "mem" or "pem" => "p",
            "men" or "pen" => "t",
            "meng" or "peng" => "k",
            _ => null,
        };
        if (swallowed != null && rest.Length > 0 && "aeiou".Contains(rest[0], StringComparison.Ordinal))
        {
            yield return swallowed + rest;
        }
    }
}
