/*
 * A touch starts a chain of two routines. OnSeedCollision hangs the bolt on a carrier and starts
 * Activate, which throbs for GROW_TIME and then calls StartExplosion; Explode enters at the same
 * point early when another bolt's Blast reaches this one. StartExplosion lets one Explosion
 * routine through, and that routine detaches the bolt, deals the blast, waits for the effects to
 * play out and tears everything down. The fields attached, exploded and the two routine handles
 * keep each stage from running twice.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The blasting bolt: it sticks where it lands, shows its blast ring and throbs red for a second, then bursts,
/// hurting siblings, creatures and props round it and setting off the other blasting bolts in reach.
/// </summary>
public sealed class SeedBehavior_Explosive : SeedBehavior_Base
{
    public const int MAX_ELEMENTS = SeedBlast.MAX_ELEMENTS;
    public const int PLAYER_DAMAGE = 2;
    public const int ENEMY_DAMAGE = 5;
    public const float RADIUS = 2.5f;
    public const float FORCE = 15;
    public const float GROW_TIME = 1.0f;
    const float ENEMY_PUSH = 70;
    const float RING_FADE_IN = 0.5f;
    const float RING_FADE_OUT = 0.25f;
    const float RING_TURN_SPEED = 10;
    const float PULSE_TIME = 2.5f;
    const float GONE_AFTER = 1.5f;

    // Template settings.
    public AudioSource? explosionSound;
    public ParticleSystem? explosionParticles;
    public SpriteRenderer? spriteExplosionRadius;
    public SpriteRenderer? spriteBody;

    public Shape[] contactColliders = new Shape[MAX_ELEMENTS];
    /// <summary>
    /// The carrier made by AttachToCarrier; it stays null if the bolt is set off before it touches
    /// anything, and Explosion destroys it at the end.
    /// </summary>
    public SceneObject? surrogateParent;
    public float spriteBaseScale = 1;
    public bool attached;
    public bool exploded;
    /// <summary>
    /// Set only while the throbbing runs, so Explode can tell whether there is a countdown to stop.
    /// </summary>
    Routine? activatedRoutine;
    /// <summary>
    /// Never cleared once set, which is what makes StartExplosion work once per bolt.
    /// </summary>
    Routine? explodeRoutine;

    public override void StartSeed()
    {
        contactColliders = new Shape[MAX_ELEMENTS];
        if (seedImage.Exists())
            spriteBaseScale = seedImage!.Transform.LocalScale.X;
        if (spriteExplosionRadius.Exists())
            spriteExplosionRadius!.Enabled = false;
        exploded = false;
    }

    public override void UpdateSeed()
    {
        // Degrees per second scaled by the frame's length, so the ring turns at the same rate at
        // any frame rate.
        if (attached && spriteExplosionRadius.Exists())
            spriteExplosionRadius!.Transform.LocalAngle += RING_TURN_SPEED * Time.FrameDelta;
    }

    public override void OnSeedCollision(Shape other, Vector2 contactPoint)
    {
        // The base class reports each touch until tear-down; a second one must not make another
        // carrier or restart the countdown.
        if (attached)
            return;
        attached = true;
        surrogateParent = AttachToCarrier(other.Object);
        if (spriteExplosionRadius.Exists())
        {
            spriteExplosionRadius!.Enabled = true;
            // Its own tint, from clear.
            spriteExplosionRadius.SetColor(
                SpriteRenderer.ColorProperty,
                spriteExplosionRadius.Color.WithAlpha(0)
            );
            Tweens.Of(Run).Alpha(spriteExplosionRadius, 1, RING_FADE_IN);
        }
        activatedRoutine = StartRoutine(Activate(GROW_TIME));
    }

    IEnumerator Activate(float growTime)
    {
        // From here the bolt rides its carrier only.
        if (seedRigidBody.Exists())
            Destroy(seedRigidBody);
        // The tween is longer than the countdown on purpose of shape: with a quadratic ease, after
        // 1 s of 2.5 s the value is 0.4 squared, or 0.16, and PulseStep turns that into 16
        // radians, about two and a half throbs that come ever faster. Explosion stops it.
        Tweens.Of(Run).Value(Object, 0f, 1f, PULSE_TIME, PulseStep).Ease(Ease.InQuad).PingPong();
        yield return Wait.Seconds(growTime);
        // Cleared before the burst, so a later Explode does not try to stop a routine that has run
        // its course.
        activatedRoutine = null;
        StartExplosion();
    }

    void PulseStep(float v)
    {
        if (!seedImage.Exists())
            return;
        var a = MathF.Sin(100 * v);
        // The sine swings the size by 0.1 either way of the size read in StartSeed: from 0.9 to
        // 1.1 for a base of 1.
        seedImage!.Transform.LocalScale = new Vector3(spriteBaseScale + 0.1f * a);
        if (RendererOf(seedImage) is { } sprite)
            sprite.SetColor(SpriteRenderer.ExtraColorProperty, new Color(a, 0, 0, a));
    }

    /// <summary>Bursts now: another blast in reach cuts the throbbing short.</summary>
    public void Explode()
    {
        // A bolt still in flight has no countdown to stop and goes straight to the burst.
        if (activatedRoutine is not null)
        {
            StopRoutine(activatedRoutine);
            activatedRoutine = null;
        }
        StartExplosion();
    }

    void StartExplosion()
    {
        if (explodeRoutine is null)
            explodeRoutine = StartRoutine(Explosion());
    }

    IEnumerator Explosion()
    {
        if (exploded)
            yield break;
        // Set before Blast, because two bolts in reach of each other set each other off: the
        // neighbour's Blast may call back here, and this flag ends that second run.
        exploded = true;
        Tweens.Of(Run).Stop(Object);
        // Off the carrier before the blast, so that the bolt does not go with its parent and the
        // routine can reach DestroySeed.
        Transform.SetParent(null, keepWorld: true);
        GameCamera.ShakeBy(0.2f, 0.3f, true);
        if (explosionParticles.Exists())
            explosionParticles!.Play();
        // Only the looks go now; the object itself must live on for GONE_AFTER while the
        // particles, sound and ring finish.
        if (seedImage.Exists())
            seedImage!.SetActive(false);
        if (spriteBody.Exists())
            spriteBody!.Enabled = false;
        Blast();
        if (explosionSound.Exists())
            explosionSound!.Play();
        if (spriteExplosionRadius.Exists())
        {
            // A bolt set off within half a second of landing still has its ring fading in, and
            // that tween would pull against the fade-out.
            Utilities.ForceStopTweens(spriteExplosionRadius!.Object);
            Tweens.Of(Run).Alpha(spriteExplosionRadius, 0, RING_FADE_OUT);
        }
        if (trailRenderer.Exists())
            trailRenderer!.Enabled = false;
        yield return Wait.Seconds(GONE_AFTER);
        if (surrogateParent.Exists())
            Destroy(surrogateParent);
        DestroySeed();
    }

    void Blast()
    {
        var at = Transform.Position;
        var count = SeedBlast.Overlap(Run, at, RADIUS, contactColliders);
        for (var i = 0; i < count; i++)
        {
            var shape = contactColliders[i];
            contactColliders[i] = null!;
            if (!shape.Exists())
                continue;
            // The push is tried on each shape found, whatever its tag; the switch below adds
            // damage for the tags it knows.
            SeedBlast.PushAway(shape, at, FORCE);
            switch (shape.Object.Tag)
            {
                case "Player":
                    if (PlayerBase.SiblingOf(shape) is { } sibling)
                        PlayerManager.DamagePlayer(
                            sibling,
                            PLAYER_DAMAGE,
                            FORCE,
                            DamageType.Generic,
                            at,
                            null,
                            true,
                            null
                        );
                    break;
                case "Enemy":
                    if (SeedBlast.EnemyOf(shape) is { } enemy)
                        enemy.OnDamage(
                            DamageType.Generic,
                            ENEMY_DAMAGE,
                            at,
                            DirectionTo(enemy.Transform.Position),
                            ENEMY_PUSH,
                            true,
                            null
                        );
                    break;
                case "Prop_Interactive":
                    if (SeedBlast.PropOf(shape) is { } prop)
                        prop.OnDamage(DamageType.Explosion, ENEMY_DAMAGE);
                    break;
                case "Proyectile":
                    // Other kinds of bolt can carry this tag, and then the lookup finds nothing.
                    // The overlap can also return this bolt's own shape, hence the test against
                    // itself.
                    var other = shape.Object.GetComponentInParent<SeedBehavior_Explosive>();
                    if (other.Exists() && other != this)
                        other!.Explode();
                    break;
            }
        }
    }
}
