/*
 * Exercises what items do when they are used, collected or dropped, with three siblings registered
 * as the party. The constructor takes a run from ItemRegistryTests, adds the status effect and
 * relic managers, and gives the siblings the same wounded, half-drained state, from which the
 * expected numbers below are counted. Use goes through InventoryManager.UseItem, whose result says
 * whether the item took effect, while AddToInventory covers what works on arrival. The key tests
 * add slots to the scene and put a sibling in front of one.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Items;

/// <summary>
/// The three siblings of a play scene, registered with the party and with effects running, using what they carry
/// and collecting what is instant.
/// </summary>
public sealed class ItemUseTests : IDisposable
{
    const float FRAME = 1f / 60f;
    /// <summary>
    /// Field initializers run before the constructor body, so content, language and inventory are
    /// ready when the siblings are made.
    /// </summary>
    readonly Run run = ItemRegistryTests.ItemRun();
    readonly TestSibling varik;
    readonly TestSibling ruvid;
    readonly TestSibling revud;

    public ItemUseTests()
    {
        run.Log.Sink = null;
        // Has to precede the calls to Sibling, which register with the player manager.
        PlayerManager.Initialize();
        new SceneObject(run, "Status").AddComponent<StatusEffectManager>();
        new SceneObject(run, "Relics").AddComponent<RelicsManager>();
        varik = Sibling(PlayerIdentity.VARIK);
        ruvid = Sibling(PlayerIdentity.RUVID);
        revud = Sibling(PlayerIdentity.REVUD);
        // One frame lets the newly added components start before a test relies on them.
        run.Step(FRAME);
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The identity is set before Initialize, and PlayerInfo is read after registration, so keep
    /// this order. Health 5 of 10 and mana 2 of 5 leave room in both directions: healing, harm and
    /// topping up can all be seen.
    /// </summary>
    TestSibling Sibling(PlayerIdentity identity)
    {
        var sibling = new SceneObject(run, identity.ToString()).AddComponent<TestSibling>();
        sibling.identity = identity;
        sibling.Initialize();
        PlayerManager.RegisterPlayer(sibling);
        var info = sibling.PlayerInfo!;
        (info.MaxHP, info.CurrentHP, info.MaxMana, info.CurrentMana) = (10, 5, 5, 2);
        return sibling;
    }

    static bool Use(PlayerBase who, Item_Type kind) => InventoryManager.UseItem(who, kind);

    /// <summary>
    /// Looks at the effects now running on the sibling, so it tells whether a use really started
    /// something, apart from what UseItem returned.
    /// </summary>
    static bool Running(PlayerBase who, StatusEffectType effect) =>
        who.PlayerInfo!.statusEffect.Contains(effect);

    [Fact]
    public void Eating_starts_the_foods_own_effect_and_a_second_helping_is_never_refused()
    {
        Assert.True(Use(ruvid, Item_Type.Food_Pita));
        Assert.True(Use(ruvid, Item_Type.Food_Pita));
        // Two helpings give two entries of the same effect; the second neither replaces the first
        // nor is swallowed by it.
        Assert.Equal(
            2,
            ruvid.PlayerInfo!.statusEffect.StatusList.Count(e =>
                e.effectType == StatusEffectType.HPRegen_FoodPita
            )
        );
        // Spoilt food harms through the same door, and a potion is only another meal.
        Assert.True(Use(varik, Item_Type.Food_Corrupted_Mushroom));
        Assert.True(Running(varik, StatusEffectType.Damage_Corrupted_Mushroom));
        Assert.True(Use(revud, Item_Type.HP_PotionBig));
        Assert.True(Running(revud, StatusEffectType.HPRegen_PotionBig));
    }

    [Fact]
    public void Every_food_and_charge_names_an_effect_the_status_registry_can_start()
    {
        // Pairs each definition with the effect it names, and anything outside the two effect
        // families with NONE. The filter drops those outsiders but keeps a family member that
        // names NONE, so a food whose effect was forgotten reaches the check below instead of
        // vanishing from the list.
        var kinds = InventoryManager
            .Definitions.Select(d =>
                d switch
                {
                    ItemInfo_HPRegen_Timed food => (d.ItemType, food.EffectType),
                    ItemInfo_AttackModifier charge => (d.ItemType, charge.EffectType),
                    _ => (d.ItemType, StatusEffectType.NONE),
                }
            )
            .Where(k => k.Item2 != StatusEffectType.NONE || IsEffectFamily(k.ItemType))
            .ToList();
        // Guards the filter: without a fixed count, an empty or shortened list would pass the
        // check that follows. Adding a food or a charge changes this number.
        Assert.Equal(39, kinds.Count);
        Assert.All(
            kinds,
            k =>
                Assert.True(
                    StatusEffectManager.GetEffectInstance(k.Item2) is not null,
                    k.ToString()
                )
        );
    }

    /// <summary>
    /// Asks the registry by kind because the tuples above no longer carry the definition itself.
    /// </summary>
    static bool IsEffectFamily(Item_Type kind) =>
        InventoryManager.GetItemInfo(kind) is ItemInfo_HPRegen_Timed or ItemInfo_AttackModifier;

    [Fact]
    public void A_mana_potion_is_kept_at_full_mana_and_tops_up_from_four_and_a_half()
    {
        var info = ruvid.PlayerInfo!;
        // Maximum mana is 5, so this is full and the potion must be refused. From 4.5 it is
        // accepted, and the result is exactly 5: the surplus is cut off at the maximum.
        info.CurrentMana = 5;
        Assert.False(Use(ruvid, Item_Type.Mana_Potion_Big));
        info.CurrentMana = 4.5f;
        Assert.True(Use(ruvid, Item_Type.Mana_Potion_Small));
        Assert.Equal(5, info.CurrentMana);
    }

    // A kind of the instant-healing family, which the catalogue leaves empty; it names no item, so the
    // registry never takes it.
    sealed class ItemInfo_TestHerb : ItemInfo_HPRegen_Instant;

    [Fact]
    public void Healing_at_once_heals_one_and_is_kept_by_a_sibling_already_whole()
    {
        // OnUse is called on the object directly, since UseItem looks kinds up in the registry and
        // this one is not there. Health goes from 5 to 6, and at 10 of 10 the call returns false
        // and leaves it unchanged.
        var herb = new ItemInfo_TestHerb();
        var info = varik.PlayerInfo!;
        Assert.True(herb.OnUse(varik));
        Assert.Equal(6, info.CurrentHP);
        info.CurrentHP = 10;
        Assert.False(herb.OnUse(varik));
        Assert.Equal(10, info.CurrentHP);
    }

    /// <summary>
    /// The sharpening stone suits Varik and Revud but not Ruvid, and the mana scroll suits Ruvid
    /// but not Varik. Each such item thus has a case that is taken and one that is refused.
    /// </summary>
    [Theory]
    [InlineData(Item_Type.Scroll_Fire, PlayerIdentity.RUVID, true, StatusEffectType.AttackMod_Fire)]
    [InlineData(Item_Type.Scroll_Ice, PlayerIdentity.REVUD, true, StatusEffectType.AttackMod_Ice)]
    [InlineData(
        Item_Type.Misc_SharpenStone,
        PlayerIdentity.VARIK,
        true,
        StatusEffectType.AttackMod_SharpenStone
    )]
    [InlineData(
        Item_Type.Misc_SharpenStone,
        PlayerIdentity.REVUD,
        true,
        StatusEffectType.AttackMod_SharpenStone
    )]
    [InlineData(
        Item_Type.Misc_SharpenStone,
        PlayerIdentity.RUVID,
        false,
        StatusEffectType.AttackMod_SharpenStone
    )]
    [InlineData(
        Item_Type.Misc_AmplifyManaScroll,
        PlayerIdentity.RUVID,
        true,
        StatusEffectType.Scroll_AmplifyMana
    )]
    [InlineData(
        Item_Type.Misc_AmplifyManaScroll,
        PlayerIdentity.VARIK,
        false,
        StatusEffectType.Scroll_AmplifyMana
    )]
    public void A_charge_takes_only_on_the_weapons_it_suits(
        Item_Type kind,
        PlayerIdentity who,
        bool taken,
        StatusEffectType effect
    )
    {
        var user = PlayerManager.GetPlayerInstance(who)!;
        Assert.Equal(taken, Use(user, kind));
        // The same flag is expected twice: a refused charge must leave no effect behind, and an
        // accepted one must have started its own.
        Assert.Equal(taken, Running(user, effect));
    }

    /// <summary>
    /// The red key belongs here because Varik stands at no slot; the same kind is accepted further
    /// down once a matching slot is in front of the user.
    /// </summary>
    [Theory]
    [InlineData(Item_Type.Cribe)]
    [InlineData(Item_Type.HP_Spirit)]
    [InlineData(Item_Type.Mana_Spirit)]
    [InlineData(Item_Type.Quest_Envelope)]
    [InlineData(Item_Type.Deployable_Lamp)]
    [InlineData(Item_Type.Material_Rope)]
    [InlineData(Item_Type.Trade_Claw)]
    [InlineData(Item_Type.Food_Advanced_Potion)]
    [InlineData(Item_Type.Key_Blue)]
    [InlineData(Item_Type.Key_Red)]
    public void What_has_no_use_of_its_own_is_refused_and_changes_nothing(Item_Type kind)
    {
        var info = varik.PlayerInfo!;
        Assert.False(Use(varik, kind));
        // These are the starting values set in Sibling, with no cribes collected, so a refusal
        // that still paid out or healed would show.
        Assert.Equal((5, 2f, 0), (info.CurrentHP, info.CurrentMana, InventoryManager.CribeCount));
        Assert.Empty(info.statusEffect.StatusList);
    }

    [Fact]
    public void Cribes_and_spirits_give_what_they_are_worth_when_they_arrive()
    {
        // From health 5 and mana 2, three health spirits give 8 and two mana spirits give 4, one
        // point apiece. The bag stays empty because cribes and spirits are consumed on arrival and
        // take no slot.
        var info = ruvid.PlayerInfo!;
        // A shower of forty coins in one moment: every one of them counts.
        for (var i = 0; i < 40; i++)
            InventoryManager.AddToInventory(
                info,
                Item_Type.Cribe,
                1,
                false,
                Inventory_Animation.NONE
            );
        Assert.Equal(40, InventoryManager.CribeCount);
        InventoryManager.AddToInventory(
            info,
            Item_Type.HP_Spirit,
            3,
            false,
            Inventory_Animation.NONE
        );
        InventoryManager.AddToInventory(
            info,
            Item_Type.Mana_Spirit,
            2,
            false,
            Inventory_Animation.NONE
        );
        Assert.Equal((8, 4f), (info.CurrentHP, info.CurrentMana));
        Assert.Empty(info.Inventory);
    }

    [Fact]
    public void An_arrow_pack_is_five_arrows_however_many_packs_were_counted()
    {
        // The count of 3 is not multiplied: the pack turns into five regular arrows, not fifteen,
        // and the pack itself never appears in the bag.
        InventoryManager.AddToInventory(ruvid.PlayerInfo!, Item_Type.Misc_ArrowPack, 3);
        Assert.Equal(
            [(Item_Type.Arrow_Regular, 5)],
            ruvid.PlayerInfo!.Inventory.Select(s => (s.ItemType, s.Count))
        );
        // Varik's arrows are read from ArrowCount and compared with the number before, so the test
        // does not depend on how many he starts with.
        var quiver = varik.PlayerInfo!.ArrowCount;
        InventoryManager.AddToInventory(varik.PlayerInfo!, Item_Type.Misc_ArrowPack, 1);
        Assert.Equal(quiver + 5, varik.PlayerInfo!.ArrowCount);
        // A carried arrow is used without being spent.
        Assert.True(Use(ruvid, Item_Type.Arrow_Regular));
    }

    [Fact]
    public void A_bag_upgrade_grows_its_own_siblings_bag_once_whoever_finds_it()
    {
        // Varik finds the upgrade, yet Revud's bag grows. The story variable records that it has
        // been granted, and when Revud collects a second one the size stays at one more than
        // before. Varik's own four slots are untouched.
        var slots = revud.PlayerInfo!.InventorySlots;
        Assert.True(
            InventoryManager.AddToInventory(
                varik.PlayerInfo!,
                Item_Type.Upgrade_Zavoru_Inventory,
                1
            )
        );
        Assert.Equal(slots + 1, revud.PlayerInfo!.InventorySlots);
        Assert.True(BlackBoard.GetBool("$Revud.InventoryUpgrade"));
        InventoryManager.AddToInventory(revud.PlayerInfo!, Item_Type.Upgrade_Zavoru_Inventory, 1);
        Assert.Equal(slots + 1, revud.PlayerInfo!.InventorySlots);
        Assert.Equal(4, varik.PlayerInfo!.InventorySlots);
    }

    [Fact]
    public void A_heart_relic_gives_its_sibling_a_full_heart_and_the_badge_teaches_its_blows()
    {
        InventoryManager.AddToInventory(ruvid.PlayerInfo!, Item_Type.Relic_Zavoru_HPIncrement, 1);
        // Ruvid collects it for Revud, who goes from 5 of 10 to 6 of 11: the maximum and the
        // current health both rise by one, so the new heart arrives filled. Ruvid keeps 5 of 10.
        Assert.Equal((11, 6), (revud.PlayerInfo!.MaxHP, revud.PlayerInfo!.CurrentHP));
        Assert.Equal((10, 5), (ruvid.PlayerInfo!.MaxHP, ruvid.PlayerInfo!.CurrentHP));
        InventoryManager.AddToInventory(varik.PlayerInfo!, Item_Type.Relic_Varik_ScoutBadge, 1);
        // The badge sets two story variables and is also listed among the collected relics, so
        // both records must be kept in step.
        Assert.True(BlackBoard.GetBool("$Varik.ChargeAttack"));
        Assert.True(BlackBoard.GetBool("$Varik.AirAttackDownwards"));
        Assert.Contains(Item_Type.Relic_Varik_ScoutBadge, RelicsManager.CollectedRelics);
    }

    /// <summary>
    /// The kind of key is set after the component is added, so one helper serves slots of any
    /// colour.
    /// </summary>
    Interactive_KeySlot Slot(Interactive_KeySlot.Key_Type asks)
    {
        var o = new SceneObject(run, "Slot " + asks);
        var slot = o.AddComponent<Interactive_KeySlot>();
        slot.SetKeyType(asks);
        return slot;
    }

    /// <summary>
    /// Gives the sibling a usable action that points at the slot's object; no position is involved.
    /// The assertion stops the test early if the action is not accepted, since a later refusal
    /// would otherwise have the wrong cause.
    /// </summary>
    static void StandAt(PlayerBase who, Interactive_KeySlot slot) =>
        Assert.True(who.TrySetAction(new Interactive_UsableAction("", null, slot.Object)));

    [Fact]
    public void The_red_key_from_the_bag_opens_only_a_closed_slot_that_asks_for_it()
    {
        var blue = Slot(Interactive_KeySlot.Key_Type.Blue);
        StandAt(varik, blue);
        // A red key at a blue slot is refused, and the slot must still be active afterwards.
        Assert.False(Use(varik, Item_Type.Key_Red));
        Assert.True(blue.IsActive);

        var red = Slot(Interactive_KeySlot.Key_Type.Red);
        StandAt(ruvid, red);
        // Use returns true as soon as the key is accepted, before the slot has changed, so the
        // slot's state is checked after the wait.
        Assert.True(Use(ruvid, Item_Type.Key_Red));
        run.Advance(3f); // the sibling kneels and sets the key before the lock gives
        Assert.False(red.IsActive);
        // Opened once, it takes no second key.
        Assert.False(Use(ruvid, Item_Type.Key_Red));
        // The blue key is set in at the slot itself, never from the bag.
        StandAt(revud, blue);
        // Revud stands at a slot that does ask for blue, so the refusal comes from the kind of key
        // and not from a mismatch.
        Assert.False(Use(revud, Item_Type.Key_Blue));
    }

    [Fact]
    public void Only_the_two_story_keys_refuse_to_be_put_down_and_say_so()
    {
        // The control case: dropping an ordinary key starts no dialogue, so whatever is found
        // below was caused by the two story keys.
        InventoryManager.GetItemInfo(Item_Type.Key_Blue)!.OnDropped(varik, null);
        Assert.Null(GUI_DialogueSystem.startingUser);
        foreach (var kind in new[] { Item_Type.Key_Ruins, Item_Type.Key_Daruvir })
        {
            var key = InventoryManager.GetItemInfo(kind)!;
            Assert.False(key.IsDroppable);
            key.OnDropped(varik, null);
            // The refusal is spoken through a dialogue request whose starting user carries the
            // node's name, which is how the test recognises it.
            Assert.Equal(
                ItemInfo_Key.NOT_DROPPABLE_NODE,
                GUI_DialogueSystem.startingUser?.CharacterName
            );
        }
        // One request from each of the two keys; the blue key added none, and the second refusal
        // did not replace the first.
        Assert.Equal(2, GUI_DialogueSystem.QueuedRequests);
    }
}
