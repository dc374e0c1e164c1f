/*
 * Describes one hunt quest through its id, text tags and banner, with Hunt building the kill step.
 * Completing the quest makes Quest_Rivu_CombatB AVAILABLE.
 */
namespace Varik.Game;

/// <summary>Rivu's first lesson: five plague stalkers. Done, it opens the second.</summary>
public sealed class Quest_Rivu_CombatA : Quest_RivuCombat
{
    public const string QUEST_ID = "VarikCombatA";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0036_Quests";

    public override string SummaryTag => "#LocTag_0037_Quests";

    public override string DescriptionTag => "#LocTag_0038_Quests";

    public override string BannerFileName => "QuestBanner_VarikCombatA";

    /// <summary>
    /// The task compares runtime types, so a subclass of NPC_Minion does not count towards the
    /// five.
    /// </summary>
    protected override Task_DefeatEnemies Hunt() =>
        new(this, "DefeatMinions", typeof(NPC_Minion), 5, TaskState.ACTIVE, [TASK_TALK]);

    public override void OnCompleted() =>
        QuestManager.SetQuestState(Quest_Rivu_CombatB.QUEST_ID, QuestState.AVAILABLE);
}
