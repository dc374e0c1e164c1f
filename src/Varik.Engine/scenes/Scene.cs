namespace Varik.Engine;

/// <summary>A loaded scene: a name and its root objects in order. Kept objects live in the run's own kept scene.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = [];

    internal Scene(Run run, string name)
    {
        Run = run;
        Name = name;
    }

    public Run Run { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject o)
    {
        o.MoveToScene(this);
        if (!_roots.Contains(o))
            _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    /// <summary>Every object of the scene, depth first in order, active or not.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = _roots.Count - 1; i >= 0; i--)
            stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.Object;
            for (var i = t.ChildCount - 1; i >= 0; i--)
                stack.Push(t.GetChild(i));
        }
    }

    public override string ToString() => $"Scene '{Name}'";
}
