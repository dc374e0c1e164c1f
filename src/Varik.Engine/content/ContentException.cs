namespace Varik.Engine;

/// <summary>A content file is wrong: it carries the file and line so a writer can go straight to it.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message, string? file = null, int line = 0)
        : base(file is null ? message : $"{file}:{line}: {message}")
    {
        File = file;
        Line = line;
    }

    public string? File { get; }
    public int Line { get; }
}
