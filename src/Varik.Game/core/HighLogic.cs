using System.Globalization;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The game's flow manager: it knows every scene and the state each puts the game in, is the one road of every
/// scene change, and holds the run's start-up work and the dynamic resolution. One is placed in every scene with
/// that scene's GUI root; the first becomes the instance kept for the whole run and later copies remove themselves.
/// </summary>
public sealed partial class HighLogic : Component
{
    public const float DYNAMIC_RESOLUTION_SCALE_UP_COOLDOWN = 1.0f;
    public const float DYNAMIC_RESOLUTION_RESTORE_SPEED = 0.75f;
    public const int DYNAMIC_RESOLUTION_MIN_FRAMECOUNT = 3;
    public const int DYNAMIC_RESOLUTION_DELAY_FRAMECOUNT = 30;

    /// <summary>Written into every save as its Version.</summary>
    public const string BuildNumber = "1.2.10";
    public const string BuildTitle = "October 2025";

    /// <summary>
    /// The developer tools' switch: off in the game; the workbench's `open --dev` turns it on for its run.
    /// </summary>
    public static bool EnableDeveloperTools => Run.Current.System<AppEvents>().DeveloperTools;

    /// <summary>The installed program's version, written into every save as its Package.</summary>
    public static string PackageNumber => AppEvents.Version;

    /// <summary>The scene's GUI root, made by every copy, also one about to remove itself.</summary>
    public Template? gameUITemplate;

    public AudioMixer? audioMixerMain;
    public AudioMixer? audioMixerSounds;

    // The drawing times of the latest frames stand in for the GPU's; newest last.
    readonly float[] frameTimings = new float[DYNAMIC_RESOLUTION_MIN_FRAMECOUNT];
    int frameTimingCount;
    readonly List<Camera> scaledCameras = [];

    sealed class State
    {
        public HighLogic? Instance;
        public GameScene currentScene = GameScene.MainMenu;
        public GameState currentState = GameState.Menu;
        public GameScene tobeLoadedScene = GameScene.MainMenu;
        public bool loadingScene;
        public bool levelInitialized;
        public Routine? loadingSceneRoutine;
        public string? lastLoadedGameSceneName;
        public float audioMasterVolume = 1,
            audioSoundsVolume = 1,
            audioMusicVolume = 1;
        public bool triggerEffectEnabled = true,
            controllerSpeakerEnabled = true;
        public bool systemCultureDefined;
        public bool useDynamicResolution = true;
        public float dynamicResScale = 1;
        public double timeSinceLastScale;
        public int dynamicResFrameCount;
        public bool ScreenCovered;
        public GUI_SystemMessage? GUISystemMessage;
        public readonly Queue<(string Title, string Description)> pendingNotices = new();
    }

    static State Current => Run.Current.Holder<State>();

    public static HighLogic? Instance => Current.Instance.Exists() ? Current.Instance : null;

    // The flow's state by the names the rest of the game knows it by; it changes only through the scene change.

    /// <summary>The scene in play; already the target while a change runs.</summary>
    public static GameScene currentScene => Current.currentScene;

    /// <summary>The state found at the last level load; while a change runs, still that of the scene being left.</summary>
    public static GameState currentState => Current.currentState;

    /// <summary>The target of the last scene change, never the loading scene; the loading scene reads it.</summary>
    public static GameScene tobeLoadedScene => Current.tobeLoadedScene;

    /// <summary>A scene change or a level load is under way; changes asked for meanwhile are dropped.</summary>
    public static bool loadingScene => Current.loadingScene;

    /// <summary>The level-load entry already ran for the scene now loaded.</summary>
    public static bool levelInitialized => Current.levelInitialized;

    /// <summary>The scene-change or level-loaded routine that runs now; starting either stops the other.</summary>
    public static Routine? loadingSceneRoutine => Current.loadingSceneRoutine;

    /// <summary>The asset name of the last play scene whose level load ran; the loading scene's way back for NONE.</summary>
    public static string? lastLoadedGameSceneName => Current.lastLoadedGameSceneName;

    /// <summary>The system popup, made by the first flow manager and kept across scenes.</summary>
    public static GUI_SystemMessage? GUISystemMessage =>
        Current.GUISystemMessage.Exists() ? Current.GUISystemMessage
        : GUI_SystemMessage.instance is { } shown ? shown
        : null;

    public static float audioMasterVolume => Current.audioMasterVolume;
    public static float audioSoundsVolume => Current.audioSoundsVolume;
    public static float audioMusicVolume => Current.audioMusicVolume;
    public static bool triggerEffectEnabled => Current.triggerEffectEnabled;
    public static bool controllerSpeakerEnabled => Current.controllerSpeakerEnabled;
    public static bool systemCultureDefined => Current.systemCultureDefined;
    public static bool useDynamicResolution => Current.useDynamicResolution;
    public static float dynamicResScale => Current.dynamicResScale;
    public static double timeSinceLastScale => Current.timeSinceLastScale;
    public static int dynamicResFrameCount => Current.dynamicResFrameCount;

