/*
 * Places a platform on the straight line between two anchors according to the inherited value. A
 * proposed value can be tested in ValidateValueSet, which looks for an obstacle between the
 * platform and the anchor it would head for, and OnValueSet then does the actual move. The test
 * relies on the layer mask and hit buffer built in AwakeObject, and it remembers a blockage
 * between calls so that the reaction plays once per blockage.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A platform that stands along the line between two anchors by its value: at the first at 0, at the second at
/// 1, so a crank, slide lever or value setter carries it. It can refuse a value that would drive it into a box, a
/// raised shield or a sibling it would crush.
/// </summary>
public class Interactive_MovingPlatform : Interactive_Base
{
    public enum CollisionCheckType
    {
        BothAnchors = 0,
        OnlyTowardsA = 1,
        OnlyTowardsB = 2,
    }

    public enum MovingDirection
    {
        AnchorA = 0,
        AnchorB = 1,
    }

    const int RAY_BUFFER = 20;

    public SceneObject? platform;
    public Transform? anchorA;
    public Transform? anchorB;
    public bool checkForCollisions;
    public CollisionCheckType collisionCheckType = CollisionCheckType.BothAnchors;
    public DamageType collisionDamageType = DamageType.Crush;
    public PlayerBehavior_Revud.BlockDirection collisionBlockDirection = PlayerBehavior_Revud
        .BlockDirection
        .UPWARDS;
    public float collisionCheckDistance = 0.25f;
    public float collisionRaySpacing = 0.4f;
    public Vector2 collisionRayOffset;
    public List<string> layerMaskLayers = ["Default", "Geometry", "Player", "Shield", "Enemies"];
    public bool isBlocked;
    public bool wasBlocked;

    int layerMask;
    RayHit[] rayHits = [];

    public override void AwakeObject()
    {
        // checkForCollisions has to be on by this point, because the mask and buffer are built
        // nowhere else.
        if (!checkForCollisions)
            return;
        layerMask = Layers.Mask([.. layerMaskLayers]);
        rayHits = new RayHit[RAY_BUFFER];
    }

    /// <summary>
    /// Puts the platform where its starting value says, without going through the collision test.
    /// </summary>
    public override void StartObject() => OnValueSet(value);

    public override void ToggleObject(bool enableObject) => isActive = enableObject;

    /// <summary>
    /// An unchanged value counts as towards A: 0.4 to 0.6 gives AnchorB, while 0.4 to 0.4 gives
    /// AnchorA.
    /// </summary>
    public static MovingDirection GetMovingDirection(float currentValue, float nextValue) =>
        nextValue > currentValue ? MovingDirection.AnchorB : MovingDirection.AnchorA;

    public override bool ValidateValueSet(float newValue)
    {
        if (!checkForCollisions || !platform.Exists() || anchorA is null || anchorB is null)
            return true;
        var direction = GetMovingDirection(value, newValue);
        // Travel in the direction that is not checked is accepted at once and leaves both blocked
        // flags as they were.
        if (
            (
                collisionCheckType == CollisionCheckType.OnlyTowardsA
                && direction != MovingDirection.AnchorA
            )
            || (
                collisionCheckType == CollisionCheckType.OnlyTowardsB
                && direction != MovingDirection.AnchorB
            )
        )
            return true;
        var anchor = direction == MovingDirection.AnchorA ? anchorA : anchorB;
        // The target is the anchor itself, not the spot for newValue; the same offset on both ends
        // keeps the tested path parallel to the real one.
        var hit = Interactive_MoveTo.CheckForCollision(
            platform!.Transform.Position2D + collisionRayOffset,
            anchor.Position2D + collisionRayOffset,
            collisionCheckDistance,
            layerMask,
            rayHits,
            collisionRaySpacing,
            collisionDamageType,
            collisionBlockDirection
        );
        if (hit.Shape is null)
        {
            isBlocked = wasBlocked = false;
            return true;
        }
        isBlocked = true;
        // Repeated attempts against the same obstacle are refused silently; only a check that
        // finds nothing re-arms the reaction below.
        if (wasBlocked)
            return false;
        Interactive_MoveTo.ShieldBlockReaction(hit, collisionBlockDirection, collisionDamageType);
        Interactive_MoveTo.SparkAndKnock(Run, new Vector3(hit.Point, 0));
        wasBlocked = true;
        return false;
    }

    public override void OnValueSet(float newValue)
    {
        base.OnValueSet(newValue);
        if (!platform.Exists() || anchorA is null || anchorB is null)
            return;
        // The base class receives the raw value, and only the position is clamped. With anchors at
        // x 2 and 10, 0.25 gives x 4, and 1.5 stops at 10.
        var t = Math.Clamp(newValue, 0, 1);
        var at = anchorA.Position + t * (anchorB.Position - anchorA.Position);
        platform!.Transform.Position = at;
    }
}
