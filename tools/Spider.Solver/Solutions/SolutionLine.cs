using Spider.Solving.Search;

namespace Spider.Solver.Solutions;

/// <summary>
/// One line of a solutions file, beside the deal on the same line of the list: the winning moves
/// separated by blanks (<see cref="Move"/> text form), or "unwinnable", or "undecided".
/// </summary>
public static class SolutionLine
{
    public const string Unwinnable = "unwinnable";
    public const string Undecided = "undecided";

    public static string Format(SolveResult result) => result.Verdict switch
    {
        Verdict.Solved => string.Join(' ', result.Line),
        Verdict.Unwinnable => Unwinnable,
        _ => Undecided,
    };

    /// <summary>The verdict of a line and, when solved, its moves; null with a reason when malformed.</summary>
    public static (Verdict Verdict, List<Move> Moves)? TryParse(string line, out string error)
    {
        error = "";
        if (line == Unwinnable) return (Verdict.Unwinnable, []);
        if (line == Undecided) return (Verdict.Undecided, []);
        if (line.Length == 0) { error = "empty solution"; return null; }
        var moves = new List<Move>();
        foreach (var token in line.Split(' '))
        {
            if (!Move.TryParse(token, out var m)) { error = $"bad move \"{token}\""; return null; }
            moves.Add(m);
        }
        return (Verdict.Solved, moves);
    }
}
