namespace Quillmere.Lettrafall;

/// <summary>How a word goes into the board at an anchor cell.</summary>
internal enum PlacementType : byte
{
    /// <summary>Left to right along the anchor's row; each covered column is pushed up by one from that row.</summary>
    Horizontal = 0,

    /// <summary>Upward in the anchor's column; the letters at and above the anchor are pushed up by the word's length.</summary>
    Vertical = 1,

    /// <summary>Columns 1 … anchor move one to the left; the word goes upward from the floor in the emptied anchor column.</summary>
    ShiftLeft = 2,

    /// <summary>Columns anchor … last − 1 move one to the right; the word goes upward from the floor in the emptied anchor column.</summary>
    ShiftRight = 3,
}

/// <summary>One way to insert a word: the anchor cell and the kind of insertion.</summary>
internal readonly record struct Placement(int X, int Y, PlacementType Type);
