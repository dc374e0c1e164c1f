/*
 * Drives the shop screen end to end against a merchant placed in a test lab, checking purse, bag,
 * stock and displayed text after each trade. Most tests set the purse, call Open to bring the
 * screen up in Buy or Sell mode, then trade either through Press, which feeds real key events, or
 * by calling AcceptOption directly. Trades settle in two stages: one side changes at once and the
 * other arrives after a short delay, so the clock must be advanced before the second side is read.
 * The price rule is tested apart, as a plain function of factor and cost.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Npc;

namespace Varik.Tests.Game.Menus;

/// <summary>Pell's shop in the speakers' corner: buying, selling and being turned away.</summary>
public class ShopTests
{
    /// <summary>
    /// Stands Varik by Pell, opens the shop without any dialogue and runs one frame so the screen
    /// is up. The asserts make a failed opening show here rather than as a puzzling row or price
    /// later. GameGUIModule_Shop.Instance is read only after that frame.
    /// </summary>
    static GameGUIModule_Shop Open(SpeakerLab lab, SpeakerCalls.ShopMode mode)
    {
        lab.Stand(PlayerIdentity.VARIK, 31);
        var pell = lab.Find<NPC_SpeechAlly_ShopKeeper>("Pell");
        SpeakerCalls.OpenShop(mode, pell.DialogueUser);
        lab.Run.Step(1f / 60);
        Assert.Equal(GameGUI_Module.SHOP, GameGUI_Main.instance!.currentUIModule);
        var shop = GameGUIModule_Shop.Instance!;
        Assert.Same(pell, shop.Merchant);
        return shop;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the shop sees a complete press
    /// and a second call with the same key counts as a new one. Two frames of game time pass, which
    /// is far less than the delivery delays the tests wait out.
    /// </summary>
    static void Press(SpeakerLab lab, Key key)
    {
        var keys = lab.Run.System<InputSystem>();
        keys.FeedKey(key, true);
        lab.Run.Step(1f / 60);
        keys.FeedKey(key, false);
        lab.Run.Step(1f / 60);
    }

    /// <summary>
    /// Reads the item types in display order, so comparing the result checks the sorting as well as
    /// the contents. A row without ItemInfo would throw here.
    /// </summary>
    static string[] RowNames(GameGUIModule_Shop shop) =>
        [.. shop.Rows.Select(r => r.ItemInfo!.ItemType.ToString())];

    [Fact]
    public void Buying_by_keys_takes_the_price_and_the_potion_lands_in_the_bag_a_moment_later()
    {
        using var lab = new SpeakerLab();
        InventoryManager.SetCribe(100);
        var shop = Open(lab, SpeakerCalls.ShopMode.Buy);
        // Pell's stock as placed, and the satchel he keeps for Varik while the shop is open.
        Assert.Equal(
            ["HP_PotionSmall", "Mana_Potion_Small", "Misc_ArrowPack", "Upgrade_Varik_Inventory"],
            RowNames(shop)
        );
        // The satchel's row is left out by Take(3), so its count text is not pinned by this test.
        Assert.Equal(["x3", "x2", ""], shop.Rows.Take(3).Select(r => r.textCount!.Text));
        Assert.Equal(Item_Type.HP_PotionSmall, shop.SelectedItem!.ItemType);
        Assert.Equal("x35", shop.textCost!.Text);
        Assert.Equal("100", shop.textCurrentCribes!.Text);

        Press(lab, Key.Enter);
        // 100 held less the 35 asked leaves 65. The purse and the stock change within the two
        // frames of the press, while the potion is still missing from the bag.
        Assert.Equal(65, InventoryManager.CribeCount);
        Assert.Equal("65", shop.textCurrentCribes.Text);
        Assert.Equal("x2", shop.Rows[0].textCount!.Text);
        Assert.Equal(0, lab.Carried(PlayerIdentity.VARIK, Item_Type.HP_PotionSmall));
        // Delivery runs on game time: nothing is in the bag right after the press, and the potion
        // is there once 0.6 seconds have gone by.
        lab.Run.Advance(0.6f);
        Assert.Equal(1, lab.Carried(PlayerIdentity.VARIK, Item_Type.HP_PotionSmall));
        Assert.Equal(GameGUI_Module.SHOP, GameGUI_Main.instance!.currentUIModule); // still open

        Press(lab, Key.Down);
        Assert.Equal(Item_Type.Mana_Potion_Small, shop.SelectedItem!.ItemType);
        Assert.Equal("x20", shop.textCost.Text);
    }

    [Fact]
    public void Pell_refuses_a_buyer_short_of_cribes_and_a_line_that_is_sold_out()
    {
        using var lab = new SpeakerLab();
        InventoryManager.SetCribe(30);
        var shop = Open(lab, SpeakerCalls.ShopMode.Buy);

        Press(lab, Key.Enter); // 35 asked, 30 held
        Assert.Equal(30, InventoryManager.CribeCount);
        lab.Run.Advance(0.3f);
        Assert.Equal(GameGUI_Module.SHOP, GameGUI_Main.instance!.currentUIModule); // turned away, not out
        Assert.Equal("x3", shop.Rows[0].textCount!.Text);
        // With the 0.3 seconds above this makes 0.9, longer than the 0.6 in which a paid potion
        // arrives, so an empty bag now means none is on its way.
        lab.Run.Advance(0.6f);
        Assert.Equal(0, lab.Carried(PlayerIdentity.VARIK, Item_Type.HP_PotionSmall));

        // Enough for two mana potions, and then the line is empty.
        InventoryManager.SetCribe(100);
        Press(lab, Key.Down);
        // Two purchases at 20 each take 100 down to 60 and use up the stock of two. The third
        // AcceptOption returns false, and the purse check after it shows that a refused sale costs
        // nothing.
        Assert.True(shop.AcceptOption());
        Assert.True(shop.AcceptOption());
        Assert.Equal("Sold out", shop.Rows[1].textCount!.Text);
        Assert.False(shop.AcceptOption());
        Assert.Equal(60, InventoryManager.CribeCount);
        lab.Run.Advance(0.6f);
        Assert.Equal(2, lab.Carried(PlayerIdentity.VARIK, Item_Type.Mana_Potion_Small));
        // Index 1 is the mana potion's line in Pell's own inventory, matching row 1 on screen.
        // Reading it shows that a sale lowers the merchant's stock and not just the displayed
        // count.
        Assert.Equal(
            0,
            lab.Find<NPC_SpeechAlly_ShopKeeper>("Pell").DialogueUser.inventory[1].Count
        );

        // The arrow packs never run out and show no count.
        Press(lab, Key.Down);
        // Three in a row is one more than the mana line could give, and the row's text has to stay
        // as it was.
        for (var i = 0; i < 3; i++)
            Assert.True(shop.AcceptOption());
        Assert.Equal("", shop.Rows[2].textCount!.Text);
    }

    // A factor a float holds a hair below its written value must not cost a cribe where the product is whole.
    [Theory]
    [InlineData(0.65f, 180, 117)]
    [InlineData(1.3f, 90, 117)]
    [InlineData(0.35f, 100, 35)]
    [InlineData(0.5f, 35, 17)]
    [InlineData(0.6f, 35, 21)]
    [InlineData(0.4f, 25, 10)]
    [InlineData(0.4f, 1, 0)]
    [InlineData(1f, 180, 180)]
    public void A_price_is_the_cost_by_the_factor_as_written_cut_down_to_whole_cribes(
        float factor,
        int cost,
        int price
    ) => Assert.Equal(price, GameGUIModule_Shop.PriceOf(factor, cost));

    [Fact]
    public void Selling_pays_half_the_cost_and_the_last_unit_takes_its_row_away()
    {
        using var lab = new SpeakerLab();
        InventoryManager.SetCribe(0);
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        // The potions go in with mana first because the sell list follows the order of the bag, as
        // the RowNames check below expects. The single mana potion is then the selected row, and
        // its sale empties that row.
        InventoryManager.AddToInventory(varik.PlayerInfo!, Item_Type.Mana_Potion_Small, 1);
        InventoryManager.AddToInventory(varik.PlayerInfo!, Item_Type.HP_PotionSmall, 2);
        var shop = Open(lab, SpeakerCalls.ShopMode.Sell);
        Assert.Equal(["Mana_Potion_Small", "HP_PotionSmall"], RowNames(shop));
        Assert.Equal("x10", shop.textCost!.Text); // 20 by 0.5

        // Selling is the reverse of buying in its timing: the unit leaves the bag and the row goes
        // at once, while the payment follows within 0.2 seconds.
        Assert.True(shop.AcceptOption());
        Assert.Equal(0, lab.Carried(PlayerIdentity.VARIK, Item_Type.Mana_Potion_Small));
        Assert.Equal(["HP_PotionSmall"], RowNames(shop));
        Assert.Equal(Item_Type.HP_PotionSmall, shop.SelectedItem!.ItemType); // back on the first row
        Assert.Equal(0, InventoryManager.CribeCount); // the coins come a moment later
        lab.Run.Advance(0.2f);
        Assert.Equal(10, InventoryManager.CribeCount);

        Assert.True(shop.AcceptOption()); // 35 by 0.5, cut down
        Assert.True(shop.AcceptOption());
        lab.Run.Advance(0.2f);
        // Each unit is cut down on its own: 35 by 0.5 is 17.5, so 17 is paid twice and 10 + 17 +
        // 17 gives 44. Cutting down only the sum would give 45.
        Assert.Equal(44, InventoryManager.CribeCount);
        Assert.Empty(shop.Rows);
        // With nothing left to sell, the screen stays up but shows its no-items text, a dash for
        // the price and a disabled button. AcceptOption must refuse by itself too, since it can be
        // called without the button.
        Assert.True(shop.textNoItems!.Object.ActiveSelf);
        Assert.Equal("x -", shop.textCost.Text);
        Assert.False(shop.buttonAccept!.IsEnabled);
        Assert.False(shop.AcceptOption());
    }

    [Fact]
    public void Buying_the_satchel_closes_the_shop_at_once_and_it_cannot_reopen_straight_away()
    {
        using var lab = new SpeakerLab();
        InventoryManager.SetCribe(9000);
        var shop = Open(lab, SpeakerCalls.ShopMode.Buy);
        // Chooses the satchel by its row object, skipping the arrow keys. It is the fourth row,
        // index 3, as the stock list in the buying test shows.
        shop.Selector.SetOption(shop.Rows[3]);
        Assert.Equal(Item_Type.Upgrade_Varik_Inventory, shop.SelectedItem!.ItemType);
        Assert.True(shop.AcceptOption());
        lab.Run.Step(1f / 60);
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        // Closing starts a short spell in which IsReady is false. It has to be over 0.2 seconds
        // later, or the shop could not be opened again.
        Assert.False(shop.IsReady());
        lab.Run.Advance(0.2f);
        Assert.True(shop.IsReady());
        // His own satchel line went away with the shop.
        Assert.Equal(3, lab.Find<NPC_SpeechAlly_ShopKeeper>("Pell").DialogueUser.inventory.Count);
    }

    [Fact]
    public void A_shop_opened_by_touch_chooses_no_row_and_a_confirm_then_trades_nothing()
    {
        using var lab = new SpeakerLab();
        InventoryManager.SetCribe(100);
        var shop = Open(lab, SpeakerCalls.ShopMode.Buy);
        // Open leaves the first row chosen, so the choice has to be cleared by hand. The 100
        // cribes would cover that row's price of 35, which means the refusal can only come from
        // having no choice.
        shop.Selector.SetOption(null); // as a finger leaves it: nothing chosen until a row is pressed
        Assert.False(shop.AcceptOption());
        Assert.Equal(100, InventoryManager.CribeCount);
    }

    [Fact]
    public void Asking_Pell_for_his_wares_opens_his_shop_once_the_talk_is_over_and_back_closes_it()
    {
        using var lab = new SpeakerLab();
        var pell = lab.Find<NPC_SpeechAlly_ShopKeeper>("Pell");
        var varik = lab.Stand(PlayerIdentity.VARIK, 31);
        // The dialogue steps must run in this order: start the talk, let the line finish typing,
        // read on to the options, choose, then read what follows. The shop is looked for one frame
        // after the last line, because it opens only when the talk has ended.
        lab.Talk(varik);
        lab.Typed();
        lab.ReadOn();
        lab.Choose(3);
        lab.ReadToTheEnd();
        lab.Run.Step(1f / 60);
        Assert.Equal(GameGUI_Module.SHOP, GameGUI_Main.instance!.currentUIModule);
        var shop = GameGUIModule_Shop.Instance!;
        Assert.Same(pell, shop.Merchant);
        Assert.Equal(SpeakerCalls.ShopMode.Buy, shop.Mode);
        Assert.Equal("Wares", shop.textState!.Text);
        Assert.Equal("Buy", shop.buttonAccept!.textOption!.Text);

        Press(lab, Key.Escape);
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        // Closing the shop must also hand control back, so Varik has to be in IDLE straight after
        // the key press.
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);
        lab.Run.Advance(0.6f);
        Assert.NotNull(lab.Stand(PlayerIdentity.VARIK, 31).Action); // Pell can be talked to again
    }
}
