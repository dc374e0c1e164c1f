namespace Varik.Engine.Dialogue;

/// <summary>Where dialogue scripts keep their <c>$Dotted.Names</c>: the game's story variables back it.</summary>
public interface IDialogueVariables
{
    /// <summary>The stored value, or <see cref="DialogueValue.Null"/> for a name that was never set.</summary>
    DialogueValue Get(string name);

    void Set(string name, DialogueValue value);
}
