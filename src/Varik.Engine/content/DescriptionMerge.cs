namespace Varik.Engine;

/// <summary>
/// Folds an entry over what it extends: the entry says only what differs. Components merge key by key,
/// children by name (a child of a new name is added), every other key is replaced.
/// </summary>
public static class DescriptionMerge
{
    public static ContentMap Merge(ContentMap under, ContentMap over)
    {
        var merged = new List<KeyValuePair<ContentScalar, ContentNode>>(under.Entries);
        foreach (var entry in over.Entries)
        {
            var key = entry.Key.Text;
            var at = merged.FindIndex(m => m.Key.Text == key);
            if (at < 0)
            {
                merged.Add(entry);
                continue;
            }
            // Both ids stay: the template's parts know it by its own, the scene by the one it gave.
            if (key == ObjectKeys.Id && merged[at].Key.File != entry.Key.File)
            {
                merged.Add(entry);
                continue;
            }
            var old = merged[at].Value;
            if (
                key == ObjectKeys.Children
                && old is ContentList oldChildren
                && entry.Value is ContentList newChildren
            )
                merged[at] = new(entry.Key, MergeChildren(oldChildren, newChildren));
            else if (
                !ObjectKeys.All.Contains(key)
                && old is ContentMap oldFields
                && entry.Value is ContentMap newFields
            )
                merged[at] = new(entry.Key, oldFields.With(newFields.Entries));
            else if (
                !ObjectKeys.All.Contains(key)
                && old is ContentMap
                && entry.Value is ContentScalar { IsNull: true }
            )
                continue; // "Light2D:" with nothing after it changes nothing of the light it extends.
            else
                merged[at] = entry;
        }
        return new ContentMap(over.File, over.Line, over.Column, merged);
    }

    static ContentList MergeChildren(ContentList under, ContentList over)
    {
        var children = new List<ContentNode>(under.Items);
        foreach (var child in over.Items)
        {
            var name = NameOf(child);
            var at = name is null ? -1 : children.FindIndex(c => NameOf(c) == name);
            if (
                at >= 0
                && child is ContentMap overChild
                && children[at] is ContentMap underChild
                && !overChild.Has(ObjectKeys.Is)
            )
                children[at] = Merge(underChild, overChild);
            else if (at >= 0)
                children[at] = child;
            else
                children.Add(child);
        }
        return new ContentList(over.File, over.Line, over.Column, children);
    }

    static string? NameOf(ContentNode child) => child is ContentMap m ? ObjectKeys.NameOf(m) : null;
}
