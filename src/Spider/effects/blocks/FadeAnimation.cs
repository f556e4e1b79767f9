/*
 * Fades the graphics under each card to one alpha by inserting a separate tween per graphic, using
 * the values stored by Setting.
 */
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Every image of every card fades to an alpha, the cards <see cref="delay"/> apart.</summary>
public sealed class FadeAnimation : BaseWinAnimation
{
    public float value;
    public float time;
    public float delay;
    public Ease ease;

    public FadeAnimation Setting(float value, float time, float delay, Ease ease)
    {
        (this.value, this.time, this.delay, this.ease) = (value, time, delay, ease);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var s = Tweens.Sequence();
        // The delay counts cards, not graphics: with delay 0.1 and time 0.5, the third card's
        // graphics all fade from 0.2 to 0.7. The setter replaces only A, so the tween leaves the
        // other colour channels as they are.
        for (int i = 0; i < transforms.Count; i++)
            foreach (var g in transforms[i].GetComponentsInChildren<Graphic>(includeInactive: true))
                s.Insert(delay * i, Tweens.To(() => g.Color.A, a => g.Color = g.Color with { A = a }, value, time).SetEase(ease));
        return s;
    }
}
