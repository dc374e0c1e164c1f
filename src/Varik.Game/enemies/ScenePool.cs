using System.Runtime.CompilerServices;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A store of sleeping creatures or shots of one kind that several makers of a scene draw on: built by the
/// first maker that joins, sized by it, and kept as long as any maker still stands, so that one maker's end (one
/// killed before, gone when the area is visited again) leaves the others their share.
/// </summary>
public sealed class ScenePool<TItem>
    where TItem : Component
{
    static readonly ConditionalWeakTable<Run, ScenePool<TItem>> pools = new();

    readonly List<TItem> items = [];
    readonly HashSet<Component> users = [];

    /// <summary>The run's pool of this kind, or none while no maker has built one.</summary>
    public static ScenePool<TItem>? Of(Run run) =>
        pools.TryGetValue(run, out var pool) ? pool : null;

    public IReadOnlyList<TItem> Items => items;

    public int UserCount => users.Count;

    /// <summary>
    /// The run's pool with the maker among its users; the first maker builds it with so many sleeping copies of
    /// the template at its feet, each named after the template with its number.
    /// </summary>
    public static ScenePool<TItem> Join(
        Run run,
        Component user,
        Template? template,
        int size,
        Action<TItem>? prepare = null
    )
    {
        if (!pools.TryGetValue(run, out var pool))
        {
            pool = new ScenePool<TItem>();
            pools.Add(run, pool);
            if (template is not null)
                for (var i = 0; i < size; i++)
                {
                    var made = EnemySpawning.Spawn(run, template, user.Transform.Position);
                    made.Name = made.Name + " " + i;
                    if (made.GetComponent<TItem>() is { } item)
                    {
                        prepare?.Invoke(item);
                        pool.items.Add(item);
                    }
                    made.SetActive(false);
                }
        }
        pool.users.Add(user);
        return pool;
    }

    /// <summary>The first copy lying idle, woken; none when all are out.</summary>
    public TItem? GetInstance()
    {
        foreach (var item in items)
            if (item.Exists() && !item.Object.ActiveSelf)
            {
                item.Object.SetActive(true);
                return item;
            }
        return null;
    }

    /// <summary>A maker goes; the last one to go takes the copies with it.</summary>
    public static void Leave(Run run, Component user)
    {
        if (!pools.TryGetValue(run, out var pool))
            return;
        pool.users.Remove(user);
        if (pool.users.Count > 0)
            return;
        foreach (var item in pool.items)
            if (item.Exists())
                run.Destroy(item.Object);
        pool.items.Clear();
        pools.Remove(run);
    }
}
