namespace Varik.Engine.Dialogue;

/// <summary>One choice offered to the player, with the script it comes from and whether its condition holds.</summary>
public readonly record struct DialogueOption(
    int Index,
    string Text,
    string File,
    bool Enabled,
    int Line
);
