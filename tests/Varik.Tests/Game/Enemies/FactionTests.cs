/*
 * Checks which factions attack which, and the lifetime of the table that says so. Factions combine
 * as flags, and IsEnemy answers true only if the first is hostile to all those in the second.
 */
using Varik.Engine;
using Varik.Game;
using static Varik.Game.NPCFaction;

namespace Varik.Tests.Game.Enemies;

public class FactionTests
{
    [Theory]
    [InlineData(PLAGUE, VIRIRODA, true)]
    [InlineData(PLAGUE, NEUTRAL, true)]
    [InlineData(PLAGUE, PLAGUE, false)]
    [InlineData(PLAGUE, BANDITS, false)]
    [InlineData(VIRIRODA, PLAGUE | BANDITS, true)]
    [InlineData(VIRIRODA, PLAGUE | NEUTRAL, false)] // every faction asked about must be hostile
    [InlineData(BANDITS, VIRIRODA | NEUTRAL, true)]
    [InlineData(BANDITS, PLAGUE, false)]
    [InlineData(NEUTRAL, VIRIRODA, false)]
    [InlineData(PLAYER, PLAGUE | NEUTRAL | BANDITS, true)]
    [InlineData(PLAYER, VIRIRODA, false)]
    [InlineData(NEUTRAL, (NPCFaction)0, true)] // nothing asked about: hostile to all of it
    public void Who_attacks_whom(NPCFaction a, NPCFaction b, bool hostile)
    {
        using var run = new Run();
        // A new Run starts without the table, so it has to be built before IsEnemy is asked.
        NPCFactions.DefineFactions();
        Assert.Equal(hostile, NPCFactions.IsEnemy(a, b));
    }

    [Fact]
    public void The_table_is_built_once_and_each_run_starts_without_one()
    {
        using (var first = new Run())
        {
            Assert.False(NPCFactions.defined);
            NPCFactions.DefineFactions();
            NPCFactions.DefineFactions();
            Assert.True(NPCFactions.defined);
            // The second call must leave the five entries as they were.
            Assert.Equal(5, NPCFactions.factions.Count);
        }
        // The table is static, but it does not outlive its run: the first is disposed before this
        // one opens.
        using var second = new Run();
        Assert.False(NPCFactions.defined);
    }
}
