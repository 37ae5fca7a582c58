using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace TamanBahasa.Fuzz;

/// <summary>
/// Hand-made hostile cases, by input format: what an attacker or a careless author would send. Deep nesting and
/// many lines are sized so that a reader recursing once per level overflows its stack, and one quadratic in its
/// lines or records takes seconds (40,000 lines cost such a reader 3 s), while a linear one takes milliseconds.
/// </summary>
public static class Hostile
{
    public static IReadOnlyList<byte[]> For(InputFormat format) => format switch
    {
        InputFormat.Xml => [.. Common(), .. Xml()],
        InputFormat.Json => [.. Common(), .. Json()],
        InputFormat.Lines => [.. Common(), .. Lines()],
        InputFormat.Png => [.. Common(), .. Png()],
        InputFormat.Zip => [.. Common(), .. Zip()],
        _ => [.. Common(), .. Font()],
    };

    private static IEnumerable<byte[]> Common()
    {
        yield return [];
        yield return [0xEF, 0xBB, 0xBF];
        // "<a/>" in little-endian UTF-16 behind its byte-order mark, for readers that assume
        // UTF-8.
        yield return [0xFF, 0xFE, (byte)'<', 0, (byte)'a', 0, (byte)'/', 0, (byte)'>', 0];
        // Byte sequences UTF-8 forbids: an overlong form, an encoded surrogate, a lead byte past
        // U+10FFFF, and a last byte that starts a sequence the input never finishes.
        yield return [0xC0, 0xAF, 0xED, 0xA0, 0x80, 0xF5, 0x80, 0x80, 0x80, 0xFE, 0xFF, 0x00, (byte)'\n', 0xE9];
        yield return new byte[1 << 20];
        yield return Utf8(new string('a', 1 << 20));
        yield return Utf8(new string('\n', 200_000));
        // Carriage returns alone: a reader that splits on line feeds only sees one long line,
        // others 200,000 empty ones.
        yield return Utf8(new string('\r', 200_000));
        yield return Utf8(string.Concat(Enumerable.Repeat("\U0001F600\u202e\u200b\u0301", 20_000)));
    }

    private static IEnumerable<byte[]> Xml()
    {
        yield return Utf8("<quiz>" + Repeat("<record>", 300_000));
        yield return Utf8("<quiz>" + Repeat("<record><Question>", 25_000));
        // Well-formed throughout, with only modest nesting, so the 10,000 records are reached
        // instead of being cut off by a syntax error.
        yield return Utf8("<bank>" + Repeat("<a>", 60) + Repeat("</a>", 60) + Repeat("<record><Question>s</Question><Answers><Answer a=\"true\">x</Answer></Answers></record>", 10_000) + "</bank>");
        yield return Utf8("<?xml version=\"1.0x\"?><quiz/>");
        yield return Utf8("<?xml version=\"1.0\" encoding=\"utf-7\"?><quiz/>");
        yield return Utf8("<?xml version=\"1.0\" standalone=\"maybe\"?><quiz/>");
        // Expands to just 300 characters (10 × 10 × "lol"), so it shows whether entities are
        // handled at all, not whether memory runs out.
        yield return Utf8("<!DOCTYPE lolz [<!ENTITY lol \"lol\"><!ENTITY lol2 \"&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;\"><!ENTITY lol3 \"&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;\">]><quiz>&lol3;</quiz>");
        yield return Utf8("<?xml version=\"1.0\"?><!DOCTYPE quiz [<!ENTITY xxe SYSTEM \"file:///etc/passwd\">]><quiz>&xxe;</quiz>");
        // The names all differ, so a duplicate check that compares each attribute with all earlier
        // ones does about 200 million comparisons.
        yield return Utf8("<quiz><record " + string.Concat(Enumerable.Range(0, 20_000).Select(i => $"a{i}=\"{i}\" ")) + "/></quiz>");
        yield return Utf8("<quiz><![CDATA[" + new string('x', 1 << 20) + "]]></quiz>");
        yield return Utf8("<quiz>" + Repeat("<!-- c -->", 30_000) + "</quiz>");
        // The time is too big even for 64 bits, and the bonus is the lowest int, whose negation
        // does not fit an int.
        yield return Utf8("<quiz><record><Image>../../../../../../etc/passwd</Image><Time>99999999999999999999</Time><Bonus>-2147483648</Bonus></record></quiz>");
        yield return Utf8("<quiz>&#0;&#xD800;</quiz>");
    }

