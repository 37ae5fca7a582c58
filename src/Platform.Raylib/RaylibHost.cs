using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// Runs the engine in a real window: polls input before each frame, runs the frame with the real frame time
/// (clamped, so a stall does not fling the game forward), executes the draw list letterboxed in the window and
/// plays audio. Minimising the window or leaving it pauses the app; closing it shuts the engine down, so
/// destroy-time saves run. One run per process: raylib keeps one global window.
/// </summary>
public sealed class RaylibHost
{
    public const string Title = "Taman Bahasa";

    /// <summary>The longest frame time handed to the engine.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>Frames rendered before a screenshot when none are given.</summary>
    public const int DefaultScreenshotFrames = 60;

    private const float ScreenshotFrameSeconds = 1f / 60f;

    private static readonly Raylib_cs.Color BarColor = new(214, 226, 234, 255);
    private static readonly Raylib_cs.Color CanvasColor = new(250, 248, 242, 255);

    private readonly RaylibHostOptions options;
    private readonly GpuTextures textures = new();
    private readonly FrameStats stats = new();
    private readonly StartTimes? startTimes;
    private RaylibFonts? fonts;
    private RaylibAudioBackend? audio;

    private WindowKeeper? keeper;

    private RaylibHost(RaylibHostOptions options, StartTimes? startTimes)
    {
        this.options = options;
        this.startTimes = startTimes;
    }

    /// <summary>Opens the window on <paramref name="startScene"/> and runs until the window closes, the app quits or
    /// the requested frames are done. Returns the process exit code: 0, or 1 when no window could open or the
    /// screenshot could not be saved.</summary>
    public static int Run(RaylibHostOptions options, SceneCatalog catalog, string startScene, EngineOptions engineOptions)
    {
        // Only asked for with --stats: reading the process's start time is itself work on the start path.
        var startTimes = options.Stats ? new StartTimes() : null;
        var problem = DisplayCheck.Problem();
        if (problem != null)
        {
            Console.Error.WriteLine($"Taman Bahasa needs a display: {problem}.");
            return 1;
        }

        startTimes?.Mark("display check");
        // What needs no window is made while it opens: the fonts' atlases and the synthesised sounds.
        var pendingFonts = RaylibFonts.Begin(new ContentFolder(engineOptions.ContentFolder));
        SynthSounds.PrepareInBackground();
        startTimes?.Mark("begin");
        var uncapped = options.Stats || options.Screenshot != null || options.ScreenshotEachFolder != null;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | (uncapped ? 0 : ConfigFlags.VSyncHint));
        InitWindow(Math.Max(100, options.Width), Math.Max(100, options.Height), Title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("Taman Bahasa needs a display: the window did not open (OpenGL 3.3 is needed).");
            return 1;
        }

        startTimes?.Mark("window");
        SetExitKey(KeyboardKey.Null); // Escape is the game's "Cancel"
        MouseButtonHook.Install();
        SetTargetFPS(uncapped ? 0 : 60);
        WindowIcon.Set(engineOptions.ContentFolder);
        var keeper = options.PlacementFile is { } placementFile ? WindowKeeper.Open(placementFile) : null;
        if (options.Fullscreen && !IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            ToggleBorderlessWindowed();
        }

