using System.Numerics;
using Spider.Engine.Input;

namespace Spider.Tests.Flow;

/// <summary>
/// A new game may start in any state: whatever the last game still had in flight (cards moving, a wait before
/// the next step) must neither cut the new deal short nor move its cards.
/// </summary>
public class NewGameMidMoveTests
{
    [Theory]
    // The key soak's case: an undo is running when Escape asks to leave; the question is closed and a new game starts at once.
    [InlineData("undo, then the leave question", 0)]
    [InlineData("undo", 1)]
    [InlineData("undo", 10)]
    [InlineData("stock deal", 1)]
    // Cards are down, the top cards turn: the completion check waits for the turn.
    [InlineData("stock deal", 20)]
    [InlineData("drag flying back", 0)]
    public void New_game_started_while_the_last_one_moves_is_dealt_in_full(string before, int frames)
    {
        using var f = GameFixture.Launched();
        switch (before)
        {
            case "undo, then the leave question":
                f.Controller.SendStandby();
                Assert.True(f.Settle(), f.Describe());
                f.Host.Key(Key.Z, KeyModifiers.Control);
                f.Host.Key(Key.Escape);
                f.Run(GameFixture.Frame);
                Assert.True(f.UI.WhetherWindowDisplay);
                f.UI.Close();
                break;
            case "undo":
                f.Controller.SendStandby();
                Assert.True(f.Settle(), f.Describe());
                f.Game.Undo();
                break;
            case "stock deal":
                f.Controller.SendStandby();
                break;
            case "drag flying back":
                var card = f.Game.GHS[0].CanMove.Last();
                f.Drag(card, f.PointOf(card) + new Vector2(0, 60));
                break;
        }
        f.Run(frames * GameFixture.Frame);
        Assert.False(f.InPlayer, $"{before}: the table was already at rest");
        f.Controller.NewRandomGame();

        Assert.True(f.Settle(), f.Describe());
        // Nothing of the last game is left to arrive later.
        f.Run(2f);
        Assert.True(f.InPlayer, f.Describe());
        Assert.Empty(TableInvariants.Check(f.Game));
        Assert.Equal(0, f.Game.Moves);
        Assert.All(f.Game.SHS, sh => Assert.False(sh.IsNull));
        foreach (var gh in f.Game.GHS)
            for (int k = 0; k < gh.Count; k++)
            {
                var c = gh[k]!;
                Assert.True(c.rt.Parent == gh.Node, $"card {c.id} lies under {c.rt.Parent?.Name}");
                Assert.True(Vector3.Distance(c.rt.Position, gh.Node.Parent!.TransformPoint(gh.Pos(c))) <= 1f,
                    $"card {c.id} lies at {c.rt.Position}, not in its place");
            }
    }
}
