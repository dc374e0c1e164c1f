using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>A riding bar with a second value under the first, such as a shield over health.</summary>
public sealed class GUI_StatsDoubleSlider : GUI_StatsSlider
{
    public UiImage? sliderSecValue;
    public float secMaxValue = 1;
    public float secCurrentValue;

    public float MaxSecondaryValue
    {
        set
        {
            secMaxValue = value;
            SetSecondary(value);
        }
    }

    public float SecondaryValue
    {
        set
        {
            secCurrentValue = value;
            SetSecondary(value);
            Display();
        }
    }

    void SetSecondary(float value)
    {
        if (sliderSecValue.Exists())
            sliderSecValue.FillAmount = secMaxValue > 0 ? Math.Clamp(value / secMaxValue, 0, 1) : 0;
    }
}
