/*
 * Moves a sibling along tunnel rails by a progress value instead of by physics. BindToTunnel
 * enters the state and sets the rail; StateUpdate_TunnelMovement then lets CrawlStep turn input
 * into progress and writes the position from it. AddToTunnelPercentage applies the progress and,
 * at a rail's limits, binds to a connected rail. Turns, corner moves and knocks are routines
 * sharing tunnelRoutine, and they set isBusy so that CrawlStep does not steer meanwhile.
 * StateEnd_TunnelMovement must run on leaving, as it undoes the body, camera, speed and swap
 * handler changes made by StateInit_TunnelMovement.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Crawling through a tunnel: the sibling is held to a rail by a progress from its start (0) to its end (1), passes
// onto the rails joined at either end, plays short turns and corner moves, is knocked along the rail by blows,
// and comes out only by an entrance. While inside, the camera comes closer for the sibling in control.
public partial class PlayerBehavior
{
    /// <summary>
    /// TURN_HORIZONTAL only waits in place, while the two corner moves also push the progress along
    /// the new rail.
    /// </summary>
    public enum TunnelAction
    {
        TURN_HORIZONTAL = 0,
        MOVE_TO_VERTICAL = 1,
        MOVE_TO_HORIZONTAL = 2,
    }

    /// <summary>
    /// Null means not yet on a rail, which BindToTunnel takes as a first entry.
    /// </summary>
    public Interactive_TunnelRail? currentTunnelRail;
    /// <summary>
    /// May run past 0 or 1 during a corner move; StateUpdate_TunnelMovement clamps a copy for the
    /// position and leaves this value alone.
    /// </summary>
    public float tunnelRailPercentage;
    /// <summary>
    /// One slot for turns, corner moves and knocks, so starting one stops whichever was running.
    /// </summary>
    Routine? tunnelRoutine;
    /// <summary>
    /// The camera state pushed by this sibling. Not null means the close view is on, which keeps
    /// ToggleTunnelUI from pushing a second one.
    /// </summary>
    GameCameraState? tunnelCamState;
    PlayerManager.OnPlayerSwap? onSwapInTunnel;

    public void BindToTunnel(Interactive_TunnelRail newTunnelRail, bool startAtEndPoint)
    {
        SetState(PlayerState.TUNNEL_MOVEMENT);
        var vertical = newTunnelRail.Mode == Interactive_TunnelRail.TunnelMode.VERTICAL;
        // The field still holds the old rail here, so this must come before the assignment below.
        // A first entry sets the pose directly, a change of mode plays a corner move, and a rail
        // of the same mode needs neither.
        if (currentTunnelRail is null)
        {
            SetAnimatorTrigger(vertical ? "OnTunnelVertical" : "OnTunnelHorizontal");
        }
        else if (currentTunnelRail.Mode != newTunnelRail.Mode)
            DoTunnelAction(
                vertical ? TunnelAction.MOVE_TO_VERTICAL : TunnelAction.MOVE_TO_HORIZONTAL
            );
        currentTunnelRail = newTunnelRail;
        // The rail gives its angle in degrees and the quaternion wants radians: 90 becomes about
        // 1.571.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(
            Vector3.UnitZ,
            newTunnelRail.PlayerOrientationAngle * MathF.PI / 180
        );
        // Entering at the far end uses the rail's own limit, not 1. Otherwise the progress is
        // kept: the 0 left by StateEnd_TunnelMovement, or the entry value AddToTunnelPercentage
        // has just written.
        if (startAtEndPoint)
            tunnelRailPercentage = newTunnelRail.MaxValueLimit;
    }

    public override void OnTunnelDamaged(Vector2 damageSourcePos)
    {
        // A blow cuts short a running turn, corner move or earlier knock. If that one had set
        // isBusy, the flag stays set until the new sequence clears it at its end.
        StopRoutine(tunnelRoutine);
        tunnelRoutine = StartRoutine(SequenceTunnelDamage(0.15f, damageSourcePos));
    }

    public void ToggleTunnelUI(bool toggleValue)
    {
        if (toggleValue)
        {
            // Repeated calls push only one camera state; without a camera nothing is shown, and a
            // later call may try again.
            if (tunnelCamState is not null || GameCamera.Instance is null)
                return;
            tunnelCamState = PushCloserCamera(0.8f);
            GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.ITEM_PICKUP_FOCUS);
        }
        else if (tunnelCamState is { } held)
        {
            GameCamera.RemoveState(held);
            tunnelCamState = null;
            GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.ITEM_PICKUP_FOCUS);
        }
    }

    public void UpdateTunnelUI(PlayerIdentity activePlayerIdentity)
    {
        var mine = activePlayerIdentity == PlayerIdentity;
        ToggleTunnelUI(mine);
        // The party tells of a swap before it hands over the controls, so the camera, still serving the sibling
        // left behind, would not take this one's close view: it is framed for this sibling now.
        if (mine)
            GameCamera.RefreshState(this);
    }

    /// <summary>A sibling leading the others in mimic ends the mimic for the whole party.</summary>
    public void RemoveMimicFollowers()
    {
        // Membership of the group is what is tested, so a sibling outside it leaves the others'
        // mimic running.
        if (PlayerManager.MimicActive && PlayerManager.MimicGroupEntries.Contains(this))
            PlayerManager.SetIdlePlayers_MimicState(false);
    }

    /// <summary>
    /// After a teleport the others copying this sibling come out on its follow points, in group order, one point
    /// each while points last; those beyond stay where they were.
    /// </summary>
    public void RelocateMimicFollowers()
    {
        if (!PlayerManager.MimicActive || !PlayerManager.MimicGroupEntries.Contains(this))
            return;
        if (!playerAIController.Exists())
            return;
        var pivots = playerAIController!.followPivots;
        var slot = 0;
        foreach (var member in PlayerManager.MimicGroupEntries)
        {
            // The sibling itself and members that no longer exist are passed over without using up
            // a point.
            if (member == this || !member.Exists())
                continue;
            if (slot >= pivots.Count)
                break;
            // A missing point still uses its slot: with the second of three points gone, the first
            // member takes the first, the second stays put and the third takes the third. Members
            // keep their own Z.
            if (pivots[slot].Exists())
                member.Transform.Position = pivots[slot].Position with
                {
                    Z = member.Transform.Position.Z,
                };
            slot++;
        }
    }

    public virtual void StateInit_TunnelMovement()
    {
        isCurrentStateLocked = true;
        SetAnimatorTrigger("OnTunnel");
        SetColliderType(ColliderType.COMPACT);
        if (rigidBody2D.Exists())
        {
            // The position is written from the rail, so the body is made kinematic to keep gravity
            // and forces from pulling against it, and the speed brought in is dropped.
            rigidBody2D!.Kind = BodyKind.Kinematic;
            rigidBody2D.Velocity = Vector2.Zero;
        }
        SetShadowShown(false);
        // With no active player at all, this sibling is treated as the one in control.
        ToggleTunnelUI(PlayerManager.IsActivePlayer(this) || PlayerManager.activePlayer is null);
        onSwapInTunnel ??= UpdateTunnelUI;
        // Matched by the removal in StateEnd_TunnelMovement; without it the sibling would go on
        // reacting to swaps outside the tunnel.
        PlayerManager.onPlayerSwap += onSwapInTunnel;
        // StateEnd_TunnelMovement hands the same name to ResetSpeed, so the two must change
        // together.
        SetCustomSpeed(4, "TunnelMovement");
        TryRemoveFromMimic();
        IsMimicInputActive = false;
        RemoveMimicFollowers();
    }

    public virtual void StateUpdate_TunnelMovement()
    {
        if (currentTunnelRail is null)
            return;
        // A routine that sets isBusy moves the progress itself; the position below is still
        // written from it.
        if (!isBusy)
            CrawlStep();
        // Read after CrawlStep, which may have passed the sibling onto another rail.
        var rail = currentTunnelRail!;
        var p = Math.Clamp(tunnelRailPercentage, 0, 1);
        Transform.Position = Vector3.Lerp(rail.StartPos, rail.EndPos, p) with
        {
            Z = Transform.Position.Z,
        };
    }

    void CrawlStep()
    {
        var rail = currentTunnelRail!;
        var h = input_HorizontalAxis;
        var v = input_VerticalAxis;
        var s = h >= 0 ? 1 : -1;
        float advance;
        if (rail.Mode == Interactive_TunnelRail.TunnelMode.VERTICAL)
        {
            if (h != 0)
                SetOrientation(s, TURN_RATE_DEFAULT);
            // A resting stick becomes a slight downward push, and weak pushes are raised to a
            // minimum: 0.1 becomes 0.25 and -0.2 becomes -0.5.
            if (v == 0)
                v = -0.05f;
            else if (v > 0 && v < TUNNEL_MIN_ADVANCE_AXIS_VALUE)
                v = TUNNEL_MIN_ADVANCE_AXIS_VALUE;
            else if (v < 0 && v > -0.5f)
                v = -0.5f;
            // Written back because DoTunnelAction and SequenceTunnelAction read the vertical input
            // again for the corner direction and the animation.
            input_VerticalAxis = v;
            advance = rail.Direction.Y >= 0 ? v : -v;
            if (v <= -0.05f)
                advance -= TUNNEL_FALLDOWN_SPEED * (1 - v);
        }
        else
        {
            // Reversing spends this frame on the turn: no progress is made, and the turn routine
            // then holds the crawl for its 0.25 seconds.
            if (h != 0 && s != orientation)
            {
                SetOrientation(s, TURN_RATE_DEFAULT);
                DoTunnelAction(TunnelAction.TURN_HORIZONTAL);
                return;
            }
            if (h > 0 && h < TUNNEL_MIN_ADVANCE_AXIS_VALUE)
                h = TUNNEL_MIN_ADVANCE_AXIS_VALUE;
            else if (h < 0 && h > -TUNNEL_MIN_ADVANCE_AXIS_VALUE)
                h = -TUNNEL_MIN_ADVANCE_AXIS_VALUE;
            input_HorizontalAxis = h;
            // On a horizontal rail a vertical push weaker than 0.25 either way counts as -0.25, so
            // 0.1 becomes -0.25 while 0.3 stays. The rail lookup and the corner move thus get a
            // downward direction unless the stick is clearly up.
            if (MathF.Abs(v) < TUNNEL_MIN_ADVANCE_AXIS_VALUE)
                v = -TUNNEL_MIN_ADVANCE_AXIS_VALUE;
            input_VerticalAxis = v;
            advance = rail.Direction.X >= 0 ? h : -h;
        }
        var speed =
            rail.Mode == Interactive_TunnelRail.TunnelMode.HORIZONTAL || v > 0
                ? TUNNEL_HORIZONTAL_SPEED
                : TUNNEL_VERTICAL_SPEED_DOWNWARDS;
        // Dividing by the length turns units into progress: at 4 units per second, an 8 unit rail
        // takes 0.5 per second. The floor avoids a division by zero on a rail without length.
        var length = MathF.Max(rail.Distance, 0.0001f);
        var changed = AddToTunnelPercentage(
            speed * advance * Time.FrameDelta / length,
            new Vector2(h, v)
        );
        // Held at the low limit of a vertical rail with no other rail taken, the animation gets no
        // downward input: -0.5 is sent as 0.
        var atBottom =
            currentTunnelRail!.Mode == Interactive_TunnelRail.TunnelMode.VERTICAL
            && !changed
            && tunnelRailPercentage <= currentTunnelRail.MinValueLimit;
        SetAnimFloat("InputAxisY", atBottom ? Math.Clamp(v, 0, 1) : v);
        SetAnimFloat("InputAxisX", MathF.Abs(advance));
    }

    /// <summary>Moves the crawler along its rail; true when that took it onto another rail.</summary>
    public bool AddToTunnelPercentage(float deltaValue, Vector2 moveDirAxis)
    {
        var rail = currentTunnelRail;
        if (rail is null)
            return false;
        // The limits are tested even for a delta of 0, so a sibling resting at one can still pass
        // on when its direction leads to a connected rail.
        tunnelRailPercentage += deltaValue;
        Interactive_TunnelRail? next = null;
        float entry = 0;
        if (tunnelRailPercentage <= rail.MinValueLimit)
        {
            var c = rail.GetPrevRail(this, moveDirAxis.X, moveDirAxis.Y);
            if (c is null)
            {
                tunnelRailPercentage = MathF.Max(tunnelRailPercentage, rail.MinValueLimit);
                return false;
            }
            next = c.Rail;
            var atEnd = c.ConnectioNode == Interactive_TunnelRail.RailConnection.ConnectionNode.END;
            entry =
                c.Rail.Mode == rail.Mode
                    ? (atEnd ? 1 : rail.MinValueLimit)
                    : (atEnd ? c.Rail.MaxValueLimit : c.Rail.MinValueLimit);
        }
        else if (tunnelRailPercentage >= rail.MaxValueLimit)
        {
            // Without a connected rail the crawl may go on to 1, past MaxValueLimit.
            var c = rail.GetNextRail(this, moveDirAxis.X, moveDirAxis.Y);
            if (c is null)
            {
                tunnelRailPercentage = MathF.Min(tunnelRailPercentage, 1);
                return false;
            }
            var atEnd = c.ConnectioNode == Interactive_TunnelRail.RailConnection.ConnectionNode.END;
            // A corner can be taken from MaxValueLimit on, but a rail of the same mode only from
            // 1. If the limit were 0.9, a progress of 0.95 would take a corner at once, yet return
            // false for a straight continuation and crawl on.
            if (c.Rail.Mode != rail.Mode)
                entry = atEnd ? c.Rail.MaxValueLimit : c.Rail.MinValueLimit;
            else if (tunnelRailPercentage >= 1)
                entry = atEnd ? 1 : 0;
            else
                return false;
            next = c.Rail;
        }
        else
            return false;
        // Set before binding, because BindToTunnel with false keeps the progress and a corner move
        // picks its direction from it.
        tunnelRailPercentage = entry;
        BindToTunnel(next, false);
        return true;
    }

    public void DoTunnelAction(TunnelAction newTunnelAction)
    {
        // A knock that crosses a corner lands here while busy, so the rail changes without a
        // corner move; SequenceTunnelDamage sets the matching pose afterwards.
        if (isBusy)
            return;
        StopRoutine(tunnelRoutine);
        // Taken now, so later input does not change a move already begun. In a crawl, CrawlStep
        // has made a resting stick negative, so such a corner counts as downward.
        var sign = input_VerticalAxis >= 0 ? 1 : -1;
        tunnelRoutine = StartRoutine(SequenceTunnelAction(newTunnelAction, sign));
    }

    System.Collections.IEnumerator SequenceTunnelAction(TunnelAction action, int verticalSign)
    {
        var (trigger, time) = action switch
        {
            TunnelAction.TURN_HORIZONTAL => ("OnTunnelTurn", 0.25f),
            TunnelAction.MOVE_TO_VERTICAL => ("OnTunnelVertical", 0.3f),
            _ => ("OnTunnelHorizontal", 0.3f),
        };
        SetAnimatorTrigger(trigger);
        if (action == TunnelAction.MOVE_TO_VERTICAL && verticalSign < 0)
            ForceOrientation(-orientation);
        yield return null;
        SetAnimFloat("InputAxisY", Math.Clamp(input_VerticalAxis, 0, 1));
        isBusy = true;
        if (action == TunnelAction.TURN_HORIZONTAL)
        {
            yield return Wait.Seconds(time);
        }
        else
        {
            var timer = new Misc_Timer();
            timer.StartTimer(time);
            // Pushes away from the nearer end: entering at 0.1 moves forward, at 0.9 back. It is
            // fixed before the loop, so crossing the middle does not reverse it.
            var sign = tunnelRailPercentage < 0.5f ? 1 : -1;
            while (!timer.IsFinished())
            {
                var length = MathF.Max(currentTunnelRail?.Distance ?? 1, 0.0001f);
                var eased = Utilities.EaseOutQuad(0, 1, timer.GetCompletitionPercentage());
                // Written directly, not through AddToTunnelPercentage, so the push cannot switch
                // rails partway. At full easing, a frame of 1/60 second on a 4 unit rail adds
                // about 0.017.
                tunnelRailPercentage +=
                    eased * Time.FrameDelta * sign / length * TUNNEL_TRANSITION_SPEED;
                timer.UpdateTimer();
                yield return null;
            }
        }
        ResetAnimTrigger(trigger);
        yield return null;
        isBusy = false;
    }

    System.Collections.IEnumerator SequenceTunnelDamage(float time, Vector2 damageSourcePos)
    {
        SetAnimatorTrigger("OnTunnelDamaged");
        yield return null;
        // Remembered to tell, after the knock, whether it carried the sibling round a corner.
        var mode = currentTunnelRail?.Mode;
        var timer = new Misc_Timer();
        timer.StartTimer(time);
        var away = Transform.Position2D - damageSourcePos;
        // Normalizing a zero vector gives NaN, so a blow from the sibling's exact position gets no
        // direction. From (1, 0) against a sibling at (3, 0) the knock is (1, 0).
        var knock = away.LengthSquared() > 0 ? Vector2.Normalize(away) : Vector2.Zero;
        var sign = currentTunnelRail?.GetTunnelDamageImpulseSign(knock) ?? 0;
        isBusy = true;
        while (!timer.IsFinished() && currentTunnelRail is { } rail)
        {
            var length = MathF.Max(rail.Distance, 0.0001f);
            // The new rail may run the other way, so the sign is asked again after each crossing.
            // At 10 units per second for 0.15 seconds, a knock with a sign of 1 covers about 1.5
            // units.
            if (
                AddToTunnelPercentage(
                    Time.FrameDelta * sign / length * TUNNEL_DAMAGED_IMPACT_SPEED,
                    knock
                )
            )
                sign = currentTunnelRail!.GetTunnelDamageImpulseSign(knock);
            timer.UpdateTimer();
            yield return null;
        }
        ResetAnimTrigger("OnTunnelDamaged");
        yield return null;
        // The pose is corrected only if the mode changed and the sibling is still in the tunnel,
        // so one who has left keeps the animation of its new state.
        if (
            currentTunnelRail is { } now
            && now.Mode != mode
            && currentState == PlayerState.TUNNEL_MOVEMENT
            && spriteAnimator.Exists()
        )
            spriteAnimator!.Play(
                now.Mode == Interactive_TunnelRail.TunnelMode.VERTICAL
                    ? "VerticalIdle"
                    : "HorizontalIdle"
            );
        if (PlayerManager.IsActivePlayer(this) && currentState == PlayerState.TUNNEL_MOVEMENT)
            GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.ITEM_PICKUP_FOCUS);
        isBusy = false;
    }

    public virtual void StateEnd_TunnelMovement()
    {
        // A stopped routine does not reach its own last line, so isBusy is cleared here too; left
        // set, it would block the next crawl.
        StopRoutine(tunnelRoutine);
        tunnelRoutine = null;
        isBusy = false;
        if (rigidBody2D.Exists())
            rigidBody2D!.Kind = BodyKind.Dynamic;
        if (spriteAnimator.Exists())
        {
            // Clears triggers not yet consumed, which could otherwise start a tunnel animation
            // after leaving.
            spriteAnimator!.ResetTrigger("OnTunnel");
            spriteAnimator.ResetTrigger("OnTunnelHorizontal");
            spriteAnimator.ResetTrigger("OnTunnelVertical");
            spriteAnimator.ResetTrigger("OnTunnelTurn");
        }
        SetShadowShown(true);
        Transform.LocalRotation = Quaternion.Identity;
        SetColliderType(ColliderType.DEFAULT);
        // With no rail and a progress of 0, the next BindToTunnel counts as a fresh entry from the
        // start.
        currentTunnelRail = null;
        tunnelRailPercentage = 0;
        if (onSwapInTunnel is not null)
            PlayerManager.onPlayerSwap -= onSwapInTunnel;
        // Does nothing when no close view is held, so it suits siblings who were not in control as
        // well.
        ToggleTunnelUI(false);
        ResetSpeed("TunnelMovement");
        IsMimicInputActive = true;
    }
}
