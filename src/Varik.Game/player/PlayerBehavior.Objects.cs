using Varik.Engine;

namespace Varik.Game;

// How a sibling takes hold of level objects: a load lifted over the head, and a block held at its handle.
public partial class PlayerBehavior
{
    /// <summary>The load held in <see cref="PlayerState.CARRYING"/>.</summary>
    public Interactive_Carryable? carriedObjectRef;

    public override bool CarryObject(Interactive_Carryable targetObject)
    {
        if (!targetObject.Exists())
            return false;
        ClearInputs();
        carriedObjectRef = targetObject;
        targetObject.AttachTo(carryObjectPivot ?? Transform);
        SetState(PlayerState.CARRYING);
        return true;
    }

    public override bool GrabObject(
        Interactive_Usable interactiveUsable,
        Transform grabParent,
        Transform grabPivot
    )
    {
        if (currentState is not (PlayerState.IDLE or PlayerState.RUNNING) && !IsSwimming)
            return false;
        if (IsSwimming)
            isGrabbingOnWater = true;
        interactiveDraggableRef = interactiveUsable;
        SetPlayerParent(grabParent);
        ForceOrientation(grabParent.Position.X >= grabPivot.Position.X ? 1 : -1);
        Transform.Position = grabPivot.Position with { Z = Transform.Position.Z };
        SetState(PlayerState.GRABBING);
        return true;
    }
}
