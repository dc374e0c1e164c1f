/*
 * Puts a shadow scout on a walker's ground and checks its round: it shoots from afar, sinks,
 * hides, and surfaces at a node no sibling occupies. Node and Scout build the pieces from the
 * game's templates, nodes first, because the scout is handed them as its nodeList. A test then
 * steers the scout only from outside, by moving siblings, striking it or setting its state, and
 * lets time pass with Step, Seconds or Until before it reads the state. Waits are set just short
 * of and just past a known duration to pin the timing down. Each test builds its own ground, so
 * none depends on another.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Scouts;

/// <summary>A scout that calls bats every time, as the scout leader does at times.</summary>
public sealed class CallingScout : NPC_ShadowScout
{
    /// <summary>
    /// With the answer fixed, the summons comes on the first chance, and the test can wait for
    /// ACTION_C with a short limit instead of trying again and again.
    /// </summary>
    protected override bool ShouldSpawnNPC() => true;
}

public class ScoutTests
{
    /// <summary>
    /// Fifty hit points keep a sibling alive through a whole round of arrows and give the tests a
    /// known figure to count losses from. The body is added only where there is none, so a second
    /// call does not double it.
    /// </summary>
    static void Hardy(PlayerBase sibling)
    {
        sibling.playerInfo!.MaxHP = 50;
        sibling.playerInfo.CurrentHP = 50;
        // A body, so that the hiding spots' triggers feel a sibling standing in them.
        if (sibling.GetComponent<Body>() is null)
        {
            var body = sibling.Object.AddComponent<Body>();
            body.Kind = BodyKind.Kinematic;
        }
    }

    static NPC_ShadowScoutNode Node(WalkerGround ground, float x, float width = 4)
    {
        var template = ground.Run.Content.Load<Template>("NPC/NPC_ShadowScoutNode")!;
        var made = ground.Run.Instantiate(template, new Vector3(x, 0.1f, 0));
        var node = made.GetComponent<NPC_ShadowScoutNode>()!;
        return node;
    }

    /// <summary>
    /// The nodes and the starting state are set before the step, so the scout's first step already
    /// has them. One step has passed when the scout is returned, and the waits in the tests count
    /// from there.
    /// </summary>
    static NPC_ShadowScout Scout(
        WalkerGround ground,
        float x,
        NPCState starting,
        params NPC_ShadowScoutNode[] nodes
    )
    {
        var template = ground.Run.Content.Load<Template>("NPC/NPC_ShadowScout")!;
        var made = ground.Run.Instantiate(template, new Vector3(x, 0.05f, 0));
        var scout = made.GetComponent<NPC_ShadowScout>()!;
        scout.nodeList = [.. nodes];
        scout.startingState = starting;
        ground.Game.Step();
        return scout;
    }

    /// <summary>
    /// Strikes through OnDamage directly, at the creature's own position and with no force, so no
    /// swing or missile has to reach it. The result is handed back for the caller to check.
    /// </summary>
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

    [Fact]
    public void From_afar_the_scout_shoots_one_to_three_arrows_then_sinks_and_surfaces_at_a_free_node()
    {
        using var ground = new WalkerGround(withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        ground.Put(varik, 12);
        var near = Node(ground, -8);
        var far = Node(ground, -15);
        var scout = Scout(ground, 0, NPCState.SPAWN, near, far);
        Assert.True(ground.Until(scout, NPCState.IDLE, 1));
        var arrows = scout.ProyectileCount;
        Assert.InRange(arrows, 1, 3);

        // It watches 0.65 s, then draws for 0.75 s before the arrow leaves.
        Assert.True(ground.Until(scout, NPCState.ATTACKING, 1.5f));
        Assert.True(scout.IsAiming);
        // 0.7 s is just short of the 0.75 s draw and the next 0.1 s just past it, so the arrow
        // must leave between the two checks.
        ground.Seconds(0.7f);
        Assert.Equal(arrows, scout.ProyectileCount);
        ground.Seconds(0.1f);
        Assert.Equal(arrows - 1, scout.ProyectileCount);
        Assert.False(scout.IsAiming);
        // With three arrows, two rounds of 0.65 s and 0.75 s are still to come, 2.8 s together, so
        // 6 s is ample for any count.
        Assert.True(ground.Until(scout, NPCState.ACTION_A, 6));
        Assert.Equal(0, scout.ProyectileCount);

        // Sinking takes a second; hidden, it has no collider and then takes a node.
        Assert.True(ground.Until(scout, NPCState.ACTION_B, 1.2f));
        // Each arrow costs one hit point, so three arrows leave 47. It is checked only after the
        // sinking, which gives the last arrow time to land.
        Assert.Equal(50 - arrows, varik.playerInfo!.CurrentHP);
        Assert.True(scout.IsHidden);
        Assert.True(ground.Until(scout, NPCState.SPAWN, 0.5f));
        // Both nodes are free and either may be picked, so the checks follow the one the scout
        // holds rather than naming it.
        var held = scout.CurrentNode!;
        Assert.False(held.IsAvailable);
        Assert.InRange(
            scout.Transform.Position.X,
            held.LeftSpawnPosition.X - 0.01f,
            held.RightSpawnPosition.X + 0.01f
        );
        // The count stood at zero when it sank, so one to three here means it was filled again
        // before it surfaced.
        Assert.InRange(scout.ProyectileCount, 1, 3);
    }

    [Fact]
    public void A_node_with_a_sibling_standing_in_it_is_never_taken_and_the_scout_waits_hidden()
    {
        using var ground = new WalkerGround(withContent: true);
        var varik = ground.Game.Varik;
        var ruvid = ground.Game.Ruvid;
        Hardy(varik);
        Hardy(ruvid);
        var spot = Node(ground, -10);
        ground.Put(varik, -10);
        ground.Put(ruvid, -9);
        // The steps let the node's trigger feel the siblings in their new places before the count
        // is read.
        ground.Game.Step(2);
        Assert.Equal(2, spot.PlayerCount);
        Assert.False(spot.IsAvailable);

        // Starting in ACTION_A skips the shooting and goes straight to the sinking.
        var scout = Scout(ground, 6, NPCState.ACTION_A, spot);
        Assert.True(ground.Until(scout, NPCState.ACTION_B, 1.2f));
        // Once a node is free it is taken within half a second, as the end of this test shows, so
        // 1.5 s without a change means the scout is waiting for the spot.
        ground.Seconds(1.5f);
        Assert.Equal(NPCState.ACTION_B, scout.CurrentState);

        // One leaves: one still stands there.
        ground.Put(ruvid, 15);
        ground.Game.Step(2);
        Assert.Equal(1, spot.PlayerCount);
        ground.Seconds(0.5f);
        Assert.Equal(NPCState.ACTION_B, scout.CurrentState);

        ground.Put(varik, 16);
        ground.Game.Step(2);
        Assert.Equal(0, spot.PlayerCount);
        Assert.True(ground.Until(scout, NPCState.SPAWN, 0.5f));
        Assert.Same(spot, scout.CurrentNode);
        // The node's centre is at -10 and it reaches two to each side, with a hundredth allowed
        // for rounding.
        Assert.InRange(scout.Transform.Position.X, -12.01f, -7.99f);
    }

    [Fact]
    public void A_sibling_stepping_close_during_the_aim_cancels_the_shot_and_the_scout_flees()
    {
        using var ground = new WalkerGround(withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        ground.Put(varik, 10);
        var scout = Scout(ground, 0, NPCState.IDLE, Node(ground, -15));
        Assert.True(ground.Until(scout, NPCState.ATTACKING, 1.5f));
        var arrows = scout.ProyectileCount;
        // 0.3 s is well inside the 0.75 s draw, so the arrow is still on the string when Varik
        // steps close.
        ground.Seconds(0.3f);
        ground.Put(varik, 2.5f);
        ground.Game.Step(2);
        // Fleeing, it first turns its back on the sibling.
        Assert.Contains(scout.CurrentState, new[] { NPCState.RUNNING, NPCState.TURNING });
        // An unchanged count shows that the arrow never left; the state alone would not.
        Assert.Equal(arrows, scout.ProyectileCount);
        // It runs away from the sibling.
        var from = scout.Transform.Position.X;
        // Long enough for the turn to be over, so only RUNNING will do now. Varik is at 2.5, so
        // away from him is toward lower X.
        ground.Seconds(0.4f);
        Assert.Equal(NPCState.RUNNING, scout.CurrentState);
        Assert.True(scout.Transform.Position.X < from);
        Assert.Equal(50, varik.playerInfo!.CurrentHP);
    }

    [Fact]
    public void A_blow_while_it_sinks_costs_hit_points_but_does_not_stop_it()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground.Game.Varik);
        ground.Put(ground.Game.Varik, 14);
        var scout = Scout(ground, 0, NPCState.ACTION_A, Node(ground, -12));
        Assert.True(Hit(scout, 2));
        // A blow of two leaves four of the six it began with.
        Assert.Equal(4, scout.HitPoints);
        Assert.Equal(NPCState.ACTION_A, scout.CurrentState);
        ground.Game.Step();
        // Outside the sinking a blow staggers it, and the stagger ends in flight.
        scout.SetState(NPCState.IDLE);
        // The state is set by hand to take the same scout out of its sinking, so the second blow
        // meets it elsewhere.
        ground.Game.Step();
        Assert.True(Hit(scout, 1));
        Assert.Equal(NPCState.DAMAGED, scout.CurrentState);
        Assert.True(ground.Until(scout, NPCState.RUNNING, 0.5f));
    }

    [Fact]
    public void A_calling_scout_calls_one_bat_that_leaves_its_list_when_it_dies()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground.Game.Varik);
        ground.Put(ground.Game.Varik, 12);
        var hideout = Node(ground, -12);
        // This scout is made by its type rather than from the template, so the node and the
        // starting state go in through setUp.
        var scout = ground.Walker<CallingScout>(
            0,
            setUp: s =>
            {
                s.nodeList = [hideout];
                s.startingState = NPCState.IDLE;
            }
        );
        Assert.True(ground.Until(scout, NPCState.ACTION_C, 1.5f));
        var arrows = scout.ProyectileCount;
        ground.Seconds(0.3f);
        var bat = Assert.Single(scout.SpawnedEntities);
        Assert.Equal(NPCState.SPAWN, bat.CurrentState);
        Assert.Equal(scout.Direction, bat.Direction);
        Assert.True(bat.IsSpawned, "a called bat is never saved");
        // The first bat is still the only one after 1.5 s more, so a single summons makes no
        // second.
        ground.Seconds(1.5f);
        Assert.Single(scout.SpawnedEntities);
        // The summons leaves it hiding or watching, its arrows as they were.
        ground.Seconds(0.3f);
        // ACTION_C is among the answers because this scout always agrees to call, and may already
        // be at it again.
        Assert.Contains(
            scout.CurrentState,
            new[] { NPCState.ACTION_A, NPCState.IDLE, NPCState.ACTION_C }
        );
        Assert.Equal(arrows, scout.ProyectileCount);

        // No step comes between the blow and the check: the bat must leave the list within the
        // blow that kills it.
        Hit(bat, 5);
        Assert.Empty(scout.SpawnedEntities);
    }
}
