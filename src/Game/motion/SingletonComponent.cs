using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using TamanBahasa.Platform;

/// <summary>
/// Base of the scene-wide components (the crossword's screen switcher, the ads controller, and through the hub's own
/// base its managers). A component registers itself when its node wakes; <see cref="Instance"/> answers the
/// registered one, or finds one in the loaded scenes and keeps it. Registrations belong to the running engine, so test hosts side by side never see
/// each other's, and a destroyed instance frees the place for the next scene's.
/// </summary>
// The engine's weak table asks its values for a public parameterless constructor, as every component has.
public abstract class SingletonComponent<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Component
    where T : SingletonComponent<T>
{
    private static readonly ConditionalWeakTable<Engine, T> Registered = new();

    /// <summary>The live registered instance, or one found in the loaded scenes; null with a warning when none.</summary>
    public static T? Instance
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine == null)
            {
                return null;
            }

            if (Live(engine) is { } live)
            {
                return live;
            }

            var found = engine.Scenes.FindComponent<T>();
            if (found != null)
            {
                Registered.AddOrUpdate(engine, found);
                return found;
            }

            Log.Warning(string.Format("[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).Name));
            return null;
        }
    }

    /// <summary>Whether a live instance is registered (no search, no warning).</summary>
    public static bool Exists => Engine.CurrentOrNull is { } engine && Live(engine) != null;

    /// <summary>Records this component as the instance; false (with a warning) when another live one is recorded.</summary>
    protected bool SetInstance()
    {
        var live = Live(Engine);
        if (live != null && live != this)
        {
            Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return false;
        }

        Registered.AddOrUpdate(Engine, (T)this);
        return true;
    }

    protected override void Wake() => SetInstance();

    protected override void OnDestroyed()
    {
        if (Registered.TryGetValue(Engine, out var registered) && registered == this)
        {
            Registered.Remove(Engine);
        }
    }

    private static T? Live(Engine engine) =>
        Registered.TryGetValue(engine, out var registered) && !registered.IsDestroyed ? registered : null;
}
