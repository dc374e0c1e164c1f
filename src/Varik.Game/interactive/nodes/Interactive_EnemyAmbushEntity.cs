using Varik.Engine;

namespace Varik.Game;

/// <summary>One creature of an ambush's wave: what it is, where and when it appears, which way it faces.</summary>
public sealed class Interactive_EnemyAmbushEntity
{
    public NPCState spawnState = NPCState.SPAWN;

    /// <summary>Seconds after the wave starts.</summary>
    public float delay;

    /// <summary>Which of the ambush's spawn points.</summary>
    public int locationIndex;

    /// <summary>1 faces right, -1 left; anything else counts as right.</summary>
    public int orientation = 1;
    public Template? enemyRef;

    /// <summary>The hiding spots handed to a shadow scout called up here.</summary>
    public List<NPC_ShadowScoutNode> scoutNodesRef = [];
}
