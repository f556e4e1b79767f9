using System.Diagnostics;
using Spider.Desktop;
using Spider.Engine.Sdl;
using Spider.Solving.Deals;
using Spider.Solving.Search;
using Spider.Table;

namespace Spider.Bench;

/// <summary>Frame times (wall and process CPU, frame to frame) of a busy 1920x1080 table, without vsync; optionally one more frame kept as PNG.
/// With the solver, the game's background solver searches four-suit deals with the game's budget the whole time, one after another.</summary>
public static class FrameBench
{
    private const int WarmUp = 60, Measured = 600;

    public static int Run(TextWriter output, string? screenshot, bool solver = false)
    {
        using var worker = solver ? new BackgroundSolver(WinAdvisor.Limits) : null;
        int searched = 0;
        using var window = new DesktopWindow(new SdlWindowOptions { Width = 1920, Height = 1080, VSync = false });
        var (host, loop) = (window.Host, window.Loop);
        _ = new BenchScene(window.Scene);

        var wall = new List<double>();
        var cpu = new List<double>();
        var thread = new List<double>();
        var clock = Stopwatch.StartNew();
        double lastWall = 0, lastCpu = 0, lastThread = 0;
        int frames = 0;
        long drawCalls = 0;
        loop.FramePresented += () =>
        {
            if (worker is { IsSearching: false }) worker.Submit(Position.FromDeal(DealGenerator.Deal(11, searched++), 2));
            double nowWall = clock.Elapsed.TotalSeconds, nowCpu = CpuClock.Process(), nowThread = CpuClock.Thread();
            if (frames >= WarmUp && frames < WarmUp + Measured)
            {
                wall.Add((nowWall - lastWall) * 1000);
                cpu.Add((nowCpu - lastCpu) * 1000);
                thread.Add((nowThread - lastThread) * 1000);
                drawCalls += loop.Batcher.DrawCalls;
            }
            loop.Batcher.ResetStats();
            (lastWall, lastCpu, lastThread) = (nowWall, nowCpu, nowThread);
            ++frames;
            if (frames >= WarmUp + Measured) loop.Close();
        };
        loop.Run();
        if (screenshot != null)
        {
            using var frame = host.Graphics.ReadPixels();
            PngFile.Write(frame, screenshot);
        }

        var (pw, ph) = host.Graphics.DrawableSize;
        output.WriteLine($"frame bench: {Measured} frames at {pw}x{ph} pixels, renderer {host.RendererName}, no vsync");
        output.WriteLine($"  scene: {BenchScene.Pictures} textured quads + {BenchScene.Texts} texts (Text component), all moving; {loop.Atlas.Pages.Count} atlas page(s), {drawCalls / (double)Measured:0.#} draw calls per frame");
        output.WriteLine($"  wall ms: median {Percentiles.Of(wall, 50):0.00}  p99 {Percentiles.Of(wall, 99):0.00}  ({1000 / Percentiles.Of(wall, 50):0} frames/s at the median)");
        output.WriteLine($"  cpu ms (process, all threads): median {Percentiles.Of(cpu, 50):0.00}  p99 {Percentiles.Of(cpu, 99):0.00}");
        output.WriteLine($"  cpu ms (game thread: scene, batching, submission): median {Percentiles.Of(thread, 50):0.00}  p99 {Percentiles.Of(thread, 99):0.00}");
        if (worker != null) output.WriteLine($"  the solver searched all along: {searched} positions submitted, {worker.Searches} searched");
        output.WriteLine($"  machine: {Environment.ProcessorCount} cores, load average {LoadAverage()}");
        return 0;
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
