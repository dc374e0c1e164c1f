/*
 * Builds the game's input actions and ties physical controls to them. The constructor creates the
 * buttons and axes, then DefineBindings attaches inputs, but only once the action set exists and
 * the settings have been read. Load turns the settings XML into the player's stored bindings
 * without touching the actions, SetNewCustomBindings changes stored and applied bindings together,
 * and Save writes the stored ones back. The stored bindings, the current instance and the two
 * readiness flags sit in a State reached through Current, while the applied bindings belong to the
 * instance and feed the lookups at the end.
 */
using System.Xml;
using Varik.Engine;
using Varik.Engine.Input;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The game's action set: one action per thing the player does, the fixed menu bindings, and the 21 gameplay
/// bindings that the player may change, kept in the settings file's <c>Inputs</c> element.
/// </summary>
public sealed partial class InputBindings : ActionSet
{
    /// <summary>The controls that make up the select button on the different makes of controller.</summary>
    static readonly ControlType[] SELECT_FAMILY =
    [
        ControlType.Select,
        ControlType.Back,
        ControlType.TouchPadButton,
        ControlType.Minus,
        ControlType.View,
    ];

    /// <summary>
    /// Row order matters: Load adds the rows in this order, and CustomInputBindings and Save follow
    /// it. An input may appear only once, because Load uses Add, which throws on a repeated key. A
    /// row with Key.None, such as ATTACK, has no key by default.
    /// </summary>
    static readonly IReadOnlyList<(
        LogicInput Input,
        InputBindingInfo Info
    )> defaultCustomBindings =
    [
        (LogicInput.MOVE_LEFT, Default(ControlType.LeftStickLeft, Key.Left)),
        (LogicInput.MOVE_RIGHT, Default(ControlType.LeftStickRight, Key.Right)),
        (LogicInput.MOVE_DOWN, Default(ControlType.LeftStickDown, Key.Down)),
        (LogicInput.MOVE_UP, Default(ControlType.LeftStickUp, Key.Up)),
        (LogicInput.JUMP, Default(ControlType.Action1, Key.Space)),
        (LogicInput.INTERACT, Default(ControlType.Action2, Key.E)),
        (LogicInput.ATTACK, Default(ControlType.Action3, Key.None)),
        (LogicInput.ABILITY, Default(ControlType.Action4, Key.Q)),
        (LogicInput.AIM, Default(ControlType.RightBumper, Key.None)),
        (LogicInput.OPEN_INVENTORY, Default(ControlType.LeftBumper, Key.F)),
        (LogicInput.OPEN_BOOK, Default(ControlType.Select, Key.I)),
        (LogicInput.MIMIC, Default(ControlType.LeftTrigger, Key.LeftShift)),
        (LogicInput.REGROUP, Default(ControlType.RightTrigger, Key.R)),
        (LogicInput.SELECT_VARIK, Default(ControlType.DPadLeft, Key.Digit1)),
        (LogicInput.SELECT_RUVID, Default(ControlType.DPadRight, Key.Digit2)),
        (LogicInput.SELECT_ZAVORU, Default(ControlType.DPadUp, Key.Digit3)),
        (LogicInput.SWITCH_CHARACTER, Default(ControlType.DPadDown, Key.Tab)),
        (LogicInput.LOOK_LEFT, Default(ControlType.RightStickLeft, Key.None)),
        (LogicInput.LOOK_RIGHT, Default(ControlType.RightStickRight, Key.None)),
        (LogicInput.LOOK_DOWN, Default(ControlType.RightStickDown, Key.None)),
        (LogicInput.LOOK_UP, Default(ControlType.RightStickUp, Key.None)),
    ];

    static InputBindingInfo Default(ControlType control, Key key) =>
        new(control, key, MouseButton.None);

