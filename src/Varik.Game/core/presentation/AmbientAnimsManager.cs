/*
 * Keeps one manager per run and the list of motions it steps. The static Add methods build a
 * motion and put it in the current run's manager, or return null when there is none. OnLateFrame
 * then walks the list, dropping motions whose object is gone and stepping those near the camera. A
 * step may call Remove, so the walk and Remove share the walking index and must both keep it in
 * line with the list.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Runs the area's small decorative motions (floating stones, pulsing glows, turning wheels) in one walk a frame
/// after the other updates, and leaves those far from the camera where they are.
/// </summary>
public sealed class AmbientAnimsManager : Component
{
    public enum AnimLoopType
    {
        /// <summary>
        /// Plays one cycle and then leaves the list: AmbientAnim sends any value but the other two
        /// to its play-once step.
        /// </summary>
        None = 0,
        Loop = 1,
        PingPong = 2,
    }

    sealed class State
    {
        public AmbientAnimsManager? instance;
    }

    /// <summary>
    /// Held by the current run rather than in a static field, so each run has its own manager.
    /// </summary>
    public static AmbientAnimsManager? instance
    {
        get => Run.Current.Holder<State>().instance;
        private set => Run.Current.Holder<State>().instance = value;
    }

    public List<AmbientAnim> ambientAnimEntities = [];
    Transform? camTransform;
    Vector2 camPosition;

    // The place of the walk in the list, while a frame walks it: a motion that leaves the list in the walk (one
    // played once that ends, one stopped by another's end) moves the walk back with the motions after it, so
    // that each of them still steps this frame.
    int walking = -1;

    protected override void OnCreate()
    {
        var existing = instance;
        if (existing.Exists() && existing != this)
        {
            // The older manager stays in charge but starts again with an empty list, while the
            // newcomer destroys its own object. Motions registered until now are no longer
            // stepped.
            existing.ambientAnimEntities = [];
            Run.Destroy(Object);
            return;
        }
        instance = this;
        ambientAnimEntities = [];
    }

    protected override void OnStart() =>
        camTransform = (GameCamera.GetCam() ?? Camera.Main(Run))?.Transform;

    protected override void OnDestroy()
    {
        // A duplicate destroyed in OnCreate also ends up here, and must not clear the manager that
        // stayed.
        if (instance == this)
            instance = null;
    }

    protected override void OnLateFrame()
    {
        // Looks the camera up again once the old one is destroyed. If none is found, camPosition
        // keeps its last value and distances are measured from there.
        if (camTransform is null || camTransform.Object.IsDestroyed)
            camTransform = (GameCamera.GetCam() ?? Camera.Main(Run))?.Transform;
        if (camTransform is not null)
            camPosition = camTransform.Position2D;
        try
        {
            for (walking = 0; walking < ambientAnimEntities.Count; walking++)
            {
                var anim = ambientAnimEntities[walking];
                if (!anim.TargetTransform.Object.Exists())
                {
                    // Removes at the old index, then steps back to meet the loop's increment:
                    // dropping index 2 leaves walking at 1, and the next pass reads index 2, where
                    // the following motion now sits.
                    ambientAnimEntities.RemoveAt(walking--);
                    continue;
                }
                // Out of range, neither of the motion's timers is updated, so it later resumes
                // from the same point in its cycle.
                if (anim.IsVisible(camPosition))
                    anim.OnAnimUpdate();
            }
        }
        finally
        {
            // Reset even when a step throws; a leftover index would make a later Remove count
            // itself as part of a walk.
            walking = -1;
        }
    }

    public static void Remove(AmbientAnim anim)
    {
        if (instance is not { } manager)
            return;
        var at = manager.ambientAnimEntities.IndexOf(anim);
        if (at < 0)
            return;
        manager.ambientAnimEntities.RemoveAt(at);
        // Motions behind the removed one have moved down by one. With walking at 3, removing index
        // 1 sets it to 2 and the next pass reads 3, the former 4; removing index 5 changes nothing
        // already walked. Outside a walk, walking is -1 and this never holds.
        if (at <= manager.walking)
            manager.walking--;
    }

    public static AnimLoopType ConvertLoopType(Varik.Engine.Animation.LoopType loopType) =>
        loopType switch
        {
            Varik.Engine.Animation.LoopType.Restart => AnimLoopType.Loop,
            Varik.Engine.Animation.LoopType.PingPong => AnimLoopType.PingPong,
            _ => AnimLoopType.None,
        };

    static T? Register<T>(T anim)
        where T : AmbientAnim
    {
        var manager = instance;
        if (!manager.Exists())
            return null;
        manager.ambientAnimEntities.Add(anim);
        return anim;
    }

    /// <summary>
    /// The result is the handle for StopAndRemove, and null when no manager exists, so callers must
    /// allow for that. The check comes before construction, so no motion is built in vain.
    /// </summary>
    public static AmbientAnimLevitate? AddLevitateAnim(
        Transform target,
        float time,
        float delay,
        float targetHeight,
        Utilities.EaseType ease,
        AnimLoopType loop
    ) =>
        instance.Exists()
            ? Register(new AmbientAnimLevitate(target, time, delay, targetHeight, ease, loop))
            : null;

    public static AmbientAnimScale? AddScaleAnim(
        Transform target,
        float time,
        float delay,
        float targetScaleX,
        float targetScaleY,
        Utilities.EaseType ease,
        AnimLoopType loop
    ) =>
        instance.Exists()
            ? Register(
                new AmbientAnimScale(
                    target,
                    time,
                    delay,
                    new Vector2(targetScaleX, targetScaleY),
                    ease,
                    loop
                )
            )
            : null;

    public static AmbientAnimFade? AddFadeAnim(
        Transform target,
        float time,
        float delay,
        float targetAlpha,
        SpriteRenderer spriteRenderer,
        Utilities.EaseType ease,
        AnimLoopType loop
    ) =>
        instance.Exists()
            ? Register(
                new AmbientAnimFade(target, time, delay, targetAlpha, spriteRenderer, ease, loop)
            )
            : null;

    /// <summary>
    /// The angle is relative and is added again each cycle, unlike the absolute target of
    /// AddRotateLoop.
    /// </summary>
    public static AmbientAnimRotateBy? AddRotateByAnim(
        Transform target,
        float time,
        float delay,
        float angleToAdd,
        Utilities.EaseType ease,
        AnimLoopType loop
    ) =>
        instance.Exists()
            ? Register(new AmbientAnimRotateBy(target, time, delay, angleToAdd, ease, loop))
            : null;

    public static AmbientAnimRotateLoop? AddRotateLoop(
        Transform target,
        float time,
        float delay,
        float targetAngle,
        Utilities.EaseType ease,
        AnimLoopType loop
    ) =>
        instance.Exists()
            ? Register(new AmbientAnimRotateLoop(target, time, delay, targetAngle, ease, loop))
            : null;
}
