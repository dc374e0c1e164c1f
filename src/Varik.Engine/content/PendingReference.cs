namespace Varik.Engine;

/// <summary>
/// A reference written for a value of <paramref name="Kind"/>: "#id" (or "#id/Child/Path"), or a path from the object
/// being filled ("./Pin", "../Latch"), which is <paramref name="From"/>. <paramref name="Assign"/> stores the found thing.
/// </summary>
public sealed record PendingReference(
    ContentScalar Node,
    Type Kind,
    Action<object?> Assign,
    SceneObject? From = null
);