    public static GameScene GetCurrentScene() => Current.currentScene;

    public static GameState GetCurrentState() => Current.currentState;

    public static GameScene GetSceneToBeLoaded() => Current.tobeLoadedScene;

    public static string GetSceneName(GameScene scene) => scene.ToString();

    public static string GetCurrentSceneName() => GetSceneName(Current.currentScene);

    public static bool IsLoadingScene => Current.loadingScene;

    public static string? LastLoadedGameSceneName => Current.lastLoadedGameSceneName;

    public static float DynamicResolutionScale => Current.dynamicResScale;

    public static AudioMixer? AudioMixerMain => Instance?.audioMixerMain;

    public static AudioMixer? AudioMixerSounds => Instance?.audioMixerSounds;

    /// <summary>Applied at once as the level every sound reaches the ears with.</summary>
    public static float AudioMasterVolume
    {
        get => Current.audioMasterVolume;
        set
        {
            Current.audioMasterVolume = value;
            Run.Current.System<AudioSystem>().ListenerVolume = value;
        }
    }

    public static float AudioSoundsVolume
    {
        get => Current.audioSoundsVolume;
        set => Current.audioSoundsVolume = value;
    }

    public static float AudioMusicVolume
    {
        get => Current.audioMusicVolume;
        set => Current.audioMusicVolume = value;
    }

    public static bool IsTriggerEffectEnabled
    {
        get => Current.triggerEffectEnabled;
        set => Current.triggerEffectEnabled = value;
    }

    public static bool IsControllerSpeakerEnabled
    {
        get => Current.controllerSpeakerEnabled;
        set => Current.controllerSpeakerEnabled = value;
    }

    /// <summary>Turning it off puts every camera back to full size at once.</summary>
    public static bool UseDynamicResolution
    {
        get => Current.useDynamicResolution;
        set
        {
            var state = Current;
            state.useDynamicResolution = value;
            if (!value && Instance is { } instance)
                instance.Rescale(1f);
        }
    }

    /// <summary>The state a scene puts the game in. A scene the game does not know plays as a gameplay scene.</summary>
    public static GameState GetGameState(GameScene scene) =>
        scene switch
        {
            GameScene.MainMenu or GameScene.Credits or GameScene.Editor_TouchControls =>
                GameState.Menu,
            GameScene.LoadLevelScreen => GameState.Loading,
            >= GameScene.GameArea_Prologue_Forest and <= GameScene.GameArea_Challenge_Zavoru =>
                GameState.Gameplay,
            >= GameScene.Cinematic_Intro and <= GameScene.Cinematic_PostCredit =>
                GameState.Cinematic,
            GameScene.Cinematic_Lab or GameScene.ResetLab => GameState.Cinematic,
            GameScene.RuzedRide_TravelToDaruvir
            or GameScene.RuzedRide_FinalEscape
            or GameScene.RideLab => GameState.RuzedRide,
            _ => GameState.Gameplay,
        };

    /// <summary>The play states: gameplay and the ride.</summary>
    public static bool IsGameScene(GameState state) =>
        state is GameState.Gameplay or GameState.RuzedRide;

    /// <summary>
    /// Numbers in saves and settings are written and read with "." whatever the player's machine prefers; once
    /// a run. A failure leaves the culture as the platform set it.
    /// </summary>
    public static void DefineSystemCulture()
    {
        var state = Current;
        if (state.systemCultureDefined)
            return;
        try
        {
            var culture = (CultureInfo)CultureInfo.GetCultureInfo("en-US").Clone();
            culture.NumberFormat.NumberDecimalSeparator = ".";
            CultureInfo.CurrentCulture = culture;
        }
        catch (Exception)
        {
            // The culture stays as it was; every writer of the save names its culture anyway.
        }
        state.systemCultureDefined = true;
    }

    /// <summary>The scene in play by the name of the loaded scene; NONE, logged, for one the game does not list.</summary>
    public static GameScene Debug_FindScene()
    {
        var name = Run.Current.Scenes.Active.Name;
        foreach (var scene in Enum.GetValues<GameScene>())
            if (string.Equals(scene.ToString(), name, StringComparison.Ordinal))
                return scene;
        Run.Current.Log.Warning(
            "<color=yellow><b>Scene has not been added to the HighLogic valid scenes.</b></color>"
        );
        return GameScene.NONE;
    }

