/*
 * Runs the orb's fight as a state machine: a state's init sets its timers and animator flags, its
 * update polls them and calls SetState, and its end clears up. Watching and rolling back share
 * actionTimer, which leads to the wind-up; that picks an attack and fills attackCount, from which
 * DoAction takes one per attack. Rolls and bounds repeat while the count lasts, then lead back to
 * watching, the roll through its recoil. A blast leads to DAMAGED, and from there to watching or
 * the rage, which changes the tuning. Throughout, direction is opposite to the side faced: forward
 * is -direction.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

// The orb's fight, in the order it usually runs: watching and rolling back, turning, the wind-up, the ram, the
// roll from wall to wall, the bound and its landing, the knock-down that a blast gives, the red rage, its end.
public partial class NPCBoss_RegularOrb
{
    // ---- Watching and rolling back -------------------------------------------------------------------------

    protected override void StateInit_Idle()
    {
        SetSpeed(0);
        SetBool(HeavyBossAnims.Idle, true);
        _internalStateTimer.StartTimer(IDLE_WAITTIME);
        SetSpeedParameter(0);
        // A countdown already running is left alone, so swapping between watching and rolling back
        // does not put off the next wind-up.
        if (!actionTimer.IsActive())
            actionTimer.StartTimer(TIME_TO_ACTION);
    }

    protected override void StateUpdate_Idle()
    {
        _internalStateTimer.UpdateTimer();
        actionTimer.UpdateTimer();
        // The order is the priority: a due wind-up beats turning, turning beats the ram, and the
        // ram beats rolling back. SetDirection itself enters TURNING, so nothing more is decided
        // in that update.
        if (actionTimer.IsFinished())
            SetState(NPCState.ALERTED);
        else if (direction != FacingToTarget)
            SetDirection(FacingToTarget);
        else if (attackTimer.IsFinished() && HorizontalDistanceToTarget() < ATTACK_DIST)
            SetState(NPCState.ATTACKING);
        else if (_internalStateTimer.IsFinished() && GotSpaceBehind())
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Idle() => SetBool(HeavyBossAnims.Idle, false);

    protected override void StateInit_Running()
    {
        SetSpeed(0);
        SetBool(HeavyBossAnims.Move, true);
        _internalStateTimer.StartTimer(2);
        if (!actionTimer.IsActive())
            actionTimer.StartTimer(TIME_TO_ACTION);
        PlayTrail();
    }

    protected override void StateUpdate_Running()
    {
        // The animator gets the body's measured speed, not the one asked for, so the value drops
        // when something holds the orb up.
        if (rigidBody.Exists())
            SetSpeedParameter(MathF.Abs(rigidBody!.Velocity.X));
        _internalStateTimer.UpdateTimer();
        actionTimer.UpdateTimer();
        if (actionTimer.IsFinished())
            SetState(NPCState.ALERTED);
        else if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
        else if (direction != FacingToTarget)
            SetDirection(FacingToTarget);
        else if (attackTimer.IsFinished() && HorizontalDistanceToTarget() < ATTACK_DIST)
            SetState(NPCState.ATTACKING);
        // Facing the target, "behind" is away from it: it rolls back while there is room.
        else
            SetSpeed(GotSpaceBehind() ? FALLBACK_SPEED : 0);
    }

    protected override void StateEnd_Running()
    {
        StopTrail();
        SetBool(HeavyBossAnims.Move, false);
    }

    protected override void StateInit_Turning()
    {
        SetSpeed(0);
        SetBool(HeavyBossAnims.Turning, true);
        HeavyBossMoves.StartTurn(_extraTimer, actionTimer, TURNING_DURATION, TIME_TO_ACTION);
    }

    protected override void StateUpdate_Turning()
    {
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Turning() => SetBool(HeavyBossAnims.Turning, false);

    // ---- The wind-up -----------------------------------------------------------------------------------------

    protected override void StateInit_Alerted()
    {
        // A draw of 0 gives the roll, anything else the bound. The choice is kept in currentAttack
        // because RepeatAttack uses it again for the whole chain.
        currentAttack = Chance.Range(0, 2) == 0 ? AttackType.CHARGE : AttackType.JUMP_ATTACK;
        _internalStateTimer.StartTimer(1);
        animName =
            currentAttack == AttackType.JUMP_ATTACK
                ? HeavyBossAnims.WarmupA
                : HeavyBossAnims.WarmupB;
        // The flag's hash stays in animName so that the state's end clears the same one, whichever
        // attack was drawn.
        SetBool(animName, true);
        // DoAction lowers this before the attack starts, so the value is the number of attacks in
        // the chain: 1 becomes 0 and the first wall ends it, while 3 runs through 2, 1 and 0 for
        // three attacks.
        attackCount = maxAttackCount;
    }

    protected override void StateUpdate_Alerted()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            DoAction(currentAttack);
    }

    protected override void StateEnd_Alerted() => SetBool(animName, false);

    // ---- The ram ---------------------------------------------------------------------------------------------

    protected override void StateInit_Attacking()
    {
        SetBool(HeavyBossAnims.Attacking, true);
        SetSpeed(0);
        _internalStateTimer.StartTimer(0.9f);
        _extraTimer.StartTimer(0.2f);
        PlayTrail();
        hitTested = false;
    }

    protected override void StateUpdate_Attacking()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        // The blow falls once, 0.2 seconds into the 0.9 second ram; hitTested keeps later updates
        // from striking again.
        if (_extraTimer.IsFinished() && !hitTested)
        {
            hitTested = true;
            var at = attackPivot.Exists() ? attackPivot!.Position : Transform.Position;
            DoHitTest(at, 2, DamageType.Generic, 1, 50);
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking()
    {
        StopTrail();
        SetBool(HeavyBossAnims.Attacking, false);
        // Started here and not at the blow, so the cool-down also follows a ram that was cut
        // short.
        attackTimer.StartTimer(ATTACK_COOLDOWN);
    }

    // ---- The roll: it stops only at walls --------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        SetBool(HeavyBossAnims.Charge, true);
        SetSpeed(0);
        hitTested = false;
        chargeParticlesRoutine = StartRoutine(DisplayChargeParticles());
    }

    protected override void StateUpdate_ActionA()
    {
        chargePoints[0] = chargePivot.Exists() ? chargePivot!.Position : Transform.Position;
        HitTestPlayer(chargePoints, false);
        // With attacks left it turns by FaceAtOnce, since SetDirection would go to TURNING and
        // break the chain. The flip must come before RepeatAttack, which enters ACTION_A anew; the
        // code then runs on to the velocity below, already pointing away from the wall.
        if (TouchingWallForward())
        {
            GameCamera.ShakeBy(0.2f, 0.5f, true);
            if (attackCount <= 0)
                SetState(NPCState.ACTION_C);
            else
            {
                FaceAtOnce(-direction);
                RepeatAttack();
            }
            if (PlayerManager.activePlayer is { } active)
                PushPlayerUp(active);
            // Crashed: it rolls back off the door from now on, not on at the roll's speed.
            if (CurrentState != NPCState.ACTION_A)
                return;
        }
        // Written on every update, so nothing slows the roll between walls. At speed 20 with
        // direction 1 and an unrotated body this gives (-20, 0): vertical speed is overwritten
        // too.
        if (rigidBody.Exists())
            rigidBody!.Velocity = CHARGE_SPEED * -direction * HeavyBossMoves.Flat(Transform.Right);
    }

    protected override void StateEnd_ActionA()
    {
        // The background particles start only after a wait, so a roll that ends early must drop
        // the routine, or they would come on after StopCharge.
        StopRoutineIfAny(ref chargeParticlesRoutine);
        SetBool(HeavyBossAnims.Charge, false);
        HeavyBossMoves.StopCharge(particlesCharge, particlesChargeBG, spriteTrail);
    }

    // ---- The bound -------------------------------------------------------------------------------------------

    protected override void StateInit_ActionB()
    {
        SetBool(HeavyBossAnims.Jumping, true);
        var here = Transform.Position;
        // With no active player it aims from its own position, so the bound still has a target.
        var sibling = PlayerManager.activePlayer is { } active ? active.Transform.Position : here;
        jumpPosition = HeavyBossMoves.LeapAim(here, sibling, JUMP_HEIGHT);
        var v = HeavyBossMoves.Unit(jumpPosition - here);
        _internalStateTimer.StartTimer(JUMP_COOLDOWN);
        // A leap straight up, with X at 0, counts as one to the left and gives direction 1.
        FaceAtOnce(v.X <= 0 ? 1 : -1);
        // The push is applied by a routine, not at once. A direction of (0.6, 0.8) at force 1900
        // makes an impulse of (1140, 1520).
        AddImpulse(new Vector2(v.X, v.Y), JUMP_FORCE);
        // The last landing left this true; unless it is cleared, a chained bound would return from
        // its update at once and never land.
        landRecover = false;
        PlayTrail();
    }

    protected override void StateUpdate_ActionB()
    {
        // From touchdown on, LandFromJump alone decides what follows, after its half second.
        if (landRecover)
            return;
        // LeapAirborne has to stay first: it is handed the timer, which this method does not
        // advance itself, and the three-unit floor probe would already hit at take-off.
        if (
            HeavyBossMoves.LeapAirborne(animator, rigidBody, _internalStateTimer)
            && SurfaceDetection()
        )
        {
            if (rigidBody.Exists())
                rigidBody!.Velocity = Vector2.Zero;
            landRoutine = StartRoutine(LandFromJump());
        }
    }

    protected override void StateEnd_ActionB()
    {
        HeavyBossMoves.EndLeap(animator);
        StopTrail();
        // If a blast cuts the landing short, the waiting routine would otherwise still set IDLE or
        // repeat the attack. On its normal way out it has already set landRoutine to null, so it
        // does not stop itself here.
        StopRoutineIfAny(ref landRoutine);
    }

    // ---- Rolling off the wall --------------------------------------------------------------------------------

    // It rolls back off the wall at this speed from the moment it strikes it: the roll's speed is gone at once,
    // so that no physics step after the crash (two of them in a frame of a 30 Hz screen) carries it further in.
    const float RECOIL_SPEED = 10;

    protected override void StateInit_ActionC()
    {
        HeavyBossMoves.StartRecovery(animator, _internalStateTimer);
        // Forward is -direction, so a positive factor points off the wall: after a roll to the
        // left, direction 1 gives a recoil of +10.
        HeavyBossMoves.Recoil(rigidBody, direction * RECOIL_SPEED);
    }

    protected override void StateUpdate_ActionC()
    {
        if (HeavyBossMoves.Recovering(rigidBody, _internalStateTimer, direction * RECOIL_SPEED))
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionC() =>
        HeavyBossMoves.EndRecovery(animator, attackTimer, ATTACK_COOLDOWN);

    // ---- Red rage at half health -----------------------------------------------------------------------------

    protected override void StateInit_ActionD()
    {
        _internalStateTimer.StartTimer(2);
        SetBool(HeavyBossAnims.Berserk, true);
        isBerserk = true;
        // These changes last beyond this state: the wind-up comes after 3 seconds instead of 6,
        // and the next one loads three attacks instead of one.
        TIME_TO_ACTION = 3;
        CHARGE_SPEED = 24;
        JUMP_HEIGHT = 15;
        maxAttackCount = 3;
        // The tint takes the same two seconds as the state's timer, so the orb is fully coloured
        // as it goes back to watching.
        if (npcSprite.Exists())
            Tweens.Of(Run).Value(npcSprite!, 0f, 1f, 2f, TweenSpriteColor).Ease(Ease.InOutSine);
        GameCamera.ShakeBy(2, 0.1f, true);
    }

    protected override void StateUpdate_ActionD()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionD() => SetBool(HeavyBossAnims.Berserk, false);

    // ---- Knocked over by a blast -----------------------------------------------------------------------------

    protected override void StateInit_Damaged()
    {
        SetSpeed(0);
        _internalStateTimer.StartTimer(DAMAGED_DURATION);
        // OnDamage stores damageDir before it sets this state; the throw is worked out from it.
        AddImpulse(HeavyBossMoves.KnockDownThrow(damageDir), 1500);
        HeavyBossMoves.StartKnockDown(animator, _extraTimer);
    }

    protected override void StateUpdate_Damaged()
    {
        // One probe serves both uses below. Sideways speed is cut only when the orb is not rising,
        // so the throw keeps its sideways push on the way up.
        var grounded = FloorHitTest();
        // Come down on its back it lies where it fell: nothing in the pit's mud grips the iron ball, and it
        // would otherwise slide on from wall to wall out of reach for all its time down.
        if (grounded && rigidBody.Exists() && rigidBody!.Velocity.Y <= 0)
            rigidBody.Velocity = new Vector2(0, rigidBody.Velocity.Y);
        // The time on its back counts only once it lies on the floor.
        if (
            HeavyBossMoves.KnockedDown(
                animator,
                rigidBody,
                _internalStateTimer,
                _extraTimer,
                grounded
            )
        )
            SetState(
                HeavyBossMoves.DueForRage(isBerserk, HIT_POINTS, MAX_HITPOINTS)
                    ? NPCState.ACTION_D
                    : NPCState.IDLE
            );
    }

    protected override void StateEnd_Damaged()
    {
        HeavyBossMoves.EndKnockDown(animator);
        attackTimer.StartTimer(ATTACK_COOLDOWN);
    }

    // ---- Its end ---------------------------------------------------------------------------------------------

    protected override void StateInit_Dead()
    {
        // The camera request is dropped for good, as OnBehaviorEnabled does not frame a dead orb
        // again.
        fightView.Release();
        GameGUI_Main.ToggleBossSlider(false, "", "");
        SetBool(HeavyBossAnims.Dead, true);
        DoOutro();
        if (npcCollider.Exists())
            npcCollider!.Enabled = false;
        // With its collider off the body would drop through the floor, so its simulation stops as
        // well.
        if (rigidBody.Exists())
            rigidBody!.Simulated = false;
        PlayVictoryCinematic();
    }

    protected override void StateEnd_Dead() => SetBool(HeavyBossAnims.Dead, false);
}
