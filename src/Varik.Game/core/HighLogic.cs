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
    public const bool EnableDeveloperTools = false;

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
        public GameScene CurrentScene = GameScene.MainMenu;
        public GameState CurrentState = GameState.Menu;
        public GameScene TobeLoadedScene = GameScene.MainMenu;
        public bool LoadingScene;
        public bool LevelInitialized;
        public Routine? LoadingSceneRoutine;
        public string? LastLoadedGameSceneName;
        public float AudioMasterVolume = 1,
            AudioSoundsVolume = 1,
            AudioMusicVolume = 1;
        public bool TriggerEffectEnabled = true,
            ControllerSpeakerEnabled = true;
        public bool SystemCultureDefined;
        public bool UseDynamicResolution = true;
        public float DynamicResScale = 1;
        public double TimeSinceLastScale;
        public int DynamicResFrameCount;
        public bool ScreenCovered;
    }

    static State Current => Run.Current.Holder<State>();

    public static HighLogic? Instance => Current.Instance.Exists() ? Current.Instance : null;

    public static GameScene GetCurrentScene() => Current.CurrentScene;

    public static GameState GetCurrentState() => Current.CurrentState;

    public static GameScene GetSceneToBeLoaded() => Current.TobeLoadedScene;

    public static string GetSceneName(GameScene scene) => scene.ToString();

    public static string GetCurrentSceneName() => GetSceneName(Current.CurrentScene);

    public static bool IsLoadingScene => Current.LoadingScene;

    public static string? LastLoadedGameSceneName => Current.LastLoadedGameSceneName;

    public static float DynamicResolutionScale => Current.DynamicResScale;

    public static AudioMixer? AudioMixerMain => Instance?.audioMixerMain;

    public static AudioMixer? AudioMixerSounds => Instance?.audioMixerSounds;

    /// <summary>Applied at once as the level every sound reaches the ears with.</summary>
    public static float AudioMasterVolume
    {
        get => Current.AudioMasterVolume;
        set
        {
            Current.AudioMasterVolume = value;
            Run.Current.System<AudioSystem>().ListenerVolume = value;
        }
    }

    public static float AudioSoundsVolume
    {
        get => Current.AudioSoundsVolume;
        set => Current.AudioSoundsVolume = value;
    }

    public static float AudioMusicVolume
    {
        get => Current.AudioMusicVolume;
        set => Current.AudioMusicVolume = value;
    }

    public static bool IsTriggerEffectEnabled
    {
        get => Current.TriggerEffectEnabled;
        set => Current.TriggerEffectEnabled = value;
    }

    public static bool IsControllerSpeakerEnabled
    {
        get => Current.ControllerSpeakerEnabled;
        set => Current.ControllerSpeakerEnabled = value;
    }

    /// <summary>Turning it off puts every camera back to full size at once.</summary>
    public static bool UseDynamicResolution
    {
        get => Current.UseDynamicResolution;
        set
        {
            var state = Current;
            state.UseDynamicResolution = value;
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
            GameScene.RuzedRide_TravelToDaruvir or GameScene.RuzedRide_FinalEscape =>
                GameState.RuzedRide,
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
        if (state.SystemCultureDefined)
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
        state.SystemCultureDefined = true;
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
        state.LoadingScene = true;
        Run.Scenes.Loaded += OnLevelLoad;
        Run.Scenes.Unloaded += OnLevelUnload;
        Run.Scenes.Keep(Object);
        Run.System<AppEvents>().QuitRequested += OnQuit;
        MenuModule_Settings.PreLoadSettings(this);
        // The save document lives as long as the flow does: its manager counts play time and hosts the save.
        if (GameDataManager.Instance is null)
            Object.AddComponent<GameDataManager>();
    }

    protected override void OnDestroy()
    {
        var state = Current;
        if (state.Instance != this)
            return;
        Run.Scenes.Loaded -= OnLevelLoad;
        Run.Scenes.Unloaded -= OnLevelUnload;
        Run.System<AppEvents>().QuitRequested -= OnQuit;
        state.Instance = null;
    }

    static void OnQuit() => InputHandler.StopRumble();

    // A scene loaded before the instance existed (the first one) is taken up here.
    protected override void OnStart() => LevelLoad(Run.Scenes.Active.Name);

    void OnLevelLoad(Scene scene) => LevelLoad(scene.Name);

    void OnLevelUnload(Scene scene)
    {
        Current.LevelInitialized = false;
        scaledCameras.Clear();
    }

    protected override void OnFrame()
    {
        if (Current.UseDynamicResolution)
            UpdateDynamicResolution();
    }

    /// <summary>
    /// Drops the render scale at once to what the slowest of the last three frames allows within one physics step,
    /// and climbs back slowly once no drop came for a second of game time.
    /// </summary>
    void UpdateDynamicResolution()
    {
        var state = Current;
        if (state.DynamicResFrameCount <= DYNAMIC_RESOLUTION_DELAY_FRAMECOUNT)
        {
            state.DynamicResFrameCount++;
            return;
        }
        RecordFrameTiming(Time.LastDrawMilliseconds);
        if (frameTimingCount < DYNAMIC_RESOLUTION_MIN_FRAMECOUNT)
            return;
        double peak = float.MinValue;
        foreach (var timing in frameTimings)
            peak = Math.Max(peak, timing);
        var target = Math.Clamp((float)(Clock.StepLength / (peak / 1000.0)), 0.25f, 1f);
        if (target < state.DynamicResScale)
        {
            state.DynamicResScale = target;
            state.TimeSinceLastScale = Time.Now;
            Rescale(target);
            return;
        }
        if (
            Time.Now > state.TimeSinceLastScale + DYNAMIC_RESOLUTION_SCALE_UP_COOLDOWN
            && state.DynamicResScale < 1
        )
        {
            state.DynamicResScale = Math.Clamp(
                state.DynamicResScale + Time.FrameDelta * DYNAMIC_RESOLUTION_RESTORE_SPEED,
                0.25f,
                1f
            );
            Rescale(state.DynamicResScale);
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
