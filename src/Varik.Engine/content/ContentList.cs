/*
 * Holds the items of one written list in order, as the reader or a merge built them, with the mark
 * of the list itself.
 */
namespace Varik.Engine;

/// <summary>A written list ("[a, b]" or "- a" lines).</summary>
public sealed class ContentList : ContentNode
{
    /// <summary>
    /// The given list is kept, not copied, so a caller must not change it afterwards: read files
    /// are shared between runs.
    /// </summary>
    public ContentList(string file, int line, int column, IReadOnlyList<ContentNode> items)
        : base(file, line, column) => Items = items;

    public IReadOnlyList<ContentNode> Items { get; }

    public int Count => Items.Count;

    public ContentNode this[int index] => Items[index];

    public override string KindName => "list";
}
