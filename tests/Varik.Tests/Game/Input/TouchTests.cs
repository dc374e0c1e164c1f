/*
 * Checks the touch side of InputHandler without any screen: simulated button and axis events, taps
 * beside a panel, one-finger panning and two-finger pinching. Events are sent straight to the
 * static handler, while touches are fed as raw points through Fingers, which then runs a frame.
 * Several gestures span frames, so a test has to feed the phases in order and ask for pan or pinch
 * in the frames where a view would. The nested Phone stands in for the vibrator and counts haptic
 * ticks.
 */
using System.Numerics;
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Input;

public class TouchTests
{
    sealed class Phone : IHandheldVibrator
    {
        public int Ticks;

        public void Vibrate(long milliseconds, int amplitude) { }

        /// <summary>
        /// Counts the call and reports success, since the count is above zero after the increment.
        /// Vibrate leaves the count alone, so Ticks measures haptic feedback only.
        /// </summary>
        public bool PerformHapticFeedback(int feedbackConstant, int flags) => ++Ticks > 0;

        public int SystemLevel { get; set; } = 30;

        public bool HasVibrator => true;
    }

    /// <summary>
    /// A touch's place in the list becomes its finger id, so a finger keeps its identity between
    /// calls by keeping its place. The frame runs once all the points are in.
    /// </summary>
    static void Fingers(InputRun game, params (float X, float Y, TouchPhase Phase)[] touches)
    {
        for (var i = 0; i < touches.Length; i++)
            game.Raw.FeedTouch(
                new TouchPoint(i, new Vector2(touches[i].X, touches[i].Y), touches[i].Phase)
            );
        game.Frame();
    }

    [Fact]
    public void An_on_screen_button_presses_the_input_as_a_controller_would_and_ticks_the_phone()
    {
        using var game = new InputRun();
        var phone = new Phone();
        game.Devices.Handheld = phone;

        SimulateInputEvent(LogicInput.JUMP, "ButtonDown", longPress: false);
        Assert.True(GetButtonDown(LogicInput.JUMP));
        Assert.Equal(1, phone.Ticks);
        game.Frame();
        // The state is sent again in each tick. Button and Pressing both read as held, and neither
        // counts as a new Down.
        SimulateInputEvent(LogicInput.JUMP, "Button", longPress: false);
        Assert.True(GetButton(LogicInput.JUMP));
        Assert.False(GetButtonDown(LogicInput.JUMP));
        game.Frame();
        SimulateInputEvent(LogicInput.JUMP, "Pressing", longPress: false);
        Assert.True(GetButton(LogicInput.JUMP));
        game.Frame();
        SimulateInputEvent(LogicInput.JUMP, "ButtonUp", longPress: false);
        Assert.False(GetButton(LogicInput.JUMP));
        Assert.True(GetButtonUp(LogicInput.JUMP));

        // A long press counts from the next tick.
        SimulateInputEvent(LogicInput.INTERACT, "ButtonDown", longPress: true);
        Assert.False(GetButton(LogicInput.INTERACT));
        game.Frame();
        Assert.True(GetButtonDown(LogicInput.INTERACT));

        // Aim is no touch button: only the tick.
        SimulateInputEvent(LogicInput.AIM, "ButtonDown", longPress: false);
        Assert.False(GetButton(LogicInput.AIM));
        // The three ticks come from the three ButtonDown events, for JUMP, INTERACT and AIM;
        // Button, Pressing and ButtonUp add none.
        Assert.Equal(3, phone.Ticks);
    }

    [Fact]
    public void The_touch_stick_moves_the_sibling_from_the_next_tick_and_nothing_else()
    {
        using var game = new InputRun();
        SimulateAxis(LogicInput.MOVE_HORIZONTAL, -0.7f);
        SimulateAxis(LogicInput.MOVE_VERTICAL, 0.5f);
        SimulateAxis(LogicInput.LOOK_HORIZONTAL, 1f);
        game.Frame();
        Assert.Equal(-0.7f, GetAxis(LogicInput.MOVE_HORIZONTAL), 4);
        Assert.Equal(0.5f, GetAxis(LogicInput.MOVE_VERTICAL), 4);
        Assert.Equal(0f, GetAxis(LogicInput.LOOK_HORIZONTAL));
        // A simulated axis lasts for one tick, so without a new call it falls back to 0.
        game.Frame();
        Assert.Equal(0f, GetAxis(LogicInput.MOVE_HORIZONTAL));
    }

