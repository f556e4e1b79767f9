using System.Diagnostics;
using Spider.Desktop;
using Spider.Engine.Sdl;
using Spider.Solving.Deals;
using Spider.Solving.Search;
using Spider.Table;

namespace Spider.Bench;

/// <summary>Frame times (wall and process CPU, frame to frame) of a busy 1920x1080 table, without vsync; optionally one more frame kept as PNG.
/// With the solver, the measured frames come in turns of <see cref="Turn"/>: in every other turn the game's background solver
/// searches four-suit deals with the game's budget, one after another, and in the others it is called off; both kinds are
/// reported side by side, so that a change in the machine's load falls on both alike.</summary>
public static class FrameBench
{
    private const int WarmUp = 60, Measured = 600, Turn = 100;

    /// <summary>Frame to frame: wall time, process CPU and game-thread CPU, in ms; over all its frames, the garbage
    /// collections, the time they stopped the program and the time the game thread waited for a core.</summary>
    private sealed class Samples
    {
        public readonly List<double> Wall = [], Cpu = [], Thread = [];
        public int Collections;
        public double PausedMs, WaitedMs;
    }

    public static int Run(TextWriter output, string? screenshot, bool solver = false)
    {
        using var worker = solver ? new BackgroundSolver(WinAdvisor.Limits) : null;
        int searched = 0;
        using var window = new DesktopWindow(new SdlWindowOptions { Width = 1920, Height = 1080, VSync = false });
        var (host, loop) = (window.Host, window.Loop);
        _ = new BenchScene(window.Scene);

        var quiet = new Samples();
        var busy = new Samples();
        int measured = worker == null ? Measured : 2 * Measured;
        var clock = Stopwatch.StartNew();
        double lastWall = 0, lastCpu = 0, lastThread = 0, lastPaused = 0, lastWaited = 0;
        int lastCollections = 0;
        int frames = 0;
        long drawCalls = 0;
        bool Busy(int frame) => worker != null && frame >= WarmUp && (frame - WarmUp) / Turn % 2 == 1;
        loop.FramePresented += () =>
        {
            double nowWall = clock.Elapsed.TotalSeconds, nowCpu = CpuClock.Process(), nowThread = CpuClock.Thread();
            double nowPaused = GC.GetTotalPauseDuration().TotalMilliseconds, nowWaited = RunQueue.Waited();
            int nowCollections = GC.CollectionCount(0);
            if (frames >= WarmUp && frames < WarmUp + measured)
            {
                var into = Busy(frames) ? busy : quiet;
                into.Wall.Add((nowWall - lastWall) * 1000);
                into.Cpu.Add((nowCpu - lastCpu) * 1000);
                into.Thread.Add((nowThread - lastThread) * 1000);
                into.Collections += nowCollections - lastCollections;
                into.PausedMs += nowPaused - lastPaused;
                into.WaitedMs += (nowWaited - lastWaited) * 1000;
                drawCalls += loop.Batcher.DrawCalls;
            }
            // The frame just shown belonged to its turn; the next one may start another. The answer is read each
            // frame, as the game does.
            if (worker != null && !Busy(frames + 1)) worker.Cancel();
            else if (worker != null && (worker.Answer != null || !worker.IsSearching)) worker.Submit(Position.FromDeal(DealGenerator.Deal(11, searched++), 2));
            loop.Batcher.ResetStats();
            (lastWall, lastCpu, lastThread) = (nowWall, nowCpu, nowThread);
            (lastCollections, lastPaused, lastWaited) = (nowCollections, nowPaused, nowWaited);
            ++frames;
            if (frames >= WarmUp + measured) loop.Close();
        };
        loop.Run();
        if (screenshot != null)
        {
            using var frame = host.Graphics.ReadPixels();
            PngFile.Write(frame, screenshot);
        }

        var (pw, ph) = host.Graphics.DrawableSize;
        output.WriteLine($"frame bench: {measured} frames at {pw}x{ph} pixels, renderer {host.RendererName}, no vsync");
        output.WriteLine($"  scene: {BenchScene.Pictures} textured quads + {BenchScene.Texts} texts (Text component), all moving; {loop.Atlas.Pages.Count} atlas page(s), {drawCalls / (double)measured:0.#} draw calls per frame");
        if (worker == null) Report(output, quiet, "");
        else
        {
            Report(output, quiet, $"without the solver ({quiet.Wall.Count} frames)");
            Report(output, busy, $"while the solver searches ({busy.Wall.Count} frames, {searched} positions submitted, {worker.Searches} searched)");
        }
        output.WriteLine($"  machine: {Environment.ProcessorCount} cores, load average {LoadAverage()}");
        return 0;
    }

    private static void Report(TextWriter output, Samples s, string title)
    {
        string indent = title.Length > 0 ? "    " : "  ";
        if (title.Length > 0) output.WriteLine($"  {title}:");
        output.WriteLine($"{indent}wall ms: median {Percentiles.Of(s.Wall, 50):0.00}  p99 {Percentiles.Of(s.Wall, 99):0.00}  ({1000 / Percentiles.Of(s.Wall, 50):0} frames/s at the median)");
        output.WriteLine($"{indent}cpu ms (process, all threads): median {Percentiles.Of(s.Cpu, 50):0.00}  p99 {Percentiles.Of(s.Cpu, 99):0.00}");
        output.WriteLine($"{indent}cpu ms (game thread: scene, batching, submission): median {Percentiles.Of(s.Thread, 50):0.00}  p99 {Percentiles.Of(s.Thread, 99):0.00}");
        output.WriteLine($"{indent}garbage collections {s.Collections} (program stopped {s.PausedMs:0.0} ms in all); game thread waited for a core {s.WaitedMs:0} ms in all");
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
