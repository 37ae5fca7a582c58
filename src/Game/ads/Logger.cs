using System.Globalization;
using System.Runtime.CompilerServices;
using TamanBahasa.Platform;
using PColor = TamanBahasa.Platform.Color;

namespace Quillmere;

/// <summary>
/// The tagged log of the advertising classes: every line is "[tag] message" in the engine's log. A Logger placed in
/// a scene also mirrors the lines into an on-screen text (a developer's view of what the adverts are doing),
/// warnings and errors optionally coloured, and adds the engine's own error lines to it.
/// </summary>
public sealed class Logger : Component
{
    private static readonly ConditionalWeakTable<Engine, Logger> Registered = new();

    [ThreadStatic]
    private static bool writing;

    public Label? logText;

    public bool enableTextColor;

    public PColor warningColor = PColor.White;

    public PColor errorColor = PColor.White;

    private IDisposable? engineLog;

    public static void Log(string tag, string message) => Write(LogLevel.Info, tag, message);

    public static void LogWarning(string tag, string message) => Write(LogLevel.Warning, tag, message);

    public static void LogError(string tag, string message) => Write(LogLevel.Error, tag, message);

    protected override void Wake()
    {
        if (Registered.TryGetValue(Engine, out var live) && !live.IsDestroyed && live != this)
        {
            TamanBahasa.Platform.Log.Warning("[Logger] There is more than one Logger in the scene.");
            return;
        }

        Registered.AddOrUpdate(Engine, this);
        engineLog = TamanBahasa.Platform.Log.Subscribe(OnEngineLog);
    }

    protected override void OnDestroyed()
    {
        engineLog?.Dispose();
        engineLog = null;
        if (Registered.TryGetValue(Engine, out var live) && live == this)
        {
            Registered.Remove(Engine);
        }
    }

    private static void Write(LogLevel level, string tag, string message)
    {
        var line = string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", tag, message);
        writing = true;
        try
        {
            TamanBahasa.Platform.Log.Write(level, line);
        }
        finally
        {
            writing = false;
        }

        Find()?.Append(level, line);
    }

    private static Logger? Find()
    {
        if (Engine.CurrentOrNull is not { } engine)
        {
            return null;
        }

        if (Registered.TryGetValue(engine, out var live) && !live.IsDestroyed)
        {
            return live;
        }

        var found = engine.Scenes.FindComponent<Logger>();
        if (found != null)
        {
            Registered.AddOrUpdate(engine, found);
        }

        return found;
    }

    private void Append(LogLevel level, string line)
    {
        if (logText == null)
        {
            return;
        }

        if (enableTextColor && level != LogLevel.Info)
        {
            var c = level == LogLevel.Warning ? warningColor : errorColor;
            line = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", Hex(c), line);
        }

        logText.text = logText.text + "\n" + line;
    }

    // The engine's own failures (a component that threw) show in the view too; our own lines are there already.
    // Lines from other threads are left out: the label belongs to the main thread.
    private void OnEngineLog(LogLevel level, string line)
    {
        if (level == LogLevel.Error && !writing && !IsDestroyed && Engine.CurrentOrNull == Engine && Environment.CurrentManagedThreadId == mainThread)
        {
            Append(LogLevel.Error, line.TrimEnd());
        }
    }

    private readonly int mainThread = Environment.CurrentManagedThreadId;

    private static string Hex(PColor c) => string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}",
        Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
