using System.Numerics;
using SkiaSharp;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

/// <summary>
/// Text standing in the world, in world units: floating messages over a sibling, signs, damage numbers.
/// The same layout as labels, drawn by the world camera with everything else. Colour and alpha tweens of an
/// object take its texts along with its sprites.
/// </summary>
public sealed class WorldText : Drawable, IColorTarget
{
    // Laid out at a hundred pixels to the unit, the scale the game's art is drawn at.
    const float PixelsPerUnit = 100;

    TextLayout? _layout;

    public string Text { get; set; } = "";

    /// <summary>Height of a line's letters in world units.</summary>
    public float FontSize { get; set; } = 0.4f;

    public Color Color { get; set; } = UiText.Cream;
    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Wrap width in world units; infinity keeps each line whole.</summary>
    public float Width { get; set; } = float.PositiveInfinity;

    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>Which point of the text block sits on the object: (0.5, 0) centre bottom.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0);

    public TextLayout Layout
    {
        get
        {
            var ui = Run.System<UiSystem>();
            var layout = _layout ??= new TextLayout(ui.Fonts);
            layout.Fonts = ui.Fonts;
            layout.SpriteResolver = ui.SpriteResolver;
            layout.CharacterSprites = ui.CharacterSprites;
            layout.Text = Text;
            layout.FontSize = FontSize * PixelsPerUnit;
            layout.Color = ((SKColor)Color).WithAlpha(255);
            layout.Bold = Bold;
            layout.Align = Align;
            layout.Width = float.IsFinite(Width) ? Width * PixelsPerUnit : float.PositiveInfinity;
            layout.MaxVisibleCharacters = MaxVisibleCharacters;
            return layout;
        }
    }

    /// <summary>Size of the text block in world units.</summary>
    public Vector2 Size
    {
        get
        {
            var layout = Layout;
            var w = float.IsFinite(layout.Width) ? layout.Width : layout.ContentWidth;
            return new Vector2(w, layout.ContentHeight) / PixelsPerUnit;
        }
    }

    public override Bounds2 WorldBounds
    {
        get
        {
            var size =
                Size
                * MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y));
            var p = Transform.Position2D;
            var min = p - Pivot * size;
            return new Bounds2(min, min + size);
        }
    }

    // Every run, line and inline picture is drawn in the text's alpha.
    internal override bool DrawsNothing => Color.Alpha <= 0f;

    public override void Draw(DrawContext context)
    {
        var layout = Layout;
        var canvas = context.Canvas;
        canvas.Save();
        var m = Transform.LocalToWorld;
        var matrix = new SKMatrix(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0, 0, 1);
        canvas.Concat(in matrix);
        canvas.Scale(1 / PixelsPerUnit, -1 / PixelsPerUnit);
        var w = float.IsFinite(layout.Width) ? layout.Width : layout.ContentWidth;
        var h = layout.ContentHeight;
        layout.Draw(
            canvas,
            -Pivot.X * w,
            -(1 - Pivot.Y) * h,
            new SKColorF(1, 1, 1, Color.Alpha),
            context.Paint
        );
        canvas.Restore();
    }
}
