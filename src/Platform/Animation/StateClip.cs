namespace TamanBahasa.Platform;

/// <summary>
/// A state of a <see cref="StatePlayer"/>: a name, the clip it plays at a speed, and the state that follows when a
/// clip that plays once ends ("" stays in the last pose).
/// </summary>
public sealed record StateClip(string Name, AnimationClip Clip, float Speed = 1f, string Next = "");
