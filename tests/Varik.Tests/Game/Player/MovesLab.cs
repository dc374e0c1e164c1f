using System.Numerics;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Player;

/// <summary>The lab with its moves room, played in a strict run: hazards, pits and ground of every kind.</summary>
/// <param name="rooms">The rooms built (its own room when none is named).</param>
public sealed class MovesLab(params string[] rooms) : LabRun("moveslab", "moves-lab", rooms)
{
    public const float ORIGIN_X = 2200;

    /// <summary>Sets the sibling down on the floor of the moves room and lets it settle.</summary>
    public PlayerBehavior Stand(PlayerIdentity identity, float localX, float seconds = 0.3f)
    {
        var sibling = Sibling(identity);
        sibling.Transform.Position = new Vector3(ORIGIN_X + localX, 1.05f, 0);
        Run.Advance(seconds);
        return sibling;
    }
}
