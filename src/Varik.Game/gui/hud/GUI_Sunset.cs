/*
 * Shows the share of the day that is left. Callers pass the share gone by to the static
 * SetUTPercentage, which reaches the bar through the instance kept with the current run and does
 * nothing when there is none.
 */
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>A bar of the daylight left, emptying toward dusk; it throws warning sparks in its last fifth.</summary>
public sealed class GUI_Sunset : Component
{
    public Slider? sunsetSlider;
    public UiParticles? particlesWarning;

    sealed class State
    {
        public GUI_Sunset? instance;
    }

    static State S => Run.Current.Holder<State>();

    public static GUI_Sunset? Instance => S.instance.Exists() ? S.instance : null;

    protected override void OnCreate() => S.instance = this;

    protected override void OnDestroy()
    {
        if (S.instance == this)
            S.instance = null;
    }

    public static void SetUTPercentage(float percentage)
    {
        if (Instance is not { } sunset)
            return;
        if (sunset.sunsetSlider.Exists())
            sunset.sunsetSlider.Value = 1 - percentage;
        // At 0.85 the slider stands at 0.15 and sparks start; the IsPlaying check keeps repeated
        // calls from restarting them.
        if (
            percentage > 0.8f
            && sunset.particlesWarning.Exists()
            && !sunset.particlesWarning.IsPlaying
        )
            sunset.particlesWarning.Play();
    }
}
