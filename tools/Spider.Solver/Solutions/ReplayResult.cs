namespace Spider.Solver.Solutions;

/// <summary>The end of a replay: won, or the first move that failed and why.</summary>
public sealed record ReplayResult(bool Won, string Error)
{
    public static readonly ReplayResult Win = new(true, "");

    public static ReplayResult Fail(string error) => new(false, error);
}
