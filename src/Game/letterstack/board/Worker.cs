using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// A background task on a thread of its own: <see cref="Begin"/>, then <see cref="DoWork"/> until it asks to stop,
/// then <see cref="SetStopped"/> (also when the work fails). The flags are read and written only under
/// <see cref="stopLock"/>, so a thread that sees <see cref="Stopped"/> also sees what the work stored before it.
/// </summary>
public abstract class Worker
{
    protected readonly Lock stopLock = new();

    /// <summary>For workers that report progress while they run.</summary>
    protected readonly Lock progressLock = new();

    protected bool stopping;

    protected bool stopped;

    /// <summary>Called on the worker's thread once it has stopped.</summary>
    public Action? OnStopped;

    public bool Stopping
    {
        get
        {
            lock (stopLock)
            {
                return stopping;
            }
        }
    }

    public bool Stopped
    {
        get
        {
            lock (stopLock)
            {
                return stopped;
            }
        }
    }

    /// <summary>One step of the work; sets <see cref="stopping"/> (under the lock) when there is no more to do.</summary>
    protected abstract void DoWork();

    protected virtual void Begin()
    {
    }

    /// <summary>Starts the work on a new background thread (it never keeps the app from quitting).</summary>
    public virtual void StartWorker()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = GetType().Name };
        thread.Start();
    }

    /// <summary>Asks the work to stop after its current step.</summary>
    public void Stop()
    {
        lock (stopLock)
        {
            stopping = true;
        }
    }

    protected virtual void SetStopped()
    {
        lock (stopLock)
        {
            stopped = true;
        }

        OnStopped?.Invoke();
    }

    private void Run()
    {
        try
        {
            Begin();
            while (!Stopping)
            {
                DoWork();
            }
        }
        catch (Exception e)
        {
            // An exception would end the whole app from a background thread; the poller still sees the stop.
            Log.Error($"[Worker] {GetType().Name} failed: {e}");
        }
        finally
        {
            SetStopped();
        }
    }
}
