/*
 * Draws a value as two bars, the main one jumping to it and the other trailing behind. Setting
 * Value stores it and calls Display, which makes the object active and raises updateSlider.
 * OnFrame then works in two phases: it drains the trailing bar until it has caught up, then runs
 * the timer for displayTime while fading, and hides the object. Initialize has to come first, as
 * it supplies the owner, the range and the active state.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A small bar riding over its owner in the world: it shows up at each change, the part just lost drains away
/// behind the new value, then it stays a moment and fades out.
/// </summary>
public class GUI_StatsSlider : Component, INPCStatsSlider
{
    /// <summary>
    /// In units of the value per second, not shares of the bar: a loss of 6 drains in 2 seconds
    /// whatever the maximum.
    /// </summary>
    public const float CONSUMPTION_SPEED = 3.0f;

    public UiImage? sliderMainValue;
    public UiImage? sliderLerpedValue;
    public List<UiGraphic> fadedItemsList = [];
    public Transform? userTransform;
    public Misc_Timer timer = new();
    public Vector3 offset;
    public float maxValue = 1;
    public float currentValue;
    public float consumedValue;
    public float displayTime;
    public bool updateSlider;
    public bool isActive;

    public Misc_Timer Timer => timer;
    public float DisplayTime => displayTime;

    public float Value
    {
        set
        {
            SetValueOnly(value);
            Display();
        }
    }

    public virtual void Initialize(
        float maxValue,
        float displayTime,
        Transform userTransform,
        Vector3 offset
    )
    {
        this.maxValue = maxValue;
        this.displayTime = displayTime;
        this.userTransform = userTransform;
        this.offset = offset;
        currentValue = consumedValue = maxValue;
        SetBar(sliderMainValue, maxValue);
        SetBar(sliderLerpedValue, maxValue);
        timer = new Misc_Timer();
        updateSlider = false;
        isActive = true;
        Hide();
    }

    /// <summary>
    /// Does not bring up a hidden bar; the trailing part catches up once Display has run.
    /// </summary>
    public void SetValueOnly(float value)
    {
        currentValue = value;
        SetBar(sliderMainValue, value);
    }

    protected void SetBar(UiImage? bar, float value)
    {
        // A maximum of zero or less gives an empty bar instead of a division by zero.
        if (bar.Exists())
            bar.FillAmount = maxValue > 0 ? Math.Clamp(value / maxValue, 0, 1) : 0;
    }

    public virtual void Display()
    {
        if (!isActive)
            return;
        // Placed before it is activated, so it does not appear at the spot where it was last
        // hidden.
        Follow();
        SetAlpha(1);
        Object.SetActive(true);
        updateSlider = true;
    }

    void Follow()
    {
        // Once the owner is gone the bar stays where it was and finishes its fade there.
        if (userTransform is not { } user || !user.Object.Exists())
            return;
        var rect = GetComponent<UiRect>();
        if (rect.Exists())
            GUI_ScreenPoint.Place(rect, GameGUI_Main.WorldToGUIPoint(user.Position + offset));
    }

    protected override void OnFrame()
    {
        Follow();
        if (updateSlider)
        {
            if (!UpdateSlider())
            {
                updateSlider = false;
                // The hold starts when the drain ends, so a new change during the fade brings back
                // full alpha and later a whole displayTime.
                timer.StartTimer(displayTime);
            }
            return;
        }
        timer.UpdateTimer();
        var p = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
        // The cube keeps the bar nearly solid at first: alpha is 0.875 at half time and about 0.49
        // at 0.8.
        SetAlpha(1 - p * p * p);
        if (timer.IsFinished())
            Hide();
    }

    /// <summary>Drains the trailing part toward the value; true while it is still above it.</summary>
    public virtual bool UpdateSlider()
    {
        consumedValue = Math.Clamp(
            consumedValue - CONSUMPTION_SPEED * Time.FrameDelta,
            0,
            maxValue
        );
        SetBar(sliderLerpedValue, consumedValue);
        // A value raised above the trailing part gives false at once, which ends the drain after a
        // single step.
        return currentValue < consumedValue;
    }

    public void Toggle(bool toggleValue)
    {
        // Switching back on shows the bar only if a drain was still under way; otherwise it waits
        // for the next Display.
        Object.SetActive(toggleValue && updateSlider);
        isActive = toggleValue;
    }

    public void Hide() => Object.SetActive(false);

    public void Destroy()
    {
        if (Object.Exists())
            Run.Destroy(Object);
    }

    public void SetAlpha(float alpha)
    {
        foreach (var item in fadedItemsList)
            if (item.Exists())
                item.Tint = item.Tint.WithAlpha(alpha);
    }

    // A creature's health bar is one of these when its template asks for it.
    void INPCStatsSlider.SetValue(float value) => Value = value;

    void INPCStatsSlider.Hide() => Hide();
}
