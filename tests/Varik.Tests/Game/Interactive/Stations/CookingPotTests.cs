/*
 * Tests the cooking pot from the bag screen through to the finished dish and the save. Most tests
 * put a sibling at the pot, fill the bag, open the screen with OpenAtPot and feed keys, touches or
 * pointer events, then compare the pot's depositedItems with what is left in the bag. A third
 * ingredient closes the screen and starts the cooking, which takes over four simulated seconds to
 * play out. The save test skips the screen and works on the pot through Save and Load.
 */
using System.Xml;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Interactive.Stations;

/// <summary>The kitchen lab's pot: fed from the bag by keys, cooking, giving its dish, and kept in the save.</summary>
public class CookingPotTests
{
    const float AT_POT = 5;

    static Interactive_CookingPot Pot(StationLab lab) =>
        lab.Find<Interactive_CookingPot>("Kitchen Pot");

    /// <summary>
    /// Expects the sibling to be standing at the pot already. The short play at the end lets the
    /// screen run some frames before a test sends its first input.
    /// </summary>
    static void OpenAtPot(StationLab lab, PlayerBase varik)
    {
        lab.Use(varik);
        Assert.Equal(GameGUI_Module.COOKING_POT, lab.OpenScreen);
        Assert.Equal(PlayerState.USING_INVENTORY, varik.CurrentState);
        lab.Play(0.1f);
    }

    [Fact]
    public void Three_wild_mushrooms_put_in_by_keys_cook_into_their_dish_which_the_next_use_hands_over()
    {
        using var lab = new StationLab();
        var varik = lab.InKitchen(AT_POT);
        // These mushrooms share one pocket, so Enter can be pressed three times below without
        // moving the choice.
        lab.Give(varik, Item_Type.Food_Basic_Mushroom, 3);
        // The lesson has to be active beforehand; the finished dish then completes it.
        QuestManager.SetQuestState("CookingTutorial", QuestState.ACTIVE);
        var pot = Pot(lab);
        OpenAtPot(lab, varik);

        lab.Press(Key.Enter);
        lab.Press(Key.Enter);
        Assert.Equal(2, pot.ItemIndex);
        Assert.Equal(GameGUI_Module.COOKING_POT, lab.OpenScreen);
        lab.Press(Key.Enter); // the third closes the bag and lights the pot
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);
        Assert.Equal(0, lab.Carried(varik, Item_Type.Food_Basic_Mushroom));
        lab.Play(0.5f);
        Assert.True(pot.IsBusy);
        Assert.False(pot.triggerDetectPlayer!.Enabled); // nobody is offered a pot that cooks

        lab.Play(4f);
        Assert.False(pot.IsBusy);
        Assert.Equal(Item_Type.Food_Combined_Mushroom, pot.cookedItem);
        Assert.True(QuestManager.IsQuestComplete("CookingTutorial")); // the cook's lesson is learnt
        // A pot holding a finished dish reports itself inactive, yet it can still be used: the
        // next Use hands the dish over and makes it active again.
        Assert.False(pot.IsActive);
        Assert.NotNull(pot.spriteResult!.Sprite);
        Assert.Empty(pot.depositedItems);

