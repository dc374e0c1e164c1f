/*
 * Drives the grappler's attack, hold, stagger and death as states, each with an init, an update
 * and an end step. A lunge goes from ATTACKING to ACTION_A; a catch in either leads to ACTION_C,
 * and a miss leads through ACTION_B to IDLE. ACTION_C gives way to ACTION_D once the hold is lost
 * or a shove lands, and ACTION_D returns to IDLE. The states share _internalStateTimer, so each
 * init restarts it before its update reads it. heldPlayer carries the catch from the bite into the
 * hold, and SetSpeed moves the body along the pool's surface.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The grappler's attack, in the order it runs: it surfaces and lunges, carries the lunge on, sinks back if it
// caught nobody; what it caught it holds and wrings until shoved off; blows send it sliding; and its death.
public partial class NPC_MudGrappler
{
    /// <summary>
    /// The lunge's bite: a grab of one sibling, held at the grip. The circle's lists are emptied before every
    /// test, so nobody found by an earlier one is caught from outside it.
    /// </summary>
    NPC_EnemyBase.HitTestResult LungeHitTest()
    {
        grabbedPlayerList.Clear();
        grabbedNPCList.Clear();
        var at =
            attackPivot is not null && attackPivot.Object.Exists()
                ? attackPivot.Position
                : Transform.Position;
        // The fourth argument is damage in the hold's own hit, but for this grab it carries the
        // tap count, 4.
        var result = DoHitTest(
            at,
            ATTACK_RADIUS,
            DamageType.Grab_Attack,
            GRAB_TAPS,
            0,
            grabParentObject,
            ref grabbedPlayerList,
            ref grabbedNPCList
        );
        // The hold depends on this: with heldPlayer null, the first update of ACTION_C would find
        // nobody held and go straight to ACTION_D.
        if (result == HitTestResult.SUCCESS)
            heldPlayer = grabbedPlayerRef;
        return result;
    }

    protected override void StateInit_Attacking()
    {
        SetSpeed(0);
        SetAnimBool(AttackStartHash, true);
        _internalStateTimer.StartTimer(ATTACK_DURATION);
        // Runs beside the state timer: the bite falls due at 0.25 s of a 0.3 s lunge.
        _extraTimer.StartTimer(ATTACK_HITTEST_TIME);
        SetAnimBool(HiddenHash, false);
        // The setter also raises the collider from 1.5 to 3, so the surfaced body can be struck at
        // its full height.
        IsHidden = false;
        Trail(true);
        hitTested = false;
        Splash(Transform.Position.X);
        grabbedPlayerList.Clear();
        grabbedNPCList.Clear();
    }

    protected override void StateUpdate_Attacking()
    {
        // A short pull back, then forward faster and faster.
        var p = _internalStateTimer.GetCompletitionPercentage();
        // With ATTACK_MOVE_SPEED 8 the speed starts at -1.6, crosses zero at p = 0.13, is 8.4 when
        // the bite falls due (p = 0.83) and nears 10.4 at the end.
        SetSpeed((p * 1.5f - 0.2f) * ATTACK_MOVE_SPEED);
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        // Checked before the bite, so a long frame that passes both times skips the bite here and
        // leaves it to ACTION_A, which tests on every update.
        if (_internalStateTimer.IsFinished())
        {
            SetState(NPCState.ACTION_A);
            return;
        }
        if (!_extraTimer.IsFinished() || hitTested)
            return;
        // Set before the test so that a lunge bites once in this state, whatever the result. A
        // blocked bite does not stop the lunge here; only ACTION_A breaks off on BLOCKED.
        hitTested = true;
        if (LungeHitTest() == HitTestResult.SUCCESS)
            SetState(NPCState.ACTION_C);
    }

    protected override void StateEnd_Attacking()
    {
        Trail(false);
        SetAnimBool(AttackStartHash, false);
        // TargetDetectedByNPC refuses targets until ATTACK_COOLDOWN has passed since this moment.
        // ACTION_A and ACTION_B stamp it again, so the wait counts from the last stage of the
        // lunge.
        lastAttackTime = Now;
    }

    // The lunge carries on a moment along the surface, still grabbing.
    protected override void StateInit_ActionA()
    {
        _internalStateTimer.StartTimer(0.3f);
        SetAnimBool(AttackLoopHash, true);
        SetAnimBool(HiddenHash, false);
        IsHidden = false;
        Trail(true);
        grabbedPlayerList.Clear();
        grabbedNPCList.Clear();
    }

    protected override void StateUpdate_ActionA()
    {
        SetSpeed(ATTACK_MOVE_SPEED);
        _internalStateTimer.UpdateTimer();
        var result = LungeHitTest();
        if (result == HitTestResult.SUCCESS)
        {
            // A catch stops the trail by hand because StateEnd_ActionA leaves it running for
            // ACTION_B, which stops it at its own end.
            Trail(false);
            SetState(NPCState.ACTION_C);
        }
        else if (result == HitTestResult.BLOCKED || _internalStateTimer.IsFinished())
            SetState(NPCState.ACTION_B);
    }

    protected override void StateEnd_ActionA()
    {
        SetAnimBool(AttackLoopHash, false);
        lastAttackTime = Now;
    }

    // Caught nobody: it slows and sinks back.
    protected override void StateInit_ActionB()
    {
        SetAnimBool(AttackEndHash, true);
        SetAnimBool(HiddenHash, false);
        IsHidden = false;
        _internalStateTimer.StartTimer(0.25f);
    }

    protected override void StateUpdate_ActionB()
    {
        _internalStateTimer.UpdateTimer();
        // Falls evenly from 8 to 0 over the 0.25 s, passing 4 at the halfway point.
        SetSpeed((1 - _internalStateTimer.GetCompletitionPercentage()) * ATTACK_MOVE_SPEED);
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionB()
    {
        SetAnimBool(AttackEndHash, false);
        Trail(false);
        lastAttackTime = Now;
    }

    // ---- The hold ----------------------------------------------------------------------------------------

    bool Holds(PlayerBase? sibling) =>
        sibling.Exists()
        && sibling.currentState == PlayerState.GRABBED
        && (
            sibling is not PlayerBehavior behaviour
            || grabParentObject is null
            || behaviour.IsGrabbed(grabParentObject)
        );

    protected override void StateInit_ActionC()
    {
        SetAnimBool(GrabbingHash, true);
        if (grabParentObject is not null)
            Splash(grabParentObject.Position.X);
        _internalStateTimer.StartTimer(GRAB_ATTACK_FIRST_HIT_TIME);
    }

    protected override void StateUpdate_ActionC()
    {
        // The first wring comes 0.7 s into the hold and later ones 0.8 s apart, so at about 0.7,
        // 1.5 and 2.3 s. The hold is checked after the hit, so a sibling that the hit knocks out
        // of GRABBED ends it in the same frame.
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
        {
            var at = grabParentObject is not null ? grabParentObject.Position : Transform.Position;
            DoHitTest(at, 0.5f, DamageType.UnBlockable, ATTACK_DAMAGE, 0, null);
            _internalStateTimer.StartTimer(GRAB_ATTACK_INTERVAL);
        }
        else
            SetSpeed(0);
        // Only the one it holds matters: a companion standing by is never what ends the hold.
        if (!Holds(heldPlayer))
            SetState(NPCState.ACTION_D);
    }

    protected override void StateEnd_ActionC()
    {
        SetAnimBool(GrabbingHash, false);
        // Asked again because a hold can end with the sibling still in it, as when a shove lands.
        // Only then is it dropped into FALLING; one that has already left keeps its own state.
        if (Holds(heldPlayer))
            heldPlayer!.SetState(PlayerState.FALLING);
        heldPlayer = null;
    }

    // Shoved off: it slides back through the mud, slowing down.
    protected override void StateInit_ActionD()
    {
        if (!isHidden)
        {
            SetAnimBool(PushedBackHash, true);
            if (grabParentObject is not null)
                Splash(grabParentObject.Position.X);
            Splash(Transform.Position.X);
        }
        _internalStateTimer.StartTimer(GRAB_PUSHBACK_TIME);
    }

    protected override void StateUpdate_ActionD()
    {
        // Negative speed moves it against its facing, from 15 down to 0 over 0.5 s, about 3.75
        // units in all.
        SetSpeed(-(1 - _internalStateTimer.GetCompletitionPercentage()) * DAMAGED_PUSHBACK_SPEED);
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionD() => SetAnimBool(PushedBackHash, false);

    // ---- Blows -------------------------------------------------------------------------------------------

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
        // A shove only works on a grappler that holds someone: it lets go and slides off.
        if (damageType == DamageType.Push)
        {
            // A shove returns before base.OnDamage, so it breaks the hold without costing hit
            // points.
            if (state != NPCState.ACTION_C)
                return false;
            SetState(NPCState.ACTION_D);
            return true;
        }
        // While it slides off from a shove, further blows are ignored.
        if (state == NPCState.ACTION_D)
            return false;
        currentDamageMoveSpeed = damageType == DamageType.Arkane ? 2 : 7.5f;
        // It is turned to face the blow so that the negative speed in StateUpdate_Damaged carries
        // it away: struck from x = 5 while at x = 3, it faces right and slides left. Speed and
        // facing are set before the base call, which may start that state.
        ForceDirection(damagePosition.X >= Transform.Position.X ? 1 : -1);
        return base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
    }

    public float DamageSlideSpeed => currentDamageMoveSpeed;

    protected override void StateInit_Damaged()
    {
        Trail(false);
        if (!isHidden)
            SetAnimBool(GrapplerDamagedHash, true);
        Splash(Transform.Position.X);
        _internalStateTimer.StartTimer(DAMAGED_DURATION);
    }

    protected override void StateUpdate_Damaged()
    {
        // It slides away from the blow, slowing down.
        SetSpeed(-(1 - _internalStateTimer.GetCompletitionPercentage()) * currentDamageMoveSpeed);
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Damaged() => SetAnimBool(GrapplerDamagedHash, false);

    protected override void StateInit_Dead()
    {
        Splash(Transform.Position.X);
        Play(particlesMoving, false);
        // Reads the isHidden field, which the next line leaves alone, since that clears only the
        // animator's flag.
        SetAnimBool(isHidden ? DeadHiddenHash : DeadHash, true);
        SetAnimBool(HiddenHash, false);
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        GiveLoot();
        Trail(false);
        Destroy(Object, 2.3f);
        // StartNPC detached the trail from the body, so destroying the body does not remove it and
        // it needs its own call.
        if (spriteTrail.Exists())
            Destroy(spriteTrail.Object, 1);
    }

    /// <summary>
    /// Overridden empty so that no base update runs and nothing here leads out of death.
    /// </summary>
    protected override void StateUpdate_Dead() { }

    protected override void StateEnd_Dead() { }
}
