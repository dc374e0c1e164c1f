using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A cannon ball or a drop of acid: it sets off at its speed the way it faces (a drop just falls) and bursts on the
/// first wall or floor it meets; what it does to a sibling is its damage trigger's.
/// </summary>
public class Proyectile_Bursting : Proyectile_Base
{
    public float speed = 9;

    /// <summary>What is left where it bursts: chips of stone, a splat of acid, a puff of embers.</summary>
    public Template? burstTemplate;

    protected override void OnStart()
    {
        var sign = Transform.LossyScale.X < 0 ? -1 : 1;
        var right = Transform.Right * sign;
        directionVector = right;
        if (speed != 0 && GetComponent<Body>() is { } body && body.Exists())
            body.Velocity = new Vector2(right.X, right.Y) * speed;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.IsTrigger || other.Object.Layer != Layers.Geometry)
            return;
        if (burstTemplate is not null)
            Run.Instantiate(burstTemplate, Transform.Position);
        Run.Destroy(Object);
    }
}
