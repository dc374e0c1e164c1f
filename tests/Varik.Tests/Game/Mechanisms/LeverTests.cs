/*
 * Tests two levers a sibling works by hand, each in a SwitchLab that provides the sibling, the
 * stick input and the stepping. The crank wheel drives an InteractiveValueSetter, which passes its
 * value to a gate named lift, so a turn can be followed from stick to wheel to setter to gate. The
 * slide lever instead runs one of three wires, for leaving an end, reaching the far end and
 * returning to the start. In both, lab.Use takes hold first, and the stick is then set and left in
 * place while frames pass.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Interactive;

namespace Varik.Tests.Game.Mechanisms;

public sealed class CrankWheelTests : IDisposable
{
    readonly SwitchLab lab = new();
    readonly Interactive_LeverRotate wheel;
    readonly InteractiveValueSetter setter;
    readonly Gate lift;

    public CrankWheelTests()
    {
        lift = new SceneObject(lab.Lab.Run, "Lift").AddComponent<Gate>();
        lift.Transform.Position = new Vector3(20, 0, 0);
        var o = new SceneObject(lab.Lab.Run, "Setter");
        o.Transform.Position = new Vector3(22, 0, 0);
        setter = o.AddComponent<InteractiveValueSetter>();
        setter.interactivesList.Add(lift);
        // In value per second: the setter loses 0.5 for each second it is left alone, which the
        // falling-back test uses for its expected value.
        setter.fallbackSpeed = 0.5f;
        wheel = lab.Place<Interactive_LeverRotate>("Mechanisms/Interactive_LeverRotate", 1.1f);
        wheel.onValueChange = setter;
        PlayerManager.RegisterPlayer(lab.Sibling);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        PlayerInputController.SetInputEnabled(true);
        lab.Step(3);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Takes the wheel and checks that the grip holds, so a failure to grab shows up here and not
    /// as a wrong angle later.
    /// </summary>
    void TakeHold()
    {
        lab.Use();
        lab.Step(2);
        Assert.True(wheel.IsHeldByPlayer);
        Assert.Equal(PlayerState.PLAY_QUICKANIM, lab.Sibling.CurrentState);
    }

    [Fact]
    public void A_second_of_full_up_winds_the_wheel_630_degrees_and_its_setter_seven_eighths_of_the_way()
    {
        TakeHold();
        lab.Lab.Vertical = 1;
        lab.Seconds(1);
        lab.Lab.Vertical = 0;
        // 60 frames of 1/60 s at 630 degrees a second, over two turns from 0 to 1.
        Assert.Equal(0.875f, setter.currentValue, 0.02f);
        Assert.Equal(0.875f, lift.values[^1], 0.02f);
        // 630 degrees is one full turn and 270 more. The angle runs downwards as the value rises,
        // so the wheel ends at 360 - 270 = 90.
        Assert.Equal(360 - 270, wheel.BaseAngle, 1f);
        // A second without input would cost a free setter 0.5 and leave it near 0.375, so an
        // unchanged 0.875 shows that holding the wheel stops the fall.
        lab.Seconds(1);
        Assert.Equal(0.875f, setter.currentValue, 0.02f);
        Assert.True(wheel.IsHeldByPlayer, "held, the setter does not fall back");
    }

    [Fact]
    public void Let_go_the_setter_falls_back_and_winds_the_wheel_back_with_it()
    {
        TakeHold();
        lab.Lab.Vertical = 1;
        lab.Seconds(0.5f);
        lab.Lab.Vertical = 0;
        var wound = setter.currentValue;
        // The wheel keeps a wind of its own beside the setter's value. Both are noted here because
        // both must shrink after letting go.
        var ownWind = wheel.Value;
        Assert.True(ownWind > 0);
        lab.Use();
        lab.Step(2);
        Assert.False(wheel.IsHeldByPlayer);
        lab.Seconds(0.4f);
        // Half a second winds about 0.44, and 0.4 s of falling takes off 0.2. The tolerance of
        // 0.04 leaves room for the two frames already stepped since the release, worth about
        // 0.017.
        Assert.Equal(wound - 0.5f * 0.4f, setter.currentValue, 0.04f);
        Assert.True(wheel.Value < ownWind, "the wheel's own wind follows the setter back");
    }

    [Fact]
    public void When_the_setter_refuses_the_wheel_still_turns_but_the_value_stays()
    {
        // The gate accepts no value above 0.2, so the setter is stopped long before the 0.875 that
        // a second of winding would otherwise give.
        lift.limit = 0.2f;
        TakeHold();
        lab.Lab.Vertical = 1;
        lab.Seconds(1);
        Assert.True(setter.currentValue <= 0.2f);
        // The angle wraps at 360, so being clear of both ends of the range is what shows that the
        // wheel has left its starting position.
        Assert.True(wheel.BaseAngle > 1 && wheel.BaseAngle < 359);
        var ownWind = wheel.Value;
        lab.Seconds(0.5f);
        // The stick is still held up here. The wheel's own wind must not grow while the setter
        // refuses, hence the exact comparison.
        Assert.Equal(ownWind, wheel.Value);
    }

    // Pointing left is where the stick's angle wraps round from one side to the other.
    [Theory]
    [InlineData(-1, 0.05f, -1, -0.05f)]
    [InlineData(-1, -0.05f, -1, 0.05f)]
    public void Circling_the_stick_across_its_seam_never_makes_the_wheel_jump(
        float fromH,
        float fromV,
        float toH,
        float toV
    )
    {
        TakeHold();
        wheel.UseSimpleInput = false; // as with a controller whose moves are all on one stick
        lab.Lab.Horizontal = fromH;
        lab.Lab.Vertical = fromV;
        // The wheel first has to take up the starting direction, so that only the crossing itself
        // is measured.
        lab.Step(2);
        var before = wheel.BaseAngle;
        lab.Lab.Horizontal = toH;
        lab.Lab.Vertical = toV;
        lab.Step();
        var turned = MathF.Abs(before - wheel.BaseAngle);
        // The wheel's angle wraps as well: going from 2 to 358 gives 356, which the minimum turns
        // back into 4.
        Assert.True(MathF.Min(turned, 360 - turned) < 10, $"turned {turned}");
        Assert.NotEqual(before, wheel.BaseAngle);
    }
}

public sealed class SlideLeverTests : IDisposable
{
    readonly SwitchLab lab = new(x: -6);
    readonly Interactive_Draggable_Lever lever;
    readonly InteractiveSequencer atStart;
    readonly InteractiveSequencer atEnd;
    readonly InteractiveSequencer moved;
    readonly Gate startGate;
    readonly Gate endGate;
    readonly Gate moveGate;

    public SlideLeverTests()
    {
        lever = lab.Place<Interactive_Draggable_Lever>("Mechanisms/Interactive_Draggable_Lever", 0);
        // Ten units wide around x = 0 puts the ends at -5 and 5, the handle positions the tests
        // expect. The lab's x of -6 starts the sibling beside the left end.
        lever.width = 10;
        (startGate, atStart) = lab.Wired();
        (endGate, atEnd) = lab.Wired();
        (moveGate, moved) = lab.Wired();
        lever.onStartValueSequence = atStart;
        lever.onEndValueSequence = atEnd;
        lever.onMoveValueSequence = moved;
        lab.Step(3);
    }

    public void Dispose() => lab.Dispose();

    [Fact]
    public void Dragging_the_handle_away_from_an_end_runs_the_move_wiring_once_and_the_far_end_its_own()
    {
        Assert.Equal(-5, lever.dragParent!.Position.X, 0.01f);
        lab.Use();
        lab.Step(2);
        Assert.Same(lever.Object, lab.Sibling.Action?.ActionParent);
        lab.Lab.Horizontal = 1;
        lab.Seconds(0.5f);
        Assert.Single(moveGate.toggles);
        // Half a second gives a quarter, so the handle covers its whole width in two seconds. The
        // two further seconds below overshoot that, and the value must stop at exactly 1.
        Assert.Equal(0.25f, lever.Value, 0.03f);
        lab.Seconds(2);
        Assert.Equal(1, lever.Value);
        Assert.Equal(5, lever.dragParent.Position.X, 0.01f);
        Assert.Single(endGate.toggles);
        // Still one toggle at the far end: the move wire runs on leaving an end and not for each
        // frame of movement.
        Assert.Single(moveGate.toggles);
    }

    [Fact]
    public void Let_go_the_lever_slides_back_in_twice_its_value_in_seconds_and_runs_its_start_wiring()
    {
        lab.Use();
        lab.Step(2);
        lab.Lab.Horizontal = 1;
        lab.Seconds(1);
        lab.Lab.Horizontal = 0;
        var value = lever.Value;
        Assert.Equal(0.5f, value, 0.04f);
        // Running the sibling's current action a second time is what lets go of the handle.
        lab.Sibling.Action!.DoAction(lab.Sibling);
        lab.Step();
        Assert.False(lever.Grabbed);
        // A value of 0.5 takes one second to slide back, so the start wire must not have run at
        // 0.9 s and must have run by 1.1 s. The empty list also shows that resting at the start
        // when the lever was placed ran nothing.
        lab.Seconds(value * 2 - 0.1f);
        Assert.Empty(startGate.toggles);
        lab.Seconds(0.2f);
        Assert.Equal(0, lever.Value);
        Assert.Single(startGate.toggles);
        Assert.Equal(-5, lever.dragParent!.Position.X, 0.01f);
    }

    [Fact]
    public void Only_a_sibling_at_the_handle_is_offered_it()
    {
        // The middle of the lever lies five units from the handle, which is still at -5. Only x is
        // changed, so the sibling keeps his standing height.
        lab.Sibling.Transform.Position = new Vector3(0, lab.Sibling.Transform.Position.Y, 0);
        lab.Step(3);
        Assert.Null(lab.Sibling.Action);
        lab.Sibling.Transform.Position = new Vector3(-5.5f, lab.Sibling.Transform.Position.Y, 0);
        lab.Step(3);
        Assert.Same(lever.Object, lab.Sibling.Action?.ActionParent);
    }
}
