using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The snail man: a shelled creature that follows a sibling it sees ahead, blows a stream of ten bubbles at one
/// within six, and after a blow to its face runs away for a second.
/// </summary>
public partial class NPC_SnailMan : NPC_Basic
{
    public const string BUBBLE_TEMPLATE = "Proyectiles/Proyectile_Bubble";
    public static readonly Vector2 BUBBLE_FORCE = new(200, 0);

    public Transform? bubblesSource;
    public ParticleSystem? stunParticles;

    protected Misc_Timer _timer = new();
    protected int MIN_BUBBLES = 10;
    protected float BUBBLE_INTERVAL = 0.2f;
    protected float lastBubbleTime;
    protected int bubblesSpawned;
    protected new float ATTACK_DISTANCE = 6;
    protected new float ATTACK_COOLDOWN = 2;
    protected new float lastAttackTime = float.MinValue;
    protected float WALK_SPEED = 5;
    protected float RUN_SPEED = 10;
    protected float CHASE_DISTANCE = 25;
    protected float AVOID_DISTANCE = 20;
    protected float DAMAGE_TIME = 0.4f;
    protected float AVOID_TIME = 1;
    protected float STUN_TIME = 3;
    protected float RECOVER_TIME = 0.7f;

    bool roaming;

    protected static readonly int IdleTrigger = Animator.StringToHash("Idle");
    protected static readonly int WalkTrigger = Animator.StringToHash("Walk");
    protected static readonly int AttackTrigger = Animator.StringToHash("Attack");
    protected static readonly int DamagedTrigger = Animator.StringToHash("Damaged");
    protected static readonly int RunTrigger = Animator.StringToHash("Run");
    protected static readonly int StunnedTrigger = Animator.StringToHash("Stunned");
    protected static readonly int HideTrigger = Animator.StringToHash("Hide");
    protected static readonly int RecoverTrigger = Animator.StringToHash("Recover");
    protected static readonly int DeadTrigger = Animator.StringToHash("Dead");

    /// <summary>Bubbles blown in the attack now running (or the last one).</summary>
    public int BubblesSpawned => bubblesSpawned;

    protected override void AwakeNPC()
    {
        base.AwakeNPC();
        _timer = new Misc_Timer();
    }

    protected override void StartNPC()
    {
        // Its own damage entry chooses the stagger.
        skipDamagedState = true;
        SetState(NPCState.IDLE);
    }

    protected override void UpdateNPC()
    {
        _timer.UpdateTimer();
        if (rigidBody.Exists())
            SetAnimFloat(SpeedHash, MathF.Abs(rigidBody.Velocity.X));
    }

    /// <summary>The signed x velocity it is given; only its roaming goes along its facing.</summary>
    public override void SetSpeed(float velocity)
    {
        if (!rigidBody.Exists())
            return;
        var x = roaming ? direction * velocity : velocity;
        rigidBody.Velocity = new Vector2(x, rigidBody.Velocity.Y);
    }

    protected override void RoamUpdate(float roamSpeed)
    {
        roaming = true;
        base.RoamUpdate(roamSpeed);
        roaming = false;
    }

    /// <summary>A sibling in sight within six, and the last stream two seconds past.</summary>
    public bool AttackTest() =>
        TargetInSight(ATTACK_DISTANCE) && Now > lastAttackTime + ATTACK_COOLDOWN;

    /// <summary>One bubble, when the last is a fifth of a second old.</summary>
    public void ShootBubbles()
    {
        if (Now <= lastBubbleTime + BUBBLE_INTERVAL)
            return;
        lastBubbleTime = Now;
        bubblesSpawned++;
        if (Run.Content.Load<Template>(BUBBLE_TEMPLATE) is not { } bubbleTemplate)
            return;
        var at = bubblesSource.Exists() ? bubblesSource!.Position : Transform.Position;
        var made = Run.Instantiate(bubbleTemplate, at);
        if (made.GetComponent<Body>() is { } body && body.Exists())
            body.AddForce(new Vector2(direction * BUBBLE_FORCE.X, BUBBLE_FORCE.Y));
    }

    /// <summary>The walker's blow, always with its effect; then it reels (or dies), even from a refused blow.</summary>
    public override bool OnDamage(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            true,
            damageSource
        );
        SetState(HIT_POINTS <= 0 ? NPCState.DEAD : NPCState.DAMAGED);
        return true;
    }

    public void DoDeadParticles()
    {
        SpawnOneShot(DEAD_PARTICLES, Transform.Position - new Vector3(0, 1.5f, 0));
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        Invoke(nameof(DisableSprite), 0.5f);
        Destroy(Object, 2);
    }

    public void DisableSprite()
    {
        if (npcSprite.Exists())
            npcSprite.SetActive(false);
    }
}
