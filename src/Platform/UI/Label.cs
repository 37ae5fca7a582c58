using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// A text in the node's rectangle: size (canvas units of line height), colour, one of nine alignments, word
/// wrapping, best fit between a smallest and largest size, bold and line spacing. Lines that run past the bottom
/// still show unless <see cref="truncate"/> is set. The pointer passes through a label unless
/// <see cref="Graphic.raycastTarget"/> is turned on. Line breaking is cached until the text or its box changes.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private TextLines? cached;
    private (string Text, float Size, bool Bold, float Spacing, ITextMeasurer? Measurer, bool Face) widthKey;
    private float widthValue = -1;
    private (string Text, float Width, float Size, bool Bold, bool Wrap, float Spacing, ITextMeasurer? Measurer, bool Face) heightKey;
    private float heightValue = -1;
    private (string Text, float Width, float Height, float Size, bool Bold, bool Wrap, float Spacing, bool Fit, float Min, float Max, ITextMeasurer? Measurer, float Scale, bool Face) cacheKey;

    public Label() => raycastTarget = false;

    public string text = "";

    public float fontSize = 48;

    public Alignment alignment = Alignment.TopLeft;

    /// <summary>Break lines at word boundaries to fit the width; off, each line runs as long as it is.</summary>
    public bool wrap = true;

    /// <summary>Drop the lines that do not fit the rectangle's height, instead of letting them run below it.</summary>
    public bool truncate;

    /// <summary>Shrink or grow the size (whole units between <see cref="minSize"/> and <see cref="maxSize"/>) to the largest that fits.</summary>
    public bool bestFit;

    public float minSize = 10;

    public float maxSize = 80;

    public bool bold;

    /// <summary>Line distance as a multiple of the size.</summary>
    public float lineSpacing = 1f;

    /// <summary>The size the text is drawn at after best fit.</summary>
    public float ShownFontSize => Lines(Transform.Rect.size).FontSize;

    /// <summary>The lines as they are drawn now.</summary>
    public IReadOnlyList<string> ShownLines => Lines(Transform.Rect.size).Lines;

    public float MinSize(int axis) => -1;

    public float PreferredSize(int axis)
    {
        // Layout asks every frame; the answers are kept until the text, its settings or the learner's face change.
        var measurer = Node.Engine.Backend.Text;
        var face = Node.Engine.Access.ReadingFace;
        var size = bestFit ? maxSize : fontSize;
        if (axis == 0)
        {
            var key = (text, size, bold, lineSpacing, (ITextMeasurer?)measurer, face);
            if (widthValue < 0 || !key.Equals(widthKey))
            {
                // The unwrapped width: the text's own widest line.
                widthValue = TextLayout.Break(text, float.MaxValue, size, bold, false, lineSpacing, measurer).Width;
                widthKey = key;
            }

            return widthValue;
        }

        var width = Transform.Size.X;
        var hKey = (text, width, size, bold, wrap, lineSpacing, (ITextMeasurer?)measurer, face);
        if (heightValue < 0 || !hKey.Equals(heightKey))
        {
            heightValue = TextLayout.Break(text, width, size, bold, wrap, lineSpacing, measurer).Height;
            heightKey = hKey;
        }

        return heightValue;
    }

    public float FlexibleSize(int axis) => -1;

    protected override void OnCopied(Component original, CopyMap map)
    {
        cached = null;
        widthValue = heightValue = -1;
    }

    protected override void DrawShape(DrawList list, Matrix4x4 matrix, RectF rect, Color color)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var lines = Lines(rect.size);
        var blockHeight = lines.Height;
        var top = alignment.FromTop() switch
        {
            0f => rect.yMax,
            1f => rect.y + blockHeight,
            _ => rect.y + (rect.height + blockHeight) / 2,
        };

        // Rotation and scale of the node carry over to the text run.
        var xAxis = new Vector2(matrix.M11, matrix.M12);
        var yAxis = new Vector2(matrix.M21, matrix.M22);
        var rotation = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        var scale = new Vector2(xAxis.Length(), yAxis.Length());
        var ax = alignment.X();
        for (var i = 0; i < lines.Lines.Length; i++)
        {
            var lineTop = top - i * lines.LineHeight;
            if (truncate && lineTop - lines.FontSize < rect.y - 0.01f)
            {
                break;
            }

            var line = lines.Lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var x = rect.x + (rect.width - lines.Widths[i]) * ax;
            var lineBox = new RectF(x, lineTop - lines.FontSize, lines.Widths[i], lines.FontSize);
            if (OutsideClip(list, matrix, lineBox))
            {
                continue;
            }

            list.Text(line, DrawList.Project(matrix, x, lineTop), lines.FontSize, color, bold, rotation, scale);
        }
    }

    private TextLines Lines(Vector2 size)
    {
        var measurer = Node.Engine.Backend.Text;
        var access = Node.Engine.Access;
        var (scale, face) = (access.TextScale, access.ReadingFace);
        var key = (text, size.X, size.Y, fontSize, bold, wrap, lineSpacing, bestFit, minSize, maxSize, (ITextMeasurer?)measurer, scale, face);
        if (cached == null || !key.Equals(cacheKey))
        {
            cached = TextLayout.Grow(text, size.X, size.Y, fontSize, bold, wrap, lineSpacing, bestFit, minSize, maxSize, scale, measurer);
            cacheKey = key;
        }

        return cached;
    }
}
