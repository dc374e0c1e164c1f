using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// What the inventory asks of its neighbours: the floating texts, the cribe counter, the statistics and the
/// pickups placed in the area, gathered in one place so the inventory reads plainly.
/// </summary>
static class InventoryCalls
{
    /// <summary>How a floating text is styled: an item used or lost, one gained, cribes, or a refusal.</summary>
    public enum TextKind
    {
        ItemUsed,
        KeyItemPickup,
        Cribe,
        Fail,
    }

    /// <summary>A text rising over a point of the world, with an icon before it.</summary>
    public static void FloatingText(Vector3 position, string text, TextKind kind, Sprite? sprite) =>
        GUI_AnimatedText.Spawn(
            position,
            text,
            kind switch
            {
                TextKind.ItemUsed => GUI_AnimatedText.TextStyle.ItemUsed,
                TextKind.KeyItemPickup => GUI_AnimatedText.TextStyle.KeyItemPickup,
                TextKind.Cribe => GUI_AnimatedText.TextStyle.Cribe,
                _ => GUI_AnimatedText.TextStyle.Fail,
            },
            sprite
        );

    /// <summary>The HUD's cribe counter counts toward the new amount.</summary>
    public static void CribeDisplayTarget(int amount) => GUI_CribeDisplay.Set(amount);

    /// <summary>The HUD's cribe counter shows the amount at once.</summary>
    public static void CribeDisplayShow(int amount) => GUI_CribeDisplay.Override(amount);

    /// <summary>The statistics hear of the party's new cribe count.</summary>
    public static void CribesChanged(int amount) => StatTrackingManager.OnCribeChanged(amount);

    /// <summary>
    /// The pickup of this area saved under the ID, when it was collected and is now inactive: moved to the point,
    /// holding one unit, and active again. None when there is no such pickup.
    /// </summary>
    public static SceneObject? BringBackPickup(string itemID, Vector3 position) =>
        Item_PickupEntity.FindCollected(itemID) is { } pickup ? pickup.BringBack(position) : null;

    /// <summary>Marks a pickup made at run time, so the area's save treats it as dropped rather than placed.</summary>
    public static void MarkSpawned(SceneObject unit)
    {
        if (unit.GetComponentInChildren<Item_PickupEntity>(true) is { } pickup)
            pickup.IsSpawned = true;
    }
}
