using System.Numerics;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>
/// One running tween: a slide, fade, pop or pulse over time. Made by <see cref="Tweens"/>, set up fluently,
/// advanced after the frame's routines. It ends when it completes, is stopped, or its object is destroyed.
/// </summary>
public sealed class Tween
{
    internal TweenKind Kind;
    internal object Key = null!;
    internal EngineObject? Owner;

    /// <summary>The component a tween was made for, when it was: it ends with that component too.</summary>
    internal EngineObject? Part;
    internal Vector4 From;
    internal Vector4 To;
    internal bool Relative;
    internal bool HasFrom;
    internal Transform? Transform;
    internal SpriteRenderer? Renderer;
    internal IColorTarget? ColourTarget;
    internal IVolumeTarget? VolumeTarget;
    internal Action<float>? OnFloat;
    internal Action<Vector3>? OnVector;
    internal Action<Color>? OnColour;
    internal Vector3[]? PathPoints;
    internal float[]? PathLengths;
    internal List<SpriteRenderer>? Renderers;
    internal List<IColorTarget>? ColourTargets;
    Vector4[] _listFrom = [];

    float _duration;
    float _delay;
    float _elapsed;
    bool _bySpeed;
    bool _started;
    bool _forward = true;
    int _cycles = 1;
    int _cycle;
    LoopType _loopType;
    Ease _ease = Animation.Ease.Linear;
    bool _local;
    bool _orient;
    Action? _onComplete;
    float _carried;

    internal Tweens? System;

    /// <summary>Time already run when it starts: what its predecessor ran past its own end.</summary>
    internal void Preload(float seconds)
    {
        if (seconds <= 0)
            return;
        if (_delay >= seconds)
        {
            _delay -= seconds;
            return;
        }
        _carried = seconds - _delay;
        _delay = 0;
    }

    internal Tween(TweenKind kind, object key, float duration, object? source = null)
    {
        Kind = kind;
        Key = key;
        _duration = duration;
        Owner = key as EngineObject;
        Part = source is Component c && !ReferenceEquals(c, key) ? c : null;
    }

    /// <summary>The name a later request stops it by ("ScreenCoverTween").</summary>
    public string? Name { get; private set; }

    /// <summary>Ignores the time scale: fades and flashes that play on in a pause.</summary>
    public bool UsesUnscaledTime { get; private set; }

    /// <summary>A paused tween keeps its place and still counts as running.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True until it completes, is stopped or its object is destroyed.</summary>
    public bool IsRunning { get; internal set; } = true;

    public Tween Named(string name)
    {
        Name = name;
        return this;
    }

