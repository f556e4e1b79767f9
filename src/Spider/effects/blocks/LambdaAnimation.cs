using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>A float tween through a getter and a setter; the cards it is played on are not touched.</summary>
public sealed class LambdaAnimation : BaseWinAnimation
{
    public float endValue;
    public float time;
    public Func<float> getter = () => 0f;
    public Action<float> setter = _ => { };

    public LambdaAnimation Setting(Func<float> getter, Action<float> setter, float endValue, float time)
    {
        (this.getter, this.setter, this.endValue, this.time) = (getter, setter, endValue, time);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms) =>
        Tweens.Sequence().Insert(0f, Tweens.To(getter, setter, endValue, time));
}
