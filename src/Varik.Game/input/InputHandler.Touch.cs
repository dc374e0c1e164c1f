using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;

namespace Varik.Game;

// The touch screen: on-screen buttons and the stick inject into the same actions a controller drives, and a few
// raw questions for screens (a tap beside a panel, the telescope's pan and pinch).
public partial class InputHandler
{
    public const float PINCH_ZOOM_INITIAL_VALUE = 0.8f;
    public const float PINCH_ZOOM_MIN_LIMIT = 0.6f;
    public const float PINCH_ZOOM_MAX_LIMIT = 1.4f;
    public const float PINCH_FACTOR = 0.1f;
    public const float CAMERA_PAN_LIMIT = 400f;
    public const float CAMERA_PAN_FACTOR = 0.1f;

    /// <summary>A tap on an on-screen button this recently is not a tap beside a panel.</summary>
    const double SIMULATED_TOUCH_GRACE = 0.5;

    sealed partial class State
    {
        public double simulatedInputTouchTime;
        public bool isPanning;
        public Vector2 initialPanPosition;
        public bool isPinching;
        public float initialPinchDistance = PINCH_ZOOM_INITIAL_VALUE;
        public float currentPinchDistance = PINCH_ZOOM_INITIAL_VALUE;
        public float lastPinchDistance = PINCH_ZOOM_INITIAL_VALUE;
    }

    static IReadOnlyList<TouchPoint> Touches => Run.Current.System<InputSystem>().Touches;

    static int FingersDown()
    {
        var count = 0;
        foreach (var t in Touches)
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                count++;
        return count;
    }

    /// <summary>Presses a logical input as an on-screen button does: "ButtonDown", "Button" (held) or "ButtonUp".</summary>
    public static void SimulateInputEvent(LogicInput input, string buttonState, bool longPress)
    {
        var state = S;
        if (Touches.Count > 0)
            state.simulatedInputTouchTime = Run.Current.Time.RealNow;
        var pressed = buttonState != "ButtonUp";
        var action = input switch
        {
            LogicInput.JUMP
            or LogicInput.INTERACT
            or LogicInput.ATTACK
            or LogicInput.ABILITY
            or LogicInput.OPEN_INVENTORY
            or LogicInput.GUI_PAUSE
            or LogicInput.OPEN_BOOK
            or LogicInput.MIMIC
            or LogicInput.SWITCH_CHARACTER
            or LogicInput.SELECT_ZAVORU
            or LogicInput.SELECT_VARIK
            or LogicInput.SELECT_RUVID
            or LogicInput.GUI_CANCEL => ButtonActionOf(input),
            _ => null,
        };
        if (action is not null)
        {
            var tick = Run.Current.System<InputDevices>().Tick;
            action.CommitWithState(pressed, longPress ? tick + 1 : tick);
        }
        if (buttonState == "ButtonDown")
            HandheldKeyboardFeedback();
    }

    /// <summary>The on-screen stick's axes, every frame while it is touched; other inputs are ignored.</summary>
    public static void SimulateAxis(LogicInput input, float value)
    {
        if (S.inputBindings is not { } b)
            return;
        var axis = input switch
        {
            LogicInput.MOVE_HORIZONTAL => b.Move_Horizontal,
            LogicInput.MOVE_VERTICAL => b.Move_Vertical,
            _ => null,
        };
        axis?.CommitWithValue(value, Run.Current.System<InputDevices>().Tick + 1);
    }

    public static bool IsTouchReleased() =>
        Touches.Count > 0 && Touches[0].Phase == TouchPhase.Ended;

    /// <summary>
    /// The first touch ended outside a rectangle in screen pixels (top-left origin, as the engine's touches are).
    /// A finger lifting off an on-screen button it just pressed does not count.
    /// </summary>
    public static bool IsTouchReleasedOutsideRect(Rect rect)
    {
        if (!IsTouchReleased())
            return false;
        if (S.simulatedInputTouchTime + SIMULATED_TOUCH_GRACE >= Run.Current.Time.RealNow)
            return false;
        var p = Touches[0].Position;
        var inside =
            rect.X <= p.X
            && p.X < rect.X + rect.Width
            && rect.Y <= p.Y
            && p.Y < rect.Y + rect.Height;
        return !inside;
    }

