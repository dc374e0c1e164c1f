namespace Varik.Engine.Dialogue;

/// <summary>What a running conversation asks of the game next.</summary>
public enum DialogueEventKind
{
    /// <summary>A node begins.</summary>
    NodeStart,

    /// <summary>A line to show; continue once the player has read it.</summary>
    Line,

    /// <summary>Choices to offer; <see cref="ScriptRunner.Choose"/> one, then continue.</summary>
    Options,

    /// <summary>A command to carry out; continue when it is done, which may be frames later.</summary>
    Command,

    /// <summary>A node was left and its visit counted.</summary>
    NodeComplete,

    /// <summary>The conversation is over.</summary>
    DialogueComplete,
}
