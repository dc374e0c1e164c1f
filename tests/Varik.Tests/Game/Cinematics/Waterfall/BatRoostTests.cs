using System.Numerics;
using System.Xml;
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
                    Assert.Contains($"( {felled} /  10 )", hunt.GetActiveDescription());
            }
        }
        Assert.Equal(10, felled);
        Assert.True(QuestManager.IsTaskComplete("VarikCombatB", "DefeatBats"));
        Assert.True(QuestManager.IsTaskActive("VarikCombatB", "TalkToRivu"));
    }

    [Fact]
    public void A_roost_bat_cut_down_hangs_there_again_when_the_party_comes_back_but_a_placed_one_stays_dead()
    {
        using var falls = new FallsVisit(phase: 2, spawnIndex: 1);
        var roosting = falls.The<Interactive_EnemyAnchor>("Roost East").npcInstance!;
        var roostID = roosting.GetComponent<NPC_EnemyBase>()!.ID;
        var placed = falls.The<NPC_EnemyBase>("Cave Bat East");
        var placedID = placed.ID;
        Kill(falls, roosting.GetComponent<NPC_EnemyBase>()!);
        Kill(falls, placed);

        falls.LeaveAndReturn();

        // Back at once, before any countdown could have brought one: the roost is the bats' home ground.
        var roost = falls.The<Interactive_EnemyAnchor>("Roost East");
        Assert.True(roost.npcInstance.Exists());
        Assert.NotEqual(
            NPCState.DEAD,
            roost.npcInstance!.GetComponent<NPC_EnemyBase>()!.CurrentState
        );
        Assert.False(falls.Shown("Cave Bat East"));
        // The area's save keeps the placed bat's death and nothing of the roost's.
        var saved = GameDataManager
            .Document!.GetElementsByTagName("Enemy")
            .OfType<XmlElement>()
            .ToDictionary(e => e.GetAttribute("ID"), e => e.GetAttribute("IsAlive"));
        Assert.Equal("False", saved[placedID]);
        Assert.DoesNotContain(roostID, saved.Keys);

        // A second round away and back still finds the roost full, and the placed bat still gone.
        Kill(falls, roost.npcInstance.GetComponent<NPC_EnemyBase>()!);
        falls.LeaveAndReturn();
        Assert.True(falls.The<Interactive_EnemyAnchor>("Roost East").npcInstance.Exists());
        Assert.True(falls.The<Interactive_EnemyAnchor>("Roost West").npcInstance.Exists());
        Assert.False(falls.Shown("Cave Bat East"));
    }

    [Fact]
    public void Two_bats_cut_down_in_quick_succession_leave_one_line_of_the_lesson_at_its_latest_count()
    {
        using var falls = new FallsVisit(phase: 2, spawnIndex: 1);
        QuestManager.SetQuestState("VarikCombatA", QuestState.COMPLETED);
        QuestManager.SetQuestState("VarikCombatB", QuestState.ACTIVE);
        falls.Run.Advance(6f);
        // Word of another task still showing stays stacked beside the lesson's.
        GameGUI_Campaign.DisplayTaskMessage("Elsewhere", "Something else");
        Kill(falls, falls.The<NPC_FlyingBasic>("Cave Bat East"));
        Kill(falls, falls.The<NPC_FlyingBasic>("Cave Bat West"));

        var lines = falls
            .Run.Scenes.FindAll<GUI_TaskMessage>()
            .Select(l => l.textMessage!.Text)
            .ToList();
        Assert.Equal(2, lines.Count);
        Assert.Single(lines, l => l.Contains("( 2 /  10 )"));
        Assert.Contains("Something else", lines);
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
