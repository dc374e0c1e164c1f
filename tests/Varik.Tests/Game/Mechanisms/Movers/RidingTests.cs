/*
 * Measures how steadily Varik keeps his place on something that moves. Each test lays ground and a
 * carrier in the shared MoversLab, puts Varik on it, sets it going and hands both transforms to
 * Ride. Ride steps the run with a frame length of its own and returns two figures, jitter and
 * drift, which the test holds against fixed limits. The state checks after the ride look only at
 * its last frame, so the two figures are what covers the frames before it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Movers;

/// <summary>
/// Varik riding what carries him (a drifting stone, the raft, a cart) for a few seconds at a slow, a common and a
/// fast frame rate: he stays on, and once settled his place on the carrier holds still from frame to frame.
/// </summary>
public sealed class RidingTests : IDisposable
{
    readonly MoversLab lab = new();

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Steps the run at the given rate for some seconds and returns the largest frame-to-frame change of the
    /// sibling's offset from the carrier after the first second, and the largest offset change over the whole ride.
    /// </summary>
    (float Jitter, float Drift) Ride(
        PlayerBehavior sibling,
        Transform carrier,
        int fps,
        float seconds,
        Action? eachFrame = null
    )
    {
        // Taking the difference cancels the carrier's own motion: if both move 0.1 to the right in
        // a frame, the offset is unchanged.
        Vector2 Offset() => sibling.Transform.Position2D - carrier.Position2D;
        var dt = 1f / fps;
        var settled = Offset();
        var last = settled;
        float jitter = 0,
            drift = 0;
        for (var t = 0f; t < seconds; t += dt)
        {
            eachFrame?.Invoke();
            lab.Run.Step(dt);
            var now = Offset();
            // Until t reaches 1 the reference offset is overwritten each frame, so landing and
            // pulling away are forgiven. From then on it stays fixed, and drift is measured from
            // it.
            if (t >= 1)
            {
                jitter = MathF.Max(jitter, Vector2.Distance(now, last));
                // Drift catches what jitter lets through: a slide of 0.01 a frame passes the 0.03
                // limit, yet after 11 frames it has added up to 0.11 and breaks the limit of 0.1.
                drift = MathF.Max(drift, Vector2.Distance(now, settled));
            }
            else
                settled = now;
            last = now;
        }
        return (jitter, drift);
    }

    [Theory]
    [InlineData(6, 0, 30)]
    [InlineData(6, 0, 60)]
    [InlineData(6, 0, 120)]
    [InlineData(0, 5, 30)]
    [InlineData(0, 5, 60)]
    [InlineData(0, 5, 120)]
    public void Varik_rides_a_drifting_stone_there_and_back_without_jitter_at_any_frame_rate(
        float dx,
        float dy,
        int fps
    )
    {
        lab.Ground(-20, 0, 40);
        var stone = lab.Place<Interactive_MoveLoop>("Mechanisms/Interactive_MoveLoop", 0, 3);
        stone.tagetFinalPos!.Transform.Position = lab.At(dx, 3 + dy);
        var varik = lab.Put(PlayerIdentity.VARIK, 0, 3.2f, 0.6f);
        var slab = stone.target!.Transform;
        // Switched on only once Varik has been put above it, so the stone does not leave without
        // him.
        stone.ToggleObject(true);

        // Out, the turn and back again.
        var (jitter, drift) = Ride(varik, slab, fps, 8);
        Assert.NotEqual(PlayerState.FALLING, varik.CurrentState);
        Assert.True(varik.Transform.Position.Y > slab.Position.Y, "still on top of the stone");
        Assert.True(jitter < 0.03f, $"jitters {jitter} a frame on the stone");
        Assert.True(drift < 0.1f, $"slid {drift} along the stone");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void Varik_rides_the_raft_as_it_drifts_across_the_pool_at_any_frame_rate(int fps)
    {
        lab.Ground(-20, -4, 40);
        lab.Ground(-20, 4, 2, 8);
        lab.Ground(18, 4, 2, 8);
        var pool = lab.Place<Misc_WaterLine>("Mechanisms/Misc_WaterLine", 0, 0);
        // The width equals the span between the two end blocks, from -20 + 2 = -18 to 18.
        pool.width = 36;
        pool.height = 4;
        var raft = lab.Place<Interactive_Draggable_WaterPlatform>(
            "Mechanisms/Interactive_Draggable_WaterPlatform",
            -8,
            -0.1f
        );
        raft.waterLineReference = pool;
        lab.Advance(0.3f);
        var varik = lab.Put(PlayerIdentity.VARIK, -8, 1.2f, 1);
        var deck = raft.platformRigidBody!;

        // The deck's sideways speed is set again before each step, so nothing in the step can slow
        // it for longer than a frame; Y is kept, which leaves the bobbing to the water. At 2 units
        // a second for 4 seconds the raft would go from -8 to 0, and the check below asks for -2.
        var (jitter, drift) = Ride(
            varik,
            raft.Transform,
            fps,
            4,
            () => deck.Velocity = deck.Velocity with { X = 2 }
        );
        Assert.True(raft.Transform.Position.X > lab.At(-2, 0).X, "the raft drifted on");
        Assert.NotEqual(PlayerState.FALLING, varik.CurrentState);
        Assert.NotEqual(PlayerState.SWIMMING_SURFACE, varik.CurrentState);
        Assert.True(jitter < 0.03f, $"jitters {jitter} a frame on the raft");
        Assert.True(drift < 0.1f, $"left behind by {drift}");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void Varik_rides_a_cart_he_drives_at_any_frame_rate(int fps)
    {
        lab.Ground(-30, 0, 60);
        var rail = lab.Place<Interactive_CartRail>("Mechanisms/Interactive_CartRail", -20);
        rail.railEnd!.Position = lab.At(20, 0);
        var cart = lab.Place<Interactive_CartVehicle>("Mechanisms/Interactive_CartVehicle", -10);
        cart.cartRail = rail;
        // The cart's place as a share of the rail: (-10 - -20) / (20 - -20) = 10 / 40.
        cart.value = 1 / 4f;
        lab.Advance(0.2f);
        var varik = lab.Put(PlayerIdentity.VARIK, -11.5f, 0, 0.5f);
        lab.Press(Key.E);
        lab.Advance(0.1f);
        Assert.Same(varik, cart.Rider);

        lab.Hold(Key.Right);
        // Read after boarding and just before the ride, so that only the distance driven counts.
        var startX = cart.Transform.Position.X;
        var (jitter, drift) = Ride(varik, cart.Transform, fps, 4);
        Assert.True(cart.Transform.Position.X > startX + 4, "the cart rolled on");
        Assert.Same(varik, cart.Rider);
        Assert.Same(cart.Transform, varik.Transform.Parent);
        Assert.True(jitter < 0.03f, $"jitters {jitter} a frame in the cart");
        Assert.True(drift < 0.1f, $"left behind by {drift}");
    }
}
