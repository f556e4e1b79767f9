/*
 * Checks how `UIManager` answers the back key and a tap on the mask, depending on the panel on
 * top. Each test opens a panel on a `ShellFixture`, sends `BackKey` or `MaskTap`, and reads
 * `WhetherWindowDisplay` or `GetTop` to see what is left open. Quit requests are counted by the
 * fixture's bridge, so nothing really exits. Two tests click through the host instead, to cover
 * the path from a screen point to the handler.
 */
using Spider.Engine.Ui;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>What the back key and a tap on the mask do, by the panel on top.</summary>
public sealed class BackKeyAndMaskTests : IDisposable
{
    /// <summary>
    /// Each panel type that a test opens through `UI.Open` has to be listed here, paired with the
    /// name of its display style.
    /// </summary>
    private readonly ShellFixture f = new(panels:
    [
        (UIPanelType.settings, "scroll"), (UIPanelType.update, "scroll"), (UIPanelType.reward, "scroll"),
        (UIPanelType.previewthem, "immediate"), (UIPanelType.win, "animated"), (UIPanelType.getcoin, "immediate"),
        (UIPanelType.hintnewgame, "scroll"), (UIPanelType.newthemtip, "animated"), (UIPanelType.themtip, "animated"),
        (UIPanelType.statisticstip, "animated"),
    ]);

    public void Dispose()
    {
        // `formAuto` is static and would outlive the test, making a prompt in a later one look as
        // if it had opened by itself.
        UIHintNewGamePanel.formAuto = false;
        f.Dispose();
    }

    private UIManager UI => f.UI;

    [Fact]
    public void With_no_panel_the_back_key_asks_the_quit_question_and_yes_quits()
    {
        UI.BackKey();
        Assert.Equal(UIPanelType.confirm, UI.GetTop());
        var confirm = f.Panel<UIConfirmPanel>(UIPanelType.confirm);
        Assert.Equal("Leave the game?", confirm.text!.Value);
        Assert.False(confirm.ad!.ActiveSelf);
        Assert.Equal(1f, f.Panel<UIPanelBase>(UIPanelType.mask).canvasGroup.Alpha);

        f.Host.Click(f.Host.ScreenPointOf(confirm.Node.Find("Window/yes")!));
        Assert.False(UI.WhetherWindowDisplay);
        Assert.Equal(1, f.Bridge.Quits);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("BlackMask")]
    public void Cancel_and_the_questions_own_backdrop_close_it_and_stay_in_the_game(string button)
    {
        // The question's backdrop is a button of the panel itself, so it goes through
        // `OnButtonClick` and not through `MaskTap`.
        UI.BackKey();
        f.Panel<UIConfirmPanel>(UIPanelType.confirm).OnButtonClick(button);
        Assert.False(UI.WhetherWindowDisplay);
        Assert.Equal(0, f.Bridge.Quits);
    }

    [Fact]
    public void The_back_key_on_the_quit_question_closes_it()
    {
        UI.BackKey();
        UI.BackKey();
        Assert.False(UI.WhetherWindowDisplay);
        Assert.Equal(0, f.Bridge.Quits);
    }

    /// <summary>
    /// The mask is tried first, and the panel is opened again for the back key only if the mask
    /// closed it. With `previewthem` the mask closes and the back key does not, so the two rules
    /// are separate. A null `backCloses` means the back key does something other than simply close
    /// or stay, and the row checks the mask alone.
    /// </summary>
    [Theory]
    [InlineData(UIPanelType.settings, true, true)]
    [InlineData(UIPanelType.update, false, false)]
    [InlineData(UIPanelType.reward, false, false)]
    [InlineData(UIPanelType.previewthem, false, true)]
    [InlineData(UIPanelType.win, null, false)]
    [InlineData(UIPanelType.getcoin, null, false)]
    [InlineData(UIPanelType.statisticstip, true, true)]
    [InlineData(UIPanelType.themtip, true, true)]
    public void The_panel_on_top_decides_whether_the_back_key_and_the_mask_close_it(UIPanelType top, bool? backCloses, bool maskCloses)
    {
        UI.Open(top);
        UI.MaskTap();
        Assert.Equal(!maskCloses, UI.WhetherWindowDisplay);
        if (backCloses is not { } closes) return;
        if (!UI.WhetherWindowDisplay) UI.Open(top);
        UI.BackKey();
        Assert.Equal(!closes, UI.WhetherWindowDisplay);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void The_no_moves_prompt_that_opened_by_itself_holds_back_the_next_prompts_when_dismissed(bool byItself, int deadCount)
    {
        foreach (var dismiss in new Action[] { UI.BackKey, UI.MaskTap })
        {
            // Cleared on each pass; otherwise the 4 left by the back key would let the mask tap
            // pass without setting anything.
            f.Data.NeedDeadCount = 0;
            UIHintNewGamePanel.formAuto = byItself;
            UI.Open(UIPanelType.hintnewgame);
            dismiss();
            Assert.False(UI.WhetherWindowDisplay);
            Assert.Equal(deadCount, f.Data.NeedDeadCount);
        }
    }

    /// <summary>
    /// Closing this tip opens `themtip` only at a play count of 4 with `OpenedTheme` still false.
    /// The other two rows each break one of those conditions and end with no panel open.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    public void Dismissing_the_new_theme_tip_points_to_the_themes_on_the_fourth_game_before_they_were_ever_opened(int plays, bool opened, bool tip)
    {
        f.Data.RealPlayCount = plays;
        f.Data.OpenedTheme = opened;
        UI.Open(UIPanelType.newthemtip);
        UI.BackKey();
        Assert.Equal(tip, UI.WhetherWindowDisplay);
        if (tip) Assert.Equal(UIPanelType.themtip, UI.GetTop());
    }

    [Fact]
    public void A_tap_on_the_mask_behind_a_panel_closes_it()
    {
        UI.Open(UIPanelType.settings);
        // Runs past the opening animation, so the window has reached its final place before the
        // click is aimed beside it.
        f.Run(UIPanel.aniTime + 0.1f);
        // A corner of the screen, outside the panel's window.
        f.Host.Click(new System.Numerics.Vector2(20, 900));
        Assert.False(UI.WhetherWindowDisplay);
    }
}
