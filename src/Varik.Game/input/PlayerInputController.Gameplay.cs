/*
 * Turns one frame of input into actions of the sibling in playerReference, which Initialize must
 * have set, or the frame does nothing. InputUpdate_Gameplay runs the steps in a fixed order:
 * movement is stored on the sibling first, then come selection, ability, interaction, mimic and
 * regroup, attack, aiming and menus. A sibling that is not the active one only gets its inputs
 * stored and may use a held action. Aiming carries its direction over from frame to frame, so its
 * result depends on earlier frames.
 */
using System.Numerics;
using Varik.Engine;
using static Varik.Game.InputHandler;

namespace Varik.Game;

// What one frame makes the sibling do, in the order the player expects it to happen.
public partial class PlayerInputController
{
    const float AIM_DEAD_LENGTH = 0.25f;
    /// <summary>
    /// Shorter than AIM_MIN_LENGTH, so a resting aim settles at length 0.6 and not at 0.55.
    /// </summary>
    const float AIM_REST_X = 0.55f;
    const float AIM_MIN_LENGTH = 0.6f;
    /// <summary>
    /// Blend rates per second: at 60 frames a second the aim covers about a third of the remaining
    /// way each frame in the air, and a sixth on the ground.
    /// </summary>
    const float AIM_BLEND_AIR = 20f;
    const float AIM_BLEND_GROUND = 10f;

    /// <summary>The sibling this controller drives.</summary>
    public PlayerBehavior? playerReference;

    /// <summary>Called by the sibling when it wakes: it is ours from now on.</summary>
    public void Initialize(PlayerBehavior sibling)
    {
        // Each call also resets the trajectory mask and applies the current mimic mode again.
        playerReference = sibling;
        trayectoryLayerMask = DefaultTrayectoryMask();
        SetMimicMode(MimicMode);
    }

    // A sibling that never introduced itself is found on the same object.
    protected override void OnCreate()
    {
        // Skipped when a reference already exists, so an earlier Initialize is not repeated.
        if (!playerReference.Exists() && GetComponent<PlayerBehavior>() is { } sibling)
            Initialize(sibling);
    }

    void InputUpdate_Gameplay(PlayerInputControllerState input)
    {
        if (!playerReference.Exists())
            return;
        var s = playerReference;
        SetCameraLookOffset(input.LookAxis);
        if (!PlayerManager.IsActivePlayer(s))
        {
            // Companions receive the same inputs at full scale, then return before selection,
            // ability, weapon, aiming and menus.
            StoreInputs(s, input, 1f);
            if (
                input.ButtonInteract_Down
                && MayCompanionUseAction(s)
                && !IsDialogueShown()
                && !s.IsBusy
            )
                DoHeldAction(s);
            return;
        }
        // On the ground nothing is written for a regroup leader, so its input fields keep their
        // values. In the air only the axes are set, at half strength: a full push of 1 becomes
        // 0.5.
        if (!IsRegroupLeader(s))
            StoreInputs(s, input, 1f);
        else if (s.OnAir())
        {
            // The leader of a regroup walks for the others: only a nudge in the air.
            s.input_HorizontalAxis = input.MoveAxis_Horizontal * 0.5f;
            s.input_VerticalAxis = input.MoveAxis_Vertical * 0.5f;
        }
        // Leaves before the later steps, because s is still the sibling from before the selection.
        if (PlayerManager.SwapAvailable && SiblingSelection())
            return;
        if (input.ButtonAbility_Down)
        {
            if (s.PlayerIdentity == PlayerIdentity.REVUD)
                ToggleShield(s);
            else
                Dash(s, back: s.orientation == -1);
        }
        if (
            input.ButtonInteract_Down
            && !IsDialogueShown()
            && !s.IsBusy
            && HoldsAction(s)
            && !IsRegroupLeader(s)
        )
            DoHeldAction(s);
        // Cinematics and dialogues hold back only mimic and regroup here; the attack and aiming
        // steps below still run.
        if (s.currentState is not (PlayerState.IN_CINEMATIC or PlayerState.IN_DIALOGUE))
        {
            InputUpdate_Mimic?.Invoke(input);
            InputUpdate_Regroup(input);
        }
        if (input.ButtonAttack_Down)
            UseWeapon(s);
        InputUpdate_Aiming(input);
        if (input.ButtonInventory_Down)
            s.DisplayInventory(PlayerInventoryType.DEFAULT);
        if (input.ButtonBook_Down && GameGUI_Main.IsAvailable())
            OpenBook();
        if (GetButtonDown(LogicInput.GUI_PAUSE) && GameGUI_Main.IsAvailable())
            GameGUI_Main.TrySetModule(GameGUI_Module.MAIN_MENU);
    }

