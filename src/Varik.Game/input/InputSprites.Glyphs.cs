using Varik.Engine.Input;
using static Varik.Game.InputHandler;

namespace Varik.Game;

// The glyph characters: one private-use character per picture, which labels draw inline. Texts name controls by
// tokens; the ten device tokens follow the bindings and the family, the five fixed ones are the same everywhere.
public sealed partial class InputSprites
{
    public static readonly IReadOnlyList<string> TEXT_INPUT_TO_ICON_LIST =
    [
        "(A)",
        "(X)",
        "(LB)",
        "(RB)",
        "(Select)",
        "(Mimic)",
        "(Switch)",
        // The three that a first lesson must name: jumping, using what is at hand and the sibling's own ability.
        "(Jump)",
        "(Interact)",
        "(Ability)",
        // Climbing onto a caught ledge.
        "(Up)",
    ];

    public static readonly IReadOnlyList<LogicInput> TEXT_INPUT_ACTION_LIST =
    [
        LogicInput.GUI_CONFIRM,
        LogicInput.ATTACK,
        LogicInput.OPEN_INVENTORY,
        LogicInput.AIM,
        LogicInput.OPEN_BOOK,
        LogicInput.MIMIC,
        LogicInput.SWITCH_CHARACTER,
        LogicInput.JUMP,
        LogicInput.INTERACT,
        LogicInput.ABILITY,
        LogicInput.MOVE_UP,
    ];

    /// <summary>Walking names two controls, left and right: one picture when they are the arrows or the stick.</summary>
    public const string TEXT_WALK_TOKEN = "(Move)";

    const int STICK_WALK_GLYPH = 0xE051;
    const int ARROWS_WALK_GLYPH = 0xE052;

    public static readonly IReadOnlyList<string> TEXT_EXTRA_ICON_LIST =
    [
        "(Quest)",
        "(Buy)",
        "(Sell)",
        "(Mimic_M)",
        "(Switch_M)",
    ];

    // The touch tokens once shared the stick buttons' characters; each picture now has a character of its own.
    static readonly Dictionary<string, string> textExtraIcons = new()
    {
        ["(Quest)"] = "\uE039",
        ["(Buy)"] = "\uE038",
        ["(Sell)"] = "\uE040",
        ["(Mimic_M)"] = "\uE04A",
        ["(Switch_M)"] = "\uE04B",
    };

    static readonly Dictionary<string, string> extraIconSpriteNames = new()
    {
        ["(Quest)"] = "GUI_InputButtons_Quest",
        ["(Buy)"] = "GUI_InputButtons_Buy",
        ["(Sell)"] = "GUI_InputButtons_Sell",
        ["(Mimic_M)"] = "GUI_MobileButton_" + LogicInput.MIMIC,
        ["(Switch_M)"] = "GUI_MobileButton_" + LogicInput.SWITCH_CHARACTER,
    };

    /// <summary>Each family's characters: its face, shoulder, pad and menu buttons, then the shared stick glyphs.</summary>
    static readonly (ControlType Control, int PlayStation, int Switch, int Xbox)[] FAMILY_GLYPHS =
    [
        (ControlType.Action1, 0xE001, 0xE014, 0xE026),
        (ControlType.Action2, 0xE002, 0xE015, 0xE027),
        (ControlType.Action3, 0xE003, 0xE016, 0xE028),
        (ControlType.Action4, 0xE004, 0xE017, 0xE029),
        (ControlType.DPadDown, 0xE006, 0xE019, 0xE02B),
        (ControlType.DPadLeft, 0xE008, 0xE01B, 0xE02D),
        (ControlType.DPadRight, 0xE009, 0xE01C, 0xE02E),
        (ControlType.DPadUp, 0xE00A, 0xE01D, 0xE02F),
        (ControlType.LeftBumper, 0xE00C, 0xE01F, 0xE031),
        (ControlType.LeftTrigger, 0xE00D, 0xE020, 0xE032),
        (ControlType.RightBumper, 0xE00F, 0xE022, 0xE034),
        (ControlType.RightTrigger, 0xE010, 0xE023, 0xE035),
        (ControlType.Select, 0xE011, 0xE024, 0xE036),
        (ControlType.Start, 0xE012, 0xE025, 0xE037),
    ];

    static readonly (
        ControlType PlayStation,
        ControlType Switch,
        ControlType Xbox
    )[] SECOND_MENU_CONTROLS =
    [
        (ControlType.TouchPadButton, ControlType.Minus, ControlType.View),
        (ControlType.Options, ControlType.Plus, ControlType.Menu),
    ];

