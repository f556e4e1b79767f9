/*
 * Reads a board file and the solutions beside it, and gathers what is wrong with their lines as
 * text in Errors. Check makes two passes: a sequential one parses the deals and finds duplicates,
 * then a parallel one parses and replays the solutions. The parallel pass writes only to the array
 * slots of its own line, and these are merged into Errors and the counts once it has finished.
 */
using Spider.Solving.Deals;
using Spider.Solving.Search;
using Spider.Solver.Solutions;

namespace Spider.Solver.Lists;

/// <summary>
/// Checks one deal list with its solutions: every line a valid deal string, no deal twice, no blank
/// last line, one solution line per deal, and every solved line replaying to a win. Winnable and daily
/// lists must be solved on every line.
/// </summary>
public sealed class ListCheck
{
    /// <summary>Replays a solved line; the reference replay always runs, the game's own model too
    /// when given.</summary>
    public delegate ReplayResult Replayer(IReadOnlyList<int> deal, int difficulty, IReadOnlyList<Move> moves);

    private readonly IReadOnlyList<Replayer> replayers;

    public ListCheck(IReadOnlyList<Replayer> replayers) => this.replayers = replayers;

    /// <summary>
    /// Grows with each call of Check, while the four counts below are overwritten; VerifyCommand
    /// takes a new instance for each list.
    /// </summary>
    public List<string> Errors { get; } = [];
    public int Deals { get; private set; }
    public int Solved { get; private set; }
    public int Unwinnable { get; private set; }
    public int Undecided { get; private set; }

    public void Check(string boardPath, DealMode mode, int difficulty)
    {
        var name = Path.GetFileName(boardPath);
        var text = File.ReadAllText(boardPath);
        if (text.EndsWith('\n')) Errors.Add($"{name}: ends with a line feed");
        var lines = text.Split('\n');
        var solutionsPath = ListFiles.SolutionsBeside(boardPath);
        // Without a solutions file the array is empty, which gives one error about the line counts
        // and no replays.
        var solutions = File.Exists(solutionsPath) ? ListFiles.ReadLines(solutionsPath) : [];
        if (solutions.Length != lines.Length) Errors.Add($"{name}: {lines.Length} deals but {solutions.Length} solution lines");
        if (mode == DealMode.Daily && lines.Length < 1000) Errors.Add($"{name}: only {lines.Length} daily deals");
        var seen = new Dictionary<string, int>();
        // A slot left null marks a deal that did not parse, and the parallel pass skips it.
        var deals = new int[lines.Length][];
        for (int i = 0; i < lines.Length; i++)
        {
            var deal = DealString.TryParse(lines[i], out var error);
            if (deal == null) { Errors.Add($"{name} line {i + 1}: {error}"); continue; }
            // The first index stays in the dictionary, so a third copy is also reported against
            // the first line.
            if (!seen.TryAdd(lines[i], i)) Errors.Add($"{name} line {i + 1}: same deal as line {seen[lines[i]] + 1}");
            deals[i] = deal;
        }
        Deals = lines.Length;
        var failures = new string?[lines.Length];
        var verdicts = new Verdict?[lines.Length];
        // Files of unequal length are compared only as far as both reach; with 1000 deals and 990
        // solutions, the last ten deals are not replayed.
        Parallel.For(0, Math.Min(lines.Length, solutions.Length), new ParallelOptions { MaxDegreeOfParallelism = Math.Min(Environment.ProcessorCount, 6) }, i =>
        {
            if (deals[i] == null) return;
            var parsed = SolutionLine.TryParse(solutions[i], out var error);
            if (parsed == null) { failures[i] = $"solution: {error}"; return; }
            var (verdict, moves) = parsed.Value;
            verdicts[i] = verdict;
            if (verdict != Verdict.Solved)
            {
                // Only a random list may hold unwinnable or undecided deals.
                if (mode != DealMode.Random) failures[i] = $"not proven winnable ({solutions[i]})";
                return;
            }
            foreach (var replay in replayers)
            {
                var r = replay(deals[i], difficulty, moves);
                if (!r.Won) { failures[i] = r.Error; return; }
            }
        });
        // Merging by index keeps the messages in line order, whichever thread finished first.
        for (int i = 0; i < failures.Length; i++)
            if (failures[i] != null) Errors.Add($"{name} line {i + 1}: {failures[i]}");
        Solved = verdicts.Count(v => v == Verdict.Solved);
        Unwinnable = verdicts.Count(v => v == Verdict.Unwinnable);
        Undecided = verdicts.Count(v => v == Verdict.Undecided);
    }
}
