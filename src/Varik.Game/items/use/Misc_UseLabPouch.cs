using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The use lab's pouch: worked, it bursts and throws a handful of cribes into the air, which fly to the nearest
/// sibling and are taken by touch, as a fallen creature's cribes are. It can be worked again and again.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Misc_UseLabPouch : Interactive_Usable
{
    public string dropTemplate = "Items/Prefabs/Item_CribeDrop";
    public int count = 8;

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (Run.Content.Load<Template>(dropTemplate) is not { } template)
            return;
        var random = Run.Stream(InventoryManager.ITEM_THROW_STREAM);
        var from = Transform.Position + new Vector3(0, 1, 0);
        for (var i = 0; i < count; i++)
        {
            var cribe = Run.Instantiate(template, from);
            if (cribe.GetComponent<Body>() is { } body)
                body.Velocity = new Vector2(random.Range(-4f, 4f), random.Range(6f, 9f));
        }
    }
}
