/*
 * Drives the no-more-moves panel inside a running PanelGame and checks both what it shows and what
 * its buttons leave behind. Each test builds its own game, puts the mode, wand count or
 * NeedDeadCount in place, opens the panel, then reads it or clicks it through Hint. Clicks go
 * through the drawn button, so a button that is covered or misplaced fails here too.
 * UIHintNewGamePanel.formAuto is static and outlives any one game, so a test that sets it depends
 * on the panel clearing it again.
 */
using System.Numerics;
using Spider.Data;
using Spider.Flow;
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The no-more-moves panel: its size by layout and mode, the wand label, and what each button does.</summary>
public sealed class HintNewGamePanelTests
{
    private static UIHintNewGamePanel Hint(PanelGame g) => g.Panel<UIHintNewGamePanel>(UIPanelType.hintnewgame);

    /// <summary>
    /// The width stays 860 while the heights vary: in portrait a Win game gets a window of 1000 and
    /// a Daily game 750, as its two new-deal buttons are gone. In landscape the window shrinks to
    /// 800 but the inner rect keeps 820, so there the content is taller than its window.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, DataManager.GameMode.Win, 1000f, 820f, true)]
    [InlineData(1920, 1080, DataManager.GameMode.Random, 800f, 820f, true)]
    [InlineData(1080, 1920, DataManager.GameMode.Daily, 750f, 550f, false)]
    public void The_window_follows_the_layout_and_a_daily_game_offers_no_new_deal(int width, int height, DataManager.GameMode mode,
        float windowHeight, float innerHeight, bool newDeals)
    {
        using var g = new PanelGame(width: width, height: height);
        g.Data.Mode = mode;
        g.Open(UIPanelType.hintnewgame);
        var p = Hint(g);
        Assert.Equal(new Vector2(860, windowHeight), p.windowRT!.SizeDelta);
        Assert.Equal(new Vector2(0, innerHeight), p.rectRT!.SizeDelta);
        Assert.Equal(newDeals, p.winGameButton!.ActiveSelf);
        Assert.Equal(newDeals, p.randomGameButton!.ActiveSelf);
    }

    /// <summary>
    /// The limit is on the label only: 1234 wands read as 999. Zero is written as a plain 0 here,
    /// unlike the wand button on the table, which turns it into a plus.
    /// </summary>
    [Theory]
    [InlineData(MySystemLanguage.English, 5, "Use the magic wand(5)")]
    [InlineData(MySystemLanguage.English, 1234, "Use the magic wand(999)")]
    [InlineData(MySystemLanguage.ChineseSimplified, 0, "使用魔棒(0)")]
    public void The_wand_label_shows_the_wands_held_at_most_999(MySystemLanguage language, int wands, string label)
    {
        using var g = new PanelGame(language, prepare: d => d.MagicCount = wands);
        g.Open(UIPanelType.hintnewgame);
        Assert.Equal(label, Hint(g).MagicBtnText!.Value);
    }

    [Fact]
    public void The_wand_button_closes_the_panels_and_uses_a_wand()
    {
        using var g = new PanelGame(prepare: d => d.MagicCount = 3);
        g.Data.NeedDeadCount = 2;
        g.Open(UIPanelType.hintnewgame);
        g.Click(Hint(g), "Window/Viewport/Rect/Magic");
        // Click runs the game for just 0.05 seconds and no Wait follows, so the panels must count
        // as closed at once, while the machine is still in its Magic state.
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.Equal(0, g.Data.NeedDeadCount);
        Assert.True(g.Game.Machine.IsState((uint)GameState.Magic), g.Game.Describe());
    }

    [Theory]
    [InlineData(UINewGamePanel.WinGame, DataManager.GameMode.Win)]
    [InlineData(UINewGamePanel.RandomGame, DataManager.GameMode.Random)]
    [InlineData(UINewGamePanel.RePlayGame, DataManager.GameMode.Random)]
    public void A_new_deal_or_replay_starts_at_once_even_with_moves_made(string button, DataManager.GameMode mode)
    {
        using var g = new PanelGame(prepare: d => d.Mode = DataManager.GameMode.Random);
        // Twelve moves make this a game in progress, which the new-game panel would warn about.
        // OpenedNewGameTip still being false at the end shows that no warning came up on this
        // path.
        g.Game.Game.Moves = 12;
        g.Data.NeedDeadCount = 3;
        int games = g.Game.Controller.GameCount;
        g.Open(UIPanelType.hintnewgame);
        g.Click(Hint(g), "Window/Viewport/Rect/" + button);
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.Equal(games + 1, g.Game.Controller.GameCount);
        Assert.Equal(mode, g.Data.Mode);
        Assert.Equal(0, g.Data.NeedDeadCount);
        Assert.False(g.Data.OpenedNewGameTip);
    }

    /// <summary>
    /// NeedDeadCount starts at 1. Closing after an automatic opening must leave 4, while closing
    /// after the player's own opening leaves the 1 as it was.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 1)]
    public void Closing_points_to_undo_and_after_an_automatic_opening_skips_the_next_prompts(bool auto, int deadCount)
    {
        using var g = new PanelGame();
        g.Data.NeedDeadCount = 1;
        g.Open(UIPanelType.hintnewgame);
        // Set after Open, so that the value is the one in force when the close button is pressed.
        // Closing has to put it back to false.
        UIHintNewGamePanel.formAuto = auto;
        g.Click(Hint(g), "Window/CloseButton");
        g.Wait();
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.Equal(deadCount, g.Data.NeedDeadCount);
        Assert.False(UIHintNewGamePanel.formAuto);
        Assert.True(g.UI.uiBottomPanel!.tweenerUndo!.IsPlaying);
    }
}
