using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>What the frozen knight's two scenes share: a clip rolled over the game, and the camera closed on a mark.</summary>
static class FrozenScenes
{
    public static void PlayClip(string name, float seconds, bool reset, AudioSource? sound)
    {
        if (GameGUIModule_CinematicClip.Instance is { } screen)
            screen.SetClip(name, seconds, true, true, false, reset);
        GameGUI_Main.TrySetModule(GameGUI_Module.CINEMATIC_CLIP);
        if (sound.Exists())
            sound.Play();
    }

    /// <summary>A camera request that follows the target at the depth, placed there at once.</summary>
    public static GameCameraState CloseOn(
        Transform? target,
        float depth,
        GameCameraState? cloned = null
    )
    {
        var state = cloned ?? GameCamera.CloneState();
        state.mode = GameCamera.CamMode.TRACKING_TARGET;
        state.Target = target.Exists() ? target : null;
        state.Depth = depth;
        state = GameCamera.AddState(state);
        GameCamera.ApplyState(state);
        if (state.Target is { } t && GameCamera.Instance is { } camera && camera.Exists())
            camera.Transform.Position = new Vector3(t.Position.X, t.Position.Y, depth);
        return state;
    }
}
