using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A patch of burning ground that lives a few seconds: whoever stands in it catches fire, siblings and creatures
/// alike, every few tenths of a second. It lights after the delay its maker gives it (a falling lantern spreads
/// its flames one after another), burns, and goes out.
/// </summary>
public sealed class Hazard_FireInstance : Component
{
    const float GLOW_FADE = 0.3f;

    public float lifeTime = 5;

    /// <summary>Written by whoever makes the fire, before its first frame: how long it smoulders before it lights.</summary>
    public float delay;
    public ParticleSystem? fireParticles;
    public float damageInterval = 0.3f;
    public readonly Misc_Timer timer = new();

    /// <summary>The scorched, glowing ground under the flames; it brightens as the fire lights and fades as it dies.</summary>
    public SpriteRenderer? glowSprite;
    public AudioSource? fireAudio;
    public ParticleSystem? igniteParticles;
    public ParticleSystem? smokeParticles;

    Shape? fireCollider;

    // Decided once a physics step: every body inside is burnt on a tick, not just the one whose contact came first.
    bool tickThisStep;
    bool burning;

    public bool IsBurning => burning;

    // Dark from the moment it is made: a physics step may come between its making and its start.
    protected override void OnCreate()
    {
        fireCollider = GetComponent<Shape>();
        if (fireCollider.Exists())
            fireCollider.Enabled = false;
    }

    protected override void OnStart()
    {
        if (glowSprite.Exists())
            glowSprite.Color = glowSprite.Color.WithAlpha(0.25f);
        Invoke(StartFire, delay + 0.01f);
    }

    public void StartFire()
    {
        burning = true;
        if (fireCollider.Exists())
            fireCollider.Enabled = true;
        if (fireParticles.Exists())
            fireParticles.Play();
        if (igniteParticles.Exists())
            igniteParticles.Play();
        if (glowSprite.Exists())
            Tweens.Of(Run).Alpha(glowSprite, 1, GLOW_FADE).Ease(Ease.OutQuad);
        if (fireAudio.Exists())
        {
            var full = fireAudio.Volume;
            fireAudio.Volume = 0;
            fireAudio.Play();
            HazardHits.FadeVolume(fireAudio, full, GLOW_FADE);
        }
        Invoke(StopFire, lifeTime);
    }

    public void StopFire()
    {
        burning = false;
        if (fireParticles.Exists())
            fireParticles.Stop();
        if (smokeParticles.Exists())
            smokeParticles.Play();
        if (fireCollider.Exists())
            fireCollider.Enabled = false;
        if (glowSprite.Exists())
            Tweens.Of(Run).Alpha(glowSprite, 0, 0.9f).Ease(Ease.InQuad);
        if (fireAudio.Exists())
            HazardHits.FadeVolume(fireAudio, 0, 0.8f);
        Destroy(Object, 1);
    }

    protected override void OnStep()
    {
        // One clock for the whole patch, advanced once a step whoever is inside.
        timer.Advance(Time.Delta);
        tickThisStep = timer.IsFinished();
        if (tickThisStep)
            timer.StartTimer(damageInterval);
    }

    protected override void OnTriggerEnter(Shape other) => timer.StartTimer(0);

    protected override void OnTriggerStay(Shape other)
    {
        if (!tickThisStep)
            return;
        var o = other.Object;
        if (HazardHits.SiblingOf(o) is { } sibling)
            HazardHits.HitSibling(sibling, 0, 0, DamageType.Fire, Transform.Position);
        else if (o.CompareTag("Enemy"))
            HazardHits.HitCreature(
                o,
                DamageType.Fire,
                0,
                Transform.Position,
                System.Numerics.Vector2.Zero,
                0
            );
    }
}
