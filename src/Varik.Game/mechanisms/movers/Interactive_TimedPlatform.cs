using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A crumbling ledge: a sibling standing on it, or hanging from its edge, sets it shaking, and a moment later it
/// falls away (its collider goes) and comes back a little after, on its own when it is set to, else only when a
/// switch calls it back. It keeps its scene look until it is first toggled; the area rebuilds it, so it is not saved.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_TimedPlatform : Interactive_Base
{
    const float SHAKE_AMPLITUDE = 0.125f;
    const float SHAKE_WAVES = 10;

    /// <summary>Seconds of shaking before it drops.</summary>
    public float activeTime = 1.5f;

    /// <summary>Seconds from the drop until it comes back by itself.</summary>
    public float resetTime = 1.5f;
    public Shape? colliderPlatform;
    public SceneObject? spritePlatformOn;
    public SceneObject? spritePlatformOff;
    public ParticleSystem? particles;
    public AudioSource? platformAudio;
    public AudioClip? audioClipOpen;
    public AudioClip? audioClipReset;

    /// <summary>Whether it comes back by itself after the drop.</summary>
    public bool autoEnable;
    public bool triggered;

    readonly Misc_Timer timer = new();
    Routine? shakeRoutine;
    System.Numerics.Vector3 basePositionSpriteOn;

    /// <summary>Whether it is shaking now, on its way to the drop.</summary>
    public bool IsShaking => shakeRoutine is not null;

    /// <summary>A switch's way of setting it: it comes back by itself from now on when on, and stands or drops.</summary>
    public bool ToggleInteraction
    {
        set
        {
            autoEnable = value;
            ToggleObject(value);
        }
    }

    public override void StartObject()
    {
        if (spritePlatformOn.Exists())
            basePositionSpriteOn = spritePlatformOn!.Transform.LocalPosition;
    }

    public override void UpdateObject()
    {
        if (!autoEnable || isActive)
            return;
        timer.UpdateTimer();
        if (timer.IsFinished())
            ToggleObject(true);
    }

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        timer.StartTimer(resetTime);
        if (!enableObject)
        {
            if (particles.Exists())
                particles!.Play();
            Show(spritePlatformOn, false);
            Show(spritePlatformOff, true);
            Play(audioClipOpen);
            if (colliderPlatform.Exists())
                colliderPlatform!.Enabled = false;
            return;
        }
        Show(spritePlatformOn, true);
        Show(spritePlatformOff, false);
        Play(audioClipReset);
        if (colliderPlatform.Exists())
            colliderPlatform!.Enabled = true;
        triggered = false;
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (triggered || PlayerBase.SiblingOf(other) is not PlayerBehavior sibling)
            return;
        // Standing counts, not passing through on the way up; hanging from the edge counts too.
        var state = sibling.CurrentState;
        var counts = sibling.IsGrounded
            ? state is not (PlayerState.JUMPING or PlayerState.DOUBLE_JUMP)
            : state == PlayerState.ON_LEDGE;
        if (!counts)
            return;
        if (shakeRoutine is not null)
            StopRoutine(shakeRoutine);
        shakeRoutine = StartRoutine(Sequence_Shake());
    }

    IEnumerator Sequence_Shake()
    {
        triggered = true;
        timer.StartTimer(activeTime);
        var sprite = spritePlatformOn.Exists() ? spritePlatformOn!.Transform : null;
        while (!timer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            var f = activeTime > 0 ? timer.GetCompletitionPercentage() : 1;
            if (sprite is not null)
                sprite.LocalPosition = basePositionSpriteOn with
                {
                    X =
                        basePositionSpriteOn.X
                        + SHAKE_AMPLITUDE * MathF.Sin((f - 0.5f) * MathF.PI * SHAKE_WAVES),
                };
            timer.UpdateTimer();
        }
        yield return null;
        if (sprite is not null)
            sprite.LocalPosition = basePositionSpriteOn;
        shakeRoutine = null;
        ToggleObject(false);
    }

    static void Show(SceneObject? sprite, bool on)
    {
        if (sprite.Exists())
            sprite!.SetActive(on);
    }

    void Play(AudioClip? clip)
    {
        if (platformAudio.Exists() && clip is not null)
            platformAudio!.PlayOneShot(clip);
    }
}
