namespace Varik.Engine;

/// <summary>A single written value: a number, a word, a quoted text, or nothing ("~", "null", empty).</summary>
public sealed class ContentScalar : ContentNode
{
    public ContentScalar(string file, int line, int column, string text, bool quoted)
        : base(file, line, column)
    {
        Text = text;
        Quoted = quoted;
    }

    public string Text { get; }

    /// <summary>Written in quotes: never read as nothing, whatever it says.</summary>
    public bool Quoted { get; }

    public bool IsNull => !Quoted && Text is "" or "~" or "null" or "Null" or "NULL";

    public override string KindName => "value";

    public override string ToString() => $"'{Text}' at {File}:{Line}";
}
