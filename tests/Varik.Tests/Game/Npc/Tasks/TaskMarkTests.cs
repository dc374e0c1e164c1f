/*
 * Checks that a quest step opened in the middle of a visit puts an icon over the character it
 * concerns, and that completing the step takes it away.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Npc.Tasks;

public class TaskMarkTests
{
    [Fact]
    public void A_step_opened_after_the_story_moved_on_in_the_same_area_still_puts_the_mark_over_its_character()
    {
        using var lab = new SpeakerLab();
        var pell = GUI_DialogueSystem.GetUser("Pell")!;
        Assert.True(pell.SpeechAlly.Exists());
        Assert.False(QuestIcons.Has(pell));

        // A scene of the area moves the story on: the area stays as it was settled on arrival.
        CampaignManager.SetCurrentPhase(CampaignManager.Phase.TWO);
        Assert.False(CampaignManager.IsReady);
        QuestManager.SetQuestState(Quest_LabSupplies.QUEST_ID, QuestState.ACTIVE);
        // Completing the arrows step is what opens the sample step, as the next assert confirms.
        QuestManager.CompleteTask(Quest_LabSupplies.QUEST_ID, Quest_LabSupplies.TASK_ARROWS);
        Assert.True(
            QuestManager.IsTaskActive(Quest_LabSupplies.QUEST_ID, Quest_LabSupplies.TASK_SAMPLE)
        );
        lab.Run.Advance(0.2f);
        Assert.True(QuestIcons.Has(pell));

        QuestManager.CompleteTask(Quest_LabSupplies.QUEST_ID, Quest_LabSupplies.TASK_SAMPLE);
        // No time is advanced first, so the icon must go within the CompleteTask call itself.
        Assert.False(QuestIcons.Has(pell));
    }
}
