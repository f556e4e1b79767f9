/*
 * Checks the wand button on the table: when it shows, its first-use tips, its count and its slide.
 * Most tests use the lighter ShellFixture and call Show or SetMagicCount directly; the
 * fresh-install test plays through the whole game in a PanelGame. Visibility hangs on two counters
 * in Data, DMMSC and DSCBCM, and on a game being in play. Show(false) asks those counters, whereas
 * Show(true) reports a wand used, shows the button regardless and sets both back to 0.
 */
using Spider.Flow;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The wand button: its two counters, the first-use tips, the count text and the slide with the bottom bar.</summary>
public sealed class MagicButtonTests
{
    /// <summary>
    /// The rows sit on the edges of the limits: 7 and 1 still show the button, 8 fails on the first
    /// counter alone and 2 on the second alone. The last row repeats 7 and 1 with no game in play,
    /// which is enough to hide it.
    /// </summary>
    [Theory]
    [InlineData(99, 99, true, false)]
    [InlineData(7, 1, true, true)]
    [InlineData(8, 0, true, false)]
    [InlineData(0, 2, true, false)]
    [InlineData(7, 1, false, false)]
    public void Without_a_wand_used_it_shows_only_while_the_counters_allow_and_a_game_is_in_play(int newGames, int noMovePrompts, bool playing, bool shown)
    {
        using var f = new ShellFixture();
        var wand = f.UI.uIMagicButton!;
        f.Data.DMMSC = newGames;
        f.Data.DSCBCM = noMovePrompts;
        f.Table.Game.Playing = playing;
        wand.Show(false);
        Assert.Equal(shown, wand.IsShow);
        // Visibility is more than alpha: a hidden button must also stop blocking touches meant for
        // what lies under it.
        Assert.Equal(shown, wand.cg_lan.BlocksRaycasts);
        Assert.Equal(shown ? 1f : 0f, wand.cg.Alpha);
    }

    [Fact]
    public void Using_the_wand_brings_the_button_back_resets_both_counters_and_shows_the_tips_the_first_time_only()
    {
        using var f = new ShellFixture();
        var wand = f.UI.uIMagicButton!;
        // Both counters are past their limits, so Show(false) hides the button first and its
        // return below can come only from Show(true).
        f.Data.DMMSC = 12;
        f.Data.DSCBCM = 3;
        f.Table.Game.Playing = true;
        wand.Show(false);
        Assert.False(wand.IsShow);

        wand.Show(true);
        Assert.True(wand.IsShow);
        Assert.Equal(0, f.Data.DMMSC);
        Assert.Equal(0, f.Data.DSCBCM);
        Assert.Equal(1f, wand.tipsCg!.Alpha);
        Assert.Equal(1f, wand.tipsCg_lan!.Alpha);
        // Frames passing without a press must not take the tips away.
        f.Frames(2);
        Assert.Equal(1f, wand.tipsCg.Alpha);

        // A press anywhere hides the tips; they do not come again.
        f.Host.Press(new System.Numerics.Vector2(540, 900));
        // Frames run between press and release, so the press is handled before the release
        // arrives.
        f.Frames();
        f.Host.Release(new System.Numerics.Vector2(540, 900));
        Assert.Equal(0f, wand.tipsCg.Alpha);
        wand.Show(true);
        Assert.Equal(0f, wand.tipsCg.Alpha);
    }

    // A new player finds the button hidden; the first wand taken from the no-more-moves offer brings it to the table,
    // where it stays over the next new games.
    [Fact]
    public void On_a_fresh_install_the_button_comes_with_the_first_wand_used_from_the_offer()
    {
        using var g = new PanelGame();
        var wand = g.UI.uIMagicButton!;
        // These are the starting values of the first row of the visibility test above, both beyond
        // their limits, so the button is hidden.
        Assert.Equal((99, 99), (g.Data.DMMSC, g.Data.DSCBCM));
        Assert.False(wand.IsShow);

        g.Open(UIPanelType.hintnewgame);
        g.Click(g.Panel<UIHintNewGamePanel>(UIPanelType.hintnewgame), "Window/Viewport/Rect/" + UIHintNewGamePanel.Magic);
        Assert.True(g.Game.Settle(), g.Game.Describe());
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.Equal(4, g.Data.MagicCount);
        Assert.True(wand.IsShow);
        Assert.Equal(1f, wand.cg!.Alpha);

        // Using the wand set both counters back to 0, well inside the limits, so a further deal
        // must not hide the button again.
        GameController.Instance.NewWinGame();
        Assert.True(g.Game.Settle(), g.Game.Describe());
        Assert.True(wand.IsShow);
    }

    [Fact]
    public void The_count_shows_a_plus_when_no_wand_is_left()
    {
        using var f = new ShellFixture();
        var wand = f.UI.uIMagicButton!;
        Assert.Equal("5", wand.magicCount!.Value);
        wand.SetMagicCount(0);
        Assert.Equal("+", wand.magicCount.Value);
        Assert.Equal("+", wand.magicCount_lan!.Value);
        // A count below zero is treated like zero instead of being printed with its minus sign.
        wand.SetMagicCount(-2);
        Assert.Equal("+", wand.magicCount.Value);
        wand.SetMagicCount(12);
        Assert.Equal("12", wand.magicCount_lan.Value);
    }

    /// <summary>
    /// Halfway through the slide, at 0.15 seconds, the button must be at half its distance, 90 of
    /// 180, compared after rounding to whole units. Easing that is even at both ends passes the
    /// middle at half time. The further 0.3 seconds let it finish, so the end position is compared
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(false, 180f)]
    [InlineData(true, -180f)]
    public void It_slides_out_with_the_bar_to_the_side_of_the_hand_easing_in_and_out(bool leftHanded, float hidden)
    {
        using var f = new ShellFixture(leftHanded: leftHanded);
        var wand = f.UI.uIMagicButton!;
        Assert.Equal(leftHanded, wand.cg.Node.AnchoredPosition.X < 0);
        f.UI.uiBottomPanel!.Show(false);
        f.Run(0.15f);
        Assert.Equal(hidden / 2, wand.Node.LocalPosition.X, 0);
        f.Run(0.3f);
        Assert.Equal(hidden, wand.Node.LocalPosition.X);
        Assert.Equal(0f, f.UI.uiBottomPanel.cg.Alpha);

        f.UI.uiBottomPanel.Show(true);
        f.Run(0.4f);
        Assert.Equal(0f, wand.Node.LocalPosition.X);
    }
}
