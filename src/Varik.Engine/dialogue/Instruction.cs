namespace Varik.Engine.Dialogue;

/// <summary>One compiled step of a dialogue node: a line to show, a command, a test, a choice or a jump.</summary>
sealed class Instruction(InstructionOp op, int sourceLine)
{
    public InstructionOp Op { get; } = op;
    public int SourceLine { get; } = sourceLine;

    /// <summary>The line's or command's text.</summary>
    public TextTemplate? Text { get; init; }

    /// <summary>The command's words, split once when its text has no inserts.</summary>
    public string[]? Words { get; init; }

    /// <summary>The condition of a test, or the value of an assignment.</summary>
    public Expression? Expression { get; init; }

    /// <summary>The variable of an assignment, or the node of a jump.</summary>
    public string Name { get; init; } = "";

    public AssignOp Assign { get; init; }

    public OptionEntry[] Options { get; set; } = [];

    /// <summary>Where a test or goto goes, or where an option list ends when none of its choices is open.</summary>
    public int Target { get; set; }
}
