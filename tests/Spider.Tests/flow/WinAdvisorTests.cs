/*
 * Drives the solver behind the winning-move hint and the "can still be won" mark. A test brings
 * the table to a known state, triggers a search by key, setting or gesture, and waits in
 * AwaitAnswer until WinAdvisor.Answer is set; only then are NextMove, the ghosts, the toast or the
 * mark read. What is shown follows the answer by a frame or so, hence the extra Step or Run after
 * the wait. An answer holds for one table only, so the tests that rearrange the cards announce the
 * new table with Settled.
 */
using Spider.Engine.Input;
using Spider.Flow;
using Spider.Solving.Search;
using Spider.Table;
using Spider.Ui;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

/// <summary>
/// xUnit runs the tests of one collection one after another, so they do not run side by side with
/// others that share it.
/// </summary>
[Collection(SceneSingletons.Name)]
public sealed class WinAdvisorTests
{
    // Steps frames, in real time too, until the advisor has answered for the table in front of the player.
    private static Verdict AwaitAnswer(GameFixture f)
    {
        // Wall time, not game time, limits the wait: the search needs real time, which Sleep gives
        // it, while Step lets the scene take up the result.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Verdict? answer;
        while ((answer = f.Game.WinAdvisor.Answer) == null)
        {
            Assert.True(wall.Elapsed.TotalSeconds < 30, "no answer from the solver");
            Thread.Sleep(1);
            f.Host.Scene.Step(GameFixture.Frame);
        }
        return answer.Value;
    }

    /// <summary>
    /// Gives an empty string both when there is no message and when it has faded out completely.
    /// </summary>
    private static string Toast(GameFixture f) =>
        f.UI.LayerMessge!.GetComponentInChildren<UIMessage>() is { } m && m.cg.Alpha > 0 ? m.text!.Value : "";

    // No two bottom cards a rank apart and no empty column: with no stock, nothing can be done.
    private static readonly string[] DeadEnd = ["~2s Ks", "~2s Kh", "~3s Js", "~3s Jh", "~4s 9s", "~4s 9h", "~6s 7s", "~6s 7h", "~8s 5s", "~8s 5h"];

    /// <summary>
    /// Plays a whole deal by asking for the winning move before every action, so each suggestion
    /// must be legal and the suggestions together must reach the win.
    /// </summary>
    [Fact]
    public void Following_the_winning_move_from_the_start_of_a_deal_wins_it()
    {
        using var f = GameFixture.Launched(d => d.SettingDifficulty = 0);
        int moves = 0, ghosts = 0;
        while (true)
        {
            // After the last move the table does not settle for the player again, so a failed
            // Settle in the GameWin state is the normal way out. A failed Settle in another state
            // falls through to the assertion below.
            if (!f.Settle(5f) && f.Machine.IsState((uint)GameState.GameWin)) break;
            Assert.True(f.InPlayer, f.Describe());
            f.Host.Key(Key.H, KeyModifiers.Shift);
            Assert.Equal(Verdict.Solved, AwaitAnswer(f));
            // One frame more lets the hint put up its ghosts before they are counted.
            f.Host.Scene.Step(GameFixture.Frame);
            if (HintCard.InUse > 0) ghosts++;
            var m = f.Game.WinAdvisor.NextMove!.Value;
            f.Game.StopHint();
            if (m.IsDeal) f.Controller.SendStandby();
            else
            {
                var from = f.Game.GHS[m.From];
                // Counts from the bottom of the run: with five movable cards and Count 3, this is
                // index 2, the head of the three cards to move.
                var card = from.CanMove[^m.Count];
                card.SetParentToGF(0);
                // The card is put over its target and released through PushRound, as at the end of
                // a drag, without simulating the pointer.
                card.rt.LocalPosition = GameFixture.TopPlace(f.Game.GHS[m.To]);
                f.Controller.PushRound(card);
            }
            // Guards against a line of moves that goes round in circles.
            Assert.True(++moves < 400, "the line does not end");
        }
        Assert.True(f.Machine.IsState((uint)GameState.GameWin), f.Describe());
        Assert.Equal(8, f.Game.CHS.Count(c => !c.IsNull));
        // Every move but the deals was shown by the flying ghosts of the hint.
        Assert.True(ghosts > moves / 2, $"{ghosts} ghost flights for {moves} moves");
    }

    [Fact]
    public void The_answer_is_asked_for_only_when_it_is_shown_and_the_next_action_calls_it_off()
    {
        using var f = GameFixture.Launched();
        Assert.Null(f.Game.WinAdvisor.Answer);
        Assert.False(f.Game.WinAdvisor.IsSearching);

        f.Data.SettingShowWinnable = true;
        Arrange(f, 1, DeadEnd);
        // Arrange only lays the cards out; this call tells the advisor that the table is ready to
        // be judged.
        f.Game.WinAdvisor.Settled(f.Game);
        AwaitAnswer(f);

        // A deal starts: the answer for the old table is gone at once, and the one that follows is for the new table.
        f.Controller.SendStandby();
        // No frame has run since SendStandby, so the old answer must be dropped within the call
        // itself.
        Assert.False(f.InPlayer);
        Assert.Null(f.Game.WinAdvisor.Answer);
        Assert.False(f.Game.WinAdvisor.IsSearching);
        f.Run(2f);
        Assert.True(f.InPlayer, f.Describe());
        AwaitAnswer(f);
        var table = TablePosition.Of(f.Game, 2)!;
        // The new table may have no winning move to offer. If there is one, it must be legal on
        // the table as it is now, which a leftover from the old table need not be.
        if (f.Game.WinAdvisor.NextMove is { } next) Assert.True(table.IsLegal(next), $"{next} is not a move of this table");
    }

