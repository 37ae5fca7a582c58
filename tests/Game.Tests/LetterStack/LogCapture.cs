using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStack;

/// <summary>Log lines written on the test's own thread while it lives; other tests run in parallel and log too.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Text)> lines = [];
    private readonly IDisposable subscription;

    public LogCapture() => subscription = Log.Subscribe((level, text) =>
    {
        if (Environment.CurrentManagedThreadId == thread)
        {
            lines.Add((level, text));
        }
    });

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    public void Dispose() => subscription.Dispose();
}
