/*
 * Keeps a table from SDL joystick ids to opened gamepads and mirrors each one as an engine input
 * device under the same number. Added opens a gamepad, attaches its device and hands the pad over
 * as that device's motors; Read then feeds a fresh state per pad, and Removed or Dispose closes
 * the handles. A Pad owns its SDL handle, and a null handle marks it closed, which Read, Rumble
 * and Close check first because the engine may still hold the pad as its motors.
 */
using System.Numerics;
using SDL;
using Varik.Engine.Input;
using static SDL.SDL3;

namespace Varik.Desktop;

/// <summary>The controllers plugged into the computer, opened as they arrive and read into the run each frame.</summary>
sealed unsafe class Gamepads(InputDevices devices) : IDisposable
{
    readonly Dictionary<SDL_JoystickID, Pad> _pads = [];

    public void Added(SDL_JoystickID id)
    {
        // A second arrival for an id already held is ignored, so its gamepad is not opened twice
        // and its device not attached again.
        if (_pads.ContainsKey(id))
            return;
        var handle = SDL_OpenGamepad(id);
        // A gamepad that fails to open leaves no entry, so a later Removed for its id does
        // nothing.
        if (handle is null)
            return;
        var name = SDL_GetGamepadName(handle) ?? "Controller";
        var controller = devices.Attach((int)id, name, Family(SDL_GetGamepadType(handle)));
        var pad = new Pad(handle);
        controller.Motors = pad;
        _pads[id] = pad;
    }

    public void Removed(SDL_JoystickID id)
    {
        if (!_pads.Remove(id, out var pad))
            return;
        devices.Detach((int)id);
        pad.Close();
    }

    /// <summary>Reads every open controller into its device, before the frame's input tick.</summary>
    public void Read()
    {
        // Nothing reached from this loop may call Added, since adding to the dictionary while it
        // is enumerated makes the enumeration throw.
        foreach (var (id, pad) in _pads)
            devices.Feed((int)id, pad.Read());
    }

    static ControllerFamily Family(SDL_GamepadType type) =>
        type switch
        {
            SDL_GamepadType.SDL_GAMEPAD_TYPE_XBOX360 or SDL_GamepadType.SDL_GAMEPAD_TYPE_XBOXONE =>
                ControllerFamily.XboxLike,
            SDL_GamepadType.SDL_GAMEPAD_TYPE_PS3
            or SDL_GamepadType.SDL_GAMEPAD_TYPE_PS4
            or SDL_GamepadType.SDL_GAMEPAD_TYPE_PS5 => ControllerFamily.PlayStationLike,
            SDL_GamepadType.SDL_GAMEPAD_TYPE_NINTENDO_SWITCH_PRO
            or SDL_GamepadType.SDL_GAMEPAD_TYPE_NINTENDO_SWITCH_JOYCON_LEFT
            or SDL_GamepadType.SDL_GAMEPAD_TYPE_NINTENDO_SWITCH_JOYCON_RIGHT
            or SDL_GamepadType.SDL_GAMEPAD_TYPE_NINTENDO_SWITCH_JOYCON_PAIR =>
                ControllerFamily.SwitchLike,
            _ => ControllerFamily.Generic,
        };

    public void Dispose()
    {
        foreach (var pad in _pads.Values)
            pad.Close();
        _pads.Clear();
    }

    /// <summary>
    /// Joins one open SDL gamepad to the engine, which calls it through IRumbleMotors.
    /// </summary>
    sealed class Pad(SDL_Gamepad* handle) : IRumbleMotors
    {
        /// <summary>
        /// A button left out of this table is never reported, even when SDL knows it.
        /// </summary>
        static readonly (SDL_GamepadButton From, ControllerButtons To)[] Buttons =
        [
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, ControllerButtons.South),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, ControllerButtons.East),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST, ControllerButtons.West),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH, ControllerButtons.North),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK, ControllerButtons.Back),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_GUIDE, ControllerButtons.Guide),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, ControllerButtons.Start),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_STICK, ControllerButtons.LeftStick),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_STICK, ControllerButtons.RightStick),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER, ControllerButtons.LeftShoulder),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER, ControllerButtons.RightShoulder),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, ControllerButtons.DPadUp),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, ControllerButtons.DPadDown),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT, ControllerButtons.DPadLeft),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, ControllerButtons.DPadRight),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_TOUCHPAD, ControllerButtons.Touchpad),
        ];

        SDL_Gamepad* _handle = handle;

        public ControllerState Read()
        {
            if (_handle is null)
                return default;
            // Sticks end up within -1 to 1 and triggers within 0 to 1, as Max drops a negative
            // trigger reading.
            var state = new ControllerState
            {
                // The device counts down as positive; the game counts up.
                LeftStick = new Vector2(
                    Axis(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX),
                    -Axis(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY)
                ),
                RightStick = new Vector2(
                    Axis(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX),
                    -Axis(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY)
                ),
                LeftTrigger = Math.Max(0, Axis(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFT_TRIGGER)),
                RightTrigger = Math.Max(0, Axis(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER)),
            };
            // Held buttons are gathered as flags: South and Start down together give South |
            // Start.
            foreach (var (from, to) in Buttons)
                if (SDL_GetGamepadButton(_handle, from))
                    state.Buttons |= to;
            return state;
        }

        /// <summary>
        /// SDL axes run from -32768 to 32767, so the lowest value divides to about -1.00003 and the
        /// clamp brings it to -1. Callers must check the handle first.
        /// </summary>
        float Axis(SDL_GamepadAxis axis) =>
            Math.Clamp(SDL_GetGamepadAxis(_handle, axis) / 32767f, -1f, 1f);

        /// <summary>
        /// Strengths are expected between 0 and 1, as nothing clamps them here: 0.5 becomes 32767
        /// of 65535, the fraction being cut off.
        /// </summary>
        public void Rumble(float low, float high)
        {
            if (_handle is null)
                return;
            // The longest rumble a request may ask for; a zero request stops the motors.
            SDL_RumbleGamepad(
                _handle,
                (ushort)(low * ushort.MaxValue),
                (ushort)(high * ushort.MaxValue),
                0xFFFF
            );
        }

        public void Close()
        {
            if (_handle is null)
                return;
            // The motors are stopped while the handle is still valid; clearing it afterwards makes
            // a second Close harmless.
            SDL_RumbleGamepad(_handle, 0, 0, 0);
            SDL_CloseGamepad(_handle);
            _handle = null;
        }
    }
}
