using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The shop's confirm button, reading Buy or Sell for the page: a click trades the chosen row, and the button
/// pulses and flashes cyan when a trade goes through or red when it is refused.
/// </summary>
public sealed class GUI_ShopButton : MainMenuOption
{
    const float PULSE_TIME = 0.25f;
    const float PULSE_DELAY = 0.01f;
    const float FLASH_TIME = 0.5f;

    public UiText? textOption;
    public UiGraphic? imageButtonBorder;
    public UiGraphic? imageHighlight;
    public SceneObject? containerButton;

    float pulseElapsed = float.MaxValue;

    public override void Initialize()
    {
        if (imageHighlight.Exists())
        {
            imageHighlight.Enabled = true;
            imageHighlight.Color = imageHighlight.Color.WithAlpha(0);
        }
    }

    public void SetMode(SpeakerCalls.ShopMode mode)
    {
        if (textOption.Exists())
            textOption.Text = Localization.GetTag(
                mode == SpeakerCalls.ShopMode.Buy
                    ? "#LocTag_0010_UIGamePlay"
                    : "#LocTag_0011_UIGamePlay"
            );
    }

    public override void OnEnableToggle(bool enabled)
    {
        if (textOption.Exists())
            textOption.Color = enabled ? new Color(1, 1, 1, 1) : new Color(1, 1, 1, 0.35f);
        if (imageButtonBorder.Exists())
            imageButtonBorder.Color = imageButtonBorder.Color.WithAlpha(enabled ? 1 : 0.35f);
    }

    public override void OnPointerEnter(PointerEvent pointer) { }

    public override void OnPointerExit(PointerEvent pointer) { }

    /// <summary>A press squeezes the button to 0.95 and lets it grow back, under a cyan or red flash.</summary>
    public void Animate(bool success)
    {
        pulseElapsed = 0;
        if (containerButton.Exists())
            containerButton.Transform.LocalScale = new Vector3(0.95f, 0.95f, 1);
        if (!imageHighlight.Exists())
            return;
        imageHighlight.StopFade();
        imageHighlight.Color = success ? new Color(0, 1, 1, 1) : new Color(1, 0, 0, 1);
        imageHighlight.CrossFadeAlpha(0, FLASH_TIME, true);
    }

    protected override void OnFrame()
    {
        if (pulseElapsed > PULSE_DELAY + PULSE_TIME || !containerButton.Exists())
            return;
        pulseElapsed += Time.UnscaledDelta;
        var t = Math.Clamp((pulseElapsed - PULSE_DELAY) / PULSE_TIME, 0, 1);
        // In-sine: slow out of the squeeze, quick into rest.
        var eased = 1 - MathF.Cos(t * MathF.PI / 2);
        var s = 0.95f + 0.05f * eased;
        containerButton.Transform.LocalScale = new Vector3(s, s, 1);
    }
}
