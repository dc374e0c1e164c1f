using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>What every node that calls up a creature does to it once it is made.</summary>
public static class EnemySpawning
{
    /// <summary>
    /// Marks the creature as made at run time (so the area's save leaves it out), sets how it first appears
    /// and which way it faces, and when layers are given draws it on one of them, so a crowd overlaps well.
    /// </summary>
    public static void Prepare(
        NPC_EnemyBase enemy,
        NPCState startingState,
        int direction,
        IReadOnlyList<int> customSpriteLayers
    )
    {
        enemy.IsSpawned = true;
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
