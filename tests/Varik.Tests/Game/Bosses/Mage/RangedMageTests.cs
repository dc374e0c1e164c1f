/*
 * Tests the plague mage's own fighting rules in the small MageArena: entrance, volleys, dash,
 * summons, fire wave, platforms, phases and death. Most tests take a mage that is already resting
 * from Fighting, steer it by placing Varik, finishing or parking its timers, or setting a state
 * outright, and then wait for the state they expect. The two main timers decide what it does when
 * it rests, so a test of one move usually starts the others' timers at 100 s to keep them away.
 * Health thresholds are reached with MageArena.Hit, counted from a full 120.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Game;
using Varik.Tests.Engine.Rendering;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Bosses.Mage;

/// <summary>
/// The test runner makes a new instance for each test or data row, so the arena field gives each
/// its own world.
/// </summary>
public sealed class RangedMageTests : IDisposable
{
    readonly MageArena arena = new();

    public void Dispose()
    {
        // A dying mage slows time, so the rate is put back to normal before the arena goes.
        arena.Run.Time.Scale = 1;
        arena.Dispose();
    }

    TestSibling Varik => arena.Game.Varik;

    [Fact]
    public void It_waits_unseen_then_lands_in_its_entrance_and_a_second_mage_takes_itself_away()
    {
        var mage = arena.Mage();
        Assert.Equal(NPCState.STATIC, mage.CurrentState);
        Assert.Same(mage, NPCBoss_RangedMage.Instance);
        Assert.False(mage.containerShadow!.ActiveSelf);
        Assert.False(mage.GetComponent<Shape>()!.Enabled);

        var second = arena.Mage(10);
        // One more step after the one inside Mage, so that the second mage's removal has taken
        // effect before it is looked for.
        arena.Game.Step();
        Assert.False(second.Exists());
        Assert.Same(mage, NPCBoss_RangedMage.Instance);

        mage.DoIntro();
        Assert.Equal(NPCState.SPAWN, mage.CurrentState);
        Assert.True(mage.containerShadow.ActiveSelf);
        // Still landing at 2.4 s and resting within 0.2 s more, which pins the length of the
        // entrance from both sides.
        arena.Seconds(2.4f);
        Assert.Equal(NPCState.SPAWN, mage.CurrentState);
        Assert.True(arena.Until(mage, NPCState.IDLE, 0.2f));
        Assert.True(mage.GetComponent<Shape>()!.Enabled);
        // The points stay in the world whatever the mage does.
        Assert.Null(arena.Points[0].Parent!.Parent);
    }

    [Fact]
    public void Waiting_out_of_sight_above_the_hall_it_still_drops_into_view_for_its_fight()
    {
        // A camera on the floor where it will land: high above, before its entrance, nothing of it is in view.
        var camera = TestSprites.Camera(arena.Run);
        camera.Transform.Position = new Vector3(30, 2, -18.5f);
        var mage = arena.Mage();
        // The root bone is read because the object itself was placed at 0.02 on the floor; only
        // the rig shows how high the figure hangs.
        var root = mage.npcSprite!.GetComponent<Rig>()!.Bones["Root"];
        arena.Seconds(0.5f);
        Assert.True(
            root.Transform.Position.Y > 20,
            $"waiting, its figure is at {root.Transform.Position.Y}"
        );

        mage.DoIntro();
        Assert.True(arena.Until(mage, NPCState.IDLE, 3));
        arena.Seconds(0.5f);
        Assert.InRange(root.Transform.Position.Y, -1, 3);
    }

    [Fact]
    public void A_volley_at_full_health_raises_four_seeds_ahead_on_the_ground_and_throws_them_after_the_charge()
    {
        var mage = arena.Fighting();
        // Varik stands 45 units away, too far to set off a dash that would get in the way of the
        // volley.
        arena.Put(Varik, -15);
        // The volley is due when this timer runs out; finishing it spares the test the full wait.
        mage.TimerSpawnPlatforms.ForceFinish();
        Assert.True(arena.Until(mage, NPCState.ACTION_C, 2));
        Assert.Equal(NPCBoss_RangedMage.SpikeAttackType.GROUNDED, mage.CurrentSpikeAttack);
        // The row fills over the charge but its last 1.5 s.
        arena.Seconds(3.6f);
        Assert.Equal(4, mage.SpikeList.Count);
        Assert.True(mage.SpikeList.Count(s => s.HasHPSpirit) <= 2);
        var row = mage.pivotLowerSpikes!.Position;
        foreach (var seed in mage.SpikeList)
        {
            // Seeds spread up to 2.5 to each side of the row's middle, with 1.75 of slack for
            // their drift; upward and downward only the slack is allowed.
            Assert.InRange(seed.Transform.Position.X, row.X - 2.5f - 1.75f, row.X + 2.5f + 1.75f);
            Assert.InRange(seed.Transform.Position.Y, row.Y - 1.75f, row.Y + 1.75f);
        }
        Assert.True(arena.Until(mage, NPCState.ACTION_D, 1.6f));
        arena.Seconds(0.9f);
        Assert.All(mage.SpikeList, s => Assert.Equal(NPCState.ATTACKING, s.CurrentState));
        Assert.True(arena.Until(mage, NPCState.IDLE, 1));
        // Once the mage rests again it must hold no seeds back, or it would go straight into
        // another throw.
        Assert.False(mage.HasPendingSpikes);
        // Where they struck the floor they root as plague traps.
        Assert.True(arena.Until(() => mage.SpikeList.All(s => !s.Exists() || s.StruckSurface), 1));
        Assert.Contains(arena.Run.Scenes.FindAll<NPC_PlagueTrap>(), t => t.Object.ActiveSelf);
    }

    /// <summary>
    /// An eighth of the 120 health is 15. At 45 one further eighth is gone, giving 9; at 15 three
    /// are gone, giving 11; at 1 the loss past half is 59, still only three whole eighths, so 11
    /// again.
    /// </summary>
    [Theory]
    // Four at full health, eight at half, one more for each further eighth lost, eleven just before death.
    [InlineData(120, 4)]
    [InlineData(60, 8)]
    [InlineData(45, 9)]
    [InlineData(15, 11)]
    [InlineData(1, 11)]
    public void The_volley_grows_as_the_mage_weakens(int healthLeft, int seeds)
    {
        var mage = arena.Fighting();
        // The full-health row lands no blow at all, so the count is read from an untouched mage.
        if (healthLeft < 120)
            MageArena.Hit(mage, 120 - healthLeft);
        Assert.Equal(seeds, mage.SpikesPerVolley);
    }

    [Fact]
    public void One_blow_from_full_to_a_third_only_lifts_the_seeds_and_berserk_comes_with_the_next()
    {
        var mage = arena.Fighting();
        // 80 of 120 leaves 40, exactly a third: the blow crosses both thresholds, yet only the
        // first change of phase may happen.
        MageArena.Hit(mage, 80);
        Assert.Equal(NPCBoss_RangedMage.SpikeAttackType.FLOATING, mage.CurrentSpikeAttack);
        Assert.False(mage.IsBerserk);
        Assert.Equal(NPCState.DAMAGED, mage.CurrentState);
        // A step separates the blows, so the second one meets the phase the first has set.
        arena.Game.Step();
        MageArena.Hit(mage, 1);
        Assert.True(mage.IsBerserk);
        Assert.Equal(0.2f, mage.TurningDuration);
        Assert.Equal(6, mage.ACTION_SPIKES_FLOATING_CHARGE_TIME, 3);

        // Berserk, it no longer flinches and may dash again at once.
        Assert.True(arena.Until(mage, NPCState.IDLE, 1));
        arena.Game.Step();
        MageArena.Hit(mage, 1);
        Assert.Equal(NPCState.IDLE, mage.CurrentState);
        // With volley and standard attack parked, the dash is the move left when Varik comes
        // within 3 units.
        mage.TimerSpawnPlatforms.StartTimer(100);
        mage.TimerStandardAttack.StartTimer(100);
        arena.Put(Varik, 27);
        Assert.True(arena.Until(mage, NPCState.RUNNING, 0.5f));
        Assert.True(arena.Until(mage, NPCState.IDLE, 1));
        arena.Game.Step();
        // Compare the cooldown test below, where a mage that isn't berserk still refuses a dash at
        // this point.
        Assert.True(mage.IsDashAvailable());
    }

    [Fact]
    public void A_sibling_coming_close_makes_it_dash_but_not_again_within_the_cooldown()
    {
        var mage = arena.Fighting();
        mage.TimerStandardAttack.StartTimer(100);
        arena.Put(Varik, 27);
        Assert.True(arena.Until(mage, NPCState.RUNNING, 0.5f));
        var from = mage.Transform.Position.X;
        Assert.True(arena.Until(mage, NPCState.IDLE, 1));
        var moved = mage.Transform.Position.X - from;
        // The mage may dash either way, so only the distance counts: between 6.6 and 17.6 units.
        Assert.InRange(MathF.Abs(moved), 22 * 0.3f, 22 * 0.8f);
        Assert.False(mage.IsDashAvailable());
        // Varik is put 2 units off, closer than the distance that set off the first dash, so only
        // the cooldown can hold the mage back.
        arena.Put(Varik, mage.Transform.Position.X - 2);
        arena.Seconds(1);
        Assert.NotEqual(NPCState.RUNNING, mage.CurrentState);
    }

    [Fact]
    public void With_its_back_to_the_wall_its_dash_always_goes_forward_into_the_hall()
    {
        // At 38.6 the wall's face at 40 is only 1.4 behind its back, which leaves no room for a
        // dash backward.
        var mage = arena.Fighting(38.6f, facing: -1);
        // Several rounds, so that one favourable choice of direction isn't enough to pass.
        for (var i = 0; i < 4; i++)
        {
            // Neither a volley nor a spell gets in the way of the dash under watch.
            mage.TimerSpawnPlatforms.StartTimer(100);
            mage.TimerStandardAttack.StartTimer(100);
            arena.Put(Varik, 36);
            Assert.True(arena.Until(mage, NPCState.RUNNING, 2));
            // Direction is relative to the way it faces: 1 means forward, here toward the west,
            // which is why its x must end below 38.6.
            Assert.Equal(1, mage.DashDirection);
            Assert.True(arena.Until(mage, NPCState.IDLE, 1));
            Assert.True(mage.Transform.Position.X < 38.6f);
            // Back to the wall for the next round, with Varik far off while the cooldown runs; the
            // wait at the top of the loop allows 2 s more.
            mage.Transform.Position = new Vector3(38.6f, 0.02f, 0);
            arena.Put(Varik, -15);
            arena.Seconds(1.3f);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void A_dash_at_a_gate_stops_before_it_as_near_at_any_frame_rate(int framesPerSecond)
    {
        // A gate a unit thick at 36 with the floor going on past it, and a wall just behind the mage so that every
        // dash goes forward, east at the gate.
        var gate = new SceneObject(arena.Run, "Gate") { Layer = Layers.NameToIndex("Geometry") };
        gate.Transform.Position = new Vector3(36, 5, 0);
        gate.AddComponent<BoxShape>().Size = new Vector2(1, 10);
        var back = new SceneObject(arena.Run, "Back Wall")
        {
            Layer = Layers.NameToIndex("Geometry"),
        };
        back.Transform.Position = new Vector3(27.5f, 5, 0);
        back.AddComponent<BoxShape>().Size = new Vector2(1, 10);
        var mage = arena.Fighting(30, facing: 1);
        arena.Put(Varik, -15);
        // The same course is run in steps of 1/30, 1/60 and 1/120 s, and the stopping range below
        // is the same for them all.
        var frame = 1f / framesPerSecond;

        // From a spread of starts, so that the dash meets the gate at every phase of the physics steps.
        for (var start = 30f; start < 31; start += 0.1f)
        {
            mage.TimerSpawnPlatforms.StartTimer(100);
            mage.TimerStandardAttack.StartTimer(100);
            mage.Transform.Position = new Vector3(start, 0.02f, 0);
            // Set outright, the dash needs no sibling near, so the starts can follow each other
            // closely.
            mage.SetState(NPCState.RUNNING);
            Assert.Equal(1, mage.DashDirection);
            // The limit of one second keeps a dash that never ends from hanging the test; the
            // check after the loop then reports it.
            for (var t = 0f; t < 1 && mage.CurrentState == NPCState.RUNNING; t += frame)
                arena.Run.Step(frame);
            Assert.NotEqual(NPCState.RUNNING, mage.CurrentState);
            // It stops with its probe ahead of it at the gate's face (35.5), never inside or past the gate.
            Assert.InRange(mage.Transform.Position.X, 33.3f, 34.2f);
            // A step outside the dash, so that the next start is entered from a settled state.
            arena.Run.Step(frame);
        }
    }

    [Fact]
    public void It_summons_at_most_two_never_within_five_seconds_and_waits_in_idle_when_nothing_else_fits()
    {
        var mage = arena.Fighting();
        arena.Put(Varik, -15);
        Assert.True(mage.CanSpawnEnemyInstance());
        mage.SetState(NPCState.ACTION_E);
        // The minion is out before the cast is over; the mage needs up to 1.2 s more to come to
        // rest.
        arena.Seconds(0.95f);
        Assert.Equal(1, mage.CurrentEnemyCount);
        var first = mage.SpawnedEnemyList[0];
        Assert.IsType<NPC_Minion>(first);
        Assert.False(((NPC_Minion)first).WillSplit);
        Assert.True(arena.Until(mage, NPCState.IDLE, 1.2f));
        // Only one summon is alive, so the refusal here comes from the five seconds and not from
        // the limit of two.
        Assert.False(mage.CanSpawnEnemyInstance());

        arena.Seconds(5.1f);
        mage.SetState(NPCState.ACTION_E);
        Assert.True(arena.Until(mage, NPCState.IDLE, 2.1f));
        Assert.Equal(2, mage.CurrentEnemyCount);
        arena.Seconds(5.1f);
        // Now the five seconds have passed, so this refusal comes from the limit.
        Assert.False(mage.CanSpawnEnemyInstance());

        // Facing the wall with both summons alive: the standard attack finds nothing to do and waits.
        mage.SetState(NPCState.IDLE);
        mage.Transform.Position = new Vector3(38.6f, 0.02f, 0);
        // Facing east, it has the wall 1.4 units ahead, which rules out the fire wave, while the
        // limit rules out a summon.
        mage.OverrideDirection(1);
        mage.TimerStandardAttack.ForceFinish();
        mage.TimerSpawnPlatforms.StartTimer(100);
        // Asked thirty times, so that a choice which varies from call to call would show itself.
        for (var i = 0; i < 30; i++)
        {
            mage.DoStandardAttack();
            Assert.Equal(NPCState.IDLE, mage.CurrentState);
        }
        // The timer stays finished, so the mage tries again as soon as something fits and doesn't
        // lose a whole interval.
        Assert.True(mage.TimerStandardAttack.IsFinished());

        // A summon that falls makes room.
        first.SetState(NPCState.DEAD);
        // The dead minion leaves the count and the list at once, with no step in between.
        Assert.Equal(1, mage.CurrentEnemyCount);
        Assert.DoesNotContain(first, mage.SpawnedEnemyList);
    }

    [Fact]
    public void The_spike_cycle_counts_only_while_the_mage_rests_moves_turns_or_flinches()
    {
        var mage = arena.Fighting();
        arena.Put(Varik, -15);
        mage.TimerSpawnPlatforms.StartTimer(10);
        mage.SetState(NPCState.ATTACKING);
        arena.Seconds(1.5f);
        // The timer counts upward from zero; after 1.5 s of casting it must not have moved.
        Assert.Equal(0, mage.TimerSpawnPlatforms.GetValue(), 3);
        Assert.True(arena.Until(mage, NPCState.IDLE, 1));
        var before = mage.TimerSpawnPlatforms.GetValue();
        arena.Seconds(0.5f);
        // Half a second of rest adds about half a second, with a tenth of slack each way for the
        // frames.
        Assert.InRange(mage.TimerSpawnPlatforms.GetValue() - before, 0.4f, 0.6f);
    }

    [Fact]
    public void Its_fire_wave_runs_ahead_on_the_floor_and_burns_a_sibling_in_its_way()
    {
        var mage = arena.Fighting(30, facing: -1);
        arena.Put(Varik, 20);
        mage.TimerStandardAttack.StartTimer(100);
        mage.SetState(NPCState.ATTACKING);
        arena.Seconds(0.95f);
        var fire = arena.Run.Scenes.FindAll<Proyectile_BossRangedMage_Fire>().Single();
        // The wave starts about 2 units in front of the mage at 30 and has hardly moved yet; it
        // lies on the floor, not at the height of the hand.
        Assert.InRange(fire.Transform.Position.X, 27.5f, 28.01f);
        Assert.Equal(0, fire.Transform.Position.Y, 2);
        Assert.True(fire.DirectionVector.X < 0);
        Assert.True(arena.Until(() => Varik.playerInfo!.CurrentHP < 20, 2));
        // The arena gives each sibling 20 health, so the wave costs exactly one, and it bursts on
        // the one it hits.
        Assert.Equal(19, Varik.playerInfo!.CurrentHP);
        Assert.True(fire.HasBurst);
    }

    [Fact]
    public void Raising_the_platforms_shows_one_mushroom_and_lowering_them_drops_whoever_hangs_from_a_slab()
    {
        var mage = arena.Fighting();
        mage.TogglePlatforms(true);
        Assert.True(mage.PlatformsActive);
        var raised = arena.Mushrooms[mage.IndexMushroom];
        Assert.True(raised.springTrigger!.Enabled);
        // The arena has two mushrooms, at indexes 0 and 1, so 1 minus the chosen index is the
        // other one.
        Assert.False(arena.Mushrooms[1 - mage.IndexMushroom].springTrigger!.Enabled);

        var slab = arena.Slabs[0];
        // The footing is switched on by hand, and Varik is made a child of the slab to stand for
        // hanging from it, so the test needs neither the raising time nor a climb.
        slab.EnableCollider();
        Varik.Transform.SetParent(slab.Transform);
        mage.TogglePlatforms(false);
        // He must be let go before the slab goes, or he would stay attached to it; falling gives
        // him back to gravity.
        Assert.Null(Varik.Transform.Parent);
        Assert.Equal(PlayerState.FALLING, Varik.currentState);
        Assert.False(raised.springTrigger.Enabled);
        Assert.False(mage.PlatformsActive);
    }

    [Fact]
    public void A_floating_volley_climbs_to_a_high_point_charges_there_and_throws_from_a_low_one()
    {
        var mage = arena.Fighting();
        arena.Put(Varik, -15);
        // Down to half, 60 of 120, which turns the volley into the floating kind.
        MageArena.Hit(mage, 60);
        Assert.True(arena.Until(mage, NPCState.IDLE, 1));
        mage.TimerSpawnPlatforms.ForceFinish();
        Assert.True(arena.Until(mage, NPCState.ACTION_B, 2));
        Assert.True(mage.PlatformsActive);
        Assert.True(arena.Until(mage, NPCState.ACTION_A, 3.2f));
        Assert.True(arena.Until(mage, NPCState.ACTION_C, 1.2f));
        // Kept now, because CurrentLocation changes when the mage goes down again.
        var top = mage.CurrentLocation;
        Assert.Contains(top, mage.topLocations);
        // The location's number is also its index in the arena's points, so the mage must stand
        // exactly on that point.
        Assert.Equal(arena.Points[(int)top].Position, mage.Transform.Position);
        // At either end it looks inward, right from the left point and left from the right one; at
        // the center both ways are allowed.
        if (top != NPCBoss_RangedMage.TeleportLocation.TOP_CENTER)
            Assert.Equal(
                top == NPCBoss_RangedMage.TeleportLocation.TOP_LEFT ? 1 : -1,
                mage.Direction
            );

        // The charge at half health: eight seeds over the head, then down to a low point, rest, and the throw.
        Assert.True(arena.Until(mage, NPCState.ACTION_A, 8.2f));
        Assert.Equal(8, mage.SpikeList.Count);
        Assert.False(mage.PlatformsActive);
        // The seeds come down with it unthrown; having them pending is what sends it from its
        // short rest into the throw.
        Assert.True(mage.HasPendingSpikes);
        Assert.True(arena.Until(mage, NPCState.IDLE, 1.2f));
        Assert.Contains(mage.CurrentLocation, mage.botLocations);
        Assert.True(arena.Until(mage, NPCState.ACTION_D, 0.5f));
    }

    [Fact]
    public void Its_death_kills_its_seeds_and_every_summon_then_it_falls_lands_and_plays_its_ending()
    {
        var endingObject = new SceneObject(arena.Run, "Ending");
        CinematicBase ending;
        using (arena.Run.Building())
        {
            // The ending is kept from running its sections or fading by itself, so that IsPlaying
            // shows only what the mage sets going.
            ending = endingObject.AddComponent<CinematicBase>();
            ending.autoPlaySections = false;
            ending.fadeOnStart = false;
        }
        var mage = arena.Fighting(ending: ending);
        arena.Put(Varik, -15);
        mage.SetState(NPCState.ACTION_E);
        Assert.True(arena.Until(mage, NPCState.IDLE, 2.1f));
        // Past the five seconds between summons, so the second one is allowed and both slots are
        // full at the death.
        arena.Seconds(5.1f);
        mage.SetState(NPCState.ACTION_E);
        Assert.True(arena.Until(mage, NPCState.IDLE, 2.1f));
        // Copied, because the mage drops its dead summons from its own list and the check below
        // would then look at nothing.
        var summons = mage.SpawnedEnemyList.ToList();
        Assert.Equal(2, summons.Count);
        mage.TimerSpawnPlatforms.ForceFinish();
        Assert.True(arena.Until(mage, NPCState.ACTION_C, 1));
        arena.Seconds(2.5f);
        var seeds = mage.SpikeList.ToList();
        Assert.NotEmpty(seeds);

        // Struck down at a high point: it drops out of the air.
        mage.Transform.Position = new Vector3(30, 6, 0);
        // 200 is more than its full health, so it goes straight to death; summons and seeds must
        // be dead in the same call, before any step.
        MageArena.Hit(mage, 200);
        Assert.Equal(NPCState.DEAD, mage.CurrentState);
        Assert.All(summons, s => Assert.Equal(NPCState.DEAD, s.CurrentState));
        Assert.Equal(0, mage.CurrentEnemyCount);
        Assert.All(seeds, s => Assert.Equal(NPCState.DEAD, s.CurrentState));
        Assert.True(mage.IsSlowingDown);
        // The body turns dynamic so that gravity takes it down from 6, and the layer changes as
        // well.
        Assert.Equal(BodyKind.Dynamic, mage.GetComponent<Body>()!.Kind);
        Assert.Equal(Layers.NameToIndex("Background"), mage.Object.Layer);

        Assert.True(arena.Until(() => mage.Landed, 3));
        Assert.InRange(mage.Transform.Position.Y, -0.1f, 3.6f);
        // The ending waits for the landing and starts within 1.5 s after it, not in the same
        // moment.
        Assert.False(ending.IsPlaying);
        Assert.True(arena.Until(() => ending.IsPlaying, 1.5f));
    }

    [Fact]
    public void Worn_down_blow_by_blow_it_goes_through_every_move_and_both_phases_to_its_death_without_sticking()
    {
        var mage = arena.Fighting();
        var seen = new HashSet<NPCState>();
        var sawFloatingCharge = false;
        var sawBerserkVolley = false;
        var sinceBlow = 0f;
        var t = 0f;
        // A sibling keeps after it, now from one side and now from the other, now close and now a few paces off,
        // and lands a blade's blow of 2 every 0.9 s wherever it stands, until it falls.
        float[] sides = [-6, 3.5f, -3, 6];
        // The limit keeps a stuck mage from hanging the test. At 2 a blow, 120 health takes 60
        // blows, about 54 s, so 240 s leaves room for blows that don't count.
        while (mage.CurrentState != NPCState.DEAD && t < 240)
        {
            seen.Add(mage.CurrentState);
            if (mage.CurrentState == NPCState.ACTION_C)
            {
                // Gathered with "or", so one charge of the right kind anywhere in the fight is
                // enough.
                sawFloatingCharge |=
                    mage.CurrentSpikeAttack == NPCBoss_RangedMage.SpikeAttackType.FLOATING;
                sawBerserkVolley |= mage.IsBerserk;
            }
            // The side changes every 4 s: at 9 s the index is 2, putting Varik 3 units to the
            // west. Near places call for dashes, far ones for casts, and the change of side for
            // turns.
            arena.Put(Varik, mage.Transform.Position.X + sides[(int)(t / 4) % sides.Length], 1);
            sinceBlow += PartyGame.Frame;
            if (sinceBlow >= 0.9f)
            {
                sinceBlow = 0;
                MageArena.Hit(mage, 2);
            }
            arena.Game.Step();
            t += PartyGame.Frame;
        }
        Assert.Equal(NPCState.DEAD, mage.CurrentState);
        // The states seen may include others, but each one listed must have come up; a move that
        // the mage never reaches fails here.
        Assert.Superset(
            new HashSet<NPCState>
            {
                NPCState.IDLE,
                NPCState.RUNNING,
                NPCState.TURNING,
                NPCState.DAMAGED,
                NPCState.ATTACKING,
                NPCState.ACTION_A,
                NPCState.ACTION_B,
                NPCState.ACTION_C,
                NPCState.ACTION_D,
                NPCState.ACTION_E,
            },
            seen
        );
        Assert.True(sawFloatingCharge);
        Assert.True(sawBerserkVolley);
        Assert.True(arena.Until(() => mage.Landed, 3));
    }
}
