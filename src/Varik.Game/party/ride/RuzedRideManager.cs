using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The ride: the scene's one manager of the chase on the mount's back. Once the party has been loaded it seats the
/// siblings on the mount and sets up the camera, the HUD and the prompts; it owns the two lanes (their ground and
/// hazards, depth, tint and scale), passes hazard hits on to the mount and the HUD, keeps the companion mount
/// running beside the party, fades the picture into the ride's grade, and ends the ride: at the end line it travels
/// on, and when the mount falls it runs the ride again.
/// </summary>
/// <remarks>Made after the ground, whose colliders it gathers, and started before the mount, which registers with it.</remarks>
[RunOrder(100)]
public sealed partial class RuzedRideManager : Component
{
    /// <summary>Where the end line leads, set per scene.</summary>
    public enum EndingAction
    {
        ARRIVE_TO_DARUVIR = 0,
        END_GAME = 1,

        /// <summary>The lab's practice track: back to the ride gate of the developers' lab.</summary>
        RETURN_TO_LAB = 2,
    }

    public enum GameplayLayer
    {
        BACK = 0,
        FRONT = 1,
    }

    public enum TransitionType
    {
        NONE = 0,

        /// <summary>From the front lane to the back one.</summary>
        UPWARDS = 1,

        /// <summary>From the back lane to the front one.</summary>
        DOWNWARDS = 2,
    }

    /// <summary>How the mount looks and where it is drawn on the lane it enters.</summary>
    public sealed class LayerProperites
    {
        public TransitionType transitionType;
        public Vector3 playerScale;
        public Color playerColor;
        public float depthValue;
    }

    public const float CAMERA_DEPTH = -35;
    public const float CAMERA_TRANSITION_SPEED_XY = 1;
    public const float CAMERA_TRANSITION_SPEED_Z = 0.25f;
    public static readonly Vector3 CAMERA_OFFSET = new(50, 10, 0);
    public const float RUZED_ALLY_DISTANCE = 100;
    public const float RUZED_ALLY_SPEED = 1.25f;
    public const float MIN_RUZED_ALLY_ANIMATOR_SPEED = 0.4f;
    public const float LUT_TRANSITION_TIME = 140;
    public const float END_FADE_TIME = 2;
    public const int MOUNT_HEALTH_SHOWN = 5;
    public const string locTagJump = "#LocTag_0045_UIActions";
    public const string locTagSwitchUp = "#LocTag_0032_UIActions";
    public const string locTagSwitchDown = "#LocTag_0031_UIActions";

    static readonly Vector3 FrontScale = new(1.1f, 1.1f, 1.1f);

    // Scene settings.
    public EndingAction endingAction;
    public SceneObject? containerBack;
    public SceneObject? containerFront;
    public Color colorPlayerBack = new(0.72f, 0.78f, 0.9f, 1);
    public Color colorPlayerFront = new(1, 1, 1, 1);
    public ColorLookup? targetLUTTexture;
    public Animator? animatorAllyRuzed;
    public SceneObject? containerAllyRuzed;

    /// <summary>The lab track's way home: the spawn point of the developers' lab that the ride gate names.</summary>
    public int labSpawnIndex;

    readonly List<Shape> collidersBack = [];
    readonly List<Shape> collidersFront = [];
    Misc_PlayerRuzed? playerRuzed;
    readonly Misc_Timer lutChangeTimer = new();
    Routine? endRoutine;
    bool isFinished;
    ColorLookup? transitionLUTTexture;
    List<PlayerBase> partyList = [];

    sealed class State
    {
        public RuzedRideManager? instance;

        // The lane the mount is on. It belongs to the run, not the scene, so a ride entered again starts from
        // whatever lane the last one ended on; every switch therefore sets both lanes' colliders.
        public GameplayLayer currentLayer = GameplayLayer.BACK;
    }

    static State S => Run.Current.Holder<State>();

    public static RuzedRideManager? instance => S.instance.Exists() ? S.instance : null;

    public static GameplayLayer currentLayer => S.currentLayer;

    public Misc_PlayerRuzed? PlayerRuzed => playerRuzed.Exists() ? playerRuzed : null;
    public bool IsFinished => isFinished;
    public IReadOnlyList<PlayerBase> PartyList => partyList;

