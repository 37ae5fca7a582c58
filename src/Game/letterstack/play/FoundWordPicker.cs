using System.Numerics;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Lets the keys open a found word's meaning, as a click on it does. The word list joins the arrow keys' order once
/// a word is found; selected by the keys, it rings one found word (the one found last, else the first), Left and
/// Right move the ring along the found words in list order and leave the list past either end, Up and Down leave
/// it, and Enter or Space opens the ringed word's meaning. It takes no letter, Backspace or Escape: those belong to
/// the board (<see cref="BoardKeyboard"/>), and a typed letter takes the selection away from the list.
/// </summary>
public sealed class FoundWordPicker : Selectable, ISubmitHandler, ISelectHandler
{
    private const float RingGrow = 10;

    public WordListHandler? words;

    /// <summary>The mark around the ringed word: a child of the list kept out of its layout.</summary>
    public Transform? ring;

    private string? marked;

    /// <summary>The word Enter opens while the list is selected; null when none is found.</summary>
    public string? Marked => marked;

    public void OnSelect()
    {
        var found = Found();
        marked = words?.LastRevealed is { } last && found.Contains(last) ? last : found.FirstOrDefault();
    }

    public void OnDeselect()
    {
    }

    public void OnSubmit()
    {
        if (marked != null && Found().Contains(marked))
        {
            words?.OpenFoundWord(marked);
        }
    }

    protected override bool OnMove(Vector2 direction)
    {
        var found = Found();
        var at = marked == null ? -1 : found.IndexOf(marked);
        if (direction.X == 0 || at < 0)
        {
            return false;
        }

        var next = at + Math.Sign(direction.X);
        if (next < 0 || next >= found.Count)
        {
            return false;
        }

        marked = found[next];
        return true;
    }

    protected override void Wake()
    {
        base.Wake();

        // The ring goes around one word, not around the whole list.
        selectionRing = Color.Clear;
    }

    protected override void Update()
    {
        // Nothing to open before the first word is found: the arrow keys pass the list by.
        navigable = Found().Count > 0;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (ring == null)
        {
            return;
        }

        var cells = marked != null && IsSelected && Found().Contains(marked)
            && UiSystem.Of(Engine)?.Selection is { showsRing: true, navigationEnabled: true }
            && words!.WordLetterCells.TryGetValue(marked, out var c) ? c : null;
        ring.Node.SetActive(cells != null);
        if (cells == null)
        {
            return;
        }

        // The word's first and last slots bound it; the ring is placed in the list's own space.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var slot in new[] { cells[0].placementTile, cells[^1].placementTile })
        {
            foreach (var corner in slot?.Transform.WorldCorners() ?? [])
            {
                if (Transform.CanvasToLocal(corner, out var local))
                {
                    min = Vector2.Min(min, local);
                    max = Vector2.Max(max, local);
                }
            }
        }

        ring.anchorMin = ring.anchorMax = Transform.pivot;
        ring.pivot = new Vector2(0.5f, 0.5f);
        ring.anchoredPosition = (min + max) / 2;
        ring.sizeDelta = max - min + new Vector2(2 * RingGrow);
    }

    private List<string> Found() => words == null ? [] : [.. words.FoundWords];
}
