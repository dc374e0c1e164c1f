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

    /// <summary>How long the back button stays up over a film after the mouse last moved.</summary>
    public const float BACK_BUTTON_REST_TIME = 2f;

    System.Numerics.Vector2? lastPointer;
    double pointerMovedAt = double.NegativeInfinity;

    // With keys and mouse the back button is for the mouse: it comes up over the film when the pointer moves and
    // goes away again once it has rested a while, so that a film watched on the keys is not covered by it. On a
    // touch screen it stays up, as the only way to skip.
    void UpdateBackButton()
    {
        if (!backButton.Exists())
            return;
        var pointer = Run.System<Varik.Engine.Input.InputSystem>().Pointer.Position;
        var now = Time.RealNow;
        if (lastPointer is { } last && last != pointer)
            pointerMovedAt = now;
        lastPointer = pointer;
        var show =
            ActiveInputType != InputType.PC
            || (pendingInput && now - pointerMovedAt < BACK_BUTTON_REST_TIME);
        if (backButton.isActive != show)
            backButton.ToggleActive(show);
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
