namespace Varik.Engine.Dialogue;

/// <summary>
/// Registers script functions that conditions in the dialogue scripts call. Every concrete class of the program
/// that implements it is asked, so the game and the content check compile scripts against the same functions.
/// </summary>
public interface IDialogueFunctionSource
{
    void Register(DialogueFunctions functions);
}
