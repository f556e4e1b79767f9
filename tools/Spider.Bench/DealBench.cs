using System.Diagnostics;
using Spider.Desktop;
using Spider.Desktop.Scenes;
using Spider.Engine.Audio;
using Spider.Engine.Scene;
using Spider.Engine.Sdl;
using Spider.Flow;
using Spider.Ui;

namespace Spider.Bench;

/// <summary>
/// Frame cost of dealing in the game's own window (1920x1080 unless told), without vsync: the first game is
/// dealt, its guide put away, then five new games are dealt one after another; for the frames of each deal
/// (from the new game until the table is still) the bench takes the game thread's CPU time per frame, the
/// whole process's CPU time and, per step of the loop, the wall time. A deal is timed by the game's own frame
/// clock, not by a tween, so the bench keeps frames coming while it deals, as the closing new-game panel does in play. On the window
/// surface it also takes the time from the end of each frame to its showing (drawn on the band threads meanwhile).
/// Wall time is taken from step to step, not from shown frame to shown frame: a deal has steps where nothing in
/// sight changes (the first cards still above the screen, the pause before the top cards turn), which draw no
/// frame; the bench counts them apart, so a step that waits shows in the wall figure and a quiet one does not.
/// </summary>
public static class DealBench
{
    private const int Deals = 5;

    public static int Run(TextWriter output, int width, int height)
    {
        var data = Directory.CreateTempSubdirectory("spider-deal-bench-").FullName;
        try
        {
            return Measure(output, data, width, height);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static int Measure(TextWriter output, string data, int width, int height)
    {
        using var window = new DesktopWindow(new SdlWindowOptions { Width = width, Height = height, VSync = false });
        using var audio = new NullAudioOutput();
        var controller = GameSceneSetup.Build(window.Scene, window.Loop, window.Host, audio, new DesktopOptions { DataDir = data });
        List<double> thread = new(), process = new(), wall = new(), shown = new();
        int steps = 0;
        var surface = window.Host.Graphics as SdlSurfaceDevice;
        int deal = 0;
        bool dealing = false, drawn = false;
        var clock = Stopwatch.StartNew();
        double lastStep = 0, lastProcess = 0, lastThread = 0;
        window.Scene.AddSystem(new Frames(() => dealing && !controller.GameStateMachine.IsState((uint)GameState.Player), () =>
        {
            double w = clock.Elapsed.TotalSeconds;
            if (dealing)
            {
                wall.Add((w - lastStep) * 1000);
                steps++;
            }
            lastStep = w;
        }));

        window.Loop.FramePresented += () =>
        {
            drawn = true;
            double p = CpuClock.Process(), t = CpuClock.Thread();
            if (dealing)
            {
                process.Add((p - lastProcess) * 1000);
                thread.Add((t - lastThread) * 1000);
                if (surface != null) shown.Add(surface.ShownAfter * 1000);
            }
            (lastProcess, lastThread) = (p, t);
        };
        window.Loop.Run(() =>
        {
            // The controller starts with the first frame.
            if (!drawn) return true;
            var machine = controller.GameStateMachine;
            if (UIManager.HasInstance && machine.IsState((uint)GameState.FirstSendCardState)) UIManager.Instance.CloseAll();
            bool still = machine.IsState((uint)GameState.Player) && !window.Scene.IsBusy && !UIManager.Instance.WhetherWindowDisplay;
            if (dealing && still) dealing = false;
            if (!dealing && still)
            {
                if (deal++ == Deals) return false;
                (lastStep, lastProcess, lastThread) = (clock.Elapsed.TotalSeconds, CpuClock.Process(), CpuClock.Thread());
                controller.NewRandomGame();
                dealing = true;
            }
            return true;
        });

        var (pw, ph) = window.Host.Graphics.DrawableSize;
        output.WriteLine($"deal bench: {pw}x{ph} pixels, renderer {window.Host.RendererName}, no vsync, {Deals} deals, {thread.Count} frames in {steps} steps (the rest with nothing in sight changed), {Environment.ProcessorCount} cores, load {string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3))}");
        output.WriteLine($"  game thread ms p50 / p99 / max: {Percentiles.Of(thread, 50):0.00} / {Percentiles.Of(thread, 99):0.00} / {thread.DefaultIfEmpty().Max():0.00}");
        output.WriteLine($"  process cpu ms p50 / p99:       {Percentiles.Of(process, 50):0.00} / {Percentiles.Of(process, 99):0.00}");
        output.WriteLine($"  wall ms per step p50 / p99:     {Percentiles.Of(wall, 50):0.00} / {Percentiles.Of(wall, 99):0.00}");
        if (surface != null)
            output.WriteLine($"  frame end to shown ms p50 / p99: {Percentiles.Of(shown, 50):0.00} / {Percentiles.Of(shown, 99):0.00}");
        return 0;
    }

    private sealed class Frames(Func<bool> wanted, Action stepped) : IFrameSystem
    {
        public bool IsBusy => wanted();
        public void Step(float deltaSeconds) => stepped();
    }
}
