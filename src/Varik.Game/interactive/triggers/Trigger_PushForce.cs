using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>A gust that shoves every loose body in it towards its cursor, as long as they stay.</summary>
public sealed class Trigger_PushForce : Component
{
    public SceneObject? forceCursor;
    public float pushForce;
    public Vector2 forceVector;

    protected override void OnStart()
    {
        if (!forceCursor.Exists())
            return;
        var d = forceCursor.Transform.Position - Transform.Position;
        forceVector = pushForce * new Vector2(d.X, d.Y);
    }

    protected override void OnTriggerStay(Shape other)
    {
        var body = other.Object.GetComponent<Body>();
        if (body.Exists())
            body.AddForce(forceVector);
    }
}
