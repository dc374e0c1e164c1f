/*
 * Carries a flung piece from the air to the ground and into the ordinary walker's fight. ACTION_A
 * is the flight and ACTION_B the landing, after which IDLE hands control to the inherited
 * behaviour. The collision callbacks keep onContact, and both UpdateNPC and the flight state read
 * it: losing contact sends the piece into flight, and gaining it ends the flight.
 */
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The piece a bursting plague stalker leaves: flung out of the body, it tumbles through the air, lands and
/// fights on as a small, slow stalker of its own. Its death is the one that counts.
/// </summary>
public class NPC_MinionSplit : NPC_Basic
{
    const float LANDED_TIME = 0.5f;

    protected bool onContact;

    RandomSource? draws;

    /// <summary>
    /// The stream is made on first use and then kept, so later draws carry on one sequence instead
    /// of starting a new one.
    /// </summary>
    protected RandomSource Draws => draws ??= StalkerGait.Stream(Run);

    static readonly int GoingUpHash = Animator.StringToHash("GoingUp");
    static readonly int GoingDownHash = Animator.StringToHash("GoingDown");
    static readonly int LandedHash = Animator.StringToHash("Landed");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public override float GUIStatsHeight => 1.75f;

    public bool OnContact => onContact;

    protected override void OnBehaviorDisabled()
    {
        base.OnBehaviorDisabled();
        AsleepAnimation.Hold(animator, true, ANIMATOR_DEFAULT_SPEED, state == NPCState.FROZEN);
    }

    protected override void OnBehaviorEnabled()
    {
        base.OnBehaviorEnabled();
        AsleepAnimation.Hold(animator, false, ANIMATOR_DEFAULT_SPEED, state == NPCState.FROZEN);
    }

    /// <summary>
    /// Patrolling takes the chase speed drawn just before it, so CHASE_SPEED must be set first. The
    /// facing comes from a draw of 0 or 1, giving -1 or 1.
    /// </summary>
    protected override void StartNPC()
    {
        var random = Draws;
        HIT_POINTS = 3;
        ATTACK_DISTANCE = 3;
        ATTACK_DURATION = 0.5f;
        ATTACK_HITTEST_TIME = 0.25f;
        ATTACK_RADIUS = 1.75f;
        ATTACK_FORCE = 15;
        ATTACK_COOLDOWN = 0.5f;
        IDLE_PROXIMITY_RADIUS = 20;
        CHASE_SPEED = random.Range(2.25f, 2.75f);
        ROAM_SPEED = 1.5f;
        PATROL_ROAM_SPEED = CHASE_SPEED;
        DAMAGED_DURATION = 0.3f;
        TURNING_DURATION = 0.3f;
        CHASE_TIMEOUT = 2;
        useStaticFlag = true;
        ForceDirection(random.Range(0, 2) == 0 ? -1 : 1);
    }

    protected override void OnCollisionEnter(Collision collision) => onContact = true;

    protected override void OnCollisionStay(Collision collision) => onContact = true;

    // One contact ending does not put it in the air while it still rests on another.
    protected override void OnCollisionExit(Collision collision) =>
        onContact = rigidBody.Exists() && rigidBody.IsTouching();

    /// <summary>
    /// Any other state gives way to flight once nothing is touched, a landing or an attack
    /// included. The test against ACTION_A keeps the flight from being entered again while it is
    /// already running.
    /// </summary>
    protected override void UpdateNPC()
    {
        if (!onContact && state != NPCState.ACTION_A)
            SetState(NPCState.ACTION_A);
    }

    protected override void StateInit_ActionA()
    {
        SetAnimBool(GoingUpHash, true);
        if (HasTarget)
            ForceDirection(DirectionToTarget());
    }

    /// <summary>
    /// Contact is tested first, so a piece that touches something while still rising lands at once.
    /// Otherwise the falling pose waits for a downward velocity; at exactly zero it still shows the
    /// rise.
    /// </summary>
    protected override void StateUpdate_ActionA()
    {
        if (onContact)
            SetState(NPCState.ACTION_B);
        else if (rigidBody.Exists() && rigidBody.Velocity.Y < 0)
        {
            SetAnimBool(GoingDownHash, true);
            SetAnimBool(GoingUpHash, false);
        }
    }

    /// <summary>
    /// Both flags are cleared because the flight can end in either half, rising or falling.
    /// </summary>
    protected override void StateEnd_ActionA()
    {
        SetAnimBool(GoingUpHash, false);
        SetAnimBool(GoingDownHash, false);
    }

    protected override void StateInit_ActionB()
    {
        SetAnimBool(LandedHash, true);
        _internalStateTimer.StartTimer(LANDED_TIME);
    }

    /// <summary>
    /// The landing lasts half a second before IDLE, unless contact is lost meanwhile and UpdateNPC
    /// puts the piece back in flight.
    /// </summary>
    protected override void StateUpdate_ActionB()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionB() => SetAnimBool(LandedHash, false);

    public override bool OnDamage(
        DamageType damageType,
        int amount,
        System.Numerics.Vector3 damagePosition,
        System.Numerics.Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        // The walker's own intake staggers it when the blow lands and it lives.
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        // The result of the base call is dropped: the caller is told true even when the base
        // returns false.
        return true;
    }

    /// <summary>
    /// Body and collider are switched off first, so the remains neither move nor block during the
    /// second before the object is destroyed. The kill is counted here because a stalker that
    /// splits skips its own count, so the pair adds one.
    /// </summary>
    protected override void StateInit_Dead()
    {
        SetAnimBool(DeadHash, true);
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        GiveLoot();
        Destroy(Object, 1);
        StatTrackingManager.StatModify(StatTrackingID.PlagueStalkersKilled, 1, true);
    }

    protected override void StateUpdate_Dead() { }

    protected override void StateEnd_Dead() { }

    /// <summary>
    /// Halves the value before the inherited colouring sees it.
    /// </summary>
    public override void ColorizeUpdate(float value) => base.ColorizeUpdate(value * 0.5f);
}
