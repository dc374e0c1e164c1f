/*
 * Drives the book's world map through a BookLab and checks which place is selected, whether a warp
 * or a swap is offered, and where the party ends up. The map is reached in two ways: by using the
 * stone at the lab, which opens it in warp mode, and by opening the book or turning its tabs,
 * which gives the plain map. Each test builds and disposes its own lab, opens the book, and only
 * then reads the map. Travel is checked in two stages, first that the book has closed and then
 * that the new level has been reached.
 */
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Menus.Book;

/// <summary>The book's world map: its places, and the warp from the book room's stone.</summary>
public class OverworldScreenTests
{
    /// <summary>
    /// Leaves the map open for the caller. The OVERWORLD check stands here so that a stone which
    /// failed to open the book stops the test at once, and not at some later check on the map's
    /// contents.
    /// </summary>
    static void WakeAndUseTheStone(BookLab lab)
    {
        lab.Stand(25, 1.5f);
        lab.Use();
        lab.Run.Advance(0.5f);
        Assert.Equal(GameGUI_Module.OVERWORLD, lab.OpenScreen);
        lab.Frames(3);
    }

    [Fact]
    public void From_the_stone_the_lab_offers_no_warp_the_falls_do_and_confirm_sends_the_party_to_their_ninth_spawn()
    {
        using var lab = new BookLab();
        WakeAndUseTheStone(lab);
        var map = lab.Map;
        Assert.Equal(GameGUIModule_Overworld.MapMode.Warping, map.Mode);
        Assert.Equal(GameScene.DebugLand, map.SelectedOption!.Scene);
        // The map opens with the base option selected, the lab where the party already stands,
        // which is why no warp is offered before the selection moves.
        Assert.Same(map.BaseSelectedOption, map.SelectedOption);
        Assert.False(map.IsWarpAvailable);
        Assert.Equal("The Lab:", map.textLocationName!.Text);
        // The road to the falls is drawn from the lab's mark to theirs; the camp's is not, the camp being unknown.
        var roads = map.containerOverworldLinks!.Transform.Children;
        // Single fails on a second road as well as on none, so this line is also the proof that
        // the camp's road is absent.
        var road = Assert.Single(roads).Object.GetComponent<Varik.Engine.UI.UiRect>()!;
        var labMark = map.SelectedOption.GetComponent<Varik.Engine.UI.UiRect>()!;
        var falls = map.listOverworldOptions.Single(o => o.Scene == GameScene.GameArea_Waterfall);
        var fallsRect = falls.GetComponent<Varik.Engine.UI.UiRect>()!;
        // The road's width has to be the distance between the two marks and its anchor their
        // midpoint, each to one decimal. Marks at (0, 0) and (30, 40) would need a road 50 long,
        // centred on (15, 20).
        Assert.Equal(
            System.Numerics.Vector2.Distance(labMark.AnchoredPosition, fallsRect.AnchoredPosition),
            road.SizeDelta.X,
            1
        );
        var middle = (labMark.AnchoredPosition + fallsRect.AnchoredPosition) / 2;
        Assert.Equal(middle.X, road.AnchoredPosition.X, 1);
        Assert.Equal(middle.Y, road.AnchoredPosition.Y, 1);
        map.ConfirmLocationWarp(); // nothing offered: the touch button and a stray confirm warp nowhere
        lab.Frames(2);
        Assert.True(lab.Book.IsOpen);

        // Up and left along the road to the falls.
        lab.Tap(Key.Up);
        Assert.Equal(GameScene.GameArea_Waterfall, map.SelectedOption!.Scene);
        Assert.True(map.IsWarpAvailable);
        lab.Tap(Key.Q); // the tabs do not turn while the book is a warp map
        // Thirty frames give a turn of the tabs, had Q started one, time to show in the check
        // below.
        lab.Frames(30);
        Assert.Equal(GameGUI_Module.OVERWORLD, lab.OpenScreen);

        lab.Tap(Key.Enter);
        Assert.False(lab.Book.IsOpen);
        lab.ArriveIn("GameArea_Waterfall", 15);
        lab.Run.Advance(1f);
        // Looked up only after the arrival, because the spawn wanted is the one in the falls'
        // level. The 1.5f below is a tolerance in world units, whereas the whole number 1 in the
        // road checks counts decimals.
        var spawn = LevelSettings.GetSpawnPosition(9)!;
        Assert.Equal(spawn.Transform.Position.X, lab.Varik.Transform.Position.X, 1.5f);
        Assert.Equal(GameScene.GameArea_Waterfall, lab.Varik.activeScene);
    }

