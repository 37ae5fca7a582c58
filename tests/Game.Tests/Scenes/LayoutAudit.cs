using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scenes;

/// <summary>
/// Finds the shown texts of the loaded scenes (those <see cref="ReadabilityAudit.Shown"/> finds) that a learner
/// cannot read whole: cut off (lines wider or more than their box holds, or drawn partly off the canvas or partly
/// outside an enclosing clip that is not a scrolling list), lying over another text, spilling out of the button or
/// card they are written on, or hidden under the advert banner (drawn above every scene). It judges the text as
/// drawn, each line's measured box at its alignment (the ink of its letters with <see cref="FontFileMeasurer"/>),
/// not the label's whole rectangle. A text wholly outside the canvas or its clip (a row scrolled away, a page slid
/// off) is not shown, so it is not judged.
/// </summary>
internal static class LayoutAudit
{
    /// <summary>Canvas units a text may run over without a learner noticing (rounding, a glyph's side bearing).</summary>
    public const float Slack = 2;

    public static IEnumerable<string> Problems(Engine engine)
    {
        var canvas = new RectF(0, 0, engine.CanvasSize.X, engine.CanvasSize.Y);
        var (drawn, shown) = ReadabilityAudit.Shown(engine);
        var texts = new List<(Label Label, RectF[] Lines, int Layer)>();
        var dims = Dims(drawn, canvas);
        var banners = engine.Ads.Banners.Where(b => b.IsOnScreen).Select(b => AdOverlaySystem.BannerRect(b, engine.CanvasScale, engine.CanvasSize)).ToList();
        foreach (var i in shown)
        {
            var label = (Label)drawn[i];
            var lines = LineBoxes(label);
            if (lines.Length == 0)
            {
                continue;
            }

            var box = Union(lines);
            var (clip, clipper, scrolls) = Clip(label.Node);
            var view = clip is { } c ? c.Intersect(canvas) : canvas;
            if (box.width * box.height < 1 || !Overlaps(box, view))
            {
                continue;
            }

            var what = $"{ReadabilityAudit.Path(label.Node)} '{label.text.Replace('\n', '/')}'";
            var size = label.Transform.Rect.size;
            var font = label.ShownFontSize;
            var widest = label.ShownLines.Max(l => TextMeasure.Current.Width(l, font, label.bold));
            if (widest > size.X + Slack)
            {
                yield return $"{what}: cut off, a line runs {widest - size.X:0} wider than its box ({size.X:0})";
            }

            var count = label.ShownLines.Count;
            var height = font + ((count - 1) * font * label.lineSpacing);
            if (height > size.Y + Slack)
            {
                yield return $"{what}: cut off, {count} line(s) at {font:0} need {height:0} but the box is {size.Y:0} high";
            }

            if (!Inside(box, canvas))
            {
                yield return $"{what}: cut off by the edge of the {canvas.width:0}×{canvas.height:0} canvas";
            }
            else if (clip is { } k && !scrolls && !Inside(box, k))
            {
                yield return $"{what}: cut off by the clip of {ReadabilityAudit.Path(clipper!)}";
            }

            else if (Holder(label.Node) is { } holder && !Inside(box, WorldBox(holder.Transform, holder.Transform.Rect)))
            {
                yield return $"{what}: drawn outside its {(holder.Get<Selectable>() != null ? "button" : "card")} {ReadabilityAudit.Path(holder)}";
            }

            if (banners.FirstOrDefault(b => Overlap([box], [b]) != null) is { width: > 0 })
            {
                yield return $"{what}: hidden under the advert banner";
            }

            texts.Add((label, [.. lines.Select(l => l.Intersect(view)).Where(l => l.width > 0 && l.height > 0)], dims.Count(d => d < i)));
        }

        foreach (var problem in UnderTheBanner(engine, drawn, banners, canvas))
        {
            yield return problem;
        }

        for (var a = 0; a < texts.Count; a++)
        {
            for (var b = a + 1; b < texts.Count; b++)
            {
                // A text behind a popup's dim layer that a text of the popup lies over is only partly hidden by
                // the popup, as a popup over a game always hides some of it.
                if (texts[a].Layer == texts[b].Layer && !ShadowStack(texts[a].Label, texts[b].Label) && Overlap(texts[a].Lines, texts[b].Lines) is { } both)
                {
                    yield return $"{ReadabilityAudit.Path(texts[a].Label.Node)} '{texts[a].Label.text.Replace('\n', '/')}': "
                        + $"overlaps {ReadabilityAudit.Path(texts[b].Label.Node)} '{texts[b].Label.text.Replace('\n', '/')}' "
                        + $"by {both.width:0}×{both.height:0}";
                }
            }
        }
    }

