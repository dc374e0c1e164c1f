using System.Collections;
using Varik.Engine;
using Varik.Engine.Input;

namespace Varik.Game;

// Force feedback: the two motors of the active controller, mirrored onto the phone's vibrator, and the short
// haptic tick of menus and touch buttons.
public partial class InputHandler
{
    const float RUMBLE_MIN_TIME = 0.1f;
    const float RUMBLE_MAX_TIME = 30f;
    const float RUMBLE_MIN_INTENSITY = 0.01f;

    sealed partial class State
    {
        public readonly float[] rumbleIntensity = new float[2];
        public readonly float[] rumbleTime = new float[2];
        public readonly float[] lastRumbleTime = new float[2];
        public Routine? leftRumbleRoutine;
        public Routine? rightRumbleRoutine;
        public bool rumbleEnabled = true;
        public bool rumblePaused;
        public bool hapticFeedbackEnabled = true;
    }

    public static bool RumbleEnabled
    {
        get => S.rumbleEnabled;
        set => S.rumbleEnabled = value;
    }

    public static bool HapticFeedbackEnabled
    {
        get => S.hapticFeedbackEnabled;
        set => S.hapticFeedbackEnabled = value;
    }

    /// <summary>While a screen is open the motors stand still; nothing is queued, and resuming restarts nothing.</summary>
    public static bool RumblePaused
    {
        set
        {
            S.rumblePaused = value;
            if (value)
                foreach (var device in Run.Current.System<InputDevices>().Controllers)
                    device.StopVibration();
        }
    }

    /// <summary>Called on every entry into a gameplay scene.</summary>
    public static void Initialize() => S.rumblePaused = false;

    /// <summary>Rumbles one motor: a weaker call during a stronger one keeps the strength and moves the end.</summary>
    public static void DoRumble(Rumble type, float intensity, float time)
    {
        var state = S;
        if (!state.rumbleEnabled || state.rumblePaused || Instance is not { } host)
            return;
        time = Math.Clamp(
            float.IsNaN(time) ? RUMBLE_MIN_TIME : time,
            RUMBLE_MIN_TIME,
            RUMBLE_MAX_TIME
        );
        intensity = Math.Clamp(
            float.IsNaN(intensity) ? RUMBLE_MIN_INTENSITY : intensity,
            RUMBLE_MIN_INTENSITY,
            1f
        );
        var motor = (int)type;
        var now = (float)Run.Current.Time.Now;
        var old = state.rumbleTime[motor];
        var last = state.lastRumbleTime[motor];
        if (old == 0 || time > now - (last + old))
        {
            state.rumbleIntensity[motor] = Math.Max(state.rumbleIntensity[motor], intensity);
            state.rumbleTime[motor] = time;
            if (type == Rumble.LEFT)
            {
                host.StopRoutine(state.leftRumbleRoutine);
                state.leftRumbleRoutine = host.StartRoutine(Sequence_StopLeftRumble(time));
            }
            else
            {
                host.StopRoutine(state.rightRumbleRoutine);
                state.rightRumbleRoutine = host.StartRoutine(Sequence_StopRightRumble(time));
            }
            state.lastRumbleTime[motor] = now;
        }
        UpdateRumble(time);
    }

    /// <summary>Ends both motors at once: quitting, reloading and the end of a shake all come here, in any state.</summary>
    public static void StopRumble()
    {
        var state = S;
        if (Instance is { } host)
        {
            host.StopRoutine(state.leftRumbleRoutine);
            host.StopRoutine(state.rightRumbleRoutine);
        }
        Array.Clear(state.rumbleIntensity);
        Array.Clear(state.rumbleTime);
        UpdateRumble(0);
    }

    static IEnumerator Sequence_StopLeftRumble(float time) => StopMotorAfter(Rumble.LEFT, time);

    static IEnumerator Sequence_StopRightRumble(float time) => StopMotorAfter(Rumble.RIGHT, time);

    static IEnumerator StopMotorAfter(Rumble type, float time)
    {
        yield return Wait.Seconds(time);
        var state = S;
        state.rumbleIntensity[(int)type] = 0;
        state.rumbleTime[(int)type] = 0;
        UpdateRumble(time);
        if (type == Rumble.LEFT)
            state.leftRumbleRoutine = null;
        else
            state.rightRumbleRoutine = null;
    }

    static void UpdateRumble(float time)
    {
        var state = S;
        var left = state.rumbleIntensity[(int)Rumble.LEFT];
        var right = state.rumbleIntensity[(int)Rumble.RIGHT];
        Run.Current.System<InputDevices>().ActiveDevice?.SetVibration(left, right);
        HandheldVibrate(time, Math.Max(left, right));
    }

    /// <summary>
    /// The phone mirrors the stronger motor. Both motors off still sends the weakest, shortest request, which
    /// replaces whatever the phone was running.
    /// </summary>
    static void HandheldVibrate(float time, float intensity)
    {
        var amplitude = intensity * 254f + 1f;
        var milliseconds = (long)(time * 1000f);
        if (amplitude <= 1f || milliseconds < 1)
            milliseconds = 10;
        Vibrator.AndroidVibrate(milliseconds, (int)Math.Round(amplitude, MidpointRounding.ToEven));
    }

    public static void HandheldKeyboardFeedback()
    {
        if (S.hapticFeedbackEnabled)
            Vibrator.AndroidVibrate(
                (int)HapticFeedbackConstants.KEYBOARD_PRESS,
                (int)HapticFeedbackConstants.FLAG_IGNORE_GLOBAL_SETTING
            );
    }
}
