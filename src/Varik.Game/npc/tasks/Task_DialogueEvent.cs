using System.Collections;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A step done by speaking to someone ("talk to the smith"). While it is open the quest mark stands over that
/// character; the character's own script completes it.
/// </summary>
public sealed class Task_DialogueEvent : Task_Base
{
    public const string locTagSpeakTo = "#LocTag_0000_Tasks";

    readonly string userLogicName;
    readonly string locTagName;
    readonly string locTagDescription;
    Routine? iconRoutine;

    public Task_DialogueEvent(
        Quest_Base quest,
        string taskID,
        string dialogueUserName,
        string locTagName,
        TaskState defaultState = TaskState.PENDING,
        string[]? childTasks = null,
        string locTagDescription = ""
    )
        : base(quest, taskID, defaultState, childTasks)
    {
        userLogicName = dialogueUserName;
        this.locTagName = locTagName;
        this.locTagDescription = locTagDescription;
    }

    public string UserLogicName => userLogicName;

    public string GetDescription() =>
        locTagDescription.Length > 0
            ? Localization.GetTag(locTagDescription)
            : Localization.GetTag(locTagSpeakTo) + " " + Localization.GetTag(locTagName);

    public override string GetPendingDescription() => GetDescription();

    public override string GetActiveDescription() => GetDescription();

    public override string GetCompletedDescription() => GetDescription();

    public override string GetFailedDescription() => GetDescription();

    public override void OnActive() => StartIcon();

    public override void OnPending() => TryRemoveQuestIconWhenLoaded();

    public override void OnCompleted() => TryRemoveQuestIconWhenLoaded();

    public override void OnFailed() => TryRemoveQuestIconWhenLoaded();

    public override void OnLoad(XmlElement node)
    {
        if (state == TaskState.ACTIVE)
            StartIcon();
    }

    public override void OnSave(XmlElement element) { }

    void StartIcon()
    {
        if (iconRoutine is { IsRunning: true } running)
            running.Owner?.Run.Routines.Stop(running);
        iconRoutine = QuestManager.instance is { } manager
            ? manager.StartRoutine(Sequence_TryAddQuestIcon())
            : null;
    }

    /// <summary>
    /// The mark goes up once the scene's campaign setup is done, if the step is still open by then, and only over
    /// a speaking character (a partner voiced by a cutscene has nowhere to carry it).
    /// </summary>
    public IEnumerator Sequence_TryAddQuestIcon()
    {
        if (userLogicName.Length == 0)
        {
            iconRoutine = null;
            yield break;
        }
        yield return Wait.EndOfFrame;
        // The area's first settling is what counts: a change of phase later in the same area clears the campaign's
        // ready flag until the next load, and a step opened after it must still show its mark.
        while (!CampaignManager.AreaReadied)
            yield return null;
        yield return Wait.EndOfFrame;
        if (
            state == TaskState.ACTIVE
            && GUI_DialogueSystem.GetUser(userLogicName) is { } user
            && user.SpeechAlly.Exists()
        )
            QuestIcons.Add(user);
        iconRoutine = null;
    }

    void TryRemoveQuestIconWhenLoaded()
    {
        if (quest.IsLoaded)
            TryRemoveQuestIcon();
    }

    public void TryRemoveQuestIcon()
    {
        if (
            userLogicName.Length > 0
            && GUI_DialogueSystem.GetUser(userLogicName) is { } user
            && user.SpeechAlly.Exists()
        )
            QuestIcons.Remove(user);
    }
}
