/*
 * Looks a program up on PATH and runs it to completion, turning a missing tool, a non-zero exit
 * code or a run over 30 seconds into an exception, so that callers only handle output.
 */
using System.Diagnostics;

namespace Spider.TestSupport;

/// <summary>Finding and running the command-line tools window tests drive (xdotool, xrdb, gcc).</summary>
public static class Tools
{
    /// <summary>
    /// The first match in PATH order wins, and null means not found. Splitting at ':' assumes Unix
    /// paths.
    /// </summary>
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    /// <summary>Runs a tool (with DISPLAY set when given) and returns its standard output; throws when it fails.</summary>
    public static string Run(string tool, string? display, string? input, params string[] args)
    {
        var info = new ProcessStartInfo(Find(tool) ?? throw new InvalidOperationException($"{tool} is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = input != null,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        if (input != null)
        {
            p.StandardInput.Write(input);
            p.StandardInput.Close();
        }
        // Both streams are read while the tool runs; otherwise a tool that fills one pipe's buffer
        // would block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish");
        }
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }
}
