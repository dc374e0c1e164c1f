using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A lesson: a popup tells the player which button to press, and play waits, with the siblings held still,
/// until that button is held. Then the lesson's sequence runs.
/// </summary>
public class Interactive_ForceInput : Interactive_Base
{
    public const string TITLE_TAG = "#LocTag_0084_UIGamePlay";
    public const string DESCRIPTION_TAG = "#LocTag_0085_UIGamePlay";
    public const string DESCRIPTION_TOUCH_TAG = "#LocTag_0086_UIGamePlay";
    public const string ACCEPT_TAG = "#LocTag_0008_UIGamePlay";
    public const string ILLUSTRATION = "Tutorial_Mimic";

    public InputHandler.LogicInput forcedInput;
    public InteractiveSequencer? onCompletedSequence;
    public Routine? routineForceInput;

    public override void ToggleObject(bool enableObject)
    {
        if (!enableObject)
            return;
        StopRoutine(routineForceInput);
        routineForceInput = StartRoutine(ForceInput());
    }

    /// <summary>The popup's button: the touch screen points at the button the lesson is about.</summary>
    public void ClosePopUp() => GameGUI_TouchControls.HighlightButton("Mimic");

    static bool PopupShowing() =>
        HighLogic.GUISystemMessage is { } popup
        && popup.Exists()
        && (
            popup.IsDisplayed
            || (popup.containerCanvas.Exists() && popup.containerCanvas.ActiveInHierarchy)
        );

    IEnumerator ForceInput()
    {
        var touch = InputHandler.ActiveInputType == InputHandler.InputType.Mobile;
        HighLogic.DisplayMessage(
            TITLE_TAG,
            touch ? DESCRIPTION_TOUCH_TAG : DESCRIPTION_TAG,
            ClosePopUp,
            true,
            false,
            true,
            ILLUSTRATION,
            true,
            ACCEPT_TAG
        );
        yield return null;
        // The lesson begins once the popup has been read and has handed the input back, or its hand-back would
        // let the party go again in the middle of the lesson.
        if (PopupShowing())
        {
            while (PopupShowing())
                yield return null;
            yield return Wait.EndOfFrame;
            yield return null;
        }
        if (!InputHandler.GetButton(forcedInput))
        {
            PlayerInputController.SetInputEnabled(false);
            if (touch && GameGUI_TouchControls.Instance is { } controls)
            {
                controls.SetActive(true);
                controls.Display();
            }
            while (!InputHandler.GetButton(forcedInput))
                yield return null;
            PlayerInputController.SetInputEnabled(true);
            if (
                forcedInput == InputHandler.LogicInput.MIMIC
                && InputHandler.MimicMode == InputHandler.MimicModeType.TOGGLE
            )
                PlayerManager.SetIdlePlayers_MimicState(true);
        }
        if (onCompletedSequence.Exists())
            onCompletedSequence.DoSequence();
        routineForceInput = null;
    }
}
