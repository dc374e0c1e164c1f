namespace Varik.Game;

/// <summary>
/// How receiving items is shown: the sibling lifts the item and a dialogue names it, a floating icon rises, or
/// nothing at all.
/// </summary>
public enum Inventory_Animation
{
    FullPickupAnimation = 0,
    SimpleIcon = 1,
    NONE = 2,
}
