/*
 * Runs a bomb from lit fuse to blast. StartProp starts two things of equal length, the timer that
 * calls Explode and the tween that drives PulseStep, while UpdateProp turns the ring. OnDamage can
 * call Explode ahead of the timer, so the exploded flag decides which call counts. Explode first
 * shuts the bomb down, then has Blast pass push and damage to what lies within RADIUS, and last
 * cuts sound and smoke loose before the object is destroyed.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A lit bomb dropped from the pack: it throbs red under a turning blast ring for three seconds, then blows up,
/// throwing everything near away, hurting siblings and creatures, breaking props and setting off other bombs
/// and blasting bolts. Fire sets it off at once; any other blow only knocks it about.
/// </summary>
public sealed class Proyectile_Bomb : Prop_Base
{
    public const int MAX_ELEMENTS = SeedBlast.MAX_ELEMENTS;
    const float MIN_PUSH = 10;
    const float MAX_PUSH = 500;
    const float ENEMY_PUSH = 70;
    const float RING_TURN_SPEED = 10;
    const float PARTICLES_OUTLIVE = 2;
    const float SOUND_OUTLIVE = 1;

    // Template settings.
    public AudioSource? explosionSound;
    public ParticleSystem? explosionParticles;
    public ParticleSystem? fuseParticles;
    public SceneObject? bombSprite;
    public SpriteRenderer? spriteExplosionRadius;

    /// <summary>
    /// Filled by the overlap search in Blast. Each bomb has its own array, so one bomb setting off
    /// another mid-loop does not overwrite the first one's results.
    /// </summary>
    public Shape[] contactColliders = new Shape[MAX_ELEMENTS];
    public Body? myRigidBody;
    public Color highLightColor = new(1, 0, 0, 1);
    /// <summary>
    /// Sets the reach of the search in Blast only; the ring sprite is not resized from it here.
    /// </summary>
    public float RADIUS = 4;
    /// <summary>
    /// Used twice: as the push on each shape found and as the force handed to DamagePlayer.
    /// </summary>
    public float FORCE = 15;
    public float BOMB_LIFETIME = 3;
    public float spriteBaseScale = 1;
    public int PLAYER_DAMAGE = 1;
    public int ENEMY_DAMAGE = 5;

    /// <summary>Set as it blows: a bomb caught by several blasts at once still blows only once.</summary>
    public bool exploded;

    public bool Exploded => exploded;

    public override void StartProp()
    {
        Invoke(Explode, BOMB_LIFETIME);
        // Shares BOMB_LIFETIME with the timer, so the value reaches 1 as the bomb blows. InQuad
        // makes the throbs quicken: halfway through, v is only 0.25.
        Tweens.Of(Run).Value(Object, 0f, 1f, BOMB_LIFETIME, PulseStep).Ease(Ease.InQuad).PingPong();
        if (bombSprite.Exists())
            spriteBaseScale = bombSprite!.Transform.LocalScale.X;
        myRigidBody = GetComponent<Body>();
        if (spriteExplosionRadius.Exists())
            spriteExplosionRadius!.Enabled = true;
    }

    public override void UpdateProp()
    {
        if (spriteExplosionRadius.Exists())
            spriteExplosionRadius!.Transform.LocalAngle += RING_TURN_SPEED * Time.FrameDelta;
    }

    /// <summary>
    /// The sine of 50 * v runs through about eight throbs as v goes from 0 to 1, roughly two of
    /// them in the first half of the fuse. With a base scale of 1 the sprite swings between 0.9 and
    /// 1.1.
    /// </summary>
    void PulseStep(float v)
    {
        if (!bombSprite.Exists())
            return;
        var a = MathF.Sin(50 * v);
        bombSprite!.Transform.LocalScale = new Vector3(spriteBaseScale + 0.1f * a);
        if (bombSprite.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.SetColor(
                SpriteRenderer.ExtraColorProperty,
                new Color(
                    highLightColor.Red * a,
                    highLightColor.Green * a,
                    highLightColor.Blue * a,
                    highLightColor.Alpha * a
                )
            );
    }

    /// <summary>Fire sets it off; any other blow knocks it along the blow, however light or heavy.</summary>
    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    )
    {
        // The amount is not looked at, so even a zero-damage explosion sets the bomb off.
        if (damageType == DamageType.Explosion)
        {
            Explode();
            return;
        }
        // A force of 0 still pushes with 10, and 2000 is cut to 500. The direction is not
        // normalized, so its length scales the impulse too.
        if (myRigidBody.Exists())
            myRigidBody!.AddImpulse(forceDirection * Math.Clamp(force, MIN_PUSH, MAX_PUSH));
    }

    public void Explode()
    {
        if (exploded)
            return;
        // Raised before Blast, because a neighbour set off in there may strike back while this
        // call is still running; the timer may also fire after an early blast.
        exploded = true;
        isAlive = false;
        if (fuseParticles.Exists())
            fuseParticles!.Stop();
        if (bombSprite.Exists())
            bombSprite!.SetActive(false);
        // A kinematic body ignores impulses, so the bomb stays put while it blasts.
        if (myRigidBody.Exists())
            myRigidBody!.Kind = BodyKind.Kinematic;
        // Comes before Blast, to keep the bomb's own shapes out of its search.
        foreach (var shape in Object.GetComponents<Shape>())
            shape.Enabled = false;
        GameCamera.ShakeBy(0.25f, 0.5f, true);
        if (explosionParticles.Exists())
            explosionParticles!.Play();
        Blast();
        // The bang and the smoke outlast the bomb itself.
        if (explosionSound.Exists())
        {
            explosionSound!.Play();
            // Must happen before the bomb is destroyed, or the sound would go with it as its
            // child.
            explosionSound.Transform.SetParent(null, keepWorld: true);
            Destroy(explosionSound.Object, SOUND_OUTLIVE);
        }
        if (explosionParticles.Exists())
        {
            explosionParticles!.Transform.SetParent(null, keepWorld: true);
            Destroy(explosionParticles.Object, PARTICLES_OUTLIVE);
        }
        Destroy(Object);
    }

    void Blast()
    {
        var at = Transform.Position;
        var count = SeedBlast.Overlap(Run, at, RADIUS, contactColliders);
        for (var i = 0; i < count; i++)
        {
            var shape = contactColliders[i];
            contactColliders[i] = null!;
            // An earlier step of this loop may have destroyed the shape.
            if (!shape.Exists())
                continue;
            // Comes before the tag is read, so shapes with a tag not listed below are still
            // pushed.
            SeedBlast.PushAway(shape, at, FORCE);
            switch (shape.Object.Tag)
            {
                case "Player":
                    if (PlayerBase.SiblingOf(shape) is { } sibling)
                        PlayerManager.DamagePlayer(
                            sibling,
                            PLAYER_DAMAGE,
                            FORCE,
                            DamageType.Explosion,
                            at,
                            null,
                            true,
                            null
                        );
                    break;
                case "Enemy":
                    if (SeedBlast.EnemyOf(shape) is { } enemy)
                    {
                        // Not made unit on purpose: a creature standing on the bomb is hardly pushed at all.
                        var away = enemy.Transform.Position - at;
                        enemy.OnDamage(
                            DamageType.Explosion,
                            ENEMY_DAMAGE,
                            at,
                            new Vector2(away.X, away.Y),
                            ENEMY_PUSH,
                            true,
                            null
                        );
                    }
                    break;
                case "Prop_Interactive":
                    // Props take ENEMY_DAMAGE, as there is no separate figure for them.
                    if (SeedBlast.PropOf(shape) is { } prop && prop != this)
                        prop.OnDamage(DamageType.Explosion, ENEMY_DAMAGE);
                    break;
                case "Proyectile":
                    // Looks up through the parents, since the shape may sit on a child of the
                    // bolt; a projectile without this component only gets the push.
                    var seed = shape.Object.GetComponentInParent<SeedBehavior_Explosive>();
                    if (seed.Exists())
                        seed!.Explode();
                    break;
            }
        }
    }
}
