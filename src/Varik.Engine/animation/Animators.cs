namespace Varik.Engine.Animation;

/// <summary>The run's animators, advanced together after the frame's routines, seen or not.</summary>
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
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a is null || a.UpdateMode == AnimatorUpdateMode.Manual || !a.IsActiveAndEnabled)
                continue;
            try
            {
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
}
