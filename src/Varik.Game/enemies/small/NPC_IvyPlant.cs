using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A hanging vine drawn as a line through a chain of pivots; the pivots sway by their own clip or hang on joints,
/// and the line follows them every frame.
/// </summary>
public sealed class NPC_IvyPlant : Component
{
    public List<Transform> ivyPivots = [];
    public LineRenderer? lineRenderer;

    protected override void OnStart()
    {
        if (lineRenderer.Exists())
            lineRenderer!.PositionCount = ivyPivots.Count;
        Follow();
    }

    // After the clips have swung the pivots, so the line is never a frame behind its leaves.
    protected override void OnLateFrame() => Follow();

    void Follow()
    {
        if (!lineRenderer.Exists())
            return;
        for (var i = 0; i < ivyPivots.Count && i < lineRenderer!.PositionCount; i++)
            if (ivyPivots[i] is { } pivot && pivot.Object.Exists())
                lineRenderer.SetPosition(i, pivot.Position);
    }
}
