using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The play camera: looks at the play plane from in front, follows whatever the current camera request says
/// (the active sibling, a target, a fixed point, a scroll, the mount) inside limits that glide toward the
/// request's, shakes on demand and grades the picture. Requests sit on a stack above the camera's own default
/// one; the current request changes only when one is pushed and applied, removed, or refreshed for a sibling.
/// </summary>
[RunOrder(-200)]
public sealed partial class GameCamera : Component
{
    public enum CamMode
    {
        TRACKING_PLAYER = 0,
        TRACKING_TARGET = 1,
        FIXED_POINT = 2,
        TRACK_TARGET_AND_PLAYER = 3,
        SELF_SCROLLING = 4,
        ADJUST_ON_LAND = 5,
        AUTO_SCROLL = 6,
        TRACKING_RUZED = 7,
        NONE = 8,
    }

    public enum SelfScrolling_Mode
    {
        LEFT_TO_RIGHT = 0,
        RIGHT_TO_LEFT = 1,
        BOT_TO_TOP = 2,
        TOP_TO_BOT = 3,
    }

    public const float DEFAULT_DEPTH = -18.5f;
    public const float DEFAULT_TRACKSPEED = 2.5f;
    public const float SHAKE_UPDATE_TICK = 0.015f;

    /// <summary>The random stream of the view's shake.</summary>
    public const string SHAKE_STREAM = "camera shake";
    public const float LIMITS_LERP_SPEED = 2.5f;
    public const float ADDITIONAL_OFFSET_SPEED = 1.5f;
    public const float ADDITIONAL_OFFSET_X = 28;
    public const float ADDITIONAL_OFFSET_MAX_Y = 15;
    public const float ADDITIONAL_OFFSET_MIN_Y = -20;

    /// <summary>The tween that <see cref="GoTo"/> runs, stopped by <see cref="ReturnToPlayer"/>.</summary>
    public const string CAM_ANIMATION = "CamAnimation";

    // Scene settings.
    public GameCameraState defaultCameraState = new();
    public Camera? maskCam;

    Camera? gameCam;
    ColorGrading? colorGrading;
    readonly List<GameCameraState> camStatesList = [];
    readonly List<Interactive_CameraLimits> camLimitsList = [];
    readonly List<Interactive_CameraLimits> namedCamLimitsList = [];
    GameCameraState? pastCamState;
    GameCameraState currentCamState = null!;
    readonly Misc_Timer timerShakeUpdate = new();
    SceneObject? player;
    Vector3 fixedPosition;
    Vector3 additionalOffset;
    Vector2 currentMinLimits;
    Vector2 currentMaxLimits;
    float shakeIntensity = 0.2f;
    double shakeStartTime;
    float shakeTime;
    float autoScrollValue;
    bool shaking;
    bool timedShake;
    public bool tracking;
    bool firstRunDone;

    Action? modeInit;
    Action? modeUpdate;
    Action? modeEnd;
    Action[] inits = [];
    Action[] updates = [];
    Action[] ends = [];

    sealed class State
    {
        public GameCamera? Instance;
        public float CameraZoomFactor = 0.8f;
        public float ShakeMultiplier = 1f;
        public float ResolutionFactor = 1f;
    }

    static State S => Run.Current.Holder<State>();

    /// <summary>The camera of the current scene: the last one made.</summary>
    public static GameCamera? Instance => S.Instance.Exists() ? S.Instance : null;

    /// <summary>Scales the depth used for a request's centre region; nothing changes it.</summary>
    public static float cameraZoomFactor => S.CameraZoomFactor;

    public static float CameraZoomFactor => S.CameraZoomFactor;

    /// <summary>How far shakes move the view: the settings' screen-shake option.</summary>
    public static float shakeMultiplier
    {
        get => S.ShakeMultiplier;
        set => S.ShakeMultiplier = value;
    }

    public static float ShakeMultiplier
    {
        get => S.ShakeMultiplier;
        set => S.ShakeMultiplier = value;
    }

