using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A doorway of the crossbow yard: what it names lies asleep, made but not yet alive, until a sibling first walks
/// into its volume, so nothing of the yard stirs, glints or rolls its dice while the party is elsewhere in the lab.
/// </summary>
public sealed class Misc_WakeOnArrival : Component
{
    public List<SceneObject> sleepers = [];
    public bool woken;

    protected override void OnTriggerEnter(Shape other)
    {
        if (woken || !PlayerBase.SiblingOf(other).Exists())
            return;
        woken = true;
        foreach (var sleeper in sleepers)
            if (sleeper.Exists())
                sleeper.SetActive(true);
    }
}
