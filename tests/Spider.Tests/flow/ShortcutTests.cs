/*
 * Presses keys through the fixture's host and checks what they may do on the bare table, over an
 * open panel and while the win is shown. Each test launches a GameFixture, brings the table to a
 * known state, sends a key and lets the game run on before looking at the UI, the game and the
 * device. Keys meant for the window are judged by the FakeDevice's counters, and keys meant for
 * the table by comparing the text of Table before and after.
 */
using Spider.Engine.Input;
using Spider.Tests.Services;
using Spider.Ui;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

public class ShortcutTests
{
    /// <summary>
    /// The fake device goes in with a copy of the current services, so a test can read its counters
    /// after the keys are pressed.
    /// </summary>
    private static GameFixture Launched(FakeDevice device) =>
        GameFixture.Launched(services: Spider.Services.GameServices.Current with { Device = device });

    [Fact]
    public void Ctrl_N_and_F1_open_their_panels_over_the_table_only_and_stop_a_running_hint()
    {
        var device = new FakeDevice(Path.GetTempPath());
        using var f = Launched(device);
        // The 7s can go onto the 8h, so the hint key has a move to show and Hinting can become
        // true.
        Arrange(f, 1, "~Kd 7s", "~Kd 8h", "3d", "3c", "3c", "3h", "3h", "3s", "4d", "4c");

        f.Host.Key(Key.H);
        f.Run(0.1f);
        Assert.True(f.Game.Hinting);
        f.Host.Key(Key.F1);
        f.Run(0.5f);
        Assert.False(f.Game.Hinting);
        Assert.Equal(UIPanelType.help, f.UI.GetTop());

        // Over a panel the opening keys do nothing; Escape is back as ever.
        f.Host.Key(Key.N, KeyModifiers.Control);
        f.Run(0.5f);
        Assert.Equal(UIPanelType.help, f.UI.GetTop());
        // This Escape closes the panel, and the zero Quits at the end shows that it did not also
        // reach the device as a quit.
        f.Host.Key(Key.Escape);
        f.Run(0.5f);
        Assert.False(f.UI.WhetherWindowDisplay);

        f.Host.Key(Key.N, KeyModifiers.Control);
        f.Run(0.5f);
        Assert.Equal(UIPanelType.newgame, f.UI.GetTop());
        // N alone is no shortcut.
        f.UI.CloseAll();
        f.Host.Key(Key.N);
        f.Run(0.5f);
        Assert.False(f.UI.WhetherWindowDisplay);
        Assert.Equal(0, device.Quits);
    }

    /// <summary>
    /// Each row gives the expected counts of full-screen toggles and quits. Enter and Q are listed
    /// with and without their modifier, so that the bare key is shown to do nothing.
    /// </summary>
    [Theory]
    [InlineData(Key.F11, KeyModifiers.None, 1, 0)]
    [InlineData(Key.Enter, KeyModifiers.Alt, 1, 0)]
    [InlineData(Key.Enter, KeyModifiers.None, 0, 0)]
    [InlineData(Key.Q, KeyModifiers.Control, 0, 1)]
    [InlineData(Key.Q, KeyModifiers.None, 0, 0)]
    [InlineData(Key.Escape, KeyModifiers.None, 0, 0)]
    public void Window_keys_reach_the_device(Key key, KeyModifiers mods, int toggles, int quits)
    {
        var device = new FakeDevice(Path.GetTempPath());
        using var f = Launched(device);
        f.Host.Key(key, mods);
        f.Run(0.5f);
        Assert.Equal(toggles, device.FullScreenToggles);
        Assert.Equal(quits, device.Quits);
    }

    // A panel's backdrop keeps clicks off the table, and the table's keys stay off it too: a row dealt, a move
    // taken back or a finish started under a panel would happen out of the player's sight.
    [Theory]
    [InlineData(Key.D, KeyModifiers.None)]
    [InlineData(Key.Space, KeyModifiers.None)]
    [InlineData(Key.Z, KeyModifiers.Control)]
    [InlineData(Key.H, KeyModifiers.None)]
    [InlineData(Key.A, KeyModifiers.None)]
    public void Table_keys_do_nothing_while_a_panel_is_open(Key key, KeyModifiers mods)
    {
        using var f = GameFixture.Launched();
        // A needs a table on which the auto-finish button is offered. The other keys get a normal
        // deal with one stock row dealt, so that Ctrl+Z has a move to take back.
        if (key == Key.A)
        {
            Arrange(f, 0, "Ks Qs Js Ts 9s 8s 7s", "6s 5s 4s 3s", "2s As", "Kh Qh Jh", "Th 9h 8h 7h 6h 5h 4h 3h 2h Ah");
            Assert.True(f.UI.uiAutonButton!.IsShow);
        }
        else
        {
            f.Controller.SendStandby();
            Assert.True(f.Settle(), f.Describe());
        }
        var before = Table(f);
        f.UI.Open(UIPanelType.settings);
        f.Run(0.5f);

        f.Host.Key(key, mods);
        // Two seconds give a deal, an undo or a finish started by mistake time to change the table
        // before it is compared.
        f.Run(2f);
        Assert.Equal(UIPanelType.settings, f.UI.GetTop());
        Assert.True(f.InPlayer, f.Describe());
        Assert.False(f.Game.Hinting);
        Assert.Equal(before, Table(f));
    }

    [Theory]
    [InlineData(Key.N, KeyModifiers.Control)]
    [InlineData(Key.F1, KeyModifiers.None)]
    public void The_panel_keys_do_nothing_while_the_win_is_shown(Key key, KeyModifiers mods)
    {
        using var f = GameFixture.Launched();
        WinWithOneDrag(f, then: 0);
        // Waits up to 400 × 0.05 = 20 seconds. HasInstance is tested first because the animation
        // object may not exist yet.
        for (int i = 0; i < 400 && !(Spider.Effects.WinAnimtionManage.HasInstance && Spider.Effects.WinAnimtionManage.Instance!.IsPlaying); i++) f.Run(0.05f);
        Assert.True(Spider.Effects.WinAnimtionManage.Instance!.IsPlaying, f.Describe());
        // The bar is put away for the win: its keys go with it.
        Assert.False(f.UI.uiBottomPanel!.IsShow);

        f.Host.Key(key, mods);
        f.Run(0.5f);
        Assert.False(f.UI.WhetherWindowDisplay);
        Assert.Equal(0, f.Opens(UIPanelType.newgame));
        Assert.True(Spider.Effects.WinAnimtionManage.Instance!.IsPlaying);
        // The win panel still comes up at the end, so the ignored key has not upset the rest of
        // the win sequence.
        f.Run(15f);
        Assert.Equal(UIPanelType.win, f.UI.GetTop());
    }

    /// <summary>
    /// Puts the move count, the number of stock piles that still hold cards and all columns into
    /// one string, so a single comparison catches a change in any of them.
    /// </summary>
    private static string Table(GameFixture f) =>
        $"moves {f.Game.Moves}, piles {f.Game.SHS.Count(sh => !sh.IsNull)}: " + string.Join(" | ", f.Game.GHS.Select(Show));
}
