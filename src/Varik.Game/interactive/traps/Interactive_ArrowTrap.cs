using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A slit in the rock that shoots an arrow along its own up axis at a steady beat while it is on. Switched on
/// after a long rest it shoots at once.
/// </summary>
public class Interactive_ArrowTrap : Interactive_Base
{
    public const string ARROW_TEMPLATE = "Proyectiles/Proyectile_Arrow";

    public float SPAWN_INTERVAL = 2;
    public float lastSpawnTime;
    public float lastSpawnInterval;
    public float throwForce = 1500;

    /// <summary>Seconds after the area starts before the first arrow, whether the trap starts on or not.</summary>
    public float startingDelay;

    /// <summary>Kept from older scenes; nothing reads it.</summary>
    public int spawnedItemIndex;

    Template? arrowTemplate;

    public override void StartObject()
    {
        lastSpawnInterval = 0;
        lastSpawnTime = (float)Time.Now + startingDelay;
        arrowTemplate = Run.Content.Load<Template>(ARROW_TEMPLATE);
    }

    public override void UpdateObject()
    {
        if (isActive && Time.Now > lastSpawnTime + lastSpawnInterval)
            Shoot();
    }

    void Shoot()
    {
        lastSpawnInterval = SPAWN_INTERVAL;
        lastSpawnTime = (float)Time.Now;
        if (arrowTemplate is null)
            return;
        var arrow = Run.Instantiate(arrowTemplate);
        arrow.Transform.Rotation = Transform.Rotation;
        arrow.Transform.Position = Transform.Position;
        var up = Transform.Up;
        if (arrow.GetComponent<Body>() is { } body && body.Exists())
            body.AddForce(new Vector2(up.X, up.Y) * throwForce);
    }
}
