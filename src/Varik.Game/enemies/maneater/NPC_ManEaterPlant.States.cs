/*
 * Runs the plant's states, each entered by an Init that raises its animator flag, advanced by an
 * Update that decides when to call SetState, and closed by an End that lowers the flag again. The
 * usual path is hidden, rising, idle, wind-up (ACTION_A), lunge and back to idle. A flinch leads
 * back into the wind-up, and a turn hands back to the state before it. The states share two
 * timers, so an Init must start the one its Update reads, or it would act on the time left by
 * another state.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The man-eater's round: lying hidden, rising, watching, rearing back, the lunge and bite, the flinch that
// starts the wind-up over, turning and wilting.
public partial class NPC_ManEaterPlant
{
    protected override void StateInit_Static()
    {
        SetAnimatorBool(StaticHash, true);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
    }

    protected override void StateUpdate_Static()
    {
        if (TargetInSight(SPAWN_PROXIMITY_RADIUS))
            SetState(NPCState.SPAWN);
    }

    protected override void StateEnd_Static()
    {
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        SetAnimatorBool(StaticHash, false);
    }

    protected override void StateInit_Spawn()
    {
        SetAnimatorBool(SpawnHash, true);
        _internalStateTimer.StartTimer(SPAWN_TIME);
    }

    protected override void StateUpdate_Spawn()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn() => SetAnimatorBool(SpawnHash, false);

    protected override void StateInit_Idle()
    {
        PlaceHead(headDefaultPivot);
        SetAnimatorBool(IdleHash, true);
    }

    /// <summary>
    /// Waking and attacking have separate ranges: a target 14 units off is inside
    /// SPAWN_PROXIMITY_RADIUS (15) but not inside this one (13), so the plant rises and then only
    /// watches.
    /// </summary>
    protected override void StateUpdate_Idle()
    {
        if (DistanceToTarget() >= IDLE_PROXIMITY_RADIUS)
            return;
        // SetDirection itself enters TURNING, which later returns here, so the attack starts on a
        // later update with the facing already right.
        if (DirectionToTarget() == direction)
            SetState(NPCState.ACTION_A);
        else
            SetDirection(DirectionToTarget());
    }

    protected override void StateEnd_Idle() => SetAnimatorBool(IdleHash, false);

    protected override void StateInit_ActionA()
    {
        SetAnimatorBool(AttackHoldHash, true);
        _internalStateTimer.StartTimer(WINDUP_TIME);
    }

    protected override void StateUpdate_ActionA()
    {
        _internalStateTimer.UpdateTimer();
        if (!_internalStateTimer.IsFinished())
            return;
        // Facing is checked only once the wind-up has run out. Prey that has crossed over costs
        // the plant a turn and then a whole new WINDUP_TIME, because coming back re-enters this
        // state.
        if (DirectionToTarget() == direction)
            SetState(NPCState.ATTACKING);
        else
            SetDirection(DirectionToTarget());
    }

    protected override void StateEnd_ActionA() => SetAnimatorBool(AttackHoldHash, false);

    /// <summary>
    /// The lean comes from GetAngle, relative to the facing side: facing left with the prey at a
    /// gap of (-3, 3), 135 degrees less 180 gives -45.
    /// </summary>
    protected override void StateInit_Attacking()
    {
        SetAnimatorBool(AttackingHash, true);
        // With the prey lost since the wind-up, the lunge keeps the lean it has.
        Transform.LocalAngle = GetAngle();
        _internalStateTimer.StartTimer(ATTACK_DURATION);
        // Both timers run side by side: the bite falls due after 0.01 s, while the lunge holds the
        // state for 1.2 s.
        _extraTimer.StartTimer(ATTACK_HITTEST_TIME);
        hitTested = false;
    }

    protected override void StateUpdate_Attacking()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        // The flag limits each lunge to one bite, as the timer stays finished for the rest of the
        // state.
        if (_extraTimer.IsFinished() && !hitTested)
        {
            hitTested = true;
            PlaceHead(forwardHitTestPivot);
            var jaws = forwardHitTestPivot.Exists()
                ? forwardHitTestPivot!.Position
                : Transform.Position;
            DoHitTest(jaws, ATTACK_RADIUS, DamageType.Generic, ATTACK_DAMAGE, ATTACK_FORCE);
            // The second circle is centred on the plant itself and reaches 4 + 2 = 6 units,
            // covering prey beside the stalk that the jaws pass over.
            DoHitTest(
                Transform.Position,
                ATTACK_RADIUS + 2,
                DamageType.Generic,
                ATTACK_DAMAGE,
                ATTACK_FORCE
            );
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking()
    {
        PlaceHead(headDefaultPivot);
        SetAnimatorBool(AttackingHash, false);
        // GetAngle returns the current angle when there is no target, so a lean left here would
        // carry over into the next lunge.
        Transform.LocalAngle = 0;
    }

    protected override void StateInit_Damaged()
    {
        SetAnimatorBool(DamagedHash, true);
        _internalStateTimer.StartTimer(DAMAGED_TIME);
    }

    protected override void StateUpdate_Damaged()
    {
        _internalStateTimer.UpdateTimer();
        // Going back through ACTION_A restarts its timer, so even this 0.01 s flinch costs the
        // plant all the wind-up it had done.
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.ACTION_A);
    }

    protected override void StateEnd_Damaged() => SetAnimatorBool(DamagedHash, false);

    protected override void StateInit_Turning()
    {
        SetAnimatorBool(TurningHash, true);
        _extraTimer.StartTimer(TURNING_DURATION);
    }

    protected override void StateUpdate_Turning()
    {
        base.SetSpeed(0);
        _extraTimer.UpdateTimer();
        if (!_extraTimer.IsFinished())
            return;
        // A turn begun in a stagger, a jump or a freeze does not go back to it: a frozen turn would otherwise
        // hand over to the freeze and the freeze back to the turn, for ever.
        SetState(
            prevState is NPCState.DAMAGED or NPCState.JUMPING or NPCState.FROZEN
                ? NPCState.IDLE
                : prevState
        );
    }

    protected override void StateEnd_Turning() => SetAnimatorBool(TurningHash, false);

    protected override void StateInit_Dead()
    {
        SetAnimatorBool(DeadHash, true);
        Destroy(Object, DEAD_TIME);
        // The shapes go off at once while the object stays for DEAD_TIME, leaving the wilting
        // visible but without collision.
        foreach (var shape in Object.GetComponents<Shape>())
            shape.Enabled = false;
        if (deadParticles.Exists())
        {
            deadParticles.Play();
            // Unparented, the burst has its own one-second life and no longer depends on the
            // plant's transform.
            deadParticles.Transform.SetParent(null);
            Destroy(deadParticles.Object, 1);
        }
        GiveLoot(Transform.Position + new Vector3(0, 2, 0));
    }
}
