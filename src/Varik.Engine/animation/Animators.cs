using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>
/// The run's animators, advanced together after the frame's routines: seen or not, except those that cull
/// completely, which wait while nothing they draw is in view.
/// </summary>
public sealed class Animators : RunSystem
{
    readonly List<Animator?> _animators = [];
    bool _holes;

    public static Animators Of(Run run) => run.System<Animators>();

    /// <summary>Tweens advance first (order 0), so an animator's pose wins over a tween on the same property.</summary>
    public override int Order => 10;

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
            _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var i = _animators.IndexOf(animator);
        if (i < 0)
            return;
        _animators[i] = null;
        _holes = true;
    }

    protected internal override void Animate()
    {
        var time = Run.Time;
        // A run that draws nothing has no camera, and there everything counts as seen. The cameras' views are
        // those noted as the frame began, the same that particles and every other question of the frame meet.
        var world = Run.TryGetSystem<WorldRenderer>(out var w) ? w : null;
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a is null || a.UpdateMode == AnimatorUpdateMode.Manual || !a.IsActiveAndEnabled)
                continue;
            try
            {
                if (a.CullingMode == AnimatorCullingMode.CullCompletely && !Seen(a, world))
                    continue;
                a.Tick(
                    a.UpdateMode == AnimatorUpdateMode.Unscaled
                        ? time.UnscaledDelta
                        : time.FrameDelta
                );
            }
            catch (Exception e)
            {
                Run.ReportException(e, a);
            }
        }
        if (_holes)
        {
            _animators.RemoveAll(static a => a is null);
            _holes = false;
        }
    }

    /// <summary>Whether a renderer on the animator's object or below, active and enabled, lies in a camera's view.</summary>
    static bool Seen(Animator animator, WorldRenderer? world) =>
        world is null || SeenBelow(animator.Object, world);

    // Walked by index, as this runs for every culling animator each frame and must leave no garbage. The
    // animator's own object is active, so below it an object's own flag tells.
    static bool SeenBelow(SceneObject o, WorldRenderer world)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (
                components[i] is Drawable { Enabled: true, IsDestroyed: false } d
                && world.InView(d)
            )
                return true;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Object.ActiveSelf && SeenBelow(children[i].Object, world))
                return true;
        return false;
    }
}
