/*
 * Fades one object to fadeValue when a shape tagged Player enters the area and back to full alpha
 * when one leaves; both go through Fade, which replaces any tween still running.
 */
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>Foliage in front of the play: it thins to let the player see a sibling walking behind it.</summary>
public sealed class Trigger_FadeArea : Component
{
    const float FADE_TIME = 0.5f;
    const float FADE_DELAY = 0.01f;

    public SceneObject? fadedTarget;
    public float fadeValue = 0.25f;

    protected override void OnStart()
    {
        if (fadedTarget.Exists())
            fadedTarget.SetActive(true);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Object.CompareTag("Player"))
            Fade(fadeValue);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Object.CompareTag("Player"))
            Fade(1);
    }

    void Fade(float alpha)
    {
        if (!fadedTarget.Exists())
            return;
        var tweens = Tweens.Of(Run);
        // Stopped first, so a sibling that leaves before the half-second fade is over does not
        // have two tweens pulling the alpha opposite ways.
        tweens.Stop(fadedTarget);
        tweens.Alpha(fadedTarget, alpha, FADE_TIME).Delay(FADE_DELAY);
    }
}
