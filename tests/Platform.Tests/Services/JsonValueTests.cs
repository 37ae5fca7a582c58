/*
 * Pins down the JSON reader and writer: which strict and lenient texts Parse accepts, how values
 * convert, where errors are reported, and what ToJson writes. Many tests parse a text and write it
 * back, using the written form as a view of the parsed value. The size and depth tests build their
 * texts from the limits JsonValue itself declares, so they follow when a limit changes.
 */
namespace TamanBahasa.Platform.Tests.Services;

public sealed class JsonValueTests
{
    // Each text is read and written back compactly; the written form shows what the reader made of it.
    [Theory]
    [InlineData("{\"a\":1,\"b\":[true,false,null],\"c\":\"x\"}", "{\"a\":1,\"b\":[true,false,null],\"c\":\"x\"}")]
    [InlineData(" \r\n\t{ \"a\" : -1.5e2 ,\"b\":{}} ", "{\"a\":-1.5e2,\"b\":{}}")]
    [InlineData("[]", "[]")]
    [InlineData("\"\\u0041\\u00e9\\n\\\"\\\\\\/\\t\"", "\"Aé\\n\\\"\\\\/\\t\"")]
    [InlineData("\"Tahniah! ✓ 😀\"", "\"Tahniah! ✓ 😀\"")]
    [InlineData("\uFEFF{\"a\":1}", "{\"a\":1}")]
    [InlineData("{\"a\":1,\"a\":2,\"b\":3}", "{\"a\":2,\"b\":3}")]
    // Lenient forms: bare tokens, as the hub save file writes the letter-stack grid.
    [InlineData("[a,b,-]", "[\"a\",\"b\",\"-\"]")]
    [InlineData("[TRUE,False,tRuE,null,12,-3,+4,.5,1E3]", "[true,false,true,null,12,-3,+4,.5,1E3]")]
    [InlineData("{key:value,n:7}", "{\"key\":\"value\",\"n\":7}")]
    [InlineData("[NULL,Infinity,NaN,1e999,0x10,\\]", "[\"NULL\",\"Infinity\",\"NaN\",\"1e999\",\"0x10\",\"\\\\\"]")]
    [InlineData("\"line\nbreak\"", "\"line\\nbreak\"")]
    [InlineData("\"\\q\"", "\"q\"")]
    [InlineData("null", "null")]
    [InlineData("-", "\"-\"")]
    public void Valid_and_lenient_texts_read_as_expected(string text, string written)
    {
        // Numbers keep their spelling, so "+4" and ".5" come back as they were. A repeated key
        // keeps its first place and takes the last value. Bare true and false match in any case
        // but null only in lower case, and other bare tokens, such as NULL, 0x10 or the
        // overflowing 1e999, become strings.
        Assert.Equal(written, JsonValue.Parse(text).ToJson());
    }

    [Fact]
    public void Values_convert_and_absent_ones_read_as_empty()
    {
        var root = JsonValue.Parse(
            "{\"n\":42,\"f\":83.5,\"t\":3.9,\"big\":1e12,\"s\":\"12\",\"yes\":TRUE,\"word\":\"True\",\"list\":[1,2],\"none\":null}");

        Assert.Equal(JsonKind.Object, root.Kind);
        Assert.Equal(42, root["n"].AsInt);
        Assert.Equal(83.5f, root["f"].AsFloat);
        // Fractions are cut off, not rounded: 3.9 reads as 3. A number too large for the type
        // stops at its limit, so 1e12 gives int.MaxValue but fits a long.
        Assert.Equal(3, root["t"].AsInt);
        Assert.Equal(int.MaxValue, root["big"].AsInt);
        Assert.Equal(1_000_000_000_000L, root["big"].AsLong);
        // Beyond the float range the result is the nearest finite limit, not infinity, and this
        // holds for a number inside a string too.
        Assert.Equal((float.MaxValue, float.MinValue), (JsonValue.Parse("1e300").AsFloat, JsonValue.Parse("\"-1e300\"").AsFloat));
        Assert.Equal(12, root["s"].AsInt);
        Assert.Equal("42", root["n"].AsString);
        Assert.Equal(JsonKind.Bool, root["yes"].Kind);
        Assert.True(root["yes"].AsBool);
        // Quoted "True" stays a string and still converts to true, while the bare TRUE above is
        // read as a real boolean.
        Assert.Equal(JsonKind.String, root["word"].Kind);
        Assert.True(root["word"].AsBool);
        Assert.Equal(new[] { 1, 2 }, root["list"].AsArray.Select(v => v.AsInt));
        // Has is what tells an explicit null from a missing member, as IsNull is true for both.
        Assert.True(root.Has("none"));
        Assert.True(root["none"].IsNull);

        // Covers a missing key, an index past the end, a negative index, a key on a number and an
        // index on an object. None throws, so lookups can be chained without checks between them.
        foreach (var absent in new[] { root["missing"], root["list"][2], root["list"][-1], root["n"]["x"], root[0] })
        {
            Assert.True(absent.IsNull);
            Assert.Equal(0, absent.AsInt);
            Assert.Equal(0f, absent.AsFloat);
            Assert.False(absent.AsBool);
            Assert.Equal("", absent.AsString);
            Assert.Empty(absent.AsArray);
            Assert.Equal(0, absent.Count);
        }

        Assert.False(root.Has("missing"));
        // Members come back in the order of the text, not sorted.
        Assert.Equal(new[] { "n", "f", "t", "big", "s", "yes", "word", "list", "none" }, root.Members.Select(m => m.Key));
    }

