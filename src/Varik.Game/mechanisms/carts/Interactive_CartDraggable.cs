using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A mine cart that a sibling pushes or pulls along its rails by one of its handles, to carry a weight or to climb
/// on. The holding sibling walks with it, its hands kept a unit over the ground.
/// </summary>
public class Interactive_CartDraggable : Interactive_CartBase
{
    const float GROUND_RAY = 2;

    public string locTagRelease = "#LocTag_0026_UIActions";
    public string locTagGrab = "#LocTag_0011_UIActions";
    public List<Transform> anchors = [];
    public Transform? dragParent;
    public List<string> rayLayers = ["Geometry"];
    public List<Shape> colliderGrabAreas = [];

    public int rayLayerMask;
    readonly List<Vector2> anchorStartPositions = [];
    Interactive_UsableAction? releaseOffer;
    Interactive_UsableAction? grabOffer;

    public override void StartObject()
    {
        base.StartObject();
        actionVerb = locTagGrab;
        interactIconStyle = InteractIconStyle.TRACK_PLAYERS;
        rayLayerMask = Layers.Mask([.. rayLayers]);
        anchorStartPositions.Clear();
        foreach (var anchor in anchors)
            anchorStartPositions.Add(
                anchor is null
                    ? Vector2.Zero
                    : new Vector2(anchor.LocalPosition.X, anchor.LocalPosition.Y)
            );
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!isActive)
            return;
        var handle = GetAnchor(player.Transform.Position);
        if (
            isHeldByPlayer
            || handle is null
            || !player.GrabObject(this, dragParent ?? Transform, handle)
        )
            return;
        usablePlayerAnchor = handle;
        isHeldByPlayer = true;
        playerReference = player;
        foreach (var area in colliderGrabAreas)
            if (area.Exists())
                area.Enabled = false;
        StartRoutine(SetReleaseAction(player));
    }

    /// <summary>The handle nearest to the sibling; of two as near, the first.</summary>
    public Transform? GetAnchor(Vector3 playerPosition)
    {
        Transform? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var anchor in anchors)
        {
            if (anchor is null || !anchor.Object.Exists())
                continue;
            var d = Vector3.Distance(anchor.Position, playerPosition);
            if (d < best)
            {
                best = d;
                nearest = anchor;
            }
        }
        return nearest;
    }

    // The grab's own offer is still being handed out this frame: the release waits for its end.
    System.Collections.IEnumerator SetReleaseAction(PlayerBase player)
    {
        yield return Wait.EndOfFrame;
        if (!ReferenceEquals(playerReference, player))
            yield break;
        player.TryClearAction(Object);
        releaseOffer ??= new Interactive_UsableAction(
            locTagRelease,
            ReleaseAction,
            Object,
            allowedOnMimic: false,
            allowedOnRegroup: false,
            TouchInteractIcon.Use
        )
        {
            ForceUse = true,
        };
        player.TrySetAction(releaseOffer);
    }

    /// <summary>The release offer: back to idle, which ends the grabbing and so the hold.</summary>
    public virtual void ReleaseAction(PlayerBase player) => player.SetState(PlayerState.IDLE);

    public override void UpdateObject()
    {
        if (playerReference.Exists())
        {
            if (playerReference!.currentState != PlayerState.GRABBING)
                StopHolding();
            else if (isHeldByPlayer && usablePlayerAnchor is { } anchor)
                KeepHandsOverGround(playerReference, anchor);
        }
        base.UpdateObject();
    }

    void KeepHandsOverGround(PlayerBase holder, Transform anchor)
    {
        holder.Transform.Rotation = Quaternion.Identity;
        if (
            PhysicsQuery.Raycast(
                Run,
                anchor.Position2D,
                -Vector2.UnitY,
                GROUND_RAY,
                rayLayerMask,
                out var hit
            )
            && hit.Distance < GROUND_RAY
        )
        {
            var p = anchor.Position;
            anchor.Position = new Vector3(p.X, p.Y - (hit.Distance - 1), 0);
        }
        holder.Transform.Position = anchor.Position with { Z = holder.Transform.Position.Z };
    }

    public override void StopHolding()
    {
        var holder = playerReference;
        base.StopHolding();
        if (holder.Exists())
            OnPlayerReleased(holder!);
    }

    /// <summary>
    /// The sibling let go, by its own grab ending or by the cart's release: the cart is no longer driven (its
    /// target speed drops to nothing, so it rolls to a stop) and the grab is offered again.
    /// </summary>
    public override void OnPlayerReleased(PlayerBase player)
    {
        if (!ReferenceEquals(player, playerReference))
            return;
        isHeldByPlayer = false;
        playerReference = null;
        cartTargetSpeed = 0;
        player.TryClearAction(Object);
        grabOffer ??= new Interactive_UsableAction(
            actionVerb,
            OnPlayerActivated,
            Object,
            allowedOnMimic: false,
            allowedOnRegroup: false,
            TouchInteractIcon.Use
        );
        player.TrySetAction(grabOffer);
        if (
            usablePlayerAnchor is { } anchor
            && anchor.Object.GetComponent<BoxShape>() is { } box
            && box.Exists()
        )
            box.Enabled = false;
        usablePlayerAnchor = null;
        for (var i = 0; i < anchors.Count && i < anchorStartPositions.Count; i++)
            if (anchors[i] is { } handle && handle.Object.Exists())
                handle.LocalPosition = new Vector3(anchorStartPositions[i], handle.LocalPosition.Z);
        foreach (var area in colliderGrabAreas)
            if (area.Exists())
                area.Enabled = true;
    }
}
