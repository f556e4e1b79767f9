/*
 * Checks AnimationCurve evaluation against values worked out by hand. One shared curve, whose keys
 * are deliberately passed out of time order, feeds the table of segment points and the wrap-mode
 * test, while the remaining tests build small curves of their own. Nothing changes the shared
 * curve, so the tests can run in any order.
 */
using Spider.Engine.Animation;

namespace Spider.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // Keys (0, 0, out 0), (1, 1, in 0, out 2), (3, 0, in -1).
    private static readonly AnimationCurve Curve = new(
        new Keyframe(1f, 1f, 0f, 2f),
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(3f, 0f, -1f, 0f));

    public static TheoryData<float, float> HandComputed => new()
    {
        // First segment, dt = 1, flat ends: smoothstep 3s² − 2s³.
        { 0f, 0f },
        { 0.5f, 0.5f },
        { 0.25f, 0.15625f },
        { 1f, 1f },
        // Second segment, dt = 2, s = 0.5: h00 = 0.5, h10 = 0.125, h01 = 0.5, h11 = −0.125.
        // 0.5·1 + 0.125·2·2 + 0.5·0 + (−0.125)·2·(−1) = 0.5 + 0.5 + 0.25.
        { 2f, 1.25f },
        // s = 0.25: h00 = 0.84375, h10 = 0.140625, h11 = −0.046875 → 0.84375 + 0.5625 + 0.09375.
        { 1.5f, 1.5f },
        { 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(HandComputed))]
    public void Evaluates_the_hermite_segments(float time, float expected)
    {
        Assert.Equal(expected, Curve.Evaluate(time), 5);
    }

    [Fact]
    public void Clamp_holds_the_end_values_and_loop_repeats_the_span()
    {
        Assert.Equal(0f, Curve.Evaluate(-5f));
        Assert.Equal(0f, Curve.Evaluate(10f));
        // Wrap modes are set on a copy built from the same keys, which leaves the shared curve
        // clamping for the other tests.
        var looping = new AnimationCurve(Curve.Keys.ToArray()) { PreWrapMode = CurveWrapMode.Loop, PostWrapMode = CurveWrapMode.Loop };
        // The span is 3 long, so 5 maps to 2, 3.5 to 0.5 and -1.5 to 1.5, all points in the table
        // above.
        Assert.Equal(1.25f, looping.Evaluate(5f), 5);
        Assert.Equal(0.5f, looping.Evaluate(3.5f), 5);
        Assert.Equal(1.5f, looping.Evaluate(-1.5f), 5);
    }

    [Fact]
    public void Linear_curve_and_degenerate_curves()
    {
        AnimationCurve line = AnimationCurve.Linear(0f, 2f, 4f, 10f);
        Assert.Equal(3f, line.Evaluate(0.5f), 5);
        Assert.Equal(8f, line.Evaluate(3f), 5);
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f)).Evaluate(-3f));
    }

    [Fact]
    public void Infinite_slope_makes_a_step()
    {
        // An infinite outgoing slope holds the first value right up to the next key, and the jump
        // to 5 comes exactly at time 1.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }
}
