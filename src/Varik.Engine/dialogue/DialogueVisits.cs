using System.Runtime.InteropServices;

namespace Varik.Engine.Dialogue;

/// <summary>How many times each dialogue node has been left, which scripts read to know what was already said.</summary>
/// <remarks>Kept by name rather than by node, so counts loaded from a save survive for scripts that are not loaded yet.</remarks>
public sealed class DialogueVisits : IEnumerable<KeyValuePair<string, int>>
{
    readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    /// <summary>The count of a node; 0 for one never left or never heard of.</summary>
    public int this[string node] => counts.GetValueOrDefault(node);

    public int Count => counts.Count;

    internal void Increment(string node) =>
        CollectionsMarshal.GetValueRefOrAddDefault(counts, node, out _)++;

    /// <summary>Replaces every count, as loading a save does.</summary>
    public void Replace(IEnumerable<KeyValuePair<string, int>> saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        counts.Clear();
        foreach (var (node, count) in saved)
            counts[node] = count;
    }

    public void Clear() => counts.Clear();

    public Dictionary<string, int>.Enumerator GetEnumerator() => counts.GetEnumerator();

    IEnumerator<KeyValuePair<string, int>> IEnumerable<KeyValuePair<string, int>>.GetEnumerator() =>
        GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() =>
        GetEnumerator();
}
