namespace Varik.Game;

/// <summary>How the stations say why they cannot be used: a line of the sibling's, with the sibling held still.</summary>
public static class StationDialogue
{
    public static void Show(
        string nodeName,
        GUI_DialogueUser.OnDialogueEvent? onDialogueEnd = null
    ) => GUI_DialogueSystem.Display(nodeName, null, onDialogueEnd, true, true, false, false);
}
