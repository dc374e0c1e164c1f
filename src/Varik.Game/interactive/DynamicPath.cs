using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>A chain of points laid out as the object's children, in child order: a flight path for the camera.</summary>
public sealed class DynamicPath : Component
{
    public List<Transform> nodes = [];
    public bool edit = true;
    public Color nodeColor = new(0, 0, 1, 1);

    protected override void OnCreate()
    {
        nodes.Clear();
        foreach (var child in Transform.Children)
            nodes.Add(child);
    }

    public Vector3[] GetPath()
    {
        var path = new Vector3[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
            path[i] = nodes[i].Position;
        return path;
    }

    public int GetNumberOfNodes() => nodes.Count;
}
