using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A colour grade written as a few numbers (content/Styles/Grades/NAME.yaml) and baked into a lookup strip the
/// first time it is drawn: the mood of an area in one phase of the story. Applied in this order: exposure, lift
/// of the shadows, gamma, contrast about mid grey, saturation, then a multiplied tint.
/// </summary>
public sealed class ColorLookup
{
    SKImage? _image;

    /// <summary>Multiplies every colour before the rest.</summary>
    public float Exposure { get; set; } = 1;

    /// <summary>Added to the darks, fading out towards white ("#rrggbb").</summary>
    public string Lift { get; set; } = "#000000";

    /// <summary>Above 1 brightens the middle tones, below 1 darkens them.</summary>
    public float Gamma { get; set; } = 1;

    public float Contrast { get; set; } = 1;

    /// <summary>0 grey, 1 unchanged, above 1 more vivid.</summary>
    public float Saturation { get; set; } = 1;

    public string Tint { get; set; } = "#ffffff";

    /// <summary>Slices of the lookup strip; 16 is smooth enough for any grade made of these few numbers.</summary>
    public int Size { get; set; } = 16;

    /// <summary>The lookup strip for <see cref="ColorGrading.Lut"/>, made once.</summary>
    public SKImage Image => _image ??= ColorGrading.MakeLut(Grade, Math.Clamp(Size, 2, 64));

    /// <summary>What the grade makes of one colour.</summary>
    public SKColorF Grade(SKColorF c)
    {
        SKColorF lift = StyleColors.Parse(Lift);
        SKColorF tint = StyleColors.Parse(Tint);
        float One(float v, float l)
        {
            v *= Exposure;
            v += l * (1 - Math.Clamp(v, 0, 1));
            v = MathF.Pow(Math.Clamp(v, 0, 1), 1 / MathF.Max(0.01f, Gamma));
            return (v - 0.5f) * Contrast + 0.5f;
        }
        var r = One(c.Red, lift.Red);
        var g = One(c.Green, lift.Green);
        var b = One(c.Blue, lift.Blue);
        var luma = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        r = luma + (r - luma) * Saturation;
        g = luma + (g - luma) * Saturation;
        b = luma + (b - luma) * Saturation;
        return new SKColorF(
            Math.Clamp(r * tint.Red, 0, 1),
            Math.Clamp(g * tint.Green, 0, 1),
            Math.Clamp(b * tint.Blue, 0, 1),
            c.Alpha
        );
    }
}
