/*
 * Drives the flyer's hunt from state to state: STATIC or SPAWN releases it, RUNNING chases,
 * ALERTED winds up, ATTACKING dives, and ACTION_A flies home until IDLE can take over. A dive ends
 * back in RUNNING, which chooses afresh between another wind-up, more chasing and going home.
 * lastTargetPos carries the last sighting across states, and attackDirection carries the aim from
 * the wind-up into the dive. Leaving RUNNING and ATTACKING stamps lastChaseTime and
 * lastAttackTime, and the positions recorded during chase and dive form the trail that IDLE
 * clears.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The flight: wander, chase, wind-up, dive and the way home.
public partial class NPC_FlyingBasic
{
    const float WINDUP_TIME = 0.55f;
    const float WINDUP_AIM_TIME = 0.2f;
    const float DIVE_CRUMB_DELAY = 0.15f;
    const float DIVE_PUSH = 10;
    const float LOST_TARGET_REACH = 1.25f;
    const float HOME_SURFACE_REACH = 0.5f;

    protected override void StateInit_Static() => SetAnimBool(StaticHash, true);

    protected override void StateUpdate_Static()
    {
        // Waking skips IDLE and its readiness checks, so the first sighting within STATIC_DIST
        // starts a chase at once.
        if (TargetSeenWithin(STATIC_DIST))
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Static() => SetAnimBool(StaticHash, false);

    protected override void StateInit_Spawn()
    {
        SetAnimBool(SpawnHash, true);
        _timer.StartTimer(SPAWN_TIME);
    }

    protected override void StateUpdate_Spawn()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn() => SetAnimBool(SpawnHash, false);

    protected override void StateInit_Idle()
    {
        SetAnimBool(IdleHash, true);
        ClearChaseTrail();
    }

    protected override void StateUpdate_Idle()
    {
        // Sight alone is not enough: both readiness checks must pass too, or a flyer just back
        // from a chase would set off again immediately.
        if (TargetSeenWithin(CHASE_DIST) && IsAttackReady() && IsChaseReady())
            SetState(NPCState.RUNNING);
        else
            UpdateIdleMovement();
    }

    protected override void StateEnd_Idle() => SetAnimBool(IdleHash, false);

    protected override void StateInit_Running()
    {
        SetSpriteTrail(true);
        SetAnimBool(IdleHash, true);
        // A pack that sets off together should not beat its wings as one.
        if (animator.Exists())
            animator.Play("Idle", 0, Draws.Range(0f, 1f));
        _timer.StopTimer();
        _extraTimer.StartTimer(TRAIL_INTERVAL);
        // Gives the chase a goal before its first update. Without a target the previous sighting
        // stays in place.
        if (HasTarget)
            lastTargetPos = TargetPos2;
        AddCurrentChasePosition();
    }

    protected override void StateUpdate_Running()
    {
        _timer.UpdateTimer();
        AddCurrentChasePosition();
        // Close enough to strike, it either winds up or, if the last attack is too recent, heads
        // home rather than hover over the sibling.
        if (TargetSeenWithin(ATTACK_DIST))
        {
            SetState(IsAttackReady() ? NPCState.ALERTED : NPCState.ACTION_A);
            return;
        }
        // While the sibling is in sight the goal follows it. Once lost, the flyer goes on to the
        // last place seen and gives up within 1.25 units of it.
        if (TargetSeenWithin(CHASE_DIST))
            lastTargetPos = TargetPos2;
        else if (Vector2.Distance(Position2, lastTargetPos) < LOST_TARGET_REACH)
        {
            SetState(NPCState.ACTION_A);
            return;
        }

        // A surface ahead or a body that has stopped moving means the way is blocked, and the
        // chase is dropped for the flight home.
        if (!SurfaceHitTest(moveDirection, FOWARD_HIT_TEST_RADIUS) && BodyMoving)
        {
            if (_timer.IsActive())
                _timer.StopTimer();
            var side = lastTargetPos.X >= Position2.X ? 1 : -1;
            if (side != direction)
                SetDirection(side);
            // Toward a point just over the sibling's head, so it comes at them from above.
            var toward = lastTargetPos + ChaseAim - Position2;
            // Normalizing a zero vector would give NaN, so a flyer exactly on its aim point goes
            // straight ahead instead.
            moveDirection =
                toward.LengthSquared() > 0 ? Vector2.Normalize(toward) : new Vector2(direction, 0);
            SetVelocity(moveDirection * CHASE_SPEED);
        }
        else
            SetState(NPCState.ACTION_A);
    }

    protected override void StateEnd_Running()
    {
        SetSpriteTrail(false);
        SetAnimBool(IdleHash, false);
        // StateUpdate_Attacking measures CHASE_COOLDOWN from this moment, so the wind-up counts
        // toward it.
        lastChaseTime = Now;
    }

    protected override void StateInit_Alerted()
    {
        SetAnimBool(AlertedHash, true);
        _timer.StartTimer(WINDUP_TIME);
        _extraTimer.StartTimer(WINDUP_AIM_TIME);
    }

    protected override void StateUpdate_Alerted()
    {
        if (TargetSeenWithin(CHASE_DIST))
            lastTargetPos = TargetPos2;
        _extraTimer.UpdateTimer();
        // The aim follows the sibling only for the first 0.2 of the 0.55 seconds, then holds.
        // Without a target the aim of an earlier attack is kept.
        if (_extraTimer.IsActive() && HasTarget)
        {
            var toward = TargetPos2 - Position2;
            if (toward.LengthSquared() > 0)
                attackDirection = Vector2.Normalize(toward);
        }
        // It draws back from the sibling and rises, slowing to rest at the top of the wind-up.
        var rest = 1 - Math.Clamp(_timer.GetCompletitionPercentage(), 0, 1);
        // With the sibling level to the right the velocity starts at (-3, 2), is (-1.5, 1) halfway
        // and reaches zero at the end. With the sibling straight below, both parts add up to a
        // rise of 5.
        SetVelocity(
            new Vector2(rest * attackDirection.X * -3, rest * 2 + rest * attackDirection.Y * -3)
        );
        _timer.UpdateTimer();
        if (HasTarget)
            SetDirection(DirectionToTarget());
        // The dive follows even if the sibling has slipped out of sight, along the aim already
        // taken.
        if (_timer.IsFinished())
            SetState(NPCState.ATTACKING);
    }

    protected override void StateEnd_Alerted() => SetAnimBool(AlertedHash, false);

    protected override void StateInit_Attacking()
    {
        _timer.StartTimer(ATTACK_TIME);
        SetAnimBool(AttackHash, true);
        SetSpriteTrail(true);
        _extraTimer.StartTimer(DIVE_CRUMB_DELAY);
        _hitTestTimer.StartTimer(ATTACK_HITTEST_START);
        _hitTestTimer2.StartTimer(ATTACK_HITTEST_END);
        // Cleared for each dive, because StateEnd_Attacking reads it to decide what joins the
        // trail.
        surfaceHit = false;
        if (HasTarget)
            SetTilt(TiltTowardTarget());
    }

    protected override void StateUpdate_Attacking()
    {
        var dt = Time.FrameDelta;
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished())
            AddCurrentChasePosition();
        if (TargetSeenWithin(CHASE_DIST))
            lastTargetPos = TargetPos2;
        // The dive bends only while the sibling is on the side it faces. Nothing here turns the
        // flyer round, so once past the sibling it flies on along its last direction.
        if (HasTarget && DirectionToTarget() == direction)
        {
            var toward = TargetPos2 - Position2;
            // Each frame mixes in a share of 2 * dt of the new direction: at 0.02 seconds, 96
            // percent old and 4 percent new. The result is not normalized, so a sharp bend also
            // slows the dive a little.
            if (toward.LengthSquared() > 0)
                attackDirection =
                    attackDirection * (1 - 2 * dt) + Vector2.Normalize(toward) * 2 * dt;
            UpdateSpriteRotation();
        }
        // Fast off the top of the wind-up, easing to a glide by the end of the dive.
        var p = Math.Clamp(_timer.GetCompletitionPercentage(), 0, 1);
        // Speed starts at 21.6, is 12.8 halfway and ends at 4, where it stays if the dive outlasts
        // ATTACK_TIME.
        SetVelocity(attackDirection * (20 * 0.2f + (1 - p) * 22 * 0.8f));

        _timer.UpdateTimer();
        _hitTestTimer.UpdateTimer();
        _hitTestTimer2.UpdateTimer();
        if (_hitTestTimer.IsFinished() && !_hitTestTimer2.IsFinished())
        {
            var at = attackHitTestPivot is { } pivot ? pivot.Position : Transform.Position;
            var result = DoHitTest(
                at,
                ATTACK_RADIUS,
                DamageType.Generic,
                (int)DAMAGE,
                DIVE_PUSH,
                null
            );
            // A blocked strike breaks off at once, and the return keeps the end-of-dive checks
            // from changing state a second time.
            if (result == HitTestResult.BLOCKED)
            {
                SetState(NPCState.RUNNING);
                return;
            }
        }

        // Both the dive timer and CHASE_COOLDOWN must have run out, so a long cooldown stretches
        // the glide. Until then only a blocked strike or a surface within 0.5 units ends the dive
        // from here.
        if (Now - lastChaseTime > CHASE_COOLDOWN && _timer.IsFinished())
            SetState(NPCState.RUNNING);
        else if (SurfaceHitTest(attackDirection, HOME_SURFACE_REACH))
        {
            // Must be set before SetState, since leaving the state is what reads it.
            surfaceHit = true;
            SetVelocity(Vector2.Zero);
            SetState(NPCState.RUNNING);
        }
    }

    protected override void StateEnd_Attacking()
    {
        // The sibling's position joins the trail unless a surface stopped the dive, in which case
        // that point may lie beyond the surface.
        if (HasTarget && !surfaceHit)
            AddChasePosition(TargetPos2);
        SetAnimBool(AttackHash, false);
        SetSpriteTrail(false);
        SetTilt(0);
        lastAttackTime = Now;
    }

    protected override void StateInit_ActionA()
    {
        // The flight home runs on a kinematic body; StateEnd_ActionA restores the dynamic one.
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        SetAnimBool(IdleHash, true);
    }

    protected override void StateUpdate_ActionA()
    {
        if (TargetSeenWithin(CHASE_DIST) && IsAttackReady() && IsChaseReady())
            SetState(NPCState.RUNNING);
        else if (IsWithinBounds(Position2) && !SurfaceHitTest(moveDirection, HOME_SURFACE_REACH))
            SetState(NPCState.IDLE);
        else
            UpdateReturnHomeMovement();
    }

    protected override void StateEnd_ActionA()
    {
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        SetAnimBool(IdleHash, false);
    }

    protected override void StateInit_Dead()
    {
        if (trailRenderer.Exists())
            trailRenderer.Enabled = false;
        SetAnimBool(DeadHash, true);
        if (particlesDead.Exists())
        {
            // Detached so that the puff outlives the body, which is destroyed after one second
            // while the puff has three.
            particlesDead.Transform.SetParent(null);
            particlesDead.Play();
            Destroy(particlesDead.Object, 3);
        }
        // Without a puff of its own it takes the shared one, made only now: a system carried from the start
        // would draw on the run's random numbers for every bat in a scene, dead or not.
        else if (Run.Content.Load<Template>(DEAD_PARTICLES) is { } puff)
            Destroy(Run.Instantiate(puff, Transform.Position), 3);
        if (spriteTrail.Exists())
            Destroy(spriteTrail.Object, 0.5f);
        SetVelocity(Vector2.Zero);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        // The body stays for another second, and with its collider off it no longer blocks or
        // touches anything.
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        Destroy(Object, 1);
        GiveLoot();
    }

    protected override void StateEnd_Dead() => SetAnimBool(DeadHash, false);

    // The trail lives at scene level, so a bat taken away without dying must not leave it behind.
    protected override void OnDestroyedNPC()
    {
        // A dead flyer is left out because StateInit_Dead has already set its trail to vanish
        // after half a second.
        if (state != NPCState.DEAD && spriteTrail.Exists())
            Destroy(spriteTrail.Object);
    }
}
