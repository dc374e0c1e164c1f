using System.Numerics;

namespace Varik.Engine.Animation;

/// <summary>
/// Reads a skeleton file: bones in order, parents first, pivots in units from the feet (y up) as drawn facing right.
/// <code>
/// bones:
///   Hips:  { pivot: [0, 0.6] }
///   Torso: { parent: Hips, pivot: [0, 0.6], order: 40 }
/// </code>
/// </summary>
internal static class SkeletonReader
{
    public static Skeleton Read(string file, string name)
    {
        var (y, root) = YamlNodes.Open(file);
        y.Only(root, "bones");
        var bonesNode =
            YamlNodes.Get(root, "bones") ?? throw y.Error(root, "A skeleton needs bones.");
        var bones = new List<Bone>();
        foreach (var (keyNode, valueNode) in y.Mapping(bonesNode).Children)
        {
            var map = y.Mapping(valueNode);
            y.Only(map, "parent", "pivot", "order");
            var pivotNode =
                YamlNodes.Get(map, "pivot") ?? throw y.Error(map, "A bone needs a pivot.");
            var pivot = y.Sequence(pivotNode);
            if (pivot.Children.Count != 2)
                throw y.Error(pivotNode, "A pivot is [x, y].");
            var parent = YamlNodes.Get(map, "parent") is { } p ? y.Text(p) : null;
            if (parent is not null && bones.All(b => b.Name != parent))
                throw y.Error(
                    map,
                    $"'{y.Text(keyNode)}' hangs from '{parent}', which is not listed before it."
                );
            bones.Add(
                new Bone(
                    y.Text(keyNode),
                    parent,
                    new Vector2(y.Float(pivot[0]), y.Float(pivot[1])),
                    YamlNodes.Get(map, "order") is { } o ? y.Int(o) : 0
                )
            );
        }
        return new Skeleton(name, bones);
    }
}
