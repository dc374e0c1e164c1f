/*
 * Runs a hovering, spitting enemy as a small state machine of idle, running, turning, attacking
 * and dead. Running is the hub: it steers toward a ring round the active player and hands over to
 * turning or attacking, both of which come back to it. Each StateInit raises an animator flag, and
 * the timed states restart the shared _timer there, advance it in StateUpdate and lower the flag
 * in StateEnd. Distance and facing are judged against the inherited target, while the ring and the
 * spit use the active player, so the two may be different siblings.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The spitting midge: a bloated gnat that keeps its distance from the sibling in play, hovering on a ring
/// round them as it bobs, and spits a gob of bile at them every second and a half. One blow bursts it.
/// </summary>
public class NPC_FlyingPest : NPC_EnemyBase
{
    public const string SPLAT_TEMPLATE = "Effects/Effect_OneShotParticle_SplatGoo";

    public const float SPEED = 1.5f;
    public const float TURNING_DURATION = 0.25f;
    /// <summary>
    /// Serves twice, as the range that sends idle into running and as the radius of the ring. The
    /// much wider ALERT_PROXIMITY_RADIUS ends the chase, so hovering at 12.5 does not flip it
    /// between the two states.
    /// </summary>
    public const float IDLE_PROXIMITY_RADIUS = 12.5f;
    public const float ALERT_PROXIMITY_RADIUS = 50;
    /// <summary>
    /// Counted from each entry into running, so a round without a turn takes 1 + 0.5 = 1.5 seconds
    /// together with ATTACK_DURATION.
    /// </summary>
    public const float ATTACK_COOLDOWN = 1;
    public const float ATTACK_DURATION = 0.5f;
    /// <summary>
    /// Keep this below ATTACK_DURATION, or the attack may end before the gob is made; now 0.15
    /// seconds are left after the spit.
    /// </summary>
    public const float ATTACK_PROYECTILE_TIME = 0.35f;
    public const float PROYECTILE_SPEED = 30;
    const float BOB_HEIGHT = 0.5f;
    const float BOB_PERIOD = 0.15f;

    // Set on the template.
    public Template? proyectileRef;
    public Transform? proyectilePivot;

    /// <summary>
    /// Shared by running, turning and attacking. Each restarts it on entry, so whatever was left of
    /// the previous state's count is lost.
    /// </summary>
    protected Misc_Timer _timer = new();
    protected Misc_Timer _proyectileTimer = new();
    protected bool proyectileInstantiated;
    Tween? bob;

    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int MovingHash = Animator.StringToHash("Moving");
    static readonly int TurningHash = Animator.StringToHash("Turning");
    static readonly int AttackingHash = Animator.StringToHash("Attacking");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public override float GUIStatsHeight => 1;

    /// <summary>The last gob it spat, for whoever watches it fly.</summary>
    public SceneObject? LastProyectile { get; private set; }

    protected override void StartNPC()
    {
        HIT_POINTS = 1;
        FOWARD_HIT_TEST_RADIUS = 0.5f;
        _timer = new Misc_Timer();
        _proyectileTimer = new Misc_Timer();
        // The bob shifts npcSprite in local space and leaves the body's velocity to the states.
        // The handle is kept because a ping-pong tween goes on until it is stopped.
        if (npcSprite.Exists())
            bob = Tweens
                .Of(Run)
                .MoveBy(npcSprite!, new Vector3(0, BOB_HEIGHT, 0), BOB_PERIOD)
                .Local()
                .Ease(Ease.InOutSine)
                .PingPong();
    }

    /// <summary>
    /// Covers removal without a death, since StateInit_Dead stops the bob itself. It is null when
    /// there was no sprite at the start.
    /// </summary>
    protected override void OnDestroyedNPC() => bob?.Stop();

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
        // Neither the amount nor the base's answer is consulted: every call ends in DEAD and
        // reports the blow as taken.
        SetState(NPCState.DEAD);
        return true;
    }

    public override bool SetDirection(int newDirection)
    {
        // An unchanged facing must not enter TURNING, because idle calls this every update and
        // would otherwise never stay idle.
        if (newDirection == direction)
            return false;
        OverrideDirection(newDirection);
        SetState(NPCState.TURNING);
        return true;
    }

    // ---- Whom it watches ---------------------------------------------------------------------------------------

    /// <summary>Its ring is always round the sibling in play, whoever it means to hunt.</summary>
    static Transform? ActiveSibling()
    {
        var active = PlayerManager.GetActivePlayer();
        return active.Exists() ? active!.Transform : null;
    }

    /// <summary>The spot on the ring round the sibling in play that lies nearest the pest.</summary>
    public Vector2 GetChasePosition()
    {
        var here = Transform.Position2D;
        // With nobody in play the answer is its own place, which running turns into a velocity of
        // zero.
        if (ActiveSibling() is not { } sibling)
            return here;
        var p = sibling.Position2D;
        var away = here - p;
        // Normalising a zero-length vector gives NaN, so a pest right on top of the sibling stays
        // where it is.
        if (away.LengthSquared() < 1e-10f)
            return here;
        // Works from both sides of the ring: from 20 units away the spot lies 7.5 nearer the
        // sibling, and from 10 away it lies 2.5 further out, so the pest backs off.
        return p + Vector2.Normalize(away) * IDLE_PROXIMITY_RADIUS;
    }

    int TargetSide => HasTarget ? DirectionToTarget() : 1;

    void SetBool(int hash, bool value)
    {
        if (animator.Exists())
            animator!.SetBool(hash, value);
    }

    void SetVelocity(Vector2 velocity)
    {
        if (rigidBody.Exists())
            rigidBody!.Velocity = velocity;
    }

    // ---- Its states ------------------------------------------------------------------------------------------

    protected override void StateInit_Idle() => SetBool(IdleHash, true);

    protected override void StateUpdate_Idle()
    {
        // There is no return after this, so a turn asked for below follows in the same update and
        // replaces RUNNING. Nothing is lost, as turning itself ends in RUNNING.
        if (DistanceToTarget() < IDLE_PROXIMITY_RADIUS)
            SetState(NPCState.RUNNING);
        SetDirection(TargetSide);
    }

    protected override void StateEnd_Idle() => SetBool(IdleHash, false);

    protected override void StateInit_Running()
    {
        SetBool(MovingHash, true);
        _timer.StartTimer(ATTACK_COOLDOWN);
    }

    protected override void StateUpdate_Running()
    {
        _timer.UpdateTimer();
        // Speed grows with the gap to the ring: 4 units off gives 6 units a second, easing to
        // nothing on arrival. It is set before the checks below so that StateEnd_Running has the
        // last word with its zero.
        SetVelocity(SPEED * (GetChasePosition() - Transform.Position2D));
        if (TargetSide != direction)
            SetDirection(TargetSide);
        else if (_timer.IsFinished())
            SetState(NPCState.ATTACKING);
        else if (DistanceToTarget() > ALERT_PROXIMITY_RADIUS)
            SetState(NPCState.IDLE);
    }

    /// <summary>
    /// Halts the pest for the turn or the spit, as neither of those states sets a velocity of its
    /// own.
    /// </summary>
    protected override void StateEnd_Running()
    {
        SetBool(MovingHash, false);
        SetVelocity(Vector2.Zero);
    }

    protected override void StateInit_Turning()
    {
        SetBool(TurningHash, true);
        _timer.StartTimer(TURNING_DURATION);
        SetSpeed(0);
    }

    protected override void StateUpdate_Turning()
    {
        _timer.UpdateTimer();
        // Leads to running even when the turn began in idle, and running then starts its attack
        // cooldown afresh.
        if (_timer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Turning() => SetBool(TurningHash, false);

    protected override void StateInit_Attacking()
    {
        SetBool(AttackingHash, true);
        _timer.StartTimer(ATTACK_DURATION);
        _proyectileTimer.StartTimer(ATTACK_PROYECTILE_TIME);
        proyectileInstantiated = false;
    }

    protected override void StateUpdate_Attacking()
    {
        _timer.UpdateTimer();
        _proyectileTimer.UpdateTimer();
        // Checked before the state can end, so one long frame that finishes both timers still
        // spits. The flag limits it to one gob per attack.
        if (_proyectileTimer.IsFinished() && !proyectileInstantiated)
            SpawnProyectile();
        if (_timer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Attacking() => SetBool(AttackingHash, false);

    /// <summary>Spits one gob from its mouth at the sibling in play.</summary>
    public void SpawnProyectile()
    {
        // Raised before the template check, so a pest without a template does not try again on
        // each update.
        proyectileInstantiated = true;
        if (proyectileRef is null)
            return;
        var at = proyectilePivot is { } pivot ? pivot.Position : Transform.Position;
        var made = Run.Instantiate(proyectileRef, at with { Z = 0 });
        LastProyectile = made;
        var toward = Vector2.Zero;
        if (ActiveSibling() is { } sibling)
        {
            var gap = sibling.Position2D - new Vector2(at.X, at.Y);
            // With no sibling, or one right at the mouth, the direction stays zero and the gob is
            // made but gets no push.
            if (gap.Length() >= 0.00001f)
                toward = Vector2.Normalize(gap);
        }
        if (made.GetComponent<Body>() is { } body && body.Exists())
            body.AddImpulse(PROYECTILE_SPEED * toward);
    }

    protected override void StateInit_Dead()
    {
        SetBool(DeadHash, true);
        if (Run.Content.Load<Template>(SPLAT_TEMPLATE) is { } splat)
            Run.Instantiate(splat, Transform.Position);
        // The object lives one more second, so everything that would still show or touch is
        // switched off by hand: the bob, the pictures, the motion and the collider.
        bob?.Stop();
        if (npcRig.Exists())
            foreach (var piece in npcRig!.PieceRenderers)
                if (piece.Exists())
                    piece.Enabled = false;
        if (spriteRenderer.Exists())
            spriteRenderer!.Enabled = false;
        SetVelocity(Vector2.Zero);
        if (rigidBody.Exists())
            rigidBody!.Kind = BodyKind.Kinematic;
        if (npcCollider.Exists())
            npcCollider!.Enabled = false;
        Destroy(Object, 1);
    }
}
