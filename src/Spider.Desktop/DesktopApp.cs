using Spider.Desktop.Scenes;
using Spider.Engine.Audio;
using Spider.Engine.Hosting;
using Spider.Engine.Logging;
using Spider.Engine.Rendering;
using Spider.Engine.Sdl;
using Spider.Engine.Sdl.Audio;
using Spider.Engine.Storage;

namespace Spider.Desktop;

/// <summary>Opens the window and runs the game in it until the window is closed.</summary>
public static class DesktopApp
{
    public static int Run(DesktopOptions options, TextWriter output, DataFolderLock folderLock)
    {
        if (!options.ReportTable) StartMarks.Stop();
        var size = options.Window ?? (1280, 720);
        // A size asked for on the command line wins over the one the window was left at.
        var placement = options.Window == null ? WindowPlacementFile.Read(options.DataDir) : null;
        var store = new FilePreferenceStore(Path.Combine(options.DataDir, FilePreferenceStore.DefaultFileName));
        var expected = placement is { Maximised: false, FullScreen: false } p ? (p.Width, p.Height) : size;
        var fonts = StartPictures.Begin(GameSceneSetup.BundleFolder, store, expected.Width, expected.Height);
        StartMarks.Mark("pictures started");
        using var window = new DesktopWindow(new SdlWindowOptions
        {
            Width = size.Width, Height = size.Height, Renderer = options.Renderer, Placement = placement,
        });
        window.Host.PlacementChanged += () => WindowPlacementFile.Write(options.DataDir, window.Host.Placement);
        // A second copy started on this data folder calls this window forward.
        folderLock.RaiseRequested += () =>
        {
            Log.Info("a second copy was started on this data folder: the window comes forward");
            window.Host.RequestRaise();
        };
        // The sound device opens once the first table is shown (or when a sound needs it before that).
        using var audio = new LaterAudioOutput(() => SdlAudioOutput.Open());
        StartMarks.Mark("window");
        fonts.Wait();
        var controller = GameSceneSetup.Build(window.Scene, window.Loop, window.Host, audio, options, store);
        StartMarks.Mark("scene built");
        if (options.OpenPanel is { } panel) PanelAtStart.Install(window.Loop, panel);
        if (options.OpenDaily) PanelAtStart.InstallDaily(window.Loop);
        MarkFirstFrame(window.Loop);
        OnTableShown(window.Loop, window.Host.Graphics, controller, options.ReportTable ? output : null);
        OpenAudioAfterTable(window.Loop, audio);
        TrimWhenIdle(window.Loop);
        // Nothing is shown before the first table is laid out in its layout: those frames would show a table still
        // being built. Once it was shown, frames go on whatever the game does (a won game is no longer playing).
        bool tableShown = false;
        window.Loop.HoldFrames = () => !(tableShown |= Spider.Game.HasInstance && Spider.Game.Instance.Playing);
        if (options.PlayWinAnimation is { } number) return PlayWinAnimation(window, number, options);
        int result = window.Run(options.Screenshot, options.AfterFrames);
        WindowPlacementFile.Write(options.DataDir, window.Host.Placement);
        return result;
    }

    // Opening the device takes a while (the sound server): after the first frame; the clips are still being decoded then.
    private static void OpenAudioAfterTable(EngineLoop loop, LaterAudioOutput audio)
    {
        bool done = false;
        loop.FramePresented += () =>
        {
            if (done || !Spider.Game.HasInstance || !Spider.Game.Instance.Playing) return;
            done = true;
            audio.Open();
        };
    }

    // What the picture libraries freed while something moved (the copy under a panel fading in, pictures drawn
    // again) stays in the C heap until it is trimmed: once nothing moves, at most every few seconds, on a worker.
    private static void TrimWhenIdle(EngineLoop loop)
    {
        long next = 0;
        loop.WentIdle += () =>
        {
            if (Environment.TickCount64 < next) return;
            next = Environment.TickCount64 + 3000;
            ThreadPool.QueueUserWorkItem(_ => NativeHeap.Trim());
        };
    }

    private static void MarkFirstFrame(EngineLoop loop)
    {
        bool done = false;
        loop.FramePresented += () =>
        {
            if (!done) StartMarks.Mark("first frame");
            done = true;
        };
    }

    // With the report asked for, the start-up's steps are written once the screen has come to rest after the table.
    private static void ReportWhenSettled(EngineLoop loop, TextWriter output)
    {
        bool done = false;
        loop.WentIdle += () =>
        {
            if (done) return;
            done = true;
            WriteSteps(output);
        };
    }

    private static void WriteSteps(TextWriter output)
    {
        StartMarks.Mark("settled");
        StartMarks.WriteTo(output);
    }

    // A won table plays one animation; a screenshot counts its frames from the animation's start, 1/60 s each.
    private static int PlayWinAnimation(DesktopWindow window, int number, DesktopOptions options)
    {
        ScreenshotTaker? taker = null;
        WinAnimationAtStart.Install(window.Scene, () =>
        {
            WinAnimationAtStart.PlayAsWon(number);
            if (options.Screenshot is not { } file) return;
            window.Loop.FixedDelta = 1f / 60f;
            taker = new ScreenshotTaker(window.Loop, window.Host.Graphics, file, options.AfterFrames ?? 2);
        });
        int result = window.Run(null, null);
        if (taker is { Error: { } error })
        {
            Log.Error($"cannot write the screenshot {options.Screenshot}: {error}");
            return 1;
        }
        return result;
    }

    // The first presented frame with the dealt table (the first game's laid at once, or a deal or a restored game that
    // has landed and waits for the player) ends the start-up: the time since the process started is
    // printed in milliseconds when asked for, and the start-up's garbage (the deal-list texts, decoded pictures and
    // sounds) is collected at once and its memory handed back, managed and native, where it would otherwise stay.
    // A deal or a restored game turns to waiting for the player after its last frame, with nothing left to draw: then
    // the loop going idle tells that the screen shows the table.
    private static void OnTableShown(EngineLoop loop, IGraphicsDevice graphics, Spider.Flow.GameController controller, TextWriter? report)
    {
        bool done = false;
        void Check(bool idle)
        {
            if (done || !Spider.Game.HasInstance || !Spider.Game.Instance.Playing) return;
            var machine = controller.GameStateMachine;
            if (!machine.IsState((uint)Spider.Flow.GameState.FirstSendCardState) && !machine.IsState((uint)Spider.Flow.GameState.Player)) return;
            done = true;
            StartMarks.Mark("table drawn");
            // A frame drawn on the band threads is shown once drawn: the table is on the screen before it is reported,
            // and not held back by the collection below.
            graphics.ShowFrame();
            StartMarks.Mark("table shown");
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            if (report != null)
            {
                report.WriteLine($"table-shown {since.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture)}");
                report.Flush();
            }
            Spider.Ui.Theme.PicturesAhead.LetGo();
            // About 12 ms, once; the C heap's trim (4 ms) runs beside the frames.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            ThreadPool.QueueUserWorkItem(_ => NativeHeap.Trim());
            if (report == null) return;
            if (idle) WriteSteps(report);
            else ReportWhenSettled(loop, report);
        }
        loop.FramePresented += () => Check(false);
        loop.WentIdle += () => Check(true);
    }
}
