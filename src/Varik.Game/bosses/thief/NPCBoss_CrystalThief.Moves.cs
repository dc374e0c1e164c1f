/*
 * Carries out the thief's states, each with a start step that fires a clip and sets timers, an
 * update step that decides when to leave, and often an end step that undoes what the start set.
 * Idle and running both look for someone to strike; running also follows the path finder's nodes
 * and hands a node it can't walk to over to the jump. The jump's routine moves the body itself and
 * ends in the landing, which leads back to idle. Most states share one timer, so a start step must
 * restart it before its update reads it. Fields such as jumpNodeTarget, isLedgeAttack and
 * victoryPose pass a choice into the next state and must be set before SetState.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// How the thief gets about and strikes: waiting, running the arena's spots, leaping between them and landing,
// the swipe at a sibling above it, the stun of a bell, flinching, its victory pose and its death.
public partial class NPCBoss_CrystalThief
{
    /// <summary>
    /// Zero counts as right, so the result is 1 or -1 and can be compared directly with direction.
    /// </summary>
    static int SignOf(float value) => value >= 0 ? 1 : -1;

    protected bool TargetActiveInScene => Target.Exists() && Target.Object.ActiveInHierarchy;

    protected override void StateInit_Idle()
    {
        // Coming out of a run, the thief uses the clip that slows it down; from any other state it
        // goes straight to the idle clip.
        Trigger(prevState == NPCState.RUNNING ? MovingToIdleHash : IdleHash);
        _internalStateTimer.StartTimer(IDLE_WAIT_TIME);
    }

    /// <summary>
    /// One thing is done per frame, in order of weight: a summon once its cooldown is over, then
    /// turning to face the target, then a strike, and only then the wait that leads to a run. With
    /// no active target it picks a new one, unless the capture has already won the fight.
    /// </summary>
    protected override void StateUpdate_Idle()
    {
        if (TargetActiveInScene)
        {
            var target = Target!;
            if ((float)Time.Now - lastSummonTime > SUMMON_COOLDOWN_TIME)
                SetState(NPCState.ACTION_C);
            else if (SignOf(target.Position.X - Transform.Position.X) != direction)
                SetDirection(SignOf(target.Position.X - Transform.Position.X));
            else if (CheckForAttackTarget())
                AttackTarget();
            else if (
                MathF.Abs(target.Position.X - Transform.Position.X)
                    > MIN_HORIZONTAL_DISTANCE_TO_TARGET
                || MathF.Abs(target.Position.Y - Transform.Position.Y)
                    > MIN_VERTICAL_DISTANCE_TO_TARGET
            )
            {
                // The wait counts down only in this branch, so frames spent turning, or with the
                // target close on both axes, do not bring the run nearer.
                _internalStateTimer.UpdateTimer();
                if (_internalStateTimer.IsFinished())
                    SetState(NPCState.RUNNING);
            }
        }
        else if (!playerCaptureVictory)
            GetRandomTarget();
    }

    protected override void StateEnd_Idle()
    {
        // The start fired just one of the two, depending on the state before; clearing both saves
        // asking which, and leaves no stale trigger to fire later.
        ResetTrigger(IdleHash);
        ResetTrigger(MovingToIdleHash);
    }

    /// <summary>
    /// Whether a sibling stands above the thief within its reach and before it: close on the same floor, or
    /// farther and higher when it hangs from a ledge. The last one in the party's order becomes the one struck.
    /// </summary>
    public bool CheckForAttackTarget()
    {
        var found = false;
        var here = Transform.Position;
        var party = PlayerManager.ActivePlayerEntries;
        for (var i = 0; i < party.Count; i++)
        {
            var sibling = party[i];
            if (!sibling.Exists() || IsDown(sibling))
                continue;
            var there = sibling.Transform.Position;
            var onLedge = sibling.CurrentState == PlayerState.ON_LEDGE;
            var dx = MathF.Abs(there.X - here.X);
            var dy = MathF.Abs(there.Y - here.Y);
            // On the floor a sibling 3 across and 1 up is in reach, but one 3 up is not; on a
            // ledge, 6 across and 7 up still counts. The height test is strict, so a sibling at
            // exactly the thief's height is passed over.
            if (
                dx < (onLedge ? 7 : 4)
                && direction == SignOf(there.X - here.X)
                && dy < (onLedge ? 8 : 2)
                && there.Y > here.Y
            )
            {
                attackTarget = sibling;
                found = true;
            }
        }
        // When nobody qualifies, attackTarget keeps its former value, so callers must go by this
        // result and not by the field.
        return found;
    }

    /// <summary>The blow chosen for the sibling found: a long swipe up at a ledge, else a swipe or, often enough, a grab.</summary>
    public void AttackTarget()
    {
        var next = NPCState.ATTACKING;
        if (attackTarget.Exists())
        {
            // A ledge always gets the swipe, with the flag that lengthens its reach. Otherwise a
            // knocked sibling, or a run of swipes past the limit, makes the grab certain; failing
            // both, the dice give it one time in four, or three in four when berserk.
            if (attackTarget.CurrentState == PlayerState.ON_LEDGE)
                isLedgeAttack = true;
            else if (
                attackTarget.CurrentState == PlayerState.KNOCKED
                || consecutiveRegularAttacks > MAX_CONSECUTIVE_ATTACKS
                || Utilities.RollForSuccess(isBerserk ? 0.75f : 0.25f, Chance)
            )
                next = NPCState.ACTION_D;
        }
        SetState(next);
    }

    protected override void StateInit_Running()
    {
        // The path is sought at once as well as on the timer, so the run need not wait a whole
        // interval for its first heading.
        pathfindingTimer.StartTimer(PATHFINDING_UPDATE_INTERVAL);
        if (InParty(playerTarget) && pathFinder.Exists())
            pathFinder.UpdatePathVertically(
                Here,
                ToPlane(playerTarget!.Transform.Position),
                NODE_GROUND_LEVEL_OFFSET
            );
        // Half a step's time, so the first footfall comes sooner than those after it.
        stepTimer.StartTimer(MOVE_STEP_TIME * 0.5f);
        Trigger(IdleToMovingHash);
    }

    static Vector2 ToPlane(Vector3 p) => new(p.X, p.Y);

    protected override void StateUpdate_Running()
    {
        if (!playerTarget.Exists() || IsDown(playerTarget))
        {
            // Nobody left to chase: the thief stands in its victory pose until something shakes it out.
            Target = null;
            // Must be set before the state changes: StateInit_Frozen reads it to tell the pose
            // from an ice arrow's freeze.
            victoryPose = true;
            SetState(NPCState.FROZEN);
            return;
        }

        stepTimer.UpdateTimer();
        if (stepTimer.IsFinished())
        {
            var active = PlayerManager.GetActivePlayer();
            var d = active.Exists()
                ? Vector3.Distance(Transform.Position, active.Transform.Position)
                : float.MaxValue;
            // The shake fades with distance from the active player: 0.184 at 2 or nearer, 0.1 at
            // 12.5, nothing from 25 on. The near value equals what the formula gives at 2, so
            // there is no jump between them. With no active player the distance is float.MaxValue,
            // which also gives zero.
            GameCamera.ShakeBy(0.05f, d < 2 ? 0.184f : 0.2f * (1 - MathF.Min(d, 25) / 25), true);
            stepTimer.StartTimer(MOVE_STEP_TIME);
        }

        pathfindingTimer.UpdateTimer();
        if (pathfindingTimer.IsFinished() && InParty(playerTarget) && Target.Exists())
        {
            if (pathFinder.Exists())
                pathFinder.UpdatePathVertically(
                    Here,
                    ToPlane(playerTarget.Transform.Position),
                    NODE_GROUND_LEVEL_OFFSET
                );
            pathfindingTimer.StartTimer(PATHFINDING_UPDATE_INTERVAL);
        }

        // Without a path the frame ends here and the body's velocity is left as it was.
        var path = pathFinder.Exists() ? pathFinder.NodePath : null;
        if (path is null)
            return;

        int moveDirection;
        if (path.Count >= 2)
        {
            // The thief runs along the line from the first node to the second, taking its heading
            // from the nodes and not from its own place. It leaps only when close to the first
            // node and the link between them is not a walk.
            var node0 = path[0];
            var node1 = path[1];
            var transition = node0.GetTransition(node1);
            if (CheckForAttackTarget())
            {
                AttackTarget();
                moveDirection = 0;
            }
            else if (
                Vector2.Distance(Here, node0.Position) < NODE_TRANSITION_DISTANCE
                && transition != Misc_PathTransitionType.WALK
            )
            {
                // StateInit_Jumping reads this node as it starts, so it has to be in place before
                // the state changes.
                jumpNodeTarget = node1;
                SetState(NPCState.JUMPING);
                moveDirection = 0;
            }
            else
            {
                moveDirection = SignOf(node1.Position.X - node0.Position.X);
                if (moveDirection != direction)
                {
                    // Turning takes the frame: no speed is set until the thief already faces the
                    // way it is to run.
                    SetDirection(moveDirection);
                    return;
                }
            }
        }
        else if (TargetActiveInScene)
        {
            // With fewer than two nodes there is no link to follow, so the thief heads straight
            // for the target's side.
            moveDirection = SignOf(Target!.Position.X - Transform.Position.X);
            if (moveDirection != direction)
            {
                SetDirection(moveDirection);
                return;
            }
        }
        else
            moveDirection = 0;

        // A state left above is not run into again: only a thief still running may strike from the run.
        if (state != NPCState.RUNNING)
            return;
        // On a path of fewer than two nodes, this is the frame's first look for someone to strike.
        if (CheckForAttackTarget())
        {
            AttackTarget();
            return;
        }
        // Only the sideways speed is set; the vertical speed is kept so that falling goes on
        // undisturbed.
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(
                HORIZONTAL_MOVE_SPEED * moveDirection,
                rigidBody.Velocity.Y
            );
    }

    protected override void StateEnd_Running()
    {
        // Nothing slows the body on the floor, so without this the thief would slide on into its
        // next state.
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(0, rigidBody.Velocity.Y);
        ResetTrigger(IdleToMovingHash);
    }

    protected override void StateInit_Jumping()
    {
        if (jumpNodeTarget.Exists())
            OverrideDirection(SignOf(jumpNodeTarget.Position.X - Transform.Position.X));
        // The routine writes the position itself each frame, so the body is taken out of the
        // physics until StateEnd_Jumping makes it dynamic again.
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        // Two routines at once would both write the position, so an earlier leap is stopped before
        // a new one starts.
        if (jumpRoutine is not null)
            StopRoutine(jumpRoutine);
        jumpRoutine = jumpNodeTarget.Exists()
            ? StartRoutine(Sequence_JumpToNode(jumpNodeTarget))
            : null;
    }

    protected override void StateEnd_Jumping()
    {
        ResetTrigger(JumpingHash);
        ResetTrigger(FallingHash);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        if (spriteTrail.Exists())
            spriteTrail.Stop();
        // A leap cut short by another state still has its routine running, and it would go on
        // moving the body and later force the landing.
        if (jumpRoutine is not null)
            StopRoutine(jumpRoutine);
        jumpRoutine = null;
    }

    /// <summary>
    /// The leap to a spot: a curve over a point high above the take-off, steeper for a spot well above, timed by
    /// its straight length, and never rising more than 5 above the higher end.
    /// </summary>
    public IEnumerator<object?> Sequence_JumpToNode(Misc_PathNode node)
    {
        var p1 = Here;
        var p2 = node.Position;
        // The control point lies midway across and 8 above the take-off for a spot more than 1
        // higher, else 4. From (0, 0) to (6, 3) it is (3, 8), and the curve passes through (3,
        // 6.375) halfway.
        var control = new Vector2(
            (p1.X + p2.X) / 2,
            p1.Y + (p2.Y - Transform.Position.Y > 1 ? 8 : 4)
        );
        var timer = new Misc_Timer();
        timer.StartTimer(Vector2.Distance(p1, p2) / JUMP_SPEED);
        Trigger(JumpingHash);
        if (spriteTrail.Exists())
            spriteTrail.Play();
        var falling = false;
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            var b = Bezier(
                p1,
                control,
                control,
                p2,
                Math.Clamp(timer.GetCompletitionPercentage(), 0, 1)
            );
            // The lower end is the floor of the range in either case. The two branches also keep
            // the minimum below the maximum, since Math.Clamp throws when they are crossed.
            var y = p2.Y < p1.Y ? Math.Clamp(b.Y, p2.Y, p1.Y + 5) : Math.Clamp(b.Y, p1.Y, p2.Y + 5);
            // Compared with the height of the last frame, so this must come before the new
            // position is written. The flag lets the falling clip fire once per leap.
            if (!falling && y < Transform.Position.Y)
            {
                falling = true;
                Trigger(FallingHash);
            }
            Transform.Position = new Vector3(b.X, y, 0);
            yield return Wait.EndOfFrame;
        }
        // Puts the thief exactly on the spot, even if the loop ended early or never ran because
        // the distance was nil.
        Transform.Position = new Vector3(p2, 0);
        ResetTrigger(JumpingHash);
        ResetTrigger(FallingHash);
        yield return Wait.EndOfFrame;
        // Cleared before the state changes, so that StateEnd_Jumping does not try to stop the
        // routine it is being called from.
        jumpRoutine = null;
        SetState(NPCState.ACTION_A);
    }

    /// <summary>
    /// A cubic curve from a to d, drawn towards b and c without touching them. At t = 0.5 the
    /// weights are 0.125, 0.375, 0.375 and 0.125, so the leap, which passes one point as both b and
    /// c, gets three quarters of its middle from that point.
    /// </summary>
    public static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        var u = 1 - t;
        return u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
    }

    // Landing: the floor shakes and whoever stands under the thief is knocked aside.
    protected override void StateInit_ActionA()
    {
        _internalStateTimer.StartTimer(LANDING_TIME);
        if (particlesLanding.Exists())
            particlesLanding.Play();
        GameCamera.ShakeBy(0.1f, 0.25f, false);
        DoHitTest(Transform.Position, 2.25f, DamageType.Crush, 1, 50);
        Trigger(LandingHash);
    }

    protected override void StateUpdate_ActionA()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionA() => ResetTrigger(LandingHash);

    // The swipe: the arm is drawn back for a third of a second before it sweeps, which is the moment to jump.
    protected override void StateInit_Attacking()
    {
        Trigger(AttackHash);
        _internalStateTimer.StartTimer(BASE_ATTACK_TIME);
        // Two clocks run together: this one marks the moment of the blow, the other the end of the
        // whole swing.
        _extraTimer.StartTimer(BASE_HIT_TEST_TIME);
        hitTested = false;
    }

    protected override void StateUpdate_Attacking()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        // hitTested keeps it to one blow a swing, as the timer stays finished on later frames. The
        // return below leaves the choice of the next state to a later frame.
        if (_extraTimer.IsFinished() && !hitTested)
        {
            hitTested = true;
            GameCamera.ShakeBy(0.1f, 0.2f, false);
            if (particlesRegularAttack.Exists())
            {
                // The size is taken without its sign before the facing is applied; otherwise each
                // swing would flip the effect according to how the last one left it.
                var scale = particlesRegularAttack.Transform.LocalScale;
                particlesRegularAttack.Transform.LocalScale = new Vector3(
                    MathF.Abs(scale.X) * -direction,
                    scale.Y,
                    scale.Z
                );
                particlesRegularAttack.Play();
            }
            var pivot = pivotHitTestAttack.Exists()
                ? pivotHitTestAttack.Position
                : Transform.Position;
            DoHitTest(pivot, isLedgeAttack ? 6 : 3.5f, DamageType.Knocked, 1, 50);
            return;
        }
        if (!_internalStateTimer.IsFinished())
            return;
        // After the swing, a missing or fallen target sends the thief to idle. One within 5 is
        // turned to and grabbed at once, and one farther off is chased.
        var sibling = Target.Exists() ? Target.Object.GetComponent<PlayerBase>() : null;
        if (!Target.Exists() || (sibling.Exists() && IsDown(sibling)))
            SetState(NPCState.IDLE);
        else if (Vector3.Distance(Target.Position, Transform.Position) < 5)
        {
            OverrideDirection(SignOf(Target.Position.X - Transform.Position.X));
            SetState(NPCState.ACTION_D);
        }
        else
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Attacking()
    {
        ResetTrigger(AttackHash);
        // AttackTarget only ever raises the ledge flag, so it must be lowered here or the next
        // swipe on the floor would keep the long reach. The count rises even when the swing is cut
        // short.
        attackTarget = null;
        isLedgeAttack = false;
        consecutiveRegularAttacks++;
    }

    // Stunned by a bell: it reels and is open to every blow.
    protected override void StateInit_ActionB()
    {
        // Fury changes only the clip; the stun lasts TOTAL_STUN_TIME either way.
        Trigger(isBerserk ? StunShortHash : StunLongHash);
        _internalStateTimer.StartTimer(TOTAL_STUN_TIME);
        currentStunCount++;
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(0, rigidBody.Velocity.Y);
    }

    protected override void StateUpdate_ActionB()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionB() =>
        ResetTrigger(isBerserk ? StunShortHash : StunLongHash);

    protected override void StateInit_Damaged()
    {
        Trigger(DamagedHash);
        _internalStateTimer.StartTimer(DAMAGED_DURATION);
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(0, rigidBody.Velocity.Y);
    }

    /// <summary>
    /// Leads back to the run and not to idle, so the thief seeks a fresh path at once without the
    /// idle wait.
    /// </summary>
    protected override void StateUpdate_Damaged()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Damaged() => ResetTrigger(DamagedHash);

    protected override void StateInit_Spawn()
    {
        Trigger(SpawnHash);
        _internalStateTimer.StartTimer(SPAWN_TIME);
        GameCamera.ShakeBy(SPAWN_TIME, 0.1f, true);
    }

    protected override void StateUpdate_Spawn()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn() => ResetTrigger(SpawnHash);

    // Frozen is two things for the thief: its victory pose over a fallen target, which holds until a blow or its
    // fury shakes it out, and an ice arrow's freeze, which thaws like any creature's.
    protected override void StateInit_Frozen()
    {
        if (victoryPose)
        {
            Trigger(VictoryHash);
            if (rigidBody.Exists())
                rigidBody.Velocity = new Vector2(0, rigidBody.Velocity.Y);
        }
        else
            base.StateInit_Frozen();
    }

    protected override void StateUpdate_Frozen()
    {
        if (!victoryPose)
            base.StateUpdate_Frozen();
    }

    protected override void StateEnd_Frozen()
    {
        if (victoryPose)
            ResetTrigger(VictoryHash);
        else
            base.StateEnd_Frozen();
        // Lowered last, because the lines above need it to know which kind of freeze is ending.
        // Left raised, it would turn a later ice freeze into a pose that never thaws.
        victoryPose = false;
    }

    protected override void StateInit_Dead()
    {
        if (UISpaceWindow.Exists())
            UISpaceWindow.DestroyTrackedObject();
        UISpaceWindow = null;
        FallBehind();
        // A lasting flag where the other states use triggers: it holds the dead pose until
        // StateEnd_Dead lowers it.
        if (animator.Exists())
            animator.SetBool(DeadHash, true);
        // Lets a thief killed off the floor drop, and HoldStill acts only on a dynamic body.
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        if (spriteTrail.Exists())
            Run.Destroy(spriteTrail.Object);
        DoOutro();
        for (var i = 0; i < spawnedEnemies.Count; i++)
            if (spawnedEnemies[i].Exists())
                spawnedEnemies[i].SetState(NPCState.DEAD);
        // Goes through the whole player list and not just the active entries, so that siblings
        // switched off during the fight are switched on again.
        if (PlayerManager.GetPlayerList() is { } everyone)
            foreach (var sibling in everyone)
                if (sibling.Exists())
                    PlayerManager.TogglePlayer(sibling.PlayerIdentity, true);
    }

    protected override void StateUpdate_Dead() => HoldStill();

    /// <summary>
    /// Nothing slows the thief's body on the floor, so the push of a blow taken in a pose (the grab, the capture,
    /// its fall) would carry it off gliding for good: in those it keeps its place, falling straight if in the air.
    /// </summary>
    void HoldStill()
    {
        // A kinematic body is left alone, since its movement is not driven by the push of a blow.
        if (rigidBody.Exists() && rigidBody.Kind == BodyKind.Dynamic)
            rigidBody.Velocity = new Vector2(0, rigidBody.Velocity.Y);
    }

    protected override void StateEnd_Dead()
    {
        if (animator.Exists())
            animator.SetBool(DeadHash, false);
    }
}
