using System.Diagnostics;
using System.Globalization;

namespace Spider.Bench;

/// <summary>
/// Start-up of the program, five runs at 1920 × 1080 on the current X display: the time from the process start to
/// the first presented frame that shows the dealt table (reported by the program itself), the time until the
/// program's first picture covers most of its window and until the screen shows its settled picture (both seen from
/// outside, the same measures as for other programs), and the resident memory 5 seconds after the start, with the
/// part that is the window's pixels shared with the X server and the part that is a software OpenGL rasteriser's
/// code (Mesa's llvmpipe and LLVM), which a program drawing through the GPU on such a machine carries. Other Spider programs found on the machine are measured the same way, side by side;
/// builds of ours named on the command line (published programs) take the place of the one built beside the bench.
/// Each program starts both on a fresh folder and on one that two earlier starts of it left (a returning player's),
/// and ours prints its own steps' times, reported beside the figures.
/// </summary>
public static class StartupBench
{
    private const int Runs = 5;
    private const double Hold = 5.0;

    private sealed record Sample(double? Reported, double? FirstSeen, double? Settled, double RssMiB, double SharedMiB, double RasteriserMiB,
        IReadOnlyList<(string Name, double Ms)> Marks);

    // How a start finds its data folder (ours) or home (the peers'): fresh, or as two earlier starts left it.
    private enum Start { First, Returning }

    public static int Run(TextWriter output, IReadOnlyList<string> builds)
    {
        using var screen = new RootScreen();
        var programs = SpiderPrograms.Find(dir => SpiderPrograms.Ours(dir, "--report-table"));
        if (builds.Count > 0)
            programs = [.. builds.Select(b => (b, (Func<string, ProcessStartInfo>)(dir => SpiderPrograms.Published(Path.GetFullPath(b), dir, "--report-table")))),
                        .. programs.Skip(1)];
        var results = programs.SelectMany(p => new[] { (p.Name, Start.First), (p.Name, Start.Returning) }).ToDictionary(k => k, _ => new List<Sample>());
        var returning = programs.ToDictionary(p => p.Name, p => Returning(p.Start));
        try
        {
            for (int run = 0; run < Runs; run++)
                foreach (var (name, start) in programs)
                    foreach (var kind in new[] { Start.First, Start.Returning })
                    {
                        var dir = Directory.CreateTempSubdirectory("spider-bench-").FullName;
                        try
                        {
                            if (kind == Start.Returning) Copy(returning[name], dir);
                            var label = $"{name.Split(' ')[0].Replace('/', '_')}-{(kind == Start.First ? "first" : "returning")}-{run + 1}";
                            results[(name, kind)].Add(Measure(screen, start(dir), label));
                        }
                        finally { Delete(dir); }
                    }
        }
        finally
        {
            foreach (var dir in returning.Values) Delete(dir);
        }

        output.WriteLine($"start-up bench: median of {Runs} runs, window 1920x1080, measured on {Environment.GetEnvironmentVariable("DISPLAY")}");
        output.WriteLine("  first start: a fresh data folder (ours opens the guide over the first game).");
        output.WriteLine("  returning: the folder two earlier starts left, each quit after 3 s (the guide and ours' new-theme tip");
        output.WriteLine("  seen, nothing new to announce; the game left unfinished, the usual way a player stops, comes back).");
        foreach (var (name, _) in programs)
        {
            output.WriteLine($"  {name}");
            foreach (var kind in new[] { Start.First, Start.Returning })
            {
                var samples = results[(name, kind)];
                output.WriteLine(kind == Start.First ? "   first start" : "   returning");
                output.WriteLine($"    first frame with the dealt table (own report): {Median(samples.Select(s => s.Reported))}");
                output.WriteLine($"    first picture over the window (from outside): {Median(samples.Select(s => s.FirstSeen))}");
                output.WriteLine($"    screen settled (seen from outside):          {Median(samples.Select(s => s.Settled))}");
                var alive = samples.Where(s => double.IsFinite(s.RssMiB)).ToList();
                output.WriteLine($"    resident memory at {Hold:0} s:                    {(alive.Count == 0 ? "not running" : $"{MiB(alive, s => s.RssMiB)}")}");
                if (alive.Count > 0)
                    output.WriteLine($"      of which window pixels shared with X {MiB(alive, s => s.SharedMiB)}, software GL rasteriser {MiB(alive, s => s.RasteriserMiB)}");
                if (Steps(samples) is { } steps) output.WriteLine($"    own steps, ms from the process start (medians): {steps}");
                output.WriteLine($"    runs: {string.Join("; ", samples.Select(Describe))}");
            }
        }
        return 0;
    }

    // A folder as a returning player's: the program started twice in it and quit each time (a first start shows
    // ours' guide, the second its new-theme tip); then nothing new is announced.
    private static string Returning(Func<string, ProcessStartInfo> start)
    {
        var dir = Directory.CreateTempSubdirectory("spider-bench-returning-").FullName;
        for (int i = 0; i < 2; i++)
        {
            using var process = Process.Start(start(dir))!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Thread.Sleep(3000);
            // Quit as a session ending does; what does not go in time is killed.
            foreach (var p in SpiderPrograms.Family(process.Id)) _ = Kill(p, Terminate);
            if (!process.WaitForExit(5000)) process.Kill(true);
            process.WaitForExit();
        }
        return dir;
    }

