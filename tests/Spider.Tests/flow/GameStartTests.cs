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
}
