/*
 * Gives five motions their pose: each constructor records start and end values, and each Animate
 * blends between them with the base's Ease. Within a cycle the pose is worked out from the
 * recorded values, not added to the current one, so a step does not depend on the step before it.
 * Only AmbientAnimRotateBy changes its range later, moving it on when a cycle completes. Timing,
 * pauses and removal stay in AmbientAnim.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>Floats its object up and down between its placed height and a target height.</summary>
public sealed class AmbientAnimLevitate : AmbientAnim
{
    readonly Vector3 startingPosition;
    readonly float targetHeight;

    internal AmbientAnimLevitate(
        Transform target,
        float time,
        float delay,
        float height,
        Utilities.EaseType ease,
        AmbientAnimsManager.AnimLoopType loop
    )
        : base(target, time, delay, ease, loop)
    {
        // Read once, so the motion stays tied to the place the object had at construction, not to
        // where it is later.
        startingPosition = target.LocalPosition;
        targetHeight = height;
    }

    /// <summary>
    /// X and Z are written back from the recorded place in each step, which undoes a sideways move
    /// made by other code; targetHeight is a local height, not an offset.
    /// </summary>
    protected override void Animate(float value) =>
        targetTransform.LocalPosition = new Vector3(
            startingPosition.X,
            Ease(value, startingPosition.Y, targetHeight),
            startingPosition.Z
        );
}

/// <summary>Pulses its object's scale; z scale goes to 0, which still draws.</summary>
public sealed class AmbientAnimScale : AmbientAnim
{
    readonly Vector2 startingScale;
    readonly Vector2 targetScale;

    internal AmbientAnimScale(
        Transform target,
        float time,
        float delay,
        Vector2 scale,
        Utilities.EaseType ease,
        AmbientAnimsManager.AnimLoopType loop
    )
        : base(target, time, delay, ease, loop)
    {
        startingScale = new Vector2(target.LocalScale.X, target.LocalScale.Y);
        targetScale = scale;
    }

    protected override void Animate(float value) =>
        targetTransform.LocalScale = new Vector3(
            Ease(value, startingScale.X, targetScale.X),
            Ease(value, startingScale.Y, targetScale.Y),
            0
        );
}

/// <summary>Fades a sprite's alpha between its own and a target.</summary>
public sealed class AmbientAnimFade : AmbientAnim
{
    readonly SpriteRenderer spriteRenderer;
    readonly Color baseColor;
    readonly float startingAlpha;
    readonly float targetAlpha;

    internal AmbientAnimFade(
        Transform target,
        float time,
        float delay,
        float alpha,
        SpriteRenderer renderer,
        Utilities.EaseType ease,
        AmbientAnimsManager.AnimLoopType loop
    )
        : base(target, time, delay, ease, loop)
    {
        spriteRenderer = renderer;
        baseColor = renderer.Color;
        startingAlpha = renderer.Color.Alpha;
        targetAlpha = alpha;
    }

    /// <summary>
    /// Red, green and blue come from the colour recorded at construction, so a tint set elsewhere
    /// is overwritten by the next step.
    /// </summary>
    protected override void Animate(float value) =>
        spriteRenderer.Color = new Color(
            baseColor.Red,
            baseColor.Green,
            baseColor.Blue,
            Ease(value, startingAlpha, targetAlpha)
        );
}

/// <summary>Turns its object by a step each cycle, each cycle starting where the last ended.</summary>
public sealed class AmbientAnimRotateBy : AmbientAnim
{
    readonly float rotateAddValue;
    float baseRotateValue;
    float targetRotateValue;

    internal AmbientAnimRotateBy(
        Transform target,
        float time,
        float delay,
        float add,
        Utilities.EaseType ease,
        AmbientAnimsManager.AnimLoopType loop
    )
        : base(target, time, delay, ease, loop)
    {
        rotateAddValue = add;
        baseRotateValue = target.Angle;
        targetRotateValue = baseRotateValue + add;
    }

    protected override void Animate(float value) =>
        targetTransform.Rotation = Angles.FromZ(Ease(value, baseRotateValue, targetRotateValue));

    /// <summary>
    /// In a looping motion this runs before that frame's Animate, so the new range applies at once:
    /// with a step of 30 and the object left at 40, the next cycle runs from 40 to 70.
    /// </summary>
    protected override void OnCycleComplete()
    {
        baseRotateValue = targetTransform.Angle;
        targetRotateValue = baseRotateValue + rotateAddValue;
    }
}

/// <summary>Swings its object between its angle and a target angle, the short way round.</summary>
public sealed class AmbientAnimRotateLoop : AmbientAnim
{
    readonly float baseAngle;
    readonly float targetAngle;

    internal AmbientAnimRotateLoop(
        Transform target,
        float time,
        float delay,
        float angle,
        Utilities.EaseType ease,
        AmbientAnimsManager.AnimLoopType loop
    )
        : base(target, time, delay, ease, loop)
    {
        baseAngle = target.Angle;
        targetAngle = angle;
    }

    /// <summary>The shortest signed turn from one angle to another, in degrees.</summary>
    public static float ShortestDelta(float from, float to)
    {
        // The remainder keeps the sign of the difference, so a negative one is first lifted by a
        // full turn: 350 to 10 gives -340, then 20.
        var delta = (to - from) % 360f;
        if (delta < 0)
            delta += 360f;
        // Past a half turn the other way is shorter: 10 to 350 gives 340, then -20. Exactly 180
        // stays positive, so results lie above -180 and up to 180.
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>
    /// The clamp holds an easing that overshoots 0 or 1 at the end angles.
    /// </summary>
    protected override void Animate(float value) =>
        targetTransform.Rotation = Angles.FromZ(
            baseAngle + Math.Clamp(Ease(value, 0, 1), 0, 1) * ShortestDelta(baseAngle, targetAngle)
        );
}
