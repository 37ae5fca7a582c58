using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The card a found word of the word list opens: the word, its meaning, its example and the speaker, over the
/// dimmed game screen. "Tutup" (selected, so Enter takes it) or Escape (through the game screen's back key) closes
/// it; the board takes no typing meanwhile.
/// </summary>
public sealed class WordMeaningCard : Component
{
    public Button? closeButton;

    /// <summary>Puts the entry's row in the card; set by the scene.</summary>
    public Action<TamanBahasa.Game.Kamus.KamusEntry>? fill;

    public bool IsShown => Node.ActiveSelf;

    /// <summary>Shows the meaning of <paramref name="word"/>; a word the dictionary does not explain opens nothing.</summary>
    public bool Show(string word)
    {
        if (TamanBahasa.Game.Kamus.KamusBook.Current.Find(word) is not { } entry)
        {
            return false;
        }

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

            // Back on the board, Enter belongs to the word being typed, not to a button.
            Selection.Current.LetGo();
        }
    }
}
