using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Interactive.Triggers;

/// <summary>Varik stands in a cloud of smoke beside a watchful cocoon: its pests die as they come over him.</summary>
public class KillPestTests
{
    [Fact]
    public void Pests_that_fly_into_the_smoke_drop_dead_while_a_grunt_in_it_walks_on()
    {
        using var ground = new WalkerGround(withContent: true);
        foreach (var sibling in ground.Siblings)
        {
            sibling.playerInfo!.MaxHP = 500;
            sibling.playerInfo.CurrentHP = 500;
        }
        ground.Put(ground.Game.Varik, 8);
        var smoke = new SceneObject(ground.Run, "Smoke")
        {
            Layer = Layers.NameToIndex("ExcludePlayer"),
        };
        smoke.Transform.Position = new Vector3(8, 3, 0);
        smoke.AddComponent(new BoxShape { Size = new Vector2(8, 6), IsTrigger = true });
        smoke.AddComponent<Trigger_KillPest>();
        var grunt = ground.Walker<Grunt>(10);

        var cocoon = ground
            .Run.Instantiate(
                ground.Run.Content.Load<Template>("NPC/NPC_Cocoon")!,
                new Vector3(0, 0.5f, 0)
            )
            .GetComponent<NPC_Cocoon>()!;
        cocoon.alertEvent = NPC_Cocoon.AlertEvent.OnSight;
        ground.Game.Step();
        var deaths = new List<Vector3>();
        foreach (var pest in ScenePool<NPC_CocoonPest>.Of(ground.Run)!.Items)
            pest.OnDeadCallback += p => deaths.Add(p.Transform.Position);
        var pests = ScenePool<NPC_CocoonPest>.Of(ground.Run)!.Items;

        // Long enough for a pest to have dived at him, had it lived.
        var dived = false;
        for (var t = 0f; t < 9; t += PartyGame.Frame)
        {
            ground.Game.Step();
            dived |= pests.Any(p => p.CurrentState == NPCState.ATTACKING);
        }
        Assert.True(cocoon.IsAlerted);
        // Left alone, four pests would hover and the first would dive some six seconds in; here each dies as it
        // arrives, and the nest keeps sending more.
        Assert.True(deaths.Count >= 5, $"{deaths.Count} pests died");
        Assert.All(deaths, at => Assert.InRange(at.X, 3.5f, 12.5f));
        Assert.False(dived);
        Assert.NotEqual(NPCState.DEAD, grunt.CurrentState);
    }
}
