/*
 * Gives the vocabulary that callers use to ask for input, apart from any physical device.
 * LogicInput is the single set of values, and the nested classes Button, Axis and AxisOnce sort
 * the same values by the query that answers them: GetButton with its down and up forms, GetAxis,
 * and GetAxisOnce. Those constants are plain LogicInput values, so the compiler accepts one in the
 * wrong query, which then answers false or 0. The other enums name device families, mode choices
 * and rumble motors.
 */
namespace Varik.Game;

// The names the rest of the game asks for input by. Numbers are fixed: content and saved settings use the names,
// code switches on the values.
public partial class InputHandler
{
    /// <summary>Everything the game reads from the player, whatever the device.</summary>
    public enum LogicInput
    {
        JUMP = 0,
        INTERACT = 1,
        ATTACK = 2,
        ABILITY = 3,
        OPEN_INVENTORY = 4,
        AIM = 5,
        GUI_PAUSE = 6,
        OPEN_BOOK = 7,
        MIMIC = 8,
        REGROUP = 9,
        /// <summary>
        /// The values ending in HORIZONTAL or VERTICAL are whole axes, read through GetAxis.
        /// GUI_ZOOM_VALUE, further down, is one too.
        /// </summary>
        MOVE_HORIZONTAL = 10,
        GUI_HORIZONTAL = 11,
        GUI_VERTICAL = 12,
        MOVE_VERTICAL = 13,
        LOOK_HORIZONTAL = 14,
        LOOK_VERTICAL = 15,
        /// <summary>
        /// Single directions, each one side of an axis above. In InputBindings these eight, not the
        /// axes, carry the controls the player may change.
        /// </summary>
        MOVE_DOWN = 16,
        MOVE_UP = 17,
        MOVE_LEFT = 18,
        MOVE_RIGHT = 19,
        LOOK_DOWN = 20,
        LOOK_UP = 21,
        LOOK_LEFT = 22,
        LOOK_RIGHT = 23,
        SWITCH_CHARACTER = 24,
        SELECT_ZAVORU = 25,
        SELECT_VARIK = 26,
        SELECT_RUVID = 27,
        DPAD_NONE = 28,
        DPAD_DOWN_PRESSED = 29,
        GUI_CONFIRM = 30,
        GUI_CANCEL = 31,
        GUI_OPTION = 32,
        GUI_UP = 33,
        GUI_DOWN = 34,
        GUI_LEFT = 35,
        GUI_RIGHT = 36,
        GUI_ZOOM_IN = 37,
        GUI_ZOOM_OUT = 38,
        GUI_ZOOM_VALUE = 39,
        GUI_TAB_LEFT = 40,
        GUI_TAB_RIGHT = 41,
        /// <summary>
        /// Not a bindable input: InputBindings.Load skips an element with this ID.
        /// </summary>
        NONE = 42,
    }

    /// <summary>The device family the player is using: it picks the glyphs and the aiming.</summary>
    public enum InputType
    {
        /// <summary>
        /// IsAimingWithMouse can be true only for this value.
        /// </summary>
        PC = 0,
        Switch = 1,
        Xbox = 2,
        PlayStation = 3,
        Mobile = 4,
    }

    /// <summary>
    /// HOLD and TOGGLE have the same numbers as in RegroupModeType, but 2 means something else
    /// there, so a number must not be carried from one enum to the other.
    /// </summary>
    public enum MimicModeType
    {
        HOLD = 0,
        TOGGLE = 1,
        SPIRIT = 2,
    }

    public enum RegroupModeType
    {
        HOLD = 0,
        TOGGLE = 1,
        DISABLED = 2,
    }

    /// <summary>The two rumble motors: the heavy left one and the light right one.</summary>
    public enum Rumble
    {
        LEFT = 0,
        RIGHT = 1,
    }

