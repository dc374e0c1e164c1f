/*
 * Drives the bull's fight as a state machine: a state has an Init, an Update and an End, and moves
 * on through SetState. The resting states run actionTimer down to ALERTED, which picks an attack
 * and fills attackCount; DoAction takes one off and starts the charge or the leap. When that ends,
 * the count decides between repeating it and resting. The states share _internalStateTimer and
 * _extraTimer, so an Init must set whichever its Update reads, while actionTimer and attackTimer
 * carry over between states. Forward is minus direction throughout: direction 1 charges against
 * Transform.Right.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

// The bull's fight, in the order it usually runs: standing and backing off, turning, the wind-up, the stamp, the
// charge and its crash into a wall, the leap and its landing, the rage at half health, the knock-down and its fall.
public partial class NPC_ArmoredBull
{
    // ---- Standing ------------------------------------------------------------------------------------------

    protected override void StateInit_Idle()
    {
        SetSpeed(0);
        SetAnimBool(HeavyBossAnims.Idle, true);
        _internalStateTimer.StartTimer(IDLE_WAITTIME);
        SetAnimFloat(SpeedHash, 0);
        // Left alone while it runs, so that passing between standing and backing off does not put
        // the next wind-up off again.
        if (!actionTimer.IsActive())
            actionTimer.StartTimer(TIME_TO_ACTION);
    }

    protected override void StateUpdate_Idle()
    {
        _internalStateTimer.UpdateTimer();
        actionTimer.UpdateTimer();
        // The order is the priority: a due wind-up beats turning, and turning beats backing off.
        // The stamp comes last, but Running tests for it too, so a close target is not forgotten.
        // attackTimer is only read here; UpdateNPC advances it.
        if (actionTimer.IsFinished())
            SetState(NPCState.ALERTED);
        else if (direction != FacingToTarget)
            SetDirection(FacingToTarget);
        else if (_internalStateTimer.IsFinished() && GotSpaceBehind())
            SetState(NPCState.RUNNING);
        else if (attackTimer.IsFinished() && HorizontalDistanceFromPivotToTarget() < ATTACK_DIST)
            SetState(NPCState.ATTACKING);
    }

    protected override void StateEnd_Idle() => SetAnimBool(HeavyBossAnims.Idle, false);

    // Backing off: the bull only shuffles in place, its pose does the rest.
    protected override void StateInit_Running()
    {
        SetSpeed(0);
        SetAnimBool(HeavyBossAnims.Move, true);
        // Longer than TIME_TO_ACTION (1.5, or 0.5 in rage), so a wind-up timer started below
        // normally ends the shuffle before this one does.
        _internalStateTimer.StartTimer(2);
        if (!actionTimer.IsActive())
            actionTimer.StartTimer(TIME_TO_ACTION);
        PlayTrail();
    }

    protected override void StateUpdate_Running()
    {
        if (rigidBody.Exists())
            SetAnimFloat(SpeedHash, MathF.Abs(rigidBody!.Velocity.X));
        _internalStateTimer.UpdateTimer();
        actionTimer.UpdateTimer();
        // Unlike in Idle, the end of the shuffle is tested before the turn; Idle then makes the
        // turn itself.
        if (actionTimer.IsFinished())
            SetState(NPCState.ALERTED);
        else if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
        else if (direction != FacingToTarget)
            SetDirection(FacingToTarget);
        else if (attackTimer.IsFinished() && HorizontalDistanceFromPivotToTarget() < ATTACK_DIST)
            SetState(NPCState.ATTACKING);
        else
            SetSpeed(0);
    }

    protected override void StateEnd_Running()
    {
        StopTrail();
        SetAnimBool(HeavyBossAnims.Move, false);
    }

    protected override void StateInit_Turning()
    {
        SetSpeed(0);
        SetAnimBool(HeavyBossAnims.Turning, true);
        HeavyBossMoves.StartTurn(_extraTimer, actionTimer, TURNING_DURATION, TIME_TO_ACTION);
    }

    /// <summary>
    /// Only the pose is waited out here: SetDirection stored the new facing and flipped the sprite
    /// before it asked for this state. The way out is IDLE, whichever state the turn broke into.
    /// </summary>
    protected override void StateUpdate_Turning()
    {
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Turning() => SetAnimBool(HeavyBossAnims.Turning, false);

    // ---- The wind-up -----------------------------------------------------------------------------------------

    protected override void StateInit_Alerted()
    {
        // Drawn once per wind-up and kept, because RepeatAttack reads it again: a chain in rage is
        // all charges or all leaps, not a mix.
        currentAttack = Chance.Range(0, 2) == 0 ? AttackType.CHARGE : AttackType.JUMP_ATTACK;
        var leap = currentAttack == AttackType.JUMP_ATTACK;
        _internalStateTimer.StartTimer(leap ? 1 : 0.6f);
        // Remembered so that StateEnd_Alerted clears the very pose set here, whichever of the two
        // it was.
        animName = leap ? HeavyBossAnims.WarmupA : HeavyBossAnims.WarmupB;
        SetAnimBool(animName, true);
        // DoAction subtracts before the attack starts, so a count of 1 reads 0 during the only
        // attack and nothing repeats. A count of 3 reads 2, 1, 0, which makes three attacks.
        attackCount = maxAttackCount;
    }

    protected override void StateUpdate_Alerted()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            DoAction(currentAttack);
    }

    protected override void StateEnd_Alerted() => SetAnimBool(animName, false);

    // ---- The stamp -------------------------------------------------------------------------------------------

    protected override void StateInit_Attacking()
    {
        SetAnimBool(HeavyBossAnims.Attacking, true);
        SetSpeed(0);
        _internalStateTimer.StartTimer(0.8f);
        // The blow lands 0.45 into a stamp of 0.8; the rest is follow-through.
        _extraTimer.StartTimer(0.45f);
        PlayTrail();
        hitTested = false;
    }

    protected override void StateUpdate_Attacking()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        // The flag keeps the stamp to one blow, though updates go on for another 0.35 after it
        // falls due.
        if (_extraTimer.IsFinished() && !hitTested)
        {
            hitTested = true;
            var at = attackPivot.Exists() ? attackPivot!.Position : Transform.Position;
            DoHitTest(at, 2.75f, DamageType.Generic, 1, 50);
            TryShakeCamera(0.1f, 0.2f);
            if (particlesFloorHit.Exists())
                particlesFloorHit!.Play();
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking()
    {
        StopTrail();
        SetAnimBool(HeavyBossAnims.Attacking, false);
        // Started on leaving, so the cool-down counts from the end of the stamp, not from its
        // blow.
        attackTimer.StartTimer(ATTACK_COOLDOWN);
    }

    // ---- The charge ------------------------------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        SetAnimBool(HeavyBossAnims.Charge, true);
        SetSpeed(0);
        hitTested = false;
        // Kept so that StateEnd_ActionA can stop it: a short charge may be over before the
        // routine's delayed background particles are due.
        chargeParticlesRoutine = StartRoutine(DisplayChargeParticles());
    }

    protected override void StateUpdate_ActionA()
    {
        chargePoints[0] = chargePivot.Exists() ? chargePivot!.Position : Transform.Position;
        // Tested before the wall and floor probes, so the update that ends the charge still
        // strikes. The false means a missed sibling is not thrown up.
        HitTestPlayer(chargePoints, false, 1.5f);

        var wall = TouchingWallForward();
        var floor = FloorHitTest();
        if (floor && !wall)
        {
            // Written anew on every update, so the charge holds its speed instead of losing it to
            // friction or contacts.
            if (rigidBody.Exists())
                rigidBody!.Velocity =
                    CHARGE_SPEED * -direction * HeavyBossMoves.Flat(Transform.Right);
            return;
        }

        NPCState next;
        if (wall)
        {
            TryShakeCamera(0.2f, 0.5f);
            // PushPlayerUp does the sorting: it throws only grounded siblings within
            // SHAKE_MAX_DIST. At 7 away the strength is 5 + 10 * (1 - 7 / 35) = 13.
            if (PlayerManager.GetPlayerList() is { } party)
                foreach (var sibling in party)
                    PushPlayerUp(sibling);
            if (audioSourceWallHit.Exists())
                audioSourceWallHit!.Play();
            next = NPCState.ACTION_C;
        }
        else
            next = NPCState.IDLE;

        // The recoil or rest chosen above is taken only once the count is spent. With charges
        // left, a crash still shakes and throws the party, but the bull turns at once instead of
        // recoiling.
        if (attackCount <= 0)
        {
            SetState(next);
            return;
        }
        // More charges in this wind-up: about face, and again.
        ForceDirection(-direction);
        // Goes straight back into the charge without passing ALERTED, which would refill the count
        // and make the chain endless. The facing is forced above because SetDirection would lead
        // through TURNING to IDLE and drop the remaining charges.
        RepeatAttack();
    }

    protected override void StateEnd_ActionA()
    {
        StopRoutineIfAny(ref chargeParticlesRoutine);
        SetAnimBool(HeavyBossAnims.Charge, false);
        HeavyBossMoves.StopCharge(particlesCharge, particlesChargeBG, spriteTrail);
    }

    // ---- The leap --------------------------------------------------------------------------------------------

    protected override void StateInit_ActionB()
    {
        SetAnimBool(HeavyBossAnims.Jumping, true);
        var here = Transform.Position;
        // Aims at the sibling in control, not at the target; with none, the bull's own position
        // stands in.
        var sibling = PlayerManager.activePlayer is { } active ? active.Transform.Position : here;
        jumpPos = HeavyBossMoves.LeapAim(here, sibling, JUMP_HEIGHT);
        var v = HeavyBossMoves.Unit(jumpPos - here);
        // Handed to LeapAirborne, which must hold before any landing probe counts; the floor under
        // the bull at take-off could otherwise pass for a landing.
        _internalStateTimer.StartTimer(JUMP_COOLDOWN);
        // Minus the side it leaps to, as facings go here; a leap straight up gives 1.
        ForceDirection(v.X <= 0 ? 1 : -1);
        AddImpulse(new Vector2(v.X, v.Y), JUMP_FORCE);
        // LandFromJump leaves this true, so without the reset the next leap would return early
        // from every update and never land.
        landRecover = false;
        PlayTrail();
    }

    protected override void StateUpdate_ActionB()
    {
        if (landRecover)
            return;
        if (
            HeavyBossMoves.LeapAirborne(animator, rigidBody, _internalStateTimer)
            && (SurfaceDetection() || RestingOnSibling() || RestingOnLip())
        )
        {
            if (rigidBody.Exists())
                rigidBody!.Velocity = Vector2.Zero;
            // From here the routine owns the way out: after its 0.3 pause it rests or repeats the
            // leap.
            landRoutine = StartRoutine(LandFromJump());
        }
    }

    protected override void StateEnd_ActionB()
    {
        HeavyBossMoves.EndLeap(animator);
        StopTrail();
        // Stops a landing cut short by another state, which would otherwise change state later on
        // its own. When the routine finishes by itself it clears landRoutine first, so it is not
        // stopped from within.
        StopRoutineIfAny(ref landRoutine);
    }

    // ---- The crash into a wall -------------------------------------------------------------------------------

    // It slides back off the wall at this speed from the moment it strikes it: the charge's speed is gone at once,
    // so that no physics step after the crash (two of them in a frame of a 30 Hz screen) carries it further in.
    const float RECOIL_SPEED = 5;

    protected override void StateInit_ActionC()
    {
        HeavyBossMoves.StartRecovery(animator, _internalStateTimer);
        // Plus direction is backwards: a bull that charged with direction 1 slides off at +5 along
        // X.
        HeavyBossMoves.Recoil(rigidBody, direction * RECOIL_SPEED);
    }

    protected override void StateUpdate_ActionC()
    {
        if (HeavyBossMoves.Recovering(rigidBody, _internalStateTimer, direction * RECOIL_SPEED))
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionC() =>
        HeavyBossMoves.EndRecovery(animator, attackTimer, ATTACK_COOLDOWN);

    // ---- Rage at half health ---------------------------------------------------------------------------------

    protected override void StateInit_ActionD()
    {
        // It rears where it stands, even when the hit caught it mid-charge.
        SetSpeed(0);
        _internalStateTimer.StartTimer(2);
        SetAnimBool(HeavyBossAnims.Berserk, true);
        // Set on entry, because OnDamage asks for rage at half health only while this is false;
        // later blows would otherwise restart it.
        isBerserk = true;
        TIME_TO_ACTION = 0.5f;
        CHARGE_SPEED = 24;
        JUMP_HEIGHT = 15;
        // Read at the next ALERTED; attackCount is not touched here. Nothing in these states sets
        // the calmer tuning back.
        maxAttackCount = 3;
        // Runs for the same 2 as the state, feeding 0 to 1 into the blend from the base colour to
        // the red.
        if (npcSprite.Exists())
            Tweens
                .Of(Run)
                .Value(npcSprite!, 0f, 1f, 2f, TweenSpriteColorBerserk)
                .Ease(Ease.InOutSine);
        TryShakeCamera(2, 0.1f);
        PlayTrail();
    }

    protected override void StateUpdate_ActionD()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionD()
    {
        SetAnimBool(HeavyBossAnims.Berserk, false);
        StopTrail();
    }

    // ---- Knocked down (no blow of the bull's own leads here) -------------------------------------------------

    protected override void StateInit_Damaged()
    {
        SetSpeed(0);
        _internalStateTimer.StartTimer(DAMAGED_DURATION);
        // AddImpulse waits for the end of the frame, so the SetSpeed(0) above does not wipe out
        // the throw.
        AddImpulse(HeavyBossMoves.KnockDownThrow(damageDir), 1500);
        HeavyBossMoves.StartKnockDown(animator, _extraTimer);
    }

    protected override void StateUpdate_Damaged()
    {
        if (
            HeavyBossMoves.KnockedDown(
                animator,
                rigidBody,
                _internalStateTimer,
                _extraTimer,
                DownwardsHitTest()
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

    // ---- The fall --------------------------------------------------------------------------------------------

    protected override void StateInit_Dead()
    {
        ReleaseFightView();
        SetAnimBool(HeavyBossAnims.Dead, true);
        // Must come before the tint below, or a reddening still under way would paint over the
        // restored colour.
        if (npcSprite.Exists())
            Tweens.Of(Run).Stop(npcSprite!);
        HeavyBossMoves.SetPictureTint(npcRig, spriteRenderer, baseSpriteColor);
        if (npcRig.Exists())
            HeavyBossMoves.SetFigureOrder(npcRig!, -6);
        else if (spriteRenderer.Exists())
            spriteRenderer!.Order = -6;
        TryShakeCamera(0.5f, 0.1f);
        GiveLoot();
        Object.Layer = Layers.NameToIndex("Background");
        GameGUI_Main.ToggleBossSlider(false, "", "");
        if (onDeadCinematic.Exists())
            onDeadCinematic!.Play();
    }

    /// <summary>
    /// Nothing to do and no way out: once dead, the bull does not leave this state by itself.
    /// </summary>
    protected override void StateUpdate_Dead() { }

    protected override void StateEnd_Dead() => SetAnimBool(HeavyBossAnims.Dead, false);
}
