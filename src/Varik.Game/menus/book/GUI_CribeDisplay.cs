using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The party's purse on the HUD: the cribe count and its coin. A new count is not jumped to but counted one
/// cribe a step, bluish while it rises and reddish while it falls, the coin swelling with each step.
/// </summary>
public sealed class GUI_CribeDisplay : Component
{
    public const float INCREMENT_TIME = 0.01f;
    const float PULSE = 0.15f;

    public static Color ColorAdd => new(0.6f, 0.85f, 1, 1);
    public static Color ColorRemove => new(0.95f, 0.75f, 0.75f, 1);
    public static Color ColorBase => new(1, 1, 1, 1);

    public UiText? textCribe;
    public SceneObject? containerMain;
    public UiGraphic? imageCribeIcon;

    sealed class One
    {
        public GUI_CribeDisplay? instance;
    }

    static One S => Run.Current.Holder<One>();

    readonly Misc_Timer timer = new();

    // The timer finishes on its own; the counter keeps counting until it shows the target.
    bool counting;
    int targetValue;
    int currentValue;

    public static GUI_CribeDisplay? Instance => S.instance.Exists() ? S.instance : null;

    public static int TargetValue
    {
        get => Instance?.targetValue ?? 0;
        set
        {
            if (Instance is { } counter)
                counter.targetValue = value;
        }
    }

    public static int CurrentValue
    {
        get => Instance?.currentValue ?? 0;
        set
        {
            if (Instance is { } counter)
                counter.currentValue = value;
        }
    }

    protected override void OnCreate()
    {
        if (Instance is { } other && other != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
        var count = InventoryManager.CribeCount;
        targetValue = count;
        SetCurrentValue(count);
        Stop();
    }

    /// <summary>Shows the count at once.</summary>
    public static void Override(int newValue)
    {
        if (Instance is not { } counter)
            return;
        counter.targetValue = newValue;
        counter.SetCurrentValue(newValue);
    }

    /// <summary>Counts toward the count, a cribe a step.</summary>
    public static void Set(int newValue)
    {
        if (Instance is not { } counter)
            return;
        counter.targetValue = newValue;
        counter.Restart();
    }

    void Restart()
    {
        timer.StartTimer(INCREMENT_TIME);
        counting = true;
    }

    void Stop()
    {
        timer.StopTimer();
        counting = false;
    }

    public bool IsCounting => counting;

    public static void Toggle(bool toggleValue)
    {
        if (Instance is { } counter)
            counter.Object.SetActive(toggleValue);
    }

    void SetCurrentValue(int value)
    {
        if (textCribe.Exists())
        {
            textCribe.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            textCribe.Color =
                value == targetValue ? ColorBase
                : value < targetValue ? ColorAdd
                : ColorRemove;
        }
        currentValue = value;
        Restart();
    }

    // The timer advances once a frame, so the count moves at most one cribe a frame.
    protected override void OnFrame()
    {
        if (!counting)
            return;
        timer.UpdateTimer();
        if (timer.IsFinished())
        {
            SetIconScale(1);
            if (currentValue == targetValue)
                Stop();
            else
                SetCurrentValue(currentValue + (currentValue < targetValue ? 1 : -1));
        }
        else if (currentValue != targetValue)
            SetIconScale(
                1
                    + PULSE
                        * Utilities.EaseOutSine(
                            0,
                            1,
                            Math.Clamp(timer.GetCompletitionPercentage(), 0, 1)
                        )
            );
    }

    void SetIconScale(float s)
    {
        if (imageCribeIcon.Exists())
            imageCribeIcon.Transform.LocalScale = new Vector3(s, s, s);
    }
}
