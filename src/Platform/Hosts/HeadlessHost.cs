using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// Runs the engine without a window, one fixed-length frame per <see cref="Step"/>. Tests build or load scenes,
/// step frames, inject input and read the log lines written on this host's thread. The devices are those of
/// <see cref="EngineOptions.Backend"/>, else a fresh <see cref="HeadlessBackend"/> of this host alone, whose web
/// requests are answered in memory (nothing is served unless the test serves it), so no test opens a socket.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly IDisposable subscription;
    private readonly int threadId = Environment.CurrentManagedThreadId;
    private readonly Lock gate = new();
    private readonly Queue<Action<InputState>> pendingInput = new();

    public HeadlessHost(SceneCatalog? catalog = null, EngineOptions? options = null, float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
        subscription = Log.Subscribe(Capture);
        OwnsDataFolder = options?.DataFolder == null;
        var dataFolder = options?.DataFolder ?? Path.Combine(Path.GetTempPath(), "taman-bahasa-test-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(catalog ?? new SceneCatalog(), (options ?? new EngineOptions()) with
        {
            DataFolder = dataFolder,
            Seed = options?.Seed ?? 12345,
            Backend = options?.Backend ?? new HeadlessBackend(),
            LogToFile = false, // its log lines are kept in memory (LogLines)
        });
        Engine.Input.OnScreenKeyboardSupported = Engine.Options.Touch;
        DefaultSystems.Add(Engine);
    }

    public Engine Engine { get; }

    public float FrameSeconds { get; set; }

    public bool OwnsDataFolder { get; }

    /// <summary>Log lines written on this host's thread (and by actions it ran from the main-thread queue).</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> LogLines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    public IEnumerable<string> Errors => LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => LogLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>Loads a scene from the catalogue at once (it is built and woken before this returns).</summary>
    public void LoadScene(string name)
    {
        Engine.MakeCurrent();
        Engine.Scenes.LoadNow(name);
    }

    /// <summary>Runs one frame (or <paramref name="frames"/>), applying queued input at the start of each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Engine.HasQuit; i++)
        {
            Engine.MakeCurrent();
            if (pendingInput.Count > 0)
            {
                pendingInput.Dequeue()(Engine.Input);
            }

            Engine.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs frames for a span of real seconds.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Queues input for a later frame: each call takes one frame, in order.</summary>
    public void QueueInput(Action<InputState> change) => pendingInput.Enqueue(change);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        QueueInput(i => i.SetKey(key, true));
        QueueInput(i => i.SetKey(key, false));
        Step(2);
    }

    /// <summary>Types text, one character a frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            QueueInput(i => i.AddTyped(c));
        }

        Step(text.Length);
    }

    /// <summary>Drops files or folders on the window in one frame, as the desktop does when they are dragged onto it.</summary>
    public void Drop(params string[] paths)
    {
        QueueInput(i =>
        {
            foreach (var path in paths)
            {
                i.AddDropped(path);
            }
        });
        Step();
    }

    /// <summary>Moves the pointer to a canvas point.</summary>
    public void MoveMouse(Vector2 canvasPoint)
    {
        QueueInput(i => i.SetMouse(canvasPoint));
        Step();
    }

    /// <summary>Presses and releases the left button at a canvas point.</summary>
    public void ClickAt(Vector2 canvasPoint)
    {
        QueueInput(i => i.SetMouse(canvasPoint));
        QueueInput(i => i.SetMouseButton(0, true));
        QueueInput(i => i.SetMouseButton(0, false));
        Step(3);
    }

    /// <summary>
    /// A tap quicker than a frame, as a touchpad sends it: the left button goes down at a canvas point and up at
    /// another (the same unless given) within one frame.
    /// </summary>
    public void TapAt(Vector2 canvasPoint, Vector2? releasePoint = null)
    {
        QueueInput(i =>
        {
            i.SetMouseButton(0, true, canvasPoint);
            i.SetMouse(releasePoint ?? canvasPoint);
            i.SetMouseButton(0, false);
        });
        Step(2);
    }

    /// <summary>Presses at one canvas point, moves in <paramref name="steps"/> frames to another, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        QueueInput(i => i.SetMouse(from));
        QueueInput(i => i.SetMouseButton(0, true));
        for (var s = 1; s <= steps; s++)
        {
            var p = Vector2.Lerp(from, to, s / (float)steps);
            QueueInput(i => i.SetMouse(p));
        }

        QueueInput(i => i.SetMouseButton(0, false));
        Step(steps + 3);
    }

    /// <summary>Clicks the centre of a node through the real hit-testing; fails if something else is on top.</summary>
    public void Click(Node node)
    {
        // The centre is read as each frame's input is applied, so a control placed by the first frame's layout
        // is pressed where it is drawn.
        Vector2 Centre()
        {
            var corners = node.Transform.WorldCorners();
            return (corners[0] + corners[2]) / 2;
        }

        Engine.MakeCurrent();
        QueueInput(i => i.SetMouse(Centre()));
        QueueInput(i =>
        {
            i.SetMouse(Centre());
            i.SetMouseButton(0, true);
        });
        QueueInput(i => i.SetMouseButton(0, false));
        Step(3);
    }

    /// <summary>Lays the scenes out as a window of this size in pixels would show them (the canvas takes its shape).</summary>
    public void UseWindowShape(int width, int height) => Engine.CanvasSize = Canvas.SizeFor(width, height);

    public void Pause(bool paused) => Engine.NotifyPause(paused);

    /// <summary>Ends the app as the window closing would: every node is destroyed and the settings are written.</summary>
    public void Quit() => Engine.Shutdown();

    public void Dispose()
    {
        Engine.MakeCurrent();
        Engine.Shutdown();
        subscription.Dispose();
        if (OwnsDataFolder)
        {
            try
            {
                Directory.Delete(Engine.Data.Path, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    private void Capture(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == threadId)
        {
            lock (gate)
            {
                lines.Add((level, message));
            }
        }
    }
}
