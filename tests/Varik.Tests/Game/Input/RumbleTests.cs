/*
 * Drives the static rumble calls of InputHandler and reads the result from a virtual controller's
 * two motors and from a fake phone that records what it is asked. Playing sets up a run with both
 * devices; a test then requests rumble, moves the clock with Advance and compares. Motor strengths
 * are current values, while the phone keeps its whole history, so tests look at the last entry or
 * at the count.
 */
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Input;

public class RumbleTests
{
    sealed class Phone : IHandheldVibrator
    {
        public readonly List<(long Ms, int Amplitude)> Vibrations = [];
        public readonly List<(int Constant, int Flags)> Ticks = [];

        public void Vibrate(long milliseconds, int amplitude) =>
            Vibrations.Add((milliseconds, amplitude));

        public bool PerformHapticFeedback(int feedbackConstant, int flags)
        {
            Ticks.Add((feedbackConstant, flags));
            return true;
        }

        /// <summary>
        /// At the default of 30 the phone vibrates; the last test lowers it to 25, where it gets no
        /// vibration requests.
        /// </summary>
        public int SystemLevel { get; set; } = 30;

        public bool HasVibrator => true;
    }

    /// <summary>
    /// The caller owns the returned run and must dispose it, which is why each test puts it in a
    /// using variable at once.
    /// </summary>
    static (InputRun Game, VirtualController Pad, Phone Phone) Playing()
    {
        var game = new InputRun();
        var phone = new Phone();
        game.Devices.Handheld = phone;
        var pad = game.Devices.AttachVirtual("pad", ControllerFamily.XboxLike);
        game.Frame();
        return (game, pad, phone);
    }

    [Fact]
    public void A_short_hit_rumbles_a_tenth_of_a_second_and_the_phone_follows_the_stronger_motor()
    {
        var (game, pad, phone) = Playing();
        using var _ = game;

        DoRumble(Rumble.LEFT, 0.5f, 0.05f);
        Assert.Equal((0.5f, 0f), (pad.LowMotor, pad.HighMotor));
        // The 0.05 s asked for is raised to 100 ms, and 0.5 of the 255 steps is 127.5, rounded to
        // 128.
        Assert.Equal((100L, 128), phone.Vibrations[^1]);

        // 0.07 s is past the requested 0.05 s but inside the 0.1 s minimum, so the motor still
        // runs; at 0.12 s it has stopped.
        game.Run.Advance(0.07f);
        Assert.Equal(0.5f, pad.LowMotor);
        game.Run.Advance(0.05f);
        Assert.Equal(0f, pad.LowMotor);
        // Both motors off ends in the weakest, shortest request, which stops the phone.
        Assert.Equal((10L, 1), phone.Vibrations[^1]);
    }

    [Fact]
    public void Requests_out_of_range_are_clamped_and_a_weaker_one_keeps_the_strength_but_moves_the_end()
    {
        var (game, pad, phone) = Playing();
        using var _ = game;

        DoRumble(Rumble.RIGHT, 2f, 60f);
        Assert.Equal(1f, pad.HighMotor);
        Assert.Equal((30000L, 255), phone.Vibrations[^1]);
        // Clears the full-strength, thirty-second request so that the next part starts with both
        // motors at rest.
        StopRumble();

        DoRumble(Rumble.LEFT, 0.8f, 1f);
        game.Run.Advance(0.2f);
        // Asked at 0.2 s for 0.5 s, this moves the end from 1 s to 0.7 s. The stronger 0.8 stays
        // on at 0.65 s and is gone at 0.75 s.
        DoRumble(Rumble.LEFT, 0.3f, 0.5f);
        Assert.Equal(0.8f, pad.LowMotor);
        game.Run.Advance(0.45f);
        Assert.Equal(0.8f, pad.LowMotor);
        game.Run.Advance(0.1f);
        Assert.Equal(0f, pad.LowMotor);
    }

