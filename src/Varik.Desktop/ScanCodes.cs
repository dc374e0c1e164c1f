/*
 * Translates SDL scan codes to engine keys through an array indexed by the code's number. Build
 * fills the array once, when the class is initialised, and ToKey only looks codes up in it, so a
 * new key needs just another Set line in Build.
 */
using SDL;
using Varik.Engine.Input;

namespace Varik.Desktop;

/// <summary>Keys by their place on the keyboard, so the game's bindings sit in the same spot on any layout.</summary>
static class ScanCodes
{
    static readonly Key[] Map = Build();

    /// <summary>
    /// A negative code or one past the table gives Key.None instead of an index error.
    /// </summary>
    public static Key ToKey(SDL_Scancode code) =>
        (int)code >= 0 && (int)code < Map.Length ? Map[(int)code] : Key.None;

    static Key[] Build()
    {
        // One slot per scan code; those not set below keep the zero value of Key.
        var map = new Key[(int)SDL_Scancode.SDL_SCANCODE_COUNT];
        void Set(SDL_Scancode s, Key k) => map[(int)s] = k;
        // Counting on from the first letter needs A to Z to be consecutive in both enums: i = 2
        // pairs SDL_SCANCODE_C with Key.A + 2. Reordering Key would silently shift the bindings.
        for (var i = 0; i < 26; i++)
            Set(SDL_Scancode.SDL_SCANCODE_A + i, Key.A + i);
        // The scan codes run 1..9 then 0.
        for (var i = 0; i < 9; i++)
            Set(SDL_Scancode.SDL_SCANCODE_1 + i, Key.Digit1 + i);
        Set(SDL_Scancode.SDL_SCANCODE_0, Key.Digit0);
        // Stops at F12 because SDL numbers F13 and up in a separate range, not straight after F12.
        for (var i = 0; i < 12; i++)
            Set(SDL_Scancode.SDL_SCANCODE_F1 + i, Key.F1 + i);
        // The keypad follows the digit row, 1 to 9 and then 0, so its zero is also set by itself.
        for (var i = 0; i < 9; i++)
            Set(SDL_Scancode.SDL_SCANCODE_KP_1 + i, Key.Keypad1 + i);
        Set(SDL_Scancode.SDL_SCANCODE_KP_0, Key.Keypad0);
        Set(SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.KeypadEnter);
        Set(SDL_Scancode.SDL_SCANCODE_KP_PLUS, Key.KeypadPlus);
        Set(SDL_Scancode.SDL_SCANCODE_KP_MINUS, Key.KeypadMinus);
        Set(SDL_Scancode.SDL_SCANCODE_SPACE, Key.Space);
        Set(SDL_Scancode.SDL_SCANCODE_RETURN, Key.Enter);
        Set(SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape);
        Set(SDL_Scancode.SDL_SCANCODE_BACKSPACE, Key.Backspace);
        Set(SDL_Scancode.SDL_SCANCODE_TAB, Key.Tab);
        Set(SDL_Scancode.SDL_SCANCODE_LSHIFT, Key.LeftShift);
        Set(SDL_Scancode.SDL_SCANCODE_RSHIFT, Key.RightShift);
        Set(SDL_Scancode.SDL_SCANCODE_LCTRL, Key.LeftControl);
        Set(SDL_Scancode.SDL_SCANCODE_RCTRL, Key.RightControl);
        Set(SDL_Scancode.SDL_SCANCODE_LALT, Key.LeftAlt);
        Set(SDL_Scancode.SDL_SCANCODE_RALT, Key.RightAlt);
        Set(SDL_Scancode.SDL_SCANCODE_UP, Key.Up);
        Set(SDL_Scancode.SDL_SCANCODE_DOWN, Key.Down);
        Set(SDL_Scancode.SDL_SCANCODE_LEFT, Key.Left);
        Set(SDL_Scancode.SDL_SCANCODE_RIGHT, Key.Right);
        Set(SDL_Scancode.SDL_SCANCODE_HOME, Key.Home);
        Set(SDL_Scancode.SDL_SCANCODE_END, Key.End);
        Set(SDL_Scancode.SDL_SCANCODE_PAGEUP, Key.PageUp);
        Set(SDL_Scancode.SDL_SCANCODE_PAGEDOWN, Key.PageDown);
        Set(SDL_Scancode.SDL_SCANCODE_INSERT, Key.Insert);
        Set(SDL_Scancode.SDL_SCANCODE_DELETE, Key.Delete);
        // SDL names these places after the US layout, so another layout may print a different sign
        // on the same key.
        Set(SDL_Scancode.SDL_SCANCODE_MINUS, Key.Minus);
        Set(SDL_Scancode.SDL_SCANCODE_EQUALS, Key.Equals);
        Set(SDL_Scancode.SDL_SCANCODE_LEFTBRACKET, Key.LeftBracket);
        Set(SDL_Scancode.SDL_SCANCODE_RIGHTBRACKET, Key.RightBracket);
        Set(SDL_Scancode.SDL_SCANCODE_BACKSLASH, Key.Backslash);
        Set(SDL_Scancode.SDL_SCANCODE_SEMICOLON, Key.Semicolon);
        Set(SDL_Scancode.SDL_SCANCODE_APOSTROPHE, Key.Quote);
        Set(SDL_Scancode.SDL_SCANCODE_COMMA, Key.Comma);
        Set(SDL_Scancode.SDL_SCANCODE_PERIOD, Key.Period);
        Set(SDL_Scancode.SDL_SCANCODE_SLASH, Key.Slash);
        Set(SDL_Scancode.SDL_SCANCODE_GRAVE, Key.Backquote);
        return map;
    }
}
