using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Whom the creature is after, and how far the siblings are.
public partial class NPC_EnemyBase
{
    /// <summary>Whether there is a target whose object is still in the world.</summary>
    protected bool HasTarget => target is { } t && t.Object.Exists();

    /// <summary>+1 when the target is to the right (or there is none), else -1.</summary>
    public int DirectionToTarget() =>
        !HasTarget || target!.Position.X - Transform.Position.X >= 0 ? 1 : -1;

    public float DistanceToTarget() =>
        HasTarget ? Vector3.Distance(Transform.Position, target!.Position) : float.MaxValue;

    public float HorizontalDistanceToTarget() =>
        HasTarget ? MathF.Abs(target!.Position.X - Transform.Position.X) : float.MaxValue;

    public float VerticalDistanceToTarget() =>
        HasTarget ? MathF.Abs(target!.Position.Y - Transform.Position.Y) : float.MaxValue;

    /// <summary>Forgets the target and looks again at once.</summary>
    public void ResetTarget()
    {
        target = null;
        RefreshTarget();
    }

    void RefreshTarget()
    {
        var previous = target;
        if (previous != target)
            OnTargetUpdated(target);
    }

    bool SiblingWithin(float distance) => false;
}
