namespace Varik.Game;

/// <summary>Starts a prepared conversation, or queues it behind the one showing.</summary>
public class Interactive_Conversation : Interactive_Base
{
    public GUI_DialogueUser? conversation;

    public override void ToggleObject(bool enableObject)
    {
        if (enableObject && conversation is not null)
            GUI_DialogueSystem.Display(conversation);
    }
}
