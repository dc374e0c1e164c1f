/*
 * Works out the value between a start and an end for a progress of 0 to 1, along a chosen curve.
 * EaseValue is the entry by kind and hands over to the function for that curve; the in and in-out
 * bounces are built from EaseOutBounce. The two ConvertEaseType overloads turn a tween's ease into
 * a kind that EaseValue takes. Nothing here keeps state, so calls need no order. Outside 0 to 1
 * only the linear and spring kinds hold at their ends; the other formulas are evaluated as they
 * stand.
 */
namespace Varik.Game;

public static partial class Utilities
{
    /// <summary>The game's ease kinds, by number.</summary>
    public enum EaseType
    {
        /// <summary>
        /// These numbers differ from those ConvertEaseType(int) reads: tween number 0 is the
        /// quadratic ease-in, which is 5 here, and linear is 21 there. Casting between the two
        /// picks a wrong curve.
        /// </summary>
        Linear = 0,
        EaseOutSine = 1,
        EaseInCubic = 2,
        EaseInExpo = 3,
        EaseInSine = 4,
        EaseInQuad = 5,
        EaseInQuart = 6,
        EaseInQuint = 7,
        EaseInBounce = 8,
        EaseOutCubic = 9,
        EaseOutExpo = 10,
        EaseOutQuad = 11,
        EaseOutQuart = 12,
        EaseOutQuint = 13,
        EaseOutBounce = 14,
        EaseInOutSine = 15,
        EaseInOutCubic = 16,
        EaseInOutExpo = 17,
        EaseInOutQuad = 18,
        EaseInOutQuart = 19,
        EaseInOutQuint = 20,
        EaseInOutBounce = 21,
        Spring = 22,
    }

    /// <summary>
    /// A quarter turn in radians: progress times this takes a sine from 0 to 1 and a cosine from 1
    /// to 0.
    /// </summary>
    const float HalfPi = 1.5707964f;
    const float Pi = 3.1415927f;

    /// <summary>
    /// Squaring makes the start slow: from 10 to 20, a progress of 0.5 gives 12.5.
    /// </summary>
    public static float EaseInQuad(float start, float end, float value) =>
        (end - start) * value * value + start;

    /// <summary>
    /// The product value * (value - 2) falls from 0 to -1, and the leading minus turns that into a
    /// rise: 0.5 gives 0.75 of the change. Past 1 the parabola turns back, so 1.5 gives 0.75 again.
    /// </summary>
    public static float EaseOutQuad(float start, float end, float value) =>
        -(end - start) * value * (value - 2) + start;

    public static float EaseInOutQuad(float start, float end, float value)
    {
        var c = end - start;
        // Doubling gives each half a run of its own: u below 1 eases in, u from 1 to 2 eases out,
        // and both branches give half the change at u = 1.
        var u = value * 2;
        // At value 0.75, u is 1.5 and the bracket is 0.5 * -1.5 - 1 = -1.75, so 0.875 of the
        // change is done.
        return u < 1 ? c / 2 * u * u + start : -c / 2 * ((u - 1) * (u - 3) - 1) + start;
    }

    public static float EaseInCubic(float start, float end, float value) =>
        (end - start) * value * value * value + start;

    public static float EaseOutCubic(float start, float end, float value)
    {
        // On -1 to 0 the cube climbs from -1 to 0 and slows towards the end; adding 1 lifts it to
        // 0 to 1. Value 0.5 gives -0.125 + 1 = 0.875.
        var t = value - 1;
        return (end - start) * (t * t * t + 1) + start;
    }

    public static float EaseInOutCubic(float start, float end, float value)
    {
        var c = end - start;
        var u = value * 2;
        if (u < 1)
            return c / 2 * u * u * u + start;
        // Shifts the second half to -1 to 0, where the cube plus 2 runs from 1 to 2 and continues
        // from the half already done. Value 0.75 gives (-0.125 + 2) / 2 = 0.9375.
        u -= 2;
        return c / 2 * (u * u * u + 2) + start;
    }

    public static float EaseInQuart(float start, float end, float value) =>
        (end - start) * value * value * value * value + start;

