namespace Spider.Ui.Theme;

/// <summary>The pixel sizes theme pictures are drawn at: the cards on the table and the window.</summary>
public sealed record ThemePixelSizes(int CardWidth, int CardHeight, int ScreenWidth, int ScreenHeight)
{
    /// <summary>The card-back frame and the player's framed card back, as the photo picker crops them.</summary>
    public const int RimWidth = 170, RimHeight = 258;

    /// <summary>Whether pictures drawn at <paramref name="other"/> would look different enough to draw them again.</summary>
    public bool DiffersMaterially(ThemePixelSizes other)
    {
        static bool Far(int a, int b) => Math.Abs(a - b) > Math.Max(2, Math.Max(a, b) * 0.06);
        return Far(CardWidth, other.CardWidth) || Far(CardHeight, other.CardHeight)
            || Far(Math.Max(ScreenWidth, ScreenHeight), Math.Max(other.ScreenWidth, other.ScreenHeight))
            || Far(Math.Min(ScreenWidth, ScreenHeight), Math.Min(other.ScreenWidth, other.ScreenHeight));
    }
}
