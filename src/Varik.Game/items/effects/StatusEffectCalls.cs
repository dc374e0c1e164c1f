using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// What the status effects ask of the HUD's status row: an icon with its timer ring for a sibling's effect, and
/// its restart, its ring set by hand and its early stop. Gathered here so the effects read plainly; until the
/// row is in the game, a call shows nothing and hands back no icon.
/// </summary>
static class StatusEffectCalls
{
    /// <summary>The icon of an effect that just started on a sibling, or none.</summary>
    public static Component? ShowIcon(
        StatusEffectType effectType,
        Sprite? sprite,
        float duration,
        SKColorF backgroundColor,
        PlayerIdentity identity
    ) => null;

    /// <summary>The icon's ring starts counting down by itself.</summary>
    public static void StartIconTimer(Component? icon) { }

    /// <summary>The icon's ring shows this much time gone.</summary>
    public static void SetIconTimer(Component? icon, float elapsed) { }

    /// <summary>The icon's ring starts over with a new total.</summary>
    public static void ResetIcon(Component? icon, float total) { }

    /// <summary>The icon's effect ended early; the row lets it go.</summary>
    public static void StopIcon(Component? icon) { }
}
