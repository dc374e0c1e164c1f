/*
 * Checks the item catalogue: that its definitions are found and registered by kind, and that their
 * texts, prices, icons and dialogue lines are all present. ItemRun prepares a run with content,
 * language, story variables and inventory in that order, and the tests then query
 * InventoryManager. The three definition classes at the top are deliberate misfits that the
 * registry meets or a test constructs: a duplicate kind, a constructor that can throw, and a key
 * without a table row. Their presence is why the count of 99 is asserted both in a normal run and
 * in one with a broken definition.
 */
using Varik.Engine;
using Varik.Engine.Dialogue;
using Varik.Game;

namespace Varik.Tests.Game.Items;

/// <summary>A second answer for the red key, as a careless merge might leave; the game's own class keeps the kind.</summary>
public sealed class ItemInfo_SecondRedKey : ItemInfo_Key
{
    /// <summary>
    /// Claims a kind that ItemInfo_KeyRed already answers for. The registry test expects that class
    /// and the title "Red Key" to win, and the total to stay at 99.
    /// </summary>
    protected override Item_Type itemType => Item_Type.Key_Red;
    protected override string? titleTag => "#LocTag_0039_Items";
}

/// <summary>A definition that breaks while it is made, in the runs that ask for it.</summary>
public sealed class ItemInfo_Broken : ItemInfo
{
    /// <summary>
    /// Kept in the run's holder instead of a static field, so turning it on in one run leaves other
    /// runs alone. It starts off.
    /// </summary>
    public sealed class Switch
    {
        public bool On;
    }

    public ItemInfo_Broken()
    {
        // Reads the switch of the current run, so it has to be set before
        // InventoryManager.Initialize constructs the definitions.
        if (Run.Current.Holder<Switch>().On)
            throw new InvalidOperationException("broken on purpose");
    }
}

/// <summary>A key kind made for a type the keys' table has no row for.</summary>
public sealed class ItemInfo_KeyOfNoRow() : ItemInfo_Key(Item_Type.Arrow_Regular);

public class ItemRegistryTests
{
    [Fact]
    public void A_kind_missing_from_its_familys_table_is_named_with_the_family()
    {
        // The exception must come from the constructor itself, and its message has to carry both
        // the kind and the family, so that a missing row can be traced to the right table.
        var e = Assert.Throws<KeyNotFoundException>(() => new ItemInfo_KeyOfNoRow());
        Assert.Contains("Arrow_Regular", e.Message);
        Assert.Contains(nameof(ItemInfo_Key), e.Message);
    }

    /// <summary>
    /// Shared with ItemUseTests; the caller owns the run and disposes it. The language is loaded
    /// before the inventory because definitions take their texts while being set up, and the story
    /// variables must be ready by then as well.
    /// </summary>
    internal static Run ItemRun(Localization.Language language = Localization.Language.EN_US)
    {
        var run = new Run(new RunOptions { FailOnException = true, Headless = true });
        GameSetup.Install(run);
        Localization.LoadLanguage(language);
        // Some kinds remember in the story variables what collecting them did.
        BlackBoard.Initialize();
        InventoryManager.Initialize();
        return run;
    }

    [Fact]
    public void Every_kind_but_none_has_exactly_one_definition_that_answers_for_it()
    {
        using var run = ItemRun();
        Assert.Null(InventoryManager.GetItemInfo(Item_Type.NONE));
        // Walks the enum rather than the definitions, so a newly added kind without a definition
        // fails here. The null-conditional turns a missing definition into a failed comparison
        // instead of a crash.
        foreach (var kind in Enum.GetValues<Item_Type>().Where(k => k != Item_Type.NONE))
            Assert.Equal(kind, InventoryManager.GetItemInfo(kind)?.ItemType);
        // Neither the second red key nor the breakable definition adds to this number. It has to
        // change here and in the next test when a kind is added.
        Assert.Equal(99, InventoryManager.Definitions.Count());
        Assert.IsType<ItemInfo_KeyRed>(InventoryManager.GetItemInfo(Item_Type.Key_Red));
        Assert.Equal("Red Key", InventoryManager.GetItemInfo(Item_Type.Key_Red)!.Title);
    }

