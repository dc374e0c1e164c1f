/*
 * State of one particle, filled by ParticleSystem.Emit and advanced in Simulate.
 */
using System.Numerics;

namespace Varik.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;

    /// <summary>
    /// Age 0.5 of Lifetime 2 gives 0.25; without a positive lifetime it counts as finished.
    /// </summary>
    public readonly float Life01 => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
