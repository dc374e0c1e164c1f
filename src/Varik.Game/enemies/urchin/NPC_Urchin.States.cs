/*
 * Moves the urchin by means of two positions: currentRailPos slides along the path while it rests,
 * and the body then hops to where that point has got to. Idle and running hand over to each other
 * through the shared _timer, and an open end, a prick or a blow breaks into that round until
 * turning or rest leads back to idle. SetDirection, in the other half of the class, swaps the two
 * node indices and mirrors railPercentage, so the rail point keeps its place when the way is
 * reversed.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The urchin's gait: a rest while its rail point runs ahead, a hop to catch it up, turns, pricks and reeling.
public sealed partial class NPC_Urchin
{
    protected override void StateInit_Idle()
    {
        SetAnimatorBool(IdleHash, true);
        _timer.StartTimer(STEP_TIME);
    }

    protected override void StateUpdate_Idle()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
        {
            // The rail point is not moved on this last frame, so the hop aims at the place it
            // reached the frame before.
            SetState(NPCState.RUNNING);
            return;
        }
        UpdatePositionInRail();
    }

    protected override void StateEnd_Idle() => SetAnimatorBool(IdleHash, false);

    /// <summary>Moves the rail point on at half the urchin's speed, passing node to node and turning at an open end.</summary>
    void UpdatePositionInRail()
    {
        var count = urchinPathPositions.Count;
        // With no nodes the list holds just the starting point, and the rail point stays there.
        if (count < 2)
            return;
        var a = urchinPathPositions[currentNodeIndex];
        var b = urchinPathPositions[nextNodeIndex];
        var length = new Vector2(b.X - a.X, b.Y - a.Y).Length();
        // At moveSpeed 4 the point covers 2 units a second, so a segment 4 units long adds 0.5 a
        // second. Two nodes on one spot would mean dividing by zero; 1.01 steps past them at once.
        var p = railPercentage + (length > 0 ? Time.FrameDelta / length * moveSpeed * 0.5f : 1.01f);
        if (p > 1)
        {
            if (moveDirection == MoveDirection.FORWARD)
            {
                // On an open rail of 3 points the pair 0 and 1 gives way to 1 and 2, and after
                // that pair the end is reached.
                if (currentNodeIndex < count - 2)
                {
                    currentNodeIndex++;
                    nextNodeIndex++;
                }
                else if (isLooped)
                {
                    // A looped path ends with a copy of its first point, so going from the last
                    // index to 0 does not shift the rail point.
                    currentNodeIndex = 0;
                    nextNodeIndex = 1;
                }
                else
                {
                    // railPercentage has not taken p yet, so SetDirection mirrors the old value:
                    // 0.98 becomes 0.02 on the swapped pair, which is the same spot.
                    SetDirection(-direction);
                    return;
                }
            }
            else
            {
                // Going backward the next index is one below the current one, so the pair 1 and 0
                // is the last segment.
                if (currentNodeIndex > 1)
                {
                    currentNodeIndex--;
                    nextNodeIndex--;
                }
                else if (isLooped)
                {
                    currentNodeIndex = count - 1;
                    nextNodeIndex = count - 2;
                }
                else
                {
                    SetDirection(-direction);
                    return;
                }
            }
            p = 0;
        }
        railPercentage = p;
        a = urchinPathPositions[currentNodeIndex];
        b = urchinPathPositions[nextNodeIndex];
        var t = Math.Clamp(p, 0, 1);
        currentRailPos = new Vector2(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    }

    protected override void StateInit_Running()
    {
        SetAnimatorBool(MoveHash, true);
        _timer.StartTimer(STEP_TIME);
        // The target holds for the whole hop, since the rail point moves in idle alone. The start
        // is where the body stands, so a hop cut short by a prick or a blow is taken up again
        // without a jump.
        targetMovePos = currentRailPos;
        startingMovePos = Transform.Position2D;
    }

    protected override void StateUpdate_Running()
    {
        _timer.UpdateTimer();
        var t = Math.Clamp(_timer.GetCompletitionPercentage(), 0, 1);
        var point = Vector2.Lerp(startingMovePos, targetMovePos, t);
        var hop = targetMovePos - startingMovePos;
        if (MathF.Abs(hop.X) > 0.1f || MathF.Abs(hop.Y) > 0.1f)
        {
            // It rolls its belly onto the surface it crawls: floor, wall or ceiling.
            var here = Transform.Position2D;
            var away = here - point;
            // Until the body has moved there is no heading to read, and Atan2 of a zero vector
            // would give a false 0.
            if (away.LengthSquared() > 1e-10f)
            {
                // This vector points back along the hop. A hop to the right gives 180, and the 180
                // added for an unmirrored sprite makes 360, which is upright; a hop to the left
                // with a mirrored sprite gives 0, upright too.
                var wanted = MathF.Atan2(away.Y, away.X) * 180 / MathF.PI;
                if (wanted < 0)
                    wanted += 360;
                if (direction * railDirection == 1)
                    wanted += 180;
                var current = Transform.LocalAngle;
                // The shorter way round, from -180 up to 180: from 350 to 10 it comes to 20, not
                // -340. The clamp below keeps a long frame from turning past the goal.
                var delta = ((wanted - current) % 360 + 540) % 360 - 180;
                Transform.LocalAngle = current + delta * Math.Clamp(10 * Time.FrameDelta, 0, 1);
            }
        }
        Transform.Position = new Vector3(point.X, point.Y, 0);
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Running() => SetAnimatorBool(MoveHash, false);

    protected override void StateInit_Turning()
    {
        SetAnimatorBool(TurningHash, true);
        _timer.StartTimer(TURNING_DURATION);
    }

    protected override void StateUpdate_Turning()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Turning()
    {
        SetAnimatorBool(TurningHash, false);
        lastTurningTime = (float)Time.Now;
    }

    protected override void StateInit_Attacking()
    {
        SetAnimatorBool(AttackingHash, true);
        // The blow lands once, on entry; the timer just holds the pose before the turn.
        _timer.StartTimer(ATTACK_DURATION);
        if (triggerPlayerContact.Exists())
        {
            var centre = triggerPlayerContact!.Transform.Position;
            var offset = triggerPlayerContact.Offset;
            var up = triggerPlayerContact.Transform.Up;
            DoHitTest(
                new Vector3(centre.X + offset.X * up.X, centre.Y + offset.Y * up.Y, 0),
                triggerPlayerContact.Radius,
                DamageType.Generic,
                ATTACK_DAMAGE,
                ATTACK_FORCE
            );
        }
    }

    protected override void StateUpdate_Attacking()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            TurnBackOrRest();
    }

    protected override void StateEnd_Attacking()
    {
        SetAnimatorBool(AttackingHash, false);
        // Stamped on leaving, so ATTACK_COOLDOWN counts from the end of the prick.
        lastAttackTime = (float)Time.Now;
    }

    protected override void StateInit_Damaged()
    {
        SetAnimatorBool(DamagedHash, true);
        _damagedTimer.StartTimer(DAMAGED_STATE_FREEZE_TIME);
    }

    protected override void StateUpdate_Damaged()
    {
        _damagedTimer.UpdateTimer();
        if (_damagedTimer.IsFinished())
            TurnBackOrRest();
    }

    protected override void StateEnd_Damaged() => SetAnimatorBool(DamagedHash, false);

    // A second turn hard on the heels of the last is skipped: it carries on the way it was going.
    void TurnBackOrRest()
    {
        if ((float)Time.Now - lastTurningTime > TURNING_COOLDOWN)
            SetDirection(-direction);
        else
            SetState(NPCState.IDLE);
    }
}
