/*
 * Checks the XML reader in two halves: what can be read from a well-formed question bank, and how
 * bad input is refused. Refusals must be the reader's own XmlParseException with a reason and a
 * line, whether the text has a DTD, is malformed or is nested too deeply. The nesting and
 * declaration cases go through both Parse and ParseWithLines, which have to agree.
 */
namespace TamanBahasa.Platform.Tests.Services;

public sealed class XmlDocTests
{
    /// <summary>
    /// The indentation of the closing quotes is stripped from each line, so the XML declaration
    /// starts at the very first character, as XML requires.
    /// </summary>
    private const string Bank = """
        <?xml version="1.0" encoding="utf-8"?>
        <bank>
          <record>
            <Question>Apakah <b>lawan</b> kata tinggi?</Question>
            <Answers>
              <Answer correct="True" extra="x">rendah</Answer>
              <!-- a comment takes a slot of its own -->
              <Answer ok="false">besar</Answer>
            </Answers>
          </record>
          <group><record><Bonus>5</Bonus></record></group>
        </bank>
        """;

    [Fact]
    public void Elements_are_found_at_any_depth_with_children_text_and_attributes()
    {
        var doc = XmlDoc.Parse(Bank);

        var records = doc.FindAll("record");
        // The second record sits inside a group, so the search must go below the root's direct
        // children.
        Assert.Equal(2, records.Count);
        Assert.Equal("5", Assert.Single(records[1].Children).InnerText);
        Assert.Equal(new[] { "Question", "Answers" }, records[0].Children.Select(c => c.Name));
        // The text is joined across the nested b element, without its tags.
        Assert.Equal("Apakah lawan kata tinggi?", records[0].Children[0].InnerText);

        var answers = records[0].Children[1].Children;
        // Line breaks and indentation between elements take no slot, but the comment does, so the
        // second answer is at index 2.
        Assert.Equal(new[] { "Answer", "#comment", "Answer" }, answers.Select(a => a.Name));
        Assert.False(answers[1].IsElement);
        Assert.Equal((2, "correct", "True"), (answers[0].AttributeCount, answers[0].AttributeName(0), answers[0].AttributeValue(0)));
        Assert.Equal(("ok", "false"), (answers[2].AttributeName(0), answers[2].AttributeValue(0)));
        // A comment has no attributes, so even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => answers[1].AttributeValue(0));
        Assert.Single(doc.Root.FindAll("Bonus"));
        Assert.Equal("bank", doc.Root.Name);
    }

    /// <summary>
    /// A bare declaration, one with nested entities and one naming an outside file all get the same
    /// reason, so the refusal does not depend on what the DTD contains.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE bank><bank/>")]
    [InlineData("<!DOCTYPE bank [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><bank>&b;</bank>")]
    [InlineData("<?xml version=\"1.0\"?>\n<!DOCTYPE bank SYSTEM \"file:///etc/passwd\"><bank/>")]
    public void A_document_with_a_dtd_is_refused(string text)
    {
        var error = Assert.Throws<XmlParseException>(() => XmlDoc.Parse(text));

        Assert.Equal("A document type declaration (DTD) is not accepted", error.Reason);
        Assert.True(error.Line >= 1);
    }

    [Theory]
    [InlineData("<bank><record></bank>", 1)]
    [InlineData("<bank>\n<a>&nbsp;</a></bank>", 2)]
    [InlineData("", 0)]
    [InlineData("<a/><b/>", 1)]
    public void Malformed_xml_is_refused_with_its_line(string text, int line)
    {
        var error = Assert.Throws<XmlParseException>(() => XmlDoc.Parse(text));

        Assert.Equal(line, error.Line);
        Assert.Contains($"line {line}", error.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, int, string> HostileTexts => new()
    {
        // A bank nested far deeper than any learner's would overflow the stack of a recursive reader.
        { "<quiz>\n" + string.Concat(Enumerable.Repeat("<a>", 300_000)), 2, "nested deeper than 64 levels" },
        { "<quiz>" + string.Concat(Enumerable.Repeat("<a>", 63)) + string.Concat(Enumerable.Repeat("</a>", 63)) + "<b>\n<c/></b></quiz>", 0, "" },
        { "<?xml version=\"1.0x\"?><quiz/>", 1, "version" },
        { "<?xml version=\"1.0\" standalone=\"kadang\"?><quiz/>", 1, "declaration" },
    };

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void Deep_nesting_and_a_bad_declaration_are_the_readers_own_error_with_a_line(string text, int line, string reason)
    {
        if (line == 0)
        {
            // 64 levels are still read, by both forms of the reader.
            Assert.Equal(64, XmlDoc.Parse(text).FindAll("a").Count + 1);
            Assert.NotNull(XmlDoc.ParseWithLines(text).Root);
            return;
        }

        // Both entry points must fail with the same line and reason, so a change to one reader has
        // to be matched in the other.
        foreach (var parse in new Action[] { () => XmlDoc.Parse(text), () => XmlDoc.ParseWithLines(text) })
        {
            var error = Assert.Throws<XmlParseException>(parse);
            Assert.Equal(line, error.Line);
            Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
        }
    }
}
