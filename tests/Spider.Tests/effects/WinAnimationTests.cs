/*
 * Plays win animations through WinAnimtionManage and checks them with shared helpers. Won lays a
 * finished table in a headless fixture, Picture snapshots where the moving cards are drawn, and
 * AssertRestored closes the tests that see an animation end. That end may come by itself, by a tap
 * or by a change of window size, and the callback must then follow once, within 0.2 s and two
 * frames. Lengths is indexed by animation number, so its order must match the numbers PlayAnition
 * takes. One test reaches the animation through a real win and follows it to the win panel.
 */
using System.Numerics;
using Spider.Effects;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Flow;
using Spider.Table;
using Spider.Tests.Flow;
using Spider.Ui;

namespace Spider.Tests.Effects;

/// <summary>Every win animation on a won table in the headless game: it moves cards, ends in time, and leaves the table as the win left it.</summary>
public class WinAnimationTests
{
    // Each animation's length as its figures and scenes are timed (with the base time of 2 s).
    private static readonly float[] Lengths =
    [
        2.667f, 2.667f, 2.667f, 2.667f, 2.667f, 2.667f, 2.667f, // loop figures: a third of the base time, then one lap
        1.103f,                                               // snowflake: three passes
        6.5f,                                                 // border run
        3.053f, 3.302f, 3.053f, 3.053f, 3.302f, 3.053f, 3.053f, // pictures: in, move, out
        3.4f, 3.4f, 3.4f,                                     // drawn figures: draw, pulse, turn, fade
        3.901f, 3.201f, 5.001f, 5.601f, 4.25f, 5.325f, 4.26f, // ball, circle turn, wave, fireworks, car, Pac-Man, heartbeat
        4.92f, 3.72f,                                         // the two spiders
        5.875f, 3.676f,                                       // space shooter, rhombuses
    ];

    /// <summary>
    /// Numbers run from 0 to Count - 1, so a new animation is tested as soon as Count grows;
    /// without its own entry in Lengths the timed tests would then index past the array.
    /// </summary>
    public static TheoryData<int> Numbers() => new(Enumerable.Range(0, WinAnimtionManage.Count));

    /// <summary>
    /// Lays the won table directly, without playing to a win, so a test can start the animation it
    /// wants by number.
    /// </summary>
    private static GameFixture Won(int width = 1920, int height = 1080)
    {
        var f = GameFixture.Launched();
        if (width != 1920 || height != 1080)
        {
            // The new size gets 0.1 s of frames before the cards are laid, so the table is built
            // on the layout under test.
            f.Host.Resize(width, height);
            f.Run(0.1f);
        }
        WonTable.Lay(f.Game);
        f.Run(0.1f);
        return f;
    }

    /// <summary>Where every card the animations move is drawn: the real cards, the picture cards and the spider's.</summary>
    private static Matrix4x4[] Picture(GameFixture f)
    {
        var director = WinAnimtionManage.Instance!;
        var nodes = f.Game.AllCards.Select(c => c.Node)
            .Concat(director.AniCards)
            .Concat(director.spiderCardAni!.allCards.Select(c => c.Node));
        // An inactive node counts as a zero matrix, so a card that is shown or hidden between two
        // snapshots is a difference too, even if it never moved.
        return nodes.Select(n => n.ActiveInHierarchy ? n.LocalToWorld : default).ToArray();
    }

