using Spider.Flow;

namespace Spider.Tests.Flow;

public class GameStartTests
{
    [Fact]
    public void Second_launch_deals_a_winnable_game_and_waits_for_the_player()
    {
        using var f = new GameFixture(prepare: d => d.LaunchCount = 1).Start();
        Assert.True(f.Game.Playing);
        Assert.True(f.Game.CanPlay);
        Assert.Empty(TableInvariants.Check(f.Game));
        Assert.Equal(500, f.Game.Scores);
        Assert.Equal(2, f.Data.LaunchCount);
    }

    [Theory]
    [InlineData("SETTING_CARDS_FRONT", 999)]
    [InlineData("SETTING_CARDS_BACK", -1)]
    [InlineData("SETTING_BG", -1)]
    [InlineData("SETTING_DIFFICULTY", 5)]
    public void Stored_theme_or_difficulty_out_of_range_still_deals_the_table(string key, int stored)
    {
        using var f = new GameFixture(pictures: true, prepare: d =>
        {
            d.LaunchCount = 1;
            d.Store.SetInt(key, stored);
        }).Start();
        Assert.True(f.Game.Playing);
        Assert.Empty(TableInvariants.Check(f.Game));
        Assert.InRange(f.Data.Store.GetInt(key, -1), 0, 2);
    }

    [Theory]
    [InlineData("2026 1 1 0 0 99999999999")]
    [InlineData("9999 12 31 23 59 59")]
    [InlineData("2026 2 30 0 0 0")]
    [InlineData("2026 1 1")]
    [InlineData("-1 1 1 0 0 0")]
    [InlineData("")]
    public void Stored_first_launch_time_that_is_no_time_starts_the_game_and_counts_from_now(string stored)
    {
        using var f = new GameFixture(prepare: d =>
        {
            d.LaunchCount = 1;
            d.LaunchCount_FB = 1;
            d.FirstInTime = stored;
            d.FirstInTime_FB = stored;
        }).Start();
        Assert.True(f.Game.Playing);
        Assert.False(f.Controller.OverSpaceOfTime_1h_FB);
        Assert.True(Spider.Data.Utility.TryStr2DateTime(f.Data.FirstInTime_FB, out var kept));
        Assert.InRange(kept, DateTime.Now.AddMinutes(-5), DateTime.Now.AddMinutes(5));
    }
}
