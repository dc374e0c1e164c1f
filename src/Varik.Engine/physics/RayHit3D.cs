using System.Numerics;

namespace Varik.Engine;

/// <summary>Where a depth-plane ray met a volume.</summary>
public readonly record struct RayHit3D(
    Shape3D Shape,
    Vector3 Point,
    Vector3 Normal,
    float Distance
);
