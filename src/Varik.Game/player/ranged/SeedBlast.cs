using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The ring of a blast or a burst: everything within a radius, at most as many as the caller's buffer holds,
/// and the push outward that a blast gives every loose body it finds.
/// </summary>
public static class SeedBlast
{
    public const int MAX_ELEMENTS = 30;

    /// <summary>The shapes round the centre, on every layer queries see; the caller clears what it takes.</summary>
    public static int Overlap(Run run, Vector3 center, float radius, Shape[] buffer) =>
        PhysicsQuery.OverlapCircle(
            run,
            new Vector2(center.X, center.Y),
            radius,
            Layers.All,
            buffer
        );

    /// <summary>A force for one step away from the centre, growing with distance and with the body's mass.</summary>
    public static void PushAway(Shape shape, Vector3 center, float force)
    {
        if (shape.Body is not { } body || !body.Exists())
            return;
        var away = body.Transform.Position - center;
        body.AddForce(new Vector2(away.X, away.Y) * force * body.Mass);
    }

    public static NPC_EnemyBase? EnemyOf(Shape shape)
    {
        var enemy = shape.Object.GetComponentInParent<NPC_EnemyBase>();
        return enemy.Exists() ? enemy : null;
    }

    public static Prop_Base? PropOf(Shape shape)
    {
        var prop = shape.Object.GetComponentInParent<Prop_Base>();
        return prop.Exists() ? prop : null;
    }
}
