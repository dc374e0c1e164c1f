using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A line across the road of a snowfield: the first sibling over it hands the scene's blizzard the spots of the
/// stretch ahead and sets it warning at once. It works once and is gone.
/// </summary>
public sealed class Misc_SetBlizzardGroup : Component
{
    public List<Hazard_BlizzardEntity> blizzardList = [];

    bool used;

    protected override void OnTriggerEnter(Shape other)
    {
        if (used || !other.Object.CompareTag("Player"))
            return;
        used = true;
        Hazard_BlizzardManager.ResetEntityList();
        foreach (var entity in blizzardList)
            if (entity.Exists())
                Hazard_BlizzardManager.AddEntity(entity);
        Hazard_BlizzardManager.StartCharging();
        Destroy(Object);
    }
}
