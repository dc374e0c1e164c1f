using System.Numerics;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Video;

/// <summary>
/// Draws one reel at any moment of it onto a canvas. It holds the reel's sprites, paints and shaders, made
/// once, so drawing a frame allocates nothing unless a tint is changing.
/// </summary>
public sealed class ReelPainter : IDisposable
{
    // Clear black: the library's own transparent is clear white, which would lighten a gradient on its way to black.
    static readonly SKColor Clear = new(0, 0, 0, 0);

    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    // A column is stretched across, each pixel taking its row's colour as it is.
    static readonly SKSamplingOptions ColumnSampling = new(SKFilterMode.Nearest, SKMipmapMode.None);

    readonly Sprite?[] _sprites;
    readonly SKColorFilter?[] _tintFilters;
    readonly SKColor[] _tints;
    readonly SKShader?[] _shaders;
    readonly SKPaint _paint = new() { IsAntialias = true };
    readonly SKPaint _fill = new() { IsAntialias = true };
    readonly SKShader? _background;
    readonly SKShader? _vignette;
    readonly SKRect _vignetteClear;

    // Whole pixels round the clear disc in the vignette's middle: all that its kept picture darkens.
    readonly SKRect[] _vignetteBands = [];
    readonly bool[] _opaqueSky;

    // Pictures painted once, for the graphics context of the canvas they are drawn on, and made again on another;
    // one that cannot be made there is tried once, and the frames work it out in place instead.
    IntPtr _picturesContext;

