namespace Spider.Solving.Search;

/// <summary>How much one deal may cost: wall time and expanded positions; whichever runs out first.</summary>
public sealed record Budget(TimeSpan Time, long Nodes)
{
    public static Budget Seconds(double seconds) => new(TimeSpan.FromSeconds(seconds), long.MaxValue);
}
