using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A slide lever: a handle on a level track that a sibling grabs and drags. Where the handle stands along the
/// track is the lever's value, handed to its value setter; let go, it can slide back on its own. Reaching either
/// end, and the first move away from one, can each run a sequencer.
/// </summary>
public class Interactive_Draggable_Lever : Interactive_Draggable
{
    public InteractiveValueSetter? onValueChange;
    public InteractiveSequencer? onStartValueSequence;
    public InteractiveSequencer? onEndValueSequence;
    public InteractiveSequencer? onMoveValueSequence;
    public float width = 10;
    public float dragSpeed = 5;

    /// <summary>Value a second the released lever slides back: toward 0 when positive, toward 1 when negative.</summary>
    public float resetSpeed = 0.5f;

    protected float pastPercentage;
    protected bool firstMoveDone;
    protected Vector3 limitLeft;
    protected Vector3 limitRight;

    /// <summary>How near the handle a sibling must stand to take it; the lever's area runs the whole track.</summary>
    public float handleReach = 1.4f;

    Transform Handle => dragParent ?? Transform;

    public override void AwakeObject()
    {
        base.AwakeObject();
        UpdateLimits();
        PlaceHandle(Math.Clamp(Value, 0, 1));
        firstMoveDone = false;
        pastPercentage = Value;
    }

    // The area covers the track, so that it follows the handle wherever it stands; only a sibling at the
    // handle is offered the grab.
    public override void OnPlayerStay(PlayerBase player)
    {
        if (grabbed || MathF.Abs(player.Transform.Position.X - Handle.Position.X) <= handleReach)
        {
            base.OnPlayerStay(player);
            return;
        }
        var identity = player.PlayerIdentity;
        if (!playerCounter.Contains(identity))
            return;
        InteractiveCalls.HideIcon(saveFileID + identity);
        TryClearInteractive(player);
        if (playerCounter.TryRemovePlayer(identity) && playerCounter.Count == 0)
            ColorAnimOff();
    }

    public void UpdateLimits()
    {
        limitLeft = Transform.Position - new Vector3(width / 2, 0, 0);
        limitRight = Transform.Position + new Vector3(width / 2, 0, 0);
    }

    void PlaceHandle(float percentage) =>
        Handle.Position = Handle.Position with { X = limitLeft.X + percentage * width };

    public override void OnValueSet(float newValue)
    {
        base.OnValueSet(newValue);
        if (onValueChange.Exists())
            onValueChange!.SetValue(value);
    }

    public override void OnPlayerDrag(float inputHorizontal, float inputVertical)
    {
        var x = Math.Clamp(
            Handle.Position.X + Time.Delta * inputHorizontal * dragSpeed,
            limitLeft.X,
            limitRight.X
        );
        Handle.Position = Handle.Position with { X = x };
        var percentage = width > 0 ? (x - limitLeft.X) / width : 0;
        OnValueSet(percentage);
        if (onValueChange.Exists())
            onValueChange!.SetValue(percentage);
    }

    public override void UpdateObject()
    {
        if (!grabbed && ((resetSpeed >= 0 && Value > 0) || (resetSpeed <= 0 && Value < 1)))
        {
            var v = MathF.Max(Value - Time.Delta * resetSpeed, 0);
            PlaceHandle(Math.Clamp(v, 0, 1));
            OnValueSet(v);
        }
        TestForSequences(Value);
    }

    public void TestForSequences(float currentPercentage)
    {
        if (currentPercentage == pastPercentage)
            return;
        if (currentPercentage <= 0)
        {
            if (onStartValueSequence.Exists())
                onStartValueSequence!.DoSequence();
            firstMoveDone = false;
        }
        else if (currentPercentage >= 1)
        {
            if (onEndValueSequence.Exists())
                onEndValueSequence!.DoSequence();
            firstMoveDone = false;
        }
        else if (!firstMoveDone)
        {
            if (onMoveValueSequence.Exists())
                onMoveValueSequence!.DoSequence();
            firstMoveDone = true;
        }
        pastPercentage = currentPercentage;
    }
}
