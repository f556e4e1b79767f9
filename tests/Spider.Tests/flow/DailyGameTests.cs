/*
 * Plays daily games under a fixed clock and checks crowns, the red dots of the bottom panel, the
 * local leaderboards and how a saved daily game comes back. WinDaily takes a given day to its win,
 * and the tests then read DailyData, the store or a second fixture started on that store. The
 * clock is created before each fixture, because day ids, the reach of the calendar and the dots
 * depend on the current date.
 */
using Spider.Data;
using Spider.Flow;
using Spider.Services;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

public sealed class DailyGameTests
{
    /// <summary>
    /// The time of day is set as well, so comparisons with the start of the day (Date) differ from
    /// those with the moment itself.
    /// </summary>
    private static readonly DateTime Christmas = new(2026, 12, 24, 10, 0, 0);

    // Plays the daily game of a day to its win: the table arranged one move from the end, the last run dropped by a real drag.
    private static void WinDaily(GameFixture f, int day)
    {
        f.Controller.NewDailyGame(day);
        Assert.True(f.Settle(), f.Describe());
        // Checked before the drag, because a game that had fallen back to another mode could still
        // be won but would give no crown.
        Assert.Equal(DataManager.GameMode.Daily, f.Data.Mode);
        WinWithOneDrag(f);
        Assert.True(f.Machine.IsState((uint)GameState.GameWin), f.Describe());
    }

    [Fact]
    public void A_daily_win_crowns_its_day_posts_the_score_and_unlocks_bronze()
    {
        using var clock = new FixedClock(Christmas);
        int today = DailyData.GetID(Christmas);
        var f = GameFixture.Launched(d => d.DailyGameID = today);
        // The dots show while today has no crown and must be at alpha 0 after the win.
        Assert.All(f.UI.uiBottomPanel!.cg_redPoints, d => Assert.Equal(1f, d.Alpha));
        WinDaily(f, today);
        int score = f.Game.Scores;
        Assert.True(DailyData.ContainsSameDay(today));
        Assert.True(f.Data.Achievement_bronze);
        var dots = f.UI.uiBottomPanel!.cg_redPoints;
        Assert.NotEmpty(dots);
        Assert.All(dots, d => Assert.Equal(0f, d.Alpha));
        // A second service opened on the game's own data folder reads the score, crown count and
        // achievement back from there, not from the running game's memory.
        var service = new LocalGameService(MyAndroidJava.GetInstance().GetDataFolder(), () => Christmas, _ => { }, _ => { });
        Assert.Equal((score, "2026-12-24"), (service.Leaderboard(GameServiceIds.ScoreBoards[2]).Single().score, service.Leaderboard(GameServiceIds.ScoreBoards[2]).Single().date));
        Assert.Equal(1, service.Leaderboard(GameServiceIds.CrownBoard).Single().score);
        Assert.True(service.Achievement("bronze").IsUnlocked);

        // The crown is in the store already; a start without saving on the way out still has it.
        var store = f.Store;
        // Disposed without closing the loop, so the crown must have been stored at the win itself.
        f.Dispose();
        using var g = new GameFixture(store).Start();
        Assert.True(DailyData.ContainsSameDay(today));
        Assert.Equal(1, DailyData.Count);
        Assert.All(g.UI.uiBottomPanel!.cg_redPoints, d => Assert.Equal(0f, d.Alpha));
    }

    [Fact]
    public void The_daily_dot_comes_back_when_the_game_returns_on_a_day_without_a_crown()
    {
        using var clock = new FixedClock(Christmas);
        using var f = GameFixture.Launched();
        WinDaily(f, DailyData.GetID(Christmas));
        var dots = f.UI.uiBottomPanel!.cg_redPoints;
        Assert.All(dots, d => Assert.Equal(0f, d.Alpha));
        // The date changes while the game is in the background; gaining the focus again is what
        // must bring the dots up to date.
        f.Host.Send(new Spider.Engine.Hosting.HostEvent.FocusChanged(false));
        f.Run(0.1f);
        clock.Now = Christmas.AddDays(1);
        f.Host.Send(new Spider.Engine.Hosting.HostEvent.FocusChanged(true));
        f.Run(0.1f);
        Assert.NotEmpty(dots);
        Assert.All(dots, d => Assert.Equal(1f, d.Alpha));
    }

