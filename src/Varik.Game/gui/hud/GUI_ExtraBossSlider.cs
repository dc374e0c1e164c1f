/*
 * Keeps one boss bar per Run, reached through static calls that do nothing while no bar exists.
 * OnCreate registers the bar in the Run's State holder and OnDestroy takes it out.
 */
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>The second health bar of a fight against two bosses at once, under the first.</summary>
public sealed class GUI_ExtraBossSlider : Component
{
    public Slider? slider;

    sealed class State
    {
        public GUI_ExtraBossSlider? instance;
    }

    static State S => Run.Current.Holder<State>();

    public static GUI_ExtraBossSlider? instance => S.instance.Exists() ? S.instance : null;

    protected override void OnCreate()
    {
        // The first bar wins: a later one destroys itself and never registers.
        if (instance is not null && instance != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the registered bar clears the entry, so a rejected duplicate leaves the first in
        // place.
        if (S.instance == this)
            S.instance = null;
    }

    public static void SetValue(float value)
    {
        if (instance is { } bar && bar.slider.Exists())
            bar.slider.Value = value;
    }

    public static void ToggleBossSlider(bool toggleValue)
    {
        if (instance is { } bar && bar.slider.Exists())
            bar.slider.Object.SetActive(toggleValue);
    }

    public static void Destroy()
    {
        if (instance is { } bar)
            bar.Run.Destroy(bar.Object);
    }
}
