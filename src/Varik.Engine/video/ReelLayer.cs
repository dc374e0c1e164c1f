using System.Numerics;

namespace Varik.Engine.Video;

/// <summary>One layer of a reel, drawn back to front: where it is, how big, how turned, how clear and what tint, over time.</summary>
public abstract class ReelLayer
{
    /// <summary>Pixels of the picture, from its top left; the layer's pivot goes there.</summary>
    public ReelTrack Position { get; } = new(Vector4.Zero);

    /// <summary>x and y factors; 1 draws art at 100 px a unit.</summary>
    public ReelTrack Scale { get; } = new(Vector4.One);

    /// <summary>Degrees, clockwise on the picture.</summary>
    public ReelTrack Rotation { get; } = new(Vector4.Zero);

    public ReelTrack Alpha { get; } = new(Vector4.One);

    /// <summary>Multiplied into the art's colour, as red, green, blue, alpha from 0 to 1.</summary>
    public ReelTrack Tint { get; } = new(Vector4.One);

    /// <summary>How much the layer follows the camera: 0 stands still (a sky), 1 moves with it, above 1 is nearer.</summary>
    public float Depth { get; set; } = 1f;

    /// <summary>Light adds to what lies beneath instead of covering it.</summary>
    public bool Additive { get; set; }

    /// <summary>The span of reel time in which the layer shows.</summary>
    public float From { get; set; }

    public float Until { get; set; } = float.PositiveInfinity;

    /// <summary>The line of the reel file that made it, for messages.</summary>
    public int Line { get; init; }

    public bool ShowsAt(float time) => time >= From && time <= Until;
}
