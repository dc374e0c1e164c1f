/*
 * Checks what LevelSettings does for an area: it records the discovery, serves spawn points by
 * index, staggers the siblings' entrance, starts camera actions, calls the area's script and sets
 * the colour grade. Most tests walk between areas in FlowGame, whose camp has two markers, index 0
 * at x -10 and index 1 at x 12. The grade test builds its objects by hand in a PartyGame instead.
 * The script test swaps in its own camp and reads the notes that its script leaves.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Core;

/// <summary>A test area's script: it notes when the area starts and when the party leaves it.</summary>
public sealed class NotingLevelManager : LevelManager_Base
{
    /// <summary>
    /// Static, because the script object is created inside the scene's Build, where the test holds
    /// no reference to it. The notes outlive a run, so a test clears them before it starts.
    /// </summary>
    public static readonly List<string> Notes = [];

    public override void OnLevelStart() => Notes.Add("start " + HighLogic.GetCurrentScene());

    /// <summary>
    /// The target scene must already be set when this is called, or the note would name the wrong
    /// one.
    /// </summary>
    public override void OnLevelExit() => Notes.Add("exit for " + HighLogic.GetSceneToBeLoaded());
}

public class LevelSettingsTests
{
    [Fact]
    public void The_camp_is_discovered_on_its_first_visit_and_knows_its_spawn_points()
    {
        using var game = FlowGame.At(GameScene.GameArea_Swamp);
        // An area not yet visited has no record at all, rather than one marked undiscovered.
        Assert.Null(LocationsManager.GetLocationInfo(GameScene.GameArea_Camp));
        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        game.ArriveIn(GameScene.GameArea_Camp);
        Assert.True(LocationsManager.GetLocationInfo(GameScene.GameArea_Camp)!.IsDiscovered);

        var east = LevelSettings.GetSpawnPosition(1)!;
        Assert.Equal(LevelSettings_IntroType.RightToLeft, east.IntroType);
        Assert.Equal(12, east.Position.X);
        Assert.Equal(1, LevelSettings.GetSpawnIndex(east));
        // The camp has spawn points 0 and 1, so 2 is the first index past the end; it gives null
        // instead of throwing.
        Assert.Null(LevelSettings.GetSpawnPosition(2));
        Assert.Equal(CampaignManager.Phase.ONE, LevelSettings.CurrentCampaignSettings!.phase);

        // Sets the blackboard flag named by the area's levelMiniMapFlag, which the camp's Build
        // made "$Map.Camp".
        LevelSettings.RegisterAreaMinimap();
        Assert.True(BlackBoard.GetBool("$Map.Camp"));
        // Discovered once: coming back neither adds a second record nor forgets the first.
        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        game.ArriveIn(GameScene.GameArea_Swamp);
        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        game.ArriveIn(GameScene.GameArea_Camp);
        Assert.Single(LocationsManager.LocationList, l => l.Scene == GameScene.GameArea_Camp);
        Assert.True(BlackBoard.GetBool("$Map.Camp"));
    }

    [Fact]
    public void Three_siblings_arriving_at_a_marker_enter_a_quarter_second_apart_each_further_back()
    {
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        var spawn = LevelSettings.GetSpawnPosition(0)!;
        var siblings = Enum.GetValues<PlayerIdentity>()
            .Select(id => PlayerManager.GetPlayerInstance(id)!)
            .ToList();
        for (var order = 0; order < siblings.Count; order++)
        {
            siblings[order].SpawnType = PlayerSpawnType.FIXED;
            // The order argument sets both the delay and the distance from the marker: 0 enters
            // first and stands on it, 2 enters last and furthest back.
            LevelSettings.DoIntro(siblings[order], 0, true, order, false);
        }
        game.Frames(1);
        Assert.All(siblings, s => Assert.False(s.Object.ActiveSelf));

        // Each steps out 1.5 s after its turn comes, a quarter second after the one before it.
        var entered = new double[siblings.Count];
        // 180 frames are 3 seconds, while the last sibling is due after 1.5 + 2 × 0.25 = 2
        // seconds. Zero stands for not yet entered, which works because the clock is past zero by
        // now.
        for (var t = 0; t < 180 && entered.Any(e => e == 0); t++)
        {
            game.Frames(1);
            for (var i = 0; i < siblings.Count; i++)
                if (entered[i] == 0 && siblings[i].Object.ActiveSelf)
                    entered[i] = game.Run.Time.Now;
        }
        // Entrances are noticed on whole frames of about 0.017 seconds, so the tolerance of 0.05
        // allows some three frames.
        Assert.Equal(0.25, entered[1] - entered[0], 0.05);
        Assert.Equal(0.25, entered[2] - entered[1], 0.05);
        for (var i = 0; i < siblings.Count; i++)
        {
            // Each place is 2.5 further left than the one before: from the marker at -10 the
            // siblings stand at -10, -12.5 and -15.
            Assert.Equal(spawn.Position.X - 2.5f * i, siblings[i].Transform.Position.X, 2);
            Assert.Equal(PlayerSpawnType.FREE, siblings[i].SpawnType);
        }
    }

    [Fact]
    public void Only_the_active_sibling_s_arrival_plays_its_marker_s_camera_action()
    {
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        // Gives the marker an action of its own and returns it, so the test can ask afterwards
        // which one ran.
        Interactive_CameraAction ActionAt(int index)
        {
            var action = new SceneObject(
                game.Run,
                "Camera Action " + index
            ).AddComponent<Interactive_CameraAction>();
            LevelSettings.GetSpawnPosition(index)!.cameraAction = action;
            return action;
        }
        var west = ActionAt(0);
        var east = ActionAt(1);
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;
        var ruvid = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID)!;
        // The active sibling is settled before the introductions, since it decides whose camera
        // action plays.
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        LevelSettings.DoIntro(varik, 0, true, 0, false);
        LevelSettings.DoIntro(ruvid, 1, true, 1, false);
        game.Frames(3);
        Assert.NotNull(west.StateFor(PlayerIdentity.VARIK));
        Assert.Null(east.StateFor(PlayerIdentity.RUVID));
    }

    [Fact]
    public void The_area_s_script_starts_with_the_area_and_hears_of_the_party_leaving_first()
    {
        NotingLevelManager.Notes.Clear();
        using var game = FlowGame.At(GameScene.GameArea_Swamp);
        // FlowGame's source offers a camp as well; the expected note shows that the scripted one
        // is built.
        game.Run.Scenes.AddSource(new ScriptedCamp());
        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        game.ArriveIn(GameScene.GameArea_Camp);
        Assert.Equal(["start GameArea_Camp"], NotingLevelManager.Notes);

        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        // No frame has passed since the call, so the script is told within LoadGameScene itself,
        // while the party is still in the camp.
        Assert.Equal(["start GameArea_Camp", "exit for GameArea_Swamp"], NotingLevelManager.Notes);
        game.ArriveIn(GameScene.GameArea_Swamp);
    }

    [Fact]
    public void The_phase_grade_colours_the_area_but_a_cave_keeps_its_own_and_the_starting_area_pushes_nothing()
    {
        using var game = new PartyGame();
        // The cave's camera area is placed before the level settings, as a room file may well list it.
        Interactive_CameraLimits Area(string name, Vector2 at)
        {
            var o = new SceneObject(game.Run, name);
            o.Transform.Position = new Vector3(at, 0);
            var area = o.AddComponent<Interactive_CameraLimits>();
            area.width = 80;
            area.height = 40;
            return area;
        }
        // The areas are 80 wide and 300 apart, so they cannot overlap and the camera's start in
        // the meadow is clear of the cave.
        var cave = Area("Cave", new Vector2(300, 0));
        var caveGrade = new ColorLookup { Saturation = 0.1f };
        cave.cameraLUTTexture = caveGrade;
        cave.cameraLUTBlendAmout = 0.9f;
        var meadow = Area("Meadow", new Vector2(0, 0));
        var dusk = new ColorLookup { Saturation = 0.6f };
        // A view camera of the interface, with its own clear colour.
        var lens = new SceneObject(game.Run, "Lens").AddComponent<Camera>();
        lens.BackgroundColor = new Color(0.05f, 0.07f, 0.12f, 1);
        var level = new SceneObject(game.Run, "Level Settings").AddComponent<LevelSettings>();
        level.startingCamLimits = meadow;
        level.camBaseColor = new SKColor(40, 60, 20, 255);
        // The entry carries the current phase, which is how the level settings come to pick its
        // grade.
        level.campaignPhaseSettings.Add(
            new CampaignPhase_Settings
            {
                phase = CampaignManager.CurrentPhase,
                LUTTexture = dusk,
                LUTBlendAmount = 0.5f,
            }
        );
        game.Step();

        Assert.Same(dusk, game.Grading.Lookup);
        // The area's base colour goes to the engine's camera; the lens, though also a Camera, must
        // keep its own.
        Assert.Equal((Color)level.camBaseColor, game.EngineCamera.BackgroundColor);
        Assert.Equal(new Color(0.05f, 0.07f, 0.12f, 1), lens.BackgroundColor);
        // The meadow bounds the camera's own default view and pushes no request of its own.
        Assert.Same(meadow, game.Camera.DefaultCamState.CamLimits);
        Assert.DoesNotContain(
            game.Camera.CamStates,
            s => s.CamLimits == meadow && s != game.Camera.DefaultCamState
        );
        // Unlike the meadow, the cave has a request of its own, and that request carries the
        // cave's grade and blend instead of the phase's.
        var caveRequest = Assert.Single(game.Camera.CamStates, s => s.CamLimits == cave);
        Assert.Same(caveGrade, caveRequest.LUTTexture);
        Assert.Equal(0.9f, caveRequest.LUTBlendAmount, 3);
    }

    /// <summary>
    /// A camp with nothing but a flow manager, level settings and the noting script. The script is
    /// attached during Build, so it is in place before the area starts.
    /// </summary>
    sealed class ScriptedCamp : ISceneSource
    {
        public bool Has(string sceneName) => sceneName == nameof(GameScene.GameArea_Camp);

        public void Build(Scene scene, Run run)
        {
            new SceneObject(run, "Flow").AddComponent<HighLogic>();
            var level = new SceneObject(run, "LevelSettings").AddComponent<LevelSettings>();
            level.levelManager = new SceneObject(run, "Script").AddComponent<NotingLevelManager>();
        }
    }
}
