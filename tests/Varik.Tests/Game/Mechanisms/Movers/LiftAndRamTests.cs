/*
 * Tests machines that carry, turn and crush: a slab set by a value, a lift, a wall cog and a ram.
 * The slab is asked before it is moved, ValidateValueSet giving leave and OnValueSet making the
 * move. The others are switched with ToggleObject, or ForceClose for the ram, and then run on
 * their own while the lab advances. Where a test needs another starting state, it sets isActive
 * between Place and the first Advance, so that the machine begins with it.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Movers;

/// <summary>The rune slab a crank carries, the lift, the cog in the wall and the rams.</summary>
public sealed class LiftAndRamTests : IDisposable
{
    readonly MoversLab lab = new();

    public void Dispose() => lab.Dispose();

    [Fact]
    public void A_slab_lowered_onto_a_crate_refuses_with_one_spark_then_silently_and_the_first_free_value_clears_it()
    {
        lab.Ground(-20, 0, 40);
        var slab = lab.Place<Interactive_MovingPlatform>(
            "Mechanisms/Interactive_MovingPlatform",
            0,
            4
        );
        // A lift from the floor (value 0) to four units up (value 1), standing at the top.
        slab.anchorA!.Position = lab.At(0, 0);
        slab.anchorB!.Position = lab.At(0, 4);
        lab.Advance(0.1f);
        // Value 1 is anchorB, so the slab stands four units up before the crate is put beneath it.
        slab.OnValueSet(1);
        lab.Place<Interactive_Draggable_PhysBox>("Mechanisms/Interactive_Draggable_PhysBox", 0.2f);
        lab.Advance(0.5f);
        var sparks = lab.Sparks;

        // Lowering step by step: refused as soon as the crate is within the strip.
        var v = 1f;
        // Each step is asked for first and made only on a yes. A step of 0.01 is 0.04 units, and v
        // is left at the last height that was allowed.
        while (v > 0 && slab.ValidateValueSet(v - 0.01f))
        {
            v -= 0.01f;
            slab.OnValueSet(v);
        }
        // Times four turns the value into a height: a stop between 1.6 and 1.9 units means a v of
        // 0.4 to 0.475.
        Assert.InRange(v * 4, 1.6f, 1.9f);
        Assert.True(slab.isBlocked);
        Assert.Equal(sparks + 1, lab.Sparks);
        // Asking again is refused again but adds no spark, so a crank held against the crate does
        // not make one for each try.
        Assert.False(slab.ValidateValueSet(v - 0.01f));
        Assert.Equal(sparks + 1, lab.Sparks);

        // 0.1 more is 0.4 units higher, clear of the crate. The question alone clears both flags;
        // no OnValueSet is needed.
        Assert.True(slab.ValidateValueSet(v + 0.1f), "raising it again is free");
        Assert.False(slab.isBlocked);
        Assert.False(slab.wasBlocked);
    }

    [Fact]
    public void A_slab_that_only_feels_its_way_up_goes_down_onto_anything()
    {
        lab.Ground(-20, 0, 40);
        var slab = lab.Place<Interactive_MovingPlatform>(
            "Mechanisms/Interactive_MovingPlatform",
            0,
            4
        );
        slab.anchorA!.Position = lab.At(0, 0);
        slab.anchorB!.Position = lab.At(0, 4);
        // Only moves towards anchorB, here upwards, feel for obstacles, so lowering goes
        // unchecked.
        slab.collisionCheckType = Interactive_MovingPlatform.CollisionCheckType.OnlyTowardsB;
        lab.Advance(0.1f);
        slab.OnValueSet(0.5f);
        lab.Place<Interactive_Draggable_PhysBox>("Mechanisms/Interactive_Draggable_PhysBox", 0.2f);
        lab.Advance(0.5f);
        // 0.41 is 1.64 units up, within the band where the slab in the test above is stopped by
        // the same kind of crate, and 0 is right down on the floor.
        Assert.True(slab.ValidateValueSet(0.41f));
        Assert.True(slab.ValidateValueSet(0));
    }

    [Fact]
    public void A_lift_called_up_while_going_down_turns_round_at_once_and_clanks_at_the_landing_it_reaches()
    {
        lab.Ground(-20, 0, 40);
        var lift = lab.Place<Interactive_Elevator>("Mechanisms/Interactive_Elevator", 0);
        // Set before time runs, so the lift begins at its upper landing, six units up, without a
        // journey.
        lift.isActive = true;
        lab.Advance(0.1f);
        var cage = lift.platform!.Transform;
        Assert.Equal(lab.At(0, 6).Y, cage.Position.Y, 2);

        lift.ToggleObject(false);
        lab.Advance(1);
        Assert.True(lift.IsTravelling);
        var turnedAt = cage.Position.Y;
        // More than a unit below the landing, so the way back is long enough to be seen.
        Assert.True(turnedAt < lab.At(0, 5).Y);
        var cog = lift.elevatorCogs[0].Transform;
        Assert.True(Tweens.Of(lab.Run).IsTweening(cog.Object), "the cogs turn while it travels");

        lift.ToggleObject(true);
        lab.Advance(0.1f);
        // Being higher after only 0.1 seconds shows that it did not finish the way down first.
        Assert.True(cage.Position.Y > turnedAt, "it goes back up from where it was");
        Assert.True(lab.AdvanceUntil(() => !lift.IsTravelling, 3));
        Assert.Equal(lab.At(0, 6).Y, cage.Position.Y, 2);
        // A is the upper landing, the one that goes with isActive true, so its clip must be the
        // one loaded on arrival.
        Assert.Same(lift.arrivedToA, lift.stopSound!.Clip);
        Assert.False(Tweens.Of(lab.Run).IsTweening(cog.Object));
    }

    [Fact]
    public void A_wall_cog_switched_on_keeps_its_state_for_the_save()
    {
        var cog = lab.Place<Interactive_RotateObject>("Mechanisms/Interactive_RotateObject", 0, 3);
        lab.Advance(0.1f);
        Assert.False(cog.isActive);
        cog.ToggleObject(true);
        lab.Advance(0.5f);
        Assert.True(cog.isActive);
        Assert.NotEqual(0, cog.Transform.LocalAngle, 1);
        var element = new XmlDocument().CreateElement("Interactive");
        cog.Save(element);
        // This is the text .NET writes for a true bool, capital letter included.
        Assert.Equal("True", element.GetAttribute("IsActive"));

        cog.ToggleObject(false);
        Assert.False(cog.isActive);
    }

    /// <summary>
    /// The expected values lie on a straight line, 0.5 * (1 - distance / 30): 15 gives 0.25, 0.5
    /// gives 0.4917 and 29.9 gives 0.0017. The shake is thus close to one half beside the ram and
    /// fades to almost nothing near 30 units.
    /// </summary>
    [Theory]
    [InlineData(15, 0.25f)]
    [InlineData(0.5f, 0.4917f)]
    [InlineData(29.9f, 0.0017f)]
    public void A_slam_shakes_the_camera_less_the_further_the_sibling_in_control_stands(
        float distance,
        float intensity
    ) => Assert.Equal(intensity, Interactive_Crusher.ShakeIntensityAt(distance), 3);

    [Fact]
    public void A_ram_hurts_only_while_nearly_shut_and_switched_off_mid_slam_it_stands_open_and_harmless()
    {
        lab.Ground(-20, 0, 40);
        var ram = lab.Place<Interactive_Crusher>("Mechanisms/Interactive_Crusher", 0);
        var block = ram.containerGeometry!;
        // Short enough to end before the slam, so the block is still at its open height of 3.2.
        lab.Advance(0.04f);
        Assert.Equal(lab.At(0, 3.2f).Y, block.Position.Y, 2);

        // Five frames, then the slam; the teeth bite only in its last stretch.
        var sawHurtingHigh = false;
        var sawHurting = false;
        // Every frame is looked at, because teeth that bite too early would do so only for
        // moments. sawHurting guards the other side: a ram that never hurt would pass the height
        // check too.
        for (var i = 0; i < 40; i++)
        {
            lab.Run.Step(MoversLab.Frame);
            var height = block.Position.Y - MoversLab.SHELF_Y;
            if (ram.IsHurting)
            {
                sawHurting = true;
                sawHurtingHigh |= height >= 2;
            }
        }
        Assert.True(sawHurting);
        Assert.False(sawHurtingHigh);
        Assert.Equal(0, block.Position.Y - MoversLab.SHELF_Y, 2);
        Assert.True(ram.IsHurting, "the teeth stay on through the glow and the wait");

        // Switching off acts within the call: no frame is stepped before the block is found open
        // again and the glow black.
        ram.ToggleObject(false);
        Assert.False(ram.IsHurting);
        Assert.Equal(3.2f, block.Position.Y - MoversLab.SHELF_Y, 2);
        Assert.Equal(new Color(0, 0, 0, 1), ram.spriteContactGlow!.Color);
        // Two more seconds show that no slam is left over from the cycle that was cut short.
        lab.Advance(2);
        Assert.Equal(3.2f, block.Position.Y - MoversLab.SHELF_Y, 2);
    }

    [Fact]
    public void A_forced_close_slams_once_and_stays_shut_and_a_later_switch_starts_from_shut()
    {
        lab.Ground(-20, 0, 40);
        var ram = lab.Place<Interactive_Crusher>("Mechanisms/Interactive_Crusher", 0);
        // Inactive before time starts, so the ram runs no cycle of its own and the forced close is
        // the only slam.
        ram.isActive = false;
        lab.Advance(0.2f);
        ram.ForceClose();
        lab.Advance(0.5f);
        Assert.True(ram.IsHurting);
        // The teeth still bite at 0.5 seconds but are off by 1.7, while the block stays down: shut
        // does not mean harmful for good.
        lab.Advance(1.2f);
        Assert.False(ram.IsHurting);
        lab.Advance(2);
        Assert.Equal(0, ram.containerGeometry!.Position.Y - MoversLab.SHELF_Y, 2);
        // After the forced close startState is CLOSED, so a later switch on begins by opening and
        // not with a slam from above.
        Assert.Equal(Interactive_Crusher.State.CLOSED, ram.startState);

        ram.ToggleObject(true);
        lab.Advance(0.6f);
        Assert.True(ram.containerGeometry!.Position.Y - MoversLab.SHELF_Y > 0.5f, "it opens first");
    }
}
