using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A nest: while it is on, it lets out a creature every interval until enough of them are about, then rests
/// until it is switched on again.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_Spawner : Interactive_Base
{
    const float INSTANT_SPAWN_TIME = 0.1f;

    public Template? spawnedObjectRef;

    /// <summary>How many of its creatures may be about at once.</summary>
    public int count = 1;
    public float interval = 0.25f;
    public bool autoToggleOff;

    /// <summary>The first creature after switching on comes almost at once.</summary>
    public bool instantSpawnOnEnabled;
    public List<Transform> optionalSpawns = [];
    public bool randomizeInterval;
    public float randomIntervalOffset;
    public List<int> customSpriteLayers = [];
    public int spawnedCount;
    public Misc_Timer? timer;

    NPC_EnemyBase.OnDeadEvent? onDead;

    public override void StartObject()
    {
        timer = new Misc_Timer();
        base.StartObject();
        ToggleObject(isActive);
        autoToggleOff = true;
    }

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        var period = interval;
        // The offset belongs to a spawner asked to vary its beat; one that is not keeps it steady.
        if (randomizeInterval)
            period += LevelDice.Of(Run).Range(-randomIntervalOffset, randomIntervalOffset);
        timer ??= new Misc_Timer();
        timer.StartTimer(instantSpawnOnEnabled ? INSTANT_SPAWN_TIME : period);
    }

    public override void UpdateObject()
    {
        base.UpdateObject();
        if (!isActive || timer is null)
            return;
        if (spawnedCount < count)
        {
            timer.UpdateTimer();
            if (timer.IsFinished())
                Spawn();
        }
        else if (autoToggleOff)
            ToggleObject(false);
    }

    void Spawn()
    {
        if (spawnedObjectRef is null)
            return;
        var at =
            optionalSpawns.Count > 0
                ? optionalSpawns[LevelDice.Of(Run).Range(0, optionalSpawns.Count)].Position
                : Transform.Position;
        var made = EnemySpawning.Spawn(Run, spawnedObjectRef, at);
        var enemy = made.GetComponent<NPC_EnemyBase>();
        if (enemy.Exists())
        {
            var facing = LevelDice.Of(Run).Range(-1f, 1f) >= 0 ? 1 : -1;
            enemy.startingState = NPCState.SPAWN;
            enemy.OverrideDirection(facing);
            enemy.OnDeadCallback += onDead ??= DeadEntityCallback;
        }
        spawnedCount++;
        if (enemy.Exists())
            EnemySpawning.ApplySpriteLayer(enemy, customSpriteLayers);
        timer!.StartTimer(interval);
    }

    public void DeadEntityCallback(NPC_EnemyBase enemy) => spawnedCount--;
}
