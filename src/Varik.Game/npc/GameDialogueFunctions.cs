using Varik.Engine;
using Varik.Engine.Dialogue;

namespace Varik.Game;

/// <summary>
/// The script functions that ask about the party and the story: "~ if itemCount("Cribe") >= 5",
/// "~ if campaignPhase() == 3". Each checks its own arguments; a wrong count gives its plain answer.
/// </summary>
public sealed class GameDialogueFunctions : IDialogueFunctionSource
{
    public void Register(DialogueFunctions functions)
    {
        functions.Register("visitCount", DialogueFunctions.AnyArity, VisitCount);
        functions.Register(
            "itemCount",
            DialogueFunctions.AnyArity,
            a => a.Length == 1 ? ItemCount(a[0].AsText) : -1
        );
        functions.Register(
            "inventorySlotsAvailable",
            DialogueFunctions.AnyArity,
            a =>
                a.Length == 1
                && ActiveData() is { } data
                && InventoryManager.HasInventorySlotsAvailable(data, (int)a[0].AsNumber)
        );
        functions.Register(
            "campaignPhase",
            DialogueFunctions.AnyArity,
            _ => (int)CampaignManager.CurrentPhase + 1
        );
        functions.Register(
            "hasSelvaneCodex",
            DialogueFunctions.AnyArity,
            _ => SpeakerCalls.IsRelicCollected(Item_Type.Relic_Universal_Codex)
        );
        functions.Register(
            "isRelicCollected",
            DialogueFunctions.AnyArity,
            a =>
                a.Length == 1
                && InventoryManager.GetItemType(a[0].AsText) is var kind
                && kind != Item_Type.NONE
                && SpeakerCalls.IsRelicCollected(kind)
        );
        functions.Register(
            "allCharactersOnScreen",
            DialogueFunctions.AnyArity,
            _ => AllCharactersOnScreen()
        );
    }

    // Without a name, the node the talk stands in; a node that no script has was never visited.
    static DialogueValue VisitCount(ReadOnlySpan<DialogueValue> a)
    {
        string? node;
        if (a.Length == 0)
            node = DialogueRunner.CurrentNode;
        else if (a.Length == 1)
            node = a[0].AsText;
        else
            return 0;
        if (node is null || !DialogueRunner.Program.Contains(node))
            return 0;
        return DialogueRunner.Visits[node];
    }

    static Player_Info? ActiveData()
    {
        var active = PlayerManager.GetActivePlayer();
        return active.Exists() ? active.PlayerInfo : null;
    }

    /// <summary>
    /// How many the party carries: none while the sibling being played holds none itself, else the sum over
    /// the party; cribes are the party's one purse. -1 for a name that is no item.
    /// </summary>
    static int ItemCount(string name)
    {
        var kind = InventoryManager.GetItemType(name);
        if (kind == Item_Type.NONE)
            return -1;
        if (kind == Item_Type.Cribe)
            return InventoryManager.CribeCount;
        if (ActiveData() is not { } data || InventoryManager.ItemCount(data, kind) == 0)
            return 0;
        var total = 0;
        foreach (var sibling in PlayerManager.GetActivePlayersList())
            if (sibling.Exists() && sibling.PlayerInfo is { } info)
                total += InventoryManager.ItemCount(info, kind);
        return total;
    }

    static bool AllCharactersOnScreen()
    {
        foreach (var sibling in PlayerManager.GetActivePlayersInWorldList())
            if (
                !sibling.Exists()
                || !sibling.Object.ActiveSelf
                || !GameCamera.PositionInView(sibling.Transform.Position)
            )
                return false;
        return true;
    }
}
