using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// One status icon of the HUD row: the effect's picture on a dark disc, and a ring round it that empties as the
/// effect's time runs out.
/// </summary>
public sealed class GUI_StatusEffectVisualizer : Component
{
    const float FADE_IN_TIME = 0.125f;

    public delegate void VisualizerFinished(GUI_StatusEffectVisualizer visualizer);

    public PlayerIdentity playerIdentity;
    public StatusEffectType effectType;
    public VisualizerFinished? finishedCallback;
    public SceneObject? containerVisualizer;
    public UiImage? imageTimeSlider;
    public UiImage? imageIcon;
    public UiImage? imageBackground;
    public LayoutElement? layoutElement;
    public List<UiGraphic> fadedItemsList = [];
    public Misc_Timer timer = new();
    public float totalTime;
    public bool autoUpdateTimer;

    public StatusEffectType EffectType => effectType;
    public PlayerIdentity Identity => playerIdentity;

    public VisualizerFinished? FinishedCallback
    {
        get => finishedCallback;
        set => finishedCallback = value;
    }

    // The background colour is the template's: effects pass one, and it is left as laid out.
    public void Initialize(
        Sprite? statusSprite,
        float time,
        StatusEffectType type,
        Color backgroundColor,
        PlayerIdentity identity
    )
    {
        if (imageIcon.Exists())
            imageIcon.Sprite = statusSprite;
        timer = new Misc_Timer();
        totalTime = time;
        playerIdentity = identity;
        effectType = type;
        foreach (var item in fadedItemsList)
            if (item.Exists())
                item.Tint = item.Tint.WithAlpha(0);
        if (imageIcon.Exists())
            imageIcon.CrossFadeAlpha(1, FADE_IN_TIME, true);
        if (imageBackground.Exists())
            imageBackground.CrossFadeAlpha(1, FADE_IN_TIME, true);
        if (imageTimeSlider.Exists())
            imageTimeSlider.CrossFadeAlpha(1, FADE_IN_TIME, true);
    }

    public void StartTimer(bool autoUpdate)
    {
        autoUpdateTimer = autoUpdate;
        timer.StartTimer(totalTime);
    }

    /// <summary>For effects that drive the ring themselves; at or past the total the icon is done.</summary>
    public void SetTimerValue(float value) => timer.SetValue(value);

    public void Reset(float newTime)
    {
        timer.StartTimer(newTime);
        totalTime = newTime;
    }

    /// <summary>The effect ended early.</summary>
    public void Stop() => finishedCallback?.Invoke(this);

    protected override void OnFrame()
    {
        if (autoUpdateTimer)
            timer.UpdateTimer();
        if (imageTimeSlider.Exists() && totalTime > 0)
            imageTimeSlider.FillAmount = Math.Clamp(1 - timer.GetValue() / totalTime, 0, 1);
        if (timer.IsFinished())
            finishedCallback?.Invoke(this);
    }

    public void Display()
    {
        if (containerVisualizer.Exists())
            containerVisualizer.SetActive(true);
        if (layoutElement.Exists())
            layoutElement.IgnoreLayout = false;
    }

    public void Hide()
    {
        if (containerVisualizer.Exists())
            containerVisualizer.SetActive(false);
        if (layoutElement.Exists())
            layoutElement.IgnoreLayout = true;
    }

    public void SetAlpha(float alpha)
    {
        foreach (var item in fadedItemsList)
            if (item.Exists())
                item.Tint = item.Tint.WithAlpha(alpha);
    }
}
