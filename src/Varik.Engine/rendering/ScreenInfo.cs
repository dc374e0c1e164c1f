namespace Varik.Engine.Rendering;

/// <summary>The target a frame is drawn into: its size in pixels and how dense the screen is.</summary>
public readonly record struct ScreenInfo(int Width, int Height, float PixelDensity = 1f);
