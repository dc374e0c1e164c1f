/*
 * Plays item pickups in a small live scene and checks what happens to the bag, the pickup's object
 * and the offers that siblings hold. The constructor gives each test its own run with a flat
 * floor, and Dispose ends it. A test puts down pickups with Place and a sibling with Sibling, then
 * calls Play so that contact can turn into an offer in the sibling's Action. Take uses that offer,
 * so it needs frames played beforehand. Lying then tells which pickups of a kind are still out in
 * the scene.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Items;

/// <summary>Items lying on a flat floor of the item registry's run, and a sibling who picks them up.</summary>
public sealed class PickupTests : IDisposable
{
    const float FRAME = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so bags, pickups and IDs in this
    /// run are not carried from one case to the next.
    /// </summary>
    readonly Run run = ItemRegistryTests.ItemRun();

    /// <summary>
    /// An area whose Build adds nothing, so after loading it a test finds only what it places
    /// itself. It is internal rather than private because the relic tests load it too.
    /// </summary>
    internal sealed class EmptyAreaSource : ISceneSource
    {
        public bool Has(string sceneName) => sceneName == "Empty Area";

        public void Build(Scene scene, Run run) { }
    }

    public PickupTests()
    {
        // Registering the source does not load the area; a test that wants to leave the first
        // scene calls Load with its name.
        run.Scenes.AddSource(new EmptyAreaSource());
        var floor = new SceneObject(run, "Floor") { Layer = Layers.NameToIndex("Geometry") };
        // The box is one unit high and centred half a unit down, so its top lies at height 0,
        // where Place puts pickups, and it reaches from -30 to 30 across.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxShape { Size = new Vector2(60, 1) });
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Builds a player by hand with just what pickups need: the tag and layer, a body, a box and
    /// the player component. The identity is set before the first frame is run. Because that frame
    /// is played here, pickups placed earlier are one frame older than the caller's own Play calls
    /// suggest.
    /// </summary>
    TestSibling Sibling(PlayerIdentity identity = PlayerIdentity.RUVID, float x = 0)
    {
        var o = new SceneObject(run, identity.ToString())
        {
            Tag = "Player",
            Layer = Layers.NameToIndex("Player"),
        };
        o.Transform.Position = new Vector3(x, 1, 0);
        // Without gravity the sibling stays at height 1, where its box of 1.8 spans 0.1 to 1.9:
        // clear of the floor, yet low enough to meet an item lying on it.
        o.AddComponent(new Body { GravityScale = 0 });
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f) });
        var sibling = o.AddComponent<TestSibling>();
        sibling.identity = identity;
        // Its first frame makes its game data; the bag is the one from then on.
        run.Step(FRAME);
        return sibling;
    }

    /// <summary>
    /// Makes a pickup from the content's own template, so the tests depend on the shipped prefabs.
    /// The component must sit on the template's root, since only that object is asked for it. The
    /// amount replaces whatever the template holds, one unit unless the caller says otherwise.
    /// </summary>
    Item_PickupEntity Place(string template, float x, int amount = 1)
    {
        var o = run.Instantiate(
            run.Content.Load<Template>("Items/Prefabs/" + template)!,
            new Vector3(x, 0, 0)
        );
        var pickup = o.GetComponent<Item_PickupEntity>()!;
        pickup.amount = amount;
        return pickup;
    }

    /// <summary>
    /// Steps whole frames until the time is reached, so a time between two frames is rounded up:
    /// 0.1 seconds is about six steps. The sum is kept in floats and may give one frame more, so no
    /// test should rely on an exact frame count.
    /// </summary>
    void Play(float seconds)
    {
        for (var t = 0f; t < seconds; t += FRAME)
            run.Step(FRAME);
    }

    /// <summary>
    /// Uses the held offer directly, without any key press. No frame is played here, so an
    /// assertion straight after it sees only what the action does at once. A sibling with no offer
    /// makes the test fail with a clear message instead of passing for want of anything to take.
    /// </summary>
    static void Take(PlayerBase sibling)
    {
        var offer = sibling.Action ?? throw new InvalidOperationException("no offer held");
        offer.DoAction(sibling);
    }

    /// <summary>
    /// A taken pickup still exists but is inactive, and a destroyed one may still be referred to,
    /// so both are filtered out. Placed and dropped pickups both count; IsSpawned tells them apart.
    /// The result is a list of its own, which lets a caller destroy pickups while going through it.
    /// </summary>
    List<Item_PickupEntity> Lying(Item_Type kind) =>
        run
            .Scenes.FindAll<Item_PickupEntity>()
            .Where(p => p.ItemType == kind && p.Exists() && p.IsActive)
            .ToList();

    [Fact]
    public void A_sibling_at_a_placed_pickup_takes_it_and_the_pickup_is_hidden_not_destroyed()
    {
        var key = Place("Item_KeyRed", 0);
        var ruvid = Sibling();
        Play(0.3f);
        Assert.True(key.IsGlowing);
        Assert.Same(key.Object, ruvid.Action?.ActionParent);

        Take(ruvid);
        Play(0.1f);
        Assert.Equal(1, InventoryManager.ItemCount(ruvid.PlayerInfo!, Item_Type.Key_Red));
        Assert.False(key.IsActive);
        Assert.True(key.Exists());
        Assert.False(key.Object.ActiveSelf);
        Assert.Null(ruvid.Action);
        // The hidden pickup must still be found by its ID, because a unit dropped later from its
        // stack is matched to it that way.
        Assert.Same(key, SceneObjectRegistries.Of<Item_PickupEntity>().FindMain(key.ID));
    }

    /// <summary>
    /// Three kinds already take up three places in the bag, and only one bread still fits. Of the
    /// three units on the ground one is therefore kept and 3 - 1 = 2 are dropped as new, spawned
    /// pickups, while the placed one is hidden.
    /// </summary>
    [Fact]
    public void Units_that_do_not_fit_are_dropped_at_the_sibling_rather_than_lost()
    {
        var ruvid = Sibling();
        var bag = ruvid.PlayerInfo!;
        InventoryManager.AddToInventory(bag, Item_Type.Trade_Resin, 1);
        InventoryManager.AddToInventory(bag, Item_Type.Food_Egg, 1);
        InventoryManager.AddToInventory(bag, Item_Type.Food_Soup, 1);
        var bread = Place("Item_FoodBread", 0, amount: 3);
        Play(0.3f);

        Take(ruvid);
        Play(0.5f);
        Assert.Equal(1, InventoryManager.ItemCount(bag, Item_Type.Food_Bread));
        Assert.False(bread.IsActive);
        var dropped = Lying(Item_Type.Food_Bread);
        Assert.Equal(2, dropped.Count);
        Assert.All(dropped, p => Assert.True(p.IsSpawned));
        Assert.All(dropped, p => Assert.InRange(p.Transform.Position.X, -6, 6));
    }

    [Fact]
    public void A_dropped_unit_brings_its_placed_pickup_back_holding_one_unit()
    {
        var ruvid = Sibling();
        var bag = ruvid.PlayerInfo!;
        var resin = Place("Item_Trade_Resin", 0, amount: 3);
        Play(0.3f);
        Take(ruvid);
        Play(0.1f);
        Assert.Equal(3, InventoryManager.ItemCount(bag, Item_Type.Trade_Resin));

        // The stack carries the ID of the pickup it came from. That is the link by which
        // CreateItemUnit finds the hidden object again instead of making a new one.
        var stack = bag.Inventory.First(s => s.ItemType == Item_Type.Trade_Resin);
        Assert.Equal(resin.ID, stack.ID);
        // Removing the unit first leaves two in the bag. Creating the unit does not take it out of
        // the stack, so the two calls belong together.
        InventoryManager.RemoveFromInventoryItem(bag, stack, 1, false);
        var unit = InventoryManager.CreateItemUnit(
            InventoryManager.GetItemInfo(Item_Type.Trade_Resin),
            new Vector3(1, 1, 0),
            true,
            stack.ID
        );
        Assert.Same(resin.Object, unit);
        Assert.True(resin.IsActive);
        // The pickup was placed with three units but must come back with the one that was dropped;
        // keeping its old amount would make the later total 2 + 3 = 5.
        Assert.Equal(1, resin.Amount);
        // Its burst, let go while it played, is its own again for the next time it is taken.
        Assert.True(resin.pickupParticles!.Object.Transform.IsChildOf(resin.Parent.Transform));

        // Time for the unit to come down before the sibling is moved over it. The position is read
        // only afterwards, because the unit may have slid from where it was dropped.
        Play(1.5f);
        ruvid.Transform.Position = resin.Transform.Position + new Vector3(0, 1, 0);
        Play(0.3f);
        Take(ruvid);
        Play(0.1f);
        // Three taken, one dropped and taken again: three, never five.
        Assert.Equal(3, InventoryManager.ItemCount(bag, Item_Type.Trade_Resin));
    }

    /// <summary>
    /// Four kinds of food fill the bag, so a fifth finds no place. Nothing may be split off or
    /// dropped: the placed bread itself stays active and jumps, and no spawned bread appears beside
    /// it.
    /// </summary>
    [Fact]
    public void A_full_bag_refuses_the_pickup_which_hops_and_can_be_tried_again()
    {
        var ruvid = Sibling();
        var bag = ruvid.PlayerInfo!;
        foreach (
            var kind in new[]
            {
                Item_Type.Food_Egg,
                Item_Type.Food_Soup,
                Item_Type.Food_Mane,
                Item_Type.Food_Bego,
            }
        )
            InventoryManager.AddToInventory(bag, kind, 1);
        var bread = Place("Item_FoodBread", 0);
        Play(0.5f);

        Take(ruvid);
        // Read before any frame is played, so gravity has not yet slowed the jump and the upward
        // speed is still exactly 10. The sideways speed is checked only as a range.
        Assert.Equal(10, bread.RigidBody!.Velocity.Y, 3);
        Assert.InRange(bread.RigidBody.Velocity.X, -5, 5);
        Play(0.1f);
        Assert.True(bread.IsActive);
        Assert.Equal(0, InventoryManager.ItemCount(bag, Item_Type.Food_Bread));
        Assert.DoesNotContain(Lying(Item_Type.Food_Bread), p => p.IsSpawned);
    }

    /// <summary>
    /// Take throws without an offer, so the refused cases also show that a sibling the filter shuts
    /// out still holds one. The filter is applied when the offer is used: the key then stays active
    /// and the bag stays empty.
    /// </summary>
    [Theory]
    [InlineData(Item_PickupEntity.CharacterFilter.Any, PlayerIdentity.REVUD, true)]
    [InlineData(Item_PickupEntity.CharacterFilter.Varik_Only, PlayerIdentity.VARIK, true)]
    [InlineData(Item_PickupEntity.CharacterFilter.Varik_Only, PlayerIdentity.RUVID, false)]
    [InlineData(Item_PickupEntity.CharacterFilter.Zavoru_Only, PlayerIdentity.REVUD, true)]
    [InlineData(Item_PickupEntity.CharacterFilter.Ruvid_Only, PlayerIdentity.REVUD, false)]
    public void Only_the_sibling_the_filter_names_can_take_a_pickup(
        Item_PickupEntity.CharacterFilter filter,
        PlayerIdentity who,
        bool taken
    )
    {
        var key = Place("Item_KeyBlue", 0);
        // Set before the sibling exists, because making the sibling already plays a frame beside
        // the key.
        key.characterFilter = filter;
        var sibling = Sibling(who);
        Play(0.3f);
        Take(sibling);
        Play(0.1f);
        Assert.Equal(
            taken ? 1 : 0,
            InventoryManager.ItemCount(sibling.PlayerInfo!, Item_Type.Key_Blue)
        );
        Assert.Equal(!taken, key.IsActive);
    }

    /// <summary>
    /// Being a material is not enough for a mark of its own: the refined Laurean and the full jar
    /// fall back to the compass just as the egg does.
    /// </summary>
    [Theory]
    [InlineData(Item_Type.Material_Fabric, GUI_MiniMapIconSprite.MATERIAL_FABRIC)]
    [InlineData(Item_Type.Material_Rope, GUI_MiniMapIconSprite.MATERIAL_ROPE)]
    [InlineData(Item_Type.Material_Laurean_Raw, GUI_MiniMapIconSprite.MATERIAL_LAUREAN)]
    [InlineData(Item_Type.Material_Laurean_Refined, GUI_MiniMapIconSprite.MATERIAL_COMPASS)]
    [InlineData(Item_Type.Material_Jar_Empty, GUI_MiniMapIconSprite.MATERIAL_LEVITATIONSTONE)]
    [InlineData(Item_Type.Material_Jar_Full, GUI_MiniMapIconSprite.MATERIAL_COMPASS)]
    [InlineData(Item_Type.Food_Egg, GUI_MiniMapIconSprite.MATERIAL_COMPASS)]
    public void A_pickup_shows_on_the_mini_map_as_its_material_or_else_as_the_compass(
        Item_Type kind,
        GUI_MiniMapIconSprite mark
    ) => Assert.Equal(mark, Item_PickupEntity.GetMinimapSprite(kind));

    [Fact]
    public void A_sibling_looking_into_its_bag_is_offered_nothing()
    {
        var key = Place("Item_KeyGreen", 0);
        var ruvid = Sibling();
        // The sibling has already had one frame next to the key in its normal state. An offer made
        // in that frame must therefore be withdrawn too, not merely left unrenewed.
        ruvid.currentState = PlayerState.USING_INVENTORY;
        Play(0.3f);
        Assert.Null(ruvid.Action);
        Assert.False(key.IsGlowing);
    }

    /// <summary>
    /// The IDs are compared without playing a frame, so they are given while the pickup is being
    /// made, in the order of the Place calls. Reordering those calls changes which pickup gets
    /// which number.
    /// </summary>
    [Fact]
    public void Pickups_on_one_spot_take_numbered_IDs_and_each_area_counts_from_nothing()
    {
        var first = Place("Item_KeyRed", 3);
        var second = Place("Item_KeyRed", 3);
        var third = Place("Item_Trade_Claw", 3);
        var fourth = Place("Item_Trade_Claw", 3);
        // The ID is made of the class and the spot, so every pickup there clashes, whatever it holds.
        Assert.Equal(first.ID + "1", second.ID);
        Assert.Equal(first.ID + "2", third.ID);
        Assert.Equal(first.ID + "3", fourth.ID);
        Assert.Same(third, GameDataManager.TryGetItemEntity(third.ID));

        run.Scenes.Load("Empty Area");
        Assert.Null(GameDataManager.TryGetItemEntity(first.ID)); // the last area's pickups are gone with it
        // The same spot in the new area gives the plain ID again. Had the old area's entries
        // stayed, this pickup would have been given a number like the twin.
        var again = Place("Item_KeyRed", 3);
        var twin = Place("Item_KeyRed", 3);
        Assert.Equal(first.ID, again.ID);
        Assert.Equal(again.ID + "1", twin.ID);
        Assert.Same(twin, GameDataManager.sceneItemEntities[twin.ID]);
    }

    /// <summary>
    /// Saves one taken key, one untouched claw and one dropped egg, lays the area out afresh and
    /// loads the save over it. Saved elements are matched to placed pickups by ID, so the key and
    /// the claw must go back to the same spots, 0 and 4. The egg has no placed pickup to match and
    /// is made anew from its element.
    /// </summary>
    [Fact]
    public void A_visit_comes_back_as_it_was_left_and_nothing_collected_comes_back()
    {
        var key = Place("Item_KeyRed", 0);
        var claw = Place("Item_Trade_Claw", 4);
        var ruvid = Sibling();
        Play(0.3f);
        Take(ruvid);
        Play(0.1f);
        InventoryManager.CreateItemUnit(
            InventoryManager.GetItemInfo(Item_Type.Food_Egg),
            new Vector3(8, 0.3f, 0),
            false,
            ""
        );
        Play(1f);
        var document = new XmlDocument();
        var saved = document.CreateElement("ItemEntities");
        SceneSaveGroups.Write(SceneSaveGroups.ItemEntities, saved);
        // The taken key is written as well, marked inactive; without its element the next visit
        // would show it again.
        Assert.Equal(3, saved.ChildNodes.Count);

        // The area again, as laid out: the key and the claw; the egg was dropped and lies nowhere yet.
        SceneObjectRegistries.ClearAll();
        // The old pickups are removed before the new ones are laid out, and frames are played so
        // that they are gone. Otherwise two sets would lie on the same spots.
        run.Destroy(key.Parent, 0);
        run.Destroy(claw.Parent, 0);
        foreach (var p in Lying(Item_Type.Food_Egg))
            run.Destroy(p.Parent, 0);
        Play(0.1f);
        var keyAgain = Place("Item_KeyRed", 0);
        var clawAgain = Place("Item_Trade_Claw", 4);
        Item_PickupEntity.LoadEntities(saved);
        Play(0.1f);
        Assert.False(keyAgain.IsActive);
        Assert.True(clawAgain.IsActive);
        Assert.Single(Lying(Item_Type.Food_Egg));

        // A pickup collected in an older layout, whose ID no longer matches anything, stays gone.
        var stale = document.CreateElement("ItemEntity");
        stale.SetAttribute("ID", "DEAD1");
        stale.SetAttribute("ItemType", "Key_Moon");
        stale.SetAttribute("Position", "(2.00,0.00,0.00)");
        stale.SetAttribute("IsActive", "False");
        var broken = document.CreateElement("ItemEntity");
        // This uses the ID of a pickup that does exist but gives no position.
        broken.SetAttribute("ID", clawAgain.ID);
        broken.SetAttribute("IsActive", "False");
        // A deep copy keeps the other attributes of a real saved element and leaves the saved tree
        // as it was. With an ID that matches nothing and IsActive set to True, it counts as a
        // dropped item and has to be made.
        var lost = (XmlElement)saved.ChildNodes[0]!.CloneNode(true);
        lost.SetAttribute("ID", "DEAD2");
        lost.SetAttribute("ItemType", "Key_Sun");
        lost.SetAttribute("IsActive", "True");
        // A dropped pickup whose place holds a number of no value lies nowhere: it is reported and not made.
        var nowhere = (XmlElement)lost.CloneNode(true);
        nowhere.SetAttribute("ID", "DEAD3");
        // The same kind as the stale element, so one check for moon keys covers both.
        nowhere.SetAttribute("ItemType", "Key_Moon");
        nowhere.SetAttribute("Position", "(NaN,0.00,0.00)");
        var more = document.CreateElement("ItemEntities");
        more.AppendChild(stale);
        more.AppendChild(broken);
        more.AppendChild(nowhere);
        more.AppendChild(lost);
        Item_PickupEntity.LoadEntities(more);
        Play(0.1f);
        Assert.Empty(Lying(Item_Type.Key_Moon));
        // The element without a position is reported and skipped; the one after it still loads.
        Assert.Single(Lying(Item_Type.Key_Sun));
    }

    /// <summary>
    /// The pickup is taken by touch, so Take is never called. It outlasts the first 0.3 seconds of
    /// contact because of its delay, and the next 0.5 because the sibling is a spirit. Once the
    /// sibling is idle again a tenth of a second is enough, and unlike a placed pickup the object
    /// is destroyed.
    /// </summary>
    [Fact]
    public void A_contact_pickup_waits_out_its_delay_and_is_never_taken_by_a_spirit()
    {
        var ruvid = Sibling(x: 0);
        // A spirit left on the ground flies to a sibling of the party, and is gone if the party has none near.
        PlayerManager.Initialize();
        PlayerManager.RegisterPlayer(ruvid);
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, true);
        var o = run.Instantiate(
            run.Content.Load<Template>("Items/Prefabs/Item_HPSpirit")!,
            new Vector3(0, 0, 0)
        );
        Play(0.3f);
        Assert.True(o.Exists());
        ruvid.currentState = PlayerState.SPIRIT;
        Play(0.5f);
        Assert.False(o.IsDestroyed);
        ruvid.currentState = PlayerState.IDLE;
        Play(0.1f);
        Assert.True(o.IsDestroyed);
    }

    /// <summary>
    /// The siblings stand 0.3 apart, so both touch the key and both hold its offer. Both are
    /// registered with the party and switched on first, as the party is where the other holders are
    /// looked for.
    /// </summary>
    [Fact]
    public void Taking_a_placed_pickup_leaves_no_sibling_of_the_party_holding_its_offer()
    {
        var key = Place("Item_KeyRed", 0);
        var ruvid = Sibling(PlayerIdentity.RUVID, 0);
        var varik = Sibling(PlayerIdentity.VARIK, 0.3f);
        foreach (var sibling in new PlayerBase[] { ruvid, varik })
        {
            PlayerManager.RegisterPlayer(sibling);
            PlayerManager.TogglePlayer(sibling.PlayerIdentity, true);
        }
        Play(0.3f);
        Assert.Same(key.Object, varik.Action?.ActionParent);
        Take(ruvid);
        // No frame is played after the take, so the other sibling's offer must be cleared by the
        // take itself; otherwise it could still use an offer for a hidden key.
        Assert.Null(ruvid.Action);
        Assert.Null(varik.Action);
        Assert.False(key.IsGlowing);
    }

    [Fact]
    public void The_lamp_goes_dark_when_taken_and_lights_up_again_where_it_is_set_down()
    {
        var root = run.Instantiate(
            run.Content.Load<Template>("Items/Prefabs/Item_Deployable_Lamp")!,
            new Vector3(0, 0, 0)
        );
        var lamp = root.GetComponent<Item_PickupEntity_DeployableLamp>()!;
        var light = lamp.lightSource!;
        // Read before any frame is played, while the light still has the strength its template
        // gives it.
        var full = light.Intensity;
        var ruvid = Sibling();
        Play(0.4f);
        Take(ruvid);
        Play(0.25f);
        // A quarter of a second into the fade the light must be between a fifth and four fifths of
        // full, which rules out both an instant switch and a fade that has not begun. The lamp is
        // hidden only after the fade, within 0.65 seconds of the take.
        Assert.InRange(light.Intensity, full * 0.2f, full * 0.8f);
        Play(0.4f);
        Assert.False(root.ActiveSelf);
        Assert.Equal(1, InventoryManager.ItemCount(ruvid.PlayerInfo!, Item_Type.Deployable_Lamp));

        // The bag was empty before the lamp was taken, so its stack is the first one.
        var stack = ruvid.PlayerInfo!.Inventory[0];
        InventoryManager.RemoveFromInventoryItem(ruvid.PlayerInfo, stack, 1, false);
        var unit = InventoryManager.CreateItemUnit(
            InventoryManager.GetItemInfo(Item_Type.Deployable_Lamp),
            new Vector3(6, 1, 0),
            false,
            stack.ID
        );
        Assert.Same(lamp.Parent, unit);
        Assert.True(root.ActiveSelf);
        Assert.Equal(6, root.Transform.Position.X, 3);
        // The lamp is active at once but starts dark, and has climbed back to full strength 0.6
        // seconds later.
        Assert.Equal(0, light.Intensity, 3);
        Play(0.6f);
        Assert.Equal(full, light.Intensity, 3);
    }

    /// <summary>
    /// Varik is in control at -8, far from the fragment at 3, and Ruvid is only a companion. When
    /// Ruvid is moved onto the fragment the pose must go to Varik, eleven units away, and not to
    /// the one who touched it.
    /// </summary>
    [Fact]
    public void A_companion_touching_a_moon_fragment_makes_the_sibling_in_control_hold_it_up()
    {
        var varik = Varik.Tests.Game.Enemies.Walker.Join(
            run,
            PlayerIdentity.VARIK,
            new Vector3(-8, 1, 0)
        );
        var ruvid = Sibling(PlayerIdentity.RUVID, 0);
        var fragment = new SceneObject(run, "Moon Fragment");
        fragment.Transform.Position = new Vector3(3, 1, 0);
        fragment.AddComponent(new CircleShape { Radius = 0.5f, IsTrigger = true });
        var image = new SceneObject(run, "Image", fragment.Transform);
        image.AddComponent<Varik.Engine.Rendering.SpriteRenderer>();
        fragment.AddComponent(new Item_MoonFragment { image = image });
        // Nobody is within reach yet: Ruvid's box ends at 0.4 and the fragment's circle begins at
        // 2.5. This shows that the later change of state comes from the touch.
        Play(0.2f);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);

        ruvid.Transform.Position = new Vector3(3, 1, 0);
        Play(0.1f);
        Assert.Equal(PlayerState.ITEM_PICKUP, varik.CurrentState);
        Assert.NotEqual(PlayerState.ITEM_PICKUP, ruvid.CurrentState);
        Play(1f);
        Assert.True(fragment.IsDestroyed);
    }
}
