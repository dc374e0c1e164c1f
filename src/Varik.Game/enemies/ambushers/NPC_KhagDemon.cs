using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The khag demon: a lair's guardian that waits unseen where its lair called it up, shows itself when a sibling
/// comes close, runs at them and slashes, and after idling a while fades away and waits at its spawn point again.
/// Its picture sits in an image container that is faded and mirrored in place of the sprite object.
/// </summary>
public sealed class NPC_KhagDemon : NPC_Basic
{
    // Set on the template: the object that holds its figure.
    public Transform? imageContainer;

    float ATTACK_RAYCAST_DIST = 40;
    float HIDDEN_RAYCAST_DIST = 10;
    float RUN_SPEED = 16;
    new float ATTACK_RADIUS = 3;
    int damage = 2;
    float attackPushForce = 30;
    float ATTACK_DAMAGETIME = 0.3f;
    float ATTACK_TIME = 0.5f;
    new float ATTACK_DISTANCE = 3.5f;
    float TURN_TIME = 0.6f;
    float DAMAGE_TIME = 0.5f;
    float DASH_TIME = 0.35f;
    float DASH_IDLETIME = 0.15f;
    float DASH_SPEED = 30;

    const float VANISH_TIME = 0.5f;
    const float SHOW_TIME = 0.25f;
    const float IDLE_TIME = 3;
    const float DEAD_TIME = 3;

    Misc_Timer _timer = new();
    Misc_Timer _timer2 = new();
    Routine? relocation;
    Vector3 spawnPosition;
    float turnStart;
    float attackStart;
    float damageStart;
    bool damageApplied;
    float dashCurrentSpeed;

    static readonly int DodgingHash = Animator.StringToHash("Dodging");

    /// <summary>Where it waits unseen between its appearances.</summary>
    public Vector3 SpawnPosition => spawnPosition;

    /// <summary>How much of it shows: 0 while it waits unseen, 1 when it stands before a sibling.</summary>
    public float Visibility =>
        spriteRenderer.Exists() ? spriteRenderer.Color.Alpha
        : npcRig.Exists() ? npcRig.Color.Alpha
        : 1;

    protected override void StartNPC()
    {
        _timer = new Misc_Timer();
        _timer2 = new Misc_Timer();
        HIT_POINTS = 10;
        if (imageContainer is not null && imageContainer.Object.Exists())
            direction = imageContainer.LocalScale.X < 0 ? -1 : 1;
        spawnPosition = Transform.Position;
        SetState(NPCState.ACTION_A);
        SetPictureColor("_Color", new Color(1, 1, 1, 0));
    }

    void FadeTo(float alpha, float time)
    {
        if (imageContainer is null || !imageContainer.Object.Exists())
            return;
        var tweens = Tweens.Of(Run);
        tweens.Stop(imageContainer.Object);
        tweens.Alpha(imageContainer.Object, alpha, time);
    }

    void MirrorImage()
    {
        if (imageContainer is null || !imageContainer.Object.Exists())
            return;
        var s = imageContainer.LocalScale;
        imageContainer.LocalScale = new Vector3(direction * MathF.Abs(s.X), s.Y, s.Z);
    }

    protected override void UpdateNPC()
    {
        if (rigidBody.Exists())
            SetAnimFloat(SpeedHash, MathF.Abs(rigidBody.Velocity.X));
        _timer.UpdateTimer();
    }

