using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Something thrown or shot through the air: a spit, a bolt, a stone. It flies straight along its direction,
/// hurts what its trigger touches by the other's tag and bursts on anything else. A blade can strike it out of
/// the air; it loses its hit points to blows unless it cannot be stopped, and bursts when they run out.
/// </summary>
public class Proyectile_Base : Component
{
    public float SPEED = 15;
    public int DAMAGE = 1;
    public int DAMAGE_FORCE = 10;
    public int HEALTH_POINTS = 1;
    public DamageType damageType = DamageType.Generic;
    public ParticleSystem? contactParticles;
    public SceneObject? proyectileSprite;
    public Animator? proyectileAnimator;
    public SpriteRenderer? spriteLightMask;
    public bool isInvincible;
    public bool hitOnce = true;
    public SpriteRenderer? proyectileSpriteRenderer;
    public Body? myRigidBody;
    public Vector3 directionVector;
    public Tween? ambientAnimMaskFade;
    public float animColorValue;
    public bool stopped;
    public int orientation;

    // Set on the first burst, so a blow on the dying shot cannot burst (split, scatter) it again.
    protected bool destroyed;

    public float Speed
    {
        get => SPEED;
        set => SPEED = value;
    }

    public int Damage
    {
        get => DAMAGE;
        set => DAMAGE = value;
    }

    /// <summary>The flight direction; the projectile mirrors to face the way it flies.</summary>
    public Vector3 DirectionVector
    {
        get => directionVector;
        set
        {
            directionVector = value;
            orientation = value.X >= 0 ? 1 : -1;
            // Mirrored to the side it flies, however often it is told: a spring pad re-aims a shot every step
            // it stays inside.
            var scale = Transform.LocalScale;
            Transform.LocalScale = scale with { X = MathF.Abs(scale.X) * orientation };
        }
    }

    /// <summary>Held in the air: neither flying nor touching anything.</summary>
    public bool IsStopped => stopped;

    /// <summary>True once it has burst.</summary>
    public bool HasBurst => destroyed;

    protected override void OnCreate()
    {
        myRigidBody = GetComponent<Body>();
        if (proyectileSprite.Exists())
        {
            if (!proyectileAnimator.Exists())
                proyectileAnimator = proyectileSprite!.GetComponent<Animator>();
            proyectileSpriteRenderer = proyectileSprite!.GetComponent<SpriteRenderer>();
        }
    }

    protected override void OnStart()
    {
        if (directionVector.LengthSquared() < 1e-10f)
        {
            orientation = Transform.LocalScale.X >= 0 ? 1 : -1;
            var right = Transform.Right;
            directionVector = right with { X = right.X * orientation };
        }
        OnSpawn();
        if (spriteLightMask.Exists())
            ambientAnimMaskFade = Tweens.Of(Run).Alpha(spriteLightMask!, 1, 0.25f);
    }

    protected override void OnFrame() => OnUpdate();

    /// <summary>The kind's own start, after its direction is known.</summary>
    public virtual void OnSpawn() { }

    /// <summary>The flight of a frame: straight on at its speed, unless held.</summary>
    public virtual void OnUpdate()
    {
        if (!stopped && myRigidBody.Exists())
            myRigidBody!.Velocity = SPEED * new Vector2(directionVector.X, directionVector.Y);
    }

    /// <summary>Who a creature it strikes is told dealt the blow: nobody, unless the kind knows its caster.</summary>
    protected virtual SceneObject? DamageSource => null;

    public void DisableProyectile() => stopped = true;

