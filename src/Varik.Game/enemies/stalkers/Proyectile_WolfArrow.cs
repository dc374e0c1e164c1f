using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The wolf archer's arrow: it flies on by itself along the way it was loosed, dropping a little, hurts the
/// first sibling it meets and sticks quivering in the first wall or floor.
/// </summary>
public class Proyectile_WolfArrow : Proyectile_Base
{
    public float speed = 18;
    public float gravity = 4;
    public int damage = 1;
    public float push = 10;
    public float contactRadius = 0.2f;
    public float lifeTime = 4;

    readonly Shape[] contacts = new Shape[4];
    Vector2 velocity;
    float age;
    bool stuck;
    bool flying;

    public bool Stuck => stuck;

    // The way it was loosed is read when it first flies: one held in place (a plant's spike before the burst)
    // takes the direction it is given on release.
    void Loose()
    {
        var d = new Vector2(directionVector.X, directionVector.Y);
        velocity = (d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.UnitX) * speed;
        flying = true;
    }

    protected override void OnFrame()
    {
        var dt = Time.FrameDelta;
        age += dt;
        if (age > lifeTime)
        {
            Destroy(Object);
            return;
        }
        if (stuck || stopped)
            return;
        if (!flying)
            Loose();
        velocity = Steer(velocity, dt);
        velocity.Y -= gravity * dt;
        var here = Transform.Position;
        var from = new Vector2(here.X, here.Y);
        var step = velocity * dt;
        if (
            PhysicsQuery.Raycast(
                Run,
                from,
                Vector2.Normalize(step),
                step.Length() + contactRadius,
                1 << Layers.Geometry,
                out var wall
            )
        )
        {
            Transform.Position = new Vector3(wall.Point, here.Z);
            stuck = true;
            Destroy(Object, 1);
            return;
        }
        Transform.Position = new Vector3(from + step, here.Z);
        Transform.LocalAngle = MathF.Atan2(velocity.Y, MathF.Abs(velocity.X)) * 180 / MathF.PI;
        HitSibling(from + step);
    }

    /// <summary>The flight's own turn each frame: none for an arrow, a bend toward the prey for a seeking shot.</summary>
    protected virtual Vector2 Steer(Vector2 velocity, float dt) => velocity;

    void HitSibling(Vector2 at)
    {
        var count = PhysicsQuery.OverlapCircle(
            Run,
            at,
            contactRadius,
            (1 << Layers.Player) | (1 << Layers.Shield),
            contacts
        );
        for (var i = 0; i < count; i++)
        {
            var shape = contacts[i];
            contacts[i] = null!;
            if (!shape.Exists())
                continue;
            // A raised shield takes the arrow.
            if (shape.Object.Layer == Layers.Shield)
            {
                Destroy(Object);
                return;
            }
            if (shape.Object.GetComponentInParent<PlayerBase>() is not { } sibling)
                continue;
            PlayerManager.DamagePlayer(
                sibling,
                damage,
                push,
                DamageType.Generic,
                Transform.Position,
                Transform
            );
            Destroy(Object);
            return;
        }
    }
}
