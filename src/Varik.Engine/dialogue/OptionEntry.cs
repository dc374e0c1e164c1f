namespace Varik.Engine.Dialogue;

/// <summary>One choice of a compiled option list: its text, the condition that enables it and where its branch starts.</summary>
sealed class OptionEntry(TextTemplate text, Expression? condition, int sourceLine)
{
    public TextTemplate Text { get; } = text;
    public Expression? Condition { get; } = condition;
    public int SourceLine { get; } = sourceLine;
    public int Target { get; set; }
}
