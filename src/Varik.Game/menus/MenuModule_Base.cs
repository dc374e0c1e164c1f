using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One screen of the main menu (the main list, the save slots, the settings): made ready once as the menu opens,
/// then shown, run each frame and hidden as the menu's director changes screens.
/// </summary>
public abstract class MenuModule_Base : Component
{
    public virtual void Init() { }

    public virtual void OnDisplay() { }

    public virtual void OnHide() { }

    public virtual void UpdateModule() { }
}
