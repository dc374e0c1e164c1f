/*
 * Draws a triangle mesh through Skia, keeping the converted vertices and sprite shader between
 * frames. Draw compares the mesh's version and the sprite with those of the last build and calls
 * Rebuild when either differs. It then sets up the context's paint with the shader, tint and blend
 * mode, and draws under the object's transform. Arrays edited in place go unnoticed until
 * Mesh.MarkChanged raises the version.
 */
using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> at its object, in its vertex colours, over a sprite when given, tinted by <see cref="Color"/>.</summary>
public sealed class MeshRenderer : Drawable
{
    SKVertices? _built;
    /// <summary>
    /// Mesh.Version counts up from 0, so -1 stands for nothing built yet.
    /// </summary>
    int _builtVersion = -1;
    Sprite? _builtSprite;
    SKShader? _shader;
    SKColorFilter? _filter;
    Color _filterColor = Color.White;

    public Mesh? Mesh { get; set; }

    /// <summary>The picture that texture coordinates refer to.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The material's "_Color".</summary>
    public Color Color { get; set; } = new(1, 1, 1, 1);

    public bool Additive { get; set; }

    internal override void SpritesIn(Bounds2 area, List<Sprite> into)
    {
        if (Sprite is { } sprite)
            into.Add(sprite);
    }

    public override Bounds2 WorldBounds
    {
        get
        {
            // With no vertices LocalBounds would stay at its inverted infinities, so the bounds
            // shrink to the object's position.
            if (Mesh is not { Vertices.Length: > 0 } mesh)
                return new Bounds2(Transform.Position2D, Transform.Position2D);
            var local = mesh.LocalBounds;
            var m = Transform.LocalToWorld;
            return BoundsMath.Transform(local, m);
        }
    }

    public override void Draw(DrawContext context)
    {
        if (Mesh is not { } mesh || mesh.Triangles.Length == 0 || Color.Alpha <= 0f)
            return;
        if (_built is null || _builtVersion != mesh.Version || _builtSprite != Sprite)
            Rebuild(mesh);
        var canvas = context.Canvas;
        canvas.Save();
        WorldDrawing.ConcatTransform(canvas, Transform);
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        paint.Shader = _shader;
        paint.Color = SKColors.White;
        // The tint's filter is remade only when the colour changes.
        if (_filterColor != Color || (_filter is null && Color != Color.White))
        {
            _filter?.Dispose();
            _filter = WorldDrawing.TintFilter(Color, default);
            _filterColor = Color;
        }
        paint.ColorFilter = _filter;
        paint.BlendMode = Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        // Vertex colours multiply the sprite; without a sprite they are the colour.
        canvas.DrawVertices(_built!, SKBlendMode.Modulate, paint);
        // The paint belongs to the context, so this renderer's filter and shader are taken off it
        // after drawing.
        paint.ColorFilter = null;
        paint.Shader = null;
        paint.BlendMode = SKBlendMode.SrcOver;
        canvas.Restore();
    }

    void Rebuild(Mesh mesh)
    {
        // Validation comes before any disposal: a refused mesh throws while the previous vertices
        // and shader are still intact.
        mesh.Validate();
        _built?.Dispose();
        var positions = mesh.Vertices.Select(v => new SKPoint(v.X, v.Y)).ToArray();
        var colors = mesh.Colors ?? Enumerable.Repeat(SKColors.White, positions.Length).ToArray();
        SKPoint[]? texs = null;
        _shader?.Dispose();
        _shader = null;
        if (Sprite is { } s && mesh.Uv is { } uv)
        {
            // Texture coordinates are 0..1 over the sprite, v upward like the mesh.
            texs = uv.Select(t => new SKPoint(
                    s.Source.Left + t.X * s.Source.Width,
                    s.Source.Bottom - t.Y * s.Source.Height
                ))
                .ToArray();
            _shader = s.Page.ToShader(
                SKShaderTileMode.Clamp,
                SKShaderTileMode.Clamp,
                DrawContext.Sampling
            );
        }
        // The cast loses nothing, since Validate has limited the mesh to 65535 vertices and each
        // index to below that count.
        var indices = mesh.Triangles.Select(i => (ushort)i).ToArray();
        _built = SKVertices.CreateCopy(SKVertexMode.Triangles, positions, texs, colors, indices);
        _builtVersion = mesh.Version;
        _builtSprite = Sprite;
    }
}
