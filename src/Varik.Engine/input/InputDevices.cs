namespace Varik.Engine.Input;

/// <summary>
/// The controllers of a run and the action sets read from them: hot-plugging, the active device (the one last
/// used), and one input tick per frame in which every action set is brought up to date after the raw keys.
/// </summary>
public sealed class InputDevices : RunSystem
{
    readonly List<Controller> _controllers = [];
    readonly List<ActionSet> _sets = [];
    readonly List<Key> _heldKeys = [];
    InputSystem _raw = null!;
    bool _setUp;
    int _nextVirtualId = -1;

    /// <summary>After the raw devices (-100), before everything else.</summary>
    public override int Order => -90;

    /// <summary>Counts input updates; committed action states name the tick they count for.</summary>
    public ulong Tick { get; private set; }

    public IReadOnlyList<Controller> Controllers => _controllers;

    /// <summary>The action sets made on these devices, in the order they were made.</summary>
    public IReadOnlyList<ActionSet> Sets => _sets;

    /// <summary>The controller last used, or none while only keyboard and mouse are there.</summary>
    public Controller? ActiveDevice { get; private set; }

    /// <summary>The phone's vibrator; nothing on a desktop.</summary>
    public IHandheldVibrator Handheld { get; set; } = NoHandheldVibrator.Instance;

    public bool AnyKeyHeld => _heldKeys.Count > 0;

    /// <summary>The keys held in this tick, in key order: the held combination.</summary>
    public IReadOnlyList<Key> HeldKeys => _heldKeys;

    /// <summary>
    /// The vertical axis read straight from the devices, as a few level objects read it ("Vertical"): the up and
    /// down arrows or W and S, and the left stick or pad of any controller; -1 (down) to 1 (up), the strongest
    /// wins. No action set stands between, so rebinding the game's actions never changes it.
    /// </summary>
    public float RawVertical { get; private set; }

    /// <summary>A control read straight from the devices: pressed in this tick on any controller, active or not.</summary>
    public bool RawPressed(ControlType control)
    {
        if (control is ControlType.None or ControlType.Count)
            return false;
        foreach (var c in _controllers)
            if (c[control].WasPressed)
                return true;
        return false;
    }

    /// <summary>Raised once, at the first input tick, when every device present has been attached.</summary>
    public event Action? SetupFinished;
    public event Action<Controller?>? ActiveDeviceChanged;
    public event Action<Controller>? DeviceAttached;
    public event Action<Controller>? DeviceDetached;

    // Made here rather than in the tick: a system made while the run walks its systems would upset the walk.
    protected internal override void Attached() => _raw = Run.System<InputSystem>();

    internal void Register(ActionSet set) => _sets.Add(set);

    public Controller? Find(int id)
    {
        foreach (var c in _controllers)
            if (c.Id == id)
                return c;
        return null;
    }

    /// <summary>A controller was plugged in. It becomes the active device: whoever plugs one in means to play with it.</summary>
    public Controller Attach(int id, string name, ControllerFamily family) =>
        Add(Find(id) ?? new Controller(id, name, family));

    /// <summary>A controller the run drives itself, for tests, routes and the soak.</summary>
    public VirtualController AttachVirtual(
        string name = "Virtual",
        ControllerFamily family = ControllerFamily.Generic
    )
    {
        var pad = new VirtualController(_nextVirtualId--, name, family);
        Add(pad);
        return pad;
    }

    Controller Add(Controller controller)
    {
        if (_controllers.Contains(controller))
            return controller;
        controller.IsAttached = true;
        _controllers.Add(controller);
        DeviceAttached?.Invoke(controller);
        SetActive(controller);
        return controller;
    }

    public void Detach(int id)
    {
        var controller = Find(id);
        if (controller is null)
            return;
        controller.StopVibration();
        controller.IsAttached = false;
        _controllers.Remove(controller);
        DeviceDetached?.Invoke(controller);
        if (ActiveDevice == controller)
            SetActive(_controllers.Count > 0 ? _controllers[^1] : null);
    }

    /// <summary>The window's latest reading of a controller.</summary>
    public void Feed(int id, in ControllerState state)
    {
        if (Find(id) is { } c)
            c.State = state;
    }

    void SetActive(Controller? controller)
    {
        if (ActiveDevice == controller)
            return;
        ActiveDevice = controller;
        ActiveDeviceChanged?.Invoke(controller);
    }

    protected internal override void Input()
    {
        if (!_setUp)
        {
            _setUp = true;
            SetupFinished?.Invoke();
        }
        Tick++;
        foreach (var c in _controllers)
            if (c.Update() && c != ActiveDevice)
                SetActive(c);
        _heldKeys.Clear();
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (_raw.KeyHeld(k))
                _heldKeys.Add(k);
        RawVertical = ReadVertical();
        foreach (var set in _sets)
            set.Update(Tick, _raw, ActiveDevice);
    }

    float ReadVertical()
    {
        var up = _raw.KeyHeld(Key.Up) || _raw.KeyHeld(Key.W);
        var down = _raw.KeyHeld(Key.Down) || _raw.KeyHeld(Key.S);
        var vertical = (up ? 1f : 0f) - (down ? 1f : 0f);
        foreach (var c in _controllers)
        {
            var v = Math.Clamp(
                c.LeftStick.Value.Y + c.Value(ControlType.DPadUp) - c.Value(ControlType.DPadDown),
                -1f,
                1f
            );
            if (Math.Abs(v) > Math.Abs(vertical))
                vertical = v;
        }
        return vertical;
    }

    protected internal override void Shutdown()
    {
        foreach (var c in _controllers)
            c.StopVibration();
    }
}
