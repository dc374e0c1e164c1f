using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A hiding spot of the shadow scouts: a short stretch of ground on which a scout may surface. A scout holds
/// it from the moment it is set down there until it sinks again or dies, and a spot with a sibling standing
/// on it is never chosen.
/// </summary>
public class NPC_ShadowScoutNode : Component
{
    public const float TRIGGER_HEIGHT = 0.2f;

    /// <summary>The width of the stretch, 0 to 25.</summary>
    public float distance = 4;

    protected Vector3 leftSpawnPosition;
    protected Vector3 rightSpawnPosition;
    protected bool isAvailable = true;
    protected int playerCount;

    RandomSource? dice;

    public Vector3 LeftSpawnPosition => leftSpawnPosition;

    public Vector3 RightSpawnPosition => rightSpawnPosition;

    /// <summary>How many of the siblings' colliders stand in the stretch now.</summary>
    public int PlayerCount => playerCount;

    /// <summary>Free when no scout holds it and no sibling stands in it; setting it takes or frees the hold.</summary>
    public bool IsAvailable
    {
        get => isAvailable && playerCount == 0;
        set => isAvailable = value;
    }

    /// <summary>A point drawn evenly along the stretch.</summary>
    public Vector3 SpawnPosition =>
        Vector3.Lerp(leftSpawnPosition, rightSpawnPosition, Dice.Range(0f, 1f));

    RandomSource Dice => dice ??= Run.Stream("scout-nodes");

    protected override void OnCreate()
    {
        distance = Math.Clamp(distance, 0, 25);
        var half = Transform.Right * (distance / 2);
        leftSpawnPosition = Transform.Position - half;
        rightSpawnPosition = Transform.Position + half;
        var trigger = Object.AddComponent<BoxShape>();
        trigger.Size = new Vector2(distance, TRIGGER_HEIGHT);
        trigger.IsTrigger = true;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Object.Tag == "Player")
            playerCount++;
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Object.Tag == "Player" && playerCount > 0)
            playerCount--;
    }
}
