using System.Collections.Concurrent;
using System.Diagnostics;

namespace Spider.KillTrials;

/// <summary>The program on the display with a data folder; its log lines (standard error) are collected.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> log = new();

    public GameProcess(XDisplay display, string program, string dataDir)
    {
        // A built assembly runs under dotnet; a published program (native) runs by itself.
        bool assembly = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(assembly ? "dotnet" : program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in (assembly ? [program] : Array.Empty<string>()).Concat(["--data-dir", dataDir, "--window", "1000x700"]))
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display.Name;
        info.Environment["SDL_AUDIODRIVER"] = "dummy";
        process = Process.Start(info)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) log.Enqueue(e.Data); };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public IEnumerable<string> Log => log;
    public bool HasExited => process.HasExited;
    public int ExitCode => process.ExitCode;

    /// <summary>Waits for a log line holding the text; false when the program ended or the time ran out.</summary>
    public bool WaitFor(string text, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (log.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (process.HasExited) return false;
            Thread.Sleep(20);
        }
        return false;
    }

    public void Kill()
    {
        process.Kill(); // SIGKILL
        process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}
