using Varik.Engine;

namespace Varik.Game;

// The miner's own round: waiting, standing guard with his fuse ready, chasing and throwing; his spawning,
// turning, patrolling, pick strike, stagger and death are the walker's.
public partial class NPC_Miner
{
    protected override void StateInit_Static() => SetAnimBool(IdleHash, true);

    protected override void StateUpdate_Static()
    {
        if (DetectedOnBombRangeNPC())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Static() => SetAnimBool(IdleHash, false);

    protected override void StateInit_Idle()
    {
        SetAnimBool(IdleHash, true);
        alerted = false;
        if (prevState != NPCState.TURNING)
            RoamStart();
    }

    protected override void StateUpdate_Idle()
    {
        if (DetectedOnBombRangeNPC())
        {
            // Waiting out the cool-down he stands his ground: the floor has no grip, so a blow's slide
            // would otherwise carry him on until the next throw or a wall.
            if (!AttemptBombThrow())
                SetSpeed(0);
            return;
        }
        if (!TargetDetectedByNPC())
            RoamUpdate(ROAM_SPEED);
        else if (PathAhead)
            SetState(NPCState.RUNNING);
        else if (DirectionToTarget() != direction)
            SetDirection(DirectionToTarget());
    }

    protected override void StateEnd_Idle() => SetAnimBool(IdleHash, false);

    protected override void StateInit_Running()
    {
        alerted = true;
        SetAnimBool(ChasingHash, true);
    }

    protected override void StateUpdate_Running()
    {
        if (!PathAhead || !TargetDetectedByNPC())
        {
            SetState(NPCState.IDLE);
            return;
        }
        if (
            HorizontalDistanceToTarget() < ATTACK_DISTANCE
            && VerticalDistanceToTarget() < 1
            && DirectionToTarget() == direction
        )
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        if (SetDirection(DirectionToTarget()))
            return;
        SetSpeed(CHASE_SPEED);
    }

    protected override void StateEnd_Running()
    {
        SetSpeed(0);
        SetAnimBool(ChasingHash, false);
    }

    protected override void StateInit_ActionA()
    {
        SetSpeed(0);
        bombThrown = false;
        throwTargetPosition = HasTarget ? target!.Position : Transform.Position;
        SetAnimBool(ThrowingHash, true);
        _internalStateTimer.StartTimer(THROW_DURATION);
        _extraTimer.StartTimer(THROW_ANIM_TIME);
    }

    protected override void StateUpdate_ActionA()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
        {
            SetState(NPCState.IDLE);
            return;
        }
        if (_extraTimer.IsFinished() && !bombThrown)
            ThrowBomb();
    }

    protected override void StateEnd_ActionA()
    {
        lastBombThrow = Now;
        SetAnimBool(ThrowingHash, false);
    }
}
