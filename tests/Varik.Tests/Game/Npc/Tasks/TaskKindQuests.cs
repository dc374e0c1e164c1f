using Varik.Game;

namespace Varik.Tests.Game.Npc.Tasks;

/// <summary>The mushroom errand of the tests: three mushrooms for the cook, who keeps them.</summary>
public sealed class Quest_TestMushrooms : Quest_Base
{
    public const string QUEST = "TestMushrooms";

    public override string ID => QUEST;

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_CollectItems(
                this,
                "Gather",
                Item_Type.Food_Mushroom,
                3,
                removeItemsOnFinished: true,
                TaskState.ACTIVE,
                ["Cook"]
            )
        );
        AddNewTask(new Task_WorldEvent(this, "Cook", "#LocTag_0090_Tasks"));
    }
}

/// <summary>Five beasts to drive off, counted across areas.</summary>
public sealed class Quest_TestKahans : Quest_Base
{
    public const string QUEST = "TestKahans";

    public override string ID => QUEST;

    protected override void DefineTasks() =>
        AddNewTask(
            new Task_DefeatEnemies(this, "Hunt", typeof(NPC_TestBeast), 5, TaskState.ACTIVE)
        );
}

/// <summary>Reach the swamp and search it; leaving before the search is done means coming back.</summary>
public sealed class Quest_TestSwampSearch : Quest_Base
{
    public const string QUEST = "TestSwampSearch";

    public override string ID => QUEST;

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_GoToLocation(
                this,
                "Reach",
                GameScene.GameArea_Swamp,
                Task_GoToLocation.ValidationType.REQUIRED_BY_CHILD_TASKS,
                TaskState.ACTIVE,
                ["Search"]
            )
        );
        AddNewTask(new Task_WorldEvent(this, "Search", "#LocTag_0092_Tasks"));
    }
}

/// <summary>The beast of the hunt, named as the kahan is.</summary>
public class NPC_TestBeast : NPC_Basic
{
    public override string LocTagEnemyName => "#LocTag_0033_Characters";
}

/// <summary>A beast's cub: a cousin that the hunt does not count.</summary>
public sealed class NPC_TestBeastCub : NPC_TestBeast { }