    [Theory]
    [InlineData("", 1, 1, "No JSON value")]
    [InlineData("   \n ", 2, 2, "No JSON value")]
    [InlineData("{\"a\":1", 1, 7, "Expected '}'")]
    [InlineData("[1,]", 1, 4, "Expected a value")]
    [InlineData("[1,,2]", 1, 4, "Expected a value")]
    [InlineData("[1 2]", 1, 4, "Expected ']'")]
    [InlineData("{\"a\" 1}", 1, 6, "Expected ':'")]
    [InlineData("{,}", 1, 2, "Expected a member name")]
    [InlineData("{\"a\":}", 1, 6, "Expected a value")]
    [InlineData("\"abc", 1, 1, "Unterminated string")]
    [InlineData("[\"a\\", 1, 2, "Unterminated string")]
    [InlineData("\"\\u12G4\"", 1, 2, "Expected four hex digits")]
    [InlineData("{\"a\":1}x", 1, 8, "Unexpected 'x'")]
    [InlineData("[\n1,\n:]", 3, 1, "Expected a value")]
    [InlineData("}", 1, 1, "Expected a value")]
    [InlineData("[", 1, 2, "Unterminated array")]
    public void Malformed_texts_fail_with_their_position(string text, int line, int column, string reason)
    {
        var error = Assert.Throws<JsonParseException>(() => JsonValue.Parse(text));

        Assert.StartsWith(reason, error.Reason, StringComparison.Ordinal);
        Assert.Equal((line, column), (error.Line, error.Column));
        Assert.EndsWith($"at line {line}, column {column}", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A reader that recursed without a limit could overflow the stack at 200,000 levels, and .NET
    /// can't catch that: the test process would end.
    /// </summary>
    [Theory]
    [InlineData(JsonValue.MaxDepth, false)]
    [InlineData(JsonValue.MaxDepth + 1, true)]
    [InlineData(200_000, true)]
    public void Nesting_is_bounded(int depth, bool fails)
    {
        var text = new string('[', depth) + new string(']', depth);

        if (fails)
        {
            var error = Assert.Throws<JsonParseException>(() => JsonValue.Parse(text));
            // The column is that of the first bracket beyond the limit, whatever the total depth,
            // so reading stops there.
            Assert.Equal(JsonValue.MaxDepth + 1, error.Column);
        }
        else
        {
            Assert.Equal(text, JsonValue.Parse(text).ToJson());
        }
    }

    [Fact]
    public void A_text_over_the_size_limit_is_refused_before_reading()
    {
        // MaxLength - 1 letters and two quotes make MaxLength + 1 characters, one too many.
        var text = "\"" + new string('a', JsonValue.MaxLength - 1) + "\"";

        Assert.Throws<JsonParseException>(() => JsonValue.Parse(text));
        // Removing one letter gives a text of exactly MaxLength, which is still accepted; without
        // its quotes MaxLength - 2 letters remain.
        Assert.Equal(JsonValue.MaxLength - 2, JsonValue.Parse(text.Remove(1, 1)).AsString.Length);
    }

    // Random texts and damaged copies of good ones: the reader either reads them or throws its own error, and
    // whatever it reads it writes back in a form that reads the same again.
    [Fact]
    public void Generated_texts_never_fail_with_anything_but_a_parse_error()
    {
        const string Alphabet = "{}[],:\"\\ \nu0aA-1.eE+tfnrulsTF9/x";
        string[] seeds =
        [
            "{\"game_manager\":{\"level\":3,\"grid\":[[a,b,-],[c,d,e]],\"hints\":[\"x\",\"y\"]},\"sound\":{\"on\":true}}",
            "{\"numCrosswordsStarted\":2,\"savedCrosswords\":[{\"key\":\"k1_3\",\"timer\":41.25,\"completed\":false}]}",
            "[1,-2,3.5e-3,\"\\u0041\\n\",null,TRUE,{}]",
        ];
        // The fixed seed gives the same sequence on each run with the same runtime, so a failure
        // can be repeated.
        var random = new Random(20240611);

        for (var i = 0; i < 4000; i++)
        {
            string text;
            // Even rounds build a text of 0 to 39 random characters; odd rounds damage a good one
            // with one to three edits, which gets deeper into the reader than pure noise.
            if (i % 2 == 0)
            {
                var chars = new char[random.Next(0, 40)];
                for (var k = 0; k < chars.Length; k++)
                {
                    chars[k] = Alphabet[random.Next(Alphabet.Length)];
                }

                text = new string(chars);
            }
            else
            {
                var damaged = new System.Text.StringBuilder(seeds[random.Next(seeds.Length)]);
                // The length check guards the indexing below, which would throw on a text that
                // edits had emptied.
                for (var edits = random.Next(1, 4); edits > 0 && damaged.Length > 0; edits--)
                {
                    var at = random.Next(damaged.Length);
                    switch (random.Next(3))
                    {
                        case 0: damaged.Remove(at, 1); break;
                        case 1: damaged.Insert(at, Alphabet[random.Next(Alphabet.Length)]); break;
                        default: damaged[at] = Alphabet[random.Next(Alphabet.Length)]; break;
                    }
                }

                text = damaged.ToString();
            }

            JsonValue read;
            try
            {
                read = JsonValue.Parse(text);
            }
            catch (JsonParseException)
            {
                // Only the reader's own error is accepted; any other exception leaves the loop and
                // fails the test.
                continue;
            }

            var written = read.ToJson();
            // The second writing is compared with the first, not with the source, because lenient
            // input changes form once: [a] is written as ["a"] and stays so from then on.
            Assert.Equal(written, JsonValue.Parse(written).ToJson());
        }
    }

    [Fact]
    public void The_writer_produces_the_save_file_forms_and_reads_them_back()
    {
        // Character values are written bare where the reader takes them back as they are. Comma
        // and space need quotes, as bare they would be read as a separator and as blank space.
        var grid = JsonValue.Array([JsonValue.Character('a'), JsonValue.Character('b'), JsonValue.Character('-'),
            JsonValue.Character(','), JsonValue.Character(' ')]);
        var record = JsonValue.Object()
            .Add("words", JsonValue.Array(["a", "b"]))
            .Add("records", JsonValue.Array([JsonValue.Object().Add("n", 1), JsonValue.Object()]))
            .Add("level", -1)
            .Add("grid", grid)
            .Add("on", true)
            .Add("text", "Kata \"ganda\"\\ baris\nbaru\u0001 é");
        var root = JsonValue.Object().Add("game_manager", record).Add("sound_manager", JsonValue.Object());

        var text = root.ToJson();

        // Strings are always quoted here, unlike the grid's letters. The control character U+0001
        // is written as an escape, while é goes out unchanged.
        Assert.Equal(
            "{\"game_manager\":{\"words\":[\"a\",\"b\"],\"records\":[{\"n\":1},{}],\"level\":-1,"
            + "\"grid\":[a,b,-,\",\",\" \"],\"on\":true,\"text\":\"Kata \\\"ganda\\\"\\\\ baris\\nbaru\\u0001 é\"},"
            + "\"sound_manager\":{}}",
            text);
        var back = JsonValue.Parse(text)["game_manager"];
        Assert.Equal(new[] { "a", "b", "-", ",", " " }, back["grid"].AsArray.Select(v => v.AsString));
        Assert.Equal(-1, back["level"].AsInt);
        Assert.Equal("Kata \"ganda\"\\ baris\nbaru\u0001 é", back["text"].AsString);
        Assert.Equal(1, back["records"][0]["n"].AsInt);
    }

    /// <summary>
    /// Seven digits are fewer than some floats need: 12345678 is written as 1.234568E+07, which
    /// stands for 12345680.
    /// </summary>
    [Theory]
    [InlineData(41.25f, "41.25")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(-2f, "-2")]
    public void Floats_are_written_with_seven_significant_digits(float value, string written)
    {
        Assert.Equal(written, JsonValue.From(value).ToJson());
        // Compared with the value of the written text, not with the input, since rounding may
        // already have changed it.
        Assert.Equal(float.Parse(written, System.Globalization.CultureInfo.InvariantCulture),
            JsonValue.Parse(written).AsFloat);
    }

    [Fact]
    public void Adding_a_member_again_replaces_it_in_place_and_null_stays_unchanged()
    {
        // Add returns the object it changed, which allows the chain. The third call keeps a in
        // front of b and only changes its value to 3.
        var record = JsonValue.Object().Add("a", 1).Add("b", 2).Add("a", 3);

        Assert.Equal("{\"a\":3,\"b\":2}", record.ToJson());
        // Null and arrays can't take named members, so Add throws rather than turning them into
        // objects.
        Assert.Throws<InvalidOperationException>(() => JsonValue.Null.Add("a", 1));
        Assert.Throws<InvalidOperationException>(() => JsonValue.Array().Add("a", 1));
        // JSON has no number form for NaN, so it is refused when the value is made, not when it is
        // written.
        Assert.Throws<ArgumentOutOfRangeException>(() => JsonValue.From(double.NaN));
    }
}
