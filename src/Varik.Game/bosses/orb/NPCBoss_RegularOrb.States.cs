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
        SetBool(IdleHash, true);
        _internalStateTimer.StartTimer(IDLE_WAITTIME);
        SetSpeedParameter(0);
        if (!actionTimer.IsActive())
            actionTimer.StartTimer(TIME_TO_ACTION);
    }

    protected override void StateUpdate_Idle()
    {
        _internalStateTimer.UpdateTimer();
        actionTimer.UpdateTimer();
        if (actionTimer.IsFinished())
            SetState(NPCState.ALERTED);
        else if (direction != FacingToTarget)
            SetDirection(FacingToTarget);
        else if (attackTimer.IsFinished() && HorizontalDistanceToTarget() < ATTACK_DIST)
            SetState(NPCState.ATTACKING);
        else if (_internalStateTimer.IsFinished() && GotSpaceBehind())
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Idle() => SetBool(IdleHash, false);

    protected override void StateInit_Running()
    {
        SetSpeed(0);
        SetBool(MoveHash, true);
        _internalStateTimer.StartTimer(2);
        if (!actionTimer.IsActive())
            actionTimer.StartTimer(TIME_TO_ACTION);
        PlayTrail();
    }

    protected override void StateUpdate_Running()
    {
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
        SetBool(MoveHash, false);
    }

    protected override void StateInit_Turning()
    {
        SetSpeed(0);
        SetBool(TurningAnimHash, true);
        _extraTimer.StartTimer(TURNING_DURATION);
        actionTimer.UpdateTimer();
        if (!actionTimer.IsActive())
            actionTimer.StartTimer(TIME_TO_ACTION);
    }

    protected override void StateUpdate_Turning()
    {
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Turning() => SetBool(TurningAnimHash, false);

    // ---- The wind-up -----------------------------------------------------------------------------------------

    protected override void StateInit_Alerted()
    {
        currentAttack = Chance.Range(0, 2) == 0 ? AttackType.CHARGE : AttackType.JUMP_ATTACK;
        _internalStateTimer.StartTimer(1);
        animName = currentAttack == AttackType.JUMP_ATTACK ? WarmupAHash : WarmupBHash;
        SetBool(animName, true);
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
        SetBool(AttackingHash, true);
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
        if (_extraTimer.IsFinished() && !hitTested)
        {
            hitTested = true;
            var at = Live(attackPivot) ? attackPivot!.Position : Transform.Position;
            DoHitTest(at, 2, DamageType.Generic, 1, 50);
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking()
    {
        StopTrail();
        SetBool(AttackingHash, false);
        attackTimer.StartTimer(ATTACK_COOLDOWN);
    }

    // ---- The roll: it stops only at walls --------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        SetBool(ChargeHash, true);
        SetSpeed(0);
        hitTested = false;
        chargeParticlesRoutine = StartRoutine(DisplayChargeParticles());
    }

    protected override void StateUpdate_ActionA()
    {
        chargePoints[0] = Live(chargePivot) ? chargePivot!.Position : Transform.Position;
        HitTestPlayer(chargePoints, false);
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
        }
        if (rigidBody.Exists())
            rigidBody!.Velocity = CHARGE_SPEED * -direction * HeavyBossMoves.Flat(Transform.Right);
    }

    protected override void StateEnd_ActionA()
    {
        StopRoutineIfAny(ref chargeParticlesRoutine);
        SetBool(ChargeHash, false);
        StopTrail();
        if (particlesCharge.Exists())
            particlesCharge!.Stop();
        if (particlesChargeBG.Exists())
            particlesChargeBG!.Stop();
    }

    // ---- The bound -------------------------------------------------------------------------------------------

    protected override void StateInit_ActionB()
    {
        SetBool(JumpingHash, true);
        var here = Transform.Position;
        var sibling = PlayerManager.activePlayer is { } active ? active.Transform.Position : here;
        jumpPosition = HeavyBossMoves.LeapAim(here, sibling, JUMP_HEIGHT);
        var v = HeavyBossMoves.Unit(jumpPosition - here);
        _internalStateTimer.StartTimer(JUMP_COOLDOWN);
        FaceAtOnce(v.X <= 0 ? 1 : -1);
        AddImpulse(new Vector2(v.X, v.Y), JUMP_FORCE);
        landRecover = false;
        PlayTrail();
    }

    protected override void StateUpdate_ActionB()
    {
        if (landRecover)
            return;
        if (rigidBody.Exists() && rigidBody!.Velocity.Y < 0)
        {
            SetBool(JumpingHash, false);
            SetBool(FallingHash, true);
        }
        _internalStateTimer.UpdateTimer();
        if (SurfaceDetection() && _internalStateTimer.IsFinished())
        {
            if (rigidBody.Exists())
                rigidBody!.Velocity = Vector2.Zero;
            landRoutine = StartRoutine(LandFromJump());
        }
    }

    protected override void StateEnd_ActionB()
    {
        SetBool(FallingHash, false);
        SetBool(JumpingHash, false);
        SetBool(LandingHash, false);
        StopTrail();
        StopRoutineIfAny(ref landRoutine);
    }

    // ---- Rolling off the wall --------------------------------------------------------------------------------

    protected override void StateInit_ActionC()
    {
        SetBool(RecoveringHash, true);
        _internalStateTimer.StartTimer(0.75f);
    }

    protected override void StateUpdate_ActionC()
    {
        if (rigidBody.Exists())
            rigidBody!.Velocity = new Vector2(direction * 10, rigidBody.Velocity.Y);
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionC()
    {
        SetBool(RecoveringHash, false);
        attackTimer.StartTimer(ATTACK_COOLDOWN);
    }

    // ---- Red rage at half health -----------------------------------------------------------------------------

    protected override void StateInit_ActionD()
    {
        _internalStateTimer.StartTimer(2);
        SetBool(BerserkHash, true);
        isBerserk = true;
        TIME_TO_ACTION = 3;
        CHARGE_SPEED = 24;
        JUMP_HEIGHT = 15;
        maxAttackCount = 3;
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

    protected override void StateEnd_ActionD() => SetBool(BerserkHash, false);

    // ---- Knocked over by a blast -----------------------------------------------------------------------------

    protected override void StateInit_Damaged()
    {
        SetSpeed(0);
        _internalStateTimer.StartTimer(DAMAGED_DURATION);
        AddImpulse(HeavyBossMoves.KnockDownThrow(damageDir), 1500);
        _extraTimer.StartTimer(0.1f);
        SetBool(DamagedUpHash, true);
        SetBool(DamagedRecoverHash, false);
    }

    protected override void StateUpdate_Damaged()
    {
        var finished = _internalStateTimer.IsFinished();
        _extraTimer.UpdateTimer();
        if (!finished)
        {
            // The time on its back counts only once it lies on the floor.
            if (FloorHitTest() && _extraTimer.IsFinished())
            {
                SetBool(DamagedUpHash, false);
                SetBool(DamagedDownHash, false);
                _internalStateTimer.UpdateTimer();
                if (!_internalStateTimer.IsFinished())
                    SetBool(DamagedIdleHash, true);
                else
                {
                    SetBool(DamagedIdleHash, false);
                    SetBool(DamagedRecoverHash, true);
                    _extraTimer.StartTimer(0.3f);
                }
            }
            else
            {
                SetBool(DamagedIdleHash, false);
                var rising = rigidBody.Exists() && rigidBody!.Velocity.Y > 0;
                SetBool(DamagedUpHash, rising);
                SetBool(DamagedDownHash, !rising);
            }
        }
        else if (_extraTimer.IsFinished())
            SetState(
                !isBerserk && HIT_POINTS <= 0.5f * MAX_HITPOINTS ? NPCState.ACTION_D : NPCState.IDLE
            );
    }

    protected override void StateEnd_Damaged()
    {
        SetBool(DamagedUpHash, false);
        SetBool(DamagedDownHash, false);
        SetBool(DamagedIdleHash, false);
        SetBool(DamagedRecoverHash, false);
        attackTimer.StartTimer(ATTACK_COOLDOWN);
    }

    // ---- Its end ---------------------------------------------------------------------------------------------

    protected override void StateInit_Dead()
    {
        GameGUI_Main.ToggleBossSlider(false, "", "");
        SetBool(DeadHash, true);
        DoOutro();
        if (npcCollider.Exists())
            npcCollider!.Enabled = false;
        if (rigidBody.Exists())
            rigidBody!.Simulated = false;
        PlayVictoryCinematic();
    }

    protected override void StateEnd_Dead() => SetBool(DeadHash, false);
}
