/*
 * Feeds JmbWordListFile a list with good and bad lines, then a path with no file behind it, and
 * reads the outcome from the returned entries and from the host's error log. Each test makes its
 * host's engine current first.
 */
using Jumbora;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scramble;

public sealed class JmbWordListFileTests
{
    [Fact]
    public void BadLinesAreLeftOutWithOneLineEachNamingFileAndLine()
    {
        using var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        var text = "# topic: Ujian\n"
            + "ibu menjahit baju\tBaju adik koyak.\n"
            + "\n"
            + "tiada petunjuk\n"
            + "ayah  membasuh kereta\tKereta ayah kotor.\n"
            + "\tPetunjuk tanpa ayat.\n"
            + "adik minum susu\t \n"
            + "a\tb\tc\n"
            + new string('a', 2_000_000) + "\tPanjang sangat.\n"
            + "kakak menyapu lantai\tLantai rumah berdebu.\r\n";

        var entries = JmbWordListFile.Parse("scramble/ujian.tsv", text);

        Assert.Equal(["ibu menjahit baju", "kakak menyapu lantai"], entries.Select(e => e.word));
        Assert.Equal("Baju adik koyak.", entries[0].textHint);
        var errors = host.Errors.ToList();
        Assert.Equal([4, 5, 6, 7, 8, 9], errors.Select(LineOf));
        Assert.All(errors, e => Assert.True(e.Length < 200, e)); // a long line is told of, never copied
        Assert.All(errors, e => Assert.StartsWith("[JmbWordListFile] scramble/ujian.tsv:", e));
    }

    [Fact]
    public void AMissingListIsOneErrorAndAnEmptyList()
    {
        using var host = new HeadlessHost();
        host.Engine.MakeCurrent();

        Assert.Empty(JmbWordListFile.Read("scramble/tiada.tsv"));
        Assert.Contains("scramble/tiada.tsv", Assert.Single(host.Errors));
    }

    /// <summary>
    /// Takes the number between the first and second colon, so the path in the message must hold no
    /// colon.
    /// </summary>
    private static int LineOf(string error) => int.Parse(error.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture);
}
