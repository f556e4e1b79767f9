using System.Diagnostics;
using Spider.Desktop;
using Spider.Desktop.Scenes;
using Spider.Effects;
using Spider.Engine.Audio;
using Spider.Engine.Sdl;

namespace Spider.Bench;

/// <summary>
/// Frame cost of the win animations in the game's own 1920x1080 window, without vsync: each animation is played
/// on a won table, one after another, and for the frames it runs the bench takes the game thread's CPU time per
/// frame (scene step, batching, submission), the whole process's CPU time (the software renderer's threads
/// included), the wall time, the garbage collections that happened and the memory allocated (building the
/// animation's timeline included).
/// </summary>
public static class WinAnimationBench
{
    private sealed class Run
    {
        public readonly List<double> Thread = new(), Process = new(), Wall = new();
        public long Allocated;
        public int Collections;
        public double Seconds;
    }

    public static int Start(TextWriter output, int[] numbers, SdlRenderer renderer)
    {
        var data = Directory.CreateTempSubdirectory("spider-winani-bench-").FullName;
        try
        {
            return Measure(output, numbers, data, renderer);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static int Measure(TextWriter output, int[] numbers, string data, SdlRenderer renderer)
    {
        using var window = new DesktopWindow(new SdlWindowOptions { Width = 1920, Height = 1080, VSync = false, Renderer = renderer });
        using var audio = new NullAudioOutput();
        GameSceneSetup.Build(window.Scene, window.Loop, window.Host, audio, new DesktopOptions { DataDir = data });
        var runs = new Dictionary<int, Run>();
        int index = -1;
        Run? current = null;
        int gcAtStart = 0;
        long allocatedAtStart = 0;
        var clock = Stopwatch.StartNew();
        double lastWall = 0, lastProcess = 0, lastThread = 0;

        void Next()
        {
            if (current != null)
            {
                current.Collections = GC.CollectionCount(0) - gcAtStart;
                current.Allocated = GC.GetTotalAllocatedBytes() - allocatedAtStart;
                current.Seconds = current.Wall.Sum() / 1000;
            }
            if (++index >= numbers.Length)
            {
                window.Loop.Close();
                return;
            }
            current = runs[numbers[index]] = new Run();
            gcAtStart = GC.CollectionCount(0);
            allocatedAtStart = GC.GetTotalAllocatedBytes();
            (lastWall, lastProcess, lastThread) = (clock.Elapsed.TotalSeconds, CpuClock.Process(), CpuClock.Thread());
            WinAnimtionManage.Instance!.PlayAnition(Next, null, numbers[index]);
        }

        WinAnimationAtStart.Install(window.Scene, Next);
        window.Loop.FramePresented += () =>
        {
            double wall = clock.Elapsed.TotalSeconds, process = CpuClock.Process(), thread = CpuClock.Thread();
            if (current != null && WinAnimtionManage.Instance is { IsPlaying: true })
            {
                current.Wall.Add((wall - lastWall) * 1000);
                current.Process.Add((process - lastProcess) * 1000);
                current.Thread.Add((thread - lastThread) * 1000);
            }
            (lastWall, lastProcess, lastThread) = (wall, process, thread);
        };
        window.Run(null, null);

        var (pw, ph) = window.Host.Graphics.DrawableSize;
        output.WriteLine($"win animation bench: {pw}x{ph} pixels, renderer {window.Host.RendererName}, no vsync, {Environment.ProcessorCount} cores, load {LoadAverage()}");
        output.WriteLine("  anim  frames  game thread ms p50 / p99   process cpu ms p50 / p99   wall ms p50 / p99   process cpu cores   gc   KiB allocated per frame");
        foreach (var (n, r) in runs.OrderBy(p => p.Key))
        {
            if (r.Thread.Count == 0) continue;
            double cores = r.Process.Sum() / Math.Max(1e-9, r.Wall.Sum());
            output.WriteLine($"  {n,4}  {r.Thread.Count,6}  {Percentiles.Of(r.Thread, 50),8:0.00} / {Percentiles.Of(r.Thread, 99),6:0.00}  {Percentiles.Of(r.Process, 50),13:0.00} / {Percentiles.Of(r.Process, 99),6:0.00}  {Percentiles.Of(r.Wall, 50),9:0.00} / {Percentiles.Of(r.Wall, 99),6:0.00}  {cores,12:0.00}  {r.Collections,8}  {r.Allocated / 1024.0 / r.Thread.Count,10:0.0}");
        }
        return 0;
    }

    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
