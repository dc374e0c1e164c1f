using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// What a conversation asks of the party, the camera and the screen around it: input off and on, the siblings
/// held and let go, the HUD hidden, the camera drawn in, the dialogue sounds.
/// </summary>
public static class PartyDuringDialogue
{
    public enum Sound
    {
        MESSAGE_BEEP,
        MESSAGE_END,
        INVENTORY_MOVE,
        END_INTERACTION,
    }

    sealed class State
    {
        public GameCameraState? CamState;
    }

    static State Current => Run.Current.Holder<State>();

    // The siblings' own colours in speech: rust, plum and pine.
    static readonly Color[] SiblingColors =
    [
        new(0.85f, 0.45f, 0.25f, 1),
        new(0.62f, 0.42f, 0.78f, 1),
        new(0.3f, 0.62f, 0.54f, 1),
    ];

    /// <summary>The name of the sibling being played ("VARIK"), for the node meant for them.</summary>
    public static string ActiveIdentityName()
    {
        var active = PlayerManager.GetActivePlayer();
        return (active.Exists() ? active.PlayerIdentity : PlayerIdentity.VARIK).ToString();
    }

    /// <summary>
    /// The dialogue partner of the sibling being played, who answers the choices; the siblings' companion
    /// minds register one under the sibling's name.
    /// </summary>
    public static GUI_DialogueUser? ActiveDialogueUser() =>
        GUI_DialogueSystem.GetUser(ActiveIdentityName());

    public static string ActiveDialogueUserName() =>
        ActiveDialogueUser() is { } user ? user.characterName : "";

    public static Color ActiveColor()
    {
        var active = PlayerManager.GetActivePlayer();
        var index = active.Exists() ? (int)active.PlayerIdentity : 0;
        return SiblingColors[Math.Clamp(index, 0, SiblingColors.Length - 1)];
    }

    public static void ShowIndicatorArrows(bool show) => PlayerManager.TogglePlayerUIArrows(show);

    public static void SetInputEnabled(bool enabled) =>
        PlayerInputController.SetInputEnabled(enabled);

    /// <summary>The confirm button's prompt reads "continue" while a talk waits for the reader.</summary>
    public static void SetConfirmLabel(string locTag) =>
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CONFIRM, true, locTag);

    public static void RevertConfirmLabel() =>
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);

    /// <summary>
    /// Holds the party still for the talk: the active sibling walks to its listening place first when the partner
    /// has one, and the others are held as they stand.
    /// </summary>
    public static IEnumerator<object?> HoldParty(GUI_DialogueUser? startingUser)
    {
        var active = PlayerManager.GetActivePlayer();
        foreach (var sibling in PlayerManager.GetActivePlayersList().ToList())
        {
            if (!sibling.Exists())
                continue;
            if (
                sibling == active
                && startingUser is not null
                && startingUser.activePlayerPivot.Exists()
                && startingUser.speechPivot.Exists()
            )
            {
                PlayerManager.ToggleDialogueMode(
                    sibling,
                    true,
                    startingUser.speechPivot.Transform.Position,
                    startingUser.activePlayerPivot.Transform.Position
                );
                while (sibling.Exists() && !sibling.IsDialogueReady)
                    yield return Wait.EndOfFrame;
            }
            else
                PlayerManager.DisablePlayer(sibling, true);
        }
    }

    public static void ReleaseParty(GUI_DialogueUser held)
    {
        var active = PlayerManager.GetActivePlayer();
        foreach (var sibling in PlayerManager.GetActivePlayersList().ToList())
        {
            if (!sibling.Exists())
                continue;
            if (
                sibling == active
                && held is not null
                && held.activePlayerPivot.Exists()
                && held.speechPivot.Exists()
            )
                PlayerManager.ToggleDialogueMode(
                    sibling,
                    false,
                    held.speechPivot.Transform.Position,
                    held.activePlayerPivot.Transform.Position
                );
            else
                PlayerManager.DisablePlayer(sibling, false);
        }
    }

    public static void ShowHUD(bool show) => GameGUI_Main.TogglePlayerGUI(show);

    /// <summary>The camera draws closer for the talk, also keeping the partner's chosen object in view.</summary>
    public static void ZoomIn(GUI_DialogueUser user)
    {
        if (!GameCamera.Instance.Exists())
            return;
        var state = GameCamera.CloneState();
        if (user.camTarget.Exists())
        {
            state.target = user.camTarget.Transform;
            state.mode = GameCamera.CamMode.TRACK_TARGET_AND_PLAYER;
        }
        else
        {
            state.mode = GameCamera.CamMode.TRACKING_PLAYER;
            state.depth *= GUI_DialogueSystem.CAM_DEPTH_PERCENTAGE;
        }
        GameCamera.AddAndApplyState(state);
        Current.CamState = state;
    }

    public static void ResetCamera()
    {
        if (Current.CamState is not { } pushed)
            return;
        Current.CamState = null;
        if (GameCamera.Instance.Exists())
            GameCamera.RemoveState(pushed);
    }

    public static void PlaySound(Sound sound) =>
        GUI_SoundManager.Play(
            sound switch
            {
                Sound.MESSAGE_BEEP => GUI_AudioClip.MESSAGE_BEEP,
                Sound.MESSAGE_END => GUI_AudioClip.MESSAGE_END,
                Sound.INVENTORY_MOVE => GUI_AudioClip.INVENTORY_MOVE,
                _ => GUI_AudioClip.END_INTERACTION,
            }
        );
}
