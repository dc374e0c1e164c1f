using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>The back button of a touch screen: a tap is the cancel input, as a controller's B would be.</summary>
public sealed class GameGUI_MobileButton : Component
{
    public UiRect? containerMain;
    public UiRect? containerButton;
    public bool isDisplayed;
    public bool isActive;

    /// <summary>The button was pressed, by a finger or the mouse; screens that tell the two apart listen here.</summary>
    public event Action? Pressed;

    public void ToggleActive(bool value)
    {
        isActive = value;
        if (containerMain.Exists())
            containerMain.Object.SetActive(value);
    }

    public void ToggleDisplay(bool value)
    {
        isDisplayed = value;
        if (containerButton.Exists())
            containerButton.Object.SetActive(value);
    }

    /// <summary>
    /// Wired to the button's press. The press counts from the next tick, so the screen that put the button up
    /// reads it whole after its own frame has run.
    /// </summary>
    public void OnPressed()
    {
        InputHandler.SimulateInputEvent(
            InputHandler.LogicInput.GUI_CANCEL,
            "ButtonDown",
            longPress: true
        );
        Pressed?.Invoke();
    }
}
