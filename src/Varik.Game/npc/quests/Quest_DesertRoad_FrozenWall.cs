namespace Varik.Game;

/// <summary>A frozen wall on the desert road, to be thawed one day: a quest with no steps yet, marked unfinished.</summary>
public sealed class Quest_DesertRoad_FrozenWall : Quest_Base
{
    public const string QUEST_ID = "FrozenWall";

    public override string ID => QUEST_ID;

    public override string TitleTag => "A frozen wall";

    public override string SummaryTag => "Find a way to unfreeze the wall.";

    public override string DescriptionTag => "Find a way to unfreeze the wall.";

    public override string BannerFileName => "QuestBanner_FrozenWall";

    public override bool Debug_IsIncomplete => true;
}
