namespace Varik.Engine.Dialogue;

/// <summary>One mistake in a dialogue script, placed by script name and line for the writer who made it.</summary>
public sealed record DialogueError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}
