using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace TamanBahasa.Platform;

/// <summary>
/// Behaviour attached to a node. The engine calls, in this order: <see cref="Wake"/> (once, the first time the
/// node is active in the hierarchy), <see cref="OnEnabled"/> (each time it becomes enabled and active),
/// <see cref="Start"/> (once, before its first update), then every frame <see cref="FixedStep"/> (per fixed
/// step), <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisabled"/> when it stops being enabled
/// and active, <see cref="OnDestroyed"/> when it or its node is destroyed (only if it woke).
/// <see cref="OnAppPause"/> tells of the app being paused (window minimised or unfocused) and resumed.
/// Public fields are the settings a scene builder sets.
/// </summary>
/// <remarks>Every member of a component type stays visible to reflection, trimmed or compiled ahead of time: copying a
/// template reads and writes all its fields, the frame loop looks for the calls it overrides, and named messages and
/// delayed calls find methods by name.</remarks>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>What reflection reads of a component or record type: fields, methods and constructors.</summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    private bool enabled = true;
    private Node? node;

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not on a node.");

    public Engine Engine => Node.Engine;

    public Transform Transform => Node.Transform;

    public string name => Node.name;

    public string tag => Node.tag;

    public bool IsDestroyed { get; internal set; }

    internal bool Woke { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between OnEnabled and OnDisabled.</summary>
    internal bool IsLive { get; set; }

    internal long CreationIndex { get; set; }

    internal TypeHooks Hooks { get; private set; } = null!;

    /// <summary>Whether this component runs; a disabled one gets no updates.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                if (node != null)
                {
                    Engine.RefreshComponent(this);
                }
            }
        }
    }

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && node is { ActiveInHierarchy: true } && !IsDestroyed;

    protected virtual void Wake()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedStep()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnAppPause(bool paused)
    {
    }

    /// <summary>Called on the copy after <see cref="Node.Instantiate"/> copied and remapped its fields.</summary>
    protected virtual void OnCopied(Component original, CopyMap map)
    {
    }

    // ----- helpers that read like the node's own -----

    public T? Get<T>()
        where T : class => Node.Get<T>();

    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class => Node.GetInChildren<T>(includeInactive);

    public T? GetInParent<T>()
        where T : class => Node.GetInParent<T>();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void DestroySelf() => Engine.DestroyLater(this);

    // ----- routines -----

    /// <summary>Starts a routine on this component; it runs at once up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Engine.Routines.Stop(handle);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the named method of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string method, float delay) => Engine.Invokes.Add(this, method, delay, -1);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float rate) => Engine.Invokes.Add(this, method, delay, rate);

    public void CancelInvoke(string? method = null) => Engine.Invokes.Cancel(this, method);

    public bool IsInvoking(string? method = null) => Engine.Invokes.IsInvoking(this, method);

    // The engine calls the lifecycle through these, so subclasses in any assembly override plain protected methods.
    internal void CallWake() => Wake();

    internal void CallOnEnabled() => OnEnabled();

    internal void CallStart() => Start();

    internal void CallFixedStep() => FixedStep();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisabled() => OnDisabled();

    internal void CallOnDestroyed() => OnDestroyed();

    internal void CallOnAppPause(bool paused) => OnAppPause(paused);

    internal void CallOnCopied(Component original, CopyMap map) => OnCopied(original, map);

    internal void Attach(Node owner)
    {
        node = owner;
        Hooks = TypeHooks.For(GetType());
    }
}
