using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A creature's home ground: it keeps one creature there, and some while after each death another takes its
/// place, for as long as the area lasts.
/// </summary>
public class Interactive_EnemyAnchor : Interactive_Base
{
    public Template? npcRef;
    public float respawnTime = 15;

    /// <summary>Up to this much longer, drawn afresh for each death.</summary>
    public float maxExtraRandomTime;

    /// <summary>Switches itself off after each creature it makes.</summary>
    public bool autoToggleOff;

    /// <summary>The hiding spots handed to a shadow scout kept here.</summary>
    public List<NPC_ShadowScoutNode> scoutNodesRef = [];
    public SceneObject? npcInstance;
    public readonly Misc_Timer timer = new();

    NPC_EnemyBase.OnDeadEvent? onDead;

    public override void AwakeObject()
    {
        base.AwakeObject();
        timer.StopTimer();
        npcInstance = null;
        Spawn();
    }

    void Spawn()
    {
        if (npcRef is null)
            return;
        // The countdown is spent with this creature: one taken away without dying is not replaced by it.
        timer.StopTimer();
        // The anchor makes a creature afresh on every visit, so it is never saved: were its death written down,
        // the next visit's replay would take that creature away again and leave the home ground empty for good.
        npcInstance = EnemySpawning.Spawn(Run, npcRef, Transform.Position);
        npcInstance.Transform.Rotation = Transform.Rotation;
        var enemy = npcInstance.GetComponent<NPC_EnemyBase>();
        if (enemy.Exists())
        {
            enemy.OnDeadCallback += onDead ??= DeadCallBack;
            EnemySpawning.HandScoutNodes(enemy, scoutNodesRef);
        }
        if (autoToggleOff)
            ToggleObject(false);
    }

    public void DeadCallBack(NPC_EnemyBase enemy)
    {
        npcInstance = null;
        // The extra time is drawn anew for each death, not always the whole of it.
        var extra = maxExtraRandomTime > 0 ? LevelDice.Of(Run).Range(0f, maxExtraRandomTime) : 0;
        timer.StartTimer(respawnTime + extra);
    }

    public override void UpdateObject()
    {
        base.UpdateObject();
        if (npcInstance.Exists())
            return;
        timer.UpdateTimer();
        if (timer.IsFinished())
            Spawn();
    }

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (enableObject && !npcInstance.Exists())
            Spawn();
    }
}
