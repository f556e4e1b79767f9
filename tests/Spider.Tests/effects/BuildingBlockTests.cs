/*
 * Tests the card animations on bare nodes, with no scene and no real clock. The constructor makes
 * a fresh TweenManager the current one; a test then configures an animation with Setting, starts
 * it with Play and moves time on through manager.Update or Run. Positions, scales and durations
 * are compared with values worked out by hand, and Complete is used to jump to the end state.
 */
using System.Numerics;
using Spider.Effects.Blocks;
using Spider.Engine.Animation;
using Spider.Engine.Logging;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Tests.Effects;

public class BuildingBlockTests
{
    private readonly TweenManager manager = new();

    /// <summary>
    /// Tweens.Manager is static, so each test installs its own; tweens left over from another test
    /// are not moved on by this one.
    /// </summary>
    public BuildingBlockTests() => Tweens.Manager = manager;

    private static Node[] Cards(int n) => Enumerable.Range(0, n).Select(i => new Node($"card{i}")).ToArray();

    private void Run(float seconds, float step = 1f / 60f)
    {
        // The small margin stops rounding in the summed time from adding an extra step: 0.25 s
        // gives 15 steps of 1/60 s.
        for (float t = 0; t < seconds - 1e-4f; t += step) manager.Update(step);
    }

