namespace Varik.Game;

/// <summary>
/// The story flag that decides whether a character stands in the world: it is there exactly while the flag
/// equals <see cref="gameObjectStateIfExists"/> (a captive who leaves once freed, a traveller who arrives).
/// </summary>
public sealed class GUI_DialogueUserKeyVariable
{
    public string name = "";
    public bool gameObjectStateIfExists = true;
}
