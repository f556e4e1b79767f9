/*
 * Tests the daily challenge: day numbers, the crowns won, their stored text and the months the
 * calendar can browse. Each test starts with an empty memory store and a clock standing on 25
 * January 2019, which is day 603. Win plays the part of the win state, and tests move the clock to
 * change which day counts as today.
 */
using Spider.Data;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;

namespace Spider.Tests.Data;

public sealed class DailyDataTests : IDisposable
{
    private readonly MemoryPreferenceStore store = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the services already hold this clock
    /// when the constructor swaps in the store.
    /// </summary>
    private readonly FixedClock clock = new(new DateTime(2019, 1, 25, 15, 30, 0));
    private DataManager Data => DataManager.Instance;

    public DailyDataTests()
    {
        GameScene.Use(GameServices.Current with { Store = store });
        // Must follow the change of store, since Init reads the crowns from the current one.
        DailyData.Init();
    }

    public void Dispose() => clock.Dispose();

    [Theory]
    [InlineData(2017, 6, 1, 0)]
    [InlineData(2017, 6, 30, 29)]
    [InlineData(2017, 7, 1, 30)]
    [InlineData(2019, 1, 25, 603)]
    [InlineData(2017, 5, 31, -1)]
    [InlineData(2020, 3, 1, 1004)]
    public void Day_indices_count_whole_days_from_the_first_of_June_2017(int y, int m, int d, int index)
    {
        // One minute before midnight still gives the same day, so the time of day is dropped. For
        // 25 January 2019: 365 days to 1 June 2018, 214 more to 1 January and 24 after that make
        // 603.
        Assert.Equal(index, DailyData.GetID(new DateTime(y, m, d, 23, 59, 0)));
        Assert.Equal(new DateTime(y, m, d), DailyData.Index2Date(index));
    }

    // Wins the daily game of day d as the win state does.
    private void Win(int d)
    {
        // GameWin reads both values, and outside the daily mode it records nothing, so they are
        // set first.
        Data.Mode = DataManager.GameMode.Daily;
        Data.DailyGameID = d;
        DailyData.GameWin();
    }

    [Fact]
    public void Todays_win_is_a_same_day_crown_and_yesterdays_a_later_one()
    {
        Win(603);
        Win(602);
        Assert.True(DailyData.ContainsSameDay(603));
        Assert.True(DailyData.Contains(602));
        Assert.False(DailyData.ContainsSameDay(602));
        Assert.True(DailyData.IsTodayChange);
        // The limits follow the day numbers, not the order of winning: 603 was won first but is
        // the late one.
        Assert.Equal((602, 603), (Data.DailyFirstChallenge, Data.DailyLateChallenge));
    }

    [Fact]
    public void Winning_a_day_again_keeps_its_one_crown_as_it_was()
    {
        Win(602);
        // Day 602 is now today, so a second win that replaced the crown would turn it into a
        // same-day one.
        clock.Now = clock.Now.AddDays(-1);
        Win(602);
        Assert.Equal(1, DailyData.Count);
        Assert.False(DailyData.ContainsSameDay(602));
    }

    [Fact]
    public void A_win_outside_the_daily_mode_records_nothing()
    {
        Data.Mode = DataManager.GameMode.Win;
        Data.DailyGameID = 603;
        DailyData.GameWin();
        Assert.Equal(0, DailyData.Count);
        Assert.False(store.HasKey(MyString.DAILY_DIC));
    }

    [Fact]
    public void Crowns_are_stored_at_once_in_their_line_form_and_read_back()
    {
        Win(603);
        Win(10);
        // Each line is a JSON object whose value is itself JSON text, hence the escaped inner
        // quotes. Lines keep the order of winning, 603 before 10.
        Assert.Equal("{\"key\":603,\"value\":\"{\\u0022id\\u0022:603,\\u0022isSameDay\\u0022:true}\"}\n"
            + "{\"key\":10,\"value\":\"{\\u0022id\\u0022:10,\\u0022isSameDay\\u0022:false}\"}\n", Data.DailyDicStr);
        Assert.Equal((10, 603), (Data.DailyFirstChallenge, Data.DailyLateChallenge));
        DailyData.Init();
        Assert.Equal(2, DailyData.Count);
        Assert.True(DailyData.ContainsSameDay(603));
        Assert.True(DailyData.Contains(10) && !DailyData.ContainsSameDay(10));
    }

