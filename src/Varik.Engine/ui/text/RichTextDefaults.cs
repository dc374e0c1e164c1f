using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>What a label's text starts with before any tag: its size, colour and weight.</summary>
public readonly record struct RichTextDefaults(float Size, SKColor Color, bool Bold = false);
