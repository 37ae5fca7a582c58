/*
 * Checks that boards made on worker threads reach their callback through a frame of the main
 * thread, each for its own request, and that a worker whose work throws still stops. The tests
 * that request boards collect the workers from the pollers in the scene, block until the threads
 * have stopped and then step the headless host, which is when the callbacks run. The workers must
 * be collected before that step, because a poller goes away after handing its worker over.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStack;

using Quillmere.Lettrafall;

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
        // No thread id or frame number is -1, so a callback that never runs can't satisfy the
        // checks below.
        var callThread = -1;
        long callFrame = -1;

        // The callback's frame has to be greater than this one, which rules out a call made inside
        // CreateBoardAsync itself.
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
        var workers = RunningWorkers(host);
        Assert.Single(workers);

        // The thread may well be done by now; still nothing arrives until the main thread runs a frame.
        WaitUntilStopped(workers);
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
        // Three more frames give a poller that stayed alive the chance to call a second time.
        host.Step(3);

        Assert.Equal(1, calls);
        Assert.Equal(Environment.CurrentManagedThreadId, callThread);
        Assert.True(callFrame > requestFrame, $"called in frame {callFrame}, requested in {requestFrame}");
        BoardAssert.Sound(result, ["api", "air", "awan"], "async board");
        // The same words, sizes and seed used directly on this thread must give the same cells, so
        // the result depends on neither the thread nor the word added later.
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
        // The worker had stopped before the poller existed, so a hand-over made while the poller
        // is being set up would show here.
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
            // A copy for each turn: the callbacks run after the loop, when a captured i would be 3
            // for all of them and the results would share one key.
            var index = i;
            BoardCreator.CreateBoardAsync(lists[i], 8, 8, board => results[index] = board);
        }

        var workers = RunningWorkers(host);
        Assert.Equal(lists.Length, workers.Count);
        WaitUntilStopped(workers);
        // A single frame has to deliver all three boards, as each request has a poller of its own.
        host.Step();

        Assert.Equal(lists.Length, results.Count);
        for (var i = 0; i < lists.Length; i++)
        {
            BoardAssert.Sound(results[i], lists[i], $"request {i}");
        }
    }

    [Fact]
    public void AFailingWorkerStillStopsAndSaysWhy()
    {
        // Subscribed before the worker starts, since the failure may be logged at once.
        using var log = new LogCaptureAnyThread();
        var worker = new FailingWorker();
        var stoppedCalls = 0;
        worker.OnStopped = () => Interlocked.Increment(ref stoppedCalls);

        worker.StartWorker();

        Assert.True(SpinWait.SpinUntil(() => worker.Stopped, 10_000));
        // No order is assumed between Stopped turning true and the callback running, so the count
        // gets its own wait.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref stoppedCalls) == 1, 10_000));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("[Worker] FailingWorker failed: System.InvalidOperationException: broken", StringComparison.Ordinal));
    }

    /// <summary>The workers of the pollers now in the scene, taken before any frame hands them back.</summary>
    private static List<Worker> RunningWorkers(HeadlessHost host) =>
        [.. host.Engine.Scenes.FindComponents<WorkerBehaviour>().Select(p => p.worker!)];

    /// <summary>
    /// Blocks until every worker thread has stopped. Waiting on the threads themselves, not on a number of frames,
    /// keeps the outcome independent of how busy the machine is; the limit only stops a broken worker from hanging
    /// the run.
    /// </summary>
    private static void WaitUntilStopped(List<Worker> workers) =>
        Assert.True(SpinWait.SpinUntil(() => workers.All(w => w.Stopped), 60_000), "a worker never stopped");

    /// <summary>
    /// Rows are joined with slashes, so a 2 by 2 board reads "ab/cd" and two boards can be
    /// compared, and shown on failure, as text.
    /// </summary>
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
            // Runs on whichever thread writes the log line, so adding here and copying in Lines
            // take the same lock.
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
                    // A copy, so an assertion can walk through it while another thread is still
                    // adding lines.
                    return [.. lines];
                }
            }
        }

        public void Dispose() => subscription.Dispose();
    }
}
