using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Sdl;

namespace Spider.Desktop;

/// <summary>Keeps whole frames coming until frame N has been drawn, writes it as PNG and ends the program.</summary>
public sealed class ScreenshotTaker : IFrameSystem
{
    private readonly EngineLoop loop;
    private readonly IGraphicsDevice device;
    private readonly string path;
    private readonly int frame;
    private int presented;

    public ScreenshotTaker(EngineLoop loop, IGraphicsDevice device, string path, int frame)
    {
        this.loop = loop;
        this.device = device;
        this.path = path;
        this.frame = frame;
        loop.FramePresented += OnFramePresented;
        loop.Scene.AddSystem(this);
    }

    /// <summary>Why the frame could not be written; null when it was (or is yet to be).</summary>
    public string? Error { get; private set; }

    public bool IsBusy => presented < frame;

    public void Step(float deltaSeconds)
    {
        if (IsBusy) loop.Scene.RedrawAll();
    }

    private void OnFramePresented()
    {
        if (++presented != frame) return;
        try
        {
            using var bitmap = device.ReadPixels();
            PngFile.Write(bitmap, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SdlException)
        {
            Error = e.Message;
        }
        loop.Close();
    }
}
