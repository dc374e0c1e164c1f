using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A thorned plague seed that the ranged mage swells out of the air and hurls down on the arena. Until it flies
/// a blade can burst it (and a seed that carries a health spirit lets it go); flying, it strikes the sibling in its
/// way, or roots where it lands as a plague trap. A seed the mage forgets to throw drops by itself in the end.
/// </summary>
public class Proyectile_BossRangedMage_Spike : NPC_EnemyBase
{
    public const float MAX_WAIT_TIME = 10;
    public const float SPAWN_TIME = 1;
    public const float MIN_SPEED = 20;
    public const float MAX_SPEED = 25;
    public const int DAMAGE = 1;
    public const float DAMAGE_FORCE = 1;
    public const float REMAINS_TIME = 1.5f;
    public const float PARTICLES_TIME = 1;

    public AudioSource? audioSourceContact;
    public AudioSource? audioSourceCanceled;
    public SceneObject? containerSpriteMain;
    public Template? prefabHPSpirit;
    public Shape? triggerPlayerContact;
    public ParticleSystem? particlesContact;
    public ParticleSystem? particlesTrail;

    protected NPC_PlagueTrap? instancePlagueTrap;
    protected Misc_Timer stateTimer = new();
    protected Shape? collisionObject;
    protected float attackMoveSpeed;
    protected bool hasHPSpirit;
    Routine? prepareRoutine;

    static readonly int MoveHash = Animator.StringToHash("Move");
    static readonly int DestroyedHash = Animator.StringToHash("Destroyed");

    public override bool HasGUIStatsSlider => false;
    public override bool HasFixedPosition => true;
    public override float GUIStatsHeight => 0.8f;

    /// <summary>Whether a burst of the seed before it flies lets a health spirit go.</summary>
    public bool HasHPSpirit
    {
        get => hasHPSpirit;
        set => hasHPSpirit = value;
    }

    public NPC_PlagueTrap? InstancePlagueTrap =>
        instancePlagueTrap.Exists() ? instancePlagueTrap : null;

    public float AttackMoveSpeed => attackMoveSpeed;

    /// <summary>Whether it ended on the ground or a wall, rooting its trap, rather than being cancelled.</summary>
    public bool StruckSurface => state == NPCState.DEAD && !Cancelled;

    bool Cancelled => !collisionObject.Exists() || collisionObject.Object.Tag == "Player";

    protected override void StartNPC()
    {
        HIT_POINTS = 1;
        // A seed stays awake wherever the siblings are: it is part of a fight in view.
        UPDATE_DISTANCE = float.MaxValue;
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        if (animator.Exists())
            animator.Speed = Chance.Range(0.8f, 1.2f);
        Transform.LocalScale *= Chance.Range(0.8f, 1.2f);
        if (containerSpriteMain.Exists())
            containerSpriteMain.Transform.LocalAngle = Chance.Range(0, 360);
        if (isAlternate && spriteRenderer.Exists())
            spriteRenderer.Color = alternateColor;
        prepareRoutine = StartRoutine(Sequence_PrepareTrap());
    }

    // A frame on, so that the mage that raised it has finished placing it: its trap, made now and kept hidden.
    IEnumerator<object?> Sequence_PrepareTrap()
    {
        yield return null;
        prepareRoutine = null;
        if (
            state == NPCState.DEAD
            || NPCBoss_RangedMage.PrefabPlagueTrapInstance is not { } template
        )
            yield break;
        var made = EnemySpawning.Spawn(Run, template, Transform.Position);
        made.SetActive(false);
        instancePlagueTrap = made.GetComponent<NPC_PlagueTrap>();
    }

    /// <summary>Thrown: it flies.</summary>
    public void AdvanceProyectile() => SetState(NPCState.ATTACKING);

    /// <summary>Ends the seed; what ended it (unless a shot) decides whether it roots.</summary>
    public void DestroyProyectile(Shape? collisionObject)
    {
        if (collisionObject.Exists() && collisionObject.Object.Tag != "Proyectile")
            this.collisionObject = collisionObject;
        SetState(NPCState.DEAD);
    }

    protected override void StateInit_Spawn() => stateTimer.StartTimer(SPAWN_TIME);

