using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>A character of a laid-out label: the face and glyph that draw it and where its pen starts (y down, from the box top).</summary>
public struct PlacedGlyph
{
    public int CharIndex;
    public SKTypeface Typeface;
    public bool FakeBold;
    public ushort Glyph;
    public float X;
    public float Baseline;
    public float Advance;
    public int Line;
}
