namespace Varik.Game;

/// <summary>What kind of scene is in play, which decides the services that run: only the two play states
/// prepare the gameplay managers, replay and snapshot the save and cover the screen on a scene change.</summary>
public enum GameState
{
    Menu = 0,
    Gameplay = 1,
    Loading = 2,
    Cinematic = 3,
    RuzedRide = 4,
}
