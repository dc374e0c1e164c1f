namespace Varik.Engine.Input;

/// <summary>
/// A family of named actions updated together once per input tick, optionally restricted to one controller,
/// with a record of where its latest input came from. The game derives its own set and declares its actions.
/// </summary>
public class ActionSet
{
    readonly List<ButtonAction> _buttons = [];
    readonly List<AxisAction> _axes = [];
    LastInput _last;

    public ActionSet(InputDevices devices)
    {
        Devices = devices;
        devices.Register(this);
    }

    public InputDevices Devices { get; }

    /// <summary>Reads only this controller when set; otherwise the active device.</summary>
    public Controller? Device { get; set; }

    public IReadOnlyList<ButtonAction> Buttons => _buttons;
    public IReadOnlyList<AxisAction> Axes => _axes;

    public LastInput LastInput => _last;

    /// <summary>Raised when the latest input comes from another kind of source than before.</summary>
    public event Action<InputSourceType>? LastInputSourceChanged;

    public ButtonAction CreateButton(string name)
    {
        var action = new ButtonAction(this, name);
        _buttons.Add(action);
        return action;
    }

    public AxisAction CreateAxis(ButtonAction negative, ButtonAction positive)
    {
        if (negative.Set != this || positive.Set != this)
            throw new ArgumentException("An axis is made of actions of its own set.");
        var axis = new AxisAction(this, negative, positive);
        _axes.Add(axis);
        return axis;
    }

    public ButtonAction? Find(string name)
    {
        foreach (var b in _buttons)
            if (b.Name == name)
                return b;
        return null;
    }

    /// <summary>Replaces the record without raising the change event (the pointer moving counts as mouse input).</summary>
    public void OverwriteLastInput(LastInput record) => _last = record;

    internal void Update(ulong tick, InputSystem raw, Controller? active)
    {
        var device =
            Device is { IsAttached: true } restricted ? restricted
            : Device is null ? active
            : null;
        foreach (var b in _buttons)
            b.Update(tick, raw, device);
        foreach (var a in _axes)
            a.Update(tick);
    }

    internal void Record(InputSourceType source, ulong tick, Controller? device)
    {
        var previous = _last.Source;
        _last = source switch
        {
            InputSourceType.Device => new LastInput(
                source,
                tick,
                DeviceClass.Controller,
                device?.Family ?? ControllerFamily.Generic
            ),
            InputSourceType.Key => new LastInput(
                source,
                tick,
                DeviceClass.Keyboard,
                ControllerFamily.Generic
            ),
            InputSourceType.Mouse => new LastInput(
                source,
                tick,
                DeviceClass.Mouse,
                ControllerFamily.Generic
            ),
            _ => new LastInput(source, tick, DeviceClass.Unknown, ControllerFamily.Generic),
        };
        if (previous != source)
            LastInputSourceChanged?.Invoke(source);
    }
}
