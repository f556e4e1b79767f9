/*
 * Checks which moves the game hints at on hand-made tables, how a hint is shown and stopped, and
 * when one comes by itself or gives way to the dead-end prompt. Arrange takes the deals left in
 * the stock and then the columns, after which HintActions holds the moves found. Game time
 * advances only through Run, Settle and the fixture's taps, so the tests can check just before and
 * just after a delay. HintCard.InUse counts the hint pieces showing, and zero means that the table
 * is clear of them.
 */
using Spider.Localisation;
using Spider.Engine.Input;
using Spider.Table;
using Spider.Ui;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

public class HintTests
{
    /// <summary>
    /// Writes each hint as source&gt;target in column indices from 0 and keeps the game's order, so
    /// a test can compare the order too.
    /// </summary>
    private static List<string> Hints(GameFixture f) =>
        f.Game.HintActions.Select(h => $"{f.Game.GetGameHeapIndex(h.card.gh!)}>{f.Game.GetGameHeapIndex(h.heap)}").ToList();

    [Fact]
    public void Hints_come_in_their_groups_by_target_then_source()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "Ks Qs Js Ts 9s 8s 7s 6s 5s", "~Kd 4s 3s 2s As", "~Kd 9h", "~Qd 8h", "~Qc 9c", "~Jc 8d", "", "~Tc 3c", "Jd", "~Kc 2d");
        // Same-suit moves come first (4s to 5s, 8h to 9h), then other suits, then the empty column
        // 6, each group by target and then source. Columns 0 and 8 are not offered to the empty
        // column: nothing lies under their runs, so moving them would uncover nothing.
        Assert.Equal(["1>0", "3>2", "5>2", "3>4", "5>4", "9>7", "1>6", "2>6", "3>6", "4>6", "5>6", "7>6", "9>6"], Hints(f));
    }

    [Theory]
    [InlineData("5h 4h 3h 2h Ah", true)]
    [InlineData("3d", false)]
    public void Part_of_a_run_extends_a_king_run_only_when_the_rest_can_be_gathered(string helper, bool offered)
    {
        using var f = GameFixture.Launched();
        // The hint 1>0 takes 7h 6h from the middle of a run onto the 8h. With 5h to Ah at hand all
        // thirteen hearts can come together; with 3d the run would be split for nothing.
        Arrange(f, 1, "Kh Qh Jh Th 9h 8h", "~Kd 9h 8h 7h 6h", helper, "3c", "3c", "3s", "3s", "4d", "4d", "Qd");
        Assert.Equal(offered, Hints(f).Contains("1>0"));
        // Recounted with true, the hint is gone for both helpers, so the offer depends on this
        // argument as well as on the table.
        f.Game.UpdateHints(true);
        Assert.DoesNotContain("1>0", Hints(f));
    }

    [Fact]
    public void Run_already_lying_on_its_rank_is_not_hinted_onto_another_suit()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd 7c 6h", "7s", "3d", "3c", "3c", "3s", "3s", "4d", "4d", "Qd");
        // The 6h already lies on a seven of another suit, so moving it to the 7s would gain
        // nothing.
        Assert.DoesNotContain("0>1", Hints(f));
    }

    [Fact]
    public void Hint_request_shows_every_hint_in_turn_and_a_press_stops_it()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd 9h", "~Kd 8h", "~Kc 9c", "3d", "3c", "3c", "3s", "3s", "Qc", "Qd");
        // The 8h fits on the 9h of column 0 and on the 9c of column 2; no other card has a place
        // to go.
        Assert.Equal(2, f.Game.HintActions.Count);
        f.Host.Key(Key.H);
        f.Run(0.1f);
        Assert.True(f.Game.Hinting);
        Assert.Equal(LanguageManager.Instance!.GetString(Spider.Game.hintStr), f.Game.HintText);
        Assert.True(HintCard.InUse > 0);
        // The glow is a picture of a rim, reaching past the card, not a plain white face.
        var ghost = f.Host.Scene.Root.GetComponentsInChildren<HintCard>().First(h => h.Node.ActiveInHierarchy);
        Assert.NotNull(ghost.lightImage.Sprite);
        Assert.True(ghost.lightImage.Node.Size.X > ghost.rect.Size.X);
        // Two hints, each taking one move time, plus a margin.
        f.Run(Spider.Game.hintCardMoveTime * 2 + 0.2f);
        Assert.False(f.Game.Hinting);
        Assert.Equal("", f.Game.HintText);
        Assert.Equal(1, f.Game.hintCount);

        f.Game.Hint();
        f.Run(0.1f);
        f.Host.Press(f.PointOf(Bottom(f.Game.GHS[9])));
        // No frame is stepped after the press, so the hint has to stop within the press event
        // itself.
        Assert.False(f.Game.Hinting);
        Assert.Equal(0, HintCard.InUse);
        f.Host.Release(f.PointOf(Bottom(f.Game.GHS[9])));
        // Waits long enough for a step of the stopped hint that was still pending to bring a piece
        // back.
        f.Run(2f);
        Assert.Equal(0, HintCard.InUse);
    }

    [Fact]
    public void No_hint_with_stock_left_blinks_the_pile_four_times()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 2, "~Kd 5s", "~Kd 5h", "3d", "3d", "3c", "3c", "Jh", "Jh", "9s", "9c");
        Assert.Empty(f.Game.HintActions);
        f.Game.Hint();
        // The blinking is still on at 3 s and over by 3.5 s, which brackets its length.
        f.Run(3f);
        Assert.Equal(1, HintCard.InUse);
        f.Run(0.5f);
        Assert.Equal(0, HintCard.InUse);
        Assert.Equal(0, f.AnyOpens);
    }

    [Fact]
    public void Dead_end_opens_the_prompt_by_itself_then_waits_for_the_countdown()
    {
        using var f = GameFixture.Launched();
        // The same columns as in the blinking test; only the empty stock turns "no hint" into a
        // dead end.
        Arrange(f, 0, "~Kd 5s", "~Kd 5h", "3d", "3d", "3c", "3c", "Jh", "Jh", "9s", "9c");
        Assert.True(f.Game.IsDead);
        Assert.Equal(UIPanelType.hintnewgame, f.UI.GetTop());
        Assert.True(UIHintNewGamePanel.formAuto);
        Assert.Equal(1, f.Data.DeadPopupsCount);

        // With the prompt open no second one opens.
        f.Game.UpdateHints(false);
        Assert.Equal(1, f.Opens(UIPanelType.hintnewgame));

        // Dismissed: the countdown of 4 lets it open again only at the fourth check.
        f.Host.Key(Key.Escape);
        f.Run(0.05f);
        Assert.False(f.UI.WhetherWindowDisplay);
        Assert.Equal(4, f.Data.NeedDeadCount);
        for (int i = 0; i < 3; i++)
        {
            f.Game.UpdateHints(false);
            Assert.False(f.UI.WhetherWindowDisplay);
        }
        f.Game.UpdateHints(false);
        Assert.Equal(2, f.Opens(UIPanelType.hintnewgame));
        Assert.Equal(UIPanelType.hintnewgame, f.UI.GetTop());
    }

    [Fact]
    public void Auto_finish_possible_shows_the_button_and_is_no_dead_end()
    {
        using var f = GameFixture.Launched();
        // No hints and no stock, as in a dead end, but no card here is face down, so the game
        // offers to finish by itself and no prompt opens.
        Arrange(f, 0, "5s", "5h", "3d");
        Assert.Empty(f.Game.HintActions);
        Assert.True(f.UI.uiAutonButton!.IsShow);
        Assert.True(f.Game.IsShowedAutoBtn);
        Assert.Equal(0, f.AnyOpens);
    }

    [Fact]
    public void First_game_auto_hint_comes_after_five_seconds_with_its_guidance()
    {
        // This callback runs after Launched has switched the first-round hint off, so it has the
        // last word.
        using var f = GameFixture.Launched(d => d.FirstRoundAutoHint = true);
        Arrange(f, 1, "~Kd 9h", "~Kd 8c", "3d", "3d", "3c", "3c", "3s", "3s", "4d", "Qd");
        f.Host.Press(f.PointOf(Bottom(f.Game.GHS[9])));
        f.Host.Release(f.PointOf(Bottom(f.Game.GHS[9])));
        // Counted from the tap: nothing at 4.8 s, the hint at 5.2 s.
        f.Run(4.8f);
        Assert.False(f.Game.Hinting);
        f.Run(0.4f);
        Assert.True(f.Game.Hinting);
        // The first hint moves the 3 onto the 4.
        Assert.Equal(string.Format(LanguageManager.Instance!.GetString(119), "3", "4"), f.Game.HintText);
    }

    [Fact]
    public void Auto_hint_comes_after_fifteen_seconds_and_stands_still_while_a_panel_is_open()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd 9h", "~Kd 8c", "3d", "3d", "3c", "3c", "3s", "3s", "4d", "Qd");
        f.Game.StopHint();
        f.Run(10f);
        UIManager.Instance.Open(UIPanelType.settings);
        // The timer must stand at exactly this value after 20 s with the panel open. The 10 s
        // before and 4.8 s after make 14.8 s, still too early; another 0.4 s passes the fifteen.
        float held = f.Game.AutoHintTimer;
        f.Run(20f);
        Assert.Equal(held, f.Game.AutoHintTimer);
        Assert.Equal(0, HintCard.InUse);
        UIManager.Instance.Close();
        f.Run(4.8f);
        Assert.Equal(0, HintCard.InUse);
        f.Run(0.4f);
        Assert.True(HintCard.InUse > 0);
        Assert.Equal(99, f.Game.AutoHintTimer);
    }

    [Theory]
    [InlineData("ctrl+z")]
    [InlineData("d")]
    [InlineData("space")]
    [InlineData("h")]
    public void A_key_pressed_while_the_hint_shows_stops_it_first(string key)
    {
        using var f = GameFixture.Launched();
        Arrange(f, 2, "~Kd 9h", "~Kd 8h", "~Kc 9c", "3d", "3c", "3c", "3s", "3s", "Qc", "Qd");
        // Deals a row first so that Ctrl+Z has something to undo; of the two deals in the stock
        // one is left for the D and Space cases.
        f.Host.Key(Key.D);
        Assert.True(f.Settle(), f.Describe());
        f.Host.Key(Key.H);
        f.Run(0.2f);
        Assert.True(f.Game.Hinting);
        Press(f, key);
        f.Run(GameFixture.Frame);
        // H asks for a hint itself, so one is showing again after it; the other keys leave none.
        Assert.Equal(key == "h", f.Game.Hinting);
        if (key != "h") Assert.Equal(0, HintCard.InUse);
        Assert.True(f.Settle(), f.Describe());
        Assert.False(f.Game.Hinting);
        Assert.Equal(0, HintCard.InUse);
    }

    [Fact]
    public void Undo_during_the_automatic_hints_blink_stops_it()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 2, "~Kd 9h", "~Kd 8h", "~Kc 9c", "3d", "3c", "3c", "3s", "3s", "Qc", "Qd");
        f.Host.Key(Key.D);
        Assert.True(f.Settle(), f.Describe());
        // Half a second past the fifteen, so the undo comes while the hint is blinking.
        f.Run(15.5f);
        Assert.True(HintCard.InUse > 0);
        f.Host.Key(Key.Z, KeyModifiers.Control);
        f.Run(GameFixture.Frame);
        Assert.Equal(0, HintCard.InUse);
        Assert.True(f.Settle(), f.Describe());
        f.Run(2f);
        Assert.Equal(0, HintCard.InUse);
    }

    [Fact]
    public void With_automatic_hints_off_the_first_games_guidance_does_not_blink_and_switching_them_off_stops_a_blink()
    {
        // In a block of its own so that this game is disposed before the next one starts, since
        // both use the same static instances.
        using (var f = GameFixture.Launched(d =>
               {
                   d.FirstRoundAutoHint = true;
                   d.SettingAutoHint = false;
               }))
        {
            Arrange(f, 1, "~Kd 9h", "~Kd 8c", "3d", "3d", "3c", "3c", "3s", "3s", "4d", "Qd");
            f.Game.StopHint();
            // Longer than both the five-second and the fifteen-second wait.
            f.Run(20f);
            Assert.False(f.Game.Hinting);
            Assert.Equal(0, HintCard.InUse);
        }

        // Needs the shipped panels, because a test panel otherwise stands in for the settings. It
        // is not made by Launched, which would switch the first-round hint off; here the hint is
        // already up at 5.5 s.
        using var g = new GameFixture(shippedPanels: true, prepare: d =>
        {
            d.LaunchCount = 1;
            d.FirstInTime = Spider.Data.Utility.DateTime2Str(DateTime.Now);
            d.SettingDifficulty = 2;
        }).Start();
        Arrange(g, 1, "~Kd 9h", "~Kd 8c", "3d", "3d", "3c", "3c", "3s", "3s", "4d", "Qd");
        g.Game.StopHint();
        g.Run(5.5f);
        Assert.True(HintCard.InUse > 0);
        // The settings panel's switch, as the player turns it off.
        g.UI.Open(UIPanelType.settings);
        g.UI.GetPanel<UISettingsPanel>(UIPanelType.settings)!.OnToggleChange(UISettingsPanel.autoHint, false);
        g.UI.Close();
        g.Run(0.1f);
        Assert.False(g.Game.Hinting);
        Assert.Equal(0, HintCard.InUse);
        // Long enough for a new automatic hint to come if the switch had only stopped the one
        // showing.
        g.Run(20f);
        Assert.Equal(0, HintCard.InUse);
    }

    private static void Press(GameFixture f, string key)
    {
        // Any name not listed falls through to H, which is how "h" gets its key.
        if (key == "ctrl+z") f.Host.Key(Key.Z, KeyModifiers.Control);
        else f.Host.Key(key switch { "d" => Key.D, "space" => Key.Space, _ => Key.H });
    }
}
