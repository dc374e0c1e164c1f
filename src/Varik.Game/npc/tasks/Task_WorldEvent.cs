using System.Xml;

namespace Varik.Game;

/// <summary>
/// A step that something in the world completes: a cutscene, a level object, a character's script. It only
/// carries its text.
/// </summary>
public sealed class Task_WorldEvent : Task_Base
{
    readonly string locTagDescription;

    public Task_WorldEvent(
        Quest_Base quest,
        string taskID,
        string locTagDescription,
        TaskState defaultState = TaskState.PENDING,
        string[]? childTasks = null
    )
        : base(quest, taskID, defaultState, childTasks) =>
        this.locTagDescription = locTagDescription;

    string Description => Localization.GetTag(locTagDescription);

    public override string GetPendingDescription() => Description;

    public override string GetActiveDescription() => Description;

    public override string GetCompletedDescription() => Description;

    public override string GetFailedDescription() => Description;

    public override void OnActive() { }

    public override void OnCompleted() { }

    public override void OnFailed() { }

    public override void OnLoad(XmlElement node) { }

    public override void OnSave(XmlElement element) { }
}
