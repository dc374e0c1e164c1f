namespace Varik.Game;

/// <summary>
/// The tomb's sealed wall: break the three runes that hold it. A rune already broken when the quest begins counts
/// as done from the start.
/// </summary>
public sealed class Quest_TombDaruvir_MagicBarrier : Quest_Base
{
    public const string QUEST_ID = Interactive_MagicWall_Manager.QUEST_ID;

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0051_Quests";

    public override string SummaryTag => "#LocTag_0052_Quests";

    public override string DescriptionTag => "#LocTag_0053_Quests";

    public override string BannerFileName => "QuestBanner_TombArcaneWall";

    protected override void DefineTasks()
    {
        AddNewTask(
            Rune("DestroyRuneA", Interactive_MagicWall_Manager.RuneType.A, "#LocTag_0027_Tasks")
        );
        AddNewTask(
            Rune("DestroyRuneB", Interactive_MagicWall_Manager.RuneType.B, "#LocTag_0028_Tasks")
        );
        AddNewTask(
            Rune("DestroyRuneC", Interactive_MagicWall_Manager.RuneType.C, "#LocTag_0029_Tasks")
        );
    }

    Task_WorldEvent Rune(string taskID, Interactive_MagicWall_Manager.RuneType rune, string tag)
    {
        var wall = Interactive_MagicWall_Manager.Instance;
        var state =
            wall is not null && !wall.GetRuneState(rune) ? TaskState.COMPLETED : TaskState.ACTIVE;
        return new Task_WorldEvent(this, taskID, tag, state, null);
    }
}
