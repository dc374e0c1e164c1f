namespace Varik.Engine;

/// <summary>
/// A written mapping of keys to values, in the order written. Keys keep their own marks, so an unknown key is
/// reported on its own line even in a mapping that spans many.
/// </summary>
public sealed class ContentMap : ContentNode
{
    // Held as one array of its exact length: read files are kept for the whole run, and most of what they hold
    // is small mappings.
    readonly KeyValuePair<ContentScalar, ContentNode>[] _entries;

    public ContentMap(
        string file,
        int line,
        int column,
        IEnumerable<KeyValuePair<ContentScalar, ContentNode>> entries
    )
        : base(file, line, column) => _entries = [.. entries];

    public IReadOnlyList<KeyValuePair<ContentScalar, ContentNode>> Entries => _entries;

    public int Count => _entries.Length;

    public IEnumerable<string> Keys => _entries.Select(e => e.Key.Text);

    public override string KindName => "mapping";

    public ContentNode? this[string key] => Find(key)?.Value;

    public bool Has(string key) => Find(key) is not null;

    public ContentScalar? KeyNode(string key) => Find(key)?.Key;

    KeyValuePair<ContentScalar, ContentNode>? Find(string key)
    {
        foreach (var e in _entries)
            if (e.Key.Text == key)
                return e;
        return null;
    }

    /// <summary>The same mapping with some keys left out (marks untouched).</summary>
    public ContentMap Without(params string[] keys) =>
        new(File, Line, Column, _entries.Where(e => !keys.Contains(e.Key.Text)));

    /// <summary>This mapping with <paramref name="over"/>'s keys put in place of or after its own; the marks stay where each value was written.</summary>
    public ContentMap With(IEnumerable<KeyValuePair<ContentScalar, ContentNode>> over)
    {
        var merged = new List<KeyValuePair<ContentScalar, ContentNode>>(_entries);
        foreach (var e in over)
        {
            var at = merged.FindIndex(m => m.Key.Text == e.Key.Text);
            if (at >= 0)
                merged[at] = e;
            else
                merged.Add(e);
        }
        return new ContentMap(File, Line, Column, merged);
    }
}