    public static bool isTouchOverUI(TouchPoint touch) =>
        Run.Current.System<Varik.Engine.UI.UiSystem>().Raycast(touch.Position) is not null;

    /// <summary>One finger dragging: the offset points back to where the drag began and grows up to a limit.</summary>
    public static Vector2 HandheldGetPanOffset()
    {
        var state = S;
        EndPinchWithoutTwoFingers(state);
        if (Touches.Count == 0 || state.isPinching)
        {
            state.isPanning = false;
            return Vector2.Zero;
        }
        var free = 0;
        TouchPoint only = default;
        foreach (var t in Touches)
            if (!isTouchOverUI(t))
            {
                free++;
                only = t;
            }
        if (free == 1 && only.Phase == TouchPhase.Began)
        {
            state.isPanning = true;
            state.initialPanPosition = only.Position;
        }
        if (state.isPanning)
        {
            var first = Touches[0];
            if (first.Phase is TouchPhase.Moved or TouchPhase.Stationary)
            {
                var d = state.initialPanPosition - first.Position;
                if (d.Length() > CAMERA_PAN_LIMIT)
                    d = Vector2.Normalize(d) * CAMERA_PAN_LIMIT;
                return d * Run.Current.Time.FrameDelta * CAMERA_PAN_FACTOR;
            }
            if (first.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                state.isPanning = false;
        }
        return Vector2.Zero;
    }

    /// <summary>
    /// Two fingers: without camera mode, this frame's zoom rate (negative as they spread); in camera mode, the kept
    /// zoom value, held between the limits.
    /// </summary>
    public static float HandheldGetCameraPinchZoom(bool gameCameraMode)
    {
        var state = S;
        var idle = gameCameraMode ? state.currentPinchDistance : 0f;
        EndPinchWithoutTwoFingers(state);
        if (Touches.Count <= 1)
            return idle;
        var free = 0;
        var anyBegan = false;
        foreach (var t in Touches)
            if (!isTouchOverUI(t))
            {
                free++;
                anyBegan |= t.Phase == TouchPhase.Began;
            }
        if (free == 2 && anyBegan)
        {
            state.initialPinchDistance = Vector2.Distance(Touches[0].Position, Touches[1].Position);
            state.isPinching = true;
        }
        if (!state.isPinching)
            return idle;
        var (a, b) = (Touches[0], Touches[1]);
        if (IsHeld(a.Phase) && IsHeld(b.Phase))
        {
            var d = Vector2.Distance(a.Position, b.Position);
            var screen = Run.Current.System<Varik.Engine.Rendering.ScreenLayers>().LastScreen;
            var diagonal = MathF.Sqrt(
                (float)screen.Width * screen.Width + (float)screen.Height * screen.Height
            );
            var delta = (state.initialPinchDistance - d) * PINCH_FACTOR / diagonal;
            if (!gameCameraMode)
                return delta;
            state.lastPinchDistance = state.currentPinchDistance;
            state.currentPinchDistance = Math.Clamp(
                state.currentPinchDistance + delta,
                PINCH_ZOOM_MIN_LIMIT,
                PINCH_ZOOM_MAX_LIMIT
            );
            if (state.currentPinchDistance is PINCH_ZOOM_MIN_LIMIT or PINCH_ZOOM_MAX_LIMIT)
                state.initialPinchDistance = d;
            return state.currentPinchDistance;
        }
        if (
            a.Phase is TouchPhase.Ended or TouchPhase.Canceled
            || b.Phase is TouchPhase.Ended or TouchPhase.Canceled
        )
            state.isPinching = false;
        return idle;
    }

    static bool IsHeld(TouchPhase phase) => phase is TouchPhase.Moved or TouchPhase.Stationary;

    // A pinch is over once fewer than two fingers are down, whoever asks: a screen closed mid-pinch stops asking,
    // and the pinch would otherwise block panning until another whole pinch.
    static void EndPinchWithoutTwoFingers(State state)
    {
        if (FingersDown() < 2)
            state.isPinching = false;
    }
}
