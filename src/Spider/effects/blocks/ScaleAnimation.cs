using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Every card pulses to a scale and back, a number of times; <see cref="loop"/> holds the half-cycles.</summary>
public sealed class ScaleAnimation : BaseWinAnimation
{
    public float scale;
    public float time;
    public int loop;
    public Ease ease;

    public ScaleAnimation Setting(float scale, float time, int loop, Ease ease)
    {
        (this.scale, this.time, this.loop, this.ease) = (scale, time, loop * 2, ease);
        return this;
    }

    /// <summary>The length of one half-cycle.</summary>
    public float HalfCycle => loop <= 0 ? time : time / loop;

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var s = Tweens.Sequence();
        foreach (var n in transforms)
            s.Insert(0f, CardTweens.Scale(n, new Vector3(scale), HalfCycle, ease).SetLoops(Math.Max(1, loop), LoopType.Yoyo));
        return s;
    }
}