    [Fact]
    public void A_winning_move_asked_for_at_a_dead_end_says_so_with_a_toast()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 0, DeadEnd);
        // The dead end's new-game offer opens over the table; the keys act once it is put away.
        Assert.Equal(UIPanelType.hintnewgame, f.UI.GetTop());
        f.Host.Key(Key.Escape);
        f.Run(0.5f);
        f.Host.Key(Key.H, KeyModifiers.Shift);
        Assert.Equal(Verdict.Unwinnable, AwaitAnswer(f));
        f.Host.Scene.Step(GameFixture.Frame);
        Assert.Equal("No winning move is known from here", Toast(f));
        Assert.Equal(0, HintCard.InUse);
    }

    private static UIWinnableMark Mark(GameFixture f) => f.UI.Node.GetComponentInChildren<UIWinnableMark>()!;

    [Fact]
    public void The_mark_on_the_table_shows_the_answer_only_when_the_setting_is_on()
    {
        using var f = GameFixture.Launched();
        var mark = Mark(f);
        // These two columns hold all thirteen spades of one run, which leaves 91 cards for
        // FillFoundations: exactly seven runs. Moving the 6s onto the 7s then wins.
        Arrange(f, 0, "Ks Qs Js Ts 9s 8s 7s", "6s 5s 4s 3s 2s As");
        FillFoundations(f.Game, 7);
        f.Run(0.5f);
        // With the setting off, the mark stays blank even on a table that can be won.
        Assert.Equal("", mark.ShownKey);
        Assert.Equal(0f, mark.cg!.Alpha);

        f.Data.SettingShowWinnable = true;
        // Switching the setting on must start a search for the table already lying there, without
        // a move by the player.
        f.Game.WinAdvisor.SettingChanged(f.Game);
        Assert.Equal(Verdict.Solved, AwaitAnswer(f));
        f.Run(0.1f);
        Assert.Equal((UIWinnableMark.WinnableStr, 1f, "Can still be won"), (mark.ShownKey, mark.cg.Alpha, mark.text!.Value));

        // Arrange also clears the seven foundations, so nothing of the winnable table remains.
        Arrange(f, 0, DeadEnd);
        f.Game.WinAdvisor.Settled(f.Game);
        Assert.Equal(Verdict.Unwinnable, AwaitAnswer(f));
        f.Run(0.1f);
        Assert.Equal((UIWinnableMark.NoWinStr, "No win from here"), (mark.ShownKey, mark.text.Value));

        f.Data.SettingShowWinnable = false;
        f.Game.WinAdvisor.SettingChanged(f.Game);
        f.Run(0.1f);
        Assert.Equal(0f, mark.cg.Alpha);
    }

    public static TheoryData<string> HintButtonGestures => ["long press", "right-click"];

    [Theory]
    [MemberData(nameof(HintButtonGestures))]
    public void A_long_press_or_a_right_click_on_the_hint_button_shows_the_winning_move_and_no_other_hint(string gesture)
    {
        using var f = GameFixture.Launched(d => d.SettingDifficulty = 0);
        // The landscape window: the side menu's buttons are entries 5 to 9.
        var hint = f.UI.uiBottomPanel!.buttomTransforms.Skip(5).First(n => n.Name == "hint");
        var at = f.Host.ScreenPointOf(hint);
        // Screen points count y from the top and the raycast from the bottom, so y is flipped.
        var hit = f.Host.Scene.Events.Raycast(new System.Numerics.Vector2(at.X, f.Host.Scene.Height - at.Y));
        Assert.True(hit != null, $"nothing at {at}");
        // The ray may hit a child of the button, so the hold component is looked for among the
        // parents as well.
        Assert.True(hit!.Node.GetComponentInParent<UIHintHold>() != null, $"{hit.Node.Name} is hit at {at}");
        if (gesture == "right-click") f.Host.SecondaryClick(at);
        else
        {
            f.Host.Press(at);
            // Held just past the threshold, so that the press counts as long before it is
            // released.
            f.Run(UIHintHold.HoldTime + 0.1f);
            f.Host.Release(at);
        }
        AwaitAnswer(f);
        f.Run(0.1f);
        Assert.True(HintCard.InUse > 0, "no ghost flies");
        // The release must not count as a click too, which would ask for an ordinary hint.
        Assert.Equal(0, f.Game.hintCount);
        Assert.NotNull(f.Game.WinAdvisor.NextMove);
    }
}