    /// <summary>The table as the win left it: all 104 cards active, plain, on their foundations; nothing of the animation showing.</summary>
    private static void AssertRestored(GameFixture f)
    {
        var game = f.Game;
        var director = WinAnimtionManage.Instance!;
        Assert.False(director.IsPlaying);
        Assert.False(director.svgAni.ActiveSelf);
        Assert.False(director.spiderCardAni!.Node.ActiveSelf);
        Assert.Equal(Vector3.One, game.GameFront.LocalScale);
        Assert.Equal(Quaternion.Identity, game.GameFront.LocalRotation);
        Assert.Equal(new Vector2(0.5f, 0.5f), director.svgAni.Pivot);
        Assert.Equal(Quaternion.Identity, director.svgAni.LocalRotation);
        Assert.All(director.aniCard, c => Assert.Equal((Color4.White, new Vector2(0.5f, 0.5f)), (c.Color, c.Node.Pivot)));
        Assert.All(director.spiderCardAni.sf_0.Concat(director.spiderCardAni.sf_1), leg => Assert.Equal(0f, leg.Stretch));
        Assert.All(director.spiderCardAni.allCards, c => Assert.Equal((Vector3.Zero, Vector3.Zero), (c.Node.LocalPosition, c.Node.LocalScale)));
        Assert.Equal(Vector3.Zero, director.spiderCardAni.spdier.LocalPosition);
        // The eight foundations with 13 cards each make up the 104 cards counted at the end.
        for (int k = 0; k < 8; k++)
        {
            var ch = game.CHS[k];
            Assert.Equal(13, ch.list.Count);
            foreach (var card in ch.list)
            {
                var n = card.Node;
                Assert.True(n.ActiveSelf, $"{n.Name} inactive");
                Assert.Same(ch.Node, n.Parent);
                // World positions are compared with a small tolerance, since cards that were moved
                // and put back can carry float error; scale, rotation and pivot must match
                // exactly.
                Assert.True(Vector3.Distance(ch.Node.Position, n.Position) < 0.01f, $"{n.Name} lies off its foundation");
                Assert.Equal((Vector3.One, Quaternion.Identity, new Vector2(0.5f, 0.5f)), (n.LocalScale, n.LocalRotation, n.Pivot));
                // Passing true takes in inactive children, so a tint left on a hidden part of a
                // card is caught as well.
                Assert.All(n.GetComponentsInChildren<Graphic>(true), g => Assert.Equal(Color4.White, g.Color));
            }
        }
        Assert.Equal(104, game.AllCards.Count(c => c.Node.ActiveInHierarchy));
    }