    static readonly (ControlType Control, int Glyph)[] STICK_GLYPHS =
    [
        (ControlType.LeftStickButton, 0xE041),
        (ControlType.RightStickButton, 0xE042),
        (ControlType.LeftStickDown, 0xE043),
        (ControlType.LeftStickLeft, 0xE044),
        (ControlType.LeftStickUp, 0xE045),
        (ControlType.LeftStickRight, 0xE046),
        (ControlType.RightStickDown, 0xE047),
        (ControlType.RightStickLeft, 0xE048),
        (ControlType.RightStickUp, 0xE049),
        (ControlType.RightStickRight, 0xE050),
    ];

    /// <summary>Keyboard characters run from U+E100 in key order, past four characters that are never used.</summary>
    static readonly int[] SKIPPED_KEY_GLYPHS = [0xE105, 0xE14D, 0xE14E, 0xE15A];

    // Button4 once shared the Z key's character; it takes the first free one after the other mouse buttons.
    static readonly (string Mouse, int Glyph)[] MOUSE_GLYPHS =
    [
        ("LeftButton", 0xE172),
        ("MiddleButton", 0xE173),
        ("NegativeScrollWheel", 0xE174),
        ("PositiveScrollWheel", 0xE175),
        ("RightButton", 0xE176),
        ("Button4", 0xE16A),
        ("Button5", 0xE167),
        ("Button6", 0xE168),
        ("Button7", 0xE169),
        ("Button8", 0xE170),
        ("Button9", 0xE171),
    ];

    static readonly Dictionary<ControlType, string> textIconsPS = FamilyTable(
        f => f.PlayStation,
        s => s.PlayStation
    );
    static readonly Dictionary<ControlType, string> textIconsSwitch = FamilyTable(
        f => f.Switch,
        s => s.Switch
    );
    static readonly Dictionary<ControlType, string> textIconsXbox = FamilyTable(
        f => f.Xbox,
        s => s.Xbox
    );
    static readonly Dictionary<Key, string> textIconsKeyboard = KeyboardTable();
    static readonly Dictionary<MouseButton, string> textIconsMouse = MouseTable();

    /// <summary>Every glyph character with the name of the sprite that draws it.</summary>
    static readonly Dictionary<int, string> GLYPH_SPRITE_NAMES = GlyphSpriteNames();

    static Dictionary<ControlType, string> FamilyTable(
        Func<(ControlType, int PlayStation, int Switch, int Xbox), int> glyph,
        Func<(ControlType PlayStation, ControlType Switch, ControlType Xbox), ControlType> second
    )
    {
        var table = new Dictionary<ControlType, string>();
        foreach (var f in FAMILY_GLYPHS)
            table[f.Control] = char.ConvertFromUtf32(glyph(f));
        table[second(SECOND_MENU_CONTROLS[0])] = table[ControlType.Select];
        table[second(SECOND_MENU_CONTROLS[1])] = table[ControlType.Start];
        foreach (var (control, code) in STICK_GLYPHS)
            table[control] = char.ConvertFromUtf32(code);
        return table;
    }

    /// <summary>The keyboard's characters in key order, the same list that names the key caps.</summary>
    public static IEnumerable<(string Name, Key? Key, int Glyph)> KeyboardGlyphs()
    {
        var code = 0xE100;
        foreach (var (name, key) in InputNames.KEYBOARD_KEYS)
        {
            while (SKIPPED_KEY_GLYPHS.Contains(code))
                code++;
            yield return (name, key, code);
            code++;
        }
    }

    static Dictionary<Key, string> KeyboardTable()
    {
        var table = new Dictionary<Key, string>();
        foreach (var (_, key, code) in KeyboardGlyphs())
            if (key is { } k)
                table[k] = char.ConvertFromUtf32(code);
        return table;
    }

    static Dictionary<MouseButton, string> MouseTable()
    {
        var table = new Dictionary<MouseButton, string>();
        foreach (var (name, code) in MOUSE_GLYPHS)
            if (InputNames.TryParseMouse(name, out var button))
                table[button] = char.ConvertFromUtf32(code);
        return table;
    }

