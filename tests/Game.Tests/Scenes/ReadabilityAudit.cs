using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scenes;

/// <summary>Finds the texts of the loaded scenes that are too small or too faint against what lies under them.</summary>
internal static class ReadabilityAudit
{
    public static IEnumerable<string> Problems(Engine engine)
    {
        var (drawn, labels) = Shown(engine);
        foreach (var i in labels)
        {
            var label = (Label)drawn[i];
            var alpha = Alpha(label);
            var where = Path(label.Node);
            var size = label.ShownFontSize;
            if (size < ReadabilityTests.MinTextSize)
            {
                yield return $"{where} '{label.text}': size {size:0.#} below {ReadabilityTests.MinTextSize}";
            }

            var background = Background(drawn, i, Centre(label.Node)) ?? Palette.Background;
            var ink = label.color * label.Tint;
            var shown = Color.Lerp(background, ink with { a = 1 }, Math.Clamp(ink.a * alpha, 0, 1));
            var ratio = Contrast(shown, background);
            if (ratio < ReadabilityTests.MinContrast)
            {
                yield return $"{where} '{label.text}': contrast {ratio:0.00} : 1 on {Hex(background)} ({Hex(shown)})";
            }
        }
    }

    /// <summary>
    /// Every graphic in drawing order, and the indexes among them of the labels a learner sees: a text that is not
    /// empty, at least half opaque, and whose middle no solid shape drawn later covers.
    /// </summary>
    public static (List<Graphic> Drawn, List<int> Labels) Shown(Engine engine)
    {
        var drawn = new List<Graphic>();
        foreach (var top in engine.Scenes.TopLevelNodes)
        {
            Collect(top, drawn);
        }

        var labels = new List<int>();
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i] is Label label && label.text.Trim().Length > 0 && Alpha(label) >= 0.5f && HasArea(label.Node) && !Covered(drawn, i, Centre(label.Node)))
            {
                labels.Add(i);
            }
        }

        return (drawn, labels);
    }

    /// <summary>A popup or a panel of play shows no banner (a popup sends it away as it opens); a walk that opens
    /// hidden panels by hand sends it away first, so each panel is judged as it shows.</summary>
    public static void HideBanners(Engine engine)
    {
        foreach (var banner in engine.Ads.Banners)
        {
            banner.Hide();
        }
    }

    /// <summary>
    /// The panels a scene keeps hidden until a moment comes (pause, game over, popups): the inactive top-level nodes
    /// and children of active ones. The stores of templates that pools copy from are never shown, so they are none.
    /// </summary>
    public static List<Node> HiddenPanels(Engine engine) =>
        [.. engine.Scenes.TopLevelNodes.SelectMany(top => top.Children.Prepend(top))
            .Where(n => !n.ActiveSelf && n.Parent?.ActiveInHierarchy != false && !n.name.Equals("templates", StringComparison.OrdinalIgnoreCase))];

    public static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c)
    {
        static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Channel(c.r)) + (0.7152f * Channel(c.g)) + (0.0722f * Channel(c.b));
    }

    /// <summary>Graphics in drawing order: a node's own before its children, siblings first to last.</summary>
    private static void Collect(Node node, List<Graphic> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in node.Components)
        {
            if (c is Graphic { Enabled: true } g)
            {
                into.Add(g);
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }

    /// <summary>The last solid plain shape drawn before graphic <paramref name="index"/> that covers the point.</summary>
    private static Color? Background(List<Graphic> drawn, int index, Vector2 point)
    {
        for (var i = index - 1; i >= 0; i--)
        {
            if (SolidShapeAt(drawn[i], point) is { } colour)
            {
                return colour;
            }
        }

        return null;
    }

    /// <summary>Whether a solid shape drawn after the text covers its middle: a panel over it hides it for now.</summary>
    public static bool Covered(List<Graphic> drawn, int index, Vector2 point)
    {
        for (var i = index + 1; i < drawn.Count; i++)
        {
            if (SolidShapeAt(drawn[i], point) != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The colour of a plain, nearly opaque shape (rectangle, rounded rectangle, disc; a slice of a filled one
    /// counts whole) over the point, or null. Pictures and outlines are no background a text is judged on.
    /// </summary>
    private static Color? SolidShapeAt(Graphic graphic, Vector2 point)
    {
        if (graphic is not Image image || !image.Contains(point) || image is { type: ImageType.Filled, fillAmount: <= 0 })
        {
            return null;
        }

        var name = image.sprite?.texture.Name;
        if (name != null && !name.StartsWith("rounded rect", StringComparison.Ordinal) && name != "circle")
        {
            return null;
        }

        var colour = image.color * image.Tint;
        return colour.a * Alpha(image) >= 0.9f ? colour with { a = 1 } : null;
    }

    public static float Alpha(Component c) => Alpha(c.Node);

    public static float Alpha(Node node)
    {
        var alpha = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var group in n.GetAll<OpacityGroup>())
            {
                if (group.Enabled)
                {
                    alpha *= group.alpha;
                }
            }
        }

        return alpha;
    }

    /// <summary>Whether the node covers any of the screen: a tile still scaled to nothing before it grows in (the
    /// start panel holds the clock) shows no text yet.</summary>
    public static bool HasArea(Node node)
    {
        var c = node.Transform.WorldCorners();
        return MathF.Abs(c[2].X - c[0].X) > 1 && MathF.Abs(c[2].Y - c[0].Y) > 1;
    }

    public static Vector2 Centre(Node node)
    {
        var c = node.Transform.WorldCorners();
        return (c[0] + c[2]) / 2;
    }

    public static string Path(Node node) => node.Parent is { } p ? Path(p) + "/" + node.name : node.name;

    private static string Hex(Color c) => $"#{(int)(c.r * 255):X2}{(int)(c.g * 255):X2}{(int)(c.b * 255):X2}";
}
