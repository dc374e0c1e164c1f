/*
 * Throws a ball whenever the clock passes the last throw plus the current interval. StartObject
 * sets that interval to zero and dates the last throw startingDelay ahead, so the first ball waits
 * only for the delay; Spawn then switches to SPAWN_INTERVAL.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>A vent of embers that throws a ball of fire up and out every few seconds, each a little differently.</summary>
public class Interactive_FireBallSpawner : Interactive_Base
{
    public const string FIREBALL_TEMPLATE = "Proyectiles/Proyectile_FireBall";

    public float SPAWN_INTERVAL = 2;
    public float lastSpawnTime;
    public float lastSpawnInterval;
    public float throwForceMin = 1000;
    public float throwForceMax = 1250;
    public float angle = 30;
    public float startingDelay;
    public BoxShape? hitBox;

    Template? fireBall;
    RandomSource dice = null!;

    public override void StartObject()
    {
        lastSpawnInterval = 0;
        lastSpawnTime = (float)Time.Now + startingDelay;
        fireBall = Run.Content.Load<Template>(FIREBALL_TEMPLATE);
        dice = Run.Stream("fire-balls");
    }

    public override void UpdateObject()
    {
        if (isActive && Time.Now > lastSpawnTime + lastSpawnInterval)
            Spawn();
    }

    public void Spawn()
    {
        lastSpawnInterval = SPAWN_INTERVAL;
        lastSpawnTime = (float)Time.Now;
        // The clock is already reset here, so a missing template is met once an interval and not
        // on every frame.
        if (fireBall is null)
            return;
        var made = Run.Instantiate(fireBall);
        made.Transform.LocalAngle = Transform.Angle + dice.Range(-angle, angle);
        made.Transform.Position = Transform.Position;
        var spread = hitBox.Exists() ? hitBox!.Size.X * 0.5f : 0;
        // The shift runs along the ball's own, already tilted right: a hitBox 3 wide gives up to
        // 1.5 either way.
        made.Transform.Position += made.Transform.Right * dice.Range(-spread, spread);
        if (made.GetComponent<Body>() is { } body && body.Exists())
        {
            var up = made.Transform.Up;
            body.AddForce(new Vector2(up.X, up.Y) * dice.Range(throwForceMin, throwForceMax));
        }
    }
}
