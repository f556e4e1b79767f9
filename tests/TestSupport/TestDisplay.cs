using System.Diagnostics;

namespace Spider.TestSupport;

/// <summary>
/// An X display for a window test: a private Xvfb (1920x1080x24, on a display number it picks itself) where
/// Xvfb is installed, else the session's DISPLAY; the test is skipped where there is neither.
/// </summary>
public sealed class TestDisplay : IDisposable
{
    private readonly Process? server;

    private TestDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The DISPLAY value, for example ":93".</summary>
    public string Name { get; }

    public bool IsPrivate => server != null;

    public static TestDisplay Open()
    {
        if (Tools.Find("Xvfb") is { } xvfb) return new TestDisplay(StartXvfb(xvfb, out var p), p);
        var session = Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(string.IsNullOrEmpty(session), "no DISPLAY and no Xvfb");
        return new TestDisplay(session!, null);
    }

    private static string StartXvfb(string path, out Process process)
    {
        // -displayfd: Xvfb takes the first free display number and writes it to standard output when ready.
        var info = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-noreset", "-nolisten", "tcp" })
            info.ArgumentList.Add(a);
        process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { } number || !int.TryParse(number, out _))
        {
            if (!process.HasExited) process.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return ":" + number.Trim();
    }

    /// <summary>Runs an X client on this display and returns its standard output; throws when it fails.</summary>
    public string Run(string tool, params string[] args) => Tools.Run(tool, Name, null, args);

    /// <summary>Adds X resources (for example "Xft.dpi: 192") as <c>xrdb -merge</c> does.</summary>
    public void MergeResources(string resources) => Tools.Run("xrdb", Name, resources, "-merge");

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server?.Dispose();
    }
}