    static Dictionary<int, string> GlyphSpriteNames()
    {
        var names = new Dictionary<int, string>();
        foreach (var f in FAMILY_GLYPHS)
        {
            names[f.PlayStation] = ControllerSpriteName(
                InputType.PlayStation,
                f.Control.ToString()
            );
            names[f.Switch] = ControllerSpriteName(InputType.Switch, f.Control.ToString());
            names[f.Xbox] = ControllerSpriteName(InputType.Xbox, f.Control.ToString());
        }
        // The sticks look alike on every make; the Xbox pictures stand for all three.
        foreach (var (control, code) in STICK_GLYPHS)
            names[code] = ControllerSpriteName(InputType.Xbox, control.ToString());
        foreach (var (name, _, code) in KeyboardGlyphs())
            names[code] = "GUI_KeyboardKeys_" + name;
        foreach (var (mouse, code) in MOUSE_GLYPHS)
            names[code] = "GUI_MouseButton_" + mouse;
        foreach (var (token, glyph) in textExtraIcons)
            names[char.ConvertToUtf32(glyph, 0)] = extraIconSpriteNames[token];
        names[STICK_WALK_GLYPH] = ControllerSpriteName(InputType.Xbox, "LeftStickHorizontal");
        names[ARROWS_WALK_GLYPH] = "GUI_KeyboardKeys_LeftRightArrows";
        return names;
    }

    /// <summary>All glyph characters with their sprite names, for the checker and the sheets' tests.</summary>
    public static IReadOnlyDictionary<int, string> GlyphSpriteNamesByCharacter =>
        GLYPH_SPRITE_NAMES;

    public static string? ControllerGlyph(InputType family, ControlType control) =>
        family switch
        {
            InputType.Switch => textIconsSwitch.GetValueOrDefault(control),
            InputType.PlayStation => textIconsPS.GetValueOrDefault(control),
            _ => textIconsXbox.GetValueOrDefault(control),
        };

    public static string? KeyboardGlyph(Key key) => textIconsKeyboard.GetValueOrDefault(key);

    public static string? MouseGlyph(MouseButton button) =>
        textIconsMouse.GetValueOrDefault(button);

    /// <summary>Replaces every glyph token of a hint by the character of the control that performs it now.</summary>
    public static string ReplaceIconsInText(string text)
    {
        if (text.Contains(TEXT_WALK_TOKEN, StringComparison.Ordinal))
            text = text.Replace(TEXT_WALK_TOKEN, WalkGlyph(), StringComparison.Ordinal);
        for (var i = 0; i < TEXT_INPUT_TO_ICON_LIST.Count; i++)
            text = ReplaceToken(text, TEXT_INPUT_TO_ICON_LIST[i], TEXT_INPUT_ACTION_LIST[i]);
        foreach (var token in TEXT_EXTRA_ICON_LIST)
            text = text.Replace(token, textExtraIcons[token], StringComparison.Ordinal);
        return text;
    }

    // The stick or the two arrow keys as one picture; walking bound elsewhere shows the two controls it is bound to.
    static string WalkGlyph()
    {
        var bindings = InputHandler.Bindings;
        var type = ActiveInputType;
        if (type != InputType.PC)
        {
            var left = bindings?.GetControllerBinding(LogicInput.MOVE_LEFT) ?? ControlType.None;
            var right = bindings?.GetControllerBinding(LogicInput.MOVE_RIGHT) ?? ControlType.None;
            if (left == ControlType.LeftStickLeft && right == ControlType.LeftStickRight)
                return char.ConvertFromUtf32(STICK_WALK_GLYPH);
            return (ControllerGlyph(type, left) ?? "") + (ControllerGlyph(type, right) ?? "");
        }
        var leftKey = bindings?.GetKeyboardBinding(LogicInput.MOVE_LEFT) ?? Key.None;
        var rightKey = bindings?.GetKeyboardBinding(LogicInput.MOVE_RIGHT) ?? Key.None;
        if (leftKey == Key.Left && rightKey == Key.Right)
            return char.ConvertFromUtf32(ARROWS_WALK_GLYPH);
        return (KeyboardGlyph(leftKey) ?? InputNames.Name(leftKey))
            + (KeyboardGlyph(rightKey) ?? InputNames.Name(rightKey));
    }

    static string ReplaceToken(string text, string token, LogicInput input)
    {
        if (!text.Contains(token, StringComparison.Ordinal))
            return text;
        var type = ActiveInputType;
        var bindings = InputHandler.Bindings;
        string? glyph;
        if (type != InputType.PC)
            glyph = ControllerGlyph(
                type,
                bindings?.GetControllerBinding(input) ?? ControlType.None
            );
        else
        {
            var key = bindings?.GetKeyboardBinding(input) ?? Key.None;
            var mouse = bindings?.GetMouseBinding(input) ?? MouseButton.None;
            // An input bound only to a mouse button shows that button, not the cap of no key.
            glyph =
                (key != Key.None ? KeyboardGlyph(key) : null)
                ?? MouseGlyph(mouse)
                ?? KeyboardGlyph(key)
                ?? InputNames.Name(key);
        }
        return glyph is null ? text : text.Replace(token, glyph, StringComparison.Ordinal);
    }
}
