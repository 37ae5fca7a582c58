using Quillmere.Lettrafall;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStack;

public sealed class WorkerTests
{
    [Fact]
    public void TheBoardComesBackOnTheMainThreadAFrameOrMoreLaterAndThePollerGoes()
    {
        using var host = new HeadlessHost();
        host.Step();
        List<string> words = ["api", "air", "awan"];
        BoardData? result = null;
        var calls = 0;
        var callThread = -1;
        long callFrame = -1;

        var requestFrame = host.Engine.Time.FrameCount;
        BoardCreator.CreateBoardAsync(words, 6, 4, 9, board =>
        {
            calls++;
            result = board;
            callThread = Environment.CurrentManagedThreadId;
            callFrame = host.Engine.Time.FrameCount;
        });

        // Changing the caller's list afterwards does not reach the running generation.
        words.Add("angin");
        Assert.NotNull(host.Engine.Scenes.Find("worker"));
        Assert.True(RunUntil(host, () => calls > 0), "no callback");
        host.Step(3);

        Assert.Equal(1, calls);
        Assert.Equal(Environment.CurrentManagedThreadId, callThread);
        Assert.True(callFrame > requestFrame, $"called in frame {callFrame}, requested in {requestFrame}");
        BoardAssert.Sound(result, ["api", "air", "awan"], "async board");
        Assert.Equal(Picture(BoardCreator.Create(["api", "air", "awan"], 6, 4, 9)), Picture(result));
        Assert.Null(host.Engine.Scenes.Find("worker"));
    }

    [Fact]
    public void EvenAFinishedWorkerIsHandedBackInALaterFrame()
    {
        using var host = new HeadlessHost();
        host.Step();
        var worker = new BoardCreatorWorker { Words = ["ab"], Rows = 2, Cols = 2, Seed = 1 };
        worker.StartWorker();
        Assert.True(SpinWait.SpinUntil(() => worker.Stopped, 10_000));
        Worker? handed = null;

        var poller = new Node("worker").Add<WorkerBehaviour>();
        poller.worker = worker;
        poller.finishedCallback = w => handed = w;
        Assert.Null(handed);
        host.Step();

        Assert.Same(worker, handed);
        Assert.NotNull(worker.FinishedBoardDada);
    }

    [Fact]
    public void SeveralRequestsEachGetTheirOwnBoard()
    {
        using var host = new HeadlessHost();
        var results = new Dictionary<int, BoardData?>();
        string[][] lists = [["ibu", "ayah"], ["kucing", "ikan", "arnab"], ["satu", "dua", "tiga", "empat"]];
        for (var i = 0; i < lists.Length; i++)
        {
            var index = i;
            BoardCreator.CreateBoardAsync(lists[i], 8, 8, board => results[index] = board);
        }

        Assert.True(RunUntil(host, () => results.Count == lists.Length));
        for (var i = 0; i < lists.Length; i++)
        {
            BoardAssert.Sound(results[i], lists[i], $"request {i}");
        }
    }

    [Fact]
    public void AFailingWorkerStillStopsAndSaysWhy()
    {
        using var log = new LogCaptureAnyThread();
        var worker = new FailingWorker();
        var stoppedCalls = 0;
        worker.OnStopped = () => Interlocked.Increment(ref stoppedCalls);

        worker.StartWorker();

        Assert.True(SpinWait.SpinUntil(() => worker.Stopped, 10_000));
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref stoppedCalls) == 1, 10_000));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("[Worker] FailingWorker failed: System.InvalidOperationException: broken", StringComparison.Ordinal));
    }

    /// <summary>
    /// Steps frames until the condition holds. Headless frames take no real time, so each one also yields the CPU
    /// for a moment to let the worker thread run; the limit only stops a broken test from hanging.
    /// </summary>
    private static bool RunUntil(HeadlessHost host, Func<bool> condition) => host.RunUntil(() =>
    {
        Thread.Sleep(1);
        return condition();
    }, 10_000);

    private static string Picture(BoardData? board) => board is null ? "none" : string.Join("/", board.board.Select(r => new string([.. r])));

    private sealed class FailingWorker : Worker
    {
        protected override void DoWork() => throw new InvalidOperationException("broken");
    }

    /// <summary>The failing worker logs on its own thread, so this capture keeps lines of every thread.</summary>
    private sealed class LogCaptureAnyThread : IDisposable
    {
        private readonly Lock gate = new();
        private readonly List<(LogLevel Level, string Text)> lines = [];
        private readonly IDisposable subscription;

        public LogCaptureAnyThread() => subscription = Log.Subscribe((level, text) =>
        {
            lock (gate)
            {
                lines.Add((level, text));
            }
        });

        public List<(LogLevel Level, string Text)> Lines
        {
            get
            {
                lock (gate)
                {
                    return [.. lines];
                }
            }
        }

        public void Dispose() => subscription.Dispose();
    }
}
