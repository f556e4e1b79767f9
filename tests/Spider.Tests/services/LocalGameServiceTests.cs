/*
 * Checks that LocalGameService keeps leaderboards and achievements in one file and survives a
 * damaged one. Each test has its own temporary folder and a settable date. Open creates a new
 * service on that folder, so reading through a second Open shows what was really written to disk,
 * as after a restart.
 */
using Spider.Services;

namespace Spider.Tests.Services;

public sealed class LocalGameServiceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("spider-gs-").FullName;
    private DateTime today = new(2026, 3, 4);
    private int ranks, achievements;

    /// <summary>
    /// The date is passed as a function, so changing today also affects a service that is already
    /// open. The last two arguments count how often the screens are asked for.
    /// </summary>
    private LocalGameService Open() => new(folder, () => today, _ => ranks++, _ => achievements++);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_score_board_keeps_the_ten_best_with_their_days_across_restarts()
    {
        var s = Open();
        for (int i = 0; i < 12; i++)
        {
            today = today.AddDays(1);
            // i * 7 % 12 runs through 0 to 11 once each in mixed order (0, 7, 2, 9, ...), so the
            // scores are 500 to 511 and the two lowest must drop out.
            s.PostScore("daily_score_4", 500 + (i * 7 % 12));
        }
        var board = Open().Leaderboard("daily_score_4");
        Assert.Equal(LocalGameService.Places, board.Count);
        Assert.Equal([511, 510, 509, 508, 507, 506, 505, 504, 503, 502], board.Select(e => (int)e.score));
        // 511 is posted at i = 5, after six steps of one day from 4 March.
        Assert.Equal("2026-03-10", board[0].date);
        Assert.Empty(Open().Leaderboard("daily_score_1"));
    }

    [Fact]
    public void The_crown_board_keeps_the_best_count_and_an_equal_score_keeps_the_earlier_day()
    {
        var s = Open();
        s.PostScore(GameServiceIds.CrownBoard, 3);
        today = today.AddDays(1);
        s.PostScore(GameServiceIds.CrownBoard, 3);
        s.PostScore(GameServiceIds.CrownBoard, 2);
        var board = Open().Leaderboard(GameServiceIds.CrownBoard);
        // Single also proves that this board holds one entry, unlike the daily boards. Neither the
        // equal 3 of the next day nor the lower 2 replaces it.
        Assert.Equal((3L, "2026-03-04"), (board.Single().score, board.Single().date));
    }

    [Fact]
    public void Achievements_count_steps_and_unlock_once_when_reported()
    {
        var s = Open();
        s.IncrementAchievement("silver", 1);
        s.IncrementAchievement("silver", 1);
        bool? answer = null;
        s.ReportProgress("silver", 100, ok => answer = ok);
        today = today.AddDays(3);
        // A repeated report three days later must leave the first unlock date in place.
        s.ReportProgress("silver", 100, _ => { });
        var silver = Open().Achievement("silver");
        Assert.True(answer);
        Assert.Equal((2, "2026-03-04"), (silver.steps, silver.unlocked));
        // An achievement without a record still gives an object, one that is not unlocked.
        Assert.False(Open().Achievement("gold").IsUnlocked);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_records_start_empty()
    {
        var file = Path.Combine(folder, LocalGameService.FileName);
        File.WriteAllText(file, "{\"leaderboards\": [1, 2");
        using var log = Spider.Engine.Logging.Log.Capture();
        var s = Open();
        Assert.Empty(s.Leaderboard("daily_score_1"));
        Assert.Contains(log.Messages, m => m.Contains("not readable"));
        // The unreadable text is kept unchanged beside the file, so the next save cannot destroy
        // it.
        Assert.Equal("{\"leaderboards\": [1, 2", File.ReadAllText(file + ".damaged"));
        s.PostScore("daily_score_1", 600);
        Assert.Equal(600, Open().Leaderboard("daily_score_1")[0].score);
    }

    /// <summary>
    /// The number is how many null records are dropped. A null collection or a null field inside a
    /// record does not count: the third row loses the null score entry and the null silver, but its
    /// entry with a null date stays and gets a date that is not null.
    /// </summary>
    [Theory]
    [InlineData("""{"leaderboards": null, "achievements": null}""", 0)]
    [InlineData("""{"leaderboards": {"daily_score_1": null, "daily_score_2": [{"score": 7, "date": "2026-01-02"}]}}""", 1)]
    [InlineData("""{"leaderboards": {"daily_score_1": [null, {"score": 5, "date": null}]}, "achievements": {"silver": null}}""", 2)]
    [InlineData("""{"achievements": {"silver": {"steps": 3, "unlocked": null}, "gold": {"steps": 1}}}""", 0)]
    public void Records_written_as_null_are_left_out_and_the_rest_are_kept(string json, int dropped)
    {
        var file = Path.Combine(folder, LocalGameService.FileName);
        File.WriteAllText(file, json);
        using var log = Spider.Engine.Logging.Log.Capture();
        var s = Open();
        s.PostScore("daily_score_1", 600);
        s.IncrementAchievement("silver", 1);
        s.ReportProgress("gold", 100, _ => { });
        var again = Open();
        Assert.Equal(600, again.Leaderboard("daily_score_1")[0].score);
        Assert.All(again.Leaderboard("daily_score_1"), e => Assert.NotNull(e.date));
        Assert.False(again.Achievement("silver").IsUnlocked);
        Assert.True(again.Achievement("gold").IsUnlocked);
        if (json.Contains("daily_score_2")) Assert.Equal(7, again.Leaderboard("daily_score_2").Single().score);
        // Steps read from the file carry on: 3 and the one added above make 4.
        if (json.Contains("\"steps\": 3")) Assert.Equal(4, again.Achievement("silver").steps);
        // A copy is set aside only when something was dropped, so a file with mere null fields
        // leaves no .damaged file.
        Assert.Equal(dropped > 0, File.Exists(file + ".damaged"));
        Assert.Equal(dropped > 0, log.Messages.Any(m => m.Contains($"{dropped} empty records")));
    }

    [Fact]
    public void Signing_in_succeeds_at_once_and_the_screens_are_the_games_own()
    {
        var s = Open();
        bool? signedIn = null;
        s.SignIn(ok => signedIn = ok);
        s.ShowLeaderboards();
        s.ShowAchievements();
        // The answer is read straight after SignIn, so the callback has to run before that call
        // returns. The two counters show that each screen was opened once through the functions
        // given to the constructor.
        Assert.Equal((true, 0, 1, 1), (signedIn, s.Availability(), ranks, achievements));
    }
}
