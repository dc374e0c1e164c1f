namespace Varik.Engine;

/// <summary>A method name written in content, to be checked once references are resolved: on <paramref name="Holder"/>'s field <paramref name="On"/>, or on <paramref name="Component"/>'s object.</summary>
public sealed record PendingMethod(
    ContentScalar Node,
    object Holder,
    string? On,
    Component? Component
);
