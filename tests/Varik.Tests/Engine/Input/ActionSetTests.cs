/*
 * Tests how keys, controllers and committed values become the state of buttons and axes. Each test
 * builds a Rig, which owns a Run and an ActionSet bound to both keyboard and controller. Input is
 * fed or held first, and Tick then steps the run once so that the actions take it in. The tests
 * read the current and previous values after each tick, and disposing the rig disposes the run.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Xunit;

namespace Varik.Tests.Engine.Input;

public class ActionSetTests
{
    sealed class Rig : IDisposable
    {
        public readonly Run Run = new(new RunOptions { FailOnException = true });
        public readonly InputSystem Raw;
        public readonly InputDevices Devices;
        public readonly ActionSet Set;
        public readonly ButtonAction Jump;
        public readonly ButtonAction Left;
        public readonly ButtonAction Right;
        public readonly AxisAction Move;

        /// <summary>
        /// The order matters: the set needs the devices, and the axis needs its two buttons. Left
        /// is the negative side of the axis and Right the positive one.
        /// </summary>
        public Rig()
        {
            Raw = Run.System<InputSystem>();
            Devices = Run.System<InputDevices>();
            Set = new ActionSet(Devices);
            Jump = Set.CreateButton("Jump");
            Jump.AddDefaultBinding(ControlType.Action1);
            Jump.AddDefaultBinding(Key.Space);
            Left = Set.CreateButton("Move_Horizontal_Left");
            Left.AddDefaultBinding(ControlType.LeftStickLeft);
            Left.AddDefaultBinding(Key.Left);
            Right = Set.CreateButton("Move_Horizontal_Right");
            Right.AddDefaultBinding(ControlType.LeftStickRight);
            Right.AddDefaultBinding(Key.Right);
            Move = Set.CreateAxis(Left, Right);
        }

        /// <summary>
        /// One step of a sixtieth of a second, which the tests treat as one input tick.
        /// </summary>
        public void Tick() => Run.Step(1f / 60f);

        public void Dispose() => Run.Dispose();
    }

    static (bool Held, bool Pressed, bool Released) Read(ButtonAction a) =>
        (a.IsPressed, a.WasPressed, a.WasReleased);

    /// <summary>
    /// Pressed and released are edges that last one tick, found by comparing the value with that of
    /// the tick before. On the first tick Value is 1 and LastValue 0; on the second both are 1, so
    /// the press is over while the key is still held.
    /// </summary>
    [Fact]
    public void A_key_press_reads_as_pressed_for_one_tick_held_while_down_and_released_once()
    {
        using var rig = new Rig();
        rig.Raw.FeedKey(Key.Space, true);
        rig.Tick();
        Assert.Equal((true, true, false), Read(rig.Jump));
        Assert.Equal(1f, rig.Jump.Value);
        Assert.Equal(0f, rig.Jump.LastValue);
        rig.Tick();
        Assert.Equal((true, false, false), Read(rig.Jump));
        Assert.Equal(1f, rig.Jump.LastValue);
        rig.Raw.FeedKey(Key.Space, false);
        rig.Tick();
        Assert.Equal((false, false, true), Read(rig.Jump));
        rig.Tick();
        Assert.Equal((false, false, false), Read(rig.Jump));
    }

    /// <summary>
    /// Both key changes arrive before a single tick. The press is kept for that tick and the
    /// release shows on the next one, so a quick tap is not lost.
    /// </summary>
    [Fact]
    public void A_tap_inside_one_frame_still_counts_as_a_press()
    {
        using var rig = new Rig();
        rig.Raw.FeedKey(Key.Space, true);
        rig.Raw.FeedKey(Key.Space, false);
        rig.Tick();
        Assert.True(rig.Jump.WasPressed);
        rig.Tick();
        Assert.True(rig.Jump.WasReleased);
    }

    [Fact]
    public void The_controller_and_the_keyboard_drive_the_same_action_and_axis()
    {
        using var rig = new Rig();
        var pad = rig.Devices.AttachVirtual();
        pad.Hold(ControlType.Action1);
        pad.SetStick(left: true, new Vector2(-0.75f, 0));
        rig.Tick();
        Assert.True(rig.Jump.WasPressed);
        Assert.Equal(-0.75f, rig.Move.Value, 3);
        Assert.Equal(InputSourceType.Device, rig.Set.LastInput.Source);

        // The controller lets go in the same tick as the key goes down, so the axis moves straight
        // from -0.75 to 1 and the last source changes to the keyboard.
        pad.ReleaseAll();
        rig.Raw.FeedKey(Key.Right, true);
        rig.Tick();
        Assert.True(rig.Jump.WasReleased);
        Assert.Equal(1f, rig.Move.Value);
        Assert.Equal(-0.75f, rig.Move.LastValue, 3);
        Assert.Equal(InputSourceType.Key, rig.Set.LastInput.Source);
    }

    /// <summary>
    /// After clearing, only None bindings are added, so neither of the default controls may reach
    /// the action.
    /// </summary>
    [Fact]
    public void Clearing_bindings_leaves_the_action_deaf_and_a_None_binding_binds_nothing()
    {
        using var rig = new Rig();
        rig.Jump.ClearBindings();
        rig.Jump.AddDefaultBinding(Key.None);
        rig.Jump.AddDefaultBinding(ControlType.None);
        rig.Raw.FeedKey(Key.Space, true);
        rig.Devices.AttachVirtual().Hold(ControlType.Action1);
        rig.Tick();
        Assert.False(rig.Jump.IsPressed);
    }

    /// <summary>
    /// The second controller press comes from the same kind of source as the first, so it raises no
    /// event. Four ticks therefore give two changes: one to the controller and one to the keyboard.
    /// </summary>
    [Fact]
    public void The_last_input_source_event_fires_only_when_the_kind_of_source_changes()
    {
        using var rig = new Rig();
        var changes = new List<InputSourceType>();
        rig.Set.LastInputSourceChanged += changes.Add;
        var pad = rig.Devices.AttachVirtual();
        pad.Hold(ControlType.Action1);
        rig.Tick();
        pad.ReleaseAll();
        rig.Tick();
        pad.Hold(ControlType.Action1);
        rig.Tick();
        rig.Raw.FeedKey(Key.Left, true);
        rig.Tick();
        Assert.Equal([InputSourceType.Device, InputSourceType.Key], changes);
        Assert.Equal(rig.Devices.Tick, rig.Set.LastInput.Tick);
    }

    [Fact]
    public void A_set_restricted_to_one_controller_ignores_the_others()
    {
        using var rig = new Rig();
        var mine = rig.Devices.AttachVirtual("mine");
        var other = rig.Devices.AttachVirtual("other");
        // Both controllers are attached, but from here on only this one may move the set's
        // actions.
        rig.Set.Device = mine;
        other.Hold(ControlType.Action1);
        rig.Tick();
        Assert.False(rig.Jump.IsPressed);
        mine.Hold(ControlType.Action1);
        rig.Tick();
        Assert.True(rig.Jump.WasPressed);
    }

    [Fact]
    public void The_held_key_combination_lists_keys_in_key_order()
    {
        using var rig = new Rig();
        // Shift goes down first but is listed last, because the list follows the order of the keys
        // and not the order of pressing.
        rig.Raw.FeedKey(Key.LeftShift, true);
        rig.Raw.FeedKey(Key.A, true);
        rig.Tick();
        Assert.True(rig.Devices.AnyKeyHeld);
        Assert.Equal([Key.A, Key.LeftShift], rig.Devices.HeldKeys);
    }

    [Fact]
    public void A_committed_press_counts_for_its_tick_and_then_expires_by_itself()
    {
        using var rig = new Rig();
        rig.Tick();
        // A commit for the current tick takes effect at once, without another step. It holds for
        // that tick only, so the next one reads as a release although nobody let go of anything.
        rig.Jump.CommitWithState(true, rig.Devices.Tick);
        Assert.Equal((true, true, false), Read(rig.Jump));
        rig.Tick();
        Assert.Equal((false, false, true), Read(rig.Jump));

        // A long press is committed for the next tick: nothing now, a press when that tick comes.
        rig.Jump.CommitWithState(true, rig.Devices.Tick + 1);
        Assert.False(rig.Jump.IsPressed);
        rig.Tick();
        Assert.True(rig.Jump.WasPressed);
        rig.Tick();
        Assert.True(rig.Jump.WasReleased);

        // A commit for a tick gone by is dropped.
        rig.Jump.CommitWithState(true, rig.Devices.Tick - 1);
        Assert.False(rig.Jump.IsPressed);
    }

    [Fact]
    public void An_input_tick_allocates_nothing_once_warm()
    {
        using var rig = new Rig();
        var pad = rig.Devices.AttachVirtual();
        pad.SetStick(left: true, new Vector2(0.3f, 0.8f));
        rig.Raw.FeedKey(Key.Space, true);
        // Changes the controller value and the committed state from tick to tick, with periods of
        // 2 and 3, so that presses, releases and steady ticks are all measured.
        long Cost(int ticks)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < ticks; i++)
            {
                pad.Hold(ControlType.Action1, i % 2);
                rig.Jump.CommitWithState(i % 3 == 0, rig.Devices.Tick + 1);
                rig.Tick();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Ten ticks of warm-up take the one-time allocations; the 60 ticks after them must add
        // none.
        Cost(10);
        Assert.Equal(0, Cost(60));
    }

    /// <summary>
    /// A committed value competes with the real input by size, ignoring the sign. Against no input
    /// 0.6 wins for one tick and then falls back to 0. Against a held left key, 0.3 loses to -1.
    /// </summary>
    [Fact]
    public void A_committed_axis_value_wins_only_where_it_is_stronger_and_only_for_its_tick()
    {
        using var rig = new Rig();
        rig.Move.CommitWithValue(0.6f, rig.Devices.Tick + 1);
        rig.Tick();
        Assert.Equal(0.6f, rig.Move.Value);
        rig.Tick();
        Assert.Equal(0f, rig.Move.Value);
        Assert.Equal(0.6f, rig.Move.LastValue);

        rig.Raw.FeedKey(Key.Left, true);
        rig.Move.CommitWithValue(0.3f, rig.Devices.Tick + 1);
        rig.Tick();
        Assert.Equal(-1f, rig.Move.Value);
    }

    /// <summary>
    /// A committed false adds nothing to the action, so the held key still decides its state.
    /// </summary>
    [Fact]
    public void A_committed_release_does_not_cancel_a_key_that_is_held()
    {
        using var rig = new Rig();
        rig.Raw.FeedKey(Key.Space, true);
        rig.Tick();
        rig.Jump.CommitWithState(false, rig.Devices.Tick);
        Assert.True(rig.Jump.IsPressed);
    }
}
