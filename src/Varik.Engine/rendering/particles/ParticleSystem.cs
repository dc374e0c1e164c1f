using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// Emits, moves and draws many small sprites: dust, sparks, splashes, spores. Settings come from a
/// <see cref="ParticlePreset"/>; the particles are drawn in one batch from the sprite's atlas page. Randomness is
/// drawn from the run's seed, so the same run makes the same particles.
/// </summary>
public sealed class ParticleSystem : Drawable
{
    ParticlePreset _preset = new();
    Particle[] _particles = [];
    int _count;

    /// <summary>The run's random stream that seeds the effects, apart from the game's own chance.</summary>
    public const string EFFECTS_STREAM = "effects";

    Random _random = new(0);
    bool _seeded;
    float _cycleTime;
    float _emitDebt;
    int _nextBurst;
    Ramp _size = new();
    ColorGradient _color = new();
    SKColorF _startColor = new(1, 1, 1, 1);
    SKRotationScaleMatrix[] _xforms = [];
    SKRect[] _rects = [];
    SKColor[] _colors = [];
    Bounds2 _bounds;
    int _drawnSlots;

    public ParticlePreset Preset
    {
        get => _preset;
        set
        {
            _preset = value;
            Apply();
        }
    }

    string _presetName = "";

    /// <summary>A preset by name under content/Styles/Particles: taken at once on a live system, else when it is created.</summary>
    public string PresetName
    {
        get => _presetName;
        set
        {
            _presetName = value;
            if (_seeded)
                LoadNamedPreset();
        }
    }

    void LoadNamedPreset()
    {
        if (_presetName.Length == 0)
            return;
        RenderingContent.Register(Run.Content);
        if (Run.Content.Load<ParticlePreset>(_presetName) is { } named)
        {
            _preset = named;
            Sprite = null;
            Apply();
        }
    }

    /// <summary>Overrides the preset's sprite, when set.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies every particle's colour.</summary>
    public Color Color { get; set; } = new(1, 1, 1, 1);

    public bool IsPlaying { get; private set; }
    public int ParticleCount => _count;

    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>A live particle's size now, its own size on the preset's curve over its life.</summary>
    public float SizeOf(in Particle p) => p.Size * _size.Evaluate(p.Life01);

    /// <summary>A live particle's colour now: the preset's start colour and gradient over life, times <see cref="Color"/>.</summary>
    public Color ColorOf(in Particle p) =>
        ColorGradient.Multiply(
            ColorGradient.Multiply(_startColor, _color.Evaluate(p.Life01)),
            Color
        );

    public bool IsAdditive => _preset.Additive;

    void Apply()
    {
        _particles = new Particle[Math.Max(1, _preset.MaxParticles)];
        _count = Math.Min(_count, _particles.Length);
        _size = _preset.SizeCurve();
        _color = _preset.ColorCurve();
        _startColor = ParticlePreset.ParseColor(_preset.Color);
        _xforms = new SKRotationScaleMatrix[_particles.Length];
        _rects = new SKRect[_particles.Length];
        _colors = new SKColor[_particles.Length];
        _drawnSlots = 0;
        if (Sprite is null && _preset.Sprite.Length > 0 && Attached)
            Sprite = Run.Content.Load<Sprite>(_preset.Sprite);
    }