    public void EnableProyectile() => stopped = false;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.IsTrigger || stopped)
            return;
        var o = other.Object;
        var hit = false;
        switch (o.Tag)
        {
            case "Player":
                var sibling = o.GetComponentInParent<PlayerBase>();
                // A dash or a spirit goes through it, and it flies on.
                if (
                    !sibling.Exists()
                    || sibling!.CurrentState == PlayerState.DASHING
                    || sibling.IsSpirit
                )
                    return;
                DamageSibling(sibling);
                hit = true;
                break;
            case "Enemy":
                var enemy = o.GetComponentInParent<NPC_EnemyBase>();
                if (!enemy.Exists())
                    return;
                enemy!.OnDamage(
                    damageType,
                    DAMAGE,
                    Transform.Position,
                    new Vector2(directionVector.X, directionVector.Y),
                    DAMAGE_FORCE,
                    true,
                    DamageSource
                );
                hit = true;
                break;
            case "Prop_Interactive":
                // A prop's face may be a child of it (the solid face that spells meet on a trigger prop).
                var prop = o.GetComponentInParent<Prop_Base>();
                if (!prop.Exists())
                    return;
                prop!.OnDamage(damageType, DAMAGE);
                hit = true;
                break;
            case "Shield":
                // The raised shield is Zavoru's: his own block decides what it stops.
                var revud = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD);
                if (revud.Exists())
                    DamageSibling(revud!);
                hit = true;
                break;
            case "Proyectile" when o != Object:
                var shot = o.GetComponentInParent<Proyectile_Base>();
                if (shot.Exists())
                    shot!.OnDamage(damageType, DAMAGE, Transform.Position);
                hit = true;
                break;
            default:
                DestroyProyectile(other);
                return;
        }
        if (hit && hitOnce)
            DestroyProyectile(other);
    }

    // A refused blow (a block, a moment of invincibility) still counts as a hit.
    void DamageSibling(PlayerBase sibling)
    {
        if (
            sibling.ValidateDamage(
                DAMAGE,
                DAMAGE_FORCE,
                damageType,
                Transform.Position,
                null,
                true,
                null
            )
        )
            PlayerManager.DamagePlayer(
                sibling,
                DAMAGE,
                DAMAGE_FORCE,
                damageType,
                Transform.Position,
                null,
                true,
                null
            );
    }

    /// <summary>A blow from a weapon or another shot.</summary>
    public virtual void OnDamage(DamageType damageType, float amount, Vector3 sourcePosition)
    {
        if (isInvincible || destroyed)
            return;
        HEALTH_POINTS -= (int)amount;
        if (HEALTH_POINTS <= 0)
        {
            DestroyProyectile(null);
            return;
        }
        if (!proyectileSprite.Exists())
            return;
        animColorValue = 1;
        Tweens.Of(Run).Value(Object, 1f, 0f, 1f, FlashUpdate).Ease(Ease.OutQuad);
    }

    void FlashUpdate(float v)
    {
        animColorValue = v;
        if (proyectileSpriteRenderer.Exists())
            proyectileSpriteRenderer!.SetColor(
                SpriteRenderer.ExtraColorProperty,
                new Color(v, v, v, v)
            );
    }

    /// <summary>
    /// The burst: it stops where it is, leaves its sparks behind, fades and is gone half a second later. This is
    /// the one way a shot is ended, whatever ends it (a contact, a blow, its own time); a kind that bursts its own
    /// way overrides it, from the steps below.
    /// </summary>
    public virtual void DestroyProyectile(Shape? collisionObject)
    {
        destroyed = true;
        EndFlight();
        ReleaseContactParticles();
        if (proyectileSpriteRenderer.Exists())
            Tweens.Of(Run).Alpha(proyectileSpriteRenderer!, 0, 0.125f);
        if (proyectileAnimator.Exists())
            proyectileAnimator!.SetBool("Impact", true);
        if (spriteLightMask.Exists())
        {
            ambientAnimMaskFade?.Stop();
            ambientAnimMaskFade = Tweens.Of(Run).Alpha(spriteLightMask!, 0, 0.5f);
        }
    }

    /// <summary>Collider off, held where it is and gone half a second later, while its picture ends.</summary>
    protected void EndFlight()
    {
        if (GetComponent<Shape>() is { } shape && shape.Exists())
            shape.Enabled = false;
        HoldStill();
        Destroy(Object, 0.5f);
    }

    /// <summary>Held where it is: its body no longer moves, and its flight and contacts are over.</summary>
    protected void HoldStill()
    {
        if (myRigidBody.Exists())
        {
            myRigidBody!.Kind = BodyKind.Kinematic;
            myRigidBody.Velocity = Vector2.Zero;
        }
        stopped = true;
    }

    /// <summary>The contact sparks stay where it struck and play out there, each spark to the end of its life.</summary>
    protected void ReleaseContactParticles()
    {
        if (!contactParticles.Exists())
            return;
        contactParticles!.Play();
        contactParticles.Transform.SetParent(null);
        Destroy(contactParticles.Object, contactParticles.Preset.PlayLength());
    }

    /// <summary>A sound of its end (its contact, the crack of its breaking) stays where it struck and plays out there.</summary>
    protected void ReleaseContactSound(AudioSource? sound)
    {
        if (!sound.Exists())
            return;
        sound!.Play();
        sound.Transform.SetParent(null);
        Destroy(sound.Object, sound.Clip is { } clip ? (float)clip.Length : 0);
    }

    /// <summary>
    /// One step of a kind's own burst, not a way to end a shot: the picture plays its impact, or fades out quickly
    /// when it has none. The plain burst above does both at once instead, fading its renderer under the impact.
    /// </summary>
    protected void ShowImpact()
    {
        if (proyectileAnimator.Exists())
            proyectileAnimator!.SetBool("Impact", true);
        else if (proyectileSprite.Exists())
            Tweens.Of(Run).Alpha(proyectileSprite!, 0, 0.125f);
    }
}
