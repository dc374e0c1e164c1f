/*
 * Exercises the developer tools inside a MapLab world: whether they exist, how they open, and what
 * their options change. The lab's developerTools switch must be on for the module to be there at
 * all. Most tests open the module through Open, pick an entry by label with Option or by key
 * presses, and then read the game's own state to see the effect. Opening stops game time, yet the
 * lab still advances the menus. Some options reload the scene, after which the module has to be
 * fetched again from Instance.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Gui.Map;

namespace Varik.Tests.Game.Gui.DevTools;

public class DeveloperToolsTests
{
    /// <summary>
    /// Advances 0.6 seconds after the request so that the opening is over before a test sends keys.
    /// It needs a lab with the switch on, as the request is refused otherwise.
    /// </summary>
    static GameGUIModule_DeveloperTools Open(MapLab lab)
    {
        Assert.True(GameGUI_Main.TrySetModule(GameGUI_Module.DEV_TOOLS));
        lab.Run.Advance(0.6f);
        return GameGUIModule_DeveloperTools.Instance!;
    }

    /// <summary>
    /// Single throws when a label is missing or appears twice, so a renamed or duplicated option
    /// fails here instead of giving a null.
    /// </summary>
    static GUI_DevToolsOption Option(GameGUIModule_DeveloperTools tools, string label) =>
        tools.Options.Single(o => o.Label == label);

    [Fact]
    public void With_the_switch_off_there_are_no_tools_and_no_desk()
    {
        using var lab = new MapLab().Enter();
        Assert.False(HighLogic.EnableDeveloperTools);
        Assert.Empty(lab.Run.Scenes.FindAll<GameGUIModule_DeveloperTools>());
        Assert.False(GameGUI_Main.TrySetModule(GameGUI_Module.DEV_TOOLS));
        Assert.False(lab.Run.Scenes.Find("Developer Desk").Exists());
        Assert.False(GameGUIModule_DeveloperTools.DisplayLocTags);
    }

    [Fact]
    public void With_the_switch_on_the_desk_opens_the_tools_and_the_world_stands_still()
    {
        using var lab = new MapLab(developerTools: true).Enter(localX: -66);
        var desk = lab.Run.Scenes.Find("Developer Desk");
        Assert.True(desk.Exists());
        Assert.False(
            GameGUIModule_DeveloperTools.Instance!.canvasContainer!.Object.ActiveSelf,
            "hidden until opened"
        );
        // Uses the action Varik has at the place where he entered, so the start at -66 has to be
        // within reach of the desk.
        lab.Varik.Action!.DoAction(lab.Varik);
        lab.Run.Advance(0.6f);
        var tools = GameGUIModule_DeveloperTools.Instance!;
        Assert.True(tools.IsOpen);
        Assert.Equal(0, lab.Run.Time.Scale);
        Assert.Equal("God Mode", tools.SelectedOption?.Label);
        // Debug mode: the lab plays the debug slot, so the fresh start is offered last.
        Assert.Equal("Debug Reset", tools.Options[^1].Label);

        lab.Press(Key.Escape);
        lab.Run.Advance(0.6f);
        Assert.False(tools.IsOpen);
        Assert.Equal(1, lab.Run.Time.Scale);
    }

    [Fact]
    public void A_chosen_slot_is_not_the_debug_slot_and_offers_no_fresh_start()
    {
        using var lab = new MapLab(developerTools: true).Enter();
        // The same lab offers the fresh start before a slot is chosen, so its absence later is due
        // to the slot and not to the setup.
        Assert.Contains(
            GameGUIModule_DeveloperTools.Instance!.Options,
            o => o.Label == "Debug Reset"
        );
        // The save-slot menu's way into a slot, then into play again.
        GameDataManager.SetFileName(GameDataManager.SLOT_A);
        GameDataManager.CreateNewGame(GameDataManager.SLOT_A);
        Assert.True(GameDataManager.LoadFromFile());
        // The option list is checked after a scene load, with eight seconds for the fade and the
        // load to finish.
        HighLogic.LoadGameScene(GameScene.DebugLand, saveToMemory: false, fadeOutScreen: true);
        lab.Run.Advance(8);
        var tools = Open(lab);
        Assert.DoesNotContain(tools.Options, o => o.Label == "Debug Reset");
        Assert.False(tools.optionDebugReset!.Object.ActiveSelf);
        Assert.Equal("Save Current State", tools.Options[^1].Label);
    }

    [Fact]
    public void God_mode_chosen_by_keys_holds_after_the_scene_reloads()
    {
        using var lab = new MapLab(developerTools: true).Enter();
        var tools = Open(lab);
        // Relies on God Mode being the entry selected when the tools open, since no other key is
        // pressed first.
        lab.Press(Key.Left); // Disabled -> Enabled
        Assert.True(PlayerManager.SkipHealthReduction);

        Option(tools, "Reload Scene").Press();
        lab.Run.Advance(8);
        Assert.True(PlayerManager.SkipHealthReduction);
        var again = GameGUIModule_DeveloperTools.Instance!;
        // A different instance proves that the scene was rebuilt, so the setting must live outside
        // the module for the new one to show it.
        Assert.NotSame(tools, again);
        Assert.Equal("Enabled", Option(again, "God Mode").Value);
    }

    [Fact]
    public void The_sibling_in_control_cannot_be_switched_off_and_one_switched_on_joins_it()
    {
        using var lab = new MapLab(developerTools: true).Enter(localX: -40);
        var ruvid = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID)!;
        var tools = Open(lab);
        Assert.False(Option(tools, "Varik").IsEnabled);
        Assert.True(Option(tools, "Ruvid").IsEnabled);

        Option(tools, "Ruvid").Step(1); // InActive
        Assert.False(ruvid.IsActive);
        // Moves Ruvid well away while he is off. Without this, the equal positions at the end
        // could be left over from the start.
        ruvid.Transform.Position = new Vector3(MapLab.ORIGIN_X + 60, 5.6f, 0);
        Option(tools, "Ruvid").Step(1); // Active again
        Assert.True(ruvid.IsActive);
        Assert.Equal(lab.Varik.Transform.Position, ruvid.Transform.Position);
    }

    [Fact]
    public void Photo_mode_keeps_the_camera_between_its_depths_and_puts_it_back_on_leaving()
    {
        using var lab = new MapLab(developerTools: true).Enter();
        var tools = Open(lab);
        var camera = GameCamera.Instance!.Transform;
        var before = tools.StartingCamPosition;
        // Nine presses lead from the first entry to Photo Mode. Adding or removing a selectable
        // entry above it changes this number.
        for (var i = 0; i < 9; i++)
            lab.Press(Key.Down);
        Assert.Equal("Photo Mode", tools.SelectedOption?.Label);
        Assert.True(lab.Screen.IsCornerShown);
        lab.Press(Key.Enter);
        lab.Run.Advance(0.6f);
        Assert.True(tools.PhotoModeActive);
        Assert.False(lab.Screen.IsCornerShown, "the map's corner goes with the HUD");

        // The zoom axis, held well past either limit.
        lab.Hold(Key.Q, 2);
        Assert.Equal(
            GameGUIModule_DeveloperTools.PHOTO_MODE_MIN_ZOOM_DISTANCE,
            camera.Position.Z,
            3
        );
        lab.Hold(Key.E, 2);
        Assert.Equal(
            GameGUIModule_DeveloperTools.PHOTO_MODE_MAX_ZOOM_DISTANCE,
            camera.Position.Z,
            3
        );
        lab.Hold(Key.D, 0.5f);
        // The camera moves by more than 10 units in half a second although the time scale is 0, so
        // its motion cannot depend on scaled game time.
        Assert.True(camera.Position.X > before.X + 10);
        Assert.Equal(0, lab.Run.Time.Scale);

        tools.OnExitPhotoMode();
        // The camera is back at once, before time advances, whereas the mode itself is checked as
        // ended only after 0.7 seconds.
        Assert.Equal(before, camera.Position);
        lab.Run.Advance(0.7f);
        Assert.False(tools.PhotoModeActive);
        Assert.True(tools.IsOpen, "back in the list");
        Assert.True(lab.Screen.IsCornerShown);
    }

    [Fact]
    public void Cycling_the_watermarks_in_photo_mode_wraps_from_the_last_to_none()
    {
        using var lab = new MapLab(developerTools: true).Enter();
        var tools = Open(lab);
        Option(tools, "Photo Mode").Press();
        lab.Run.Advance(0.6f);
        var seen = new List<int>();
        // Presses once per entry, so the last press has to come round to 0. With nine entries the
        // indices run 1 to 8 and then 0, and a changed list needs a changed expectation.
        for (var i = 0; i < GameGUIModule_DeveloperTools.listOptions_WaterMark.Count; i++)
        {
            lab.Press(Key.Backspace);
            seen.Add(tools.PhotoWaterMarkIndex);
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 0], seen);
    }

    [Fact]
    public void The_tag_display_shows_each_text_behind_its_tag_after_the_reload()
    {
        using var lab = new MapLab(developerTools: true).Enter();
        var tools = Open(lab);
        // Changing this option reloads the scene, hence the eight seconds before texts are read.
        Option(tools, "Loc Tags").Step(-1);
        lab.Run.Advance(8);
        Assert.Equal(
            "<color=yellow><size=60%><cspace=0.0em>#LocTag_0001_UIMap</cspace></size></color>=Map",
            Localization.GetTag("#LocTag_0001_UIMap")
        );
        // A tag with no text comes back bare, without the colour markup or an equals sign.
        Assert.Equal("#LocTag_9999_UIMap", Localization.GetTag("#LocTag_9999_UIMap"));
    }
}
