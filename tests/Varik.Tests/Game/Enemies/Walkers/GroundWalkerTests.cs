/*
 * Checks the behaviour of a ground walker through Grunt: sight, turning, ledges, striking,
 * freezing, death and losing a target. Tests that steer the grunt themselves start it in STATIC
 * and call SetDirection, SetState or Freeze, while the others place Varik and let it act, using
 * Until to wait for a state within a time limit. Varik's place is the stimulus in most of them, so
 * he is put down before the grunt has to decide.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Enemies.Walkers;

public class GroundWalkerTests
{
    /// <summary>
    /// The grunt stands at 0 facing right. Varik is seen 10 ahead, missed 10 behind, and noticed
    /// again 4 behind.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(-10, false)]
    [InlineData(-4, true)]
    public void A_calm_walker_sees_far_ahead_but_only_close_behind(float siblingAt, bool noticed)
    {
        using var ground = new WalkerGround();
        var grunt = ground.Walker<Grunt>(0, setUp: g => g.startingState = NPCState.STATIC);
        ground.Put(ground.Game.Varik, siblingAt);
        ground.Game.Step();
        // Varik was moved after the grunt was made, so the target is chosen anew before sight is
        // tested.
        grunt.ResetTarget();
        Assert.Equal(noticed, grunt.DetectsTarget());
    }

    [Fact]
    public void A_walker_that_just_turned_refuses_to_turn_again_for_half_a_second()
    {
        using var ground = new WalkerGround();
        var grunt = ground.Walker<Grunt>(0, setUp: g => g.startingState = NPCState.STATIC);
        // Longer than the half second of refusal, so the first turn cannot be turned down for
        // coming too early.
        ground.Seconds(0.6f);
        Assert.True(grunt.SetDirection(-1));
        Assert.Equal(NPCState.TURNING, grunt.CurrentState);
        Assert.True(ground.Until(grunt, NPCState.STATIC, 0.6f));
        // Counted from the end of the turn: at 0.3 s a new turn is refused and the direction stays
        // -1, at 0.6 s it is accepted.
        ground.Seconds(0.3f);
        Assert.False(grunt.SetDirection(1));
        Assert.Equal(-1, grunt.Direction);
        ground.Seconds(0.3f);
        Assert.True(grunt.SetDirection(1));
    }

    [Theory]
    [InlineData(true, NPCState.RUNNING)]
    [InlineData(false, NPCState.PATROLLING)]
    public void A_chase_toward_a_ledge_stops_at_the_edge_unless_the_walker_gives_up_there(
        bool waits,
        NPCState after
    )
    {
        // The ground ends at x 10; Varik stands on a far ledge the walker cannot reach.
        using var ground = new WalkerGround(-20, 10);
        var ledge = new SceneObject(ground.Run, "Far Ledge")
        {
            Layer = Layers.NameToIndex("Geometry"),
        };
        // The ledge is 8 wide around x 22, so it begins at 18 with its top level with the ground.
        // That leaves a gap of 8 between the grunt and Varik, who is in plain view at 19.
        ledge.Transform.Position = new Vector3(22, -1, 0);
        ledge.AddComponent<BoxShape>().Size = new Vector2(8, 2);
        ground.Put(ground.Game.Varik, 19);
        var grunt = ground.Walker<Grunt>(4, setUp: g => g.waitAtLedges = waits);
        Assert.True(ground.Until(grunt, NPCState.RUNNING, 3));
        // For a grunt that waits, this holds at once because it is already RUNNING. The extra
        // second below is what shows that it stays in the chase, still facing him.
        Assert.True(ground.Until(grunt, after, 2));
        if (waits)
        {
            ground.Seconds(1);
            Assert.Equal(NPCState.RUNNING, grunt.CurrentState);
            Assert.Equal(1, grunt.Direction);
        }
        // It has gone forward from 4 and stopped short of the drop at 10.
        Assert.InRange(grunt.Transform.Position.X, 7, 10);
    }

    [Fact]
    public void A_walker_strikes_a_sibling_in_front_at_the_moment_of_its_blow()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 2);
        var grunt = ground.Walker<Grunt>(0);
        Assert.True(ground.Until(grunt, NPCState.ATTACKING, 3));
        var health = ground.Game.Varik.playerInfo!.CurrentHP;
        // The blow falls between 0.2 s and 0.4 s into ATTACKING. Health is read at the start of
        // the strike, then found unchanged at the first mark and one lower at the second.
        ground.Seconds(0.2f);
        Assert.Equal(health, ground.Game.Varik.playerInfo.CurrentHP);
        ground.Seconds(0.2f);
        Assert.Equal(health - 1, ground.Game.Varik.playerInfo.CurrentHP);
    }

    [Fact]
    public void Blows_during_its_spawn_or_a_freeze_do_not_stagger_it_and_a_frozen_turn_ends()
    {
        using var ground = new WalkerGround();
        var grunt = ground.Walker<Grunt>(0, setUp: g => g.startingState = NPCState.SPAWN);
        Hit(grunt);
        Assert.Equal(NPCState.SPAWN, grunt.CurrentState);
        // Leaves time for the spawn before the test takes over by setting STATIC.
        ground.Seconds(1.2f);

        grunt.SetState(NPCState.STATIC);
        ground.Seconds(0.6f);
        Assert.True(grunt.SetDirection(-1));
        // Frozen in the middle of its turn, so the thaw has an unfinished state to return to.
        grunt.Freeze();
        Hit(grunt);
        Assert.Equal(NPCState.FROZEN, grunt.CurrentState);
        // The thaw goes back to the turn, and the turn, once done, does not freeze again.
        Assert.True(ground.Until(grunt, NPCState.TURNING, 2));
        ground.Seconds(0.7f);
        Assert.NotEqual(NPCState.FROZEN, grunt.CurrentState);
        Assert.NotEqual(NPCState.TURNING, grunt.CurrentState);
    }

    [Fact]
    public void The_killing_blow_from_behind_turns_the_corpse_and_it_is_gone_soon_after()
    {
        using var ground = new WalkerGround();
        // Hit names no striker and gives no direction, so it is Varik's place at -3 that makes
        // this a blow from behind.
        ground.Put(ground.Game.Varik, -3);
        var grunt = ground.Walker<Grunt>(0, setUp: g => g.startingState = NPCState.STATIC);
        ground.Seconds(0.6f);
        // The limit of ten blows keeps the test from running on forever if the grunt does not die.
        for (var i = 0; i < 10 && grunt.CurrentState != NPCState.DEAD; i++)
        {
            Hit(grunt, 3);
            ground.Game.Step();
        }
        Assert.Equal(NPCState.DEAD, grunt.CurrentState);
        Assert.Equal(-1, grunt.Direction);
        ground.Seconds(0.2f);
        Assert.False(grunt.Object.Exists());
    }

    static void Hit(NPC_EnemyBase npc, int amount = 1) =>
        npc.OnDamage(
            DamageType.Slash,
            amount,
            npc.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );

    [Fact]
    public void A_walker_that_loses_sight_keeps_running_two_seconds_then_patrols()
    {
        using var ground = new WalkerGround(-40, 40);
        ground.Put(ground.Game.Varik, 12);
        var grunt = ground.Walker<Grunt>(0);
        Assert.True(ground.Until(grunt, NPCState.RUNNING, 3));
        // Varik steps behind a wall far ahead: out of sight.
        var wall = new SceneObject(ground.Run, "Wall") { Layer = Layers.NameToIndex("Geometry") };
        wall.Transform.Position = new Vector3(30, 6, 0);
        wall.AddComponent<BoxShape>().Size = new Vector2(0.5f, 4);
        ground.Game.Varik.Transform.Position = new Vector3(34, 6, 0);
        // Still running at 1.5 s, within its two seconds. The wait below ends at 3 s at the
        // latest, so it may not chase a lost target much longer.
        ground.Seconds(1.5f);
        Assert.Equal(NPCState.RUNNING, grunt.CurrentState);
        Assert.True(ground.Until(grunt, NPCState.PATROLLING, 1.5f));
    }

    [Fact]
    public void A_strike_at_a_target_that_slipped_behind_ends_in_a_turn_and_a_second_strike()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 2);
        var grunt = ground.Walker<Grunt>(0);
        Assert.True(ground.Until(grunt, NPCState.ATTACKING, 3));
        ground.Put(ground.Game.Varik, -2);
        // The turn must be awaited first. Without this wait, the next one could be met by the
        // first strike, which is still under way when Varik moves to -2.
        Assert.True(ground.Until(grunt, NPCState.TURNING, 1));
        Assert.True(ground.Until(grunt, NPCState.ATTACKING, 1));
        Assert.Equal(-1, grunt.Direction);
    }
}
