/*
 * Checks that a key stand gives its key once. A sibling is placed inside the stand's trigger, a
 * few frames let the action appear, and the action is used. The stand empties at once, but the
 * item reaches the bag only some frames later, so the count is read on both sides of that wait.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Items;

namespace Varik.Tests.Game.Interactive.Keys;

public sealed class KeyStandTests : IDisposable
{
    const float FRAME = 1f / 60f;
    readonly Run run = ItemRegistryTests.ItemRun();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(Interactive_KeyStand.Key_Type.Sun, Item_Type.Key_Sun)]
    [InlineData(Interactive_KeyStand.Key_Type.Ruins, Item_Type.Key_Ruins)]
    public void A_stand_hands_over_its_key_a_moment_after_use_and_stays_empty(
        Interactive_KeyStand.Key_Type kind,
        Item_Type item
    )
    {
        var o = new SceneObject(run, "Ruvid") { Tag = "Player" };
        o.Transform.Position = new Vector3(0, 1, 0);
        o.AddComponent(new Body { GravityScale = 0 });
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f) });
        var sibling = o.AddComponent<KeySibling>();
        sibling.Initialize();
        var s = new SceneObject(run, "Stand");
        s.Transform.Position = new Vector3(0.5f, 1, 0);
        s.AddComponent(new BoxShape { Size = new Vector2(2, 2), IsTrigger = true });
        var key = new SceneObject(run, "Key", s.Transform).AddComponent<SpriteRenderer>();
        var stand = s.AddComponent<Interactive_KeyStand>();
        stand.keyType = kind;
        stand.spriteKey = key;
        // Six frames, a tenth of a second, for the stand to start, pick the sprite of its key and
        // offer its action.
        for (var i = 0; i < 6; i++)
            run.Step(FRAME);
        Assert.Equal("#LocTag_0021_UIActions", sibling.Action?.ActioVerb);
        Assert.Equal(InventoryManager.GetItemInfo(item)!.Sprite, key.Sprite);

        sibling.Action!.DoAction(sibling);
        Assert.False(stand.IsActive);
        Assert.False(key.Object.ActiveSelf);
        Assert.False(s.GetComponent<Shape>()!.Enabled);
        // Still zero: the stand already looks empty, but the key is handed over within the next
        // twenty frames, a third of a second.
        Assert.Equal(0, InventoryManager.ItemCount(sibling.playerInfo!, item));
        for (var i = 0; i < 20; i++)
            run.Step(FRAME);
        Assert.Equal(1, InventoryManager.ItemCount(sibling.playerInfo!, item));

        // Called directly, because the trigger is off and offers no action any more. An empty
        // stand must give no second key.
        stand.OnPlayerActivated(sibling);
        for (var i = 0; i < 20; i++)
            run.Step(FRAME);
        Assert.Equal(1, InventoryManager.ItemCount(sibling.playerInfo!, item));
    }
}
