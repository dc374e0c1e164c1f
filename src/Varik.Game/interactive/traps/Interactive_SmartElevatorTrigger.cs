/*
 * Turns a tagged player's entry into a command for one elevator: go to a named stop, switch stops,
 * or hand over stick control. Leaving matters only to the control pad, which then takes that
 * control back.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>A pad by an elevator: stepping on it sends the lift, or hands its control to the sibling on it.</summary>
public class Interactive_SmartElevatorTrigger : Component
{
    public Interactive_SmartElevator_Action action;
    public Interactive_SmartElevator? elevatorRef;

    protected override void OnTriggerEnter(Shape other)
    {
        if (!elevatorRef.Exists() || !other.Object.CompareTag("Player"))
            return;
        Run.Log.Info(other.Object.Name);
        switch (action)
        {
            case Interactive_SmartElevator_Action.MOVE_TO_FIRSTPOS:
                // The elevator sets its stop flag when a move is ordered, not on arrival. A lift
                // already heading for this pad's stop is therefore left alone, and its running
                // tween is not stopped and started again.
                if (elevatorRef.isAtSecondPos())
                    elevatorRef.DoAction(action);
                break;
            case Interactive_SmartElevator_Action.MOVE_TO_SECONDPOS:
                if (!elevatorRef.isAtSecondPos())
                    elevatorRef.DoAction(action);
                break;
            case Interactive_SmartElevator_Action.TOGGLE:
                elevatorRef.DoAction(action);
                break;
            case Interactive_SmartElevator_Action.ENABLE_ELEVATOR:
                elevatorRef.ToggleElevator(true);
                break;
        }
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (elevatorRef.Exists() && action == Interactive_SmartElevator_Action.ENABLE_ELEVATOR)
            elevatorRef.ToggleElevator(false);
    }
}
