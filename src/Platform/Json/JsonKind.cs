namespace TamanBahasa.Platform;

/// <summary>What a <see cref="JsonValue"/> holds. <see cref="Null"/> also stands for an absent member or
/// element.</summary>
public enum JsonKind
{
    Null,
    Bool,
    Number,
    String,
    Array,
    Object,
}
