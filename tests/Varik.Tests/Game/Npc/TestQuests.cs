using Varik.Game;

namespace Varik.Tests.Game.Npc;

/// <summary>
/// The smith's errand of the tests: fetch the ore and the coal (both open at once), then forge, which needs
/// both; a hidden thank-you follows the forging.
/// </summary>
public sealed class Quest_TestForge : Quest_Base
{
    public const string QUEST = "TestForge";
    public readonly List<string> Hooks = [];

    public override string ID => QUEST;

    public override string TitleTag => "The smith's errand";

    protected override void DefineTasks()
    {
        AddNewTask(new Task_Base(this, "Ore", TaskState.ACTIVE, ["Forge"]));
        AddNewTask(new Task_Base(this, "Coal", TaskState.ACTIVE, ["Forge"]));
        AddNewTask(new Task_Base(this, "Forge", TaskState.PENDING, ["Thanks"]));
        AddNewTask(new Task_Base(this, "Thanks", TaskState.HIDDEN));
    }

    public override void OnActive() => Hooks.Add("active");

    public override void OnCompleted() => Hooks.Add("completed");

    public override void OnAvailable() => Hooks.Add("available");
}

/// <summary>A quest whose forging step refuses to be done from outside.</summary>
public sealed class Quest_TestStubborn : Quest_Base
{
    public override string ID => "TestStubborn";

    protected override void DefineTasks() =>
        AddNewTask(new Task_Base(this, "Wait", TaskState.ACTIVE));

    public override bool OnUpdateTask(Task_Base targetTask, TaskState newTaskState) =>
        newTaskState != TaskState.COMPLETED;
}

/// <summary>Wren's own errand, which she offers with a mark over her head.</summary>
public sealed class Quest_TestMarked : Quest_Base
{
    public override string ID => "TestMarked";

    public override bool DisplayQuestIcon => true;

    public override string CharacterName => "Wren";
}
