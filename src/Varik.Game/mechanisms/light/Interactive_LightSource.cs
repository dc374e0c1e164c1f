/*
 * Drives a lamp's sprites, particles and sound from a single brightness value. ToggleObject sends
 * 1 or 0 through OnValueSet, and a caller may send values in between for a slow change.
 * AwakeObject stores the scene's colours first, because OnValueSet blends between them and their
 * transparent copies.
 */
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A plain lamp of the old halls: its halo, the light it throws, its motes and its hum all follow its value, so a
/// switch or a value setter can light it at once or bring it up slowly.
/// </summary>
public class Interactive_LightSource : Interactive_Base
{
    public SpriteRenderer? optionalSpriteHalo;
    public SpriteRenderer? optionalSpriteLightMask;
    public ParticleSystem? optionalEnabledParticles;
    public AudioSource? audioSourceEnabled;

    Color baseHalo,
        disabledHalo,
        baseMask,
        disabledMask;
    /// <summary>
    /// Remembers that Play was called on the motes, so a slow rise through many values starts them
    /// once and a fall to 0 stops them once.
    /// </summary>
    bool particlesActive;

    public override void AwakeObject()
    {
        particlesActive = false;
        if (optionalSpriteHalo.Exists())
        {
            baseHalo = optionalSpriteHalo!.Color;
            // Unlit is the same colour at alpha 0, so blending changes only the opacity: a halo of
            // alpha 0.6 at value 0.5 shows 0.3.
            disabledHalo = baseHalo.WithAlpha(0);
        }
        if (optionalSpriteLightMask.Exists())
        {
            baseMask = optionalSpriteLightMask!.Color;
            disabledMask = baseMask.WithAlpha(0);
        }
    }

    public override void StartObject() => ToggleObject(isActive);

    public override void ToggleObject(bool enableObject)
    {
        // The value goes first because OnValueSet starts the motes only while isActive is still
        // false. Setting the flag earlier would keep them from starting.
        OnValueSet(enableObject ? 1 : 0);
        isActive = enableObject;
    }

    public override void OnValueSet(float newValue)
    {
        base.OnValueSet(newValue);
        if (optionalSpriteHalo.Exists())
            optionalSpriteHalo!.Color = Color.Lerp(disabledHalo, baseHalo, value);
        if (optionalSpriteLightMask.Exists())
            optionalSpriteLightMask!.Color = Color.Lerp(disabledMask, baseMask, value);
        if (optionalEnabledParticles.Exists())
        {
            if (newValue > 0 && !isActive && !particlesActive)
            {
                optionalEnabledParticles!.Play();
                particlesActive = true;
            }
            else if (newValue <= 0 && particlesActive)
            {
                optionalEnabledParticles!.Stop();
                particlesActive = false;
            }
        }
        if (!audioSourceEnabled.Exists())
            return;
        if (newValue > 0)
        {
            // The volume follows the value on each call, while Play is held back when the hum is
            // already sounding, so a slow rise does not restart the clip.
            audioSourceEnabled!.Volume = newValue;
            if (!audioSourceEnabled.IsPlaying)
                audioSourceEnabled.Play();
        }
        else
            audioSourceEnabled!.Stop();
    }
}
