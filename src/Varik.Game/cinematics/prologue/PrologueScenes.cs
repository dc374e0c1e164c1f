using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>What the prologue's scenes share: the camera closed on a mark, Varik himself, and his health made whole.</summary>
static class PrologueScenes
{
    public static PlayerBase? Varik =>
        PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK) is { } varik && varik.Exists()
            ? varik
            : null;

    /// <summary>A request that follows the mark at the depth, pushed on the camera and applied.</summary>
    public static GameCameraState CloseOn(
        Transform? target,
        float depth,
        GameCamera.CamMode mode = GameCamera.CamMode.TRACKING_TARGET
    )
    {
        var state = GameCamera.CloneState();
        state.Mode = mode;
        state.Target = target is { } t && t.Object.Exists() ? t : null;
        state.Depth = depth;
        GameCamera.AddAndApplyState(state);
        return state;
    }

    /// <summary>The camera jumps to the point at once, so a scene opens already framed.</summary>
    public static void PlaceCamera(Vector2 at, float depth)
    {
        if (GameCamera.Instance is { } camera && camera.Exists())
            camera.Transform.Position = new Vector3(at.X, at.Y, depth);
    }

    public static void FullHealth(PlayerBase? sibling)
    {
        if (sibling.Exists() && sibling!.playerInfo is { } info)
            PlayerManager.SetPlayerValues(sibling, info.MaxHP, info.MaxHP, info.InventorySlots);
    }

    /// <summary>A scene that must be played by Varik takes the controls back to him first.</summary>
    public static void SwapToVarik()
    {
        var active = PlayerManager.GetActivePlayer();
        if (!active.Exists() || active!.PlayerIdentity != PlayerIdentity.VARIK)
            PlayerManager.SetActivePlayer(PlayerIdentity.VARIK);
    }

    /// <summary>A scripted double stands in for a sibling where he stands, facing as he faces.</summary>
    public static void StandIn(SceneObject? double_, PlayerBase? sibling)
    {
        if (!double_.Exists() || !sibling.Exists())
            return;
        double_!.Transform.Position = sibling!.Transform.Position;
        var facing = sibling.playerImage.Exists()
            ? sibling.playerImage!.Transform.LocalScale
            : Vector3.One;
        double_.Transform.LocalScale = new Vector3(
            MathF.Sign(facing.X) * MathF.Abs(double_.Transform.LocalScale.X),
            double_.Transform.LocalScale.Y,
            double_.Transform.LocalScale.Z
        );
        double_.SetActive(true);
    }
}
