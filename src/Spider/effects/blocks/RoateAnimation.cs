/*
 * Turns all the cards at the same time, with the angles, duration and ease stored by Setting.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Every card turns to (or by) Euler angles.</summary>
public sealed class RoateAnimation : BaseWinAnimation
{
    public Vector3 eulerAngles;
    public float time;
    public Ease ease;
    public RotateMode rotateMode;

    public RoateAnimation Setting(Vector3 eulerAngles, float time, Ease ease, RotateMode rotateMode)
    {
        (this.eulerAngles, this.time, this.ease, this.rotateMode) = (eulerAngles, time, ease, rotateMode);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var s = Tweens.Sequence();
        // Fast treats eulerAngles as the target and goes through TurnTo; any other mode treats
        // them as an amount to add and goes through TurnBy. Every tween starts at 0, so the cards
        // are not staggered.
        foreach (var n in transforms)
            s.Insert(0f, rotateMode == RotateMode.Fast ? CardTweens.TurnTo(n, eulerAngles, time, ease) : CardTweens.TurnBy(n, eulerAngles, time, ease));
        return s;
    }
}
