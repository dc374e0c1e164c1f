using Varik.Engine;

namespace Varik.Game;

/// <summary>A lair: a sibling walking in calls up its creature, unless the last one still stands.</summary>
public sealed class Trigger_SpawnEnemy : Component
{
    public enum EnemyType
    {
        KHAG_DEAMON = 0,
    }

    public SceneObject? entityReference;
    public EnemyType enemyType;
    public Transform? spawnPosition;

    public string GetEntityName() =>
        enemyType switch
        {
            _ => "NPC_KhagDemon",
        };

    protected override void OnTriggerEnter(Shape other)
    {
        if (!other.Object.CompareTag("Player") || entityReference.Exists())
            return;
        var template = Run.Content.Load<Template>("NPC/" + GetEntityName());
        if (template is null)
            return;
        var at =
            spawnPosition is not null && spawnPosition.Object.Exists() ? spawnPosition : Transform;
        // Made at run time, so the area's save never writes it: the lair calls it up again on each visit.
        entityReference = EnemySpawning.Spawn(Run, template, at.Position);
        entityReference.Transform.SetParent(at, keepWorld: true);
    }
}
