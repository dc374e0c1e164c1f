/*
 * Turns the window's latest reading of one controller into per-tick values, with press and release
 * edges for each control. InputDevices stores a reading through State and calls Update once per
 * input tick, before the action sets read the controls through Value. Update has ReadRaw fill an
 * array by control type, passes the stick axes through the two Stick objects, then writes the
 * results into the controls. Its return value lets InputDevices switch the active device.
 * Vibration runs separately, from SetVibration straight to Motors.
 */
using System.Numerics;

namespace Varik.Engine.Input;

/// <summary>
/// A game controller plugged in: its family, its controls this tick, two sticks with dead zones and two
/// vibration motors. The window feeds it a <see cref="ControllerState"/> each frame.
/// </summary>
public class Controller
{
    readonly Control[] _controls;
    /// <summary>
    /// Indexed by the ControlType number itself, so slot 0 (None) exists but drives no control;
    /// _controls is shifted down by one.
    /// </summary>
    readonly float[] _raw = new float[(int)ControlType.Count];
    /// <summary>
    /// Kept until the next reading arrives, so a tick without a new one sees the same sticks and
    /// buttons again.
    /// </summary>
    ControllerState _state;

    internal Controller(int id, string name, ControllerFamily family)
    {
        Id = id;
        Name = name;
        Family = family;
        // None gets no control: LeftStickUp (1) sits at index 0 and Home, the last before Count,
        // at the final index.
        _controls = new Control[(int)ControlType.Count - 1];
        for (var i = 0; i < _controls.Length; i++)
            _controls[i] = new Control((ControlType)(i + 1));
    }

    public int Id { get; }
    public string Name { get; }
    public ControllerFamily Family { get; }
    /// <summary>
    /// An action set restricted to this controller reads no controller at all once this is false.
    /// </summary>
    public bool IsAttached { get; internal set; } = true;

    public Stick LeftStick { get; } = new();
    public Stick RightStick { get; } = new();

    /// <summary>Every control in <see cref="ControlType"/> order.</summary>
    public IReadOnlyList<Control> Controls => _controls;

    /// <summary>
    /// None and Count fall outside the array and throw; Value answers 0 for them instead.
    /// </summary>
    public Control this[ControlType type] => _controls[(int)type - 1];

    public float Value(ControlType type) =>
        type is ControlType.None or ControlType.Count ? 0 : this[type].Value;

    /// <summary>The window's latest reading.</summary>
    public ControllerState State
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>The window's driver for this controller's motors; none for the virtual device.</summary>
    public IRumbleMotors? Motors { get; set; }

    public float LowMotor { get; private set; }
    public float HighMotor { get; private set; }

    /// <summary>Runs the heavy (low) and light (high) motors at 0..1.</summary>
    public void SetVibration(float low, float high)
    {
        // Math.Clamp passes NaN through, so it is turned into 0 first.
        LowMotor = Math.Clamp(float.IsNaN(low) ? 0 : low, 0f, 1f);
        HighMotor = Math.Clamp(float.IsNaN(high) ? 0 : high, 0f, 1f);
        // Without a driver the strengths are still recorded, but assigning Motors later does not
        // replay them.
        Motors?.Rumble(LowMotor, HighMotor);
    }

    public void StopVibration() => SetVibration(0, 0);

    /// <summary>Reads this tick's controls; true when the player used the controller in it.</summary>
    internal bool Update()
    {
        // ReadRaw writes only the buttons that are held, so without this a released button would
        // stay at 1.
        Array.Clear(_raw);
        ReadRaw(_raw);
        // Joins opposite halves into one signed axis: right 0 and left 0.7 give X = -0.7.
        var left = new Vector2(
            _raw[(int)ControlType.LeftStickRight] - _raw[(int)ControlType.LeftStickLeft],
            _raw[(int)ControlType.LeftStickUp] - _raw[(int)ControlType.LeftStickDown]
        );
        var right = new Vector2(
            _raw[(int)ControlType.RightStickRight] - _raw[(int)ControlType.RightStickLeft],
            _raw[(int)ControlType.RightStickUp] - _raw[(int)ControlType.RightStickDown]
        );
        // Both sticks must be set before the loop, which takes the direction values from them.
        LeftStick.Set(left);
        RightStick.Set(right);
        var used = false;
        foreach (var c in _controls)
        {
            // IsHeld is computed from Value, so the old state has to be read before Value is
            // overwritten.
            var wasHeld = c.IsHeld;
            c.RawValue = _raw[(int)c.Type];
            // Splits each stick axis back into two controls: Y = -0.6 gives down 0.6 and up 0.
            // Triggers and buttons are only clamped.
            c.Value = c.Type switch
            {
                ControlType.LeftStickUp => Math.Max(0, LeftStick.Value.Y),
                ControlType.LeftStickDown => Math.Max(0, -LeftStick.Value.Y),
                ControlType.LeftStickLeft => Math.Max(0, -LeftStick.Value.X),
                ControlType.LeftStickRight => Math.Max(0, LeftStick.Value.X),
                ControlType.RightStickUp => Math.Max(0, RightStick.Value.Y),
                ControlType.RightStickDown => Math.Max(0, -RightStick.Value.Y),
                ControlType.RightStickLeft => Math.Max(0, -RightStick.Value.X),
                ControlType.RightStickRight => Math.Max(0, RightStick.Value.X),
                _ => Math.Clamp(c.RawValue, 0f, 1f),
            };
            // With the threshold at 0.5, going from 0.4 to 0.6 is a press; staying at 0.6 is
            // neither press nor release.
            c.WasPressed = c.IsHeld && !wasHeld;
            c.WasReleased = !c.IsHeld && wasHeld;
            // Only a fresh press counts as use, so a control kept held does not claim the active
            // device again every tick.
            used |= c.WasPressed;
        }
        return used;
    }