        lab.Play(0.3f);
        lab.Use(varik);
        Assert.Equal(1, lab.Carried(varik, Item_Type.Food_Combined_Mushroom));
        Assert.True(pot.IsActive);
        Assert.Equal(Item_Type.NONE, pot.cookedItem);
        Assert.Null(pot.spriteResult.Sprite);
    }

    [Fact]
    public void Three_things_that_make_no_dish_come_back_to_the_cook_instead_of_vanishing_in_the_pot()
    {
        using var lab = new StationLab();
        var varik = lab.InKitchen(AT_POT);
        lab.Give(varik, Item_Type.Food_Mane, 3);
        var pot = Pot(lab);
        OpenAtPot(lab, varik);
        // Field mushrooms lie one to a pocket: each is put in from the next one along.
        lab.Press(Key.Enter);
        // The choice stays on the pocket just emptied, so it has to be moved before the next
        // Enter.
        lab.Press(Key.Right);
        lab.Press(Key.Enter);
        lab.Press(Key.Right);
        lab.Press(Key.Enter);
        Assert.Equal(0, lab.Carried(varik, Item_Type.Food_Mane));

        lab.Play(4.6f);
        // The failed mix returns all three items, and only after the cooking time: the bag was
        // empty of them when the pot started.
        Assert.Equal(3, lab.Carried(varik, Item_Type.Food_Mane));
        Assert.True(pot.IsActive); // usable again, and empty
        Assert.Equal(Item_Type.NONE, pot.cookedItem);
        Assert.Equal(0, pot.ItemIndex);
    }

    [Fact]
    public void Taking_the_last_ingredient_back_empties_its_own_socket_and_lets_another_go_in()
    {
        using var lab = new StationLab();
        var varik = lab.InKitchen(AT_POT);
        // The order of giving decides the pockets: root first, seed second, fruit third.
        lab.Give(varik, Item_Type.Food_Basic_ManeRoot);
        lab.Give(varik, Item_Type.Food_Basic_YirdSeed);
        lab.Give(varik, Item_Type.Food_Basic_DaniabFruit);
        var pot = Pot(lab);
        OpenAtPot(lab, varik);
        var sockets = pot.listSpriteIngredients;

        lab.Press(Key.Enter); // the mane root, in the first pocket
        lab.Press(Key.Right);
        lab.Press(Key.Enter); // the yird seed
        Assert.Equal(
            [Item_Type.Food_Basic_ManeRoot, Item_Type.Food_Basic_YirdSeed],
            pot.depositedItems
        );
        Assert.NotNull(sockets[1].Sprite);
        // Backspace undoes the latest deposit, here the seed in socket 1; socket 0 keeps the root.
        lab.Press(Key.Backspace);
        Assert.Equal([Item_Type.Food_Basic_ManeRoot], pot.depositedItems);
        Assert.Equal(1, lab.Carried(varik, Item_Type.Food_Basic_YirdSeed));
        Assert.NotNull(sockets[0].Sprite);
        Assert.Null(sockets[1].Sprite);

        // The bag shows the seed again, behind the fruit now; the daniab fruit goes in second instead.
        var screen = (GameGUIModule_CookingPot)GameGUI_Main.UIModule!;
        // Empty slots have no Info and are left out, so the list shows the order of the filled
        // pockets only.
        Assert.Equal(
            [Item_Type.Food_Basic_DaniabFruit, Item_Type.Food_Basic_YirdSeed],
            screen.Slots.Where(s => s.Info is not null).Select(s => s.Info!.ItemType)
        );
        // The choice was on the seed's pocket, and one step left brings it to the fruit.
        lab.Press(Key.Left);
        lab.Press(Key.Enter);
        Assert.Equal(
            [Item_Type.Food_Basic_ManeRoot, Item_Type.Food_Basic_DaniabFruit],
            pot.depositedItems
        );

        // Back closes the bag; the two wait in the pot for the next cook.
        lab.Press(Key.Escape);
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        // Closing hides the ingredient display only; the pot's contents are untouched.
        Assert.False(pot.containerIngredients!.ActiveSelf);
        Assert.Equal(2, pot.ItemIndex);
    }

    /// <summary>
    /// Gives the centre of an element in screen coordinates, which is what the touch and pointer
    /// feeds are given. The element must have a UiRect on its object.
    /// </summary>
    static System.Numerics.Vector2 Middle(StationLab lab, Component element)
    {
        var rect = lab.Run.System<UiSystem>().ScreenRect(element.GetComponent<UiRect>()!);
        return new System.Numerics.Vector2(rect.MidX, rect.MidY);
    }

    [Fact]
    public void On_a_touch_screen_pockets_tapped_at_the_pot_go_in_by_its_plate_one_after_another()
    {
        using var lab = new StationLab();
        var varik = lab.InKitchen(AT_POT);
        lab.Give(varik, Item_Type.Food_Basic_ManeRoot);
        lab.Give(varik, Item_Type.Food_Basic_YirdSeed);
        // Set before the pot is opened; the screen then comes up with its touch buttons, as
        // checked below.
        InputHandler.ActiveInputType = InputHandler.InputType.Mobile;
        var pot = Pot(lab);
        var input = lab.Run.System<InputSystem>();
        // Puts the touch's start and end in separate frames, then steps once more so the screen
        // can react. Calls use different ids, so one tap is not taken for the continuation of
        // another.
        void Tap(System.Numerics.Vector2 at, long id)
        {
            input.FeedTouch(new TouchPoint(id, at, TouchPhase.Began));
            lab.Run.Step(1f / 60);
            input.FeedTouch(new TouchPoint(id, at, TouchPhase.Ended));
            lab.Run.Step(1f / 60);
            lab.Run.Step(1f / 60);
        }
        OpenAtPot(lab, varik);
        lab.Play(3f); // the panel settles over the cook as the camera comes to rest on him
        var screen = (GameGUIModule_CookingPot)GameGUI_Main.UIModule!;
        Assert.True(screen.containerTouchButtons!.ActiveSelf);

        // A finger lifting off the plate under the frame is the panel's own: the bag stays open for the next.
        foreach (
            var (kind, id) in new[]
            {
                (Item_Type.Food_Basic_YirdSeed, 5L),
                (Item_Type.Food_Basic_ManeRoot, 7L),
            }
        )
        {
            // The first tap only chooses the pocket and the second, on the plate, puts the item
            // in. Taking the seed before the root reverses the bag's order, so the deposits prove
            // that the tapped pocket was used. Slots are searched by kind on each pass because a
            // deposit changes the bag.
            Tap(Middle(lab, screen.Slots.First(s => s.Info?.ItemType == kind)), id);
            Assert.Equal(kind, screen.CurrentSlot!.Info!.ItemType);
            Tap(Middle(lab, screen.touchButtonLeft!), id + 1);
            Assert.Equal(GameGUI_Module.COOKING_POT, lab.OpenScreen);
            Assert.Equal(kind, pot.depositedItems[^1]);
            lab.Play(0.3f);
        }
        Assert.Equal(
            [Item_Type.Food_Basic_YirdSeed, Item_Type.Food_Basic_ManeRoot],
            pot.depositedItems
        );

        Tap(new System.Numerics.Vector2(1100, 650), 20); // away from the panel it closes
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        Assert.Equal(2, pot.ItemIndex);
    }

    [Fact]
    public void At_the_pot_the_mouse_chooses_the_pocket_it_is_over_and_a_click_puts_that_one_in()
    {
        using var lab = new StationLab();
        var varik = lab.InKitchen(AT_POT);
        lab.Give(varik, Item_Type.Food_Basic_ManeRoot);
        lab.Give(varik, Item_Type.Food_Basic_YirdSeed);
        var pot = Pot(lab);
        OpenAtPot(lab, varik);
        // The pointer target is computed from the panel's place on screen, so the panel must have
        // come to rest first.
        lab.Play(3f);
        var screen = (GameGUIModule_CookingPot)GameGUI_Main.UIModule!;
        var input = lab.Run.System<InputSystem>();
        var seed = screen.Slots.First(s => s.Info?.ItemType == Item_Type.Food_Basic_YirdSeed);
        // Without this check the hover below could pass on a slot that was already chosen.
        Assert.NotSame(seed, screen.CurrentSlot); // the keys' choice is the first pocket

        input.FeedPointerMove(Middle(lab, seed));
        lab.Play(0.05f);
        Assert.Same(seed, screen.CurrentSlot);
        // Press and release are a frame apart, so the click is seen as both a down and an up.
        input.FeedPointerButton(0, true);
        lab.Run.Step(1f / 60);
        input.FeedPointerButton(0, false);
        lab.Play(0.1f);
        Assert.Equal([Item_Type.Food_Basic_YirdSeed], pot.depositedItems);
        Assert.Equal(GameGUI_Module.COOKING_POT, lab.OpenScreen);
    }

    [Fact]
    public void A_potion_is_refused_by_the_pot_and_stays_in_the_bag()
    {
        using var lab = new StationLab();
        var varik = lab.InKitchen(AT_POT);
        lab.Give(varik, Item_Type.HP_PotionSmall);
        var pot = Pot(lab);
        OpenAtPot(lab, varik);
        var screen = (GameGUIModule_CookingPot)GameGUI_Main.UIModule!;
        // The key is held rather than pressed and released, so the slot's Fail state is read while
        // it is still down.
        lab.Down(Key.Enter);
        Assert.Equal(GameGUIModule_InventorySlot.SlotState.Fail, screen.CurrentSlot!.State);
        lab.Up(Key.Enter);
        Assert.Empty(pot.depositedItems);
        Assert.Equal(1, lab.Carried(varik, Item_Type.HP_PotionSmall));
    }

    /// <summary>
    /// Writes the pot into a fresh element, so nothing from an earlier save can linger in it.
    /// </summary>
    static XmlElement Saved(Interactive_CookingPot pot)
    {
        var element = new XmlDocument().CreateElement("Interactive");
        pot.Save(element);
        return element;
    }

    [Fact]
    public void The_save_keeps_ingredients_in_order_a_waiting_dish_and_a_full_pot_cooks_on_after_loading()
    {
        using var lab = new StationLab();
        var pot = Pot(lab);
        // Filled directly, without the bag or screen; two items are one short of starting the
        // cooking.
        pot.depositedItems.AddRange([Item_Type.Food_Basic_Mushroom, Item_Type.Food_Basic_YirdSeed]);
        var two = Saved(pot);
        Assert.Equal("NONE", two.GetAttribute("CookedItem"));
        Assert.Equal(
            ["Food_Basic_Mushroom", "Food_Basic_YirdSeed"],
            two.ChildNodes.Cast<XmlElement>().Select(e => e.GetAttribute("Type"))
        );
        // Emptied so that what is found after Load can only come from the element.
        pot.depositedItems.Clear();
        pot.Load(two);
        Assert.Equal(2, pot.ItemIndex);
        Assert.NotNull(pot.listSpriteIngredients[1].Sprite);
        Assert.Null(pot.listSpriteIngredients[2].Sprite);
        Assert.True(pot.IsActive);
        Assert.False(pot.IsBusy);

        // A dish waiting when the game was saved waits again.
        var dish = new XmlDocument().CreateElement("Interactive");
        // Built by hand with no Item children: a pot with a dish waiting is inactive and holds no
        // ingredients.
        dish.SetAttribute("ID", pot.ID);
        dish.SetAttribute("IsActive", "False");
        dish.SetAttribute("Value", "0");
        dish.SetAttribute("CookedItem", "Food_Advanced_HighTier");
        pot.Load(dish);
        Assert.False(pot.IsActive);
        Assert.Equal(Item_Type.Food_Advanced_HighTier, pot.cookedItem);
        Assert.NotNull(pot.spriteResult!.Sprite);

        // Three saved in it: it starts cooking as it loads.
        var full = new XmlDocument().CreateElement("Interactive");
        full.SetAttribute("IsActive", "True");
        full.SetAttribute("Value", "0");
        foreach (
            var kind in new[]
            {
                "Food_Basic_VeggoRoot",
                "Food_Basic_YirdSeed",
                "Food_Basic_KamidahFlower",
            }
        )
        {
            var item = full.OwnerDocument.CreateElement("Item");
            item.SetAttribute("Type", kind);
            full.AppendChild(item);
        }
        // Loading over the waiting dish replaces it. Three items fill the pot, so it is busy as
        // soon as Load returns, before a frame is stepped, and the new dish is there 4.6 seconds
        // later.
        pot.Load(full);
        Assert.True(pot.IsBusy);
        lab.Play(4.6f);
        Assert.Equal(Item_Type.Food_Advanced_LowTier, pot.cookedItem);
    }
}