    protected override void StateUpdate_Spawn()
    {
        stateTimer.UpdateTimer();
        if (stateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateInit_Idle() => stateTimer.StartTimer(MAX_WAIT_TIME);

    protected override void StateUpdate_Idle()
    {
        stateTimer.UpdateTimer();
        if (stateTimer.IsFinished())
            SetState(NPCState.ATTACKING);
    }

    protected override void StateInit_Attacking()
    {
        if (animator.Exists())
        {
            animator.Speed = 1;
            animator.SetTrigger(MoveHash);
        }
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        attackMoveSpeed = Chance.Range(MIN_SPEED, MAX_SPEED);
        hasHPSpirit = false;
        if (particlesTrail.Exists())
            particlesTrail.Play();
    }

    protected override void StateUpdate_Attacking()
    {
        if (!rigidBody.Exists())
            return;
        var down = -Transform.Up;
        rigidBody.Velocity = new Vector2(down.X, down.Y) * attackMoveSpeed;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Other;
        if (IsOwnSide(other))
            return;
        if (
            other.Body is { } body
            && body.Exists()
            && body.Object.Tag == "Player"
            && state != NPCState.DEAD
        )
            TryDamage(body.Object);
        DestroyProyectile(other);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.IsTrigger || IsOwnSide(other))
            return;
        var o = other.Body is { } body && body.Exists() ? body.Object : other.Object;
        if (o.Tag == "Player" && state != NPCState.DEAD)
            TryDamage(o);
        DestroyProyectile(other);
    }

    // Its own mage, the creatures it called and the other seeds of the row never end it.
    static bool IsOwnSide(Shape other)
    {
        var o = other.Body is { } body && body.Exists() ? body.Object : other.Object;
        return o.Tag == "Enemy";
    }

    void TryDamage(SceneObject o)
    {
        if (o.GetComponentInParent<PlayerBase>() is not { } sibling || !sibling.Exists())
            return;
        if (
            !sibling.ValidateDamage(
                DAMAGE,
                DAMAGE_FORCE,
                DamageType.Generic,
                Transform.Position,
                null,
                true,
                null
            )
        )
            return;
        PlayerManager.DamagePlayer(sibling, DAMAGE, 0, DamageType.Generic, Transform.Position);
        // Before the collider is remembered: a seed that struck a sibling counts as cancelled and roots nothing.
        SetState(NPCState.DEAD);
    }

    protected override void StateInit_Dead()
    {
        if (prepareRoutine is not null)
        {
            StopRoutine(prepareRoutine);
            prepareRoutine = null;
        }
        if (animator.Exists())
            animator.SetTrigger(DestroyedHash);
        if (Cancelled)
        {
            if (containerSpriteMain.Exists())
                Transform.Position = containerSpriteMain.Transform.Position;
            Destroy(Object, REMAINS_TIME);
            if (hasHPSpirit && prefabHPSpirit is not null)
                Run.Instantiate(prefabHPSpirit, Transform.Position);
            PlayDetached(audioSourceCanceled, Chance.Range(0.9f, 1.1f));
            if (instancePlagueTrap.Exists())
                Destroy(instancePlagueTrap.Object);
            instancePlagueTrap = null;
        }
        else
        {
            Destroy(Object, REMAINS_TIME);
            if (instancePlagueTrap.Exists())
            {
                var ground = NPCBoss_RangedMage.Instance is not null
                    ? NPCBoss_RangedMage.GetGroundHeight()
                    : Transform.Position.Y;
                instancePlagueTrap.SetLocation(new Vector3(Transform.Position.X, ground, 0), 0);
                instancePlagueTrap.Object.SetActive(true);
            }
            PlayDetached(audioSourceContact, 1);
        }
        if (particlesContact.Exists())
        {
            particlesContact.Transform.SetParent(null);
            particlesContact.Play();
            Destroy(particlesContact.Object, PARTICLES_TIME);
        }
        if (triggerPlayerContact.Exists())
            triggerPlayerContact.Enabled = false;
        if (rigidBody.Exists())
        {
            rigidBody.Kind = BodyKind.Kinematic;
            rigidBody.Velocity = Vector2.Zero;
        }
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        if (particlesTrail.Exists())
            particlesTrail.Stop();
    }

    void PlayDetached(AudioSource? source, float pitchFactor)
    {
        if (!source.Exists())
            return;
        source.Pitch *= pitchFactor;
        source.Transform.SetParent(null);
        source.Play();
        Destroy(source.Object, source.Clip is { } clip ? (float)clip.Length : 0);
    }
}
