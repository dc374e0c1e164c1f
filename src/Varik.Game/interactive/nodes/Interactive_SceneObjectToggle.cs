/*
 * Keeps a target object's active state in step with isActive, applying it once at start and again
 * at each toggle.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>Shows or hides one object of the scene; the area remembers which.</summary>
public class Interactive_SceneObjectToggle : Interactive_Base
{
    public SceneObject? target;

    public override void StartObject() => ToggleObject(isActive);

    public override void ToggleObject(bool enableObject)
    {
        if (!target.Exists())
        {
            Run.Log.Error(
                "<color=orange>"
                    + Object.Name
                    + ": the target of this toggle has not been assigned.</color>"
            );
            // Leaving before isActive is set keeps the old state when there is no target to show
            // or hide.
            return;
        }
        isActive = enableObject;
        target.SetActive(enableObject);
    }
}
