/*
 * Tests the calendar's month layout as plain data, without building any interface. DailyMonth.Show
 * turns a month, the two limits of the playable range and the game being played into cells, a grid
 * height and a chosen cell. Crowns live in the static DailyData.dic and the limits in DataManager,
 * so the constructor starts each test from an empty store under a fixed clock. A test must put its
 * crowns and limits in place before it calls Show.
 */
using Spider.Data;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>
/// The tests replace static services and data, and xUnit does not run tests of one collection at
/// the same time.
/// </summary>
[Collection(SceneSingletons.Name)]
public sealed class DailyMonthTests : IDisposable
{
    private static readonly DateTime Today = new(2019, 1, 25);
    private readonly FixedClock clock = new(Today.AddHours(9));

    public DailyMonthTests()
    {
        // The clock is already fixed, since fields are set before the constructor's body. The
        // empty store has to be in place before Init, which sets up the static daily data the
        // tests then fill.
        GameScene.Use(GameServices.Current with { Store = new MemoryPreferenceStore() });
        DailyData.Init();
    }

    public void Dispose() => clock.Dispose();

    private static void Crown(DateTime day, bool sameDay = false) =>
        DailyData.dic[DailyData.GetID(day)] = new DailyData { id = DailyData.GetID(day), isSameDay = sameDay };

    /// <summary>
    /// Reads the limits anew on each call, so changes a test makes between two calls are taken into
    /// account.
    /// </summary>
    private static DailyMonth Show(DateTime month, int? playing = null)
    {
        var (first, late) = DailyData.Limits();
        return DailyMonth.Show(month, first, late, playing);
    }

    [Fact]
    public void A_month_starting_on_Saturday_with_31_days_needs_six_rows()
    {
        var m = Show(new DateTime(2018, 12, 1));
        // Six blank cells before a Saturday and 31 days make 37 cells, which need six rows of
        // seven. Rows are 104 apart and the total is 11.5 less: 624 - 11.5 = 612.5. Day 31 stands
        // at index 6 + 30 = 36.
        Assert.Equal(6 * 104 - 11.5f, m.GridHeight);
        Assert.All(m.Cells.Take(6), c => Assert.Equal((0, true), (c.Day, c.Disabled)));
        Assert.Equal((1, false), (m.Cells[6].Day, m.Cells[6].Disabled));
        Assert.Equal((31, false), (m.Cells[36].Day, m.Cells[36].Disabled));
        Assert.All(m.Cells.Skip(37), c => Assert.Equal(0, c.Day));
        Assert.False(m.CanPrevious);
        Assert.True(m.CanNext);
    }

    [Fact]
    public void February_starting_on_Sunday_fills_four_rows()
    {
        // The 28 days fill exactly four rows, with no fifth empty one. A day in the middle of the
        // month is passed to show that only its month counts.
        Assert.Equal(4 * 104 - 11.5f, DailyMonth.Show(new DateTime(2015, 2, 10), new DateTime(2015, 1, 1), new DateTime(2015, 3, 1), null).GridHeight);
    }

    [Fact]
    public void In_this_month_later_days_are_shown_disabled_and_the_latest_day_without_a_crown_is_offered()
    {
        Crown(Today, sameDay: true);
        Crown(Today.AddDays(-1));
        var m = Show(Today);
        // The weekday number of the first, with Sunday as 0, is also the number of blank cells
        // before it, so day d stands at index w + d - 1.
        int w = (int)new DateTime(2019, 1, 1).DayOfWeek;
        var cell = m.Cells[w + 24];
        Assert.Equal((25, false, true, true), (cell.Day, cell.Disabled, cell.Complete, cell.SameDay));
        Assert.Equal((24, true, false), (m.Cells[w + 23].Day, m.Cells[w + 23].Complete, m.Cells[w + 23].SameDay));
        Assert.Equal((26, true), (m.Cells[w + 25].Day, m.Cells[w + 25].Disabled));
        Assert.Equal((31, true), (m.Cells[w + 30].Day, m.Cells[w + 30].Disabled));
        // The 25th and 24th are crowned, so the choice falls back to the 23rd, at index w + 22.
        Assert.Equal(w + 22, m.Chosen);
        Assert.Equal(2, m.MonthCount);
        Assert.True(m.CanPrevious);
        Assert.False(m.CanNext);
    }

    [Fact]
    public void With_every_usable_day_crowned_the_last_usable_day_is_offered()
    {
        for (int d = 1; d <= 25; d++) Crown(new DateTime(2019, 1, d));
        var m = Show(Today);
        // No uncrowned day is left to offer, so the choice returns to today, the 25th, and not to
        // a disabled day after it.
        Assert.Equal((int)new DateTime(2019, 1, 1).DayOfWeek + 24, m.Chosen);
        Assert.Equal(25, m.MonthCount);
    }

    [Fact]
    public void The_daily_game_being_played_is_chosen_in_its_month()
    {
        var m = Show(new DateTime(2018, 12, 1), DailyData.GetID(new DateTime(2018, 12, 9)));
        Assert.Equal(6 + 8, m.Chosen);
        // A game from another month has no cell here, so the usual choice applies: the month's
        // last day, the 31st, since none is crowned.
        Assert.Equal(6 + 30, Show(new DateTime(2018, 12, 1), DailyData.GetID(Today)).Chosen);
    }

    [Fact]
    public void Crowns_far_back_open_the_months_between_and_days_before_the_limit_stay_usable()
    {
        Crown(new DateTime(2018, 6, 20));
        Crown(new DateTime(2019, 3, 2));
        DataManager.Instance.DailyFirstChallenge = DailyData.GetID(new DateTime(2018, 6, 20));
        DataManager.Instance.DailyLateChallenge = DailyData.GetID(new DateTime(2019, 3, 2));
        var june = Show(new DateTime(2018, 6, 1));
        Assert.False(june.CanPrevious);
        // The limit falls on the 20th, yet the 1st is still usable: at the early end the limit
        // closes whole months, not single days.
        Assert.False(june.Cells[(int)new DateTime(2018, 6, 1).DayOfWeek].Disabled);
        Assert.True(Show(new DateTime(2018, 9, 1)).CanPrevious);
        var march = Show(new DateTime(2019, 3, 1));
        Assert.False(march.CanNext);
        Assert.True(Show(Today).CanNext);
        int w = (int)new DateTime(2019, 3, 1).DayOfWeek;
        // At the late end the limit works by the day: the 2nd is usable, the 3rd is not.
        Assert.False(march.Cells[w + 1].Disabled);
        Assert.True(march.Cells[w + 2].Disabled);
    }
}