    /// <summary>
    /// Kept through Run.Current rather than in static fields of its own. The static members can
    /// load, save and list bindings before any InputBindings exists, and they count on Holder
    /// giving the same object throughout a run.
    /// </summary>
    sealed class State
    {
        /// <summary>
        /// Null until the first Load. Later loads clear and refill this same dictionary, so a
        /// reference taken from CustomInputBindings follows the reload, but the entries in it are
        /// new objects.
        /// </summary>
        public OrderedDictionary<LogicInput, InputBindingInfo>? customInputBindings;
        public InputBindings? instance;
        public bool isInitialized;
        public bool isLoaded;
    }

    static State Current => Run.Current.Holder<State>();

    public readonly ButtonAction GUI_Confirm;
    public readonly ButtonAction GUI_Cancel;
    public readonly ButtonAction GUI_Option;
    public readonly ButtonAction GUI_Pause;
    public readonly ButtonAction GUI_Vertical_Up;
    public readonly ButtonAction GUI_Vertical_Down;
    public readonly AxisAction GUI_Vertical;
    public readonly ButtonAction GUI_Horizontal_Left;
    public readonly ButtonAction GUI_Horizontal_Right;
    public readonly AxisAction GUI_Horizontal;
    public readonly ButtonAction GUI_Zoom_In;
    public readonly ButtonAction GUI_Zoom_Out;
    public readonly AxisAction GUI_Zoom_Value;
    public readonly ButtonAction GUI_Tab_Left;
    public readonly ButtonAction GUI_Tab_Right;
    public readonly ButtonAction Jump;
    public readonly ButtonAction Interact;
    public readonly ButtonAction Attack;
    public readonly ButtonAction Ability;
    public readonly ButtonAction Aim;
    public readonly ButtonAction OpenBook;
    public readonly ButtonAction OpenInventory;
    public readonly ButtonAction Mimic;
    public readonly ButtonAction Regroup;
    public readonly ButtonAction Move_Horizontal_Left;
    public readonly ButtonAction Move_Horizontal_Right;
    public readonly AxisAction Move_Horizontal;
    public readonly ButtonAction Move_Vertical_Up;
    public readonly ButtonAction Move_Vertical_Down;
    public readonly AxisAction Move_Vertical;
    public readonly ButtonAction Look_Horizontal_Left;
    public readonly ButtonAction Look_Horizontal_Right;
    public readonly AxisAction Look_Horizontal;
    public readonly ButtonAction Look_Vertical_Up;
    public readonly ButtonAction Look_Vertical_Down;
    public readonly AxisAction Look_Vertical;
    public readonly ButtonAction SelectVarik;
    public readonly ButtonAction SelectRuvid;
    public readonly ButtonAction SelectZavoru;
    public readonly ButtonAction SwitchCharacter;

    /// <summary>
    /// Null until DefineBindings gets past its guard; until then the binding lookups answer None.
    /// It holds remappable and fixed bindings alike.
    /// </summary>
    Dictionary<LogicInput, InputBinding>? logicInputBindings;
    readonly Dictionary<LogicInput, ButtonAction> remappableActions;

