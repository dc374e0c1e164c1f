using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The two lanes: moving between them, and how the beast is drawn on each.
public sealed partial class Misc_PlayerRuzed
{
    /// <summary>
    /// Moves to a lane, only from firm ground (not in the air, not on an edge) and only to the other lane; the
    /// ride manager switches the lanes' ground and hazards and hands back the lane's look.
    /// </summary>
    public void SetGameplayLayer(RuzedRideManager.GameplayLayer newLayer)
    {
        if (newLayer == currentLayer)
            return;
        if (
            !jumpDetector.Exists()
            || jumpDetector!.contactType != Stabilizer.ContactType.FULLY_STABLE
        )
            return;
        currentLayer = newLayer;
        newLayerProperties = RuzedRideManager.SetLayer(newLayer);
        ApplySortingOrders(newLayer);
        if (newLayerProperties.transitionType != RuzedRideManager.TransitionType.NONE)
            SetState(PlayerState.SWITCHING);
    }

    /// <summary>Towards the front lane.</summary>
    public void MoveToNextLayer() => SetGameplayLayer(RuzedRideManager.GameplayLayer.FRONT);

    /// <summary>Towards the back lane.</summary>
    public void MoveToPrevLayer() => SetGameplayLayer(RuzedRideManager.GameplayLayer.BACK);

    static RuzedRideManager.GameplayLayer OtherLayer(RuzedRideManager.GameplayLayer layer) =>
        layer == RuzedRideManager.GameplayLayer.FRONT
            ? RuzedRideManager.GameplayLayer.BACK
            : RuzedRideManager.GameplayLayer.FRONT;

    // The figure, its glow, its shadow and its after-images move back ten places on the far lane.
    void ApplySortingOrders(RuzedRideManager.GameplayLayer layer)
    {
        var baseOrder =
            layer == RuzedRideManager.GameplayLayer.FRONT
                ? SORTING_LAYER_FRONT
                : SORTING_LAYER_BACK;
        if (playerImage.Exists())
        {
            var pieces = playerImage!.PieceRenderers;
            for (var i = 0; i < pieces.Count && i < pieceOrders.Length; i++)
                pieces[i].Order = baseOrder + pieceOrders[i];
        }
        if (spriteGlow.Exists())
            spriteGlow!.Order = baseOrder - 1;
        if (spriteShadow.Exists())
            spriteShadow!.Order = baseOrder - 2;
        if (spriteTrail.Exists())
            spriteTrail!.FixedSortingOrder = baseOrder - 1;
    }

    // ---- The ground under it ------------------------------------------------------------------------------

    // A long ray down finds the ground the shadow lies on: larger and fainter the higher the beast leaps.
    void UpdateFloorRay()
    {
        if (floorRaycastPivot is null)
            return;
        var down = floorRaycastPivot.TransformDirection(-Vector3.UnitY);
        floorDirection = Vector2.Normalize(new Vector2(down.X, down.Y));
        var from = floorRaycastPivot.Position2D;
        if (
            PhysicsQuery.Raycast(
                Run,
                from,
                floorDirection,
                FLOOR_RAYCAST_DIST,
                floorLayers,
                out var hit
            )
        )
        {
            floorHit = hit;
            var z = spriteContainer?.Position.Z ?? Transform.Position.Z;
            shadowContactPoint = new Vector3(hit.Point, z);
            var feet = jumpDetector.Exists()
                ? jumpDetector!.Transform.Position2D
                : Transform.Position2D;
            var k = Vector2.Distance(hit.Point, feet) / MAX_SHADOW_DISTANCE;
            if (shadowContainer is not null)
            {
                shadowContainer.LocalScale = new Vector3(1 + 2.5f * k, 1 + 2.5f * k, 1);
                shadowContainer.Position = shadowContactPoint;
                shadowContainer.Angle =
                    MathF.Atan2(hit.Normal.Y, hit.Normal.X) * 180 / MathF.PI - 90;
            }
            SetShadowAlpha(1 - k);
        }
        else
        {
            floorHit = null;
            SetShadowAlpha(0);
        }
    }

    void SetShadowAlpha(float alpha)
    {
        if (spriteShadow.Exists())
            spriteShadow!.Color = colorShadow.WithAlpha(Math.Clamp(alpha, 0, 1));
    }

    /// <summary>
    /// On the ground the beast leans with the slope under its front and hind feet; in the air, hurt or down it
    /// stands level again.
    /// </summary>
    void UpdateSlopeTilt(float step)
    {
        if (!rigidBody2D.Exists())
            return;
        var current = Transform.Angle;
        var target = 0f;
        var grounded = currentState is PlayerState.RUNNING or PlayerState.SWITCHING && OnGround;
        if (!grounded)
        {
            // Written only when it changes: each write of a transform places the body anew.
            if (current != 0)
                Transform.Angle = 0;
            return;
        }
        if (floorRaycastPivot is not null)
        {
            var down = floorRaycastPivot.TransformDirection(-Vector3.UnitY);
            var dir = Vector2.Normalize(new Vector2(down.X, down.Y));
            var right3 = Transform.Right;
            var right = new Vector2(right3.X, right3.Y) * ORIENTATION_DISTANCE_BETWEEN_RAYS;
            var pivot = floorRaycastPivot.Position2D;
            var gotFront = PhysicsQuery.Raycast(
                Run,
                pivot + right,
                dir,
                ORIENTATION_RAYCAST_DIST,
                floorLayers,
                out var front
            );
            var frontPoint = front.Point;
            var gotBack = PhysicsQuery.Raycast(
                Run,
                pivot - right,
                dir,
                ORIENTATION_RAYCAST_DIST,
                floorLayers,
                out var back
            );
            if (gotFront && gotBack && MathF.Abs(SignedAngle(current)) < MAX_TILT)
                target = Utilities.AngleBetweenPoints(back.Point, frontPoint);
        }
        var difference = SignedAngle(target - current);
        if (MathF.Abs(difference) > 0.01f)
            Transform.Angle = current + difference * Math.Clamp(10 * step, 0, 1);
    }

    // An angle in degrees as the shortest turn, between -180 and 180.
    static float SignedAngle(float degrees)
    {
        var a = degrees % 360;
        if (a > 180)
            a -= 360;
        else if (a < -180)
            a += 360;
        return a;
    }
}
