using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>A dripping crack in a cave roof that lets a drop of acid fall every few seconds, a little to either side.</summary>
public class Interactive_AcidBallSpawner : Interactive_Base
{
    public const string DROP_TEMPLATE = "Proyectiles/Proyectile_AcidDrop";

    public float SPAWN_INTERVAL = 2;
    public float lastSpawnTime;
    public float range = 1;

    Template? drop;
    RandomSource dice = null!;

    public override void StartObject()
    {
        lastSpawnTime = (float)Time.Now;
        drop = Run.Content.Load<Template>(DROP_TEMPLATE);
        dice = Run.Stream("acid-drops");
    }

    public override void UpdateObject()
    {
        if (!isActive || Time.Now - lastSpawnTime <= SPAWN_INTERVAL)
            return;
        if (drop is not null)
        {
            var made = Run.Instantiate(drop, Transform.Position);
            made.Transform.Position += Transform.Right * dice.Range(-range, range);
        }
        lastSpawnTime = (float)Time.Now;
    }
}