    [Fact]
    public void A_damaged_crown_line_is_logged_and_the_others_are_kept()
    {
        using var log = Spider.Engine.Logging.Log.Capture();
        Data.DailyDicStr = "{\"key\":5,\"value\":\"{\\\"id\\\":5,\\\"isSameDay\\\":true}\"}\n"
            + "{\"key\":6,\"val\n"
            + "{\"key\":7,\"value\":\"not a record\"}\n"
            + "{\"key\":8,\"value\":\"{\\\"id\\\":9,\\\"isSameDay\\\":false}\"}\n"
            + "{\"key\":5,\"value\":\"{\\\"id\\\":5,\\\"isSameDay\\\":false}\"}\n"
            + "{\"key\":11,\"value\":\"{\\\"id\\\":11,\\\"isSameDay\\\":false}\"}\n"
            + "{\"key\":99999999,\"value\":\"{\\\"id\\\":99999999,\\\"isSameDay\\\":false}\"}\n"
            + "{\"key\":-4,\"value\":\"{\\\"id\\\":-4,\\\"isSameDay\\\":false}\"}\n";
        DailyData.Init();
        // Six of the eight lines are dropped with a message each: one cut short, one without a
        // record, one whose key and id differ, a repeat of day 5, and two days out of range. The
        // first crown for day 5 wins, so it stays a same-day one.
        Assert.Equal([5, 11], DailyData.dic.Keys.Order());
        Assert.True(DailyData.ContainsSameDay(5));
        Assert.Equal(6, log.Messages.Count(m => m.Contains("DailyData")));
    }

    [Fact]
    public void Without_crowns_the_calendar_browses_last_month_and_this_month()
    {
        var (first, late) = DailyData.Limits();
        // The first limit is the start of last month, but the late one is today itself, not the
        // end of the month.
        Assert.Equal((new DateTime(2018, 12, 1), new DateTime(2019, 1, 25)), (first, late));
        Assert.True(DailyData.InShownMonths(DailyData.GetID(new DateTime(2018, 12, 1))));
        Assert.False(DailyData.InShownMonths(DailyData.GetID(new DateTime(2018, 11, 30))));
        Assert.False(DailyData.InShownMonths(DailyData.GetID(new DateTime(2019, 2, 1))));
    }

    [Fact]
    public void Crowns_widen_the_limits_to_their_months()
    {
        Win(DailyData.GetID(new DateTime(2018, 6, 15)));
        clock.Now = new DateTime(2018, 1, 10);
        Win(DailyData.GetID(new DateTime(2018, 7, 3)));
        var (first, late) = DailyData.Limits();
        // The limits take the earlier of last month's start and the first crown, and the later of
        // today and the last crown. In January 2018 that is 1 December 2017 and the July crown; a
        // year later it is the June crown and today.
        Assert.Equal((new DateTime(2017, 12, 1), new DateTime(2018, 7, 3)), (first, late));
        clock.Now = new DateTime(2019, 1, 25);
        Assert.Equal((new DateTime(2018, 6, 15), new DateTime(2019, 1, 25)), DailyData.Limits());
    }

    [Fact]
    public void Month_steps_cross_the_year()
    {
        Assert.Equal(new DateTime(2018, 12, 1), DailyData.LastMonth(2019, 1));
        // Stepping from the 31st lands on the first of the next month, so a shorter month cannot
        // overflow.
        Assert.Equal(new DateTime(2020, 1, 1), DailyData.NextMonth(new DateTime(2019, 12, 31)));
        Assert.Equal(new DateTime(2019, 2, 1), DailyData.ThisMonth(new DateTime(2019, 2, 28)));
    }

    [Fact]
    public void The_chosen_day_is_stored_as_the_daily_game()
    {
        (DailyData.nowChooseYear, DailyData.nowChooseMonth, DailyData.nowChooseDay) = (2019, 1, 24);
        // GameIndex does more than compute: it also stores the chosen day as the game to play.
        Assert.Equal(602, DailyData.GameIndex());
        Assert.Equal(602, Data.DailyGameID);
    }
}
