using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A bird crossing the sky: it flies from the point it was sent off from to its destination, facing the way it
/// goes, and is gone once it arrives. Its wing beat is the clip of its animator.
/// </summary>
public sealed class NPC_Bird : Component
{
    /// <summary>Closer than this to its destination, the bird has arrived.</summary>
    const float ARRIVAL_DISTANCE = 0.1f;

    public Transform? originPoint;
    public Transform? destinationPoint;

    /// <summary>Units per second.</summary>
    public float speed = 4;

    /// <summary>Seconds with no destination before it is gone, so a stray bird does not fly for ever.</summary>
    public float lifeTime = 30;

    float flown;
    float baseScaleX = 1;

    protected override void OnCreate() => baseScaleX = MathF.Abs(Transform.LocalScale.X);

    protected override void OnStart()
    {
        if (originPoint is not null && originPoint.Object.Exists())
            Transform.Position = originPoint.Position;
    }

    protected override void OnFrame()
    {
        var dt = Run.Time.FrameDelta;
        flown += dt;
        if (destinationPoint is null || !destinationPoint.Object.Exists())
        {
            if (flown >= lifeTime)
                Run.Destroy(Object);
            return;
        }
        var at = Transform.Position;
        var to = destinationPoint.Position;
        var way = new Vector2(to.X - at.X, to.Y - at.Y);
        var distance = way.Length();
        var step = speed * dt;
        if (distance <= ARRIVAL_DISTANCE || step >= distance)
        {
            Transform.Position = new Vector3(to.X, to.Y, at.Z);
            Run.Destroy(Object);
            return;
        }
        var move = way / distance * step;
        Transform.Position = new Vector3(at.X + move.X, at.Y + move.Y, at.Z);
        // Drawn facing right: mirrored when it flies left.
        var scale = Transform.LocalScale;
        var facing = way.X < 0 ? -baseScaleX : baseScaleX;
        if (scale.X != facing)
            Transform.LocalScale = new Vector3(facing, scale.Y, scale.Z);
    }
}
