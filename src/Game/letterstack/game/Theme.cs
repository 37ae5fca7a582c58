using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>One colour theme of the letter-stack game.</summary>
[Serializable]
public sealed class Theme : ICopiedRecord
{
    /// <summary>Shown in the theme list; also the key under which an unlock is stored.</summary>
    public string name = "";

    /// <summary>The picture of the theme in the list and in the unlock popup; null draws a sample of its colours.</summary>
    public Sprite? listItemImage;

    public bool isLocked;

    public int coinsToUnlock;

    /// <summary>Entry i is the value of the manager's item id i.</summary>
    public List<ThemeItem> themeItems = [];
}