    protected override void OnCreate()
    {
        if (S.instance.Exists() && S.instance != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
        Gather(containerBack, collidersBack);
        Gather(containerFront, collidersFront);
        isFinished = false;
    }

    static void Gather(SceneObject? container, List<Shape> into)
    {
        into.Clear();
        if (container.Exists())
            container!.GetComponentsInChildren(into, includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (S.instance == this)
            S.instance = null;
    }

    protected override void OnStart()
    {
        if (S.instance == this)
            StartRoutine(Sequence_SetUp());
    }

    // The party is in the scene by the first frame; two frames later it is seated and the ride begins.
    IEnumerator Sequence_SetUp()
    {
        partyList = PlayerManager.GetPlayerList() ?? [];
        yield return Wait.EndOfFrame;
        foreach (var sibling in partyList)
        {
            if (!sibling.Exists())
                continue;
            sibling.IsActive = true;
            // Whoever waited in another area rides from here: its next place is wherever the ride takes it.
            sibling.ActiveScene = HighLogic.currentScene;
            if (sibling is PlayerBehavior behavior)
                behavior.ForgetAwayState();
        }
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        yield return Wait.EndOfFrame;

        var ride = GameCamera.CloneState();
        ride.mode = GameCamera.CamMode.TRACKING_RUZED;
        ride.Depth = CAMERA_DEPTH;
        ride.transitionSpeedXY = CAMERA_TRANSITION_SPEED_XY;
        ride.transitionSpeedZ = CAMERA_TRANSITION_SPEED_Z;
        ride.offset = new Vector2(CAMERA_OFFSET.X, CAMERA_OFFSET.Y);
        GameCamera.AddAndApplyState(ride);

        // Seated first: a sibling leaving the party refreshes the HUD, which the mount's panel must come after.
        if (playerRuzed.Exists())
        {
            foreach (var sibling in partyList)
                if (sibling.Exists())
                    playerRuzed!.AddPlayerInstance(sibling);
            if (GameCamera.Instance is { } cam)
                cam.SetCameraPos(playerRuzed!.Position, CAMERA_DEPTH, false);
        }
        ShowMountOnHud();

        lutChangeTimer.StartTimer(LUT_TRANSITION_TIME);
        if (targetLUTTexture is not null && GameCamera.Instance?.ColorGrading is { } grading)
        {
            grading.Lookup = targetLUTTexture;
            grading.Blend = 0;
            transitionLUTTexture = targetLUTTexture;
        }
        SetPrompts(locTagSwitchUp);
    }

    // The sibling panel turns into the mount's: its face, its emblem and its five points of health.
    void ShowMountOnHud()
    {
        if (GameGUI_Main.ActivePlayerStats is { } stats)
        {
            if (stats.RuzedPortrait is { } portrait && portrait.Exists())
            {
                portrait.Color = new Color(1, 1, 1, 0);
                portrait.Enabled = true;
            }
            stats.SetStatsInfo(
                stats.RuzedPortrait,
                stats.RuzedDetail,
                Utilities.COLOR_UI_HIGHLIGHT,
                false
            );
            if (stats.PlayerHP is { } hp && hp.Exists())
                hp.SetHPValues(
                    playerRuzed.Exists() ? playerRuzed!.CurrentHealth : MOUNT_HEALTH_SHOWN,
                    MOUNT_HEALTH_SHOWN,
                    Utilities.COLOR_UI_NEUTRAL
                );
        }
        if (GameGUI_Main.IconArrows is { } arrows)
            arrows.Toggle(false);
        if (GameGUI_Main.IconHookShot is { } hook)
            hook.Toggle(false);
        if (GameGUI_CharacterSelector.instance is { } selector)
            selector.SetActive(false);
    }

    static void SetPrompts(string interactTag)
    {
        GameGUI_Main.ClearButtonActions();
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.JUMP, true, locTagJump);
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.INTERACT, true, interactTag);
    }

    protected override void OnFrame()
    {
        if (!animatorAllyRuzed.Exists() || !containerAllyRuzed.Exists() || !playerRuzed.Exists())
            return;
        animatorAllyRuzed!.Speed = AllyAnimatorSpeed(
            containerAllyRuzed!.Transform.Position.X,
            playerRuzed!.Position.X
        );
    }

