/*
 * Checks what dialogue scripts can ask of the game and make it do, and how a merchant's stock
 * behaves. The script tests build a DialogueStage, add their own nodes and play them, then read
 * the shown text, the log or the pending shop request. Shown is their shortcut for one-line nodes:
 * it opens the talk, returns the typed line and closes it again. The stock test plays no talk and
 * works on a GUI_DialogueUser directly, from resolving names through selling to an XML round trip.
 */
using System.Numerics;
using System.Xml;
using Varik.Game;
using Varik.Tests.Game.Enemies;

namespace Varik.Tests.Game.Npc;

public class DialogueCommandsTests
{
    /// <summary>
    /// The first two nodes print their answers on one line, so a single string comparison covers
    /// them all. The last puts its bad commands before a spoken line, which shows only if the talk
    /// gets past them.
    /// </summary>
    const string Probes = """
        == Probe.Carried
        {itemCount("HP_PotionSmall")} {itemCount("Mana_Potion_Small")} {itemCount("Nothing")} {itemCount("Cribe")} {inventorySlotsAvailable(1)}

        == Probe.Story
        {campaignPhase()} {visitCount("Probe.Carried")} {visitCount("No.Such.Node")} {visitCount()} {isRelicCollected("Relic_Universal_Lens")}

        == Probe.Mistakes
        <<GameAction ActivateQuest>>
        <<GameAction CompleteTask TestForge>>
        <<GameAction FlyToTheMoon now>>
        <<GameAction>>
        Still talking.
        """;

    /// <summary>
    /// The text is read before ReadOn, because reading on closes a one-line talk. The wait
    /// afterwards lets the closing finish, so the next Display does not meet a talk still in
    /// progress.
    /// </summary>
    static string Shown(DialogueStage stage, string node)
    {
        GUI_DialogueSystem.Display(node, null, null, true, true, true, true);
        stage.Run.Step(1f / 60);
        stage.Typed();
        var text = stage.System.ShownText;
        stage.ReadOn();
        stage.Run.Advance(0.4f);
        return text;
    }

    [Fact]
    public void Scripts_ask_what_the_party_carries_and_where_the_story_stands()
    {
        using var stage = new DialogueStage();
        Assert.Empty(DialogueRunner.AddScript("Tests/Probes", Probes));
        var ruvid = Walker.Join(stage.Run, PlayerIdentity.RUVID, new Vector3(-3, 0, 0));
        // Initialize comes before the lines below, which use PlayerInfo as not null.
        stage.Varik.Initialize();
        ruvid.Initialize();
        InventoryManager.AddToInventory(stage.Varik.PlayerInfo!, Item_Type.HP_PotionSmall, 2);
        InventoryManager.AddToInventory(ruvid.PlayerInfo!, Item_Type.HP_PotionSmall, 3);
        // The mana potion is only the companion's: the sibling being played has none to speak of.
        InventoryManager.AddToInventory(ruvid.PlayerInfo!, Item_Type.Mana_Potion_Small, 1);
        InventoryManager.CribeCount = 30;

        // In order: 2 + 3 potions counted across the party, 0 for the companion's mana potion, -1
        // for a name that is no item, the 30 cribes, and True for one free slot.
        Assert.Equal("5 0 -1 30 True", Shown(stage, "Probe.Carried"));
        CampaignManager.SetCurrentPhase(CampaignManager.Phase.THREE);
        // Phase THREE prints as 3, Probe.Carried has been seen once and the missing node 0 times.
        // The bare visitCount() is about the node itself and is still 0 during its first showing,
        // then 1 in the second, so a visit is counted only after its line is evaluated.
        Assert.Equal("3 1 0 0 False", Shown(stage, "Probe.Story"));
        Assert.Equal("3 1 0 1 False", Shown(stage, "Probe.Story"));
    }

    [Fact]
    public void A_command_with_the_wrong_words_or_no_name_is_noted_and_the_talk_goes_on()
    {
        using var stage = new DialogueStage();
        Assert.Empty(DialogueRunner.AddScript("Tests/Probes", Probes));
        // Starting from AVAILABLE lets the last assertion show that ActivateQuest without its
        // argument left the quest alone.
        QuestManager.SetQuestState(Quest_TestForge.QUEST, QuestState.AVAILABLE);
        Assert.Equal("Still talking.", Shown(stage, "Probe.Mistakes"));
        var errors = stage.Run.Log.Recent.Select(e => e.Text).ToList();
        Assert.Contains(errors, e => e.StartsWith("Dialogue action ActivateQuest takes 1"));
        Assert.Contains(errors, e => e.StartsWith("Dialogue action CompleteTask takes 2"));
        Assert.Contains(errors, e => e == "No dialogue action named FlyToTheMoon");
        Assert.Contains(errors, e => e == "Command: GameAction");
        Assert.True(QuestManager.IsQuestAvailable(Quest_TestForge.QUEST));
    }

