using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Something in the level a sibling can look at and hear a few words about: a signpost, a grave. Its lines live
/// in the shared ambient script under the object's name, and they show in a bubble over the object. It comes back
/// on at every visit, so it is never written into the area's save.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Interactive_AmbientDialogue : Interactive_Usable
{
    public string locTagInspect = "#LocTag_0036_UIActions";

    /// <summary>The name its lines are spoken by and its nodes begin with ("Signpost" for "Signpost.ACTIVE").</summary>
    public string objectName = "";
    public bool useZoomIn = true;

    GUI_DialogueUser? dialogueUser;
    PlayerBase? playerRef;
    bool isBusy;

    public GUI_DialogueUser? DialogueUser => dialogueUser;

    public bool IsBusy => isBusy;

    public override void StartObject()
    {
        usedOnce = true;
        base.StartObject();
        isActive = true;
        instructionsIconOffset = new System.Numerics.Vector3(0, 0.9f, 0);
        actionVerb = locTagInspect;
        dialogueUser = new GUI_DialogueUser(
            objectName,
            null,
            OnDialogueFinished,
            true,
            false,
            !useZoomIn,
            false
        )
        {
            speechBubbleColor = Utilities.COLOR_UI_NEUTRAL,
            // The usable start has put the pivot on the object itself when the scene gave none.
            speechPivot = instructionsPivot!.Object,
        };
        dialogueUser.Initialize();
        isBusy = false;
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        // A second press while the words are still up would queue the same talk behind itself.
        if (isBusy || dialogueUser is null)
            return;
        playerRef = player;
        isBusy = true;
        GUI_DialogueSystem.Display(dialogueUser);
        ColorAnimOff();
    }

    void OnDialogueFinished()
    {
        if (playerRef.Exists())
            ColorAnimOn();
        isBusy = false;
    }
}
