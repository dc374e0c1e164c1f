/*
 * Checks the relics tab of the book: which socket the marker rests on, what the detail page says
 * of it, and how arrows and pointer move it. The tab is opened directly by naming it as the
 * campaign's selected module before the book opens. The last selected relic is kept in a static
 * property, which the first test sets to decide where the marker starts. That test also earns the
 * map relic in the lab, to show socket and page changing from unknown to found.
 */
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Menus.Book;

/// <summary>The book's relics tab: the board, the relic found in the book room, and the badge that names it.</summary>
public class RelicsScreenTests
{
    /// <summary>
    /// SelectedModule has to be set before OpenBook, since it decides which tab the book opens on.
    /// </summary>
    static void OpenOnRelics(BookLab lab)
    {
        GameGUI_Campaign.SelectedModule = GameGUI_Campaign.GUIModule.RELICS;
        lab.OpenBook();
        Assert.Equal(GameGUI_Module.RELICS, lab.OpenScreen);
    }

    [Fact]
    public void The_map_reads_as_unknown_until_found_and_then_its_slot_and_page_show_it_even_on_the_same_slot()
    {
        using var lab = new BookLab();
        // Starting the marker on the map's own socket means that the later find changes the
        // relic's state without any change of selection, the case this test is after.
        GameGUIModule_Relics.LastSelectedRelic = Item_Type.Relic_Universal_Map;
        OpenOnRelics(lab);
        var relics = lab.Relics;
        Assert.Equal(Item_Type.Relic_Universal_Map, relics.SelectedRelic!.ItemType);
        Assert.False(relics.SelectedRelic.IsCollected);
        Assert.Equal("Unknown Relic", relics.textMenuRelicTitle!.Text);
        Assert.Same(relics.spriteUnknownRelic, relics.imageRelicDetail!.Sprite);
        // The book is closed before the party is sent to the slate and the stone.
        lab.Tap(Key.Escape);

        // The keeper's slate hands over the map once its stone is woken and it is told.
        lab.Stand(5);
        // This use takes the errand. Standing at 25 then wakes the stone, the two uses back at 5
        // finish the quest, and the second that follows lets the reward come up to be read.
        lab.Use();
        lab.Stand(25, 1.5f);
        lab.Stand(5);
        lab.Use();
        lab.Use();
        lab.Run.Advance(1f);
        lab.ReadToTheEnd();
        Assert.True(RelicsManager.IsCollected(Item_Type.Relic_Universal_Map));
        // The quest's own badge still shows, so the relic's is dropped; the tab turns to the map's slot, the one
        // the marker already rests on.
        Assert.Equal(GameGUI_Campaign.GUIModule.QUESTS, GameGUI_Campaign.SelectedModule);
        lab.OpenBook();
        // The book opens on the quests tab, and one Q turns it to the relics.
        lab.TapAndSettle(Key.Q);
        Assert.Equal(Item_Type.Relic_Universal_Map, relics.SelectedRelic!.ItemType);
        // Socket and page must be redrawn although the selection is the same as before; a redraw
        // made only when the marker moves would leave the unknown relic showing.
        Assert.True(relics.SelectedRelic!.IsCollected);
        Assert.True(relics.SelectedRelic.imageRelicSprite!.Enabled);
        Assert.Equal(
            InventoryManager.GetItemInfo(Item_Type.Relic_Universal_Map)!.Title,
            relics.textMenuRelicTitle.Text
        );
        // A missing sprite would also differ from the unknown one, so the check for null below is
        // needed beside this one.
        Assert.NotSame(relics.spriteUnknownRelic, relics.imageRelicDetail.Sprite);
        Assert.NotNull(relics.imageRelicDetail.Sprite);
        // And the map tab is there now.
        Assert.True(GameGUI_Campaign.IsOverworldMapUnlocked);
        Assert.True(lab.Book.containerOverworldTab!.ActiveSelf);
    }

    [Fact]
    public void The_marker_moves_over_the_board_by_the_arrows_and_stays_at_its_edges()
    {
        using var lab = new BookLab();
        OpenOnRelics(lab);
        var relics = lab.Relics;
        Assert.Equal(Item_Type.Relic_Varik_HPIncrement, relics.SelectedRelic!.ItemType);
        // The first socket is a corner of the board: neither Left nor Up may leave it or wrap
        // round.
        lab.Tap(Key.Left);
        lab.Tap(Key.Up);
        Assert.Equal(Item_Type.Relic_Varik_HPIncrement, relics.SelectedRelic.ItemType);
        lab.Tap(Key.Right);
        Assert.Equal(Item_Type.Relic_Varik_Crossbow, relics.SelectedRelic.ItemType);
        // Two steps down from the crossbow reach the pommel at the lower edge, and the third press
        // has to leave the marker there.
        lab.Tap(Key.Down);
        lab.Tap(Key.Down);
        Assert.Equal(Item_Type.Relic_Zavoru_SwordPommel, relics.SelectedRelic.ItemType);
        lab.Tap(Key.Down);
        Assert.Equal(Item_Type.Relic_Zavoru_SwordPommel, relics.SelectedRelic.ItemType);
        // The marker stands on the slot it chose.
        Assert.Equal(
            relics.SelectedRelic.Transform.Position.X,
            relics.containerSelectedIcon!.Transform.Position.X,
            2
        );
    }

    [Fact]
    public void The_pointer_lights_a_socket_while_over_it_and_pressing_it_moves_the_marker_there()
    {
        using var lab = new BookLab();
        OpenOnRelics(lab);
        var relics = lab.Relics;
        Assert.Equal(Item_Type.Relic_Varik_HPIncrement, relics.SelectedRelic!.ItemType);
        var pommel = relics.listRelicOptions.Single(o =>
            o.ItemType == Item_Type.Relic_Zavoru_SwordPommel
        );
        var glow = pommel.imageMouseOver!;
        Assert.Equal(0f, glow.Tint.Alpha);

        lab.Point(pommel.GetComponent<UiRect>()!);
        lab.Frames(20);
        Assert.Equal(1f, glow.Tint.Alpha);
        // Resting on a socket lights it but leaves the selection alone; only the press further
        // down moves the marker.
        Assert.Equal(Item_Type.Relic_Varik_HPIncrement, relics.SelectedRelic.ItemType);
        lab.PointAway();
        lab.Frames(20);
        Assert.Equal(0f, glow.Tint.Alpha);

        lab.Click(pommel.GetComponent<UiRect>()!);
        lab.Frames(20);
        Assert.Same(pommel, relics.SelectedRelic);
        // The click must also store the choice in LastSelectedRelic, from which a later opening
        // places the marker.
        Assert.Equal(Item_Type.Relic_Zavoru_SwordPommel, GameGUIModule_Relics.LastSelectedRelic);
        Assert.Equal(
            pommel.Transform.Position.X,
            relics.containerSelectedIcon!.Transform.Position.X,
            2
        );
        // The arrows go on from the socket the pointer chose.
        lab.Tap(Key.Up);
        Assert.NotSame(pommel, relics.SelectedRelic);
    }
}
