namespace Varik.Engine.Input;

/// <summary>
/// A named thing the player does (jump, interact, move left), read by tick: held, pressed and released in this
/// tick, its value 0..1 and the value of the tick before. Its bindings say which controls, keys and mouse
/// buttons drive it; a state committed from code (a touch button) counts for one tick only.
/// </summary>
public sealed class ButtonAction
{
    readonly List<InputBinding> _bindings = [];
    float _deviceValue;
    bool _wasHeld;
    ulong _commitTick;
    float _commitValue = -1;

    internal ButtonAction(ActionSet set, string name)
    {
        Set = set;
        Name = name;
    }

    public ActionSet Set { get; }
    public string Name { get; }
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public float Value { get; private set; }
    public float LastValue { get; private set; }
    public bool IsPressed { get; private set; }
    public bool WasPressed { get; private set; }
    public bool WasReleased { get; private set; }

    /// <summary>Held in the tick before.</summary>
    public bool LastState => _wasHeld;

    public void AddDefaultBinding(ControlType control) => _bindings.Add(InputBinding.Of(control));

    public void AddDefaultBinding(Key key) => _bindings.Add(InputBinding.Of(key));

    public void AddDefaultBinding(MouseButton button) => _bindings.Add(InputBinding.Of(button));

    public void AddBinding(InputBinding binding) => _bindings.Add(binding);

    public void ClearBindings() => _bindings.Clear();

    /// <summary>Holds or releases the action for <paramref name="tick"/> alone: the current tick at once, a later one when it comes.</summary>
    public void CommitWithState(bool state, ulong tick) => CommitWithValue(state ? 1f : 0f, tick);

    public void CommitWithValue(float value, ulong tick)
    {
        value = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
        var now = Set.Devices.Tick;
        if (tick < now)
            return;
        if (tick == now)
        {
            Resolve(Math.Max(_deviceValue, value));
            return;
        }
        _commitValue = _commitTick == tick ? Math.Max(_commitValue, value) : value;
        _commitTick = tick;
    }

    internal void Update(ulong tick, InputSystem raw, Controller? device)
    {
        _wasHeld = IsPressed;
        LastValue = Value;
        var best = 0f;
        var from = InputSourceType.None;
        foreach (var b in _bindings)
        {
            var v = b.Source switch
            {
                InputSourceType.Device => device?.Value(b.Control) ?? 0f,
                InputSourceType.Key => b.Key != Key.None
                && (raw.KeyHeld(b.Key) || raw.KeyPressed(b.Key))
                    ? 1f
                    : 0f,
                InputSourceType.Mouse => MouseValue(raw.Pointer, b.Mouse),
                _ => 0f,
            };
            if (v > best)
            {
                best = v;
                from = b.Source;
            }
        }
        _deviceValue = best;
        var value = best;
        if (_commitTick == tick && _commitValue >= 0)
            value = Math.Max(value, _commitValue);
        if (_commitTick <= tick)
            _commitValue = -1;
        Resolve(value);
        if (from != InputSourceType.None && (WasPressed || Math.Abs(Value - LastValue) > 0.25f))
            Set.Record(from, tick, device);
    }

    void Resolve(float value)
    {
        Value = value;
        IsPressed = value >= Control.HeldFrom;
        WasPressed = IsPressed && !_wasHeld;
        WasReleased = !IsPressed && _wasHeld;
    }

    static float MouseValue(in PointerState p, MouseButton button) =>
        button switch
        {
            MouseButton.LeftButton => p.Left.Held || p.Left.Pressed ? 1f : 0f,
            MouseButton.RightButton => p.Right.Held || p.Right.Pressed ? 1f : 0f,
            MouseButton.MiddleButton => p.Middle.Held || p.Middle.Pressed ? 1f : 0f,
            _ => 0f,
        };

    public override string ToString() => Name;
}
