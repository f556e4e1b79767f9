/*
 * Builds five scenes in which the picture cards fly along marker paths. Play picks a scene by
 * index, the scene dresses the cards and then plays either a CompositeAnimation, with one block
 * per group of cards, or a SceneScript with its own start times. Several scenes treat the cards as
 * four groups of 13, cut by Quarters. All five finish through director.EndPicture, which receives
 * the caller's onComplete, and the car scene also steers its cards while it plays.
 */
using System.Numerics;
using Spider.Effects.Blocks;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects;

/// <summary>Scenes of the picture cards in flight: ball move (19), circle turn (20), wave (21), fireworks (22) and car (23).</summary>
internal sealed class FlightScenes
{
    private readonly WinAnimtionManage director;

    public FlightScenes(WinAnimtionManage director) => this.director = director;

    private CardAniMarkers Markers => director.markers;

    /// <summary>
    /// Needs at least 52 cards, as a shorter array makes the last range throw. The groups hold the
    /// same nodes as the input, in order.
    /// </summary>
    private Node[][] Quarters(Node[] cards) => [cards[..13], cards[13..26], cards[26..39], cards[39..52]];

    public Sequence Play(int index, Action onComplete, Action? onPlay)
    {
        Action end = () => director.EndPicture(onComplete);
        return index switch
        {
            19 => BallMove(end, onPlay),
            20 => CircleTurn(end, onPlay),
            21 => Wave(end, onPlay),
            22 => Fireworks(end, onPlay),
            _ => Car(end, onPlay),
        };
    }

    private Sequence BallMove(Action end, Action? onPlay)
    {
        var ball = Markers["BallMovePos"];
        // The modulo repeats the markers when there are more cards than markers.
        var cards = director.DressPictures(i => ball[i % ball.Length]);
        var pos = Markers.Positions("BallMovePos");
        var path = Markers.Positions("BallMovePath");
        var ani = new CompositeAnimation(Enumerable.Range(0, 4)
            .Select(_ => (BaseWinAnimation)new MoveAnimation().Setting(pos, path, 3f, Ease.InSine)).ToArray());
        return ani.Play(0.3f, end, onPlay, director, Quarters(cards));
    }

    private Sequence CircleTurn(Action end, Action? onPlay)
    {
        var big = Markers.Positions("CircleTurnBigPath");
        // One marker dresses all the cards, so they start stacked on the first point of the big
        // circle.
        var first = Markers["CircleTurnBigPath"][0];
        var cards = director.DressPictures(_ => first);
        var groups = Quarters(cards);
        var script = new SceneScript();
        script.At(0f, new DelayPathAnimation().Setting(big, 1.2f, 0.6f, Ease.Linear, 1), cards);
        // Each quarter gets its own small circle at 2 s, after the big circle and the hop
        // scheduled below; the start times set the order, not the order of these calls.
        for (int k = 0; k < 4; k++)
            script.At(2f, new DelayPathAnimation().Setting(Markers.Positions($"CircleTurnSmallPath{k}"), 1.2f, 0.6f, Ease.Linear, 1), groups[k]);
        var spin = new RoateAnimation().Setting(new Vector3(0, 0, -360f), 0.6f, Ease.Linear, RotateMode.LocalAxisAdd);
        for (int j = 0; j < cards.Length; j++)
        {
            // A card spins while it circles. On the big circle the last card starts at 51 * 0.6 /
            // 52 = 0.588 s and is done by 1.19 s. On the small ones the stagger restarts for each
            // quarter, from 2 s for its first card to 2.6 s for its thirteenth.
            script.At(j * 0.6f / 52f, spin, cards[j]);
            script.At((j % 13) * 0.6f / 12f + 2f, spin, cards[j]);
        }
        for (int k = 0; k < 4; k++)
        {
            // The hop joins the circles: it leads from the start of the big path to the first
            // point of the quarter's small one.
            Vector3[] hop = [big[0], Markers.Positions($"CircleTurnSmallPath{k}")[0]];
            script.At(1.3f, new DelayPathAnimation().Setting(hop, 0.6f, 0.3f, Ease.Linear, 1), groups[k]);
        }
        return script.Play(end, onPlay, director);
    }

    private Sequence Wave(Action end, Action? onPlay)
    {
        var firsts = Enumerable.Range(0, 4).Select(k => Markers[$"WavePath{k}"][0]).ToArray();
        // Min keeps any card past the 52nd in the last group instead of indexing beyond the four
        // paths.
        var cards = director.DressPictures(i => firsts[Math.Min(i / 13, 3)]);
        var ani = new CompositeAnimation(Enumerable.Range(0, 4)
            .Select(k => (BaseWinAnimation)new DelayPathAnimation().Setting(Markers.Positions($"WavePath{k}"), 5f, 1f, Ease.Linear, 1)).ToArray());
        return ani.Play(0f, end, onPlay, director, Quarters(cards));
    }