    [Fact]
    public void A_shake_that_never_ends_rumbles_thirty_seconds_and_stop_ends_both_motors_at_once()
    {
        var (game, pad, phone) = Playing();
        using var _ = game;

        DoRumble(Rumble.LEFT, 0.5f, 999f);
        game.Run.Advance(29.9f);
        Assert.Equal(0.5f, pad.LowMotor);
        game.Run.Advance(0.2f);
        Assert.Equal(0f, pad.LowMotor);

        // Quitting or reloading mid-ride, outside play too: the motors stop, and no stop routine runs on later.
        DoRumble(Rumble.LEFT, 0.5f, 10f);
        DoRumble(Rumble.RIGHT, 0.7f, 10f);
        StopRumble();
        Assert.Equal((0f, 0f), (pad.LowMotor, pad.HighMotor));
        Assert.Equal((10L, 1), phone.Vibrations[^1]);
        // Eleven seconds outlast both ten-second requests, so a stop routine still waiting would
        // add a phone request and change this count.
        var requests = phone.Vibrations.Count;
        game.Run.Advance(11f);
        Assert.Equal(requests, phone.Vibrations.Count);
    }

    [Fact]
    public void Rumble_switched_off_or_paused_drops_requests_and_resuming_restarts_nothing()
    {
        var (game, pad, phone) = Playing();
        using var _ = game;

        RumbleEnabled = false;
        DoRumble(Rumble.LEFT, 1f, 1f);
        Assert.Equal(0f, pad.LowMotor);
        Assert.Empty(phone.Vibrations);

        RumbleEnabled = true;
        DoRumble(Rumble.LEFT, 1f, 1f);
        // Pausing silences the motor at once. The request made during the pause is lost, and
        // lifting the pause does not bring the left motor back.
        RumblePaused = true;
        Assert.Equal(0f, pad.LowMotor);
        DoRumble(Rumble.RIGHT, 1f, 1f);
        Assert.Equal(0f, pad.HighMotor);
        RumblePaused = false;
        Assert.Equal(0f, pad.LowMotor);
        RumblePaused = true;
        // Initialize lifts the pause. No game time has passed, so the left request's second is not
        // over, and the new right request sends its strength of 1 along with 0.4.
        Initialize();
        DoRumble(Rumble.RIGHT, 0.4f, 1f);
        Assert.Equal((1f, 0.4f), (pad.LowMotor, pad.HighMotor));
    }

    [Fact]
    public void The_stop_waits_in_game_time_and_stands_still_while_the_game_is_stopped()
    {
        var (game, pad, _) = Playing();
        using var __ = game;
        DoRumble(Rumble.LEFT, 0.6f, 0.5f);
        // Two seconds at scale 0 would outlast the 0.5 s rumble if the stop used real time.
        game.Run.Time.Scale = 0;
        game.Run.Advance(2f);
        Assert.Equal(0.6f, pad.LowMotor);
        game.Run.Time.Scale = 1;
        game.Run.Advance(0.6f);
        Assert.Equal(0f, pad.LowMotor);
    }

    [Fact]
    public void A_key_press_haptic_tick_ignores_the_system_setting_unless_the_player_turned_haptics_off()
    {
        var (game, _, phone) = Playing();
        using var __ = game;
        HandheldKeyboardFeedback();
        Assert.Equal([(3, 2)], phone.Ticks);
        // The player's switch blocks the second tick, so the list still holds just the first.
        HapticFeedbackEnabled = false;
        HandheldKeyboardFeedback();
        Assert.Single(phone.Ticks);
    }

    [Fact]
    public void A_phone_older_than_one_shot_effects_keeps_still_while_the_controller_rumbles_and_a_desktop_has_no_vibrator()
    {
        var (game, pad, phone) = Playing();
        using var __ = game;
        phone.SystemLevel = 25;
        DoRumble(Rumble.LEFT, 0.5f, 1f);
        Assert.Equal(0.5f, pad.LowMotor);
        Assert.Empty(phone.Vibrations);
        Assert.Equal(25, AndroidVibrator.GetAndroidSDKLevel());
        Assert.True(AndroidVibrator.IsHapticEngineSupported);

        // The new device answers the very next calls, so level and support must be asked of the
        // current handheld and not remembered.
        game.Devices.Handheld = NoHandheldVibrator.Instance;
        Assert.Equal(-1, AndroidVibrator.GetAndroidSDKLevel());
        Assert.False(AndroidVibrator.IsHapticEngineSupported);
        Assert.False(AndroidVibrator.PerformHapticFeedback(3, 2));
    }
}
