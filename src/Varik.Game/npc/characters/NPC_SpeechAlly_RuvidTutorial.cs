/*
 * Steers the swap lesson through two flags and PlayerManager's swap event. EndTutorialMessage arms
 * swapVarikTutorial and shows the popup; the next swap to Ruvid plays a sequence and clears that
 * flag. Once OnDisplayRuvidSwap has armed swapRuvidTutorial, a swap to Varik unlocks the three
 * party abilities and stops listening.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Ruvid in the dream, teaching the swap: her talk ends in the swap lesson, and the first swaps back and forth
/// open the way on and make swapping, mimic and regroup the player's own.
/// </summary>
public sealed class NPC_SpeechAlly_RuvidTutorial : NPC_SpeechAlly
{
    public InteractiveSequencer? onEndTutorialTextSequence;
    public InteractiveSequencer? onEndCharacterSwapSequence;
    public Transform? varikAnimPivot;
    public SceneObject? containerTutSwapRuvid;
    public LevelManager_Base? levelManagerRef;
    /// <summary>
    /// Each flag is named for the sibling being left: this one waits for a swap to Ruvid, and
    /// swapRuvidTutorial for a swap to Varik.
    /// </summary>
    public bool swapVarikTutorial;
    public bool swapRuvidTutorial;
    bool listening;

    public override void StartAlly()
    {
        // Keeps a repeated call from subscribing twice, which would run OnSwap twice for each
        // swap.
        if (!listening)
        {
            PlayerManager.onPlayerSwap += OnSwap;
            listening = true;
        }
        if (PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID) is { } ruvid && ruvid.Exists())
            dialogueUser.speechBubbleColor = ruvid.UIColor;
    }

    protected override void OnDestroy()
    {
        // The event belongs to PlayerManager, so without this it could still call a destroyed
        // component. After a finished lesson there is nothing left to remove.
        if (listening)
            PlayerManager.onPlayerSwap -= OnSwap;
        listening = false;
    }

    void OnSwap(PlayerIdentity to)
    {
        if (to == PlayerIdentity.VARIK && swapRuvidTutorial)
        {
            if (containerTutSwapRuvid.Exists())
                containerTutSwapRuvid.SetActive(false);
            PlayerManager.SwapAvailable = true;
            PlayerManager.MimicAvailable = true;
            PlayerManager.RegroupAvailable = true;
            // Leaving the event is what makes the unlock happen once, as swapRuvidTutorial itself
            // stays set.
            PlayerManager.onPlayerSwap -= OnSwap;
            listening = false;
        }
        else if (to == PlayerIdentity.RUVID && swapVarikTutorial)
        {
            if (onEndCharacterSwapSequence.Exists())
                onEndCharacterSwapSequence.DoSequence();
            swapVarikTutorial = false;
        }
    }

    /// <summary>Her lesson is told: the swap hint over Varik, and the popup that teaches the button.</summary>
    public void EndTutorialMessage()
    {
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        // Moved before the sequence runs, so that the hint starts where Varik stands now.
        if (varikAnimPivot is not null && varikAnimPivot.Object.Exists() && varik.Exists())
            varikAnimPivot.Position = varik.Transform.Position;
        if (onEndTutorialTextSequence.Exists())
            onEndTutorialTextSequence.DoSequence();
        swapVarikTutorial = true;
        HighLogic.DisplayMessage(
            "#LocTag_0081_UIGamePlay",
            InputHandler.ActiveInputType == InputHandler.InputType.Mobile
                ? "#LocTag_0083_UIGamePlay"
                : "#LocTag_0082_UIGamePlay",
            ClosePopUp,
            pauseGame: true,
            isManuallyClosed: false,
            allowCancelInput: true,
            optionalAnim: "Tutorial_Switch",
            useIconsInDescription: true,
            locTagAcceptButton: "#LocTag_0008_UIGamePlay"
        );
    }

    /// <summary>
    /// Arms the same flag as EndTutorialMessage, without the popup.
    /// </summary>
    public void OnDisplayVarikSwap() => swapVarikTutorial = true;

    public void OnDisplayRuvidSwap() => swapRuvidTutorial = true;

    public void OnIntroTextFinished() => SpeakerCalls.StartIntroCinematic(levelManagerRef);

    public void ClosePopUp() => GameGUI_TouchControls.HighlightButton("Switch");
}
