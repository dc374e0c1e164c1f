using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>What the tomb's scenes share: the three siblings by name, and the party made whole.</summary>
static class TombScenes
{
    public static readonly PlayerIdentity[] Siblings =
    [
        PlayerIdentity.VARIK,
        PlayerIdentity.RUVID,
        PlayerIdentity.REVUD,
    ];

    public static PlayerBase? Sibling(PlayerIdentity identity) =>
        PlayerManager.GetPlayerInstance(identity);

    /// <summary>A camera request that tracks the target; speeds of 0 or less keep the cloned ones.</summary>
    public static GameCameraState Follow(
        Transform? target,
        float depth,
        float speedXY = 0,
        float speedZ = 0
    )
    {
        var state = GameCamera.CloneState();
        state.mode = GameCamera.CamMode.TRACKING_TARGET;
        state.Target = target is { } t && t.Object.Exists() ? t : null;
        state.Depth = depth;
        if (speedXY > 0)
            state.TransitionSpeedXY = speedXY;
        if (speedZ > 0)
            state.TransitionSpeedZ = speedZ;
        state = GameCamera.AddState(state);
        GameCamera.ApplyState(state);
        return state;
    }

    /// <summary>The camera is put on the request's target at once.</summary>
    public static void Snap(GameCameraState state)
    {
        if (state.Target is { } on && GameCamera.Instance is { } camera && camera.Exists())
            camera.Transform.Position = new Vector3(on.Position.X, on.Position.Y, state.Depth);
    }

    public static void Remove(ref GameCameraState? state)
    {
        if (state is not null)
            GameCamera.RemoveState(state);
        state = null;
    }

    public static void Bars(bool show)
    {
        if (show)
            GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        else
            GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
    }

    /// <summary>
    /// Every sibling a scene held is let go. A talk hands back only the sibling in control, and a companion left
    /// held would give the player a body that cannot move after a swap.
    /// </summary>
    public static void ReleaseHeld()
    {
        foreach (var identity in Siblings)
            if (
                Sibling(identity) is { } sibling
                && sibling.Exists()
                && sibling.CurrentState == PlayerState.IN_CINEMATIC
            )
                sibling.SetState(PlayerState.IDLE);
    }

    public static void CompleteFinaleTask(string taskID, bool onlyWhenActive)
    {
        var quest = Quest_Main_Finale.QUEST_ID;
        if (
            onlyWhenActive ? QuestManager.IsQuestActive(quest) : QuestManager.DoesQuestExists(quest)
        )
            QuestManager.CompleteTask(quest, taskID);
    }
}