    /// <summary>Its speed is given with its side already: the caller multiplies by the facing.</summary>
    public override void SetSpeed(float speed)
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(speed, rigidBody.Velocity.Y);
    }

    bool TargetOnOtherSide => HasTarget && DirectionToTarget() != direction;

    // Its reach is judged in the plane of play: a sibling a little deeper in the scene is still in reach.
    float ReachToTarget() =>
        HasTarget ? Vector2.Distance(Transform.Position2D, target!.Position2D) : float.MaxValue;

    // ---- Vanishing and showing itself ----------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        _timer.StartTimer(VANISH_TIME);
        relocation = Invoke(nameof(RelocateToSpawn), VANISH_TIME);
        FadeTo(0, VANISH_TIME);
    }

    /// <summary>Back to where its lair called it up, unseen.</summary>
    public void RelocateToSpawn()
    {
        Transform.Position = spawnPosition;
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
    }

    protected override void StateUpdate_ActionA()
    {
        if (_timer.IsFinished() && TargetInSight(HIDDEN_RAYCAST_DIST))
            SetState(NPCState.ACTION_B);
    }

    protected override void StateEnd_ActionA() { }

    protected override void StateInit_ActionB()
    {
        _timer.StartTimer(SHOW_TIME);
        FadeTo(1, SHOW_TIME);
    }

    protected override void StateUpdate_ActionB()
    {
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionB() { }

    // ---- Waiting, running, turning -------------------------------------------------------------------------

    protected override void StateInit_Idle() => _timer.StartTimer(IDLE_TIME);

    protected override void StateUpdate_Idle()
    {
        SetSpeed(0);
        if (TargetInSight(ATTACK_RAYCAST_DIST) && FloorHitTest())
            SetState(NPCState.RUNNING);
        else if (_timer.IsFinished())
            SetState(NPCState.ACTION_A);
        else if (TargetOnOtherSide)
        {
            direction = DirectionToTarget();
            SetState(NPCState.TURNING);
        }
    }

    protected override void StateEnd_Idle() { }

    protected override void StateInit_Running() { }

    protected override void StateUpdate_Running()
    {
        if (ReachToTarget() < ATTACK_DISTANCE)
        {
            if (!TargetOnOtherSide)
                SetState(NPCState.ATTACKING);
            else
            {
                direction = -direction;
                SetState(NPCState.TURNING);
            }
            return;
        }
        if (_timer.IsActive())
            _timer.StopTimer();
        if (TargetOnOtherSide)
        {
            direction = DirectionToTarget();
            SetState(NPCState.TURNING);
        }
        else if (PathAhead)
            SetSpeed(RUN_SPEED * direction);
        else
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Running() { }

    // The facing changed when the turn began; the picture follows when it ends.
    protected override void StateInit_Turning()
    {
        turnStart = Now;
        SetAnimBool(TurningHash, true);
    }

    protected override void StateUpdate_Turning()
    {
        SetSpeed(0);
        if (Now - turnStart < TURN_TIME)
            return;
        MirrorImage();
        SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Turning() => SetAnimBool(TurningHash, false);

    // ---- The slash -----------------------------------------------------------------------------------------

    protected override void StateInit_Attacking()
    {
        attackStart = Now;
        SetAnimBool(AttackingHash, true);
        damageApplied = false;
    }

    protected override void StateUpdate_Attacking()
    {
        SetSpeed(0);
        if (!damageApplied && Now - attackStart >= ATTACK_DAMAGETIME)
        {
            damageApplied = true;
            DoHitTest(Transform.Position, ATTACK_RADIUS, DamageType.Slash, damage, attackPushForce);
        }
        if (Now - attackStart < ATTACK_TIME)
            return;
        SetState(
            ReachToTarget() < ATTACK_DISTANCE && !TargetOnOtherSide
                ? NPCState.RUNNING
                : NPCState.IDLE
        );
    }

    protected override void StateEnd_Attacking() => SetAnimBool(AttackingHash, false);

    // ---- Blows taken and death -----------------------------------------------------------------------------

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
        // The base may have laid it down already; a corpse does not die twice.
        if (state != NPCState.DEAD)
            SetState(HitPoints <= 0 ? NPCState.DEAD : NPCState.DAMAGED);
        return true;
    }

    void Flinch()
    {
        damageStart = Now;
        SetAnimTrigger(DamagedHash);
        SetAnimBool(AttackingHash, false);
        SetAnimBool(TurningHash, false);
        MirrorImage();
    }

    // Struck as it fades, it stays where the blow found it and shows itself: the flinch leads on to idling,
    // which would otherwise fight on unseen, and the move back to its spawn point would still come.
    protected override void StateInit_Damaged()
    {
        CancelRelocation();
        FadeTo(1, SHOW_TIME);
        Flinch();
    }

    void CancelRelocation()
    {
        StopRoutine(relocation);
        relocation = null;
    }

    protected override void StateUpdate_Damaged()
    {
        if (Now - damageStart >= DAMAGE_TIME)
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Damaged() { }

    protected override void StateInit_Dead()
    {
        CancelRelocation();
        Flinch();
        if (rigidBody.Exists())
        {
            rigidBody.Velocity = Vector2.Zero;
            rigidBody.Kind = BodyKind.Kinematic;
        }
        FadeTo(0, VANISH_TIME);
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        Destroy(Object, DEAD_TIME);
        if (Run.Content.Load<Template>(DEAD_PARTICLES) is { } puff)
            Run.Instantiate(puff, Transform.Position);
    }

    protected override void StateUpdate_Dead() { }

    protected override void StateEnd_Dead() { }

    // ---- The dodge, which only a starting state or another object calls for ---------------------------------

    protected override void StateInit_ActionC()
    {
        dashCurrentSpeed = DASH_SPEED;
        _timer.StartTimer(DASH_TIME);
        _timer2.StopTimer();
        SetAnimBool(DodgingHash, true);
        direction = -DirectionToTarget();
        MirrorImage();
    }

    protected override void StateUpdate_ActionC()
    {
        _timer2.UpdateTimer();
        if (_timer.IsActive() && !_timer.IsFinished())
        {
            if (rigidBody.Exists())
                rigidBody.Velocity = new Vector2(
                    dashCurrentSpeed * -direction,
                    rigidBody.Velocity.Y
                );
            dashCurrentSpeed *= Time.Decay(0.99f);
            return;
        }
        // The pause after the dash starts once; a finished pause is the end of the dodge.
        if (!_timer2.IsActive() && !_timer2.IsFinished())
        {
            SetAnimBool(DodgingHash, false);
            _timer2.StartTimer(DASH_IDLETIME);
            SetSpeed(0);
        }
        else if (_timer2.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionC() => SetAnimBool(DodgingHash, false);
}
