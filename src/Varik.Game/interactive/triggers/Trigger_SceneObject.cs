/*
 * Keeps a flag for the contacts of the one object set as user, which others poll through
 * IsTriggered, and can mirror that flag onto the active state of a target. The action decides
 * which contact raises the flag and which lowers it.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>Watches for one particular object in the area and says whether it is there (or has left).</summary>
public sealed class Trigger_SceneObject : Component
{
    public enum Action
    {
        ON_ENTER = 0,
        ON_EXIT = 1,
        ON_STAY = 2,
    }

    public Action action;
    public bool useTarget;
    public SceneObject? user;
    public SceneObject? target;
    bool triggered;

    public bool IsTriggered() => triggered;

    protected override void OnTriggerEnter(Shape other)
    {
        if (!IsUser(other))
            return;
        // With ON_EXIT, entering lowers the flag and leaving raises it; the other two actions work
        // the other way round.
        triggered = action != Action.ON_EXIT;
        ApplyTarget();
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (action == Action.ON_STAY && IsUser(other))
            triggered = true;
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (!IsUser(other))
            return;
        triggered = action == Action.ON_EXIT;
        ApplyTarget();
    }

    bool IsUser(Shape other) => user.Exists() && other.Object == user;

    void ApplyTarget()
    {
        if (useTarget && target.Exists())
            target.SetActive(triggered);
    }
}