    public static float EaseOutQuart(float start, float end, float value)
    {
        var t = value - 1;
        // An even power is positive for negative t, so the cubic's "+ 1" form would begin at twice
        // the change. Subtracting 1 and flipping the sign gives 0 at the start and 1 at the end;
        // value 0.5 gives 0.9375.
        return -(end - start) * (t * t * t * t - 1) + start;
    }

    public static float EaseInOutQuart(float start, float end, float value)
    {
        var c = end - start;
        var u = value * 2;
        if (u < 1)
            return c / 2 * u * u * u * u + start;
        u -= 2;
        // The even power needs the flipped sign here too: u to the fourth minus 2 runs from -1 to
        // -2. Value 0.75 gives 0.96875.
        return -c / 2 * (u * u * u * u - 2) + start;
    }

    public static float EaseInQuint(float start, float end, float value) =>
        (end - start) * value * value * value * value * value + start;

    public static float EaseOutQuint(float start, float end, float value)
    {
        var t = value - 1;
        // An odd power keeps its sign, so the cubic's form fits again; value 0.5 gives 0.96875.
        return (end - start) * (t * t * t * t * t + 1) + start;
    }

    public static float EaseInOutQuint(float start, float end, float value)
    {
        var c = end - start;
        var u = value * 2;
        if (u < 1)
            return c / 2 * u * u * u * u * u + start;
        u -= 2;
        // Mirrors the first half about the middle: 0.25 gives 0.015625 of the change and 0.75
        // gives 0.984375.
        return c / 2 * (u * u * u * u * u + 2) + start;
    }

    public static float EaseInSine(float start, float end, float value)
    {
        var c = end - start;
        // The cosine falls from 1 to 0, so adding c back makes the result climb from start to end;
        // value 0.5 gives about 0.293 of the change.
        return -c * MathF.Cos(value * HalfPi) + c + start;
    }

    public static float EaseOutSine(float start, float end, float value) =>
        (end - start) * MathF.Sin(value * HalfPi) + start;

    /// <summary>
    /// A half turn takes the cosine from 1 to -1, so the bracket runs from 0 to -2 and the negative
    /// half scales it to the full change. Value 0.25 gives about 0.146.
    /// </summary>
    public static float EaseInOutSine(float start, float end, float value) =>
        -(end - start) / 2 * (MathF.Cos(Pi * value) - 1) + start;

    /// <summary>
    /// A power of two never reaches zero: at progress 0 the result is already 2^-10, about 0.001 of
    /// the change, away from start. At 1 it is the end.
    /// </summary>
    public static float EaseInExpo(float start, float end, float value) =>
        (end - start) * MathF.Pow(2, 10 * (value - 1)) + start;

    /// <summary>
    /// Begins exactly at start but at progress 1 still lacks about 0.001 of the change: 0 to 1000
    /// finishes near 999.02. A caller that needs the exact end has to set it itself.
    /// </summary>
    public static float EaseOutExpo(float start, float end, float value) =>
        (end - start) * (1 - MathF.Pow(2, -10 * value)) + start;

    public static float EaseInOutExpo(float start, float end, float value)
    {
        var c = end - start;
        var u = value * 2;
        // Both branches give half the change at u = 1. Each end misses its mark by about 0.0005 of
        // the change.
        return u < 1
            ? c / 2 * MathF.Pow(2, 10 * (u - 1)) + start
            : c / 2 * (2 - MathF.Pow(2, -10 * (u - 1))) + start;
    }

    /// <summary>
    /// Joins four arcs of one parabola, each reaching f = 1 where it meets the next, so the value
    /// strikes the end and falls back by less each time. 7.5625 is 2.75 squared, which makes the
    /// first arc arrive exactly at 1 / 2.75, about 0.364.
    /// </summary>
    public static float EaseOutBounce(float start, float end, float value)
    {
        var c = end - start;
        float f;
        if (value < 1 / 2.75f)
            f = 7.5625f * value * value;
        else if (value < 2 / 2.75f)
        {
            // Centres the arc on its lowest point. Its edges lie 0.5 / 2.75 away, where the square
            // term is 0.25, so 0.75 is the offset that avoids a jump. Value 0.5 gives about 0.766.
            var t = value - 1.5f / 2.75f;
            f = 7.5625f * t * t + 0.75f;
        }
        else if (value < 2.5 / 2.75)
        {
            // Half as wide as the arc before: the square term is 0.0625 at the edges, which 0.9375
            // completes to 1.
            var t = value - 2.25f / 2.75f;
            f = 7.5625f * t * t + 0.9375f;
        }
        else
        {
            // The last edge is value 1 itself: 0.015625 + 0.984375 lands on the end.
            var t = value - 2.625f / 2.75f;
            f = 7.5625f * t * t + 0.984375f;
        }
        return c * f + start;
    }

