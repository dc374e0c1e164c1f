using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The snail man's bubble: blown out ahead, it slows in the air and drifts slowly upward, wobbling, until it
/// pops on a sibling (a small blow), on anything solid, or after a few seconds by itself.
/// </summary>
public class Proyectile_Bubble : Proyectile_Base
{
    public float lifeTime = 3;
    public float rise = 1.2f;
    public float wobble = 0.6f;

    float age;
    float phase;

    public override void OnSpawn()
    {
        phase = Run.Stream("bubbles").Range(0f, 6.28f);
        if (myRigidBody.Exists())
            myRigidBody!.GravityScale = 0;
    }

    // Not the straight flight of a shot: the push it was given fades and it floats up.
    public override void OnUpdate()
    {
        if (destroyed)
            return;
        var dt = Time.FrameDelta;
        age += dt;
        if (age > lifeTime)
        {
            DestroyProyectile(null);
            return;
        }
        if (!myRigidBody.Exists())
            return;
        var v = myRigidBody!.Velocity;
        var x = v.X * MathF.Max(0, 1 - 1.5f * dt);
        var y = rise + wobble * MathF.Sin(phase + age * 6);
        myRigidBody.Velocity = new Vector2(x, y);
    }
}
