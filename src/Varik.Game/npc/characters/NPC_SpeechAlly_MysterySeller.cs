using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The hooded seller at the crossroads: a merchant whose rarest wares change with the story. Once the party owns
/// the lens, the codex is offered first; once the codex is theirs too, late in the story, the crossbow.
/// </summary>
public sealed class NPC_SpeechAlly_MysterySeller : NPC_SpeechAllyTrader
{
    public List<GUI_DialogueUserItemVariable> removedItems = [];

    public override float SellMultiplier => 0.6f;

    public override void StartAlly()
    {
        removedItems = [];
        if (!SpeakerCalls.IsRelicCollected(Item_Type.Relic_Universal_Lens))
            return;
        var stock = dialogueUser.inventory;
        foreach (var line in stock)
            if (
                line.ItemType
                is Item_Type.Relic_Universal_Lens
                    or Item_Type.Relic_Universal_Codex
                    or Item_Type.Relic_Varik_Crossbow
            )
                removedItems.Add(line);
        stock.RemoveAll(removedItems.Contains);
        stock.Insert(0, TopLine());
    }

    static GUI_DialogueUserItemVariable TopLine()
    {
        if (!SpeakerCalls.IsRelicCollected(Item_Type.Relic_Universal_Codex))
            return new(Item_Type.Relic_Universal_Codex, 1);
        var late =
            CampaignManager.CurrentPhase
            is CampaignManager.Phase.FOUR
                or CampaignManager.Phase.FIVE;
        if (SpeakerCalls.IsRelicCollected(Item_Type.Relic_Varik_Crossbow) || !late)
            return new(Item_Type.Relic_Universal_Codex, 0);
        return new(Item_Type.Relic_Varik_Crossbow, 1);
    }
}
