using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A lock in the world: the key it asks for is set in, the slot runs its sequencer, which opens whatever it
/// guards, and it stays open.
/// </summary>
public class Interactive_KeySlot : Interactive_Usable
{
    public enum Key_Type
    {
        Red = 0,
        Blue = 1,
        Green = 2,
        AncientGear = 3,
        Swamp = 4,
        Fortress_Gate = 5,
        Sun = 6,
        Moon = 7,
        Storage = 8,
        Ruins = 9,
        Scout_Ambush = 10,
        Daruvir = 11,
    }

    public InteractiveSequencer? onKeyPlacedSequence;
    public Key_Type keyType = Key_Type.Red;

    protected bool busy;

    public Item_Type ItemType => ItemOf(keyType) ?? Item_Type.NONE;
    public bool Busy => busy;

    /// <summary>The item a slot of that kind asks for; none for a value outside the table.</summary>
    public static Item_Type? ItemOf(Key_Type keyType) =>
        keyType switch
        {
            Key_Type.Red => Item_Type.Key_Red,
            Key_Type.Blue => Item_Type.Key_Blue,
            Key_Type.Green => Item_Type.Key_Green,
            Key_Type.AncientGear => Item_Type.Key_AncientGear,
            Key_Type.Swamp => Item_Type.Key_Swamp,
            Key_Type.Fortress_Gate => Item_Type.Key_FortressGate,
            Key_Type.Sun => Item_Type.Key_Sun,
            Key_Type.Moon => Item_Type.Key_Moon,
            Key_Type.Storage => Item_Type.Key_Storage,
            Key_Type.Ruins => Item_Type.Key_Ruins,
            Key_Type.Scout_Ambush => Item_Type.Key_ScoutAmbush,
            Key_Type.Daruvir => Item_Type.Key_Daruvir,
            _ => null,
        };

    /// <summary>Whether a key of that kind would open this slot now: closed, not taking a key, and its kind.</summary>
    public bool AcceptsKey(Item_Type key) => isActive && !busy && key == ItemType;

    /// <summary>
    /// Sets the key in and opens the slot. A key set in from the bag was already taken by the bag; otherwise the
    /// slot takes it from the sibling.
    /// </summary>
    public void PlaceKey(bool fromInventory, PlayerBase player)
    {
        if (!fromInventory && player.PlayerInfo is { } info)
            InventoryManager.RemoveFromInventory(info, ItemType, 1, true);
        isActive = false;
        if (onKeyPlacedSequence.Exists())
            onKeyPlacedSequence!.DoSequence();
    }
}
