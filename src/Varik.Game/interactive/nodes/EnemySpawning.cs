using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>What every node, boss or growth that calls up a creature does to it once it is made.</summary>
public static class EnemySpawning
{
    /// <summary>
    /// Makes a template at run time: every creature in what it makes is marked made at run time, so the area's
    /// save never writes it and a later visit does not bring it back. Bosses, plague balls, spikes and the pieces
    /// of a creature that splits all make their creatures this way.
    /// </summary>
    public static SceneObject Spawn(Run run, Template template, Vector3 at)
    {
        var made = run.Instantiate(template, at);
        MarkSpawned(made);
        return made;
    }

    /// <summary>The same, made as a child of <paramref name="parent"/> at its place.</summary>
    public static SceneObject Spawn(Run run, Template template, Transform parent)
    {
        var made = run.Instantiate(template, parent);
        MarkSpawned(made);
        return made;
    }

    // Every creature on the object and under it is marked made at run time.
    static void MarkSpawned(SceneObject made)
    {
        var creatures = new List<NPC_EnemyBase>();
        made.GetComponentsInChildren(creatures, includeInactive: true);
        foreach (var creature in creatures)
            creature.IsSpawned = true;
    }

    /// <summary>
    /// Readies a creature made by <see cref="Spawn(Run, Template, Vector3)"/>: sets how it first appears and
    /// which way it faces, and when layers are given draws it on one of them, so a crowd overlaps well.
    /// </summary>
    public static void Prepare(
        NPC_EnemyBase enemy,
        NPCState startingState,
        int direction,
        IReadOnlyList<int> customSpriteLayers
    )
    {
        enemy.startingState = startingState;
        enemy.OverrideDirection(direction);
        ApplySpriteLayer(enemy, customSpriteLayers);
    }

    /// <summary>A shadow scout called up by a node surfaces at the node's own hiding spots.</summary>
    public static void HandScoutNodes(NPC_EnemyBase enemy, IReadOnlyList<NPC_ShadowScoutNode> nodes)
    {
        if (enemy is NPC_ShadowScout scout)
            scout.nodeList = [.. nodes];
    }

    public static void ApplySpriteLayer(NPC_EnemyBase enemy, IReadOnlyList<int> customSpriteLayers)
    {
        if (customSpriteLayers.Count == 0 || !enemy.npcSprite.Exists())
            return;
        var order = customSpriteLayers[
            LevelDice.Of(Run.Current).Range(0, customSpriteLayers.Count)
        ];
        var sprite = enemy.npcSprite;
        if (sprite.GetComponentInChildren<Rig>() is { } rig && rig.Exists())
            rig.Order = order;
        else if (
            sprite.GetComponentInChildren<SpriteRenderer>() is { } renderer
            && renderer.Exists()
        )
            renderer.Order = order;
    }
}
