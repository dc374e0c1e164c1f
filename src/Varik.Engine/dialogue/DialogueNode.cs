namespace Varik.Engine.Dialogue;

/// <summary>A named piece of conversation, such as <c>Toros.VARIK</c>, compiled from one script.</summary>
public sealed class DialogueNode
{
    internal DialogueNode(string name, string file, int line, Instruction[] code)
    {
        Name = name;
        File = file;
        Line = line;
        Code = code;
    }

    public string Name { get; }

    /// <summary>The name of the script that holds the node; its lines carry it for localisation.</summary>
    public string File { get; }

    /// <summary>The line of the node's header in its script.</summary>
    public int Line { get; }

    internal Instruction[] Code { get; }
}
