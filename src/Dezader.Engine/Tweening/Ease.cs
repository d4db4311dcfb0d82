/*
 * Turns a linear fraction of a tween's time into an eased one. Evaluate picks the formula by enum
 * member and keeps no state, so the same input gives the same result and a tween can run a curve
 * backwards by passing 1 - t. The curves start at 0 and end at 1, except Punch, which ends at 0.
 * Back, Elastic and Punch leave the 0 to 1 range on the way, so callers must cope with values
 * outside it. The three bounce cases share the Bounce helper.
 */
namespace Dezader.Engine.Tweening;

/// <summary>The standard easing curves, plus punch (a damped swing that ends where it started).</summary>
public enum Ease
{
    /// <summary>
    /// Being first, this is the value of default(Ease).
    /// </summary>
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
    Punch,
}

public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves overshoot: with this value InBack dips to about -0.1 near t =
    /// 0.42, and OutBack mirrors that above 1.
    /// </summary>
    private const float Back = 1.70158f;

    /// <summary>The eased fraction for a linear fraction t in [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // t is not clamped here. Outside [0, 1] the Circ curves can take the root of a negative
        // number and return NaN.
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad:
                // The InOut curves join two halves at t = 0.5, where both give 0.5. Here t = 0.25
                // gives 0.125 and t = 0.75 gives 0.875.
                return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic:
                return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
                return 1 - MathF.Pow(1 - t, 4);
            case Ease.InOutQuart:
                return t < 0.5f ? 8 * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 4) / 2;
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
                return 1 - MathF.Pow(1 - t, 5);
            case Ease.InOutQuint:
                return t < 0.5f ? 16 * MathF.Pow(t, 5) : 1 - MathF.Pow(-2 * t + 2, 5) / 2;
            case Ease.InSine:
                return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InExpo:
                // The power never reaches 0: at t = 0 it would give 2^-10, about 0.001, so the end
                // is pinned to keep the start exact.
                return t == 0 ? 0 : MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo:
                return t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                return t == 0 ? 0
                    : t == 1 ? 1
                    : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2
                    : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc:
                return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                    : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2;
            case Ease.InBack:
                return (Back + 1) * t * t * t - Back * t * t;
            case Ease.OutBack:
                return 1 + (Back + 1) * MathF.Pow(t - 1, 3) + Back * MathF.Pow(t - 1, 2);
            case Ease.InOutBack:
            {
                // A larger overshoot than Back, because each half is scaled to half height; t =
                // 0.25 gives about -0.1.
                const float c = Back * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2 * t, 2) * ((c + 1) * 2 * t - c) / 2
                    : (MathF.Pow(2 * t - 2, 2) * ((c + 1) * (t * 2 - 2) + c) + 2) / 2;
            }
            case Ease.InElastic:
                return t == 0 ? 0
                    : t == 1 ? 1
                    : -MathF.Pow(2, 10 * t - 10)
                        * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3));
            case Ease.OutElastic:
                // The end checks return exact values; at t = 1 the formula alone would give about
                // 1.0005. In between it overshoots: t = 0.15 gives about 1.35.
                return t == 0 ? 0
                    : t == 1 ? 1
                    : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.InOutElastic:
            {
                const float c = 2 * MathF.PI / 4.5f;
                return t == 0 ? 0
                    : t == 1 ? 1
                    : t < 0.5f
                        ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c) / 2 + 1;
            }
            case Ease.InBounce:
                // The falling bounce mirrored in both time and value.
                return 1 - Bounce(1 - t);
            case Ease.OutBounce:
                return Bounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1 - Bounce(1 - 2 * t)) / 2 : (1 + Bounce(2 * t - 1)) / 2;
            case Ease.Punch:
                // Rises to the full amount at once, then swings back and forth to rest at 0.
                return t == 0 || t == 1 ? 0 : MathF.Sin(t * MathF.PI * 6) * (1 - t) * 1.6f;
            default:
                return t;
        }
    }

    private static float Bounce(float t)
    {
        // This equals d squared, so the first arc reaches exactly 1 at t = 1 / d, where the next
        // begins.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
            return n * t * t;
        // The operands are evaluated left to right, so the second t is already shifted to the
        // arc's centre. For t = 0.5 the shift gives -0.045 and the result is about 0.766.
        if (t < 2 / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
