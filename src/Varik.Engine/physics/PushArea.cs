using System.Numerics;

namespace Varik.Engine;

/// <summary>
/// An area that pushes the bodies in it every step: wind, currents, a rope's idle sway. Its area is the
/// trigger shapes on its own object.
/// </summary>
public sealed class PushArea : Component
{
    readonly List<Shape> _areas = [];

    /// <summary>The push, in the solver's force units.</summary>
    public float Force { get; set; }

    /// <summary>Direction of the push in degrees: 0 is right, 90 up.</summary>
    public float Angle { get; set; }

    /// <summary>The force varies by up to this much either way, step by step, from the run's random source.</summary>
    public float Variation { get; set; }

    /// <summary>Whether <see cref="Angle"/> is in the world, or turns with the area's object.</summary>
    public bool UseGlobalAngle { get; set; } = true;

    /// <summary>Layers whose bodies are pushed.</summary>
    public int LayerMask { get; set; } = Layers.All;

    protected internal override void OnEnable()
    {
        _areas.Clear();
        Object.GetComponents(_areas);
        Run.System<PhysicsWorld>().AddArea(this);
    }

    protected internal override void OnDisable() => Run.System<PhysicsWorld>().RemoveArea(this);

    internal Vector2 Direction
    {
        get
        {
            var angle = UseGlobalAngle ? Angle : Angle + Transform.Angle;
            var (s, c) = MathF.SinCos(angle * AetherMath.ToRadians);
            return new Vector2(c, s);
        }
    }

    internal List<Shape> Areas => _areas;
}
