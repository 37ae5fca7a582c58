namespace TamanBahasa.Platform;

/// <summary>
/// Actions posted from other threads (board workers, the advert service, web requests) to run on the main thread,
/// drained once a frame at its start, in the order posted; an action posted by a running one runs in the same drain.
/// The one queue of an engine: the advert service's <c>InvokeOnMainThread</c> is a face over it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Lock gate = new();
    private List<Action> queue = [];
    private List<Action> spare = [];

    public void Post(Action action)
    {
        lock (gate)
        {
            queue.Add(action);
        }
    }

    public int Pending
    {
        get
        {
            lock (gate)
            {
                return queue.Count;
            }
        }
    }

    // An action posted by a running action runs in the same drain, but one that keeps posting itself cannot hold the
    // frame for ever: what is left after this many rounds waits for the next frame.
    private const int MaxRoundsPerDrain = 64;

    internal void Drain()
    {
        for (var round = 0; round < MaxRoundsPerDrain; round++)
        {
            List<Action> run;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    return;
                }

                run = queue;
                queue = spare;
            }

            // Run outside the lock, so an action may post another.
            foreach (var action in run)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Log.Error($"[MainThreadQueue] A posted action failed: {e}");
                }
            }

            run.Clear();
            lock (gate)
            {
                spare = run;
            }
        }
    }
}
