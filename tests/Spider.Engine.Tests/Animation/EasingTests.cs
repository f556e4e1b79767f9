/*
 * Compares Easing.Evaluate with hand-computed points, then checks properties the curves share:
 * exact ends and no jump just before the end. The elastic curve gets its own test, because its
 * shape is better judged by overshoot and settling than by single points.
 */
using Spider.Engine.Animation;

namespace Spider.Engine.Tests.Animation;

public class EasingTests
{
    /// <summary>
    /// In curves and Out curves mirror each other: Out(t) = 1 - In(1 - t), so OutBounce 0.765625 at
    /// one half pairs with InBounce 0.234375.
    /// </summary>
    public static TheoryData<Ease, float, float> Points => new()
    {
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InQuart, 0.5f, 0.0625f },
        { Ease.InOutQuart, 0.25f, 0.03125f },
        { Ease.InOutQuart, 0.75f, 0.96875f },
        { Ease.InSine, 0.5f, 1f - 0.70710678f },
        { Ease.OutSine, 0.5f, 0.70710678f },
        { Ease.InOutSine, 0.25f, 0.14644661f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.InCirc, 0.6f, 0.2f },
        { Ease.OutCirc, 0.4f, 0.8f },
        // Back: t²((s+1)t − s) with s = 1.70158.
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.InBounce, 0.5f, 0.234375f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Curves_give_hand_computed_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1()
    {
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
            // Two decimals are needed this close to the end because circular curves are steep
            // there: InCirc gives about 0.9955 at 0.99999.
            Assert.Equal(1f, Easing.Evaluate(ease, 0.99999f), 2);
        }
    }

    [Fact]
    public void Out_elastic_overshoots_then_settles()
    {
        // Samples from 0.01 to 0.99 leave out both ends, so the peak found lies inside the curve.
        float peak = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(Ease.OutElastic, i / 100f)).Max();
        Assert.True(peak > 1.05f, $"peak {peak}");
        Assert.Equal(1f, Easing.Evaluate(Ease.OutElastic, 0.95f), 2);
    }
}
