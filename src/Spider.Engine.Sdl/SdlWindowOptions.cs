namespace Spider.Engine.Sdl;

/// <summary>How the window opens. Sizes are in window points (pixels divided by the display's density).</summary>
public sealed record SdlWindowOptions
{
    public string Title { get; init; } = "Spider";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int MinimumWidth { get; init; } = 480;
    public int MinimumHeight { get; init; } = 360;

    /// <summary>Wait for the display's refresh when presenting (off for benches).</summary>
    public bool VSync { get; init; } = true;

    public SdlRenderer Renderer { get; init; } = SdlRenderer.Auto;

    /// <summary>Where and how the window was left last time; it opens so again, fitted to the displays present.</summary>
    public WindowPlacement? Placement { get; init; }
}
