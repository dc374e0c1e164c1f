namespace Varik.Engine.Rendering;

/// <summary>
/// A stretch of the play plane the camera may be held to. A backdrop without a width of its own covers every
/// one in its scene, so an area's far hills run on as far as its camera can go.
/// </summary>
public interface ICameraArea
{
    Bounds2 CameraArea { get; }
}
