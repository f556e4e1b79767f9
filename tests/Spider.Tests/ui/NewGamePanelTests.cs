/*
 * Checks the new-game panel, its warning about a game in progress and the rule that decides
 * between them. A button starts its game at once unless UINewGamePanel.NeedWarning says otherwise;
 * then the warning panel opens on top and remembers in its from field which button was pressed.
 * Data.OpenedNewGameTip records that the warning has been shown. Tests count starts through
 * Controller.GameCount, which tells a replay from no start at all even though the cards are the
 * same.
 */
using Spider.Data;
using Spider.Flow;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The new-game panel and its one-time warning: which game starts, and when the warning comes first.</summary>
public sealed class NewGamePanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets a game of its
    /// own and Dispose ends it.
    /// </summary>
    private readonly PanelGame g = new();

    public void Dispose() => g.Dispose();

    private UINewGamePanel NewGame => g.Panel<UINewGamePanel>(UIPanelType.newgame);

    // The deal dealt, as its card order.
    private string Deal => string.Join(' ', g.Game.Game.initialBrand);

    /// <summary>
    /// Sets the move counter instead of playing a card, which is enough for the warning rule.
    /// Playing is asserted because without a game in play no warning would be due.
    /// </summary>
    private void MakeAMove()
    {
        g.Game.Game.Moves = 3;
        Assert.True(g.Game.Game.Playing);
    }

    /// <summary>
    /// The replay row expects Win because that is the mode the fixture's first game is already in;
    /// a replay keeps both mode and deal.
    /// </summary>
    [Theory]
    [InlineData(UINewGamePanel.WinGame, DataManager.GameMode.Win, false, "Winnable deals")]
    [InlineData(UINewGamePanel.RandomGame, DataManager.GameMode.Random, false, "Random deals")]
    [InlineData(UINewGamePanel.RePlayGame, DataManager.GameMode.Win, true, "Winnable deals")]
    public void With_nothing_done_each_button_closes_the_panels_and_starts_its_game(string button, DataManager.GameMode mode, bool sameDeal, string label)
    {
        string before = Deal;
        int games = g.Game.Controller.GameCount;
        g.Open(UIPanelType.newgame);
        g.Click(NewGame, "Window/" + button);
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.Equal(games + 1, g.Game.Controller.GameCount);
        Assert.Equal(mode, g.Data.Mode);
        // The start and the mode are visible right after the click, but the cards, moves and mode
        // tip are read only once the new deal has settled.
        Assert.True(g.Game.Settle(), g.Game.Describe());
        Assert.Equal(sameDeal, Deal == before);
        Assert.Equal(0, g.Game.Game.Moves);
        var tip = g.UI.uiModeTip!;
        Assert.Equal(label, tip.texts.Single().Value);
        Assert.Equal(1f, tip.cg!.Alpha);
    }

    [Fact]
    public void A_game_in_progress_is_warned_about_once_cancel_goes_back_and_yes_starts()
    {
        MakeAMove();
        g.Open(UIPanelType.newgame);
        int games = g.Game.Controller.GameCount;
        g.Click(NewGame, "Window/RandomGame");
        g.Wait();
        Assert.Equal(UIPanelType.newgametip, g.UI.GetTop());
        var tip = g.Panel<UINewGameTipPanel>(UIPanelType.newgametip);
        Assert.Equal(UINewGamePanel.RandomGame, tip.from);
        // The flag is already set while the warning is open, before either answer has been given.
        Assert.True(g.Data.OpenedNewGameTip);

        g.Click(tip, "Window/cancel");
        g.Wait();
        Assert.Equal(UIPanelType.newgame, g.UI.GetTop());
        // The panel underneath must be fully visible again, and the unchanged count below shows
        // that cancelling started nothing.
        Assert.Equal(1f, NewGame.canvasGroup.Alpha);
        Assert.Equal(games, g.Game.Controller.GameCount);

        g.Click(NewGame, "Window/RandomGame");
        g.Wait();
        g.Click(tip, "Window/yes");
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.Equal(games + 1, g.Game.Controller.GameCount);
        Assert.Equal(DataManager.GameMode.Random, g.Data.Mode);

        // Shown once per installation: the next game in progress is left without asking.
        Assert.True(g.Game.Settle(), g.Game.Describe());
        // The new deal begins with no moves, so without this one the panel would start a game
        // unasked in any case and the once-only rule would go untested.
        MakeAMove();
        g.Open(UIPanelType.newgame);
        g.Click(NewGame, "Window/WinGame");
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.Equal(games + 2, g.Game.Controller.GameCount);
    }

    /// <summary>
    /// A warning needs a game in play, a clear OpenedNewGameTip and some sign of play: moves, or an
    /// undo used even when the move count is 0.
    /// </summary>
    [Theory]
    [InlineData("moves made", true)]
    [InlineData("undo used, no move", true)]
    [InlineData("nothing done", false)]
    [InlineData("warned before", false)]
    [InlineData("no game in play", false)]
    public void The_warning_is_needed_only_for_a_game_in_progress_never_warned_about(string state, bool needed)
    {
        var game = g.Game.Game;
        // The two cases that switch the warning off also set Moves to 2, so only the flag or
        // Playing can explain the result. "nothing done" has no case and leaves the fresh deal
        // untouched.
        switch (state)
        {
            case "moves made": game.Moves = 2; break;
            case "undo used, no move": g.Data.IsUndo = true; break;
            case "warned before": game.Moves = 2; g.Data.OpenedNewGameTip = true; break;
            case "no game in play": game.Moves = 2; game.Playing = false; break;
        }
        Assert.Equal(needed, UINewGamePanel.NeedWarning());
    }

    [Fact]
    public void The_bottom_bar_opens_the_panel_and_its_close_button_closes_it()
    {
        // Calls the bar's handler by button name, so this covers the handler and not the hit area
        // of the button.
        g.UI.uiBottomPanel!.OnButtonClick("newgame");
        g.Wait();
        Assert.Equal(UIPanelType.newgame, g.UI.GetTop());
        g.Click(NewGame, "Window/CloseButton");
        g.Wait();
        Assert.False(g.UI.WhetherWindowDisplay);
    }
}
