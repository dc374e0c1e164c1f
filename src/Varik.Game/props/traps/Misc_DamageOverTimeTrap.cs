using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A vent in the floor that breathes fire or steam: switched on it burns steadily, or, timed, in bursts with
/// rests between; a sequencer can switch it off, and it starts its rhythm over when switched back on. Its grate
/// glows brighter in the half second before a timed burst.
/// </summary>
public sealed class Misc_DamageOverTimeTrap : Interactive_Base
{
    const float WARNING_TIME = 0.5f;

    public bool isTimed;
    public float activeTime = 1.5f;
    public float idleTime = 1.5f;

    /// <summary>Wait before the first burst of a timed vent.</summary>
    public float startingDelay;
    public SceneObject? hitTrigger;
    public ParticleSystem? particles;
    public AudioSource? audioLoop;
    public bool isPlaying;
    public float lastActionTime;
    public float actionCoolDown;

    /// <summary>The grate's glow: dim at rest, brightening as a burst nears, full while it burns.</summary>
    public SpriteRenderer? glowSprite;

    public override void StartObject() => ToggleObject(isActive);

    public override void ToggleObject(bool enableObject)
    {
        if (!enableObject)
            ToggleDamageTrigger(false);
        else if (isTimed)
        {
            lastActionTime = (float)Time.Now;
            actionCoolDown = startingDelay;
        }
        else
            ToggleDamageTrigger(true);
        isActive = enableObject;
    }

    public override void UpdateObject()
    {
        if (!isActive || !isTimed)
        {
            ShowGlow(isPlaying ? 1 : 0.15f);
            return;
        }
        var left = lastActionTime + actionCoolDown - (float)Time.Now;
        if (left < 0)
            ToggleDamageTrigger(!isPlaying);
        else if (!isPlaying)
            ShowGlow(0.15f + 0.6f * MathF.Max(0, 1 - left / WARNING_TIME));
        else
            ShowGlow(1);
    }

    public void ToggleDamageTrigger(bool enableObject)
    {
        isPlaying = enableObject;
        if (enableObject)
        {
            if (particles.Exists())
                particles.Play();
            if (hitTrigger.Exists())
                hitTrigger.SetActive(true);
            actionCoolDown = activeTime;
        }
        else
        {
            if (particles.Exists())
                particles.Stop();
            if (hitTrigger.Exists())
                hitTrigger.SetActive(false);
            actionCoolDown = idleTime;
        }
        lastActionTime = (float)Time.Now;
        ToggleAudioLoop(enableObject);
    }

    public void ToggleAudioLoop(bool enableAudio)
    {
        if (!audioLoop.Exists())
            return;
        Tweens.Of(Run).Stop(audioLoop.Object);
        if (enableAudio)
        {
            if (!audioLoop.IsPlaying)
            {
                audioLoop.Volume = 0;
                audioLoop.Play();
            }
            HazardHits.FadeVolume(audioLoop, 1, 0.25f).Delay(0.01f);
        }
        else
            HazardHits.FadeVolume(audioLoop, 0, 0.25f).Delay(0.01f).OnComplete(StopAudio);
    }

    public void StopAudio()
    {
        if (audioLoop.Exists())
            audioLoop.Stop();
    }

    void ShowGlow(float alpha)
    {
        if (glowSprite.Exists())
            glowSprite.Color = glowSprite.Color.WithAlpha(alpha);
    }
}
