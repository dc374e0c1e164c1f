using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A small point light: a lantern, a glowing mushroom, a spell. It draws a soft additive halo and cuts a soft hole
/// in the camera's <see cref="Darkness"/>.
/// </summary>
public sealed class Light2D : Drawable
{
    SKShader? _halo;
    Color _haloColor;
    float _haloIntensity;

    public Light2D() => SortingLayer = "Effects";

    public Color Color { get; set; } = Color.FromBytes(0xff, 0xd8, 0x8a);

    /// <summary>Radius of the halo and of the hole in the darkness, in world units.</summary>
    public float Radius { get; set; } = 2f;

    /// <summary>Strength of the halo, 0 to 1; the hole in the darkness is always full.</summary>
    public float Intensity { get; set; } = 0.6f;

    public override Bounds2 WorldBounds
    {
        get
        {
            var r =
                Radius
                * MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y));
            return Bounds2.FromCenter(Transform.Position2D, new Vector2(r * 2));
        }
    }

    public override void Draw(DrawContext context)
    {
        var intensity = Math.Clamp(Intensity, 0f, 1f);
        if (intensity <= 0f || Radius <= 0f)
            return;
        if (_halo is null || _haloColor != Color || _haloIntensity != intensity)
        {
            _halo?.Dispose();
            // A unit halo, scaled to the radius when drawn, so the shader is made only when the colour changes.
            var a = (byte)(255 * intensity);
            SKColor c = Color;
            _halo = SKShader.CreateRadialGradient(
                SKPoint.Empty,
                1f,
                [c.WithAlpha(a), c.WithAlpha((byte)(a * 0.35f)), c.WithAlpha(0)],
                [0f, 0.3f, 1f],
                SKShaderTileMode.Clamp
            );
            _haloColor = Color;
            _haloIntensity = intensity;
        }
        var canvas = context.Canvas;
        var p = Transform.Position2D;
        var r = WorldBounds.Size.X * 0.5f;
        canvas.Save();
        canvas.Translate(p.X, p.Y);
        canvas.Scale(r);
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        paint.Shader = _halo;
        paint.BlendMode = SKBlendMode.Plus;
        canvas.DrawCircle(0, 0, 1f, paint);
        paint.Shader = null;
        paint.BlendMode = SKBlendMode.SrcOver;
        canvas.Restore();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Run.Holder<LightList>().Lights.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Run.Holder<LightList>().Lights.Remove(this);
    }

    /// <summary>The run's enabled lights, for the darkness to cut.</summary>
    internal sealed class LightList
    {
        public readonly List<Light2D> Lights = [];
    }
}
