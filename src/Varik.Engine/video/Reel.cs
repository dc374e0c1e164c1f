using SkiaSharp;

namespace Varik.Engine.Video;

/// <summary>
/// A video of the game: a small staged scene of our own art animated over time, loaded from a reel file under
/// "Reels/". The video player draws it a frame at a time into its picture.
/// </summary>
public sealed class Reel
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultLength = 1f;

    /// <summary>The resource path it came from ("Reels/Varik_VideoIntro"), or empty for the black stand-in.</summary>
    public string Path { get; init; } = "";

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Seconds.</summary>
    public float Length { get; init; } = DefaultLength;

    /// <summary>Frames a second: the player draws a new picture only when the frame index moves on.</summary>
    public float FramesPerSecond { get; init; } = 30f;

    /// <summary>Top and bottom of the sky behind everything; the same twice for a flat colour.</summary>
    public SKColor BackgroundTop { get; init; } = SKColors.Black;
    public SKColor BackgroundBottom { get; init; } = SKColors.Black;

    /// <summary>How dark the corners go, 0 to 1.</summary>
    public float Vignette { get; init; }

    public ReelCamera Camera { get; init; } = new();
    public IReadOnlyList<ReelLayer> Layers { get; init; } = [];
    public IReadOnlyList<ReelFade> Fades { get; init; } = [];

    /// <summary>What plays when a video's reel is missing: a black picture of the default length, so waiting callers still see an end.</summary>
    public static Reel Blank(string path) => new() { Path = path };
}