    public static float EaseInBounce(float start, float end, float value)
    {
        var c = end - start;
        // Plays the out-bounce backwards and takes it from the full change. The inner call starts
        // at 0 because a start passed there would be subtracted and cancel the one added here.
        return c - EaseOutBounce(0, c, 1 - value) + start;
    }

    public static float EaseInOutBounce(float start, float end, float value)
    {
        var c = end - start;
        // Each half runs a whole bounce at double speed and half height. The inner start is 0 so
        // that the halving scales the change alone; value 0.75 gives 0.766 / 2 + 0.5, about 0.883.
        return value < 0.5f
            ? EaseInBounce(0, c, value * 2) * 0.5f + start
            : EaseOutBounce(0, c, value * 2 - 1) * 0.5f + c * 0.5f + start;
    }

    public static float Spring(float start, float end, float value)
    {
        // Above 1 the base 1 - t would be negative, and a fractional power of it is NaN.
        var t = Math.Clamp(value, 0, 1);
        // The fading sine swings around plain progress, and the last factor pushes it beyond the
        // end before it settles: at 0.5, f is about 1.05. At 0 and 1 it is exactly 0 and 1.
        var f =
            (MathF.Sin(t * Pi * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1 - t, 2.2f) + t)
            * (1 + 1.2f * (1 - t));
        return start + (end - start) * f;
    }

    /// <summary>
    /// Takes the progress before the two values, while the curve functions take it last; all are
    /// floats, so a mix-up still compiles. EaseInOutSine has no arm of its own: it is the default,
    /// which also catches undefined numbers and any kind added without an arm.
    /// </summary>
    public static float EaseValue(
        EaseType easeType,
        float percentage,
        float startValue,
        float endValue
    ) =>
        easeType switch
        {
            EaseType.Linear => startValue + (endValue - startValue) * Math.Clamp(percentage, 0, 1),
            EaseType.Spring => Spring(startValue, endValue, percentage),
            EaseType.EaseOutSine => EaseOutSine(startValue, endValue, percentage),
            EaseType.EaseInCubic => EaseInCubic(startValue, endValue, percentage),
            EaseType.EaseInExpo => EaseInExpo(startValue, endValue, percentage),
            EaseType.EaseInSine => EaseInSine(startValue, endValue, percentage),
            EaseType.EaseInQuad => EaseInQuad(startValue, endValue, percentage),
            EaseType.EaseInQuart => EaseInQuart(startValue, endValue, percentage),
            EaseType.EaseInQuint => EaseInQuint(startValue, endValue, percentage),
            EaseType.EaseInBounce => EaseInBounce(startValue, endValue, percentage),
            EaseType.EaseOutCubic => EaseOutCubic(startValue, endValue, percentage),
            EaseType.EaseOutExpo => EaseOutExpo(startValue, endValue, percentage),
            EaseType.EaseOutQuad => EaseOutQuad(startValue, endValue, percentage),
            EaseType.EaseOutQuart => EaseOutQuart(startValue, endValue, percentage),
            EaseType.EaseOutQuint => EaseOutQuint(startValue, endValue, percentage),
            EaseType.EaseOutBounce => EaseOutBounce(startValue, endValue, percentage),
            EaseType.EaseInOutCubic => EaseInOutCubic(startValue, endValue, percentage),
            EaseType.EaseInOutExpo => EaseInOutExpo(startValue, endValue, percentage),
            EaseType.EaseInOutQuad => EaseInOutQuad(startValue, endValue, percentage),
            EaseType.EaseInOutQuart => EaseInOutQuart(startValue, endValue, percentage),
            EaseType.EaseInOutQuint => EaseInOutQuint(startValue, endValue, percentage),
            EaseType.EaseInOutBounce => EaseInOutBounce(startValue, endValue, percentage),
            _ => EaseInOutSine(startValue, endValue, percentage),
        };

