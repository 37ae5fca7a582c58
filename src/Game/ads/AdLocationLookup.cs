using System.Runtime.CompilerServices;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// How the ads manager asks the ad service's location endpoint where the user is: one GET, answered on the main
/// thread with the error text (null on success) and the body. The app uses the web; a run (a test) may put an
/// answer of its own in place, so no game test needs a socket.
/// </summary>
public abstract class AdLocationLookup
{
    private static readonly ConditionalWeakTable<Engine, AdLocationLookup> PerRun = new();

    /// <summary>The lookup of a run: the one put in place, else the web.</summary>
    public static AdLocationLookup For(Engine engine) => PerRun.TryGetValue(engine, out var lookup) ? lookup : Web.Instance;

    public static void Use(Engine engine, AdLocationLookup lookup) => PerRun.AddOrUpdate(engine, lookup);

    /// <summary>Starts the request; <paramref name="answered"/> runs once on the main thread unless the returned
    /// handle is disposed first.</summary>
    public abstract IDisposable Get(string address, Action<string?, string> answered);

    private sealed class Web : AdLocationLookup
    {
        public static readonly Web Instance = new();

        // The check holds up every advert of the run, so it gives up sooner than a download would.
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

        public override IDisposable Get(string address, Action<string?, string> answered) =>
            new WebRequest(address) { Timeout = Patience, MaxBodyBytes = 64 * 1024 }
                .Send(r => answered(r.Succeeded ? null : r.Error ?? "Unknown error", r.Text));
    }
}