    private static void Near(Vector3 expected, Vector3 actual, float within = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");

    [Fact]
    public void Delay_path_with_one_card_sets_off_at_once_and_arrives_at_the_total_time()
    {
        var path = new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0) };
        // A total of 1 s less the 0.4 s set aside for staggered starts leaves 0.6 s of travel. A
        // lone card has nothing to stagger, so it leaves at once and is half-way, at X 50, after
        // 0.3 s plus the 0.001 s lead.
        var ani = new DelayPathAnimation().Setting(path, 1f, 0.4f, Ease.Linear, 1);
        Assert.Equal(CardTweens_Snap, ani.StartOf(0, 1));
        var card = Cards(1);
        // Placed well off the path, to show that the animation itself puts the card on it.
        card[0].LocalPosition = new Vector3(500, 500, 0);
        var s = ani.Play(card);
        Assert.Equal(0.6f + CardTweens_Snap, s.Duration, 4);
        manager.Update(0.301f);
        Near(new Vector3(50, 0, 0), card[0].LocalPosition);
    }

    /// <summary>
    /// The short lead, in seconds, that these sequences spend before the cards start to travel.
    /// </summary>
    private const float CardTweens_Snap = 0.001f;

    [Fact]
    public void Delay_path_spreads_the_starts_so_the_last_card_arrives_at_the_total_time()
    {
        var path = new[] { new Vector3(0, 0, 0), new Vector3(0, 100, 0) };
        // Travel takes 2 - 1 = 1 s, and the three cards leave at 0, 0.5 and 1 s, each after the
        // 0.001 s lead, so the last one arrives at 2.001 s.
        var ani = new DelayPathAnimation().Setting(path, 2f, 1f, Ease.Linear, 1);
        var cards = Cards(3);
        var s = ani.Play(cards);
        Assert.Equal(2f + CardTweens_Snap, s.Duration, 4);
        manager.Update(1.001f);
        // The first card is at its end, the middle one half-way, the last just leaving.
        Assert.Equal(100f, cards[0].LocalPosition.Y, 1);
        Assert.Equal(50f, cards[1].LocalPosition.Y, 0);
        Assert.Equal(0f, cards[2].LocalPosition.Y, 0);
    }

    [Fact]
    public void Scale_with_two_loops_over_one_point_three_gives_four_half_cycles_of_a_quarter_of_the_time()
    {
        // Two loops become four half cycles, up and down twice, each lasting 1.3 / 4 = 0.325 s.
        var ani = new ScaleAnimation().Setting(1.1f, 1.3f, 2, Ease.Linear);
        Assert.Equal(4, ani.loop);
        Assert.Equal(0.325f, ani.HalfCycle, 5);
        var cards = Cards(2);
        var s = ani.Play(cards);
        Assert.Equal(1.3f, s.Duration, 4);
        manager.Update(0.325f);
        Assert.Equal(1.1f, cards[1].LocalScale.X, 3);
        manager.Update(0.325f);
        Assert.Equal(1f, cards[1].LocalScale.X, 3);
        // Half of the third half cycle, so the scale is midway between 1 and 1.1.
        manager.Update(0.1625f);
        Assert.Equal(1.05f, cards[0].LocalScale.X, 3);
        // An even number of half cycles ends on the way down, back at scale 1.
        s.Complete();
        Assert.Equal(Vector3.One, cards[0].LocalScale);
    }

    /// <summary>
    /// Corners in clockwise order from the top left, with sides of 200. The factor 2 given to
    /// Setting doubles them, which makes the 800 round the square into 1600.
    /// </summary>
    private static readonly Vector3[] Square = [new(-100, 100, 0), new(100, 100, 0), new(100, -100, 0), new(-100, -100, 0)];

    [Fact]
    public void Loop_path_with_one_lap_ends_every_card_where_it_started_on_the_loop()
    {
        var ani = new LoopPathAnimation().Setting(Square, 2f, Ease.InOutQuart, 1f, 2f, 0.5f);
        Assert.Equal(1600f, ani.Length, 2);
        var cards = Cards(8);
        ani.Play(cards);
        // Evenly spaced: card k at (k+1)/8 of the way round the doubled square.
        var places = cards.Select(c => c.LocalPosition).ToArray();
        // One eighth of 1600 is 200, half-way along the top side from its left corner at (-200,
        // 200). Card 7 has gone the full way round, back to that corner.
        Near(new Vector3(0, 200, 0), places[0]);
        Near(new Vector3(-200, 200, 0), places[7]);
        // Clears the places set by Play, so that what is checked below must come from the running
        // animation.
        foreach (var c in cards) c.LocalPosition = Vector3.Zero;
        Run(0.25f);
        Assert.NotEqual(Vector3.Zero, cards[3].LocalPosition);
        Run(1.5f);
        // Checked 1.75 s into the run, when no card may be exactly on any of the starting places.
        Assert.DoesNotContain(cards, c => places.Contains(c.LocalPosition));
        // Brings the time to 2.55 s, past the end of the run.
        Run(0.8f);
        for (int k = 0; k < 8; k++) Near(places[k], cards[k].LocalPosition);
    }

    [Theory]
    [InlineData(0.25f, 0f, 200f, 200f, 0f)]      // a quarter: from the top's middle past the corner, half-way down the right side
    [InlineData(0.5f, 0f, 200f, 0f, -200f)]      // half: to the bottom's middle
    [InlineData(1.75f, 0f, 200f, -200f, 0f)]     // one lap and three quarters
    public void Loop_path_with_a_fraction_of_a_lap_stops_part_way_around(float laps, float sx, float sy, float ex, float ey)
    {
        var ani = new LoopPathAnimation().Setting(Square, 1f, Ease.Linear, laps, 2f, 0.1f);
        // Route's last point is where the card must stop. For 1.75 laps that is 2800 units: one
        // lap of 1600, then 1200 from the top's middle, which is 200 to the corner, 400 down, 400
        // left and 200 up to (-200, 0).
        Near(new Vector3(ex, ey, 0), ani.Route(new Vector3(sx, sy, 0), 0)[^1]);
        // The first card of eight starts an eighth of the way round, the top's middle.
        var all = Cards(8);
        ani.Play(all);
        Near(new Vector3(sx, sy, 0), all[0].LocalPosition);
        Run(1.2f);
        Near(new Vector3(ex, ey, 0), all[0].LocalPosition, 0.5f);
    }

    [Fact]
    public void Random_move_sends_every_card_round_the_same_four_corner_wander()
    {
        // The fixed seed makes the wander repeatable.
        var ani = new RandomMoveAnimation { random = new Random(3) }.Setting([new(0, 0, 0), new(300, 50, 0)], 1f, Ease.Linear, new Vector2(400, 400), 4);
        var cards = Cards(2);
        ani.Play(cards);
        var seen = new List<(Vector3, Vector3)>();
        // 70 updates of 1/60 s last about 1.17 s, longer than the 1 s run, so the cards have
        // stopped by the final check.
        for (int i = 0; i < 70; i++)
        {
            manager.Update(1f / 60f);
            // Taking off the second card's own start leaves its offset alone, which must match the
            // first card's at each frame.
            seen.Add((cards[0].LocalPosition, cards[1].LocalPosition - new Vector3(300, 50, 0)));
        }
        Assert.All(seen, p => Near(p.Item1, p.Item2, 0.01f));
        // The first offset is down and to the left, the second down and to the right.
        var path = seen.Select(p => p.Item1).ToArray();
        Assert.Contains(path, p => p.X < -99 && p.Y < -99);
        Assert.Contains(path, p => p.X > 99 && p.Y > 99);
        Near(Vector3.Zero, cards[0].LocalPosition);
    }

    [Fact]
    public void Fade_reaches_every_image_in_the_cards_tree()
    {
        var cards = Cards(2);
        var images = new List<Image>();
        foreach (var c in cards)
        {
            images.Add(c.AddComponent<Image>());
            images.Add(new Node("face", c).AddComponent<Image>());
            // Two levels below the card, so a fade that looked only at direct children would miss
            // it.
            images.Add(new Node("shade", new Node("deep", c)).AddComponent<Image>());
        }
        var s = new FadeAnimation().Setting(0f, 0.5f, 0.1f, Ease.Linear).Play(cards);
        // The sum of the 0.5 and 0.1 given to Setting.
        Assert.Equal(0.6f, s.Duration, 4);
        s.Complete();
        Assert.All(images, i => Assert.Equal(0f, i.Color.A));
        // Only the alpha may change; red, green and blue stay white.
        Assert.All(images, i => Assert.Equal(Color4.White with { A = 0 }, i.Color));
    }

    [Fact]
    public void Composite_with_the_wrong_number_of_groups_logs_and_animates_nothing()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var move = new MoveAnimation().Setting([new(10, 0, 0)], [Vector3.Zero, new(0, 100, 0)], 1f, Ease.Linear);
            // Two children need two groups of cards, so the calls below, with one, three and one
            // group, are all refused.
            var composite = new CompositeAnimation(move, new _ScaleAnimation().Setting(new Vector3(2), 1f, Ease.Linear));
            var cards = Cards(1);
            bool completed = false;
            var s1 = composite.Play(() => completed = true, null, null, cards);
            var s2 = composite.Play(0.5f, () => completed = true, null, null, cards, cards, cards);
            var s3 = composite.Play([0f], () => completed = true, null, null, cards);
            // Longer than either child's 1 s, so a child started by mistake would have moved or
            // scaled the card by now.
            Run(3f);
            Assert.False(completed);
            Assert.Equal(Vector3.Zero, cards[0].LocalPosition);
            Assert.Equal(Vector3.One, cards[0].LocalScale);
            Assert.Equal(0f, s1.Duration + s2.Duration + s3.Duration);
            Assert.Contains("componentAry.Length != anis.Length", log.Messages);
            Assert.Contains("componentAry.Length 1 != anis.Length2", log.Messages);
        }
        finally
        {
            // The sink was added to the shared Log and must come off even when an assertion fails.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Composite_runs_its_children_at_their_start_times_and_reports_the_end()
    {
        var a = Cards(1);
        var b = Cards(1);
        var move = new MoveAnimation().Setting([Vector3.Zero], [Vector3.Zero, new(100, 0, 0)], 1f, Ease.Linear);
        var composite = new CompositeAnimation(move, move);
        int ends = 0;
        // One move object serves both groups. The second start at 0.5 s plus 1 s of travel and the
        // 0.001 s lead gives 1.501 s, and at 0.751 s the groups have travelled 0.75 s and 0.25 s,
        // so they stand at 75 and 25.
        var s = composite.Play([0f, 0.5f], () => ends++, null, null, a, b);
        Assert.True(composite.isPlaying);
        Assert.Equal(1.501f, s.Duration, 3);
        manager.Update(0.751f);
        Assert.Equal(75f, a[0].LocalPosition.X, 0);
        Assert.Equal(25f, b[0].LocalPosition.X, 0);
        // Jumping to the end still runs the end callback, exactly once, and clears isPlaying.
        s.Complete();
        Assert.Equal(1, ends);
        Assert.False(composite.isPlaying);
        Assert.Equal(100f, b[0].LocalPosition.X, 3);
    }

    [Fact]
    public void Show_path_hides_the_cards_and_shows_them_one_by_one_along_the_strokes()
    {
        // Two strokes of 100 each give 200 units for four cards, one per 50. Card 2 is at 150,
        // which is 50 into the second stroke; the jump between the strokes is not counted.
        var ani = new ShowPathAnimation().Setting([[Vector3.Zero, new(100, 0, 0)], [new(0, 100, 0), new(0, 200, 0)]], 1f, 1f);
        var cards = Cards(4);
        var s = ani.Play(cards);
        Assert.All(cards, c => Assert.False(c.ActiveSelf));
        // The places are set by Play while the cards are still hidden, so each one appears where
        // it belongs.
        Near(new Vector3(50, 0, 0), cards[0].LocalPosition);
        Near(new Vector3(100, 0, 0), cards[1].LocalPosition);
        Near(new Vector3(0, 150, 0), cards[2].LocalPosition);
        Near(new Vector3(0, 200, 0), cards[3].LocalPosition);
        manager.Update(0.3f);
        Assert.Equal([true, true, false, false], cards.Select(c => c.ActiveSelf));
        s.Complete();
        Assert.All(cards, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void Snowflake_splits_the_cards_over_the_arms_and_runs_them_back_and_forth()
    {
        // The arms point k radians round from the X axis and are 100 long; the 2 passed to Setting
        // later doubles that, hence the factor in the expected tips.
        var arms = Enumerable.Range(0, 6).Select(k => new[] { Vector3.Zero, new Vector3(MathF.Cos(k), MathF.Sin(k), 0) * 100 }).ToArray();
        var ani = new SnowflakeAniamtion().Setting(arms, 2f, 0.3f, 3, 2f, Ease.Linear);
        var cards = Cards(104);
        var s = ani.Play(cards);
        // Each of the three passes gets a third of the 2 s, less 0.3 s, plus the 0.001 s lead:
        // about 0.368 s, or 1.103 s in all.
        Assert.Equal(3 * (2f / 3 - 0.3f + 0.001f), s.Duration, 3);
        // After the first pass every card of the last group (19 cards) is at the tip of its arm.
        manager.Update(2f / 3 - 0.3f + 0.0011f);
        var tip = arms[5][1] * 2;
        // 104 cards over 6 arms is 17 each with 2 left over, which go to the last arm: 5 * 17 = 85
        // cards come before its 19.
        Assert.All(cards.Skip(85), c => Near(tip, c.LocalPosition, 0.5f));
        s.Complete();
        // The passes run out, back and out again, so an odd number of them leaves the cards at the
        // tips.
        Assert.All(cards.Skip(85), c => Near(tip, c.LocalPosition, 0.5f));
        Assert.All(cards.Take(17), c => Near(arms[0][1] * 2, c.LocalPosition, 0.5f));
    }
}