    public GameCameraState DefaultCamState => defaultCameraState;
    public GameCameraState CamState => currentCamState;
    public GameCameraState? PastCamState => pastCamState;
    public IReadOnlyList<GameCameraState> CamStates => camStatesList;
    public Camera? MaskCamera => maskCam;
    public Camera? EngineCamera => gameCam;
    public ColorGrading? ColorGrading => colorGrading;
    public IReadOnlyList<Interactive_CameraLimits> CameraLimitsList => camLimitsList;
    public IReadOnlyList<Interactive_CameraLimits> NamedCameraLimitsList => namedCamLimitsList;
    public Vector2 CurrentMinLimits => currentMinLimits;
    public Vector2 CurrentMaxLimits => currentMaxLimits;
    public Vector3 AdditionalOffset => additionalOffset;
    public bool IsShaking => shaking;
    public SceneObject? FollowedObject => player.Exists() ? player : null;

    public Vector2 WorldPosition => new(Transform.Position.X, Transform.Position.Y);

    public SKColor BackgroundColor
    {
        set
        {
            if (gameCam.Exists())
                gameCam!.BackgroundColor = value;
        }
    }

    /// <summary>The size of the view at the current request's depth.</summary>
    public Vector2 WorldBounds
    {
        get
        {
            var fov = gameCam.Exists() ? gameCam!.FieldOfView : 60f;
            var aspect = gameCam.Exists() ? gameCam!.Aspect : 16f / 9f;
            var height = -2f * currentCamState.depth * MathF.Tan(fov * 0.5f * MathF.PI / 180f);
            return new Vector2(aspect * height, height);
        }
    }

    protected override void OnCreate()
    {
        S.Instance = this;
        gameCam = GetComponent<Camera>();
        colorGrading = GetComponent<ColorGrading>();
        var fov = gameCam.Exists() ? gameCam!.FieldOfView : 60f;
        var aspect = gameCam.Exists() ? gameCam!.Aspect : 16f / 9f;
        var tan = MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        defaultCameraState.fovDimensions = new Vector2(37f * tan * aspect, 37f * tan);
        defaultCameraState.useSpeedInterpolation = true;
        camStatesList.Clear();
        camStatesList.Add(defaultCameraState);
        pastCamState = null;
        currentCamState = defaultCameraState;
        tracking = true;
        camLimitsList.Clear();
        namedCamLimitsList.Clear();
        BindModes();
    }

    protected override void OnDestroy()
    {
        if (S.Instance == this)
            S.Instance = null;
    }

    protected override void OnStart() => FirstRun();