    private static IEnumerable<byte[]> Json()
    {
        yield return Utf8(Repeat("[", 300_000));
        yield return Utf8(Repeat("{\"a\":", 300_000));
        yield return Utf8("[" + string.Join(",", Enumerable.Repeat("{\"displayName\":\"x\",\"levelFiles\":[\"letterstack/levels/pack-01/level-01.txt\"]}", 10_000)) + "]");
        // Distinct entries by the ten thousand: a checker that looks each one up from the start of the text shows.
        yield return Utf8("[" + string.Join(",", Enumerable.Range(0, 20_000).Select(i => $"{{\"displayName\":\"p{i}\",\"uniqueId\":\"s{i}\",\"levelFiles\":[\"letterstack/levels/f{i}.txt\"],\"crosswordFiles\":[\"crossword/f{i}.txt\"]}}")) + "]");
        yield return Utf8("{\"floats\":{" + string.Join(",", Enumerable.Range(0, 20_000).Select(i => $"\"k{i}\":1e39")) + "},\"ints\":{\"a\":99999999999},\"strings\":{}}");
        yield return Utf8("\"" + new string('x', 1 << 20) + "\"");
        yield return Utf8("[\"\\uD800\",\"\\uDFFF\\uD800\",\"\\u0000\",1e999999,-1e999999,NaN,Infinity,-,--1,0x10,TRUE,nUlL]");
        yield return Utf8("{\"appPage\":\"file:///etc/passwd\",\"developerPage\":\"javascript:alert(1)\"}");
        yield return Utf8("[{\"title\":null,\"text\":\"a\",\"color\":\"#zzzzzz\"},null,{\"color\":\"#-1-1-1\"},{\"color\":\"\"}]");
        yield return Utf8("{\"a\":1,\"a\":2," + string.Concat(Enumerable.Repeat("\"a\":3,", 30_000)) + "\"b\":4}");

        // Stored records with hostile members: nulls, wrong types, numbers out of range or not finite, misspelt names.
        yield return Utf8("[{\"Kind\":null,\"Key\":null,\"File\":null},{\"Kind\":\"quiz\",\"Key\":\"k\",\"Box\":2147483647,\"Due\":\"9999-99-99\"},{\"Kind\":[],\"Key\":{}},null,7]");
        yield return Utf8("{\"Topics\":{\"CS_GameWord\":null,\"a\":{\"Attempts\":2147483647,\"Seconds\":1e39,\"LastPlayed\":7},\"b\":{\"Attempts\":-5,\"Seconds\":-1e-300}},\"Days\":{\"x\":\"y\",\"z\":1e400},\"Figures\":[1]}");
        yield return Utf8("{\"game_manager\":{\"num_coins\":\"abc\",\"last_level_completed\":-9e99,\"hint_amounts\":{\"letter\":3},\"level_save_data\":[{\"level_numbr\":1},{\"level_number\":2147483648,\"found_words\":null,\"letter_hints\":[null,{\"key\":1}],\"board_data\":{\"rows\":99999999,\"cols\":-1,\"grid\":\"x\"}}]}}");
        yield return Utf8("{\"savedCrosswords\":[{\"key\":\"haiwan-0\",\"sectionUniqueId\":\"haiwan\",\"levelIndex\":0,\"setCharacterz\":\"0,0,k\",\"timer\":1e39}],\"numCrosswordsStarted\":\"many\"}");
        yield return Utf8("{\"x\":2147483647,\"y\":-2147483648,\"width\":1e39,\"height\":\"tall\",\"fullscreen\":\"yes\"}");
        yield return Utf8("{\"floats\":{\"a\":null,\"b\":\"1\"},\"ints\":{\"c\":1.5e10,\"d\":[]},\"strings\":{\"e\":5},\"later\":{}}");
    }

    private static IEnumerable<byte[]> Lines()
    {
        // Distinct words and repeated ones, both by the hundred thousand: a duplicate check by list search shows.
        yield return Utf8("Petunjuk\n" + string.Join("\n", Enumerable.Range(0, 50_000).Select(Word)));
        yield return Utf8("Petunjuk\n" + Repeat("kucing\n", 50_000));
        // Each hint is the next line's entry, so entries and hints overlap almost completely.
        yield return Utf8("# title: Haiwan\n" + string.Join("\n", Enumerable.Range(0, 30_000).Select(i => Word(i) + "\t" + Word(i + 1))));
        yield return Utf8("# wordsPerLevel: 99999999999\n" + Repeat("\t", 100_000));
        yield return Utf8(Repeat("ibu pergi ke pasar ", 50_000) + "\tpetunjuk");
        // Many short entries and one very long one: a checker walking every count in between, over every entry, shows.
        yield return Utf8(string.Join("\n", Enumerable.Range(0, 20_000).Select(i => Word(i) + "\tpetunjuk")) + "\n" + new string('z', 200_000) + "\tpanjang");

        // An entry its hint holds many times over, where a naive search compares every pair of letters.
        yield return Utf8(new string('a', 50_000) + "b\t" + new string('a', 100_000) + "b");
        yield return Utf8("# title:\n../../../etc/passwd\nkucing\u0000\n" + new string('a', 1 << 20));
    }

