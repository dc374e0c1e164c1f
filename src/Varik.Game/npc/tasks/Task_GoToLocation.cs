/*
 * Completes a step when the current scene is the required one, and keeps the map's quest flag in
 * line with it. OnActive raises the flag and notes whether the party is already there;
 * OnStateStored then completes the step. After a load, a routine calls VerifyLocation, which can
 * complete an open step or reopen a finished one.
 */
using System.Collections;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A step done by reaching a place ("go to the ruins"). The place is marked on the map while the step is open.
/// A step that its later steps depend on can ask to be reached again whenever the party has left before those
/// are done.
/// </summary>
public sealed class Task_GoToLocation : Task_Base
{
    public enum ValidationType
    {
        ONCE = 0,
        /// <summary>
        /// Lets VerifyLocation reopen a completed step if the party is elsewhere while a child task
        /// is active.
        /// </summary>
        REQUIRED_BY_CHILD_TASKS = 1,
    }

    public const string locTagGoTo = "#LocTag_0002_Tasks";

    readonly GameScene requiredLocation;
    readonly ValidationType validationType;

    public Task_GoToLocation(
        Quest_Base quest,
        string taskID,
        GameScene location,
        ValidationType validationType = ValidationType.ONCE,
        TaskState defaultState = TaskState.PENDING,
        string[]? childTasks = null
    )
        : base(quest, taskID, defaultState, childTasks)
    {
        requiredLocation = location;
        this.validationType = validationType;
    }

    public GameScene RequiredLocation => requiredLocation;

    public string GetDescription() =>
        Localization.GetTag(locTagGoTo) + " " + Localization.GetSceneDisplayName(requiredLocation);

    public override string GetPendingDescription() => GetDescription();

    public override string GetActiveDescription() => GetDescription();

    public override string GetCompletedDescription() => GetDescription();

    public override string GetFailedDescription() => GetDescription();

    public override void OnActive()
    {
        // A location not yet known is added under the scene's enum name, so it can be marked; the
        // result may still be null.
        var location =
            LocationsManager.GetLocationInfo(requiredLocation)
            ?? LocationsManager.AddNewLocation(requiredLocation.ToString());
        if (location is not null)
            location.IsQuestAvailable = true;
        // Already there: the activation finishes first (children reset, event raised, state stored), then the
        // step completes.
        completeOnceStored = HighLogic.currentScene == requiredLocation;
    }

    /// <summary>
    /// Carries the decision from OnActive to OnStateStored, since completing inside OnActive would
    /// change the state while the activation is still under way.
    /// </summary>
    bool completeOnceStored;

    protected override void OnStateStored()
    {
        if (!completeOnceStored)
            return;
        // Cleared before SetState, so that if storing the new state calls this hook again, it
        // returns at once.
        completeOnceStored = false;
        if (state == TaskState.ACTIVE)
            SetState(TaskState.COMPLETED, true);
    }

    public override void OnCompleted()
    {
        // Unlike OnActive, this adds no missing location, as there would be no flag to lower.
        if (LocationsManager.GetLocationInfo(requiredLocation) is { } location)
            location.IsQuestAvailable = false;
    }

    public override void OnLoad(XmlElement node)
    {
        if (QuestManager.instance is { } manager)
            manager.StartRoutine(Sequence_VerifyLocation());
    }

    public override void OnSave(XmlElement element) { }

    public IEnumerator Sequence_VerifyLocation()
    {
        // Waits for the end of the frame, so the check does not change task states in the middle
        // of loading.
        yield return Wait.EndOfFrame;
        VerifyLocation();
    }

    public void VerifyLocation()
    {
        var here = HighLogic.currentScene;
        if (here == requiredLocation)
        {
            if (state == TaskState.ACTIVE)
                SetState(TaskState.COMPLETED, true);
            return;
        }
        // For example, a finished visit whose collect step is still active goes back to ACTIVE
        // when the game is loaded in another scene. With ONCE, or with no active child, it stays
        // completed.
        if (
            validationType == ValidationType.REQUIRED_BY_CHILD_TASKS
            && state == TaskState.COMPLETED
            && AnyChildActive()
        )
            SetState(TaskState.ACTIVE, true);
    }

    /// <summary>
    /// One active child is enough. Children are looked up by id within this same quest, and a null
    /// list counts as none.
    /// </summary>
    bool AnyChildActive()
    {
        if (childTaskIDs is null)
            return false;
        foreach (var child in childTaskIDs)
            if (QuestManager.IsTaskActive(quest.ID, child))
                return true;
        return false;
    }
}
