using System.Numerics;

namespace Varik.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a physics layer, a transform and the components that give it behaviour.
/// </summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> _components = [];
    bool _activeSelf = true;
    string _name;

    /// <summary>Makes an object in the run's active scene (or under <paramref name="parent"/>).</summary>
    public SceneObject(Run run, string name = "Object", Transform? parent = null)
    {
        Run = run;
        _name = name;
        Transform = new Transform(this);
        if (parent is null)
        {
            Scene = run.Scenes.Active;
            Scene.AddRoot(this);
        }
        else
        {
            Scene = parent.Object.Scene;
            Transform.SetParent(parent, keepWorld: false);
        }
    }

    public Run Run { get; }
    public Scene Scene { get; private set; }
    public Transform Transform { get; }

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    public string Tag { get; set; } = "Untagged";

    int _layer;

    /// <summary>Physics layer index; the layer table lives in content.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
                return;
            _layer = value;
            // The shapes here are rebuilt on the new layer at the next step or query.
            if (Transform.PhysicsBelow > 0)
                Run.PhysicsMoves.Note(Transform);
            if (Run.TryGetSystem<Rendering.WorldRenderer>(out var renderer))
                renderer.LayerChanged(this);
            Transform.TellWatchers();
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The hooks any of the components overrides, so a hook none of them has needs no walk of them.</summary>
    internal HookMask ComponentHooks { get; private set; }

    public bool ActiveSelf => _activeSelf;

    // Asked for by every hook and every drawable each frame, and deep rigs make the walk up long: the answer is kept
    // until any object's own flag or any parent changes, which moves the run's activation count on.
    int _activeAt = -1;
    bool _activeKept;

    public bool ActiveInHierarchy
    {
        get
        {
            var at = Run.ActivationChanges;
            if (_activeAt != at)
            {
                _activeKept =
                    _activeSelf
                    && (Transform.Parent is null || Transform.Parent.Object.ActiveInHierarchy);
                _activeAt = at;
            }
            return _activeKept;
        }
    }

    public SceneObject? Parent => Transform.Parent?.Object;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        Run.ActivationChanges++;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            Run.Lifecycle.HierarchyActivationChanged(this, isActive);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException(
                $"{type.Name} is not a concrete component class.",
                nameof(type)
            );
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made (and perhaps filled) elsewhere; creation follows the object's activity.</summary>
    public Component AddComponent(Component component)
    {
        if (component.Attached)
            throw new InvalidOperationException(
                $"{component} already belongs to {component.Object}."
            );
        component.Attach(this);
        _components.Add(component);
        // Known before its creation hooks run, as those may already set off a contact on this object.
        ComponentHooks |= HookTable.For(component.GetType()).Mask;
        Transform.TreeChanged();
        Run.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        return null;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
                return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(into);
        foreach (var child in Transform.Children)
            child.Object.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Arm/Hand").</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.Transform.Children)
                if (child.Object.Name == part)
                {
                    next = child.Object;
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    internal void RemoveComponentEntry(Component component)
    {
        if (_components.Remove(component))
        {
            Transform.TreeChanged();
            var hooks = HookMask.None;
            foreach (var c in _components)
                hooks |= c.Hooks;
            ComponentHooks = hooks;
        }
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
            return;
        Scene = scene;
        foreach (var child in Transform.Children)
            child.Object.MoveToScene(scene);
    }

    internal void HierarchyChanged(bool wasActive)
    {
        if (wasActive != ActiveInHierarchy)
            Run.Lifecycle.HierarchyActivationChanged(this, ActiveInHierarchy);
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}
