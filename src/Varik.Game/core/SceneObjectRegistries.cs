using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The run's registries of saved objects, one for each kind that keeps state in a save (level objects, value
/// setters, creatures, speaking characters, pickups, props), emptied whenever a scene unloads.
/// </summary>
public sealed class SceneObjectRegistries
{
    readonly Dictionary<Type, object> _byKind = [];
    readonly List<Action> _clears = [];
    Run? _run;

    /// <summary>The run's registry of a kind, made on first use.</summary>
    public static SceneObjectRegistry<T> Of<T>()
        where T : Component => Current.Get<T>();

    /// <summary>Empties every registry: the objects of the area just left must not be saved into the next one.</summary>
    public static void ClearAll() => Current.Clear();

    /// <summary>Readies the run's registries, so that the first area's unload empties them too.</summary>
    public static void Initialize() => _ = Current;

    static SceneObjectRegistries Current
    {
        get
        {
            var run = Run.Current;
            var registries = run.Holder<SceneObjectRegistries>();
            if (registries._run is null)
            {
                registries._run = run;
                // The unload comes before the next scene is built, so its objects register into empty maps.
                run.Scenes.Unloaded += _ => registries.Clear();
            }
            return registries;
        }
    }

    SceneObjectRegistry<T> Get<T>()
        where T : Component
    {
        if (_byKind.TryGetValue(typeof(T), out var found))
            return (SceneObjectRegistry<T>)found;
        var made = new SceneObjectRegistry<T>();
        _byKind[typeof(T)] = made;
        _clears.Add(made.Clear);
        return made;
    }

    void Clear()
    {
        foreach (var clear in _clears)
            clear();
    }
}
