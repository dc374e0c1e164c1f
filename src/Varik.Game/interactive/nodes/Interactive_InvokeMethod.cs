using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Calls a method of a scene component by name when switched on; a level's way to reach what has no node of
/// its own. It also knows one switch of the game itself: the player's input.
/// </summary>
public class Interactive_InvokeMethod : Interactive_Base
{
    public Component? targetScript;
    public string singletonName = "";

    [ContentMethod(nameof(targetScript))]
    public string methodName = "";

    public override void ToggleObject(bool enableObject)
    {
        if (enableObject && targetScript.Exists() && methodName.Length > 0)
            targetScript.Invoke(methodName, 0);
        if (singletonName == "PlayerInputController" && methodName == "SetInputEnabled")
            PlayerInputController.SetInputEnabled(enableObject);
    }
}
