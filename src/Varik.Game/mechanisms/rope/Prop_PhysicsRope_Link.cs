using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One link of a hanging rope: a small weight on a hinge to the link below it, with a catching trigger that lets a
/// sibling take hold. A held link grows heavier, so the sibling's weight swings the rope.
/// </summary>
public sealed class Prop_PhysicsRope_Link : Component
{
    public const float MASS_DEFAULT = 0.15f;
    public const float MASS_USED_BY_PLAYER = 0.5f;

    public enum MassType
    {
        DEFAULT = 0,
        USED_BY_PLAYER = 1,
    }

    public Body? rigidBody2D;
    public HingeJoint? hingeJoint2D;
    public Shape? triggerPlayerContact;

    Prop_PhysicsRope? parentPhysicsRope;
    Prop_PhysicsRope_Link? prevLink;
    Prop_PhysicsRope_Link? nextLink;
    PlayerBehavior? playerReference;
    DistanceJoint? baseJoint;

    public Vector2 WorldPos => Transform.Position2D;
    public Vector2 LocalPos => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    public Body? RigidBody2D => rigidBody2D;
    public Transform ContainerPlayer => Transform;
    public Prop_PhysicsRope? ParentRope => parentPhysicsRope;
    public PlayerBehavior? PlayerReference => playerReference;
    public bool IsTaken => playerReference.Exists();
    public bool IsBaseLink => baseJoint is not null;

    public Prop_PhysicsRope_Link? PreviousLink
    {
        get => prevLink;
        set => prevLink = value;
    }

    /// <summary>The link below; setting it hangs it from this one's hinge, or frees the hinge at the rope's end.</summary>
    public Prop_PhysicsRope_Link? NextLink
    {
        get => nextLink;
        set
        {
            nextLink = value;
            if (hingeJoint2D is null)
                return;
            if (value.Exists())
            {
                // The hinge sits where the next link hangs, so this link is the stretch of rope down to it.
                hingeJoint2D.Anchor = new Vector2(0, -Prop_PhysicsRope.LINK_DISTANCE);
                hingeJoint2D.ConnectedBody = value!.rigidBody2D;
                hingeJoint2D.ConnectedAnchor = Vector2.Zero;
                hingeJoint2D.Enabled = true;
            }
            else
                hingeJoint2D.Enabled = false;
        }
    }

    public void Init(Vector2 position, Prop_PhysicsRope parentPhysicsRope)
    {
        this.parentPhysicsRope = parentPhysicsRope;
        Transform.SetParent(parentPhysicsRope.ContainerRopeLinks, keepWorld: false);
        Transform.Position = new Vector3(position, 0);
        playerReference = null;
        SetMassType(MassType.DEFAULT);
        if (rigidBody2D.Exists())
            rigidBody2D!.Simulated = false;
    }

    /// <summary>
    /// The top link is the rope's fixing: it cannot be caught and does not move, and a rod of one link's length
    /// holds the rest of the rope from it.
    /// </summary>
    public void ToggleAsBaseLink()
    {
        if (triggerPlayerContact.Exists())
            triggerPlayerContact!.Enabled = false;
        if (rigidBody2D.Exists())
        {
            rigidBody2D!.FreezeX = true;
            rigidBody2D.FreezeY = true;
        }
        if (hingeJoint2D.Exists())
        {
            hingeJoint2D!.Enabled = false;
            Destroy(hingeJoint2D);
            hingeJoint2D = null;
        }
        baseJoint = (DistanceJoint)
            Object.AddComponent(
                new DistanceJoint
                {
                    ConnectedBody = nextLink.Exists() ? nextLink!.rigidBody2D : null,
                    Distance = Prop_PhysicsRope.LINK_DISTANCE,
                }
            );
    }

    public void SetMassType(MassType type)
    {
        if (rigidBody2D.Exists())
            rigidBody2D!.Mass =
                type == MassType.USED_BY_PLAYER ? MASS_USED_BY_PLAYER : MASS_DEFAULT;
    }

    public void SetPlayerReference(PlayerBehavior? player)
    {
        if (!player.Exists())
            return;
        playerReference = player;
        SetMassType(MassType.USED_BY_PLAYER);
    }

    public void RemovePlayerReference(PlayerBehavior player)
    {
        if (playerReference != player)
            return;
        playerReference = null;
        SetMassType(MassType.DEFAULT);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (parentPhysicsRope.Exists() && PlayerBase.SiblingOf(other) is PlayerBehavior sibling)
            parentPhysicsRope!.RegisterPlayerCollision(sibling, this);
    }
}
