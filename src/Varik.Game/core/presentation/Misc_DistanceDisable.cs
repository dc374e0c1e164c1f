using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Keeps something switched off while no sibling is near (a costly effect, a crowd of creatures), looking twice a
/// second, so far corners of an area cost nothing.
/// </summary>
public sealed class Misc_DistanceDisable : Component
{
    public const float UPDATE_DISTANCE = 60;
    public const float UPDATE_TARGET_CLOCK = 0.5f;

    public SceneObject? targetObject;
    float clock;

    protected override void OnFrame()
    {
        clock += Run.Time.FrameDelta;
        if (clock < UPDATE_TARGET_CLOCK)
            return;
        clock = 0;
        ToggleTarget(AnySiblingNear());
    }

    // Every sibling of the party counts, not only the one the player holds.
    bool AnySiblingNear()
    {
        var here = Transform.Position;
        foreach (var sibling in PlayerManager.GetActivePlayersList())
            if (
                sibling.Exists()
                && System.Numerics.Vector3.Distance(sibling.Transform.Position, here)
                    < UPDATE_DISTANCE
            )
                return true;
        return false;
    }

    public void ToggleTarget(bool active)
    {
        if (targetObject.Exists() && targetObject.ActiveSelf != active)
            targetObject.SetActive(active);
    }
}
