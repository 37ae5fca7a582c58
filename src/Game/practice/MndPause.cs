using TamanBahasa.Platform;

namespace Mindora;

/// <summary>
/// The quiz's pause switch. Pausing sets the game-time scale to 0, which freezes every countdown and timed wait;
/// the pause panel's intro still plays, on real time. Every scene change through a level loader sets the scale
/// back to 1.
/// </summary>
public sealed class MndPause : Component
{
    /// <summary>The time scale before pausing, given back by <see cref="Resume"/>.</summary>
    public float prevTimeScale = 1;

    public bool pauseOnStart = true;

    public void Pause()
    {
        prevTimeScale = Time.Scale;
        Time.Scale = 0;
    }

    public void Resume() => Time.Scale = prevTimeScale;

    protected override void Start()
    {
        if (pauseOnStart)
        {
            Pause();
        }
    }
}
