using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// A square letter tile: a background and a letter part holding the letter's text. The board's tiles and the word
/// list's tiles both build on it.
/// </summary>
public class LetterTile : UIViewBase
{
    /// <summary>The letter part, hidden for the letter 0.</summary>
    public Node? letterTileObj;

    public Label? letterText;

    public Image? bkgImage;

    /// <summary>Puts the letter on the tile as written (no change of case) and shows the letter part unless it is 0.</summary>
    public virtual void Setup(char letter)
    {
        if (letterText != null)
        {
            letterText.text = letter == '\0' ? "" : letter.ToString();
        }

        letterTileObj?.SetActive(letter != '\0');
    }

    public virtual void SetBlank()
    {
    }

    public virtual void SetShown()
    {
    }
}
