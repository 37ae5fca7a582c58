namespace TamanBahasa.Game.Packs;

/// <summary>One game a pack plays: its label on the Pek Guru screen and the scene that plays it (empty for the
/// letter-stack levels, which open from the hub's Susun Huruf list).</summary>
public sealed record PackMode(string Label, string Scene);
