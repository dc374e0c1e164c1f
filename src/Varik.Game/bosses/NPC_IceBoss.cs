namespace Varik.Game;

/// <summary>A boss kind of the ice fights that adds nothing to the boss base; no level places it yet.</summary>
public class NPC_IceBoss : NPC_BossBase { }
