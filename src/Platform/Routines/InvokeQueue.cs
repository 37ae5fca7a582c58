/*
 * Holds delayed and repeating calls as entries that count down by the scaled time given to Run.
 * Run first ages every entry and collects the due ones, then calls them from that separate list,
 * so a called method may add or cancel entries freely.
 */
namespace TamanBahasa.Platform;

/// <summary>Delayed calls by method name, counted in game time; due calls run after the updates, in the order they were asked for.</summary>
public sealed class InvokeQueue
{
    private readonly List<Entry> entries = [];

    public int Count => entries.Count;

    internal void Add(Component target, string method, float delay, float rate) =>
        entries.Add(new Entry(target, method, delay, rate));

    internal void Cancel(Component target, string? method) =>
        entries.RemoveAll(e =>
        {
            var match = e.Target == target && (method == null || e.Method == method);
            // Removal alone wouldn't stop an entry that Run has already copied to its due list;
            // the flag does.
            e.Cancelled |= match;
            return match;
        });

    internal bool IsInvoking(Component target, string? method) =>
        entries.Exists(e => e.Target == target && (method == null || e.Method == method));

    internal void Run(float scaledDelta)
    {
        if (entries.Count == 0)
        {
            return;
        }

        var due = new List<Entry>();
        foreach (var e in entries)
        {
            e.Remaining -= scaledDelta;
            if (e.Remaining <= 0)
            {
                due.Add(e);
            }
        }

        foreach (var e in due)
        {
            // An earlier call of this pass may have cancelled this one.
            if (e.Cancelled)
            {
                continue;
            }

            if (e.Rate > 0)
            {
                // Adding the rate to the overshoot keeps the average pace. At most one call is
                // made per Run: with 0.1 left, a rate of 0.1 and a delta of 0.35, Remaining goes
                // to -0.25, then -0.15, so the entry is due again next time.
                e.Remaining += e.Rate;
            }
            else
            {
                // A one-shot entry leaves before its call, so the method can queue itself again.
                entries.Remove(e);
            }

            if (e.Target.IsDestroyed)
            {
                entries.Remove(e);
                continue;
            }

            // A disabled component on an active node is still called. On an inactive node the call
            // is skipped, though its delay is already used up.
            if (e.Target.IsActiveAndEnabled || e.Target.Node.ActiveInHierarchy)
            {
                if (!MethodCaller.TryCall(e.Target, e.Method, null))
                {
                    Log.Warning($"[{e.Target.GetType().Name}] There is no method '{e.Method}' to call.");
                }
            }
        }
    }

    private sealed class Entry(Component target, string method, float delay, float rate)
    {
        public Component Target { get; } = target;

        public string Method { get; } = method;

        public float Remaining { get; set; } = delay;

        public float Rate { get; } = rate;

        public bool Cancelled { get; set; }
    }
}