    [Fact]
    public void A_later_win_of_an_earlier_day_gets_the_later_crown()
    {
        using var clock = new FixedClock(Christmas);
        // Ids go up by one a day, so this is the daily game of three days before, won today.
        int day = DailyData.GetID(Christmas) - 3;
        using var f = GameFixture.Launched(d => d.DailyGameID = day);
        WinDaily(f, day);
        Assert.True(DailyData.Contains(day));
        // The day has its crown, but not the one reserved for a win on the day itself.
        Assert.False(DailyData.ContainsSameDay(day));
    }

    /// <summary>
    /// From 24 December, -3 is 24 September, out of the calendar's reach, so the game goes on in
    /// Win mode; -1 is 24 November and stays Daily. A crown won in September keeps that month
    /// within reach, and the game stays Daily too.
    /// </summary>
    [Theory]
    [InlineData(-3, false, DataManager.GameMode.Win)]
    [InlineData(-1, false, DataManager.GameMode.Daily)]
    [InlineData(-3, true, DataManager.GameMode.Daily)]
    public void A_saved_daily_game_out_of_the_calendars_months_goes_on_as_a_winnable_game(int months, bool crownThen, DataManager.GameMode mode)
    {
        using var clock = new FixedClock(Christmas);
        int day = DailyData.GetID(Christmas.AddMonths(months));
        var f = GameFixture.Launched(d => d.DailyGameID = day);
        if (crownThen) WinDaily(f, day);
        // Starts the day afresh even after the crown was won, so there is an unfinished daily game
        // to save and restore in every case.
        f.Controller.NewDailyGame(day);
        Assert.True(f.Settle(), f.Describe());
        f.Controller.SaveProgress();
        var store = f.Store;
        f.Dispose();
        using var g = new GameFixture(store).Start();
        Assert.Equal(mode, g.Data.Mode);
    }

    [Theory]
    [InlineData(MyString.DAILY_CHOOSE_ID, 10_000_000)]
    [InlineData(MyString.DAILY_CHOOSE_ID, int.MinValue)]
    [InlineData(MyString.DAILY_FIRST_CHALLENGE, -10_000_000)]
    [InlineData(MyString.DAILY_LATE_CHALLENGE, int.MaxValue)]
    public void A_saved_daily_game_with_a_stored_day_past_the_calendar_starts_and_goes_on(string key, int stored)
    {
        using var clock = new FixedClock(Christmas);
        int day = DailyData.GetID(Christmas);
        var f = GameFixture.Launched(d => d.DailyGameID = day);
        WinDaily(f, day);
        // Yesterday's game is left unfinished, so the next start has a daily game to restore as
        // well as a damaged day number.
        f.Controller.NewDailyGame(day - 1);
        Assert.True(f.Settle(), f.Describe());
        f.Controller.SaveProgress();
        var store = f.Store;
        f.Dispose();
        // Written after Dispose, so the first game cannot overwrite the bad value with a good one.
        store.SetInt(key, stored);
        using var g = new GameFixture(store).Start();
        Assert.True(g.Game.Playing);
        Assert.Empty(TableInvariants.Check(g.Game));
        // Whatever was stored, the calendar's limits must still enclose the current day.
        var (first, late) = DailyData.Limits();
        Assert.True(first <= Christmas && late >= Christmas.Date);
        // The stored number itself must have been brought back into range, not just tolerated
        // while reading.
        Assert.InRange(g.Data.Store.GetInt(key, 0), 0, DailyData.LastDay);
    }
}
