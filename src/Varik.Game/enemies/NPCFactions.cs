using Varik.Engine;

namespace Varik.Game;

/// <summary>Who attacks whom: the plague hunts the siblings' people and the harmless, bandits likewise, nobody minds the neutral.</summary>
public static class NPCFactions
{
    sealed class State
    {
        public readonly Dictionary<NPCFaction, NPCFaction> Factions = [];
        public bool Defined;
    }

    static State Current => Run.Current.Holder<State>();

    /// <summary>Each single faction and the set it is hostile to.</summary>
    public static IReadOnlyDictionary<NPCFaction, NPCFaction> factions => Current.Factions;

    public static bool defined => Current.Defined;

    /// <summary>Builds the table once; the flow manager calls it at start-up and later calls return at once.</summary>
    public static void DefineFactions()
    {
        var state = Current;
        if (state.Defined)
            return;
        var table = state.Factions;
        table[NPCFaction.VIRIRODA] = NPCFaction.PLAGUE | NPCFaction.BANDITS;
        table[NPCFaction.PLAGUE] = NPCFaction.VIRIRODA | NPCFaction.NEUTRAL;
        table[NPCFaction.NEUTRAL] = 0;
        table[NPCFaction.BANDITS] = NPCFaction.VIRIRODA | NPCFaction.NEUTRAL;
        table[NPCFaction.PLAYER] = NPCFaction.PLAGUE | NPCFaction.NEUTRAL | NPCFaction.BANDITS;
        state.Defined = true;
    }

    /// <summary>
    /// Whether <paramref name="a"/> (one faction) is hostile to every faction in <paramref name="b"/>; an empty
    /// <paramref name="b"/> counts as hostile. A faction outside the table is hostile to nothing but the empty set.
    /// </summary>
    public static bool IsEnemy(NPCFaction a, NPCFaction b)
    {
        DefineFactions();
        var hostile = Current.Factions.TryGetValue(a, out var set) ? set : 0;
        return (b & ~hostile) == 0;
    }
}
