namespace Varik.Game;

/// <summary>
/// The lab's stand-in for a scout that calls bats, as the scout leader does: each time an idle timer runs out
/// it calls one while fewer than its allowance fly, so the summons can be watched without the boss.
/// </summary>
public class Misc_LabBatCallingScout : NPC_ShadowScout
{
    /// <summary>How many of its bats may fly at once.</summary>
    public int maxBats = 2;

    protected override bool ShouldSpawnNPC() => spawnedEntites.Count < maxBats;
}