    [Fact]
    public void A_won_game_plays_the_next_animation_of_the_rota_and_then_the_win_panel()
    {
        using var f = GameFixture.Launched();
        // Only the ace is missing from the run in the first column, and seven foundations are
        // full. Dragging the ace onto the 2 completes the eighth run and wins.
        TableArrange.Arrange(f, 0, "Ks Qs Js Ts 9s 8s 7s 6s 5s 4s 3s 2s", "As");
        TableArrange.FillFoundations(f.Game, 7);
        f.Game.UpdateHints(false);
        f.Run(1f);
        f.DragTo(TableArrange.Bottom(f.Game.GHS[1]), GameFixture.TopPlace(f.Game.GHS[0]));
        // Polls for up to 10 s in steps of 0.05 s and stops as soon as the director exists, to
        // catch it between its creation and the start of play.
        for (int i = 0; i < 200 && !WinAnimtionManage.HasInstance; i++) f.Run(0.05f);
        var director = WinAnimtionManage.Instance!;
        // Made in the pause after the win, before the animation plays.
        Assert.False(director.IsPlaying);
        for (int i = 0; i < 200 && !director.IsPlaying; i++) f.Run(0.05f);
        Assert.True(director.IsPlaying);
        // The rota starts with the walking spider.
        Assert.True(director.spiderCardAni!.Node.ActiveSelf);
        // The rota index is already 1 while the first animation still plays, so the advance does
        // not wait for the end; the win panel does.
        Assert.Equal(1, f.Data.Store.GetInt("CARDANIINDEX", 0));
        Assert.Equal(0, f.Opens(UIPanelType.win));
        // 26 is the walking spider's place in Lengths (4.92 s); the extra 0.5 s leaves room for
        // the pause between the animation's end and the panel.
        f.Run(Lengths[26] + 0.5f);
        Assert.Equal(1, f.Opens(UIPanelType.win));
        AssertRestored(f);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Animation_moves_the_cards_ends_in_time_and_restores_the_table(int number)
    {
        using var f = Won();
        var director = WinAnimtionManage.Instance!;
        int ends = 0;
        float elapsed = 0f;
        director.PlayAnition(() => ends++, null, number);
        Assert.True(director.IsPlaying);
        Matrix4x4[]? early = null, later = null;
        // The latest end allowed: for number 26 that is 4.92 + 0.2 = 5.12 s plus two frames.
        float limit = Lengths[number] + 0.2f + 2 * f.Step;
        // Runs up to 1 s past the limit, so a late end fails on the measured time, and an
        // animation that never ends fails on the count instead of hanging the test.
        while (ends == 0 && elapsed < limit + 1f)
        {
            f.Host.Scene.Step(f.Step);
            elapsed += f.Step;
            // Snapshots at 40% and 60% of the length must differ, which shows that something is
            // still moving in the middle of the animation.
            if (early == null && elapsed >= 0.4f * Lengths[number]) early = Picture(f);
            if (later == null && elapsed >= 0.6f * Lengths[number]) later = Picture(f);
        }
        Assert.Equal(1, ends);
        Assert.InRange(elapsed, 0.2f, limit);
        Assert.NotEqual(early, later);
        AssertRestored(f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(99)]
    public void A_number_above_29_plays_one_of_the_real_card_figures(int number)
    {
        using var f = Won();
        // The capture has to be open before PlayAnition, because the number picked is read from
        // the line it logs.
        using var log = Spider.Engine.Logging.Log.Capture();
        WinAnimtionManage.Instance!.PlayAnition(null, null, number);
        var line = Assert.Single(log.Messages, m => m.StartsWith("win animation "));
        Assert.InRange(int.Parse(line["win animation ".Length..]), 0, 8);
        // Real cards are moved under GameFront while such a figure plays, which tells it from an
        // animation made of picture cards alone.
        Assert.Contains(f.Game.AllCards, c => c.Node.Parent == f.Game.GameFront);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Tap_in_the_first_frame_skips_the_animation_and_advances_the_rota(int number)
    {
        using var f = Won();
        // WinAni takes its animation from the rota, so the stored index is set to the slot that
        // holds the wanted number.
        f.Data.Store.SetInt("CARDANIINDEX", Array.IndexOf(f.Data.cardAniIndexs, number));
        var win = f.Machine.GetState<GameWinState>((uint)GameState.GameWin)!;
        int ends = 0;
        win.WinAni(() => ends++);
        var director = WinAnimtionManage.Instance!;
        Assert.True(director.IsPlaying);
        var centre = new Vector2(f.Host.Scene.Width / 2f, f.Host.Scene.Height / 2f);
        // Press and release are both sent before the step, so the whole tap falls into the first
        // frame.
        f.Host.Press(centre);
        f.Host.Release(centre);
        f.Host.Scene.Step(f.Step);
        // The skip is not reported in the frame of the tap; the callback follows after the 0.2 s
        // pause.
        Assert.Equal(0, ends);
        f.Run(0.2f + 2 * f.Step);
        Assert.Equal(1, ends);
        // A skipped animation uses up its turn: slot 4 must leave 5 in the store. The expected
        // value is slot + 1 with no wrap to zero.
        Assert.Equal(Array.IndexOf(f.Data.cardAniIndexs, number) + 1, f.Data.Store.GetInt("CARDANIINDEX", 0));
        AssertRestored(f);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Layout_change_half_way_finishes_the_animation_at_once(int number)
    {
        // Starts upright at 1080 x 1920, so the later resize to 1920 x 1080 turns the layout and
        // does not merely scale it.
        using var f = Won(1080, 1920);
        var director = WinAnimtionManage.Instance!;
        int ends = 0;
        director.PlayAnition(() => ends++, null, number);
        f.Run(Lengths[number] / 2);
        // Makes sure the animation is still under way, so the end seen below is owed to the
        // resize.
        Assert.Equal(0, ends);
        f.Host.Resize(1920, 1080);
        f.Host.Scene.Step(f.Step);
        f.Run(0.2f + 2 * f.Step);
        Assert.Equal(1, ends);
        AssertRestored(f);
    }
}