    /// <summary>Fills raw values by control type from the window's reading; the virtual device has its own.</summary>
    protected virtual void ReadRaw(Span<float> raw)
    {
        var s = _state;
        raw[(int)ControlType.LeftStickRight] = Math.Max(0, s.LeftStick.X);
        raw[(int)ControlType.LeftStickLeft] = Math.Max(0, -s.LeftStick.X);
        raw[(int)ControlType.LeftStickUp] = Math.Max(0, s.LeftStick.Y);
        raw[(int)ControlType.LeftStickDown] = Math.Max(0, -s.LeftStick.Y);
        raw[(int)ControlType.RightStickRight] = Math.Max(0, s.RightStick.X);
        raw[(int)ControlType.RightStickLeft] = Math.Max(0, -s.RightStick.X);
        raw[(int)ControlType.RightStickUp] = Math.Max(0, s.RightStick.Y);
        raw[(int)ControlType.RightStickDown] = Math.Max(0, -s.RightStick.Y);
        raw[(int)ControlType.LeftTrigger] = s.LeftTrigger;
        raw[(int)ControlType.RightTrigger] = s.RightTrigger;
        Button(raw, s, ControllerButtons.South, ControlType.Action1);
        Button(raw, s, ControllerButtons.East, ControlType.Action2);
        Button(raw, s, ControllerButtons.West, ControlType.Action3);
        Button(raw, s, ControllerButtons.North, ControlType.Action4);
        Button(raw, s, ControllerButtons.LeftShoulder, ControlType.LeftBumper);
        Button(raw, s, ControllerButtons.RightShoulder, ControlType.RightBumper);
        Button(raw, s, ControllerButtons.LeftStick, ControlType.LeftStickButton);
        Button(raw, s, ControllerButtons.RightStick, ControlType.RightStickButton);
        Button(raw, s, ControllerButtons.DPadUp, ControlType.DPadUp);
        Button(raw, s, ControllerButtons.DPadDown, ControlType.DPadDown);
        Button(raw, s, ControllerButtons.DPadLeft, ControlType.DPadLeft);
        Button(raw, s, ControllerButtons.DPadRight, ControlType.DPadRight);
        Button(raw, s, ControllerButtons.Guide, ControlType.Home);
        Button(raw, s, ControllerButtons.Touchpad, ControlType.TouchPadButton);
        // The two small menu buttons carry each maker's own name.
        var (back, start) = Family switch
        {
            ControllerFamily.XboxLike => (ControlType.View, ControlType.Menu),
            ControllerFamily.PlayStationLike => (ControlType.Select, ControlType.Options),
            ControllerFamily.SwitchLike => (ControlType.Minus, ControlType.Plus),
            _ => (ControlType.Back, ControlType.Start),
        };
        // Bindings must name the family's own control: on XboxLike this button drives View, and
        // Back stays 0.
        Button(raw, s, ControllerButtons.Back, back);
        Button(raw, s, ControllerButtons.Start, start);
    }

    static void Button(
        Span<float> raw,
        in ControllerState s,
        ControllerButtons button,
        ControlType type
    )
    {
        // Leaves the slot alone when the button is up, relying on the array having been cleared.
        if (s.Held(button))
            raw[(int)type] = 1f;
    }

    public override string ToString() => $"{Name} ({Family})";
}
