using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The keeper of a pair of gargoyles: a separate pool of hit points for each of the two, which kills its
/// gargoyle when it runs dry. It neither moves nor orders them; each one keeps its own time.
/// </summary>
public class NPC_Boss_GargoyleManager : Component
{
    public const float MAXHEALTH_GARGOYLE = 200;

    public NPC_Gargoyle?[] gargoyleArray = new NPC_Gargoyle?[2];

    protected readonly float[] hp_gargoyle = [MAXHEALTH_GARGOYLE, MAXHEALTH_GARGOYLE];

    /// <summary>What is left in a slot's pool.</summary>
    public float PoolOf(int slot) => hp_gargoyle[slot];

    /// <summary>The pool of the slot the gargoyle holds (slot 0 unless it is the second) pays for the blow.</summary>
    public void RegisterDamage(float damage, NPC_Gargoyle user)
    {
        var index = gargoyleArray.Length > 1 && gargoyleArray[1] == user ? 1 : 0;
        hp_gargoyle[index] -= damage;
        if (hp_gargoyle[index] >= 0)
            return;
        // Exactly nothing left still stands: only a blow past it brings the gargoyle down.
        hp_gargoyle[index] = 0;
        if (gargoyleArray[index].Exists())
            gargoyleArray[index]!.SetState(NPCState.DEAD);
    }
}