    public InputBindings(InputDevices devices)
        : base(devices)
    {
        GUI_Confirm = CreateButton("GUI_Confirm");
        GUI_Cancel = CreateButton("GUI_Cancel");
        GUI_Option = CreateButton("GUI_Option");
        GUI_Pause = CreateButton("GUI_Pause");
        GUI_Vertical_Up = CreateButton("GUI_Vertical_Up");
        GUI_Vertical_Down = CreateButton("GUI_Vertical_Down");
        // CreateAxis takes the negative side first: GetAxisOnce reads up as positive on the
        // vertical axes and right as positive on the horizontal ones, so swapping the arguments
        // would turn the direction round.
        GUI_Vertical = CreateAxis(GUI_Vertical_Down, GUI_Vertical_Up);
        GUI_Horizontal_Left = CreateButton("GUI_Horizontal_Left");
        GUI_Horizontal_Right = CreateButton("GUI_Horizontal_Right");
        GUI_Horizontal = CreateAxis(GUI_Horizontal_Left, GUI_Horizontal_Right);
        GUI_Zoom_In = CreateButton("GUI_Zoom_In");
        GUI_Zoom_Out = CreateButton("GUI_Zoom_Out");
        // Zooming in is the negative side here, so zooming out makes GUI_Zoom_Value positive.
        // GetAxisOnce does not meet this sign, as it reads the two zoom buttons themselves.
        GUI_Zoom_Value = CreateAxis(GUI_Zoom_In, GUI_Zoom_Out);
        GUI_Tab_Left = CreateButton("GUI_Tab_Left");
        // The odd capital is the action's name in every build so far; nothing reads actions by name.
        GUI_Tab_Right = CreateButton("GUI_Tab_RIght");
        Jump = CreateButton("Jump");
        Interact = CreateButton("Interact");
        Attack = CreateButton("Attack");
        Ability = CreateButton("Ability");
        Aim = CreateButton("Aim");
        OpenBook = CreateButton("OpenBook");
        OpenInventory = CreateButton("OpenInventory");
        Mimic = CreateButton("Mimic");
        Regroup = CreateButton("Regroup");
        Move_Horizontal_Left = CreateButton("Move_Horizontal_Left");
        Move_Horizontal_Right = CreateButton("Move_Horizontal_Right");
        Move_Horizontal = CreateAxis(Move_Horizontal_Left, Move_Horizontal_Right);
        Move_Vertical_Up = CreateButton("Move_Vertical_Up");
        Move_Vertical_Down = CreateButton("Move_Vertical_Down");
        Move_Vertical = CreateAxis(Move_Vertical_Down, Move_Vertical_Up);
        Look_Horizontal_Left = CreateButton("Look_Horizontal_Left");
        Look_Horizontal_Right = CreateButton("Look_Horizontal_Right");
        Look_Horizontal = CreateAxis(Look_Horizontal_Left, Look_Horizontal_Right);
        Look_Vertical_Up = CreateButton("Look_Vertical_Up");
        Look_Vertical_Down = CreateButton("Look_Vertical_Down");
        Look_Vertical = CreateAxis(Look_Vertical_Down, Look_Vertical_Up);
        SelectVarik = CreateButton("SelectVarik");
        SelectRuvid = CreateButton("SelectRuvid");
        SelectZavoru = CreateButton("SelectZavoru");
        SwitchCharacter = CreateButton("SwitchCharacter");

        // Must cover the same inputs as defaultCustomBindings: a default row with no action here
        // would still be loaded and saved, but never applied.
        remappableActions = new()
        {
            [LogicInput.MOVE_UP] = Move_Vertical_Up,
            [LogicInput.MOVE_LEFT] = Move_Horizontal_Left,
            [LogicInput.MOVE_DOWN] = Move_Vertical_Down,
            [LogicInput.MOVE_RIGHT] = Move_Horizontal_Right,
            [LogicInput.JUMP] = Jump,
            [LogicInput.INTERACT] = Interact,
            [LogicInput.ATTACK] = Attack,
            [LogicInput.ABILITY] = Ability,
            [LogicInput.AIM] = Aim,
            [LogicInput.OPEN_INVENTORY] = OpenInventory,
            [LogicInput.OPEN_BOOK] = OpenBook,
            [LogicInput.MIMIC] = Mimic,
            [LogicInput.REGROUP] = Regroup,
            [LogicInput.SELECT_VARIK] = SelectVarik,
            [LogicInput.SELECT_RUVID] = SelectRuvid,
            [LogicInput.SELECT_ZAVORU] = SelectZavoru,
            [LogicInput.SWITCH_CHARACTER] = SwitchCharacter,
            [LogicInput.LOOK_UP] = Look_Vertical_Up,
            [LogicInput.LOOK_LEFT] = Look_Horizontal_Left,
            [LogicInput.LOOK_DOWN] = Look_Vertical_Down,
            [LogicInput.LOOK_RIGHT] = Look_Horizontal_Right,
        };

        var state = Current;
        // Published only after the actions and the map are filled, since DefineBindings below
        // reads them. A later InputBindings takes over as the instance that SetNewCustomBindings
        // updates.
        state.instance = this;
        state.isInitialized = true;
        // Does nothing if the settings have not been read yet; DefineBindings must then be called
        // again after IsLoaded is set, because that setter only stores the flag.
        DefineBindings();
    }

