/*
 * Pressing is what informs the callback: nothing here listens to the toggle's own changes, so
 * setting toggleOption from code does not reach it.
 */
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>A setting that is on or off; pressing flips it.</summary>
public sealed class MainMenuOption_Toggle : MainMenuOption
{
    public UiText? textOption;
    public Toggle? toggleOption;

    Action<bool>? onOptionToggled;

    public Action<bool>? OnOptionToggled
    {
        set => onOptionToggled = value;
    }

    public bool IsOn => toggleOption.Exists() && toggleOption.IsOn;

    public override void Initialize() => Colour(textOption, colorIdle);

    public override void Select() => Colour(textOption, colorSelected);

    public override void Deselect() => Colour(textOption, colorIdle);

    public override void OnPressed()
    {
        if (toggleOption.Exists())
        {
            toggleOption.IsOn = !toggleOption.IsOn;
            // The state is read back after the flip, so the callback gets the new value; without a
            // toggle it is skipped, while the base press and the sound still follow.
            onOptionToggled?.Invoke(toggleOption.IsOn);
        }
        base.OnPressed();
        MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.SettingsTweak);
    }
}
