using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A doorway of the clock room: a sibling walking through it swings a section round (or back), then it wakes its
/// partner doorway and, usually, puts itself away.
/// </summary>
public sealed class Misc_ClockTrigger : Component
{
    public Misc_ClockLogic.ClockAction action;
    public SceneObject? enableTarget;
    public bool autoDisable = true;

    protected override void OnTriggerEnter(Shape other)
    {
        if (Misc_ClockArea.Sibling(other) is null)
            return;
        Misc_ClockLogic.DoAction(action);
        if (enableTarget.Exists())
            enableTarget!.SetActive(true);
        if (autoDisable)
            Object.SetActive(false);
    }
}