    /// <summary>
    /// Only "sell" has to give Sell; "BUY" and the unknown word "Barter" both come out as Buy.
    /// </summary>
    [Theory]
    [InlineData("sell", SpeakerCalls.ShopMode.Sell)]
    [InlineData("BUY", SpeakerCalls.ShopMode.Buy)]
    [InlineData("Barter", SpeakerCalls.ShopMode.Buy)]
    public void A_merchant_opens_the_shop_on_its_own_stock_even_after_a_gift_opened_another_talk(
        string word,
        SpeakerCalls.ShopMode mode
    )
    {
        using var stage = new DialogueStage();
        Assert.Empty(
            DialogueRunner.AddScript(
                "Tests/Shop",
                $"""
                == Wren.Shop
                Wren: Take this, then have a look.
                <<GameAction GiveItem HP_PotionSmall>>
                <<GameAction OpenShop {word}>>
                """
            )
        );
        stage.Varik.Initialize();
        stage.WrenUser.skipPlayerID = true;
        // This user's name is the whole node name. It is a different object from WrenUser, who
        // speaks the line, so the request below can be traced to the partner who began the talk.
        var shop = new GUI_DialogueUser
        {
            characterName = "Wren.Shop",
            speechPivot = stage.WrenUser.speechPivot,
            skipPlayerID = true,
        };
        GUI_DialogueSystem.Display(shop);
        stage.Run.Step(1f / 60);
        stage.Typed();
        stage.ReadOn();
        Assert.Null(SpeakerCalls.PendingShop); // the shop waits for the talk to close
        stage.Run.Advance(0.4f);
        // The gift's own pick-up talk is up by the time the shop is asked for.
        Assert.True(GUI_DialogueSystem.IsDisplayed);
        Assert.NotSame(shop, GUI_DialogueSystem.currentUser);
        // By now currentUser belongs to the gift's talk, so the request must have kept the partner
        // from the talk that gave the command.
        Assert.Equal(new SpeakerCalls.ShopRequest(mode, shop), SpeakerCalls.PendingShop);
    }

    [Fact]
    public void A_merchants_stock_resolves_its_names_sells_without_end_and_comes_back_whole_from_the_save()
    {
        using var stage = new DialogueStage();
        var user = new GUI_DialogueUser
        {
            characterName = "Pedlar",
            inventory =
            [
                new() { itemTypeName = "HP_PotionSmall", count = 1 },
                new()
                {
                    itemTypeName = "Misc_ArrowPack",
                    count = GUI_DialogueUserItemVariable.UNLIMITED,
                },
                new() { itemTypeName = "Moonbeam", count = 4 },
            ],
        };
        // Turns the names into item types. Moonbeam matches none: its line stays in the list as
        // NONE with its count of 4, but is not valid.
        user.InitializeInventoryItems();
        Assert.Equal([true, true, false], user.inventory.Select(l => l.IsValid));
        Assert.Contains(stage.Run.Log.Recent, e => e.Text == "Invalid item name:  Moonbeam");

        // The single unit goes and the count stops at 0. A refused sale must not lower it further,
        // because -1 is the count that means unlimited.
        Assert.True(user.inventory[0].RemoveItemUnit());
        Assert.False(user.inventory[0].CanRemoveItemUnit());
        Assert.False(user.inventory[0].RemoveItemUnit());
        for (var sold = 0; sold < 5; sold++)
            Assert.True(user.inventory[1].RemoveItemUnit());

        var document = new XmlDocument();
        var element = document.CreateElement("SpeechAlly");
        user.Save(element);
        Assert.Equal(
            """<SpeechAlly><AllyItem ItemType="HP_PotionSmall" Count="0" /><AllyItem ItemType="Misc_ArrowPack" Count="-1" /><AllyItem ItemType="NONE" Count="4" /></SpeechAlly>""",
            element.OuterXml
        );

        // The apples are there to be replaced: Load takes over the saved list and does not merge
        // with what the user already holds.
        var fresh = new GUI_DialogueUser
        {
            inventory = [new() { itemTypeName = "Apple", count = 9 }],
        };
        fresh.Load(element);
        Assert.Equal(
            [(Item_Type.HP_PotionSmall, 0), (Item_Type.Misc_ArrowPack, -1), (Item_Type.NONE, 4)],
            fresh.inventory.Select(l => (l.ItemType, l.Count))
        );
        // An element with no AllyItem children empties the list; the earlier stock is not kept.
        fresh.Load(document.CreateElement("SpeechAlly"));
        Assert.Empty(fresh.inventory);
    }
}