    /// <summary>Six rockets rise and burst into seven sparks each, along the sparks' own up directions.</summary>
    private Sequence Fireworks(Action end, Action? onPlay)
    {
        var marks = Markers["FireworksPos"];
        // Cards go in six sets of eight: marker 0 for the rocket, 1-7 for its sparks. Cards from
        // 48 on take marker 0 and get no block.
        var cards = director.DressPictures(k => marks[k < 48 ? k % 8 : 0]);
        var screen = WinAnimtionManage.Interface;
        float m = MathF.Min(screen.X, screen.Y), h = screen.Y;
        var random = director.random;
        float Uniform(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        var script = new SceneScript();
        for (int c = 0; c < 6; c++)
        {
            // tc is drawn anew for each rocket, so the gaps are uneven: the first starts at 0 s,
            // the sixth somewhere from 3 to 4 s.
            float tc = Uniform(0.6f, 0.8f), at = c * tc;
            var burst = new Vector3(Uniform(-0.3f, 0.3f) * m, Uniform(0f, 0.25f) * m, 0);
            var rocket = cards[8 * c];
            // Starting a full screen height below the burst puts the rocket under the bottom edge,
            // since a burst is at most a quarter of the shorter side above the centre.
            var from = burst - new Vector3(0, h, 0);
            script.At(at, new MoveAnimation().Setting([from], [from, burst], 0.8f, Ease.Linear), rocket);
            // The rocket vanishes almost at once when its 0.8 s climb ends, the moment the sparks
            // start.
            script.At(at + 0.8f, new FadeAnimation().Setting(0f, 0.001f, 0f, Ease.Linear), rocket);
            for (int k = 1; k < 8; k++)
            {
                var spark = cards[8 * c + k];
                // The spark's own rotation applied to the up axis gives its flight direction, so
                // the sparks spread as their cards are turned.
                var u = Vector3.Transform(Vector3.UnitY, spark.LocalRotation);
                script.At(at + 0.8f, new MoveAnimation().Setting([burst + 85f * u], [Vector3.Zero, 85f * u], 0.4f, Ease.Linear), spark);
                script.At(at + 1.2f, new FadeAnimation().Setting(0f, 0.4f, 0f, Ease.Linear), spark);
            }
        }
        return script.Play(end, onPlay, director);
    }

    /// <summary>The cards gather from all round onto a race track and drive round it as a train, fading out car by car.</summary>
    private Sequence Car(Action end, Action? onPlay)
    {
        var start = Markers["CarPath"][0];
        var cards = director.DressPictures(_ => start);
        var screen = director.Node.Scene;
        // Half of width plus height is at least half the diagonal, so the cards start on a circle
        // outside the screen.
        float radius = ((screen?.Width ?? 1080) + (screen?.Height ?? 1920)) / 2f;
        foreach (var card in cards)
        {
            float a = (float)(director.random.NextDouble() * 2 * Math.PI);
            card.LocalPosition = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0);
        }
        float aniTime = director.aniTime;
        var ani = new CompositeAnimation(
            new LoopPathAnimation().Setting(Markers.Positions("CarPath"), 4f, Ease.Linear, 0.72727275f, 1f, 0.125f * aniTime),
            new FadeAnimation().Setting(0f, 0.25f, 0.06f, Ease.Linear));
        // Counts back from the end of the 4 s drive so that the staggered fades fit in: 52 * 0.06
        // + 0.25 = 3.37 s, so fading starts 0.63 s into the drive. Change it together with the
        // drive or fade times.
        float fadeAt = 0.125f * aniTime + 4f - (52 * 0.06f + 0.25f);
        return ani.Play([0f, fadeAt], end, () =>
        {
            // Steering comes before the caller's callback, which therefore sees the cars already
            // turned.
            Steer(cards);
            onPlay?.Invoke();
        }, director, cards, cards);
    }

    /// <summary>Turns each car so that its up direction points at the car in front (the last at the first).</summary>
    public static void Steer(IReadOnlyList<Node> cards)
    {
        for (int i = 0; i < cards.Count; i++)
        {
            // The modulo closes the ring. A lone card is compared with itself, gives a zero
            // distance and is skipped below.
            var d = cards[(i + 1) % cards.Count].LocalPosition - cards[i].LocalPosition;
            // Two cars at the same spot have no direction, and normalizing a zero vector gives
            // NaN, so the car keeps its rotation.
            if (d.LengthSquared() < 1e-6f) continue;
            var dir = Vector2.Normalize(new Vector2(d.X, d.Y));
            // Acos gives the angle from straight up, 0 to 180 degrees, without a side; the sign
            // below adds it. For a car ahead on the right, dir is (1, 0), the angle 90 becomes
            // -90, and up turns to the right. The clamp stops rounding from pushing Acos out of
            // its range.
            float angle = MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)) * 180f / MathF.PI;
            if (d.X > 0) angle = -angle;
            cards[i].LocalRotation = EulerMath.FromEuler(0, 0, angle);
        }
    }
}
