using System.Text;

namespace TamanBahasa.Fuzz;

/// <summary>
/// Makes one input from the seeds: a seed, or a hand-made hostile case, with one to four mutations stacked on it
/// (truncation, bit flips, random insertions and deletions, repeated ranges, tokens of the format, splices of
/// another seed, changed line endings). Every draw comes from the generator it is given, so an input is known by
/// its seed alone.
/// </summary>
public static class Mutator
{
    /// <summary>Largest input made; the app's own download limit is 8 MiB.</summary>
    public const int MaxLength = 4 * 1024 * 1024;

    private static readonly byte[][] Common =
    [
        "\n"u8.ToArray(), "\r\n"u8.ToArray(), "\r"u8.ToArray(), "\t"u8.ToArray(), " "u8.ToArray(), [0], [0xFF], [0xFE, 0xFF], [0xEF, 0xBB, 0xBF],
        [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x80, 0xAE], [0xF0, 0x9F, 0x98, 0x80], [0xC3], [0x80],
        "\u00e9"u8.ToArray(), "#"u8.ToArray(), "-"u8.ToArray(), "0"u8.ToArray(), "-1"u8.ToArray(), "2147483648"u8.ToArray(), "1e309"u8.ToArray(),
        "NaN"u8.ToArray(), "\\"u8.ToArray(), "\""u8.ToArray(), "'"u8.ToArray(),
    ];

    private static readonly Dictionary<InputFormat, byte[][]> Tokens = new()
    {
        [InputFormat.Xml] = Utf8("<", ">", "/>", "</", "<record>", "</record>", "<Answers>", "<Answer a=\"true\">", "</Answer>", "<Question>",
            "<Image>", "<Time>", "<Bonus>", "<!--", "-->", "<![CDATA[", "]]>", "&amp;", "&#0;", "&#x10FFFF;", "&#xD800;", "&x;", "<?xml version=\"1.0\"?>",
            "<!DOCTYPE a [<!ENTITY x \"xx\">]>", "<!DOCTYPE a SYSTEM \"file:///etc/passwd\">", "<?pi x?>", "=\"\"", " a=\"1\"", "xmlns:a=\"u\"", "a:b"),
        [InputFormat.Json] = Utf8("{", "}", "[", "]", ",", ":", "\"", "\\u", "\\uD800", "\\u0000", "null", "true", "TRUE", "false", "{}", "[]", "\"a\":",
            "\"appPage\":", "\"title\":", "\"text\":", "\"color\":", "\"levelFiles\":", "\"floats\":", "\"ints\":", "\"strings\":", "//", "/*", "*/", "1.5e400", "-0"),
        [InputFormat.Lines] = Utf8("\t", "# title:", "# wordsPerLevel: ", "#", "  ", "a", "kucing", "ibu pergi ke pasar", "\t\t", "-", "A", "Z"),
        [InputFormat.Png] = [[0, 0, 0, 0], [0x7F, 0xFF, 0xFF, 0xFF], [0xFF, 0xFF, 0xFF, 0xFF], .. Utf8("IHDR", "IDAT", "IEND", "PLTE", "tEXt", "zzzz")],
        [InputFormat.Font] = [[0, 0, 0, 0], [0xFF, 0xFF], [0x7F, 0xFF, 0xFF, 0xFF], .. Utf8("cmap", "head", "glyf", "loca", "OTTO", "true")],
        [InputFormat.Zip] = [[0, 0, 0, 0], [0xFF, 0xFF, 0xFF, 0xFF], .. Utf8("PK\u0003\u0004", "PK\u0001\u0002", "PK\u0005\u0006", "../", "senarai.csv", "/", "\\")],
    };

    /// <summary>One input for <paramref name="format"/> from <paramref name="seeds"/> and <paramref name="hostile"/>.</summary>
    public static byte[] Next(Random random, InputFormat format, IReadOnlyList<byte[]> seeds, IReadOnlyList<byte[]> hostile)
    {
        // The campaign feeds each hostile case as it is first; after that one is mutated now and then. They are
        // large, so more of them would mostly make the campaign slow.
        var pickHostile = hostile.Count > 0 && (seeds.Count == 0 || random.Next(32) == 0);
        var pool = pickHostile ? hostile : seeds;
        var input = new List<byte>(pool[random.Next(pool.Count)]);
        var mutations = 1 + random.Next(4);
        for (var m = 0; m < mutations; m++)
        {
            Mutate(random, format, input, seeds);
        }

        if (input.Count > MaxLength)
        {
            input.RemoveRange(MaxLength, input.Count - MaxLength);
        }

        return [.. input];
    }

    private static void Mutate(Random random, InputFormat format, List<byte> input, IReadOnlyList<byte[]> seeds)
    {
        var at = input.Count == 0 ? 0 : random.Next(input.Count + 1);
        switch (random.Next(9))
        {
            case 0:
                // Truncation, as a download cut short or a kill during a copy leaves it.
                input.RemoveRange(at, input.Count - at);
                break;
            case 1:
                for (var i = 1 + random.Next(8); i > 0 && input.Count > 0; i--)
                {
                    input[random.Next(input.Count)] ^= (byte)(1 << random.Next(8));
                }

                break;
            case 2:
                var noise = new byte[1 + random.Next(16)];
                random.NextBytes(noise);
                input.InsertRange(at, noise);
                break;
            case 3:
                input.RemoveRange(at, Math.Min(input.Count - at, 1 + random.Next(64)));
                break;
            case 4:
                // A range repeated: huge tokens, long lines, many records.
                var length = Math.Min(input.Count - at, 1 + random.Next(256));
                var range = input.GetRange(at, length);
                var times = random.Next(4) == 0 ? 1 + random.Next(2000) : 1 + random.Next(8);
                for (var i = 0; i < times && input.Count + length <= MaxLength; i++)
                {
                    input.InsertRange(at, range);
                }

                break;
            case 5:
            case 6:
                var tokens = random.Next(3) == 0 ? Common : Tokens[format];
                input.InsertRange(at, tokens[random.Next(tokens.Length)]);
                break;
            case 7:
                if (seeds.Count > 0)
                {
                    var other = seeds[random.Next(seeds.Count)];
                    var from = random.Next(other.Length + 1);
                    input.RemoveRange(at, input.Count - at);
                    input.AddRange(other.AsSpan(from).ToArray());
                }

                break;
            default:
                var text = Encoding.UTF8.GetString([.. input]);
                var changed = random.Next(3) switch
                {
                    0 => text.Replace("\n", "\r\n", StringComparison.Ordinal),
                    1 => text.Replace("\n", "\r", StringComparison.Ordinal),
                    _ => text.Replace("\n", "", StringComparison.Ordinal),
                };
                input.Clear();
                input.AddRange(Encoding.UTF8.GetBytes(changed));
                break;
        }
    }

    private static byte[][] Utf8(params string[] texts) => [.. texts.Select(Encoding.UTF8.GetBytes)];
}