    [Fact]
    public void A_definition_that_breaks_is_logged_and_the_rest_are_still_registered()
    {
        // Set up by hand instead of through ItemRun, which would initialize the inventory before
        // the switch could be turned on.
        using var run = new Run(new RunOptions { FailOnException = true, Headless = true });
        GameSetup.Install(run);
        run.Holder<ItemInfo_Broken.Switch>().On = true;
        InventoryManager.Initialize();
        Assert.Contains(
            run.Log.Recent,
            e => e.Level == RunLog.Level.Error && e.Text.Contains("ItemInfo_Broken")
        );
        Assert.Equal(99, InventoryManager.Definitions.Count());
    }

    /// <summary>
    /// Lookup ignores nothing: different case or a trailing space gives NONE, and so does "2",
    /// which Enum.Parse would have accepted as a numeric value. Null and empty input also give NONE
    /// rather than throwing.
    /// </summary>
    [Theory]
    [InlineData("Key_Red", Item_Type.Key_Red)]
    [InlineData("Food_Corrupted_Combination", Item_Type.Food_Corrupted_Combination)]
    [InlineData("key_red", Item_Type.NONE)]
    [InlineData("Key_Red ", Item_Type.NONE)]
    [InlineData("", Item_Type.NONE)]
    [InlineData("2", Item_Type.NONE)]
    [InlineData(null, Item_Type.NONE)]
    public void A_kind_is_read_only_by_its_exact_name(string? name, Item_Type expected) =>
        Assert.Equal(expected, InventoryManager.GetItemType(name));

    [Fact]
    public void Texts_are_taken_at_set_up_with_plurals_falling_back_to_the_name()
    {
        using var run = ItemRun();
        var egg = InventoryManager.GetItemInfo(Item_Type.Food_Egg)!;
        Assert.Equal(("Egg", "Egg"), (egg.Title, egg.TitlePlural));
        // The kinds whose plural differs from the title. The loop below compares in both
        // directions, so a plural gained by another kind fails just as one lost from this list
        // does.
        var withOwnPlural = new[]
        {
            Item_Type.Key_AncientGear,
            Item_Type.Food_Mushroom,
            Item_Type.Food_Basic_Mushroom,
            Item_Type.Material_Rope,
            Item_Type.Material_Jar_Empty,
            Item_Type.Material_Jar_Full,
        };
        foreach (var info in InventoryManager.Definitions)
            Assert.Equal(withOwnPlural.Contains(info.ItemType), info.TitlePlural != info.Title);
        Assert.Null(InventoryManager.GetItemInfo(Item_Type.HP_Spirit)!.Description);
        // The two relics that name a button say which one, in the device's glyphs rather than the raw mark.
        foreach (
            var kind in new[]
            {
                Item_Type.Relic_Ruvid_ChargeAttack,
                Item_Type.Relic_Zavoru_SwordPommel,
            }
        )
            Assert.DoesNotContain("(X)", InventoryManager.GetItemInfo(kind)!.Description);
        // The text in the language table still holds the raw mark, so its absence from the
        // descriptions comes from replacing it and not from a text that never had it.
        Assert.Contains("(X)", Localization.GetTag("#LocTag_0130_Items"));
    }

    [Fact]
    public void A_new_language_chosen_in_the_settings_renames_every_kind_at_once()
    {
        using var run = ItemRun();
        // The same object is held through both switches, so the test passes only if loading a
        // language refreshes definitions that already exist. Code may therefore keep a reference
        // to a definition across a change of language.
        var bread = InventoryManager.GetItemInfo(Item_Type.Food_Bread)!;
        Assert.Equal("Bread", bread.Title);
        Localization.LoadLanguage(Localization.Language.RU);
        Assert.Equal("Хлеб", bread.Title);
        Assert.DoesNotContain("crust", bread.Description);
        Localization.LoadLanguage(Localization.Language.EN_US);
        Assert.Equal("Bread", bread.Title);
    }

