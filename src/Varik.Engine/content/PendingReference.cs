namespace Varik.Engine;

/// <summary>An "#id" (or "#id/Child/Path") written for a value of <paramref name="Kind"/>; <paramref name="Assign"/> stores the found thing.</summary>
public sealed record PendingReference(ContentScalar Node, Type Kind, Action<object?> Assign);
