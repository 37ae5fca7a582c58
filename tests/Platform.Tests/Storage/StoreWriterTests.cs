/*
 * Runs StoreWriter both ways: with a background thread that writes by itself, and without one,
 * where the times given to Tick drive the writes. The first test watches through the
 * AtomicFile.BeforeRename hook, which sees each temporary file before it takes its final name and
 * can hold the writer there. That hook is static, so the class joins the hook's collection and
 * clears it in a finally block. The second test follows a failing file through its log lines.
 */
namespace TamanBahasa.Platform.Tests.Storage;

[Collection(AtomicFileHook.Name)]
public sealed class StoreWriterTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tb-writer-" + Guid.NewGuid().ToString("N"));

    public StoreWriterTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_background_writer_writes_off_the_calling_thread_keeps_only_the_newest_text_and_flushes_on_demand()
    {
        var path = Path.Combine(folder, "save.json");
        var writerThreads = new HashSet<int>();
        var release = new ManualResetEventSlim();
        var texts = new List<string>();

        // The hook holds the first write, so the texts queued meanwhile show the coalescing.
        AtomicFile.BeforeRename = temp =>
        {
            // The hook fires for the writes of the whole process, so files outside this test's
            // folder are passed over.
            if (temp.StartsWith(folder, StringComparison.Ordinal))
            {
                lock (texts)
                {
                    writerThreads.Add(Environment.CurrentManagedThreadId);
                    texts.Add(File.ReadAllText(temp));
                }

                // Once set, the event stays set, so later writes pass straight through. The limit
                // keeps a failed test from holding the writer for good.
                release.Wait(Limit);
            }
        };
        try
        {
            using var writer = new StoreWriter(background: true);
            writer.Write(path, "1", "Test");
            // The first write must be inside the hook before more texts are queued; otherwise "2"
            // or "3" could replace "1" before it is written.
            await WaitFor(() => texts.Count == 1);
            writer.Write(path, "2", "Test");
            writer.Write(path, "3", "Test");
            writer.Write(path, "3", "Test");
            release.Set();
            await WaitFor(() => File.Exists(path) && File.ReadAllText(path) == "3");
            Assert.Equal(["1", "3"], texts);
            // This has to come before the flush, whose write runs the hook on the calling thread
            // and adds that thread's id to the set.
            Assert.DoesNotContain(Environment.CurrentManagedThreadId, writerThreads);

            // The same text again is not written; a flush writes what is pending at once, on the caller's thread.
            writer.Write(path, "3", "Test");
            // The counter shows how often the poll was asked: one call gives "4-1", a second would
            // give "4-2".
            var polled = 0;
            using (writer.Poll(() => writer.Write(path, "4-" + ++polled, "Test")))
            {
                writer.Flush();
            }

            Assert.Equal("4-1", File.ReadAllText(path));
            Assert.Equal(["1", "3", "4-1"], texts);
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
    }

    [Fact]
    public void A_failing_file_does_not_hold_up_the_others_and_is_logged_once_until_it_is_written_again()
    {
        var blocked = Path.Combine(folder, "progress.json");
        // A folder standing at the target path makes the write fail, as a file cannot be renamed
        // over it.
        Directory.CreateDirectory(blocked);
        var fine = Path.Combine(folder, "review.json");
        var lines = new List<string>();
        using var log = Log.Subscribe((_, line) =>
        {
            if (line.Contains(folder, StringComparison.Ordinal))
            {
                lines.Add(line);
            }
        });
        using var writer = new StoreWriter(background: false);

        writer.Write(blocked, "a", "ProgressLog");
        writer.Write(fine, "b", "ReviewList");
        writer.Tick(1);
        writer.Write(blocked, "a2", "ProgressLog");
        writer.Tick(2);
        Assert.Equal("b", File.ReadAllText(fine));
        Assert.Single(lines, l => l.StartsWith("[ProgressLog] Could not write", StringComparison.Ordinal));

        Directory.Delete(blocked);
        // The wait counts from the failure at time 1, and 0.1 steps just past it. What is written
        // then is "a2", the newer text, not the "a" that failed.
        writer.Tick(1 + StoreWriter.RetrySeconds + 0.1);
        Assert.Equal("a2", File.ReadAllText(blocked));
        Assert.Contains(lines, l => l.StartsWith("[ProgressLog] Wrote", StringComparison.Ordinal));
    }

    private static async Task WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow + Limit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "the condition did not come true in time");
            await Task.Delay(10);
        }
    }
}
