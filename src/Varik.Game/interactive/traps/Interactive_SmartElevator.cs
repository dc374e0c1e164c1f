using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A cage lift with two stops. Pads send it up or down; while a sibling stands on its control pad, up and down
/// on the stick or the arrows drive it to the higher or the lower stop.
/// </summary>
public class Interactive_SmartElevator : Interactive_Base
{
    const float MOVE_DELAY = 0.05f;

    public SceneObject? elevatorBody;
    public SceneObject? enabledFeedback;
    public Transform? secondPosTransform;
    public Vector3 firstPos;
    public Vector3 secondPos;
    public bool atSecondPos;
    public float moveSpeed = 10;
    public bool isEnabled;

    public bool isAtSecondPos() => atSecondPos;

    public override void StartObject()
    {
        firstPos = Transform.Position;
        if (secondPosTransform is not null && secondPosTransform.Object.Exists())
            secondPos = secondPosTransform.Position;
        if (enabledFeedback.Exists())
            enabledFeedback.SetActive(isEnabled);
    }

    public override void UpdateObject()
    {
        if (!isEnabled)
            return;
        // The lift answers the party's own up and down, so a rebound key, a controller or the touch stick
        // all ride it.
        var vertical = InputHandler.GetAxis(InputHandler.LogicInput.MOVE_VERTICAL);
        var firstIsLower = firstPos.Y < secondPos.Y;
        if (vertical < -0.5f)
            DoAction(
                firstIsLower
                    ? Interactive_SmartElevator_Action.MOVE_TO_FIRSTPOS
                    : Interactive_SmartElevator_Action.MOVE_TO_SECONDPOS
            );
        else if (vertical > 0.5f)
            DoAction(
                firstIsLower
                    ? Interactive_SmartElevator_Action.MOVE_TO_SECONDPOS
                    : Interactive_SmartElevator_Action.MOVE_TO_FIRSTPOS
            );
    }

    public void DoAction(Interactive_SmartElevator_Action action)
    {
        Run.Log.Info("Do Action " + action);
        switch (action)
        {
            case Interactive_SmartElevator_Action.MOVE_TO_FIRSTPOS:
                atSecondPos = false;
                MoveTo(firstPos);
                break;
            case Interactive_SmartElevator_Action.MOVE_TO_SECONDPOS:
                atSecondPos = true;
                MoveTo(secondPos);
                break;
            case Interactive_SmartElevator_Action.TOGGLE:
                DoAction(
                    atSecondPos
                        ? Interactive_SmartElevator_Action.MOVE_TO_FIRSTPOS
                        : Interactive_SmartElevator_Action.MOVE_TO_SECONDPOS
                );
                break;
        }
    }

    void MoveTo(Vector3 stop)
    {
        if (!elevatorBody.Exists())
            return;
        var tweens = Tweens.Of(Run);
        tweens.Stop(elevatorBody);
        tweens.Move(elevatorBody, stop, moveSpeed).BySpeed().Delay(MOVE_DELAY).Ease(Ease.Linear);
    }

    public void ToggleElevator(bool enabled)
    {
        isEnabled = enabled;
        if (enabledFeedback.Exists())
            enabledFeedback.SetActive(enabled);
    }

    public override void ToggleObject(bool enableObject) { }
}
