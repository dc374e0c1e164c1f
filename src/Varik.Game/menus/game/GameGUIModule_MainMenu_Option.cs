using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>One option's text in the pause menu: the pointer over it lights it, a press on it performs it.</summary>
public sealed class GameGUIModule_MainMenu_Option
    : Component,
        IPointerEnterHandler,
        IPointerDownHandler
{
    public GameGUIModule_MainMenu? mainMenuModuleRef;
    public GameGUIModule_MainMenu.MainMenuOption mainMenuOption;

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (mainMenuModuleRef.Exists() && mainMenuModuleRef.MenuReady)
            mainMenuModuleRef.PointAt(mainMenuOption);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (mainMenuModuleRef.Exists() && mainMenuModuleRef.MenuReady)
            mainMenuModuleRef.DoAction(mainMenuOption);
    }
}
