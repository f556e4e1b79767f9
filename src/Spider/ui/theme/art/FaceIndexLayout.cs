namespace Spider.Ui.Theme.Art;

/// <summary>How a face set shows rank and suit in the card's corners.</summary>
internal enum FaceIndexLayout
{
    /// <summary>Rank over a small suit in the top-left and, turned, the bottom-right corner.</summary>
    Corner,
    /// <summary>A white rank on a rounded badge of the suit's colour, small suit beside it.</summary>
    Badge,
    /// <summary>A tall rank at the top-left and a large suit at the top-right: readable in a packed column.</summary>
    Large,
}
