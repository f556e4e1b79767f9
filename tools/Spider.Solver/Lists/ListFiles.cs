using Spider.Solving.Deals;

namespace Spider.Solver.Lists;

/// <summary>Names of the nine deal lists and of the solutions file beside each.</summary>
public static class ListFiles
{
    public static string Board(DealMode mode, int difficulty) =>
        (mode switch { DealMode.Win => "win", DealMode.Random => "random", _ => "daily" }) + Suits.SuitCount(difficulty) + ".board";

    public static string SolutionsBeside(string boardPath) => Path.ChangeExtension(boardPath, ".solutions");

    public static IEnumerable<(DealMode Mode, int Difficulty)> All() =>
        from mode in new[] { DealMode.Win, DealMode.Random, DealMode.Daily }
        from difficulty in new[] { 0, 1, 2 }
        select (mode, difficulty);

    /// <summary>Reads a list or solutions file: its lines, split at line feeds.</summary>
    public static string[] ReadLines(string path) => File.ReadAllText(path).Split('\n');

    /// <summary>Writes lines joined by line feeds, with no line feed after the last (a blank last line
    /// would be handed out as a deal). Written beside and renamed, so a file is never half-written.</summary>
    public static void WriteLines(string path, IEnumerable<string> lines)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, string.Join('\n', lines));
        File.Move(temp, path, overwrite: true);
    }
}