        startTimes?.Mark("icon and placement");
        var host = new RaylibHost(options, startTimes) { keeper = keeper };
        try
        {
            return host.RunEngine(catalog, startScene, engineOptions, pendingFonts);
        }
        finally
        {
            host.Close();
        }
    }

    private int RunEngine(SceneCatalog catalog, string startScene, EngineOptions engineOptions, RaylibFonts.Pending pendingFonts)
    {
        fonts = pendingFonts.Finish();
        startTimes?.Mark("fonts");
        OpenAudio();
        startTimes?.Mark("audio");
        return options.ScreenshotEachFolder is { } folder
            ? ScreenshotEach(catalog, engineOptions, folder)
            : RunScene(catalog, startScene, engineOptions, options.Screenshot);
    }

    private int ScreenshotEach(SceneCatalog catalog, EngineOptions engineOptions, string folder)
    {
        var data = engineOptions.DataFolder ?? DataFolder.DefaultPath();
        var code = 0;
        foreach (var scene in options.ScreenshotEachScenes ?? [.. catalog.Names])
        {
            Log.Info($"[RaylibHost] Scene {scene}");
            try
            {
                if (RunScene(catalog, scene, engineOptions with { DataFolder = Path.Combine(data, scene) }, Path.Combine(folder, scene + ".png")) != 0)
                {
                    code = 1;
                }
            }
            catch (Exception e)
            {
                Log.Error($"[RaylibHost] '{scene}' failed: {e}");
                code = 1;
            }

            // The next scene starts with no picture of this one's in the GPU, as a start of its own would.
            textures.UnloadAll();
            if (WindowShouldClose())
            {
                break;
            }
        }

        return code;
    }

    private int RunScene(SceneCatalog catalog, string scene, EngineOptions engineOptions, string? screenshot)
    {
        var engine = new Engine(catalog, engineOptions with
        {
            Backend = new RaylibBackend(fonts!, textures, (IAudioBackend?)audio ?? new SilentAudioBackend()),
            WriteInBackground = true,
        });
        using var signals = QuitSignals.Watch(engine);
        engine.Input.OnScreenKeyboardSupported = engineOptions.Touch;
        fonts!.ReadingChosen = () => engine.Access.ReadingFace;
        DefaultSystems.Add(engine);
        options.Prepare?.Invoke(engine);
        startTimes?.Mark("engine");
        int code;
        try
        {
            engine.MakeCurrent();
            engine.Scenes.LoadNow(scene);
            startTimes?.Mark("scene");
            code = Loop(engine, screenshot);
        }
        finally
        {
            // Destroy-time saves run however the loop ended.
            engine.Shutdown();
        }

        if (options.Stats)
        {
            Log.Info(startTimes!.Summary());
            Log.Info(stats.Summary(GetScreenWidth(), GetScreenHeight()));
        }

        return code;
    }

    private void OpenAudio()
    {
        if (AudioDeviceCheck.Likely())
        {
            InitAudioDevice();
        }

        if (IsAudioDeviceReady())
        {
            audio = new RaylibAudioBackend();
        }
        else
        {
            Log.Info("[RaylibHost] No audio device: the app runs without sound.");
        }
    }

    private int Loop(Engine engine, string? screenshot)
    {
        var renderer = new DrawListRenderer(textures, fonts!);
        var frames = screenshot != null && options.Frames <= 0 ? DefaultScreenshotFrames : options.Frames;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var paused = false;
        for (var frame = 1; ; frame++)
        {
            if (WindowShouldClose() || engine.QuitRequested)
            {
                return 0;
            }

            if (IsKeyPressed(KeyboardKey.F11))
            {
                ToggleBorderlessWindowed();
            }

            keeper?.Track();

            var nowPaused = IsWindowMinimized() || !IsWindowFocused();
            if (nowPaused != paused && screenshot == null)
            {
                paused = nowPaused;
                engine.NotifyPause(paused);
            }

            var view = CanvasView.Fit(GetScreenWidth(), GetScreenHeight());
            engine.CanvasScale = view.Scale;
            engine.CanvasSize = view.CanvasSize;
            InputPoller.Poll(engine.Input, view);

            // A screenshot shows the same moment of the scene however fast the machine is.
            var start = clock.Elapsed.TotalSeconds;
            var seconds = frame == 1 || screenshot != null ? ScreenshotFrameSeconds : (float)Math.Min(start - last, MaxFrameSeconds);
            last = start;
            engine.RunFrame(seconds);
            var ran = clock.Elapsed.TotalSeconds;
            if (frame == 1)
            {
                startTimes?.Mark("first engine frame");
            }

            BeginDrawing();
            ClearBackground(BarColor);
            var canvas = view.CanvasPixels;
            if (!engine.DrawList.CoversCanvas)
            {
                DrawRectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height, CanvasColor);
            }
            renderer.Execute(engine.DrawList, view);
            Rlgl.DrawRenderBatchActive();
            var drawn = clock.Elapsed.TotalSeconds;
            var shot = screenshot != null && frame == frames;
            var saved = shot && SaveScreenshot(screenshot!);
            EndDrawing();
            if (frame == 1)
            {
                startTimes?.Mark(shot ? "first draw and screenshot" : "first draw");
            }

            audio?.Update();
            var end = clock.Elapsed.TotalSeconds;
            stats.Add((end - start) * 1000, (ran - start) * 1000, (drawn - ran) * 1000, (end - drawn) * 1000);
            if (shot)
            {
                return saved ? 0 : 1;
            }

            if (frames > 0 && frame >= frames)
            {
                return 0;
            }
        }
    }

    /// <summary>Saves the frame just drawn, read back before the buffers swap.</summary>
    private static bool SaveScreenshot(string path)
    {
        var image = LoadImageFromScreen();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var ok = ExportImage(image, path);
        UnloadImage(image);
        if (ok)
        {
            Log.Info($"[RaylibHost] Saved the screenshot {path}.");
        }
        else
        {
            Log.Error($"[RaylibHost] Cannot write the screenshot {path}.");
        }

        return ok;
    }

    private void Close()
    {
        audio?.Dispose();
        if (IsAudioDeviceReady())
        {
            CloseAudioDevice();
        }

        fonts?.Dispose();
        textures.UnloadAll();
        keeper?.Save();
        CloseWindow();
    }
}
