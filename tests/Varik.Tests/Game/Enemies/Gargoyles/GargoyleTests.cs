/*
 * Tests a pair of gargoyles and the manager that keeps a pool of damage for each. Every test
 * builds an Arena, which creates the limits and the manager, spawns both gargoyles, links them all
 * together and then runs one frame. Damage is counted twice, in a gargoyle's own hit points and in
 * its pool at the manager, and either count can kill it. The tests strike through Hit or
 * RegisterDamage, or set a state directly, and then use the arena's ground to let time pass.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Gargoyles;

public class GargoyleTests
{
    /// <summary>An arena over the ground: a pair under one keeper, limits 10 either side, rise to 8, dive to 1.</summary>
    sealed class Arena : IDisposable
    {
        public readonly WalkerGround Ground = new(withContent: true);
        public readonly NPC_Boss_GargoyleManager Manager;
        public readonly NPC_Gargoyle First;
        public readonly NPC_Gargoyle Second;

        /// <summary>
        /// With secondToo false the second gargoyle is still made, but at x = 40, far outside the
        /// limits of -10 and 10. The manager therefore has two entries in every test while the
        /// first gargoyle acts alone.
        /// </summary>
        public Arena(NPCState starting = NPCState.IDLE, float firstX = 0, bool secondToo = true)
        {
            var run = Ground.Run;
            var a = new SceneObject(run, "LimitA");
            a.Transform.Position = new Vector3(-10, 8, 0);
            var b = new SceneObject(run, "LimitB");
            b.Transform.Position = new Vector3(10, 1, 0);
            // The manager must exist before Make is called, because Make copies it into each
            // gargoyle.
            Manager = new SceneObject(run, "Keeper").AddComponent<NPC_Boss_GargoyleManager>();
            First = Make(firstX, 4, a, b, starting);
            Second = Make(secondToo ? 6 : 40, 5, a, b, NPCState.IDLE);
            // The order sets the pool numbers: First answers to PoolOf(0) and Second to PoolOf(1).
            Manager.gargoyleArray = [First, Second];
            // The first frame runs only now, when the limits, the manager and its array are all
            // set.
            Ground.Game.Step();
        }

        NPC_Gargoyle Make(float x, float y, SceneObject a, SceneObject b, NPCState starting)
        {
            var template = Ground.Run.Content.Load<Template>("NPC/NPC_Gargoyle")!;
            var made = Ground.Run.Instantiate(template, new Vector3(x, y, 0));
            var gargoyle = made.GetComponent<NPC_Gargoyle>()!;
            gargoyle.limitA = a.Transform;
            gargoyle.limitB = b.Transform;
            gargoyle.managerReference = Manager;
            gargoyle.startingState = starting;
            return gargoyle;
        }

        public void Dispose() => Ground.Dispose();
    }

    static void Hardy(PlayerBase sibling)
    {
        sibling.playerInfo!.MaxHP = 50;
        sibling.playerInfo.CurrentHP = 50;
    }

    static bool Hit(NPC_EnemyBase npc, int amount) =>
        npc.OnDamage(
            DamageType.Generic,
            amount,
            npc.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );

    /// <summary>
    /// Each pool starts at 200. A loss of 200 leaves 0 and the gargoyle lives; 201 kills it, and
    /// the pool then reads 0 and not -1. A loss of 150 leaves 50. The other gargoyle's pool must
    /// stay untouched throughout.
    /// </summary>
    [Theory]
    [InlineData(200, false, 0)]
    [InlineData(201, true, 0)]
    [InlineData(150, false, 50)]
    public void The_keepers_pool_kills_only_past_its_last_point(float damage, bool dies, float left)
    {
        using var arena = new Arena();
        arena.Manager.RegisterDamage(damage, arena.Second);
        Assert.Equal(left, arena.Manager.PoolOf(1));
        Assert.Equal(200, arena.Manager.PoolOf(0));
        Assert.Equal(dies, arena.Second.CurrentState == NPCState.DEAD);
        Assert.NotEqual(NPCState.DEAD, arena.First.CurrentState);
    }

    [Fact]
    public void A_blow_the_base_refuses_still_costs_the_pool_and_staggers()
    {
        using var arena = new Arena();
        Assert.True(Hit(arena.First, 3));
        // The second blow of the frame finds the base closed, but the pool pays and the reel restarts.
        Assert.True(Hit(arena.First, 4));
        // Only the first blow reached its own points, 10 - 3 = 7, but the pool paid for both: 200
        // - 3 - 4 = 193.
        Assert.Equal(7, arena.First.HitPoints);
        Assert.Equal(193, arena.Manager.PoolOf(0));
        Assert.Equal(NPCState.DAMAGED, arena.First.CurrentState);
        // Ten points of its own kill it first, long before the pool is spent.
        arena.Ground.Game.Step();
        // Takes exactly the 7 points left. Its own hit points kill at zero, whereas the pool has
        // to be exceeded. The step before this blow matters too, since a second blow in the same
        // frame would not count against its own points.
        Hit(arena.First, 7);
        arena.Ground.Game.Step();
        Assert.False(arena.First.Exists());
    }

    [Fact]
    public void The_second_finished_reel_ends_in_a_counterattack_from_above()
    {
        using var arena = new Arena();
        Hit(arena.First, 1);
        Assert.True(arena.Ground.Until(arena.First, NPCState.IDLE, 0.7f));
        // The first reel ends in IDLE and leaves the counter at 1. The second finds it at 1, so it
        // ends in ACTION_A and the counter goes back to 0.
        Assert.Equal(1, arena.First.DamageCounter);
        Hit(arena.First, 1);
        Assert.True(arena.Ground.Until(arena.First, NPCState.ACTION_A, 0.7f));
        Assert.Equal(0, arena.First.DamageCounter);
    }

    [Fact]
    public void Without_anyone_in_sight_it_keeps_its_facing_and_dives_and_sweeps_where_it_is()
    {
        using var arena = new Arena(NPCState.IDLE, firstX: 2, secondToo: false);
        var ground = arena.Ground;
        // Near enough to keep it awake, but no ray finds them: it has no target.
        foreach (var sibling in ground.Siblings)
            sibling.GetComponent<BoxShape>()!.Enabled = false;
        ground.Put(ground.Game.Varik, 14);
        var gargoyle = arena.First;
        // Time for it to look for a target and find none, before the null is checked.
        ground.Seconds(0.6f);
        Assert.Null(gargoyle.Target);
        Assert.Equal(1, gargoyle.Direction);

        gargoyle.SetState(NPCState.ACTION_A);
        // With no target there is no x to move to, so the dive must keep the one it started from.
        var x = gargoyle.Transform.Position.X;
        ground.Seconds(2.2f);
        Assert.Equal(x, gargoyle.Transform.Position.X, 0.01f);
        Assert.True(ground.Until(gargoyle, NPCState.IDLE, 2.5f));

        gargoyle.SetState(NPCState.ACTION_B);
        var height = gargoyle.Transform.Position.Y;
        // Out to its far limit, the turn, and back at the height it left at.
        ground.Seconds(1.2f);
        Assert.InRange(gargoyle.Transform.Position.Y, height - 0.2f, height + 0.2f);
        Assert.True(ground.Until(gargoyle, NPCState.IDLE, 4));
        // The sweep has to end near StartPosition, not merely somewhere between the limits.
        Assert.InRange(
            gargoyle.Transform.Position.X,
            gargoyle.StartPosition.X - 1,
            gargoyle.StartPosition.X + 1
        );
    }

    [Fact]
    public void The_dive_lands_on_the_siblings_x_and_crushes_it_once()
    {
        using var arena = new Arena(NPCState.IDLE, secondToo: false);
        var ground = arena.Ground;
        var varik = ground.Game.Varik;
        // With 50 points one crush leaves 40 and a second would leave 30, so the final number also
        // proves that he was hit only once.
        Hardy(varik);
        ground.Put(varik, 5);
        ground.Game.Seconds(0.6f);
        arena.First.SetState(NPCState.ACTION_A);
        // Far enough into the move for its x to have reached Varik's 5, and checked before the
        // wait for IDLE lets it move on.
        ground.Seconds(2.05f);
        Assert.Equal(5, arena.First.Transform.Position.X, 0.01f);
        Assert.True(ground.Until(arena.First, NPCState.IDLE, 2.5f));
        Assert.Equal(40, varik.playerInfo!.CurrentHP);
    }

    [Theory]
    [InlineData(false, NPCState.IDLE)]
    [InlineData(true, NPCState.ACTION_A)]
    public void The_command_keys_work_only_with_the_developer_switch(bool developer, NPCState after)
    {
        using var arena = new Arena();
        var run = arena.Ground.Run;
        run.System<AppEvents>().DeveloperTools = developer;
        var keys = run.System<InputSystem>();
        // The key is held for one whole frame and then released, so the game sees a single
        // complete press. The developer switch is set before it, since the press is judged by the
        // switch.
        keys.FeedKey(Key.U, true);
        arena.Ground.Game.Step();
        keys.FeedKey(Key.U, false);
        arena.Ground.Game.Step();
        Assert.Equal(after, arena.First.CurrentState);
    }
}
