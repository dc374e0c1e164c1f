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

    // One distance test per sibling of the party, every frame, whether or not the creature is awake.
    bool SiblingWithin(float distance)
    {
        var here = Transform.Position;
        var party = PlayerManager.GetActivePlayersList();
        for (var i = 0; i < party.Count; i++)
        {
            var sibling = party[i];
            if (sibling.Exists() && Vector3.Distance(sibling.Transform.Position, here) < distance)
                return true;
        }
        return false;
    }
}
