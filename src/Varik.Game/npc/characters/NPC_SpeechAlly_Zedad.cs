using Varik.Engine;

namespace Varik.Game;

/// <summary>Zedad the camp cook, who teaches the food lesson and treasures what Dovava left him.</summary>
public sealed class NPC_SpeechAlly_Zedad : NPC_SpeechAlly
{
    /// <summary>The camp's first morning, whose food lesson he brings to a close once Varik has eaten.</summary>
    public Cinematic_GameStart? gameStartCinematic;

    public override void StartAlly() { }

    public override void UpdateAlly() { }

    public override void OnTalk() { }

    /// <summary>His script calls this when Varik has eaten and the lesson is over.</summary>
    public void EndFoodLesson()
    {
        if (gameStartCinematic.Exists())
            gameStartCinematic.EndTutorial();
    }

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
