/*
 * Checks how InputDevices attaches controllers, picks the active one and turns raw pad state into
 * control values, button edges and motor calls. The usual path is to take the system from a Run,
 * attach a pad under a numeric id, assign a whole ControllerState to it, and step the run. Values,
 * held flags and presses are read only after that step, because the tests rely on the tick to turn
 * the assigned state into controls. Attaching, detaching and vibration are checked without a step
 * in between. The radial dead zone test needs no run and calls Stick.Apply directly.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Xunit;

namespace Varik.Tests.Engine.Input;

public class ControllerTests
{
    sealed class Motors : IRumbleMotors
    {
        /// <summary>
        /// Keeps the calls in the order they came, so a test can compare the whole history,
        /// including a final stop, and not just the last strength.
        /// </summary>
        public readonly List<(float, float)> Calls = [];

        public void Rumble(float low, float high) => Calls.Add((low, high));
    }

    [Fact]
    public void Plugging_using_and_unplugging_controllers_moves_the_active_device()
    {
        using var run = new Run();
        var devices = run.System<InputDevices>();
        var changes = new List<string?>();
        var detached = new List<string>();
        // A null controller is recorded as a null name, which is how the list shows that no device
        // is left to be active.
        devices.ActiveDeviceChanged += c => changes.Add(c?.Name);
        devices.DeviceDetached += c => detached.Add(c.Name);

        // Attaching alone makes a pad active, so these two lines already put "pad A" and "pad B"
        // into the list of changes.
        var a = devices.Attach(1, "pad A", ControllerFamily.XboxLike);
        var b = devices.Attach(2, "pad B", ControllerFamily.PlayStationLike);
        Assert.Same(b, devices.ActiveDevice);

        a.State = new ControllerState { Buttons = ControllerButtons.South };
        run.Step(1f / 60f);
        Assert.Same(a, devices.ActiveDevice);
        // Holding on is not a new use: the other pad stays inactive until it is pressed.
        run.Step(1f / 60f);
        Assert.Same(a, devices.ActiveDevice);

        // Unplugging the active pad hands over to the one still attached. When the last one goes,
        // the active device becomes null.
        devices.Detach(1);
        Assert.Same(b, devices.ActiveDevice);
        Assert.False(a.IsAttached);
        devices.Detach(2);
        Assert.Null(devices.ActiveDevice);
        // Detaching an id that is already gone must neither throw nor raise an event; the two
        // lists below would show an extra entry if it did.
        devices.Detach(2);

        Assert.Equal(["pad A", "pad B", "pad A", "pad B", null], changes);
        Assert.Equal(["pad A", "pad B"], detached);
        Assert.Empty(devices.Controllers);
    }

    [Fact]
    public void Setup_is_announced_once_at_the_first_tick()
    {
        using var run = new Run();
        var devices = run.System<InputDevices>();
        var count = 0;
        devices.SetupFinished += () => count++;
        // The count is read only after the whole advance, so a second announcement would make it 2
        // and no announcement would leave it at 0.
        run.Advance(0.1f);
        Assert.Equal(1, count);
    }

    /// <summary>
    /// The part of the travel beyond the zone is stretched back to 0..1: a push of 0.6 with a zone
    /// of 0.2 gives (0.6 - 0.2) / (1 - 0.2) = 0.5. A push exactly on the edge still reads 0, and a
    /// zone of 0 passes 0.3 through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.2f, 0f)]
    [InlineData(0.2f, 0.2f, 0f)]
    [InlineData(0.6f, 0.2f, 0.5f)]
    [InlineData(1f, 0.2f, 1f)]
    [InlineData(0.3f, 0f, 0.3f)]
    public void The_lower_dead_zone_rests_small_movements_and_rescales_the_rest(
        float push,
        float deadZone,
        float expected
    )
    {
        using var run = new Run();
        var devices = run.System<InputDevices>();
        var pad = devices.Attach(7, "pad", ControllerFamily.Generic);
        pad.LeftStick.LowerDeadZone = deadZone;
        pad.State = new ControllerState { LeftStick = new Vector2(push, 0) };
        run.Step(1f / 60f);
        Assert.Equal(expected, pad.Value(ControlType.LeftStickRight), 4);
        // RawValue bypasses the dead zone, so it keeps the push even in the rows where the value
        // rests at 0.
        Assert.Equal(push, pad[ControlType.LeftStickRight].RawValue, 4);
        // One stick axis feeds two controls, and the one facing away from the push must read
        // exactly 0, never a negative number.
        Assert.Equal(0f, pad.Value(ControlType.LeftStickLeft));
    }

    [Fact]
    public void The_dead_zone_is_radial_and_keeps_the_direction()
    {
        // Each axis is only 0.5, right at the zone's edge, so a zone applied per axis would give
        // zero. Measured along the diagonal the push is 0.7071 long, which leaves about 0.414
        // after rescaling.
        var diagonal = Stick.Apply(new Vector2(0.5f, 0.5f), 0.5f, 1f);
        Assert.Equal(diagonal.X, diagonal.Y, 5);
        Assert.Equal((0.7071f - 0.5f) / 0.5f, diagonal.Length(), 3);
    }

    [Theory]
    [InlineData(ControllerFamily.XboxLike, ControlType.View, ControlType.Menu)]
    [InlineData(ControllerFamily.PlayStationLike, ControlType.Select, ControlType.Options)]
    [InlineData(ControllerFamily.SwitchLike, ControlType.Minus, ControlType.Plus)]
    [InlineData(ControllerFamily.Generic, ControlType.Back, ControlType.Start)]
    public void The_small_menu_buttons_report_their_makers_names(
        ControllerFamily family,
        ControlType back,
        ControlType start
    )
    {
        using var run = new Run();
        var pad = run.System<InputDevices>().Attach(3, "pad", family);
        pad.State = new ControllerState
        {
            Buttons = ControllerButtons.Back | ControllerButtons.Start,
        };
        run.Step(1f / 60f);
        var held = pad.Controls.Where(c => c.IsHeld).Select(c => c.Type).ToArray();
        // Both sides are sorted, so the order of Controls doesn't matter. Comparing the full set
        // also proves that the two buttons light up no other control, such as another family's
        // name for the same button.
        Assert.Equal(new[] { back, start }.Order(), held.Order());
        Assert.True(pad[back].WasPressed);
    }

    [Fact]
    public void Vibration_is_clamped_forwarded_to_the_motors_and_stopped_on_unplugging()
    {
        using var run = new Run();
        var devices = run.System<InputDevices>();
        var motors = new Motors();
        var pad = devices.Attach(4, "pad", ControllerFamily.XboxLike);
        pad.Motors = motors;
        // Strengths are held to 0..1: 3 becomes 1, while -1 and NaN both become 0. The fourth call
        // expected below comes from Detach, which also resets the pad's own LowMotor.
        pad.SetVibration(0.4f, 3f);
        pad.SetVibration(-1f, float.NaN);
        pad.SetVibration(0.2f, 0.9f);
        devices.Detach(4);
        Assert.Equal([(0.4f, 1f), (0f, 0f), (0.2f, 0.9f), (0f, 0f)], motors.Calls);
        Assert.Equal(0f, pad.LowMotor);
    }

    [Fact]
    public void Motors_stop_when_the_run_ends_whatever_the_game_did_with_them()
    {
        // Created outside the using block so that it can still be read after the run is disposed.
        // The pad is never detached here, so the closing (0, 0) has to come from that disposal.
        var motors = new Motors();
        using (var run = new Run())
        {
            var pad = run.System<InputDevices>().Attach(6, "pad", ControllerFamily.SwitchLike);
            pad.Motors = motors;
            pad.SetVibration(0.5f, 0.5f);
        }
        Assert.Equal([(0.5f, 0.5f), (0f, 0f)], motors.Calls);
    }

    [Fact]
    public void Triggers_are_analog_and_read_as_held_past_half_travel()
    {
        using var run = new Run();
        var pad = run.System<InputDevices>().Attach(5, "pad", ControllerFamily.Generic);
        pad.State = new ControllerState { LeftTrigger = 0.4f };
        run.Step(1f / 60f);
        Assert.True(pad[ControlType.LeftTrigger].IsAnalog);
        Assert.False(pad[ControlType.LeftTrigger].IsHeld);
        // The previous step left the trigger at 0.4 and not held, so going to 0.7 crosses the
        // threshold and counts as a fresh press.
        pad.State = new ControllerState { LeftTrigger = 0.7f };
        run.Step(1f / 60f);
        Assert.True(pad[ControlType.LeftTrigger].WasPressed);
        Assert.False(pad[ControlType.Action1].IsAnalog);
    }

    /// <summary>
    /// The stick and the d-pad add up, so 0.3 with d-pad down gives 0.3 - 1 = -0.7. A held key
    /// outweighs the stick instead: S with the same 0.3 stays at -1. Opposite keys cancel to 0.
    /// </summary>
    [Theory]
    // keys held, the pad's stick (x, y) and d-pad, the axis a lift reads
    [InlineData("", 0f, 0f, ControllerButtons.None, 0f)]
    [InlineData("W", 0f, 0f, ControllerButtons.None, 1f)]
    [InlineData("Down", 0f, 0f, ControllerButtons.None, -1f)]
    [InlineData("Up Down", 0f, 0f, ControllerButtons.None, 0f)]
    [InlineData("", 0.6f, -0.8f, ControllerButtons.None, -0.8f)]
    [InlineData("", 0f, 0f, ControllerButtons.DPadUp, 1f)]
    [InlineData("S", 0f, 0.3f, ControllerButtons.None, -1f)]
    [InlineData("", 0f, 0.3f, ControllerButtons.DPadDown, -0.7f)]
    public void The_raw_vertical_axis_reads_keys_and_any_controller_without_actions(
        string keys,
        float stickX,
        float stickY,
        ControllerButtons buttons,
        float expected
    )
    {
        using var run = new Run();
        var raw = run.System<InputSystem>();
        var devices = run.System<InputDevices>();
        // Not the active device: a lift answers whichever pad pushes.
        var pad = devices.Attach(1, "pad", ControllerFamily.XboxLike);
        // Attached last, so this pad becomes the active one and the pad under test does not.
        devices.Attach(2, "other", ControllerFamily.Generic);
        // Empty entries are dropped because the rows without keys pass an empty string, which
        // Enum.Parse would reject.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            raw.FeedKey(Enum.Parse<Key>(key), true);
        pad.State = new ControllerState
        {
            LeftStick = new Vector2(stickX, stickY),
            Buttons = buttons,
        };
        run.Step(1f / 60f);
        Assert.Equal(expected, devices.RawVertical, 3);
    }

    [Fact]
    public void A_raw_button_is_pressed_for_one_tick_on_any_controller()
    {
        using var run = new Run();
        var devices = run.System<InputDevices>();
        var pad = devices.Attach(1, "pad", ControllerFamily.XboxLike);
        devices.Attach(2, "other", ControllerFamily.Generic);
        run.Step(1f / 60f);
        Assert.False(devices.RawPressed(ControlType.Action2));

        pad.State = new ControllerState { Buttons = ControllerButtons.East };
        run.Step(1f / 60f);
        Assert.True(devices.RawPressed(ControlType.Action2));
        Assert.False(devices.RawPressed(ControlType.Action1));
        // The state isn't reassigned, so East is still down in this step; only the press edge has
        // passed.
        run.Step(1f / 60f);
        Assert.False(devices.RawPressed(ControlType.Action2));
        // ControlType.None has to answer false, not throw, so callers may ask for it.
        Assert.False(devices.RawPressed(ControlType.None));
    }
}
