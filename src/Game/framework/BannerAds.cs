using System.Runtime.CompilerServices;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>Finds the advertising manager of the run, if there is one: the live one first (a second manager brought
/// by a reloaded hub is still in the scene for the frame it takes to leave), else the one in the scene that has
/// not woken yet (the hub's screens wake before it).</summary>
public static class BannerAds
{
    private static readonly ConditionalWeakTable<Engine, IBannerAds> Live = new();

    /// <summary>The advertising manager says so when it becomes the run's live one (and null when it leaves).</summary>
    public static void SetLive(Engine engine, IBannerAds? ads)
    {
        if (ads == null)
        {
            Live.Remove(engine);
        }
        else
        {
            Live.AddOrUpdate(engine, ads);
        }
    }

    public static IBannerAds? Find()
    {
        if (Engine.CurrentOrNull is not { } engine)
        {
            return null;
        }

        if (Live.TryGetValue(engine, out var live) && live is not Component { IsDestroyed: true })
        {
            return live;
        }

        return engine.Scenes.FindComponents<IBannerAds>(includeInactive: true).FirstOrDefault(a => a is not Component { IsDestroyed: true });
    }
}
