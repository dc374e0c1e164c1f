using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The follower's hands for each thing it can be doing on its way to the leader. Each fills the cleared frame;
// all but the tunnel take the player's jump, so one press jumps the whole group.
public sealed partial class PlayerAIController_RegroupBehaviour
{
    void CopyJump(PlayerInputControllerState inputState)
    {
        if (activePlayerInputState is null)
            return;
        inputState.ButtonJump = activePlayerInputState.ButtonJump;
        inputState.ButtonJump_Down = activePlayerInputState.ButtonJump_Down;
    }

    /// <summary>The pace the player asks for with the regroup trigger: never a standstill, at most a run.</summary>
    float WalkingAxis()
    {
        var trigger = activePlayerInputState?.ButtonRT_Axis ?? 0;
        return Math.Clamp(trigger * 1.25f, 0.1f, 1f) * targetOrientation;
    }

    /// <summary>
    /// Whether something solid stands right ahead of the follower as it faces. The ray is measured from the
    /// body's front, so a follower of any width stops the same short way before a wall; the areas where level
    /// objects offer their use lie on the same layers, and a follower walks into those rather than wait at them.
    /// </summary>
    bool BlockedAhead(float distance)
    {
        var at = playerTransform.Position;
        var halfWidth = playerReference.playerCollider.Exists()
            ? playerReference.playerCollider!.Size.X / 2
            : 0;
        var found = PhysicsQuery.Raycast(
            playerReference.Run,
            new Vector2(at.X, at.Y),
            new Vector2(playerReference.orientation, 0),
            halfWidth + distance,
            rayHitLayerMask,
            rayHits
        );
        for (var i = 0; i < found; i++)
        {
            var hit = rayHits[i];
            if (hit.Shape is null || hit.Shape.IsTrigger)
                continue;
            raycastHit = hit;
            Array.Clear(rayHits);
            return true;
        }
        Array.Clear(rayHits);
        return false;
    }

    readonly RayHit[] rayHits = new RayHit[6];

    bool FacesTarget => playerReference.orientation == (int)targetOrientation;

    // Close enough: stand and look the way the leader looks, unless in the middle of a strike.
    void TurnToLeader()
    {
        if (
            playerReference.currentState == PlayerState.ATTACKING
            || !activePlayer.Exists()
            || playerReference.orientation == activePlayer!.orientation
        )
            return;
        playerReference.SetOrientation(activePlayer.orientation);
    }

    // ---- Walking ------------------------------------------------------------------------------------------

    public void StateInit_GroundMovement() { }

    public void StateUpdate_GroundMovement(PlayerInputControllerState inputState)
    {
        CopyJump(inputState);
        var far =
            (targetHorizontalDistance > 0.1f && targetVerticalDistance > MIN_VERTICAL_DISTANCE)
            || targetHorizontalDistance >= MIN_HORIZONTAL_DISTANCE;
        if (!far)
        {
            TurnToLeader();
            return;
        }
        if (FacesTarget && BlockedAhead(RAYCAST_DISTANCE_GROUND_MOVEMENT))
            return;
        inputState.MoveAxis_Horizontal = WalkingAxis();
    }

    public void StateEnd_GroundMovement() { }

    // ---- In the air ---------------------------------------------------------------------------------------

    public void StateInit_AirMovement() { }

    public void StateUpdate_AirMovement(PlayerInputControllerState inputState)
    {
        CopyJump(inputState);
        inputState.MoveAxis_Vertical = targetDirection.Y;
        if (targetHorizontalDistance < 0.1f)
            return;
        var x = targetDirection.X;
        inputState.MoveAxis_Horizontal = MathF.Sign(x) * Math.Clamp(MathF.Abs(x), 0.5f, 1f);
    }

    public void StateEnd_AirMovement() { }

    // ---- On a wall ----------------------------------------------------------------------------------------

    public void StateInit_WallSlide() { }

    public void StateUpdate_WallSlide(PlayerInputControllerState inputState)
    {
        CopyJump(inputState);
        inputState.MoveAxis_Horizontal = targetDirection.X;
    }

    public void StateEnd_WallSlide() { }

    // ---- Swimming -----------------------------------------------------------------------------------------

    public void StateInit_SwimmingSurface() { }

    public void StateUpdate_SwimmingSurface(PlayerInputControllerState inputState)
    {
        CopyJump(inputState);
        inputState.MoveAxis_Vertical = targetDirection.Y;
        if (targetHorizontalDistance < MIN_HORIZONTAL_DISTANCE)
        {
            TurnToLeader();
            return;
        }
        if (FacesTarget && BlockedAhead(RAYCAST_DISTANCE_SWIMMING_SURFACE))
            return;
        inputState.MoveAxis_Horizontal = WalkingAxis();
    }

    public void StateEnd_SwimmingSurface() { }

    public void StateInit_SwimmingUnderwater() { }

    public void StateUpdate_SwimmingUnderwater(PlayerInputControllerState inputState)
    {
        CopyJump(inputState);
        inputState.MoveAxis_Horizontal = targetDirection.X;
        inputState.MoveAxis_Vertical = targetDirection.Y;
    }

    public void StateEnd_SwimmingUnderwater() { }

    // ---- Hanging from a ledge -----------------------------------------------------------------------------

    public void StateInit_OnLedge() { }

    // Up when the leader is above, or level but well along; down when it is below.
    public void StateUpdate_OnLedge(PlayerInputControllerState inputState)
    {
        CopyJump(inputState);
        if (targetVerticalDistance > MIN_VERTICAL_DISTANCE)
            inputState.MoveAxis_Vertical = targetDirection.Y < 0 ? -1 : 1;
        else if (targetHorizontalDistance > MIN_LEDGE_HORIZONTAL_DISTANCE)
            inputState.MoveAxis_Vertical = 1;
    }

    public void StateEnd_OnLedge() { }

    // ---- On a ladder --------------------------------------------------------------------------------------

    public void StateInit_OnLadder() { }

    public void StateUpdate_OnLadder(PlayerInputControllerState inputState)
    {
        CopyJump(inputState);
        inputState.MoveAxis_Horizontal =
            targetHorizontalDistance < MIN_HORIZONTAL_DISTANCE ? 0 : targetDirection.X;
        inputState.MoveAxis_Vertical =
            targetVerticalDistance < MIN_LADDER_DISTANCE ? 0 : targetDirection.Y;
    }

    public void StateEnd_OnLadder() { }

    // ---- In a tunnel --------------------------------------------------------------------------------------

    public void StateInit_TunnelMovement() { }

    // No jumping in a tunnel; a climb along a shaft needs a firmer push than a crawl.
    public void StateUpdate_TunnelMovement(PlayerInputControllerState inputState)
    {
        inputState.MoveAxis_Horizontal = targetHorizontalDistance < 0.125f ? 0 : targetDirection.X;
        inputState.MoveAxis_Vertical = targetVerticalDistance < 0.5f ? 0 : 2 * targetDirection.Y;
    }

    public void StateEnd_TunnelMovement() { }

    // ---- Holding a block ----------------------------------------------------------------------------------

    // A follower has no use for a block it holds: it lets go and walks.
    public void StateInit_Grabbing() => playerReference.TryClearGrabbingState();

    public void StateUpdate_Grabbing(PlayerInputControllerState inputState)
    {
        CopyJump(inputState);
        inputState.MoveAxis_Horizontal = targetDirection.X;
    }

    public void StateEnd_Grabbing() { }
}
