namespace TamanBahasa.Platform;

/// <summary>
/// Moves every animation player and state player on in the animate phase of the frame (after the late updates,
/// before layout), in the order they woke. Players on game time stand still while the time scale is 0.
/// </summary>
public sealed class AnimationSystem(Engine engine) : IFrameSystem
{
    private readonly List<IAnimated> players = [];

    public void Animate()
    {
        var gameSeconds = engine.Time.Delta;
        var realSeconds = engine.Time.UnscaledDelta;
        var anyDestroyed = false;

        // Players woken by another player's pose join next frame.
        var count = players.Count;
        for (var i = 0; i < count; i++)
        {
            var p = players[i];
            if (p.IsDestroyed)
            {
                anyDestroyed = true;
                continue;
            }

            if (!p.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                p.Advance(gameSeconds, realSeconds);
            }
            catch (Exception e)
            {
                Log.Error($"[AnimationSystem] {p.GetType().Name} failed: {e}");
            }
        }

        if (anyDestroyed)
        {
            players.RemoveAll(p => p.IsDestroyed);
        }
    }

    internal static void Register(Component player)
    {
        if (player.Engine.GetSystem<AnimationSystem>() is { } system)
        {
            system.players.Add((IAnimated)player);
        }
        else
        {
            Log.Warning($"[{player.GetType().Name}] '{player.Node.name}': this engine has no AnimationSystem, so its clips will not move.");
        }
    }
}
