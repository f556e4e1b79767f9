using Spider.Solving.Deals;
using Spider.Solver.Lists;
using Spider.Solver.Solutions;

namespace Spider.Solver.Tests;

/// <summary>The shipped deal lists: well formed, big enough, disjoint where they must be, and every
/// winnable and daily deal (and every random deal the solver won) replayed to a win, on our own table
/// and through the game's model; all of them, since that takes seconds.</summary>
public class ListTests
{
    public static TheoryData<DealMode, int> Lists()
    {
        var data = new TheoryData<DealMode, int>();
        foreach (var (mode, difficulty) in ListFiles.All()) data.Add(mode, difficulty);
        return data;
    }

    private static string PathOf(DealMode mode, int difficulty) => Path.Combine(Repo.Boards, ListFiles.Board(mode, difficulty));

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_list_is_well_formed_and_every_solution_wins(DealMode mode, int difficulty)
    {
        var check = new ListCheck([ReferenceReplay.Replay, GameReplay.Replay]);
        check.Check(PathOf(mode, difficulty), mode, difficulty);
        Assert.Empty(check.Errors);
        Assert.True(check.Deals >= (mode == DealMode.Daily ? 1000 : 2000), $"{check.Deals} deals");
        if (mode != DealMode.Random) Assert.Equal(check.Deals, check.Solved);
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_list_comes_from_its_seed_in_order(DealMode mode, int difficulty)
    {
        // The seeds of make-lists.sh: 100 + suits for winnable lists, 200 + suits daily, 300 + suits random.
        ulong seed = (ulong)((int)mode switch { 0 => 100, 1 => 300, _ => 200 } + Suits.SuitCount(difficulty));
        var lines = ListFiles.ReadLines(PathOf(mode, difficulty));
        long index = 0;
        foreach (var line in lines)
        {
            // Winnable and daily lists skip the deals the solver did not win; random lists skip none.
            long limit = mode == DealMode.Random ? index + 1 : index + 1000;
            while (index < limit && DealString.Format(DealGenerator.Deal(seed, index)) != line) index++;
            Assert.True(index < limit, $"{ListFiles.Board(mode, difficulty)}: \"{line[..20]}...\" is not next in seed {seed}");
            index++;
        }
    }

    [Fact]
    public void No_daily_deal_is_also_a_winnable_deal()
    {
        Assert.Empty(CrossCheck.DailyNotWinnable(Repo.Boards));
    }

    [Fact]
    public void The_check_catches_broken_lists()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var good = File.ReadAllLines(PathOf(DealMode.Win, 2)).Take(3).ToArray();
            var sols = File.ReadAllText(ListFiles.SolutionsBeside(PathOf(DealMode.Win, 2))).Split('\n').Take(3).ToArray();
            var board = Path.Combine(dir.FullName, "win4.board");
            // Line 2 repeats line 1, line 3's solution is cut short, and the file ends with a line feed.
            File.WriteAllText(board, string.Join('\n', good[0], good[0], good[2]) + "\n");
            File.WriteAllText(ListFiles.SolutionsBeside(board), string.Join('\n', sols[0], sols[0], sols[2][..^4], ""));
            var check = new ListCheck([ReferenceReplay.Replay]);
            check.Check(board, DealMode.Win, 2);
            Assert.Contains(check.Errors, e => e.Contains("ends with a line feed"));
            Assert.Contains(check.Errors, e => e.Contains("line 2: same deal as line 1"));
            Assert.Contains(check.Errors, e => e.Contains("line 3:"));
            Assert.Contains(check.Errors, e => e.Contains("line 4: empty line"));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void Lists_written_by_the_tool_end_without_a_line_feed()
    {
        var path = Path.GetTempFileName();
        try
        {
            ListFiles.WriteLines(path, ["a", "b"]);
            Assert.Equal("a\nb", File.ReadAllText(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
