namespace Varik.Engine;

/// <summary>
/// What a content check works with: a quiet run over the content folder with every loader installed, every YAML
/// file already read, what templates and scenes asked for, and the list that findings go into.
/// </summary>
public sealed class ContentCheckContext
{
    readonly List<CheckFinding> _findings = [];

    internal ContentCheckContext(Run run) => Run = run;

    /// <summary>A run of its own, so loaders that need one have it; nothing in it is ever created or started.</summary>
    public Run Run { get; }

    public ContentLibrary Content => Run.Content;

    /// <summary>Every YAML file of the content that reads, by its name under the content folder.</summary>
    public IReadOnlyDictionary<string, ContentNode> Documents => _documents;

    internal readonly SortedDictionary<string, ContentNode> _documents = new(
        StringComparer.Ordinal
    );

    /// <summary>The resource paths that templates and scenes asked for, with where.</summary>
    public List<ResourceAsk> Asks { get; } = [];

    /// <summary>The texts that templates and scenes gave to fields, with where.</summary>
    public List<(ContentScalar Where, string Text)> Texts { get; } = [];

    /// <summary>The component classes that templates and scenes place.</summary>
    public HashSet<Type> Placed { get; } = [];

    public IReadOnlyList<CheckFinding> Findings => _findings;

    public void Error(string file, int line, string message) =>
        _findings.Add(new CheckFinding(CheckSeverity.Error, file, line, message));

    public void Warning(string file, int line, string message) =>
        _findings.Add(new CheckFinding(CheckSeverity.Warning, file, line, message));

    public void Error(ContentNode where, string message) => Error(where.File, where.Line, message);

    public void Warning(ContentNode where, string message) =>
        Warning(where.File, where.Line, message);

    /// <summary>Each fault of a content exception as an error of its own.</summary>
    public void Error(ContentException e)
    {
        foreach (var p in e.Problems)
            Error(p.File ?? "content", p.Line, p.Bare);
    }
}
