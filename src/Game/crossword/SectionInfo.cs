/// <summary>One section of puzzles. Entry i of <see cref="crosswordFiles"/> is the puzzle with levelIndex i.</summary>
public sealed class SectionInfo
{
    /// <summary>The section's header on the sections screen.</summary>
    public string displayName = "";

    /// <summary>Stable id used in crossword keys and saved counts; never change it once shipped.</summary>
    public string uniqueId = "";

    /// <summary>Puzzle files as content paths ("crossword/haiwan/01.txt"), in play order.</summary>
    public List<string> crosswordFiles = [];
}
