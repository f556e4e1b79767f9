namespace Spider.Engine.Hosting;

/// <summary>The first window's size fitted into the display's usable area, its shape kept.</summary>
public static class WindowFit
{
    public static (int Width, int Height) Fit(int width, int height, int usableWidth, int usableHeight)
    {
        if (usableWidth <= 0 || usableHeight <= 0 || (width <= usableWidth && height <= usableHeight)) return (width, height);
        double f = Math.Min(usableWidth / (double)width, usableHeight / (double)height);
        return (Math.Max(1, (int)(width * f)), Math.Max(1, (int)(height * f)));
    }
}
