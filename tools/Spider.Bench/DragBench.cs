using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Spider.Bench;

/// <summary>
/// CPU seconds of the whole process while a run is dragged in a circle for 10 seconds through real input (xdotool,
/// one pointer move every 10 ms) on the current X display at 1920 x 1080: ours and, when installed, kpat and
/// aisleriot, side by side, three runs each, medians.
/// </summary>
public static class DragBench
{
    private const int Runs = 3, Moves = 1000;
    private const double Settle = 6;

    // A face-up card of the dealt table (screen pixels): where each program puts its first column's top card.
    private static readonly Dictionary<string, (int X, int Y)> Cards = new()
    {
        [SpiderPrograms.OursName] = (103, 303),
        [SpiderPrograms.KpatName] = (112, 448),
        [SpiderPrograms.AisleriotName] = (95, 660),
    };

    public static int Run(TextWriter output)
    {
        if (SpiderPrograms.Which("xdotool") == null)
        {
            output.WriteLine("drag bench: needs xdotool (apt-get install xdotool)");
            return 1;
        }
        var programs = SpiderPrograms.Find(dir => SpiderPrograms.Ours(dir));
        var results = programs.ToDictionary(p => p.Name, _ => new List<double>());
        for (int run = 0; run < Runs; run++)
            foreach (var (name, start) in programs)
            {
                var dir = Directory.CreateTempSubdirectory("spider-drag-").FullName;
                try
                {
                    if (name == SpiderPrograms.OursName) PrepareOurs(dir);
                    results[name].Add(Measure(start(dir), Cards[name]));
                }
                finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
            }

        output.WriteLine($"drag bench: a run dragged in a circle for {Moves / 100} s ({Moves} pointer moves), CPU seconds of the whole process, median of {Runs} runs, window 1920x1080, on {Environment.GetEnvironmentVariable("DISPLAY")}");
        foreach (var (name, samples) in results)
            output.WriteLine($"  {name,-24} {Percentiles.Of(samples, 50):0.00} s   (runs: {string.Join(", ", samples.Select(s => s.ToString("0.00", CultureInfo.InvariantCulture)))})");
        output.WriteLine($"  machine: {Environment.ProcessorCount} cores, load average {string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3))}");
        return 0;
    }

    // A first start deals the first game and leaves the guide behind; the automatic hints are switched off, as the
    // peers show none unasked, so that only the drag is drawn.
    private static void PrepareOurs(string dir)
    {
        var first = SpiderPrograms.Ours(dir, "--screenshot", Path.Combine(dir, "first.png"), "--after-frames", "30");
        using (var p = Process.Start(first)!)
        {
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            p.WaitForExit(60_000);
        }
        var path = Path.Combine(dir, "prefs.json");
        var prefs = JsonNode.Parse(File.ReadAllText(path))!;
        foreach (var key in new[] { "FIRSTROUND_AUTOHINT", "SETTING_AUTOHINTS" })
            prefs["entries"]![key] = new JsonObject { ["int"] = 0 };
        File.WriteAllText(path, prefs.ToJsonString());
    }

    private static double Measure(ProcessStartInfo info, (int X, int Y) card)
    {
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Thread.Sleep(TimeSpan.FromSeconds(Settle));
        var args = new List<string> { "mousemove", I(card.X), I(card.Y), "mousedown", "1", "sleep", "0.1" };
        for (int i = 0; i < Moves; i++)
        {
            double a = i / 100.0 * 2 * Math.PI;
            args.AddRange(["mousemove", I(card.X + 300 - 300 * Math.Cos(a)), I(card.Y + 300 * Math.Sin(a)), "sleep", "0.01"]);
        }
        args.AddRange(["mouseup", "1"]);
        double before = SpiderPrograms.CpuSeconds(process.Id);
        using (var drag = Process.Start("xdotool", args)!) drag.WaitForExit();
        double cpu = SpiderPrograms.CpuSeconds(process.Id) - before;
        foreach (var p in SpiderPrograms.Family(process.Id).AsEnumerable().Reverse())
        {
            try { Process.GetProcessById(p).Kill(); } catch (ArgumentException) { } catch (InvalidOperationException) { }
        }
        process.WaitForExit();
        return cpu;
    }

    private static string I(double v) => ((int)Math.Round(v)).ToString(CultureInfo.InvariantCulture);
}
