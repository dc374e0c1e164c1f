using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>Mud, a thicket: while a sibling is inside, the sibling in control moves at half its pace.</summary>
public sealed class Trigger_SlowArea : Component
{
    public bool isActive;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Object.CompareTag("Player"))
            isActive = true;
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Object.CompareTag("Player"))
            isActive = false;
    }

    // After the frame: the sibling sets its own pace in its frame hook, and the area comes before the sibling
    // in every scene, so halving it there was undone at once and the mud slowed nobody. Halved once the
    // sibling has moved, the steps that follow carry it at half its pace, at any frame rate.
    protected override void OnLateFrame()
    {
        if (!isActive || PlayerManager.activePlayer is not PlayerBehavior active)
            return;
        var body = active.rigidBody2D;
        if (!body.Exists())
            return;
        var v = body.Velocity;
        body.Velocity = new Vector2(v.X * 0.5f, v.Y);
    }
}
