using System.Diagnostics;
using System.Globalization;

namespace Spider.Bench;

/// <summary>
/// The Spider programs a bench runs side by side: ours, as built beside the bench, and Debian's kpat and
/// aisleriot when installed, each with its window at 1920 x 1080 and its settings in a fresh home of its own.
/// </summary>
public static class SpiderPrograms
{
    /// <summary>Names and how to start each with a fresh folder (our data folder, the peers' home).</summary>
    public static List<(string Name, Func<string, ProcessStartInfo> Start)> Find(Func<string, ProcessStartInfo> ours)
    {
        var programs = new List<(string Name, Func<string, ProcessStartInfo> Start)> { (OursName, ours) };
        // KDE programs need a session bus; Qt takes the size on the command line.
        if (Which("kpat") is { } kpat && Which("dbus-run-session") is { } bus)
            programs.Add((KpatName, home => AtHome(Start(bus, "--", kpat, "--gametype", "spider", "-qwindowgeometry", "1920x1080+0+0"), home)));
        if (Which("sol") is { } sol) programs.Add((AisleriotName, home => SolAtHome(Start(sol, "--variation", "spider"), home)));
        return programs;
    }

    public const string OursName = "Spider (this program)", KpatName = "kpat (KDE Patience)", AisleriotName = "aisleriot (GNOME)";

    /// <summary>The program as built beside this bench (its own start-up file when there is one, else through dotnet), at 1920 x 1080.</summary>
    public static ProcessStartInfo Ours(string dataDir, params string[] more)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Spider.Desktop");
        return File.Exists(program) ? Published(program, dataDir, more) : Sized(Start("dotnet", program + ".dll"), dataDir, more);
    }

    /// <summary>A build of ours started from its own file (a published program), at 1920 x 1080.</summary>
    public static ProcessStartInfo Published(string program, string dataDir, params string[] more) => Sized(Start(program), dataDir, more);

    private static ProcessStartInfo Sized(ProcessStartInfo info, string dataDir, string[] more)
    {
        foreach (var a in new[] { "--window", "1920x1080", "--data-dir", dataDir }.Concat(more)) info.ArgumentList.Add(a);
        return info;
    }

    public static ProcessStartInfo Start(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    // Other programs start as on a fresh account: their settings go to a folder of their own.
    private static ProcessStartInfo AtHome(ProcessStartInfo info, string home)
    {
        info.Environment["HOME"] = home;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(home, ".cache");
        return info;
    }

    // aisleriot keeps its window size in GSettings: here a key file in its fresh home (a home from an earlier run
    // keeps the one it has).
    private static ProcessStartInfo SolAtHome(ProcessStartInfo info, string home)
    {
        var settings = Path.Combine(home, ".config", "glib-2.0", "settings");
        Directory.CreateDirectory(settings);
        if (!File.Exists(Path.Combine(settings, "keyfile")))
            File.WriteAllText(Path.Combine(settings, "keyfile"), "[org/gnome/solitaire/window-state]\nwidth=1920\nheight=1080\n");
        info.Environment["GSETTINGS_BACKEND"] = "keyfile";
        return AtHome(info, home);
    }

    public static string? Which(string name) =>
        ((Environment.GetEnvironmentVariable("PATH") ?? "") + ":/usr/games").Split(':')
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    // The process and its descendants (a program started through a helper such as dbus-run-session).
    public static List<int> Family(int pid)
    {
        var parents = new Dictionary<int, int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int p)) continue;
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                parents[p] = int.Parse(fields[1], CultureInfo.InvariantCulture);
            }
            catch (IOException) { }
        }
        var family = new List<int> { pid };
        for (int i = 0; i < family.Count; i++)
            family.AddRange(parents.Where(kv => kv.Value == family[i]).Select(kv => kv.Key));
        return family;
    }

    /// <summary>User and system CPU seconds of a process and its descendants (a program started through a helper).</summary>
    public static double CpuSeconds(int pid)
    {
        double sum = 0;
        foreach (var p in Family(pid))
        {
            try
            {
                var stat = File.ReadAllText($"/proc/{p}/stat");
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                sum += (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
            }
            catch (IOException) { }
        }
        return sum;
    }
}
