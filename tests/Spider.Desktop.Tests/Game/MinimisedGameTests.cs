using System.Diagnostics;
using System.Globalization;
using Spider.TestSupport;
using Xunit.Abstractions;

namespace Spider.Desktop.Tests.Game;

/// <summary>A minimised game sleeps: the first game with its hint blinking, minimised through a window manager.</summary>
public sealed class MinimisedGameTests(ITestOutputHelper report)
{
    private const double Span = 10;

    [SkippableFact]
    public void A_minimised_game_uses_under_one_percent_of_a_core_and_comes_back_when_restored()
    {
        using var display = TestDisplay.Open();
        Skip.If(Tools.Find("xdotool") == null, "xdotool is not installed");
        using var manager = WindowManager.Start(display);
        // A first run deals the first game; in the second its hint starts blinking 5 s in, and keeps on.
        var data = Directory.CreateTempSubdirectory("spider-minimised").FullName;
        using (var first = new DesktopProcess(display, "--window", "1280x720", "--data-dir", data,
                   "--screenshot", Path.Combine(data, "first.png"), "--after-frames", "30"))
            Assert.Equal(0, first.WaitForExit());
        using var program = new DesktopProcess(display, "--window", "1280x720", "--data-dir", data);
        program.WaitFor("window ready", inErrors: true);
        var window = display.Run("xdotool", "search", "--sync", "--name", "^Spider$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // Escape puts away the tip the second start opens over the table.
        display.Run("xdotool", "windowactivate", "--sync", window);
        display.Run("xdotool", "key", "Escape");
        Thread.Sleep(7000);
        double shown = CpuPerSecond(program.ProcessId, 3);

        display.Run("xdotool", "windowminimize", "--sync", window);
        WaitUntil(() => display.Run("xprop", "-id", window, "WM_STATE").Contains("Iconic"), "the window was not minimised");
        Thread.Sleep(1000);
        double minimised = CpuPerSecond(program.ProcessId, Span);
        report.WriteLine($"shown, a hint blinking: {shown:P2} of a core; minimised: {minimised:P2} of a core over {Span} s");
        Assert.True(minimised < 0.01, $"minimised, the game used {minimised:P2} of a core");

        display.Run("xdotool", "windowactivate", "--sync", window);
        Thread.Sleep(1000);
        Assert.False(program.HasExited, program.Transcript());
    }

    private static void WaitUntil(Func<bool> condition, string failure) => WindowManager.WaitUntil(condition, failure);

    // CPU seconds (user and system, all threads) per second of wall time.
    private static double CpuPerSecond(int pid, double seconds)
    {
        double before = CpuSeconds(pid);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (CpuSeconds(pid) - before) / clock.Elapsed.TotalSeconds;
    }

    private static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime, fields 14 and 15 of the line, in clock ticks of 1/100 s.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }
}
