using Varik.Engine.Input;

namespace Varik.Game;

/// <summary>
/// The names by which the settings file and the glyph sheets know keys and mouse buttons. They are older than the
/// engine's own names and stay as players' files have them, so "Key1" and "UpArrow" read as the engine's keys.
/// </summary>
public static class InputNames
{
    /// <summary>
    /// Every key name that has a glyph, in glyph order, with the engine key it stands for. A few keys of other
    /// keyboards (caps lock, num lock, three keypad keys) have a glyph but no engine key: they can never be bound.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Key? Key)> KEYBOARD_KEYS =
    [
        ("A", Key.A),
        ("B", Key.B),
        ("Backslash", Key.Backslash),
        ("Backspace", Key.Backspace),
        ("None", Key.None),
        ("C", Key.C),
        ("CapsLock", null),
        ("D", Key.D),
        ("Delete", Key.Delete),
        ("DownArrow", Key.Down),
        ("E", Key.E),
        ("End", Key.End),
        ("Equals", Key.Equals),
        ("Escape", Key.Escape),
        ("F", Key.F),
        ("F1", Key.F1),
        ("F2", Key.F2),
        ("F3", Key.F3),
        ("F4", Key.F4),
        ("F5", Key.F5),
        ("F6", Key.F6),
        ("F7", Key.F7),
        ("F8", Key.F8),
        ("F9", Key.F9),
        ("F10", Key.F10),
        ("F11", Key.F11),
        ("F12", Key.F12),
        ("G", Key.G),
        ("H", Key.H),
        ("Home", Key.Home),
        ("I", Key.I),
        ("Insert", Key.Insert),
        ("J", Key.J),
        ("K", Key.K),
        ("Key0", Key.Digit0),
        ("Key1", Key.Digit1),
        ("Key2", Key.Digit2),
        ("Key3", Key.Digit3),
        ("Key4", Key.Digit4),
        ("Key5", Key.Digit5),
        ("Key6", Key.Digit6),
        ("Key7", Key.Digit7),
        ("Key8", Key.Digit8),
        ("Key9", Key.Digit9),
        ("L", Key.L),
        ("LeftAlt", Key.LeftAlt),
        ("LeftArrow", Key.Left),
        ("LeftBracket", Key.LeftBracket),
        ("LeftControl", Key.LeftControl),
        ("LeftShift", Key.LeftShift),
        ("Comma", Key.Comma),
        ("M", Key.M),
        ("Minus", Key.Minus),
        ("Period", Key.Period),
        ("N", Key.N),
        ("Numlock", null),
        ("Pad0", Key.Keypad0),
        ("Pad1", Key.Keypad1),
        ("Pad2", Key.Keypad2),
        ("Pad3", Key.Keypad3),
        ("Pad4", Key.Keypad4),
        ("Pad5", Key.Keypad5),
        ("Pad6", Key.Keypad6),
        ("Pad7", Key.Keypad7),
        ("Pad8", Key.Keypad8),
        ("Pad9", Key.Keypad9),
        ("PadMultiply", null),
        ("PadPeriod", null),
        ("PadEnter", Key.KeypadEnter),
        ("PadMinus", Key.KeypadMinus),
        ("PadPlus", Key.KeypadPlus),
        ("PadDivide", null),
        ("O", Key.O),
        ("P", Key.P),
        ("PageDown", Key.PageDown),
        ("PageUp", Key.PageUp),
        ("Q", Key.Q),
        ("Slash", Key.Slash),
        ("Quote", Key.Quote),
        ("R", Key.R),
        ("Return", Key.Enter),
        ("AltGr", Key.RightAlt),
        ("RightArrow", Key.Right),
        ("RightBracket", Key.RightBracket),
        ("RightControl", Key.RightControl),
        ("RightShift", Key.RightShift),
        ("S", Key.S),
        ("Semicolon", Key.Semicolon),
        ("Space", Key.Space),
        ("T", Key.T),
        ("Tab", Key.Tab),
        ("Backquote", Key.Backquote),
        ("U", Key.U),
        ("UpArrow", Key.Up),
        ("V", Key.V),
        ("W", Key.W),
        ("X", Key.X),
        ("Y", Key.Y),
        ("Z", Key.Z),
    ];

    /// <summary>Mouse controls that have a glyph; the two wheel directions cannot be bound.</summary>
    public static readonly IReadOnlyList<string> MOUSE_CONTROLS =
    [
        "LeftButton",
        "MiddleButton",
        "NegativeScrollWheel",
        "PositiveScrollWheel",
        "RightButton",
        "Button4",
        "Button5",
        "Button6",
        "Button7",
        "Button8",
        "Button9",
    ];

    static readonly string[] KeyNames = BuildKeyNames();
    static readonly Dictionary<string, Key> KeysByName = BuildKeysByName();

    static string[] BuildKeyNames()
    {
        var names = new string[(int)Key.Count];
        foreach (var (name, key) in KEYBOARD_KEYS)
            if (key is { } k)
                names[(int)k] = name;
        return names;
    }

    static Dictionary<string, Key> BuildKeysByName()
    {
        var byName = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, key) in KEYBOARD_KEYS)
            if (key is { } k)
                byName[name] = k;
        return byName;
    }

    /// <summary>The key's name in files and glyph sheets ("Space", "Key1", "None").</summary>
    public static string Name(Key key) =>
        key is > Key.None and < Key.Count ? KeyNames[(int)key] : "None";

    public static string Name(MouseButton button) => button.ToString();

    /// <summary>A key by its file name, case ignored. A name of no key the engine knows gives false.</summary>
    public static bool TryParseKey(string? text, out Key key)
    {
        key = Key.None;
        return text is not null && KeysByName.TryGetValue(text, out key);
    }

    public static bool TryParseMouse(string? text, out MouseButton button) =>
        TryParseName(text, ignoreCase: true, out button);

    /// <summary>
    /// A member of an enumeration by its name only: the parser of the framework would also take "3" or "1, 2",
    /// which no file of ours ever held and which would bind whatever control has that number.
    /// </summary>
    public static bool TryParseName<T>(string? text, bool ignoreCase, out T value)
        where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text))
            return false;
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, text, comparison))
            {
                value = Enum.Parse<T>(name);
                return true;
            }
        return false;
    }
}
