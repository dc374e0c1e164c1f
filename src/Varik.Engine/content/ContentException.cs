namespace Varik.Engine;

/// <summary>A content file is wrong: it carries the file and line so a writer can go straight to it.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message, string? file = null, int line = 0)
        : base(file is null ? message : $"{file}:{line}: {message}")
    {
        File = file;
        Line = line;
        Bare = message;
        Problems = [this];
    }

    /// <summary>Several faults of one file at once: the first one's place, every one kept in <see cref="Problems"/>.</summary>
    public ContentException(IReadOnlyList<ContentException> problems)
        : base(
            problems.Count == 1
                ? problems[0].Message
                : $"{problems.Count} faults; the first: {problems[0].Message}"
                    + string.Concat(problems.Skip(1).Select(p => "\n  " + p.Message))
        )
    {
        File = problems[0].File;
        Line = problems[0].Line;
        Bare = problems[0].Bare;
        Problems = problems;
    }

    public string? File { get; }
    public int Line { get; }

    /// <summary>The message without its place.</summary>
    public string Bare { get; }

    /// <summary>Every fault this stands for; just itself for a single one.</summary>
    public IReadOnlyList<ContentException> Problems { get; }
}
