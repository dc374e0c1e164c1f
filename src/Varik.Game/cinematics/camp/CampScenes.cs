using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>What the camp's scenes share: a camera drawn onto a mark, and siblings brought back to full strength.</summary>
static class CampScenes
{
    /// <summary>A camera request tracking the target at the depth; with <paramref name="snap"/> the camera is put there at once.</summary>
    public static GameCameraState CloseOn(Transform? target, float depth, bool snap)
    {
        var state = GameCamera.CloneState();
        state.mode = GameCamera.CamMode.TRACKING_TARGET;
        state.Target = target is { } t && t.Object.Exists() ? t : null;
        state.Depth = depth;
        state = GameCamera.AddState(state);
        GameCamera.ApplyState(state);
        if (snap && state.Target is { } on && GameCamera.Instance is { } camera)
            camera.Transform.Position = new Vector3(on.Position.X, on.Position.Y, depth);
        return state;
    }

    public static void Remove(ref GameCameraState? state)
    {
        if (state is not null)
            GameCamera.RemoveState(state);
        state = null;
    }

    public static void FullHealth(PlayerBase? sibling)
    {
        if (sibling.Exists() && sibling.PlayerInfo is { } info)
            PlayerManager.SetPlayerValues(sibling, info.MaxHP, info.MaxHP, info.InventorySlots);
    }

    public static void Bars(bool show)
    {
        if (show)
            GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        else
            GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
    }

    public static void Place(PlayerBase sibling, Transform? mark)
    {
        if (mark is null || !mark.Object.Exists())
            return;
        var p = mark.Position;
        PlayerManager.SetPlayerPosition(sibling, new Vector2(p.X, p.Y), false);
    }
}
