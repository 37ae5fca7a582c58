using TamanBahasa.Platform;

namespace TamanBahasa.Game.Quiz;

/// <summary>
/// The quiz's animation clips. Answer buttons sit in a column layout, which places them every frame, so their clips
/// move scale, rotation and colour, never position; an answer's colour is its "Face", under which its shadow stays.
/// Clips are built once and shared by every scene that plays them.
/// </summary>
internal static class QuizClips
{
    /// <summary>An answer button pops in, back to its card colour with ink text.</summary>
    public static readonly AnimationClip Show = new AnimationClip("Show")
        .AddScale("", Curve.Smooth((0, 0.2f), (0.18f, 1.06f), (0.3f, 1)))
        .Add("", AnimatedProperty.RotationZ, Curve.Linear((0, 0), (0.3f, 0)))
        .AddColor("Face", Interpolation.Linear, (0, Palette.Surface), (0.01f, Palette.Surface))
        .AddColor("Text", Interpolation.Linear, (0, Palette.Ink), (0.01f, Palette.Ink));

    /// <summary>An answer button shrinks away.</summary>
    public static readonly AnimationClip Hide = new AnimationClip("Hide")
        .AddScale("", Curve.Smooth((0, 1), (0.08f, 1.04f), (0.25f, 0)));

    /// <summary>The picked right answer turns green and gives a happy bounce.</summary>
    public static readonly AnimationClip Correct = new AnimationClip("Correct")
        .AddScale("", Curve.Smooth((0, 1), (0.15f, 1.08f), (0.35f, 1)))
        .AddColor("Face", Interpolation.Linear, (0, Palette.Surface), (0.15f, Palette.Correct))
        .AddColor("Text", Interpolation.Linear, (0, Palette.Ink), (0.15f, Color.White));

    /// <summary>A wrong pick turns red and wobbles, gently.</summary>
    public static readonly AnimationClip Wrong = new AnimationClip("Wrong")
        .Add("", AnimatedProperty.RotationZ, Curve.Linear((0, 0), (0.06f, -3), (0.14f, 3), (0.22f, -2), (0.3f, 0)))
        .AddColor("Face", Interpolation.Linear, (0, Palette.Surface), (0.12f, Palette.Wrong))
        .AddColor("Text", Interpolation.Linear, (0, Palette.Ink), (0.12f, Color.White));

    /// <summary>The question card settles in before each question.</summary>
    public static readonly AnimationClip NextQuestion = new AnimationClip("NextQuestion")
        .AddScale("", Curve.Smooth((0, 0.94f), (0.4f, 1)))
        .Add("", AnimatedProperty.Alpha, Curve.Smooth((0, 0.2f), (0.3f, 1)));

    /// <summary>The bonus badge grows on a right answer; played backwards it settles at each new question.</summary>
    public static readonly AnimationClip BonusPop = new AnimationClip("BonusPop")
        .AddScale("", Curve.Smooth((0, 1), (0.3f, 1.25f)));

    /// <summary>The timer shakes when the time is up.</summary>
    public static readonly AnimationClip TimeUp = new AnimationClip("TimeUp")
        .Add("", AnimatedProperty.RotationZ, Curve.Linear((0, 0), (0.08f, -10), (0.16f, 10), (0.24f, -6), (0.32f, 6), (0.4f, 0)))
        .AddScale("", Curve.Smooth((0, 1), (0.2f, 1.15f), (0.4f, 1)));

    /// <summary>A panel pops in and fades up; played on real time so it moves while the game is paused.</summary>
    public static readonly AnimationClip Intro = new AnimationClip("Intro")
        .AddScale("", Curve.Smooth((0, 0.7f), (0.25f, 1.04f), (0.4f, 1)))
        .Add("", AnimatedProperty.Alpha, Curve.Smooth((0, 0), (0.2f, 1)));

    /// <summary>The category wheel spins twice clockwise and lands with the slice on turn under the pointer.</summary>
    public static AnimationClip Spin(float restAngle) => new AnimationClip("Spin")
        .Add("WheelHolder", AnimatedProperty.RotationZ, Curve.Smooth((0, restAngle + 720), (1.4f, restAngle)));
}
