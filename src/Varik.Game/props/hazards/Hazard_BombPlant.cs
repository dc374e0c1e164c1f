/*
 * Turns the first blow into a delayed explosion. OnDamage calls TriggerExplosion once, which
 * schedules Explode after BOMB_LIFETIME and starts the tween that feeds ColorTween; every blow,
 * the first included, also knocks the bulb away from its source. Explode detaches the sound and
 * particles, has CirclePush shove each shape found in range and pass its object to DamageByTag,
 * then destroys the bulb. The triggered flag is never cleared, so the countdown cannot be
 * restarted by another blow.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A swollen seed bulb that lies loose on the ground: the first blow, from anything, wakes it; it throbs red
/// for two seconds, knocked about by every further blow, and bursts, throwing back and hurting everything
/// round it, other bulbs too.
/// </summary>
public sealed class Hazard_BombPlant : Prop_Base
{
    /// <summary>
    /// Caps how many shapes one explosion can push and hurt.
    /// </summary>
    public const int MAX_ELEMENTS = 30;
    public const float ENEMY_FORCE = 70;

    public AudioSource? explosionSound;
    public ParticleSystem? explosionParticles;
    public SceneObject? bombSprite;
    public int PLAYER_DAMAGE = 1;
    public int ENEMY_DAMAGE = 1;
    public float RADIUS = 5;
    /// <summary>
    /// Used twice: as the factor of the push on bodies in CirclePush, and as the force of the hit
    /// on a sibling in DamageByTag.
    /// </summary>
    public float FORCE = 50;
    public float BOMB_LIFETIME = 2;
    public float spriteBaseScale;
    public Body? myRigidBody;
    /// <summary>
    /// Applied to a blow from any source, not just a sibling's.
    /// </summary>
    public float playerHitForce = 25;
    public bool triggered;
    public Color highLightColor = new(1, 0, 0, 1);

    /// <summary>The fizz that swells while it throbs.</summary>
    public AudioSource? throbSound;

    readonly Shape[] contactColliders = new Shape[MAX_ELEMENTS];
    SpriteRenderer? bulbRenderer;

    // A bulb lies still until struck: nothing to do at start or each frame.
    protected override void OnStart() { }

    protected override void OnFrame() { }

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
        // Type and amount are not looked at, so even a blow of zero wakes the bulb.
        if (!triggered)
        {
            TriggerExplosion();
            triggered = true;
        }
        var body = myRigidBody.Exists() ? myRigidBody : GetComponent<Body>();
        if (!body.Exists())
            return;
        // Clearing the old speed keeps blows from adding up. A source at (0, 0) and a bulb at (3,
        // 4) give the direction (0.6, 0.8) and an impulse of (15, 20); a source right on the bulb
        // gives none and just stops it.
        body.Velocity = Vector2.Zero;
        body.AddImpulse(HazardHits.Away(damageSource, Transform.Position) * playerHitForce);
    }

    public void TriggerExplosion()
    {
        Invoke(Explode, BOMB_LIFETIME);
        if (bombSprite.Exists())
        {
            // Must be read before ColorAnim starts, because ColorTween sizes the sprite from it.
            // The X scale stands for all three axes.
            spriteBaseScale = bombSprite.Transform.LocalScale.X;
            bulbRenderer = bombSprite.GetComponent<SpriteRenderer>();
        }
        ColorAnim();
        myRigidBody = GetComponent<Body>();
        if (throbSound.Exists())
            throbSound.Play();
    }

    /// <summary>
    /// The value rises from 0 to 1 along a square curve, so the throbs quicken: halfway through the
    /// rise it is only 0.25.
    /// </summary>
    public void ColorAnim() =>
        Tweens
            .Of(Run)
            .Value(Object, 0f, 1f, BOMB_LIFETIME, ColorTween)
            .Ease(Ease.InQuad)
            .PingPong();

    public void ColorTween(float newValue)
    {
        // A full rise covers 50 radians, about eight throbs, of which only two fall in its first
        // half.
        var a = MathF.Sin(50 * newValue);
        if (!bombSprite.Exists())
            return;
        // The swing is a fixed 0.1 either way, whatever the size: a base of 1 moves between 0.9
        // and 1.1.
        var s = spriteBaseScale + 0.1f * a;
        bombSprite.Transform.LocalScale = new Vector3(s, s, s);
        // A glow cannot be darker than none: the dark half of each throb shows the bulb as it is.
        var glow = MathF.Max(0, a);
        if (bulbRenderer.Exists())
            bulbRenderer.SetColor(
                SpriteRenderer.ExtraColorProperty,
                new Color(
                    highLightColor.Red * glow,
                    highLightColor.Green * glow,
                    highLightColor.Blue * glow,
                    highLightColor.Alpha * glow
                )
            );
    }

    public void Explode()
    {
        GameCamera.ShakeBy(0.25f, 0.5f, true);
        if (explosionParticles.Exists())
            explosionParticles.Play();
        if (explosionSound.Exists())
        {
            explosionSound.Play();
            // Unparented so that it outlives the bulb destroyed below; the delayed Destroy then
            // removes it. The particles get the same treatment.
            explosionSound.Transform.SetParent(null, keepWorld: true);
            Destroy(explosionSound.Object, 2);
        }
        if (throbSound.Exists())
            throbSound.Stop();
        CirclePush();
        if (explosionParticles.Exists())
        {
            explosionParticles.Transform.SetParent(null, keepWorld: true);
            Destroy(explosionParticles.Object, 1.5f);
        }
        Destroy(Object);
    }

    public void CirclePush()
    {
        var at = Transform.Position;
        var n = PhysicsQuery.OverlapCircle(
            Run,
            new Vector2(at.X, at.Y),
            RADIUS,
            Layers.All,
            contactColliders
        );
        for (var i = 0; i < n; i++)
        {
            var shape = contactColliders[i];
            // Empties the slot so the buffer does not hold on to shapes after the blast.
            contactColliders[i] = null!;
            var o = shape.Object;
            var body = o.GetComponent<Body>();
            if (body.Exists())
            {
                // The offset is not normalised, so the push grows with distance. Multiplying by
                // mass makes light and heavy bodies speed up alike: 3 units away with FORCE 50, a
                // mass of 2 gets a force of 300, an acceleration of 150. The bulb's own body would
                // get zero.
                var d = o.Transform.Position - at;
                body.AddForce(new Vector2(d.X, d.Y) * FORCE * body.Mass);
            }
            // Outside the body check, so objects without a body are still hurt.
            DamageByTag(o);
        }
    }

    public void DamageByTag(SceneObject damagedObject)
    {
        var at = Transform.Position;
        if (HazardHits.SiblingOf(damagedObject) is { } sibling)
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
        else if (damagedObject.CompareTag("Enemy"))
        {
            // Looked for on the object itself, unlike HazardHits.HitCreature, which searches the
            // parents and destroys an object with no creature; here such an object is left alone.
            var enemy = damagedObject.GetComponent<NPC_EnemyBase>();
            if (enemy.Exists())
            {
                var d = damagedObject.Transform.Position - at;
                enemy.OnDamage(
                    DamageType.Explosion,
                    ENEMY_DAMAGE,
                    at,
                    new Vector2(d.X, d.Y),
                    ENEMY_FORCE,
                    true,
                    null
                );
            }
        }
        else if (damagedObject.CompareTag("Prop_Interactive"))
        {
            // Props take ENEMY_DAMAGE too, so changing it changes both.
            var prop = damagedObject.GetComponent<Prop_Base>();
            if (prop.Exists())
                prop.OnDamage(DamageType.Explosion, ENEMY_DAMAGE);
        }
    }
}
