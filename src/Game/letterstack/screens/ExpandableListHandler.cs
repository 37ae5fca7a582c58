using System.Collections;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The level list's packs as rows that open into their levels and close again, with the row's height animated.
/// One row opens or closes at a time: taps while a row is moving are ignored. While a row grows its levels are
/// hidden, and they fade in once it has its full height, so they never spill over the rows below.
/// </summary>
public sealed class ExpandableListHandler
{
    private readonly Component owner;
    private readonly List<PackInfo> packs;
    private readonly ObjectPool rowPool;
    private readonly ObjectPool levelPool;
    private readonly ScrollArea? scroll;
    private readonly float duration;
    private readonly List<PackListItem> rows = [];

    public ExpandableListHandler(Component owner, List<PackInfo> packs, Node rowTemplate, Node container, ObjectPool levelPool, ScrollArea? scroll, float duration)
    {
        this.owner = owner;
        this.packs = packs;
        this.levelPool = levelPool;
        this.scroll = scroll;
        this.duration = duration;
        rowPool = new ObjectPool(rowTemplate, 0, container);
    }

    /// <summary>True while a row is opening or closing.</summary>
    public bool IsExpandingOrCollapsing { get; private set; }

    public IReadOnlyList<PackListItem> Rows => rows;

    /// <summary>A fresh opening: every pack closed, the list at its top.</summary>
    public void Reset()
    {
        owner.StopAllRoutines();
        IsExpandingOrCollapsing = false;
        foreach (var row in rows)
        {
            row.ReturnLevelItems();
            row.OnHeaderClicked -= Toggle;
            rowPool.ReturnObjectToPool(row.Node);
        }

        rows.Clear();
        foreach (var pack in packs)
        {
            var row = rowPool.GetObject().Get<PackListItem>()!;
            row.SetLevelPool(levelPool);
            row.OnHeaderClicked += Toggle;
            row.Setup(pack, expanded: false);
            SetHeight(row, row.collapsedHeight);
            ShowLevels(row, 0);
            rows.Add(row);
        }

        if (scroll?.content != null)
        {
            scroll.StopMovement();
            scroll.content.Transform.anchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    /// <summary>Brings every row up to date (a level completed since), keeping which ones are open.</summary>
    public void Refresh()
    {
        foreach (var row in rows)
        {
            row.Setup(row.PackInfo!, row.IsExpanded);
            if (row.IsExpanded)
            {
                SetHeight(row, ExpandedHeight(row));
                ShowLevels(row, 1);
            }
        }
    }

    /// <summary>The open rows take their levels' height again, after the levels were laid out anew (say, in other columns).</summary>
    public void FitOpenRows()
    {
        if (IsExpandingOrCollapsing)
        {
            return;
        }

        foreach (var row in rows)
        {
            if (row.IsExpanded && row.levelListContent != null)
            {
                Layout.RebuildNow(row.levelListContent);
                SetHeight(row, ExpandedHeight(row));
            }
        }
    }

    /// <summary>Opens a closed row, closes an open one.</summary>
    public void Toggle(PackListItem row)
    {
        if (IsExpandingOrCollapsing)
        {
            return;
        }

        owner.StartRoutine(row.IsExpanded ? Collapse(row) : Expand(row));
    }

    private IEnumerator Expand(PackListItem row)
    {
        IsExpandingOrCollapsing = true;
        row.SetExpanded(true);
        row.BuildLevelItems();
        ShowLevels(row, 0);
        if (row.levelListContent != null)
        {
            Layout.RebuildNow(row.levelListContent);
        }

        yield return Grow(row, row.collapsedHeight, ExpandedHeight(row));
        UIAnimation.Alpha(row.levelListContent!, 0, 1, duration * 0.6f).Play();
        IsExpandingOrCollapsing = false;
    }

    private IEnumerator Collapse(PackListItem row)
    {
        IsExpandingOrCollapsing = true;
        var from = ExpandedHeight(row);
        ShowLevels(row, 0);
        row.SetExpanded(false);
        yield return Grow(row, from, row.collapsedHeight);
        row.ReturnLevelItems();
        IsExpandingOrCollapsing = false;
    }

    private IEnumerator Grow(PackListItem row, float from, float to)
    {
        for (var t = 0f; t < duration; t += Time.Delta)
        {
            var p = t / duration;
            SetHeight(row, from + (to - from) * (1 - (1 - p) * (1 - p)));
            yield return null;
        }

        SetHeight(row, to);
    }

    private static float ExpandedHeight(PackListItem row) =>
        row.collapsedHeight + (row.levelListContent == null ? 0 : Layout.PreferredSize(row.levelListContent, 1));

    private static void SetHeight(PackListItem row, float height)
    {
        var element = row.Node.Get<LayoutElement>() ?? row.Node.Add<LayoutElement>();
        element.preferredHeight = height;
        element.minHeight = height;
    }

    private static void ShowLevels(PackListItem row, float alpha)
    {
        if (row.levelListContent == null)
        {
            return;
        }

        UIAnimation.DestroyAllAnimations(row.levelListContent);
        var group = row.levelListContent.Get<OpacityGroup>() ?? row.levelListContent.Add<OpacityGroup>();
        group.alpha = alpha;
    }
}
