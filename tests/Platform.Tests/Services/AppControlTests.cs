/*
 * Checks which addresses AppControl.OpenAddress passes to the system's opener and which it refuses
 * with a warning. The constructor replaces the static StartOpener with one that only records the
 * start info, so no program is launched, and collects the log lines that carry the AppControl
 * prefix. Dispose undoes both, which matters because the opener and the log are shared by the
 * whole process.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace TamanBahasa.Platform.Tests.Services;

public sealed class AppControlTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener from before the
    /// replacement.
    /// </summary>
    private readonly Action<ProcessStartInfo> previousOpener = AppControl.StartOpener;
    private readonly List<ProcessStartInfo> launched = [];
    /// <summary>
    /// A concurrent queue, as a log subscriber may be called from other threads.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> lines = new();
    private readonly IDisposable subscription;

    public AppControlTests()
    {
        AppControl.StartOpener = launched.Add;
        subscription = Log.Subscribe((level, line) =>
        {
            if (line.StartsWith("[AppControl] ", StringComparison.Ordinal))
            {
                lines.Enqueue((level, line));
            }
        });
    }

    public void Dispose()
    {
        subscription.Dispose();
        AppControl.StartOpener = previousOpener;
    }

    [Theory]
    [InlineData("https://taman.test/apps/details?id=my.taman.bahasa&hl=ms")]
    [InlineData("http://127.0.0.1:8080/")]
    [InlineData("market://details?id=my.taman.bahasa")]
    [InlineData("market://dev?id=8812")]
    public void Web_and_store_addresses_go_to_the_opener_as_one_argument(string url)
    {
        Assert.True(AppControl.OpenAddress(url));

        var start = Assert.Single(launched);
        Assert.False(start.UseShellExecute);
        // Only the last argument has to be the address, which leaves room for arguments an opener
        // needs before it. With ArgumentList and no shell, the "&" in the first row stays an
        // ordinary character.
        Assert.Equal(url, start.ArgumentList[^1]);
        var opener = OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(opener, start.FileName);
        Assert.DoesNotContain(lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The rows cover local paths and other schemes, "http:" without slashes, shell characters and
    /// line breaks, a leading dash, invisible or direction-changing characters, and empty text.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("FILE:///home")]
    [InlineData("C:\\Windows\\notepad.exe")]
    [InlineData("kandungan/halaman.html")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http:taman.test")]
    [InlineData("https://taman.test/x; rm -rf ~")]
    [InlineData("https://taman.test/$(id)")]
    [InlineData("https://taman.test/`id`")]
    [InlineData("https://taman.test/a|b")]
    [InlineData("https://taman.test/a\nb")]
    [InlineData("-https://taman.test/")]
    [InlineData("http://example.com/\u202eid")]
    [InlineData("https://taman\u200b.test/")]
    [InlineData("https://taman.test/\u2066x")]
    [InlineData("https://taman.test/\ufeff")]
    [InlineData("")]
    public void Anything_else_is_refused_with_a_warning(string url)
    {
        Assert.False(AppControl.OpenAddress(url));

        Assert.Empty(launched);
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("[AppControl] Refused to open", line.Line, StringComparison.Ordinal);
        // One row has a line break inside the address; the warning that reports it must still be
        // one line.
        Assert.DoesNotContain('\n', line.Line);
    }

    [Fact]
    public void A_failing_opener_is_a_warning_not_a_crash()
    {
        // Replaces the recorder with the kind of exception Process.Start throws when the program
        // can't be found; Dispose restores the earlier opener here as well.
        AppControl.StartOpener = _ => throw new System.ComponentModel.Win32Exception(2, "No such file");

        Assert.False(AppControl.OpenAddress("https://taman.test/"));

        Assert.Equal(LogLevel.Warning, Assert.Single(lines).Level);
    }
}
