namespace Spider.Solving.Search;

/// <summary>What a search found: the verdict, the winning line when solved, and its cost.</summary>
public sealed record SolveResult(Verdict Verdict, IReadOnlyList<Move> Line, long Expanded, TimeSpan Elapsed);