    /// <summary>
    /// Whatever a learner can press, and every scrolling list, clear of the banners: a shown control whose visible
    /// part lies on a banner, and a list whose view does (some scroll position brings a row under the banner).
    /// </summary>
    private static IEnumerable<string> UnderTheBanner(Engine engine, List<Graphic> drawn, List<RectF> banners, RectF canvas)
    {
        if (banners.Count == 0)
        {
            yield break;
        }

        var seen = new HashSet<Node>();
        for (var i = 0; i < drawn.Count; i++)
        {
            var node = drawn[i].Node;
            if (node.Get<Selectable>() is { Enabled: true } s && s.IsInteractable() && seen.Add(node)
                && !ReadabilityAudit.Covered(drawn, i, ReadabilityAudit.Centre(node)) && UnderABanner(node, banners, canvas))
            {
                yield return $"{ReadabilityAudit.Path(node)}: a control under the advert banner";
            }
        }

        foreach (var list in engine.Scenes.FindComponents<ScrollArea>())
        {
            if (list.Enabled && list.Node.ActiveInHierarchy && UnderABanner(list.Node, banners, canvas))
            {
                yield return $"{ReadabilityAudit.Path(list.Node)}: a list whose rows scroll under the advert banner";
            }
        }
    }

    /// <summary>Whether the shown part of a node (inside its clips and the canvas) lies on a banner.</summary>
    private static bool UnderABanner(Node node, List<RectF> banners, RectF canvas)
    {
        if (ReadabilityAudit.Alpha(node) < 0.5f || !ReadabilityAudit.HasArea(node))
        {
            return false;
        }

        var (clip, _, _) = node.Parent is { } parent ? Clip(parent) : (null, null, false);
        var view = clip is { } c ? c.Intersect(canvas) : canvas;
        var box = WorldBox(node.Transform, node.Transform.Rect).Intersect(view);
        return box.width > Slack && box.height > Slack && banners.Any(b => Overlap([box], [b]) != null);
    }

    /// <summary>
    /// The canvas boxes of the lines the label draws: each line's measured width at its alignment, and its ink's
    /// height where the measurer knows the font's glyphs (else the whole line box, one size high).
    /// </summary>
    public static RectF[] LineBoxes(Label label)
    {
        var rect = label.Transform.Rect;
        var lines = label.ShownLines;
        var font = label.ShownFontSize;
        var step = font * label.lineSpacing;
        var block = lines.Count == 0 ? 0 : font + ((lines.Count - 1) * step);
        var fromTop = (int)label.alignment / 3 * 0.5f;
        var across = (int)label.alignment % 3 * 0.5f;
        var top = fromTop switch
        {
            0f => rect.yMax,
            1f => rect.y + block,
            _ => rect.y + ((rect.height + block) / 2),
        };

        var boxes = new List<RectF>();
        for (var i = 0; i < lines.Count; i++)
        {
            var lineTop = top - (i * step);
            if (label.truncate && lineTop - font < rect.y - 0.01f)
            {
                break;
            }

            if (lines[i].Length == 0)
            {
                continue;
            }

            var width = TextMeasure.Current.Width(lines[i], font, label.bold);
            var x = rect.x + ((rect.width - width) * across);
            var (inkTop, inkBottom) = TextMeasure.Current is FontFileMeasurer faces ? faces.Ink(lines[i], font, label.bold) : (0, font);
            if (inkBottom > inkTop)
            {
                boxes.Add(WorldBox(label.Transform, new RectF(x, lineTop - inkBottom, width, inkBottom - inkTop)));
            }
        }

        return [.. boxes];
    }

