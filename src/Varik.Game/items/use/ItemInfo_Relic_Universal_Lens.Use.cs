namespace Varik.Game;

// The lens is what the telescope's keeper sent the party to find.
public sealed partial class ItemInfo_Relic_Universal_Lens
{
    public const string QUEST_ID = "TelescopeLens";
    public const string TASK_ID = "FindLens";

    protected override void BeforeCollected(PlayerBase user)
    {
        if (QuestManager.IsTaskActive(QUEST_ID, TASK_ID))
            QuestManager.CompleteTask(QUEST_ID, TASK_ID);
    }
}
