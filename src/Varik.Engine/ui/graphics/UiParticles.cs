using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

/// <summary>
/// A burst of particles on an interface element, such as the pulse of a prompt when its button is pressed. It
/// runs a particle effect of its own on real time (menus run while the game is paused) and draws it in the
/// element's space, centred on it, <see cref="UnitSize"/> canvas units to one of the effect's units.
/// </summary>
public sealed class UiParticles : UiGraphic
{
    ParticleSystem? _system;
    string _presetName = "";

    /// <summary>A preset by name under content/Styles/Particles; it should not be in world space.</summary>
    public string PresetName
    {
        get => _presetName;
        set
        {
            _presetName = value;
            if (_system.Exists())
                _system.PresetName = value;
        }
    }

    /// <summary>Canvas units to one unit of the effect.</summary>
    public float UnitSize { get; set; } = 100;

    public UiParticles() => RaycastTarget = false;

    /// <summary>The effect itself; it is never drawn in the world.</summary>
    public ParticleSystem System
    {
        get
        {
            if (_system.Exists())
                return _system;
            _system = Object.AddComponent<ParticleSystem>();
            _system.Enabled = false;
            _system.PresetName = _presetName;
            // Added live, it may have begun playing as it was enabled: a pulse waits to be asked.
            _system.Stop(clear: true);
            return _system;
        }
    }

    public bool IsPlaying => _system.Exists() && _system.IsAlive;

    public void Play() => System.Play();

    public void Stop(bool clear = false)
    {
        if (_system.Exists())
            _system.Stop(clear);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _ = System;
    }

    protected internal override void OnFrame()
    {
        if (_system.Exists())
            _system.Simulate(Time.UnscaledDelta);
    }

    // An effect that names no picture draws the soft dot, which the world's particles draw with mipmaps on the card.
    // Drawn the same way here, both use one texture, sent to the card with its mipmaps. Drawn plain, the texture the
    // interface sent first lacked them, and the first world effect in view after it had the card copy it and make
    // them in the middle of a frame, which waits for all the drawing queued before it: a tenth of a second in a busy
    // area. On a picture in memory (shots) it stays plain, as the world does there.
    static readonly SKSamplingOptions OnCard = new(SKFilterMode.Linear, SKMipmapMode.Linear);
    static readonly SKSamplingOptions InMemory = new(SKFilterMode.Linear);

    SKRotationScaleMatrix[] _xforms = [];
    SKRect[] _rects = [];
    SKColor[] _colors = [];

    protected internal override void DrawGraphic(UiDrawContext context)
    {
        if (!_system.Exists() || _system.ParticleCount == 0)
            return;
        var system = _system;
        var sprite = system.Sprite ?? SoftDot.Sprite;
        var count = system.ParticleCount;
        // Kept from draw to draw, grown only when the effect holds more than ever before.
        if (_xforms.Length < count)
        {
            _xforms = new SKRotationScaleMatrix[count];
            _rects = new SKRect[count];
            _colors = new SKColor[count];
        }
        var cx = context.Rect.MidX;
        var cy = context.Rect.MidY;
        var tint = context.Color;
        var spriteSide = MathF.Max(sprite.Source.Width, sprite.Source.Height);
        var i = 0;
        foreach (ref readonly var p in system.Particles)
        {
            var scale = system.SizeOf(p) * UnitSize / spriteSide;
            // The element's space has y down, the effect's y up.
            var x = cx + p.Position.X * UnitSize;
            var y = cy - p.Position.Y * UnitSize;
            _xforms[i] = SKRotationScaleMatrix.Create(
                scale,
                -p.Rotation * MathF.PI / 180f,
                x,
                y,
                sprite.Source.Width / 2,
                sprite.Source.Height / 2
            );
            _rects[i] = sprite.Source;
            var c = system.ColorOf(p);
            _colors[i] = (SKColor)
                new SKColorF(
                    c.Red * tint.Red,
                    c.Green * tint.Green,
                    c.Blue * tint.Blue,
                    c.Alpha * tint.Alpha
                );
            i++;
        }
        for (var j = i; j < _xforms.Length; j++)
            _xforms[j] = default;
        var paint = context.Paint;
        paint.ColorFilter = null;
        paint.BlendMode = system.IsAdditive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        context.Canvas.DrawAtlas(
            sprite.Page,
            _rects,
            _xforms,
            _colors,
            SKBlendMode.Modulate,
            context.Canvas.Context is not null ? OnCard : InMemory,
            paint
        );
        paint.BlendMode = SKBlendMode.SrcOver;
    }
}
