namespace Varik.Game;

/// <summary>The search for Zavoru, whose story unfolds step by step: a vision, the smith's word, the bridge, the Ashen road and its altar.</summary>
public sealed class Quest_FindZavoru : Quest_Base
{
    public const string QUEST_ID = "FindZavoru";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0057_Quests";

    public override string SummaryTag => "#LocTag_0058_Quests";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_WorldEvent(
                this,
                "GetLocation",
                "#LocTag_0018_Tasks",
                TaskState.HIDDEN,
                ["BuildBridge"]
            )
        );
        AddNewTask(
            new Task_WorldEvent(
                this,
                "BuildBridge",
                "#LocTag_0019_Tasks",
                TaskState.HIDDEN,
                ["ZavoruLocation"]
            )
        );
        AddNewTask(
            new Task_GoToLocation(
                this,
                "ZavoruLocation",
                GameScene.GameArea_RoadAshen,
                Task_GoToLocation.ValidationType.ONCE,
                TaskState.HIDDEN,
                ["FindAltar"]
            )
        );
        AddNewTask(
            new Task_WorldEvent(
                this,
                "FindAltar",
                "#LocTag_0020_Tasks",
                TaskState.HIDDEN,
                ["FindZavoru"]
            )
        );
        AddNewTask(
            new Task_WorldEvent(this, "FindZavoru", "#LocTag_0021_Tasks", TaskState.ACTIVE, null)
        );
    }

    // What the search says of itself follows how far it has come.
    public override string DescriptionTag =>
        BlackBoard.GetBool("$Watefall.BuildBridgeReady") ? "#LocTag_0061_Quests"
        : BlackBoard.GetBool("$Watefall.BuildBridgeAvailable") ? "#LocTag_0060_Quests"
        : "#LocTag_0059_Quests";

    // The banner follows the search: the first whose story flag is set, else the last, which needs none. The
    // book's check reads the same table, so a banner added here is held to the sheet with the others.
    static readonly (string? Flag, string Banner)[] Banners =
    [
        ("$Watefall.BuildBridgeReady", "QuestBanner_TempleArcantos"),
        ("$LycerFortress.RuvidVisionPlayed", "QuestBanner_SnowyMountains"),
        (null, "QuestBanner_FindZavoru"),
    ];

    public override string BannerFileName =>
        Banners.First(b => b.Flag is null || BlackBoard.GetBool(b.Flag)).Banner;

    public override IReadOnlyList<string> BannerFileNames => [.. Banners.Select(b => b.Banner)];
}
