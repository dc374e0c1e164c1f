namespace Varik.Game;

/// <summary>The phone's kinds of haptic tick, with the phone's own numbers, and the two flags that go with them.</summary>
public enum HapticFeedbackConstants
{
    LONG_PRESS = 0,
    VIRTUAL_KEY = 1,
    KEYBOARD_TAP = 3,
    KEYBOARD_PRESS = 3,
    CLOCK_TICK = 4,
    CONTEXT_CLICK = 6,
    KEYBOARD_RELEASE = 7,
    VIRTUAL_KEY_RELEASE = 8,
    TEXT_HANDLE_MOVE = 9,
    GESTURE_START = 12,
    GESTURE_END = 13,
    CONFIRM = 16,
    REJECT = 17,
    FLAG_IGNORE_VIEW_SETTING = 1,
    FLAG_IGNORE_GLOBAL_SETTING = 2,
}
