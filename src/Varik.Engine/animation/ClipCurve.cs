namespace Varik.Engine.Animation;

/// <summary>
/// What one clip animates on one object: the path from the animator's object ("Body/Arm", or a bone's name),
/// the property ("rotation", "color", "BoxShape.Size"), and a curve per channel, or pictures by resource path.
/// </summary>
public sealed class ClipCurve
{
    public required string Path { get; init; }
    public required string Property { get; init; }

    /// <summary>The property's first channel that <see cref="Channels"/> drive: 1 for "y" of a position.</summary>
    public int FirstChannel { get; init; }

    /// <summary>One curve per channel: x/y/z of a vector, r/g/b/a of a colour, one for a number or a flag.</summary>
    public Curve[] Channels { get; init; } = [];

    /// <summary>For picture swaps: the key times and the sprite resource path at each.</summary>
    public float[] PictureTimes { get; init; } = [];
    public string[] Pictures { get; init; } = [];

    public bool IsPicture => Pictures.Length > 0;

    /// <summary>Index of the picture shown at <paramref name="time"/>.</summary>
    public int PictureAt(float time)
    {
        var i = Array.BinarySearch(PictureTimes, time);
        if (i >= 0)
            return i;
        return Math.Max(0, ~i - 1);
    }
}
