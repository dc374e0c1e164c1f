using Varik.Engine;

namespace Varik.Game;

/// <summary>Sends birds across the sky from a start point, one every few seconds, a little irregularly.</summary>
public sealed class Misc_BirdSpawner : Component
{
    public Transform? originPoint;
    public Transform? destinationPoint;
    public Template? npcBirdRef;
    public float spawnInterval = 3;

    readonly Misc_Timer timer = new();

    // The birds roll dice of their own, so that what else in the scene draws on chance never shifts them.
    RandomSource? dice;

    protected override void OnStart()
    {
        dice = Run.Stream("birds");
        timer.StartTimer(spawnInterval);
    }

    protected override void OnFrame()
    {
        timer.UpdateTimer();
        if (!timer.IsFinished())
            return;
        if (npcBirdRef is not null && originPoint is not null)
        {
            // A passing bird is scenery: it is never saved, so a restart does not remember one shot down.
            var bird = EnemySpawning.Spawn(Run, npcBirdRef, Transform);
            bird.Transform.Position = originPoint.Position;
            bird.Transform.Rotation = System.Numerics.Quaternion.Identity;
            if (bird.GetComponent<NPC_Bird>() is { } flyer)
            {
                flyer.originPoint = originPoint;
                flyer.destinationPoint = destinationPoint;
            }
        }
        timer.StartTimer(dice!.Range(spawnInterval - 0.2f, spawnInterval + 0.2f));
    }
}
