using System.Numerics;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>A quiz one-shot sound: plays when its scene starts by default, each time at a slightly different pitch
/// so repeated sounds do not tire the ear.</summary>
public sealed class MndPlaySound() : PracticePlaySound("GameController", defaultPlayOnStart: true)
{
    /// <summary>Lowest and highest pitch.</summary>
    public Vector2 pitchRange = new(0.9f, 1.1f);

    public override void PlaySound()
    {
        if (Source() is { } source)
        {
            source.pitch = EngineRandom.Range(pitchRange.X, pitchRange.Y);
            source.PlayOneShot(sound);
        }
    }

    protected override void Start()
    {
        if (playOnStart)
        {
            PlaySound();
        }
    }
}