    /// <summary>A pack's zip: an entry that climbs out, one that unpacks far past its size, too many entries, and a
    /// list whose cells are all quotes.</summary>
    private static IEnumerable<byte[]> Zip()
    {
        byte[] Make(params (string Name, byte[] Body)[] entries)
        {
            var stream = new MemoryStream();
            using (var archive = new System.IO.Compression.ZipArchive(stream, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
            {
                foreach (var (name, body) in entries)
                {
                    using var entry = archive.CreateEntry(name, System.IO.Compression.CompressionLevel.Optimal).Open();
                    entry.Write(body);
                }
            }

            return stream.ToArray();
        }

        var list = "perkataan,maksud,gambar\nkucing,haiwan,../../kucing.png\n"u8.ToArray();
        yield return Make(("a/../../senarai.csv", list), ("/senarai.csv", list), ("C:\\senarai.csv", list));
        yield return Make(("senarai.csv", new byte[16 * 1024 * 1024]));
        yield return Make([.. Enumerable.Range(0, 3000).Select(i => ($"f{i}.png", Array.Empty<byte>()))]);
        yield return Make(("senarai.csv", Encoding.UTF8.GetBytes("perkataan,maksud\n" + new string('"', 100_000))));
    }

    private static IEnumerable<byte[]> Png()
    {
        var signature = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        // Frames a body as PNG does: 4 bytes of length, 4 of type, the body, 4 of checksum, hence
        // the 12 extra bytes.
        byte[] Chunk(string type, byte[] body)
        {
            var chunk = new byte[12 + body.Length];
            BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)body.Length);
            Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
            body.CopyTo(chunk, 8);
            // The checksum covers type and body but not the length. It has to be right, or a
            // decoder that verifies it would reject the chunk before reaching the hostile part.
            BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), Crc(chunk.AsSpan(4, 4 + body.Length)));
            return chunk;
        }

        // Defaults to 8-bit RGBA. The last three body bytes stay zero: standard compression,
        // standard filtering, no interlacing.
        byte[] Header(uint width, uint height, byte depth = 8, byte colour = 6)
        {
            var body = new byte[13];
            BinaryPrimitives.WriteUInt32BigEndian(body, width);
            BinaryPrimitives.WriteUInt32BigEndian(body.AsSpan(4), height);
            body[8] = depth;
            body[9] = colour;
            return Chunk("IHDR", body);
        }

        // A decompression bomb: a few kilobytes that inflate to a quarter of a gigabyte, under a header that
        // promises exactly that much.
        var bomb = new MemoryStream();
        // Must be disposed before bomb is read, because closing the stream writes the last
        // compressed data and its checksum.
        using (var z = new ZLibStream(bomb, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (var i = 0; i < 256; i++)
            {
                z.Write(zeros);
            }
        }

        yield return [.. signature, .. Header(8192, 8192), .. Chunk("IDAT", bomb.ToArray()), .. Chunk("IEND", [])];
        // The same data under a 16 × 16 header, which needs only 1,040 bytes (16 rows of 64 plus a
        // filter byte each), so a decoder should not inflate the rest.
        yield return [.. signature, .. Header(16, 16), .. Chunk("IDAT", bomb.ToArray()), .. Chunk("IEND", [])];
        yield return [.. signature, .. Header(0, 4_000_000_000), .. Chunk("IEND", [])];
        // A chunk claiming int.MaxValue bytes in a file that ends at its type; adding the 12
        // framing bytes to that length overflows an int.
        yield return [.. signature, 0x7F, 0xFF, 0xFF, 0xFF, .. "IDAT"u8];
        // PNG allows no bit depth of 3, and colour type 3 needs a palette, which is absent.
        yield return [.. signature, .. Header(1, 1, 3, 3), .. Chunk("IDAT", [0x78, 0x9C, 0x03, 0x00]), .. Chunk("IEND", [])];
        yield return [.. signature, .. Header(1, 1), .. Repeat(Chunk("tEXt", "a\0b"u8.ToArray()), 50_000), .. Chunk("IEND", [])];
    }

    private static IEnumerable<byte[]> Font()
    {
        // Announces 65,535 tables, but the file ends with the header.
        yield return [0, 1, 0, 0, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0];
        var table = new byte[12 + 16];
        BinaryPrimitives.WriteUInt32BigEndian(table, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(4), 1);
        "cmap"u8.CopyTo(table.AsSpan(12));
        // Offset and length are both near the top of 32 bits. Read as signed ints they are -16
        // each, and their sum of -32 would pass a plain "end within file" test.
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(20), 0xFFFFFFF0);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(24), 0xFFFFFFF0);
        yield return table;
        yield return [.. "OTTO"u8, 0, 0];
    }

    private static string Word(int i)
    {
        // Distinct lower-case words of letters only: base 26 of the number.
        var word = new StringBuilder();
        // Adding 26 gives every word at least two letters, and 0 a word at all: 0 becomes "ab", 1
        // "bb". Digits come out lowest first, which keeps the words distinct. Expects i to be zero
        // or more.
        for (var n = i + 26; n > 0; n /= 26)
        {
            word.Append((char)('a' + (n % 26)));
        }

        return word.ToString();
    }

    private static string Repeat(string text, int times) => new StringBuilder(text.Length * times).Insert(0, text, times).ToString();

    private static byte[] Repeat(byte[] bytes, int times) => [.. Enumerable.Repeat(bytes, times).SelectMany(b => b)];

    /// <summary>
    /// Adds no byte-order mark and replaces lone surrogates, so malformed bytes have to be written
    /// as array literals.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked out bit by bit without a table: it starts from all
    /// ones and is inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc ^ 0xFFFFFFFFu;
    }
}
