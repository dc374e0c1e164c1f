namespace Varik.Engine.Input;

/// <summary>One thing that drives an action: a controller control, a key or a mouse button. A None binds nothing.</summary>
public readonly record struct InputBinding(
    InputSourceType Source,
    ControlType Control,
    Key Key,
    MouseButton Mouse
)
{
    public static InputBinding Of(ControlType control) =>
        new(InputSourceType.Device, control, Key.None, MouseButton.None);

    public static InputBinding Of(Key key) =>
        new(InputSourceType.Key, ControlType.None, key, MouseButton.None);

    public static InputBinding Of(MouseButton button) =>
        new(InputSourceType.Mouse, ControlType.None, Key.None, button);

    public override string ToString() =>
        Source switch
        {
            InputSourceType.Device => Control.ToString(),
            InputSourceType.Key => $"key {Key}",
            InputSourceType.Mouse => $"mouse {Mouse}",
            _ => "nothing",
        };
}