    /// <summary>
    /// The canvas rectangle the enclosing clips leave (null when none clips), the innermost clipping node, and
    /// whether the label sits in the content of a scrolling list (where a row half out of view is only scrolled).
    /// </summary>
    private static (RectF? Clip, Node? Clipper, bool Scrolls) Clip(Node node)
    {
        RectF? clip = null;
        Node? clipper = null;
        var scrolls = false;
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var c in n.Components)
            {
                if (!c.Enabled || c is not (ScrollArea { clip: true } or ClipArea))
                {
                    continue;
                }

                var rect = WorldBox(n.Transform, n.Transform.Rect);
                clip = clip is { } inner ? inner.Intersect(rect) : rect;
                clipper ??= n;
                scrolls |= c is ScrollArea { content: { } content } && (content == node || IsAncestor(content, node));
            }
        }

        return (clip, clipper, scrolls);
    }

    /// <summary>
    /// What a text is written on: its nearest ancestor that is a button or a plain shape (a card, a panel, a badge's
    /// disc). A badge may stick out of its button on purpose; its number must stay on the badge.
    /// </summary>
    private static Node? Holder(Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n.Get<Selectable>() is { Enabled: true } || n.Get<Image>() is { Enabled: true } card && IsPlainShape(card) && card.color.a * card.Tint.a > 0.1f)
            {
                return n;
            }
        }

        return null;
    }

    private static bool IsPlainShape(Image image) =>
        image.sprite?.texture.Name is not { } name || name.StartsWith("rounded rect", StringComparison.Ordinal) || name == "circle";

    /// <summary>
    /// A text drawn twice on purpose, one copy over the other (a shadow or an outline): the same words on a node
    /// and one of its descendants, or on two siblings.
    /// </summary>
    private static bool ShadowStack(Label a, Label b) =>
        a.text == b.text && (IsAncestor(a.Node, b.Node) || IsAncestor(b.Node, a.Node) || a.Node.Parent == b.Node.Parent);

    /// <summary>The drawing places of the dim layers under popups: see-through shapes over the whole canvas.</summary>
    private static List<int> Dims(List<Graphic> drawn, RectF canvas)
    {
        var dims = new List<int>();
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i] is Image { sprite: null } image && image.color.a is > 0.1f and < 0.9f
                && Inside(canvas, WorldBox(image.Transform, image.Transform.Rect)))
            {
                dims.Add(i);
            }
        }

        return dims;
    }

    /// <summary>The first place where a line of one text lies over a line of the other by more than the slack.</summary>
    private static RectF? Overlap(RectF[] a, RectF[] b)
    {
        foreach (var x in a)
        {
            foreach (var y in b)
            {
                var both = x.Intersect(y);
                if (both.width > Slack && both.height > Slack)
                {
                    return both;
                }
            }
        }

        return null;
    }

    private static bool IsAncestor(Node ancestor, Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The axis-aligned canvas box around a local rectangle of a node (turned or scaled with it).</summary>
    private static RectF WorldBox(Transform transform, RectF local)
    {
        var m = transform.WorldMatrix;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var (x, y) in new[] { (local.x, local.y), (local.x, local.yMax), (local.xMax, local.yMax), (local.xMax, local.y) })
        {
            var p = Vector3.Transform(new Vector3(x, y, 0), m);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return RectF.FromMinMax(min, max);
    }

    private static RectF Union(RectF[] boxes)
    {
        var min = boxes[0].min;
        var max = boxes[0].max;
        foreach (var b in boxes)
        {
            min = Vector2.Min(min, b.min);
            max = Vector2.Max(max, b.max);
        }

        return RectF.FromMinMax(min, max);
    }

    private static bool Overlaps(RectF a, RectF b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>Whether <paramref name="inner"/> lies within <paramref name="outer"/>, give or take the slack.</summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.x >= outer.x - Slack && inner.xMax <= outer.xMax + Slack && inner.y >= outer.y - Slack && inner.yMax <= outer.yMax + Slack;
}
