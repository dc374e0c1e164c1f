namespace Varik.Game;

/// <summary>
/// A thing in the level with a script of its own to read out when a sibling inspects it: an old tablet, a
/// letter nailed to a door. Its partner, with its script path and speech pivot, is set in the scene. It comes back
/// on at every visit, so it is never written into the area's save.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Interactive_DialogueUser : Interactive_Usable
{
    public string locTagInspect = "#LocTag_0036_UIActions";
    public GUI_DialogueUser dialogueUser = new();

    public override void StartObject()
    {
        usedOnce = true;
        base.StartObject();
        isActive = true;
        dialogueUser.Initialize();
        actionVerb = locTagInspect;
    }

    public override void OnPlayerActivated(PlayerBase player) =>
        GUI_DialogueSystem.Display(dialogueUser);
}
