using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>A crack in the bed of a pool that lets out a bubble of air now and then while a sibling is near.</summary>
public sealed class Misc_BubbleSpawner : Component
{
    public const float UPDATE_DISTANCE = 60.0f;
    public const string BUBBLE_TEMPLATE = "Misc/Misc_AirBubble";

    public Misc_WaterLine? waterLineReference;
    public float spawnInterval = 2;
    public float xOffset = 3;
    public Template? bubbleTemplate;
    public bool shouldSpawn;

    protected override void OnStart()
    {
        bubbleTemplate ??= Run.Content.HasLoader<Template>()
            ? Run.Content.Load<Template>(BUBBLE_TEMPLATE)
            : null;
        StartRoutine(DistanceCheck());
        StartRoutine(Spawning());
    }

    IEnumerator DistanceCheck()
    {
        while (true)
        {
            shouldSpawn = false;
            var at = Transform.Position;
            foreach (var sibling in PlayerManager.ActivePlayerEntries)
                if (
                    sibling.Exists()
                    && Vector3.Distance(sibling.Transform.Position, at) < UPDATE_DISTANCE
                )
                {
                    shouldSpawn = true;
                    break;
                }
            yield return Wait.Seconds(0.5f);
        }
    }

    IEnumerator Spawning()
    {
        while (true)
        {
            if (shouldSpawn)
                SpawnBubble();
            yield return Wait.Seconds(spawnInterval);
        }
    }

    /// <summary>Lets out one bubble, a little to one side or the other of the crack.</summary>
    public void SpawnBubble()
    {
        if (bubbleTemplate is null)
            return;
        var at =
            Transform.Position + new Vector3(Run.Stream("bubbles").Range(-xOffset, xOffset), 0, 0);
        var made = Run.Instantiate(bubbleTemplate, at, Transform);
        var bubble = made.GetComponent<Misc_AirBubble>();
        if (bubble.Exists())
            bubble!.SetWaterLineRef(waterLineReference);
    }
}
