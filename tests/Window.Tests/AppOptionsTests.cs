/*
 * Checks the program's command line and start-up checks by calling them in process, with no window
 * opened. AppOptions.Parse returns options or null and hands back a message through its out
 * parameter. Program.PrepareDataFolder returns null on success and otherwise the error text, while
 * Validator.Run gives an exit code and writes to the two writers it is passed. Bad input must
 * therefore come back as text, since an exception would fail the test.
 */
using TamanBahasa.App;

namespace TamanBahasa.Window.Tests;

/// <summary>The command line needs no display; it lives here because this project already sees the program.</summary>
public sealed class AppOptionsTests
{
    [Theory]
    [InlineData("--scene CS_Game1 --dev --touch", null)]
    [InlineData("--window 800x1200 --fullscreen", null)]
    [InlineData("--screenshot out.png --frames 30", null)]
    [InlineData("validate some/dir", null)]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--frames 0", "--frames wants a positive whole number, not '0'")]
    [InlineData("--frames -3", "--frames wants a positive whole number, not '-3'")]
    [InlineData("--window 800", "--window wants WIDTHxHEIGHT, not '800'")]
    [InlineData("--window 20x20", "--window size '20x20' is out of range")]
    public void Arguments_parse_or_say_what_is_wrong(string line, string? error)
    {
        // Splitting at single spaces knows no quoting, so a value in these rows cannot itself hold
        // a space.
        var options = AppOptions.Parse(line.Split(' '), out var message);
        Assert.Equal(error, message);
        // Options and message exclude each other: a failed parse must not hand back half-filled
        // options.
        Assert.Equal(error == null, options != null);
    }

    [Fact]
    public void Values_land_where_the_app_reads_them()
    {
        var o = AppOptions.Parse(["--scene", "FTOMenu", "--window", "800x1200", "--frames", "12", "--dev"], out _)!;
        Assert.Equal(("FTOMenu", 800, 1200, 12, true, true), (o.Scene, o.WindowWidth, o.WindowHeight, o.Frames, o.FramesGiven, o.Dev));
        // The scene list is one argument: "FTOMenu, MainScene," must give two names, the space
        // trimmed and the empty piece after the last comma dropped.
        var sweep = AppOptions.Parse(["--screenshot-each", "shots", "--scenes", "FTOMenu, MainScene,"], out _)!;
        Assert.Equal(Path.GetFullPath("shots"), sweep.ScreenshotEach);
        Assert.Equal(["FTOMenu", "MainScene"], sweep.ScreenshotEachScenes);
        var v = AppOptions.Parse(["validate", "content"], out _)!;
        Assert.True(v.Validate);
        Assert.Equal("content", v.ValidateDir);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_not_thrown()
    {
        // GetTempFileName creates the file, so its path is taken and no folder can be made there.
        var file = Path.GetTempFileName();
        try
        {
            Assert.StartsWith($"cannot use the data folder {file}: ", Program.PrepareDataFolder(file), StringComparison.Ordinal);
            var folder = Path.Combine(Path.GetTempPath(), "tb-data-" + Guid.NewGuid().ToString("N"));
            Assert.Null(Program.PrepareDataFolder(folder));
            Assert.True(Directory.Exists(folder));
            // This delete is not recursive and throws if PrepareDataFolder left anything inside
            // the new folder.
            Directory.Delete(folder);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("no-such-content-folder")]
    public void Validate_of_a_folder_that_is_not_there_says_so_and_fails(string folder)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        Assert.Equal(1, Validator.Run(folder, output, error));
        // Trim takes off the final line break, which would otherwise defeat the match at the end.
        Assert.EndsWith(":0: there is no such content folder", error.ToString().Trim(), StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--screenshot", "a\0b.png")]
    public void A_path_the_system_cannot_use_is_an_error_not_a_crash(string option, string value)
    {
        Assert.Null(AppOptions.Parse([option, value], out var message));
        Assert.StartsWith(option + " wants a usable path", message, StringComparison.Ordinal);
    }
}
