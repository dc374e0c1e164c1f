/*
 * Checks the inventory screen in a StationLab: which stacks get a pocket, how the choice moves,
 * and how things are used and dropped by keys, mouse and touch. The bag stays open as long as F is
 * held, so the key-driven tests open it with a helper that leaves the key down and close it by
 * letting go. Pockets are built at opening and cleared at closing, while the sibling's stacks live
 * on in the player's inventory. The touch tests open the bag by its on-screen button instead, and
 * the last test compares the brightness of two captured pictures.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;
using Varik.Tests.Game.Interactive.Stations;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Menus;

/// <summary>The sibling's bag over its head, opened with the inventory key held.</summary>
public class InventoryScreenTests
{
    /// <summary>
    /// Returns with F still held, because letting go closes the bag; the caller lifts the key when
    /// it is done. The check of the open screen comes before the cast, so a bag that stayed shut
    /// fails with a clear message.
    /// </summary>
    static GameGUIModule_Inventory Open(StationLab lab)
    {
        lab.Down(Key.F);
        lab.Play(0.05f);
        Assert.Equal(GameGUI_Module.INVENTORY, lab.OpenScreen);
        return (GameGUIModule_Inventory)GameGUI_Main.UIModule!;
    }

    /// <summary>
    /// Gives one entry for each pocket in order, with null for an empty one, so a comparison covers
    /// the number of pockets as well as their contents.
    /// </summary>
    static Item_Type?[] Shown(GameGUIModule_Inventory bag) =>
        [.. bag.Slots.Select(s => s.Info?.ItemType)];

    [Fact]
    public void A_film_that_takes_the_screen_from_the_open_bag_gives_the_sibling_back_when_it_ends()
    {
        using var lab = new StationLab();
        var varik = lab.InKitchen(20);
        Open(lab);
        Assert.Equal(PlayerState.USING_INVENTORY, varik.CurrentState);

        // A level's film starts over the bag: the bag closes and the film is the screen.
        var film = GameGUIModule_CinematicClip.Instance!;
        film.SetClip("NoSuchFilm", 0.5f, false, false, false, true);
        Assert.True(GameGUI_Main.TrySetModule(GameGUI_Module.CINEMATIC_CLIP));
        // F is lifted only after the film has taken the screen, so it was the change of module
        // that closed the bag and not the key.
        lab.Up(Key.F);
        lab.Play(0.2f);
        Assert.Equal(GameGUI_Module.CINEMATIC_CLIP, lab.OpenScreen);
        Assert.NotEqual(PlayerState.USING_INVENTORY, varik.CurrentState);

        lab.Play(1.5f);
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        // Control must be back once the film is over, although the bag was never closed by its own
        // key.
        Assert.True(PlayerInputController.IsActive);
        // The sibling walks again and the bag opens again.
        var from = varik.Transform.Position.X;
        lab.Down(Key.Right);
        lab.Play(0.5f);
        lab.Up(Key.Right);
        Assert.True(
            varik.Transform.Position.X > from + 0.5f,
            $"{from} -> {varik.Transform.Position.X}"
        );
        lab.Play(0.3f);
        Open(lab);
    }

    [Fact]
    public void The_bag_shows_its_pockets_then_the_quest_things_and_the_choice_runs_round_the_ring()
    {
        using var lab = new StationLab();
        var varik = lab.InKitchen(20);
        // Four things fill the four ordinary pockets, so the quest envelope can show only in a
        // fifth, temporary one.
        foreach (
            var kind in new[]
            {
                Item_Type.Food_Bread,
                Item_Type.Food_Egg,
                Item_Type.HP_PotionSmall,
                Item_Type.Misc_SharpenStone,
            }
        )
            lab.Give(varik, kind);
        varik.PlayerInfo!.Inventory.Add(new InventoryItem("", Item_Type.Quest_Envelope, 1));
        var bag = Open(lab);
        Assert.Equal(
            [
                Item_Type.Food_Bread,
                Item_Type.Food_Egg,
                Item_Type.HP_PotionSmall,
                Item_Type.Misc_SharpenStone,
                Item_Type.Quest_Envelope,
            ],
            Shown(bag)
        );
        Assert.True(bag.Slots[4].IsTemporarySlot);
        Assert.Equal(0, bag.CurrentSlot!.Index);
        Assert.Equal(
            InventoryManager.GetItemInfo(Item_Type.Food_Bread)!.Title,
            bag.textItemName!.Text
        );

        lab.Press(Key.Left); // from the first pocket round to the quest pocket at the end
        Assert.Equal(4, bag.CurrentSlot!.Index);
        // Two steps right from the last pocket: 4 wraps to 0, then on to 1.
        lab.Press(Key.Right);
        lab.Press(Key.Right);
        Assert.Equal(1, bag.CurrentSlot!.Index);
        Assert.True(bag.containerArrowIcon!.ActiveSelf); // Varik's bolts are counted

        lab.Up(Key.F); // letting go of the key closes the bag
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        // The pockets are gone once the bag is closed, so their contents have to be read while it
        // is open.
        Assert.Empty(bag.Slots);
        lab.Play(0.3f);

        // Opened again, the pocket chosen last is chosen again.
        bag = Open(lab);
        // The pockets have been built anew, so what is remembered between openings is the chosen
        // index.
        Assert.Equal(1, bag.CurrentSlot!.Index);
        lab.Up(Key.F);
    }

    [Fact]
    public void Only_as_many_stacks_as_pockets_show_and_an_empty_pocket_reads_as_dashes()
    {
        using var lab = new StationLab();
        var varik = lab.InKitchen(20);
        // This is the sibling's own list: adding to it and clearing it below changes what the bag
        // shows at its next opening.
        var stacks = varik.PlayerInfo!.Inventory;
        // Six stacks for four pockets. The first four show in the order they were added, while the
        // last two, Mane and Bego, get no pocket.
        foreach (
            var kind in new[]
            {
                Item_Type.Food_Bread,
                Item_Type.Food_Egg,
                Item_Type.Food_Pita,
                Item_Type.Food_Soup,
                Item_Type.Food_Mane,
                Item_Type.Food_Bego,
            }
        )
            stacks.Add(new InventoryItem("", kind, 1));
        var bag = Open(lab);
        Assert.Equal(
            [Item_Type.Food_Bread, Item_Type.Food_Egg, Item_Type.Food_Pita, Item_Type.Food_Soup],
            Shown(bag)
        );
        lab.Up(Key.F);
        lab.Play(0.3f);

        stacks.Clear();
        bag = Open(lab);
        // An empty bag still has its four pockets, each without an item, and the choice rests on
        // one of them, which the dashes stand for.
        Assert.Equal([null, null, null, null], Shown(bag));
        Assert.Equal("<b>---------------</b>", bag.textItemName!.Text);
        lab.Up(Key.F);
    }

    [Fact]
    public void Confirm_eats_the_chosen_loaf_and_option_drops_a_potion_at_the_sibling_s_feet()
    {
        using var lab = new StationLab();
        var varik = lab.InKitchen(20);
        lab.Give(varik, Item_Type.Food_Bread);
        // Two potions are given so that one is left after the drop, which shows that a press drops
        // a single piece and not the stack.
        lab.Give(varik, Item_Type.HP_PotionSmall, 2);
        var bag = Open(lab);
        // On keys the bag says which key uses the chosen thing: the confirm glyph and the touch plate's verb.
        Assert.Equal(
            InputHandler.ReplaceIconsInText("(A)") + " " + Localization.GetTag(bag.locTagUse),
            bag.textKeyHint!.Text
        );
        // The range is Unicode's private use area, where the key glyphs lie. Finding one shows
        // that the confirm mark was really replaced by an icon, and the next check that no raw tag
        // name stands in for the verb.
        Assert.Contains(bag.textKeyHint.Text, c => c is >= '\uE000' and <= '\uF8FF');
        Assert.DoesNotContain("LocTag", bag.textKeyHint.Text);

        lab.Press(Key.Enter);
        Assert.Equal(0, lab.Carried(varik, Item_Type.Food_Bread));
        Assert.True(varik.PlayerInfo!.statusEffect.Contains(StatusEffectType.HPRegen_FoodBread));
        // The emptied pocket stays in its place and the potions remain in the second one, which is
        // why Right is pressed before the drop.
        Assert.Null(bag.Slots[0].Info);
        Assert.Equal("", bag.textKeyHint.Text); // nothing chosen to use

        lab.Press(Key.Right);
        // Counted before the drop, so that potions already lying in the room do not upset the
        // comparison afterwards.
        var lying = lab
            .Run.Scenes.FindAll<Item_PickupEntity>()
            .Count(p => p.ItemType == Item_Type.HP_PotionSmall);
        lab.Press(Key.Backspace);
        Assert.Equal(1, lab.Carried(varik, Item_Type.HP_PotionSmall));
        Assert.Equal(
            lying + 1,
            lab.Run.Scenes.FindAll<Item_PickupEntity>()
                .Count(p => p.ItemType == Item_Type.HP_PotionSmall)
        );
        Assert.Equal(GameGUI_Module.INVENTORY, lab.OpenScreen); // the bag stays open while the key is held
        lab.Up(Key.F);
    }

    [Fact]
    public void Dropping_the_last_of_a_quest_thing_takes_its_pocket_away_and_the_choice_steps_left()
    {
        using var lab = new StationLab();
        var varik = lab.InKitchen(20);
        varik.PlayerInfo!.Inventory.Add(new InventoryItem("", Item_Type.Quest_Envelope, 1));
        var bag = Open(lab);
        // The envelope is the only thing carried, yet it sits at index 4 behind four empty
        // pockets; Left from index 0 wraps to it.
        lab.Press(Key.Left);
        Assert.True(bag.CurrentSlot!.IsTemporarySlot);
        lab.Press(Key.Backspace);
        Assert.Equal(0, lab.Carried(varik, Item_Type.Quest_Envelope));
        // The temporary pocket goes together with the last of its thing, taking the count from
        // five back to four. Index 4 no longer exists, so the choice has to fall back to 3.
        Assert.Equal(4, bag.Slots.Count);
        Assert.Equal(3, bag.CurrentSlot!.Index);
        // From 3 the next step right is 0 again, which shows that the ring now counts four pockets
        // and not five.
        lab.Press(Key.Right); // the ring closed over the gap
        Assert.Equal(0, bag.CurrentSlot!.Index);
        lab.Up(Key.F);
    }

    /// <summary>
    /// Finds the centre of an element's rectangle on screen, the point that pointer and touch
    /// events are aimed at. It is worked out at the moment of the call, so it has to be asked for
    /// while the element is in its place on the open screen.
    /// </summary>
    static System.Numerics.Vector2 Middle(StationLab lab, Component element)
    {
        var rect = lab.Run.System<UiSystem>().ScreenRect(element.GetComponent<UiRect>()!);
        return new System.Numerics.Vector2(rect.MidX, rect.MidY);
    }

    [Fact]
    public void The_mouse_chooses_the_pocket_it_is_over_a_click_uses_it_and_a_right_click_drops_from_it()
    {
        // The tests that aim at points on the screen or take a picture build the lab with
        // LabRooms.Whole; those driven by keys alone use the default.
        using var lab = new StationLab(LabRooms.Whole);
        var varik = lab.InKitchen(20);
        lab.Give(varik, Item_Type.Food_Bread);
        lab.Give(varik, Item_Type.HP_PotionSmall, 2);
        var bag = Open(lab);
        lab.Play(0.1f);
        var input = lab.Run.System<InputSystem>();

        // Moving the pointer over the second pocket is enough to choose it; no button is pressed
        // before the index is checked.
        input.FeedPointerMove(Middle(lab, bag.Slots[1]));
        lab.Play(0.05f);
        Assert.Equal(1, bag.CurrentSlot!.Index);
        // Button 1 is the right one and drops a single potion out of two; button 0 further down is
        // the left one and uses the bread.
        input.FeedPointerButton(1, true);
        lab.Run.Step(1f / 60);
        input.FeedPointerButton(1, false);
        lab.Run.Step(1f / 60);
        Assert.Equal(1, lab.Carried(varik, Item_Type.HP_PotionSmall));

        input.FeedPointerMove(Middle(lab, bag.Slots[0]));
        lab.Play(0.05f);
        Assert.Equal(0, bag.CurrentSlot!.Index);
        input.FeedPointerButton(0, true);
        lab.Run.Step(1f / 60);
        input.FeedPointerButton(0, false);
        lab.Run.Step(1f / 60);
        Assert.Equal(0, lab.Carried(varik, Item_Type.Food_Bread));
        lab.Up(Key.F);
    }

    [Fact]
    public void On_a_touch_screen_a_tapped_pocket_is_used_by_its_plate_and_a_tap_outside_closes_the_bag()
    {
        using var lab = new StationLab(LabRooms.Whole);
        var varik = lab.InKitchen(20);
        lab.Give(varik, Item_Type.Food_Bread);
        // The input type is switched before the bag is opened, since the on-screen button that
        // opens it and the plates shown with it belong to touch play.
        InputHandler.ActiveInputType = InputHandler.InputType.Mobile;
        var input = lab.Run.System<InputSystem>();

        // One finger goes down and up at the same point under one id, with a frame between, and a
        // further frame lets the result settle before the checks. Each call passes a new id, so no
        // tap is taken for the continuation of an earlier finger.
        void Tap(System.Numerics.Vector2 at, long id)
        {
            input.FeedTouch(new TouchPoint(id, at, TouchPhase.Began));
            lab.Run.Step(1f / 60);
            input.FeedTouch(new TouchPoint(id, at, TouchPhase.Ended));
            lab.Run.Step(1f / 60);
            lab.Run.Step(1f / 60);
        }

        // The touch screen's own bag button opens it.
        lab.Play(0.3f);
        // The button is looked up by its object name in the scene, so renaming that object breaks
        // this test and the next.
        Tap(Middle(lab, lab.Run.Scenes.Find("Open_Inventory")!.GetComponent<UiRect>()!), 4);
        lab.Play(0.1f);
        Assert.Equal(GameGUI_Module.INVENTORY, lab.OpenScreen);
        var bag = (GameGUIModule_Inventory)GameGUI_Main.UIModule!;
        Assert.Null(bag.CurrentSlot); // nothing is chosen until a finger chooses it
        Assert.True(bag.containerTouchButtons!.ActiveSelf);
        Assert.Equal("", bag.textKeyHint!.Text); // the plates say it here
        // A tap on a pocket only chooses it, where a mouse click would use the thing at once;
        // using it takes a second tap, on the left plate.
        Tap(Middle(lab, bag.Slots[0]), 5);
        Assert.Equal(0, bag.CurrentSlot!.Index);
        Assert.Equal(GameGUI_Module.INVENTORY, lab.OpenScreen);
        Tap(Middle(lab, bag.touchButtonLeft!), 6);
        Assert.Equal(0, lab.Carried(varik, Item_Type.Food_Bread));
        lab.Play(0.6f);
        // A fixed point on the screen that has to lie clear of the bag and its plates. If the
        // layout is changed to reach it, this tap would no longer count as one outside.
        Tap(new System.Numerics.Vector2(1000, 330), 7);
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
    }

    [Fact]
    public void On_a_touch_screen_the_right_plate_drops_one_from_the_chosen_pocket_at_each_tap()
    {
        using var lab = new StationLab(LabRooms.Whole);
        var varik = lab.InKitchen(20);
        // Two potions allow two taps on the plate: the first must leave one in the pocket and the
        // second must empty it.
        lab.Give(varik, Item_Type.HP_PotionSmall, 2);
        InputHandler.ActiveInputType = InputHandler.InputType.Mobile;
        var input = lab.Run.System<InputSystem>();
        void Tap(System.Numerics.Vector2 at, long id)
        {
            input.FeedTouch(new TouchPoint(id, at, TouchPhase.Began));
            lab.Run.Step(1f / 60);
            input.FeedTouch(new TouchPoint(id, at, TouchPhase.Ended));
            lab.Run.Step(1f / 60);
            lab.Run.Step(1f / 60);
        }

        lab.Play(0.3f);
        Tap(Middle(lab, lab.Run.Scenes.Find("Open_Inventory")!.GetComponent<UiRect>()!), 4);
        lab.Play(0.1f);
        var bag = (GameGUIModule_Inventory)GameGUI_Main.UIModule!;
        Assert.True(bag.containerTouchButtons!.ActiveSelf);
        Tap(Middle(lab, bag.Slots[0]), 5);
        Assert.Equal(0, bag.CurrentSlot!.Index);
        // Taken before the first drop, as the room may hold pick-ups of its own; the checks below
        // ask only for one more, then two more.
        var pickups = lab.Run.Scenes.FindAll<Item_PickupEntity>().Count;
        Tap(Middle(lab, bag.touchButtonRight!), 6);
        Assert.Equal(1, lab.Carried(varik, Item_Type.HP_PotionSmall));
        lab.Play(0.3f);
        // The carried count is checked right after the tap, but the pick-ups only after a further
        // 0.3 seconds.
        Assert.Equal(pickups + 1, lab.Run.Scenes.FindAll<Item_PickupEntity>().Count);
        // The pocket is not tapped again, so the choice has to survive the first drop.
        Tap(Middle(lab, bag.touchButtonRight!), 7);
        Assert.Equal(0, lab.Carried(varik, Item_Type.HP_PotionSmall));
        lab.Play(0.3f);
        Assert.Equal(pickups + 2, lab.Run.Scenes.FindAll<Item_PickupEntity>().Count);
    }

    [Fact]
    public void The_darkening_dims_the_world_behind_the_open_bag_but_never_the_bag()
    {
        using var lab = new StationLab(LabRooms.Whole);
        var varik = lab.InKitchen(20);
        lab.Give(varik, Item_Type.Food_Bread);
        var bag = Open(lab);
        lab.Play(1.5f); // the darkening has come in whole, and the camera has settled
        var (dimmedWorld, dimmedPanel) = Look(lab, bag);
        // Only the darkening is taken away while the bag stays open, so the two pictures differ in
        // that one thing and can be compared area by area.
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.INVENTORY_FOCUS);
        lab.Play(0.7f);
        // Makes sure that the bag is still there; without it the second picture would not measure
        // the bread at all.
        Assert.Equal(GameGUI_Module.INVENTORY, lab.OpenScreen);
        var (clearWorld, clearPanel) = Look(lab, bag);

        // The world must lose more than a quarter of its light: a sky of 160 without the darkening
        // has to be under 120 with it. The bread may differ by less than 1.5 on the scale of 0 to
        // 255, which leaves room for rounding but not for any real dimming.
        Assert.True(dimmedWorld < clearWorld * 0.75f, $"world {dimmedWorld} against {clearWorld}");
        Assert.True(
            MathF.Abs(dimmedPanel - clearPanel) < 1.5f,
            $"bread {dimmedPanel} against {clearPanel}"
        );
        lab.Up(Key.F);
    }

    /// <summary>How light the sky above the kitchen is, and the middle of the bread in the first pocket.</summary>
    static (float World, float Panel) Look(StationLab lab, GameGUIModule_Inventory bag)
    {
        // The picture is taken at 1280 by 720, and the fixed sky area below is given in those
        // pixels, so the size and the area have to be changed together.
        using var shot = Varik.Engine.Rendering.Snapshot.Capture(lab.Run, 1280, 720);
        var bread = lab.Run.System<UiSystem>().ScreenRect(bag.Slots[0].imageItem!.Rect);
        // The sky is measured over a fixed patch 200 wide and 50 high. The bread is measured over
        // 12 by 8 pixels round the centre of its image, small enough to stay on the bread and off
        // the edge of the pocket.
        return (
            Light(shot, new SkiaSharp.SKRectI(1000, 10, 1200, 60)),
            Light(shot, SkiaSharp.SKRectI.Create((int)bread.MidX - 6, (int)bread.MidY - 4, 12, 8))
        );

        // Averages red, green and blue over the area and gives a value from 0 for black to 255 for
        // white; one pixel of (30, 60, 90) adds 180 and comes out as 60. The area must lie within
        // the bitmap and must not be empty, since its size is the divisor.
        static float Light(SkiaSharp.SKBitmap bitmap, SkiaSharp.SKRectI area)
        {
            var sum = 0f;
            // Bottom and Right are left out of the loops, so the number of pixels read is exactly
            // Width times Height, as the division assumes.
            for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
            {
                var c = bitmap.GetPixel(x, y);
                sum += c.Red + c.Green + c.Blue;
            }
            return sum / (3f * area.Width * area.Height);
        }
    }
}
