namespace Varik.Engine;

/// <summary>
/// The run's scenes: one active scene, the kept scene that survives loads, and loading by name from the
/// registered sources, at once or over the coming frames.
/// </summary>
public sealed class SceneManager
{
    readonly Run _run;
    readonly List<ISceneSource> _sources = [];
    SceneLoading? _pending;

    internal SceneManager(Run run)
    {
        _run = run;
        Active = new Scene(run, "Empty") { IsLoaded = true };
        Kept = new Scene(run, "Kept") { IsLoaded = true };
    }

    public Scene Active { get; private set; }

    /// <summary>Objects kept across scene loads live here.</summary>
    public Scene Kept { get; }

    public bool IsLoading => _pending is not null;

    /// <summary>After a scene has been built and created; before any of its components start.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>After a scene's objects got their disable and destroy hooks.</summary>
    public event Action<Scene>? Unloaded;

    /// <summary>
    /// Adds a place scenes are built from. A source added later is asked first, so a test or a tool can stand in
    /// for a scene the content has under the same name; with <paramref name="first"/> false it is asked last.
    /// </summary>
    public void AddSource(ISceneSource source, bool first = true)
    {
        if (first)
            _sources.Insert(0, source);
        else
            _sources.Add(source);
    }

    public bool Exists(string sceneName) => _sources.Any(s => s.Has(sceneName));

    /// <summary>Replaces the active scene now. False (and a log line) when no source knows the name.</summary>
    public bool Load(string sceneName)
    {
        var source = _sources.FirstOrDefault(s => s.Has(sceneName));
        if (source is null)
        {
            _run.Log.Error($"No scene named '{sceneName}'.");
            return false;
        }
        Unload(Active);
        var scene = new Scene(_run, sceneName);
        Active = scene;
        Exception? fault = null;
        using (_run.Building())
        {
            try
            {
                source.Build(scene, _run);
            }
            catch (Exception e)
            {
                fault = e;
                _run.ReportException(e, null, $"building scene '{sceneName}'");
            }
        }
        scene.IsLoaded = true;
        foreach (var system in _run.Systems)
            system.SceneBuilt(scene);
        _run.Lifecycle.SendSceneLoaded(scene);
        try
        {
            Loaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            _run.ReportException(e, null);
        }
        if (fault is null)
            return true;
        // A strict run stepping a frame fails at the frame's end; one loading outside a frame fails here.
        if (_run.Options.FailOnException && !_run.Stepping)
            throw new RunFailedException(
                $"Scene '{sceneName}' did not build: {fault.Message}",
                fault
            );
        return false;
    }

    /// <summary>Loads over the next frames, so a loading screen can animate. Ignored while another load runs.</summary>
    public SceneLoading? LoadAsync(string sceneName)
    {
        if (_pending is not null)
            return null;
        _pending = new SceneLoading(sceneName);
        return _pending;
    }

    internal void ProcessPending()
    {
        var p = _pending;
        if (p is null)
            return;
        p.FramesWaited++;
        if (p.FramesWaited == 1)
        {
            p.Progress = 0.5f;
            return;
        }
        p.Progress = 0.9f;
        if (!p.AllowActivation)
            return;
        _pending = null;
        Load(p.SceneName);
        p.Progress = 1f;
        p.IsDone = true;
        p.RaiseCompleted();
    }

    void Unload(Scene scene)
    {
        foreach (var system in _run.Systems)
            system.SceneUnloading(scene);
        _run.Lifecycle.DestroyScene(scene);
        scene.IsLoaded = false;
        foreach (var system in _run.Systems)
            system.SceneUnloaded(scene);
        try
        {
            Unloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            _run.ReportException(e, null);
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void Keep(SceneObject root)
    {
        if (root.Transform.Parent is not null)
            root.Transform.SetParent(null);
        root.Scene.RemoveRoot(root);
        Kept.AddRoot(root);
    }

    /// <summary>An active object by name in the active or the kept scene. Not for frame hooks.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in new[] { Active, Kept })
        foreach (var o in scene.AllObjects())
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed)
                return o;
        return null;
    }

    /// <summary>Every live component of a type in both scenes, in scene order. Not for frame hooks.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var scene in new[] { Active, Kept })
        foreach (var o in scene.AllObjects())
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
                o.GetComponents(list);
        return list;
    }
}
