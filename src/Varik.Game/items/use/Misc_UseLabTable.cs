using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The use lab's table: a sibling who works it uses the first thing in its bag that takes a slot, as the
/// inventory screen's use would, so that what was picked up in the room can be eaten, drunk or read. A unit is
/// spent only when the use happened and the kind is spent by using.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Misc_UseLabTable : Interactive_Usable
{
    public override void OnPlayerActivated(PlayerBase player)
    {
        if (player.PlayerInfo is not { } info)
            return;
        InventoryItem? first = null;
        foreach (var stack in info.Inventory)
            if (InventoryManager.GetItemInfo(stack.ItemType) is { IsQuestItem: false })
            {
                first = stack;
                break;
            }
        if (first is null || InventoryManager.GetItemInfo(first.ItemType) is not { } kind)
            return;
        if (InventoryManager.UseItem(player, first.ItemType) && kind.RemoveOnUse)
            InventoryManager.RemoveFromInventoryItem(info, first, 1, kind.DisplayItemUI);
    }
}
