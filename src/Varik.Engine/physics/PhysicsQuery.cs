using System.Numerics;

namespace Varik.Engine;

/// <summary>
/// The game's questions to the 2D world of a run: rays, circle casts, overlaps and nearest points, by layer mask,
/// into the caller's buffer so that nothing is allocated. Queries see triggers; layers hidden from queries
/// (camera zones and like volumes) never answer.
/// </summary>
public static class PhysicsQuery
{
    public static PhysicsWorld World(Run run) => run.System<PhysicsWorld>();

    public static int Raycast(
        Run run,
        Vector2 origin,
        Vector2 direction,
        float distance,
        int layerMask,
        Span<RayHit> buffer
    ) => World(run).Raycast(origin, direction, distance, layerMask, buffer);

    /// <summary>The nearest hit along the ray, if any.</summary>
    public static bool Raycast(
        Run run,
        Vector2 origin,
        Vector2 direction,
        float distance,
        int layerMask,
        out RayHit hit
    )
    {
        // A stack buffer cannot hold references; a per-run one of a single hit serves.
        var buffer = run.Holder<QueryBuffers>().OneHit;
        var found = World(run).Raycast(origin, direction, distance, layerMask, buffer) > 0;
        hit = found ? buffer[0] : default;
        buffer[0] = default;
        return found;
    }

    public static int CircleCast(
        Run run,
        Vector2 origin,
        float radius,
        Vector2 direction,
        float distance,
        int layerMask,
        Span<RayHit> buffer
    ) => World(run).CircleCast(origin, radius, direction, distance, layerMask, buffer);

    public static int OverlapCircle(
        Run run,
        Vector2 center,
        float radius,
        int layerMask,
        Span<Shape> buffer
    ) => World(run).OverlapCircle(center, radius, layerMask, buffer);

    public static int OverlapBox(
        Run run,
        Vector2 center,
        Vector2 size,
        float angle,
        int layerMask,
        Span<Shape> buffer
    ) => World(run).OverlapBox(center, size, angle, layerMask, buffer);

    public static int OverlapPoint(Run run, Vector2 point, int layerMask, Span<Shape> buffer) =>
        World(run).OverlapPoint(point, layerMask, buffer);

    public static Vector2 ClosestPoint(Shape shape, Vector2 point) =>
        World(shape.Run).ClosestPoint(shape, point);

    /// <summary>The pair stops touching (or touches again), whatever their layers say.</summary>
    public static void IgnoreCollision(Shape a, Shape b, bool ignore = true) =>
        IgnoreCollision(a.Attached ? a.Run : b.Run, a, b, ignore);

    /// <summary>As above, for shapes that may not be on an object yet.</summary>
    public static void IgnoreCollision(Run run, Shape a, Shape b, bool ignore = true) =>
        World(run).IgnoreCollision(a, b, ignore);

    sealed class QueryBuffers
    {
        public readonly RayHit[] OneHit = new RayHit[1];
    }
}
