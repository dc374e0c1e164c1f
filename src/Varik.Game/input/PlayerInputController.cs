using System.Numerics;
using Varik.Engine;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// Sits on each sibling and turns a frame of the player's hands into what the sibling does: walking, jumping,
/// fighting, its ability, using things, aiming, the inventory, the book and the pause menu, picking who is played,
/// and calling the others to copy or gather. It also holds the one gate of player input that cutscenes, dialogues,
/// screens and level scripts close and open.
/// </summary>
public partial class PlayerInputController : Component
{
    /// <summary>The handler that turns the mimic button into the party's copying, chosen by the mimic mode.</summary>
    public delegate void MimicUpdateBehavior(PlayerInputControllerState input);

    sealed class Gate
    {
        public bool inputActive;
        public Action<bool>? onInputEnabled;
        public int trayectoryLayerMask = DefaultTrayectoryMask();
    }

    static Gate G => Run.Current.Holder<Gate>();

    /// <summary>The smoothed aim, kept from frame to frame.</summary>
    public Vector2 direction;

    public MimicUpdateBehavior? InputUpdate_Mimic;

    /// <summary>The gate: while it is closed no sibling hears the player.</summary>
    public static bool IsActive => G.inputActive;

    /// <summary>Raised by every <see cref="SetInputEnabled"/> with the gate's new value.</summary>
    public static event Action<bool>? OnInputEnabled
    {
        add => G.onInputEnabled += value;
        remove => G.onInputEnabled -= value;
    }

    /// <summary>The layers aim lines stop at.</summary>
    public static int trayectoryLayerMask
    {
        get => G.trayectoryLayerMask;
        set => G.trayectoryLayerMask = value;
    }

    static int DefaultTrayectoryMask() =>
        Layers.Mask("Default", "Geometry", "Props", "Enemies", "PlayerOnly");

    /// <summary>Binds the mimic button's handler: hold, toggle or spirit. Any other value keeps the one bound.</summary>
    public void SetMimicMode(MimicModeType mode)
    {
        switch (mode)
        {
            case MimicModeType.HOLD:
                InputUpdate_Mimic = InputUpdate_Mimic_Hold;
                break;
            case MimicModeType.TOGGLE:
                InputUpdate_Mimic = InputUpdate_Mimic_Toggle;
                break;
            case MimicModeType.SPIRIT:
                InputUpdate_Mimic = InputUpdate_Mimic_Spirit;
                break;
        }
    }

    /// <summary>One frame for this sibling, from the party, a mimicking companion's queue or the regroup walker.</summary>
    public void UpdateInput(PlayerInputControllerState input)
    {
        if (!G.inputActive)
            return;
        InputUpdate_Gameplay(input);
    }

    /// <summary>
    /// Opens or closes the gate. Everyone's held inputs are let go on either way, so nobody walks on alone behind
    /// a screen; the camera's look offset is dropped on closing.
    /// </summary>
    public static void SetInputEnabled(bool value)
    {
        var gate = G;
        ClearPartyInputs();
        if (MimicMode == MimicModeType.HOLD)
        {
            if (!value && IsMimicOn())
                SetMimic(false);
            else if (!IsMimicOn() && GetButton(LogicInput.MIMIC))
                SetMimic(true);
        }
        // Regroup is never started while it is disabled: no handler would end it, and the leader would stand
        // deaf to the ground.
        if (!value && IsRegroupOn())
            SetRegroup(false);
        else if (
            RegroupMode != RegroupModeType.DISABLED
            && !IsRegroupOn()
            && GetButtonDown(LogicInput.REGROUP)
        )
            SetRegroup(true);
        if (!value)
            ResetCameraLookOffset();
        gate.inputActive = value;
        gate.onInputEnabled?.Invoke(value);
    }

    /// <summary>The start of play in an area: everyone stands still and the gate opens, telling nobody.</summary>
    public static void ClearInputsAndEnable()
    {
        ClearPartyInputs();
        G.inputActive = true;
    }
}
