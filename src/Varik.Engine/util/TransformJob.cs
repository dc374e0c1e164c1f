using System.Numerics;

namespace Varik.Engine;

/// <summary>
/// Work over many transforms at once: positions are read on the main thread, the computation runs in
/// parallel over plain values, and results are written back on the main thread. Transforms themselves
/// are never touched off the main thread.
/// </summary>
public sealed class TransformJob
{
    Vector3[] _positions = [];

    /// <summary>Runs <paramref name="compute"/> for each index with the transform's current position; writes what it returns.</summary>
    public void Run(
        IReadOnlyList<Transform> transforms,
        Func<int, Vector3, Vector3> compute,
        bool local = true
    )
    {
        var count = transforms.Count;
        if (_positions.Length < count)
            _positions = new Vector3[count];
        for (var i = 0; i < count; i++)
            _positions[i] = local ? transforms[i].LocalPosition : transforms[i].Position;
        var buffer = _positions;
        if (count >= 64)
            Parallel.For(0, count, i => buffer[i] = compute(i, buffer[i]));
        else
            for (var i = 0; i < count; i++)
                buffer[i] = compute(i, buffer[i]);
        for (var i = 0; i < count; i++)
        {
            if (local)
                transforms[i].LocalPosition = buffer[i];
            else
                transforms[i].Position = buffer[i];
        }
    }
}
