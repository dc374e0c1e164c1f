using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Something a sibling lifts over its head and walks with: a crate, a stone, a torch. Using it picks it up;
/// using it again, or anything else that ends the sibling's carrying, drops it with a push forward.
/// </summary>
public class Interactive_Carryable : Interactive_Usable
{
    public string locTagGrab = "#LocTag_0011_UIActions";
    public string locTagDrop = "#LocTag_0013_UIActions";

    protected Body? physicsBody;
    protected PlayerBehavior? carryUser;
    Interactive_UsableAction? dropOffer;

    public bool IsBeingCarried => carryUser is not null;
    public PlayerBehavior? CarryUser => carryUser;
    public Body? PhysicsBody => physicsBody;

    /// <summary>The push the object gets when it leaves the sibling's hands, mirrored to where the sibling faces.</summary>
    public virtual Vector2 DropForce => new(10, 10);

    public override void AwakeObject()
    {
        base.AwakeObject();
        physicsBody = GetComponent<Body>();
        carryUser = null;
    }

    public override void StartObject()
    {
        base.StartObject();
        actionVerb = locTagGrab;
    }

    public override void OnPlayerStay(PlayerBase player)
    {
        if (carryUser is not null && ReferenceEquals(carryUser, player))
        {
            OfferDrop(player);
            return;
        }
        base.OnPlayerStay(player);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        base.OnPlayerActivated(player);
        if (carryUser is not null || !player.CarryObject(this))
            return;
        carryUser = player as PlayerBehavior;
        IgnoreCarrier(player, true);
        player.TryClearAction(Object);
        OfferDrop(player);
    }

    // A load held over the head moves with its bearer and must never shove it: touching, the two would push
    // each other on without end.
    void IgnoreCarrier(PlayerBase carrier, bool ignore)
    {
        var own = new List<Shape>();
        var theirs = new List<Shape>();
        Object.GetComponentsInChildren(own, includeInactive: true);
        carrier.Object.GetComponentsInChildren(theirs, includeInactive: true);
        foreach (var a in own)
            if (!a.IsTrigger)
                foreach (var b in theirs)
                    if (!b.IsTrigger)
                        PhysicsQuery.IgnoreCollision(a, b, ignore);
    }

    public override bool TryClearInteractive(PlayerBase player)
    {
        // Held over the head the load may ride clear of the sibling's body; leaving its area then is no
        // reason to take the drop offer away.
        if (carryUser is not null && ReferenceEquals(carryUser, player))
            return false;
        return base.TryClearInteractive(player);
    }

    /// <summary>The drop offer: putting the sibling back to idle ends its carrying, which lets go of this.</summary>
    public virtual void ReleaseAction(PlayerBase player) => player.SetState(PlayerState.IDLE);

    /// <summary>Held at the point, moving with it and no longer pushed about by the world.</summary>
    public virtual void AttachTo(Transform target)
    {
        Transform.SetParent(target, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
        if (physicsBody.Exists())
            physicsBody!.Kind = BodyKind.Kinematic;
    }

    /// <summary>The sibling stopped carrying, whatever stopped it: the object falls free with its push.</summary>
    public virtual void DetachFromPlayer(PlayerBehavior player)
    {
        player.TryClearAction(Object);
        IgnoreCarrier(player, false);
        Transform.SetParent(null, keepWorld: true);
        if (physicsBody.Exists())
        {
            physicsBody!.Kind = BodyKind.Dynamic;
            var force = DropForce;
            physicsBody.AddImpulse(new Vector2(force.X * player.Orientation, force.Y));
        }
        carryUser = null;
    }

    void OfferDrop(PlayerBase player)
    {
        dropOffer ??= new Interactive_UsableAction(
            locTagDrop,
            ReleaseAction,
            Object,
            false,
            false,
            TouchInteractIcon.Use
        );
        player.TrySetAction(dropOffer);
    }
}