    // Each opaque sky painted once into a column a pixel wide, for the frames that draw it first and whole.
    readonly SKImage?[] _skyColumns;
    readonly bool[] _skyColumnTried;
    readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };

    // The vignette is the same every frame: its rim, painted once, is laid over each frame pixel for pixel instead
    // of working the gradient out again.
    SKImage? _vignettePicture;
    bool _vignetteTried;
    readonly SKPaint _over = new();

    /// <summary>Resolves the reel's sprites through <paramref name="content"/>; a sprite nothing supplies leaves its layer out.</summary>
    public ReelPainter(Reel reel, ContentLibrary? content)
    {
        Reel = reel;
        var count = reel.Layers.Count;
        _sprites = new Sprite?[count];
        _tintFilters = new SKColorFilter?[count];
        _tints = new SKColor[count];
        _shaders = new SKShader?[count];
        _opaqueSky = new bool[count];
        _skyColumns = new SKImage?[count];
        _skyColumnTried = new bool[count];
        for (var i = 0; i < count; i++)
        {
            _tints[i] = SKColors.White;
            switch (reel.Layers[i])
            {
                case ReelSpriteLayer s when content is not null:
                    _sprites[i] = content.Load<Sprite>(s.Sprite);
                    break;
                case ReelGradientLayer g:
                    _opaqueSky[i] = g.Colors.All(c => c.Alpha == 255);
                    var stops = new float[g.Colors.Count];
                    for (var k = 0; k < stops.Length; k++)
                        stops[k] = k / (stops.Length - 1f);
                    _shaders[i] = SKShader.CreateLinearGradient(
                        new SKPoint(0, 0),
                        new SKPoint(0, reel.Height),
                        [.. g.Colors],
                        stops,
                        SKShaderTileMode.Clamp
                    );
                    break;
                case ReelGlowLayer glow:
                    // The same fall-off as the common halo sprite, worked out per pixel instead of stretched.
                    var c = glow.Color;
                    _shaders[i] = SKShader.CreateRadialGradient(
                        new SKPoint(0, 0),
                        glow.Radius,
                        [
                            c,
                            c.WithAlpha((byte)(c.Alpha * 0.45f)),
                            c.WithAlpha((byte)(c.Alpha * 0.12f)),
                            c.WithAlpha(0),
                        ],
                        [0f, 0.35f, 0.7f, 1f],
                        SKShaderTileMode.Clamp
                    );
                    break;
            }
        }
        if (reel.BackgroundTop != reel.BackgroundBottom)
            _background = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, reel.Height),
                [reel.BackgroundTop, reel.BackgroundBottom],
                SKShaderTileMode.Clamp
            );
        if (reel.Vignette > 0)
        {
            var centre = new SKPoint(reel.Width * 0.5f, reel.Height * 0.5f);
            var radius = MathF.Sqrt(centre.X * centre.X + centre.Y * centre.Y);
            _vignette = SKShader.CreateRadialGradient(
                centre,
                radius,
                [Clear, Clear, new SKColor(0, 0, 0, (byte)(reel.Vignette * 255))],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp
            );
            // The widest square of whole pixels inside the clear middle circle.
            var half = radius * 0.55f / MathF.Sqrt(2f);
            _vignetteClear = new SKRect(
                MathF.Ceiling(centre.X - half),
                MathF.Ceiling(centre.Y - half),
                MathF.Floor(centre.X + half),
                MathF.Floor(centre.Y + half)
            );
            _vignetteBands = VignetteBands(reel.Width, reel.Height, centre, radius * 0.55f);
        }
    }

    public Reel Reel { get; }

    /// <summary>Draws the picture at <paramref name="time"/> seconds into the reel, covering the canvas's reel-sized area.</summary>
    public void Draw(SKCanvas canvas, float time)
    {
        var reel = Reel;
        var full = new SKRect(0, 0, reel.Width, reel.Height);
        // A cover that hides the picture whole (the black between two pictures) leaves nothing beneath it to draw.
        var firstFade = LastOpaqueFade(time);
        if (firstFade >= 0)
        {
            DrawFades(canvas, full, time, firstFade);
            return;
        }
        // Nor does an opaque sky: whatever lies under the last one is painted over.
        var firstLayer = LastOpaqueSky(time);
        if (firstLayer < 0)
        {
            _fill.Shader = _background;
            _fill.Color = _background is null ? reel.BackgroundTop : SKColors.White;
            canvas.DrawRect(full, _fill);
            _fill.Shader = null;
        }

        var camera = reel.Camera.Position.Evaluate(time);
        var zoom = reel.Camera.Zoom.Evaluate(time).X;
        var centre = new Vector2(reel.Width * 0.5f, reel.Height * 0.5f);
        for (var i = Math.Max(0, firstLayer); i < reel.Layers.Count; i++)
        {
            if (!IsDrawn(i, time, firstLayer, out var alpha))
                continue;
            var layer = reel.Layers[i];
            if (layer is ReelGradientLayer)
            {
                // A sky covers the picture and ignores the camera. Drawn first and whole, each row of it is one
                // colour, the same every frame: its column is stretched over the picture, pixel for pixel the
                // colours the gradient would work out again.
                if (
                    i == firstLayer
                    && canvas.TotalMatrix == SKMatrix.Identity
                    && SkyColumn(canvas, i) is { } column
                )
                {
                    canvas.DrawImage(
                        column,
                        new SKRect(0, 0, 1, reel.Height),
                        full,
                        ColumnSampling,
                        _copy
                    );
                    continue;
                }
                _fill.Shader = _shaders[i];
                _fill.Color = SKColors.White.WithAlpha((byte)(alpha * 255));
                canvas.DrawRect(full, _fill);
                _fill.Shader = null;
                continue;
            }
            canvas.Save();
            // The camera acts on each layer by its depth: the sky stays, the near leaves sweep past.
            var z = 1f + (zoom - 1f) * layer.Depth;
            canvas.Translate(centre.X, centre.Y);
            canvas.Scale(z);
            canvas.Translate(
                -centre.X - camera.X * layer.Depth,
                -centre.Y - camera.Y * layer.Depth
            );
            var position = layer.Position.Evaluate(time);
            var scale = layer.Scale.Evaluate(time);
            canvas.Translate(position.X, position.Y);
            canvas.RotateDegrees(layer.Rotation.Evaluate(time).X);
            canvas.Scale(scale.X, scale.Y);
            var tint = ToColor(layer.Tint.Evaluate(time));
            _paint.BlendMode = layer.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
            if (layer is ReelParticleLayer particles)
                DrawParticles(canvas, particles, time, alpha, tint);
            else if (layer is ReelGlowLayer glow)
                DrawGlow(canvas, i, glow, alpha, tint);
            else if (_sprites[i] is { } sprite)
                DrawSprite(canvas, i, sprite, alpha, tint);
            canvas.Restore();
        }
        _paint.BlendMode = SKBlendMode.SrcOver;

        if (_vignette is not null)
            DrawVignette(canvas, full);
        DrawFades(canvas, full, time, 0);
    }

    /// <summary>Rows of the picture this many pixels high share the hole the clear disc leaves in them.</summary>
    const int VignetteStrip = 16;

    /// <summary>
    /// Rectangles of whole pixels that together hold every pixel of a <paramref name="width"/> by
    /// <paramref name="height"/> picture whose centre lies further than a pixel inside the clear disc of
    /// <paramref name="clearRadius"/> about <paramref name="centre"/>: in each strip of rows, what lies left and
    /// right of the widest run of pixels that are clear on every row of it.
    /// </summary>
    static SKRect[] VignetteBands(int width, int height, SKPoint centre, float clearRadius)
    {
        var bands = new List<SKRect>();
        // A pixel a hair outside the disc is clear in the gradient too; one a pixel inside is clear for certain.
        var inner = clearRadius - 1f;
        for (var top = 0; top < height; top += VignetteStrip)
        {
            var bottom = Math.Min(height, top + VignetteStrip);
            // The row of the strip whose centre lies furthest from the disc's decides the hole.
            var dy = MathF.Max(
                MathF.Abs(top + 0.5f - centre.Y),
                MathF.Abs(bottom - 0.5f - centre.Y)
            );
            var left = width;
            var right = width;
            if (inner > 0 && dy < inner)
            {
                var half = MathF.Sqrt(inner * inner - dy * dy);
                left = Math.Clamp((int)MathF.Ceiling(centre.X - half - 0.5f), 0, width);
                right = Math.Clamp((int)MathF.Floor(centre.X + half - 0.5f) + 1, left, width);
            }
            if (left > 0)
                bands.Add(new SKRect(0, top, left, bottom));
            if (right < width)
                bands.Add(new SKRect(right, top, width, bottom));
        }
        return [.. bands];
    }

    void DrawVignette(SKCanvas canvas, SKRect full)
    {
        if (canvas.TotalMatrix == SKMatrix.Identity && VignettePicture(canvas) is { } picture)
        {
            // Whole pixels copied one for one: each band darkens by the very colours the gradient gives there,
            // and the clear disc between them is left as it is.
            foreach (var band in _vignetteBands)
                canvas.DrawImage(picture, band, band, ColumnSampling, _over);
            return;
        }
        // The middle of the vignette is clear: only the four bands around it darken anything.
        var clear = _vignetteClear;
        Span<SKRect> bands =
        [
            new(0, 0, full.Right, clear.Top),
            new(0, clear.Bottom, full.Right, full.Bottom),
            new(0, clear.Top, clear.Left, clear.Bottom),
            new(clear.Right, clear.Top, full.Right, clear.Bottom),
        ];
        _fill.Shader = _vignette;
        _fill.Color = SKColors.White;
        foreach (var band in bands)
            canvas.DrawRect(band, _fill);
        _fill.Shader = null;
    }

    /// <summary>
    /// The vignette painted once on the canvas's own kind of surface; null when none can be made there.
    /// </summary>
    SKImage? VignettePicture(SKCanvas canvas)
    {
        KeepPicturesFor(canvas);
        if (!_vignetteTried)
        {
            _vignetteTried = true;
            _vignettePicture = Paint(canvas, Reel.Width, _vignette);
        }
        return _vignettePicture;
    }

    /// <summary>
    /// Names to <paramref name="textures"/> the sprites the picture at <paramref name="time"/> draws, and those of
    /// layers still to come within <paramref name="soon"/> seconds of the reel (or showing, still clear), so that
    /// their pages are on the card before a frame draws them rather than decoded in the middle of the film. The
    /// reel reads its pages at their own level only, so they are sent without mipmaps.
    /// </summary>
    public void NameAhead(Textures textures, float time, float soon)
    {
        var mipmaps = Sampling.Mipmap != SKMipmapMode.None;
        var layers = Reel.Layers;
        // Under a cover that hides the picture whole nothing is drawn now.
        var firstLayer = LastOpaqueFade(time) >= 0 ? layers.Count : LastOpaqueSky(time);
        for (var i = 0; i < layers.Count; i++)
        {
            if (_sprites[i] is not { } sprite)
                continue;
            var layer = layers[i];
            if (layer.ShowsAt(time))
                textures.NameAhead(sprite, IsDrawn(i, time, firstLayer, out _), mipmaps);
            else if (layer.From > time && layer.From <= time + soon)
                textures.NameAhead(sprite, false, mipmaps);
        }
    }

    /// <summary>
    /// Whether the layer at <paramref name="index"/> is drawn in the picture at <paramref name="time"/>, with its
    /// opacity: it shows then, is not clear and lies no deeper than <paramref name="firstLayer"/>, the last opaque
    /// sky (which paints over everything beneath it), or the first of all when there is none.
    /// </summary>
    bool IsDrawn(int index, float time, int firstLayer, out float alpha)
    {
        alpha = 0f;
        var layer = Reel.Layers[index];
        if (index < firstLayer || !layer.ShowsAt(time))
            return false;
        alpha = Math.Clamp(layer.Alpha.Evaluate(time).X, 0f, 1f);
        return alpha > 0f;
    }

    /// <summary>
    /// The opaque sky at <paramref name="index"/> painted into a column one pixel wide and as high as the picture, on
    /// the canvas's own kind of surface; null when none can be made there.
    /// </summary>
    SKImage? SkyColumn(SKCanvas canvas, int index)
    {
        KeepPicturesFor(canvas);
        if (!_skyColumnTried[index])
        {
            _skyColumnTried[index] = true;
            // The column's pixels are the picture's at x = 0: a vertical gradient gives every pixel of a row the
            // colour of its first.
            _skyColumns[index] = Paint(canvas, 1, _shaders[index]);
        }
        return _skyColumns[index];
    }

    /// <summary>Lets go of the pictures painted for another graphics context than the canvas's.</summary>
    void KeepPicturesFor(SKCanvas canvas)
    {
        var handle = canvas.Context?.Handle ?? IntPtr.Zero;
        if (handle == _picturesContext)
            return;
        ReleasePictures();
        _picturesContext = handle;
    }

    /// <summary>
    /// A picture as high as the reel and <paramref name="width"/> pixels wide, on the canvas's own kind of surface,
    /// filled with <paramref name="shader"/> as the frames would fill it in place, its colours written as they come
    /// out; null when no such surface can be made.
    /// </summary>
    SKImage? Paint(SKCanvas canvas, int width, SKShader? shader)
    {
        var context = canvas.Context;
        var info = new SKImageInfo(width, Reel.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = context is null
            ? SKSurface.Create(info)
            : SKSurface.Create(context, false, info);
        if (surface is null)
            return null;
        _fill.Shader = shader;
        _fill.Color = SKColors.White;
        _fill.BlendMode = SKBlendMode.Src;
        surface.Canvas.DrawRect(new SKRect(0, 0, width, Reel.Height), _fill);
        _fill.BlendMode = SKBlendMode.SrcOver;
        _fill.Shader = null;
        surface.Flush();
        return surface.Snapshot();
    }

    void ReleasePictures()
    {
        for (var i = 0; i < _skyColumns.Length; i++)
        {
            _skyColumns[i]?.Dispose();
            _skyColumns[i] = null;
            _skyColumnTried[i] = false;
        }
        _vignettePicture?.Dispose();
        _vignettePicture = null;
        _vignetteTried = false;
    }

    void DrawFades(SKCanvas canvas, SKRect full, float time, int first)
    {
        var fades = Reel.Fades;
        for (var f = first; f < fades.Count; f++)
        {
            var fade = fades[f];
            var opacity = fade.OpacityAt(time);
            if (opacity <= 0f)
                continue;
            _fill.Color = fade.Color.WithAlpha(
                (byte)(Math.Clamp(opacity, 0f, 1f) * fade.Color.Alpha)
            );
            canvas.DrawRect(full, _fill);
        }
    }

    /// <summary>The last fade that covers the whole picture at <paramref name="time"/>, or -1.</summary>
    int LastOpaqueFade(float time)
    {
        var fades = Reel.Fades;
        for (var f = fades.Count - 1; f >= 0; f--)
            if (
                fades[f].Color.Alpha == 255
                && (byte)(Math.Clamp(fades[f].OpacityAt(time), 0f, 1f) * 255) == 255
            )
                return f;
        return -1;
    }

    /// <summary>The last sky showing at <paramref name="time"/> that nothing shows through, or -1.</summary>
    int LastOpaqueSky(float time)
    {
        var layers = Reel.Layers;
        for (var i = layers.Count - 1; i >= 0; i--)
            if (
                _opaqueSky[i]
                && layers[i].ShowsAt(time)
                && (byte)(Math.Clamp(layers[i].Alpha.Evaluate(time).X, 0f, 1f) * 255) == 255
            )
                return i;
        return -1;
    }

    void DrawSprite(SKCanvas canvas, int index, Sprite sprite, float alpha, SKColor tint)
    {
        SetTint(index, tint);
        _paint.ColorFilter = _tintFilters[index];
        _paint.Color = SKColors.White.WithAlpha((byte)(alpha * 255));
        var unit = 100f / sprite.PixelsPerUnit;
        var dest = new SKRect(
            -sprite.Pivot.X * unit,
            -sprite.Pivot.Y * unit,
            (sprite.Source.Width - sprite.Pivot.X) * unit,
            (sprite.Source.Height - sprite.Pivot.Y) * unit
        );
        canvas.DrawImage(sprite.Page, sprite.Source, dest, Sampling, _paint);
        _paint.ColorFilter = null;
    }

    void SetTint(int index, SKColor tint)
    {
        if (tint == _tints[index])
            return;
        // Rebuilt only when the tint moves; a still tint keeps its filter.
        _tintFilters[index]?.Dispose();
        _tintFilters[index] =
            tint == SKColors.White
                ? null
                : SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        _tints[index] = tint;
    }

    void DrawGlow(SKCanvas canvas, int index, ReelGlowLayer glow, float alpha, SKColor tint)
    {
        SetTint(index, tint);
        _paint.ColorFilter = _tintFilters[index];
        _paint.Shader = _shaders[index];
        _paint.Color = SKColors.White.WithAlpha((byte)(alpha * 255));
        canvas.DrawCircle(0, 0, glow.Radius, _paint);
        _paint.Shader = null;
        _paint.ColorFilter = null;
    }

    void DrawParticles(
        SKCanvas canvas,
        ReelParticleLayer layer,
        float time,
        float alpha,
        SKColor tint
    )
    {
        var area = layer.Area;
        var colour = Multiply(layer.Color, tint);
        for (var i = 0; i < layer.Count; i++)
        {
            var r0 = Noise(layer.Seed, i, 0);
            var r1 = Noise(layer.Seed, i, 1);
            var r2 = Noise(layer.Seed, i, 2);
            var r3 = Noise(layer.Seed, i, 3);
            var radius = layer.SizeMin + (layer.SizeMax - layer.SizeMin) * r2;
            var speed = layer.Speed * (0.6f + 0.8f * r3);
            float x,
                y,
                glow;
            switch (layer.Kind)
            {
                case ParticleKind.Snow:
                    // Falls through the area and comes in again at the top; bigger flakes are nearer and faster.
                    speed *= 0.5f + radius / layer.SizeMax;
                    y = Wrap(r1 * area.Height + speed * time, area.Height);
                    x = Wrap(
                        r0 * area.Width + MathF.Sin(time * (0.6f + r3) + r1 * 6.3f) * 18f,
                        area.Width
                    );
                    glow = 0.85f;
                    break;
                case ParticleKind.Embers:
                {
                    // Each spark lives one trip up its area, brightest early, and is born again below.
                    var life = area.Height / Math.Max(speed, 1e-3f);
                    var age = Wrap(time / life + r1, 1f);
                    y = area.Height * (1f - age);
                    x = Wrap(
                        r0 * area.Width + MathF.Sin(time * (1.3f + r3) + r0 * 6.3f) * 22f * age,
                        area.Width
                    );
                    glow = MathF.Sin(MathF.Min(age * 4f, 1f) * MathF.PI * 0.5f) * (1f - age);
                    radius *= 1f - 0.5f * age;
                    break;
                }
                default:
                    // Wanders on two slow waves and twinkles.
                    x = Wrap(
                        r0 * area.Width
                            + MathF.Sin(time * 0.21f * (1f + r3) + r1 * 6.3f) * speed * 3f
                            + speed * 0.3f * time,
                        area.Width
                    );
                    y = Wrap(
                        r1 * area.Height
                            + MathF.Cos(time * 0.17f * (1f + r2) + r0 * 6.3f) * speed * 2f,
                        area.Height
                    );
                    glow = 0.55f + 0.45f * MathF.Sin(time * (1.5f + 2f * r3) + r2 * 6.3f);
                    break;
            }
            var a = alpha * glow * colour.Alpha / 255f;
            if (a <= 0.004f)
                continue;
            var at = new SKPoint(area.Left + x, area.Top + y);
            // A faint wide disc for the glow, then the bright core.
            _paint.Color = colour.WithAlpha((byte)(a * 0.25f * 255));
            canvas.DrawCircle(at, radius * 2.6f, _paint);
            _paint.Color = colour.WithAlpha((byte)(a * 255));
            canvas.DrawCircle(at, radius, _paint);
        }
    }

    static float Wrap(float value, float span)
    {
        var r = value % span;
        return r < 0 ? r + span : r;
    }

    /// <summary>A number in [0, 1) from a seed, a particle and a channel: the same every time it is asked.</summary>
    static float Noise(int seed, int index, int channel)
    {
        var h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ (uint)channel * 0xC2B2AE3Du;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) / 16777216f;
    }

    static SKColor ToColor(Vector4 v)
    {
        var c = Vector4.Clamp(v, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new SKColor((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
    }

    static SKColor Multiply(SKColor a, SKColor b) =>
        new(
            (byte)(a.Red * b.Red / 255),
            (byte)(a.Green * b.Green / 255),
            (byte)(a.Blue * b.Blue / 255),
            (byte)(a.Alpha * b.Alpha / 255)
        );

    public void Dispose()
    {
        foreach (var f in _tintFilters)
            f?.Dispose();
        foreach (var sh in _shaders)
            sh?.Dispose();
        ReleasePictures();
        _over.Dispose();
        _copy.Dispose();
        _paint.Dispose();
        _fill.Dispose();
        _background?.Dispose();
        _vignette?.Dispose();
    }
}
