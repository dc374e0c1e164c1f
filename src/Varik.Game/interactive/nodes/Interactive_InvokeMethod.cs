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
            Holder(targetScript).Invoke(methodName, 0);
        if (singletonName == "PlayerInputController" && methodName == "SetInputEnabled")
            PlayerInputController.SetInputEnabled(enableObject);
    }

    // A scene reference hands over the object's first component, which need not be the one with the method
    // (a trigger's shape comes before its script): the call goes to the first that has it, as loading checked.
    Component Holder(Component target)
    {
        if (MethodCalls.Find(target.GetType(), methodName, null) is not null)
            return target;
        foreach (var component in target.Object.Components)
            if (
                !component.IsDestroyed
                && MethodCalls.Find(component.GetType(), methodName, null) is not null
            )
                return component;
        return target;
    }
}
