/*
 * Steers the walker by setting its 3D body's velocity from whichever state is current. Sight of a
 * target leads from waiting, wandering or walking home into the chase, and the chase leads to the
 * strike and back. A lost chase ends in ACTION_A, which follows chaseTrail home; the chase fills
 * that list, and it must survive the strikes in between. One timer serves the search, strike,
 * reeling and fall, so each of those states sets it up on entry.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The walker's mind: waiting, wandering its box, the chase and its trail, the strike, the walk home, reeling,
// the fall and death.
public partial class MapNPC_Basic
{
    protected override void StateUpdate_Static()
    {
        if (TargetInSight3D(STATIC_DIST))
            SetState(NPCState.RUNNING);
    }

    /// <summary>
    /// The shapes stay off until StateEnd_Spawn, so an override of either method has to call the
    /// base one or the walker is left without collision.
    /// </summary>
    protected override void StateInit_Spawn() => SetCollider(false);

    protected override void StateEnd_Spawn() => SetCollider(true);

    protected override void StateInit_Idle()
    {
        SetAnimatorTrigger(IdleHash);
        moveDirection = GetMoveDirection();
        movingToBounds = false;
    }

    protected override void StateUpdate_Idle()
    {
        var insideX = InsideBoundsX;
        if (TargetInSight3D(CHASE_DIST))
        {
            SetState(NPCState.RUNNING);
            return;
        }
        // The box reaches idleBounds to each side of home, 10 across and 5 in depth by default.
        // Inside it the heading picked on entry is simply kept.
        if (insideX && InsideBoundsZ)
        {
            SetVelocity(moveDirection * IDLE_SPEED);
            movingToBounds = false;
        }
        else if (movingToBounds)
        {
            // This uses the heading picked on the previous update. Clearing the flag means that a
            // walker still outside picks a fresh slant on the next one, so outside the box picking
            // and moving alternate.
            SetVelocity(moveDirection * IDLE_SPEED);
            movingToBounds = false;
        }
        else
        {
            // Out of its box: back toward home along a new slant.
            moveDirection = GetMoveDirection();
            movingToBounds = true;
        }
    }

    protected override void StateEnd_Idle() => ResetAnimatorTrigger(IdleHash);

    protected override void StateInit_Running()
    {
        SetAnimatorTrigger(IdleHash);
        // The strike leaves its own finished time in this timer, which the update would otherwise
        // take for a search that has run out.
        _timer.StopTimer();
        _trailTimer.StartTimer(TRAIL_INTERVAL);
    }

    protected override void StateUpdate_Running()
    {
        // Points are dropped before any early return, in sight of the prey or not. The list is not
        // cleared on entry, so a chase resumed after a strike extends the same trail.
        _trailTimer.UpdateTimer();
        if (_trailTimer.IsFinished())
        {
            _trailTimer.RestartTimer();
            chaseTrail.Add(Transform.Position);
        }
        // The shorter range has to be tested first: a target within ATTACK_DIST is also within
        // CHASE_DIST, and the other order would never strike.
        if (TargetInSight3D(ATTACK_DIST))
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        if (TargetInSight3D(CHASE_DIST))
        {
            _timer.StopTimer();
            var toward = target!.Position - Transform.Position;
            // Height is dropped to keep the chase on the ground plane, and a target straight above
            // or below gives a zero heading, since normalizing a zero vector yields NaN.
            toward.Y = 0;
            moveDirection =
                toward.LengthSquared() > 1e-10f ? Vector3.Normalize(toward) : Vector3.Zero;
            SetVelocity(moveDirection * CHASE_SPEED);
            return;
        }
        // Lost: it keeps on the way it was going a while, unless it walks into something.
        if (_timer.IsFinished())
        {
            SetState(NPCState.ACTION_A);
            return;
        }
        // The first update without sight starts the timer in the else branch, and later ones count
        // it down. No velocity is set here, so the body keeps the one the chase last gave it.
        if (_timer.IsActive())
        {
            if (HitTest())
            {
                SetState(NPCState.ACTION_A);
                return;
            }
            _timer.UpdateTimer();
        }
        else
            _timer.StartTimer(chaseCoolDown);
    }

    protected override void StateEnd_Running() => ResetAnimatorTrigger(IdleHash);

    protected override void StateInit_Attacking()
    {
        _timer.StartTimer(ATTACK_TIME);
        hitTested = false;
        SetAnimatorTrigger(AttackHash);
        if (HasTarget)
            OverrideDirection(target!.Position.X >= Transform.Position.X ? 1 : -1);
    }

    protected override void StateUpdate_Attacking()
    {
        if (myRigidBody3D.Exists())
            myRigidBody3D!.Velocity = Vector3.Zero;
        // The blow is tested before the end of the state, so a long frame that passes both times
        // still strikes and leaves on the next update.
        if (_timer.GetValue() > ATTACK_HITTEST_TIME && !hitTested)
        {
            var at =
                hitTestPivot is not null && hitTestPivot.Object.Exists()
                    ? hitTestPivot.Position
                    : Transform.Position;
            DoHitTest3D(at, DamageType.Generic, DAMAGE, ATTACK_FORCE);
            hitTested = true;
        }
        else if (_timer.IsFinished())
        {
            SetState(NPCState.RUNNING);
            return;
        }
        _timer.UpdateTimer();
    }

    protected override void StateEnd_Attacking() => ResetAnimatorTrigger(AttackHash);

    protected override void StateInit_ActionA()
    {
        // With its shapes off, the walker is not held up on the way home by whatever ended the
        // chase.
        SetCollider(false);
        SetAnimatorTrigger(IdleHash);
    }

    protected override void StateUpdate_ActionA()
    {
        // Home comes before sight, so this is where the trail is emptied; a target seen from
        // inside the box is picked up by the idle state instead.
        if (InsideBoundsX && InsideBoundsZ)
        {
            chaseTrail.Clear();
            SetState(NPCState.IDLE);
            return;
        }
        if (TargetInSight3D(CHASE_DIST))
        {
            SetState(NPCState.RUNNING);
            return;
        }
        // With no points left but still outside the box, the idle state's own turn toward home
        // does the rest.
        if (chaseTrail.Count == 0)
        {
            SetState(NPCState.IDLE);
            return;
        }
        // The newest point comes first, which retraces the chase backwards. One 1.5 units away
        // counts as reached and is dropped, while one 3 units away is walked to, so the vector
        // normalized below is longer than 2.
        var last = chaseTrail[^1];
        var toward = last - Transform.Position;
        toward.Y = 0;
        if (toward.Length() <= TRAIL_POINT_REACHED)
            chaseTrail.RemoveAt(chaseTrail.Count - 1);
        else
            SetVelocity(Vector3.Normalize(toward) * IDLE_SPEED);
    }

    protected override void StateEnd_ActionA()
    {
        SetCollider(true);
        ResetAnimatorTrigger(IdleHash);
    }

    protected override void StateInit_Damaged()
    {
        SetAnimatorBool(DamagedHash, true);
        // MapNPC_Basic.OnDamage refuses blows in this state, so the duration is also the shortest
        // time between two hurts. No velocity is set meanwhile, which lets the blow's impulse
        // carry the walker.
        _timer.StartTimer(DAMAGED_DURATION);
    }

    protected override void StateUpdate_Damaged()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Damaged() => SetAnimatorBool(DamagedHash, false);

    // A fall off the edge of the plane; nothing in the game's scenes sends a walker into it yet.
    protected override void StateInit_Jumping()
    {
        SetAnimatorTrigger(FallHash);
        _timer.StartTimer(FALL_DURATION);
        if (myRigidBody3D.Exists())
            myRigidBody3D!.Velocity = Vector3.Zero;
        lastLandPos = Transform.Position;
        lastInputDir =
            moveDirection.LengthSquared() > 0 ? Vector3.Normalize(moveDirection) : Vector3.Zero;
        // The step moves the walker 2.5 units along its last heading at once, or not at all if it
        // had none.
        Transform.Position += lastInputDir * FALL_STEP;
    }

    protected override void StateUpdate_Jumping()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.DEAD);
    }

    protected override void StateEnd_Jumping() => ResetAnimatorTrigger(FallHash);

    protected override void StateInit_Dead()
    {
        SetAnimatorBool(DeadHash, true);
        if (deadParticles.Exists())
        {
            // The particles must leave the walker before it is destroyed below, or they would go
            // with it instead of lasting their three seconds.
            deadParticles!.Transform.SetParent(null, true);
            deadParticles.SetActive(true);
            Destroy(deadParticles, 3);
        }
        if (myRigidBody3D.Exists())
        {
            myRigidBody3D!.Velocity = Vector3.Zero;
            myRigidBody3D.IsKinematic = true;
        }
        SetCollider(false);
        Destroy(Object);
    }
}
