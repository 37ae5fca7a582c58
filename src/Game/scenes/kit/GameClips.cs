using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>
/// The animation clips of the jumbled-word tiles, the matching items and the panels over both games. Tiles and
/// items sit in layouts that place them every frame, so their clips move scale, rotation and colour, never
/// position; their colour is their "Face", under which their shadow stays. Clips are built once and shared by
/// every scene that plays them.
/// </summary>
internal static class GameClips
{
    /// <summary>
    /// Tints of tiles and items: their clips carry their states, so neither the keyboard's selection (the cursor
    /// shows it) nor a disabled tile (a solved entry, a matched pair, a tile still growing in) is tinted.
    /// </summary>
    public static readonly TintColors BoardTints = Kit.ButtonTints with { selected = Color.White, disabled = Color.White };

    public static readonly Color TileColor = Palette.Sky;

    public static readonly Color TileSelected = Palette.Coral;

    public static readonly Color ItemColor = Palette.Surface;

    public static readonly Color ItemSelected = Palette.Light(Palette.Sun, 0.35f);

    /// <summary>A new tile grows out of its cell.</summary>
    public static readonly AnimationClip LetterSpawn = new AnimationClip("LetterSpawn")
        .AddScale("", Curve.Smooth((0, 0), (0.35f, 1.08f), (0.5f, 1)))
        .AddColor("Face", Interpolation.Linear, (0, TileColor), (0.01f, TileColor));

    /// <summary>The first tile of a swap lifts a little and turns coral.</summary>
    public static readonly AnimationClip LetterSelect = new AnimationClip("LetterSelect")
        .AddScale("", Curve.Smooth((0, 1), (0.12f, 1.12f)))
        .AddColor("Face", Interpolation.Linear, (0, TileColor), (0.12f, TileSelected));

    public static readonly AnimationClip LetterIdle = new AnimationClip("LetterIdle")
        .AddScale("", Curve.Smooth((0, 1.12f), (0.12f, 1)))
        .AddColor("Face", Interpolation.Linear, (0, TileSelected), (0.12f, TileColor));

    /// <summary>Every tile of a solved entry turns green with a happy bounce.</summary>
    public static readonly AnimationClip LetterCorrect = new AnimationClip("LetterCorrect")
        .AddScale("", Curve.Smooth((0, 1), (0.1f, 1.15f), (0.2f, 1)))
        .AddColor("Face", Interpolation.Linear, (0, TileColor), (0.08f, Palette.Correct));

    public static readonly AnimationClip PairIdle = new AnimationClip("PairIdle")
        .AddScale("", Curve.Smooth((0, 1), (0.1f, 1)))
        .Add("", AnimatedProperty.RotationZ, Curve.Linear((0, 0), (0.1f, 0)))
        .AddColor("Face", Interpolation.Linear, (0, ItemColor), (0.1f, ItemColor))
        .AddColor("Text", Interpolation.Linear, (0, Palette.Ink), (0.1f, Palette.Ink));

    /// <summary>The first pick of a pair turns sunny yellow and grows a little.</summary>
    public static readonly AnimationClip PairSelect = new AnimationClip("PairSelect")
        .AddScale("", Curve.Smooth((0, 1), (0.12f, 1.05f)))
        .Add("", AnimatedProperty.RotationZ, Curve.Linear((0, 0), (0.12f, 0)))
        .AddColor("Face", Interpolation.Linear, (0, ItemColor), (0.12f, ItemSelected))
        .AddColor("Text", Interpolation.Linear, (0, Palette.Ink), (0.12f, Palette.Ink));

    /// <summary>Both items of a pair turn green with a bounce, and stay so.</summary>
    public static readonly AnimationClip PairCorrect = new AnimationClip("PairCorrect")
        .AddScale("", Curve.Smooth((0, 1.05f), (0.12f, 1.1f), (0.3f, 1)))
        .AddColor("Face", Interpolation.Linear, (0, ItemSelected), (0.12f, Palette.Correct))
        .AddColor("Text", Interpolation.Linear, (0, Palette.Ink), (0.12f, Color.White));

    /// <summary>Two items that are no pair turn red and wobble, gently, then settle back.</summary>
    public static readonly AnimationClip PairWrong = new AnimationClip("PairWrong")
        .Add("", AnimatedProperty.RotationZ, Curve.Linear((0, 0), (0.06f, -3), (0.14f, 3), (0.22f, -2), (0.3f, 0)))
        .AddScale("", Curve.Smooth((0, 1), (0.3f, 1)))
        .AddColor("Face", Interpolation.Linear, (0, Palette.Wrong), (0.4f, Palette.Wrong))
        .AddColor("Text", Interpolation.Linear, (0, Color.White), (0.4f, Color.White));

    /// <summary>The timer shakes when the time is up.</summary>
    public static readonly AnimationClip TimeUp = new AnimationClip("TimeUp")
        .Add("", AnimatedProperty.RotationZ, Curve.Linear((0, 0), (0.08f, -10), (0.16f, 10), (0.24f, -6), (0.32f, 6), (0.4f, 0)))
        .AddScale("", Curve.Smooth((0, 1), (0.2f, 1.15f), (0.4f, 1)));

    /// <summary>A panel pops in and fades up; played on real time so it moves while the game is paused.</summary>
    public static readonly AnimationClip PanelIn = new AnimationClip("PanelIn")
        .AddScale("", Curve.Smooth((0, 0.7f), (0.25f, 1.04f), (0.4f, 1)))
        .Add("", AnimatedProperty.Alpha, Curve.Smooth((0, 0), (0.2f, 1)));
}
