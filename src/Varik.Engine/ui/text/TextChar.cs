using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

/// <summary>One character of a label after its rich tags were read: the character (or inline sprite) and its style.</summary>
public struct TextChar
{
    public int CodePoint;

    /// <summary>An inline picture (an input glyph) in place of a character.</summary>
    public Sprite? Sprite;

    public SKColor Color;
    public bool Bold;
    public bool Strike;

    /// <summary>Font size in pixels.</summary>
    public float Size;

    /// <summary>Extra space after the character, in pixels.</summary>
    public float CharSpace;

    /// <summary>The line alignment that an align tag asked for, or null for the label's own.</summary>
    public TextAlign? Align;

    public readonly bool IsLineBreak => Sprite is null && CodePoint == '\n';
}
