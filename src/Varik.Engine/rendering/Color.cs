using System.Globalization;
using SkiaSharp;

namespace Varik.Engine;

/// <summary>
/// A colour as the game and its content write it: red, green, blue and alpha, each from 0 to 1. A tint may go
/// above 1 to brighten what it multiplies. Content writes it as "#rrggbb", "#rrggbbaa" or a list of numbers.
/// </summary>
public readonly record struct Color(float Red, float Green, float Blue, float Alpha = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { Alpha = alpha };

    public Color WithRed(float red) => this with { Red = red };

    public Color WithGreen(float green) => this with { Green = green };

    public Color WithBlue(float blue) => this with { Blue = blue };

    /// <summary>From 0–255 channels, as pictures and style files count them.</summary>
    public static Color FromBytes(byte red, byte green, byte blue, byte alpha = 255) =>
        new(red / 255f, green / 255f, blue / 255f, alpha / 255f);

    /// <summary>"#rrggbb" or "#rrggbbaa" (alpha last, as people write it).</summary>
    public static Color Parse(string text) =>
        TryParse(text, out var c)
            ? c
            : throw new FormatException($"'{text}' is not a colour (write #rrggbb or #rrggbbaa).");

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        var t = text?.Trim() ?? "";
        if (t.StartsWith('#'))
            t = t[1..];
        if (t.Length is not (6 or 8))
            return false;
        if (!uint.TryParse(t, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        if (t.Length == 6)
            v = (v << 8) | 0xff;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Straight mix: 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(
            a.Red + (b.Red - a.Red) * t,
            a.Green + (b.Green - a.Green) * t,
            a.Blue + (b.Blue - a.Blue) * t,
            a.Alpha + (b.Alpha - a.Alpha) * t
        );

    /// <summary>Channel by channel, as a tint acts on what it colours.</summary>
    public static Color operator *(Color a, Color b) =>
        new(a.Red * b.Red, a.Green * b.Green, a.Blue * b.Blue, a.Alpha * b.Alpha);

    public static Color operator *(Color a, float f) =>
        new(a.Red * f, a.Green * f, a.Blue * f, a.Alpha * f);

    public override string ToString() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"({Red:0.###}, {Green:0.###}, {Blue:0.###}, {Alpha:0.###})"
        );

    // The drawing library's own colour types, for the engine's drawing code. Conversions are implicit so that
    // the engine's internals read plainly.
    public static implicit operator SKColorF(Color c) => new(c.Red, c.Green, c.Blue, c.Alpha);

    public static implicit operator Color(SKColorF c) => new(c.Red, c.Green, c.Blue, c.Alpha);

    public static implicit operator Color(SKColor c) => FromBytes(c.Red, c.Green, c.Blue, c.Alpha);

    /// <summary>Clamped to 0–255 for the drawing library's byte colour.</summary>
    public static implicit operator SKColor(Color c) =>
        new(Byte(c.Red), Byte(c.Green), Byte(c.Blue), Byte(c.Alpha));

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
