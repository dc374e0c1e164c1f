/*
 * Handles the states that turn on who has the shield. From idle he springs to a wall and throws
 * it, then stays in that state until OnShieldReturned starts Sequence_WallReturn. In the tug, a
 * player drawn too close brings on the knockdown, which leads to recovery, where he calls the
 * shield back and again waits for OnShieldReturned, this time to leap. Timers and stateRoutine are
 * shared with his other moves, so each sequence here clears the field when it finishes.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The knight's moves around his shield: the spring to the wall and the throw, the tug of war for it, the kick
// that wins the tug, lying knocked without it, calling it back, and an ice arrow's freeze.
public partial class NPCBoss_FrozenKnight
{
    public const float WALL_CROUCH_TIME = 0.5f;
    public const float WALL_SPRING_DELAY = 0.1f;
    public const float WALL_HOLD_TIME = 1;
    public const float WALL_THROW_TIME = 0.5f;
    public const float WALL_LANDING_TIME = 0.4f;
    public const float TUG_GRACE_TIME = 0.5f;
    public const float TUG_FIRST_PULL = 0.2f;
    public const float TUG_PULL_INTERVAL = 0.15f;
    public const float TUG_KICK_REACH = 4.5f;
    public const float KICK_HIT_TIME = 0.1f;
    public const float KICK_TIME = 0.3f;
    public const float RECOVER_STAND_TIME = 1;
    public const float RECOVER_CALL_TIME = 1.25f;

    /// <summary>
    /// Chosen when the state begins. If the arena has no such point, the leap has zero length and
    /// he throws from where he stands.
    /// </summary>
    Transform? wallPoint;

    // ---- To the wall, and the shield thrown from it ----

    protected override void StateInit_ActionD()
    {
        // He faces the target, so the wall to grab is the one at his back: facing left (-1) takes
        // the right-hand point.
        wallPoint = direction == -1 ? pivotWallGrabRight : pivotWallGrabLeft;
        // The coroutine writes his position directly, and a dynamic body would be pulled down by
        // gravity meanwhile.
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        Trail(true);
        // Sequence_WallReturn brings him back to this spot.
        jumpStartPos = Transform.Position;
        StopRoutine(stateRoutine);
        stateRoutine = StartRoutine(Sequence_WallLeap());
    }

    IEnumerator<object?> Sequence_WallLeap()
    {
        var start = Transform.Position;
        var end = wallPoint.Exists() ? wallPoint.Position : start;
        var duration = Vector3.Distance(start, end) / JUMP_TO_WALL_SPEED;
        if (shieldRef.Exists())
            shieldRef.SetState(NPCState.STATIC);
        SetAnimatorTrigger(WallJumpStartHash);
        yield return Wait.Seconds(WALL_CROUCH_TIME);
        PlayParticles(particlesLanded);
        yield return Wait.Seconds(WALL_SPRING_DELAY);
        GameCamera.ShakeBy(0.15f, 0.15f, true);
        for (var t = 0f; t < duration; )
        {
            // Time is added before the position is worked out, so the last pass clamps k to 1 and
            // puts him exactly on the end point. A duration of 0 skips the loop and with it the
            // division.
            t += Time.FrameDelta;
            var k = Math.Clamp(t / duration, 0, 1);
            // Across he moves evenly, while the height eases out: halfway over he has already made
            // 87.5 percent of the climb, which bends the path into an arc.
            Transform.Position = new Vector3(
                start.X + (end.X - start.X) * k,
                Utilities.EaseOutCubic(start.Y, end.Y, k),
                start.Z
            );
            yield return null;
        }
        SetAnimatorTrigger(WallJumpLoopHash);
        yield return Wait.Seconds(WALL_HOLD_TIME);
        SetAnimatorTrigger(WallJumpThrowHash);
        yield return Wait.Seconds(WALL_THROW_TIME);
        // With the target gone the shield goes straight to the state that Sequence_Recover also
        // uses to call it back. Its return is what brings him down from the wall.
        if (shieldRef.Exists() && shieldThrowTarget.Exists())
            shieldRef.ThrowTo(shieldThrowTarget);
        else if (shieldRef.Exists())
            shieldRef.SetState(NPCState.ACTION_A);
        stateRoutine = null;
    }

    IEnumerator<object?> Sequence_WallReturn()
    {
        if (shieldRef.Exists())
            shieldRef.SetState(NPCState.STATIC);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        var start = Transform.Position;
        var duration = Vector3.Distance(start, jumpStartPos) / JUMP_TO_WALL_SPEED;
        SetAnimatorTrigger(WallJumpEndHash);
        // The height is held between the two ends of the path, whichever of them is higher.
        var low = MathF.Min(jumpStartPos.Y, start.Y);
        var high = MathF.Max(jumpStartPos.Y, start.Y);
        for (var t = 0f; t < duration; )
        {
            t += Time.FrameDelta;
            var k = Math.Clamp(t / duration, 0, 1);
            Transform.Position = new Vector3(
                start.X + (jumpStartPos.X - start.X) * k,
                Math.Clamp(Utilities.EaseInCubic(start.Y, jumpStartPos.Y, k), low, high),
                start.Z
            );
            yield return null;
        }
        yield return null;
        // Sets the exact starting point, depth included, since the loop kept the wall's Z and does
        // not run at all when the distance is 0.
        Transform.Position = jumpStartPos;
        PlayParticles(particlesLanded);
        DoHitTest(FloorPoint, LANDING_RADIUS, DamageType.Crush, 1, 30);
        GameCamera.ShakeBy(0.15f, 0.15f, true);
        SetAnimatorTrigger(LandingHash);
        yield return Wait.Seconds(WALL_LANDING_TIME);
        stateRoutine = null;
        SetState(NPCState.IDLE);
    }

    protected override void StateUpdate_ActionD()
    {
        // Cancels any speed left over or added from outside, so only the coroutine moves him.
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
    }

    protected override void StateEnd_ActionD()
    {
        StopRoutine(stateRoutine);
        stateRoutine = null;
        // The cooldown starts when he leaves the state, so time spent on the wall waiting for the
        // shield does not count toward it.
        lastWallJumpTime = (float)Time.Now;
        // Undone here and not in the sequences, so an interrupted spring also gives him back to
        // gravity.
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        Trail(false);
        ResetTrigger(WallJumpStartHash);
        ResetTrigger(WallJumpLoopHash);
        ResetTrigger(WallJumpEndHash);
    }

    // ---- The tug of war, begun by Zavoru's hook on the shield ----

    protected override void StateInit_ActionE()
    {
        SetAnimatorTrigger(ShieldPullHash);
        SetAnimatorFloat(ShieldPullPercentageHash, 1);
        _extraTimer.StartTimer(TUG_GRACE_TIME);
        _internalStateTimer.StartTimer(TUG_FIRST_PULL);
    }

    protected override void StateUpdate_ActionE()
    {
        _extraTimer.UpdateTimer();
        _internalStateTimer.UpdateTimer();
        // Pulled within reach, Zavoru loses his footing to the knight's weight and both go down.
        var puller = PullingSibling;
        // The grace time of 0.5 seconds keeps a tug that begins at close range from being decided
        // at once.
        if (
            _extraTimer.IsFinished()
            && puller.Exists()
            && Vector3.Distance(puller.Transform.Position, Transform.Position) < TUG_KICK_REACH
        )
        {
            // Returning right after the knockdown keeps a further pull from being counted for a
            // tug that is already over.
            SetState(NPCState.DAMAGED);
            PlayerManager.DamagePlayer(puller, 0, 80, DamageType.Knocked, Transform.Position);
            return;
        }
        if (_internalStateTimer.IsFinished())
        {
            // The first pull comes after 0.2 seconds and the rest 0.15 apart, about six in the
            // first second. Blows on the knight work against them through RemoveFromHookGrabCount
            // in OnDamage.
            _internalStateTimer.StartTimer(TUG_PULL_INTERVAL);
            if (shieldRef.Exists())
                shieldRef.AddToHooGrabCount();
        }
    }

    protected override void StateEnd_ActionE() => ResetTrigger(ShieldPullHash);

    // ---- The kick that ends a tug he won ----

    protected override void StateInit_Blocking()
    {
        SetAnimatorTrigger(AttackKickHash);
        hitTestTimer.StartTimer(KICK_HIT_TIME);
        _internalStateTimer.StartTimer(KICK_TIME);
        hitTested = false;
    }

    protected override void StateUpdate_Blocking()
    {
        hitTestTimer.UpdateTimer();
        _internalStateTimer.UpdateTimer();
        // The blow lands 0.1 seconds into a kick of 0.3, and hitTested limits it to one.
        if (hitTestTimer.IsFinished() && !hitTested)
        {
            hitTested = true;
            var puller = PullingSibling;
            if (puller.Exists())
                PlayerManager.ReflectImpact(puller.Object, Object, 50, 1300, puller);
            PlayParticles(particlesGrabReflect);
        }
        if (_internalStateTimer.IsFinished())
        {
            Stop();
            SetState(NPCState.IDLE);
        }
    }

    protected override void StateEnd_Blocking() => ResetTrigger(AttackKickHash);

    // ---- Knocked flat, the shield flung away ----

    protected override void StateInit_Damaged()
    {
        // Set ahead of the early return, so a repeated knock still shows him lying down even if
        // StateEnd_Damaged has just cleared it.
        SetAnimatorBool(KnockedHash, true);
        // Knocked again while he lies there: the shield is already gone and his time runs on.
        if (prevState == NPCState.DAMAGED)
            return;
        _internalStateTimer.StartTimer(DAMAGED_DURATION);
        if (shieldRef.Exists())
            shieldRef.TossUpwards(-direction);
        PlayParticles(particlesGrabReflect);
        SetColliderMode(ColliderMode.KNOCKED);
    }

    protected override void StateUpdate_Damaged()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.ACTION_C);
    }

    /// <summary>
    /// The lying shape is left in place here. Recovery raises it in its own time, and
    /// StateInit_Dead restores the normal one if he dies first.
    /// </summary>
    protected override void StateEnd_Damaged()
    {
        SetAnimatorBool(KnockedHash, false);
        ResetTrigger(DamagedHash);
    }

    // ---- Rising and calling the shield back ----

    protected override void StateInit_ActionC()
    {
        SetAnimatorBool(RecoverHash, true);
        StopRoutine(stateRoutine);
        stateRoutine = StartRoutine(Sequence_Recover());
    }

    /// <summary>
    /// He stands after 1 second and calls the shield at 2.25. The state has no timer of its own to
    /// end it: OnShieldReturned moves him on to a leap.
    /// </summary>
    IEnumerator<object?> Sequence_Recover()
    {
        yield return Wait.Seconds(RECOVER_STAND_TIME);
        SetColliderMode(ColliderMode.STANDING);
        yield return Wait.Seconds(RECOVER_CALL_TIME);
        if (shieldRef.Exists())
            shieldRef.SetState(NPCState.ACTION_A);
        stateRoutine = null;
    }

    protected override void StateEnd_ActionC()
    {
        StopRoutine(stateRoutine);
        stateRoutine = null;
        PlayRecallEffects();
        SetAnimatorBool(RecoverHash, false);
        // Restores the normal shape even when recovery is cut short before he has stood up.
        SetColliderMode(ColliderMode.DEFAULT);
    }

    // ---- An ice arrow's freeze ----

    // He thaws like any creature, but not back into a move half made: into his wait, or, with the shield out of
    // his hand, into calling it back, which nothing else would do.
    protected override void StateUpdate_Frozen()
    {
        freezeTimer.UpdateTimer();
        if (!freezeTimer.IsFinished())
            return;
        // The two states form one pattern, so the Exists check covers both. A shield in any other
        // state sends him to idle.
        var shieldAway =
            shieldRef.Exists() && shieldRef.CurrentState is NPCState.DAMAGED or NPCState.ATTACKING;
        SetState(shieldAway ? NPCState.ACTION_C : NPCState.IDLE);
    }
}
