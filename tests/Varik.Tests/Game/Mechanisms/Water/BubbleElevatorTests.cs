/*
 * Checks the bubbles that a spring releases one at a time: they take in a sibling, carry him up,
 * answer his run and jump, and burst from a blow or against rock. Swallowed does the shared setup
 * by waiting for the spring's current bubble, moving Varik into it and waiting until it is active.
 * While he rides, he is parented to the bubble's collider, and the tests read the bubble's Body
 * for speed, since his keys steer that body. Bursting has to undo the parenting.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Water;

/// <summary>The great bubbles of the spring over the shallow pool, that carry a sibling up.</summary>
public sealed class BubbleElevatorTests
{
    static Misc_BubbleElevator Swallowed(WaterLab lab, PlayerBehavior varik)
    {
        var spring = lab.Thing<Misc_LabBubbleVent>("Bubble Spring");
        Assert.True(lab.AdvanceUntil(() => spring.Current is not null, 3));
        var bubble = spring.Current!;
        // Set 0.3 off centre, so the ride test can show that he is drawn to the middle.
        varik.Transform.Position = bubble.Transform.Position + new Vector3(0.3f, 0, 0);
        Assert.True(lab.AdvanceUntil(() => bubble.bubbleActive, 0.5f));
        return bubble;
    }

    [Fact]
    public void A_sibling_swallowed_by_a_bubble_rides_it_up_faster_with_a_jump_and_sideways_with_a_run()
    {
        using var lab = new WaterLab();
        var varik = lab.Put(PlayerIdentity.VARIK, -29, 1.1f);
        var bubble = Swallowed(lab, varik);
        Assert.Same(bubble.bubbleCollider!.Transform, varik.Transform.Parent);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);
        var body = bubble.GetComponent<Body>()!;
        // The swallowing dips it; then it eases back to its rise.
        Assert.True(body.Velocity.Y < 0);
        lab.Advance(3);
        // The rise settles at no more than about 3, which the jump check below relies on.
        Assert.InRange(body.Velocity.Y, 0.5f, 3.01f);
        // Equal to two decimals, so the starting offset of 0.3 is gone.
        Assert.Equal(bubble.Transform.Position.X, varik.Transform.Position.X, 2);

        lab.Hold(Key.Left);
        lab.Advance(1);
        Assert.True(body.Velocity.X < -2, "running in it pushes it west");
        lab.Release(Key.Left);
        lab.Hold(Key.Space);
        lab.Advance(0.3f);
        lab.Release(Key.Space);
        // 3.3 lies above the 3.01 allowed for the plain rise, so only added speed can pass.
        Assert.True(body.Velocity.Y > 3.3f, "a jump in it speeds its rise");
    }

    [Fact]
    public void A_blow_bursts_the_bubble_and_drops_its_rider_and_the_spring_lets_out_another()
    {
        using var lab = new WaterLab();
        var varik = lab.Put(PlayerIdentity.VARIK, -29, 1.1f);
        var bubble = Swallowed(lab, varik);
        lab.Advance(1);
        var skin = bubble.bubbleCollider!.GetComponent<Misc_BubbleElevatorHitBox>()!;
        skin.OnDamage(DamageType.Piercing, 1);
        // Popping and letting go of the rider happen within the damage call itself; the object may
        // linger for up to 0.3 seconds more.
        Assert.True(bubble.Popped);
        Assert.Null(varik.Transform.Parent);
        lab.Advance(0.3f);
        Assert.False(bubble.Exists());
        Assert.True(lab.AdvanceUntil(() => varik.IsSwimming, 2), "he drops into the pool below");
        var spring = lab.Thing<Misc_LabBubbleVent>("Bubble Spring");
        Assert.True(lab.AdvanceUntil(() => spring.Current is not null, 2.5f));
    }

    [Fact]
    public void A_rising_bubble_bursts_against_the_rock_over_it()
    {
        using var lab = new WaterLab();
        lab.Put(PlayerIdentity.VARIK, -29, 1.1f);
        var spring = lab.Thing<Misc_LabBubbleVent>("Bubble Spring");
        Assert.True(lab.AdvanceUntil(() => spring.Current is not null, 3));
        var bubble = spring.Current!;
        // Nobody is put into this bubble, so it rises unsteered. The height is read once it has
        // popped, and 18 to 20 is where it meets the rock.
        Assert.True(lab.AdvanceUntil(() => bubble.Popped, 8));
        Assert.InRange(bubble.Transform.Position.Y, 18, 20);
    }
}
