/*
 * Puts the cards in their places, orders them by height and lets Waves.Build create both waves
 * from that order, with up2down choosing the direction and the sign of the turn.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Two waves of half-turns about the x axis run over the cards, down the picture and back up.</summary>
public sealed class RotateXAnimation : BaseWinAnimation
{
    public Vector3[] pos = [];
    public float time;
    public Ease ease;
    public float delayMultipleOfOneTime;
    public bool up2down;

    public RotateXAnimation Setting(Vector3[] pos, float time, Ease ease, float delayMultipleOfOneTime, bool up2down)
    {
        (this.pos, this.time, this.ease, this.delayMultipleOfOneTime, this.up2down) = (pos, time, ease, delayMultipleOfOneTime, up2down);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        int n = Math.Min(transforms.Count, pos.Length);
        // Must come before the sort, whose key is read from LocalPosition.
        for (int i = 0; i < n; i++) transforms[i].LocalPosition = pos[i];
        var cards = transforms.Take(n).ToArray();
        CardTweens.InsertionSort(cards, c => c.LocalPosition.Y, ascending: !up2down);
        // With 5 cards, k = 0.5 and time 6, one turn lasts 1; the first wave ends at 3, just as
        // the second begins.
        return Waves.Build(cards, new Vector3(up2down ? -180f : 180f, 0, 0), time, ease, delayMultipleOfOneTime);
    }
}
