using TamanBahasa.Platform;

/// <summary>How puzzle thumbnails are drawn; the fields go one-for-one to CrosswordUtilities.CreateCrosswordIcon.</summary>
public sealed class CrosswordIconSettings
{
    /// <summary>Wanted side in pixels; the real side is the largest that fits whole cells, lines and border.</summary>
    public int preferredSize = 100;

    public Color normalCellColor = new(1, 1, 1, 1);

    public Color blockCellColor = new(0, 0, 0, 1);

    public bool includeBorder = true;

    public int borderLineSize = 2;

    public Color borderLineColor = new(0, 0, 0, 1);

    public bool includeGridLine = true;

    public int gridLineSize = 2;

    public Color gridLineColor = new(0.5f, 0.5f, 0.5f, 1);
}
