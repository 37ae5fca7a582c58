using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// The running engine: scenes, components, clock, routines, settings store and services, stepped one frame at a
/// time by a host. Frame order: input (polled by the host) → main-thread queue → pending scene load → starts →
/// fixed steps and their routines → UI input events → updates → routines and delayed calls → late updates →
/// animation → layout → draw → end-of-frame routines → deferred destroys → settings store flush.
/// Game code reaches the engine of its thread through <see cref="Current"/> and the static facades
/// (<see cref="Time"/>, <see cref="Scenes"/>, <see cref="Settings"/>, <see cref="EngineRandom"/>).
/// </summary>
public sealed class Engine
{
    private const int MaxFixedStepsPerFrame = 8;

    [ThreadStatic]
    private static Engine? threadCurrent;

    private static Engine? lastCreated;

    private readonly List<Component> components = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> batchComponents = [];
    private readonly List<object> deferredDestroys = [];
    private readonly List<IFrameSystem> systems = [];
    private AccessOptions? access;
    private int batchDepth;
    private long creationCounter;
    private bool componentsDirty;

    public Engine(SceneCatalog catalog, EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Backend = Options.Backend ?? new HeadlessBackend();
        MakeCurrent();
        Data = new DataFolder(Options.DataFolder);
        Content = new ContentFolder(Options.ContentFolder);
        Pictures = new TextureCache(Content, Backend.Textures);
        Random = new RandomSource(Options.Seed);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this, catalog);
        Stores = new StoreWriter(Options.WriteInBackground);
        Settings = new SettingsStore(Data.ConfigFile("settings.json"), Stores) { Machine = Options.MachineValues };
        if (Options.LogToFile)
        {
            LogFile = new LogFile(Data.StateFile(DataFolder.LogFileName));
        }
    }

    /// <summary>The engine of this thread (the last one created when this thread made none).</summary>
    public static Engine Current => threadCurrent ?? lastCreated ?? throw new InvalidOperationException("No engine is running.");

    public static Engine? CurrentOrNull => threadCurrent ?? lastCreated;

    public EngineOptions Options { get; }

    /// <summary>The devices of the host running this engine, fixed for the engine's life.</summary>
    public IHostBackend Backend { get; }

    /// <summary>The pictures of this engine's content folder, loaded once through its backend.</summary>
    public TextureCache Pictures { get; }

    public TimeState Time { get; } = new();

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public InvokeQueue Invokes { get; } = new();

    public SettingsStore Settings { get; }

    /// <summary>Writes every store of the learner's work (settings, saves, progress) within a second of a change,
    /// off the frame path in a window run.</summary>
    public StoreWriter Stores { get; }

    /// <summary>The learner's text size, reading face and reduced motion, kept in <see cref="Settings"/>.</summary>
    public AccessOptions Access => access ??= new AccessOptions(Settings);

    public InputState Input { get; } = new();

    public MainThreadQueue MainThread { get; } = new();

    public RandomSource Random { get; }

    public DataFolder Data { get; }

    public ContentFolder Content { get; }

    public DrawList DrawList { get; } = new();

    public LogFile? LogFile { get; }

    /// <summary>The advertising service of this run.</summary>
    public AdService Ads { get; set; } = new();

    /// <summary>Window pixels per canvas unit; the window host sets it, headless it is 1.</summary>
    public float CanvasScale { get; set; } = 1f;

    /// <summary>The canvas this engine's scenes are laid out on (see <see cref="Canvas"/>): the window host sets it
    /// from the window's shape; headless it stays the portrait reference unless a test sets it.</summary>
    public Vector2 CanvasSize
    {
        get => canvasSize;
        set
        {
            if (canvasSize != value)
            {
                canvasSize = value;
                Transform.InvalidateAll();
            }
        }
    }

    private Vector2 canvasSize = Canvas.ReferenceSize;

    /// <summary>Set when something asked the app to quit; the host ends its loop.</summary>
    public bool QuitRequested => Volatile.Read(ref quitRequested);

    private bool quitRequested;

    public bool HasQuit { get; private set; }

    public IReadOnlyList<IFrameSystem> Systems => systems;

    /// <summary>Components that take part in the frame loop (live or not yet woken), in creation order.</summary>
    public int ComponentCount => components.Count;

    public void MakeCurrent()
    {
        threadCurrent = this;
        lastCreated = this;
    }

    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public T? GetSystem<T>()
        where T : class, IFrameSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void RunFrame(float realSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(realSeconds);
        MainThread.Drain();
        Scenes.ProcessPending();
        RunStarts();
        RunFixedSteps();
        foreach (var s in systems)
        {
            Guard(s, static x => x.InputEvents());
        }

        RunUpdates(late: false);
        Routines.Tick(Time.Delta, Time.UnscaledDelta);
        Invokes.Run(Time.Delta);
        Routines.Run(RoutinePhase.Frame);
        RunUpdates(late: true);
        foreach (var s in systems)
        {
            Guard(s, static x => x.Animate());
        }

        foreach (var s in systems)
        {
            Guard(s, static x => x.Layout());
        }

        DrawList.Clear();
        DrawList.Bounds = new RectF(0, 0, CanvasSize.X, CanvasSize.Y);
        Drawing.DrawScene(this);
        foreach (var s in systems)
        {
            try
            {
                s.DrawOverlay(DrawList);
            }
            catch (Exception e)
            {
                Log.Error($"[{s.GetType().Name}] {e}");
            }
        }

        Routines.Run(RoutinePhase.EndOfFrame);
        RunDeferredDestroys();
        foreach (var s in systems)
        {
            Guard(s, static x => x.EndFrame());
        }

        Input.EndFrame();
        CompactComponents();
        Stores.Tick(Time.RealSinceStart);
    }

    /// <summary>Asks the host to end the app after this frame. Safe from any thread (a quit signal's handler).</summary>
    public void RequestQuit() => Volatile.Write(ref quitRequested, true);

    /// <summary>Tells every live component that the app was paused or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        MakeCurrent();
        foreach (var c in components.ToArray())
        {
            if (c.IsLive && !c.IsDestroyed)
            {
                try
                {
                    c.CallOnAppPause(paused);
                }
                catch (Exception e)
                {
                    Report(c, "OnAppPause", e);
                }
            }
        }

        // Going away is when a learner's work is at risk; coming back changes nothing on disk.
        if (paused)
        {
            Stores.Flush();
        }
    }

    /// <summary>Destroys every node (so destroy-time saves run) and writes every store. Called once by the host.
    /// A failure of any step (a full disk under the log) leaves the steps after it to run.</summary>
    public void Shutdown()
    {
        if (HasQuit)
        {
            return;
        }

        MakeCurrent();
        HasQuit = true;
        foreach (var node in Scenes.CurrentRoot.Children.ToArray())
        {
            DestroyNodeNow(node);
        }

        foreach (var node in Scenes.KeepAliveRoot.Children.ToArray())
        {
            DestroyNodeNow(node);
        }

        try
        {
            Stores.Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"[Engine] The stores could not all be written at quit: {e.Message}");
        }

        try
        {
            LogFile?.Dispose();
        }
        catch (Exception e)
        {
            // The log may be the very thing that failed; the console still hears of it.
            Console.Error.WriteLine($"[Engine] The log file could not be closed: {e.Message}");
        }
    }

    // ----- registration and lifecycle -----

    internal long NextCreationIndex() => ++creationCounter;

    internal void BeginBatch() => batchDepth++;

    internal void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        var woken = batchComponents.ToArray();
        batchComponents.Clear();
        foreach (var c in woken)
        {
            if (!c.IsDestroyed && c.Node.ActiveInHierarchy)
            {
                WakeAndEnable(c);
            }
        }
    }

    internal void OnNodeCreated(Node node)
    {
        var parent = node.RawParent;
        node.SetActiveInHierarchy(node.ActiveSelf && (parent?.ActiveInHierarchy ?? true));
    }

    internal void OnComponentAdded(Component c)
    {
        c.CreationIndex = NextCreationIndex();
        components.Add(c);
        if (batchDepth > 0)
        {
            batchComponents.Add(c);
        }
        else if (c.Node.ActiveInHierarchy)
        {
            WakeAndEnable(c);
        }
    }

    /// <summary>Recomputes the active flags of a subtree after SetActive or a parent change, calling wake, enable and disable.</summary>
    internal void RefreshActive(Node node)
    {
        var parentActive = node.RawParent?.ActiveInHierarchy ?? true;
        Propagate(node, parentActive);
    }

    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed || batchDepth > 0)
        {
            return;
        }

        if (c.IsLive && !c.IsActiveAndEnabled)
        {
            Disable(c);
        }
        else if (!c.IsLive && c.IsActiveAndEnabled)
        {
            WakeAndEnable(c);
        }
    }

    private void Propagate(Node node, bool parentActive)
    {
        var now = parentActive && node.ActiveSelf && !node.IsDestroyed;
        var was = node.ActiveInHierarchy;
        node.SetActiveInHierarchy(now);
        if (was != now && batchDepth == 0)
        {
            foreach (var c in node.Components.ToArray())
            {
                // A Wake or OnDisabled that flipped this node again has already carried the new state down.
                if (node.ActiveInHierarchy != now)
                {
                    return;
                }

                if (now)
                {
                    WakeAndEnable(c);
                }
                else if (c.IsLive)
                {
                    Disable(c);
                }
            }
        }

        foreach (var child in node.Children.ToArray())
        {
            if (node.ActiveInHierarchy != now)
            {
                return;
            }

            Propagate(child, now);
        }
    }

    private void WakeAndEnable(Component c)
    {
        if (!c.Woke)
        {
            c.Woke = true;
            try
            {
                c.CallWake();
            }
            catch (Exception e)
            {
                Report(c, "Wake", e);
            }
        }

        if (!c.IsLive && c.IsActiveAndEnabled)
        {
            c.IsLive = true;
            try
            {
                c.CallOnEnabled();
            }
            catch (Exception e)
            {
                Report(c, "OnEnabled", e);
            }

            if (!c.Started && c.IsLive)
            {
                pendingStart.Add(c);
            }
        }
    }

    private void Disable(Component c)
    {
        c.IsLive = false;
        try
        {
            c.CallOnDisabled();
        }
        catch (Exception e)
        {
            Report(c, "OnDisabled", e);
        }

        // Like routines, delayed calls belong to an active object.
        if (!c.Node.ActiveInHierarchy || c.IsDestroyed)
        {
            Routines.StopAll(c);
        }
    }

    private void RunStarts()
    {
        // Starts may create components whose starts run in the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.Started || c.IsDestroyed || !c.IsLive)
            {
                continue;
            }

            c.Started = true;
            if (c.Hooks.HasStart)
            {
                try
                {
                    c.CallStart();
                }
                catch (Exception e)
                {
                    Report(c, "Start", e);
                }
            }
        }

        pendingStart.RemoveAll(c => c.Started || c.IsDestroyed || !c.IsLive);
    }

    private void RunFixedSteps()
    {
        var steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDelta - 1e-5f && steps < MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= Time.FixedDelta;
            steps++;
            var count = components.Count;
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.Hooks.HasFixedStep && c.IsLive && c.Started && !c.IsDestroyed)
                {
                    try
                    {
                        c.CallFixedStep();
                    }
                    catch (Exception e)
                    {
                        Report(c, "FixedStep", e);
                    }
                }
            }

            Routines.FixedStepDone();
            Routines.Run(RoutinePhase.FixedStep);
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            // A long stall: drop the backlog rather than spiral.
            Time.FixedAccumulator %= Time.FixedDelta;
        }
    }

    private void RunUpdates(bool late)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsLive || !c.Started || c.IsDestroyed || (late ? !c.Hooks.HasLateUpdate : !c.Hooks.HasUpdate))
            {
                continue;
            }

            try
            {
                if (late)
                {
                    c.CallLateUpdate();
                }
                else
                {
                    c.CallUpdate();
                }
            }
            catch (Exception e)
            {
                Report(c, late ? "LateUpdate" : "Update", e);
            }
        }
    }

    // ----- destruction -----

    internal void DestroyLater(Node node)
    {
        if (!node.IsDestroyed && !node.DestroyPending)
        {
            node.DestroyPending = true;
            deferredDestroys.Add(node);
        }
    }

    internal void DestroyLater(Component c)
    {
        if (!c.IsDestroyed)
        {
            deferredDestroys.Add(c);
        }
    }

    internal void DestroyNodeNow(Node node)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        DestroyTree(node);
        node.MarkDestroyed();
    }

    private void DestroyTree(Node node)
    {
        foreach (var child in node.Children.ToArray())
        {
            DestroyTree(child);
        }

        foreach (var c in node.Components.ToArray())
        {
            DestroyComponent(c);
        }

        node.SetActiveInHierarchy(false);
        if (node.Children.Count > 0)
        {
            foreach (var child in node.Children.ToArray())
            {
                child.MarkDestroyed();
            }
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.IsLive)
        {
            c.IsLive = false;
            try
            {
                c.CallOnDisabled();
            }
            catch (Exception e)
            {
                Report(c, "OnDisabled", e);
            }
        }

        c.IsDestroyed = true;
        Routines.StopAll(c);
        Invokes.Cancel(c, null);
        if (c.Woke)
        {
            try
            {
                c.CallOnDestroyed();
            }
            catch (Exception e)
            {
                Report(c, "OnDestroyed", e);
            }
        }

        componentsDirty = true;
    }

    private void RunDeferredDestroys()
    {
        // Destroying may ask for more destroys; they run in the same pass.
        for (var i = 0; i < deferredDestroys.Count; i++)
        {
            switch (deferredDestroys[i])
            {
                case Node node:
                    DestroyNodeNow(node);
                    break;
                case Component c:
                    DestroyComponent(c);
                    c.Node.RemoveComponent(c);
                    break;
            }
        }

        deferredDestroys.Clear();
    }

    private void CompactComponents()
    {
        if (componentsDirty)
        {
            components.RemoveAll(c => c.IsDestroyed);
            componentsDirty = false;
        }
    }

    private static void Guard(IFrameSystem system, Action<IFrameSystem> call)
    {
        try
        {
            call(system);
        }
        catch (Exception e)
        {
            Log.Error($"[{system.GetType().Name}] {e}");
        }
    }

    private static void Report(Component c, string phase, Exception e) =>
        Log.Error($"[{c.GetType().Name}] {phase} on '{c.Node.name}' failed: {e}");
}