    [Fact]
    public void A_tap_beside_a_panel_closes_it_but_not_a_finger_lifting_off_a_button_just_pressed()
    {
        using var game = new InputRun();
        // The panel spans 100 to 300 across and 100 to 200 down, so a tap at 500 is beside it and
        // the height of 150 never decides the outcome.
        var panel = new Rect(100, 100, 200, 100);

        Fingers(game, (500, 150, TouchPhase.Began));
        SimulateInputEvent(LogicInput.GUI_CANCEL, "ButtonDown", longPress: false);
        game.Run.Advance(0.3f);
        Fingers(game, (500, 150, TouchPhase.Ended));
        Assert.True(IsTouchReleased());
        Assert.False(IsTouchReleasedOutsideRect(panel));

        // The first release came 0.3 seconds after the button press and was ignored as belonging
        // to it. After another 0.3 seconds the same release counts.
        game.Run.Advance(0.3f);
        Fingers(game, (500, 150, TouchPhase.Ended));
        Assert.True(IsTouchReleasedOutsideRect(panel));

        // The left edge at 100 belongs to the panel and the right edge at 300 does not.
        Fingers(game, (100, 150, TouchPhase.Ended));
        Assert.False(IsTouchReleasedOutsideRect(panel));
        Fingers(game, (300, 150, TouchPhase.Ended));
        Assert.True(IsTouchReleasedOutsideRect(panel));
        Fingers(game, (200, 150, TouchPhase.Moved));
        Assert.False(IsTouchReleased());
        game.Frame();
        Assert.False(IsTouchReleasedOutsideRect(panel));
    }

    [Fact]
    public void A_long_drag_pans_no_faster_than_one_of_four_hundred_pixels()
    {
        using var game = new InputRun();
        Fingers(game, (600, 300, TouchPhase.Began));
        Assert.Equal(Vector2.Zero, HandheldGetPanOffset());
        Fingers(game, (400, 300, TouchPhase.Moved));
        var short_ = HandheldGetPanOffset();
        // The finger went 200 pixels left from where it landed, which gives a positive offset of
        // 200 / 60 · 0.1, about 0.333.
        Assert.Equal(200f / 60f * 0.1f, short_.X, 4);
        Fingers(game, (200, 300, TouchPhase.Moved));
        var limit = HandheldGetPanOffset();
        // The finger is now 1000 pixels from its start instead of 400, yet the offset must not
        // grow.
        Fingers(game, (-400, 300, TouchPhase.Stationary));
        Assert.Equal(limit, HandheldGetPanOffset());
        Fingers(game, (-400, 300, TouchPhase.Ended));
        Assert.Equal(Vector2.Zero, HandheldGetPanOffset());
        // This finger moves without having landed first, so there is no starting point to measure
        // from and the pan stays zero.
        Fingers(game, (-300, 300, TouchPhase.Moved));
        Assert.Equal(Vector2.Zero, HandheldGetPanOffset());
    }

    [Fact]
    public void In_camera_mode_a_pinch_holds_at_its_limits_and_goes_on_from_where_they_were_reached()
    {
        using var game = new InputRun();
        Fingers(game, (600, 300, TouchPhase.Began), (700, 300, TouchPhase.Began));
        Assert.Equal(PINCH_ZOOM_INITIAL_VALUE, HandheldGetCameraPinchZoom(gameCameraMode: true));

        // Spreading far and holding: the zoom runs down to its limit and stays there.
        for (var i = 0; i < 40; i++)
        {
            // The fingers go from 100 to 1400 pixels apart. The zoom is asked for in each frame
            // because it moves towards its limit step by step.
            Fingers(game, (0, 300, TouchPhase.Moved), (1400, 300, TouchPhase.Moved));
            HandheldGetCameraPinchZoom(gameCameraMode: true);
        }
        Fingers(game, (0, 300, TouchPhase.Stationary), (1400, 300, TouchPhase.Stationary));
        Assert.Equal(PINCH_ZOOM_MIN_LIMIT, HandheldGetCameraPinchZoom(gameCameraMode: true));

        // The pinch starts again from 1400 pixels apart: closing a little zooms back at once.
        Fingers(game, (100, 300, TouchPhase.Moved), (1300, 300, TouchPhase.Moved));
        Assert.True(HandheldGetCameraPinchZoom(gameCameraMode: true) > PINCH_ZOOM_MIN_LIMIT);
        // Outside camera mode the sign tells the direction: closing from 1400 to 1200 pixels is
        // positive, and spreading is negative.
        Assert.True(HandheldGetCameraPinchZoom(gameCameraMode: false) > 0);
    }

    [Fact]
    public void Closing_the_telescope_mid_pinch_does_not_leave_panning_blocked()
    {
        using var game = new InputRun();
        Fingers(game, (600, 300, TouchPhase.Began), (700, 300, TouchPhase.Began));
        HandheldGetCameraPinchZoom(gameCameraMode: false);
        Fingers(game, (550, 300, TouchPhase.Moved), (750, 300, TouchPhase.Moved));
        Assert.True(HandheldGetCameraPinchZoom(gameCameraMode: false) < 0);

        // The view closes; the fingers lift while nobody asks about the pinch.
        Fingers(game, (550, 300, TouchPhase.Ended), (750, 300, TouchPhase.Ended));
        game.Frame();

        Fingers(game, (400, 300, TouchPhase.Began));
        // Asked for in the frame the finger lands, as a view that is open would do; the value
        // itself is not needed.
        HandheldGetPanOffset();
        Fingers(game, (300, 300, TouchPhase.Moved));
        // A pinch still counted as running would hold this offset at zero.
        Assert.NotEqual(Vector2.Zero, HandheldGetPanOffset());
    }
}
