/*
 * Sends the cards off the top in a staggered wave, each keeping its own X. Setting stores the
 * parameters; SetUp then lets CardTweens.Wave supply the ordered cards, their places and the time
 * d of one flight. Each card gets two tweens, a Snap move to its place and then the flight.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Cards leave their places upwards out of the screen one after another, bottom first (or top first).</summary>
public sealed class CenterToUpAnimation : BaseWinAnimation
{
    public Vector3[] pos = [];
    public float time;
    public Ease ease;
    public float delayMultipleOfOneTime;
    public bool down2up;
    public float scale = 1f;

    public CenterToUpAnimation Setting(Vector3[] pos, float time, Ease ease, float delayMultipleOfOneTime, bool down2up, float scale)
    {
        (this.pos, this.time, this.ease, this.delayMultipleOfOneTime, this.down2up, this.scale) = (pos, time, ease, delayMultipleOfOneTime, down2up, scale);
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
            cards[j].LocalPosition = places[j];
            s.Insert(0f, CardTweens.Move(cards[j], places[j], CardTweens.Snap));
            // Card j starts k * d after the one before it: with k = 0.5 and d = 0.4, the starts
            // are 0, 0.2 and 0.4 after Snap. With h = 1080 and scale 1 the target Y is 740.
            s.Insert(k * d * j + CardTweens.Snap, CardTweens.Move(cards[j], new Vector3(places[j].X, scale * h / 2 + 200f, 0), d, ease));
        }
        foreach (var c in cards) c.LocalPosition = CardTweens.Parked;
        return s;
    }
}