    protected override void OnCreate()
    {
        if (gameUITemplate is not null)
            Run.Instantiate(gameUITemplate);
        var state = Current;
        if (state.Instance.Exists())
        {
            Run.Destroy(Object);
            return;
        }
        DefineSystemCulture();
        state.Instance = this;
        state.loadingScene = true;
        Run.Scenes.Loaded += OnLevelLoad;
        Run.Scenes.Unloaded += OnLevelUnload;
        // Kept across scenes as a root of its own, whatever the scene placed it under.
        Run.Scenes.Keep(Object);
        Run.System<AppEvents>().QuitRequested += OnQuit;
        Run.System<AppEvents>().FocusChanged += OnApplicationFocus;
        NPCFactions.DefineFactions();
        MenuModule_Settings.PreLoadSettings(this);
        CreateSystemMessage(state);
        // The save document lives as long as the flow does: its manager counts play time and hosts the save.
        if (GameDataManager.Instance is null)
            Object.AddComponent<GameDataManager>();
    }

    // The popup is one for the whole run; a scene may already have brought its own.
    void CreateSystemMessage(State state)
    {
        if (GUISystemMessage is not null)
            return;
        if (Run.Content.Load<Template>(GUI_SystemMessage.TEMPLATE) is not { } template)
            return;
        var made = Run.Instantiate(template);
        state.GUISystemMessage = made.GetComponentInChildren<GUI_SystemMessage>(
            includeInactive: true
        );
    }

    protected override void OnDestroy()
    {
        var state = Current;
        if (state.Instance != this)
            return;
        Run.Scenes.Loaded -= OnLevelLoad;
        Run.Scenes.Unloaded -= OnLevelUnload;
        Run.System<AppEvents>().QuitRequested -= OnQuit;
        Run.System<AppEvents>().FocusChanged -= OnApplicationFocus;
        state.Instance = null;
    }

    static void OnQuit() => InputHandler.StopRumble();

    // A scene loaded before the instance existed (the first one) is taken up here.
    protected override void OnStart()
    {
        // A copy on its way out starts too, before the end of the frame removes it.
        if (Current.Instance == this)
            LevelLoad(Run.Scenes.Active.Name);
    }

    void OnLevelLoad(Scene scene) => LevelLoad(scene.Name);

    void OnLevelUnload(Scene scene)
    {
        Current.levelInitialized = false;
        scaledCameras.Clear();
    }

    protected override void OnFrame()
    {
        if (Current.useDynamicResolution)
            UpdateDynamicResolution();
    }

    /// <summary>
    /// Drops the render scale at once to what the slowest of the last three frames allows within one physics step,
    /// and climbs back slowly once no drop came for a second of game time.
    /// </summary>
    void UpdateDynamicResolution()
    {
        var state = Current;
        if (state.dynamicResFrameCount <= DYNAMIC_RESOLUTION_DELAY_FRAMECOUNT)
        {
            state.dynamicResFrameCount++;
            return;
        }
        RecordFrameTiming(Time.LastDrawMilliseconds);
        if (frameTimingCount < DYNAMIC_RESOLUTION_MIN_FRAMECOUNT)
            return;
        double peak = float.MinValue;
        foreach (var timing in frameTimings)
            peak = Math.Max(peak, timing);
        var target = Math.Clamp((float)(Clock.StepLength / (peak / 1000.0)), 0.25f, 1f);
        if (target < state.dynamicResScale)
        {
            state.dynamicResScale = target;
            state.timeSinceLastScale = Time.Now;
            Rescale(target);
            return;
        }
        if (
            Time.Now > state.timeSinceLastScale + DYNAMIC_RESOLUTION_SCALE_UP_COOLDOWN
            && state.dynamicResScale < 1
        )
        {
            state.dynamicResScale = Math.Clamp(
                state.dynamicResScale + Time.FrameDelta * DYNAMIC_RESOLUTION_RESTORE_SPEED,
                0.25f,
                1f
            );
            Rescale(state.dynamicResScale);
        }
    }

    void RecordFrameTiming(float milliseconds)
    {
        if (frameTimingCount < frameTimings.Length)
        {
            frameTimings[frameTimingCount++] = milliseconds;
            return;
        }
        Array.Copy(frameTimings, 1, frameTimings, 0, frameTimings.Length - 1);
        frameTimings[^1] = milliseconds;
    }

    // The cameras are looked up once a scene, when first rescaled, not every frame.
    void Rescale(float scale)
    {
        if (scaledCameras.Count == 0)
            scaledCameras.AddRange(Run.Scenes.FindAll<Camera>());
        foreach (var camera in scaledCameras)
            if (camera.Exists())
                camera.RenderScale = scale;
    }
}
