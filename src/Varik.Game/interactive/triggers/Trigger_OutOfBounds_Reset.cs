using Varik.Engine;

namespace Varik.Game;

/// <summary>The edge of the world: a sibling that wanders out is set down again at the marker.</summary>
public sealed class Trigger_OutOfBounds_Reset : Component
{
    public Transform? pivotResetPos;

    protected override void OnTriggerEnter(Shape other)
    {
        if (!other.Object.CompareTag("Player") || pivotResetPos is null)
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (sibling.Exists())
            sibling.Transform.Position = pivotResetPos.Position;
    }
}
