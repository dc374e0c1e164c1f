namespace Varik.Engine;

/// <summary>
/// Loaders that live outside the engine (the game's text resources, its tables) teach a run here: every concrete
/// class of the program that implements this is made once per install and asked to register its kinds.
/// </summary>
public interface IContentSetup
{
    void Install(Run run);
}
