namespace Varik.Game;

/// <summary>A rectangle on the screen in pixels, from its top-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height);
