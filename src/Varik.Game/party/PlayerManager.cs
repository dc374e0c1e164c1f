using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The party: which siblings exist in the area, which are unlocked, which one the player controls and which are
/// companions. Everything reaches the siblings through it: the loader creates them here, the input swaps between
/// them, the HUD asks for them, and every hit and heal passes through it. One object per play scene gives it its
/// frame; its state is the run's.
/// </summary>
public sealed partial class PlayerManager : Component
{
    public const int MAX_PLAYER_COUNT = 3;
    public const float MAX_CAMERA_SWITCH_TRAVEL_DISTANCE = 100;
    public const float MAX_SYNC_DISTANCE = 6;
    public const float MIN_SYNC_DISTANCE = 3.5f;
    public const float RUMBLE_DAMAGEINTERVAL = 1;
    public const int LOWHEALTH_TRESH = 1;

    public const string KEY_ITEM_TEMPLATE = "Misc/Misc_KeyItem";
    public const string ACTIVE_PLAYER_INDICATOR_TEMPLATE = "GUI/GUI_ActivePlayerIndicator";
    public const string SWORD_CLASH_TEMPLATE = "Effects/Effect_OneShotParticle_SwordClash";
    public const string IMPACT_REFLECT_CLIP = "Effects/Audios/Effect_ImpactReflect";

    /// <summary>The mix at death's door: the world dulled and far away, the heartbeat loop on top of it.</summary>
    public const string DAMAGED_SNAPSHOT = "Damaged";

    public delegate void OnPlayerSwap(PlayerIdentity identity);
    public delegate void OnPlayerDamaged(PlayerIdentity identity, int damage);

    // Scene settings: where and how each sibling makes its entrance, by identity.
    public List<Transform> playerEntrancePivots = [];
    public List<Varik.Engine.Animation.Animator> playerEntranceAnimators = [];

    sealed class State
    {
        public PlayerManager? instance;
        public PlayerBase? activePlayer;
        public Dictionary<PlayerIdentity, PlayerBase>? playerEntries;
        public List<PlayerBase> activePlayerEntries = [];
        public List<PlayerBase> idlePlayerEntries = [];
        public List<PlayerBase> mimicPlayerEntries = [];
        public Dictionary<PlayerIdentity, SceneObject> playerUIWindows = [];
        public Dictionary<PlayerIdentity, SceneObject> playerUIArrows = [];
        public PlayerInputControllerState activePlayerControllerState = new();
        public PlayerIdentity locationSwitchPlayer;
        public GameScene locationSwitchTarget = GameScene.NONE;
        public bool swapAvailable = true;
        public bool mimicAvailable = true;
        public bool regroupAvailable = true;
        public readonly Misc_Timer damageTimer = new();
        public AudioSource? audiolowHealth;
        public Routine? damagePauseRoutine;
        public Template? keyItemTemplate;
        public SceneObject? tempKeyItem;
        public float activePlayerSyncValue;
        public bool mimicActive;
        public bool regroupActive;
        public bool skipHealthReduction;
        public bool debugUltraDamage;
        public bool playerLethalRecovering;
        public bool playerStatusChanged;
        public bool lowHealthStateOn;
        public OnPlayerSwap? onPlayerSwap;
        public OnPlayerDamaged? onPlayerDamaged;
        public Action<bool>? onMimicUpdated;
    }

    static State S => Run.Current.Holder<State>();

    // ---- Events -------------------------------------------------------------------------------------------

    /// <summary>Raised during a swap with the new sibling, while <see cref="GetActivePlayer"/> is still the old one.</summary>
    public static event OnPlayerSwap? onPlayerSwap
    {
        add => S.onPlayerSwap += value;
        remove => S.onPlayerSwap -= value;
    }

    /// <summary>Raised after a sibling lost health (or would have, with health reduction skipped).</summary>
    public static event OnPlayerDamaged? onPlayerDamaged
    {
        add => S.onPlayerDamaged += value;
        remove => S.onPlayerDamaged -= value;
    }

    /// <summary>Raised after every request to start or end mimic, with whether mimic is now on.</summary>
    public static event Action<bool>? onMimicUpdated
    {
        add => S.onMimicUpdated += value;
        remove => S.onMimicUpdated -= value;
    }

    // ---- Accessors ----------------------------------------------------------------------------------------

    public static PlayerManager? Instance => S.instance.Exists() ? S.instance : null;

    public static PlayerBase? activePlayer => S.activePlayer.Exists() ? S.activePlayer : null;

    /// <summary>The one input frame read from the devices each frame for the sibling in control.</summary>
    public static PlayerInputControllerState ActivePlayerControllerState =>
        S.activePlayerControllerState;

