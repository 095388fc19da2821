/*
 * Computes tween progress curves without keeping any state. Evaluate settles both ends itself and
 * picks a formula for the values between. Most Out curves are the In curve turned round as 1 - f(1
 * - t), while bounce goes the other way and derives its In form from OutBounce. The InOut curves
 * that branch at t = 0.5 join two half-size shapes there, both giving 0.5.
 */
namespace Engine.Tweening;

/// <summary>The easing curves as pure functions of progress.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Maps progress 0..1 to eased progress. Every curve gives exactly 0 at or before the start and
    /// exactly 1 at or after the end, so tweens land on their end values; Back and Elastic overshoot between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Linear has no arm of its own, so it and any undefined value reach the default and return
        // t.
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - Square(1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(2f - 2f * t) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(2f - 2f * t) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => 1f - InElastic(1f - t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    private static float Square(float x) => x * x;
    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Negative until t passes 1.70158 / 2.70158, about 0.63, with a low near -0.1 at t = 0.42.
    /// </summary>
    private static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    private static float InOutBack(float t)
    {
        const float k = BackInOutOvershoot;
        if (t < 0.5f)
        {
            float x = 2f * t;
            return x * x * ((k + 1f) * x - k) / 2f;
        }
        float y = 2f * t - 2f;
        return (y * y * ((k + 1f) * y + k) + 2f) / 2f;
    }

    /// <summary>
    /// At t = 0 this gives about -0.0005, so the exact 0 there depends on the guard in Evaluate.
    /// </summary>
    private static float InElastic(float t) =>
        -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);

    private static float InOutElastic(float t)
    {
        float wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -MathF.Pow(2f, 20f * t - 10f) * wave / 2f
            : MathF.Pow(2f, 10f - 20f * t) * wave / 2f + 1f;
    }

    /// <summary>
    /// Four parabolas that meet at 1; the last three bottom out at 0.75, 0.9375 and 0.984375. At t
    /// = 2 / 2.75 the second and third both give 1, so changing one constant alone opens a jump.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * Square(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d) return n * Square(t - 2.25f / d) + 0.9375f;
        return n * Square(t - 2.625f / d) + 0.984375f;
    }
}
