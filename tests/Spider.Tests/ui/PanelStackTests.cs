/*
 * Drives the panel manager of a ShellFixture through opens, closes and clicks, then checks what is
 * on the stack and what can be seen and touched. Open and Close change the stack at once, while
 * fading and scaling need the clock to run, so most tests call Wait before they read an alpha.
 * xUnit makes a new instance of the class for each test, so the fixture and its stack start afresh
 * and Dispose ends them.
 */
using Spider.Engine.Animation;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The stack of panels: the mask beneath, hiding and showing the panel beneath, overlays, and a close that opens another.</summary>
public sealed class PanelStackTests : IDisposable
{
    /// <summary>
    /// Each pair gives a panel type and the kind of test panel built for it. The "scroll" ones can
    /// be fetched as TestScrollPanel, which counts its opens and closes; win is "animated" for the
    /// grow-and-fade test.
    /// </summary>
    private readonly ShellFixture f = new(panels:
    [
        (UIPanelType.settings, "scroll"), (UIPanelType.statistics, "scroll"), (UIPanelType.newgame, "scroll"),
        (UIPanelType.feedback, "scroll"), (UIPanelType.win, "animated"),
    ]);

    public void Dispose() => f.Dispose();

    private UIManager UI => f.UI;
    private UIPanelBase Mask => f.Panel<UIPanelBase>(UIPanelType.mask);
    private T Panel<T>(UIPanelType type) where T : UIPanelBase => f.Panel<T>(type);
    /// <summary>
    /// Runs a tenth of a second past the animation time, so that a fade begun just before has
    /// ended. An alpha read earlier would be a value on the way.
    /// </summary>
    private void Wait() => f.Run(UIPanel.aniTime + 0.1f);

    [Fact]
    public void An_empty_stack_reports_the_mask_on_top_and_a_close_does_nothing()
    {
        Assert.Equal(UIPanelType.mask, UI.GetTop());
        Assert.False(UI.WhetherWindowDisplay);
        UI.Close();
        Assert.Equal(UIPanelType.mask, UI.GetTop());
    }

    [Fact]
    public void The_first_panel_opens_the_mask_beneath_it_and_the_last_one_closes_it_and_sets_the_wand_again()
    {
        UI.Open(UIPanelType.settings);
        Wait();
        Assert.Equal(UIPanelType.settings, UI.GetTop());
        Assert.True(UI.WhetherWindowDisplay);
        Assert.Equal(1f, Mask.canvasGroup.Alpha);
        Assert.True(Mask.canvasGroup.BlocksRaycasts);
        // Siblings are drawn in order, so index 0 puts the mask beneath and any higher index lies
        // over it.
        Assert.Equal(0, Mask.Node.GetSiblingIndex());
        Assert.True(Panel<UIPanelBase>(UIPanelType.settings).Node.GetSiblingIndex() > 0);

        // The wand button is looked at again when the table shows: counters allowing, a game in play.
        f.Data.DMMSC = 0;
        f.Data.DSCBCM = 0;
        f.Table.Game.Playing = true;
        // Still hidden although the conditions now hold: changing the data does not refresh the
        // button, closing the last panel does.
        Assert.False(UI.uIMagicButton!.IsShow);
        UI.Close();
        Wait();
        Assert.False(UI.WhetherWindowDisplay);
        Assert.Equal(0f, Mask.canvasGroup.Alpha);
        Assert.False(Mask.canvasGroup.BlocksRaycasts);
        Assert.True(UI.uIMagicButton.IsShow);
    }

    [Fact]
    public void A_panel_opened_over_another_hides_it_and_closing_shows_it_again_scrolled_to_its_top()
    {
        UI.Open(UIPanelType.settings);
        Wait();
        var settings = Panel<TestScrollPanel>(UIPanelType.settings);
        // Moves the list to its bottom end first; without this the 1 expected after the close
        // would prove nothing.
        settings.scrollRect!.VerticalNormalizedPosition = 0f;
        UI.Open(UIPanelType.statistics);
        Wait();
        Assert.Equal(UIPanelType.statistics, UI.GetTop());
        Assert.Equal(0f, settings.canvasGroup.Alpha, 3);
        Assert.False(settings.canvasGroup.Interactable);

        UI.Close();
        Wait();
        Assert.Equal(UIPanelType.settings, UI.GetTop());
        // One open from the test and one from being shown again: coming back runs the opening once
        // more, which also resets the scroll position.
        Assert.Equal(2, settings.Opens);
        Assert.Equal(1f, settings.canvasGroup.Alpha, 3);
        Assert.True(settings.canvasGroup.Interactable);
        Assert.Equal(1f, settings.scrollRect.VerticalNormalizedPosition, 3);
        Assert.Equal(1f, Mask.canvasGroup.Alpha);
    }

