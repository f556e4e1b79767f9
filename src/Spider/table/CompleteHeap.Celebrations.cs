/*
 * Builds the animations that carry the cards in list from where they lie to the point given by
 * Pos(null), in five styles. Each style makes one sequence per card and a further one through
 * Timeline, which fires the turnUp and end callbacks at computed times. Nothing links the two but
 * arithmetic, so a changed card duration needs the same change in the Timeline call. Normal, Wave
 * and Scale stagger the cards and pass each to PutUnder as it lands; Swing and Burst land all
 * cards together and leave that to Timeline. The list must be filled first, since Wave, Swing and
 * Burst index into it straight away.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Layout;
using Spider.Engine.Scene;

namespace Spider.Table;

// The five celebrations of a run arriving. Step i moves list[n − 1 − i] (the Ace first); times count from the start.
public sealed partial class CompleteHeap
{
    private static readonly FlowLocal<Random> randomSlot = new(() => new Random());
    /// <summary>
    /// Each random choice of a burst is drawn from here, so setting a seeded Random makes a burst
    /// repeatable, as long as the order of the draws stays the same.
    /// </summary>
    internal static Random random { get => randomSlot.Value; set => randomSlot.Value = value; }

    private float T => Card.moveTime;
    /// <summary>
    /// Read live from the list, so the styles use it only while building; the callbacks capture the
    /// card itself and not its step.
    /// </summary>
    private int N => list.Count;
    private Card StepCard(int i) => list[N - 1 - i];
    private static bool Portrait => !AdaptiveController.InLandscape;

    private Sequence CardSequence()
    {
        // Shares the "MOVE" id with Card.MoveTo, so whatever addresses tweens by that id reaches
        // the celebrations too.
        var s = Tweens.Sequence().SetId("MOVE");
        tweens.Add(s);
        return s;
    }

    // The turn-up and end points; the end only acts while the slot still holds the run.
    private void Timeline(float turnUpAt, Action turnUp, float endAt, Action end, bool gatherAtEnd)
    {
        var s = CardSequence();
        s.InsertCallback(turnUpAt, turnUp);
        s.InsertCallback(endAt, () =>
        {
            if (list.Count == 0) return;
            // Goes from the last index down, so the Ace is put under first, the same order in
            // which the staggered styles land.
            if (gatherAtEnd)
                for (int i = list.Count - 1; i >= 0; i--) PutUnder(list[i]);
            end();
        });
    }

    /// <summary>
    /// Writes Y alone, keeping the current X, so it can run together with MoveX on one card; Move
    /// writes the whole position and must not overlap either.
    /// </summary>
    private static Tween MoveY(Card c, float y, float time, Ease ease) =>
        Tweens.To(() => c.rt.LocalPosition.Y, v => c.rt.LocalPosition = c.rt.LocalPosition with { Y = v }, y, time).SetEase(ease);

    private static Tween MoveX(Card c, float x, float time) =>
        Tweens.To(() => c.rt.LocalPosition.X, v => c.rt.LocalPosition = c.rt.LocalPosition with { X = v }, x, time).SetEase(Ease.Linear);

    private static Tween Move(Card c, Vector3 to, float time) =>
        Tweens.To(() => c.rt.LocalPosition, v => c.rt.LocalPosition = v, to, time).SetEase(Ease.Linear);

    private static Tween FullTurn(Card c, float time)
    {
        // The angle is tweened as a plain number because a full turn ends in the orientation it
        // began with, so a tween between the two rotations would have nothing to show.
        float angle = 0f;
        return Tweens.To(() => angle, a =>
        {
            angle = a;
            c.rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        }, MathF.PI * 2f, time).SetEase(Ease.Linear);
    }

    private void Normal(Action end, Action turnUp)
    {
        var p = Pos(null);
        for (int i = 0; i < N; i++)
        {
            var c = StepCard(i);
            float at = delay + 0.05f * i;
            // Y eases in while X runs evenly, which bends the path into a curve.
            CardSequence()
                .Insert(at, MoveY(c, p.Y, 2.5f * T, Ease.InSine))
                .Insert(at, MoveX(c, p.X, 2.5f * T))
                .AppendCallback(() => PutUnder(c));
        }
        // With 13 cards and T = 0.25 the last card starts at delay + 0.6, when turnUp fires, and
        // lands at delay + 1.225; end follows 0.05 s later.
        Timeline(delay + 0.05f * (N - 1), turnUp, delay + 0.05f * N + 2.5f * T, end, false);
    }

    private void Wave(Action end, Action turnUp)
    {
        var p = Pos(null);
        float ch = Size.Y;
        float y1 = Portrait ? list[0].rt.LocalPosition.Y : list[N / 2].rt.LocalPosition.Y;
        float y2 = Portrait ? list[N / 3].rt.LocalPosition.Y : list[N / 4 * 3].rt.LocalPosition.Y;
        float leg = 2.5f * T / 3f;
        for (int i = 0; i < N; i++)
        {
            var c = StepCard(i);
            float at = delay + 0.05f * i;
            // The cast keeps i / N from being an integer division, which would give 0 throughout.
            // Later cards ride higher: with 13 cards the last is lifted 12 / 13 * 1.5, about 1.38
            // card heights.
            float lift = ch * ((float)i / N) * 1.5f;
            CardSequence()
                .Insert(at, MoveY(c, y1 + lift, leg, Ease.OutSine))
                .Insert(at + leg, MoveY(c, y2 + lift, leg, Ease.InOutSine))
                .Insert(at + 2 * leg, MoveY(c, p.Y, leg, Ease.InSine))
                .Insert(at, MoveX(c, p.X, 2.5f * T))
                .AppendCallback(() => PutUnder(c));
        }
        Timeline(delay + 0.05f * (N - 1), turnUp, delay + 0.05f * N + 2.5f * T, end, false);
    }

    private void Scale(Action end, Action turnUp)
    {
        var p = Pos(null);
        for (int i = 0; i < N; i++)
        {
            var c = StepCard(i);
            float at = delay + 0.05f * i;
            CardSequence()
                .Insert(at, Tweens.To(() => c.rt.LocalScale, v => c.rt.LocalScale = v, new Vector3(1.5f, 1.5f, 1f), 0.5f * T))
                .Insert(at + 0.5f * T, Tweens.To(() => c.rt.LocalScale, v => c.rt.LocalScale = v, Vector3.One, 0.5f * T))
                .Insert(at + 1.5f * T, Tweens.To(() => c.rt.LocalPosition, v => c.rt.LocalPosition = v, p, T))
                .Insert(at + 1.5f * T, FullTurn(c, T))
                .AppendCallback(() => PutUnder(c));
        }
        // The flight starts 1.5 T into a card's sequence, after growing, shrinking and a rest of
        // 0.5 T, so turnUp waits for the last card's flight.
        Timeline(delay + 0.05f * (N - 1) + 1.5f * T, turnUp, delay + 0.05f * N + 2.5f * T, end, false);
    }

    private void Swing(Action end, Action turnUp)
    {
        var p = Pos(null);
        var mid = list[N / 2].rt.LocalPosition;
        float cw = Size.X;
        void SwingCard(Card c, int amplitude)
        {
            // The middle card swings widest: with 13 cards its amplitude is 6, a reach of 1.8 card
            // widths, while the two end cards have 0 and just gather at the middle.
            float reach = cw * amplitude * 0.3f;
            CardSequence()
                .Insert(delay, MoveX(c, mid.X + reach, 0.75f * T))
                .Insert(delay + 0.75f * T, MoveX(c, mid.X - reach, 1.5f * T))
                .Insert(delay + 2.25f * T, Move(c, mid, 0.75f * T))
                .Insert(delay + 3f * T, Move(c, p, 1.5f * T))
                .Insert(delay + 3f * T, FullTurn(c, 1.5f * T));
        }
        SwingCard(list[N / 2], N / 2);
        // Pairs the cards from both ends inwards: with 13 cards 12 and 0, then 11 and 1, up to 7
        // and 5, which with the middle card 6 gives each card one sequence.
        for (int k = 0; k < N / 2; k++)
        {
            SwingCard(list[N - 1 - k], k);
            SwingCard(list[k], k);
        }
        Timeline(delay + 2.25f * T, turnUp, delay + 4.5f * T + 0.05f, end, true);
    }

    private void Burst(Action end, Action turnUp)
    {
        var p = Pos(null);
        bool portrait = Portrait;
        float ch = Size.Y, cw = Size.X;
        float g = portrait ? 2f * ch : 1.2f * ch, f = portrait ? 0.5f : 1.5f;
        var centre = list[N / 2].rt.LocalPosition;
        float a = centre.X, b = centre.Y;
        float half = (rt.Scene?.Width ?? 0) / 2;
        // Shifts the centre sideways so that a full reach g stays f card widths inside the scene's
        // edges, x being measured from its middle. With half = 500, cw = 100, g = 300 and f = 0.5,
        // a centre at -300 moves to -150.
        if (a - g < f * cw - half) a = g + f * cw - half;
        else if (a + g > half - f * cw) a = half - f * cw - g;
        // Drawn once for the whole burst, so the steps that use σ and those that use -σ spread to
        // opposite sides.
        float side = random.Next(2) == 0 ? 1f : -1f;
        for (int i = 0; i < N; i++)
        {
            var c = StepCard(i);
            var (x, y) = BurstPoint(i % 13, side);
            var target = new Vector3(a + g * x, b + g * y, 0);
            CardSequence()
                .Insert(delay, Move(c, target, 1.25f * T))
                .Insert(delay + 1.25f * T, Move(c, p, 1.25f * T));
        }
        Timeline(delay, turnUp, delay + 2.5f * T + 0.05f, end, true);
    }

    private static float Between(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
    private static float Sign() => random.Next(2) == 0 ? 1f : -1f;

    /// <summary>Where step i bursts to, in reaches from the centre; σ is the side drawn once per burst.</summary>
    internal static (float X, float Y) BurstPoint(int i, float σ) => i switch
    {
        0 => (Sign() * Between(0.2f, 0.8f), Between(-0.6f, 0.6f)),
        1 => (Sign() * Between(0f, 0.5f), Between(-0.4f, 0.8f)),
        2 => (-σ * Between(0.6f, 1f), Between(-0.2f, 0.8f)),
        3 => (Sign() * Between(0f, 0.8f), Between(0f, 1f)),
        4 => (σ * Between(0.3f, 1f), Sign() * Between(0.3f, 1f)),
        5 => (σ * Between(0.3f, 0.6f), Sign() * Between(0.4f, 0.8f)),
        6 => (Sign() * Between(0.3f, 1f), Sign() * Between(0.3f, 1f)),
        7 => (-σ * Between(0f, 0.5f), Sign() * Between(0.4f, 1f)),
        8 => (Sign() * Between(0f, 0.5f), Sign() * Between(0.3f, 1f)),
        9 => (-σ * Between(0f, 0.8f), Between(-1f, 0f)),
        10 => (Sign() * Between(0.6f, 1f), Between(-0.8f, 0f)),
        11 => (σ * Between(0f, 0.4f), Between(-0.8f, 0.4f)),
        _ => (Sign() * Between(0.4f, 0.8f), Between(-0.6f, 0.6f)),
    };
}
