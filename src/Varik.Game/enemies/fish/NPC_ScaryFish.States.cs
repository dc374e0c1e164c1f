/*
 * Runs the fish's hunt as a state machine: StateInit hooks set a state up, StateUpdate hooks move
 * the fish and pick the next state, and StateEnd hooks undo what must not outlast it. A full hunt
 * goes IDLE, ALERTED, RUNNING, ATTACKING, then ACTION_B to settle and ACTION_A to swim home;
 * SetDirection cuts in with TURNING and a blow with DAMAGED. The timed states restart one shared
 * _timer, and _extraTimer serves both the vertical turn and the bite. SetState does not end the
 * calling method, so code after it must return or recheck state.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The hunt: drifting about its box, the start at a swimmer, the chase, the bite, settling and the swim home.
public partial class NPC_ScaryFish
{
    const float ALERTED_TIME = 0.15f;
    const float SETTLE_TIME = 1.5f;
    const float DAMAGED_SINK = -3;
    const float ATTACK_PUSH = 10;

    protected override void StateInit_Idle()
    {
        SetTrigger(IdleHash);
        ClearChaseTrail();
    }

    protected override void StateUpdate_Idle()
    {
        if (IsPlayerTargetDetected())
        {
            SetState(NPCState.ALERTED);
            return;
        }
        UpdateIdleMovement();
        // The movement step may itself change state, for instance through SetDirection, which
        // enters TURNING. Going on would let FaceMoveDirection tilt a body that TURNING has just
        // levelled.
        if (state != NPCState.IDLE)
            return;
        FaceMoveDirection();
        UpdateBubbleTimer();
    }

    protected override void StateEnd_Idle() => ResetTrigger(IdleHash);

    protected override void StateInit_Alerted()
    {
        SetTrigger(AlertedHash);
        _timer.StartTimer(ALERTED_TIME);
    }

    protected override void StateUpdate_Alerted()
    {
        _timer.UpdateTimer();
        if (!_timer.IsFinished())
            return;
        if (!HasTarget)
        {
            SetState(NPCState.IDLE);
            return;
        }
        // Only a fish already facing its target starts the chase from here. Otherwise SetDirection
        // flips it and enters TURNING, whose update then decides whether to chase.
        if (IsFacingTarget())
            SetState(TargetSeenWithin(CHASE_DIST) ? NPCState.RUNNING : NPCState.IDLE);
        else
            SetDirection(DirectionToTarget());
    }

    protected override void StateEnd_Alerted() => ResetTrigger(AlertedHash);

    protected override void StateInit_Turning()
    {
        SetTrigger(TurnHorizontalHash);
        _timer.StartTimer(TURNING_HORIZONTAL_DURATION);
        EaseToZeroVelocity();
        // SetDirection has already flipped the facing, and HeadingAngle measures from the facing,
        // so the old lean would point the wrong way.
        Rotation = 0;
    }

    protected override void StateUpdate_Turning()
    {
        EaseToZeroVelocity();
        _timer.UpdateTimer();
        if (!_timer.IsFinished())
            return;
        // A turn made during a chase resumes it whatever the distance, and RUNNING then applies
        // its own range and water checks. A turn from any other state needs a swimming target
        // within CHASE_DIST.
        if (
            HasTarget
            && ((TargetSeenWithin(CHASE_DIST) && TargetSwimming) || prevState == NPCState.RUNNING)
        )
            SetState(NPCState.RUNNING);
        else
            SetState(InsideBox ? NPCState.IDLE : NPCState.ACTION_A);
    }

    protected override void StateEnd_Turning() => ResetTrigger(TurnHorizontalHash);

    protected override void StateInit_Running()
    {
        SetTrigger(ChaseHash);
        // Drops a vertical turn left over from wandering, which would otherwise keep the chase
        // from starting a turn of its own.
        turningVertically = false;
        AddCurrentChasePosition();
        _timer.StartTimer(CHASE_ACCELERATION_TIME);
        currentChaseSpeed = CHASE_MIN_SPEED;
        if (particlesChasing.Exists())
            particlesChasing!.Play();
        if (trailRenderer.Exists())
            trailRenderer!.Emitting = true;
    }

    protected override void StateUpdate_Running()
    {
        if (_timer.IsActive())
        {
            _timer.UpdateTimer();
            // Speed climbs evenly from 7 to 9 over three seconds, so it is 8 after one and a half.
            // The cap at 1 keeps a long last frame from overshooting the maximum.
            currentChaseSpeed =
                CHASE_MIN_SPEED
                + (CHASE_MAX_SPEED - CHASE_MIN_SPEED)
                    * MathF.Min(_timer.GetCompletitionPercentage(), 1);
        }
        AddCurrentChasePosition();
        if (!TargetSeenWithin(CHASE_DIST))
        {
            SetState(NPCState.ACTION_B);
            return;
        }
        // A target that left the water ends the chase at half speed, but one hanging on a ledge is
        // still hunted although it no longer swims.
        if (!TargetSwimming && !TargetHanging)
        {
            SetVelocity(rigidBody.Exists() ? rigidBody!.Velocity * 0.5f : Vector2.Zero);
            SetState(NPCState.ACTION_B);
            return;
        }
        if (DistanceToTarget() < ATTACK_DISTANCE)
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        var toward = TargetPos2 - Position2;
        var a = HeadingAngle(toward);
        // A heading strictly between 150 and 200 degrees counts as behind. At 180 the flip shifts
        // HeadingAngle by half a turn, so the same heading then reads 0; the turningVertically
        // check stops a second flip before the first has played out.
        if (IsBehind(a) && !turningVertically)
        {
            StartVerticalTurn();
            return;
        }
        AdvanceVerticalTurn();
        Rotation = a;
        chaseDirection = toward.LengthSquared() > 0 ? Vector2.Normalize(toward) : Vector2.Zero;
        // The vertical part is halved, so a target straight above or below is approached at only
        // half of currentChaseSpeed.
        SetVelocity(new Vector2(chaseDirection.X, 0.5f * chaseDirection.Y) * currentChaseSpeed);
    }

    protected override void StateEnd_Running()
    {
        ResetTrigger(ChaseHash);
        ResetTrigger(TurnVerticalHash);
        if (particlesChasing.Exists())
            particlesChasing!.Stop();
        if (trailRenderer.Exists())
            trailRenderer!.Emitting = false;
    }

    protected override void StateInit_Attacking()
    {
        _timer.StartTimer(ATTACK_TIME);
        SetTrigger(AttackHash);
        _extraTimer.StartTimer(TRAIL_INTERVAL / 2);
        _hitTestTimer.StartTimer(ATTACK_HITTEST_START);
        _hitTestTimer2.StartTimer(ATTACK_HITTEST_END);
        // The lunge direction is fixed here and not updated during the bite, so a target that
        // moves aside can be missed. With no target, or one at the very same spot, it lunges the
        // way it faces.
        var toward = HasTarget ? TargetPos2 - Position2 : Vector2.Zero;
        if (toward.LengthSquared() > 0)
            attackDirection = Vector2.Normalize(toward);
        else
        {
            var forward = Transform.Right * direction;
            attackDirection = new Vector2(forward.X, forward.Y);
        }
    }

    protected override void StateUpdate_Attacking()
    {
        TurnToward(0, 0.75f * Time.FrameDelta);
        // The lunge bursts out at full strength and has spent three quarters of it by the bite's end.
        var spent = Math.Clamp(_timer.GetCompletitionPercentage(), 0, 1);
        // Speed falls from 12 at the start through 7.5 halfway to 3 at the end.
        SetVelocity(attackDirection * ATTACK_IMPULSE * (0.25f + 0.75f * (1 - spent)));
        _timer.UpdateTimer();
        _extraTimer.UpdateTimer();
        _hitTestTimer.UpdateTimer();
        _hitTestTimer2.UpdateTimer();
        // The two timers frame the biting window, from 0.15 to 0.65 seconds into the lunge; the
        // mouth is tested on each update inside it.
        if (_hitTestTimer.IsFinished() && !_hitTestTimer2.IsFinished())
        {
            var mouth = attackHitTestPivot is { } pivot ? pivot.Position : Transform.Position;
            DoHitTest(mouth, ATTACK_RADIUS, DamageType.Generic, (int)DAMAGE, ATTACK_PUSH, null);
        }
        if (_timer.IsFinished())
            SetState(NPCState.ACTION_B);
    }

    protected override void StateEnd_Attacking()
    {
        ResetTrigger(AttackHash);
        // Stamped on leaving, so the cooldown counts from the end of the bite, even one cut short
        // by a blow.
        lastAttackTime = Now;
    }

    protected override void StateInit_ActionB()
    {
        _timer.StartTimer(SETTLE_TIME);
        // Brings a negative angle into 0..360 before the test: -170 becomes 190 and counts as
        // behind, while -10 becomes 350 and does not.
        var z = ((Rotation % 360) + 360) % 360;
        if (IsBehind(z))
        {
            StartVerticalTurn();
            startingAngle = 0;
        }
        else
        {
            SetTrigger(ChaseIdleHash);
            startingAngle = Rotation;
        }
    }

    protected override void StateUpdate_ActionB()
    {
        // While the flip plays the body stays as StartVerticalTurn left it, level; otherwise it
        // eases back to level a little each frame.
        if (turningVertically)
        {
            _extraTimer.UpdateTimer();
            if (_extraTimer.IsFinished())
            {
                turningVertically = false;
                SetTrigger(ChaseIdleHash);
            }
        }
        else
            TurnToward(0, Time.FrameDelta);
        _timer.UpdateTimer();
        if (rigidBody.Exists())
        {
            var v = rigidBody!.Velocity;
            // Sheds about half the remaining speed per second, so the fish glides on instead of
            // stopping dead.
            rigidBody.Velocity = v + (Vector2.Zero - v) * Math.Clamp(0.5f * Time.FrameDelta, 0, 1);
        }
        if (IsPlayerTargetDetected())
            SetState(NPCState.ALERTED);
        else if (_timer.IsFinished())
            SetState(NPCState.ACTION_A);
    }

    protected override void StateEnd_ActionB()
    {
        turningVertically = false;
        ResetTrigger(ChaseIdleHash);
        ResetTrigger(TurnVerticalHash);
    }

    protected override void StateInit_ActionA()
    {
        // The swim home runs on a kinematic body, and StateEnd_ActionA makes it dynamic again for
        // the states that follow.
        if (rigidBody.Exists())
            rigidBody!.Kind = BodyKind.Kinematic;
        SetAnimBool(IdleHash, true);
    }

    protected override void StateUpdate_ActionA()
    {
        if (IsPlayerTargetDetected())
        {
            SetState(NPCState.ALERTED);
            return;
        }
        if (InsideBox)
        {
            SetState(NPCState.IDLE);
            return;
        }
        UpdateReturnHomeMovement();
        if (state != NPCState.ACTION_A)
            return;
        FaceMoveDirection();
        UpdateBubbleTimer();
    }

    protected override void StateEnd_ActionA()
    {
        if (rigidBody.Exists())
            rigidBody!.Kind = BodyKind.Dynamic;
        SetAnimBool(IdleHash, false);
    }

    protected override void StateInit_Damaged()
    {
        SetTrigger(DamagedHash);
        _timer.StartTimer(DAMAGED_DURATION);
        // Only the vertical speed is replaced, so a struck fish sinks while keeping its sideways
        // drift.
        if (rigidBody.Exists())
            rigidBody!.Velocity = rigidBody.Velocity with { Y = DAMAGED_SINK };
    }

    protected override void StateUpdate_Damaged()
    {
        _timer.UpdateTimer();
        // It does not go straight back to the chase: IDLE or ACTION_A must detect the target again
        // first.
        if (_timer.IsFinished())
            SetState(InsideBox ? NPCState.IDLE : NPCState.ACTION_A);
    }

    protected override void StateEnd_Damaged() => ResetTrigger(DamagedHash);

    protected override void StateInit_Dead()
    {
        SetAnimBool(DeadHash, true);
        if (particlesDead.Exists())
        {
            // Detached because the fish is destroyed after one second and would take a child with
            // it, while the burst is kept for three.
            particlesDead!.Transform.SetParent(null);
            particlesDead.Object.SetActive(true);
            particlesDead.Play();
            Destroy(particlesDead.Object, 3);
        }
        if (spriteTrail.Exists())
            Destroy(spriteTrail!.Object, 0.5f);
        // Belly up, it drifts slowly to the surface.
        if (rigidBody.Exists())
        {
            rigidBody!.Kind = BodyKind.Dynamic;
            rigidBody.GravityScale = -1;
            rigidBody.Drag = 10;
        }
        Destroy(Object, 1);
    }

    /// <summary>
    /// Easing the velocity each frame works against the upward pull of the negative gravity, which
    /// keeps the rise slow.
    /// </summary>
    protected override void StateUpdate_Dead() => EaseToZeroVelocity();
}
