/*
 * Gathers the winnable lines of all three difficulties in one set before looking up any daily
 * line, so a daily deal is caught even when its winnable copy belongs to another difficulty.
 */
namespace Spider.Solver.Lists;

/// <summary>Checks between lists: a daily deal must not also be handed out as a winnable deal.</summary>
public static class CrossCheck
{
    public static List<string> DailyNotWinnable(string folder)
    {
        var errors = new List<string>();
        var winnable = new HashSet<string>();
        foreach (int d in new[] { 0, 1, 2 })
        {
            var path = Path.Combine(folder, ListFiles.Board(DealMode.Win, d));
            // A missing list is passed over here, as VerifyCommand has already reported it.
            if (File.Exists(path)) winnable.UnionWith(ListFiles.ReadLines(path));
        }
        foreach (int d in new[] { 0, 1, 2 })
        {
            var name = ListFiles.Board(DealMode.Daily, d);
            var path = Path.Combine(folder, name);
            if (!File.Exists(path)) continue;
            var lines = ListFiles.ReadLines(path);
            for (int i = 0; i < lines.Length; i++)
                if (winnable.Contains(lines[i])) errors.Add($"{name} line {i + 1}: also in a winnable list");
        }
        return errors;
    }
}
