/*
 * Counts deaths announced by a static event on NPC_EnemyBase and completes the step when the
 * target is reached. OnActive subscribes, while completion, failure and destruction unsubscribe.
 * The tally lives in defeatedEnemyCount, which OnSave writes and OnLoad restores, completing the
 * step at once if the saved tally already meets the target.
 */
using System.Globalization;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A step done by defeating a number of one kind of creature ("drive off five bats"). Only that very kind
/// counts, not its cousins, and the tally is kept in the save.
/// </summary>
public sealed class Task_DefeatEnemies : Task_Base
{
    public const string locTagDefeat = "#LocTag_0003_Tasks";

    /// <summary>
    /// Stays null when the constructor rejects the type, and the listening, counting and loading
    /// code all test for that.
    /// </summary>
    readonly Type? requiredEnemyType;
    readonly string requiredEnemyName = "";
    readonly int requiredEnemyCount;
    int defeatedEnemyCount;
    bool attachedToCallback;

    public Task_DefeatEnemies(
        Quest_Base quest,
        string taskID,
        Type enemyType,
        int count,
        TaskState defaultState = TaskState.PENDING,
        string[]? childTasks = null
    )
        : base(quest, taskID, defaultState, childTasks)
    {
        // IsSubclassOf also rejects NPC_EnemyBase itself. The type must be concrete with a public
        // parameterless constructor, because an instance is created below to read its name. A
        // rejected type leaves the required count at zero.
        if (
            !enemyType.IsSubclassOf(typeof(NPC_EnemyBase))
            || enemyType.IsAbstract
            || enemyType.GetConstructor(Type.EmptyTypes) is null
        )
        {
            Run.Current.Log.Error(
                "Defeat Enemies Task is getting assigned an invalid NPC Class as target!!!"
            );
            return;
        }
        requiredEnemyType = enemyType;
        requiredEnemyCount = count;
        // The creature's name comes from the kind itself, read off a creature that never enters the world.
        var sample = (NPC_EnemyBase)Activator.CreateInstance(enemyType)!;
        requiredEnemyName = Localization.GetTag(sample.LocTagEnemyName);
    }

    public Type? RequiredEnemyType => requiredEnemyType;

    public string RequiredEnemyName => requiredEnemyName;

    public int RequiredEnemyCount => requiredEnemyCount;

    public int DefeatedEnemyCount => defeatedEnemyCount;

    // ---- Descriptions -------------------------------------------------------------------------------------

    public override string GetPendingDescription() =>
        Counted(defeatedEnemyCount.ToString(), requiredEnemyCount.ToString());

    public override string GetActiveDescription() =>
        Counted(defeatedEnemyCount.ToString(), requiredEnemyCount.ToString());

    public override string GetCompletedDescription() =>
        Counted(requiredEnemyCount.ToString(), requiredEnemyCount.ToString());

    public override string GetFailedDescription() =>
        Counted(defeatedEnemyCount.ToString(), requiredEnemyCount.ToString());

    string Counted(string have, string need) =>
        Localization.GetTag(locTagDefeat)
        + " ( "
        + have
        + " /  "
        + need
        + " ) "
        + requiredEnemyName;

    // ---- Counting -----------------------------------------------------------------------------------------

    public override void OnActive() => Listen(true);

    public override void OnCompleted() => Listen(false);

    public override void OnFailed() => Listen(false);

    public override void OnDestroy() => Listen(false);

    void Listen(bool on)
    {
        // Repeated calls do nothing, which matters because a second subscription would count each
        // death twice. Unsubscribing also stops the static event from keeping this task alive.
        if (on == attachedToCallback || (on && requiredEnemyType is null))
            return;
        attachedToCallback = on;
        if (on)
            NPC_EnemyBase.OnAnyNPCDead += OnAnyNPCDead;
        else
            NPC_EnemyBase.OnAnyNPCDead -= OnAnyNPCDead;
    }

    public void OnAnyNPCDead(NPC_EnemyBase enemy)
    {
        if (requiredEnemyType is null || enemy.GetType() != requiredEnemyType)
            return;
        // With a target of five, a tally of three becomes four and reports progress; the next
        // death fails this test and completes the step instead, without a progress message.
        if (defeatedEnemyCount + 1 < requiredEnemyCount)
        {
            defeatedEnemyCount++;
            QuestNews.TaskProgress(quest, this);
            return;
        }
        defeatedEnemyCount = requiredEnemyCount;
        SetState(TaskState.COMPLETED, true);
    }

    /// <summary>
    /// Written in the invariant culture because OnLoad parses it that way, whatever the player's
    /// locale.
    /// </summary>
    public override void OnSave(XmlElement element) =>
        element.SetAttribute("Count", defeatedEnemyCount.ToString(CultureInfo.InvariantCulture));

    /// <summary>A saved tally that is no whole number is a damaged save, reported as any quest load error.</summary>
    public override void OnLoad(XmlElement node)
    {
        // With no saved count the tally is left as it stands.
        if (node.GetAttributeNode("Count") is not { } saved)
            return;
        defeatedEnemyCount = int.Parse(
            saved.Value,
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture
        );
        // A saved seven against a target of five is cut to five before completing. The null test
        // matters because a rejected type has a target of zero, which a saved zero would otherwise
        // meet.
        if (requiredEnemyType is not null && defeatedEnemyCount >= requiredEnemyCount)
        {
            defeatedEnemyCount = requiredEnemyCount;
            SetState(TaskState.COMPLETED, true);
        }
    }
}
