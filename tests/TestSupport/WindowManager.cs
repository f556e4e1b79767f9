using System.Diagnostics;

namespace Spider.TestSupport;

/// <summary>Openbox on a test display, for tests that minimise, maximise or move windows; ended when disposed.</summary>
public sealed class WindowManager : IDisposable
{
    private readonly Process process;

    private WindowManager(Process process) => this.process = process;

    /// <summary>Starts openbox and waits until it manages the display; the test is skipped without it or xprop.</summary>
    public static WindowManager Start(TestDisplay display)
    {
        Skip.If(Tools.Find("openbox") == null, "openbox is not installed (a window manager minimises, maximises and moves windows)");
        Skip.If(Tools.Find("xprop") == null, "xprop is not installed");
        var manager = new WindowManager(Process.Start(new ProcessStartInfo(Tools.Find("openbox")!)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = display.Name },
        })!);
        WaitUntil(() => display.Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id"), "openbox did not start");
        return manager;
    }

    /// <summary>Polls until the condition holds; fails the test after 20 s.</summary>
    public static void WaitUntil(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new Xunit.Sdk.XunitException(failure);
            Thread.Sleep(100);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit(5000);
        process.Dispose();
    }
}
