namespace Spider.Ui.Theme;

/// <summary>The pixel sizes theme pictures are drawn at: the cards on the table and the window.</summary>
public sealed record ThemePixelSizes(int CardWidth, int CardHeight, int ScreenWidth, int ScreenHeight)
{
    /// <summary>
    /// The card-back frame, and so the player's framed card back: twice the photo picker's 170 x 258 crop,
    /// sharp up to the cards of a 4K window.
    /// </summary>
    public const int RimWidth = 340, RimHeight = 516;

    /// <summary>The card size the cards are first drawn at, before the table is laid out (a 1920 x 1080 window's).</summary>
    public static ThemePixelSizes BeforeLayout(int screenWidth, int screenHeight) => new(138, 209, screenWidth, screenHeight);

    /// <summary>Cards drawn at <paramref name="other"/> would look different enough to draw them again.</summary>
    public bool CardsDiffer(ThemePixelSizes other) => Far(CardWidth, other.CardWidth) || Far(CardHeight, other.CardHeight);

    /// <summary>
    /// Backgrounds drawn for this size must be drawn again for <paramref name="other"/>: the window grew
    /// past them (they would be stretched) or shrank far below them.
    /// </summary>
    public bool ScreenDiffers(ThemePixelSizes other)
    {
        int longer = Math.Max(ScreenWidth, ScreenHeight), otherLonger = Math.Max(other.ScreenWidth, other.ScreenHeight);
        int shorter = Math.Min(ScreenWidth, ScreenHeight), otherShorter = Math.Min(other.ScreenWidth, other.ScreenHeight);
        return otherLonger > longer * 1.06 || otherShorter > shorter * 1.06 || otherLonger < longer * 0.6;
    }

    private static bool Far(int a, int b) => Math.Abs(a - b) > Math.Max(2, Math.Max(a, b) * 0.06);
}
