using System.Numerics;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>Recipes of several pieces that more than one scene builds the same way.</summary>
public static partial class Kit
{
    /// <summary>
    /// The round timer: a muted track, a coloured bar filling clockwise from twelve o'clock, a white disc inside it
    /// and the seconds in the middle, with <paramref name="timeUp"/> ready to play. Games drive it by the names in
    /// <see cref="TimerNames"/>.
    /// </summary>
    public static Node TimerRing(Node parent, float diameter, float ringWidth, Color barColor, AnimationClip timeUp)
    {
        var timer = new Node(TimerNames.Timer, parent);
        timer.Transform.SetSize(diameter, diameter);
        Disc(timer, Palette.Muted);
        var bar = new Node(TimerNames.Bar, timer);
        bar.Transform.Stretch();
        var fill = Disc(bar, barColor);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial;
        fill.fillOrigin = FillOrigin.Top;
        var inner = new Node("Inner", timer);
        inner.Transform.Stretch(ringWidth);
        Disc(inner, Palette.Surface);
        Text(timer, "", Sizes.Heading, Palette.Ink, Alignment.Center, bold: true, name: TimerNames.Text);
        var player = timer.Add<AnimationPlayer>();
        player.clip = timeUp;
        player.playAutomatically = false;
        return timer;
    }

    /// <summary>The top of a page: the back button and Escape both doing <paramref name="back"/>, and the title.
    /// Returns the back button.</summary>
    public static Button PageTop(Node screen, Action back, string title)
    {
        var button = BackButton(screen, back);
        screen.Add<EscapeKey>().onEscape = back;
        Title(screen, title);
        return button;
    }

    /// <summary>The top of a page whose back button goes to the hub.</summary>
    public static Button HubPageTop(Node screen, string title) => PageTop(screen, () => Engine.Current.Scenes.Load("MainScene"), title);

    /// <summary>
    /// A menu screen on <paramref name="screen"/>: the back button and Escape both doing <paramref name="back"/>,
    /// the title, a line about the menu in soft ink and a scroll list from <paramref name="listTop"/> down to
    /// <paramref name="listBottom"/> above the bottom edge. Returns the list; its buttons go into its content.
    /// </summary>
    public static ScrollArea MenuScreen(Node screen, Action back, string title, MenuAbout about, string listName, float listTop, float listBottom)
    {
        PageTop(screen, back, title);
        var line = Text(screen, about.Text, about.Size, Palette.InkSoft, name: about.Name);
        AtTop(line, about.Top, PageWidth - (2 * Sizes.Margin), about.Height);
        var holder = new Node(listName, screen);
        AtTop(holder.Add<LayoutElement>(), listTop, PageWidth, CanvasHeight - listTop - listBottom);
        return ScrollList(holder, Sizes.Gap, Sizes.Margin);
    }

    /// <summary>The width of a portrait page: the narrowest canvas, and the column a screen's text and lists keep to
    /// on a wider one so lines stay short enough to read.</summary>
    /// <summary>A line across the top part of a card inside its side padding, however wide a list makes the card.</summary>
    public static void AcrossTop(Label line, float top, float height, float inset)
    {
        var t = line.Transform;
        t.anchorMin = new Vector2(0, 1);
        t.anchorMax = new Vector2(1, 1);
        t.pivot = new Vector2(0.5f, 1);
        t.offsetMin = new Vector2(inset, -top - height);
        t.offsetMax = new Vector2(-inset, -top);
    }

    public const float PageWidth = 1080;

    /// <summary>The canvas height, the same on every window shape.</summary>
    public const float CanvasHeight = 1920;

    /// <summary>The narrowest canvas with room for two portrait-sized columns side by side (4:3 and wider windows;
    /// a square window keeps the portrait arrangement, centred).</summary>
    public const float WideWidth = 2000;

    /// <summary>Whether a canvas of this size takes a screen's side-by-side arrangement.</summary>
    public static bool IsWide(Vector2 canvas) => canvas.X >= WideWidth;

    private static Image Disc(Node node, Color color)
    {
        var image = node.Add<Image>();
        image.sprite = Shapes.Circle();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }
}

/// <summary>The line under a menu's title: its text, type size, node name and place from the top.</summary>
public sealed record MenuAbout(string Text, float Size, string Name, float Top, float Height);
