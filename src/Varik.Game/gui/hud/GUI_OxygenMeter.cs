using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The air meter on the sibling panel, under the flames: it shows while the sibling in control is under water,
/// drains with the breath it holds, and flickers once little is left. A sibling who cannot run short of air has
/// none shown.
/// </summary>
public sealed class GUI_OxygenMeter : Component
{
    public SceneObject? container;
    public UiImage? fill;
    public Color colorFull = new(0.5f, 0.91f, 1, 1);
    public Color colorLow = new(1, 0.45f, 0.4f, 1);

    /// <summary>Below this share of its breath the meter flickers toward the warning colour.</summary>
    public float lowFraction = 0.25f;

    bool shown;

    public bool Shown => shown;

    protected override void OnStart() => Show(false);

    protected override void OnFrame()
    {
        // It follows the bar over the sibling's head: made for each dive, kept hidden when the air cannot run out.
        var sibling = PlayerManager.GetActivePlayer() as PlayerBehavior;
        var under =
            sibling.Exists()
            && sibling!.guiOxygenSlider.Exists()
            && sibling.guiOxygenSlider!.isActive;
        if (under != shown)
            Show(under);
        if (!under || !fill.Exists())
            return;
        var air = sibling!.playerInfo?.statusEffect.GetStatus(StatusEffectType.Oxygen);
        var left = air is null || air.IsFinished ? 0 : Math.Clamp(air.PercentageLeft, 0, 1);
        fill!.FillAmount = left;
        var warn = left < lowFraction ? 0.5f + 0.5f * MathF.Sin((float)Time.Now * 14) : 0;
        fill.Color = Color.Lerp(colorFull, colorLow, warn);
    }

    void Show(bool show)
    {
        shown = show;
        if (container.Exists())
            container!.SetActive(show);
    }
}
