using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Something that stays in view whatever the camera does (a sky, a haze): it follows the camera's x and y and
/// keeps its apparent depth when the camera zooms.
/// </summary>
public sealed class Misc_LockToCamera : Component
{
    public float baseCamDepth = 18.5f;
    Vector3 startingPosition;
    Transform? cam;

    protected override void OnStart()
    {
        startingPosition = Transform.Position;
        cam = (GameCamera.GetCam() ?? Camera.Main(Run))?.Transform;
    }

    protected override void OnFrame()
    {
        if (cam is null || !cam.Object.Exists())
            cam = (GameCamera.GetCam() ?? Camera.Main(Run))?.Transform;
        if (cam is null)
            return;
        var at = cam.Position;
        Transform.Position = new Vector3(
            at.X,
            at.Y,
            startingPosition.Z * MathF.Abs(at.Z) / baseCamDepth
        );
    }
}