    /// <summary>
    /// The scale touches only the two axes. Jump is stored twice, as held and as pressed this
    /// frame.
    /// </summary>
    static void StoreInputs(PlayerBehavior s, PlayerInputControllerState input, float scale)
    {
        s.input_Jump = input.ButtonJump;
        s.input_JumpDown = input.ButtonJump_Down;
        s.input_HorizontalAxis = input.MoveAxis_Horizontal * scale;
        s.input_VerticalAxis = input.MoveAxis_Vertical * scale;
        s.input_Attack = input.ButtonAttack;
    }

    /// <summary>A selection press ends the frame, also when the party keeps the sibling it has.</summary>
    static bool SiblingSelection()
    {
        if (GetButtonDown(LogicInput.SELECT_VARIK))
        {
            PlayerManager.SetActivePlayer(PlayerIdentity.VARIK);
            return true;
        }
        if (GetButtonDown(LogicInput.SELECT_RUVID))
        {
            PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
            return true;
        }
        if (GetButtonDown(LogicInput.SELECT_ZAVORU))
        {
            PlayerManager.SetActivePlayer(PlayerIdentity.REVUD);
            return true;
        }
        // The pad flashes only when the switch was pressed and AlernateActivePlayer reported
        // false.
        if (GetButtonDown(LogicInput.SWITCH_CHARACTER) && !PlayerManager.AlernateActivePlayer())
            FlashSwitchPad();
        return false;
    }

    void InputUpdate_Aiming(PlayerInputControllerState input)
    {
        // The caller has already checked that the reference exists.
        var s = playerReference!;
        var raw = IsAimingWithMouse() ? InputHandler.GetPlayerDirToCursor(s) : input.MoveAxis;
        // Input inside the dead zone is replaced by the facing side: orientation -1 gives (-0.55,
        // 0).
        if (raw.Length() < AIM_DEAD_LENGTH)
            raw = new Vector2(s.orientation * AIM_REST_X, 0);
        var previous = direction;
        // The clamp keeps a long frame from overshooting: 0.1 s in the air gives 2, cut to 1,
        // which lands exactly on raw.
        var k = Math.Clamp(
            (s.OnAir() ? AIM_BLEND_AIR : AIM_BLEND_GROUND) * Time.FrameDelta,
            0f,
            1f
        );
        direction += (raw - direction) * k;
        var length = direction.Length();
        // Stretches a short aim without turning it, so (0.3, 0) becomes (0.6, 0). A length near
        // zero has no usable heading and becomes zero, which avoids dividing by it.
        if (length < AIM_MIN_LENGTH)
            direction = length > 0.00001f ? direction / length * AIM_MIN_LENGTH : Vector2.Zero;
        if (input.ButtonAim_Down && IsAimAvailable(s))
        {
            OnAimStart(s);
            // Starts the aim at the raw input, dropping the blend from before the press; later
            // frames blend on from here.
            direction = raw;
        }
        else if (input.ButtonAim_Up && s.isAiming)
            OnAimEnd(s, direction, success: true);
        else if (input.ButtonAim && s.isAiming)
            OnAimUpdate(s, previous.Length(), direction, fireInstantly: false);
    }

    void InputUpdate_Mimic_Hold(PlayerInputControllerState input)
    {
        // The trigger's value is passed on each frame, whether or not the button changed.
        SetSyncValue(input.ButtonLT_Axis);
        if (input.ButtonMimic_Down && !IsMimicOn())
            SetMimic(true);
        else if (input.ButtonMimic_Up && IsMimicOn())
        {
            SetMimic(false);
            // A regroup still on when the mimic ends is requested again, after the mimic is off.
            if (IsRegroupOn())
                SetRegroup(true);
        }
    }

    void InputUpdate_Mimic_Toggle(PlayerInputControllerState input)
    {
        // Only the press counts; releasing the button leaves the mimic as it is.
        if (input.ButtonMimic_Down)
            SetMimic(!IsMimicOn());
    }

    /// <summary>The spirit mode: the mimic button calls the others to copy, or sends them off again.</summary>
    void InputUpdate_Mimic_Spirit(PlayerInputControllerState input)
    {
        if (
            input.ButtonMimic_Down
            && playerReference.Exists()
            && playerReference.IsMimicInputActive
        )
            SetMimic(!IsMimicOn());
    }

    static void InputUpdate_Regroup(PlayerInputControllerState input)
    {
        if (RegroupMode == RegroupModeType.DISABLED)
            return;
        // The state checks keep a press from starting a regroup that is already on, and a release
        // from ending one that is off.
        if (input.ButtonRegroup_Down && !IsRegroupOn())
            SetRegroup(true);
        else if (input.ButtonRegroup_Up && IsRegroupOn())
            SetRegroup(false);
    }
}
