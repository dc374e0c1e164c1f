using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>One of the main menu's large panels: an icon, a label and a plate that glow up while it is chosen.</summary>
public sealed class MainMenuOption_MainPanel : MainMenuOption
{
    const float FADE_TIME = 0.25f;

    public UiText? textOption;
    public UiGraphic? imageBackground;
    public UiGraphic? imageIcon;
    public Color colorIconIdle = new(0.25f, 0.3725f, 0.368f, 0.8f);
    public Color colorIconSelected = new(0.6f, 0.9f, 0.9f, 1);
    public Color colorBackgroundIdle = new(0.085f, 0.192f, 0.2f, 1);
    public Color colorBackgroundSelected = new(0.175f, 0.385f, 0.4f, 1);

    bool isSelected;

    public bool IsSelected
    {
        get => isSelected;
        set => isSelected = value;
    }

    public override void Initialize()
    {
        colorSelected = new Color(1, 1, 1, 1);
        colorIdle = new Color(1, 1, 1, 0.85f);
        colorPressed = Utilities.COLOR_UI_HIGHLIGHT;
        colorBackgroundIdle = new Color(0.085f, 0.192f, 0.2f, 1);
        colorBackgroundSelected = new Color(0.175f, 0.385f, 0.4f, 1);
        colorIconIdle = new Color(0.25f, 0.3725f, 0.368f, 0.8f);
        colorIconSelected = new Color(0.6f, 0.9f, 0.9f, 1);
    }

    // Shown afresh, the panel takes its look at once: highlighted when it was marked selected beforehand.
    protected override void OnEnable()
    {
        OnEnableToggle(IsEnabled);
        Tint(isSelected, 0);
    }

    public override void Select()
    {
        Tint(true, isSelected ? 0 : FADE_TIME);
        isSelected = true;
    }

    public override void Deselect()
    {
        Tint(false, FADE_TIME);
        isSelected = false;
    }

    // Greyed out when it cannot be chosen, so that the list passing over it reads as meant.
    public override void OnEnableToggle(bool enabled)
    {
        var alpha = enabled ? 1f : 0.45f;
        foreach (var graphic in (UiGraphic?[])[textOption, imageBackground, imageIcon])
            if (graphic.Exists())
                graphic.Color = new Color(1, 1, 1, alpha);
    }

    public override void OnPressed()
    {
        base.OnPressed();
        MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.OptionAccept);
    }

    void Tint(bool selected, float seconds)
    {
        Fade(textOption, selected ? colorSelected : colorIdle, seconds);
        Fade(imageIcon, selected ? colorIconSelected : colorIconIdle, seconds);
        Fade(imageBackground, selected ? colorBackgroundSelected : colorBackgroundIdle, seconds);
    }

    static void Fade(UiGraphic? graphic, Color to, float seconds)
    {
        if (graphic.Exists())
            graphic.CrossFadeColor(to, seconds, ignoreTimeScale: true);
    }
}
