using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object: tinted by <see cref="Color"/> (the material's "_Color"), brightened by
/// <see cref="ExtraColor"/> (its "_ExtraColor", which hit flashes tween), flipped, tiled, masked or additive.
/// </summary>
public class SpriteRenderer : Drawable
{
    public const string ColorProperty = "_Color";
    public const string ExtraColorProperty = "_ExtraColor";

    Sprite? _sprite;
    bool _flipX,
        _flipY;
    Vector2 _tiledSize;

    // What the bounds are measured from: a change is told to whoever keeps bounds measured here.
    void BoundsChanged()
    {
        if (Attached)
            Transform.TellWatchers();
    }

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value)
                return;
            _sprite = value;
            BoundsChanged();
        }
    }

    /// <summary>Multiplied into the picture.</summary>
    public Color Color { get; set; } = new(1, 1, 1, 1);

    /// <summary>
    /// Added to the picture's colour, scaled by the picture's own alpha; its own alpha plays no part, so the resting
    /// value (0, 0, 0, 1) adds nothing.
    /// </summary>
    public Color ExtraColor { get; set; } = new(0, 0, 0, 0);

    public bool FlipX
    {
        get => _flipX;
        set
        {
            if (_flipX == value)
                return;
            _flipX = value;
            BoundsChanged();
        }
    }

    public bool FlipY
    {
        get => _flipY;
        set
        {
            if (_flipY == value)
                return;
            _flipY = value;
            BoundsChanged();
        }
    }

    /// <summary>Draw the picture repeated over this size (world units), centred on the object, instead of once; zero means once.</summary>
    public Vector2 TiledSize
    {
        get => _tiledSize;
        set
        {
            if (_tiledSize == value)
                return;
            _tiledSize = value;
            BoundsChanged();
        }
    }

    /// <summary>
    /// Where a tiled picture is read from, in fractions of the picture (the material's "_MainTex" offset): 0.25 in
    /// x shows the pattern a quarter of a picture further on, so it seems to slide left. Only tiled pictures move.
    /// </summary>
    public Vector2 TextureOffset { get; set; }

    public bool Additive { get; set; }

    /// <summary>A look shared with other sprites; its "_Alpha" fades all of them together.</summary>
    public SpriteMaterial? Material { get; set; }

    /// <summary>The colour the sprite is drawn in: <see cref="Color"/>, faded by its material.</summary>
    public Color DrawColor =>
        Material is { } material ? Color.WithAlpha(Color.Alpha * material.AlphaScale) : Color;

    /// <summary>How it meets sprite masks: not at all, visible inside, visible outside.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>A colour of the material by its property name, as clips and scripts address it.</summary>
    public void SetColor(string property, Color color)
    {
        switch (property)
        {
            case ColorProperty:
                Color = color;
                break;
            case ExtraColorProperty:
                ExtraColor = color;
                break;
            default:
                throw new ArgumentException(
                    $"A sprite has no colour '{property}'.",
                    nameof(property)
                );
        }
    }

    public Color GetColor(string property) =>
        property switch
        {
            ColorProperty => Color,
            ExtraColorProperty => ExtraColor,
            _ => throw new ArgumentException(
                $"A sprite has no colour '{property}'.",
                nameof(property)
            ),
        };

    internal SKShader? Tile;
    internal Sprite? TileSprite;
    internal SKMatrix TileMatrix;

    // The colour filter is remade only when the colours change.
    internal SKColorFilter? Filter;
    internal Color FilterColor,
        FilterExtra;

    // The bounds and depth as last measured, with what they were measured from: every camera's question of each
    // frame asks for them (the culled animators' too), and most sprites have not moved since. A transform's version
    // moves on with any change to where it stands in the world, its parents' included.
    int _boundsVersion = -1;
    Sprite? _boundsSprite;
    Vector2 _boundsTiled;
    bool _boundsFlipX,
        _boundsFlipY;
    Bounds2 _bounds;
    int _depthVersion = -1;
    float _depth;

    internal override void SpritesIn(Bounds2 area, List<Sprite> into)
    {
        if (_sprite is not null)
            into.Add(_sprite);
    }

    public override Bounds2 WorldBounds
    {
        get
        {
            var version = Transform.Version;
            var sprite = Sprite;
            if (
                version == _boundsVersion
                && sprite == _boundsSprite
                && TiledSize == _boundsTiled
                && FlipX == _boundsFlipX
                && FlipY == _boundsFlipY
            )
                return _bounds;
            _bounds = Measure(sprite);
            _boundsVersion = version;
            _boundsSprite = sprite;
            _boundsTiled = TiledSize;
            _boundsFlipX = FlipX;
            _boundsFlipY = FlipY;
            return _bounds;
        }
    }

    public override float Depth
    {
        get
        {
            var version = Transform.Version;
            if (version != _depthVersion)
            {
                _depth = Transform.Position.Z;
                _depthVersion = version;
            }
            return _depth;
        }
    }

    Bounds2 Measure(Sprite? sprite)
    {
        if (sprite is null)
            return new Bounds2(Transform.Position2D, Transform.Position2D);
        var local = LocalRect(sprite);
        var m = Transform.LocalToWorld;
        var b = new Bounds2(
            new Vector2(float.PositiveInfinity),
            new Vector2(float.NegativeInfinity)
        );
        b = b.Encapsulate(Apply(m, local.Left, local.Top));
        b = b.Encapsulate(Apply(m, local.Right, local.Top));
        b = b.Encapsulate(Apply(m, local.Left, local.Bottom));
        return b.Encapsulate(Apply(m, local.Right, local.Bottom));
    }

    /// <summary>The rectangle covered in the object's own units (y up), before its transform.</summary>
    public SKRect LocalRect(Sprite sprite)
    {
        if (TiledSize.X > 0 && TiledSize.Y > 0)
            return new SKRect(-TiledSize.X / 2, -TiledSize.Y / 2, TiledSize.X / 2, TiledSize.Y / 2);
        var inv = 1f / sprite.PixelsPerUnit;
        var left = -sprite.Pivot.X * inv;
        var right = (sprite.Source.Width - sprite.Pivot.X) * inv;
        var top = sprite.Pivot.Y * inv;
        var bottom = -(sprite.Source.Height - sprite.Pivot.Y) * inv;
        if (FlipX)
            (left, right) = (-right, -left);
        if (FlipY)
            (top, bottom) = (-bottom, -top);
        return new SKRect(left, bottom, right, top);
    }

    static Vector2 Apply(Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    public override void Draw(DrawContext context) => WorldDrawing.DrawSprite(context, this);

    // The plain renderer draws nothing without a picture or colour, whatever its mask, tiling or flash; a subclass
    // may draw differently.
    internal override bool DrawsNothing =>
        GetType() == typeof(SpriteRenderer) && (Sprite is null || DrawColor.Alpha <= 0f);
}

public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
