/*
 * Exercises travel between scenes through HighLogic.LoadGameScene and what the in-memory save
 * document keeps of the areas left behind. A change runs from the request, through the loading
 * scene, to the target, and FlowGame.ArriveIn plays the game until it is there. Leaving an area
 * normally snapshots it into GameDataManager.Document during the request itself, so several tests
 * compare the document before any frame has run. Others cover requests that are dropped or held
 * back, starts from incomplete saves, and the resolution scale that follows the draw time.
 */
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class SceneChangeTests
{
    /// <summary>
    /// The rows cover each kind of scene, then the fallback: DebugLand, NONE and the bare number 3
    /// all give Gameplay, so an unlisted scene is treated as playable.
    /// </summary>
    [Theory]
    [InlineData(GameScene.MainMenu, GameState.Menu)]
    [InlineData(GameScene.Editor_TouchControls, GameState.Menu)]
    [InlineData(GameScene.LoadLevelScreen, GameState.Loading)]
    [InlineData(GameScene.GameArea_Prologue_Forest, GameState.Gameplay)]
    [InlineData(GameScene.GameArea_Challenge_Zavoru, GameState.Gameplay)]
    [InlineData(GameScene.Cinematic_Intro, GameState.Cinematic)]
    [InlineData(GameScene.Cinematic_PostCredit, GameState.Cinematic)]
    [InlineData(GameScene.RuzedRide_FinalEscape, GameState.RuzedRide)]
    [InlineData(GameScene.DebugLand, GameState.Gameplay)]
    [InlineData(GameScene.NONE, GameState.Gameplay)]
    [InlineData((GameScene)3, GameState.Gameplay)]
    public void Each_scene_puts_the_game_in_its_state(GameScene scene, GameState expected)
    {
        Assert.Equal(expected, HighLogic.GetGameState(scene));
        // Of the expected states only Gameplay and RuzedRide count as game scenes; menus, loading
        // and cinematics must give false.
        Assert.Equal(
            expected is GameState.Gameplay or GameState.RuzedRide,
            HighLogic.IsGameScene(expected)
        );
    }

    [Fact]
    public void A_lever_pulled_in_the_camp_is_still_pulled_after_a_trip_to_the_swamp_and_back()
    {
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        game.Lever("West Lever").pulled = true;

        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        Assert.True(HighLogic.IsScreenCovered);
        // Just over a second is enough to reach the loading scene but not yet the swamp, so the
        // state halfway through a change can be seen.
        game.Play(1.05f);
        Assert.Equal("LoadLevelScreen", game.Run.Scenes.Active.Name);
        Assert.Equal(GameState.Loading, HighLogic.GetCurrentState());
        Assert.Equal(GameScene.GameArea_Swamp, HighLogic.GetSceneToBeLoaded());
        game.ArriveIn(GameScene.GameArea_Swamp);
        Assert.False(HighLogic.IsScreenCovered);
        Assert.False(game.Lever("West Lever").pulled); // the swamp's own lever at the same spot

        // Default arguments are used on both legs, so the swamp is snapshotted too; its unpulled
        // lever of the same name must not overwrite the camp's.
        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        game.ArriveIn(GameScene.GameArea_Camp);
        Assert.True(game.Lever("West Lever").pulled);
        Assert.False(game.Lever("East Lever").pulled);
        // Every scene brought its own copy of the flow manager; only the first one lives.
        Assert.Single(game.Run.Scenes.FindAll<HighLogic>());
        Assert.Single(game.Run.Scenes.FindAll<GameDataManager>());
    }

    [Fact]
    public void A_door_used_while_the_area_is_still_arriving_does_nothing()
    {
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        HighLogic.LoadGameScene(GameScene.GameArea_Waterfall); // same frame: dropped
        Assert.Equal(GameScene.GameArea_Swamp, HighLogic.GetSceneToBeLoaded());

        // Stops on the first frame in which the swamp is active, because ArriveIn would be too
        // late: elsewhere a change asked for right after it goes through. The limit of 600 frames
        // turns a change that never comes into a failed assertion instead of an endless loop.
        for (var i = 0; i < 600 && game.Run.Scenes.Active.Name != "GameArea_Swamp"; i++)
            game.Frames(1);
        Assert.Equal("GameArea_Swamp", game.Run.Scenes.Active.Name);
        Assert.True(HighLogic.IsLoadingScene);
        game.Play(0.6f);
        HighLogic.LoadGameScene(GameScene.GameArea_Waterfall); // within the 0.75 s of arrival
        // 0.6 s and 0.3 s make 0.9 s since arrival, past the 0.75 s, so the lock has been lifted.
        game.Play(0.3f);
        Assert.False(HighLogic.IsLoadingScene);
        // Two more seconds would be ample for a change to reach the loading scene, so the early
        // request was dropped and not kept for later.
        game.Play(2f);
        Assert.Equal("GameArea_Swamp", game.Run.Scenes.Active.Name);
    }

    [Fact]
    public void Asking_for_the_loading_scene_itself_keeps_the_target_of_the_last_change()
    {
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        game.ArriveIn(GameScene.GameArea_Swamp);
        HighLogic.LoadGameScene(GameScene.LoadLevelScreen);
        // LoadLevelScreen must not become its own target, or the loading scene would have nowhere
        // to lead.
        Assert.Equal(GameScene.GameArea_Swamp, HighLogic.GetSceneToBeLoaded());
        game.ArriveIn(GameScene.GameArea_Swamp); // the loading scene loads the last target again
    }

    [Fact]
    public void Leaving_a_cutscene_writes_nothing_into_the_save_and_shows_no_cover()
    {
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        game.Lever("West Lever").pulled = true;
        HighLogic.LoadGameScene(
            GameScene.Cinematic_Prologue,
            saveToMemory: false,
            fadeOutScreen: false
        );
        game.ArriveIn(GameScene.Cinematic_Prologue);
        // Taken after arrival, so that only what leaving the cutscene does can make a difference.
        var before = GameDataManager.Document!.OuterXml;

        // No options are passed here. The same plain call from the camp snapshots the area and
        // covers the screen, so it is the cutscene being left that prevents both.
        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        Assert.False(HighLogic.IsScreenCovered);
        Assert.Equal(before, GameDataManager.Document!.OuterXml);
        game.ArriveIn(GameScene.GameArea_Camp);
        Assert.False(game.Lever("West Lever").pulled); // the cutscene was entered without a snapshot
    }

    [Fact]
    public void The_end_of_the_campaign_goes_to_the_ending_uncovered_and_saves_nothing_of_the_tomb()
    {
        using var game = FlowGame.At(GameScene.GameArea_TombDaruvir);
        // Gives the tomb something to lose: a snapshot taken by EndCampaign would alter the
        // document compared below.
        game.Lever("West Lever").pulled = true;
        var before = GameDataManager.Document!.OuterXml;
        CampaignManager.EndCampaign();
        Assert.True(GUI_CreditsManager.PlayPostCredit); // the credits after the ending lead on to the last scene
        Assert.False(HighLogic.IsScreenCovered);
        Assert.Equal(before, GameDataManager.Document!.OuterXml);
        game.ArriveIn(GameScene.Cinematic_Ending);
        Assert.Equal(GameState.Cinematic, HighLogic.currentState);
    }

    [Fact]
    public void The_ride_is_snapshotted_on_leaving_it()
    {
        using var game = FlowGame.At(GameScene.RuzedRide_TravelToDaruvir);
        game.Lever("East Lever").pulled = true;
        HighLogic.LoadGameScene(GameScene.GameArea_TombDaruvir);
        // Checked before any frame runs, which shows that the snapshot is taken inside
        // LoadGameScene, while the ride's objects still exist.
        Assert.Contains(
            "SceneName=\"RuzedRide_TravelToDaruvir\"",
            GameDataManager.Document!.OuterXml
        );
        game.ArriveIn(GameScene.GameArea_TombDaruvir);
        HighLogic.LoadGameScene(GameScene.RuzedRide_TravelToDaruvir);
        game.ArriveIn(GameScene.RuzedRide_TravelToDaruvir);
        Assert.True(game.Lever("East Lever").pulled);
    }

    [Fact]
    public void Dynamic_resolution_drops_at_once_for_a_slow_frame_and_climbs_back_after_a_second()
    {
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        // Gives the scale a camera to act on; its RenderScale is read at the end.
        new SceneObject(game.Run, "Camera").AddComponent<Varik.Engine.Rendering.Camera>();
        game.Run.Time.LastDrawMilliseconds = 25;
        game.Frames(3);
        Assert.Equal(0.8f, HighLogic.DynamicResolutionScale, 3);
        game.Run.Time.LastDrawMilliseconds = 5;
        // At 0.9 s of fast frames the scale has not moved. At 1.1 s it is part of the way up, and
        // at 1.6 s it is back to 1, so it climbs gradually after the wait and does not jump.
        game.Play(0.9f);
        Assert.Equal(0.8f, HighLogic.DynamicResolutionScale, 3);
        game.Play(0.2f);
        Assert.InRange(HighLogic.DynamicResolutionScale, 0.81f, 0.99f);
        game.Play(0.5f);
        Assert.Equal(1f, HighLogic.DynamicResolutionScale, 3);

        // A very slow frame takes the scale to 0.25, and the camera must be given the same value.
        game.Run.Time.LastDrawMilliseconds = 400;
        game.Frames(3);
        Assert.Equal(0.25f, HighLogic.DynamicResolutionScale, 3);
        Assert.Equal(
            0.25f,
            game.Run.Scenes.FindAll<Varik.Engine.Rendering.Camera>()[0].RenderScale,
            3
        );
    }

    [Fact]
    public void Restarting_from_a_save_that_names_no_scene_goes_back_to_the_area_last_played()
    {
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        GameDataManager.SetFileName(GameDataManager.SLOT_A);
        var path = game.SlotFile(GameDataManager.SLOT_A);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The file has a session count but no ActiveScene, so it can be loaded without saying
        // where to go.
        File.WriteAllText(path, "<GameInfo><GameState SessionCount=\"4\"/></GameInfo>");
        // Visiting the swamp after the camp separates the area last played from the one the game
        // started in.
        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        game.ArriveIn(GameScene.GameArea_Swamp);

        HighLogic.LoadLastSave();
        // NONE remains the target while the loading scene runs; the swamp is filled in only on the
        // way.
        Assert.Equal(GameScene.NONE, HighLogic.GetSceneToBeLoaded());
        game.ArriveIn(GameScene.GameArea_Swamp);
        // The count of 4 from the file goes up by one, so the save really was loaded although it
        // named no scene.
        Assert.Equal(5, GameDataManager.SessionCount);
    }

    [Fact]
    public void Music_remembered_from_one_area_is_forgotten_in_an_area_saved_without_any()
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        var path = game.SlotFile(GameDataManager.SLOT_A);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The waterfall has a SceneInfo of its own but no MusicState in it, so this is an area
        // known to the save without music, not one never visited.
        File.WriteAllText(
            path,
            "<GameInfo><ActiveScene SceneName=\"GameArea_Swamp\"/>"
                + "<SceneInfo SceneName=\"GameArea_Swamp\"><MusicState Index=\"0\" Volume=\"0.80\" Time=\"42.00\" CurrentPhase=\"1\"/></SceneInfo>"
                + "<SceneInfo SceneName=\"GameArea_Waterfall\"><Props/></SceneInfo></GameInfo>"
        );
        GameDataManager.SetFileName(GameDataManager.SLOT_A);
        HighLogic.LoadGameScene(GameDataManager.GetFileScene(), false, true);
        game.ArriveIn(GameScene.GameArea_Swamp);
        // Index 0 is a real remembered track; -1 is what stands for none.
        Assert.Equal(0, MusicManager.LoadedMusicIndex);
        Assert.Equal(42, MusicManager.LoadedMusicTime);

        HighLogic.LoadGameScene(GameScene.GameArea_Waterfall, saveToMemory: false);
        game.ArriveIn(GameScene.GameArea_Waterfall);
        Assert.Equal(-1, MusicManager.LoadedMusicIndex);
    }

    [Fact]
    public void The_developers_fresh_start_rebuilds_the_debug_slot_and_plays_it()
    {
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        // Another slot is chosen first, so that the switch to DEBUG_SLOT can be seen afterwards.
        GameDataManager.SetFileName(GameDataManager.SLOT_B);
        Assert.False(GameDataManager.DebugMode);
        game.Play(1);

        // No scene is requested here: the reset itself sets the change going, and ArriveIn only
        // waits for it.
        GameDataManager.ResetDebugSaveAndRestart();
        game.ArriveIn(GameScene.DebugLand);
        Assert.True(GameDataManager.DebugMode);
        Assert.Equal(GameDataManager.DEBUG_SLOT, GameDataManager.FileName);
        Assert.True(File.Exists(game.SlotFile(GameDataManager.DEBUG_SLOT)));
        Assert.True(LocationsManager.GetLocationInfo(GameScene.DebugLand)!.IsWarpAvailable);
    }

    [Fact]
    public void A_wolf_killed_in_the_camp_is_still_dead_when_the_party_comes_back()
    {
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        game.Run.Destroy(game.Run.Scenes.Find("Wolf"));
        game.Frames(1);
        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        // Single also fails if the camp had been given two snapshots.
        var camp = GameDataManager
            .GetNodes("SceneInfo")
            .Single(e => e.GetAttribute("SceneName") == "GameArea_Camp");
        // The wolf's object is gone by the time of the snapshot, yet its entry is still written,
        // marked as not alive. Coming back depends on that entry to keep the wolf out of the
        // scene.
        var dead = (System.Xml.XmlElement)camp["Enemies"]!.FirstChild!;
        Assert.Equal("False", dead.GetAttribute("IsAlive"));
        game.ArriveIn(GameScene.GameArea_Swamp);
        Assert.NotNull(game.Run.Scenes.Find("Wolf")); // the swamp's own wolf lives

        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        game.ArriveIn(GameScene.GameArea_Camp);
        Assert.Null(game.Run.Scenes.Find("Wolf"));
    }

    [Fact]
    public void An_area_entered_from_a_slot_with_no_file_still_keeps_the_journey_and_saves_it()
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        GameDataManager.SetFileName(GameDataManager.SLOT_C);
        Assert.Equal(GameScene.NONE, GameDataManager.GetFileScene()); // an empty document, no root
        // The slot has no file to load, so the game falls back on a template, which gives the
        // document a root. Snapshots need that root to be attached to.
        HighLogic.LoadGameScene(GameScene.GameArea_Camp, false, true);
        game.ArriveIn(GameScene.GameArea_Camp);
        Assert.True(game.Logged("failed to load, the Debug Templete will now be used"));
        Assert.NotNull(GameDataManager.Document!.DocumentElement);

        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        game.ArriveIn(GameScene.GameArea_Swamp);
        Assert.False(game.Logged("could not be saved into memory"));
        Assert.Contains(
            GameDataManager.GetNodes("SceneInfo"),
            e => e.GetAttribute("SceneName") == nameof(GameScene.GameArea_Camp)
        );
        GameDataManager.SaveToFile(GameScene.GameArea_Swamp, GameScene.GameArea_Swamp);
        game.Frames(1);
        var saved = new XmlDocument { XmlResolver = null };
        saved.Load(game.SlotFile(GameDataManager.SLOT_C));
        Assert.Equal(
            nameof(GameScene.GameArea_Swamp),
            saved.GetElementsByTagName("ActiveScene")[0]!.Attributes!["SceneName"]!.Value
        );
    }

    [Fact]
    public void A_change_asked_for_while_the_game_stands_still_waits_until_time_runs_again()
    {
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        game.Run.Time.Scale = 0;
        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        // In running time a change reaches the loading scene in about a second, so three seconds
        // show that it is really held.
        game.Play(3);
        Assert.Equal(nameof(GameScene.GameArea_Camp), game.Run.Scenes.Active.Name);
        // Still true, so the request was accepted and is waiting, unlike the dropped ones.
        Assert.True(HighLogic.IsLoadingScene);

        // The paused screen that asked for it puts time back, and the change goes on; play resumes at full speed.
        game.Run.Time.Scale = 1;
        game.ArriveIn(GameScene.GameArea_Swamp);
        Assert.Equal(1, game.Run.Time.Scale);
    }

    [Fact]
    public void A_debug_save_held_in_memory_plays_its_story_phase_and_leaves_no_file_behind()
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        var document = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref document);
        ((XmlElement)document.GetElementsByTagName("GameState")[0]!).SetAttribute(
            "CampaignPhase",
            "3"
        );
        // The document is handed over in memory under no slot file, and the phase set above has to
        // reach CampaignManager from there.
        GameDataManager.HoldDocument(document);

        HighLogic.LoadGameScene(GameScene.GameArea_Swamp, false);
        game.ArriveIn(GameScene.GameArea_Swamp);
        Assert.Equal(CampaignManager.Phase.THREE, CampaignManager.CurrentPhase);
        // Searches the whole data folder, so a file written under any name would be found.
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*", SearchOption.AllDirectories));
    }
}
