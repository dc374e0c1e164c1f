using Varik.Engine;

namespace Varik.Game;

/// <summary>A warning sign at the edge of the view, pulsing, toward a place where something is about to strike.</summary>
public sealed class GUI_AlertSign : GUI_TrackedObject
{
    public const string SOUND_ALERT = "Audio/Sfx/hud_alert";

    // The warning sounds each time the sign comes to the edge of the view.
    public override void ToggleIndicator(bool toggleValue)
    {
        if (toggleValue && !isDisplayed)
            GUI_SoundManager.Play(Run.Content.Load<Varik.Engine.Audio.AudioClip>(SOUND_ALERT));
        base.ToggleIndicator(toggleValue);
    }

    public override void UpdateTrackedObject()
    {
        if (indicatorImage.Exists())
            indicatorImage.Color = new Color(
                1,
                1,
                1,
                0.6f + 0.4f * MathF.Sin(15 * (float)Time.Now)
            );
    }
}
