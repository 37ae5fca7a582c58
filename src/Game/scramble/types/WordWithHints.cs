using TamanBahasa.Platform;

namespace Jumbora.Types;

/// <summary>
/// One entry of a jumbled-word list: a word, or a sentence whose words are separated by single spaces, with an
/// optional text clue and picture clue. The game empties <see cref="word"/> once the entry has been shown.
/// </summary>
public sealed class WordWithHints
{
    public string word = "";

    /// <summary>The clue shown in the hint text; null for entries made from a plain word list.</summary>
    public string? textHint;

    /// <summary>The clue picture shown in the hint image, if any.</summary>
    public Sprite? imageHint;

    public WordWithHints()
    {
    }

    public WordWithHints(string word, string? textHint = null, Sprite? imageHint = null)
    {
        this.word = word;
        this.textHint = textHint;
        this.imageHint = imageHint;
    }

    public override string ToString() => word;
}
