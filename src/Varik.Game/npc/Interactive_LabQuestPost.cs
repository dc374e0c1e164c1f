using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A lab notice that runs a lab quest by hand: the first use takes the quest up (when it may), each later use
/// does the first of its steps that is open, and the quest is done once every step is, with the post's reward
/// handed over as a pick-up. A post can be told to wait for another level object to be switched on (a stone to
/// be lit) before it does a step.
/// </summary>
public sealed class Interactive_LabQuestPost : Interactive_Usable
{
    public string postQuestID = "";

    /// <summary>The steps this post does, in order.</summary>
    public List<string> postTaskIDs = [];
    public bool takesQuest = true;
    public Interactive_Base? requiresActive;
    public AudioClip? clipRefused;

    /// <summary>What the sibling is handed when the post finishes its quest; nothing for NONE.</summary>
    public Item_Type rewardItem = Item_Type.NONE;

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (QuestManager.GetQuest(postQuestID) is not { } quest)
            return;
        if (quest.State is QuestState.NONE or QuestState.AVAILABLE)
        {
            if (!takesQuest)
            {
                GUI_SoundManager.Play(clipRefused);
                return;
            }
            QuestManager.SetQuestState(postQuestID, QuestState.ACTIVE);
            PlayUse();
            return;
        }
        if (quest.State != QuestState.ACTIVE)
            return;
        var open = postTaskIDs.Find(id => QuestManager.IsTaskActive(postQuestID, id));
        if (open is null || (requiresActive.Exists() && !requiresActive!.IsActive))
        {
            GUI_SoundManager.Play(clipRefused);
            return;
        }
        QuestManager.CompleteTask(postQuestID, open);
        PlayUse();
        if (!quest.GetTaskList().TrueForAll(t => t.State == TaskState.COMPLETED))
            return;
        QuestManager.SetQuestState(postQuestID, QuestState.COMPLETED);
        if (rewardItem != Item_Type.NONE && player.PlayerInfo is { } bag)
            InventoryManager.AddToInventory(
                bag,
                rewardItem,
                1,
                true,
                Inventory_Animation.FullPickupAnimation
            );
    }

    void PlayUse()
    {
        if (onUseAudio.Exists())
            onUseAudio.Play();
        if (onUseSequence.Exists())
            onUseSequence.DoSequence();
    }
}
