/*
 * Turns a tween's linear progress into shaped progress, without keeping any state. Evaluate picks
 * a formula by ease; the back, elastic and bounce families share helpers, and their other forms
 * are built by mirroring (one minus the helper at one minus t) or by squeezing two halves
 * together. Linear, Custom and unknown values pass progress through unchanged, so a custom curve
 * has to be applied by the caller.
 */
namespace Platform.Tweens;

/// <summary>The ease functions: progress 0–1 in, shaped progress out (back and elastic go past 0 and 1 on the way).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how deep the back eases dip: InBack reaches its lowest point, about -0.1, near t =
    /// 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float Period = 0.3f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear or Ease.Custom => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
        Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - ((1f - t) * (1f - t) * (1f - t)),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * (1f - t) * (1f - t) * (1f - t)),
        Ease.InBack => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot),
        Ease.OutBack => 1f - InBack(1f - t),
        Ease.InOutBack => t < 0.5f ? InOutBackHalf(2f * t) * 0.5f : 1f - (InOutBackHalf(2f * (1f - t)) * 0.5f),
        Ease.InElastic => 1f - OutElastic(1f - t),
        Ease.OutElastic => OutElastic(t),
        Ease.InOutElastic => t < 0.5f ? (1f - OutElastic(1f - (2f * t))) * 0.5f : (OutElastic((2f * t) - 1f) * 0.5f) + 0.5f,
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) * 0.5f : (OutBounce((2f * t) - 1f) * 0.5f) + 0.5f,
        _ => t,
    };

    private static float InBack(float t) => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);

    private static float InOutBackHalf(float t)
    {
        // The result is halved by the caller, so a larger overshoot is used here to keep the dip
        // near -0.1 instead of half that.
        const float s = BackOvershoot * 1.525f;
        return t * t * (((s + 1f) * t) - s);
    }

    private static float OutElastic(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // At t = 1 the formula below gives about 1.0005, so the end is pinned to land exactly on
        // 1.
        if (t >= 1f)
        {
            return 1f;
        }

        return (MathF.Pow(2f, -10f * t) * MathF.Sin((t - (Period / 4f)) * (2f * MathF.PI) / Period)) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas meet at height 1, each later one shorter and shallower. For example, t =
        // 0.5 falls in the second: 0.5 - 1.5 / 2.75 is about -0.045, which gives 0.0156 + 0.75 =
        // 0.7656.
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
