/*
 * Drives an InteractiveValueSetter through the Lift rig: a value between 0 and 1 that is pushed or
 * set, sinks at its fallback speed when left alone, and is passed on to the gates in its list.
 * Reaching either end runs that end's sequencer, which toggles a lamp, and the lamp's recorded
 * toggles show how often it rang. Sequences and sinking need frames, so tests call Play or Step
 * between changing the value and checking the lamps.
 */
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Game.Interactive;

public class ValueSetterTests
{
    const float FRAME = 1f / 60f;

    /// <summary>
    /// Owns the Run, so disposing the lift ends the whole scene.
    /// </summary>
    sealed class Lift : IDisposable
    {
        public readonly Run Run = TestRuns.Strict();
        public readonly InteractiveValueSetter Setter;
        public readonly Gate Platform;
        public readonly Gate Top;
        public readonly Gate Bottom;

        // A platform on the lift's value, and a lamp at each end lit by the end's sequencer.
        public Lift(float fallbackSpeed)
        {
            Platform = new SceneObject(Run, "Platform").AddComponent<Gate>();
            Top = new SceneObject(Run, "Top lamp").AddComponent<Gate>();
            Bottom = new SceneObject(Run, "Bottom lamp").AddComponent<Gate>();
            Setter = new SceneObject(Run, "Lift").AddComponent<InteractiveValueSetter>();
            Setter.fallbackSpeed = fallbackSpeed;
            Setter.interactivesList.Add(Platform);
            // The empty entry stays in the list for all the tests, so passing on a value has to
            // cope with null.
            Setter.interactivesList.Add(null);
            Setter.onMaxValueSequence = Sequence(Top);
            Setter.onMinValueSequence = Sequence(Bottom);
            Run.Step(FRAME);
        }

        InteractiveSequencer Sequence(Gate lamp)
        {
            var sequencer = new SceneObject(
                Run,
                lamp.Object.Name + " wire"
            ).AddComponent<InteractiveSequencer>();
            sequencer.OnUsedInteractives.Add(new() { interactive = lamp, state = true });
            return sequencer;
        }

        public void Play(float seconds) => Run.Advance(seconds, FRAME);

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void A_lift_left_alone_sinks_at_its_speed_and_lights_the_bottom_once()
    {
        using var lift = new Lift(0.5f);
        lift.Setter.SetValue(1);
        lift.Play(1);
        // One second at 0.5 takes 1 down to 0.5, and the margin of 0.02 allows for about two
        // frames. Another 1.2 seconds would take off 0.6, more than is left, so the value must
        // stop at exactly 0.
        Assert.InRange(lift.Setter.Value, 0.48f, 0.52f);
        Assert.Equal(lift.Setter.Value, lift.Platform.value);
        lift.Play(1.2f);
        Assert.Equal(0, lift.Setter.Value);
        Assert.Single(lift.Bottom.toggles);
        Assert.Empty(lift.Top.toggles);
    }

    [Fact]
    public void A_push_past_the_top_stops_there_and_the_next_push_rings_the_top_once()
    {
        using var lift = new Lift(0);
        Assert.True(lift.Setter.AddValue(0.9f));
        lift.Platform.values.Clear();
        // 0.9 plus 0.3 overshoots, so the call returns false and the value stands at 1, but the
        // platform is not told.
        Assert.False(lift.Setter.AddValue(0.3f));
        Assert.Equal(1, lift.Setter.Value);
        Assert.Empty(lift.Platform.values);

        // Pushing while already at 1 returns true, sends the platform its 1 and rings the top. A
        // further push up there does not ring again.
        Assert.True(lift.Setter.AddValue(0.1f));
        Assert.Equal([1f], lift.Platform.values);
        lift.Play(0.1f);
        Assert.Single(lift.Top.toggles);
        lift.Setter.AddValue(0.1f);
        lift.Play(0.1f);
        Assert.Single(lift.Top.toggles);
    }

    [Fact]
    public void One_output_that_refuses_holds_the_whole_lift_back()
    {
        using var lift = new Lift(0);
        // The platform accepts 0.4 but refuses 0.6 and 0.8. A refusal leaves the lift's own value
        // at 0.4 too, whether it came through AddValue or SetValue.
        lift.Platform.limit = 0.5f;
        Assert.True(lift.Setter.AddValue(0.4f));
        lift.Platform.values.Clear();
        Assert.False(lift.Setter.AddValue(0.2f));
        lift.Setter.SetValue(0.8f);
        Assert.Equal(0.4f, lift.Setter.Value, 0.0001f);
        Assert.Empty(lift.Platform.values);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void Setting_the_top_rings_it_only_when_the_lift_was_moving_before(
        float fallbackSpeed,
        bool rings
    )
    {
        using var lift = new Lift(fallbackSpeed);
        lift.Setter.SetValue(1); // the value had not moved before this call
        lift.Run.Step(FRAME);
        // The jump to 1 does not ring by itself, even after a frame.
        Assert.Empty(lift.Top.toggles);
        // Held, or sinking: the next sinking step sets 1 again with no speed, and leaves 1 with one.
        lift.Play(0.1f);
        Assert.Equal(rings ? 1 : 0, lift.Top.toggles.Count);
    }

    /// <summary>
    /// NaN and Infinity do parse as floats, so a successful parse is not enough: the value must
    /// also be finite, or the 0.6 set beforehand stays.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("lots", 0.6f)]
    [InlineData("NaN", 0.6f)]
    [InlineData("Infinity", 0.6f)]
    public void A_saved_lift_stands_where_it_was_left_and_a_value_that_is_no_number_leaves_it_be(
        string saved,
        float expected
    )
    {
        using var lift = new Lift(0);
        lift.Setter.SetValue(0.6f);
        var document = new System.Xml.XmlDocument();
        document.LoadXml($"<ValueSetter ID='L' Value='{saved}' />");
        lift.Setter.Load(document.DocumentElement!);
        Assert.Equal(expected, lift.Setter.Value);
        // Loading must move the platform as well as the stored value.
        Assert.Equal(expected, lift.Platform.value);
    }

    [Fact]
    public void A_push_of_nothing_still_holds_the_lift_for_that_frame()
    {
        using var lift = new Lift(1);
        lift.Setter.SetValue(0.5f);
        for (var i = 0; i < 30; i++)
        {
            // Without the pushes, thirty frames at speed 1 would sink 0.5 all the way to 0. The
            // single frame without a push afterwards shows that the hold lasts no longer.
            Assert.True(lift.Setter.AddValue(0));
            lift.Run.Step(FRAME);
        }
        Assert.Equal(0.5f, lift.Setter.Value);
        lift.Run.Step(FRAME);
        Assert.True(lift.Setter.Value < 0.5f);
    }

    [Fact]
    public void A_lever_that_follows_the_lift_turns_back_with_it()
    {
        using var lift = new Lift(0.5f);
        var lever = new SceneObject(lift.Run, "Lever").AddComponent<Gate>();
        lift.Setter.RegisterInteractiveInput(lever);
        // Registered twice on purpose. Half a second at 0.5 takes 0.8 to about 0.55; a lever
        // turned back twice per frame would be near 0.3 and miss the margin.
        lift.Setter.RegisterInteractiveInput(lever);
        lift.Run.Step(FRAME);
        lever.value = 0.8f;
        lift.Setter.SetValue(0.8f);
        lift.Play(0.5f);
        Assert.Equal(lift.Setter.Value, lever.value, 0.02f);
    }
}
