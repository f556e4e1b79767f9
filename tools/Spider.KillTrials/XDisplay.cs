/*
 * Provides the X display on which the trials run the game and send it keys. Open tries to start an
 * Xvfb and falls back to the DISPLAY variable, throwing when there is neither. Name is then handed
 * to child processes through their environment, and Dispose ends only a server started here.
 */
using System.Diagnostics;

namespace Spider.KillTrials;

/// <summary>A private Xvfb when there is one on the path, else the session's DISPLAY.</summary>
public sealed class XDisplay : IDisposable
{
    /// <summary>
    /// Null when the session's display is borrowed, which Dispose then leaves running.
    /// </summary>
    private readonly Process? server;

    private XDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    public static XDisplay Open()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        try
        {
            var p = Process.Start(info)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            // Blocks until Xvfb writes its display number to descriptor 1; "99" becomes ":99". If
            // it exits first the line is null, the parse fails and the session's display is tried.
            var line = p.StandardOutput.ReadLine();
            if (int.TryParse(line, out _)) return new XDisplay(":" + line!.Trim(), p);
            p.Kill();
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
        var session = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(session)) throw new InvalidOperationException("no Xvfb and no DISPLAY");
        return new XDisplay(session, null);
    }

    /// <summary>Runs xdotool with the arguments on this display.</summary>
    public void Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Name;
        using var p = Process.Start(info)!;
        p.WaitForExit(10_000);
    }

    public void Dispose()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
    }
}
