namespace Spider.Ui.Theme;

/// <summary>The pixel sizes theme pictures are drawn at: the cards on the table and the window.</summary>
public sealed record ThemePixelSizes(int CardWidth, int CardHeight, int ScreenWidth, int ScreenHeight)
{
    /// <summary>The card-back frame and the player's framed card back, as the photo picker crops them.</summary>
    public const int RimWidth = 170, RimHeight = 258;

    /// <summary>Cards drawn at <paramref name="other"/> would look different enough to draw them again.</summary>
    public bool CardsDiffer(ThemePixelSizes other) => Far(CardWidth, other.CardWidth) || Far(CardHeight, other.CardHeight);

    /// <summary>Backgrounds drawn for <paramref name="other"/> would look different enough to draw them again.</summary>
    public bool ScreenDiffers(ThemePixelSizes other) =>
        Far(Math.Max(ScreenWidth, ScreenHeight), Math.Max(other.ScreenWidth, other.ScreenHeight))
        || Far(Math.Min(ScreenWidth, ScreenHeight), Math.Min(other.ScreenWidth, other.ScreenHeight));

    private static bool Far(int a, int b) => Math.Abs(a - b) > Math.Max(2, Math.Max(a, b) * 0.06);
}
