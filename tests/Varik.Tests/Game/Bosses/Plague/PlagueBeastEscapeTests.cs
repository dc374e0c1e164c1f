/*
 * Plays the game from the main menu through a new save into an area, kills the boss there and
 * watches what its death does to the tomb's level state. Areas supplies the bare scenes,
 * FellTheBeastIn drives one run through load, intro, death and the wait after it, and the two
 * facts differ just in the area and the state they expect. The swamp gets a tomb script as well,
 * so its unchanged state comes from the area and not from a missing script.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using static Varik.Game.LevelManager_TombDaruvir;

namespace Varik.Tests.Game.Bosses.Plague;

/// <summary>The beast's death in the tomb itself, and the same death anywhere else.</summary>
public sealed class PlagueBeastEscapeTests
{
    // Every scene of the game as a bare floor with its flow; the tomb and the swamp also hold a tomb script and a beast.
    sealed class Areas : ISceneSource
    {
        /// <summary>
        /// NONE is itself a member of the enum, so the membership check alone would accept it.
        /// </summary>
        public bool Has(string sceneName) =>
            sceneName != "LoadLevelScreen"
            && sceneName != nameof(GameScene.NONE)
            && Enum.GetNames<GameScene>().Contains(sceneName);

        public void Build(Scene scene, Run run)
        {
            new SceneObject(run, "Flow").AddComponent<HighLogic>();
            if (
                scene.Name
                is not (nameof(GameScene.GameArea_TombDaruvir) or nameof(GameScene.GameArea_Swamp))
            )
                return;
            new SceneObject(run, "Tomb Script").AddComponent<LevelManager_TombDaruvir>();
            var root = new SceneObject(run, "Plague Beast") { Tag = "Enemy" };
            var sprite = new SceneObject(run, "Sprite", root.Transform);
            sprite.AddComponent<SpriteRenderer>();
            var centre = new SceneObject(run, "Centre Stage");
            using (run.Building())
            {
                var beast = root.AddComponent<NPCBoss_PlagueBeast>();
                beast.npcSprite = sprite;
                beast.startingState = NPCState.ACTION_E;
                beast.pivotCenterStage = centre.Transform;
            }
        }
    }

    static void FellTheBeastIn(GameScene area, LevelState expected)
    {
        // The save made below goes into a folder of this run's own. The run is declared inside the
        // try, so it is disposed before the finally block deletes that folder, even when an
        // assertion fails.
        var folder = Directory.CreateTempSubdirectory("varik-beast-").FullName;
        try
        {
            using var run = new Run(new RunOptions { FailOnException = true, DataFolder = folder });
            GameSetup.Install(run);
            run.Scenes.AddSource(new Areas());
            run.Scenes.Load(nameof(GameScene.MainMenu));
            run.Advance(0.8f);
            GameDataManager.SetFileName(GameDataManager.SLOT_A);
            GameDataManager.CreateNewGame(GameDataManager.SLOT_A);
            HighLogic.LoadGameScene(area, false, true);
            Npc.QuestSaveTests.Arrive(run, area);

            // Stored before OnLevelStart, so that the script starts with the boss state on the
            // blackboard; the later checks for BOSS rest on it.
            BlackBoard.SetString("$TombDaruvir.State", nameof(LevelState.BOSS));
            var tomb = run.Scenes.FindAll<LevelManager_TombDaruvir>().Single();
            tomb.OnLevelStart();
            var beast = run.Scenes.FindAll<NPCBoss_PlagueBeast>().Single();
            beast.DoIntro();
            beast.EndIntro();
            // One blow of 270 kills, and no step follows before the check, so a death on the
            // centre has to happen inside OnDamage itself.
            beast.OnDamage(DamageType.Slash, 270, Vector3.Zero, Vector2.Zero, 0, false, null);
            Assert.Equal(NPCState.DEAD, beast.CurrentState);

            // (its first real second plays in the ending's slow motion)
            Seconds(run, 4f);
            Assert.Equal(LevelState.BOSS, tomb.currentState);
            Seconds(run, 1.5f);
            Assert.Equal(expected, tomb.currentState);
            // In the swamp the tomb's state stays put, so there this line is what shows that the
            // ending really ran.
            Assert.False(beast.Object.ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    static void Seconds(Run run, float seconds)
    {
        // The float sum decides the number of steps: 1.5 seconds is about 90, or one more if
        // rounding leaves t just short.
        for (var t = 0f; t < seconds; t += 1f / 60f)
            run.Step(1f / 60f);
    }

    [Fact]
    public void Felled_in_the_tomb_it_sets_the_tomb_escaping_four_seconds_later() =>
        FellTheBeastIn(GameScene.GameArea_TombDaruvir, LevelState.ESCAPE);

    [Fact]
    public void Felled_anywhere_else_it_leaves_the_tomb_as_it_was() =>
        FellTheBeastIn(GameScene.GameArea_Swamp, LevelState.BOSS);
}
