using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Waterfall;

/// <summary>
/// Rivu's second lesson asks for ten bats, and the falls' cave behind the curtain is where they roost: however many
/// were cut down before the lesson was given, the roost brings them back until the ten are done.
/// </summary>
public class BatRoostTests
{
    [Fact]
    public void The_cave_roost_brings_back_bats_until_rivus_ten_are_cut_down_and_the_book_counts_them()
    {
        using var falls = new FallsVisit(phase: 2, spawnIndex: 1);
        // The two that hung there first went before the lesson was given: they count for nothing.
        foreach (var name in new[] { "Cave Bat East", "Cave Bat West" })
            Kill(falls, falls.The<NPC_FlyingBasic>(name));
        QuestManager.SetQuestState("VarikCombatA", QuestState.COMPLETED);
        Assert.True(QuestManager.IsQuestAvailable("VarikCombatB"));
        QuestManager.SetQuestState("VarikCombatB", QuestState.ACTIVE);
        var hunt = (Task_DefeatEnemies)
            QuestManager.GetQuest("VarikCombatB")!.GetTask("DefeatBats")!;

        var roosts = new[] { "Roost East", "Roost West" }
            .Select(falls.The<Interactive_EnemyAnchor>)
            .ToArray();
        var felled = 0;
        for (var round = 0; round < 5 && felled < 10; round++)
        {
            foreach (var roost in roosts)
            {
                Assert.True(
                    falls.TalkUntil(() => roost.npcInstance.Exists(), 40),
                    $"{roost.Object.Name} brought no bat back"
                );
                var bat = roost.npcInstance!.GetComponent<NPC_FlyingBasic>()!;
                // A roosting bat hangs asleep from the cave's roof until someone comes near.
                Assert.Equal(NPCState.STATIC, bat.CurrentState);
                Kill(falls, bat);
                felled++;
                if (felled < 10)
                    Assert.Contains(
                        $"( {felled} /  10 )",
                        hunt.GetActiveDescription()
                            .Replace("<color=#bfa663>", "")
                            .Replace("</color>", "")
                    );
            }
        }
        Assert.Equal(10, felled);
        Assert.True(QuestManager.IsTaskComplete("VarikCombatB", "DefeatBats"));
        Assert.True(QuestManager.IsTaskActive("VarikCombatB", "TalkToRivu"));
    }

    static void Kill(FallsVisit falls, NPC_EnemyBase enemy)
    {
        enemy.OnDamage(
            DamageType.Slash,
            900,
            enemy.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );
        falls.Run.Advance(0.3f);
    }
}
