using Varik.Engine;

namespace Varik.Game;

/// <summary>The camera request both fire boss scenes make: tracking their target, drawn back to a depth.</summary>
static class FireBossCamera
{
    public static GameCameraState Push(Transform? target, float depth)
    {
        var camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACKING_TARGET;
        camState.Target = target is { } t && t.Object.Exists() ? t : null;
        camState.Depth = depth;
        camState = GameCamera.AddState(camState);
        GameCamera.ApplyState(camState);
        return camState;
    }
}