    public static float ActivePlayerSyncValue
    {
        get => S.activePlayerSyncValue;
        set => S.activePlayerSyncValue = value;
    }

    public static bool MimicActive
    {
        get => S.mimicActive;
        set => S.mimicActive = value;
    }

    public static bool RegroupActive
    {
        get => S.regroupActive;
        set => S.regroupActive = value;
    }

    public static int MimicGroupCount => S.mimicPlayerEntries.Count;

    public static List<PlayerBase> MimicGroupEntries => S.mimicPlayerEntries;

    /// <summary>The companions: registered siblings in the area that the player does not hold.</summary>
    public static List<PlayerBase> IdlePlayerEntries => S.idlePlayerEntries;

    /// <summary>The siblings taking part in play, in party order.</summary>
    public static IReadOnlyList<PlayerBase> ActivePlayerEntries => S.activePlayerEntries;

    public static bool PlayerStatusChanged
    {
        get => S.playerStatusChanged;
        set => S.playerStatusChanged = value;
    }

    public static bool PlayerLethalRecovering
    {
        get => S.playerLethalRecovering;
        set => S.playerLethalRecovering = value;
    }

    public static bool SkipHealthReduction
    {
        get => S.skipHealthReduction;
        set => S.skipHealthReduction = value;
    }

    /// <summary>The swap rule's master switch; levels, cutscenes and dialogues turn it off and on.</summary>
    public static bool SwapAvailable
    {
        get => S.swapAvailable;
        set
        {
            S.swapAvailable = value;
            if (S.activePlayerEntries.Count > 1)
                PartyCalls.RefreshGUI();
        }
    }

    public static bool MimicAvailable
    {
        get => S.mimicAvailable;
        set => S.mimicAvailable = value;
    }

    public static bool RegroupAvailable
    {
        get => S.regroupAvailable;
        set => S.regroupAvailable = value;
    }

    /// <summary>Whether the hit-stop's slow motion runs now.</summary>
    public static bool IsDamagePauseRunning => S.damagePauseRoutine is { IsRunning: true };

    // ---- Registry -----------------------------------------------------------------------------------------

    /// <summary>Empty lists for a play scene about to be filled by the loader.</summary>
    public static void Initialize()
    {
        var s = S;
        s.playerEntries = [];
        s.activePlayerEntries = [];
        s.idlePlayerEntries = [];
        s.mimicPlayerEntries = [];
        s.playerUIWindows = [];
        s.playerUIArrows = [];
        s.activePlayer = null;
    }

    static Dictionary<PlayerIdentity, PlayerBase> Entries => S.playerEntries ??= [];

    /// <summary>
    /// A sibling's first frame: the first of an identity is taken in (with fresh data) and answers true, as does the
    /// one already registered; any other copy answers false and removes itself.
    /// </summary>
    public static bool RegisterPlayer(PlayerBase newPlayer)
    {
        var entries = Entries;
        var identity = newPlayer.PlayerIdentity;
        if (entries.TryGetValue(identity, out var registered) && registered.Exists())
            return registered == newPlayer;
        newPlayer.Initialize();
        entries[identity] = newPlayer;
        return true;
    }

    public static string GetPlayerTemplateName(PlayerIdentity identity) =>
        identity switch
        {
            PlayerIdentity.VARIK => "Player_Varik",
            PlayerIdentity.RUVID => "Player_Ruvid",
            PlayerIdentity.REVUD => "Player_Revud",
            _ => "",
        };

    /// <summary>
    /// The sibling's object for the scene: the one placed under its name, else a new one from its template at the
    /// camera's x and y; registered with fresh data and given its world-space window.
    /// </summary>
    public static PlayerBase? InstantiatePlayer(PlayerIdentity identity)
    {
        var run = Run.Current;
        var name = GetPlayerTemplateName(identity);
        if (name.Length == 0)
            return null;
        PlayerBase? sibling = null;
        var placed = run.Scenes.Find(name);
        if (placed.Exists())
            sibling = placed!.GetComponentInChildren<PlayerBase>(includeInactive: true);
        if (!sibling.Exists())
        {
            var template = run.Content.Load<Template>("Player/" + name);
            if (template is null)
                return null;
            var at = Vector3.Zero;
            if (GameCamera.Instance is { } cam)
                at = cam.GetNoDepthPosition();
            var made = run.Instantiate(template, at);
            made.Name = name;
            sibling = made.GetComponentInChildren<PlayerBase>(includeInactive: true);
            if (!sibling.Exists())
                return null;
        }
        if (PartyCalls.AddSpaceWindow(identity, sibling!) is { } window)
            S.playerUIWindows[identity] = window;
        sibling!.Initialize();
        Entries[identity] = sibling;
        return sibling;
    }

