using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// What the sibling feels of the level around it: a ledge to hang from or a wall to slide down in front of it,
// ground at the end of a dash, and the size of its own body.
public partial class PlayerBehavior
{
    public Shape? ledgeParentCollider;
    public float ledgeStartTime;
    public ColliderType colliderType;

    readonly Shape[] overlapBuffer = new Shape[8];
    readonly RayHit[] rayBuffer = new RayHit[1];

    public Stabilizer? JumpDetector => jumpDetector;
    public CapsuleShape? Collider => playerCollider;
    public Vector2 ColliderSizeDefault => colliderSizeDefault;
    public virtual Vector2 ColliderSizeCompact => new(1.5f, 1.5f);

    public int RaycastLayer => raycastLayer;

    public override bool IsGrounded => GroundContact;

    public float GetAirTime() => jumpDetector.Exists() ? jumpDetector!.GetAirTime() : 0;

    /// <summary>
    /// A moving object that carried the sibling, or a hazard that sets it down elsewhere, says where it is safe to
    /// put it back. The spot before it is forgotten too: a second fatal hit close after the first puts the sibling
    /// back at the previous spot, and that may be ground it was carried or set down far from since.
    /// </summary>
    public void SetLastContactPosition(Vector2 newPosition)
    {
        if (!jumpDetector.Exists())
            return;
        jumpDetector!.LastContactPoint = newPosition;
        jumpDetector.prevContactPoint = newPosition;
    }

    /// <summary>Looks for a ledge to hang from ahead; on finding one, hangs the sibling there.</summary>
    public virtual bool CheckLedge(int testOrientation)
    {
        if (!(Now > ledgeStartTime + LEDGE_COOLDOWN) || GroundContact || isAiming)
            return false;
        if (!ledgeDetector.Exists())
            return false;
        var head = ledgeDetector!.Position2D;
        if (PhysicsQuery.OverlapCircle(Run, head, 0.3f, raycastLayer, overlapBuffer) > 0)
            return false;
        var right = new Vector2(Transform.Right.X, Transform.Right.Y) * testOrientation;
        if (
            !PhysicsQuery.Raycast(
                Run,
                Transform.Position2D,
                right,
                0.75f,
                raycastLayer,
                out var wall
            )
        )
            return false;
        if (!IsClimbable(wall.Object))
            return false;
        var hang = GetLedgePosition();
        var found = PhysicsQuery.OverlapCircle(
            Run,
            new Vector2(hang.X, hang.Y),
            0.15f,
            Layers.All,
            overlapBuffer
        );
        for (var i = 0; i < found; i++)
            if (!overlapBuffer[i].Object.CompareTag("Player"))
                return false;
        if (ledgeParentCollider.Exists() && playerCollider.Exists())
            PhysicsQuery.IgnoreCollision(ledgeParentCollider!, playerCollider!, false);
        Transform.Position = hang;
        SetPlayerParent(wall.Object.Transform);
        ledgeParentCollider = wall.Shape;
        return true;
    }

    /// <summary>
    /// Whether the lower body is at a face just ahead in <paramref name="direction"/>, below the height a wall or a
    /// ledge is looked for at.
    /// </summary>
    bool FeetAgainstFace(int direction)
    {
        if (!playerCollider.Exists())
            return false;
        var size = playerCollider!.Size;
        var up = new Vector2(Transform.Up.X, Transform.Up.Y);
        var right = new Vector2(Transform.Right.X, Transform.Right.Y) * direction;
        var origin = Transform.Position2D - up * (size.Y / 2 - FEET_PROBE_HEIGHT);
        return PhysicsQuery.Raycast(
            Run,
            origin,
            right,
            size.X / 2 + FEET_PROBE_REACH,
            raycastLayer,
            out _
        );
    }

    const float FEET_PROBE_HEIGHT = 0.15f;
    const float FEET_PROBE_REACH = 0.1f;

    /// <summary>Where the sibling hangs from the ledge before it: a unit under its top, half a unit off its face.</summary>
    public Vector3 GetLedgePosition()
    {
        var position = Transform.Position;
        var y = position.Y;
        var x = position.X;
        if (
            ledgeDetector.Exists()
            && PhysicsQuery.Raycast(
                Run,
                ledgeDetector!.Position2D,
                -Vector2.UnitY,
                5,
                raycastLayer,
                out var top
            )
        )
            y = top.Point.Y - 1;
        var side = orientation == 1 ? Vector2.UnitX : -Vector2.UnitX;
        if (
            PhysicsQuery.Raycast(
                Run,
                new Vector2(position.X, position.Y - 0.75f),
                side,
                2,
                raycastLayer,
                out var face
            )
        )
            x = orientation == 1 ? face.Point.X - 0.5f : face.Point.X + 0.5f;
        return new Vector3(x, y, position.Z);
    }

    /// <summary>Whether a wall to slide down stands right ahead.</summary>
    public virtual bool CheckWall()
    {
        if (Now - lastWallSlideTime < WALL_SLIDE_COOLDOWN)
            return false;
        var right = new Vector2(Transform.Right.X, Transform.Right.Y) * orientation;
        return PhysicsQuery.Raycast(
                Run,
                Transform.Position2D,
                right,
                0.75f,
                raycastLayer,
                out var wall
            ) && IsClimbable(wall.Object);
    }

    static bool IsClimbable(SceneObject hit)
    {
        var terrain = hit.GetComponent<Terrain_Base>();
        if (!terrain.Exists() && hit.Parent.Exists())
            terrain = hit.Parent!.GetComponent<Terrain_Base>();
        if (terrain.Exists())
            return terrain!.type == Terrain_Type.REGULAR;
        return !hit.CompareTag("Prop_Interactive") && !hit.CompareTag("Terrain-NonClimbable");
    }

    /// <summary>Whether there is ground to land on at the end of a dash.</summary>
    public bool DashHitTest(int dir)
    {
        var origin = new Vector2(Transform.Position.X + DASH_DISTANCE * dir, Transform.Position.Y);
        return PhysicsQuery.CircleCast(
                Run,
                origin,
                0.075f,
                -Vector2.UnitY,
                10,
                raycastLayer,
                rayBuffer
            ) > 0;
    }

    public void SetColliderType(ColliderType newType)
    {
        if (playerCollider.Exists())
            playerCollider!.Size =
                newType == ColliderType.COMPACT ? ColliderSizeCompact : colliderSizeDefault;
        colliderType = newType;
    }

    /// <summary>The body's box in the world: top-left, top-right, bottom-left, bottom-right.</summary>
    public Vector2[] GetColliderWorldBounds()
    {
        if (!playerCollider.Exists())
            return
            [
                Transform.Position2D,
                Transform.Position2D,
                Transform.Position2D,
                Transform.Position2D,
            ];
        var bounds = playerCollider!.WorldBounds;
        var c = bounds.Center;
        var e = bounds.Size * 0.5f;
        return
        [
            new(c.X - e.X, c.Y + e.Y),
            new(c.X + e.X, c.Y + e.Y),
            new(c.X - e.X, c.Y - e.Y),
            new(c.X + e.X, c.Y - e.Y),
        ];
    }
}
