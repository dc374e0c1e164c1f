using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>Colours as the style files write them: "#rrggbb" or "#rrggbbaa".</summary>
public static class StyleColors
{
    public static SKColor Parse(string text)
    {
        var t = text.Trim();
        // Style files put alpha last, as people write it; Skia's own parser wants it first.
        if (t.Length == 9 && t[0] == '#')
            t = "#" + t[7..9] + t[1..7];
        if (!SKColor.TryParse(t, out var c))
            throw new FormatException($"'{text}' is not a colour (write #rrggbb or #rrggbbaa).");
        return c;
    }
}