    protected internal override void OnCreate()
    {
        // Each system takes its own stream, seeded from the run's stream of effects: one effect's draws never shift
        // another's, and no effect shifts the game's own chance (a glint added to a room leaves its creatures as
        // they were).
        _random = new Random(Run.Stream(EFFECTS_STREAM).Range(int.MinValue, int.MaxValue));
        _seeded = true;
        if (_presetName.Length > 0)
            LoadNamedPreset();
        else if (_particles.Length == 0)
            Apply();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_preset.PlayOnEnable)
            Play();
    }

    public void Play()
    {
        if (!_seeded && Attached)
            OnCreate();
        IsPlaying = true;
        if (Attached)
            WakeFrame();
        _cycleTime = 0;
        _emitDebt = 0;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
            Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        if (_particles.Length == 0)
            Apply();
        if (Attached)
            WakeFrame();
        var origin = _preset.WorldSpace ? Transform.Position2D : Vector2.Zero;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            var angle = (_preset.Direction + (Next() - 0.5f) * _preset.Cone) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = Vector2.Zero;
            if (_preset.Radius > 0)
            {
                var a = Next() * MathF.Tau;
                offset =
                    new Vector2(MathF.Cos(a), MathF.Sin(a)) * (_preset.Radius * MathF.Sqrt(Next()));
            }
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = dir * Range(_preset.Speed),
                Lifetime = MathF.Max(0.01f, Range(_preset.Lifetime)),
                Size = Range(_preset.Size),
                Rotation = Range(_preset.Rotation),
                Spin = Range(_preset.Spin),
            };
        }
    }

    float Next() => (float)_random.NextDouble();

    float Range(float[] r) =>
        r.Length == 0 ? 0f
        : r.Length == 1 ? r[0]
        : r[0] + (r[1] - r[0]) * Next();

    protected internal override void OnFrame()
    {
        // A looping effect that no camera sees, even as far as its particles can fly, waits where it stands and
        // goes on once it comes into view: nobody misses its drawing, and it would never end by itself anyway.
        if (
            _preset.Looping
            && IsPlaying
            && Run.TryGetSystem<WorldRenderer>(out var world)
            && !world.InView(this, Reach)
        )
            return;
        var dt = Run.Time.Delta;
        Simulate(dt);
        // Stopped with nothing left to move: every frame after this one would find it the same. It leaves the
        // frame walk until it is played or emits again (a one-shot that removes itself when done is gone by now;
        // while time stands still it waits in the walk, to remove itself once time runs).
        if (dt > 0 && !IsPlaying && _count == 0)
            RestFrame();
    }

    /// <summary>How far from where it emits a particle of the preset can get in its life, in world units.</summary>
    float Reach
    {
        get
        {
            var life = Largest(_preset.Lifetime);
            var fall = 0.5f * 9.81f * MathF.Abs(_preset.Gravity) * life * life;
            var units =
                Largest(_preset.Speed) * life
                + fall
                + MathF.Abs(_preset.Radius)
                + Largest(_preset.Size);
            if (_preset.WorldSpace)
                return units;
            var scale = Transform.LossyScale;
            return units * MathF.Max(1, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        }
    }

    static float Largest(float[] range)
    {
        var most = 0f;
        foreach (var v in range)
            most = MathF.Max(most, MathF.Abs(v));
        return most;
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds: emission, motion and ageing.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0)
            return;
        if (IsPlaying)
            EmitFor(dt);
        var gravity = new Vector2(0, -9.81f * _preset.Gravity);
        var drag = Math.Clamp(1f - _preset.Drag * dt, 0f, 1f);
        var i = 0;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            min = Vector2.Min(min, p.Position - new Vector2(p.Size));
            max = Vector2.Max(max, p.Position + new Vector2(p.Size));
            i++;
        }
        _bounds = new Bounds2(min, max);
        if (!IsPlaying && _count == 0 && _preset.DestroyWhenDone && !_preset.Looping)
            Run.Destroy(Object);
    }

    void EmitFor(float dt)
    {
        var duration = MathF.Max(_preset.Duration, 0.01f);
        var remaining = dt;
        while (remaining > 0 && IsPlaying)
        {
            var step = MathF.Min(remaining, duration - _cycleTime);
            var end = _cycleTime + step;
            _emitDebt += _preset.Rate * step;
            var whole = (int)_emitDebt;
            if (whole > 0)
            {
                Emit(whole);
                _emitDebt -= whole;
            }
            while (_nextBurst < _preset.Bursts.Count && _preset.Bursts[_nextBurst][0] <= end)
                Emit((int)_preset.Bursts[_nextBurst++][1]);
            _cycleTime = end;
            remaining -= step;
            if (_cycleTime >= duration - 1e-6f)
            {
                if (_preset.Looping)
                {
                    _cycleTime = 0;
                    _nextBurst = 0;
                }
                else
                    IsPlaying = false;
            }
        }
    }

    internal override void SpritesIn(Bounds2 area, List<Sprite> into)
    {
        if (Sprite is { } sprite)
            into.Add(sprite);
    }

    public override Bounds2 WorldBounds
    {
        get
        {
            if (_count == 0)
                return new Bounds2(Transform.Position2D, Transform.Position2D);
            // Left-behind particles and the emitter that goes on making new ones: a looping effect that waits out
            // of view must wake when its emitter comes into view, wherever its old particles were left.
            if (_preset.WorldSpace)
                return _bounds.Encapsulate(Transform.Position2D);
            var o = Transform.Position2D;
            var s = MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y));
            return new Bounds2(
                o + _bounds.Min * s - new Vector2(s),
                o + _bounds.Max * s + new Vector2(s)
            );
        }
    }

    internal override bool DrawsNothing => _count == 0;

    public override void Draw(DrawContext context)
    {
        if (_count == 0)
            return;
        var sprite = Sprite ?? SoftDot.Sprite;
        var pxPerUnit = sprite.PixelsPerUnit;
        var spriteUnits = MathF.Max(sprite.Source.Width, sprite.Source.Height) / pxPerUnit;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Life01;
            var size = p.Size * _size.Evaluate(t);
            // One particle: its sprite scaled so the larger side is `size` units, turned, placed at its pivot.
            var scale = size / spriteUnits / pxPerUnit;
            // Negated: the batch is drawn in the flipped (y down) space, where positive turns run clockwise.
            var rad = -p.Rotation * MathF.PI / 180f;
            var scos = MathF.Cos(rad) * scale;
            var ssin = MathF.Sin(rad) * scale;
            // The canvas has y up, the atlas y down: draw each particle upright by mirroring in the batch's matrix.
            var px = sprite.Pivot.X;
            var py = sprite.Pivot.Y;
            _xforms[i] = new SKRotationScaleMatrix(
                scos,
                ssin,
                p.Position.X - (scos * px - ssin * py),
                -p.Position.Y - (ssin * px + scos * py)
            );
            _rects[i] = sprite.Source;
            _colors[i] = (SKColor)
                ColorGradient.Multiply(
                    ColorGradient.Multiply(_startColor, _color.Evaluate(t)),
                    Color
                );
        }
        // Skia takes whole arrays: the slots past the live particles are made empty (zero scale) rather than reallocated.
        for (var i = _count; i < _drawnSlots; i++)
            _xforms[i] = default;
        _drawnSlots = _count;
        var canvas = context.Canvas;
        canvas.Save();
        if (!_preset.WorldSpace)
            WorldDrawing.ConcatTransform(canvas, Transform);
        canvas.Scale(1, -1);
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        paint.BlendMode = _preset.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        canvas.DrawAtlas(
            sprite.Page,
            _rects,
            _xforms,
            _colors,
            SKBlendMode.Modulate,
            DrawContext.Sampling,
            paint
        );
        paint.BlendMode = SKBlendMode.SrcOver;
        canvas.Restore();
    }
}
