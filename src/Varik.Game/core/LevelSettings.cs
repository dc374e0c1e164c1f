using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// What is particular to one game area (its music list, spawn points, background colour, settings per campaign
/// phase) and the start of play there once the save has been replayed into it: the area's look and music for
/// the phase, and the area marked discovered.
/// </summary>
public sealed class LevelSettings : Component
{
    /// <summary>The camera depth that leaves the camera as it is.</summary>
    public const float DEFAULT_CAM_DEPTH = -18.5f;

    public Template? gameEssentialsTemplate;
    public string levelName = "Draft Level";
    public string levelMiniMapFlag = "Map.AreaName";
    public List<AudioClip> levelMusicClips = [];
    public List<LevelSettings_SpawnPosition> spawnLocations = [];
    public bool useShadowsMasks;
    public float shadowsAlpha = 1;

    /// <summary>The area's own script; an area may have none.</summary>
    public LevelManager_Base? levelManager;
    public SKColor camBaseColor = new(77, 77, 77, 255);
    public float camDepth = DEFAULT_CAM_DEPTH;
    public int startingClipIndex = -1;
    public float startingClipVolume = 1;
    public float startingClipDelayIntro;
    public float startingClipDelayLoop = 60;
    public List<CampaignPhase_Settings> campaignPhaseSettings = [];

    CampaignPhase_Settings? currentCampaignSettings;

    sealed class State
    {
        // Never cleared: between areas the queries answer for the last one until the next is made.
        public LevelSettings? Instance;
        public bool IsMimicActiveOnLastScene;
    }

    static State Current => Run.Current.Holder<State>();

    static LevelSettings? Instance => Current.Instance.Exists() ? Current.Instance : null;

    public static CampaignPhase_Settings? CurrentCampaignSettings =>
        Instance?.currentCampaignSettings;

    /// <summary>Set by an exit that leaves with the party mimicking; the next area's entrance takes it up.</summary>
    public static bool IsMimicActiveOnLastScene
    {
        get => Current.IsMimicActiveOnLastScene;
        set => Current.IsMimicActiveOnLastScene = value;
    }

    public static bool isMimicActiveOnLastScene
    {
        get => Current.IsMimicActiveOnLastScene;
        set => Current.IsMimicActiveOnLastScene = value;
    }

    public static IReadOnlyList<AudioClip> GetMusicList() => Instance?.levelMusicClips ?? [];

    public static string GetLevelName() => Instance?.levelName ?? "";

    /// <summary>The marker's place in the area's spawn list; -1 when the list does not hold it.</summary>
    public static int GetSpawnIndex(LevelSettings_SpawnPosition spawn) =>
        Instance?.spawnLocations.IndexOf(spawn) ?? -1;

    /// <summary>The spawn marker at an index; null for an index the area's list does not reach.</summary>
    public static LevelSettings_SpawnPosition? GetSpawnPosition(int index) =>
        Instance is { } level && index >= 0 && index < level.spawnLocations.Count
            ? level.spawnLocations[index]
            : null;

    /// <summary>The area-map relic's mark: the area's map flag set in the story variables.</summary>
    public static void RegisterAreaMinimap()
    {
        if (Instance is { } level)
            BlackBoard.SetBool(level.levelMiniMapFlag, true);
    }

    /// <summary>Called as the game leaves the area, before it is saved into memory: the area's script has its say.</summary>
    public static void OnLevelExit()
    {
        if (Instance is { } level && level.levelManager.Exists())
            level.levelManager.OnLevelExit();
    }

    protected override void OnCreate()
    {
        if (gameEssentialsTemplate is not null)
            Run.Instantiate(gameEssentialsTemplate);
        if (GetComponent<Camera>() is { } camera)
            Run.Destroy(camera);
        Current.Instance = this;
    }

    protected override void OnStart()
    {
        InitializeBaseSettings();
        // The party's arrival at a spawn point decides whether saved music resumes; until the party exists,
        // everyone arrives where the save left them.
        InitializeMusic(arrivedAtSpawnPoint: false);
        MarkDiscovered();
        Current.IsMimicActiveOnLastScene = false;
    }

    /// <summary>The look and music for the current phase: its own entry, else the area's starting values.</summary>
    void InitializeBaseSettings()
    {
        var settings = new CampaignPhase_Settings { musicVolume = 1, musicDelayLoop = 60 };
        var phase = CampaignManager.CurrentPhase;
        var entry = campaignPhaseSettings.Find(s => s.phase == phase);
        if (entry is not null)
        {
            settings.phase = entry.phase;
            settings.musicClipIndex = entry.musicClipIndex;
            settings.musicVolume = entry.musicVolume;
            settings.musicDelayIntro = entry.musicDelayIntro;
            settings.musicDelayLoop = entry.musicDelayLoop;
            settings.LUTBlendAmount = entry.LUTBlendAmount;
        }
        else
        {
            settings.phase = phase;
            settings.musicClipIndex = startingClipIndex;
            settings.musicVolume = startingClipVolume;
            settings.musicDelayIntro = startingClipDelayIntro;
            settings.musicDelayLoop = startingClipDelayLoop;
        }
        currentCampaignSettings = settings;
        foreach (var camera in Run.Scenes.FindAll<Camera>())
            camera.BackgroundColor = camBaseColor;
    }

    /// <summary>
    /// The area's piece for the phase; or, when the save remembered a piece of this area in this phase and the
    /// party did not arrive at a spawn point, that piece from where it was.
    /// </summary>
    void InitializeMusic(bool arrivedAtSpawnPoint)
    {
        var settings = currentCampaignSettings!;
        var index = settings.musicClipIndex;
        var inList = index >= 0 && index < levelMusicClips.Count;
        MusicManager.SetBaseMusicClip(
            inList ? levelMusicClips[index] : null,
            settings.musicVolume,
            settings.musicDelayLoop,
            index
        );
        var remembered = MusicManager.LoadedMusicIndex;
        if (
            remembered >= 0
            && remembered < levelMusicClips.Count
            && !arrivedAtSpawnPoint
            && MusicManager.LoadedMusicPhase == CampaignManager.CurrentPhase
        )
        {
            MusicManager.PlayAndClearQueue(
                levelMusicClips[remembered],
                MusicManager.LoadedMusicVolume,
                1f,
                remembered,
                MusicManager.LoadedMusicTime
            );
            return;
        }
        if (!inList)
            MusicManager.StopAndClearQueue(1f);
        else
            MusicManager.PlaySceneIntroMusic(settings.musicDelayIntro);
    }

    static void MarkDiscovered()
    {
        var scene = HighLogic.GetCurrentScene();
        var location =
            LocationsManager.GetLocationInfo(scene)
            ?? LocationsManager.AddNewLocation(HighLogic.GetSceneName(scene));
        if (location is not null)
            location.IsDiscovered = true;
    }
}