    /// <summary>The inputs that the button queries answer.</summary>
    public static class Button
    {
        /// <summary>
        /// The directions are missing here: GetButton(LogicInput.MOVE_LEFT) is false even while the
        /// control is held.
        /// </summary>
        public const LogicInput JUMP = LogicInput.JUMP;
        public const LogicInput INTERACT = LogicInput.INTERACT;
        public const LogicInput ATTACK = LogicInput.ATTACK;
        public const LogicInput ABILITY = LogicInput.ABILITY;
        public const LogicInput OPEN_INVENTORY = LogicInput.OPEN_INVENTORY;
        public const LogicInput AIM = LogicInput.AIM;
        public const LogicInput GUI_PAUSE = LogicInput.GUI_PAUSE;
        public const LogicInput OPEN_BOOK = LogicInput.OPEN_BOOK;
        public const LogicInput MIMIC = LogicInput.MIMIC;
        public const LogicInput REGROUP = LogicInput.REGROUP;
        public const LogicInput SWITCH_CHARACTER = LogicInput.SWITCH_CHARACTER;
        public const LogicInput SELECT_ZAVORU = LogicInput.SELECT_ZAVORU;
        public const LogicInput SELECT_VARIK = LogicInput.SELECT_VARIK;
        public const LogicInput SELECT_RUVID = LogicInput.SELECT_RUVID;
        public const LogicInput GUI_CONFIRM = LogicInput.GUI_CONFIRM;
        public const LogicInput GUI_CANCEL = LogicInput.GUI_CANCEL;
        public const LogicInput GUI_OPTION = LogicInput.GUI_OPTION;
        public const LogicInput GUI_ZOOM_IN = LogicInput.GUI_ZOOM_IN;
        public const LogicInput GUI_ZOOM_OUT = LogicInput.GUI_ZOOM_OUT;
        public const LogicInput GUI_TAB_LEFT = LogicInput.GUI_TAB_LEFT;
        public const LogicInput GUI_TAB_RIGHT = LogicInput.GUI_TAB_RIGHT;
    }

    /// <summary>The inputs that the axis query answers.</summary>
    public static class Axis
    {
        /// <summary>
        /// MIMIC and REGROUP are also in Button. Asked for as axes, they give the action's Value
        /// instead of its pressed state.
        /// </summary>
        public const LogicInput MIMIC = LogicInput.MIMIC;
        public const LogicInput REGROUP = LogicInput.REGROUP;
        public const LogicInput MOVE_HORIZONTAL = LogicInput.MOVE_HORIZONTAL;
        public const LogicInput GUI_HORIZONTAL = LogicInput.GUI_HORIZONTAL;
        public const LogicInput GUI_VERTICAL = LogicInput.GUI_VERTICAL;
        public const LogicInput MOVE_VERTICAL = LogicInput.MOVE_VERTICAL;
        public const LogicInput LOOK_HORIZONTAL = LogicInput.LOOK_HORIZONTAL;
        public const LogicInput LOOK_VERTICAL = LogicInput.LOOK_VERTICAL;
        public const LogicInput GUI_ZOOM_VALUE = LogicInput.GUI_ZOOM_VALUE;
    }

    /// <summary>The inputs that the edge query answers: a stick or trigger crossing 0.4 once.</summary>
    public static class AxisOnce
    {
        /// <summary>
        /// One constant per direction, because the query tests one side of an axis at a time.
        /// </summary>
        public const LogicInput MOVE_DOWN = LogicInput.MOVE_DOWN;
        public const LogicInput MOVE_UP = LogicInput.MOVE_UP;
        public const LogicInput MOVE_LEFT = LogicInput.MOVE_LEFT;
        public const LogicInput MOVE_RIGHT = LogicInput.MOVE_RIGHT;
        public const LogicInput LOOK_DOWN = LogicInput.LOOK_DOWN;
        public const LogicInput LOOK_UP = LogicInput.LOOK_UP;
        public const LogicInput LOOK_LEFT = LogicInput.LOOK_LEFT;
        public const LogicInput LOOK_RIGHT = LogicInput.LOOK_RIGHT;
        public const LogicInput GUI_UP = LogicInput.GUI_UP;
        public const LogicInput GUI_DOWN = LogicInput.GUI_DOWN;
        public const LogicInput GUI_LEFT = LogicInput.GUI_LEFT;
        public const LogicInput GUI_RIGHT = LogicInput.GUI_RIGHT;
        /// <summary>
        /// The zooms are read from their own buttons, not from GUI_ZOOM_VALUE, so both use the
        /// positive threshold.
        /// </summary>
        public const LogicInput GUI_ZOOM_IN = LogicInput.GUI_ZOOM_IN;
        public const LogicInput GUI_ZOOM_OUT = LogicInput.GUI_ZOOM_OUT;
    }
}
