using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A merchant: a speaking character whose talk opens the shop on its stock. The shop prices what it sells by
/// <see cref="BuyMultiplier"/> and what it pays by <see cref="SellMultiplier"/>, and tells the merchant when it
/// opens and closes, so that wares meant for one sibling or one moment of the story come and go with it.
/// </summary>
public class NPC_SpeechAllyTrader : NPC_SpeechAlly
{
    public virtual float SellMultiplier => 0.4f;

    public virtual float BuyMultiplier => 1;

    public virtual void OnOpenShop() { }

    public virtual void OnCloseShop() { }

    /// <summary>Adds a line for a moment the shop is open; taken away again by <see cref="RemoveFirstLine"/>.</summary>
    protected void AddLine(Item_Type item, int count) =>
        dialogueUser.inventory.Add(new GUI_DialogueUserItemVariable(item, count));

    protected void RemoveFirstLine(Item_Type item)
    {
        var index = dialogueUser.inventory.FindIndex(l => l.ItemType == item);
        if (index >= 0)
            dialogueUser.inventory.RemoveAt(index);
    }

    protected static PlayerIdentity? ActiveIdentity()
    {
        var active = PlayerManager.GetActivePlayer();
        return active.Exists() ? active.PlayerIdentity : null;
    }
}
