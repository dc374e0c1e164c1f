using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>A line strung through a list of points that move (a chain, a rope between two posts).</summary>
public sealed class Misc_LineRendererTransforms : Component
{
    public LineRenderer? lineRenderer;
    public List<Transform> lineRendererPivots = [];

    protected override void OnStart()
    {
        if (lineRenderer is not null)
            lineRenderer.PositionCount = lineRendererPivots.Count;
    }

    protected override void OnStep()
    {
        if (lineRenderer is null)
            return;
        for (var i = 0; i < lineRendererPivots.Count && i < lineRenderer.PositionCount; i++)
            lineRenderer.SetPosition(i, lineRendererPivots[i].Position);
    }
}
