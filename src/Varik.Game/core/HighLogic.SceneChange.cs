using System.Collections;
using Varik.Engine;

namespace Varik.Game;

// The one road of every scene change: snapshot, cover, the loading scene, the target, replay, uncover.
public sealed partial class HighLogic
{
    const float SCENE_CHANGE_DELAY = 1f;
    const float LEVEL_LOADED_DELAY = 0.75f;

    /// <summary>Whether the cover hides the screen; the GUI's cover effect follows it.</summary>
    public static bool IsScreenCovered => Current.ScreenCovered;

    /// <summary>
    /// Leaves for another scene through the loading scene. Dropped, not queued, while a change or a level load
    /// runs. <paramref name="saveToMemory"/> false keeps the scene being left out of the document.
    /// </summary>
    /// <remarks>The wait counts game time: a paused screen that starts a change restores the time scale first.</remarks>
    public static void LoadGameScene(
        GameScene newScene,
        bool saveToMemory = true,
        bool fadeOutScreen = true
    )
    {
        var state = Current;
        if (state.loadingScene)
            return;
        if (Instance is not { } instance)
        {
            Run.Current.Log.Error(
                $"No flow manager in the run; cannot change the scene to {newScene}."
            );
            return;
        }
        instance.StopRoutine(state.loadingSceneRoutine);
        state.loadingSceneRoutine = instance.StartRoutine(
            instance.Sequence_LoadSceneSequence(newScene, saveToMemory, fadeOutScreen)
        );
    }

    /// <summary>
    /// Back to the last save of the slot, losing everything since. The slot file is read before anything in
    /// memory is given up: a damaged file is logged and the game goes back to the main menu instead of stalling
    /// on the game-over screen.
    /// </summary>
    public static void LoadLastSave()
    {
        InputHandler.StopRumble();
        if (!GameDataManager.LoadFromFile())
        {
            // The change starts first, so the notice waits for the main menu rather than flash over the area.
            LoadGameScene(GameScene.MainMenu, false, true);
            DisplayNoticeWhenReady(
                GameDataManager.LOAD_FAILED_TITLE,
                GameDataManager.LOAD_FAILED_DESCRIPTION
            );
            return;
        }
        LoadGameScene(GameDataManager.GetDocumentScene(), false, true);
    }

    /// <summary>Loads the scene in play again at once, without the loading scene, saving nothing.</summary>
    public static void ReloadHard() => Run.Current.Scenes.Load(Run.Current.Scenes.Active.Name);

    /// <summary>Covers the screen (it fades in over a second), only in the play states.</summary>
    public static void FadeInScreen()
    {
        if (!IsGameScene(Current.currentState))
            return;
        Current.ScreenCovered = true;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.SCREEN_COVER);
    }

    /// <summary>Lifts the cover (it fades out over a second), only in the play states.</summary>
    public static void FadeOutScreen()
    {
        if (!IsGameScene(Current.currentState))
            return;
        Current.ScreenCovered = false;
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.SCREEN_COVER);
    }

    /// <summary>Empties what the save holds, so that the replay that follows fills it alone.</summary>
    public static void PrepareState(GameState newState)
    {
        if (!IsGameScene(newState))
            return;
        Run.Current.Time.Scale = 1;
        BlackBoard.Initialize();
        PlayerManager.Initialize();
        CampaignManager.Initialize();
        QuestManager.Initialize();
        RelicsManager.Initialize();
        InventoryManager.Initialize();
        InputHandler.Initialize();
    }

    public static void InitiateState(GameState newState)
    {
        if (IsGameScene(newState))
            GameDataManager.LoadFromMemory();
    }

    public static void ClearState(GameState newState)
    {
        if (newState == GameState.Gameplay)
            LevelSettings.OnLevelExit();
    }

    IEnumerator Sequence_LoadSceneSequence(
        GameScene newScene,
        bool saveToMemory,
        bool fadeOutScreen
    )
    {
        var state = Current;
        if (newScene != GameScene.LoadLevelScreen)
            state.tobeLoadedScene = newScene;
        ClearState(state.currentState);
        state.loadingScene = true;
        var leavingPlay = IsGameScene(state.currentState);
        if (leavingPlay)
            InteractiveSequencer.FinishAllPendingSwitches();
        if (saveToMemory && leavingPlay)
        {
            // A snapshot that fails costs the scene's latest state, never the change itself: a change that
            // stopped here would leave the game loading for ever.
            try
            {
                GameDataManager.SaveToMemory(state.currentScene, newScene);
            }
            catch (Exception e)
            {
                Run.Log.Error($"The scene being left could not be saved into memory: {e}");
            }
        }
        state.currentScene = newScene;
        if (leavingPlay)
            GameDataManager.ClearGameObjects();
        if (fadeOutScreen)
            FadeInScreen();
        yield return Wait.Seconds(SCENE_CHANGE_DELAY);
        state.loadingSceneRoutine = null;
        Run.Scenes.Load(GetSceneName(GameScene.LoadLevelScreen));
    }

    /// <summary>
    /// The notices and splashes the program opens with stand before the game's own scenes: no save names them,
    /// and they play as cinematics, never as a play area.
    /// </summary>
    public static bool IsStartupScene(string sceneName) =>
        sceneName.StartsWith("Splash_", StringComparison.Ordinal);

    /// <summary>The level-load entry: once for each loaded scene, from its loaded notice or the instance's start.</summary>
    void LevelLoad(string sceneName)
    {
        var state = Current;
        if (state.levelInitialized)
            return;
        state.levelInitialized = true;
        var startup = IsStartupScene(sceneName);
        state.currentScene = startup ? GameScene.NONE : Debug_FindScene();
        state.currentState = startup ? GameState.Cinematic : GetGameState(state.currentScene);
        if (IsGameScene(state.currentState))
        {
            PrepareState(state.currentState);
            InitiateState(state.currentState);
            state.lastLoadedGameSceneName = sceneName;
            StopRoutine(state.loadingSceneRoutine);
            state.loadingSceneRoutine = StartRoutine(Sequence_OnLevelLoaded());
        }
        else if (state.currentState != GameState.Loading)
        {
            state.loadingScene = false;
            ShowPendingNotice();
        }
    }

    IEnumerator Sequence_OnLevelLoaded()
    {
        FadeOutScreen();
        yield return Wait.Seconds(LEVEL_LOADED_DELAY);
        var state = Current;
        state.loadingScene = false;
        state.loadingSceneRoutine = null;
        ShowPendingNotice();
    }
}
