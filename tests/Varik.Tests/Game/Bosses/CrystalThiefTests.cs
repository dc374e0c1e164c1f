/*
 * Checks the crystal thief's rules one at a time in a small arena with test siblings: waking,
 * leaping, swiping, bells, berserk, wounds and freezing. A test takes a sleeping thief from
 * arena.Thief or one with its fight begun from arena.Fighting, then places siblings, deals blows
 * through Hit or rings a bell made by Bell, and steps time. Most timings are checked from both
 * sides, once just before the event and once just after, so changing a duration in the thief
 * usually means changing a pair of waits here. Tests that clear listSpawnAreas do so to keep
 * minions out of a summon.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Bosses;

public sealed class CrystalThiefTests : IDisposable
{
    readonly ThiefArena arena = new();

    public void Dispose()
    {
        // The time scale is put back to 1 while the run still exists, before the arena is
        // disposed.
        arena.Run.Time.Scale = 1;
        arena.Dispose();
    }

    TestSibling Varik => arena.Game.Varik;
    TestSibling Ruvid => arena.Game.Ruvid;
    TestSibling Revud => arena.Game.Revud;

    [Fact]
    public void It_waits_unseen_until_struck_then_opens_the_fight_with_a_summon_of_minions_that_cannot_split()
    {
        var thief = arena.Thief(-2);
        Assert.Equal(NPCState.STATIC, thief.CurrentState);
        Assert.Same(thief, NPCBoss_CrystalThief.Instance);

        // The blow carries Varik's object, and that is how the waking thief comes to have him as
        // its target.
        thief.OnDamage(DamageType.Slash, 1, Vector3.Zero, Vector2.Zero, 0, false, Varik.Object);
        Assert.True(thief.IntroPlayed);
        Assert.Equal(NPCState.ACTION_C, thief.CurrentState);
        Assert.Same(Varik, thief.PlayerTarget);

        // The wind-up, then a creature every 0.6 to 0.9 s over the three seconds of the summon.
        arena.Seconds(0.8f);
        Assert.Empty(thief.SpawnedEnemies);
        arena.Seconds(0.1f);
        Assert.Single(thief.SpawnedEnemies);
        Assert.True(arena.Until(thief, NPCState.IDLE, 3.2f));
        // Counted from the first creature, gaps of 0.9 s give four in three seconds (0, 0.9, 1.8,
        // 2.7). Gaps of 0.6 s give five by 2.4 and a sixth if one still fits in at 3.
        Assert.InRange(thief.SpawnedEnemies.Count, 4, 6);
        var saved = SceneObjectRegistries.Of<NPC_EnemyBase>();
        foreach (var creature in thief.SpawnedEnemies)
        {
            // Called up for the fight only: the area's save leaves them out.
            Assert.True(creature.IsSpawned);
            Assert.Null(saved.FindMain(creature.ID));
            var minion = Assert.IsType<NPC_Minion>(creature);
            Assert.False(minion.WillSplit);
            // The creatures come up between -8 and -4; the extra hundredth at either end is for
            // rounding.
            Assert.InRange(minion.Transform.Position.X, -8.01f, -3.99f);
        }

        // The intro runs once.
        thief.DoIntro();
        Assert.Equal(NPCState.IDLE, thief.CurrentState);
    }

    [Fact]
    public void It_runs_the_floor_leaps_to_the_ledge_a_sibling_stands_on_lands_with_a_crash_and_swipes()
    {
        var thief = arena.Fighting(0);
        // Varik stands one to the right of and one above the ledge's landing point at 20, 5, which
        // makes that ledge the thief's goal.
        arena.Put(Varik, 21, 6);
        Assert.True(arena.Until(thief, NPCState.RUNNING, 1.5f));
        Assert.True(arena.Until(thief, NPCState.JUMPING, 4));
        Assert.Same(arena.Ledge, thief.JumpNodeTarget);
        Assert.InRange(thief.Transform.Position.X, 11, 13);

        // From 12, 0 to 20, 5: under a second in the air, never above 10.
        var apex = 0f;
        var airborne = 0f;
        // Stepped frame by frame to catch the highest point; two seconds is a limit that ends the
        // loop if the thief never lands.
        while (thief.CurrentState == NPCState.JUMPING && airborne < 2)
        {
            apex = MathF.Max(apex, thief.Transform.Position.Y);
            arena.Game.Step();
            airborne += PartyGame.Frame;
        }
        Assert.Equal(NPCState.ACTION_A, thief.CurrentState);
        // The straight line from 12, 0 to 20, 5 is about 9.43 long, which at a speed of 12 takes
        // 0.79 s. The arc may not be quicker than that, and may take up to a second.
        Assert.InRange(airborne, Vector2.Distance(new(12, 0), new(20, 5)) / 12, 1.0f);
        Assert.InRange(apex, 5, 10);
        Assert.Equal(new Vector3(20, 5, 0), thief.Transform.Position);

        // Varik stands just above and before it: once landed it strikes.
        Assert.True(
            arena.Until(() => thief.CurrentState is NPCState.ATTACKING or NPCState.ACTION_D, 1.5f)
        );
    }

    [Theory]
    // Close, above and before it on the same floor; farther and higher only while hanging from a ledge.
    [InlineData(3, 1, PlayerState.IDLE, true)]
    [InlineData(5, 1, PlayerState.IDLE, false)]
    [InlineData(3, 3, PlayerState.IDLE, false)]
    [InlineData(3, -0.5f, PlayerState.IDLE, false)]
    [InlineData(-3, 1, PlayerState.IDLE, false)]
    [InlineData(6.5f, 7.5f, PlayerState.ON_LEDGE, true)]
    [InlineData(7.5f, 7.5f, PlayerState.ON_LEDGE, false)]
    [InlineData(3, 1, PlayerState.DEAD, false)]
    public void A_sibling_is_within_the_swipe_when_above_and_before_it_and_farther_on_a_ledge(
        float dx,
        float dy,
        PlayerState state,
        bool struck
    )
    {
        // With the thief at 0 the row's dx and dy are Varik's offsets from it, and it faces right,
        // so -3 is behind its back. The state is written straight to the field, so Varik need not
        // really hang from a ledge or die.
        var thief = arena.Thief(0);
        arena.Put(Varik, dx, dy);
        Varik.currentState = state;
        Assert.Equal(struck, thief.CheckForAttackTarget());
    }

    [Fact]
    public void A_swipe_at_a_sibling_on_a_ledge_reaches_six_and_knocks_it_down()
    {
        var thief = arena.Fighting(0);
        arena.Put(Varik, 6, 6.5f);
        Varik.currentState = PlayerState.ON_LEDGE;
        Assert.True(thief.CheckForAttackTarget());
        thief.AttackTarget();
        Assert.Equal(NPCState.ATTACKING, thief.CurrentState);
        // The blow lands partway through the swipe, between 0.3 and 0.4 s: health is still 20 at
        // the first look and 19 at the second.
        arena.Seconds(0.3f);
        Assert.Equal(20, Varik.playerInfo!.CurrentHP);
        arena.Seconds(0.1f);
        Assert.Equal(19, Varik.playerInfo.CurrentHP);
        Assert.Contains(Varik.reactions, r => r.Type == DamageType.Knocked);
    }

    [Fact]
    public void Two_bells_stun_it_between_summons_and_the_third_starts_a_summon_that_silences_that_bell()
    {
        var thief = arena.Fighting(0);
        thief.listSpawnAreas.Clear();
        var bell = Bell(4);
        // The ring names Ruvid, and the stunned thief takes whoever rang the bell as its target.
        bell.OnDamage(DamageType.Slash, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, Ruvid);
        Assert.Equal(NPCState.ACTION_B, thief.CurrentState);
        Assert.Same(Ruvid, thief.PlayerTarget);
        // 2.5 s reeling, then idle again.
        arena.Seconds(2.4f);
        Assert.Equal(NPCState.ACTION_B, thief.CurrentState);
        Assert.True(arena.Until(thief, NPCState.IDLE, 0.2f));

        arena.Seconds(1.2f);
        bell.OnDamage(DamageType.Slash, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, Varik);
        Assert.Equal(NPCState.ACTION_B, thief.CurrentState);
        Assert.Equal(2, thief.CurrentStunCount);
        Assert.True(arena.Until(thief, NPCState.IDLE, 2.6f));

        arena.Seconds(1.2f);
        bell.OnDamage(DamageType.Slash, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, Varik);
        Assert.Equal(NPCState.ACTION_C, thief.CurrentState);
        // The summon has begun but the bell still works; it falls silent by 0.9 s, about when the
        // wind-up ends. The stun count is back at 0 once the summon is over, so two more stuns can
        // follow.
        Assert.True(bell.IsActive);
        arena.Seconds(0.9f);
        Assert.False(bell.IsActive);
        Assert.True(arena.Until(thief, NPCState.IDLE, 3.2f));
        Assert.Equal(0, thief.CurrentStunCount);

        // A silenced bell is only a fallen bell.
        var rings = bell.Rings;
        bell.OnDamage(DamageType.Slash, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, Varik);
        Assert.Equal(rings, bell.Rings);
    }

    /// <summary>
    /// Makes a bell at the given x, six above the floor. Its hitTestBoss is set inside the Building
    /// scope, so the bell has it before its first step, which is taken here so that tests get a
    /// bell already running.
    /// </summary>
    Prop_MagicBell Bell(float x, bool nearBoss = true)
    {
        var o = new SceneObject(arena.Run, "Magic Bell") { Tag = "Prop_Interactive" };
        o.Transform.Position = new Vector3(x, 6, 0);
        Prop_MagicBell bell;
        using (arena.Run.Building())
        {
            bell = o.AddComponent<Prop_MagicBell>();
            bell.hitTestBoss = nearBoss;
        }
        arena.Game.Step();
        return bell;
    }

    [Fact]
    public void Quick_rings_count_each_blow_sing_once_and_the_sixth_in_a_row_breaks_the_bell()
    {
        var bell = Bell(-15);
        void Ring() =>
            bell.OnDamage(
                DamageType.Slash,
                1,
                Vector3.Zero,
                0,
                Vector2.Zero,
                0,
                Vector3.Zero,
                null
            );

        Ring();
        arena.Seconds(0.05f);
        // A blow 0.05 s after the last is too soon to sound again but still counts as contact: one
        // ring, two contacts.
        Ring();
        Assert.Equal(1, bell.Rings);
        Assert.Equal(2, bell.ContactCount);

        // A pause of a second or more starts the count again.
        arena.Seconds(1.05f);
        Ring();
        Assert.Equal(1, bell.ContactCount);
        // The ring after the pause was contact one, and five more at 0.3 s apart, each well within
        // the second, make six and break the bell.
        for (var i = 0; i < 5; i++)
        {
            arena.Seconds(0.3f);
            Ring();
        }
        Assert.False(bell.IsActive);
    }

    [Fact]
    public void Ruvids_magic_pushes_the_bell_away_from_her_and_right_when_she_stands_under_it()
    {
        var bell = Bell(-15, nearBoss: false);
        var swing = bell.Object.AddComponent<Body>();
        // Without gravity the push is the one thing that moves the bell, so the sign of its
        // velocity gives the direction.
        swing.GravityScale = 0;
        bell.rigidBodyBell = swing;
        // Ruvid stands at the bell's own x, so there is no side to push away from and it must go
        // right. The blow names no sibling; the direction comes from where she stands.
        arena.Put(Ruvid, -15);
        bell.OnDamage(DamageType.Arkane, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, null);
        arena.Game.Step();
        Assert.True(swing.Velocity.X > 0);

        arena.Seconds(0.2f);
        // The first push is wiped out, so the negative velocity below can come only from the
        // second, with Ruvid three to the right of the bell.
        swing.Velocity = Vector2.Zero;
        arena.Put(Ruvid, -12);
        bell.OnDamage(DamageType.Arkane, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, null);
        arena.Game.Step();
        Assert.True(swing.Velocity.X < 0);
    }

    /// <summary>
    /// A blow at the thief's own position. Leaving out the striker gives it nobody to turn on; the
    /// tests that check its target pass one.
    /// </summary>
    static void Hit(
        NPCBoss_CrystalThief thief,
        DamageType type,
        int amount,
        SceneObject? by = null
    ) => thief.OnDamage(type, amount, thief.Transform.Position, Vector2.Zero, 0, false, by);

    [Fact]
    public void Below_a_third_of_its_health_it_turns_berserk_summons_and_heals_what_it_lost_outside_a_stun()
    {
        var thief = arena.Fighting(0);
        thief.listSpawnAreas.Clear();
        arena.Seconds(10.5f);
        // From 130 this leaves 46, one point too many for berserk; the next blow leaves 45 and
        // sets it off. The two steps between keep the blows in separate frames.
        Hit(thief, DamageType.Slash, 84);
        Assert.False(thief.IsBerserk);
        arena.Game.Step(2);
        Hit(thief, DamageType.Slash, 1);
        Assert.True(thief.IsBerserk);
        Assert.Equal(45, thief.HitPoints);
        Assert.Equal(NPCState.ACTION_C, thief.CurrentState);
        // Berserk makes it an eighth faster, 6.5 to 7.3125, and sets its stun to 1.5 s in place of
        // the usual 2.5.
        Assert.Equal(6.5f * 1.125f, thief.HORIZONTAL_MOVE_SPEED, 3);
        Assert.Equal(1.5f, thief.TOTAL_STUN_TIME);

        // The wind-up heals nothing; then two points every fifth of a second, while the summon lasts.
        arena.Seconds(0.8f);
        Assert.Equal(45, thief.HitPoints);
        arena.Seconds(1.05f);
        // Healing starts a little after 0.8 s, so about one second of it has passed: five times
        // two points, 45 to 55. The range allows one helping more or less.
        Assert.InRange(thief.HitPoints, 53, 57);
        Assert.True(arena.Until(thief, NPCState.IDLE, 3));
        var healed = thief.HitPoints;
        arena.Seconds(1);
        Assert.Equal(healed, thief.HitPoints);
    }

    [Fact]
    public void Wounds_taken_while_stunned_stay_and_a_blow_no_guard_stops_stuns_it_but_not_while_it_summons()
    {
        var thief = arena.Fighting(0);
        thief.listSpawnAreas.Clear();
        // The drop bell's blow: stunned, and the wound is kept for good.
        Hit(thief, DamageType.UnBlockable, 30);
        Assert.Equal(NPCState.ACTION_B, thief.CurrentState);
        Assert.Equal(100, thief.HitPoints);
        Assert.Equal(100, thief.MaxRecoverHP);
        arena.Game.Step(2);
        // MaxRecoverHP is the ceiling for healing. A plain blow during the stun still wounds and
        // lowers the ceiling with it, from 100 to 90, so that loss cannot be healed back.
        Hit(thief, DamageType.Slash, 10);
        Assert.Equal(90, thief.MaxRecoverHP);
        // Stunned, a second heavy blow does nothing.
        arena.Game.Step(2);
        Hit(thief, DamageType.UnBlockable, 30);
        Assert.Equal(90, thief.HitPoints);

        Assert.True(arena.Until(thief, NPCState.IDLE, 2.6f));
        // The summon is set by hand; the heavy blow must then neither wound nor interrupt it.
        thief.SetState(NPCState.ACTION_C);
        arena.Game.Step(2);
        Hit(thief, DamageType.UnBlockable, 30);
        Assert.Equal(90, thief.HitPoints);
        Assert.Equal(NPCState.ACTION_C, thief.CurrentState);
    }

    [Fact]
    public void A_sibling_that_strikes_it_while_it_runs_makes_it_flinch_and_turn_on_that_sibling()
    {
        var thief = arena.Fighting(0);
        thief.listSpawnAreas.Clear();
        thief.SetState(NPCState.RUNNING);
        Hit(thief, DamageType.Slash, 2, Ruvid.Object);
        Assert.Equal(NPCState.DAMAGED, thief.CurrentState);
        Assert.Same(Ruvid, thief.PlayerTarget);
        Assert.Equal(128, thief.HitPoints);
        // Magic does not make it flinch.
        Assert.True(arena.Until(thief, NPCState.RUNNING, 0.7f));
        arena.Game.Step(2);
        // Magic from Varik is used so that two things show at once: no flinch, and no change of
        // target from Ruvid to him.
        Hit(thief, DamageType.Arkane, 2, Varik.Object);
        Assert.NotEqual(NPCState.DAMAGED, thief.CurrentState);
        Assert.Same(Ruvid, thief.PlayerTarget);
    }

    [Fact]
    public void An_ice_freeze_thaws_but_over_a_fallen_target_the_victory_pose_holds_until_a_heavy_blow()
    {
        var thief = arena.Fighting(0);
        thief.listSpawnAreas.Clear();
        thief.Freeze();
        Assert.Equal(NPCState.FROZEN, thief.CurrentState);
        arena.Seconds(1.6f);
        Assert.NotEqual(NPCState.FROZEN, thief.CurrentState);

        // Its target falls while it runs at it.
        thief.SetState(NPCState.RUNNING);
        // Varik is the thief's target here, and writing his state directly makes him fall without
        // a blow.
        Varik.currentState = PlayerState.DEAD;
        arena.Game.Step(2);
        Assert.Equal(NPCState.FROZEN, thief.CurrentState);
        // The victory pose shares the FROZEN state with the ice freeze, and InVictoryPose tells
        // them apart. An ice freeze is over within 1.6 s, so still being frozen after five seconds
        // shows that the pose does not thaw.
        Assert.True(thief.InVictoryPose);
        arena.Seconds(5);
        Assert.Equal(NPCState.FROZEN, thief.CurrentState);
        Hit(thief, DamageType.UnBlockable, 5);
        Assert.Equal(NPCState.ACTION_B, thief.CurrentState);
        Assert.False(thief.InVictoryPose);
    }
}
