using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>Drifts its object along its up direction until it is a radius from where it began, then rests.</summary>
public sealed class Anim_MoveInCircle : Component
{
    public float radius = 2;
    public float speed = 3;
    Vector2 start;

    protected override void OnStart() => start = Transform.Position2D;

    protected override void OnFrame()
    {
        if (Vector2.Distance(Transform.Position2D, start) >= radius)
            return;
        Transform.LocalPosition += Vector3.Transform(
            Vector3.UnitY * speed * Time.Delta,
            Transform.LocalRotation
        );
    }
}
