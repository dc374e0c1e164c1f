namespace Varik.Game;

/// <summary>Rivu's second lesson: ten gloom bats, and only the plain kind counts. Done, it opens the third.</summary>
public sealed class Quest_Rivu_CombatB : Quest_RivuCombat
{
    public const string QUEST_ID = "VarikCombatB";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0039_Quests";

    public override string SummaryTag => "#LocTag_0040_Quests";

    public override string DescriptionTag => "#LocTag_0041_Quests";

    public override string BannerFileName => "QuestBanner_VarikCombatB";

    protected override Task_DefeatEnemies Hunt() =>
        new(this, "DefeatBats", typeof(NPC_FlyingBasic), 10, TaskState.ACTIVE, [TASK_TALK]);

    public override void OnCompleted() =>
        QuestManager.SetQuestState(Quest_Rivu_CombatC.QUEST_ID, QuestState.AVAILABLE);
}
