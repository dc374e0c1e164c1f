namespace Varik.Engine.Dialogue;

/// <summary>A writer's mistake found while reading one line of a script; the compiler turns it into a <see cref="DialogueError"/>.</summary>
sealed class ScriptSyntaxException(string message) : Exception(message);
