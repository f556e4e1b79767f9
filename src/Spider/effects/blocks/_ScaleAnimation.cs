/*
 * Scales all the cards together to one target vector, whose axes may differ, by inserting a
 * CardTweens.Scale tween per card at time 0 with the duration and ease kept by Setting.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Every card scales to a vector (at once with a time of 0).</summary>
public sealed class _ScaleAnimation : BaseWinAnimation
{
    public Vector3 scale;
    public float time;
    public Ease ease;

    public _ScaleAnimation Setting(Vector3 scale, float time, Ease ease)
    {
        (this.scale, this.time, this.ease) = (scale, time, ease);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var s = Tweens.Sequence();
        foreach (var n in transforms) s.Insert(0f, CardTweens.Scale(n, scale, time, ease));
        return s;
    }
}
