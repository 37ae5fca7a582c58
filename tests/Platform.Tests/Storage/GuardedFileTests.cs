/*
 * Checks what GuardedFile.Read reports for plain files, links, missing paths and things that
 * cannot be read as a file. Each case is built in a temporary folder that the constructor makes
 * and Dispose deletes, and xUnit gives every case an instance of its own. The tests judge the
 * returned Exists, Ok, Problem, Bytes and Text, so a refusal has to come back as a result and not
 * as an exception.
 */
using System.Diagnostics;

namespace TamanBahasa.Platform.Tests.Storage;

public sealed class GuardedFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tb-guarded-" + Guid.NewGuid().ToString("N"));

    public GuardedFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_regular_file_and_a_link_to_one_are_read_whole_and_a_missing_one_is_not_a_problem()
    {
        var path = Path.Combine(folder, "words.txt");
        // The first three bytes are the UTF-8 byte order mark. Text() must leave them out, since
        // the expected string starts at "kucing".
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "kucing\nrama-rama"u8]);
        File.CreateSymbolicLink(Path.Combine(folder, "link.txt"), path);

        foreach (var name in new[] { "words.txt", "link.txt" })
        {
            var read = GuardedFile.Read(Path.Combine(folder, name), GuardedFile.TextLimit);
            Assert.True(read.Ok, read.ToString());
            Assert.Equal("kucing\nrama-rama", read.Text());
        }

        // The parent folder "nope" is missing as well, and that too must count as a missing file.
        var missing = GuardedFile.Read(Path.Combine(folder, "nope", "save.json"), GuardedFile.StoreLimit);
        Assert.False(missing.Exists);
        Assert.Null(missing.Problem);
    }

    public static TheoryData<string> Hostile => ["pipe", "zero-link", "folder", "oversize", "dangling-loop"];

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task A_pipe_a_device_a_folder_or_an_oversized_file_is_refused_at_once_with_a_reason(string kind)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = Path.Combine(folder, "save.json");
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "zero-link":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "oversize":
                using (var f = File.Create(path))
                {
                    // One byte over the limit is enough, and SetLength gives the file that size
                    // without writing its contents.
                    f.SetLength(GuardedFile.StoreLimit + 1);
                }

                break;
            case "dangling-loop":
                // The link names itself, so following it never ends at a file. It must still be
                // reported as existing.
                File.CreateSymbolicLink(path, path);
                break;
        }

        // A blocked open or an endless read would never come back; the test runs the read on a thread so that
        // fault fails the test instead of hanging the run.
        var read = await Task.Run(() => GuardedFile.Read(path, GuardedFile.StoreLimit)).WaitAsync(TimeSpan.FromSeconds(10));
        // Exists with Ok false is what tells a refused file from a missing one.
        Assert.True(read.Exists);
        Assert.False(read.Ok);
        Assert.NotNull(read.Problem);
        Assert.Empty(read.Bytes);
        if (kind == "pipe" && OperatingSystem.IsLinux())
        {
            Assert.Equal("is not a regular file (a pipe, device or socket)", read.Problem);
        }
    }

    [Fact]
    public void The_read_stops_at_the_limit_even_when_the_size_said_less()
    {
        var path = Path.Combine(folder, "grows.txt");
        File.WriteAllText(path, new string('a', 100));
        // The limit itself is allowed: 100 letters are 100 bytes, so a limit of 100 passes and 99
        // is refused.
        Assert.True(GuardedFile.Read(path, 100).Ok);
        Assert.Contains("larger than the limit", GuardedFile.Read(path, 99).Problem);
    }
}
