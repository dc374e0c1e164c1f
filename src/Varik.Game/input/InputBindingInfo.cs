using Varik.Engine.Input;

namespace Varik.Game;

/// <summary>One remappable binding as the player sets it: a controller control, a key and a mouse button.</summary>
public sealed class InputBindingInfo(
    ControlType controllerInput,
    Key keyboardInput,
    MouseButton mouseInput
)
{
    public ControlType ControllerInput { get; set; } = controllerInput;
    public Key KeyboardInput { get; set; } = keyboardInput;
    public MouseButton MouseInput { get; set; } = mouseInput;

    public InputBindingInfo Copy() => new(ControllerInput, KeyboardInput, MouseInput);

    public override string ToString() => $"{ControllerInput}/{KeyboardInput}/{MouseInput}";
}
