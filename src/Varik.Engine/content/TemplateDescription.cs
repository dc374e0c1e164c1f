namespace Varik.Engine;

/// <summary>A template read with everything it extends folded in: what to build, and the files it came from.</summary>
public sealed record TemplateDescription(
    string Path,
    ContentMap Description,
    IReadOnlyList<string> Files
);
