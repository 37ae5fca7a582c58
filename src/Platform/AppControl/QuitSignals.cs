using System.Runtime.InteropServices;

namespace TamanBahasa.Platform;

/// <summary>
/// Turns SIGTERM (a logout or shutdown), SIGINT (Ctrl+C) and SIGHUP (a closed terminal) into an ordinary quit of
/// the engine: the host's loop ends after the frame, the shutdown writes every store and the window placement, and
/// the process exits normally. A second signal while that runs is left to the system's default, so a run that is
/// stuck can still be ended.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    private QuitSignals(Engine engine)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsBrowser())
        {
            return;
        }

        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref received) == 1)
                {
                    context.Cancel = true;
                    Log.Info($"[QuitSignals] {context.Signal} received: saving and closing.");
                    engine.RequestQuit();
                }
            }));
        }
    }

    /// <summary>Watches for the quit signals until disposed; dispose once the engine has shut down.</summary>
    public static QuitSignals Watch(Engine engine) => new(engine);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }
}
