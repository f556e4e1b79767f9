/*
 * Exercises the shell around the table: the path from a win to the win panel, the bottom bar's
 * buttons, the auto-complete tip, UIAutoHide and the keys that ask to quit. All tests but the last
 * build a ShellFixture, with test panels where they need them, and move time on with Run in
 * seconds or with Frames. The last one needs a launched and started game, because it sends real
 * keys. Where a test asserts without running a frame first, the effect is expected within the call
 * itself.
 */
using Spider.Engine.Input;
using Spider.Engine.Scene;
using Spider.Tests.Flow;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The win hand-over, the bar's commands and pulses, the auto-complete tip and the self-hiding element.</summary>
public sealed class WinAndButtonsTests
{
    [Fact]
    public void The_win_closes_every_panel_plays_the_win_animation_then_opens_the_win_panel_and_shows_the_bar()
    {
        using var f = new ShellFixture(panels: [(UIPanelType.settings, "scroll"), (UIPanelType.win, "animated")]);
        var ui = f.UI;
        ui.Open(UIPanelType.settings);
        // The bar is hidden first, so finding it shown at the end proves that the win brought it
        // back.
        ui.uiBottomPanel!.Show(false);
        ui.WinAni();
        // WinAni closes the panels within the call, while the win panel waits for the animation.
        // IsWinAni is true only in between.
        Assert.False(ui.WhetherWindowDisplay);
        Assert.True(ui.IsWinAni);
        f.Frames(3);
        Assert.False(ui.IsWinAni);
        Assert.Equal(UIPanelType.win, ui.GetTop());
        Assert.True(ui.uiBottomPanel.IsShow);

        // A second win reuses the animation object.
        ui.CloseAll();
        ui.WinAni();
        var winAni = ui.Go_winAni;
        f.Frames(3);
        Assert.Same(winAni, ui.Go_winAni);
        // The panel was opened once for each win, so reusing the animation object does not keep
        // the second win from reaching it.
        Assert.Equal(2, f.Test(UIPanelType.win).Opens);
    }

    [Fact]
    public void New_game_is_refused_while_the_table_is_busy_and_dimmed_buttons_still_work()
    {
        using var f = new ShellFixture(panels: [(UIPanelType.newgame, "scroll")]);
        var bar = f.UI.uiBottomPanel!;
        var game = f.Table.Game;
        // Playing with CanPlay false is the busy table: the command is dropped, not kept for
        // later, and has to be given again once CanPlay is true.
        game.Playing = true;
        game.CanPlay = false;
        bar.OnButtonClick("newgame");
        Assert.False(f.UI.WhetherWindowDisplay);
        game.CanPlay = true;
        bar.OnButtonClick("newgame");
        Assert.Equal(UIPanelType.newgame, f.UI.GetTop());

        // Disabling here only dims the buttons to alpha 0.4. The Button stays interactable, so a
        // press still reaches OnButtonClick.
        bar.UndoButtonDisable(true);
        bar.HintButtonDisable(true);
        Assert.All(bar.cg_undos.Concat(bar.cg_hints), g => Assert.Equal(0.4f, g.Alpha));
        Assert.True(f.UI.UICanvas!.Find("Bottom/BottomPanel/Row/undo")!.GetComponent<Spider.Engine.Ui.Button>()!.IsInteractable());
        bar.UndoButtonDisable(false);
        Assert.All(bar.cg_undos, g => Assert.Equal(1f, g.Alpha));
        // An unknown button name is logged and does not throw.
        bar.OnButtonClick("nothing");
        Assert.Contains(f.Table.Log.Messages, m => m.Contains("button name erro :nothing"));
    }

    [Fact]
    public void The_new_game_buttons_pulse_only_over_a_finished_table_and_the_undo_pulse_stops_at_any_button()
    {
        using var f = new ShellFixture(panels: [(UIPanelType.settings, "scroll")]);
        var bar = f.UI.uiBottomPanel!;
        // The buttons are picked by their place in buttomTransforms, so a change in the bar's
        // order has to be followed here.
        var newgame = bar.buttomTransforms[2];
        var undo = bar.buttomTransforms[4];
        f.Table.Game.Playing = false;
        // No call starts this pulse: the bar picks it up from Playing while frames run, and
        // likewise stops it and restores a scale of exactly 1.
        f.Run(0.15f);
        Assert.True(newgame.LocalScale.X > 1.01f);
        f.Table.Game.Playing = true;
        f.Frames(2);
        Assert.Equal(1f, newgame.LocalScale.X);

        bar.ShowUndoAni(true);
        f.Run(0.15f);
        Assert.True(undo.LocalScale.X > 1.01f);
        // Another button than undo is pressed on purpose. The pulse must end and the scale return
        // within the call, as no frame runs before the asserts.
        bar.OnButtonClick("setting");
        Assert.Equal(1f, undo.LocalScale.X);
        Assert.False(bar.tweenerUndo!.IsPlaying);
    }

    [Fact]
    public void The_auto_complete_tip_shows_a_second_after_the_button_once_per_installation_and_a_press_hides_it()
    {
        using var f = new ShellFixture();
        var auto = f.UI.uiAutonButton!;
        auto.Show(true);
        Assert.True(auto.IsShow);
        Assert.True(auto.cg.BlocksRaycasts);
        // The two steps lie on either side of the one-second delay: nothing at 0.9 seconds, fully
        // shown at 1.1.
        f.Run(0.9f);
        Assert.Equal(0f, auto.cg_tip!.Alpha);
        f.Run(0.2f);
        Assert.Equal(1f, auto.cg_tip.Alpha);
        Assert.False(f.Data.CanShowAutobuttonTip);
        f.Host.Press(new System.Numerics.Vector2(100, 900));
        f.Frames();
        f.Host.Release(new System.Numerics.Vector2(100, 900));
        Assert.Equal(0f, auto.cg_tip.Alpha);

        auto.Show(false);
        Assert.False(auto.IsShow || auto.cg.BlocksRaycasts);
        // CanShowAutobuttonTip was cleared when the tip appeared, so this time 1.2 seconds pass
        // without it.
        auto.Show(true);
        f.Run(1.2f);
        Assert.Equal(0f, auto.cg_tip.Alpha);
    }

    [Fact]
    public void A_self_hiding_element_goes_away_after_its_time()
    {
        using var f = new ShellFixture();
        var hide = new Node("Hint", f.UI.UICanvas).AddComponent(new UIAutoHide { timer = 0.5f });
        hide.Show();
        f.Run(0.4f);
        Assert.True(hide.Node.ActiveSelf);
        f.Run(0.2f);
        Assert.False(hide.Node.ActiveSelf);
        // Show has to set t back to 0. With the 0.5 seconds already used up, the element would
        // otherwise vanish again almost at once.
        hide.Show();
        Assert.True(hide.Node.ActiveSelf);
        Assert.Equal(0f, hide.t);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Back)]
    public void In_the_game_Escape_and_the_mouse_back_button_ask_the_quit_question(Key key)
    {
        using var f = GameFixture.Launched().Start();
        f.Host.Key(key);
        f.Run(0.05f);
        Assert.Equal(UIPanelType.confirm, f.UI.GetTop());
    }
}
