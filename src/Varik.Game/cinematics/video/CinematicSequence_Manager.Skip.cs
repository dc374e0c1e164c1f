using Varik.Engine;
using static Varik.Game.InputHandler;

namespace Varik.Game;

// How the player skips a film: held cancel on a controller or the keys, one tap of the back button on a touch
// screen or one click of it with the mouse. Whatever the device, a film is skipped once.
public sealed partial class CinematicSequence_Manager
{
    // Controllers and the keys skip by a held cancel; a touch screen by a tap.
    static bool HoldSkips => IsControllerConnected || ActiveInputType == InputType.PC;

    void UpdateSkip()
    {
        if (HoldSkips)
        {
            // A cancel held for a second skips, on the frame after the hold completes; let go early and it is lost.
            if (!playingVideo || !pendingInput)
                return;
            if (holdButtonTimer.IsFinished())
                Skip();
            else if (GetButtonDown(LogicInput.GUI_CANCEL))
                holdButtonTimer.StartTimer(HOLD_TO_SKIP);
            else if (GetButton(LogicInput.GUI_CANCEL))
            {
                holdButtonTimer.UpdateTimer();
                SetHoldFill(
                    holdButtonTimer.IsActive() ? holdButtonTimer.GetCompletitionPercentage() : 1
                );
            }
            else if (GetButtonUp(LogicInput.GUI_CANCEL))
            {
                holdButtonTimer.StopTimer();
                SetHoldFill(0);
            }
        }
        else if (
            ActiveInputType == InputType.Mobile
            && pendingInput
            && GetButtonDown(LogicInput.GUI_CANCEL)
        )
            Skip();
    }

    // With keys and mouse the back button takes the pointer as it takes a finger on a touch screen.
    void OnBackButtonPressed()
    {
        if (ActiveInputType == InputType.PC && pendingInput)
            Skip();
    }

    void ShowHoldPrompt(bool show)
    {
        if (holdPrompt.Exists() && holdPrompt.ActiveSelf != show)
            holdPrompt.SetActive(show);
    }

    void SetHoldFill(float fill)
    {
        if (buttonHoldProgress.Exists())
            buttonHoldProgress.FillAmount = Math.Clamp(fill, 0, 1);
    }
}
