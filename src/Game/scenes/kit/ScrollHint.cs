using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The sign that a list goes on below its edge: a band fading into the list's background over its lower edge, and
/// a down arrow in it. Shown only while there is more of the list below; neither catches the pointer, so the list
/// still scrolls from there.
/// </summary>
public sealed class ScrollHint : Component
{
    public const float DefaultHeight = 120;

    public ScrollArea? area;

    public Node? sign;

    /// <summary>Whether the list reaches further down than its area shows.</summary>
    public static bool MoreBelow(ScrollArea area)
    {
        if (area.content is not { } content)
        {
            return false;
        }

        var overflow = content.Transform.Size.Y - area.Transform.Size.Y;
        return overflow > 1 && area.verticalNormalizedPosition > 1 / overflow;
    }

    /// <summary>Adds the sign to <paramref name="area"/> (made by <see cref="Kit.ScrollList"/>), fading into <paramref name="background"/>.</summary>
    public static ScrollHint Add(ScrollArea area, Color background, float height = DefaultHeight)
    {
        var sign = new Node("MoreBelow", area.Node);
        sign.Transform.anchorMin = Vector2.Zero;
        sign.Transform.anchorMax = new Vector2(1, 0);
        sign.Transform.pivot = new Vector2(0.5f, 0);
        sign.Transform.sizeDelta = new Vector2(0, height);
        sign.Transform.anchoredPosition = Vector2.Zero;

        // A fade in steps: each band a little more opaque than the one above it.
        const int steps = 6;
        for (var i = 0; i < steps; i++)
        {
            var band = new Node("Fade" + i, sign);
            band.Transform.anchorMin = new Vector2(0, (float)i / steps);
            band.Transform.anchorMax = new Vector2(1, (float)(i + 1) / steps);
            band.Transform.sizeDelta = Vector2.Zero;
            var image = band.Add<Image>();
            image.color = background.WithAlpha(0.95f * (steps - i) / steps);
            image.raycastTarget = false;
        }

        var arrow = new Node("Arrow", sign);
        arrow.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(64, 40));
        const float bar = 36;
        const float thick = 10;
        foreach (var (name, angle, dx) in new[] { ("Left", -35f, -1f), ("Right", 35f, 1f) })
        {
            var arm = new Node(name, arrow);
            arm.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(dx * 13, 0), new Vector2(bar, thick));
            arm.Transform.localEulerAngles = new Vector3(0, 0, angle);
            Kit.Rounded(arm, Palette.InkSoft, thick / 2).raycastTarget = false;
        }

        var hint = area.Node.Add<ScrollHint>();
        hint.area = area;
        hint.sign = sign;
        sign.SetActive(false);
        return hint;
    }

    protected override void LateUpdate()
    {
        if (area != null && sign != null)
        {
            var more = MoreBelow(area);
            if (sign.ActiveSelf != more)
            {
                sign.SetActive(more);
            }
        }
    }
}
