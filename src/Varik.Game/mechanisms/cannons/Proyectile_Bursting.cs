using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A cannon ball or a drop of acid: it sets off at its speed the way it faces (a drop just falls) and bursts on the
/// first wall or floor it meets; what it does to a sibling is its damage trigger's.
/// </summary>
public class Proyectile_Bursting : Proyectile_Base
{
    public const string BURST_TEMPLATE = "Effects/Effect_OneShotParticle_Hit_Regular_Small";

    public float speed = 9;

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
        if (Run.Content.Load<Template>(BURST_TEMPLATE) is { } burst)
            Run.Instantiate(burst, Transform.Position);
        Run.Destroy(Object);
    }
}
