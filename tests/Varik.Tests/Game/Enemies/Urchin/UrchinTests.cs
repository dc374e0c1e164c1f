/*
 * Runs an urchin along rails built from scene nodes and checks its hops, turns and laps, and what
 * happens when it is struck or touched. Each test lays its own ground with Floor, adds the
 * creature with Urchin, then steps the game and samples position and state after each frame. Floor
 * parks two siblings far off but leaves Varik where he is, so each test places him itself, either
 * out of reach or against the spines. Spans such as a hop or a prick are counted by their first
 * frame, by comparing the state with that of the frame before.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Urchin;

public class UrchinTests
{
    /// <summary>
    /// Content is loaded because Urchin makes its creature from a template in the run's content.
    /// The floor reaches from -40 to 40, well past the longest rail, which ends at x 10.
    /// </summary>
    static WalkerGround Floor()
    {
        var ground = new WalkerGround(-40, 40, withContent: true);
        foreach (var sibling in ground.Siblings)
        {
            // Both values go to 20, so a sibling starts with full health, has room for several
            // pricks, and any loss shows as a number below 20.
            sibling.playerInfo!.MaxHP = 20;
            sibling.playerInfo.CurrentHP = 20;
        }
        // At -35 and -38 these two stand more than 30 to the left of the rails, which start at x
        // 0, so only Varik can come near the urchin.
        ground.Put(ground.Game.Ruvid, -35);
        ground.Put(ground.Game.Revud, -38);
        ground.Game.Step();
        return ground;
    }

    /// <summary>An urchin on the floor at x with a rail through the given points, from where it starts.</summary>
    static NPC_Urchin Urchin(WalkerGround ground, Vector2 at, bool looped, params Vector2[] nodes)
    {
        NPC_Urchin urchin;
        // The rail and both settings are given while the building scope is open, and the first
        // step comes after it has closed. No frame therefore runs with an urchin that lacks its
        // rail.
        using (ground.Run.Building())
        {
            var made = ground.Run.Instantiate(
                ground.Run.Content.Load<Template>("NPC/NPC_Urchin")!,
                new Vector3(at, 0)
            );
            var rail = new SceneObject(ground.Run, "Rail", made.Transform);
            // Nodes are children of the rail, yet their points are world positions, since Position
            // is set and not LocalPosition. With the urchin at (0, 6), a node given as (4, 6) lies
            // 4 to its right and level with it. The starting point is not among the nodes; it
            // comes from the urchin's own place.
            foreach (var node in nodes)
                new SceneObject(ground.Run, "Node", rail.Transform).Transform.Position =
                    new Vector3(node, 0);
            urchin = made.GetComponent<NPC_Urchin>()!;
            urchin.urchinNodesParent = rail.Transform;
            urchin.isLooped = looped;
        }
        ground.Game.Step();
        return urchin;
    }

    /// <summary>
    /// The rail runs through x 0, 4 and 8. Twenty seconds are enough for the way out, the way back
    /// and a second turn at the start.
    /// </summary>
    [Fact]
    public void On_an_open_rail_it_hops_to_the_last_node_turns_and_hops_back_to_where_it_started()
    {
        using var ground = Floor();
        ground.Put(ground.Game.Varik, 30);
        var urchin = Urchin(ground, new Vector2(0, 0), false, new(4, 0), new(8, 0));
        Assert.Equal(999, urchin.HitPoints);
        Assert.InRange(urchin.MoveSpeed, 3.75f, 4.25f);

        // backTo starts at 99, beyond any x on the rail, so the first sample of the way back
        // replaces it.
        float furthest = 0,
            turnedAt = 0,
            backTo = 99;
        var turns = 0;
        var wasTurning = false;
        var hops = 0;
        var hopping = false;
        for (var t = 0f; t < 20; t += PartyGame.Frame)
        {
            ground.Game.Step();
            var x = urchin.Transform.Position.X;
            furthest = MathF.Max(furthest, x);
            // Only the first frame of a turn adds to the count. Without wasTurning, each frame
            // spent in TURNING would count as a turn of its own.
            var turning = urchin.CurrentState == NPCState.TURNING;
            if (turning && !wasTurning)
            {
                turns++;
                if (turns == 1)
                    turnedAt = x;
            }
            wasTurning = turning;
            // Sampled only between the first turn and the second, so it holds the lowest x of the
            // way back. Sampling from the beginning would catch the start at x 0 and prove
            // nothing.
            if (turns == 1)
                backTo = MathF.Min(backTo, x);
            var hop = urchin.CurrentState == NPCState.RUNNING;
            if (hop && !hopping)
                hops++;
            hopping = hop;
        }
        // The far node is at 8 and the start at 0. Both ends may be missed by up to 0.6 but
        // overrun by no more than 0.05.
        Assert.InRange(furthest, 7.4f, 8.05f);
        Assert.InRange(turnedAt, 7.4f, 8.05f);
        Assert.InRange(backTo, -0.05f, 0.6f);
        Assert.True(turns >= 2, "it turned at the far end and again at its start point");
        // A rest and a hop of a quarter of a second each: about two hops a second.
        Assert.InRange(hops, 34, 42);
        Assert.Equal(999, urchin.HitPoints);
    }

    [Fact]
    public void On_a_looped_rail_it_goes_round_and_round_the_same_way_with_its_belly_on_each_face()
    {
        // Varik waits at 30, far from the rock, so that no prick breaks into the laps.
        using var ground = Floor();
        ground.Put(ground.Game.Varik, 30);
        // Round a rock from its top-left corner: along the top, down its right face, along its underside and up.
        var urchin = Urchin(ground, new Vector2(0, 6), true, new(4, 6), new(4, 3), new(0, 3));
        var seenRight = false;
        var seenUnder = false;
        var laps = 0;
        var awayFromStart = false;
        // The rail is 14 long and its point runs at 2 a second half of the time: a lap every 14 s or so.
        for (var t = 0f; t < 40; t += PartyGame.Frame)
        {
            ground.Game.Step();
            Assert.Equal(1, urchin.Direction);
            Assert.NotEqual(NPCState.TURNING, urchin.CurrentState);
            var p = urchin.Transform.Position;
            // Brings the angle into 0 to 360, since the remainder of a negative number is negative
            // in C#. For example -90 gives 270, and 450 gives 90.
            var angle = ((urchin.Transform.LocalAngle % 360) + 360) % 360;
            // The right face is x 4 between y 6 and y 3. The band from 3.8 to 5.2 leaves out both
            // corners, so the angle near 270 is read on the face itself; the underside check does
            // the same with x 1 to 3 and 180.
            if (
                MathF.Abs(p.X - 4) < 0.05f
                && p.Y is > 3.8f and < 5.2f
                && MathF.Abs(angle - 270) < 30
            )
                seenRight = true;
            if (MathF.Abs(p.Y - 3) < 0.05f && p.X is > 1 and < 3 && MathF.Abs(angle - 180) < 30)
                seenUnder = true;
            // A lap counts only when the urchin returns to its start after passing the opposite
            // corner at (4, 3). Lingering near (0, 6) for many frames thus adds one lap at most.
            var nearStart = Vector2.Distance(new(p.X, p.Y), new(0, 6)) < 0.3f;
            if (!nearStart && Vector2.Distance(new(p.X, p.Y), new(4, 3)) < 0.3f)
                awayFromStart = true;
            if (nearStart && awayFromStart)
            {
                laps++;
                awayFromStart = false;
            }
        }
        Assert.True(seenRight, "on the right face it stood on the wall");
        Assert.True(seenUnder, "underneath it hung upside down");
        // At about 14 s a lap, 40 s hold some 2.9 laps, so two whole ones leave a margin.
        Assert.True(laps >= 2, $"it went round at least twice ({laps})");
    }

    [Theory]
    [InlineData(DamageType.Slash, true)]
    [InlineData(DamageType.Arkane, false)]
    public void A_blow_leaves_it_whole_throws_back_the_striker_unless_arcane_and_turns_it_after_half_a_second(
        DamageType type,
        bool bounced
    )
    {
        using var ground = Floor();
        // Varik stands beyond the rail's end at 10, out of touch of the spines. If he is hurt, it
        // is by being named as the striker.
        ground.Put(ground.Game.Varik, 12);
        var urchin = Urchin(ground, new Vector2(0, 0), false, new Vector2(10, 0));
        ground.Seconds(0.6f);
        var varik = ground.Game.Varik;
        // Set to IDLE just before the blow, so that DAMAGED afterwards can only come from it.
        varik.currentState = PlayerState.IDLE;
        // The blow is reported as taken, although the 999 health checked next has not dropped.
        Assert.True(
            urchin.OnDamage(
                type,
                5,
                urchin.Transform.Position,
                Vector2.UnitX,
                10,
                false,
                varik.Object
            )
        );
        Assert.Equal(999, urchin.HitPoints);
        Assert.Equal(NPCState.DAMAGED, urchin.CurrentState);
        Assert.Equal(bounced, varik.currentState == PlayerState.DAMAGED);

        // A second blow while it reels makes it reel longer.
        ground.Seconds(0.3f);
        urchin.OnDamage(type, 5, urchin.Transform.Position, Vector2.UnitX, 10, false, null);
        // This makes 0.65 s since the first blow but only 0.35 s since the second. Still reeling
        // here shows that the second blow began the half second again; about 0.15 s remain, and
        // the next wait allows 0.3 s.
        ground.Seconds(0.35f);
        Assert.Equal(NPCState.DAMAGED, urchin.CurrentState);
        Assert.True(ground.Until(urchin, NPCState.TURNING, 0.3f));
        Assert.Equal(-1, urchin.Direction);
        Assert.Equal(999, urchin.HitPoints);
    }

    [Fact]
    public void A_sibling_resting_against_its_spines_is_pricked_at_most_once_every_three_quarters_of_a_second()
    {
        using var ground = Floor();
        var varik = ground.Game.Varik;
        var urchin = Urchin(ground, new Vector2(0, 0), false, new(0.5f, 0), new(1, 0));
        // Varik stands in its circle, on the rail's path.
        ground.Put(varik, 0.6f);
        var pricks = 0;
        var attacking = false;
        for (var t = 0f; t < 3; t += PartyGame.Frame)
        {
            ground.Game.Step();
            // Varik is put back beside the urchin after each step, because it moves along its rail
            // and would otherwise leave him or push past him.
            varik.Transform.Position = new Vector3(urchin.Transform.Position.X + 0.6f, 1, 0);
            var now = urchin.CurrentState == NPCState.ATTACKING;
            if (now && !attacking)
                pricks++;
            attacking = now;
        }
        // Three seconds at one prick each 0.75 s give four, or three if the first contact comes a
        // little late.
        Assert.InRange(pricks, 3, 4);
        Assert.True(varik.playerInfo!.CurrentHP < 20, "the spines drew blood");
    }

    [Fact]
    public void Struck_it_reels_its_half_second_even_with_a_sibling_against_its_spines_and_pricks_him_after()
    {
        using var ground = Floor();
        var varik = ground.Game.Varik;
        ground.Put(varik, 30);
        var urchin = Urchin(ground, new Vector2(0, 0), false, new Vector2(10, 0));
        ground.Seconds(0.3f);
        // Varik is brought against the spines only now, right before the blow, so that no prick
        // can come before the reeling starts.
        varik.Transform.Position = new Vector3(urchin.Transform.Position.X + 0.6f, 1, 0);
        urchin.OnDamage(
            DamageType.Slash,
            1,
            urchin.Transform.Position,
            Vector2.UnitX,
            0,
            false,
            null
        );
        // Stops at 0.45 s, short of the half second, so that each frame checked must still be
        // DAMAGED. His health of 20 afterwards shows that contact alone did not hurt him
        // meanwhile.
        for (var t = 0f; t < 0.45f; t += PartyGame.Frame)
        {
            ground.Game.Step();
            varik.Transform.Position = new Vector3(urchin.Transform.Position.X + 0.6f, 1, 0);
            Assert.Equal(NPCState.DAMAGED, urchin.CurrentState);
        }
        Assert.Equal(20, varik.playerInfo!.CurrentHP);
        var pricked = false;
        // Allows one second for the rest of the reeling, the turn and the settling, and ends at
        // the first prick.
        for (var t = 0f; t < 1 && !pricked; t += PartyGame.Frame)
        {
            ground.Game.Step();
            varik.Transform.Position = new Vector3(urchin.Transform.Position.X + 0.6f, 1, 0);
            pricked = urchin.CurrentState == NPCState.ATTACKING;
        }
        Assert.True(pricked, "once it has turned and settled, the spines find him");
    }
}
