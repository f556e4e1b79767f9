using Spider.Desktop.Scenes;
using Spider.Engine.Hosting;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Sdl;

namespace Spider.Desktop;

/// <summary>
/// A window of ours: the SDL host, a scene of the drawable size on the felt with the standard systems, and its frame
/// loop. The program runs the game in it; the developer tools their scenes and benches.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public DesktopWindow(SdlWindowOptions options)
    {
        Host = new SdlWindowHost(options);
        var (w, h) = Host.Graphics.DrawableSize;
        Scene = new SceneTree(w, h) { PixelDensity = Host.PixelDensity };
        StandardSystems.Install(Scene);
        Loop = new EngineLoop(Host, Scene);
        Scene.Resized += (_, _) => Scene.PixelDensity = Host.PixelDensity;
        TableScene.Build(Scene);
    }

    public SdlWindowHost Host { get; }
    public SceneTree Scene { get; }
    public EngineLoop Loop { get; }

    /// <summary>
    /// Runs until the window is closed, or with <paramref name="screenshot"/> until frame <paramref name="afterFrames"/>
    /// has been written there as PNG; 1 when that could not be written.
    /// </summary>
    public int Run(string? screenshot, int? afterFrames)
    {
        var taker = screenshot != null ? new ScreenshotTaker(Loop, Host.Graphics, screenshot, afterFrames ?? 2) : null;
        bool first = true;
        Loop.FramePresented += () =>
        {
            if (!first) return;
            first = false;
            var (pw, ph) = Host.Graphics.DrawableSize;
            Log.Info($"window ready: {pw}x{ph} pixels, density {Host.PixelDensity:0.##}, renderer {Host.RendererName}");
        };
        Loop.Run();
        if (taker is { Error: { } error })
        {
            Log.Error($"cannot write the screenshot {screenshot}: {error}");
            return 1;
        }
        return 0;
    }

    public void Dispose() => Host.Dispose();
}
