/*
 * Sets hazards in a simulated lab and checks what they do to siblings and creatures who touch them
 * or stand near. A test places a hazard by its template path at an x coordinate, brings in whoever
 * is to meet it, then runs the lab's clock forward and reads the hazard's own state beside the
 * victims' health, blows or status. Harm to a sibling is measured against health read earlier in
 * the same test, so starting hit points don't matter. Creatures made by Foe keep a record of their
 * blows, which can be counted by damage type.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Props.Hazards;

namespace Varik.Tests.Game.Props.Traps;

public sealed class TrapTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so an InlineData row gets its
    /// own lab and nothing placed by one case is left standing in another.
    /// </summary>
    readonly HazardLab lab = new();

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Gives a plain number, so a value kept before the harm stays as it was and can be compared
    /// with a later call.
    /// </summary>
    int Health(PlayerBase sibling) => sibling.PlayerInfo!.CurrentHP;

    /// <summary>A loose stone with its middle at the point, heavy enough to roll into things.</summary>
    SceneObject Stone(float x, float y)
    {
        var o = new SceneObject(lab.Run, "Stone") { Layer = Layers.Props };
        o.Transform.Position2D = new Vector2(x, y);
        o.AddComponent(new Body { Mass = 3 });
        o.AddComponent(new CircleShape { Radius = 0.3f });
        return o;
    }

    [Theory]
    [InlineData("stone")]
    [InlineData("creature")]
    [InlineData("sibling")]
    public void Whatever_springs_a_bear_trap_every_sibling_and_creature_within_two_units_is_crushed_once(
        string springer
    )
    {
        // Distances from the trap at 30 decide the outcome: the near creature is 1.6 away and
        // Ruvid 1.5, both inside two units, while the far one is 3 away and must be spared.
        var trap = lab.Place<Misc_BearTrap>("Hazards/Misc_BearTrap", 30);
        var near = lab.Foe(31.6f, 1);
        var far = lab.Foe(33, 1);
        // Ruvid stands 1.5 away, on the other side.
        HazardLab.Put(PlayerIdentity.RUVID, 28.5f);
        lab.Seconds(0.3f);
        // Standing within reach of the crush must not spring the trap by itself; otherwise the
        // springer chosen below would prove nothing.
        Assert.False(trap.once);
        var ruvid = Health(lab.Ruvid);

        switch (springer)
        {
            case "stone":
                Stone(30, 2);
                break;
            case "creature":
                lab.Foe(30, 0.95f);
                break;
            default:
                HazardLab.Put(PlayerIdentity.VARIK, 30);
                break;
        }
        Assert.True(lab.Until(() => trap.once, 1));
        Assert.False(trap.isActive);
        Assert.Equal(1, near.Count(DamageType.Crush));
        // The blow is compared whole: type, an amount of 2 and a direction straight up.
        Assert.Contains((DamageType.Crush, 2, new Vector2(0, 1)), near.blows);
        Assert.Equal(0, far.Count(DamageType.Crush));
        Assert.Equal(ruvid - 2, Health(lab.Ruvid));

        // Shut, it does nothing more: not when stepped into, not when switched on and off again.
        lab.Seconds(1);
        HazardLab.Put(PlayerIdentity.RUVID, 30);
        // Switching off is also what shuts an open trap in the save test below, so this pair of
        // calls checks that jaws already shut don't crush a second time.
        trap.ToggleObject(true);
        trap.ToggleObject(false);
        lab.Seconds(0.5f);
        Assert.Equal(1, near.Count(DamageType.Crush));
        Assert.Equal(ruvid - 2, Health(lab.Ruvid));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Jaws_come_back_from_a_save_as_they_were_left(bool sprung)
    {
        var left = lab.Place<Misc_BearTrap>("Hazards/Misc_BearTrap", 30);
        lab.Seconds(0.3f);
        if (sprung)
            left.ToggleObject(false);
        var element = new XmlDocument().CreateElement("Interactive");
        left.Save(element);
        // The first trap is removed and given time to go, so that only the restored one can answer
        // when Varik steps on the spot.
        lab.Run.Destroy(left.Object);
        lab.Seconds(0.3f);

        // The area built again, the save read back before the jaws' first frame.
        var back = lab.Place<Misc_BearTrap>("Hazards/Misc_BearTrap", 30);
        back.Load(element);
        lab.Step();
        Assert.True(back.trapAnimator!.GetCurrentStateInfo(0).IsName(sprung ? "Closed" : "Open"));
        var health = Health(lab.Varik);
        HazardLab.Put(PlayerIdentity.VARIK, 30);
        lab.Seconds(0.5f);
        Assert.True(back.once);
        // Stepping in tells the two saves apart: a trap saved open crushes Varik for 2, while one
        // saved shut leaves his health as it was. The flag `once` ends up true in both cases, so
        // it can't tell them apart.
        Assert.Equal(sprung ? health : health - 2, Health(lab.Varik));
    }

    [Fact]
    public void A_timed_vent_switched_off_goes_out_at_once_and_starts_its_rhythm_over_when_switched_back_on()
    {
        var vent = lab.Place<Misc_DamageOverTimeTrap>("Hazards/Misc_DamageOverTimeTrap", 50);
        // Set before the first step, so the rhythm measured below is 1 s of delay, then 1 s lit
        // and 2 s dark in turn.
        vent.isTimed = true;
        vent.startingDelay = 1;
        vent.activeTime = 1;
        vent.idleTime = 2;
        lab.Step(1);
        var flame = vent.hitTrigger!;
        var placed = lab.Run.Time.Now;
        Assert.False(flame.ActiveSelf);
        Assert.True(lab.Until(() => flame.ActiveSelf, 1.5f));
        // The lower bound catches a flame that skips its delay, which the wait above would let
        // pass.
        Assert.InRange(lab.Run.Time.Now - placed, 1, 1.1);
        Assert.True(vent.particles!.IsPlaying);
        Assert.True(vent.audioLoop!.IsPlaying);
        Assert.True(lab.Until(() => !flame.ActiveSelf, 1.2f));
        Assert.True(lab.Until(() => flame.ActiveSelf, 2.2f));

        // Mid-burst a sequencer switches it off: the flame is gone that moment, the roar fades away.
        lab.Seconds(0.3f);
        vent.ToggleObject(false);
        // No step lies between the switch and this check, so the flame must go out inside the call
        // itself and not on the next frame.
        Assert.False(flame.ActiveSelf);
        Assert.False(vent.particles.IsPlaying);
        lab.Seconds(0.4f);
        Assert.False(vent.audioLoop.IsPlaying);
        // Long enough to catch a rhythm that kept running: 0.3 s into the burst, plus 0.4 and 3,
        // makes 3.7 s, and the next burst would be lit from about 3 to 4 s.
        lab.Seconds(3);
        Assert.False(flame.ActiveSelf);

        // On again, it waits its starting delay before the first burst.
        var again = lab.Run.Time.Now;
        vent.ToggleObject(true);
        Assert.False(flame.ActiveSelf);
        Assert.True(lab.Until(() => flame.ActiveSelf, 1.5f));
        Assert.InRange(lab.Run.Time.Now - again, 1, 1.1);
    }

    [Fact]
    public void A_steady_vent_sets_a_sibling_standing_in_its_flame_burning()
    {
        lab.Place<Misc_DamageOverTimeTrap>("Hazards/Misc_DamageOverTimeTrap", 50);
        HazardLab.Put(PlayerIdentity.VARIK, 50, 0.35f);
        Assert.True(lab.Until(() => HazardLab.Burning(lab.Varik), 1));
    }

    // A vent's flame or gust keeps one clock for every creature in it: each of two creatures standing in it is
    // caught on every tick, not only the one whose turn happened to end the count.
    [Theory]
    [InlineData("Hazards/Misc_DamageOverTimeTrap", DamageType.Fire)]
    [InlineData("Hazards/Hazard_IceTrap", DamageType.Ice)]
    public void Every_creature_in_a_vents_blast_is_caught_on_each_tick(string vent, DamageType type)
    {
        // An ice vent is set to blow from the start, as a steady fire vent burns.
        if (type == DamageType.Ice)
            lab.Place<Hazard_IceTrap>(vent, 50).startingState = Hazard_IceTrap.State.ACTIVE;
        else
            lab.Place<Misc_DamageOverTimeTrap>(vent, 50);
        var left = lab.Foe(49.75f, 1.5f);
        var right = lab.Foe(50.25f, 1.5f);
        lab.Seconds(1.5f);
        // Equal counts show that neither creature misses a tick the other gets. The range below
        // also keeps the check on damage types from passing on empty lists.
        Assert.Equal(left.hits, right.hits);
        Assert.InRange(left.hits, 4, 6);
        Assert.All(left.blows.Concat(right.blows), b => Assert.Equal(type, b.Type));
    }

    [Fact]
    public void A_stalactite_falls_on_a_sibling_it_sees_but_not_on_one_hidden_under_a_ledge()
    {
        // The first one hangs over a ledge that shelters whoever stands below it.
        var sheltered = lab.Place<Misc_ObstacleSpike>("Hazards/Misc_ObstacleSpike", 20, 9);
        lab.Floor(18, 4, 4, 0.5f);
        var open = lab.Place<Misc_ObstacleSpike>("Hazards/Misc_ObstacleSpike", 40, 9);
        lab.Step(2);

        HazardLab.Put(PlayerIdentity.VARIK, 20);
        // Far longer than the short shake before a fall, so a stalactite that had seen Varik would
        // have come down by now.
        lab.Seconds(1);
        Assert.False(sheltered.activated);

        HazardLab.Put(PlayerIdentity.VARIK, 40);
        var health = Health(lab.Varik);
        lab.Step(2);
        Assert.False(open.activated); // it shakes an eighth of a second first
        Assert.True(lab.Until(() => open.activated, 0.3f));
        Assert.True(lab.Until(() => !open.Object.Exists(), 2));
        Assert.Equal(health - 1, Health(lab.Varik));
        Assert.False(sheltered.activated);
    }

    [Fact]
    public void A_knocking_orb_sets_a_stalactite_off_and_its_burst_hurts_a_creature_near_its_tip()
    {
        var spike = lab.Place<Misc_ObstacleSpike>("Hazards/Misc_ObstacleSpike", 70, 6.5f);
        var foe = lab.Foe(71.2f, 3.5f); // a bat hanging beside the orb's path
        lab.Step(2);
        var orb = new SceneObject(lab.Run, "OrbOfStorms") { Layer = Layers.Default };
        orb.Transform.Position2D = new Vector2(70, 2.5f); // rising into its flank
        var flight = new Body { GravityScale = 0 };
        orb.AddComponent(flight);
        // At 4 units a second the orb's top, 0.3 above its middle, climbs from 2.8 to the spike's
        // height of 6.5 in about 0.93 s, inside the one second allowed.
        flight.Velocity = new Vector2(0, 4);
        orb.AddComponent(new CircleShape { Radius = 0.3f });
        Assert.True(lab.Until(() => spike.activated, 1));
        Assert.True(lab.Until(() => foe.Count(DamageType.Generic) > 0, 3));
    }

    [Fact]
    public void Standing_on_ice_spikes_is_safe_and_falling_onto_them_is_fatal()
    {
        lab.Place<Misc_FrozenSpike_DamageTrigger>("Hazards/Misc_FrozenSpike", 80);
        lab.Step(2);
        // Varik is first set down two units to the side, so the health kept for comparison is read
        // before he touches the spikes.
        HazardLab.Put(PlayerIdentity.VARIK, 78);
        lab.Seconds(0.5f);
        var health = Health(lab.Varik);
        HazardLab.Put(PlayerIdentity.VARIK, 80, 1.1f); // set down on its top, at rest
        lab.Seconds(0.5f);
        Assert.Equal(health, Health(lab.Varik));
        Assert.Equal(PlayerState.IDLE, lab.Varik.CurrentState);

        HazardLab.Put(PlayerIdentity.VARIK, 80, 6);
        // Death on the spikes is read from the reset to his last position, not from lost health.
        Assert.True(lab.Until(() => lab.Varik.IsResettingToLastPosition, 2));
    }

    [Fact]
    public void A_bog_holds_a_sibling_to_a_walk_until_it_wades_out()
    {
        lab.Place<Misc_PlayerSlowDown>("Hazards/Misc_PlayerSlowDown", 90);
        HazardLab.Put(PlayerIdentity.VARIK, 90);
        lab.Step(3);
        Assert.Equal(Misc_PlayerSlowDown.SLOW_SPEED, lab.Varik.currentSpeed);
        HazardLab.Put(PlayerIdentity.VARIK, 100);
        lab.Step(3);
        Assert.Equal(lab.Varik.SPEED_REGULAR, lab.Varik.currentSpeed);
    }

    [Fact]
    public void A_balloon_pops_when_a_shot_strikes_it_or_five_seconds_after_it_is_let_go()
    {
        // The two balloons hang ten units apart, so the bolt can pop the first while the second is
        // left to its timer.
        var shot = lab.Place<Misc_Balloon>("Hazards/Misc_Balloon", 110, 3);
        var left = lab.Place<Misc_Balloon>("Hazards/Misc_Balloon", 120, 3);
        lab.Step(2);
        var bolt = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Proyectiles/Arrow_Regular")!,
            new Vector3(106, 3.4f, 0)
        );
        // The bolt covers the 4 units to the balloon in about 0.1 s, well within the half second
        // allowed.
        bolt.GetComponent<Body>()!.Velocity = new Vector2(40, 0);
        Assert.True(lab.Until(() => shot.Popped, 0.5f));
        Assert.True(shot.ballonPopAnim!.ActiveSelf);
        Assert.False(shot.balloonBody!.ActiveSelf);
        // A popped balloon's object outlives the pop, showing its animation with the body hidden,
        // and is gone about a second later.
        lab.Seconds(1.1f);
        Assert.False(shot.Object.Exists());

        Assert.False(left.Popped);
        Assert.True(left.Transform.Position.Y > 3); // it drifts up
        // About 1.2 s have already passed since the balloons were placed, so 4 more reach just
        // beyond the five-second mark.
        Assert.True(lab.Until(() => left.Popped, 4));
    }
}
