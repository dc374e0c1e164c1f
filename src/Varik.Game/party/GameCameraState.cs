using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// One camera request: how the play camera should frame the area while the request is current (mode, what it
/// follows, depth, limits, look offset, follow speeds, colour grading) and for which sibling it is meant. Whoever
/// moves the camera copies the request that applies now, edits the copy, pushes it and later removes that very
/// record again.
/// </summary>
public sealed class GameCameraState
{
    public const float INTERPOLATION_SPEED_XY = 0.8f;
    public const float INTERPOLATION_SPEED_Z = 0.4f;
    public const float INTERPOLATION_SPEED_OFFSET = 2.0f;

    // Diagnostics only: which record is which in a log.
    static int autoIDCount;
    public readonly int instanceID;

    public string? id;
    public GameCamera.CamMode mode = GameCamera.CamMode.TRACKING_PLAYER;
    public Transform? target;
    public GameCamera.SelfScrolling_Mode scrollMode = GameCamera.SelfScrolling_Mode.LEFT_TO_RIGHT;
    public Vector2 minLimits = new(-15000, -15000);
    public Vector2 maxLimits = new(15000, 15000);
    public Vector2 fovDimensions;
    public Vector2 offset = new(0, 4);
    public float transitionSpeedXY = GameCamera.DEFAULT_TRACKSPEED;
    public float transitionSpeedZ = GameCamera.DEFAULT_TRACKSPEED;
    public float depth = GameCamera.DEFAULT_DEPTH;
    public ColorLookup? lutTexture;
    public float lutBlendAmount;
    PlayerIdentity? user;
    public string? debugUser;
    public Vector2 relativeMinLimits;
    public Vector2 relativeMaxLimits;
    public bool useSpeedInterpolation;
    public Interactive_CameraLimits? camLimitsReference;

    float lerpSpeedXY;
    float lerpSpeedZ;
    Vector2 lerpOffset;
    bool isPendingInterpolationXY;
    bool isPendingInterpolationZ;
    bool isPendingInterpolationOffsetX;
    bool isPendingInterpolationOffsetY;

    public GameCameraState()
    {
        lerpSpeedXY = transitionSpeedXY;
        lerpSpeedZ = transitionSpeedZ;
        lerpOffset = offset;
    }

    public GameCameraState(
        PlayerIdentity? user,
        GameCamera.CamMode mode,
        Vector2 minLimits,
        Vector2 maxLimits,
        float depth,
        Vector2 fovDimensions,
        Transform? target,
        GameCamera.SelfScrolling_Mode scrollMode,
        ColorLookup? lutTexture,
        float lutBlendAmount,
        Vector2 relativeMinLimits,
        Vector2 relativeMaxLimits,
        Interactive_CameraLimits? camLimitsReference
    )
        : this()
    {
        User = user;
        this.mode = mode;
        this.minLimits = minLimits;
        this.maxLimits = maxLimits;
        this.depth = depth;
        this.fovDimensions = fovDimensions;
        this.target = target;
        this.scrollMode = scrollMode;
        this.lutTexture = lutTexture;
        this.lutBlendAmount = lutBlendAmount;
        this.relativeMinLimits = relativeMinLimits;
        this.relativeMaxLimits = relativeMaxLimits;
        this.camLimitsReference = camLimitsReference;
        lerpSpeedXY = GameCamera.DEFAULT_TRACKSPEED;
        lerpSpeedZ = GameCamera.DEFAULT_TRACKSPEED;
        lerpOffset = new Vector2(0, 4);
        instanceID = ++autoIDCount;
    }

    public string? ID
    {
        get => id;
        set => id = value;
    }

    public GameCamera.CamMode Mode
    {
        get => mode;
        set => mode = value;
    }

    public Transform? Target
    {
        get => target;
        set => target = value;
    }

    public GameCamera.SelfScrolling_Mode ScrollMode
    {
        get => scrollMode;
        set => scrollMode = value;
    }

    public Vector2 MinLimits
    {
        get => minLimits;
        set => minLimits = value;
    }

    public Vector2 MaxLimits
    {
        get => maxLimits;
        set => maxLimits = value;
    }

