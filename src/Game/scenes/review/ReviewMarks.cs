using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>The "wrong" mark beside the kit's tick: a red disc with a white cross, so a wrong pick is a shape too.</summary>
public static class ReviewMarks
{
    public static Node Cross(Node parent, float size)
    {
        var badge = new Node("Cross", parent);
        badge.Transform.SetSize(size, size);
        var disc = badge.Add<Image>();
        disc.sprite = Shapes.Circle();
        disc.color = Palette.Wrong;
        disc.raycastTarget = false;
        var unit = size / 84;
        foreach (var (name, degrees) in new[] { ("Up", 45f), ("Down", -45f) })
        {
            var bar = new Node(name, badge);
            bar.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46 * unit, 12 * unit));
            bar.Transform.localEulerAngles = new Vector3(0, 0, degrees);
            Kit.Rounded(bar, Color.White, 6 * unit).raycastTarget = false;
        }

        return badge;
    }
}
