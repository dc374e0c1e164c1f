using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// What the status effects ask of the HUD's status row: an icon with its timer ring for a sibling's effect, and
/// its restart, its ring set by hand and its early stop. The icon's own calls go to it at once; without a status
/// row (a scene with no HUD) there is no icon, and the effect simply runs.
/// </summary>
static class StatusEffectCalls
{
    /// <summary>The icon of an effect that just started on a sibling, or none.</summary>
    public static GUI_StatusEffectVisualizer? ShowIcon(
        StatusEffectType effectType,
        Sprite? sprite,
        float duration,
        Color backgroundColor,
        PlayerIdentity identity
    ) => GUI_StatusEffectsManager.Add(effectType, sprite, duration, backgroundColor, identity);

    /// <summary>The icon's ring starts counting down by itself.</summary>
    public static void StartIconTimer(GUI_StatusEffectVisualizer? icon)
    {
        if (icon.Exists())
            icon.StartTimer(true);
    }

    /// <summary>The icon's ring shows this much time gone.</summary>
    public static void SetIconTimer(GUI_StatusEffectVisualizer? icon, float elapsed)
    {
        if (icon.Exists())
            icon.SetTimerValue(elapsed);
    }

    /// <summary>The icon's ring starts over with a new total.</summary>
    public static void ResetIcon(GUI_StatusEffectVisualizer? icon, float total)
    {
        if (icon.Exists())
            icon.Reset(total);
    }

    /// <summary>The icon's effect ended early; the row lets it go.</summary>
    public static void StopIcon(GUI_StatusEffectVisualizer? icon)
    {
        if (icon.Exists())
            icon.Stop();
    }
}
