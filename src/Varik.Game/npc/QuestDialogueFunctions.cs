/*
 * Lets dialogue scripts ask yes-or-no questions about quests and their steps; each answer is read
 * from QuestManager at the moment of the call, so it follows the quest's current state.
 */
using Varik.Engine.Dialogue;

namespace Varik.Game;

/// <summary>The script functions that ask about quests and their steps: "~ if isQuestActive("LabHerbs")".</summary>
public sealed class QuestDialogueFunctions : IDialogueFunctionSource
{
    public void Register(DialogueFunctions functions)
    {
        // The count is tested before any argument is read, so a call with only a quest ID answers
        // false instead of indexing past the array.
        functions.Register(
            "isTaskActive",
            DialogueFunctions.AnyArity,
            a => a.Length == 2 && QuestManager.IsTaskActive(a[0].AsText, a[1].AsText)
        );
        functions.Register(
            "isTaskComplete",
            DialogueFunctions.AnyArity,
            a => a.Length == 2 && QuestManager.IsTaskComplete(a[0].AsText, a[1].AsText)
        );
        // IDs match by exact letter case, and an unknown one answers false, just as a quest in
        // another state does.
        functions.Register(
            "isQuestAvailable",
            DialogueFunctions.AnyArity,
            a => a.Length == 1 && QuestManager.IsQuestAvailable(a[0].AsText)
        );
        functions.Register(
            "isQuestActive",
            DialogueFunctions.AnyArity,
            a => a.Length == 1 && QuestManager.IsQuestActive(a[0].AsText)
        );
        functions.Register(
            "isQuestComplete",
            DialogueFunctions.AnyArity,
            a => a.Length == 1 && QuestManager.IsQuestComplete(a[0].AsText)
        );
    }
}
