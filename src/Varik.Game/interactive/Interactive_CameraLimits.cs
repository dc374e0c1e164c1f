using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A camera area: a rectangle of the level that confines the camera while a sibling stands in it and sets how
/// the camera looks there (mode, depth, offset, speeds, grading). Areas also name the level's parts for the area
/// map and tell the parallax layers where they belong.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Interactive_CameraLimits : Interactive_Base, ICameraArea
{
    public string mapAreaName = "";
    public float width = 38;
    public float height = 21.4f;
    public GameCamera.CamMode cameraMode = GameCamera.CamMode.TRACKING_PLAYER;
    public float cameraSpeedZ = GameCamera.DEFAULT_TRACKSPEED;
    public float cameraSpeedXY = GameCamera.DEFAULT_TRACKSPEED;
    public ColorLookup? cameraLUTTexture;
    public float cameraLUTBlendAmout;
    public Transform? cameraTarget;
    public bool useCustomDepth;
    public float cameraDepth = 18.5f;
    public bool useCustomOffset;
    public Vector2 cameraOffset = new(0, 4);
    public bool addOnStart = true;

    GameCameraState? camState;

    public string AreaName => mapAreaName;
    public float Width => width;
    public float Height => height;

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>The area's rectangle on the play plane; the scene's backdrop stretches to cover it.</summary>
    public Bounds2 CameraArea => Bounds2.FromCenter(Position, new Vector2(width, height));

    public GameCameraState? CamState => camState;

    public bool AddOnStart
    {
        get => addOnStart;
        set => addOnStart = value;
    }

    public override void AwakeObject() => GameCamera.AddCamLimits(this);

    public override void StartObject()
    {
        camState = GameCamera.CloneState();
        camState.useSpeedInterpolation = true;
        if (useCustomDepth)
            camState.Depth = -cameraDepth;
        if (useCustomOffset)
            camState.Offset = cameraOffset;
        ApplyToCamState(ref camState);
        camState.ID = ID;
        camState.Mode = cameraMode;
        camState.TransitionSpeedXY = cameraSpeedXY;
        camState.TransitionSpeedZ = cameraSpeedZ;
        if (
            cameraMode
            is GameCamera.CamMode.TRACKING_TARGET
                or GameCamera.CamMode.TRACK_TARGET_AND_PLAYER
        )
            camState.Target = cameraTarget;
        if (cameraLUTTexture is not null)
        {
            camState.LUTTexture = cameraLUTTexture;
            camState.LUTBlendAmount = cameraLUTBlendAmout;
        }
        if (addOnStart)
            camState = GameCamera.AddState(camState);
    }

    /// <summary>Switching the area on re-pushes a fresh request for where the camera is now; off takes it away.</summary>
    public override void ToggleObject(bool toggleValue)
    {
        isActive = toggleValue;
        if (toggleValue)
        {
            if (camState is not null)
                GameCamera.RemoveState(camState);
            var fresh = GameCamera.CloneState();
            ApplyToCamState(ref fresh);
            fresh.ID = ID;
            camState = fresh;
            GameCamera.AddAndApplyState(camState);
        }
        else if (camState is not null)
            GameCamera.RemoveState(camState);
    }

    /// <summary>Writes this area into a request: its bounds, its centre region at the request's depth, its size.</summary>
    public void ApplyToCamState(ref GameCameraState state)
    {
        var depth = MathF.Abs(state.Depth * GameCamera.cameraZoomFactor);
        var requiresDepthAdjust = false;
        var rect = CalculateTrueRect(ref depth, ref requiresDepthAdjust, width, height, Position);
        state.CamLimits = this;
        if (requiresDepthAdjust)
            state.Depth = -depth;
        else
        {
            state.RelativeMinLimits = rect.Min;
            state.RelativeMaxLimits = rect.Max;
        }
        var p = Position;
        state.MinLimits = new Vector2(p.X - width / 2, p.Y - height / 2);
        state.MaxLimits = new Vector2(p.X + width / 2, p.Y + height / 2);
        state.FOVDimensions = new Vector2(width, height);
    }

    /// <summary>
    /// The rectangle the camera's centre may take so the view stays in an area of this size. An area smaller than
    /// the view brings the camera closer until the view fits, and says so.
    /// </summary>
    public static Bounds2 CalculateTrueRect(
        ref float depth,
        ref bool requiresDepthAdjust,
        float width,
        float height,
        Vector2 position
    )
    {
        var cam = GameCamera.GetCam();
        var fov = cam is not null ? cam.FieldOfView : 60f;
        var aspect = cam is not null ? cam.Aspect : 16f / 9f;
        var tan = MathF.Tan(fov * 0.5f * 0.017453292f);
        var viewH = depth * 2f * tan;
        var viewW = aspect * viewH;
        if (height / viewH < 1f || width / viewW < 1f)
        {
            depth *= MathF.Min(width / viewW, height / viewH);
            requiresDepthAdjust = true;
            viewH = depth * 2f * tan;
            viewW = aspect * viewH;
        }
        var w = Math.Clamp(width - viewW, 0f, float.MaxValue);
        var h = Math.Clamp(height - viewH, 0f, float.MaxValue);
        var min = new Vector2(position.X - w / 2f, position.Y - h / 2f);
        return new Bounds2(min, min + new Vector2(w, h));
    }

    public bool IsInsideLimits(Vector3 worldPosition)
    {
        var p = Position;
        return worldPosition.X >= p.X - width / 2
            && worldPosition.X <= p.X + width / 2
            && worldPosition.Y >= p.Y - height / 2
            && worldPosition.Y <= p.Y + height / 2;
    }
}
