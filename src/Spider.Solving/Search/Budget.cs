using System.Diagnostics;

namespace Spider.Solving.Search;

/// <summary>How much one search may cost: wall time and expanded positions, whichever runs out first;
/// a cancelled token ends it at once (undecided).</summary>
public sealed record Budget(TimeSpan Time, long Nodes, CancellationToken Cancel = default)
{
    public static Budget Seconds(double seconds) => new(TimeSpan.FromSeconds(seconds), long.MaxValue);

    /// <summary>The time is up or the search was called off.</summary>
    public bool IsOver(Stopwatch clock) => Cancel.IsCancellationRequested || clock.Elapsed >= Time;
}
