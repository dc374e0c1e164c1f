/*
 * Maps progress from 0 to 1 onto an eased curve chosen by an Ease value. Evaluate settles both
 * ends itself and uses the formulas only strictly between them; Between stretches the result over
 * a range of values. All of it is pure arithmetic with no state.
 */
namespace Varik.Engine.Animation;

/// <summary>The easing equations that tweens and the game's own timed motions share.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back eases swing past their ends: OutBack peaks at about 1.1, near t =
    /// 0.58.
    /// </summary>
    const float Back = 1.70158f;
    /// <summary>
    /// InOutBack fits a swing into each half and halves its height, so it needs the larger factor
    /// to overshoot by the same tenth.
    /// </summary>
    const float BackInOut = Back * 1.525f;

    /// <summary>Eased progress for <paramref name="t"/> in 0..1; every ease starts at 0 and ends exactly at 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned outright because some formulas miss them: InExpo would give about
        // 0.001 at 0, and OutExpo about 0.999 at 1.
        if (t <= 0)
            return 0;
        if (t >= 1)
            return 1;
        // The InOut eases split at 0.5 and mirror the first half in the second: InOutQuad gives
        // 0.125 at 0.25 and 0.875 at 0.75. Back, Elastic and Spring leave the range 0..1 on the
        // way, so callers must bear values outside it. An unknown ease runs linearly.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - Pow(-2 * t + 2, 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Pow(-2 * t + 2, 3) / 2,
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1 - Pow(1 - t, 4),
            Ease.InOutQuart => t < 0.5f ? 8 * Pow(t, 4) : 1 - Pow(-2 * t + 2, 4) / 2,
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1 - Pow(1 - t, 5),
            Ease.InOutQuint => t < 0.5f ? 16 * Pow(t, 5) : 1 - Pow(-2 * t + 2, 5) / 2,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.InExpo => MathF.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2, 20 * t - 10) / 2
                : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.OutCirc => MathF.Sqrt(1 - Pow(t - 1, 2)),
            Ease.InOutCirc => t < 0.5f
                ? (1 - MathF.Sqrt(1 - Pow(2 * t, 2))) / 2
                : (MathF.Sqrt(1 - Pow(-2 * t + 2, 2)) + 1) / 2,
            Ease.InBack => (Back + 1) * t * t * t - Back * t * t,
            Ease.OutBack => 1 + (Back + 1) * Pow(t - 1, 3) + Back * Pow(t - 1, 2),
            Ease.InOutBack => t < 0.5f
                ? Pow(2 * t, 2) * ((BackInOut + 1) * 2 * t - BackInOut) / 2
                : (Pow(2 * t - 2, 2) * ((BackInOut + 1) * (t * 2 - 2) + BackInOut) + 2) / 2,
            Ease.InElastic => -MathF.Pow(2, 10 * t - 10)
                * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3)),
            Ease.OutElastic => MathF.Pow(2, -10 * t)
                * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3))
                + 1,
            Ease.InOutElastic => t < 0.5f
                ? -(
                    MathF.Pow(2, 20 * t - 10)
                    * MathF.Sin((20 * t - 11.125f) * (2 * MathF.PI / 4.5f))
                ) / 2
                : MathF.Pow(2, -20 * t + 10)
                    * MathF.Sin((20 * t - 11.125f) * (2 * MathF.PI / 4.5f))
                    / 2
                    + 1,
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1 - OutBounce(1 - 2 * t)) / 2
                : (1 + OutBounce(2 * t - 1)) / 2,
            Ease.Spring => Spring(t),
            _ => t,
        };
    }

    /// <summary>Eases between two values.</summary>
    public static float Between(Ease ease, float from, float to, float t) =>
        from + (to - from) * Evaluate(ease, t);

    /// <summary>
    /// Plain multiplication, so a negative base keeps its sign for odd powers, as OutBack needs:
    /// Pow(-0.5, 3) is -0.125.
    /// </summary>
    static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++)
            r *= x;
        return r;
    }

    /// <summary>
    /// Four arcs of one parabola, each meeting the next at 1, the floor of the bounce.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
            return n * t * t;
        // The assignment inside the product shifts t to the arc's centre before the second t is
        // read, so the shifted value is squared. For t = 0.5 it is about -0.045, which gives
        // 0.0156 + 0.75 = 0.7656.
        if (t < 2 / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }

    /// <summary>
    /// A sine that quickens as t grows and fades with (1 - t) is laid over t, and the last factor
    /// lifts the early part: at t = 0.5 the result is already about 1.05. The fractional power
    /// needs 1 - t not to be negative, which Evaluate ensures.
    /// </summary>
    static float Spring(float t) =>
        (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1 - t, 2.2f) + t)
        * (1 + 1.2f * (1 - t));
}
