/*
 * Plays the real content scenes on a Run whose data folder is temporary, so the saves are real
 * files. One test tours the scenes in GameScene and checks what each must hold; the other two
 * start in the main menu, create slot A and enter the forest to test saving and resuming. Slot
 * calls have an order: the file name is set first, then a new game is created or the slot's scene
 * is read, and only then is the scene loaded. Game time moves only through Step and Advance, so
 * the waits do not depend on the machine's speed.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

/// <summary>The game's own scenes, as the content has them, reached the way the game reaches them.</summary>
public class GameScenesTests
{
    /// <summary>
    /// Steps at 60 frames a second for up to ten seconds of game time. Both conditions are needed:
    /// the active scene's name tells where the run is, and IsLoadingScene tells whether the change
    /// is over.
    /// </summary>
    static void ArriveIn(Run run, GameScene scene)
    {
        for (var t = 0f; t < 10f; t += 1f / 60f)
        {
            run.Step(1f / 60f);
            if (!HighLogic.IsLoadingScene && run.Scenes.Active.Name == scene.ToString())
                return;
        }
        Assert.Fail($"Never arrived in {scene}; in {run.Scenes.Active.Name}.");
    }

    [Fact]
    public void Every_scene_of_the_game_is_reached_through_the_loading_screen_in_its_state()
    {
        var folder = Directory.CreateTempSubdirectory("varik-scenes-").FullName;
        try
        {
            using var run = new Run(new RunOptions { FailOnException = true, DataFolder = folder });
            GameSetup.Install(run);
            // The first scene is loaded directly, without the loading screen; the second that
            // follows lets the start-up load finish before the tour asks for its first change.
            Assert.True(run.Scenes.Load(nameof(GameScene.DebugLand)));
            run.Advance(1);
            Assert.False(HighLogic.IsLoadingScene);
            // The save's manager lives for the whole run: it counts the play time and hosts the save.
            var saves = GameDataManager.Instance;
            Assert.NotNull(saves);

            var visited = new HashSet<GameScene>();
            // GetValues returns the scenes in the order of their values, and the search for the
            // last visited scene below relies on the same order.
            foreach (var scene in Enum.GetValues<GameScene>())
            {
                if (scene is GameScene.NONE or GameScene.LoadLevelScreen)
                    continue;
                HighLogic.LoadGameScene(scene);
                // Long enough to have entered the loading screen and short enough not to have left
                // it, as the next check demands. A change to the length of the fade or the loading
                // screen can break this wait.
                run.Advance(1.05f);
                Assert.Equal(nameof(GameScene.LoadLevelScreen), run.Scenes.Active.Name);
                ArriveIn(run, scene);
                visited.Add(scene);

                Assert.Equal(HighLogic.GetGameState(scene), HighLogic.currentState);
                // Inactive copies are searched too and destroyed ones filtered out, so a spare
                // copy that was merely switched off would fail the test.
                var flows = run.Scenes.FindAll<HighLogic>(includeInactive: true);
                Assert.Single(flows, f => f.Exists());
                Assert.Same(saves, GameDataManager.Instance);

                // Menus, films and other scenes outside play hold no level settings, so their
                // checks end here.
                if (!HighLogic.IsGameScene(HighLogic.currentState))
                    continue;
                // One level settings object, with a spawn point for every index a warp or a save can name.
                var levels = run.Scenes.FindAll<LevelSettings>();
                var level = Assert.Single(levels);
                // The index counts from zero, so the list must be longer than it: a warp index of
                // 2 needs at least three spawn points.
                var warp = new LocationInfo(scene.ToString()).GetWarpIndex();
                Assert.True(
                    level.spawnLocations.Count > warp,
                    $"{scene} has {level.spawnLocations.Count} spawn points; its warp needs {warp + 1}."
                );
                foreach (var spawn in level.spawnLocations)
                    Assert.True(spawn.Exists(), $"{scene} lists a spawn point it does not have.");
                Assert.Single(run.Scenes.FindAll<CampaignManager>());
                // The quests and the relics are kept by the area, so each area's save holds them.
                Assert.Single(run.Scenes.FindAll<QuestManager>(), q => q.Exists());
                Assert.Single(run.Scenes.FindAll<RelicsManager>(), r => r.Exists());
                // The value is a nullable bool, so a missing record fails just as an undiscovered
                // one does.
                Assert.True(LocationsManager.GetLocationInfo(scene)?.IsDiscovered);
            }
            // Pins the number of GameScene values besides the two skipped; adding a scene to the
            // enum means raising it.
            Assert.Equal(28, visited.Count);

            // Every play area entered and left on the way (all but the last) left its entry in the save
            // document in memory.
            var last = Enum.GetValues<GameScene>().Last(s => visited.Contains(s));
            var saved = GameDataManager
                .GetNodes("SceneInfo")
                .Select(e => e.GetAttribute("SceneName"))
                .ToHashSet();
            foreach (
                var scene in visited.Where(s => HighLogic.IsGameScene(HighLogic.GetGameState(s)))
            )
                if (scene != last)
                    Assert.Contains(scene.ToString(), saved);
        }
        finally
        {
            // The run is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no time, and once more
    /// at the end, so one met by the last step still counts. The limit is game time: 10 means about
    /// 600 steps.
    /// </summary>
    static bool WaitUntil(Run run, Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds && !condition(); t += 1 / 60f)
            run.Step(1 / 60f);
        return condition();
    }

    [Fact]
    public void In_a_real_area_the_save_mark_turns_for_a_save_that_reached_the_disk_and_not_for_one_that_failed()
    {
        var folder = Directory.CreateTempSubdirectory("varik-scenes-").FullName;
        try
        {
            using var run = new Run(new RunOptions { FailOnException = true, DataFolder = folder });
            run.Log.Sink = null;
            GameSetup.Install(run);
            Assert.True(run.Scenes.Load(nameof(GameScene.MainMenu)));
            run.Advance(0.5f);
            GameDataManager.SetFileName(GameDataManager.SLOT_A);
            GameDataManager.CreateNewGame(GameDataManager.SLOT_A);
            GameDataManager.GetFileScene();
            // The prologue's film ends by carrying the game into the forest.
            HighLogic.LoadGameScene(GameScene.GameArea_Prologue_Forest, true, true);
            ArriveIn(run, GameScene.GameArea_Prologue_Forest);
            var mark = GameGUI_Main.instance!.animatorSaveIcon!;
            // A function rather than a value, so that each call, also from inside WaitUntil, reads
            // the animator afresh.
            bool Turning() => mark.GetCurrentStateInfo(0).IsName("Save");
            // The forest saves once on arrival (the slot still names the film): its mark turns and rests first.
            run.Advance(0.1f);
            Assert.True(Turning());
            // The arrival's turn must be over, or the check after the failed save could see it and
            // mistake it for a new one.
            Assert.True(WaitUntil(run, () => !Turning(), 10));

            var path = IOWrapper.GetSaveFilePath(GameDataManager.SLOT_A);
            // A folder at the temporary file's path makes the write fail while the slot's own file
            // stays in place.
            Directory.CreateDirectory(path + ".tmp");
            GameDataManager.SaveToFile(HighLogic.currentScene, HighLogic.currentScene);
            run.Advance(0.1f);
            Assert.False(Turning());
            // The player learns of the failure from the popup, while the mark stays at rest.
            Assert.True(HighLogic.GUISystemMessage!.IsDisplayed);
            HighLogic.CloseMessage();
            run.Advance(1);

            // With the obstacle gone the same call succeeds, so the folder alone made the
            // difference.
            Directory.Delete(path + ".tmp");
            GameDataManager.SaveToFile(HighLogic.currentScene, HighLogic.currentScene);
            run.Advance(0.1f);
            Assert.True(Turning());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_slot_saved_in_the_forest_and_resumed_after_a_restart_saves_back_the_same_file()
    {
        var folder = Directory.CreateTempSubdirectory("varik-scenes-").FullName;
        try
        {
            // SaveHere captures this variable and reads the file it names, so the first run must
            // set it before its first save; the second run reuses the value.
            var path = "";
            string SaveHere(Run run)
            {
                GameDataManager.SaveToFile(HighLogic.currentScene, HighLogic.currentScene);
                run.Advance(0.1f);
                return File.ReadAllText(path);
            }
            // Each call makes a new run over the same folder, which is what a restart of the
            // program amounts to. The caller disposes it, and the first must be gone before the
            // second starts.
            Run Start()
            {
                var run = new Run(new RunOptions { FailOnException = true, DataFolder = folder });
                run.Log.Sink = null;
                GameSetup.Install(run);
                Assert.True(run.Scenes.Load(nameof(GameScene.MainMenu)));
                run.Advance(0.5f);
                return run;
            }

            string first;
            using (var run = Start())
            {
                GameDataManager.SetFileName(GameDataManager.SLOT_A);
                GameDataManager.CreateNewGame(GameDataManager.SLOT_A);
                path = GameDataManager.FilePath;
                Assert.Equal(GameScene.Cinematic_Prologue, GameDataManager.GetFileScene());
                // The prologue's film ends by carrying the game into the forest.
                HighLogic.LoadGameScene(GameScene.GameArea_Prologue_Forest, true, true);
                ArriveIn(run, GameScene.GameArea_Prologue_Forest);
                run.Advance(4); // the party's entrance is over
                // Set before the save, so that finding it in the second run proves that it came
                // back from the file.
                BlackBoard.SetBool("$Forest.GateOpen", true);
                first = SaveHere(run);
            }
            Assert.Equal(
                System.IO.Path.Combine(folder, "Data", "VarikFileA", "VarikFileA.xml"),
                System.IO.Path.GetFullPath(path)
            );

            using (var run = Start())
            {
                GameDataManager.SetFileName(GameDataManager.SLOT_A);
                // No new game is created this time: the scene comes from the slot that the first
                // run wrote, and it is now the forest instead of the film.
                var scene = GameDataManager.GetFileScene();
                Assert.Equal(GameScene.GameArea_Prologue_Forest, scene);
                HighLogic.LoadGameScene(scene, false, true);
                ArriveIn(run, scene);
                Assert.True(BlackBoard.GetBool("$Forest.GateOpen"));
                var second = SaveHere(run);
                // The same file but for the count of entries and the clock.
                Assert.Equal(Steady(first), Steady(second));
                // Steady blanks this count in both texts, so it needs a check of its own.
                Assert.Contains("SessionCount=\"2\"", second);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Empties the values of the two attributes that differ between sessions and keeps their names:
    /// PlayTime="12.5" becomes PlayTime="". A difference anywhere else, or a missing attribute,
    /// still shows in the comparison.
    /// </summary>
    static string Steady(string file) =>
        System.Text.RegularExpressions.Regex.Replace(
            file,
            "(PlayTime|SessionCount)=\"[^\"]*\"",
            "$1=\"\""
        );
}
