using System.Collections.Concurrent;
using System.Diagnostics;
using Spider.TestSupport;

namespace Spider.TestSupport;

/// <summary>
/// The real program (or a developer tool), started on a test display with a data folder of its own; its output is
/// collected line by line.
/// </summary>
public sealed class DesktopProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> output = new();
    private readonly ConcurrentQueue<string> errors = new();

    public DesktopProcess(TestDisplay display, params string[] args) : this(ProgramPath("src", "Spider.Desktop"), display, args)
    {
    }

    private DesktopProcess(string program, TestDisplay display, string[] args)
    {
        DataDir = Directory.CreateTempSubdirectory("spider-data").FullName;
        var info = new ProcessStartInfo(DotNet()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(DataDir);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display.Name;
        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => { if (e.Data != null) output.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) errors.Enqueue(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataDir { get; }
    public IReadOnlyCollection<string> Output => output;
    public IReadOnlyCollection<string> Errors => errors;
    public bool HasExited => process.HasExited;
    public int ProcessId => process.Id;

    /// <summary>A developer tool of tools/ (the scene viewer...), with the same data folder option.</summary>
    public static DesktopProcess Tool(string name, TestDisplay display, params string[] args) => new(ProgramPath("tools", name), display, args);

    /// <summary>A program as built beside this test project (same configuration).</summary>
    public static string ProgramPath(string folder, string project)
    {
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/'));   // tests/X/bin/<config>/<tfm>
        var root = bin.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, folder, project, "bin", bin.Parent!.Name, bin.Name, project + ".dll");
    }

    private static string DotNet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p ? p : "dotnet";

    /// <summary>Waits until a line of standard output (or of the log on standard error) contains the text.</summary>
    public void WaitFor(string text, bool inErrors = false, int seconds = 60)
    {
        var lines = inErrors ? errors : output;
        var clock = Stopwatch.StartNew();
        while (!lines.Any(l => l.Contains(text)))
        {
            if (process.HasExited && !lines.Any(l => l.Contains(text)))
                throw new InvalidOperationException($"the program ended ({process.ExitCode}) before writing '{text}':\n{Transcript()}");
            if (clock.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new TimeoutException($"no '{text}' after {seconds} s:\n{Transcript()}");
            Thread.Sleep(50);
        }
    }

    public int WaitForExit(int seconds = 60)
    {
        if (!process.WaitForExit(seconds * 1000)) throw new TimeoutException($"the program still runs after {seconds} s:\n{Transcript()}");
        process.WaitForExit(); // drains the output
        return process.ExitCode;
    }

    public string Transcript() => $"stdout:\n{string.Join('\n', output)}\nstderr:\n{string.Join('\n', errors)}";

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
