using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// Aim lines: a row of points from the aim cursor along the aim that stops at the first thing in the way, and the
// thrown arc of the same family. Both fill buffers of the run's, so laying out a line every frame costs nothing.
public partial class PlayerInputController
{
    const int TRAYECTORY_BUFFER_SIZE = 10;
    const float ARC_PROBE_RADIUS = 0.5f;

    sealed class Buffers
    {
        public readonly RayHit[] trayectoryHits = new RayHit[TRAYECTORY_BUFFER_SIZE];
        public readonly Shape?[] trayectoryColliders = new Shape?[TRAYECTORY_BUFFER_SIZE];
    }

    static Buffers B => Run.Current.Holder<Buffers>();

    public static RayHit[] trayectoryHits => B.trayectoryHits;

    public static Shape?[] trayectoryColliders => B.trayectoryColliders;

    /// <summary>
    /// Lays a straight aim line out from <paramref name="lineStart"/> along <paramref name="direction"/> (of unit
    /// length) to the first thing a ray from <paramref name="start"/> meets, or to its full length. With
    /// <paramref name="attachToLatches"/> a hook latch in the way pulls the line onto the latch itself.
    /// </summary>
    public static RayHit? PlotLinearTrajectory(
        Vector2 start,
        Vector2 direction,
        float distance,
        LineRenderer lineRenderer,
        Vector2 lineStart,
        bool attachToLatches
    )
    {
        var hits = B.trayectoryHits;
        var count = PhysicsQuery.Raycast(
            Run.Current,
            start,
            direction,
            distance,
            trayectoryLayerMask,
            hits
        );
        RayHit? result = null;
        Vector2 end;
        if (count == 0)
            end = start + direction * distance;
        else
        {
            var first = hits[0];
            result = first;
            if (attachToLatches && IsHookLatch(first.Shape))
            {
                end = first.Object.Transform.Position2D;
                var toLatch = end - start;
                direction = toLatch.Length() > 0.00001f ? Vector2.Normalize(toLatch) : Vector2.Zero;
            }
            else
                end = first.Point;
        }
        // Hits hold their shapes: let them go so a destroyed wall is not kept alive by the buffer.
        Array.Clear(hits, 0, count);
        var points = lineRenderer.PositionCount;
        var step = points > 1 ? Vector2.Distance(lineStart, end) / (points - 1) : 0;
        for (var i = 0; i < points; i++)
        {
            var p = lineStart + direction * step * i;
            lineRenderer.SetPosition(i, new Vector3(p, 0));
        }
        return result;
    }

    /// <summary>
    /// A thrown arc: each point a time step further along the fall, until a point lands in something; that
    /// point and all after it sit where it landed.
    /// </summary>
    public static void PlotParabolicTrajectory(
        Vector3 start,
        Vector3 startVelocity,
        float timestep,
        LineRenderer plotLine
    )
    {
        var colliders = B.trayectoryColliders;
        Array.Clear(colliders);
        var points = plotLine.PositionCount;
        for (var i = 0; i < points; i++)
        {
            var p = PlotTrajectoryAtTime(start, startVelocity, i * timestep);
            var found = PhysicsQuery.OverlapCircle(
                Run.Current,
                new Vector2(p.X, p.Y),
                ARC_PROBE_RADIUS,
                trayectoryLayerMask,
                colliders!
            );
            if (found > 0)
            {
                for (var j = i; j < points; j++)
                    plotLine.SetPosition(j, p);
                return;
            }
            plotLine.SetPosition(i, p);
        }
    }

    /// <summary>Where a thrown thing is after <paramref name="time"/> seconds under the world's gravity.</summary>
    public static Vector3 PlotTrajectoryAtTime(Vector3 start, Vector3 startVelocity, float time)
    {
        var g = Run.Current.System<PhysicsWorld>().Gravity;
        return start + startVelocity * time + 0.5f * new Vector3(g, 0) * time * time;
    }
}
