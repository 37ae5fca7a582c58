using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Watches one <see cref="Worker"/> from the main thread, once a frame. When it has stopped, hands it to
/// <see cref="finishedCallback"/> and destroys its own node. The callback never runs in the frame the poller was
/// made in, so a caller can finish its own set-up before the result arrives.
/// </summary>
public sealed class WorkerBehaviour : Component
{
    public Worker? worker;

    public Action<Worker>? finishedCallback;

    private long wokeInFrame;

    protected override void Wake() => wokeInFrame = Time.FrameCount;

    protected override void Update()
    {
        if (worker is not { Stopped: true } finished || Time.FrameCount <= wokeInFrame)
        {
            return;
        }

        worker = null;
        try
        {
            finishedCallback?.Invoke(finished);
        }
        finally
        {
            Node.Destroy();
        }
    }
}