    [Fact]
    public void Prices_read_nothing_while_the_trader_gives_everything_away()
    {
        using var run = ItemRun();
        var pita = InventoryManager.GetItemInfo(Item_Type.Food_Pita)!;
        var rope = InventoryManager.GetItemInfo(Item_Type.Material_Rope)!;
        // Rope costs -1 in normal play, yet it must read 0 like the pita once everything is free.
        // Both definitions were fetched before the flag was set, so the price is worked out when
        // read.
        Assert.Equal((55, -1), (pita.Cost, rope.Cost));
        InventoryManager.IsEverythingFree = true;
        Assert.Equal((0, 0), (pita.Cost, rope.Cost));
    }

    [Fact]
    public void The_item_sheet_holds_every_icon_the_items_ask_for()
    {
        using var run = ItemRun();
        // Gathers sprite names from four places: the definitions, the arrows' projectiles, the six
        // cribe pictures Item_Cribe_0 to Item_Cribe_5, and the cribe picture for the interface.
        // The cribe is left out of the first group because its sprite varies from one read to the
        // next.
        var wanted = InventoryManager
            .Definitions.Where(i => i.ItemType != Item_Type.Cribe)
            .Select(i => i.SpriteName!)
            .Concat(
                InventoryManager
                    .Definitions.OfType<ItemInfo_Arrow>()
                    .Select(a => a.SpriteProyectileName)
            )
            .Concat(Enumerable.Range(0, 6).Select(d => $"Item_Cribe_{d}"))
            .Append(InventoryManager.CRIBE_GUI_SPRITE);
        Assert.DoesNotContain(wanted, name => !InventoryManager.Sprites.ContainsKey(name));
        var cribe = InventoryManager.GetItemInfo(Item_Type.Cribe)!;
        // Forty reads must show at least two different pictures; with an even choice among six,
        // forty equal ones are practically impossible.
        Assert.True(Enumerable.Range(0, 40).Select(_ => cribe.Sprite).Distinct().Count() > 1);
    }

    [Fact]
    public void Every_kind_has_its_pick_up_line_and_every_key_its_refusal_in_every_language()
    {
        using var run = ItemRun();
        // The program is given the game's script functions first, and Add returns the problems it
        // found, so an empty result means the script was accepted.
        var program = new DialogueProgram(DialogueScripts.NewFunctions());
        Assert.Empty(
            program.Add(
                "Basic/Items",
                File.ReadAllText(run.Content.File("DialogueTrees/Basic/Items", ".vdlg")!)
            )
        );
        foreach (var info in InventoryManager.Definitions)
        {
            Assert.True(
                program.Contains(
                    InventoryManager.GetDialogueNode(info.ItemType, Inventory_Action.Pickup)
                ),
                info.ItemType.ToString()
            );
            // Keys need a second node, for the moment when one is tried where it does not fit.
            if (info is ItemInfo_Key)
                Assert.True(
                    program.Contains(
                        InventoryManager.GetDialogueNode(info.ItemType, Inventory_Action.Fail)
                    )
                );
        }
        // Each language has the line, and it names the key by that language's own item name; Mexican
        // Spanish reads the script's own line, the others their dialogue tables.
        var script = File.ReadAllText(run.Content.File("DialogueTrees/Basic/Items", ".vdlg")!);
        foreach (var language in Enum.GetValues<Localization.Language>())
        {
            Localization.LoadLanguage(language);
            // Single demands exactly one script line with this number. Splitting into at most two
            // parts cuts at the first colon and keeps later ones, which matters for a text such as
            // "Got it: Red Key."
            var line =
                language == Localization.Language.ES_MX
                    ? script.Split('\n').Single(l => l.StartsWith("[0002]")).Split(':', 2)[1].Trim()
                    : Localization.GetTag("#LocTag_0002_Dialogues_Items");
            var key = Localization.GetTag("#LocTag_0045_Items");
            // Rules out a lookup that merely hands the tag back; the next check then ties the line
            // to the item name in the same language.
            Assert.NotEqual("#LocTag_0002_Dialogues_Items", line);
            Assert.Contains(key, line);
            if (language == Localization.Language.EN_US)
                Assert.Equal("Got it: Red Key.", line);
        }
    }
}
