/*
 * Turns margins and the screen size into four corners and hands the motion to a LoopPathAnimation.
 * Setting only stores the values; the corners are worked out in SetUp, because the screen size is
 * obtained there from the cards. The inner animation is set up again each time, so changed fields
 * take effect on the next SetUp.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Cards run around a rectangle inset from the screen edges by the given margins.</summary>
public sealed class RectangleAnimation : BaseWinAnimation
{
    private readonly LoopPathAnimation loopAni = new();

    public float offTop, offBottom, offleft, offright;
    public float moveTime;
    public float time;
    public Ease ease;
    public float loop = 1f;

    public RectangleAnimation Setting(float offTop, float offBottom, float offleft, float offright, float time, Ease ease, float loop, float moveTime)
    {
        (this.offTop, this.offBottom, this.offleft, this.offright) = (offTop, offBottom, offleft, offright);
        (this.time, this.ease, this.loop, this.moveTime) = (time, ease, loop, moveTime);
        return this;
    }

    /// <summary>The same margin left and right, and the same top and bottom.</summary>
    public RectangleAnimation Setting(float width, float height, float time, Ease ease, float loop, float moveTime) =>
        Setting(height, height, width, width, time, ease, loop, moveTime);

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var (w, h) = Screen(transforms);
        // Clockwise from the top left, around a centre at (0, 0): with w = 1000 and both side
        // margins 100, X runs from -450 to 450.
        Vector3[] corners =
        [
            new((offleft - w) / 2, (h - offTop) / 2, 0), new((w - offright) / 2, (h - offTop) / 2, 0),
            new((w - offright) / 2, (offBottom - h) / 2, 0), new((offleft - w) / 2, (offBottom - h) / 2, 0),
        ];
        // LoopPathAnimation adds the first corner again to close the figure, so four points are
        // enough; size 1 leaves them unscaled.
        return loopAni.Setting(corners, time, ease, loop, 1f, moveTime).Play(transforms);
    }
}
