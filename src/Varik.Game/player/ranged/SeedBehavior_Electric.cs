/*
 * Two timers drive the orb. The base class calls StartSeed once to arm them and UpdateSeed each
 * frame to run them down, and a finished pulse timer leads to Pulse, which rearms it. Pulse fills
 * contactColliders through SeedBlast.Overlap, jolts the orb's own body and then deals effects by
 * the tag of each shape found. When the lifetime timer ends, isActivated goes false, which shuts
 * UpdateSeed off for the short time until the object is destroyed.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The storm bolt: an orb that lives three seconds, lurching about and crackling every 0.7 s, shocking whoever
/// is near it at that moment and cracking breakable props.
/// </summary>
public sealed class SeedBehavior_Electric : SeedBehavior_Base
{
    public const int MAX_ELEMENTS = SeedBlast.MAX_ELEMENTS;
    public const float RADIUS = 3;
    public const int PROP_DAMAGE = 2;
    /// <summary>
    /// The first crackle comes early and the rest follow at damageInterval: nominally at 0.175,
    /// 0.875, 1.575, 2.275 and 2.975 s of a 3 s life, each a little later in practice because
    /// timers are read once a frame.
    /// </summary>
    const float FIRST_PULSE = 0.175f;
    const float FADE_OUT = 0.25f;

    // Template settings.
    public ParticleSystem? sparkParticles;
    public ParticleSystem? disableParticles;
    public AudioSource? sparkSound;
    public float damageInterval = 0.7f;
    public float orbLifeTime = 3;
    public float pushForce = 5;

    public Misc_Timer _timer = new();
    public Misc_Timer _lifetimeTimer = new();
    /// <summary>
    /// Reused by each pulse to save an allocation; entries mean something only inside Pulse, which
    /// empties them as it goes.
    /// </summary>
    public Shape[] contactColliders = new Shape[MAX_ELEMENTS];
    public bool isActivated;

    public override void StartSeed()
    {
        _timer = new Misc_Timer();
        _lifetimeTimer = new Misc_Timer();
        isActivated = true;
        _lifetimeTimer.StartTimer(orbLifeTime);
        _timer.StartTimer(FIRST_PULSE);
    }

    public override void UpdateSeed()
    {
        if (!isActivated)
            return;
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            Pulse();
        // Checked after the pulse, so a crackle due on the orb's last frame still happens.
        _lifetimeTimer.UpdateTimer();
        if (!_lifetimeTimer.IsFinished())
            return;
        isActivated = false;
        if (disableParticles.Exists())
            disableParticles!.Play();
        if (seedImage.Exists())
            seedImage!.SetActive(false);
        // Only the image is hidden here; the base class's OnDestroy runs DestroySeed when the
        // object goes, which lets the trail fade on its own.
        Destroy(Object, FADE_OUT);
    }

    // A crackle: only what is round the orb at this moment is shocked.
    void Pulse()
    {
        if (sparkSound.Exists())
            sparkSound!.Play();
        _timer.StartTimer(damageInterval);
        if (sparkParticles.Exists())
            sparkParticles!.Play();
        var at = Transform.Position;
        var count = SeedBlast.Overlap(Run, at, RADIUS, contactColliders);
        if (seedRigidBody.Exists())
        {
            // The orb's jolts draw on the bolts' own stream, not the scene's.
            var random = Run.Stream(SeedBehavior_Base.BOLTS_STREAM);
            // Each axis gets 3.75 to 5 with a random sign at the default pushForce, so a jolt is
            // always slanted and never near zero on either axis.
            var x = random.Range(0.75f, 1f) * pushForce * (random.Chance(0.5f) ? 1 : -1);
            var y = random.Range(0.75f, 1f) * pushForce * (random.Chance(0.5f) ? 1 : -1);
            seedRigidBody!.AddImpulse(new Vector2(x, y));
        }
        for (var i = 0; i < count; i++)
        {
            var shape = contactColliders[i];
            // Emptying the slot keeps the buffer from holding on to shapes that may be destroyed
            // before the next pulse.
            contactColliders[i] = null!;
            if (!shape.Exists())
                continue;
            switch (shape.Object.Tag)
            {
                case "Player":
                    if (PlayerBase.SiblingOf(shape) is { } sibling)
                        PlayerManager.DamagePlayer(
                            sibling,
                            0,
                            0,
                            DamageType.Electric,
                            at,
                            null,
                            true,
                            null
                        );
                    break;
                case "Enemy":
                    if (SeedBlast.EnemyOf(shape) is { } enemy)
                        enemy.OnDamage(
                            DamageType.Electric,
                            0,
                            enemy.Transform.Position,
                            Vector2.Zero,
                            0,
                            true,
                            null
                        );
                    break;
                case "Prop_Breakable":
                    if (SeedBlast.PropOf(shape) is { } prop)
                        prop.OnDamage(DamageType.Electric, PROP_DAMAGE);
                    break;
            }
        }
    }

    public override void OnSeedCollision(Shape other, Vector2 contactPoint)
    {
        // Each touch halves the speed, so 8 becomes 4 and then 2; the jolts in Pulse are what get
        // the orb going again.
        if (seedRigidBody.Exists())
            seedRigidBody!.Velocity *= 0.5f;
    }
}