    /// <summary>The game's kind for a tween ease number: same shape and direction; circular and later kinds ease out on a sine.</summary>
    public static EaseType ConvertEaseType(int tweenEase) =>
        tweenEase switch
        {
            0 => EaseType.EaseInQuad,
            1 => EaseType.EaseOutQuad,
            2 => EaseType.EaseInOutQuad,
            3 => EaseType.EaseInCubic,
            4 => EaseType.EaseOutCubic,
            5 => EaseType.EaseInOutCubic,
            6 => EaseType.EaseInQuart,
            7 => EaseType.EaseOutQuart,
            8 => EaseType.EaseInOutQuart,
            9 => EaseType.EaseInQuint,
            10 => EaseType.EaseOutQuint,
            11 => EaseType.EaseInOutQuint,
            12 => EaseType.EaseInSine,
            13 => EaseType.EaseOutSine,
            14 => EaseType.EaseInOutSine,
            15 => EaseType.EaseInExpo,
            16 => EaseType.EaseOutExpo,
            17 => EaseType.EaseInOutExpo,
            21 => EaseType.Linear,
            22 => EaseType.Spring,
            23 => EaseType.EaseInBounce,
            24 => EaseType.EaseOutBounce,
            25 => EaseType.EaseInOutBounce,
            _ => EaseType.EaseOutSine,
        };

    /// <summary>The game's kind for one of the tween facility's eases: same shape and direction; circular, back and elastic ease out on a sine.</summary>
    public static EaseType ConvertEaseType(Varik.Engine.Animation.Ease ease) =>
        ease switch
        {
            Varik.Engine.Animation.Ease.InQuad => EaseType.EaseInQuad,
            Varik.Engine.Animation.Ease.OutQuad => EaseType.EaseOutQuad,
            Varik.Engine.Animation.Ease.InOutQuad => EaseType.EaseInOutQuad,
            Varik.Engine.Animation.Ease.InCubic => EaseType.EaseInCubic,
            Varik.Engine.Animation.Ease.OutCubic => EaseType.EaseOutCubic,
            Varik.Engine.Animation.Ease.InOutCubic => EaseType.EaseInOutCubic,
            Varik.Engine.Animation.Ease.InQuart => EaseType.EaseInQuart,
            Varik.Engine.Animation.Ease.OutQuart => EaseType.EaseOutQuart,
            Varik.Engine.Animation.Ease.InOutQuart => EaseType.EaseInOutQuart,
            Varik.Engine.Animation.Ease.InQuint => EaseType.EaseInQuint,
            Varik.Engine.Animation.Ease.OutQuint => EaseType.EaseOutQuint,
            Varik.Engine.Animation.Ease.InOutQuint => EaseType.EaseInOutQuint,
            Varik.Engine.Animation.Ease.InSine => EaseType.EaseInSine,
            Varik.Engine.Animation.Ease.OutSine => EaseType.EaseOutSine,
            Varik.Engine.Animation.Ease.InOutSine => EaseType.EaseInOutSine,
            Varik.Engine.Animation.Ease.InExpo => EaseType.EaseInExpo,
            Varik.Engine.Animation.Ease.OutExpo => EaseType.EaseOutExpo,
            Varik.Engine.Animation.Ease.InOutExpo => EaseType.EaseInOutExpo,
            Varik.Engine.Animation.Ease.Linear => EaseType.Linear,
            Varik.Engine.Animation.Ease.Spring => EaseType.Spring,
            Varik.Engine.Animation.Ease.InBounce => EaseType.EaseInBounce,
            Varik.Engine.Animation.Ease.OutBounce => EaseType.EaseOutBounce,
            Varik.Engine.Animation.Ease.InOutBounce => EaseType.EaseInOutBounce,
            _ => EaseType.EaseOutSine,
        };
}
