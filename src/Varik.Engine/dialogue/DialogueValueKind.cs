namespace Varik.Engine.Dialogue;

/// <summary>What a script value holds: the kinds that scripts, host functions and the game's variable store trade.</summary>
/// <remarks>Saves record the kind by name, so the numbers are free; Null is 0 so that a default value is empty.</remarks>
public enum DialogueValueKind
{
    Null = 0,
    Number = 1,
    String = 2,
    Bool = 3,
}
