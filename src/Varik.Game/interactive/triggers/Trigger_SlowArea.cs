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

    protected override void OnFrame()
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
