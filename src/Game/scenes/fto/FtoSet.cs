namespace TamanBahasa.Game.PracticeGames;

/// <summary>A picture set of "Cari Benda": its matching scene and its file of content/matching/pictures.</summary>
internal sealed record FtoSet(string Scene, string File);
