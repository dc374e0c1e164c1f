/*
 * Left and right move the slider itself, and its change event does the rest: the handler attached
 * in Initialize runs UpdateSlider, which informs the callback, reads the step back into
 * currentSliderValue and recolours. Initialize must therefore run before the first nudge, since
 * the axis methods count from that field. Handle and fill are coloured by comparing it with
 * baseSliderValue.
 */
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>A setting on a scale of whole steps, nudged one step by left and right.</summary>
public sealed class MainMenuOption_Slider : MainMenuOption
{
    public UiText? textOption;
    public Slider? sliderOption;
    public UiImage? imageSliderHandle;
    public UiImage? imageSliderFill;
    public int currentSliderValue;
    public int baseSliderValue;

    Action<float>? onSliderValueChange;

    public Action<float>? OnSliderValueChange
    {
        set => onSliderValueChange = value;
    }

    /// <summary>0..1 of the slider's maximum.</summary>
    public float SliderValue
    {
        get =>
            sliderOption.Exists() && sliderOption.MaxValue != 0
                ? sliderOption.Value / sliderOption.MaxValue
                : 0;
        set
        {
            if (!sliderOption.Exists())
                return;
            // The cast drops the fraction: with a maximum of 10, 0.75 gives 7.5 and lands on step
            // 7.
            currentSliderValue = (int)(sliderOption.MaxValue * value);
            sliderOption.Value = currentSliderValue;
        }
    }

    public override void Initialize()
    {
        Colour(textOption, colorIdle);
        if (sliderOption.Exists())
        {
            // Removing the handler first keeps one subscription when Initialize runs again; a
            // second would double the callback and the sound.
            sliderOption.ValueChanged -= OnValueChanged;
            sliderOption.ValueChanged += OnValueChanged;
        }
    }

    void OnValueChanged(float _) => UpdateSlider();

    public override void Select() => Colour(textOption, colorSelected);

    public override void Deselect() => Colour(textOption, colorIdle);

    public override void OnDisplay()
    {
        // The step held at display becomes the reference, so nothing counts as modified until it
        // moves away from it.
        baseSliderValue = currentSliderValue;
        Verify();
    }

    public override void OnAxisLeft()
    {
        if (sliderOption.Exists())
            sliderOption.Value = currentSliderValue - 1;
    }

    public override void OnAxisRight()
    {
        if (sliderOption.Exists())
            sliderOption.Value = currentSliderValue + 1;
    }

    public void UpdateSlider()
    {
        // The callback receives the fraction of the maximum, and runs before currentSliderValue is
        // refreshed below: a listener reading that field still finds the previous step.
        onSliderValueChange?.Invoke(SliderValue);
        var state = HighLogic.GetCurrentState();
        if (state == GameState.Menu)
            MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.SettingsTweak);
        else if (state == GameState.Gameplay && GUI_SoundManager.Instance is { } sounds)
            GUI_SoundManager.Play(sounds.settingTweak);
        if (sliderOption.Exists())
            currentSliderValue = (int)
                Math.Clamp(sliderOption.Value, sliderOption.MinValue, sliderOption.MaxValue);
        Verify();
    }

    void Verify()
    {
        var color =
            currentSliderValue == baseSliderValue ? ColorOptionDefault : ColorOptionModified;
        Colour(imageSliderHandle, color);
        Colour(imageSliderFill, color);
    }
}