    public Vector2 RelativeMinLimits
    {
        get => relativeMinLimits;
        set => relativeMinLimits = value;
    }

    public Vector2 RelativeMaxLimits
    {
        get => relativeMaxLimits;
        set => relativeMaxLimits = value;
    }

    public Vector2 FOVDimensions
    {
        get => fovDimensions;
        set => fovDimensions = value;
    }

    public ColorLookup? LUTTexture
    {
        get => lutTexture;
        set => lutTexture = value;
    }

    public float LUTBlendAmount
    {
        get => lutBlendAmount;
        set => lutBlendAmount = value;
    }

    public Interactive_CameraLimits? CamLimits
    {
        get => camLimitsReference;
        set => camLimitsReference = value;
    }

    public bool UseSpeedInterpolation
    {
        get => useSpeedInterpolation;
        set => useSpeedInterpolation = value;
    }

    /// <summary>Reads the blended offset the camera uses now; writing sets only where it is heading.</summary>
    public Vector2 Offset
    {
        get => lerpOffset;
        set => offset = value;
    }

    /// <summary>Reads the blended follow speed in use now; writing sets only where it is heading.</summary>
    public float TransitionSpeedXY
    {
        get => lerpSpeedXY;
        set => transitionSpeedXY = value;
    }

    public float TransitionSpeedZ
    {
        get => lerpSpeedZ;
        set => transitionSpeedZ = value;
    }

