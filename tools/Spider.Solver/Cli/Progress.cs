using System.Diagnostics;

namespace Spider.Solver.Cli;

/// <summary>The progress line of a batch: done, solved, unwinnable, undecided, elapsed, rate. Redrawn
/// in place on a terminal; a new line every few seconds when written to a log.</summary>
public sealed class Progress
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly object gate = new();
    private readonly string of;
    private int done, solved, unwinnable, undecided;
    private TimeSpan lastShown;

    /// <param name="total">Deals to do, or 0 when not known in advance.</param>
    public Progress(int total) => of = total > 0 ? "/" + total : "";

    public TimeSpan Elapsed => clock.Elapsed;

    public void Add(Spider.Solving.Search.Verdict verdict)
    {
        lock (gate)
        {
            done++;
            if (verdict == Spider.Solving.Search.Verdict.Solved) solved++;
            else if (verdict == Spider.Solving.Search.Verdict.Unwinnable) unwinnable++;
            else undecided++;
            var gap = Console.IsErrorRedirected ? TimeSpan.FromSeconds(5) : TimeSpan.FromMilliseconds(200);
            if (clock.Elapsed - lastShown >= gap) Show(false);
        }
    }

    /// <summary>Shows the final state and ends the line.</summary>
    public void Finish()
    {
        lock (gate) Show(true);
    }

    private void Show(bool last)
    {
        lastShown = clock.Elapsed;
        double rate = done / Math.Max(clock.Elapsed.TotalSeconds, 1e-3);
        var line = $"done {done}{of}  solved {solved}  unwinnable {unwinnable}  undecided {undecided}  " +
                   $"elapsed {clock.Elapsed:hh\\:mm\\:ss}  rate {rate:F2}/s";
        if (Console.IsErrorRedirected) Console.Error.WriteLine(line);
        else Console.Error.Write("\r" + line + (last ? "\n" : ""));
    }
}
