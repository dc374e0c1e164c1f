/*
 * Carries input as plain values between whoever produces a frame and
 * PlayerInputController.UpdateInput, which receives one and ignores it while its gate is closed. A
 * frame is filled in one of three ways: sampled from InputHandler, reset to neutral, or copied
 * from another frame; single values can then be overwritten through the property setters. Each of
 * the three sets the time stamp together with the inputs, and the setters leave it alone. Sampling
 * here does not look at the gate, so a frame can hold presses that the controller then drops.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One frame of the player's hands for one sibling: the gameplay buttons held, pressed and released, the move,
/// look and trigger axes, and the game time it was taken at, so a companion copying the leader can replay it
/// later. A plain value holder: two frames never share anything.
/// </summary>
public sealed class PlayerInputControllerState
{
    /// <summary>
    /// Held, pressed and released are separate stored flags, and none is worked out from another.
    /// An input has only the kinds listed here: jump has no released flag, and interact has only
    /// the pressed one. A new field also needs a line in CopyFrom, UpdateInput and Clear, or a
    /// reused frame keeps its old value.
    /// </summary>
    bool buttonJump;
    bool buttonJump_Down;
    bool buttonInteract_Down;
    bool buttonAbility_Down;
    bool buttonAttack;
    bool buttonAttack_Down;
    bool buttonInventory_Down;
    bool buttonAim;
    bool buttonAim_Down;
    bool buttonAim_Up;
    bool buttonRegroup;
    bool buttonRegroup_Down;
    bool buttonRegroup_Up;
    bool buttonMimic;
    bool buttonMimic_Down;
    bool buttonMimic_Up;
    bool buttonBook_Down;
    /// <summary>
    /// The two trigger axes are kept beside the held flags of the same inputs, so a reader can use
    /// the travel or the plain button.
    /// </summary>
    float buttonRegroup_Axis;
    float buttonMimic_Axis;
    float moveAxis_Horizontal;
    float moveAxis_Vertical;
    Vector2 lookAxis;
    /// <summary>
    /// Stays 0 on a frame made with the empty constructor until UpdateInput, Clear or CopyFrom
    /// runs.
    /// </summary>
    float timeStamp;

    public PlayerInputControllerState() { }

    /// <summary>
    /// The source must not be null, since CopyFrom reads its fields straight away.
    /// </summary>
    public PlayerInputControllerState(PlayerInputControllerState baseState) => CopyFrom(baseState);

    /// <summary>Takes over every value of another frame, its time stamp too: a replay queue reuses its frames.</summary>
    public void CopyFrom(PlayerInputControllerState baseState)
    {
        // Every field is a value type, so plain assignment is enough to make the two frames
        // independent. A field left out would keep what a reused frame held before, such as a
        // press from an earlier replay.
        buttonJump = baseState.buttonJump;
        buttonJump_Down = baseState.buttonJump_Down;
        buttonInteract_Down = baseState.buttonInteract_Down;
        buttonAbility_Down = baseState.buttonAbility_Down;
        buttonAttack = baseState.buttonAttack;
        buttonAttack_Down = baseState.buttonAttack_Down;
        buttonInventory_Down = baseState.buttonInventory_Down;
        buttonAim = baseState.buttonAim;
        buttonAim_Down = baseState.buttonAim_Down;
        buttonAim_Up = baseState.buttonAim_Up;
        buttonRegroup = baseState.buttonRegroup;
        buttonRegroup_Down = baseState.buttonRegroup_Down;
        buttonRegroup_Up = baseState.buttonRegroup_Up;
        buttonMimic = baseState.buttonMimic;
        buttonMimic_Down = baseState.buttonMimic_Down;
        buttonMimic_Up = baseState.buttonMimic_Up;
        buttonBook_Down = baseState.buttonBook_Down;
        buttonRegroup_Axis = baseState.buttonRegroup_Axis;
        buttonMimic_Axis = baseState.buttonMimic_Axis;
        moveAxis_Horizontal = baseState.moveAxis_Horizontal;
        moveAxis_Vertical = baseState.moveAxis_Vertical;
        lookAxis = baseState.lookAxis;
        timeStamp = baseState.timeStamp;
    }

    /// <summary>
    /// Allocates a new frame that keeps the source's time stamp rather than taking the current
    /// time. CopyFrom does the same into an existing frame without allocating.
    /// </summary>
    public PlayerInputControllerState CreateCopy() => new(this);

    /// <summary>Reads the player's hands now, through the input facade, and stamps the frame with the game time.</summary>
    public void UpdateInput()
    {
        // Overwrites every field, so nothing from an earlier sample or from a setter survives, and
        // no Clear is needed first.
        buttonJump = InputHandler.GetButton(InputHandler.LogicInput.JUMP);
        buttonJump_Down = InputHandler.GetButtonDown(InputHandler.LogicInput.JUMP);
        buttonInteract_Down = InputHandler.GetButtonDown(InputHandler.LogicInput.INTERACT);
        buttonAttack = InputHandler.GetButton(InputHandler.LogicInput.ATTACK);
        buttonAttack_Down = InputHandler.GetButtonDown(InputHandler.LogicInput.ATTACK);
        buttonAbility_Down = InputHandler.GetButtonDown(InputHandler.LogicInput.ABILITY);
        buttonInventory_Down = InputHandler.GetButtonDown(InputHandler.LogicInput.OPEN_INVENTORY);
        buttonAim = InputHandler.GetButton(InputHandler.LogicInput.AIM);
        buttonAim_Down = InputHandler.GetButtonDown(InputHandler.LogicInput.AIM);
        buttonAim_Up = InputHandler.GetButtonUp(InputHandler.LogicInput.AIM);
        buttonRegroup = InputHandler.GetButton(InputHandler.LogicInput.REGROUP);
        buttonRegroup_Down = InputHandler.GetButtonDown(InputHandler.LogicInput.REGROUP);
        buttonRegroup_Up = InputHandler.GetButtonUp(InputHandler.LogicInput.REGROUP);
        buttonMimic = InputHandler.GetButton(InputHandler.LogicInput.MIMIC);
        buttonMimic_Down = InputHandler.GetButtonDown(InputHandler.LogicInput.MIMIC);
        buttonMimic_Up = InputHandler.GetButtonUp(InputHandler.LogicInput.MIMIC);
        // Regroup and mimic are read a second time as axes, from the same logic inputs as their
        // button flags above.
        buttonRegroup_Axis = InputHandler.GetAxis(InputHandler.LogicInput.REGROUP);
        buttonMimic_Axis = InputHandler.GetAxis(InputHandler.LogicInput.MIMIC);
        buttonBook_Down = InputHandler.GetButtonDown(InputHandler.LogicInput.OPEN_BOOK);
        moveAxis_Horizontal = InputHandler.GetAxis(InputHandler.LogicInput.MOVE_HORIZONTAL);
        moveAxis_Vertical = InputHandler.GetAxis(InputHandler.LogicInput.MOVE_VERTICAL);
        lookAxis = new Vector2(
            InputHandler.GetAxis(InputHandler.LogicInput.LOOK_HORIZONTAL),
            InputHandler.GetAxis(InputHandler.LogicInput.LOOK_VERTICAL)
        );
        // Narrowed to float, so precision falls as the clock grows: past 8192 neighbouring values
        // are about 0.001 apart.
        timeStamp = (float)Run.Current.Time.Now;
    }

    /// <summary>Nothing held, nothing pressed, stamped now: the regroup walker writes its own few fields after this.</summary>
    public void Clear()
    {
        // Released flags are reset along with the held ones, so clearing a frame that had aim held
        // does not report aim as let go.
        buttonJump = buttonJump_Down = buttonInteract_Down = buttonAbility_Down = false;
        buttonAttack = buttonAttack_Down = buttonInventory_Down = false;
        buttonAim = buttonAim_Down = buttonAim_Up = false;
        buttonRegroup = buttonRegroup_Down = buttonRegroup_Up = false;
        buttonMimic = buttonMimic_Down = buttonMimic_Up = false;
        buttonBook_Down = false;
        buttonRegroup_Axis = buttonMimic_Axis = 0;
        moveAxis_Horizontal = moveAxis_Vertical = 0;
        lookAxis = Vector2.Zero;
        // The current time is written instead of 0, so a neutral frame still has its place in time
        // beside sampled ones.
        timeStamp = (float)Run.Current.Time.Now;
    }

    public bool ButtonJump
    {
        get => buttonJump;
        set => buttonJump = value;
    }

    /// <summary>
    /// Setting this does not set ButtonJump, and the reverse holds too: code that writes a frame by
    /// hand must set each flag it wants seen.
    /// </summary>
    public bool ButtonJump_Down
    {
        get => buttonJump_Down;
        set => buttonJump_Down = value;
    }

    public bool ButtonInteract_Down
    {
        get => buttonInteract_Down;
        set => buttonInteract_Down = value;
    }

    public bool ButtonAbility_Down
    {
        get => buttonAbility_Down;
        set => buttonAbility_Down = value;
    }

    public bool ButtonAttack
    {
        get => buttonAttack;
        set => buttonAttack = value;
    }

    public bool ButtonAttack_Down
    {
        get => buttonAttack_Down;
        set => buttonAttack_Down = value;
    }

    public bool ButtonInventory_Down
    {
        get => buttonInventory_Down;
        set => buttonInventory_Down = value;
    }

    public bool ButtonAim
    {
        get => buttonAim;
        set => buttonAim = value;
    }

    public bool ButtonAim_Down
    {
        get => buttonAim_Down;
        set => buttonAim_Down = value;
    }

    public bool ButtonAim_Up
    {
        get => buttonAim_Up;
        set => buttonAim_Up = value;
    }

    public bool ButtonRegroup
    {
        get => buttonRegroup;
        set => buttonRegroup = value;
    }

    public bool ButtonRegroup_Down
    {
        get => buttonRegroup_Down;
        set => buttonRegroup_Down = value;
    }

    public bool ButtonRegroup_Up
    {
        get => buttonRegroup_Up;
        set => buttonRegroup_Up = value;
    }

    public bool ButtonMimic
    {
        get => buttonMimic;
        set => buttonMimic = value;
    }

    public bool ButtonMimic_Down
    {
        get => buttonMimic_Down;
        set => buttonMimic_Down = value;
    }

    public bool ButtonMimic_Up
    {
        get => buttonMimic_Up;
        set => buttonMimic_Up = value;
    }

    /// <summary>
    /// Read-only, unlike the other buttons: a book press gets into a frame only by sampling or
    /// copying.
    /// </summary>
    public bool ButtonBook_Down => buttonBook_Down;

    /// <summary>The right trigger's travel by default: the regroup input's axis, 0..1.</summary>
    public float ButtonRT_Axis
    {
        get => buttonRegroup_Axis;
        // Stored as given, with no clamp to the range and no change to the ButtonRegroup flags.
        set => buttonRegroup_Axis = value;
    }

    /// <summary>The left trigger's travel by default: the mimic input's axis, 0..1.</summary>
    public float ButtonLT_Axis
    {
        get => buttonMimic_Axis;
        set => buttonMimic_Axis = value;
    }

    public float MoveAxis_Horizontal
    {
        get => moveAxis_Horizontal;
        set => moveAxis_Horizontal = value;
    }

    public float MoveAxis_Vertical
    {
        get => moveAxis_Vertical;
        set => moveAxis_Vertical = value;
    }

    public Vector2 LookAxis
    {
        get => lookAxis;
        set => lookAxis = value;
    }

    /// <summary>
    /// Built from the two stored halves on each read, so it follows their setters at once. It is
    /// not normalized: halves of 1 and 1 give a length of about 1.41.
    /// </summary>
    public Vector2 MoveAxis => new(moveAxis_Horizontal, moveAxis_Vertical);

    /// <summary>
    /// Has no setter, so editing a copied frame's inputs cannot shift the moment it stands for.
    /// </summary>
    public float TimeStamp => timeStamp;
}
