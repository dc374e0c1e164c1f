/*
 * Looks its texts up by tag at each call and leaves states, hooks and child steps to Task_Base;
 * nothing here completes the step, so that takes a SetState call from elsewhere.
 */
namespace Varik.Game;

/// <summary>A step of a lab quest whose descriptions are tags of the tasks table.</summary>
public sealed class Task_LabStep : Task_Base
{
    readonly string activeTag;
    readonly string completedTag;

    public Task_LabStep(
        Quest_Base quest,
        string taskID,
        TaskState defaultState,
        string[]? childTaskIDs,
        string activeTag,
        string completedTag
    )
        : base(quest, taskID, defaultState, childTaskIDs)
    {
        this.activeTag = activeTag;
        this.completedTag = completedTag;
    }

    /// <summary>
    /// A waiting step reads the same as an active one.
    /// </summary>
    public override string GetPendingDescription() => Localization.GetTag(activeTag);

    public override string GetActiveDescription() => Localization.GetTag(activeTag);

    public override string GetCompletedDescription() => Localization.GetTag(completedTag);
}
