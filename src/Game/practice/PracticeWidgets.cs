using System.Globalization;
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>Small lookups and placements the jumbled-word and matching controllers share.</summary>
public static class PracticeWidgets
{
    /// <summary>
    /// A widget by its path: first from a top-level node ("TimerIcon/Bar"), else from the first active node anywhere
    /// that carries the path's first name, so a scene may group its widgets in panels.
    /// </summary>
    public static Node? Find(string path)
    {
        if (TamanBahasa.Platform.Scenes.FindPath(path) is { } top)
        {
            return top;
        }

        var parts = path.Split('/', 2);
        var first = TamanBahasa.Platform.Scenes.Find(parts[0]);
        return parts.Length == 1 ? first : first?.Find(parts[1]);
    }

    /// <summary>A score as the end screens write it: a plain decimal number, no fraction for a whole number.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts <paramref name="cursor"/> over <paramref name="target"/>: same centre, a margin larger all round.</summary>
    public static void PlaceOver(Node cursor, Node target, float margin)
    {
        var corners = target.Transform.WorldCorners();
        var centre = (corners[0] + corners[2]) / 2;
        var size = Vector2.Abs(corners[2] - corners[0]);
        var t = cursor.Transform;
        t.anchorMin = t.anchorMax = t.pivot = new Vector2(0.5f, 0.5f);
        t.sizeDelta = size + new Vector2(2 * margin, 2 * margin);
        if (cursor.Parent is { } parent)
        {
            if (parent.Transform.CanvasToLocal(centre, out var local))
            {
                t.localPosition = new Vector3(local, t.localPosition.Z);
            }
        }
        else
        {
            t.localPosition = new Vector3(centre - (cursor.Engine.CanvasSize / 2), t.localPosition.Z);
        }
    }
}
