/*
 * Answers questions about the player's current input by logical name. Button, axis and edge
 * queries map a LogicInput to an action of the bindings in S.inputBindings and read its state;
 * with no bindings they answer false or 0. A second group looks past the bindings at the devices,
 * to catch any press or to learn which control, key or mouse button the player wants to bind. The
 * rest gives the aiming direction and passes glyph requests on to InputSprites.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;

namespace Varik.Game;

// The queries by logical input. Not gated: the character controller decides when input is ignored.
public partial class InputHandler
{
    const float AXIS_ONCE_THRESHOLD = 0.4f;

    /// <summary>
    /// Null covers both missing bindings and an input that is not listed as a button, such as
    /// MOVE_LEFT, and the three button queries turn it into false. A new button input needs a line
    /// here as well as in Button.
    /// </summary>
    static ButtonAction? ButtonActionOf(LogicInput input)
    {
        var b = S.inputBindings;
        if (b is null)
            return null;
        return input switch
        {
            LogicInput.JUMP => b.Jump,
            LogicInput.INTERACT => b.Interact,
            LogicInput.ATTACK => b.Attack,
            LogicInput.ABILITY => b.Ability,
            LogicInput.OPEN_INVENTORY => b.OpenInventory,
            LogicInput.AIM => b.Aim,
            LogicInput.GUI_PAUSE => b.GUI_Pause,
            LogicInput.OPEN_BOOK => b.OpenBook,
            LogicInput.MIMIC => b.Mimic,
            LogicInput.REGROUP => b.Regroup,
            LogicInput.SWITCH_CHARACTER => b.SwitchCharacter,
            LogicInput.SELECT_ZAVORU => b.SelectZavoru,
            LogicInput.SELECT_VARIK => b.SelectVarik,
            LogicInput.SELECT_RUVID => b.SelectRuvid,
            LogicInput.GUI_CONFIRM => b.GUI_Confirm,
            LogicInput.GUI_CANCEL => b.GUI_Cancel,
            LogicInput.GUI_OPTION => b.GUI_Option,
            LogicInput.GUI_ZOOM_IN => b.GUI_Zoom_In,
            LogicInput.GUI_ZOOM_OUT => b.GUI_Zoom_Out,
            LogicInput.GUI_TAB_LEFT => b.GUI_Tab_Left,
            LogicInput.GUI_TAB_RIGHT => b.GUI_Tab_Right,
            _ => null,
        };
    }

    public static bool GetButton(LogicInput button) => ButtonActionOf(button)?.IsPressed ?? false;

    public static bool GetButtonDown(LogicInput button) =>
        ButtonActionOf(button)?.WasPressed ?? false;

    public static bool GetButtonUp(LogicInput button) =>
        ButtonActionOf(button)?.WasReleased ?? false;

    /// <summary>
    /// MIMIC and REGROUP are single buttons, so their result is the button's own Value; the others
    /// combine two opposed buttons. An input not listed gives 0, like an axis at rest.
    /// </summary>
    public static float GetAxis(LogicInput axis)
    {
        var b = S.inputBindings;
        if (b is null)
            return 0;
        return axis switch
        {
            LogicInput.MIMIC => b.Mimic.Value,
            LogicInput.REGROUP => b.Regroup.Value,
            LogicInput.MOVE_HORIZONTAL => b.Move_Horizontal.Value,
            LogicInput.GUI_HORIZONTAL => b.GUI_Horizontal.Value,
            LogicInput.GUI_VERTICAL => b.GUI_Vertical.Value,
            LogicInput.MOVE_VERTICAL => b.Move_Vertical.Value,
            LogicInput.LOOK_HORIZONTAL => b.Look_Horizontal.Value,
            LogicInput.LOOK_VERTICAL => b.Look_Vertical.Value,
            LogicInput.GUI_ZOOM_VALUE => b.GUI_Zoom_Value.Value,
            _ => 0,
        };
    }

    /// <summary>True once when a stick or trigger crosses 0.4 in the input's direction; it must come back first.</summary>
    public static bool GetAxisOnce(LogicInput axisDown)
    {
        var b = S.inputBindings;
        if (b is null)
            return false;
        (float v, float l, bool positive) = axisDown switch
        {
            LogicInput.MOVE_UP => (b.Move_Vertical.Value, b.Move_Vertical.LastValue, true),
            LogicInput.MOVE_DOWN => (b.Move_Vertical.Value, b.Move_Vertical.LastValue, false),
            LogicInput.MOVE_RIGHT => (b.Move_Horizontal.Value, b.Move_Horizontal.LastValue, true),
            LogicInput.MOVE_LEFT => (b.Move_Horizontal.Value, b.Move_Horizontal.LastValue, false),
            LogicInput.LOOK_UP => (b.Look_Vertical.Value, b.Look_Vertical.LastValue, true),
            LogicInput.LOOK_DOWN => (b.Look_Vertical.Value, b.Look_Vertical.LastValue, false),
            LogicInput.LOOK_RIGHT => (b.Look_Horizontal.Value, b.Look_Horizontal.LastValue, true),
            LogicInput.LOOK_LEFT => (b.Look_Horizontal.Value, b.Look_Horizontal.LastValue, false),
            LogicInput.GUI_UP => (b.GUI_Vertical.Value, b.GUI_Vertical.LastValue, true),
            LogicInput.GUI_DOWN => (b.GUI_Vertical.Value, b.GUI_Vertical.LastValue, false),
            LogicInput.GUI_RIGHT => (b.GUI_Horizontal.Value, b.GUI_Horizontal.LastValue, true),
            LogicInput.GUI_LEFT => (b.GUI_Horizontal.Value, b.GUI_Horizontal.LastValue, false),
            LogicInput.GUI_ZOOM_IN => (b.GUI_Zoom_In.Value, b.GUI_Zoom_In.LastValue, true),
            LogicInput.GUI_ZOOM_OUT => (b.GUI_Zoom_Out.Value, b.GUI_Zoom_Out.LastValue, true),
            _ => (float.NaN, float.NaN, true),
        };
        // NaN marks an input the switch does not list; 0 could not serve, being a normal reading.
        if (float.IsNaN(v))
            return false;
        // Going from 0.3 to 0.45 is true; staying at 0.45 is false, and the value must fall below
        // 0.4 before it can count again. For down or left the signs turn round: -0.1 to -0.5 is
        // true. Exactly 0.4 counts as crossed.
        return positive
            ? l < AXIS_ONCE_THRESHOLD && v >= AXIS_ONCE_THRESHOLD
            : l > -AXIS_ONCE_THRESHOLD && v <= -AXIS_ONCE_THRESHOLD;
    }

    /// <summary>Anything pressed: the start-up screens and the message popup skip or close on it.</summary>
    /// <remarks>A key or click that went down and up again between two frames counts too: on a slow frame a
    /// quick tap is never seen held.</remarks>
    public static bool AnyButtonDown() =>
        GetButtonPressed() != ControlType.None
        || GetKeyPressed() != Key.None
        || GetMousePressed() != MouseButton.None
        || TappedBetweenFrames();

    static bool TappedBetweenFrames()
    {
        var raw = Run.Current.System<InputSystem>();
        var pointer = raw.Pointer;
        return raw.AnyKeyPressed()
            || pointer.Left.Pressed
            || pointer.Right.Pressed
            || pointer.Middle.Pressed;
    }

    /// <summary>The controller control the player is pressing, for binding it; none when nothing qualifies.</summary>
    public static ControlType GetButtonPressed()
    {
        // An assigned controller comes first; the active one is used only when none is assigned.
        var device = AssignedDevice ?? Run.Current.System<InputDevices>().ActiveDevice;
        if (device is null)
            return ControlType.None;
        foreach (var control in device.Controls)
        {
            // Mapped before the lookup below, so validBindingButtons is asked about Select
            // whichever of the five the controller has.
            var type = InputBindings.IsSelectButton(control.Type)
                ? ControlType.Select
                : control.Type;
            // An analog control counts for as long as it is above 0.5, so a held trigger is
            // reported on every call; a digital one counts only when WasPressed is set. The first
            // match in the device's order wins.
            var active = control.IsAnalog ? control.RawValue > 0.5f : control.WasPressed;
            if (active && validBindingButtons.Contains(type))
                return type;
        }
        return ControlType.None;
    }

    public static Key GetKeyPressed()
    {
        var devices = Run.Current.System<InputDevices>();
        // Reports a held key, not a fresh press, so it goes on answering until release. With
        // several keys held, the first in HeldKeys is taken.
        return devices.AnyKeyHeld && devices.HeldKeys.Count > 0 ? devices.HeldKeys[0] : Key.None;
    }

    public static MouseButton GetMousePressed()
    {
        var pointer = Run.Current.System<InputSystem>().Pointer;
        // Left wins over right, and right over middle, when several are held. The indexes must
        // match the order of MOUSE_NATIVE_BINDINGS.
        if (pointer.Left.Held)
            return MOUSE_NATIVE_BINDINGS[0];
        if (pointer.Right.Held)
            return MOUSE_NATIVE_BINDINGS[1];
        if (pointer.Middle.Held)
            return MOUSE_NATIVE_BINDINGS[2];
        return MouseButton.None;
    }

    /// <summary>
    /// Looks only at whether a controller is listed, not at what the player last used.
    /// </summary>
    public static bool IsKeyboard() => Run.Current.System<InputDevices>().Controllers.Count == 0;

    public static bool IsAimingWithMouse() => ActiveInputType == InputType.PC && UseMouseAiming;

    /// <summary>
    /// The way from the sibling to the pointer on screen, of unit length with up positive; none when the pointer
    /// is on the sibling.
    /// </summary>
    public static Vector2 GetPlayerDirToCursor(PlayerBase playerReference)
    {
        var run = Run.Current;
        var at = GameGUI_Main.WorldToGUIPoint(playerReference.Transform.Position);
        // The GUI's points run up from the lower left; the pointer's down from the top left.
        var height = run.System<Varik.Engine.Rendering.ScreenLayers>().LastScreen.Height;
        var pointer = run.System<InputSystem>().Pointer.Position;
        // On a screen 1080 high, a pointer at Y 200 is 880 from the bottom; with the sibling at
        // 500, the way up is 380. The height and both points must be in the same units.
        var d = new Vector2(pointer.X - at.X, height - pointer.Y - at.Y);
        var length = d.Length();
        // Guards the division: a length of zero would give NaN.
        return length > 0.00001f ? d / length : Vector2.Zero;
    }

    public static Varik.Engine.Rendering.Sprite? GetInputSprite(LogicInput logicInput) =>
        GetInputSprite(logicInput, ActiveInputType);

    /// <summary>
    /// Null while there is no InputSprites instance.
    /// </summary>
    public static Varik.Engine.Rendering.Sprite? GetInputSprite(
        LogicInput logicInput,
        InputType inputType
    ) => InputSprites.Instance?.GetInputSprite(logicInput, inputType);

    public static string ReplaceIconsInText(string text) => InputSprites.ReplaceIconsInText(text);
}
