using System.Diagnostics;
using Spider.Desktop;
using Spider.Desktop.Scenes;
using Spider.Effects;
using Spider.Engine.Audio;
using Spider.Engine.Sdl;

namespace Spider.Bench;

/// <summary>
/// Frame cost of the win animations in the game's own window (1920x1080 unless told), without vsync: each
/// animation is played on a won table, one after another, and for the frames it runs the bench takes the game
/// thread's CPU time per frame (scene step, batching, submission), the whole process's CPU time (the renderer's
/// threads included), the wall time, the garbage collections of each generation from its start to its end,
/// and the memory allocated per frame (on the game thread, and by all threads); apart from that, what starting
/// it allocated (its timeline built at the win) and the game-thread time of readying it in the win's pause; on the
/// window surface, the time from the end of each frame to its showing ("shown", drawn on the band threads meanwhile).
/// Starting it is timed as part of its first frame. Under `dotnet run` the first play of each animation also
/// pays for compiling its code; a bench published ahead of time, as the game is, does not.
/// </summary>
public static class WinAnimationBench
{
    private sealed class Run
    {
        public readonly List<double> Thread = new(1024), Process = new(1024), Wall = new(1024), Shown = new(1024);
        public long StartBytes, ThreadBytes, AllBytes;
        public double PauseMs;
        public readonly int[] Collections = new int[3];
    }

    public static int Start(TextWriter output, int[] numbers, SdlRenderer renderer, int width, int height)
    {
        var data = Directory.CreateTempSubdirectory("spider-winani-bench-").FullName;
        try
        {
            return Measure(output, numbers, data, renderer, width, height);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static int Measure(TextWriter output, int[] numbers, string data, SdlRenderer renderer, int width, int height)
    {
        using var window = new DesktopWindow(new SdlWindowOptions { Width = width, Height = height, VSync = false, Renderer = renderer });
        using var audio = new NullAudioOutput();
        GameSceneSetup.Build(window.Scene, window.Loop, window.Host, audio, new DesktopOptions { DataDir = data });
        var runs = new Dictionary<int, Run>();
        int index = -1;
        Run? current = null;
        var gcAtStart = new int[3];
        long threadAtStart = 0, allAtStart = 0;
        var clock = Stopwatch.StartNew();
        double lastWall = 0, lastProcess = 0, lastThread = 0;
        var surface = window.Host.Graphics as SdlSurfaceDevice;

        void Next()
        {
            if (current != null)
            {
                for (int g = 0; g < 3; g++) current.Collections[g] = GC.CollectionCount(g) - gcAtStart[g];
                current.ThreadBytes = GC.GetAllocatedBytesForCurrentThread() - threadAtStart;
                current.AllBytes = GC.GetTotalAllocatedBytes(true) - allAtStart;
            }
            if (++index >= numbers.Length)
            {
                window.Loop.Close();
                return;
            }
            current = runs[numbers[index]] = new Run();
            // As at a real win: the pause readies it, then it starts, in what counts as its first frame.
            double pause = CpuClock.Thread();
            WinAnimtionManage.Prepare();
            current.PauseMs = (CpuClock.Thread() - pause) * 1000;
            (lastWall, lastProcess, lastThread) = (clock.Elapsed.TotalSeconds, CpuClock.Process(), CpuClock.Thread());
            for (int g = 0; g < 3; g++) gcAtStart[g] = GC.CollectionCount(g);
            long before = GC.GetAllocatedBytesForCurrentThread();
            WinAnimtionManage.Instance!.PlayAnition(Next, null, numbers[index]);
            threadAtStart = GC.GetAllocatedBytesForCurrentThread();
            current.StartBytes = threadAtStart - before;
            allAtStart = GC.GetTotalAllocatedBytes(true);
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
                if (surface != null) current.Shown.Add(surface.ShownAfter * 1000);
            }
            (lastWall, lastProcess, lastThread) = (wall, process, thread);
        };
        window.Run(null, null);

        var (pw, ph) = window.Host.Graphics.DrawableSize;
        string code = System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled ? "compiled as it runs" : "compiled ahead of time";
        output.WriteLine($"win animation bench: {pw}x{ph} pixels, renderer {window.Host.RendererName}, no vsync, code {code}, {Environment.ProcessorCount} cores, load {LoadAverage()}");
        output.WriteLine("  anim  frames  game thread ms p50 / p99  process cpu ms p50 / p99  wall ms p50 / p99  cores  gc 0/1/2  bytes/frame thread / all  KiB to start  pause ms  shown ms p50 / p99");
        foreach (var (n, r) in runs.OrderBy(p => p.Key))
        {
            int frames = r.Thread.Count;
            if (frames == 0) continue;
            double cores = r.Process.Sum() / Math.Max(1e-9, r.Wall.Sum());
            string gc = $"{r.Collections[0]}/{r.Collections[1]}/{r.Collections[2]}";
            output.WriteLine($"  {n,4}  {frames,6}  {Percentiles.Of(r.Thread, 50),8:0.00} / {Percentiles.Of(r.Thread, 99),6:0.00}  {Percentiles.Of(r.Process, 50),12:0.00} / {Percentiles.Of(r.Process, 99),6:0.00}  {Percentiles.Of(r.Wall, 50),8:0.00} / {Percentiles.Of(r.Wall, 99),6:0.00}  {cores,5:0.00}  {gc,8}  {r.ThreadBytes / frames,11:0} / {r.AllBytes / frames,6:0}  {r.StartBytes / 1024.0,12:0.0}  {r.PauseMs,8:0.0}  {(surface != null ? $"{Percentiles.Of(r.Shown, 50),8:0.00} / {Percentiles.Of(r.Shown, 99),5:0.00}" : "       —")}");
        }
        return 0;
    }

    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
