using System.Numerics;

namespace Varik.Engine;

/// <summary>Where a ray or a cast met a shape: the point, the surface normal there, and how far along.</summary>
public readonly record struct RayHit(Shape Shape, Vector2 Point, Vector2 Normal, float Distance)
{
    public SceneObject Object => Shape.Object;
    public Body? Body => Shape.Body;
}
