using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// What a fallen creature leaves behind: its loot tier's pickups, tossed up and spinning.
public partial class NPC_EnemyBase
{
    public void GiveLoot() => GiveLoot(Transform.Position);

    public void GiveLoot(Vector3 position)
    {
        var random = Chance;
        foreach (var unit in NPCLootDefinition.GetLootListObjects(lootTier, position))
        {
            var push = new Vector2(random.Range(-10, 10), random.Range(10, 15));
            NPCLootDefinition.Toss(unit, push, random.Range(10, 60));
        }
    }
}
