namespace Varik.Engine;

/// <summary>
/// One value of a content file (a mapping, a list or a scalar) with the file and line it was written on,
/// so any complaint about it can send the writer straight there.
/// </summary>
public abstract class ContentNode
{
    protected ContentNode(string file, int line, int column)
    {
        File = file;
        Line = line;
        Column = column;
    }

    /// <summary>The file as the writer knows it: relative to the content folder where it lies inside it.</summary>
    public string File { get; }
    public int Line { get; }
    public int Column { get; }

    /// <summary>"mapping", "list" or "value": for messages that say what was found instead.</summary>
    public abstract string KindName { get; }

    public ContentException Error(string message) => new(message, File, Line);

    public override string ToString() => $"{File}:{Line}";
}
