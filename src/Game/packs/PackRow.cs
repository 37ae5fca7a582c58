namespace TamanBahasa.Game.Packs;

/// <summary>One word of a pack as the list gives it: the line its row starts on, the word, its meaning, and the
/// optional example sentence and picture file name (empty when the row has none).</summary>
public sealed record PackRow(int Line, string Word, string Meaning, string Sentence, string Picture);
