using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>A flight of the camera along a chain of points, then a pause at its end before the camera follows again.</summary>
public sealed class Interactive_CameraPath : Interactive_Base
{
    public const string CAMERA_TWEEN = "cameraTween";

    public DynamicPath? dynamicPath;
    public SceneObject? cameraObj;
    public float time = 5;
    public float delay = 0.5f;
    public float targetTime = 5;
    public Ease easetype = Ease.InOutSine;

    public override void StartObject() { }

    public override void UpdateObject() { }

    public override void ToggleObject(bool enableObject)
    {
        var cam = GameCamera.Instance;
        if (enableObject)
        {
            if (cam is null || !dynamicPath.Exists())
                return;
            cameraObj = cam.Object;
            cam.tracking = false;
            Tweens
                .Of(Run)
                .MovePath(cameraObj, dynamicPath!.GetPath(), time)
                .Delay(delay)
                .Ease(easetype)
                .Named(CAMERA_TWEEN);
            Invoke(ResetCamera, time + targetTime);
        }
        else
        {
            Tweens.Of(Run).Stop(CAMERA_TWEEN);
            if (cam is not null)
                cam.tracking = true;
        }
    }

    /// <summary>The camera follows again after the flight.</summary>
    public void ResetCamera()
    {
        if (GameCamera.Instance is { } cam)
            cam.tracking = true;
    }
}
