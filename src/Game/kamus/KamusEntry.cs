namespace TamanBahasa.Game.Kamus;

/// <summary>One word of the dictionary: its meaning in a short simple phrase and one sentence that uses it.</summary>
public sealed record KamusEntry(string Word, string Meaning, string Example);
