using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>An interval during which a callback is given the cards on every update: motion written by hand.</summary>
public sealed class OnPlayAnimation : BaseWinAnimation
{
    public float time;
    public Action<IReadOnlyList<Node>> onPlaying = _ => { };

    public OnPlayAnimation Setting(float time, Action<IReadOnlyList<Node>> onPlaying)
    {
        (this.time, this.onPlaying) = (time, onPlaying);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var call = onPlaying;
        return Tweens.Sequence().AppendInterval(time).OnUpdate(() => call(transforms));
    }
}
