/*
 * Puts the cards in their places, orders them by X and lets Waves.Build create both waves from
 * that order, with left2right choosing the direction and the sign of the turn.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Two waves of half-turns about the y axis run over the cards, across the picture and back.</summary>
public sealed class RotateYAnimation : BaseWinAnimation
{
    public Vector3[] pos = [];
    public float time;
    public Ease ease;
    public float delayMultipleOfOneTime;
    public bool left2right;

    public RotateYAnimation Setting(Vector3[] pos, float time, Ease ease, float delayMultipleOfOneTime, bool left2right)
    {
        (this.pos, this.time, this.ease, this.delayMultipleOfOneTime, this.left2right) = (pos, time, ease, delayMultipleOfOneTime, left2right);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        int n = Math.Min(transforms.Count, pos.Length);
        // The sort below reads LocalPosition, so the places have to be set first.
        for (int i = 0; i < n; i++) transforms[i].LocalPosition = pos[i];
        var cards = transforms.Take(n).ToArray();
        CardTweens.InsertionSort(cards, c => c.LocalPosition.X, ascending: left2right);
        // With 3 cards, k = 1 and time 6, one turn lasts 1: the first wave starts its cards at 0,
        // 1 and 2, the returning one at 3, 4 and 5.
        return Waves.Build(cards, new Vector3(0, left2right ? 180f : -180f, 0), time, ease, delayMultipleOfOneTime);
    }
}
