/*
 * Maps linear progress to eased progress with pure functions that keep no state. Evaluate answers
 * both ends itself, so its formulas see only values strictly between 0 and 1. The elastic and
 * bounce families, and the in-out back curve, are built by mirroring and halving one Out helper,
 * so a change to that helper reaches its relatives too. InBack is written out separately and has
 * to be kept in step with OutBack by hand.
 */
namespace Spider.Engine.Animation;

/// <summary>Evaluates an easing curve: progress 0..1 in, eased progress out (0 at 0, 1 at 1; back and elastic overshoot).</summary>
public static class Easing
{
    /// <summary>
    /// With this value OutBack peaks at about 1.1, near t = 0.58.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned exactly because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // Mirrored in-out cases play the Out curve reversed at half size, then forwards at half
        // size: InOutBounce at 0.25 is 0.5 * (1 - OutBounce(0.5)) = 0.5 * (1 - 0.765625), about
        // 0.117.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => -t * (t - 2f),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Power(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Power(t, 4),
            Ease.OutQuart => 1f - Power(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => Power(t, 5),
            Ease.OutQuint => 1f - Power(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? 0.5f * MathF.Pow(2f, 10f * (2f * t - 1f))
                : 0.5f * (2f - MathF.Pow(2f, -10f * (2f * t - 1f))),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f),
            Ease.InElastic => 1f - OutElastic(1f - t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => t < 0.5f
                ? 0.5f * (1f - OutElastic(1f - 2f * t))
                : 0.5f * (1f + OutElastic(2f * t - 1f)),
            Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => t < 0.5f
                ? 0.5f * (1f - OutBack(1f - 2f * t))
                : 0.5f * (1f + OutBack(2f * t - 1f)),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? 0.5f * (1f - OutBounce(1f - 2f * t))
                : 0.5f * (1f + OutBounce(2f * t - 1f)),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    private static float Power(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++)
        {
            r *= x;
        }

        return r;
    }

    /// <summary>
    /// Both halves meet at 0.5; with n = 2, t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    private static float InOut(float t, int n) =>
        t < 0.5f ? 0.5f * Power(2f * t, n) : 1f - 0.5f * Power(2f - 2f * t, n);

    private static float OutBack(float t)
    {
        // Shifted progress runs from -1 to 0, where the cubic term vanishes and leaves exactly 1.
        float u = t - 1f;
        return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
    }

    private static float OutElastic(float t)
    {
        // InOutElastic passes 0 here at its midpoint, and the exact result makes its halves join
        // at 0.5.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // A quarter period of shift puts the sine at -1 when t is 0, so the curve starts from 0.
        const float s = ElasticPeriod / 4f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / ElasticPeriod) + 1f;
    }

    /// <summary>
    /// Four parabolas of equal steepness meet at height 1. This works because n equals d squared,
    /// so the two must change together.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres the arc on its lowest point, 0.75; at t = 1 / d the offset is -0.5 / d,
            // which adds 0.25 and meets the first arc at 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
