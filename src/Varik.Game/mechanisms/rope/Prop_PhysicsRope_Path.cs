using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One sibling's hold on a rope: which link it holds, how far it has slid toward the next, and how fast. The
/// sibling's rope state drives it every frame; the rope makes it on a catch and forgets it on the release.
/// </summary>
public sealed class Prop_PhysicsRope_Path
{
    public const float ROPE_DETATCH_JUMP_FORCE = 700.0f;
    public const float ROPE_SWING_FORCE = 500.0f;
    public const float ROPE_MAX_MOVE_SPEED = 25.0f;
    public const float ROPE_MOVE_ACCELERATION = 25.0f;
    public const string locTagLetGo = "#LocTag_0022_UIActions";

    readonly PlayerBehavior playerReference;
    readonly Prop_PhysicsRope ropeReference;
    Prop_PhysicsRope_Link currentRopeLink;
    float moveLerpValue;
    float currentMoveSpeed;

    public Prop_PhysicsRope_Path(
        PlayerBehavior playerReference,
        Prop_PhysicsRope ropeReference,
        Prop_PhysicsRope_Link touchedLink
    )
    {
        this.playerReference = playerReference;
        this.ropeReference = ropeReference;
        currentRopeLink = touchedLink;
        var velocity = playerReference.Velocity;
        playerReference.ForceClearAction();
        playerReference.TrySetAction(
            new Interactive_UsableAction(
                locTagLetGo,
                LetGoFromRope,
                ropeReference.Object,
                allowedOnMimic: false,
                allowedOnRegroup: false,
                TouchInteractIcon.Use
            )
        );
        SetCurrentLink(touchedLink, 0);
        playerReference.AttachToRope(this);
        // The catch carries the sibling's run into the rope.
        if (touchedLink.RigidBody2D.Exists())
            touchedLink.RigidBody2D!.AddForce(velocity * 25);
    }

    public PlayerBehavior PlayerReference => playerReference;
    public Prop_PhysicsRope RopeReference => ropeReference;
    public Transform ContainerRopePath => currentRopeLink.ContainerPlayer;
    public Prop_PhysicsRope_Link CurrentRopeLink => currentRopeLink;
    public float MoveLerpValue => moveLerpValue;
    public float CurrentMoveSpeed => currentMoveSpeed;

    static float Delta => Run.Current.Time.Delta;

    /// <summary>One frame of sliding down; true while the sibling moved.</summary>
    public bool UpdatePath()
    {
        currentMoveSpeed = Math.Clamp(
            currentMoveSpeed + Delta * ROPE_MOVE_ACCELERATION,
            0,
            ROPE_MAX_MOVE_SPEED
        );
        return MoveDownwards();
    }

    public float GetBaseAngle()
    {
        var baseLink = ropeReference.BaseLink;
        if (!baseLink.Exists() || baseLink == currentRopeLink)
            return 90;
        return Utilities.AngleBetweenPoints(currentRopeLink.WorldPos, baseLink!.WorldPos);
    }

    public float GetDirectAngle(float currentAngle)
    {
        var prev = currentRopeLink.PreviousLink;
        if (currentRopeLink == ropeReference.BaseLink || !prev.Exists())
            return currentAngle;
        return Utilities.AngleBetweenPoints(currentRopeLink.WorldPos, prev!.WorldPos);
    }

    public float GetUpcomingAngle(float currentAngle)
    {
        var next = currentRopeLink.NextLink;
        var prev = currentRopeLink.PreviousLink;
        if (!next.Exists() || !prev.Exists())
            return currentAngle;
        return Utilities.AngleBetweenPoints(next!.WorldPos, prev!.WorldPos);
    }

    Vector2 LinkVelocity =>
        currentRopeLink.RigidBody2D.Exists() ? currentRopeLink.RigidBody2D!.Velocity : Vector2.Zero;

    public int GetMovingOrientation() => LinkVelocity.X >= 0 ? 1 : -1;

    public float GetMovingSpeed() => MathF.Abs(LinkVelocity.X);

    public void SwingLeft() => Push(-ROPE_SWING_FORCE);

    public void SwingRight() => Push(ROPE_SWING_FORCE);

    void Push(float force)
    {
        if (currentRopeLink.RigidBody2D.Exists())
            currentRopeLink.RigidBody2D!.AddForce(new Vector2(force * Delta, 0));
    }

    public void LetGoFromRope(PlayerBase detachedPlayer) =>
        playerReference.DetachFromRope(PlayerBehavior.DetatchAction.LET_GO);

    /// <summary>Ends the hold: the link and the rope forget the sibling, and it lets go of the link.</summary>
    public void Destroy()
    {
        currentRopeLink.RemovePlayerReference(playerReference);
        if (playerReference.Transform.Parent == currentRopeLink.ContainerPlayer)
            playerReference.SetPlayerParent(null);
        playerReference.TryClearAction(ropeReference.Object);
        ropeReference.UnregisterAndDestroyPath(playerReference.PlayerIdentity);
    }

    /// <summary>
    /// Moves up one link to make room for a sibling catching the link held; past the top the sibling lets go.
    /// </summary>
    public void MoveToPreviousLink()
    {
        var prev = currentRopeLink.PreviousLink;
        if (!prev.Exists())
        {
            playerReference.DetachFromRope(PlayerBehavior.DetatchAction.LET_GO);
            return;
        }
        if (prev!.IsTaken && prev.PlayerReference.Exists())
            prev.PlayerReference!.RopePath?.MoveToPreviousLink();
        SetCurrentLink(prev, 0);
    }

    public void SetCurrentLink(Prop_PhysicsRope_Link newLink, float newLerpValue)
    {
        currentRopeLink.RemovePlayerReference(playerReference);
        playerReference.SetPlayerParent(newLink.ContainerPlayer);
        newLink.SetPlayerReference(playerReference);
        var next = newLink.NextLink;
        if (next.Exists())
            PlaceBetween(newLink, next!, Math.Clamp(newLerpValue, 0, 1));
        else
            playerReference.Transform.LocalPosition = Vector3.Zero;
        currentRopeLink = newLink;
        moveLerpValue = newLerpValue;
    }

    /// <summary>One step of the slide toward the next link; false at the rope's end or before a held link.</summary>
    public bool MoveDownwards()
    {
        var next = currentRopeLink.NextLink;
        if (!next.Exists())
            return false;
        if (next!.IsTaken)
        {
            moveLerpValue = 0;
            currentMoveSpeed = 0;
            return false;
        }
        moveLerpValue += Delta * currentMoveSpeed;
        if (moveLerpValue >= 1)
            SetCurrentLink(next, 0);
        else
            PlaceBetween(currentRopeLink, next, moveLerpValue);
        return true;
    }

    void PlaceBetween(Prop_PhysicsRope_Link from, Prop_PhysicsRope_Link to, float t)
    {
        var at = Vector2.Lerp(from.WorldPos, to.WorldPos, t);
        playerReference.Transform.Position = new Vector3(at, 0);
    }
}
