using System.Numerics;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Mechanisms.Water;

/// <summary>The lab with its water room, played in a strict run: a shallow pool, a deep one, and a pool to drain.</summary>
/// <param name="rooms">The rooms built (its own room when none is named).</param>
public sealed class WaterLab(params string[] rooms) : LabRun("waterlab", "water-lab", rooms)
{
    public const float ORIGIN_X = -1500;

    public Misc_WaterLine Water(string name) => Thing<Misc_WaterLine>(name);

    /// <summary>Sets the sibling down at a point of the water room and lets it settle.</summary>
    public PlayerBehavior Put(
        PlayerIdentity identity,
        float localX,
        float y,
        float seconds = 0.3f
    ) => SetDown(identity, new Vector3(ORIGIN_X + localX, y, 0), seconds);
}
