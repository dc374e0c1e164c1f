using System.Numerics;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Mechanisms.Air;

/// <summary>The lab with its air room, played in a strict run: the standing rings, the gusty ledge and the drop bell.</summary>
/// <param name="rooms">The rooms built (its own room when none is named).</param>
public sealed class AirLab(params string[] rooms) : LabRun("airlab", "air-lab", rooms)
{
    public const float ORIGIN_X = 5250;

    /// <summary>Sets the sibling down at a point of the air room and lets it settle.</summary>
    public PlayerBehavior Put(
        PlayerIdentity identity,
        float localX,
        float y,
        float seconds = 0.3f
    ) => SetDown(identity, new Vector3(ORIGIN_X + localX, y, 0), seconds);
}
