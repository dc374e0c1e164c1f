using Varik.Engine;

namespace Varik.Game;

/// <summary>The guard's talk offer to the siblings who stand in his reach while he is calm.</summary>
public sealed partial class NPC_Guard
{
    public bool OffersTalk => state is NPCState.IDLE or NPCState.RUNNING or NPCState.PATROLLING;

    protected override void OnTriggerStay(Shape other)
    {
        if (!OffersTalk)
            return;
        if (PlayerBase.SiblingOf(other) is not { } sibling)
            return;
        if (playersDetectedList.Count == 0)
        {
            GUI_SoundManager.Play(GUI_AudioClip.MESSAGE_POPUP);
            GameGUI_Main.DisplayInteractIcon(
                saveFileID,
                instructionsPivot.Exists() ? instructionsPivot! : Transform,
                default,
                GUI_InteractIcon.Orientation.DOWN,
                false,
                TouchInteractIcon.Talk
            );
        }
        // A guard whose partner has no name has nothing to say: the mark shows, no talk is offered.
        if (playersDetectedList.Contains(sibling) || dialogueUser.characterName.Length == 0)
            return;
        playersDetectedList.Add(sibling);
        talkOffer ??= new Interactive_UsableAction(
            locTagTalk,
            StartDialogue,
            Object,
            allowedOnMimic: false,
            allowedOnRegroup: false,
            TouchInteractIcon.Talk
        );
        sibling.TrySetAction(talkOffer);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (PlayerBase.SiblingOf(other) is not { } sibling)
            return;
        if (playersDetectedList.Remove(sibling))
            sibling.TryClearAction(Object);
        if (playersDetectedList.Count == 0)
            InteractiveCalls.HideIcon(saveFileID);
    }
}
