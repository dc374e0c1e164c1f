/*
 * Runs each move as a set of state hooks: an Init starts timers and animation, an Update watches
 * them and picks the next state, and an End undoes what Init switched on. A grab goes from
 * ACTION_A to ACTION_B, then to ACTION_C on a catch, to ACTION_D on a block or timeout, or
 * straight to IDLE at a wall or ledge; a throw is ACTION_E alone. The moves share
 * _internalStateTimer and _extraTimer, so an Init must restart the ones its Update reads. A blow
 * can cut most moves short, which is why cooldowns and releases sit in the End hooks.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// The evolved stalker's own moves, in the order they run: the grab (crouch, charge, hold or miss), the throw,
// what a blow does to it, and its death.
public partial class NPC_EvolvedMinion
{
    // ---- Grab: crouch ----------------------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        SetSpeed(0);
        SetAnimBool(PrepareHash, true);
        _internalStateTimer.StartTimer(ATTACK_GRAB_PREPARE_TIME);
    }

    protected override void StateUpdate_ActionA()
    {
        // Speed is zeroed on every step as well as on entry, so nothing moves it while it
        // crouches.
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.ACTION_B);
    }

    protected override void StateEnd_ActionA() => SetAnimBool(PrepareHash, false);

    // ---- Grab: charge ----------------------------------------------------------------------------------

    protected override void StateInit_ActionB()
    {
        SetAnimBool(ChargeHash, true);
        _internalStateTimer.StartTimer(ATTACK_GRAB_ADVANCE_TIME);
        // Marks the trail as running; ACTION_D reads this flag to know whether it still has a
        // trail to stop.
        spriteTrailStopped = false;
        Trail(true);
        Play(particlesGrabAttack, true);
    }

    protected override void StateUpdate_ActionB()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.ACTION_D);
        // Checked even when the timeout has just asked for ACTION_D, so a wall or a missing floor
        // wins and ends the grab in IDLE.
        if (ForwardHitTest() || !FloorHitTest())
        {
            StopHorizontally();
            Trail(false);
            SetState(NPCState.IDLE);
            return;
        }
        // The timeout above does not return, so this keeps a finished charge from setting speed or
        // catching anyone.
        if (state != NPCState.ACTION_B)
            return;
        SetSpeed(ATTACK_GRAB_SPEED);
        var active = PlayerManager.GetActivePlayer();
        var from = pivotGrabAttack is not null ? pivotGrabAttack.Position : Transform.Position;
        // Only a player ahead of the grab point can be caught. Facing 1 with the point at X 10, a
        // player at 9.5 gives sign -1 and is passed by; one at exactly 10 gives 0 and is passed by
        // too.
        if (!active.Exists() || MathF.Sign(active.Transform.Position.X - from.X) != direction)
            return;
        // GRAB_TAPS goes where the hold's blow passes 1, and the force is 0. The pivot handed over
        // is the one Holds and StateInit_Dead later ask about, so the three must stay the same.
        var result = DoHitTest(
            from,
            ATTACK_GRAB_CHARGE_RADIUS,
            DamageType.Grab_Attack,
            GRAB_TAPS,
            0,
            pivotGrabParent
        );
        // A block keeps the trail running into ACTION_D, which stops it later; a catch stops it
        // here, since ACTION_C never touches it.
        if (result == HitTestResult.BLOCKED)
            SetState(NPCState.ACTION_D);
        else if (result == HitTestResult.SUCCESS)
        {
            Trail(false);
            spriteTrailStopped = true;
            SetState(NPCState.ACTION_C);
        }
    }

    protected override void StateEnd_ActionB()
    {
        Play(particlesGrabAttack, false);
        SetAnimBool(ChargeHash, false);
    }

    void StopHorizontally()
    {
        // Only the horizontal part is cleared, so a fall in progress goes on.
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(0, rigidBody.Velocity.Y);
        SetAnimFloat(SpeedHash, 0);
    }

    // ---- Grab: hold ------------------------------------------------------------------------------------

    bool Holds(PlayerBase? sibling) =>
        sibling.Exists()
        && sibling.currentState == PlayerState.GRABBED
        && (
            sibling is not PlayerBehavior behaviour
            || pivotGrabParent is null
            || behaviour.IsGrabbed(pivotGrabParent)
        );

    protected override void StateInit_ActionC()
    {
        // Half the horizontal velocity is kept, so the charge slides into the hold instead of
        // stopping dead.
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(rigidBody.Velocity.X * 0.5f, rigidBody.Velocity.Y);
        SetAnimBool(GrabLoopHash, true);
        _internalStateTimer.StartTimer(ATTACK_GRAB_HIT_INTERVAL);
        // Set after StartTimer so it alters the interval just begun: the first blow comes sooner
        // than the full 0.9 that later ones wait.
        _internalStateTimer.SetValue(0.4f);
        SetSortingOrder(SPRITE_ORDER_FRONT);
    }

    protected override void StateUpdate_ActionC()
    {
        _internalStateTimer.UpdateTimer();
        if (!_internalStateTimer.IsFinished())
            return;
        var at = pivotGrabParent is not null ? pivotGrabParent.Position : Transform.Position;
        // The blow lands before the hold is checked, and both happen only when an interval runs
        // out, so a sibling that breaks free is noticed at the next beat and not at once.
        DoHitTest(at, ATTACK_GRAB_HIT_RADIUS, DamageType.UnBlockable, 1, 0, pivotGrabParent);
        _internalStateTimer.StartTimer(ATTACK_GRAB_HIT_INTERVAL);
        if (!Holds(grabbedPlayerRef))
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionC()
    {
        // The cooldown counts from the end of the hold, not from the crouch.
        lastGrabAttackTime = Now;
        SetAnimBool(GrabLoopHash, false);
        SetSortingOrder(SPRITE_ORDER_DEFAULT);
        RandomizeGrabCooldown();
        // Reached with the sibling still held when something else ends the hold, such as a
        // stagger; without this it would stay GRABBED with nobody holding it. Holds has already
        // proved the reference exists.
        if (Holds(grabbedPlayerRef))
            grabbedPlayerRef!.SetState(PlayerState.FALLING);
    }

    // ---- Grab: missed or blocked -----------------------------------------------------------------------

    protected override void StateInit_ActionD()
    {
        SetAnimBool(GrabFailHash, true);
        _internalStateTimer.StartTimer(ATTACK_GRAB_FAIL_TIME);
        // The trail gets 0.6 of the 1.35 the failed pose lasts, so it normally fades out well
        // before the state ends.
        _extraTimer.StartTimer(ATTACK_GRAB_ADVANCE_TIME);
    }

    protected override void StateUpdate_ActionD()
    {
        _internalStateTimer.UpdateTimer();
        if (!spriteTrailStopped)
        {
            _extraTimer.UpdateTimer();
            if (_extraTimer.IsFinished())
            {
                Trail(false);
                spriteTrailStopped = true;
            }
        }
        // No speed is set in this state, so motion left from the charge carries on until a wall or
        // ledge stops it here.
        if (ForwardHitTest() || !FloorHitTest())
            StopHorizontally();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionD()
    {
        lastGrabAttackTime = Now;
        SetAnimBool(GrabFailHash, false);
        // Covers a state cut short before the trail's own timer ran out, which would otherwise
        // leave it playing.
        if (!spriteTrailStopped)
        {
            Trail(false);
            spriteTrailStopped = true;
        }
        RandomizeGrabCooldown();
    }

    // ---- Throw -----------------------------------------------------------------------------------------

    protected override void StateInit_ActionE()
    {
        SetSpeed(0);
        proyectileThrown = false;
        SetAnimBool(ThrowHash, true);
        _internalStateTimer.StartTimer(ATTACK_PROYECTILE_TOTAL_TIME);
        // Two clocks run side by side: the ball leaves at 0.7 and the state ends at 1.3.
        _extraTimer.StartTimer(ATTACK_PROYECTILE_THROW_TIME);
    }

    protected override void StateUpdate_ActionE()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
        {
            SetState(NPCState.IDLE);
            return;
        }
        // The timer stays finished for the rest of the state, so the flag is what keeps it to one
        // ball.
        if (_extraTimer.IsFinished() && !proyectileThrown)
        {
            proyectileThrown = true;
            ThrowProyectile();
        }
    }

    protected override void StateEnd_ActionE()
    {
        // Also runs when a stagger ends the move early, so a throw broken before the ball left
        // still costs a full cooldown.
        lastProyectileAttackTime = Now;
        SetAnimBool(ThrowHash, false);
        RandomizeProyectileCooldown();
    }

    /// <summary>Lobs a plague ball at the target ahead, or some way ahead when there is none.</summary>
    public void ThrowProyectile()
    {
        // A template that fails to load means no ball and no second try, because the caller has
        // already set its flag.
        if (Run.Content.Load<Template>(BALL_TEMPLATE) is not { } template)
            return;
        var from = pivotProyecileAttack is not null
            ? pivotProyecileAttack.Position
            : Transform.Position;
        var ball = Run.Instantiate(template, from);
        var here = Transform.Position2D;
        Vector2 aim;
        // A target behind it is ignored and the ball goes 8 to 15 units ahead instead, so it never
        // throws backwards at someone.
        if (HasTarget && DirectionToTarget() == direction)
            aim = target!.Position2D;
        else
        {
            var right = new Vector2(Transform.Right.X, Transform.Right.Y);
            aim = here + right * Chance.Range(8f, 15f) * direction;
        }
        var force = GetParabolThrowForce(aim, here);
        if (ball.GetComponent<Body>() is { } body)
        {
            body.AddImpulse(force * 3.5f);
            body.AngularVelocity = Chance.Range(50, 180);
        }
        if (ball.GetComponent<Proyectile_PlagueBall>() is { } plague)
        {
            // The ball learns who threw it, which gives it a way to reach this minion's
            // InstancePlagueTrap.
            plague.NPCEvolvedMinionRef = this;
            LastBall = plague;
        }
        Play(particlesProyectileAttack, true);
    }

    /// <summary>The lob that carries a ball from one place to another over a high arc.</summary>
    public Vector2 GetParabolThrowForce(Vector2 targetPos, Vector2 originPos)
    {
        var dx = targetPos.X - originPos.X;
        var dy = targetPos.Y - originPos.Y;
        var g = rigidBody.Exists() ? rigidBody.GravityScale : 1;
        // The sideways part is the plain distance; the upward part adds a third of the straight
        // distance, the height difference and 2.9 per unit of gravity scale. For a target 9 units
        // away on the level at scale 1 that is (9, 3 + 0 + 2.9) = (9, 5.9), which ThrowProyectile
        // multiplies by 3.5.
        return new Vector2(dx, MathF.Sqrt(dx * dx + dy * dy) / 3 + dy + g * 5.8f * 0.5f);
    }

    // ---- Blows and death -------------------------------------------------------------------------------

    /// <summary>Blows always cost health; only crouching and charging, or an arcane blow, spare it the stagger.</summary>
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
        // The result is dropped: the method answers true whatever ReduceHP returns.
        ReduceHP(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        // Counts blows that cause no stagger too; StateEnd_Damaged reads the total.
        damageInstances++;
        if (
            state is not (NPCState.ACTION_A or NPCState.ACTION_B)
            && damageType != DamageType.Arkane
        )
            SetState(NPCState.DAMAGED);
        return true;
    }

    protected override void StateEnd_Damaged()
    {
        // Past three blows a stagger draws new cooldowns but leaves the last-use times alone, so a
        // move may come sooner or later. With 3 gone of an 18 wait, a new draw of 5 leaves 2 to go
        // instead of 15.
        if (damageInstances > 3)
        {
            RandomizeGrabCooldown();
            RandomizeProyectileCooldown();
        }
        base.StateEnd_Damaged();
    }

    protected override void StateInit_Dead()
    {
        // Body and collider go out at once, while the object stays 4 seconds for its death
        // animation.
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        Destroy(Object, 4);
        SetAnimBool(DeadHash, true);
        GiveLoot();
        if (npcShadow.Exists())
            Destroy(npcShadow);
        // StartNPC detached the trail, so it would outlive the minion if it were not destroyed
        // separately.
        if (spriteTrail.Exists())
            Destroy(spriteTrail.Object);
        if (pivotGrabParent is null)
            return;
        // Goes through the active players instead of trusting grabbedPlayerRef, so whoever hangs
        // on this pivot drops before it is destroyed.
        foreach (var sibling in PlayerManager.ActivePlayerEntries)
            if (
                sibling.Exists()
                && sibling is PlayerBehavior behaviour
                && behaviour.IsGrabbed(pivotGrabParent)
            )
                sibling.SetState(PlayerState.FALLING);
    }

    /// <summary>
    /// Left empty so the base class's dead step does not run; the delayed Destroy does the removal.
    /// </summary>
    protected override void StateUpdate_Dead() { }

    protected override void StateEnd_Dead() { }

    public override void ColorizeUpdate(float value) => base.ColorizeUpdate(value * 0.5f);
}
