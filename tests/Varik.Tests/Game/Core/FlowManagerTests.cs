/*
 * Checks the flow manager across scene changes: one copy outlives the areas, a scene outside the
 * game's list counts as gameplay, and a message asked for during a change is dropped. The first
 * test drives a bare Run with its own two-area source, because it needs a GUI template on each
 * copy. The other two start from FlowGame.At, which returns once the start-up load is over.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class FlowManagerTests
{
    /// <summary>Two areas, each with its copy of the flow manager and a GUI root (a crate stands in for it).</summary>
    sealed class TwoAreas : ISceneSource
    {
        public bool Has(string sceneName) => sceneName is "GameArea_Camp" or "GameArea_Swamp";

        /// <summary>
        /// Each area brings a new HighLogic, so entering the second one puts a rival beside the
        /// copy that already lives.
        /// </summary>
        public void Build(Scene scene, Run run)
        {
            // Placed under the scene's systems: the copy that stays becomes a root of its own.
            var systems = new SceneObject(run, "Systems");
            var flow = new SceneObject(run, "Flow", systems.Transform).AddComponent<HighLogic>();
            flow.gameUITemplate = run.Content.Load<Template>("Props/Crate");
        }
    }

    [Fact]
    public void Every_area_gets_its_own_GUI_root_while_one_flow_manager_lives_on()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        run.Scenes.AddSource(new TwoAreas());
        run.Scenes.Load("GameArea_Camp");
        run.Step(1f / 60f);
        var first = HighLogic.Instance;
        Assert.NotNull(first);
        // Build placed this copy under Systems, so a null parent shows that it was detached in
        // order to outlive the camp.
        Assert.Null(first.Transform.Parent);

        run.Scenes.Load("GameArea_Swamp");
        run.Step(1f / 60f);
        Assert.Same(first, HighLogic.Instance);
        Assert.Single(run.Scenes.FindAll<HighLogic>());
        // The swamp has a crate of its own, although the flow manager that stayed came from the
        // camp.
        Assert.Single(run.Scenes.Active.AllObjects(), o => o.Name.Contains("Crate"));
        Assert.Equal(GameScene.GameArea_Swamp, HighLogic.GetCurrentScene());
        Assert.Equal(GameState.Gameplay, HighLogic.GetCurrentState());
    }

    [Fact]
    public void A_scene_the_game_does_not_list_plays_as_a_gameplay_scene_and_says_so()
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        game.Run.Scenes.AddSource(new Unlisted());
        // FlowGame's own source accepts names from GameScene alone, so Unlisted is the one that
        // supplies this scene.
        game.Run.Scenes.Load("Sandbox");
        game.Frames(1);
        Assert.Equal(GameScene.NONE, HighLogic.GetCurrentScene());
        Assert.Equal(GameState.Gameplay, HighLogic.GetCurrentState());
        Assert.True(game.Logged("Scene has not been added to the HighLogic valid scenes."));
        // The name is kept as text, since NONE cannot tell which scene was loaded.
        Assert.Equal("Sandbox", HighLogic.LastLoadedGameSceneName);
    }

    sealed class Unlisted : ISceneSource
    {
        public bool Has(string sceneName) => sceneName == "Sandbox";

        public void Build(Scene scene, Run run) => new SceneObject(run, "Rock");
    }

    [Fact]
    public void A_message_asked_for_during_a_scene_change_is_dropped_and_one_asked_for_in_play_shows()
    {
        // The flow manager made the run's one popup from its template.
        using var game = FlowGame.At(GameScene.GameArea_Camp);
        var popup = HighLogic.GUISystemMessage!;
        Assert.NotNull(popup);
        Assert.Same(popup, GUI_SystemMessage.instance);

        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        // No frame passes after LoadGameScene, so the request falls inside the change.
        HighLogic.DisplayMessage("#LocTag_0047_UIGamePlay", "#LocTag_0059_UIGamePlay");
        game.ArriveIn(GameScene.GameArea_Swamp);
        Assert.False(popup.IsDisplayed);

        var answered = 0;
        HighLogic.DisplayMessage(
            "#LocTag_0061_UIGamePlay",
            "#LocTag_0062_UIGamePlay",
            () => answered++,
            pauseGame: false
        );
        Assert.True(popup.IsDisplayed);
        // None of the arguments above carries this tag, so it is the popup's own default for the
        // first option.
        Assert.Equal("#LocTag_0008_UIGamePlay", popup.locTagOptionA);
        HighLogic.CloseMessage();
        game.Play(1);
        Assert.False(popup.IsDisplayed);
    }
}
