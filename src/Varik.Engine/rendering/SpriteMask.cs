using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A shape that sprites may be shown only inside (a window, a water surface) or only outside (a hole) of. The
/// sprite's alpha is the shape; without a sprite the mask is a rectangle of <see cref="Size"/> about the object.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Below this alpha a mask sprite's pixel does not count.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;

    protected internal override void OnEnable() => Run.Holder<MaskList>().Masks.Add(this);

    protected internal override void OnDisable() => Run.Holder<MaskList>().Masks.Remove(this);

    public Bounds2 WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            SKRect r;
            if (Sprite is { } s)
            {
                var inv = 1f / s.PixelsPerUnit;
                r = new SKRect(
                    -s.Pivot.X * inv,
                    -(s.Source.Height - s.Pivot.Y) * inv,
                    (s.Source.Width - s.Pivot.X) * inv,
                    s.Pivot.Y * inv
                );
            }
            else
                r = new SKRect(-Size.X / 2, -Size.Y / 2, Size.X / 2, Size.Y / 2);
            return BoundsMath.Transform(
                new Bounds2(new Vector2(r.Left, r.Top), new Vector2(r.Right, r.Bottom)),
                m
            );
        }
    }

    internal sealed class MaskList
    {
        public readonly List<SpriteMask> Masks = [];
    }
}