    [Fact]
    public void An_overlay_leaves_the_panel_beneath_visible_and_its_close_does_not_open_that_panel_again()
    {
        UI.Open(UIPanelType.statistics);
        Wait();
        var statistics = Panel<TestScrollPanel>(UIPanelType.statistics);
        UI.Open(UIPanelType.confirm);
        Wait();
        Assert.Equal(UIPanelType.confirm, UI.GetTop());
        // The confirm panel is an overlay, so the statistics panel gets no close call when it is
        // covered, unlike the settings panel in the test above.
        Assert.Equal(0, statistics.Closes);
        Assert.Equal(1f, statistics.canvasGroup.Alpha, 3);
        Assert.True(Panel<UIConfirmPanel>(UIPanelType.confirm).Node.GetSiblingIndex() > statistics.Node.GetSiblingIndex());

        UI.Close();
        Wait();
        Assert.Equal(UIPanelType.statistics, UI.GetTop());
        // The count stays at 1 where a hidden panel would reach 2, because an overlay never took
        // this panel off the screen.
        Assert.Equal(1, statistics.Opens);
        Assert.Equal(1f, statistics.canvasGroup.Alpha, 3);
    }

    [Fact]
    public void A_panel_whose_close_opens_another_does_not_bring_back_the_panel_beneath()
    {
        UI.Open(UIPanelType.newgame);
        UI.Open(UIPanelType.feedback);
        var newgame = Panel<TestScrollPanel>(UIPanelType.newgame);
        // The callback changes the stack while Close is still at work. Close must then leave the
        // new panel on top instead of showing newgame, which lay beneath feedback.
        f.Test(UIPanelType.feedback).OnClosed = () => UI.Open(UIPanelType.win);
        UI.Close();
        Wait();
        Assert.Equal(UIPanelType.win, UI.GetTop());
        // Only the open at the start of the test is counted; a second one would mean that newgame
        // was brought back under the win panel.
        Assert.Equal(1, newgame.Opens);
        Assert.Equal(0f, newgame.canvasGroup.Alpha, 3);
    }

    [Fact]
    public void CloseAll_closes_every_panel_and_the_mask()
    {
        UI.Open(UIPanelType.settings);
        UI.Open(UIPanelType.statistics);
        UI.Open(UIPanelType.confirm);
        // The three panels were opened without waiting, so this close also meets opening
        // animations that are still running.
        UI.CloseAll();
        Wait();
        Assert.False(UI.WhetherWindowDisplay);
        Assert.Equal(0f, Mask.canvasGroup.Alpha);
        Assert.Equal(0f, Panel<UIPanelBase>(UIPanelType.settings).canvasGroup.Alpha, 3);
    }

    [Fact]
    public void Animated_panels_grow_and_fade_in_and_take_touches_only_when_the_animation_ends()
    {
        UI.Open(UIPanelType.win);
        var win = Panel<UIPanelBase>(UIPanelType.win);
        // No time has run since Open, so these are the starting values: alpha 0, scale 0.9 and no
        // input.
        Assert.True(Tweens.IsTweening(UIPanel.PanelAni));
        Assert.Equal(0f, win.canvasGroup.Alpha);
        Assert.Equal(0.9f, win.Node.LocalScale.X, 3);
        Assert.False(win.canvasGroup.Interactable);
        f.Run(UIPanel.aniTime / 2);
        // The range is wide so that the check holds for different easing curves; it asks only that
        // the fade is under way.
        Assert.InRange(win.canvasGroup.Alpha, 0.1f, 0.99f);
        Assert.False(win.canvasGroup.BlocksRaycasts);
        Wait();
        Assert.Equal(1f, win.canvasGroup.Alpha, 3);
        Assert.Equal(1f, win.Node.LocalScale.X, 3);
        Assert.True(win.canvasGroup.Interactable && win.canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void A_panel_type_without_a_template_is_logged_and_opens_nothing()
    {
        f.RemoveTemplate(UIPanelType.magicshop);
        UI.Open(UIPanelType.magicshop);
        Assert.False(UI.WhetherWindowDisplay);
        Assert.Null(UI.GetPanel<UIPanelBase>(UIPanelType.magicshop));
        Assert.Contains(f.Table.Log.Messages, m => m.Contains("panel magicshop cannot be made"));
    }

    [Fact]
    public void The_close_button_of_an_animated_panel_closes_it_and_an_unknown_button_is_logged()
    {
        UI.Open(UIPanelType.settings);
        Wait();
        var settings = Panel<UIPanelBase>(UIPanelType.settings);
        settings.OnButtonClick("Nothing");
        // The spelling "erro" is that of the logged text, so the two must be changed together.
        Assert.Contains(f.Table.Log.Messages, m => m.Contains("button name erro :Nothing"));
        // A click at a screen point reaches the button only if the panel takes touches, hence the
        // Wait after opening.
        f.Host.Click(f.Host.ScreenPointOf(settings.Node.Find("CloseButton")!));
        Assert.False(UI.WhetherWindowDisplay);
    }
}
