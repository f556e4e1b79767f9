using Spider.Flow;

namespace Spider.Tests.Flow;

[Collection(SceneSingletons.Name)]
public class GameStartTests
{
    [Fact]
    public void SecondLaunchDealsAWinnableGameAndWaitsForThePlayer()
    {
        using var f = new GameFixture(prepare: d => d.LaunchCount = 1).Start();
        Assert.True(f.Game.Playing);
        Assert.True(f.Game.CanPlay);
        Assert.Empty(TableInvariants.Check(f.Game));
        Assert.Equal(500, f.Game.Scores);
        Assert.Equal(2, f.Data.LaunchCount);
    }
}
