/*
 * Checks which creatures the Enemies save group writes and how a later visit applies what was
 * written. Written turns the current creatures into XML; the first test then feeds that element to
 * a second Run with creatures at the same positions, and the others compare the written IDs with
 * those expected. SceneSaveGroups is given no Run, so each call is made while the run it concerns
 * is still open.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Enemies;

public class EnemySaveTests
{
    /// <summary>
    /// The element is created by the document but not attached to it. Its children are the creature
    /// records, which the tests look up by their ID attribute.
    /// </summary>
    static XmlElement Written(XmlDocument document)
    {
        var enemies = document.CreateElement("Enemies");
        SceneSaveGroups.Write(SceneSaveGroups.Enemies, enemies);
        return enemies;
    }

    [Fact]
    public void A_creature_killed_stays_dead_whether_or_not_its_body_is_still_there()
    {
        var document = new XmlDocument();
        // Declared outside the first run because the second one reads it after the first is
        // disposed.
        XmlElement saved;
        using (var run = new Run(new RunOptions { FailOnException = true }))
        {
            var dying = Stalker.At(run, new Vector3(3, 0, 0));
            var removed = Stalker.At(run, new Vector3(9, 0, 0));
            var alive = Stalker.At(run, new Vector3(-4, 1, 0));
            run.Step(1f / 60);
            dying.SetState(NPCState.DEAD);
            removed.SetState(NPCState.DEAD);
            // Both creatures are dead, but only this one loses its object before the save, so its
            // death has to be remembered apart from its body.
            run.Destroy(removed.Object);
            run.Step(1f / 60);

            saved = Written(document);
            var byID = saved
                .ChildNodes.Cast<XmlElement>()
                .ToDictionary(e => e.GetAttribute("ID"), e => e);
            Assert.Equal("False", byID[dying.ID].GetAttribute("IsAlive"));
            Assert.Equal("Stalker", byID[dying.ID].GetAttribute("Name"));
            Assert.Equal("False", byID[removed.ID].GetAttribute("IsAlive"));
            // With no body left to describe, the record carries the ID and the death but no Name.
            Assert.False(byID[removed.ID].HasAttribute("Name"));
            Assert.Equal("True", byID[alive.ID].GetAttribute("IsAlive"));
        }

        // The area visited again: the same creatures stand in the same places, and the dead are removed.
        using (var again = new Run(new RunOptions { FailOnException = true }))
        {
            // The positions must repeat those of the first run, because the saved records find
            // their creatures by ID and these creatures have to receive the same ones.
            var dying = Stalker.At(again, new Vector3(3, 0, 0));
            var removed = Stalker.At(again, new Vector3(9, 0, 0));
            var alive = Stalker.At(again, new Vector3(-4, 1, 0));
            // The save is read before the first step, and one step later the dead are already
            // gone.
            SceneSaveGroups.Read(SceneSaveGroups.Enemies, saved);
            again.Step(1f / 60);
            Assert.False(dying.Exists());
            Assert.False(removed.Exists());
            Assert.True(alive.Exists());
            Assert.True(alive.IsLoaded);
        }
    }

    [Fact]
    public void A_creature_a_spawner_made_is_never_saved()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var placed = Stalker.At(run, new Vector3(1, 0, 0));
        var spawned = Stalker.At(run, new Vector3(5, 0, 0));
        spawned.IsSpawned = true; // the spawner marks it after making it
        run.Step(1f / 60);
        var ids = Written(new XmlDocument())
            .ChildNodes.Cast<XmlElement>()
            .Select(e => e.GetAttribute("ID"))
            .ToList();
        // An exact match: the placed creature must be there, which shows the group was written at
        // all, and the spawned one must not.
        Assert.Equal([placed.ID], ids);
    }

    // Shots and plague growths with a creature's body come and go with the fight that made them: none is
    // written to the save, neither standing nor struck down, whoever planted it.
    [Theory]
    [InlineData("Proyectiles/Proyectile_BossRangedMage_Spike")]
    [InlineData("NPC/NPC_SporeInstance")]
    [InlineData("NPC/NPC_PlagueTrap")]
    [InlineData("NPC/NPC_PlagueWeb")]
    [InlineData("NPC/NPC_CocoonPest")]
    public void A_shot_with_a_creature_s_body_is_never_saved(string template)
    {
        using var run = new Run(new RunOptions { FailOnException = true })
        {
            Log = { Sink = null },
        };
        // The templates are loaded by path below, so the content has to be installed first.
        ContentSetup.Install(run);
        var placed = Stalker.At(run, new Vector3(1, 0, 0));
        // Two copies of the template cover both cases: this one is left standing and the other is
        // struck down before the save.
        var flying = run.Instantiate(run.Content.Load<Template>(template)!, new Vector3(6, 4, 0))
            .GetComponent<NPC_EnemyBase>()!;
        var struck = run.Instantiate(run.Content.Load<Template>(template)!, new Vector3(-6, 4, 0))
            .GetComponent<NPC_EnemyBase>()!;
        run.Step(1f / 60);
        struck.SetState(NPCState.DEAD);
        run.Step(1f / 60);
        // Shows that the shot is still in the scene, so its absence from the save is not simply
        // because it had vanished.
        Assert.True(flying.Exists());
        var ids = Written(new XmlDocument())
            .ChildNodes.Cast<XmlElement>()
            .Select(e => e.GetAttribute("ID"))
            .ToList();
        Assert.Equal([placed.ID], ids);
    }
}
