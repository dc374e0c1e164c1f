using System.Runtime.CompilerServices;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The spores that every spore plant of a scene shares: made by the first plant that starts, sized by its
/// count, and kept as long as any plant that uses it still stands, so that one plant's end (a plant killed
/// before, gone when the area is visited again) leaves the others shooting.
/// </summary>
public sealed class SporePool
{
    static readonly ConditionalWeakTable<Run, SporePool> pools = new();

    readonly List<Proyectile_SporeInstance> spores = [];
    readonly HashSet<NPC_SporePlant> users = [];

    /// <summary>The run's pool, or none when no plant has made one.</summary>
    public static SporePool? Of(Run run) => pools.TryGetValue(run, out var pool) ? pool : null;

    public IReadOnlyList<Proyectile_SporeInstance> Spores => spores;

    public int UserCount => users.Count;

    /// <summary>The run's pool with the plant among its users; the first plant builds it with so many spores.</summary>
    public static SporePool Join(Run run, NPC_SporePlant plant, Template? sporeTemplate, int size)
    {
        if (!pools.TryGetValue(run, out var pool))
        {
            pool = new SporePool();
            pools.Add(run, pool);
            if (sporeTemplate is not null)
                for (var i = 0; i < size; i++)
                {
                    var made = EnemySpawning.Spawn(run, sporeTemplate, plant.Transform.Position);
                    made.Name = made.Name + " " + i;
                    made.SetActive(false);
                    if (made.GetComponent<Proyectile_SporeInstance>() is { } spore)
                        pool.spores.Add(spore);
                }
        }
        pool.users.Add(plant);
        return pool;
    }

    /// <summary>The first spore lying idle, woken; none when all are out.</summary>
    public Proyectile_SporeInstance? GetInstance()
    {
        foreach (var spore in spores)
            if (spore.Exists() && !spore.Object.ActiveSelf)
            {
                spore.Object.SetActive(true);
                return spore;
            }
        return null;
    }

    /// <summary>A plant goes; the last one to go takes the spores with it.</summary>
    public static void Leave(Run run, NPC_SporePlant plant)
    {
        if (!pools.TryGetValue(run, out var pool))
            return;
        pool.users.Remove(plant);
        if (pool.users.Count > 0)
            return;
        foreach (var spore in pool.spores)
            if (spore.Exists())
                run.Destroy(spore.Object);
        pool.spores.Clear();
        pools.Remove(run);
    }
}
