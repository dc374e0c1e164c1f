namespace Varik.Game;

/// <summary>What happened to an item, as the dialogue nodes of item events are named ("Item.Pickup.Key_Red").</summary>
public enum Inventory_Action
{
    Pickup = 0,
    Drop = 1,
    Trade = 2,
    Use = 3,
    Fail = 4,
}
