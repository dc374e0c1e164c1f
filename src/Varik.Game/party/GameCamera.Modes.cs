/*
 * Moves the play camera each frame through three delegates that SetMode picks from parallel
 * arrays. SetMode ends the old mode, binds the new one and runs its init at once; OnLateFrame then
 * invokes the bound update while tracking is true. Updates read the current request's offset,
 * speeds and depth and write Transform.Position, mostly by covering a clamped fraction of the
 * remaining distance. Self-scrolling and adjust-on-land also write limits back into the request,
 * so their changes outlive the frame. The stack makes a request current before setting its mode,
 * because the inits compare it with the past one.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The camera modes: each has an init, run when a request puts it in place, and an update, run every frame.
public sealed partial class GameCamera
{
    // Bound once: switching modes only swaps delegates, so a frame allocates nothing.
    void BindModes()
    {
        // The position in each of the three arrays is the CamMode number, so all must change
        // together with the enum. With eight slots, NONE (8) falls outside and leaves the bound
        // delegates alone.
        inits =
        [
            Init_TrackingPlayer,
            Init_TrackingTarget,
            Nothing,
            Nothing,
            Nothing,
            Nothing,
            Init_AutoScroll,
            Init_TrackingPlayer,
        ];
        updates =
        [
            Update_TrackingPlayer,
            Update_TrackingTarget,
            Update_FixedPoint,
            Update_TrackTargetAndPlayer,
            Update_SelfScrolling,
            Update_AdjustOnLand,
            Update_AutoScroll,
            Update_TrackingRuzed,
        ];
        ends = [Nothing, Nothing, Nothing, Nothing, Nothing, Nothing, Nothing, Nothing];
    }

    static void Nothing() { }

    /// <summary>The mode last set: what the camera runs now, or <see cref="CamMode.NONE"/> while it is held.</summary>
    public CamMode ActiveMode { get; private set; } = CamMode.TRACKING_PLAYER;

    /// <summary>
    /// Ends the running mode and starts another. <see cref="CamMode.NONE"/> keeps the old mode bound but stops
    /// the camera altogether (and runs the old init once more).
    /// </summary>
    public void SetMode(CamMode newMode)
    {
        // A call that comes before OnCreate finds the arrays empty, and without this the index
        // test would fail and bind no mode.
        if (inits.Length == 0)
            BindModes();
        modeEnd?.Invoke();
        var index = (int)newMode;
        if (index >= 0 && index < inits.Length)
        {
            modeInit = inits[index];
            modeUpdate = updates[index];
            modeEnd = ends[index];
        }
        // Choosing a real mode also restarts a camera that ToggleTracking had stopped.
        tracking = newMode != CamMode.NONE;
        ActiveMode = newMode;
        modeInit?.Invoke();
    }

    /// <summary>
    /// Two requests without an area count as the same area, since both references are null; having
    /// no past request counts as a change.
    /// </summary>
    bool SameAreaAsBefore =>
        pastCamState is not null
        && pastCamState.camLimitsReference == currentCamState.camLimitsReference;

    /// <summary>
    /// The fraction of the remaining distance to cover this frame: speed 2.5 at 1/60 s gives about
    /// 0.04. The cap at 1 makes a very long frame land on the goal instead of overshooting.
    /// </summary>
    float Smooth(float speed) => Math.Clamp(speed * Time.FrameDelta, 0f, 1f);

    // A step of the camera toward the point in the plane at the state's speed; the depth steps on its own.
    void EaseToward(float x, float y)
    {
        var c = Transform.Position;
        var s = Smooth(currentCamState.TransitionSpeedXY);
        Transform.Position = new Vector3(c.X + (x - c.X) * s, c.Y + (y - c.Y) * s, StepDepth(c.Z));
    }

    float StepDepth(float z) =>
        z + (currentCamState.depth - z) * Smooth(currentCamState.TransitionSpeedZ);

    /// <summary>
    /// Math.Clamp throws when its minimum exceeds its maximum, so the upper bound is raised to the
    /// lower one first: limits 10 and 4 both become 10.
    /// </summary>
    Vector2 ClampXY(Vector2 p) =>
        new(
            Math.Clamp(p.X, currentMinLimits.X, MathF.Max(currentMinLimits.X, currentMaxLimits.X)),
            Math.Clamp(p.Y, currentMinLimits.Y, MathF.Max(currentMinLimits.Y, currentMaxLimits.Y))
        );

    static Vector2 ClampInto(Vector2 p, Vector2 min, Vector2 max) =>
        new(
            Math.Clamp(p.X, min.X, MathF.Max(min.X, max.X)),
            Math.Clamp(p.Y, min.Y, MathF.Max(min.Y, max.Y))
        );

    void Init_TrackingPlayer()
    {
        // FirstRun applies its request before it assigns player, so there may be nobody to follow
        // yet.
        if (!player.Exists() && PlayerManager.GetActivePlayer() is { } active && active.Exists())
            player = active.Object;
        // Entering another area (or the first request of a scene) starts on the sibling; within one it glides.
        if (SameAreaAsBefore || !player.Exists())
            return;
        var p = player!.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, currentCamState.depth);
    }

    void Update_TrackingPlayer()
    {
        if (!player.Exists())
            return;
        var dt = Time.FrameDelta;
        var p = player!.Transform.Position;
        var c = Transform.Position;
        var o = currentCamState.Offset;
        var t = new Vector2(p.X + o.X, p.Y + o.Y);
        // Still while the sibling is near the middle of the view, at full pace once it strays from it.
        var v = GetWorldToScreenPosition(new Vector3(t.X, t.Y, p.Z));
        // The pace grows with the square of the distance from the view's centre and is full at
        // 1/16 of the width or, below, 1/4 of the height. At 0.53 across, 256 × 0.0009 gives about
        // 0.23 of the pace.
        var fx = MathF.Min(256f * (v.X - 0.5f) * (v.X - 0.5f), 1f);
        var fy = MathF.Min(16f * (v.Y - 0.5f) * (v.Y - 0.5f), 1f);
        var speed = currentCamState.TransitionSpeedXY;
        // The look offset acts as a velocity here, outside the pace factor: a full 28 × 1.5 drifts
        // 42 units a second until the pull toward the sibling balances it.
        var x =
            c.X
            + (t.X - c.X) * Math.Clamp(fx * speed * dt, 0f, 1f)
            + additionalOffset.X * dt * ADDITIONAL_OFFSET_SPEED;
        var y =
            c.Y
            + (t.Y - c.Y) * Math.Clamp(fy * speed * dt, 0f, 1f)
            + additionalOffset.Y * dt * ADDITIONAL_OFFSET_SPEED;
        var xy = ClampXY(new Vector2(x, y));
        Transform.Position = new Vector3(xy.X, xy.Y, StepDepth(c.Z));
    }

    void Init_TrackingTarget()
    {
        var target = currentCamState.target;
        if (SameAreaAsBefore || !target.Exists())
            return;
        var p = target!.Position;
        Transform.Position = new Vector3(p.X, p.Y, currentCamState.depth);
    }

    void Update_TrackingTarget()
    {
        var target = currentCamState.target;
        if (!target.Exists())
        {
            // This swaps the delegates but not the request's own mode, which IsTrackingPlayer
            // reads. The player's update first runs next frame.
            SetMode(CamMode.TRACKING_PLAYER);
            return;
        }
        var p = target!.Position;
        EaseToward(p.X, p.Y);
    }

    /// <summary>
    /// GoTo sets the point before choosing this mode. Its tween moves only x and y, so the depth
    /// still eases toward the request's here.
    /// </summary>
    void Update_FixedPoint()
    {
        EaseToward(fixedPosition.X, fixedPosition.Y);
    }

    void Update_TrackTargetAndPlayer()
    {
        var target = currentCamState.target;
        if (!target.Exists())
        {
            SetMode(CamMode.TRACKING_PLAYER);
            return;
        }
        if (!player.Exists())
            return;
        var c = Transform.Position;
        var tp = target!.Position;
        var p = player!.Transform.Position;
        var o = currentCamState.Offset;
        // Clamping the goal rather than the result lets a camera outside the limits glide in
        // instead of jumping to the edge.
        var m = ClampXY(new Vector2((tp.X + p.X) * 0.5f + o.X, (tp.Y + p.Y) * 0.5f + o.Y));
        var apart = Vector2.Distance(new Vector2(tp.X, tp.Y), new Vector2(p.X, p.Y));
        // The further apart the two are, the further back the camera goes. At depth -18.5, gaps of
        // 10, 17 and 30 give distances of 16, 17 and 18.5.
        var d = apart < 16f ? 16f : MathF.Min(apart, MathF.Abs(currentCamState.depth));
        var s = Smooth(currentCamState.TransitionSpeedXY);
        var sz = Smooth(currentCamState.TransitionSpeedZ);
        Transform.Position = new Vector3(
            c.X + (m.X - c.X) * s,
            c.Y + (m.Y - c.Y) * s,
            c.Z + (-d - c.Z) * sz
        );
    }

    void Update_SelfScrolling()
    {
        if (!player.Exists())
            return;
        var c = Transform.Position;
        var p = player!.Transform.Position;
        var o = currentCamState.Offset;
        var s = Smooth(currentCamState.TransitionSpeedXY);
        var x = c.X + (p.X + o.X + additionalOffset.X - c.X) * s;
        var y = c.Y + (p.Y + o.Y + additionalOffset.Y - c.Y) * s;
        // The view never goes back: the furthest x reached becomes the left edge of the request.
        var state = currentCamState;
        if (x > state.relativeMinLimits.X)
        {
            state.relativeMinLimits = state.relativeMinLimits with { X = x };
            state.minLimits = new Vector2(x, state.relativeMinLimits.Y);
        }
        // The request's own limits are used because the gliding ones would lag behind the edge
        // just raised.
        var xy = ClampInto(new Vector2(x, y), state.relativeMinLimits, state.relativeMaxLimits);
        Transform.Position = new Vector3(xy.X, xy.Y, StepDepth(c.Z));
    }

    void Update_AdjustOnLand()
    {
        if (!player.Exists())
            return;
        var state = currentCamState;
        var active = PlayerManager.GetActivePlayer();
        var p = player!.Transform.Position;
        // Landing at y 20 puts the lower limit at 28. It stays there during a jump or fall, so the
        // goal moves down only after landing lower.
        if (active.Exists() && active!.IsGrounded)
            state.relativeMinLimits = state.relativeMinLimits with { Y = p.Y + 8f };
        var o = state.Offset;
        var t = ClampInto(
            new Vector2(p.X + o.X + additionalOffset.X, p.Y + o.Y + additionalOffset.Y),
            state.relativeMinLimits,
            state.relativeMaxLimits
        );
        EaseToward(t.X, t.Y);
    }

    /// <summary>
    /// The climb starts from the camera's present height, and again whenever this init is rerun.
    /// </summary>
    void Init_AutoScroll() => autoScrollValue = Transform.Position.Y;

    void Update_AutoScroll()
    {
        if (!player.Exists())
            return;
        // The line rises 2.5 units a second, pausing while nobody is followed, and the camera
        // eases after it. Only x is limited, and the depth stays as it was.
        autoScrollValue += 2.5f * Time.FrameDelta;
        var state = currentCamState;
        var c = Transform.Position;
        var p = player!.Transform.Position;
        var tx = Math.Clamp(
            p.X,
            state.minLimits.X,
            MathF.Max(state.minLimits.X, state.maxLimits.X)
        );
        var s = Smooth(state.TransitionSpeedXY);
        Transform.Position = new Vector3(
            c.X + (tx - c.X) * s,
            c.Y + (autoScrollValue - c.Y) * s,
            c.Z
        );
    }

    /// <summary>
    /// Unlike the player mode, this eases at full pace even near the centre and ignores the look
    /// offset.
    /// </summary>
    void Update_TrackingRuzed()
    {
        if (!player.Exists())
            return;
        var c = Transform.Position;
        var p = player!.Transform.Position;
        var o = currentCamState.Offset;
        var s = Smooth(currentCamState.TransitionSpeedXY);
        var xy = ClampXY(new Vector2(c.X + (p.X + o.X - c.X) * s, c.Y + (p.Y + o.Y - c.Y) * s));
        Transform.Position = new Vector3(xy.X, xy.Y, StepDepth(c.Z));
    }
}
