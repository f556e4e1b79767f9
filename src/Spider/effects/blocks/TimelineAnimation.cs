using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>A timeline built by hand, played like a building block (completion and per-frame call); the cards it is given are not used.</summary>
public sealed class TimelineAnimation : BaseWinAnimation
{
    private readonly Sequence timeline;

    public TimelineAnimation(Sequence timeline) => this.timeline = timeline;

    public override Sequence SetUp(IReadOnlyList<Node> transforms) => timeline;
}
