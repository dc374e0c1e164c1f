/*
 * Paints a menu button's label, plate and border for its idle, selected and disabled states, and
 * passes presses on to a callback. Initialize reads the idle colours from the images, and Deselect
 * and OnEnableToggle put them back, so it must run before the first Select changes those images.
 */
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>A plain menu button: a plate with a border and a label, lit cyan while chosen.</summary>
public sealed class MainMenuOption_Button : MainMenuOption
{
    public static readonly Color COLOR_BACKGROUND_SELECTED = new(0, 0.55f, 0.6f, 1);

    public UiText? textOption;
    public UiGraphic? imageButtonBG;
    public UiGraphic? imageButtonBorder;
    public Color colorBorderSelected = new(0, 1, 1, 0.75f);
    public Color colorBorderPressed = new(1, 1, 1, 0.5f);
    public Color colorBorderDisabled = new(1, 1, 1, 0.5f);

    /// <summary>
    /// White stands in only for an image that is absent or not yet read by Initialize.
    /// </summary>
    Color colorBackgroundIdle = new(1, 1, 1, 1);
    Color colorBorderIdle = new(1, 1, 1, 1);
    Action? onOptionPressed;

    /// <summary>Runs on every press, also of a disabled button (which then does not run its bound action).</summary>
    public Action? OnOptionPressed
    {
        // Holds a single handler: setting a new one replaces the last, and null removes it.
        set => onOptionPressed = value;
    }

    public override void Initialize()
    {
        Colour(textOption, new Color(1, 1, 1, 1));
        if (imageButtonBG.Exists())
            colorBackgroundIdle = imageButtonBG.Color;
        if (imageButtonBorder.Exists())
            colorBorderIdle = imageButtonBorder.Color;
    }

    public override void Select()
    {
        Colour(textOption, new Color(1, 1, 1, 1));
        Colour(imageButtonBG, COLOR_BACKGROUND_SELECTED);
        Colour(imageButtonBorder, colorBorderSelected);
    }

    public override void Deselect()
    {
        Colour(textOption, new Color(1, 1, 1, 1));
        Colour(imageButtonBG, colorBackgroundIdle);
        Colour(imageButtonBorder, colorBorderIdle);
    }

    public override void OnPressed()
    {
        // The callback runs before the base class handles the press, so it sees the state from
        // before that.
        onOptionPressed?.Invoke();
        base.OnPressed();
    }

    public override void OnEnableToggle(bool enabled)
    {
        // Enabling paints the idle look; the selected look comes only from Select.
        if (enabled)
        {
            Colour(textOption, new Color(1, 1, 1, 1));
            Colour(imageButtonBG, colorBackgroundIdle);
            Colour(imageButtonBorder, colorBorderIdle);
            return;
        }
        Colour(textOption, colorDisabled);
        Colour(imageButtonBG, colorDisabled);
        // Zero alpha hides the border, so a disabled button shows just its plate and label.
        Colour(imageButtonBorder, new Color(0, 0, 0, 0));
    }
}
