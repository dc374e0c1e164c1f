using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The dice of the level's own pieces (spawners, draughts, sounds, torches): a stream of their own, so a trap or a
/// nest placed in one room never changes how another room's props and creatures fall out.
/// </summary>
public static class LevelDice
{
    public const string STREAM = "level";

    public static RandomSource Of(Run run) => run.Stream(STREAM);
}