    /// <summary>Makes sure all three siblings exist, in identity order.</summary>
    public static void CheckInstances()
    {
        foreach (var identity in Enum.GetValues<PlayerIdentity>())
            if (!GetPlayerInstance(identity).Exists())
                InstantiatePlayer(identity);
    }

    public static PlayerBase? GetPlayerInstance(PlayerIdentity identity) =>
        S.playerEntries is { } entries && entries.TryGetValue(identity, out var p) && p.Exists()
            ? p
            : null;

    /// <summary>Every registered sibling, in registry order; null before the scene is prepared.</summary>
    public static List<PlayerBase>? GetPlayerList()
    {
        if (S.playerEntries is not { } entries)
            return null;
        var list = new List<PlayerBase>(entries.Count);
        foreach (var p in entries.Values)
            if (p.Exists())
                list.Add(p);
        return list;
    }

    /// <summary>How many siblings <see cref="GetPlayerList"/> would list, without making the list.</summary>
    public static int PlayerCount
    {
        get
        {
            if (S.playerEntries is not { } entries)
                return 0;
            var count = 0;
            foreach (var p in entries.Values)
                if (p.Exists())
                    count++;
            return count;
        }
    }

    public static List<PlayerBase> GetActivePlayersList() => S.activePlayerEntries;

    /// <summary>The companions: every party member but the active sibling, in party order.</summary>
    public static List<PlayerBase> GetIdlePlayerList() => S.idlePlayerEntries;

    public static List<PlayerBase> GetMimicPlayerList() => S.mimicPlayerEntries;

    public static List<PlayerBase> GetActivePlayersInWorldList()
    {
        var list = new List<PlayerBase>();
        if (S.playerEntries is { } entries)
            foreach (var p in entries.Values)
                if (p.Exists() && p.isActiveInWorld)
                    list.Add(p);
        return list;
    }

    public static bool AllActive()
    {
        if (S.playerEntries is not { } entries)
            return true;
        foreach (var p in entries.Values)
            if (p.Exists() && !p.isActive)
                return false;
        return true;
    }

    /// <summary>Unlocks (true) or locks (false) a sibling; the save then writes every sibling, not only the party.</summary>
    public static PlayerBase? TogglePlayer(PlayerIdentity identity, bool toggleValue)
    {
        var sibling = GetPlayerInstance(identity);
        if (sibling is null)
            return null;
        if (!toggleValue)
        {
            sibling.TryRemoveFromMimic();
            PartyCalls.HideSpaceWindow(identity);
        }
        sibling.IsActive = toggleValue;
        // The sibling's controller reports the change itself; the base record does not, so the party does.
        UpdatePlayerState(identity);
        S.playerStatusChanged = true;
        return sibling;
    }

    /// <summary>Brings the party list in line with a sibling's unlocked flag.</summary>
    public static void UpdatePlayerState(PlayerIdentity identity)
    {
        var sibling = GetPlayerInstance(identity);
        if (sibling is null)
            return;
        var party = S.activePlayerEntries;
        var inParty = party.Contains(sibling);
        if (sibling.isActive && !inParty)
            party.Add(sibling);
        else if (!sibling.isActive && inParty)
            party.Remove(sibling);
        RefreshIdlePlayers(activePlayer);
    }

    public static string GetPlayerDisplayName(PlayerIdentity identity) =>
        identity switch
        {
            PlayerIdentity.VARIK => "Varik",
            PlayerIdentity.RUVID => "Ruvid",
            PlayerIdentity.REVUD => "Zavoru",
            _ => "",
        };

    public static Varik.Engine.Animation.Animator? GetPlayerIntroAnimator(
        PlayerIdentity identity
    ) =>
        Instance is { } m && (int)identity < m.playerEntranceAnimators.Count
            ? m.playerEntranceAnimators[(int)identity]
            : null;

    public static Transform? GetPlayerIntroPivot(PlayerIdentity identity) =>
        Instance is { } m && (int)identity < m.playerEntrancePivots.Count
            ? m.playerEntrancePivots[(int)identity]
            : null;

    /// <summary>The sibling's picture-in-picture window; null when the identity is not registered.</summary>
    public static SceneObject? GetCharacterWindow(PlayerIdentity identity) =>
        GetPlayerInstance(identity) is not null
        && S.playerUIWindows.TryGetValue(identity, out var window)
        && window.Exists()
            ? window
            : null;

    // ---- Scene life ---------------------------------------------------------------------------------------

