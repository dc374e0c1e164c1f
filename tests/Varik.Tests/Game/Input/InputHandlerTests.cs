/*
 * Checks the static queries of InputHandler and its choice of the device in hand. A test feeds a
 * virtual controller, keys, the pointer or touches, steps a frame so that the input arrives, and
 * then asks; Press and Release of InputRun feed and step in one call. The choice of device shows
 * in ActiveInputType, AssignedDevice and OnInputTypeChanged, which react to attaching and
 * detaching at once but to presses and movement only with a frame. The handler's state is static,
 * so the order of the steps within a test matters.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Input;

public class InputHandlerTests
{
    /// <summary>
    /// Asking a query for an input of another group is no error: a button query answers false and
    /// an axis query 0. The stick is pushed fully left here, yet MOVE_LEFT is no button, and the
    /// held JUMP button is no axis.
    /// </summary>
    [Fact]
    public void Each_query_answers_only_the_inputs_of_its_group()
    {
        using var game = new InputRun();
        var pad = game.Devices.AttachVirtual("pad", ControllerFamily.XboxLike);
        pad.Hold(ControlType.Action1);
        pad.SetStick(left: true, new Vector2(-1, 0));
        game.Frame();

        Assert.True(GetButton(LogicInput.JUMP));
        Assert.Equal(-1f, GetAxis(LogicInput.MOVE_HORIZONTAL));
        Assert.False(GetButton(LogicInput.MOVE_LEFT));
        Assert.False(GetButton(LogicInput.MOVE_HORIZONTAL));
        Assert.Equal(0f, GetAxis(LogicInput.JUMP));
        Assert.False(GetAxisOnce(LogicInput.JUMP));
        Assert.False(GetButton(LogicInput.NONE));
        Assert.False(GetButton(LogicInput.DPAD_NONE));
    }

    /// <summary>
    /// The limit of 0.4 is inclusive. Traced: 0.39 is too little, the first 0.4 counts, 0.4 and 0.5
    /// are the same push, 0.3 falls below the limit and arms it again, so 0.6 counts anew. -0.4
    /// points the other way and counts for MOVE_LEFT instead.
    /// </summary>
    [Fact]
    public void A_stick_past_four_tenths_counts_once_until_it_comes_back()
    {
        using var game = new InputRun();
        var pad = game.Devices.AttachVirtual("pad", ControllerFamily.XboxLike);
        var seen = new List<bool>();
        foreach (var x in new[] { 0.39f, 0f, 0.4f, 0.4f, 0.5f, 0.3f, 0.6f, -0.4f })
        {
            pad.SetStick(left: true, new Vector2(x, 0));
            game.Frame();
            seen.Add(GetAxisOnce(LogicInput.MOVE_RIGHT));
        }
        Assert.Equal([false, false, true, false, false, false, true, false], seen);
        Assert.True(GetAxisOnce(LogicInput.MOVE_LEFT));
    }

    /// <summary>
    /// One key feeds two readings: GUI_ZOOM_IN is true just in the frame of the press, while
    /// GUI_ZOOM_VALUE stays below zero for as long as the key is down.
    /// </summary>
    [Fact]
    public void The_zoom_in_key_counts_once_and_drives_the_zoom_value_negative_while_held()
    {
        using var game = new InputRun();
        game.Press(Key.Q);
        Assert.True(GetAxisOnce(LogicInput.GUI_ZOOM_IN));
        Assert.True(GetAxis(LogicInput.GUI_ZOOM_VALUE) < 0);
        game.Frame();
        Assert.False(GetAxisOnce(LogicInput.GUI_ZOOM_IN));
        Assert.True(GetAxis(LogicInput.GUI_ZOOM_VALUE) < 0);
        // The same key is also the ability and the left tab.
        Assert.True(GetButton(LogicInput.ABILITY));
        Assert.True(GetButton(LogicInput.GUI_TAB_LEFT));
    }

    /// <summary>
    /// The value is held within 0 and 1. It is kept by the handler, so a controller attached later
    /// gets it on both sticks, and a change reaches a connected controller at once.
    /// </summary>
    [Fact]
    public void The_dead_zone_is_clamped_and_reaches_a_controller_that_comes_later()
    {
        using var game = new InputRun();
        ControllerDeadZone = 1.5f;
        Assert.Equal(1f, ControllerDeadZone);
        ControllerDeadZone = -0.2f;
        Assert.Equal(0f, ControllerDeadZone);

        ControllerDeadZone = 0.3f;
        var pad = game.Devices.AttachVirtual("pad", ControllerFamily.XboxLike);
        Assert.Equal(0.3f, pad.LeftStick.LowerDeadZone);
        Assert.Equal(0.3f, pad.RightStick.LowerDeadZone);
        ControllerDeadZone = 0.1f;
        Assert.Equal(0.1f, pad.RightStick.LowerDeadZone);
    }

    /// <summary>
    /// Assigning is accepted without an error but has no effect: the modes read SPIRIT and DISABLED
    /// whatever was set.
    /// </summary>
    [Fact]
    public void Mimic_and_regroup_modes_never_change()
    {
        using var game = new InputRun();
        MimicMode = MimicModeType.HOLD;
        RegroupMode = RegroupModeType.TOGGLE;
        Assert.Equal(MimicModeType.SPIRIT, MimicMode);
        Assert.Equal(RegroupModeType.DISABLED, RegroupMode);
    }

    /// <summary>
    /// A controller of no known make is shown with Xbox pictures.
    /// </summary>
    [Theory]
    [InlineData(ControllerFamily.XboxLike, InputType.Xbox)]
    [InlineData(ControllerFamily.PlayStationLike, InputType.PlayStation)]
    [InlineData(ControllerFamily.SwitchLike, InputType.Switch)]
    [InlineData(ControllerFamily.Generic, InputType.Xbox)]
    public void Picking_up_a_controller_shows_its_family_and_keys_bring_back_the_keyboard(
        ControllerFamily family,
        InputType expected
    )
    {
        using var game = new InputRun();
        Assert.Equal(InputType.PC, ActiveInputType);
        Assert.False(IsControllerConnected);

        // No frame is stepped before the checks: attaching alone assigns the device and changes
        // the family.
        var pad = game.Devices.AttachVirtual("pad", family);
        Assert.Equal(expected, ActiveInputType);
        Assert.Same(pad, AssignedDevice);
        Assert.True(IsControllerConnected);

        game.Press(Key.Space);
        Assert.Equal(InputType.PC, ActiveInputType);
        Assert.True(IsAimingWithMouse());

        // The key is let go first, so the frame in which the pad is pressed holds no key that
        // would speak for the keyboard.
        game.Release(Key.Space);
        pad.Hold(ControlType.Action2);
        game.Frame();
        Assert.Equal(expected, ActiveInputType);
        Assert.False(IsAimingWithMouse());
    }

    [Fact]
    public void The_mouse_taken_up_a_good_way_brings_keys_and_mouse_and_a_touch_brings_the_phone_controls()
    {
        using var game = new InputRun();
        var pad = game.Devices.AttachVirtual("pad", ControllerFamily.XboxLike);
        game.Frame();
        var told = new List<InputType>();
        // Subscribed only after the attach, so the list starts empty and holds just the changes
        // made below.
        OnInputTypeChanged += told.Add;

        // A move to 100 leaves the controller in charge; by 450 the pointer has gone far enough,
        // and the change is told once even though it moved over several frames.
        game.Raw.FeedPointerMove(new Vector2(100, 0));
        game.Frame();
        Assert.Equal(InputType.Xbox, ActiveInputType);

        game.Raw.FeedPointerMove(new Vector2(250, 0));
        game.Frame();
        game.Raw.FeedPointerMove(new Vector2(450, 0));
        game.Frame();
        Assert.Equal([InputType.PC], told);

        // The next controller press changes the recorded source again, so the pad takes over at once.
        pad.Hold(ControlType.Action1);
        game.Frame();
        Assert.Equal(InputType.Xbox, ActiveInputType);

        game.Raw.FeedTouch(new TouchPoint(1, new Vector2(460, 10), TouchPhase.Began));
        game.Frame();
        Assert.Equal(InputType.Mobile, ActiveInputType);
        // The pad is still attached here. The property answers false because touch is in use, not
        // because the device is gone.
        Assert.False(IsControllerConnected);
        // A long drag of the finger, 440 pixels, is no mouse movement either: the list gains no
        // second PC entry.
        game.Raw.FeedTouch(new TouchPoint(1, new Vector2(900, 10), TouchPhase.Moved));
        game.Frame();
        Assert.Equal([InputType.PC, InputType.Xbox, InputType.Mobile], told);

        // Lifting the finger far from where the mouse rests is no mouse movement.
        game.Frame();
        Assert.Equal(InputType.Mobile, ActiveInputType);

        game.Press(Key.E);
        Assert.Equal(InputType.PC, ActiveInputType);
    }

    /// <summary>
    /// Without start, the handler lives before there are bindings, and a key press answers nothing.
    /// PreLoadSettings then binds the existing instance.
    /// </summary>
    [Fact]
    public void The_input_object_placed_before_the_settings_are_read_is_bound_once_they_are()
    {
        using var game = new InputRun(start: false);
        new SceneObject(game.Run, "InputHandler").AddComponent<InputHandler>();
        game.Frame();
        game.Press(Key.X);
        Assert.False(GetButton(LogicInput.ATTACK));
        // GetButtonDown needs a fresh press, so the key has to go up before it is pressed again.
        game.Release(Key.X);

        MenuModule_Settings.PreLoadSettings(Instance!);
        game.Press(Key.X);
        Assert.True(GetButtonDown(LogicInput.ATTACK));
    }

    /// <summary>
    /// Attached before the handler exists, the controller is not assigned at start-up, and the
    /// keyboard stays the family in use until the first press.
    /// </summary>
    [Fact]
    public void A_controller_plugged_in_before_start_up_is_taken_up_by_its_first_press()
    {
        using var game = new InputRun(start: false);
        var pad = game.Devices.AttachVirtual("pad", ControllerFamily.PlayStationLike);
        game.Start();
        Assert.Null(AssignedDevice);
        Assert.Equal(InputType.PC, ActiveInputType);

        pad.Hold(ControlType.Action1);
        game.Frame();
        Assert.Same(pad, AssignedDevice);
        Assert.Equal(InputType.PlayStation, ActiveInputType);
    }

    /// <summary>
    /// Attaching assigns the newcomer. Detaching a device that is not the assigned one changes
    /// nothing; detaching the assigned one assigns whichever becomes active in its place, or none
    /// if the active one stays the same.
    /// </summary>
    [Fact]
    public void Losing_the_players_controller_unassigns_it_and_accepting_takes_up_the_active_one()
    {
        using var game = new InputRun();
        var first = game.Devices.AttachVirtual("first", ControllerFamily.XboxLike);
        var second = game.Devices.AttachVirtual("second", ControllerFamily.SwitchLike);
        Assert.Same(second, AssignedDevice);

        game.Devices.Detach(first.Id);
        Assert.Same(second, AssignedDevice);

        var third = game.Devices.AttachVirtual("third", ControllerFamily.PlayStationLike);
        first = game.Devices.AttachVirtual("first again", ControllerFamily.XboxLike);
        game.Devices.Detach(first.Id);
        // The active device moved to the last one left, which the handler took up as it became active.
        Assert.Same(third, AssignedDevice);

        // Assigning by hand makes the assigned and the active device differ: second is the
        // player's while third is active. Losing second therefore makes no other device active,
        // and nothing is assigned until the player accepts.
        AssignedDevice = second;
        game.Devices.Detach(second.Id);
        Assert.Null(AssignedDevice);
        OnResetInputAccept();
        Assert.Same(third, AssignedDevice);
    }

    /// <summary>
    /// The second component takes its own object down within a frame, and Instance keeps pointing
    /// at the first, whose object sits in the scene kept across scene changes.
    /// </summary>
    [Fact]
    public void Only_the_first_input_object_lives_on()
    {
        using var game = new InputRun();
        var second = new SceneObject(game.Run, "InputHandler again");
        second.AddComponent<InputHandler>();
        game.Frame();
        Assert.False(second.Exists());
        Assert.Same(game.Handler, Instance);
        Assert.Same(game.Handler.Object.Scene, game.Run.Scenes.Kept);
    }

    /// <summary>
    /// These queries report only the frame in which something goes down. View comes back as Select,
    /// so a binding stores one name for that button, and a trigger at 0.6 already counts as
    /// pressed.
    /// </summary>
    [Fact]
    public void Waiting_for_a_binding_catches_the_control_key_or_mouse_button_pressed()
    {
        using var game = new InputRun();
        Assert.False(AnyButtonDown());
        var pad = game.Devices.AttachVirtual("pad", ControllerFamily.XboxLike);
        game.Frame();

        pad.Hold(ControlType.View);
        game.Frame();
        Assert.Equal(ControlType.Select, GetButtonPressed());
        game.Frame();
        Assert.Equal(ControlType.None, GetButtonPressed());

        pad.Hold(ControlType.RightTrigger, 0.6f);
        game.Frame();
        Assert.Equal(ControlType.RightTrigger, GetButtonPressed());
        // Both calls come before the same frame, so that frame sees the trigger up and only the
        // guide button down.
        pad.ReleaseAll();
        // The guide button may not be bound.
        pad.Hold(ControlType.Home);
        game.Frame();
        Assert.Equal(ControlType.None, GetButtonPressed());

        game.Press(Key.LeftShift);
        Assert.Equal(Key.LeftShift, GetKeyPressed());
        Assert.True(AnyButtonDown());
        game.Release(Key.LeftShift);

        // Pointer button 1 is the right one.
        game.Raw.FeedPointerButton(1, true);
        game.Frame();
        Assert.Equal(MouseButton.RightButton, GetMousePressed());
        Assert.False(IsKeyboard());
    }
}
