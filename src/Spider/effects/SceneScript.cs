using Spider.Effects.Blocks;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects;

/// <summary>A scene written as building blocks, each on its own cards at its own start time, played as one composite.</summary>
internal sealed class SceneScript
{
    private readonly CompositeAnimation ani = new();
    private readonly List<float> delays = new();
    private readonly List<IReadOnlyList<Node>> groups = new();

    public SceneScript At(float time, BaseWinAnimation block, params Node[] cards) => At(time, block, (IReadOnlyList<Node>)cards);

    public SceneScript At(float time, BaseWinAnimation block, IReadOnlyList<Node> cards)
    {
        ani.Add(block);
        delays.Add(time);
        groups.Add(cards);
        return this;
    }

    public int Count => delays.Count;

    public Sequence Play(Action onComplete, Action? onPlay, Component host) => ani.Play(delays, onComplete, onPlay, host, groups.ToArray());
}
