using Spider.Solver.Lists;

namespace Spider.Solver.Cli;

/// <summary>
/// verify PATH: PATH is one list (FILE.board, mode and suits read from its name) or a folder holding
/// all nine lists, which are then also checked against each other (no daily deal in a winnable list).
/// Every solved line is replayed. Exit code 1 when anything is wrong.
/// </summary>
public static class VerifyCommand
{
    public static int Run(Options o)
    {
        if (o.Words.Count != 1) throw new UsageException("verify takes one path");
        var path = o.Words[0];
        var lists = Directory.Exists(path)
            ? ListFiles.All().Select(l => (Path.Combine(path, ListFiles.Board(l.Mode, l.Difficulty)), l.Mode, l.Difficulty)).ToList()
            : [Identify(path)];
        var errors = new List<string>();
        foreach (var (file, mode, difficulty) in lists)
        {
            if (!File.Exists(file)) { errors.Add($"{file}: missing"); continue; }
            var check = new ListCheck(Replayers.All);
            check.Check(file, mode, difficulty);
            errors.AddRange(check.Errors);
            Console.WriteLine($"{Path.GetFileName(file)}: {check.Deals} deals, {check.Solved} solved and replayed to a win, " +
                              $"{check.Unwinnable} unwinnable, {check.Undecided} undecided, {check.Errors.Count} errors");
        }
        if (Directory.Exists(path)) errors.AddRange(CrossCheck.DailyNotWinnable(path));
        foreach (var e in errors.Take(50)) Console.Error.WriteLine(e);
        Console.WriteLine(errors.Count == 0 ? "verify: all good" : $"verify: {errors.Count} errors");
        return errors.Count == 0 ? 0 : 1;
    }

    private static (string, DealMode, int) Identify(string file)
    {
        foreach (var (mode, difficulty) in ListFiles.All())
            if (Path.GetFileName(file) == ListFiles.Board(mode, difficulty)) return (file, mode, difficulty);
        throw new UsageException($"{file}: not one of the nine list names");
    }
}
