/*
 * Describes a hunt quest for five NPC_Kahan through its tags, banner and Hunt step; unlike
 * Quest_Rivu_CombatB it has no OnCompleted of its own, so this class makes no further quest
 * available.
 */
namespace Varik.Game;

/// <summary>Rivu's last lesson: five kahans.</summary>
public sealed class Quest_Rivu_CombatC : Quest_RivuCombat
{
    public const string QUEST_ID = "VarikCombatC";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0042_Quests";

    public override string SummaryTag => "#LocTag_0043_Quests";

    public override string DescriptionTag => "#LocTag_0044_Quests";

    public override string BannerFileName => "QuestBanner_VarikCombatC";

    protected override Task_DefeatEnemies Hunt() =>
        new(this, "DefeatKahans", typeof(NPC_Kahan), 5, TaskState.ACTIVE, [TASK_TALK]);
}
