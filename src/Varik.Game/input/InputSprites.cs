/*
 * Finds the sprite for an input by building a name from the device family and the control, then
 * looking it up in three maps kept in the current run's State. The first InputSprites constructed
 * in a run fills those maps from the sheets; until then they are empty and lookups return null.
 * GetInputSprite picks the lookup for the device, and the lookups by control fall back to a blank
 * picture. GetGlyphSprite takes the other way in, from a character through GLYPH_SPRITE_NAMES to
 * the same maps.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The glyphs of the controls: the picture of whatever performs an input on the device family in use (a face
/// button, a key cap, a touch icon), and hint texts whose tokens such as "(A)" become glyph characters that labels
/// draw with the same pictures.
/// </summary>
public sealed partial class InputSprites
{
    public const string KEYBOARD_SHEET = "GUI/Sprites/GUI_KeyboardKeys";
    public const string CONTROLLER_SHEET = "GUI/Sprites/GUI_InputButtons";
    public const string MOBILE_SHEET = "GUI/Sprites/GUI_MobileButtons";
    public const string CONTROLLER_BLANK = "GUI_InputButtons_Blank";
    public const string KEYBOARD_BLANK = "GUI_KeyboardKeys_Blank";

    /// <summary>
    /// Name suffixes tried when the bound control has no picture: LOOK_VERTICAL on Xbox gives
    /// "GUI_InputButtons_Xbox_RightStick".
    /// </summary>
    static readonly Dictionary<LogicInput, string> extraControllerSpritesNames = new()
    {
        [LogicInput.DPAD_NONE] = "DPad",
        [LogicInput.DPAD_DOWN_PRESSED] = "DPadDown_Pressed",
        [LogicInput.MOVE_HORIZONTAL] = "LeftStick",
        [LogicInput.MOVE_VERTICAL] = "LeftStick",
        [LogicInput.LOOK_HORIZONTAL] = "RightStick",
        [LogicInput.LOOK_VERTICAL] = "RightStick",
    };

    sealed class State
    {
        public InputSprites? instance;
        public readonly Dictionary<string, Sprite> keyboardSprites = [];
        public readonly Dictionary<string, Sprite> controllerSprites = [];
        public readonly Dictionary<string, Sprite> mobileSprites = [];
    }

    /// <summary>
    /// Fetched through Run.Current on each use, so the sprites belong to the run and not to the
    /// class.
    /// </summary>
    static State S => Run.Current.Holder<State>();

    public InputSprites()
    {
        var state = S;
        // A later instance loads nothing and does not replace the first, yet its lookups work
        // because they read the shared maps.
        if (state.instance is not null)
            return;
        Fill(state.keyboardSprites, KEYBOARD_SHEET);
        Fill(state.controllerSprites, CONTROLLER_SHEET);
        Fill(state.mobileSprites, MOBILE_SHEET);
        // Set even when a sheet was missing, since Fill only warns; the load is not tried again in
        // this run.
        state.instance = this;
    }

    public static InputSprites? Instance => S.instance;

    /// <summary>The suffixes of the family pictures that stand in for inputs without a control of their own.</summary>
    public static IReadOnlyDictionary<LogicInput, string> ExtraControllerSpritesNames =>
        extraControllerSpritesNames;

    static void Fill(Dictionary<string, Sprite> map, string path)
    {
        var sheet = Run.Current.Content.Load<SpriteSheet>(path);
        if (sheet is null)
        {
            Run.Current.Log.Warning("No glyph sheet at " + path);
            return;
        }
        // With TryAdd the first sprite of a name wins, and a duplicate is ignored instead of
        // throwing.
        foreach (var sprite in sheet.Sprites)
            map.TryAdd(sprite.Name, sprite);
    }

    public Sprite? GetInputSprite(LogicInput logicInput, InputType inputType)
    {
        var bindings = InputHandler.Bindings;
        switch (inputType)
        {
            case InputType.Mobile:
                return GetMobileSprite(logicInput);
            case InputType.PC:
                // A mouse binding wins over a key here, whereas ReplaceToken prefers the key in
                // texts. Without bindings both count as None.
                var mouse = bindings?.GetMouseBinding(logicInput) ?? MouseButton.None;
                return mouse != MouseButton.None
                    ? GetMouseSprite(mouse)
                    : GetKeyboardSprite(bindings?.GetKeyboardBinding(logicInput) ?? Key.None);
            default:
                var control = bindings?.GetControllerBinding(logicInput) ?? ControlType.None;
                return GetControllerSprite(control, logicInput, inputType);
        }
    }

    public Sprite? GetControllerSprite(
        ControlType control,
        LogicInput logicInput,
        InputType inputType
    )
    {
        var sprites = S.controllerSprites;
        if (
            sprites.TryGetValue(ControllerSpriteName(inputType, control.ToString()), out var sprite)
        )
            return sprite;
        if (
            extraControllerSpritesNames.TryGetValue(logicInput, out var suffix)
            && sprites.TryGetValue(ControllerSpriteName(inputType, suffix), out sprite)
        )
            return sprite;
        return sprites.GetValueOrDefault(CONTROLLER_BLANK);
    }

    /// <summary>
    /// GlyphSpriteNames builds its names here too, so a change of pattern must match the sprite
    /// names in the sheet.
    /// </summary>
    public static string ControllerSpriteName(InputType family, string control) =>
        "GUI_InputButtons_" + family + "_" + control;

    public Sprite? GetKeyboardSprite(Key keyCode) =>
        S.keyboardSprites.GetValueOrDefault("GUI_KeyboardKeys_" + InputNames.Name(keyCode))
        ?? S.keyboardSprites.GetValueOrDefault(KEYBOARD_BLANK);

    public Sprite? GetMouseSprite(MouseButton mouseCode) =>
        S.keyboardSprites.GetValueOrDefault("GUI_MouseButton_" + InputNames.Name(mouseCode))
        ?? S.keyboardSprites.GetValueOrDefault(KEYBOARD_BLANK);

    /// <summary>
    /// The fallback blank comes from the controller map, so touch lookups depend on that sheet as
    /// well.
    /// </summary>
    public Sprite? GetMobileSprite(LogicInput logicInput) =>
        S.mobileSprites.GetValueOrDefault("GUI_MobileButton_" + logicInput)
        ?? S.controllerSprites.GetValueOrDefault(CONTROLLER_BLANK);

    /// <summary>The picture that a label draws for a glyph character; none for other characters.</summary>
    public static Sprite? GetGlyphSprite(int codePoint)
    {
        if (!GLYPH_SPRITE_NAMES.TryGetValue(codePoint, out var name))
            return null;
        var state = S;
        // The mouse pictures are found in the keyboard map. The result is null if no loaded sheet
        // holds the name.
        return state.controllerSprites.GetValueOrDefault(name)
            ?? state.keyboardSprites.GetValueOrDefault(name)
            ?? state.mobileSprites.GetValueOrDefault(name);
    }
}
