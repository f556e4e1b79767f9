/*
 * Brings the cards up from under the bottom edge in a staggered wave, each rising straight to its
 * place. Setting stores the parameters; SetUp then lets CardTweens.Wave supply the ordered cards,
 * their places and the time d of one rise. Each card is put below at once and held there until its
 * turn.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Cards rise from below the screen to their places one after another, bottom first (or top first).</summary>
public sealed class DownToCenterAnimation : BaseWinAnimation
{
    public Vector3[] pos = [];
    public float time;
    public Ease ease;
    public bool down2up;
    public float delayMultipleOfOneTime;
    public float scale = 1f;

    public DownToCenterAnimation Setting(Vector3[] pos, float time, Ease ease, bool down2up, float delayMultipleOfOneTime, float scale)
    {
        (this.pos, this.time, this.ease, this.down2up, this.delayMultipleOfOneTime, this.scale) = (pos, time, ease, down2up, delayMultipleOfOneTime, scale);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var (_, h) = Screen(transforms);
        float k = delayMultipleOfOneTime;
        var (cards, places, d) = CardTweens.Wave(transforms, pos, down2up, k, time);
        var s = Tweens.Sequence();
        for (int j = 0; j < cards.Length; j++)
        {
            // Only Y differs from the final place, so the rise is vertical: h = 1080 with scale 1
            // gives Y = -740.
            var below = new Vector3(places[j].X, -scale * h / 2 - 200f, 0);
            cards[j].LocalPosition = below;
            s.Insert(0f, CardTweens.Move(cards[j], below, CardTweens.Snap));
            // Starts are k * d apart, so k = 1 makes each card wait for the previous one to
            // arrive, and k = 0 lifts them all together.
            s.Insert(k * d * j + CardTweens.Snap, CardTweens.Move(cards[j], places[j], d, ease));
        }
        return s;
    }
}
