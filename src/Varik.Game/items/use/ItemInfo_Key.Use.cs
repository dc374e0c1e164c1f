using Varik.Engine;

namespace Varik.Game;

// Keys are turned in the slot itself; from the bag none of them does anything, except the red key (its own
// file). Two keys are bound to the story and cannot be put down.
public abstract partial class ItemInfo_Key
{
    public const string NOT_DROPPABLE_NODE = "Aux.ItemNotDroppable.ACTIVE";

    public override bool OnUse(PlayerBase user) => false;

    public override bool OnCollected(PlayerBase user, int count) => true;

    public override void OnDropped(PlayerBase user, SceneObject? itemInstance)
    {
        if (!IsDroppable)
            GUI_DialogueSystem.Display(NOT_DROPPABLE_NODE, null, null, true, true, false, false);
    }
}
