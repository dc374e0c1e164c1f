/*
 * Holds colour keys sorted by time and blends linearly between the two that surround the requested
 * time. Keys enter through Add, which keeps the order that the forward scan in Evaluate relies on;
 * outside the keys the nearest end colour holds.
 */
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>A colour that changes along 0..1, blended between keys: a trail fading out, a spark cooling from white to red.</summary>
public sealed class ColorGradient
{
    readonly List<(float Time, Color Color)> _keys = [];

    public ColorGradient() { }

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        foreach (var k in keys)
            Add(k.Time, k.Color);
    }

    public static ColorGradient Constant(Color color) => new((0f, color));

    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    public ColorGradient Add(float time, Color color)
    {
        var i = 0;
        // Passes keys of equal time, so a later one lands after them. Two keys at 0.5 make a hard
        // step: the first colour at 0.5, the second just beyond.
        while (i < _keys.Count && _keys[i].Time <= time)
            i++;
        _keys.Insert(i, (time, color));
        return this;
    }

    public Color Evaluate(float t)
    {
        // Opaque white is neutral in Multiply, so an empty gradient changes nothing there.
        if (_keys.Count == 0)
            return new Color(1, 1, 1, 1);
        if (t <= _keys[0].Time)
            return _keys[0].Color;
        for (var i = 1; i < _keys.Count; i++)
        {
            var (t1, c1) = _keys[i];
            if (t <= t1)
            {
                var (t0, c0) = _keys[i - 1];
                // Keys at 0.2 and 0.6 with t = 0.3 give f = 0.25.
                var f = t1 <= t0 ? 1f : (t - t0) / (t1 - t0);
                return Lerp(c0, c1, f);
            }
        }
        return _keys[^1].Color;
    }

    public static Color Lerp(Color a, Color b, float f) =>
        new(
            a.Red + (b.Red - a.Red) * f,
            a.Green + (b.Green - a.Green) * f,
            a.Blue + (b.Blue - a.Blue) * f,
            a.Alpha + (b.Alpha - a.Alpha) * f
        );

    public static Color Multiply(Color a, Color b) =>
        new(a.Red * b.Red, a.Green * b.Green, a.Blue * b.Blue, a.Alpha * b.Alpha);
}
