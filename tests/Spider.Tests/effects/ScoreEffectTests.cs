/*
 * Tests the pictures shown when score is gained or lost, in a fully launched game.
 * ScoreEffectPool.PlayAdd takes an effect from addPool or makes one, the effect runs as the
 * fixture moves time on, and at its end it is hidden and put back. The tests look at the active
 * effects under the pool's node, first by calling the pool directly and then by completing a run
 * of cards and undoing it.
 */
using System.Numerics;
using Spider.Effects;
using Spider.Engine.Rendering;
using Spider.Tests.Flow;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Effects;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the pool is
/// reached through a static Instance.
/// </summary>
[Collection(SceneSingletons.Name)]
public class ScoreEffectTests
{
    /// <summary>
    /// Effects waiting in the pool stay under the same node but are inactive, so only active ones
    /// count as shown.
    /// </summary>
    private static List<AddScoreEffect> ShownGains(ScoreEffectPool pool) =>
        pool.Node.GetComponentsInChildren<AddScoreEffect>().Where(e => e.Node.ActiveSelf).ToList();

    [Fact]
    public void Two_gains_at_once_each_run_then_the_last_returned_is_reused_from_its_start()
    {
        using var f = GameFixture.Launched();
        var pool = ScoreEffectPool.Instance!;
        ScoreEffectPool.PlayAdd(10, 20, 0, 3);
        f.Run(0.3f);
        ScoreEffectPool.PlayAdd(40, 20, 0, 3);
        var shown = ShownGains(pool);
        Assert.Equal(2, shown.Count);
        // The first gain uses the effect the pool already had; the second needs another because
        // that one is still running.
        Assert.Same(pool.addEffect, shown[0]);
        f.Run(0.3f);
        // The first has run for about 0.6 s and the second for 0.3 s, so both pass 0.2 only if
        // each keeps its own time.
        Assert.All(shown, e => Assert.True(e.timer > 0.2f));

        f.Run(2f);
        Assert.Empty(ShownGains(pool));
        Assert.Equal(2, pool.addPool.Count);
        // Peek leaves the effect in the pool for the next PlayAdd to take.
        var last = pool.addPool.Peek();
        // The second effect ended last, so it is taken first.
        Assert.Same(shown[1], last);
        ScoreEffectPool.PlayAdd(70, 20, 0, 0);
        Assert.Equal(new Vector3(70, 20, 0), last.Node.LocalPosition);
        // The earlier run left other values here, so a reused effect must set time, scale,
        // position and colour back itself.
        Assert.Equal((0f, new Vector3(0.5f, 0.5f, 1f), Vector3.Zero, Color4.White), (last.timer, last.scrImT.LocalScale, last.scrImT.LocalPosition, last.scoreImage.Color));
        Assert.Equal((new Vector3(0.3f, 0.3f, 1f), 0.5f), (last.spWebT.LocalScale, last.spWebM.GetFloat(WebMaterial.Hide)));
        Assert.Single(ShownGains(pool));
        // Hidden effects are counted too: still two, so the third gain created nothing.
        Assert.Equal(2, pool.Node.GetComponentsInChildren<AddScoreEffect>(includeInactive: true).Count);
    }

    [Fact]
    public void The_gain_rises_fades_and_its_web_spreads_and_dissolves()
    {
        using var f = GameFixture.Launched();
        ScoreEffectPool.PlayAdd(0, 0, 0, 3);
        var e = ShownGains(ScoreEffectPool.Instance!)[0];
        Assert.NotNull(e.scoreImage.Sprite);
        var hides = new List<float>();
        var webSprites = new HashSet<Sprite?>();
        float lastRise = 0f;
        // Ends when the effect hides itself, or after 70 steps at the latest.
        for (int i = 0; i < 70 && e.Node.ActiveSelf; i++)
        {
            f.Host.Scene.Step(f.Step);
            hides.Add(e.spWebM.GetFloat(WebMaterial.Hide));
            webSprites.Add(e.webImage.Sprite);
            Assert.True(e.scrImT.LocalPosition.Y >= lastRise - 0.01f, "the score picture only rises");
            lastRise = e.scrImT.LocalPosition.Y;
        }
        Assert.True(hides.Min() < 0.05f && hides.Max() > 0.95f, "the web shows whole, then goes");
        Assert.True(webSprites.Count > 5, "the reveal is drawn in steps");
        Assert.True(lastRise > 80f);
        // The loop can end either way, so a faded picture or a hidden effect will do.
        Assert.True(e.scoreImage.Color.A < 0.2f || !e.Node.ActiveSelf);
    }

    [Fact]
    public void A_completed_run_shows_the_gain_at_its_foundation_and_undoing_it_shows_the_loss()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 0, "Ks Qs Js Ts 9s 8s 7s 6s 5s 4s 3s 2s", "As", "9h");
        f.Game.UpdateHints(false);
        f.Run(0.5f);
        // Putting the ace from the second heap under the two completes the run from king to ace.
        f.DragTo(Bottom(f.Game.GHS[1]), GameFixture.TopPlace(f.Game.GHS[0]));
        var pool = ScoreEffectPool.Instance!;
        // Waits up to 120 * 0.05 = 6 s for the gain, since it appears only some time after the
        // drop.
        for (int i = 0; i < 120 && ShownGains(pool).Count == 0; i++) f.Run(0.05f);
        var gain = Assert.Single(ShownGains(pool));
        Assert.Equal(f.Game.CHS[0].Node.LocalPosition, gain.Node.LocalPosition);
        Assert.True(f.Settle(), f.Describe());
        // Gives the gain time to finish before the undo brings up the loss.
        f.Run(2f);
        f.Game.Undo();
        f.Run(0.1f);
        var loss = Assert.Single(pool.Node.GetComponentsInChildren<ReduceScoreEffect>(), e => e.Node.ActiveSelf);
        Assert.Equal(f.Game.CHS[0].Node.LocalPosition, loss.Node.LocalPosition);
        Assert.NotNull(loss.scoreImage.Sprite);
        Assert.NotEqual(gain.scoreImage.Sprite, loss.scoreImage.Sprite);
    }
}
