using Varik.Engine;

namespace Varik.Game;

/// <summary>Zedad the camp cook, who teaches the food lesson and treasures what Dovava left him.</summary>
public sealed class NPC_SpeechAlly_Zedad : NPC_SpeechAlly
{
    public override void StartAlly() { }

    public override void UpdateAlly() { }

    public override void OnTalk() { }

    /// <summary>Dovava's keepsake is his: remembered, counted, and the memento shown over the sibling.</summary>
    public void RecieveDovavasItem()
    {
        BlackBoard.SetBool("$Zedad.DovavaItemDelivered", true);
        SpeakerCalls.DovavasItemDelivered();
        var active = PlayerManager.GetActivePlayer();
        if (active.Exists())
            InventoryManager.DoGUIItemAnimation(active, 1, Item_Type.Relic_Universal_Memento);
    }
}
