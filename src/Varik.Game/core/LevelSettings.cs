using System.Collections;
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// What is particular to one game area (its music list, spawn points, camera area, colour and depth, its script,
/// its settings per campaign phase) and the start of play there once the save has been replayed into it: the
/// starting view, the area's look for the phase, the party's entrance, the script's start, the music, and the
/// area marked discovered.
/// </summary>
// Starts after the camera and before the area's objects: the starting camera area must hear that it pushes
// nothing before it starts, and the phase's grade must reach the camera's requests before the camera areas push
// theirs, or every cave and grotto would lose its own grade to the area's.
[RunOrder(-50)]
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

    /// <summary>The camera area that bounds the default view as the area starts.</summary>
    public Interactive_CameraLimits? startingCamLimits;
    public SKColor camBaseColor = new(77, 77, 77, 255);
    public float camDepth = DEFAULT_CAM_DEPTH;
    public int startingClipIndex = -1;
    public float startingClipVolume = 1;
    public float startingClipDelayIntro;
    public float startingClipDelayLoop = 60;
    public List<CampaignPhase_Settings> campaignPhaseSettings = [];

    /// <summary>How fast the entrance doubles run, how far apart the siblings start, when the name shows.</summary>
    public const float INTRO_ANIM_SPEED = 1.25f;
    public const float INTRO_ORDER_DELAY = 0.25f;
    public const float LOCATION_NAME_DELAY = 1.5f;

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
        ApplyStartingView();
        InitializeBaseSettings();
        if (useShadowsMasks)
            GameGUI_Main.EnableShadowsMask(shadowsAlpha);
        PlayEntrance();
        if (levelManager.Exists())
            levelManager.OnLevelStart();
        if (camDepth != DEFAULT_CAM_DEPTH && GameCamera.Instance is { } camera)
            camera.DefaultCamState.Depth = camDepth;
        var arrived = PlayerManager.GetActivePlayer() is { SpawnType: PlayerSpawnType.FIXED };
        InitializeMusic(arrivedAtSpawnPoint: arrived);
        MarkDiscovered();
        Current.IsMimicActiveOnLastScene = false;
    }

    /// <summary>The starting camera area bounds the camera's default view; it pushes no request of its own.</summary>
    void ApplyStartingView()
    {
        if (!startingCamLimits.Exists() || GameCamera.Instance is not { } camera)
            return;
        var view = GameCamera.CloneState();
        startingCamLimits.addOnStart = false;
        startingCamLimits.ApplyToCamState(ref view);
        camera.SetStartingViewValues(
            view.maxLimits,
            view.minLimits,
            view.relativeMaxLimits,
            view.relativeMinLimits,
            view.fovDimensions,
            view.camLimitsReference
        );
    }

    /// <summary>The look and music for the current phase: its own entry, else the area's starting values.</summary>
    void InitializeBaseSettings()
    {
        var settings = new CampaignPhase_Settings { musicVolume = 1, musicDelayLoop = 60 };
        var phase = CampaignManager.CurrentPhase;
        var grading = GetComponent<ColorGrading>();
        var entry = campaignPhaseSettings.Find(s => s.phase == phase);
        if (entry is not null)
        {
            settings.phase = entry.phase;
            settings.musicClipIndex = entry.musicClipIndex;
            settings.musicVolume = entry.musicVolume;
            settings.musicDelayIntro = entry.musicDelayIntro;
            settings.musicDelayLoop = entry.musicDelayLoop;
            settings.LUTTexture = entry.LUTTexture;
            settings.LUTBlendAmount = entry.LUTBlendAmount;
        }
        else
        {
            settings.phase = phase;
            settings.musicClipIndex = startingClipIndex;
            settings.musicVolume = startingClipVolume;
            settings.musicDelayIntro = startingClipDelayIntro;
            settings.musicDelayLoop = startingClipDelayLoop;
            if (grading.Exists())
            {
                settings.LUTTexture = grading.Lookup;
                settings.LUTBlendAmount = grading.Blend;
            }
        }
        currentCampaignSettings = settings;
        // The play camera's only: the telescope's and the shadow mask's cameras keep their own clear colours, and a
        // sibling's window takes the play camera's as it opens.
        if ((GameCamera.GetCam() ?? Camera.Main(Run)) is { } view)
            view.BackgroundColor = camBaseColor;
        if (GameCamera.Instance.Exists())
            GameCamera.Instance!.OverrideLUT(settings.LUTTexture, settings.LUTBlendAmount);
        // The phase's grade now lives on the camera; the area's own would fight it.
        if (grading.Exists())
            Run.Destroy(grading);
    }

    /// <summary>
    /// The siblings who arrived at a spawn point walk (or shine) in, the active one first, a quarter second
    /// apart; the area's name follows. Those who stand where a save left them play nothing.
    /// </summary>
    void PlayEntrance()
    {
        var party = new List<PlayerBase>(PlayerManager.GetActivePlayersList());
        if (PlayerManager.GetActivePlayer() is { } active && party.Remove(active))
            party.Insert(0, active);
        var started = false;
        for (var order = 0; order < party.Count; order++)
        {
            var sibling = party[order];
            if (!sibling.Exists() || sibling.SpawnType != PlayerSpawnType.FIXED)
                continue;
            var last = order == party.Count - 1;
            DoIntro(
                sibling,
                sibling.SpawnIndex,
                true,
                order,
                Current.IsMimicActiveOnLastScene && last
            );
            started = true;
        }
        if (started)
            DisplayLocationName();
    }

    /// <summary>
    /// A sibling's entrance at the spawn point of the index. <paramref name="adjustCamera"/> changes nothing: the
    /// camera follows the sibling once it stands in the world.
    /// </summary>
    public static void DoIntro(
        PlayerBase sibling,
        int spawnIndex,
        bool adjustCamera,
        int order,
        bool mimicAfterIntro
    )
    {
        if (Instance is not { } level || GetSpawnPosition(spawnIndex) is not { } spawn)
            return;
        level.StartRoutine(level.Sequence_Intro(sibling, spawn, order, mimicAfterIntro));
    }

    IEnumerator Sequence_Intro(
        PlayerBase sibling,
        LevelSettings_SpawnPosition spawn,
        int order,
        bool mimicAfterIntro
    )
    {
        yield return Wait.EndOfFrame;
        sibling.Object.SetActive(false);
        PlayerInputController.SetInputEnabled(false);
        if (spawn.CameraAction is { } cameraAction && PlayerManager.IsActivePlayer(sibling))
        {
            yield return Wait.EndOfFrame;
            cameraAction.DoCameraAction(sibling.PlayerIdentity);
        }
        if (order > 0)
            yield return Wait.Seconds(order * INTRO_ORDER_DELAY);
        var identity = sibling.PlayerIdentity;
        var animator = PlayerManager.GetPlayerIntroAnimator(identity);
        var pivot = PlayerManager.GetPlayerIntroPivot(identity);
        var at = spawn.Position;
        var (clip, pivotX, wait) = spawn.IntroType switch
        {
            LevelSettings_IntroType.LeftToRight => ("Run_LeftToRight", at.X - 2.5f * order, 1.5f),
            LevelSettings_IntroType.RightToLeft => ("Run_RightToLeft", at.X + 2.5f * order, 1.5f),
            LevelSettings_IntroType.BackToFront => ("Teleport", at.X + 0.5f * order, 1f),
            _ => ((string?)null, at.X, 0f),
        };
        if (spawn.IntroType == LevelSettings_IntroType.LeftToRight)
            Face(sibling, 1);
        else if (spawn.IntroType == LevelSettings_IntroType.RightToLeft)
            Face(sibling, -1);
        if (animator.Exists())
        {
            animator.Object.SetActive(true);
            animator.Speed = INTRO_ANIM_SPEED;
            if (clip is not null)
                animator.Play(clip);
        }
        // A transform outlives nothing: it is there as long as its object is.
        if (pivot is not null && pivot.Object.Exists())
            pivot.Position = new Vector3(pivotX, at.Y, at.Z);
        if (wait > 0)
            yield return Wait.Seconds(wait);
        if (!sibling.Exists())
            yield break;
        PlayerManager.SetPlayerState(sibling, PlayerState.IDLE);
        // Where the double ended up; without one, the floor under the marker.
        var end = animator.Exists()
            ? new Vector2(
                animator.Transform.Position.X,
                animator.Transform.Position.Y - animator.Transform.LocalPosition.Y
            )
            : new Vector2(pivotX, at.Y - LevelSettings_SpawnPosition.SPAWN_HEIGHT);
        PlayerManager.SetPlayerPosition(sibling, end, false);
        PlayerInputController.SetInputEnabled(true);
        if (animator.Exists())
            animator.Object.SetActive(false);
        sibling.Object.SetActive(true);
        sibling.SpawnType = PlayerSpawnType.FREE;
        if (
            mimicAfterIntro
            && InputHandler.MimicMode
                is InputHandler.MimicModeType.TOGGLE
                    or InputHandler.MimicModeType.SPIRIT
        )
            PlayerManager.SetIdlePlayers_MimicState(true);
    }

    static void Face(PlayerBase sibling, int orientation)
    {
        if (sibling is PlayerBehavior behavior)
            behavior.SetOrientation(orientation);
    }

    /// <summary>The area's name as the HUD's title, a moment after the party arrived.</summary>
    public static void DisplayLocationName()
    {
        if (Instance is { } level)
            level.StartRoutine(Sequence_DisplayLocationName());
    }

    static IEnumerator Sequence_DisplayLocationName()
    {
        yield return Wait.Seconds(LOCATION_NAME_DELAY);
        GameGUI_Main.DisplayText(Localization.GetSceneDisplayName(HighLogic.GetCurrentScene()));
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
