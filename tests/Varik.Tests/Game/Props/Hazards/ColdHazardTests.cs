/*
 * Checks how blizzard columns, ice vents and ice blocks time their strikes and whom they freeze,
 * by placing each in a HazardLab and stepping its run. Siblings are judged by their ice status
 * effect, straw foes by the blows they recorded. Spots reach the blizzard manager either through a
 * trigger line that a sibling crosses or through the manager's static calls, and the manager then
 * picks the one to strike. Settings on a placed hazard are written before the next step, so they
 * hold from its first frame.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Props.Hazards;

public sealed class ColdHazardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no hazard, foe or status
    /// effect carries over from one to the next.
    /// </summary>
    readonly HazardLab lab = new();

    public void Dispose() => lab.Dispose();

    static bool Frozen(PlayerBase sibling) =>
        sibling.PlayerInfo!.statusEffect.Contains(StatusEffectType.Damage_Ice);

    /// <summary>
    /// The depth is the height negated, so a column from 10 up reaches down 10 to the floor at 0.
    /// Enemies are switched on as targets because the tests count strikes on a straw foe.
    /// </summary>
    Hazard_BlizzardEntity Spot(float x, float height = 10)
    {
        var spot = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Hazards/Hazard_BlizzardEntity")!,
            new Vector3(x, height, 0)
        );
        var entity = spot.GetComponentInChildren<Hazard_BlizzardEntity>()!;
        entity.depth = -height;
        entity.damageEnemies = true;
        return entity;
    }

    /// <summary>The line the party crosses into a snowfield, handing the blizzard its spots.</summary>
    void Line(float x, params Hazard_BlizzardEntity[] spots)
    {
        // The trigger spans heights 0 to 4 and half a unit to either side of x, so a sibling put
        // down at x stands inside it.
        var line = new SceneObject(lab.Run, "Blizzard Line") { Layer = Layers.PlayerOnly };
        line.Transform.Position2D = new Vector2(x, 2);
        line.AddComponent(new BoxShape { Size = new Vector2(1, 4), IsTrigger = true });
        line.AddComponent<Misc_SetBlizzardGroup>().blizzardList.AddRange(spots);
    }

    [Fact]
    public void Crossing_into_the_snowfield_sets_the_blizzard_warning_and_it_strikes_its_group_on_a_steady_round()
    {
        // The spot exists from the start but joins the manager's group only through the line at
        // 20, which is why the first round finds nothing to strike.
        var manager = lab.Place<Hazard_BlizzardManager>("Hazards/Hazard_BlizzardManager", 0);
        var spot = Spot(30);
        var wolf = lab.Foe(30, 1);
        Line(20, spot);
        lab.Seconds(1);
        Assert.Equal(Hazard_BlizzardManager.AvalancheCreatorState.WAITING, manager.currentState);

        // Nobody is in the field yet: a round of the empty group shows nothing and drops nothing.
        Assert.True(
            lab.Until(
                () => manager.currentState == Hazard_BlizzardManager.AvalancheCreatorState.SPAWNING,
                5
            )
        );
        Assert.True(
            lab.Until(
                () => manager.currentState == Hazard_BlizzardManager.AvalancheCreatorState.WAITING,
                1
            )
        );
        Assert.Null(manager.entityRef);
        Assert.False(spot.IsStriking);
        Assert.Equal(0, wolf.hits);

        // Varik crosses the line: the warning starts at once, and the line is spent.
        HazardLab.Put(PlayerIdentity.VARIK, 20);
        // Two frames let the trigger notice Varik. The clock is read after them, so spans from it
        // can come out about 0.03 s short, which the lower bound of 2.2 allows for.
        lab.Step(2);
        var crossed = lab.Run.Time.Now;
        Assert.Equal(Hazard_BlizzardManager.AvalancheCreatorState.CHARGING, manager.currentState);
        Assert.Same(spot, manager.entityRef);
        Assert.DoesNotContain(lab.Run.Scenes.FindAll<Misc_SetBlizzardGroup>(), l => l.Exists());

        // 2.25 s later the column comes down: the creature under it is frozen once, on the way in.
        Assert.True(lab.Until(() => spot.IsStriking, 2.5f));
        Assert.InRange(lab.Run.Time.Now - crossed, 2.2, 2.4);
        lab.Seconds(1);
        Assert.Equal(1, wolf.Count(DamageType.Ice));

        // Varik walks into it: frozen on entering, and staying in it does nothing more.
        HazardLab.Put(PlayerIdentity.VARIK, 31);
        lab.Seconds(0.2f);
        Assert.True(Frozen(lab.Varik));

        // The column lasts 4 s; the next strikes 5.75 s after this one, and catches the creature again.
        Assert.True(lab.Until(() => !spot.IsStriking, 3.5f));
        // The two strikes are 5.75 s apart and the column lasts 4, so about 1.75 s pass between
        // its end and this one.
        Assert.True(lab.Until(() => spot.IsStriking, 3));
        // Counted from the crossing, the second strike is due at 2.25 + 5.75 = 8 s; the bounds are
        // 7.95 and 8.1.
        Assert.InRange(lab.Run.Time.Now - crossed, 2.25 + 5.7, 2.25 + 5.85);
        lab.Step(3);
        Assert.Equal(2, wolf.Count(DamageType.Ice));
    }

    [Fact]
    public void A_blizzard_strikes_only_spots_of_its_current_group_at_random_among_them()
    {
        var manager = lab.Place<Hazard_BlizzardManager>("Hazards/Hazard_BlizzardManager", 0);
        var old = Spot(-40);
        var a = Spot(40);
        var b = Spot(60);
        lab.Step(2);
        Hazard_BlizzardManager.AddEntity(old);
        // The reset empties the group, so the spot added just before must not be picked in any
        // round below.
        Hazard_BlizzardManager.ResetEntityList();
        Hazard_BlizzardManager.AddEntity(a);
        Hazard_BlizzardManager.AddEntity(b);
        var struck = new HashSet<Hazard_BlizzardEntity>();
        // If both spots are equally likely, twelve rounds miss one of them about once in 2048
        // runs; fewer rounds would make the test fail by chance more often.
        for (var i = 0; i < 12; i++)
        {
            Hazard_BlizzardManager.StartCharging();
            // 2.4 s outlasts the 2.25 s warning, so the pick is read once its strike is due. A
            // round without a pick would put null in the set and fail the comparison.
            lab.Seconds(2.4f);
            struck.Add(manager.entityRef!);
            lab.Seconds(0.5f);
        }
        Assert.Equal(new HashSet<Hazard_BlizzardEntity> { a, b }, struck);
        Assert.False(old.IsStriking);
    }

    [Fact]
    public void Ice_vents_set_to_start_at_random_rest_or_blow_at_even_odds_after_their_delay()
    {
        // Forty vents, 6 apart from -150 to 84, all stay on the lab's floor and give enough draws
        // to judge the odds.
        var vents = Enumerable
            .Range(0, 40)
            .Select(i =>
            {
                var vent = lab.Place<Hazard_IceTrap>("Hazards/Hazard_IceTrap", -150 + i * 6);
                vent.startingDelay = 1;
                return vent;
            })
            .ToList();
        lab.Seconds(0.8f);
        Assert.All(vents, v => Assert.Equal(Hazard_IceTrap.State.RANDOM, v.startingState));
        Assert.All(vents, v => Assert.False(v.triggerDamageArea!.Object.ActiveSelf));
        // This brings the time to about 1.2 s, just past the delay of 1 s that the checks above
        // stopped short of.
        lab.Seconds(0.4f);
        var blowing = vents.Count(v => v.currentState == Hazard_IceTrap.State.ACTIVE);
        // Even odds give 20 of 40 on average with a spread of about 3.2, so 10 to 30 allows some
        // three spreads either way.
        Assert.InRange(blowing, 10, 30);
        Assert.All(
            vents,
            v =>
                Assert.Equal(
                    v.currentState == Hazard_IceTrap.State.ACTIVE,
                    v.triggerDamageArea!.Object.ActiveSelf
                )
        );
    }

    [Fact]
    public void An_ice_vent_rests_two_seconds_then_freezes_whoever_stands_in_its_gust_for_three()
    {
        var vent = lab.Place<Hazard_IceTrap>("Hazards/Hazard_IceTrap", 40);
        // Replaces the random start, so the vent is sure to rest first and the two seconds can be
        // timed.
        vent.startingState = Hazard_IceTrap.State.IDLE;
        HazardLab.Put(PlayerIdentity.VARIK, 40, 0.45f);
        lab.Seconds(1.8f);
        Assert.False(Frozen(lab.Varik));
        Assert.True(lab.Until(() => vent.currentState == Hazard_IceTrap.State.ACTIVE, 0.5f));
        var blew = lab.Run.Time.Now;
        Assert.True(vent.audioSourceActive!.IsPlaying);
        Assert.True(lab.Until(() => Frozen(lab.Varik), 0.5f));
        Assert.True(lab.Until(() => vent.currentState == Hazard_IceTrap.State.IDLE, 3.5f));
        Assert.InRange(lab.Run.Time.Now - blew, 3.2, 3.35);
        Assert.False(vent.triggerDamageArea!.Object.ActiveSelf);
        Assert.False(vent.audioSourceActive.IsPlaying);
    }

    [Fact]
    public void An_ice_block_rises_takes_a_sibling_s_blows_from_its_four_points_and_its_burst_freezes_those_near()
    {
        var block = lab.Place<Misc_IceBlock>("Hazards/Misc_IceBlock", 50);
        var container = block.containerPlatform!;
        lab.Seconds(0.75f);
        Assert.InRange(container.LocalPosition.Y, -1.8f, -0.3f);
        lab.Seconds(0.9f);
        // An exact comparison: the rise has to end on 0 itself, not merely close to it.
        Assert.Equal(0, container.LocalPosition.Y);

        HazardLab.Put(PlayerIdentity.VARIK, 47);
        HazardLab.Put(PlayerIdentity.RUVID, 56);
        lab.Seconds(0.3f);
        var varik = lab.Varik;
        // The block starts with four points: this blow leaves 3, the next counts 2.9 as 2 and
        // leaves 1, and the third breaks it.
        block.OnDamage(
            DamageType.Slash,
            1,
            varik.Transform.Position,
            5,
            Vector2.UnitX,
            0,
            Vector3.Zero,
            varik
        );
        Assert.Equal(3, block.currentHP);
        Assert.False(block.destroyed);
        block.OnDamage(
            DamageType.Slash,
            2.9f,
            varik.Transform.Position,
            5,
            Vector2.UnitX,
            0,
            Vector3.Zero,
            varik
        );
        Assert.Equal(1, block.currentHP); // a blow counts whole points only
        block.OnDamage(
            DamageType.Slash,
            1,
            varik.Transform.Position,
            5,
            Vector2.UnitX,
            0,
            Vector3.Zero,
            varik
        );
        Assert.True(block.destroyed);
        // No frame is stepped after the last blow, so the freeze must come within the call itself.
        // Varik stands 3 from the block's middle.
        Assert.True(Frozen(varik));
        Assert.False(Frozen(lab.Ruvid)); // 6 from its middle
        lab.Seconds(0.3f);
        Assert.False(block.Object.Exists());
    }

    [Theory]
    [InlineData(DamageType.Explosion)]
    [InlineData(DamageType.Piercing)]
    public void A_blast_or_a_shot_breaks_an_ice_block_at_once(DamageType blow)
    {
        var block = lab.Place<Misc_IceBlock>("Hazards/Misc_IceBlock", 50);
        lab.Seconds(1.6f);
        // One point of damage would leave three of four, so it is the kind of blow that breaks the
        // block here, not the amount.
        block.OnDamage(blow, 1);
        Assert.True(block.destroyed);
        // A chipping blow on a breaking block changes nothing more.
        block.OnDamage(
            DamageType.Slash,
            1,
            Vector3.Zero,
            0,
            Vector2.Zero,
            0,
            Vector3.Zero,
            lab.Varik
        );
        // Still full: the blast breaks the block without taking points, and the slash after it
        // takes none either.
        Assert.Equal(Misc_IceBlock.MAX_HP, block.currentHP);
    }
}