    /// <summary>Jumps onto the active sibling and applies the current request for it, once the party exists.</summary>
    void FirstRun()
    {
        if (firstRunDone || !PlayerManager.Instance.Exists())
            return;
        var active = PlayerManager.GetActivePlayer();
        if (!active.Exists())
            return;
        firstRunDone = true;
        var p = active!.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, currentCamState.depth);
        if (colorGrading.Exists())
        {
            currentCamState.lutTexture = colorGrading!.Lookup;
            currentCamState.lutBlendAmount = colorGrading.Blend;
        }
        ApplyStateInfo(currentCamState, active);
        currentMinLimits = defaultCameraState.relativeMinLimits;
        currentMaxLimits = defaultCameraState.relativeMaxLimits;
        player = active.Object;
        SetRenderTextureResolution();
    }

    protected override void OnLateFrame()
    {
        // A party made after the camera (a test, a late load) still gets the first-run set-up.
        if (!firstRunDone)
            FirstRun();
        if (!tracking)
            return;
        var dt = Time.FrameDelta;
        modeUpdate?.Invoke();
        if (currentCamState.useSpeedInterpolation)
            currentCamState.UpdateInterpolationValues(dt);
        if (shaking)
        {
            timerShakeUpdate.Advance(dt);
            if (timerShakeUpdate.IsFinished())
            {
                Displace();
                timerShakeUpdate.StartTimer(SHAKE_UPDATE_TICK);
            }
        }
        if (timedShake && Time.Now > shakeStartTime + shakeTime)
        {
            shaking = false;
            timedShake = false;
        }
        var k = Math.Clamp(LIMITS_LERP_SPEED * dt, 0f, 1f);
        currentMinLimits += (currentCamState.relativeMinLimits - currentMinLimits) * k;
        currentMaxLimits += (currentCamState.relativeMaxLimits - currentMaxLimits) * k;
    }

    // ---- Static calls -------------------------------------------------------------------------------------

    public static void ShakeBy(float shakeTime, float intensity, bool useRumble) =>
        Instance?.LocalShakeBy(shakeTime, intensity, useRumble);

    /// <summary>The engine camera of the play camera; null when the scene has none.</summary>
    public static Camera? GetCam() =>
        Instance is { } cam && cam.gameCam.Exists() ? cam.gameCam : null;

    public static GameCamera? GetActiveCam() => Instance;

    /// <summary>Where a world point falls in the view: 0..1 across and up, z the distance from the camera.</summary>
    public static Vector3 GetWorldToScreenPosition(Vector3 worldPosition)
    {
        var cam = GetCam();
        if (cam is null)
            return new Vector3(0.5f, 0.5f, 0);
        var p = cam.Transform.Position;
        var distance = cam.DistanceTo(worldPosition.Z);
        var height = cam.ViewHeightAt(worldPosition.Z);
        var width = height * cam.Aspect;
        if (height <= 0)
            return new Vector3(0.5f, 0.5f, distance);
        return new Vector3(
            0.5f + (worldPosition.X - p.X) / width,
            0.5f + (worldPosition.Y - p.Y) / height,
            distance
        );
    }

    public static bool PositionInView(Vector3 position)
    {
        var v = GetWorldToScreenPosition(position);
        return v.X >= 0 && v.X <= 1 && v.Y >= 0 && v.Y <= 1;
    }

    /// <summary>Render scale, between 0.5 and 1: below 1 the world is drawn into a smaller picture and scaled up.</summary>
    public static float ResolutionFactor
    {
        get => S.ResolutionFactor;
        set
        {
            S.ResolutionFactor = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.5f, 1f);
            Instance?.SetRenderTextureResolution();
        }
    }

    public static float resolutionFactor => S.ResolutionFactor;

    // The engine camera draws at a fraction of the screen and scales up by itself, so the reduced picture needs
    // no texture of ours for the GUI to show.
    void SetRenderTextureResolution()
    {
        if (!gameCam.Exists())
            return;
        gameCam!.RenderScale = S.ResolutionFactor;
    }

    // ---- Instance calls -----------------------------------------------------------------------------------

    /// <summary>The look offset from the look stick: a drift of the view toward where the player looks.</summary>
    public void SetAdditionalOffset(float newX, float newY) =>
        additionalOffset = new Vector3(
            ADDITIONAL_OFFSET_X * newX,
            newY > 0 ? ADDITIONAL_OFFSET_MAX_Y * newY : -ADDITIONAL_OFFSET_MIN_Y * newY,
            0
        );

    /// <summary>Follows another sibling and picks the request that applies to it.</summary>
    public void SetPlayerTarget(PlayerBase newPlayerTarget)
    {
        if (!newPlayerTarget.Exists())
            return;
        player = newPlayerTarget.Object;
        RefreshState(newPlayerTarget);
    }

    /// <summary>Puts the camera somewhere at once, with the current look offset when asked.</summary>
    public void SetCameraPos(Vector3 newPos, float depth, bool addOffset)
    {
        var o = addOffset ? currentCamState.Offset : Vector2.Zero;
        Transform.Position = new Vector3(newPos.X + o.X, newPos.Y + o.Y, depth);
    }

    /// <summary>
    /// Glides to a point and holds there. Only x and y travel: the depth stays with the request, so a point on
    /// the play plane never pulls the camera into it.
    /// </summary>
    public void GoTo(Vector3 fixedPosition, float animTime)
    {
        var z = Transform.Position.Z;
        this.fixedPosition = new Vector3(fixedPosition.X, fixedPosition.Y, z);
        var tweens = Varik.Engine.Animation.Tweens.Of(Run);
        tweens.Stop(CAM_ANIMATION);
        var start = Transform.Position;
        tweens
            .Value(
                Object,
                new Vector3(start.X, start.Y, 0),
                new Vector3(fixedPosition.X, fixedPosition.Y, 0),
                animTime,
                MoveXY
            )
            .Ease(Varik.Engine.Animation.Ease.OutCubic)
            .Named(CAM_ANIMATION);
        SetMode(CamMode.FIXED_POINT);
    }

    void MoveXY(Vector3 xy)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(xy.X, xy.Y, p.Z);
    }

    public void ReturnToPlayer()
    {
        Varik.Engine.Animation.Tweens.Of(Run).Stop(CAM_ANIMATION);
        SetMode(CamMode.TRACKING_PLAYER);
    }

    public void SetScrollMode(SelfScrolling_Mode scrollMode)
    {
        currentCamState.scrollMode = scrollMode;
        SetMode(CamMode.SELF_SCROLLING);
    }

    public void ToggleTracking(bool toggleValue) => tracking = toggleValue;

    /// <summary>The level's starting area, written into the default request.</summary>
    public void SetStartingViewValues(
        Vector2 maxValues,
        Vector2 minValues,
        Vector2 relativeMaxValues,
        Vector2 relativeMinValues,
        Vector2 FOVDimensions,
        Interactive_CameraLimits? camLimitsReference
    )
    {
        defaultCameraState.maxLimits = maxValues;
        defaultCameraState.minLimits = minValues;
        defaultCameraState.relativeMaxLimits = relativeMaxValues;
        defaultCameraState.relativeMinLimits = relativeMinValues;
        defaultCameraState.fovDimensions = FOVDimensions;
        defaultCameraState.camLimitsReference = camLimitsReference;
        defaultCameraState.useSpeedInterpolation = true;
        // The area opens inside its starting view: while the default request is current its limits hold from
        // the first frame, rather than growing from wherever they stood (nothing, as the scene begins) and
        // dragging the view in from the world's origin.
        if (currentCamState == defaultCameraState)
        {
            currentMinLimits = relativeMinValues;
            currentMaxLimits = relativeMaxValues;
        }
    }

    /// <summary>An effect's or a level's grading: applied now and written into every request on the stack.</summary>
    public void OverrideLUT(ColorLookup? LUTTexture, float blendAmount)
    {
        ApplyGrading(LUTTexture, blendAmount);
        foreach (var state in camStatesList)
        {
            state.lutTexture = LUTTexture;
            state.lutBlendAmount = blendAmount;
        }
    }

    public ColorLookup? GetLatestPlayerLUT(PlayerIdentity playerIdentity)
    {
        for (var i = camStatesList.Count - 1; i >= 0; i--)
        {
            var state = camStatesList[i];
            if (state.User is null || state.User == playerIdentity)
                return state.lutTexture;
        }
        return null;
    }

    public float GetDepthValue() => currentCamState.depth;

    public Vector3 GetNoDepthPosition() => Transform.Position with { Z = 0 };

    public bool IsTrackingPlayer() => currentCamState.mode == CamMode.TRACKING_PLAYER;

    public Vector3 ClampToLimits(Vector3 pos) =>
        new(
            Math.Clamp(
                pos.X,
                currentMinLimits.X,
                MathF.Max(currentMinLimits.X, currentMaxLimits.X)
            ),
            Math.Clamp(
                pos.Y,
                currentMinLimits.Y,
                MathF.Max(currentMinLimits.Y, currentMaxLimits.Y)
            ),
            pos.Z
        );

    void ApplyGrading(ColorLookup? lut, float blend)
    {
        if (!colorGrading.Exists())
            return;
        // Without a grade of its own the effect's colour matrix carries the blend.
        if (colorGrading!.Lookup != lut)
            colorGrading.Lookup = lut;
        colorGrading.Blend = blend;
    }
}
