/*
 * Turns a stored velocity into transform movement each time Integrate runs. Enabling and disabling
 * the component adds it to and removes it from the PhysicsWorld, whose gravity it reads.
 */
using System.Numerics;

namespace Varik.Engine;

/// <summary>A depth-plane creature's body: it moves by its velocity and falls by gravity, and touches nothing by itself.</summary>
public sealed class Body3D : Component
{
    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    public float GravityScale { get; set; } = 1f;

    public bool IsKinematic { get; set; }

    /// <summary>
    /// The 1e-4 floor keeps a zero or negative mass from dividing by zero or reversing the impulse.
    /// </summary>
    public void AddImpulse(Vector3 impulse, float mass = 1f) =>
        Velocity += impulse / MathF.Max(mass, 1e-4f);

    protected internal override void OnEnable() => Run.System<PhysicsWorld>().AddBody3D(this);

    protected internal override void OnDisable() => Run.System<PhysicsWorld>().RemoveBody3D(this);

    internal void Integrate(float dt)
    {
        if (IsKinematic)
            return;
        if (UseGravity)
        {
            var g = Run.System<PhysicsWorld>().Gravity * GravityScale;
            Velocity += new Vector3(g.X, g.Y, 0) * dt;
        }
        // Uses the velocity gravity has just changed.
        if (Velocity != Vector3.Zero)
            Transform.Position += Velocity * dt;
    }
}
