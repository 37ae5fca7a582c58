using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The card a found word of the word list opens: the word, its meaning, its example and the speaker, over the
/// dimmed game screen. "Tutup" (selected, so Enter takes it) or Escape (through the game screen's back key) closes
/// it, and the keys' selection goes back to where it was; the board takes no typing meanwhile.
/// </summary>
public sealed class WordMeaningCard : Component
{
    public Button? closeButton;

    /// <summary>Puts the entry's row in the card; set by the scene.</summary>
    public Action<TamanBahasa.Game.Kamus.KamusEntry>? fill;

    private Node? openedFrom;

    public bool IsShown => Node.ActiveSelf;

    /// <summary>Shows the meaning of <paramref name="word"/>; a word the dictionary does not explain opens nothing.</summary>
    public bool Show(string word)
    {
        if (TamanBahasa.Game.Kamus.KamusBook.Current.Find(word) is not { } entry)
        {
            return false;
        }

        // A card opened from the keys hands the selection back where it was, so the keys carry on from the word.
        var selection = Selection.Current;
        openedFrom = selection.showsRing ? selection.selected : null;
        fill?.Invoke(entry);
        Node.SetActive(true);
        if (closeButton != null)
        {
            Selection.Current.Select(closeButton.Node);
        }

        return true;
    }

    public void Hide()
    {
        if (Node.ActiveSelf)
        {
            Node.SetActive(false);
            if (openedFrom is { IsDestroyed: false, ActiveInHierarchy: true } from)
            {
                Selection.Current.Select(from);
            }
            else
            {
                // Back on the board, Enter belongs to the word being typed, not to a button.
                Selection.Current.LetGo();
            }

            openedFrom = null;
        }
    }
}
