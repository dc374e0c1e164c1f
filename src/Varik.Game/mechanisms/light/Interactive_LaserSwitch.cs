/*
 * Turns repeated strikes of a light beam into a lit or dark state. ToggleObject(true) has to be
 * called again and again while the beam strikes, since each call renews lastActiveTime and
 * UpdateObject calls ToggleObject(false) once the calls stop. Only a change of state runs the
 * sequences, sounds and particles and starts a fade coroutine. The fade steps value through
 * OnValueSet, which tints the sprites and forwards the value. AwakeObject must store the colours
 * before StartObject sets the first state.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A crystal set in stone that a light beam lights. It stays lit only while a beam keeps striking it, and goes
/// dark a moment after the beam leaves, running its wiring each time it changes and passing its brightness on.
/// Its core beats slowly while it is dark. Its state follows the beam, so it is not saved; wire lasting results
/// through something that is.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_LaserSwitch : Interactive_Base
{
    /// <summary>
    /// Change of value per second: a full rise at 3.0 takes about 0.33 seconds, and a full fall at
    /// 1.5 about 0.67.
    /// </summary>
    public const float FADE_IN_SPEED = 3.0f;
    public const float FADE_OUT_SPEED = 1.5f;
    /// <summary>
    /// Seconds it stays lit after the last ToggleObject(true). With the last call at 10.00 it goes
    /// dark on the first update later than 10.15, so calls must come closer together than that.
    /// </summary>
    public const float RESET_TIMEOUT = 0.15f;

    public SpriteRenderer? spriteGlow;
    public SpriteRenderer? spriteCore;
    public SpriteRenderer? spriteLightHalo;
    public SpriteRenderer? spriteLightMask;
    public ParticleSystem? particlesEnabled;
    public ParticleSystem? particlesActiveLoop;
    public ParticleSystem? particlesInactiveLoop;
    public InteractiveSequencer? onEnabledSequence;
    public InteractiveSequencer? onDisabledSequence;
    public InteractiveValueSetter? onValueChange;
    public AudioClip? audioClipEnabled;
    public float audioClipVolumeEnabled = 1;
    public AudioClip? audioClipDisabled;
    public float audioClipVolumeDisabled = 1;
    public AudioSource? audioSource;

    /// <summary>
    /// Game time of the latest ToggleObject call, whether or not that call changed the state.
    /// </summary>
    protected double lastActiveTime;
    Color baseGlow,
        baseHalo,
        baseMask,
        disabledGlow,
        disabledHalo,
        disabledMask;
    Vector3 baseMaskScale,
        disabledMaskScale;
    Routine? fadeRoutine;
    bool initialized;

    /// <summary>
    /// Takes the scene's colours and mask scale as the fully lit look and derives the dark look
    /// from them. It has to read them before OnValueSet first writes to the sprites, or a dimmed
    /// colour would become the lit one.
    /// </summary>
    public override void AwakeObject()
    {
        if (spriteGlow.Exists())
        {
            spriteGlow!.Object.SetActive(true);
            baseGlow = spriteGlow.Color;
            // Dark keeps a tenth of the lit alpha, so 0.8 becomes 0.08. The halo keeps a quarter
            // and the mask three quarters.
            disabledGlow = baseGlow.WithAlpha(baseGlow.Alpha * 0.1f);
            spriteGlow.Color = disabledGlow;
        }
        if (spriteLightHalo.Exists())
        {
            baseHalo = spriteLightHalo!.Color;
            disabledHalo = baseHalo.WithAlpha(baseHalo.Alpha * 0.25f);
            spriteLightHalo.Color = disabledHalo;
        }
        if (spriteLightMask.Exists())
        {
            baseMask = spriteLightMask!.Color;
            disabledMask = baseMask.WithAlpha(baseMask.Alpha * 0.75f);
            spriteLightMask.Color = disabledMask;
            baseMaskScale = spriteLightMask.Transform.LocalScale;
            disabledMaskScale = baseMaskScale * 0.5f;
        }
    }

    public override void StartObject()
    {
        // Flip the flag so that the branch for the state it starts in runs whole.
        initialized = false;
        var start = isActive;
        isActive = !start;
        ToggleObject(start);
        // Set only after the first toggle, so a switch that starts dark does not play its
        // going-dark clip on load.
        initialized = true;
    }

    public override void ToggleObject(bool enableObject)
    {
        // A call with true while already lit matches neither branch and just renews the time
        // below, so the sequence, sound and fade do not restart on each strike.
        if (enableObject && !isActive)
        {
            if (onEnabledSequence.Exists())
                onEnabledSequence!.DoSequence();
            RestartFade(Sequence_FadeIn());
            if (particlesEnabled.Exists())
                particlesEnabled!.Play();
            SwapLoops(true);
            // 1.5 is also the peak of the dark beat in UpdateObject, which leaves the core alone
            // while lit, so this size holds until it goes dark.
            if (spriteCore.Exists())
                spriteCore!.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
            if (audioSource.Exists() && audioClipEnabled is not null)
            {
                audioSource!.Clip = audioClipEnabled;
                audioSource.Loop = true;
                audioSource.Volume = audioClipVolumeEnabled;
                audioSource.Play();
            }
        }
        else if (!enableObject && isActive)
        {
            if (onDisabledSequence.Exists())
                onDisabledSequence!.DoSequence();
            RestartFade(Sequence_FadeOut());
            SwapLoops(false);
            if (audioSource.Exists())
            {
                // Ends the looping lit clip even when there is no clip for going dark, as nothing
                // else would stop it.
                audioSource!.Stop();
                if (initialized && audioClipDisabled is not null)
                {
                    audioSource.Loop = false;
                    audioSource.Clip = audioClipDisabled;
                    audioSource.Volume = audioClipVolumeDisabled;
                    audioSource.Play();
                }
            }
        }
        lastActiveTime = Run.Time.Now;
        // Written last because the branches above compare the request with the old state.
        isActive = enableObject;
    }

    void SwapLoops(bool lit)
    {
        // The two loops work as a pair: with either one missing, neither is started nor stopped
        // here.
        if (!particlesActiveLoop.Exists() || !particlesInactiveLoop.Exists())
            return;
        if (lit)
        {
            particlesActiveLoop!.Play();
            particlesInactiveLoop!.Stop();
        }
        else
        {
            particlesActiveLoop!.Stop();
            particlesInactiveLoop!.Play();
        }
    }

    void RestartFade(IEnumerator fade)
    {
        // The old fade must stop first, or a rise and a fall would both step value and pull
        // against each other.
        StopRoutine(fadeRoutine);
        fadeRoutine = StartRoutine(fade);
    }

    IEnumerator Sequence_FadeIn()
    {
        // Starts from the present value, so a beam that returns in mid-fall brightens from there.
        // The loop ends because OnValueSet brings value up to exactly 1 through Math.Min.
        while (value < 1)
        {
            OnValueSet(Math.Min(1, value + FADE_IN_SPEED * Run.Time.FrameDelta));
            yield return null;
        }
        fadeRoutine = null;
    }

    IEnumerator Sequence_FadeOut()
    {
        while (value > 0)
        {
            OnValueSet(Math.Max(0, value - FADE_OUT_SPEED * Run.Time.FrameDelta));
            yield return null;
        }
        fadeRoutine = null;
    }

    public override void OnValueSet(float newValue)
    {
        // The base call comes first because everything below reads value, not newValue.
        base.OnValueSet(newValue);
        if (spriteGlow.Exists())
            spriteGlow!.Color = Color.Lerp(disabledGlow, baseGlow, value);
        if (spriteLightHalo.Exists())
            spriteLightHalo!.Color = Color.Lerp(disabledHalo, baseHalo, value);
        if (spriteLightMask.Exists())
        {
            spriteLightMask!.Color = Color.Lerp(disabledMask, baseMask, value);
            spriteLightMask.Transform.LocalScale = Vector3.Lerp(
                disabledMaskScale,
                baseMaskScale,
                value
            );
        }
        if (onValueChange.Exists())
            onValueChange!.SetValue(value);
    }

    public override void UpdateObject()
    {
        if (isActive)
        {
            if (Run.Time.Now - lastActiveTime > RESET_TIMEOUT)
                ToggleObject(false);
        }
        else if (spriteCore.Exists())
        {
            // The sine term runs from 0 to 2, so the scale runs from 1 to 1.5. One beat lasts pi
            // seconds, about 3.14.
            var s = 1 + (MathF.Sin(2 * (float)Run.Time.Now) + 1) * 0.25f;
            spriteCore!.Transform.LocalScale = new Vector3(s, s, 1);
        }
    }
}
