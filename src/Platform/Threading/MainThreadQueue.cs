namespace TamanBahasa.Platform;

/// <summary>
/// Actions posted from other threads (board workers, the advert service, web requests) to run on the main thread,
/// drained once a frame at its start, in the order posted.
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

    internal void Drain()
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
