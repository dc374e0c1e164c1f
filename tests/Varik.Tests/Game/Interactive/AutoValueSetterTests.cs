/*
 * Runs an automatic winch against a lift, a value setter that passes its value on to the
 * interactives in its list. The constructor builds the lift with one platform and two gates that
 * serve as lamps, and Winch wires those to the top and bottom sequences, so their recorded toggles
 * tell how often each end was reached. Time moves only through Play or a single step, which makes
 * the expected values plain fractions of totalTime. The test runner creates a new instance for
 * each case, so no state carries over between them.
 */
using System.Xml;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Game.Interactive;

public sealed class AutoValueSetterTests : IDisposable
{
    const float FRAME = 1f / 60f;
    readonly Run run = TestRuns.Strict();
    readonly InteractiveValueSetter lift;
    readonly Gate platform;
    readonly Gate top;
    readonly Gate bottom;

    public AutoValueSetterTests()
    {
        platform = new SceneObject(run, "Platform").AddComponent<Gate>();
        top = new SceneObject(run, "Top").AddComponent<Gate>();
        bottom = new SceneObject(run, "Bottom").AddComponent<Gate>();
        lift = new SceneObject(run, "Lift").AddComponent<InteractiveValueSetter>();
        lift.interactivesList.Add(platform);
    }

    /// <summary>
    /// The component is built with its fields already filled in and then added to the object, so it
    /// never exists in the run with default settings. All winches share the one lift.
    /// </summary>
    Interactive_AutoValueSetter Winch(
        Interactive_AutoValueSetter.Behavior behavior,
        bool on,
        float time = 2
    )
    {
        var o = new SceneObject(run, "Winch");
        var winch = (Interactive_AutoValueSetter)
            o.AddComponent(
                new Interactive_AutoValueSetter
                {
                    targetValueSetter = lift,
                    behavior = behavior,
                    totalTime = time,
                    isActive = on,
                    onTargetValueSequence = Wire(top),
                    onBaseValueSequence = Wire(bottom),
                }
            );
        return winch;
    }

    /// <summary>
    /// Makes a sequencer that switches the given gate on when it fires, which adds an entry to that
    /// gate's toggles.
    /// </summary>
    InteractiveSequencer Wire(Gate lamp)
    {
        var wire = new SceneObject(
            run,
            lamp.Object.Name + " Wire"
        ).AddComponent<InteractiveSequencer>();
        wire.OnUsedInteractives.Add(new() { interactive = lamp, state = true });
        return wire;
    }

    void Play(float seconds) => run.Advance(seconds, FRAME);

    [Fact]
    public void A_winch_switched_on_raises_the_lift_evenly_to_the_top_and_back_from_wherever_it_got()
    {
        var winch = Winch(Interactive_AutoValueSetter.Behavior.Once, on: false);
        Play(0.1f);
        winch.ToggleObject(true);
        Play(1);
        // One second of a two second climb puts the lift near 0.5; the range leaves room for frame
        // rounding.
        Assert.InRange(lift.Value, 0.45f, 0.55f);
        Play(1.2f);
        Assert.Equal(1, lift.Value);
        Assert.Equal(Interactive_AutoValueSetter.Status.Static, winch.CurrentStatus);
        Assert.Single(top.toggles);

        winch.ToggleObject(false);
        Play(0.5f);
        winch.ToggleObject(true); // back up from a quarter of the way down
        // Half a second down from the top takes a quarter off, leaving about 0.75. The way back
        // then needs 0.5 seconds, which the 0.6 below covers.
        Assert.InRange(lift.Value, 0.7f, 0.8f);
        Play(0.6f);
        Assert.Equal(1, lift.Value);
        Assert.Equal(2, top.toggles.Count);
        // The lift turned round before reaching the base, so the bottom sequence must not have
        // fired.
        Assert.Empty(bottom.toggles);
    }

    [Theory]
    [InlineData(Interactive_AutoValueSetter.Behavior.Once, false)]
    [InlineData(Interactive_AutoValueSetter.Behavior.PingPong, true)]
    [InlineData(Interactive_AutoValueSetter.Behavior.Loop, true)]
    public void Only_a_winch_that_goes_round_moves_by_itself_when_it_starts_on(
        Interactive_AutoValueSetter.Behavior behavior,
        bool moves
    )
    {
        // Once waits for a toggle even when it starts on, so its lift stays at 0; the other two
        // have half a second to leave it.
        Winch(behavior, on: true);
        Play(0.5f);
        Assert.Equal(moves, lift.Value > 0);
    }

    [Fact]
    public void A_looping_winch_rings_the_bottom_then_the_top_at_every_wrap()
    {
        Winch(Interactive_AutoValueSetter.Behavior.Loop, on: true, time: 1);
        // With a one second round the wraps fall at 1 and 2 seconds, and the third is not reached.
        Play(2.5f);
        Assert.Equal(2, bottom.toggles.Count);
        Assert.Equal(2, top.toggles.Count);
    }

    [Fact]
    public void A_climb_cut_off_by_leaving_carries_on_from_the_saved_progress()
    {
        var winch = Winch(Interactive_AutoValueSetter.Behavior.Once, on: false);
        Play(0.1f);
        winch.ToggleObject(true);
        Play(0.5f);
        var element = new XmlDocument().CreateElement("Interactive");
        winch.Save(element);
        Assert.Equal("MovingToTarget", element.GetAttribute("Status"));

        // The status is written back in lower case to show that loading ignores case.
        element.SetAttribute("Status", "movingtotarget");
        var later = Winch(Interactive_AutoValueSetter.Behavior.Once, on: false);
        later.Load(element);
        Assert.Equal(Interactive_AutoValueSetter.Status.MovingToTarget, later.CurrentStatus);
        // About 0.25 was saved, so 1.5 seconds remain. A climb from zero would need 2 and could
        // not finish in 1.7.
        Play(1.7f);
        // The first winch is still running on the same lift, so the loaded winch's own value is
        // checked instead.
        Assert.Equal(1, later.value);
    }

    [Fact]
    public void A_wheel_on_a_value_turns_its_share_of_a_turn_and_a_spinner_only_spins()
    {
        var wheel = (Interactive_RotateObject)
            new SceneObject(run, "Wheel").AddComponent(
                new Interactive_RotateObject
                {
                    rotateType = Interactive_RotateObject.RotateType.ROTATE_SET,
                    numberOfTurns = 0.5f,
                    turnLeft = true,
                }
            );
        var fan = new SceneObject(run, "Fan").AddComponent<Interactive_RotateObject>();
        lift.interactivesList.Add(wheel);
        lift.interactivesList.Add(fan);
        run.Step(FRAME);
        lift.SetValue(0.5f);
        // Half the value of half a turn is 0.5 · 0.5 · 360 = 90 degrees, positive for a left turn.
        Assert.Equal(90, wheel.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(0.5f, wheel.value);
        // The fan is in the lift's list too, but it ignores the value and turns with time while it
        // is on.
        Assert.Equal(0, fan.value);
        Play(0.25f);
        Assert.NotEqual(0, fan.Transform.LocalEulerAngles.Z);
        fan.ToggleObject(false);
        var stopped = fan.Transform.LocalEulerAngles.Z;
        Play(0.25f);
        Assert.Equal(stopped, fan.Transform.LocalEulerAngles.Z);
    }

    public void Dispose() => run.Dispose();
}
