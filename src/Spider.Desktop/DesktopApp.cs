using Spider.Desktop.Scenes;
using Spider.Engine.Hosting;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Audio;
using Spider.Engine.Sdl;
using Spider.Engine.Sdl.Audio;

namespace Spider.Desktop;

/// <summary>Opens the window and runs the scene until the window is closed; the test scene writes to <c>output</c>.</summary>
public static class DesktopApp
{
    public static int Run(DesktopOptions options, TextWriter output)
    {
        var size = options.Window ?? (1280, 720);
        using var host = new SdlWindowHost(new SdlWindowOptions { Width = size.Width, Height = size.Height });
        var (w, h) = host.Graphics.DrawableSize;
        var scene = new SceneTree(w, h) { PixelDensity = host.PixelDensity };
        StandardSystems.Install(scene);
        var loop = new EngineLoop(host, scene);
        scene.Resized += (_, _) => scene.PixelDensity = host.PixelDensity;

        using var audio = options.TestScene == null ? SdlAudioOutput.Open() : new NullAudioOutput();
        TableScene.Build(scene);
        if (options.TestScene == "button") ButtonTestScene.Build(scene, output);
        else
        {
            GameSceneSetup.Build(scene, loop, host, audio, options);
            if (options.OpenPanel is { } panel) PanelAtStart.Install(loop, panel);
        }
        var screenshot = options.Screenshot != null
            ? new ScreenshotTaker(loop, host.Device, options.Screenshot, options.AfterFrames ?? 2)
            : null;

        if (options.TestScene == null) OnTableShown(loop, options.ReportTable ? output : null);

        bool first = true;
        loop.FramePresented += () =>
        {
            if (!first) return;
            first = false;
            var (pw, ph) = host.Graphics.DrawableSize;
            Log.Info($"window ready: {pw}x{ph} pixels, density {host.PixelDensity:0.##}, renderer {host.Device.RendererName}");
        };
        loop.Run();

        if (screenshot is { Error: { } error })
        {
            Log.Error($"cannot write the screenshot {options.Screenshot}: {error}");
            return 1;
        }
        return 0;
    }

    // The first presented frame with a deal on the table ends the start-up: the time since the process started is
    // printed in milliseconds when asked for, and the start-up's garbage (the deal-list texts, decoded pictures and
    // sounds) is collected at once and its memory handed back, managed and native, where it would otherwise stay.
    private static void OnTableShown(EngineLoop loop, TextWriter? report)
    {
        bool done = false;
        loop.FramePresented += () =>
        {
            if (done || !Spider.Game.HasInstance || !Spider.Game.Instance.Playing) return;
            done = true;
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            if (report != null)
            {
                report.WriteLine($"table-shown {since.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture)}");
                report.Flush();
            }
            // About 12 ms, once; the C heap's trim (4 ms) runs beside the frames.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            ThreadPool.QueueUserWorkItem(_ => NativeHeap.Trim());
        };
    }
}
