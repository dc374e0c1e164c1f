/*
 * Checks an enemy's circular claw attack against siblings, other creatures, a raised shield and a
 * breakable jar, and separately what the loot tiers pay out. The first test builds its scene with
 * Party, which gives the siblings the layer and box a claw can strike, and then calls DoHitTest on
 * a real hit and on empty ground. The shield test repeats one DoHitTest with the shield up and
 * then down, so the health noted before the first claw is the baseline for both results. The loot
 * test needs no scene beyond an open Run.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;
using Varik.Tests.Game.Player.Revud;
using Varik.Tests.Game.Props;

namespace Varik.Tests.Game.Enemies;

public class EnemyHitTestTests
{
    /// <summary>
    /// Varik at x 1 and Ruvid at 1.5 stand close enough to share one claw, while Revud at -30 is
    /// far outside it. The caller owns the returned game and must dispose it.
    /// </summary>
    static PartyGame Party()
    {
        var game = new PartyGame(new(1, 0), new(1.5f, 0), new(-30, 0));
        foreach (var sibling in new PlayerBase[] { game.Varik, game.Ruvid, game.Revud })
        {
            sibling.Object.Layer = Layers.NameToIndex("Player");
            sibling.Object.AddComponent<BoxShape>().Size = new Vector2(1, 2);
        }
        game.Step();
        return game;
    }

    [Fact]
    public void A_claw_hurts_every_sibling_in_its_circle_and_no_creature_of_its_own_kind()
    {
        const DamageType type = DamageType.Generic;
        // The claw's circle spans x 0.2 to 2.2 (centre 1.2, radius 1), so it takes in Varik and
        // Ruvid and the count must be two.
        const int hurt = 2;
        using var game = Party();
        var stalker = Stalker.At(game.Run, Vector3.Zero);
        var other = Stalker.At(game.Run, new Vector3(1.2f, 0, 0));
        other.Object.Tag = "Enemy";
        other.Object.Layer = Layers.NameToIndex("Enemies");
        other.Object.AddComponent<BoxShape>();
        game.Step();

        var result = stalker.DoHitTest(new Vector3(1.2f, 0, 0), 1, type, 1, 10, stalker.Transform);
        Assert.Equal(NPC_EnemyBase.HitTestResult.SUCCESS, result);
        var health = new[] { game.Varik.playerInfo!.CurrentHP, game.Ruvid.playerInfo!.CurrentHP };
        Assert.Equal(hurt, health.Count(hp => hp < 4));
        // A claw that lands also leaves a sibling recorded on the attacker.
        Assert.NotNull(stalker.GrabbedPlayer);
        // A creature of the same kind is not on a plague creature's hit layers.
        Assert.Equal(4, other.HitPoints);

        // Called without the trailing transform, DoHitTest answers with a plain bool. This circle
        // spans x -11 to -9, where nobody stands.
        Assert.False(stalker.DoHitTest(new Vector3(-10, 0, 0), 1, DamageType.Generic, 1, 10));
    }

    [Fact]
    public void A_claw_over_Zavorus_raised_shield_spares_the_sibling_beside_him_too_but_still_breaks_a_jar()
    {
        using var lab = new ShieldLab();
        var zavoru = lab.Zavoru;
        var varik = (PlayerBehavior)
            lab
                .Run.Instantiate(lab.Run.Content.Load<Template>("Player/Player_Varik")!)
                .GetComponent<PlayerBehavior>()!;
        // Varik is 0.9 to Zavoru's left and the jar 0.4 to his right, so a circle of radius 1.4
        // around Zavoru covers all three.
        varik.Transform.Position2D = zavoru.Transform.Position2D - new Vector2(0.9f, 0);
        varik.Initialize();
        // A jar the claw reaches, on a layer the creature's claws strike.
        var jarObject = new SceneObject(lab.Run, "Jar")
        {
            Tag = "Prop_Interactive",
            Layer = Layers.NameToIndex("Allies"),
        };
        jarObject.Transform.Position2D = zavoru.Transform.Position2D + new Vector2(0.4f, 0);
        jarObject.AddComponent(new BoxShape { Size = new Vector2(0.4f, 0.4f), IsTrigger = true });
        var jar = (TestJar)jarObject.AddComponent(new TestJar { health = 10 });
        var foe = lab.Foe(2);
        // PressShield works as a toggle here: this call raises the shield and the later one lowers
        // it, each followed by time for the change to take effect.
        lab.PressShield();
        lab.Lab.StepSeconds(0.3f);

        (PlayerBase Sibling, int Health)[] party =
        [
            (varik, varik.playerInfo!.CurrentHP),
            (zavoru, zavoru.playerInfo!.CurrentHP),
        ];
        // Taken once and used for both claws, so only the shield differs between them.
        var at = zavoru.Transform.Position;
        var result = foe.DoHitTest(at, 1.4f, DamageType.Generic, 1, 10, foe.Transform);
        // The shield refuses, so nobody in the circle is hurt; the jar was struck as it was found.
        Assert.Equal(NPC_EnemyBase.HitTestResult.BLOCKED, result);
        Assert.All(party, p => Assert.Equal(p.Health, p.Sibling.playerInfo!.CurrentHP));
        Assert.Single(jar.Blows);

        // With the shield down the same claw hurts both.
        lab.PressShield();
        lab.Lab.StepSeconds(0.6f);
        result = foe.DoHitTest(at, 1.4f, DamageType.Generic, 1, 10, foe.Transform);
        Assert.Equal(NPC_EnemyBase.HitTestResult.SUCCESS, result);
        Assert.All(party, p => Assert.Equal(p.Health - 1, p.Sibling.playerInfo!.CurrentHP));
        // The blows add up over the test: one from the blocked claw and one from the claw that
        // landed.
        Assert.Equal(2, jar.Blows.Count);
    }

    [Fact]
    public void The_common_tier_always_pays_and_forced_health_is_exactly_one_spirit()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        // One draw proves little about loot that may vary, so the bounds are checked over 200
        // draws.
        for (var i = 0; i < 200; i++)
        {
            var common = NPCLootDefinition.GetLoot(NPCLootTier.COMMON);
            // A missing item reads as 0 and fails the check, so at least two Cribe must be present
            // in each draw.
            Assert.True(common.GetValueOrDefault(Item_Type.Cribe) >= 2);
            Assert.Equal(
                new Dictionary<Item_Type, int> { [Item_Type.HP_Spirit] = 1 },
                NPCLootDefinition.GetLoot(NPCLootTier.FORCED_HEALTH)
            );
            var kahan = NPCLootDefinition.GetLoot(NPCLootTier.KAHAN);
            Assert.InRange(kahan[Item_Type.Cribe], 2, 14);
            Assert.Empty(NPCLootDefinition.GetLoot(NPCLootTier.NONE));
            // A tier may leave an item out, but it must not list one with an amount of zero.
            Assert.DoesNotContain(0, NPCLootDefinition.GetLoot(NPCLootTier.BASIC).Values);
        }
    }
}