    public static InputBindings? Instance => Current.instance;

    /// <summary>Set by the settings loader once the settings file (or the default document) was read.</summary>
    public static bool IsLoaded
    {
        get => Current.isLoaded;
        set => Current.isLoaded = value;
    }

    /// <summary>The player's remappable bindings in the default table's order; none until they are loaded.</summary>
    public static OrderedDictionary<LogicInput, InputBindingInfo>? CustomInputBindings =>
        Current.customInputBindings;

    public bool IsRemappable(LogicInput input) => remappableActions.ContainsKey(input);

    /// <summary>Applies every binding to the actions, once the action set exists and the settings were read.</summary>
    public void DefineBindings()
    {
        var state = Current;
        if (!state.isInitialized || !state.isLoaded)
            return;
        // A settings file without a Settings element never reaches Load; without this the gameplay inputs
        // would be left with no binding at all and the sibling could not be played.
        if (state.customInputBindings is null)
            Load(null);
        // Applied anew from the start: a second call must not leave the bindings of the first behind.
        foreach (var action in Buttons)
            action.ClearBindings();
        // Starts a fresh map, so an InputBinding kept from an earlier call is stale: it still
        // points at the same action, and SetNewBindings on it would wipe the bindings made here.
        logicInputBindings = [];
        foreach (var (input, info) in state.customInputBindings!)
        {
            if (!remappableActions.TryGetValue(input, out var action))
                continue;
            // The constructor attaches the inputs to the action at once, so this both applies and
            // records them. A default JUMP gives Action1, Space and no mouse button.
            logicInputBindings[input] = new InputBinding(
                action,
                ControllerList(info.ControllerInput),
                [info.KeyboardInput],
                [info.MouseInput]
            );
        }
        // The first item of each list is the one the lookups report, here Action1 and Enter, so
        // reordering a list changes their answer. Fixed inputs may also overlap gameplay: Space
        // drives both this action and, by default, Jump.
        Fixed(
            LogicInput.GUI_CONFIRM,
            GUI_Confirm,
            [ControlType.Action1],
            [Key.Enter, Key.Space],
            [MouseButton.LeftButton]
        );
        // Escape is bound to cancel and to pause, so one press sets off both actions and the
        // reader has to choose between them.
        Fixed(LogicInput.GUI_CANCEL, GUI_Cancel, [ControlType.Action2], [Key.Escape], null);
        Fixed(
            LogicInput.GUI_PAUSE,
            GUI_Pause,
            [ControlType.Start, ControlType.Options, ControlType.Plus, ControlType.Menu],
            [Key.Escape],
            null
        );
        Fixed(
            LogicInput.GUI_OPTION,
            GUI_Option,
            [ControlType.Action4],
            [Key.Delete, Key.Backspace],
            null
        );
        Fixed(
            LogicInput.GUI_LEFT,
            GUI_Horizontal_Left,
            [ControlType.LeftStickLeft, ControlType.DPadLeft],
            [Key.Left, Key.A],
            null
        );
        Fixed(
            LogicInput.GUI_RIGHT,
            GUI_Horizontal_Right,
            [ControlType.LeftStickRight, ControlType.DPadRight],
            [Key.Right, Key.D],
            null
        );
        Fixed(
            LogicInput.GUI_UP,
            GUI_Vertical_Up,
            [ControlType.LeftStickUp, ControlType.DPadUp],
            [Key.Up, Key.W],
            null
        );
        Fixed(
            LogicInput.GUI_DOWN,
            GUI_Vertical_Down,
            [ControlType.LeftStickDown, ControlType.DPadDown],
            [Key.Down, Key.S],
            null
        );
        // LeftBumper and Q also move to the left tab, as RightBumper and E zoom out and move to
        // the right tab, so a screen must read only the pair it means.
        Fixed(
            LogicInput.GUI_ZOOM_IN,
            GUI_Zoom_In,
            [ControlType.LeftTrigger, ControlType.LeftBumper],
            [Key.Q],
            [MouseButton.None]
        );
        Fixed(
            LogicInput.GUI_ZOOM_OUT,
            GUI_Zoom_Out,
            [ControlType.RightTrigger, ControlType.RightBumper],
            [Key.E],
            [MouseButton.None]
        );
        Fixed(LogicInput.GUI_TAB_LEFT, GUI_Tab_Left, [ControlType.LeftBumper], [Key.Q], null);
        Fixed(LogicInput.GUI_TAB_RIGHT, GUI_Tab_Right, [ControlType.RightBumper], [Key.E], null);
    }

