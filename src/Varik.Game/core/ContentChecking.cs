using Varik.Engine;

namespace Varik.Game;

/// <summary>What the game's content checks all do alike: walk a file's maps, and find where a built object was written.</summary>
static class ContentChecking
{
    /// <summary>Visits every map of a file, outer ones before those inside them.</summary>
    public static void EachMap(ContentNode node, Action<ContentMap> visit)
    {
        switch (node)
        {
            case ContentMap map:
                visit(map);
                foreach (var (_, value) in map.Entries)
                    EachMap(value, visit);
                break;
            case ContentList list:
                foreach (var item in list.Items)
                    EachMap(item, visit);
                break;
        }
    }

    /// <summary>The nearest object up the tree that was written in a file: a template's inner parts point at their user.</summary>
    public static ContentNode? Where(
        SceneObject obj,
        IReadOnlyDictionary<SceneObject, ContentNode> written
    )
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (written.TryGetValue(t.Object, out var node))
                return node;
        return null;
    }
}
