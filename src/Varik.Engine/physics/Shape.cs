namespace Varik.Engine;

/// <summary>
/// A collision shape on an object: solid or a trigger, on the object's body or a body above it.
/// The physics world owns the geometry; this is the surface the rest of the engine and the game see.
/// </summary>
public abstract class Shape : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Where the shape sits on its object, in the object's local units.</summary>
    public System.Numerics.Vector2 Offset { get; set; }

    /// <summary>Only what comes from above lands on it; from below and the sides it lets through.</summary>
    public bool OneWay { get; set; }

    /// <summary>The body this shape belongs to: on its own object or the nearest above it.</summary>
    public Body? Body => GetComponentInParent<Body>();
}
