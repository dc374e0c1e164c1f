/*
 * Runs the driller as a loop of timed states in which the Init methods set up, the Update methods
 * pick the next state and the End methods undo the setup. Idle and ACTION_B (drilling) alternate
 * until Spots() sends either to ALERTED, which leads to aiming or patrolling. Aiming ends in a
 * shot and ACTION_A, the reload, which aims again or patrols; a patrol that times out returns to
 * idle. These states share _timer, so a state must start it on entry or inherit what is left.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The driller's round: roaming, drilling, noticing, aiming and firing, reloading, patrolling and reeling;
// spawning, standing, turning and dying are the walker's own.
public partial class NPC_Driller
{
    protected override void StateInit_Idle()
    {
        // While this is false UpdateNPC returns early, so an idling driller is not swung round to
        // face a sibling.
        alerted = false;
        SetAnimBool(IdleHash, true);
        // Only the sideways speed is cleared; a fall keeps its vertical speed.
        if (rigidBody.Exists())
            rigidBody.Velocity = rigidBody.Velocity with { X = 0 };
        _timer.StartTimer(IDLE_DURATION);
        RoamStart();
    }

    protected override void StateUpdate_Idle()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
        {
            // Time is checked before sight, so a sibling spotted on the last tick is left for the
            // drilling state to notice.
            SetState(NPCState.ACTION_B);
            return;
        }
        if (Spots())
        {
            SetState(NPCState.ALERTED);
            return;
        }
        if (rigidBody.Exists())
            SetAnimFloat(SpeedHash, MathF.Abs(rigidBody.Velocity.X));
        RoamUpdate(ROAM_SPEED);
    }

    protected override void StateEnd_Idle() => SetAnimBool(IdleHash, false);

    protected override void StateInit_ActionB()
    {
        SetSpeed(0);
        SetAnimTrigger(StartDrillingHash);
        _timer.StartTimer(DRILLING_DURATION);
        if (drillingParticles.Exists())
            drillingParticles.Play();
    }

    protected override void StateUpdate_ActionB()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
        {
            SetState(NPCState.IDLE);
            return;
        }
        if (Spots())
            SetState(NPCState.ALERTED);
    }

    protected override void StateEnd_ActionB()
    {
        // Stopping here covers both ways out, time running out and a sighting.
        if (drillingParticles.Exists())
            drillingParticles.Stop();
    }

    protected override void StateInit_Alerted()
    {
        SetAnimBool(AlertedHash, true);
        _timer.StartTimer(ALERT_DURATION);
        // Stays set through aiming, reloading and patrolling, letting UpdateNPC turn it toward a
        // sibling, until idle clears it.
        alerted = true;
    }

    protected override void StateUpdate_Alerted()
    {
        _timer.UpdateTimer();
        if (!_timer.IsFinished())
            return;
        SetState(
            TargetInSight(ALERTED_SIGHT_RADIUS) && DirectionToTarget() == direction
                ? NPCState.ATTACKING
                : NPCState.PATROLLING
        );
    }

    protected override void StateEnd_Alerted() => SetAnimBool(AlertedHash, false);

    protected override void StateInit_Attacking()
    {
        _timer.StartTimer(AIM_DURATION);
        SetSpeed(0);
        SetAnimBool(AimingHash, true);
        // Straight ahead is the fallback; once a sibling has been tracked, losing sight keeps the
        // last aim.
        aimVector = new Vector2(direction, 0);
        if (drillerArm.Exists())
        {
            drillerArm!.Object.SetActive(true);
            drillerArm.LocalScale = new Vector3(direction, direction, direction);
        }
    }

    protected override void StateUpdate_Attacking()
    {
        SetSpeed(0);
        if (HasTarget && TargetInSight(IDLE_SIGHT_RADIUS))
        {
            // The arm is drawn pointing back from its shoulder, so it points at the sibling turned by the
            // angle of the line from the sibling to the driller.
            var gap = Transform.Position - target!.Position;
            // Facing right with a sibling 3 right and 3 up, gap is (-3, -3) and the angle -135,
            // which turns the back-pointing arm to 45 degrees upward.
            if (drillerArm.Exists())
                drillerArm!.LocalAngle = direction * MathF.Atan2(gap.Y, gap.X) * 180 / MathF.PI;
            // Normalising a zero gap would give NaN, so the previous aim stands.
            if (gap.LengthSquared() > 1e-6f)
                aimVector = -Vector2.Normalize(new Vector2(gap.X, gap.Y));
        }
        _timer.UpdateTimer();
        if (!_timer.IsFinished())
            return;
        // Fired before the state change, because StateEnd_Attacking puts the arm away.
        ShootProyectile();
        SetState(NPCState.ACTION_A);
    }

    protected override void StateEnd_Attacking()
    {
        SetAnimBool(AimingHash, false);
        if (drillerArm.Exists())
            drillerArm!.Object.SetActive(false);
    }

    protected override void StateInit_ActionA()
    {
        SetSpeed(0);
        SetAnimBool(ReloadingHash, true);
        _timer.StartTimer(RELOAD_DURATION);
    }

    protected override void StateUpdate_ActionA()
    {
        _timer.UpdateTimer();
        // Facing is not asked here, unlike after the alert; UpdateNPC holds off turning during the
        // reload and resumes once this state is left.
        if (_timer.IsFinished())
            SetState(
                TargetInSight(ALERTED_SIGHT_RADIUS) ? NPCState.ATTACKING : NPCState.PATROLLING
            );
    }

    protected override void StateEnd_ActionA() => SetAnimBool(ReloadingHash, false);

    protected override void StateInit_Patrolling()
    {
        SetAnimBool(PatrollingHash, true);
        // A turn in mid-patrol resumes with the time left, so turning does not lengthen the
        // patrol.
        if (prevState == NPCState.TURNING)
            return;
        RoamStart();
        _timer.StartTimer(PATROL_DURATION);
    }

    protected override void StateUpdate_Patrolling()
    {
        RoamUpdate(PATROL_ROAM_SPEED);
        _timer.UpdateTimer();
        if (_timer.IsFinished())
        {
            SetState(NPCState.IDLE);
            return;
        }
        if (TargetDetectedByNPC())
            SetState(NPCState.ATTACKING);
    }

    protected override void StateEnd_Patrolling() => SetAnimBool(PatrollingHash, false);

    protected override void StateInit_Damaged()
    {
        SetAnimBool(DamagedHash, true);
        _timer.StartTimer(DAMAGED_DURATION);
    }

    protected override void StateUpdate_Damaged()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.PATROLLING);
    }

    protected override void StateEnd_Damaged() => SetAnimBool(DamagedHash, false);
}
