/*
 * Checks that creatures made during a boss fight leave no trace in what an area would save. Both
 * tests follow the same course: Written takes a list of saved IDs before anything is called up,
 * the bosses then plant or summon their creatures, and the list has to be equal while they stand
 * and again after StrikeDown has hit them. The save groups write into a throwaway XML document, so
 * the comparison touches no file here.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Bosses.Plague;

namespace Varik.Tests.Game.Bosses;

/// <summary>What a fight makes comes and goes with the fight: the area's save writes none of it.</summary>
public class SpawnedNeverSavedTests
{
    // Every ID the area's save would write now, group by group.
    static List<string> Written()
    {
        var document = new XmlDocument();
        var ids = new List<string>();
        foreach (var group in SceneSaveGroups.GroupOrder)
        {
            var element = document.CreateElement(group.Name);
            SceneSaveGroups.Write(group, element);
            foreach (var child in element.ChildNodes.Cast<XmlElement>())
                ids.Add(group.Name + ":" + child.GetAttribute("ID"));
        }
        // Sorting makes the comparison independent of the order in which entries are written. A
        // list rather than a set also lets an ID written twice show up as a difference.
        ids.Sort(StringComparer.Ordinal);
        return ids;
    }

    /// <summary>
    /// Deals 1000 damage in one blow, so that the creature is brought down without a longer fight.
    /// </summary>
    static void StrikeDown(NPC_EnemyBase creature) =>
        creature.OnDamage(
            DamageType.Slash,
            1000,
            creature.Transform.Position,
            Vector2.UnitX,
            0,
            false,
            null
        );

    [Fact]
    public void Nothing_the_beast_and_its_plague_balls_plant_is_written_standing_or_struck_down()
    {
        using var stage = new BeastStage();
        var beast = stage.Fighting();
        beast.Hidden(NPCState.ACTION_A, 0, berserk: true);
        // Taken once the beast is in place and fighting, so whatever he writes himself is on both
        // sides of the comparison.
        var placed = Written();

        // Volleys one after another, each landed before the next, kahans among the stalkers in the long run.
        beast.Kind(NPCBoss_PlagueBeast.SpawnedEnemyType.MINIONS);
        // Stops at the first kahan, after at most 12 volleys or 18 seconds; if none has come by
        // then, the check for kahans below fails.
        for (var i = 0; i < 12 && stage.All<NPC_Kahan>().Count == 0; i++)
        {
            beast.Anims_SpawnEnemy();
            stage.Seconds(1.5f);
        }
        beast.Kind(NPCBoss_PlagueBeast.SpawnedEnemyType.PESTS);
        beast.Anims_SpawnEnemy();
        beast.Anims_InstantiateTrap();
        beast.Anims_FinalExplosion();
        // A ball of the kind that plants pustules, dropped onto the floor.
        var trapBall = stage
            .Run.Instantiate(
                stage.Run.Content.Load<Template>(NPCBoss_PlagueBeast.PLAGUE_BALL_TEMPLATE)!,
                new Vector3(-8, 3, 0)
            )
            .GetComponent<Proyectile_PlagueBall>()!;
        // Set before the stage is stepped again, so the ball already has its kind when it starts
        // to fall.
        trapBall.entityType = Proyectile_PlagueBall.EntityType.PLAGUE_TRAP;
        stage.Seconds(3);

        // Each kind must really be there, or the equal lists would prove nothing about it.
        Assert.NotEmpty(stage.All<NPC_Minion>());
        Assert.NotEmpty(stage.All<NPC_Kahan>());
        Assert.NotEmpty(stage.All<NPC_PlagueTrap>());
        Assert.NotEmpty(stage.All<NPC_PlagueWeb>());
        Assert.NotEmpty(stage.All<NPC_CocoonPest>());
        Assert.Equal(placed, Written());

        // The beast is spared, since he belongs to the snapshot and not to what the fight made.
        foreach (var creature in stage.All<NPC_EnemyBase>())
            if (creature != beast && creature.CurrentState != NPCState.DEAD)
                StrikeDown(creature);
        stage.Seconds(0.3f);
        Assert.Equal(placed, Written());
    }

    [Fact]
    public void Nothing_the_thief_and_the_mage_call_up_is_written_standing_or_struck_down()
    {
        using var lab = new BossLab();
        var thief = lab.Thief;
        var mage = lab.Run.Scenes.FindAll<NPCBoss_RangedMage>().Single();
        var placed = Written();
        // Creatures already standing in the lab are remembered, so that only those called up
        // afterwards count as made.
        var before = lab.Run.Scenes.FindAll<NPC_EnemyBase>().ToHashSet();

        for (var i = 0; i < 4; i++)
        {
            thief.SpawnEnemy();
            mage.SpawnEnemy();
        }
        lab.Advance(0.5f);
        var made = lab.Run.Scenes.FindAll<NPC_EnemyBase>().Where(e => !before.Contains(e)).ToList();
        // Four rounds with one call to each boss should give at least eight creatures; fewer would
        // mean a call had yielded nothing.
        Assert.True(made.Count >= 8, $"only {made.Count} creatures called up");
        Assert.Equal(placed, Written());

        foreach (var creature in made)
            if (creature.Exists() && creature.CurrentState != NPCState.DEAD)
                StrikeDown(creature);
        lab.Advance(0.3f);
        Assert.Equal(placed, Written());
    }
}
