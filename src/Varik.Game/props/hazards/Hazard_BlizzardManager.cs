/*
 * Drives a repeating cycle that draws one registered spot, warns about it and sets it off.
 * SetState runs the old state's End, swaps in the new state's three delegates and runs its Init;
 * OnFrame then calls the current Update, which polls one shared timer and moves from WAITING to
 * CHARGING to SPAWNING and back. The spot drawn on entering CHARGING is carried in entityRef to
 * SPAWNING. The static methods find the manager through the current run and do nothing when it has
 * none.
 */
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The blizzard of a snowfield, one to a scene: an endless round of rest, a warning (a sign at the edge of the
/// view, the ground trembling) and a strike, each time on one spot picked at random from the group the party's
/// last stretch of road set.
/// </summary>
public sealed class Hazard_BlizzardManager : Component
{
    public enum AvalancheCreatorState
    {
        WAITING = 0,
        CHARGING = 1,
        SPAWNING = 2,
        NONE = 3,
    }

    public delegate void InitState();
    public delegate void UpdateState();
    public delegate void EndState();

    sealed class One
    {
        public Hazard_BlizzardManager? manager;
    }

    static One S => Run.Current.Holder<One>();

    public readonly List<Hazard_BlizzardEntity> entityList = [];
    /// <summary>
    /// Drawn in Charging_Init and used by Spawning_Init; null when there was no spot to strike.
    /// </summary>
    public Hazard_BlizzardEntity? entityRef;
    public Misc_Timer? _timer;
    public InitState? _initState;
    public UpdateState? _updateState;
    public EndState? _endState;
    /// <summary>
    /// Starting in NONE lets the first SetState(WAITING) get past the same-state check.
    /// </summary>
    public AvalancheCreatorState currentState = AvalancheCreatorState.NONE;
    public Transform? camTransform;
    public float IDLE_TIME = 3;
    public float CHARGE_TIME = 2.25f;
    public GUI_AlertSign? alertSign;
    /// <summary>
    /// Sets only the gap before the next rest. The strike keeps its own time: with an entity
    /// lifetime of 4 it outlasts this 0.5 and the 3 seconds of rest after it.
    /// </summary>
    public float SPAWN_TIME = 0.5f;

    /// <summary>The howl of the wind gathering; it follows the camera with the manager, so it is always heard.</summary>
    public AudioSource? howlAudio;

    RandomSource? draws;

    /// <summary>The scene's blizzard; the newest one made replaces an earlier one.</summary>
    public static Hazard_BlizzardManager? myslf => S.manager.Exists() ? S.manager : null;

    protected override void OnCreate()
    {
        S.manager = this;
        entityList.Clear();
    }

    protected override void OnStart()
    {
        // SetState below runs Waiting_Init at once, so the timer must exist first.
        _timer = new Misc_Timer();
        draws = Run.Stream("Blizzard");
        var cam = GameCamera.GetCam();
        camTransform = cam.Exists() ? cam!.Transform : null;
        SetState(AvalancheCreatorState.WAITING);
    }

    protected override void OnFrame() => _updateState?.Invoke();

    public static void AddEntity(Hazard_BlizzardEntity newEntity)
    {
        // Without a live manager the entity is dropped, so it must be added after the manager's
        // OnCreate. Duplicates are kept, and a spot added twice is twice as likely to be drawn.
        if (myslf is { } manager)
            manager.entityList.Add(newEntity);
    }

    public static void ResetEntityList()
    {
        if (myslf is { } manager)
            manager.entityList.Clear();
    }

    /// <summary>Cuts a rest short and starts the warning; nothing while one is already under way.</summary>
    public static void StartCharging()
    {
        // A call during SPAWNING also starts a new warning, since only CHARGING refuses.
        if (myslf is { } manager && manager.currentState != AvalancheCreatorState.CHARGING)
            manager.SetState(AvalancheCreatorState.CHARGING);
    }

    public void SetState(AvalancheCreatorState newState)
    {
        // Asking for the current state again does not restart its timer.
        if (newState == currentState)
            return;
        _endState?.Invoke();
        switch (newState)
        {
            case AvalancheCreatorState.WAITING:
                _initState = Waiting_Init;
                _updateState = Waiting_Update;
                _endState = null;
                break;
            case AvalancheCreatorState.CHARGING:
                _initState = Charging_Init;
                _updateState = Charging_Update;
                _endState = Charging_End;
                break;
            case AvalancheCreatorState.SPAWNING:
                _initState = Spawning_Init;
                _updateState = Spawning_Update;
                _endState = null;
                break;
            // NONE parks the cycle: with no Update, nothing leaves it until SetState is called
            // again.
            default:
                _initState = null;
                _updateState = null;
                _endState = null;
                break;
        }
        // Written between End and Init, so End still sees the old state and Init the new one.
        currentState = newState;
        _initState?.Invoke();
    }

    void Waiting_Init() => _timer!.StartTimer(IDLE_TIME);

    void Waiting_Update()
    {
        if (camTransform is { } cam && cam.Object.Exists())
        {
            var at = cam.Position;
            // Only resting moves the manager; it keeps its last place through the warning and the
            // strike. A camera at (12, 4) puts it at (12, 34, 0).
            Transform.Position = new System.Numerics.Vector3(at.X, at.Y + 30, 0);
        }
        _timer!.UpdateTimer();
        if (_timer.IsFinished())
            SetState(AvalancheCreatorState.CHARGING);
    }

    void Charging_Init()
    {
        // Started before the early return below, so a round with no spot still runs its full time
        // and the cycle goes on.
        _timer!.StartTimer(CHARGE_TIME);
        entityRef =
            entityList.Count > 0
                ? entityList[(draws ??= Run.Stream("Blizzard")).Range(0, entityList.Count)]
                : null;
        if (!entityRef.Exists())
        {
            entityRef = null;
            return;
        }
        var tracked = GameGUI_Main.AddTrackedObject(
            GameGUI_TrackedObjectType.ALERT_ICON,
            entityRef!.Transform.Position,
            null
        );
        // Only an alert sign is kept for Charging_End to remove; a tracked object of another type
        // is destroyed here, as nothing would hold on to it.
        alertSign = tracked as GUI_AlertSign;
        if (tracked.Exists() && !alertSign.Exists())
            tracked!.DestroyTrackedObject();
        GameCamera.ShakeBy(CHARGE_TIME, 0.1f, true);
        entityRef.ShowWarning(CHARGE_TIME);
        if (howlAudio.Exists())
            howlAudio.Play();
    }

    void Charging_Update()
    {
        _timer!.UpdateTimer();
        if (_timer.IsFinished())
            SetState(AvalancheCreatorState.SPAWNING);
    }

    /// <summary>
    /// Runs from SetState before the next Init, so the sign is gone by the time the strike begins.
    /// </summary>
    void Charging_End()
    {
        if (alertSign.Exists())
            alertSign.DestroyTrackedObject();
        alertSign = null;
    }

    void Spawning_Init()
    {
        if (entityRef.Exists())
            entityRef.SpawnBlizzard();
        _timer!.StartTimer(SPAWN_TIME);
    }

    void Spawning_Update()
    {
        _timer!.UpdateTimer();
        if (_timer.IsFinished())
            SetState(AvalancheCreatorState.WAITING);
    }
}
