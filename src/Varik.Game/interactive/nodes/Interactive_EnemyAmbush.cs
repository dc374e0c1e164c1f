using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// An ambush: switched on, it calls up its creatures wave by wave at its spawn points; each wave begins when
/// the last creature of the one before has died, and sequences run as each wave and the whole ambush are
/// beaten. Switched on again, it starts over from the first wave.
/// </summary>
public class Interactive_EnemyAmbush : Interactive_Base
{
    public InteractiveSequencer? onFinishedSequencer;
    public List<Interactive_EnemyAmbushWave> waveList = [];
    public List<Transform> spawnLocations = [];
    public List<int> customSpriteLayers = [];
    public int waveIndex;

    /// <summary>Creatures of the current wave still alive, counting those yet to appear.</summary>
    public int totalSpawnedEntities;

    NPC_EnemyBase.OnDeadEvent? onDead;

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (!enableObject || waveList.Count == 0)
            return;
        waveIndex = 0;
        SpawnWave(waveList[0]);
    }

    void SpawnWave(Interactive_EnemyAmbushWave wave)
    {
        foreach (var entity in wave.entityList)
            StartRoutine(Spawn(entity));
        // Counted before the first creature appears, so a quick death never ends the wave early.
        totalSpawnedEntities = wave.entityList.Count;
    }

    IEnumerator Spawn(Interactive_EnemyAmbushEntity entity)
    {
        if (entity.delay > 0)
            yield return Wait.Seconds(entity.delay);
        else
            yield return null;
        if (entity.enemyRef is null)
            yield break;
        var at =
            entity.locationIndex >= 0 && entity.locationIndex < spawnLocations.Count
                ? spawnLocations[entity.locationIndex].Position
                : Transform.Position;
        var made = EnemySpawning.Spawn(Run, entity.enemyRef, at);
        made.Transform.Rotation = Transform.Rotation;
        var enemy = made.GetComponent<NPC_EnemyBase>();
        if (!enemy.Exists())
            yield break;
        EnemySpawning.Prepare(
            enemy,
            entity.spawnState,
            entity.orientation is 1 or -1 ? entity.orientation : 1,
            customSpriteLayers
        );
        EnemySpawning.HandScoutNodes(enemy, entity.scoutNodesRef);
        enemy.OnDeadCallback += onDead ??= OnDeadCallback;
    }

    public void OnDeadCallback(NPC_EnemyBase enemy)
    {
        totalSpawnedEntities--;
        if (totalSpawnedEntities != 0)
            return;
        if (waveIndex >= 0 && waveIndex < waveList.Count)
            waveList[waveIndex].DoWaveFinishSequence();
        waveIndex++;
        if (waveIndex == waveList.Count)
        {
            if (onFinishedSequencer.Exists())
                onFinishedSequencer.DoSequence();
            return;
        }
        if (waveIndex < waveList.Count)
            SpawnWave(waveList[waveIndex]);
    }
}
