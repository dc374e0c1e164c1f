namespace Varik.Engine.Dialogue;

/// <summary>One step of a running conversation: a line, a set of choices, a command or the edge of a node.</summary>
public readonly struct DialogueEvent
{
    static readonly DialogueOption[] NoOptions = [];
    static readonly string[] NoWords = [];

    internal DialogueEvent(
        DialogueEventKind kind,
        DialogueNode? node,
        string text = "",
        int line = 0,
        IReadOnlyList<DialogueOption>? options = null,
        IReadOnlyList<string>? words = null
    )
    {
        Kind = kind;
        Node = node?.Name ?? "";
        File = node?.File ?? "";
        Text = text;
        Line = line;
        Options = options ?? NoOptions;
        Words = words ?? NoWords;
    }

    public DialogueEventKind Kind { get; }

    /// <summary>The node the event comes from (empty for the end of the conversation).</summary>
    public string Node { get; }

    /// <summary>The script that holds the node: a line's and an option's localisation key.</summary>
    public string File { get; }

    /// <summary>A line's text exactly as written, inserts filled in; a command's full text.</summary>
    public string Text { get; }

    /// <summary>The line of the script that produced the event.</summary>
    public int Line { get; }

    public IReadOnlyList<DialogueOption> Options { get; }

    /// <summary>A command's words: its text split at spaces.</summary>
    public IReadOnlyList<string> Words { get; }

    public override string ToString() =>
        Kind switch
        {
            DialogueEventKind.Line or DialogueEventKind.Command => $"{Kind} {Text}",
            DialogueEventKind.Options => $"Options ({Options.Count})",
            DialogueEventKind.DialogueComplete => "DialogueComplete",
            _ => $"{Kind} {Node}",
        };
}