    protected override void OnCreate()
    {
        var s = S;
        s.instance = this;
        s.audiolowHealth = null;
        s.swapAvailable = true;
        s.mimicAvailable = true;
        s.regroupAvailable = true;
        s.mimicActive = false;
        s.playerStatusChanged = false;
        s.playerLethalRecovering = false;
        s.skipHealthReduction = false;
        s.lowHealthStateOn = false;
        s.activePlayerControllerState = new PlayerInputControllerState();
        s.onPlayerSwap = null;
        s.onPlayerDamaged = null;
        s.playerEntries ??= [];
        var mixer = Run.System<AudioSystem>().Mixer;
        if (mixer.FindSnapshot(DAMAGED_SNAPSHOT) is null)
            mixer
                .AddSnapshot(DAMAGED_SNAPSHOT)
                .Set(mixer.Sfx, -3f, 2500f)
                .Set(mixer.Environment, -6f, 1500f)
                .Set(mixer.Music, -5f, 3000f);
    }

    protected override void OnDestroy()
    {
        if (S.instance == this)
            S.instance = null;
    }

    protected override void OnStart()
    {
        PartyCalls.ClearInputsAndEnable();
        StartRoutine(PointCameraAtEndOfFrame());
        if (Run.TryGetSystem<AppEvents>(out var app) && app.StartAt is { } startAt)
        {
            app.StartAt = null;
            app.StartPlaced = false;
            StartRoutine(PlaceAtStartPoint(startAt));
        }
        InstantiatePlayerUIArrows();
        if (activePlayer is { } active && IsCriticalHealth(active))
            SetDamagedGameState(active);
        S.keyItemTemplate = Run.Content.Load<Template>(KEY_ITEM_TEMPLATE);
    }

    System.Collections.IEnumerator PointCameraAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (activePlayer is { } active && GameCamera.Instance is { } cam)
            cam.SetPlayerTarget(active);
    }

    /// <summary>
    /// The workbench may start the game at a point of its scene: once the party has made its entrance, it is set
    /// down there, the sibling in control first and the others behind it, and the camera with it.
    /// </summary>
    System.Collections.IEnumerator PlaceAtStartPoint(Vector2 at)
    {
        var waited = 0f;
        while (waited < 5 && !EntranceOver())
        {
            waited += Time.UnscaledDelta;
            yield return null;
        }
        if (activePlayer is not { } active)
            yield break;
        SetPlayerPosition(active, at, adjustCamera: true);
        var behind = 1;
        foreach (var member in S.activePlayerEntries)
            if (member.Exists() && member != active)
                SetPlayerPosition(
                    member,
                    at - new Vector2(1.5f * behind++, 0),
                    adjustCamera: false
                );
        if (GameCamera.Instance is { } cam)
            GameCamera.RefreshState(active);
        if (Run.TryGetSystem<AppEvents>(out var app))
            app.StartPlaced = true;
    }

    // A sibling on its way in is hidden and still waits on its spawn point; once all stand free, the entrance is done.
    static bool EntranceOver()
    {
        foreach (var member in S.activePlayerEntries)
            if (
                member.Exists()
                && (member.spawnType == PlayerSpawnType.FIXED || !member.Object.ActiveSelf)
            )
                return false;
        return true;
    }

    protected override void OnFrame()
    {
        var s = S;
        var active = activePlayer;
        // A pulse in the controller while the active sibling hangs on by a thread.
        if (
            active is not null
            && active.playerInfo is { } info
            && info.CurrentHP <= LOWHEALTH_TRESH
            && active.currentState != PlayerState.DEAD
        )
        {
            s.damageTimer.UpdateTimer();
            if (s.damageTimer.IsFinished())
            {
                InputHandler.DoRumble(InputHandler.Rumble.LEFT, 0.15f, 0.25f);
                s.damageTimer.StartTimer(RUMBLE_DAMAGEINTERVAL);
            }
        }
        var idle = s.idlePlayerEntries;
        for (var i = 0; i < idle.Count; i++)
            if (idle[i].Exists())
                PartyCalls.UpdateCompanionAI(idle[i]);
        if (active is not null)
            PartyCalls.DriveActivePlayer(active, s.activePlayerControllerState);
    }

    /// <summary>One indicator arrow over each registered sibling: single over the active one, off over the rest.</summary>
    void InstantiatePlayerUIArrows()
    {
        var template = Run.Content.Load<Template>(ACTIVE_PLAYER_INDICATOR_TEMPLATE);
        if (template is null || S.playerEntries is not { } entries)
            return;
        foreach (var (identity, sibling) in entries)
        {
            if (!sibling.Exists())
                continue;
            var arrow = PartyCalls.MakeIndicatorArrow(template, sibling, IsActivePlayer(sibling));
            if (arrow.Exists())
                S.playerUIArrows[identity] = arrow!;
        }
    }
}