    /// <summary>The camera's z; a request owned by an area also fits its centre region to the new depth.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (camLimitsReference.Exists())
                UpdateRelativeLimits(value, camLimitsReference!);
            depth = value;
        }
    }

    public PlayerIdentity? User
    {
        get => user;
        set
        {
            user = value;
            debugUser = value?.ToString();
        }
    }

    /// <summary>
    /// A fresh record with this one's framing. It starts without an ID, at the default offset and speeds and
    /// without speed interpolation: the caller sets those when it wants them.
    /// </summary>
    public GameCameraState CreateCopy() =>
        new(
            user,
            mode,
            minLimits,
            maxLimits,
            depth,
            fovDimensions,
            target,
            scrollMode,
            lutTexture,
            lutBlendAmount,
            relativeMinLimits,
            relativeMaxLimits,
            camLimitsReference
        );

    /// <summary>Whether a point lies in the bounds (edges included) and the owning area, if any, is switched on.</summary>
    public bool WhithinBounds(Vector2 position)
    {
        if (
            position.X < minLimits.X
            || position.X > maxLimits.X
            || position.Y < minLimits.Y
            || position.Y > maxLimits.Y
        )
            return false;
        if (camLimitsReference is not null)
            return camLimitsReference.Exists() && camLimitsReference.isActive;
        return true;
    }

    /// <summary>Whether the request is meant for a character standing at a point with an identity.</summary>
    public bool IsValidFor(Vector2 position, PlayerIdentity identity) =>
        WhithinBounds(position) && (user is null || user == identity);

    /// <summary>The same framing within 1 %: the stack keeps only one of two such requests.</summary>
    public bool NearlyEqual(GameCameraState? other)
    {
        if (other is null)
            return false;
        const float tolerance = 0.01f;
        return user == other.user
            && mode == other.mode
            && scrollMode == other.scrollMode
            && target == other.target
            && lutTexture == other.lutTexture
            && Utilities.NearlyEqual(lutBlendAmount, other.lutBlendAmount, tolerance)
            && Utilities.NearlyEqual(depth, other.depth, tolerance)
            && Utilities.NearlyEqual(transitionSpeedXY, other.transitionSpeedXY, tolerance)
            && Utilities.NearlyEqual(transitionSpeedZ, other.transitionSpeedZ, tolerance)
            && Utilities.NearlyEqual(minLimits, other.minLimits, tolerance)
            && Utilities.NearlyEqual(maxLimits, other.maxLimits, tolerance)
            && Utilities.NearlyEqual(fovDimensions, other.fovDimensions, tolerance)
            && Utilities.NearlyEqual(offset, other.offset, tolerance);
    }

    /// <summary>The region the camera's centre may take in the owning area, for a camera at that depth.</summary>
    public void UpdateRelativeLimits(float depthValue, Interactive_CameraLimits camLimits)
    {
        var distance = MathF.Abs(GameCamera.cameraZoomFactor * depthValue);
        var adjust = false;
        var rect = Interactive_CameraLimits.CalculateTrueRect(
            ref distance,
            ref adjust,
            camLimits.Width,
            camLimits.Height,
            camLimits.Position
        );
        // A shrunk distance only shapes the region; the request keeps the depth it was given.
        relativeMinLimits = rect.Min;
        relativeMaxLimits = rect.Max;
    }

    /// <summary>Starts blending speeds and offset from the request that was current before this one.</summary>
    public void SetInterpolationValues(GameCameraState? pastCamState)
    {
        var past = pastCamState;
        var sameArea = past is not null && past.camLimitsReference == camLimitsReference;
        var usersAgree =
            past is not null && (user is null || past.user is null || user == past.user);
        if (past is not null && useSpeedInterpolation && sameArea && usersAgree)
        {
            lerpOffset = past.lerpOffset;
            isPendingInterpolationOffsetX = true;
            isPendingInterpolationOffsetY = true;
            lerpSpeedXY = past.transitionSpeedXY;
            isPendingInterpolationXY = true;
            // Depth speed only ever ramps up: slowing it down happens at once.
            if (transitionSpeedZ > past.transitionSpeedZ)
            {
                lerpSpeedZ = past.transitionSpeedZ;
                isPendingInterpolationZ = true;
            }
            else
            {
                lerpSpeedZ = transitionSpeedZ;
                isPendingInterpolationZ = false;
            }
            return;
        }
        lerpSpeedXY = transitionSpeedXY;
        lerpSpeedZ = transitionSpeedZ;
        lerpOffset = offset;
        isPendingInterpolationXY = false;
        isPendingInterpolationZ = false;
        isPendingInterpolationOffsetX = false;
        isPendingInterpolationOffsetY = false;
    }

    /// <summary>One frame of blending toward the targets.</summary>
    public void UpdateInterpolationValues() =>
        UpdateInterpolationValues(Run.Current.Time.FrameDelta);

    public void UpdateInterpolationValues(float dt)
    {
        if (isPendingInterpolationOffsetX)
            InterpolaterValue(
                offset.X,
                INTERPOLATION_SPEED_OFFSET,
                ref lerpOffset.X,
                ref isPendingInterpolationOffsetX,
                dt
            );
        if (isPendingInterpolationOffsetY)
            InterpolaterValue(
                offset.Y,
                INTERPOLATION_SPEED_OFFSET,
                ref lerpOffset.Y,
                ref isPendingInterpolationOffsetY,
                dt
            );
        if (isPendingInterpolationXY)
            InterpolaterValue(
                transitionSpeedXY,
                INTERPOLATION_SPEED_XY,
                ref lerpSpeedXY,
                ref isPendingInterpolationXY,
                dt
            );
        if (isPendingInterpolationZ)
            InterpolaterValue(
                transitionSpeedZ,
                INTERPOLATION_SPEED_Z,
                ref lerpSpeedZ,
                ref isPendingInterpolationZ,
                dt
            );
    }

    public static void InterpolaterValue(
        float targetValue,
        float interpolationSpeed,
        ref float lerpValue,
        ref bool isPendingInterpolation
    ) =>
        InterpolaterValue(
            targetValue,
            interpolationSpeed,
            ref lerpValue,
            ref isPendingInterpolation,
            Run.Current.Time.FrameDelta
        );

    /// <summary>One linear step toward the target; arriving or passing it snaps onto it and ends the blend.</summary>
    public static void InterpolaterValue(
        float targetValue,
        float interpolationSpeed,
        ref float lerpValue,
        ref bool isPendingInterpolation,
        float dt
    )
    {
        var direction = targetValue - lerpValue >= 0 ? 1f : -1f;
        lerpValue += dt * interpolationSpeed * direction;
        if (
            (direction < 0 && lerpValue < targetValue) || (direction > 0 && lerpValue > targetValue)
        )
        {
            lerpValue = targetValue;
            isPendingInterpolation = false;
        }
    }

    public override string ToString() =>
        $"CamState#{instanceID} {id} {mode} depth {depth} user {debugUser ?? "any"}";
}