    /// <summary>
    /// DefineBindings must have created logicInputBindings before this runs. Creating the
    /// InputBinding is what attaches the inputs.
    /// </summary>
    void Fixed(
        LogicInput input,
        ButtonAction action,
        List<ControlType> controls,
        List<Key> keys,
        List<MouseButton>? mouse
    ) => logicInputBindings![input] = new InputBinding(action, controls, keys, mouse);

    /// <summary>
    /// A choice of View, say, is widened to all five select controls, so the binding works on
    /// whichever controller has one of them. Another control, such as Action1, stays a list of one.
    /// </summary>
    static List<ControlType> ControllerList(ControlType control) =>
        IsSelectButton(control) ? [.. SELECT_FAMILY] : [control];

    /// <summary>Applies new remappable bindings and tells every glyph on screen to refresh.</summary>
    public static void SetNewCustomBindings(
        IEnumerable<KeyValuePair<LogicInput, InputBindingInfo>> newCustomBindings
    )
    {
        // The map may be partial: an input it does not name keeps its binding. A GUI input is
        // passed over, being in neither the remappable actions nor the stored bindings. Nothing is
        // written to the XML here; that takes a call to Save.
        var state = Current;
        var set = state.instance;
        // Copied first: the map given may be the player's bindings themselves.
        foreach (var (input, info) in newCustomBindings.ToList())
        {
            // Skipped while no instance has applied its bindings; the stored entry below is still
            // changed, and DefineBindings applies it later.
            if (
                set?.logicInputBindings is { } applied
                && set.IsRemappable(input)
                && applied.TryGetValue(input, out var binding)
            )
                binding.SetNewBindings(
                    ControllerList(info.ControllerInput),
                    [info.KeyboardInput],
                    [info.MouseInput]
                );
            // Copies the values into the stored entry instead of storing the given object, so a
            // caller can go on changing its own InputBindingInfo without altering the player's
            // bindings.
            if (state.customInputBindings?.TryGetValue(input, out var entry) == true)
            {
                entry.ControllerInput = info.ControllerInput;
                entry.KeyboardInput = info.KeyboardInput;
                entry.MouseInput = info.MouseInput;
            }
        }
        // Raised once, after the whole map is done, so a listener that looks up bindings sees the
        // new values for every input.
        InputHandler.RaiseInputTypeChanged();
    }

