namespace TamanBahasa.Game.Packs;

/// <summary>
/// What a word pack may hold. A teacher's list for a class is tens of words; the limits leave room for a whole
/// year's list while keeping a hostile file from filling memory or the disk.
/// </summary>
public static class PackLimits
{
    /// <summary>Bytes of the word list itself.</summary>
    public const int MaxListBytes = 1024 * 1024;

    /// <summary>Word rows after the header.</summary>
    public const int MaxRows = 2000;

    /// <summary>Characters of one cell (a meaning or a sentence).</summary>
    public const int MaxCellLength = 300;

    /// <summary>Characters of a word or a short phrase.</summary>
    public const int MaxWordLength = 40;

    /// <summary>Bytes of one picture.</summary>
    public const int MaxPictureBytes = 2 * 1024 * 1024;

    /// <summary>Widest and tallest picture, in pixels.</summary>
    public const int MaxPictureSide = 2048;

    /// <summary>Bytes of a zip file, and of everything its entries unpack to.</summary>
    public const long MaxZipBytes = 64L * 1024 * 1024;

    /// <summary>Entries of a zip or files of a folder.</summary>
    public const int MaxEntries = MaxRows + 100;
}
