using Spider.Engine.Rendering;

namespace Spider.Ui.Theme;

/// <summary>One table background: its pictures for the portrait and the landscape layouts.</summary>
public sealed class BackgroundSprites
{
    /// <summary>The pictures are present.</summary>
    public bool load;

    public Sprite? Portrait;

    public Sprite? Landscape;
}
