namespace Varik.Engine.Animation;

/// <summary>
/// The joints that a family of figures shares (biped, four-legged, flyer, plant), loaded from
/// content/Rigs/Skeletons. Clips keyed by its bone names fit every figure built on it.
/// </summary>
public sealed class Skeleton
{
    readonly Dictionary<string, int> _byName = [];

    /// <summary>Bones with every parent before its children.</summary>
    public Skeleton(string name, IReadOnlyList<Bone> bones)
    {
        Name = name;
        Bones = bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            if (!_byName.TryAdd(b.Name, i))
                throw new ContentException($"Skeleton '{name}' has two bones named '{b.Name}'.");
            if (b.Parent is not null && !_byName.ContainsKey(b.Parent))
                throw new ContentException(
                    $"Skeleton '{name}': bone '{b.Name}' hangs from '{b.Parent}', which is not listed before it."
                );
        }
    }

    public string Name { get; }
    public IReadOnlyList<Bone> Bones { get; }

    public Bone? Find(string name) => _byName.TryGetValue(name, out var i) ? Bones[i] : null;

    public override string ToString() => $"Skeleton '{Name}'";
}