    public Tween Ease(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween Delay(float seconds)
    {
        _delay = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="cycles"/> cycles in all (-1 for ever); a ping-pong cycle is one way.</summary>
    public Tween Loop(int cycles, LoopType type = LoopType.Restart)
    {
        _cycles = cycles == 0 || type == LoopType.None ? 1 : cycles;
        _loopType = type == LoopType.None ? LoopType.Restart : type;
        return this;
    }

    /// <summary>There and back, <paramref name="cycles"/> one-way legs in all (-1 for ever).</summary>
    public Tween PingPong(int cycles = -1) => Loop(cycles, LoopType.PingPong);

    public Tween Unscaled(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Moves, scales and turns in the parent's space rather than the world's.</summary>
    public Tween Local(bool local = true)
    {
        _local = local;
        return this;
    }

    /// <summary>The time given was a speed in units (or degrees) per second; the length follows from the distance.</summary>
    public Tween BySpeed()
    {
        _bySpeed = true;
        return this;
    }

    /// <summary>A path move turns its object to face along the path.</summary>
    public Tween OrientToPath(bool orient = true)
    {
        _orient = orient;
        return this;
    }

    /// <summary>Starts from this value instead of the present one.</summary>
    public Tween StartingAt(Vector3 from)
    {
        From = new Vector4(from, 0);
        HasFrom = true;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Calls a method of <paramref name="component"/> by name when done: for content and level wiring.</summary>
    public Tween OnComplete(Component component, string method)
    {
        var found =
            MethodCalls.Find(component.GetType(), method, null)
            ?? throw new MissingMethodException(component.GetType().Name, method);
        var call = found.CreateDelegate<Action>(component);
        return OnComplete(call);
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Ends the tween where it is, without its completion call.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Seconds per cycle (after a speed was turned into a length, once started).</summary>
    public float Duration => _duration;

    /// <summary>Advances by <paramref name="dt"/> seconds; false once the tween has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsRunning)
            return false;
        if ((Owner is not null && !Owner.Exists()) || (Part is not null && !Part.Exists()))
        {
            IsRunning = false;
            return false;
        }
        if (IsPaused)
            return true;
        if (_delay > 0)
        {
            _delay -= dt;
            if (_delay > 0)
                return true;
            dt = -_delay;
            _delay = 0;
        }
        if (!_started)
        {
            _started = true;
            Begin();
            dt += _carried;
        }
        _elapsed += dt;
        while (_duration <= 0 || _elapsed >= _duration)
        {
            if (_cycles > 0 && _cycle + 1 >= _cycles)
            {
                Apply(_forward ? 1 : 0);
                IsRunning = false;
                if (_onComplete is not null)
                {
                    // A tween started by this completion picks up the time this one ran past its end.
                    var system = System;
                    system?.BeginCarry(_duration > 0 ? _elapsed - _duration : 0);
                    try
                    {
                        _onComplete();
                    }
                    finally
                    {
                        system?.EndCarry();
                    }
                }
                return false;
            }
            _cycle++;
            if (_duration <= 0)
            {
                // A zero-length looping tween would spin here for ever; it rests at its end instead.
                Apply(1);
                return true;
            }
            _elapsed -= _duration;
            if (_loopType == LoopType.PingPong)
                _forward = !_forward;
        }
        var t = _elapsed / _duration;
        Apply(_forward ? t : 1 - t);
        return true;
    }

    void Begin()
    {
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Path:
                if (!HasFrom)
                    From = new Vector4(_local ? Transform!.LocalPosition : Transform!.Position, 0);
                if (Relative)
                    To += From with { W = 0 };
                if (Kind == TweenKind.Path)
                    BuildPath();
                break;
            case TweenKind.Scale:
                if (!HasFrom)
                    From = new Vector4(Transform!.LocalScale, 0);
                if (Relative)
                    To += From with { W = 0 };
                break;
            case TweenKind.Rotate:
                if (!HasFrom)
                    From = new Vector4(_local ? Transform!.LocalAngle : Transform!.Angle, 0, 0, 0);
                if (Relative)
                    To.X += From.X;
                break;
            case TweenKind.TintColour:
            case TweenKind.Alpha:
                if (!HasFrom)
                    From = ToVector(ReadColour());
                // Each sprite of a whole object fades from its own colour, so a half-clear one stays the fainter.
                if (Renderers is not null && ColourTargets is not null)
                {
                    _listFrom = new Vector4[Renderers.Count + ColourTargets.Count];
                    for (var i = 0; i < Renderers.Count; i++)
                        _listFrom[i] = ToVector(Renderers[i].Color);
                    for (var i = 0; i < ColourTargets.Count; i++)
                        _listFrom[Renderers.Count + i] = ToVector(ColourTargets[i].Color);
                }
                break;
            case TweenKind.Volume:
                if (!HasFrom)
                    From = new Vector4(VolumeTarget!.Volume, 0, 0, 0);
                break;
        }
        if (_bySpeed)
        {
            var distance = Kind switch
            {
                TweenKind.Path => PathLengths![^1],
                TweenKind.Rotate or TweenKind.Float or TweenKind.Volume or TweenKind.Alpha =>
                    MathF.Abs(To.X - From.X),
                _ => Vector4.Distance(From, To),
            };
            _duration = _duration > 0 ? distance / _duration : 0;
        }
    }

    void BuildPath()
    {
        var points = PathPoints!;
        var lengths = new float[points.Length + 1];
        var previous = new Vector3(From.X, From.Y, From.Z);
        for (var i = 0; i < points.Length; i++)
        {
            lengths[i + 1] = lengths[i] + Vector3.Distance(previous, points[i]);
            previous = points[i];
        }
        PathLengths = lengths;
    }

    SKColorF ReadColour()
    {
        if (Renderer is not null)
            return Renderer.Color;
        if (ColourTarget is not null)
            return ColourTarget.Color;
        if (Renderers is { Count: > 0 })
            return Renderers[0].Color;
        if (ColourTargets is { Count: > 0 })
            return ColourTargets[0].Color;
        return new SKColorF(1, 1, 1, 1);
    }

    void Apply(float progress)
    {
        var e = Easing.Evaluate(_ease, progress);
        var v = From + (To - From) * e;
        switch (Kind)
        {
            case TweenKind.Float:
                OnFloat!(v.X);
                break;
            case TweenKind.Vector:
                OnVector!(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenKind.Colour:
                OnColour!(ToColour(v));
                break;
            case TweenKind.Move:
                SetPosition(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenKind.Path:
                ApplyPath(e);
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Rotate:
                if (_local)
                    Transform!.LocalAngle = v.X;
                else
                    Transform!.Angle = v.X;
                break;
            case TweenKind.TintColour:
                WriteColour(e, alphaOnly: false);
                break;
            case TweenKind.Alpha:
                WriteColour(e, alphaOnly: true);
                break;
            case TweenKind.Volume:
                VolumeTarget!.Volume = v.X;
                break;
        }
    }

    void SetPosition(Vector3 p)
    {
        if (_local)
            Transform!.LocalPosition = p;
        else
            Transform!.Position = p;
    }

    void ApplyPath(float e)
    {
        var points = PathPoints!;
        var lengths = PathLengths!;
        if (points.Length == 0)
            return;
        var total = lengths[^1];
        var at = Math.Clamp(e, 0, 1) * total;
        var i = 0;
        while (i < points.Length - 1 && lengths[i + 1] < at)
            i++;
        var start = i == 0 ? new Vector3(From.X, From.Y, From.Z) : points[i - 1];
        var end = points[i];
        var segment = lengths[i + 1] - lengths[i];
        var f = segment > 0 ? (at - lengths[i]) / segment : 1;
        SetPosition(Vector3.Lerp(start, end, f));
        if (_orient && segment > 0)
        {
            var d = end - start;
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            if (_local)
                Transform!.LocalAngle = angle;
            else
                Transform!.Angle = angle;
        }
    }

    void WriteColour(float e, bool alphaOnly)
    {
        if (Renderer is not null)
            Renderer.Color = Blend(From, Renderer.Color, e, alphaOnly);
        if (ColourTarget is not null)
            ColourTarget.Color = Blend(From, ColourTarget.Color, e, alphaOnly);
        if (Renderers is null || ColourTargets is null)
            return;
        for (var i = 0; i < Renderers.Count; i++)
            if (Renderers[i].Exists())
                Renderers[i].Color = Blend(_listFrom[i], Renderers[i].Color, e, alphaOnly);
        for (var i = 0; i < ColourTargets.Count; i++)
            ColourTargets[i].Color = Blend(
                _listFrom[Renderers.Count + i],
                ColourTargets[i].Color,
                e,
                alphaOnly
            );
    }

    /// <summary>From a start towards the target by <paramref name="e"/>; an alpha tween leaves the tint as it is now.</summary>
    SKColorF Blend(Vector4 from, SKColorF now, float e, bool alphaOnly)
    {
        if (alphaOnly)
            return now.WithAlpha(from.W + (To.W - from.W) * e);
        return ToColour(from + (To - from) * e);
    }

    internal static Vector4 ToVector(SKColorF c) => new(c.Red, c.Green, c.Blue, c.Alpha);

    internal static SKColorF ToColour(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
