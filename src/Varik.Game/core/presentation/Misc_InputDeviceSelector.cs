using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Shows one of two versions of something, the keyboard one or the controller one, after the device the player
/// holds; touch counts as a controller here, since its buttons stand on screen like a pad's.
/// </summary>
public sealed class Misc_InputDeviceSelector : Component
{
    public SceneObject? containerController;
    public SceneObject? containerPC;

    Action<InputHandler.InputType>? onInputTypeChanged;

    protected override void OnStart()
    {
        onInputTypeChanged = Apply;
        InputHandler.OnInputTypeChanged += onInputTypeChanged;
        Apply(InputHandler.ActiveInputType);
    }

    protected override void OnDestroy()
    {
        if (onInputTypeChanged is not null)
            InputHandler.OnInputTypeChanged -= onInputTypeChanged;
    }

    void Apply(InputHandler.InputType type)
    {
        var pc = type == InputHandler.InputType.PC;
        if (containerPC.Exists())
            containerPC.SetActive(pc);
        if (containerController.Exists())
            containerController.SetActive(!pc);
    }
}
