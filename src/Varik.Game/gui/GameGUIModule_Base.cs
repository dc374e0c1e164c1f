using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The base of every in-game screen (pause menu, inventory, shop, book tabs...): the GUI root opens and closes it,
/// and asks it through these hooks whether the sibling keeps its input, whether input and time come back when it
/// closes, and whether it can be opened now.
/// </summary>
public abstract class GameGUIModule_Base : Component
{
    /// <summary>The GUI root, stored by <see cref="Initialize"/>.</summary>
    public GameGUI_Main? refMainUI;

    /// <summary>The screen's own canvas; switching it off hides the screen and lets the pointer through.</summary>
    public Canvas? canvasContainer;

    /// <summary>Whether the controlled sibling keeps its input while the screen is open.</summary>
    public virtual bool AllowPlayerInput => false;

    /// <summary>Re-enable player input one frame after the screen closes.</summary>
    public virtual bool ResetInputWhenClosed => true;

    /// <summary>Set the time scale back to 1 when the screen closes.</summary>
    public virtual bool ResetTimeWhenClosed => true;

    /// <summary>Show the touch back button while the screen is open.</summary>
    public virtual bool DisplayMobileBackButton => false;

    /// <summary>Called once by the root when the scene starts.</summary>
    public virtual void Initialize(GameGUI_Main mainUI) => refMainUI = mainUI;

    public virtual void OnDisplay()
    {
        if (!canvasContainer.Exists())
            return;
        canvasContainer!.Enabled = true;
        canvasContainer.Object.SetActive(true);
        canvasContainer.ReceivesPointer = true;
    }

    public virtual void OnHide()
    {
        if (!canvasContainer.Exists())
            return;
        canvasContainer!.ReceivesPointer = false;
        canvasContainer.Enabled = false;
        canvasContainer.Object.SetActive(false);
    }

    /// <summary>Each frame while the screen is open and no popup covers it: cancel closes it.</summary>
    public virtual void OnUpdate()
    {
        if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CANCEL))
            CloseModule();
    }

    /// <summary>An animation or transaction is running; the root reads it only of the pause menu.</summary>
    public virtual bool IsBusy() => false;

    /// <summary>A screen that is not ready cannot be opened.</summary>
    public virtual bool IsReady() => true;

    public void CloseModule() => GameGUI_Main.CloseModule();

    public void ForceClose() => GameGUI_Main.CloseModule();
}
