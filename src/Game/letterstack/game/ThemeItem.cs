using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>The value of one themable item in one theme; only the field of the item's kind is used.</summary>
[Serializable]
public sealed class ThemeItem : ICopiedRecord
{
    public Color color = Color.White;

    public Sprite? image;

    /// <summary>A scene-object template copied under the listener's object (background decorations).</summary>
    public Node? template;
}
