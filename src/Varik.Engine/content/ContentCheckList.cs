namespace Varik.Engine;

/// <summary>
/// The content checks that parts of the engine list by hand. Each run has its own thread, and a part may list its
/// check the first time any run uses it, so adding and reading take turns.
/// </summary>
public sealed class ContentCheckList
{
    readonly List<IContentCheck> _checks = [];
    readonly Lock _gate = new();

    public void Add(IContentCheck check)
    {
        lock (_gate)
            _checks.Add(check);
    }

    /// <summary>The checks listed so far, in the order they were added.</summary>
    public IContentCheck[] Snapshot()
    {
        lock (_gate)
            return [.. _checks];
    }
}
