namespace Quillmere.Lettrafall;

/// <summary>The name of one themable item and what kind of value it takes.</summary>
[Serializable]
public sealed class ItemId : TamanBahasa.Platform.ICopiedRecord
{
    public enum Type
    {
        Color = 0,
        Image = 1,
        Template = 2,
    }

    public string id = "";

    public Type type;
}
