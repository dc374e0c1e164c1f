/*
 * Checks a pool as a body of water: the row of spring nodes that makes its surface, the heights it
 * reports, its draining, and what it does to things that fall in. NewPool makes an isolated pool
 * of known size, so node indices and heights can be worked out by hand; the room's deep pool
 * serves where a sibling has to be near. That nearness matters, because a pool with nobody around
 * does not step its surface, and a splash then stays as a bare velocity. Node positions and
 * surface displacements are relative to the pool, while the surface height properties are in world
 * units.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Water;

/// <summary>The pools themselves: their surface of springs, their level, and the rules of what falls in.</summary>
public sealed class WaterBodyTests
{
    // A pool of its own, far from the room's, made from the template with a width and depth.
    static Misc_WaterLine NewPool(WaterLab lab, Vector2 at, float width, float height)
    {
        var template = lab.Run.Content.Load<Template>("Mechanisms/Misc_WaterLine")!;
        var made = lab.Run.Instantiate(template, new Vector3(at, 0));
        var water = made.GetComponent<Misc_WaterLine>()!;
        // Size is set before the first step, and the steps after it let the pool build its nodes
        // and trigger from it. The given point is the middle of the full surface, with the water
        // below it.
        water.width = width;
        water.height = height;
        lab.Advance(0.1f);
        return water;
    }

    /// <summary>
    /// The width of 7.5 gets 16 segments, not 15, so its nodes are about 0.469 apart instead of
    /// 0.5. Nodes outnumber segments by one, as both ends have one.
    /// </summary>
    [Theory]
    [InlineData(20, 40)]
    [InlineData(7.5f, 16)]
    [InlineData(30, 60)]
    public void A_pool_has_two_surface_nodes_to_a_unit_of_its_width(float width, int segments)
    {
        using var lab = new WaterLab();
        var water = NewPool(lab, new Vector2(-1700, 40), width, 3);
        Assert.Equal(segments, water.edgecount);
        Assert.Equal(segments + 1, water.nodecount);
        Assert.Equal(-width / 2, water.xpositions[0], 3);
        Assert.Equal(width / 2, water.xpositions[^1], 3);
        Assert.Equal(width / segments, water.xpositions[1] - water.xpositions[0], 3);
        Assert.Equal(new Vector2(width, 3), water.Trigger!.Size);
    }

    [Fact]
    public void A_splash_kicks_one_node_by_at_most_one_and_a_half_and_nothing_off_the_water()
    {
        using var lab = new WaterLab();
        var water = NewPool(lab, new Vector2(-1700, 40), 20, 3);
        // Nobody is near this pool, so its surface does not move on by itself.
        Assert.False(water.isUpdating);
        water.Splash(0, -5, 0);
        // On a pool 20 wide, the node is twice the distance from the west edge: 0 gives 20, and
        // 2.1 gives 24.2, which goes to 24. A speed of 0.4 becomes 0.6, while -5 stops at the
        // limit of -1.5.
        Assert.Equal(-1.5f, water.velocities[20], 4);
        water.Splash(2.1f, 0.4f, 0);
        Assert.Equal(0.6f, water.velocities[24], 4);
        water.Splash(10.5f, -1, 0);
        water.Splash(-10.5f, -1, 0);
        // The two hits inside sum to -1.5 + 0.6 = -0.9, so those half a unit past either edge
        // added nothing.
        Assert.Equal(-0.9f, water.velocities.Sum(), 4);
    }

    [Fact]
    public void Far_from_everyone_the_surface_lies_still_and_near_a_sibling_a_splash_runs_along_it()
    {
        using var lab = new WaterLab();
        var far = NewPool(lab, new Vector2(-1700, 40), 20, 3);
        far.Splash(0, -1, 0);
        lab.Advance(0.5f);
        Assert.All(far.ypositions, y => Assert.Equal(0, y));
        // While the pool is not updating, the height reads as plain zero, without the surface
        // offset.
        Assert.Equal(0, far.GetMeshHeightSimple(-1700));

        var deep = lab.Water("Deep Pool");
        lab.Put(PlayerIdentity.VARIK, -27, 1.1f, 0.5f);
        Assert.True(deep.isUpdating);
        deep.Splash(0, -1, 0);
        lab.Advance(0.3f);
        var middle = deep.nodecount / 2;
        Assert.True(deep.ypositions[middle] < -0.1f);
        Assert.True(deep.ypositions[middle + 3] < 0, "the dip spreads to the neighbours");
        // The middle node lies exactly at the pool's own X, so interpolating there has to give
        // that node's height less the offset.
        Assert.Equal(
            deep.ypositions[middle] - Misc_WaterLine.SURFACE_HEIGHT_OFFSET,
            deep.GetMeshHeightLerped(deep.Transform.Position.X),
            4
        );
    }

    [Fact]
    public void Drained_halfway_the_surface_sinks_while_the_bottom_stays_and_dry_it_still_reads()
    {
        using var lab = new WaterLab();
        var water = NewPool(lab, new Vector2(-1700, 40), 20, 3);
        // The value is the share drained: half of a depth of 3 lowers the surface by 1.5, from 40
        // to 38.5. The bottom is measured from the sunken surface, so the sum stays 37.
        water.OnValueSet(0.5f);
        Assert.Equal(38.5f, water.UpperSurfaceHeight, 4);
        Assert.Equal(-1.5f, water.bottom, 4);
        Assert.Equal(37, water.UpperSurfaceHeight + water.bottom, 4);
        Assert.Equal(38.15f, water.LowerSurfaceHeight, 4);

        // Dry to the bottom the look has no depth to divide by; it shows as all surface, never as no number.
        water.OnValueSet(1);
        Assert.Equal(37, water.UpperSurfaceHeight, 4);
        Assert.True(float.IsFinite(water.alphaHeight));
        Assert.Equal(1, water.alphaHeight);
    }

    [Fact]
    public void A_raft_pushed_past_the_edge_reads_the_edge_of_the_surface()
    {
        using var lab = new WaterLab();
        var deep = lab.Water("Deep Pool");
        lab.Put(PlayerIdentity.VARIK, -27, 1.1f, 0.5f);
        Assert.True(deep.isUpdating);
        // Only the east edge is struck, so the two ends differ and a reading taken from the wrong
        // one would show.
        deep.Splash(deep.xpositions[^1], -1, 0);
        lab.Advance(0.05f);
        var x = deep.Transform.Position.X;
        Assert.Equal(deep.ypositions[^1] - 0.1f, deep.GetMeshHeightSimple(x + 25), 4);
        Assert.Equal(deep.ypositions[0] - 0.1f, deep.GetMeshHeightSimple(x - 25), 4);
        Assert.Equal(deep.ypositions[^1] - 0.1f, deep.GetMeshHeightLerped(x + 25), 4);
    }

    [Fact]
    public void A_creature_that_falls_in_drowns_at_once_and_a_crate_keeps_a_quarter_of_its_speed()
    {
        using var lab = new WaterLab();
        lab.Put(PlayerIdentity.VARIK, -27, 1.1f);
        var mossback = lab
            .Run.Instantiate(
                lab.Run.Content.Load<Template>("NPC/NPC_Mossback")!,
                new Vector3(-1510, 3, 0)
            )
            .GetComponent<NPC_EnemyBase>()!;
        var crate = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Interactives/Interactive_Carryable_Crate")!,
            new Vector3(-1498, 1.2f, 0)
        );
        var body = crate.GetComponent<Body>()!;
        lab.Run.Step(WaterLab.Frame);
        body.Velocity = new Vector2(0, -12);
        lab.Run.Step(WaterLab.Frame);
        // From one frame to the next, where it breaks the surface, it loses three quarters of its fall.
        var slowest = 1f;
        var before = body.Velocity.Y;
        for (var t = 0f; t < 0.4f; t += WaterLab.Frame)
        {
            lab.Run.Step(WaterLab.Frame);
            // A ratio of speeds, so a fall going from -12 to -3 gives 0.25. Slow frames are left
            // out, since small changes there would give misleading ratios.
            if (before < -5)
                slowest = MathF.Min(slowest, body.Velocity.Y / before);
            before = body.Velocity.Y;
        }
        Assert.InRange(slowest, 0.2f, 0.4f);
        // A creature already removed counts as drowned, the same as one still present in its dead
        // state.
        Assert.True(
            lab.AdvanceUntil(() => !mossback.Exists() || mossback.CurrentState == NPCState.DEAD, 2)
        );
    }

    [Fact]
    public void A_torch_dropped_in_keeps_a_tenth_of_its_fall_and_once_under_it_sinks_fast_and_goes_out()
    {
        using var lab = new WaterLab();
        lab.Put(PlayerIdentity.VARIK, -27, 1.1f);
        var water = lab.Water("Deep Pool");
        var torch = lab
            .Run.Instantiate(
                lab.Run.Content.Load<Template>("Interactives/Interactive_Carryable_FireTorch")!,
                new Vector3(water.Position.X, water.UpperSurfaceHeight + 1.5f, 0)
            )
            .GetComponent<Interactive_Carryable_FireTorch>()!;
        var body = torch.Object.GetComponent<Body>()!;
        lab.Run.Step(WaterLab.Frame);
        // From 1.5 above the surface, 12 a second brings it to the water in about an eighth of a
        // second, inside the loop's 0.3.
        body.Velocity = new Vector2(0, -12);
        var slowest = 1f;
        var before = body.Velocity.Y;
        for (var t = 0f; t < 0.3f && !torch.IsFadingOut; t += WaterLab.Frame)
        {
            lab.Run.Step(WaterLab.Frame);
            // Counts only frames where the fall slows: -12 to -1.2 gives 0.1. The loop also stops
            // once the torch is going out, so the fast sinking that follows is not mixed in.
            if (before < -5 && body.Velocity.Y > before)
                slowest = MathF.Min(slowest, body.Velocity.Y / before);
            before = body.Velocity.Y;
        }
        Assert.InRange(slowest, 0.05f, 0.15f);

        Assert.True(lab.AdvanceUntil(() => torch.IsFadingOut, 3), "under the surface it goes out");
        Assert.True(body.Transform.Position.Y < water.UnderwaterSnapHeight);
        // Once under the snap height, the torch becomes a child of the pool.
        Assert.Equal(water.Transform, body.Transform.Parent);
        // The bound works out at -9, which leaves a tenth of slack below ten.
        Assert.True(body.Velocity.Y <= -10 * 0.9f, "it drops at ten a second or faster");
        Assert.Equal(3 * 0.1f, body.GravityScale, 3);
    }
}