    [Fact]
    public void A_place_without_a_lit_stone_takes_the_offer_back_and_a_place_only_heard_of_reads_unknown()
    {
        using var lab = new BookLab();
        WakeAndUseTheStone(lab);
        var map = lab.Map;
        var zydra = map.listOverworldOptions.Single(o => o.Scene == GameScene.GameArea_RoadZydra);
        var falls = map.listOverworldOptions.Single(o => o.Scene == GameScene.GameArea_Waterfall);
        var forest = map.listOverworldOptions.Single(o =>
            o.Scene == GameScene.GameArea_Prologue_Forest
        );
        // Zydra Road is AVAILABLE and still gets no warp below, so being known and having a lit
        // stone are two separate conditions.
        Assert.Equal(GUI_OverworldOption.State.AVAILABLE, zydra.CurrentState);
        Assert.Equal(GUI_OverworldOption.State.HIDDEN, forest.CurrentState);

        // The falls go first to switch the offer on; the false after Zydra Road then shows it
        // withdrawn, not merely never made.
        map.SelectOverworldOption(falls, false);
        Assert.True(map.IsWarpAvailable);
        map.SelectOverworldOption(zydra, false);
        Assert.False(map.IsWarpAvailable);
        Assert.Equal("Zydra Road:", map.textLocationName!.Text);
        map.SelectOverworldOption(forest, false);
        Assert.Equal(GameGUIModule_Overworld.UNKNOWN_NAME, map.textLocationName.Text);
        Assert.Equal(GameGUIModule_Overworld.UNKNOWN_SUMMARY, map.textLocationSummary!.Text);
        map.ConfirmLocationWarp();
        lab.Frames(2);
        Assert.True(lab.Book.IsOpen);
        Assert.Equal(GameScene.DebugLand, lab.Varik.activeScene);
    }

    [Fact]
    public void Clicking_the_quests_tab_leaves_the_warp_map_and_the_next_opening_is_the_plain_map()
    {
        using var lab = new BookLab();
        BlackBoard.SetBool("$Camp.MapDelivered", true);
        GameGUI_Campaign.ToggleOverworldMap(true);
        WakeAndUseTheStone(lab);
        var quests = lab
            .Book.containerAdventureBook!.Object.FindChild("Tabs")!
            .FindChild("Quests")!;
        lab.Click(quests.GetComponent<Varik.Engine.UI.UiRect>()!);
        lab.Frames(30);
        Assert.Equal(GameGUI_Module.QUESTS, lab.OpenScreen);
        // The mode is read while the quests tab is showing, so it is leaving the map that resets
        // it, not the next opening.
        Assert.Equal(GameGUIModule_Overworld.MapMode.Overworld, lab.Map.Mode);
        lab.TapAndSettle(Key.E);
        Assert.Equal(GameGUI_Module.OVERWORLD, lab.OpenScreen);
        Assert.False(lab.Map.containerWarpInfo!.ActiveSelf);
        // Up leads from the lab to the falls, which do offer a warp in warp mode, so the false
        // below comes from the plain mode and not from the place.
        lab.Tap(Key.Up);
        Assert.False(lab.Map.IsWarpAvailable);
    }

    [Fact]
    public void A_sibling_left_at_the_falls_is_offered_on_the_map_and_taking_her_place_travels_there_as_her()
    {
        using var lab = new BookLab();
        BlackBoard.SetBool("$Camp.MapDelivered", true);
        GameGUI_Campaign.ToggleOverworldMap(true);
        var ruvid = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID)!;
        // Setting activeScene is enough to put Ruvid at the falls as far as the map is concerned;
        // nobody has to be moved in the lab.
        ruvid.activeScene = GameScene.GameArea_Waterfall;
        GameGUI_Campaign.SelectedModule = GameGUI_Campaign.GUIModule.OVERWORLD;
        lab.OpenBook();
        var map = lab.Map;
        Assert.Equal(GameGUIModule_Overworld.MapMode.Overworld, map.Mode);
        Assert.False(map.IsSwapAvailable); // the lab, where Varik stands, offers nothing
        lab.Tap(Key.Up);
        Assert.Equal(GameScene.GameArea_Waterfall, map.SelectedOption!.Scene);
        Assert.True(map.IsSwapAvailable);
        // This first Enter only names the target and raises the popup. The swap waits for the
        // second Enter, which answers it.
        lab.Tap(Key.Enter);
        Assert.Equal(PlayerIdentity.RUVID, map.WarpPlayerTarget);
        Assert.True(GUI_SystemMessage.instance!.IsDisplayed);
        lab.Frames(12); // the popup takes answers from its first tenth of a second
        lab.Tap(Key.Enter);
        lab.Frames(3);
        Assert.False(lab.Book.IsOpen);
        // Ruvid is checked as the active player before the arrival is awaited, so the change of
        // sibling does not hang on the falls having been reached.
        Assert.Equal(PlayerIdentity.RUVID, PlayerManager.GetActivePlayer()!.PlayerIdentity);
        lab.ArriveIn("GameArea_Waterfall", 15);
    }
}
