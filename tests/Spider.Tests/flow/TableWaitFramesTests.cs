using Spider.Engine.Input;
using Spider.Flow;
using Spider.Ui;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

/// <summary>
/// While the table acts on its own (a deal's card timer, a delayed step, the pause before the win) the scene must
/// say it is busy: the frame loop otherwise idles between the steps, the deal crawls at a few frames a second and
/// a click just after the cards settle finds the table not yet handed back.
/// </summary>
public class TableWaitFramesTests
{
    [Theory]
    [InlineData("new game: Ctrl+N, then the panel's winnable deal")]
    [InlineData("daily deal")]
    [InlineData("stock deal: D")]
    [InlineData("undo: Ctrl+Z")]
    [InlineData("auto-complete")]
    [InlineData("magic wand")]
    public void Every_frame_until_the_table_is_handed_back_is_a_busy_one(string what)
    {
        using var g = new Spider.Tests.Ui.PanelGame(width: 1920, height: 1080, prepare: d =>
        {
            d.SettingDifficulty = 2;
            d.MagicCount = 3;
            d.OpenedNewGameTip = true;
        });
        var f = g.Game;
        switch (what)
        {
            case "new game: Ctrl+N, then the panel's winnable deal":
                f.Host.Key(Key.N, KeyModifiers.Control);
                g.Wait();
                g.Click(g.Panel<UINewGamePanel>(UIPanelType.newgame), "Window/WinGame");
                break;
            case "daily deal":
                f.Controller.NewDailyGame(3);
                break;
            case "stock deal: D":
                f.Host.Key(Key.D);
                break;
            case "undo: Ctrl+Z":
                f.Host.Key(Key.D);
                Assert.True(f.Settle(), f.Describe());
                f.Host.Key(Key.Z, KeyModifiers.Control);
                break;
            case "auto-complete":
                Arrange(f, 0, "Ks Qs Js Ts 9s 8s 7s", "6s 5s 4s 3s", "2s As", "Kh Qh Jh", "Th 9h 8h 7h 6h 5h 4h 3h 2h Ah");
                f.Controller.AutoPlay();
                break;
            case "magic wand":
                f.Controller.UseMagic();
                break;
        }
        var idle = IdleFrames(f, () => f.InPlayer);
        Assert.True(idle.Count == 0, $"{what}: idle frames {string.Join(" ", idle)}");
    }

    [Fact]
    public void The_pause_after_the_last_run_lands_runs_on_frames_until_the_win_panel_opens()
    {
        using var f = GameFixture.Launched(d => d.SettingWinAnimation = false);
        WinWithOneDrag(f, then: 0);
        var idle = IdleFrames(f, () => f.Opens(UIPanelType.win) > 0);
        Assert.True(idle.Count == 0, $"idle frames {string.Join(" ", idle)}");
    }

    [Fact]
    public void A_restored_game_flies_its_cards_home_on_frames()
    {
        using var first = GameFixture.Launched();
        first.Host.Key(Key.D);
        Assert.True(first.Settle(), first.Describe());
        first.Host.Loop.Close();

        using var f = new GameFixture(first.Store);
        f.WaitStarted();
        Assert.True(f.Machine.IsState((uint)GameState.DataSendCardState), f.Describe());
        var idle = IdleFrames(f, () => f.InPlayer);
        Assert.True(idle.Count == 0, $"idle frames {string.Join(" ", idle)}");
    }

    // Steps frames until done (at most 20 s of game time): the frames, with their states, in which nothing said it was busy.
    private static List<string> IdleFrames(GameFixture f, Func<bool> done)
    {
        var idle = new List<string>();
        for (int i = 0; i < 1200 && !done(); i++)
        {
            if (!f.Host.Scene.IsBusy) idle.Add($"{i}:{(GameState)f.Machine.GetCurrentState()!.ID}");
            f.Host.Scene.Step(GameFixture.Frame);
        }
        Assert.True(done(), f.Describe());
        return idle;
    }
}
