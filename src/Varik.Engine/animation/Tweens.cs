using System.Numerics;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>
/// The run's tweens: slides, fades, pops and pulses of scene objects and values, advanced once a frame after
/// routines. A tween belongs to an object (a component's tweens belong to its scene object) and ends with it.
/// </summary>
public sealed class Tweens : RunSystem
{
    readonly List<Tween> _running = [];
    readonly List<Tween> _added = [];
    readonly List<Tween> _carried = [];
    float _carry;
    bool _advancing;

    public static Tweens Of(Run run) => run.System<Tweens>();

    /// <summary>Tweens alive now, paused ones included.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _running)
                if (t.IsRunning)
                    n++;
            foreach (var t in _added)
                if (t.IsRunning)
                    n++;
            return n;
        }
    }

    public Tween Value(
        EngineObject owner,
        float from,
        float to,
        float time,
        Action<float> onValue
    ) =>
        Add(
            new Tween(TweenKind.Float, KeyOf(owner), time, owner)
            {
                From = new Vector4(from, 0, 0, 0),
                To = new Vector4(to, 0, 0, 0),
                OnFloat = onValue,
            }
        );

    public Tween Value(
        EngineObject owner,
        Vector3 from,
        Vector3 to,
        float time,
        Action<Vector3> onValue
    ) =>
        Add(
            new Tween(TweenKind.Vector, KeyOf(owner), time, owner)
            {
                From = new Vector4(from, 0),
                To = new Vector4(to, 0),
                OnVector = onValue,
            }
        );

    public Tween Value(
        EngineObject owner,
        Color from,
        Color to,
        float time,
        Action<Color> onValue
    ) =>
        Add(
            new Tween(TweenKind.Colour, KeyOf(owner), time, owner)
            {
                From = Tween.ToVector(from),
                To = Tween.ToVector(to),
                OnColour = onValue,
            }
        );

    /// <summary>A value tween that calls a method of <paramref name="component"/> by name with each value (content wiring).</summary>
    public Tween Value(Component component, float from, float to, float time, string method) =>
        Value(component, from, to, time, Named<float>(component, method));

    public Tween Value(Component component, Vector3 from, Vector3 to, float time, string method) =>
        Value(component, from, to, time, Named<Vector3>(component, method));

    public Tween Value(Component component, Color from, Color to, float time, string method) =>
        Value(component, from, to, time, Named<Color>(component, method));

    /// <summary>The method bound once to a delegate, so each step is a plain call.</summary>
    static Action<T> Named<T>(Component component, string method) =>
        (
            MethodCalls.Find(component.GetType(), method, typeof(T))
            ?? throw new MissingMethodException(component.GetType().Name, method)
        ).CreateDelegate<Action<T>>(component);

    /// <summary>Moves to a world point (or a local one with <see cref="Tween.Local"/>).</summary>
    public Tween Move(SceneObject target, Vector3 to, float time) =>
        Add(
            new Tween(TweenKind.Move, target, time)
            {
                Transform = target.Transform,
                To = new Vector4(to, 0),
            }
        );

    public Tween MoveBy(SceneObject target, Vector3 by, float time) =>
        Add(
            new Tween(TweenKind.Move, target, time)
            {
                Transform = target.Transform,
                To = new Vector4(by, 0),
                Relative = true,
            }
        );

    /// <summary>Moves through the points in order, at an even pace along the whole path.</summary>
    public Tween MovePath(SceneObject target, IReadOnlyList<Vector3> points, float time) =>
        Add(
            new Tween(TweenKind.Path, target, time)
            {
                Transform = target.Transform,
                PathPoints = [.. points],
            }
        );

    public Tween Scale(SceneObject target, Vector3 to, float time) =>
        Add(
            new Tween(TweenKind.Scale, target, time)
            {
                Transform = target.Transform,
                To = new Vector4(to, 0),
            }
        );

    /// <summary>Turns about z to an angle in degrees (world, or local with <see cref="Tween.Local"/>).</summary>
    public Tween Rotate(SceneObject target, float degrees, float time) =>
        Add(
            new Tween(TweenKind.Rotate, target, time)
            {
                Transform = target.Transform,
                To = new Vector4(degrees, 0, 0, 0),
            }
        );

    public Tween RotateBy(SceneObject target, float degrees, float time) =>
        Add(
            new Tween(TweenKind.Rotate, target, time)
            {
                Transform = target.Transform,
                To = new Vector4(degrees, 0, 0, 0),
                Relative = true,
            }
        );

    public Tween Colour(SpriteRenderer renderer, Color to, float time) =>
        Add(
            new Tween(TweenKind.TintColour, renderer.Object, time, renderer)
            {
                Renderer = renderer,
                To = Tween.ToVector(to),
            }
        );

    public Tween Colour(IColorTarget target, Color to, float time) =>
        Add(
            new Tween(TweenKind.TintColour, KeyOf(target), time, target)
            {
                ColourTarget = target,
                To = Tween.ToVector(to),
            }
        );

    /// <summary>Tints every sprite and colour target on the object and below it.</summary>
    public Tween Colour(SceneObject target, Color to, float time) =>
        Add(
            WithRenderers(
                new Tween(TweenKind.TintColour, target, time) { To = Tween.ToVector(to) },
                target
            )
        );

    public Tween Alpha(SpriteRenderer renderer, float to, float time) =>
        Add(
            new Tween(TweenKind.Alpha, renderer.Object, time, renderer)
            {
                Renderer = renderer,
                To = new Vector4(0, 0, 0, to),
            }
        );

    public Tween Alpha(IColorTarget target, float to, float time) =>
        Add(
            new Tween(TweenKind.Alpha, KeyOf(target), time, target)
            {
                ColourTarget = target,
                To = new Vector4(0, 0, 0, to),
            }
        );

    /// <summary>Fades every sprite and colour target on the object and below it.</summary>
    public Tween Alpha(SceneObject target, float to, float time) =>
        Add(
            WithRenderers(
                new Tween(TweenKind.Alpha, target, time) { To = new Vector4(0, 0, 0, to) },
                target
            )
        );

    public Tween Volume(IVolumeTarget target, float to, float time) =>
        Add(
            new Tween(TweenKind.Volume, KeyOf(target), time, target)
            {
                VolumeTarget = target,
                To = new Vector4(to, 0, 0, 0),
            }
        );

    /// <summary>Whether a tween (paused ones too) runs on the object, or on the object of a component.</summary>
    public bool IsTweening(object target)
    {
        var key = KeyOf(target);
        foreach (var t in _running)
            if (t.IsRunning && ReferenceEquals(t.Key, key) && Alive(t))
                return true;
        foreach (var t in _added)
            if (t.IsRunning && ReferenceEquals(t.Key, key) && Alive(t))
                return true;
        return false;
    }

    public bool IsTweening(string name)
    {
        foreach (var t in _running)
            if (t.IsRunning && t.Name == name && Alive(t))
                return true;
        foreach (var t in _added)
            if (t.IsRunning && t.Name == name && Alive(t))
                return true;
        return false;
    }

    /// <summary>Stops every tween of that name at once, without completing; how many stopped.</summary>
    public int Stop(string name) => StopWhere(static (t, n) => t.Name == (string)n, name);

    /// <summary>Stops every tween on the object (or a component's object) at once, without completing.</summary>
    public int Stop(object target) =>
        StopWhere(static (t, k) => ReferenceEquals(t.Key, k), KeyOf(target));

    public int StopAll() => StopWhere(static (_, _) => true, this);

    protected internal override void Animate()
    {
        var time = Run.Time;
        _running.AddRange(_added);
        _added.Clear();
        _advancing = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var t = _running[i];
                if (!t.IsRunning)
                    continue;
                try
                {
                    t.Advance(t.UsesUnscaledTime ? time.UnscaledDelta : time.FrameDelta);
                }
                catch (Exception e)
                {
                    t.IsRunning = false;
                    Run.ReportException(e, t.Owner, "a tween");
                }
            }
        }
        finally
        {
            _advancing = false;
            _running.RemoveAll(static t => !t.IsRunning);
        }
    }

    protected internal override void SceneUnloading(Scene scene)
    {
        // Objects of the scene are destroyed with it; their tweens end at the next advance by themselves.
    }

    protected internal override void Shutdown()
    {
        StopAll();
        _running.Clear();
        _added.Clear();
    }

    Tween Add(Tween tween)
    {
        tween.System = this;
        if (_carry > 0)
            _carried.Add(tween);
        _added.Add(tween);
        return tween;
    }

    internal void BeginCarry(float seconds)
    {
        _carry = seconds;
        _carried.Clear();
    }

    /// <summary>Tweens started in a completion call begin where the finished one ran past its end: chains keep time.</summary>
    internal void EndCarry()
    {
        // Settings such as a delay come after the tween is made, so the carried time is handed over only now.
        foreach (var t in _carried)
            t.Preload(_carry);
        _carried.Clear();
        _carry = 0;
    }

    static bool Alive(Tween t) =>
        (t.Owner is null || t.Owner.Exists()) && (t.Part is null || t.Part.Exists());

    int StopWhere(Func<Tween, object, bool> match, object arg)
    {
        var n = 0;
        foreach (var list in (ReadOnlySpan<List<Tween>>)[_running, _added])
        foreach (var t in list)
            if (t.IsRunning && match(t, arg))
            {
                t.IsRunning = false;
                n++;
            }
        if (!_advancing)
            _added.RemoveAll(static t => !t.IsRunning);
        return n;
    }

    static Tween WithRenderers(Tween tween, SceneObject target)
    {
        tween.Renderers = [];
        tween.ColourTargets = [];
        target.GetComponentsInChildren(tween.Renderers, includeInactive: true);
        target.GetComponentsInChildren(tween.ColourTargets, includeInactive: true);
        return tween;
    }

    static object KeyOf(object target) => target is Component c && c.Attached ? c.Object : target;
}
