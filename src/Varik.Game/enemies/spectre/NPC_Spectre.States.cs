/*
 * Drives the spectre through states that raise an animator flag on entry and, death aside, drop it
 * on leaving. Static waits for TargetSeen, Spawn fades it in and Idle watches; Running chases and
 * trades places with Attacking. With nobody seen, Running falls back to Idle and Idle to ActionB,
 * which fades it out and returns it to its start. One _timer serves all the timed states, so each
 * sets it afresh on entry and advances it in its own update.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

// Its haunting: hidden at home, the fade-in, the watch, the drift at its prey, the shove, the fade home.
public partial class NPC_Spectre
{
    const float SPAWN_TIME = 0.5f;
    const float IDLE_TIME = 3;
    /// <summary>
    /// Shorter than both SPAWN_TIME and HIDE_TIME, so either fade is done before its state runs
    /// out.
    /// </summary>
    const float FADE_TIME = 0.35f;
    const float HIDE_TIME = 1;
    const float DAMAGED_TIME = 0.125f;
    const float PUSH_FORCE = 40;

    protected override void StateInit_Static()
    {
        SetBool(StaticHash, true);
        Kinematic(true);
        SetVelocity(Vector2.Zero);
        // At its haunt it is not to be seen: the fade out before it came home has left it so, and a spectre
        // set down at its haunt starts so, with no trail behind it.
        SetTrail(false);
        if (npcRig.Exists())
        {
            // A fade still running would write over the clear colour set next.
            Tweens.Of(Run).Stop(npcRig!);
            npcRig!.Color = new Color(1, 1, 1, 0);
        }
    }

    protected override void StateUpdate_Static()
    {
        if (TargetSeen)
            SetState(NPCState.SPAWN);
    }

    protected override void StateEnd_Static()
    {
        Kinematic(false);
        SetBool(StaticHash, false);
    }

    protected override void StateInit_Spawn()
    {
        SetBool(SpawnHash, true);
        Fade(0, 1, FADE_TIME);
        _timer.StartTimer(SPAWN_TIME);
    }

    protected override void StateUpdate_Spawn()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn() => SetBool(SpawnHash, false);

    protected override void StateInit_Idle()
    {
        SetBool(IdleHash, true);
        _timer.StartTimer(IDLE_TIME);
        SetTrail(true);
    }

    protected override void StateUpdate_Idle()
    {
        SetVelocity(Vector2.Zero);
        _timer.UpdateTimer();
        if (TargetSeen)
            SetState(NPCState.RUNNING);
        else if (_timer.IsFinished())
            SetState(NPCState.ACTION_B);
    }

    protected override void StateEnd_Idle() => SetBool(IdleHash, false);

    protected override void StateInit_Running()
    {
        SetBool(MovingHash, true);
        // Clears what Idle left on the shared timer, which here measures only the time out of
        // sight.
        _timer.StopTimer();
        angle = SpriteAngle;
        SetTrail(true);
    }

    protected override void StateUpdate_Running()
    {
        _timer.UpdateTimer();
        // The reach is a box, not a circle, since each axis has its own limit.
        if (
            HorizontalDistanceToTarget() < ATTACK_DIST_H
            && VerticalDistanceToTarget() < ATTACK_DIST_V
            && FacesTarget
            && _attackCooldownTimer.IsFinished()
        )
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        if (TargetSeen)
        {
            // A fresh sighting cancels the count, so only an unbroken CHASE_COOLDOWN out of sight
            // ends the chase.
            if (_timer.IsActive())
                _timer.StopTimer();
            if (SetDirection(DirectionToTarget()))
                return;
            var toward = TargetPos2() - Transform.Position2D;
            // Normalising a zero vector gives NaN, so right on top of its target it stands still.
            // An offset of (3, 4) becomes (0.6, 0.8), which keeps the speed at CHASE_SPEED
            // whatever the distance.
            moveDirection = toward.LengthSquared() > 0 ? Vector2.Normalize(toward) : Vector2.Zero;
            SetVelocity(CHASE_SPEED * moveDirection);
            return;
        }
        // Out of sight it drifts on the way it was going, and gives up after a while.
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
        else if (!_timer.IsActive())
            _timer.StartTimer(CHASE_COOLDOWN);
    }

    protected override void StateEnd_Running()
    {
        angle = 0;
        SpriteAngle = 0;
        SetBool(MovingHash, false);
    }

    Vector2 TargetPos2() => new(target!.Position.X, target.Position.Y);

    protected override void StateInit_Turning()
    {
        SetBool(TurningHash, true);
        _timer.StartTimer(TURNING_TIME);
    }

    protected override void StateUpdate_Turning()
    {
        SetVelocity(Vector2.Zero);
        _timer.UpdateTimer();
        // A turn made in mid-chase passes through Idle, which takes the chase up again if the
        // target is still seen.
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Turning() => SetBool(TurningHash, false);

    protected override void StateInit_Attacking()
    {
        _timer.StartTimer(ATTACK_TIME);
        hitTested = false;
        SetBool(AttackHash, true);
        SetTrail(false);
    }

    protected override void StateUpdate_Attacking()
    {
        SetVelocity(Vector2.Zero);
        // hitTested allows one shove per attack. It is checked before the finish, so an update
        // that finds both due shoves first and leaves on the next.
        if (_timer.GetValue() > ATTACK_DELAY && !hitTested)
        {
            hitTested = true;
            var at = forwardHitTestPivot is { } pivot ? pivot.Position : Transform.Position;
            DoHitTest(at, ATTACK_RADIUS, DamageType.Push, DAMAGE, PUSH_FORCE, Transform);
            SetTrail(true);
        }
        else if (_timer.IsFinished())
        {
            SetState(NPCState.RUNNING);
            return;
        }
        // Comes last, and is skipped on the change to Running, which has just stopped this same
        // timer.
        _timer.UpdateTimer();
    }

    protected override void StateEnd_Attacking()
    {
        SetBool(AttackHash, false);
        // Counted from leaving, so an attack that is broken off starts the cooldown too.
        _attackCooldownTimer.StartTimer(ATTACK_COOLDOWN);
    }

    protected override void StateInit_ActionB()
    {
        SetTrail(false);
        SetBool(HideHash, true);
        _timer.StartTimer(HIDE_TIME);
        Fade(1, 0, FADE_TIME);
    }

    protected override void StateUpdate_ActionB()
    {
        SetVelocity(Vector2.Zero);
        _timer.UpdateTimer();
        if (!_timer.IsFinished())
            return;
        SetTrail(false);
        SetState(NPCState.STATIC);
    }

    protected override void StateEnd_ActionB()
    {
        // When the timer ends the state, the fade has been over for 0.65 seconds, so the jump home
        // is not seen.
        Transform.Position = new Vector3(startingPos, 0);
        SetBool(HideHash, false);
    }

    protected override void StateInit_Damaged()
    {
        if (animator.Exists())
            animator!.SetFloat(DamagedIndexHash, 0);
        SetBool(DamagedHash, true);
        _timer.StartTimer(DAMAGED_TIME);
    }

    protected override void StateUpdate_Damaged()
    {
        // The velocity is left alone here, so the body keeps its motion for 0.125 seconds until
        // Idle stops it.
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Damaged() => SetBool(DamagedHash, false);

    protected override void StateInit_Dead()
    {
        SetBool(DeadHash, true);
        SetTrail(true);
        if (npcRig.Exists())
            Tweens.Of(Run).Alpha(npcRig!, 0, 0.7f);
        if (rigidBody.Exists())
        {
            rigidBody!.Kind = BodyKind.Dynamic;
            rigidBody.GravityScale = 2;
        }
        // With its collider off nothing holds it up as it falls, and the 0.7-second fade is over
        // before the object goes at one second.
        if (npcCollider.Exists())
            npcCollider!.Enabled = false;
        if (spriteTrail.Exists())
            Destroy(spriteTrail!.Object, 1);
        Destroy(Object, 1);
    }
}
