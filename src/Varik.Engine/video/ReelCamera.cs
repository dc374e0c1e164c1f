using System.Numerics;

namespace Varik.Engine.Video;

/// <summary>
/// The reel's slow camera: a pan in pixels and a zoom about the picture's centre. Each layer follows it by its
/// depth, so far layers drift less than near ones.
/// </summary>
public sealed class ReelCamera
{
    public ReelTrack Position { get; } = new(Vector4.Zero);
    public ReelTrack Zoom { get; } = new(Vector4.One);
}