    /// <summary>The companion mount runs faster the further it has fallen behind, and slower when it is ahead.</summary>
    public static float AllyAnimatorSpeed(float allyX, float mountX)
    {
        var r = (allyX - mountX) / RUZED_ALLY_DISTANCE;
        return RUZED_ALLY_SPEED
            * (1 - Math.Clamp(r, -MIN_RUZED_ALLY_ANIMATOR_SPEED, MIN_RUZED_ALLY_ANIMATOR_SPEED));
    }

    protected override void OnLateFrame()
    {
        if (transitionLUTTexture is null)
            return;
        lutChangeTimer.UpdateTimer();
        if (GameCamera.Instance?.ColorGrading is { } grading)
            grading.Blend = Math.Clamp(lutChangeTimer.GetCompletitionPercentage(), 0, 1);
    }

    // ---- Static entries ----------------------------------------------------------------------------------

    /// <summary>The mount makes itself known; the camera jumps onto it at the ride's depth.</summary>
    public static void RegisterPlayerRuzed(Misc_PlayerRuzed newPlayerRuzedRef)
    {
        if (instance is not { } manager)
            return;
        manager.playerRuzed = newPlayerRuzedRef;
        if (GameCamera.Instance is { } cam)
            cam.SetCameraPos(newPlayerRuzedRef.Position, CAMERA_DEPTH, true);
    }

    /// <summary>
    /// The mount moves to a lane: that lane's ground and hazards come on and the other lane's go off, whatever
    /// lane the last switch (of this ride or of an earlier one) left behind.
    /// </summary>
    public static LayerProperites SetLayer(GameplayLayer newLayer)
    {
        var s = S;
        var properties = new LayerProperites();
        var manager = instance;
        if (newLayer is GameplayLayer.FRONT or GameplayLayer.BACK && manager is not null)
        {
            manager.ToggleColliders(Other(newLayer), false);
            manager.ToggleColliders(newLayer, true);
        }
        switch (newLayer)
        {
            case GameplayLayer.FRONT:
                properties.depthValue = manager?.DepthOf(manager.containerFront) ?? 0;
                properties.playerColor = manager?.colorPlayerFront ?? new Color(1, 1, 1, 1);
                properties.playerScale = FrontScale;
                SetPrompts(locTagSwitchUp);
                properties.transitionType =
                    s.currentLayer == GameplayLayer.FRONT
                        ? TransitionType.NONE
                        : TransitionType.DOWNWARDS;
                break;
            case GameplayLayer.BACK:
                properties.depthValue = manager?.DepthOf(manager.containerBack) ?? 0;
                properties.playerColor = manager?.colorPlayerBack ?? new Color(1, 1, 1, 1);
                properties.playerScale = Vector3.One;
                SetPrompts(locTagSwitchDown);
                properties.transitionType =
                    s.currentLayer == GameplayLayer.FRONT
                        ? TransitionType.UPWARDS
                        : TransitionType.NONE;
                break;
        }
        s.currentLayer = newLayer;
        return properties;
    }

    static GameplayLayer Other(GameplayLayer layer) =>
        layer == GameplayLayer.FRONT ? GameplayLayer.BACK : GameplayLayer.FRONT;

    float DepthOf(SceneObject? container) =>
        container.Exists() ? container!.Transform.Position.Z : 0;

    public static bool DamagePlayer(
        int damage,
        DamageType damageType,
        Vector3 fatalResetPosition
    ) =>
        instance is { } manager
        && manager.LocalDamagePlayer(damage, damageType, fatalResetPosition);

    public void ToggleColliders(GameplayLayer layer, bool toggleValue)
    {
        if (GetColliderList(layer) is not { } list)
            return;
        foreach (var shape in list)
            if (shape.Exists())
                shape.Enabled = toggleValue;
    }

    public List<Shape>? GetColliderList(GameplayLayer layer) =>
        layer switch
        {
            GameplayLayer.BACK => collidersBack,
            GameplayLayer.FRONT => collidersFront,
            _ => null,
        };
}