    private const int Terminate = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static void Delete(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // The program's own marks, in the order the first run took them, each the median over the runs that have it.
    private static string? Steps(List<Sample> samples)
    {
        var names = samples.SelectMany(s => s.Marks.Select(m => m.Name)).Distinct().ToList();
        if (names.Count == 0) return null;
        return string.Join(", ", names.Select(n =>
            $"{n} {Percentiles.Of(samples.SelectMany(s => s.Marks.Where(m => m.Name == n).Select(m => m.Ms)).ToList(), 50):0}"));
    }

    private static string MiB(List<Sample> samples, Func<Sample, double> part) =>
        $"{Percentiles.Of(samples.Select(part).ToList(), 50):0.0} MiB";

    private static string Describe(Sample s) =>
        $"{Ms(s.Reported)}/{Ms(s.FirstSeen)}/{Ms(s.Settled)}/{s.RssMiB:0}MiB";

    private static string Ms(double? seconds) => seconds == null ? "-" : (seconds.Value * 1000).ToString("0", CultureInfo.InvariantCulture) + "ms";

    private static string Median(IEnumerable<double?> values)
    {
        var known = values.Where(v => v != null).Select(v => v!.Value).ToList();
        return known.Count == 0 ? "not reported" : $"{Percentiles.Of(known, 50) * 1000:0} ms";
    }

    private static Sample Measure(RootScreen screen, ProcessStartInfo info, string label)
    {
        var blank = screen.Sample(0, 0, 1920, 1080);
        var frames = new List<(double At, uint[] Picture)>();
        double? reported = null;
        var marks = new List<(string Name, double Ms)>();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("table-shown ", StringComparison.Ordinal) == true
                && double.TryParse(e.Data["table-shown ".Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                reported = ms / 1000;
            // "mark NAME MS": a step of ours, timed from the process start.
            else if (e.Data?.StartsWith("mark ", StringComparison.Ordinal) == true && e.Data.LastIndexOf(' ') is var at and > 5
                     && double.TryParse(e.Data[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var markMs))
                lock (marks) marks.Add((e.Data[5..at], markMs));
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        while (clock.Elapsed.TotalSeconds < Hold)
        {
            frames.Add((clock.Elapsed.TotalSeconds, screen.Sample(0, 0, 1920, 1080)));
            Thread.Sleep(5);
        }
        bool alive = !process.HasExited;
        // SPIDER_BENCH_SHOTS=folder keeps the screen at the end of each run, to look at what was measured.
        if (Environment.GetEnvironmentVariable("SPIDER_BENCH_SHOTS") is { Length: > 0 } shots && SpiderPrograms.Which("import") is { } import)
            Process.Start(import, ["-window", "root", Path.Combine(shots, label + ".png")])!.WaitForExit();
        // The family's largest process is the program (the others are helpers such as dbus-run-session).
        var (rss, shared, rasteriser) = alive ? SpiderPrograms.Family(process.Id).Select(Resident).MaxBy(r => r.Total) : (double.NaN, 0, 0);
        if (alive) process.Kill(true);
        process.WaitForExit();
        if (!alive) return new Sample(null, null, null, double.NaN, 0, 0, []);

        // The settled picture is the last one; the start-up ends with the first picture that shows nearly all
        // of what the program has drawn by then.
        var last = frames[^1].Picture;
        var first = frames.FirstOrDefault(f => RootScreen.Drawn(f.Picture, last, blank) >= 0.99);
        double? settled = RootScreen.Drawn(last, last, blank) == 0 ? null : first.At;
        // The first picture: the first sample in which the program covers at least half of what it covers at the end.
        double covered = RootScreen.Covered(last, blank);
        double? firstSeen = covered == 0 ? null : frames.First(f => RootScreen.Covered(f.Picture, blank) >= covered / 2).At;
        lock (marks) return new Sample(reported, firstSeen, settled, rss, shared, rasteriser, [.. marks]);
    }

    // Resident memory of a process in MiB, in all and in its mappings of shared memory (a window's pixels in X's
    // shared-memory extension) and of a software OpenGL rasteriser's libraries.
    private static (double Total, double Shared, double Rasteriser) Resident(int pid)
    {
        double total = 0, shared = 0, rasteriser = 0;
        string mapping = "";
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    mapping = fields.Length > 5 ? fields[5] : "";
                    continue;
                }
                if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
                double mib = double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
                total += mib;
                if (mapping.StartsWith("/SYSV", StringComparison.Ordinal) || mapping.StartsWith("/dev/shm/", StringComparison.Ordinal)) shared += mib;
                else if (RasteriserLibraries.Any(l => mapping.Contains(l, StringComparison.Ordinal))) rasteriser += mib;
            }
        }
        catch (IOException) { return (double.NaN, 0, 0); }
        return (total, shared, rasteriser);
    }

    private static readonly string[] RasteriserLibraries = ["libLLVM", "libgallium", "swrast_dri", "llvmpipe", "libvulkan_lvp"];
}
