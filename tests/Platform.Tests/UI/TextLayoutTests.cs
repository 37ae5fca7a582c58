using System.Numerics;

namespace TamanBahasa.Platform.Tests.UI;

/// <summary>With the approximate measurer at size 10: most lower-case letters are 5.2 wide, a space 2.8, narrow ones (i, l, j, t, f, r) 3.</summary>
[Collection(UiCollection.Name)]
public sealed class TextLayoutTests
{
    private static readonly ApproximateTextMeasurer Measurer = new();

    /// <summary>
    /// At size 10 "aaa bbb" is 15.6 + 2.8 + 15.6 = 34 wide, and " ccc" brings it to 52.4, so 40
    /// breaks before "ccc" and 60 does not. Five b's take 26 of 30 and a sixth would make 31.2. An
    /// empty line between two newlines is kept.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40f, true, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 60f, true, new[] { "aaa bbb ccc" })]
    [InlineData("aaa bbb ccc", 10f, false, new[] { "aaa bbb ccc" })]
    [InlineData("abcdeghkno", 20f, true, new[] { "abc", "deg", "hkn", "o" })]
    [InlineData("aa\n\nbb cc", 15f, true, new[] { "aa", "", "bb", "cc" })]
    [InlineData("aa bbbbbbb", 30f, true, new[] { "aa", "bbbbb", "bb" })]
    public void Text_wraps_at_words_and_breaks_words_longer_than_the_line(string text, float width, bool wrap, string[] expected)
    {
        var lines = TextLayout.Break(text, width, 10, false, wrap, 1, Measurer);
        Assert.Equal(expected, lines.Lines);
    }

    [Theory]
    [InlineData("aaaa", 100f, 50f, 48)] // width bound: 2.08 per unit of size
    [InlineData("aaaa", 500f, 30f, 30)] // height bound
    [InlineData("aaaa", 5f, 5f, 10)]    // nothing fits: the smallest size
    [InlineData("aa aa", 60f, 100f, 50)] // two lines of 50 in 100 beat one line of 22
    public void Best_fit_takes_the_largest_whole_size_that_fits(string text, float width, float height, int expected)
    {
        // The 12 is not what comes back, since best fit picks the size. In the last row "aa" is 52
        // wide at 50, within 60, and two lines of 50 fill the height of 100.
        var lines = TextLayout.Lay(text, width, height, 12, false, true, 1, true, 10, 80, Measurer);
        Assert.Equal(expected, lines.FontSize);
    }

    [Theory]
    [InlineData("aaaaa", 30f, 40f, 11)]    // 150 %: one word, room for two lines, grows only while it stays whole
    [InlineData("aa aa", 30f, 40f, 15)]    // words may go to lines of their own
    [InlineData("aa", 200f, 100f, 15)]     // room to spare: the full 150 %
    [InlineData("aaaaaaaaa", 40f, 40f, 10)] // broken at the authored size already: it stays authored
    public void Larger_text_grows_into_its_box_but_never_breaks_a_word_between_letters(string text, float width, float height, int expected)
    {
        var lines = TextLayout.Grow(text, width, height, 10, false, true, 1, false, 10, 80, 1.5f, Measurer);
        Assert.Equal(expected, lines.FontSize);
    }

    [Theory]
    [InlineData(Alignment.TopLeft, 100, 300)]
    [InlineData(Alignment.Center, 100 + (200 - 26) / 2f, 200 + 10)]
    [InlineData(Alignment.BottomRight, 300 - 26, 100 + 20)]
    public void A_label_places_its_lines_by_alignment(Alignment alignment, float x, float top)
    {
        using var host = new HeadlessHost();
        var label = Ui.Box("label", null, 100, 100, 200, 200).Add<Label>();
        label.text = "aaaaa\naaaaa";
        label.fontSize = 10;
        label.alignment = alignment;
        Ui.DrawScene(host);

        var texts = host.Engine.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).ToArray();
        Assert.Equal(2, texts.Length);
        Assert.Equal(new Vector2(x, top), texts[0].Origin);
        Assert.Equal(new Vector2(x, top - 10), texts[1].Origin);
        Assert.Equal(10, texts[0].FontSize);
    }

    [Fact]
    public void Truncate_drops_the_lines_below_the_box_and_line_spacing_spreads_them()
    {
        using var host = new HeadlessHost();
        var label = Ui.Box("label", null, 0, 0, 100, 25).Add<Label>();
        label.text = "a\nb\nc";
        label.fontSize = 10;
        label.lineSpacing = 1.5f;
        Ui.DrawScene(host);
        Assert.Equal(3, host.Engine.DrawList.Commands.Count(c => c.Kind == DrawKind.Text));

        // Lines are 10 × 1.5 = 15 apart, with tops at 25, 10 and -5. The third starts below the
        // box, so only it is dropped.
        label.truncate = true;
        Ui.DrawScene(host);
        var texts = host.Engine.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).ToArray();
        Assert.Equal(["a", "b"], texts.Select(t => t.Text));
        Assert.Equal(25 - 15, texts[1].Origin.Y);
    }
}
