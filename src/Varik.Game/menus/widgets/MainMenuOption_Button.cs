using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>A plain menu button: a plate with a border and a label, lit cyan while chosen.</summary>
public sealed class MainMenuOption_Button : MainMenuOption
{
    public static readonly SKColorF COLOR_BACKGROUND_SELECTED = new(0, 0.55f, 0.6f, 1);

    public UiText? textOption;
    public UiGraphic? imageButtonBG;
    public UiGraphic? imageButtonBorder;
    public SKColorF colorBorderSelected = new(0, 1, 1, 0.75f);
    public SKColorF colorBorderPressed = new(1, 1, 1, 0.5f);
    public SKColorF colorBorderDisabled = new(1, 1, 1, 0.5f);

    SKColorF colorBackgroundIdle = new(1, 1, 1, 1);
    SKColorF colorBorderIdle = new(1, 1, 1, 1);
    Action? onOptionPressed;

    /// <summary>Runs on every press, also of a disabled button (which then does not run its bound action).</summary>
    public Action? OnOptionPressed
    {
        set => onOptionPressed = value;
    }

    public override void Initialize()
    {
        Colour(textOption, new SKColorF(1, 1, 1, 1));
        if (imageButtonBG.Exists())
            colorBackgroundIdle = imageButtonBG.Color;
        if (imageButtonBorder.Exists())
            colorBorderIdle = imageButtonBorder.Color;
    }

    public override void Select()
    {
        Colour(textOption, new SKColorF(1, 1, 1, 1));
        Colour(imageButtonBG, COLOR_BACKGROUND_SELECTED);
        Colour(imageButtonBorder, colorBorderSelected);
    }

    public override void Deselect()
    {
        Colour(textOption, new SKColorF(1, 1, 1, 1));
        Colour(imageButtonBG, colorBackgroundIdle);
        Colour(imageButtonBorder, colorBorderIdle);
    }

    public override void OnPressed()
    {
        onOptionPressed?.Invoke();
        base.OnPressed();
    }

    public override void OnEnableToggle(bool enabled)
    {
        if (enabled)
        {
            Colour(textOption, new SKColorF(1, 1, 1, 1));
            Colour(imageButtonBG, colorBackgroundIdle);
            Colour(imageButtonBorder, colorBorderIdle);
            return;
        }
        Colour(textOption, colorDisabled);
        Colour(imageButtonBG, colorDisabled);
        Colour(imageButtonBorder, new SKColorF(0, 0, 0, 0));
    }
}