    /// <summary>
    /// Rebuilds the player's bindings from the default table and the <c>Inputs</c> element of the settings node.
    /// Each <c>Input</c> replaces all three parts of its binding, so a part left out of the element is unbound.
    /// </summary>
    public static void Load(XmlNode? settingsNode)
    {
        // Changes only the stored bindings; DefineBindings must run afterwards for the actions to
        // follow. A null node, or one without an Inputs child, leaves the plain defaults.
        var state = Current;
        var custom = state.customInputBindings ??= [];
        custom.Clear();
        // Starting from the full table means that an input missing from the file keeps its
        // default. Copy matters because entries are changed in place, which would otherwise alter
        // the shared default table.
        foreach (var (input, info) in defaultCustomBindings)
            custom.Add(input, info.Copy());
        if (settingsNode?.SelectSingleNode("Inputs") is not XmlElement inputs)
            return;
        foreach (XmlNode node in inputs.ChildNodes)
        {
            if (node is not XmlElement { Name: "Input" } element)
                continue;
            // The ID may be in any letter case but must name a stored input: jump is accepted,
            // GUI_CONFIRM is not. If an ID occurs twice, the later element wins.
            if (
                !InputNames.TryParseName(
                    element.GetAttribute("ID"),
                    ignoreCase: true,
                    out LogicInput input
                )
                || input == LogicInput.NONE
                || !custom.TryGetValue(input, out var entry)
            )
                continue;
            // Neither result is checked: whatever the call leaves in its out value is used, so a
            // name that does not parse does not stop the rest of the element.
            InputNames.TryParseKey(Attribute(element, "Keyboard"), out var key);
            InputNames.TryParseMouse(Attribute(element, "Mouse"), out var mouse);
            // Unlike the ID, the control name must match in letter case. A name that does not
            // parse, or Count, gives None and does not keep the default.
            if (
                !InputNames.TryParseName(
                    Attribute(element, "Controller"),
                    ignoreCase: false,
                    out ControlType control
                )
                || control == ControlType.Count
            )
                control = ControlType.None;
            entry.ControllerInput = control;
            entry.KeyboardInput = key;
            entry.MouseInput = mouse;
        }
    }

    /// <summary>
    /// Gives null for a missing attribute, where GetAttribute would give an empty string.
    /// </summary>
    static string? Attribute(XmlElement element, string name) =>
        element.GetAttributeNode(name)?.Value;

    /// <summary>Appends a fresh <c>Inputs</c> element with the player's bindings to the settings element.</summary>
    public static void Save(ref XmlElement xmlElement)
    {
        var document = xmlElement.OwnerDocument;
        var inputs = document.CreateElement("Inputs");
        // Before any Load there is nothing to list, and Inputs is appended without children, which
        // Load reads back as the defaults.
        foreach (var (input, info) in Current.customInputBindings ?? [])
        {
            var element = document.CreateElement("Input");
            element.SetAttribute("ID", input.ToString());
            element.SetAttribute("Controller", info.ControllerInput.ToString());
            element.SetAttribute(
                "Keyboard",
                info.KeyboardInput == Key.None ? "" : InputNames.Name(info.KeyboardInput)
            );
            element.SetAttribute(
                "Mouse",
                info.MouseInput == MouseButton.None ? "" : InputNames.Name(info.MouseInput)
            );
            inputs.AppendChild(element);
        }
        // Load takes the first Inputs it finds, so the parent should not hold an older one when
        // this is called.
        xmlElement.AppendChild(inputs);
    }

    /// <summary>
    /// Only the first control is reported: GUI_PAUSE gives Start although four controls trigger it.
    /// Any select control is reported as Select, and an input without a binding, such as
    /// MOVE_HORIZONTAL, as None.
    /// </summary>
    public ControlType GetControllerBinding(LogicInput input)
    {
        var first = First(input)?.ControllerBindings is [var c, ..] ? c : ControlType.None;
        return IsSelectButton(first) ? ControlType.Select : first;
    }

    public Key GetKeyboardBinding(LogicInput input) =>
        First(input)?.KeyboardBindings is [var k, ..] ? k : Key.None;

    /// <summary>
    /// None covers three cases: no binding for the input, a null mouse list as for GUI_CANCEL, and
    /// a binding whose mouse part is None.
    /// </summary>
    public MouseButton GetMouseBinding(LogicInput input) =>
        First(input)?.MouseBindings is [var m, ..] ? m : MouseButton.None;

    InputBinding? First(LogicInput input) => logicInputBindings?.GetValueOrDefault(input);

    /// <summary>
    /// Must name the same controls as SELECT_FAMILY, because ControllerList uses this test to
    /// decide when to widen to that array. GetButtonPressed relies on it too, to report any of the
    /// five as Select.
    /// </summary>
    public static bool IsSelectButton(ControlType type) =>
        type
            is ControlType.Back
                or ControlType.Select
                or ControlType.View
                or ControlType.Minus
                or ControlType.TouchPadButton;
}
