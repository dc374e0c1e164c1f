namespace Varik.Engine;

/// <summary>
/// What one build from content gathers on its way: the faults (all of them, not just the first), the
/// references to objects by id that wait until every object exists, and the resource paths it asked for.
/// </summary>
public sealed class BindContext
{
    public BindContext(ContentLibrary? library) => Library = library;

    /// <summary>Where resource paths are loaded from; none binds resources to nothing (tests of plain data).</summary>
    public ContentLibrary? Library { get; }

    public List<ContentException> Errors { get; } = [];

    /// <summary>"#id" references in the order written; the builder resolves them once everything is made.</summary>
    public List<PendingReference> References { get; } = [];

    /// <summary>Every resource path the content asked for, with where it was written and whether something supplied it.</summary>
    public List<ResourceAsk> Asks { get; } = [];

    /// <summary>Every text that content gave a field, with where: the check looks for characters no font has.</summary>
    public List<(ContentScalar Where, string Text)> Texts { get; } = [];

    /// <summary>Method names written in content, checked once the references they depend on are resolved.</summary>
    public List<PendingMethod> Methods { get; } = [];

    /// <summary>The component being filled, for method names meant for its own object.</summary>
    public Component? Filling { get; set; }

    /// <summary>The component classes this content placed on objects.</summary>
    public HashSet<Type> Placed { get; } = [];

    /// <summary>The entry each object was built from, for findings about what was built rather than what was written.</summary>
    public Dictionary<SceneObject, ContentNode> Written { get; } =
        new(ReferenceEqualityComparer.Instance);

    public void Fail(ContentNode where, string message) => Errors.Add(where.Error(message));

    public void Fail(ContentException e) => Errors.AddRange(e.Problems);

    /// <summary>Throws every fault gathered so far as one exception.</summary>
    public void ThrowIfFailed()
    {
        if (Errors.Count > 0)
            throw new ContentException([.. Errors]);
    }
}
