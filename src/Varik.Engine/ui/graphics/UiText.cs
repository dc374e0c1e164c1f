using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

/// <summary>
/// A label: rich text laid out in its rectangle, wrapped, aligned, falling back through the font list, with
/// a visible-character limit for type-on. Tags set colours of their own; the label's <see cref="Color"/> is
/// the colour of untagged text, and its alpha, like the tint, fades everything.
/// </summary>
public sealed class UiText : UiGraphic, ILayoutSource
{
    /// <summary>The cream of the game's text.</summary>
    public static readonly Color Cream = new(0.957f, 0.918f, 0.816f, 1);

    // Measuring for layout and drawing use their own layouts, so neither undoes the other every frame.
    TextLayout? _layout;
    TextLayout? _measure;

    public UiText()
    {
        Color = Cream;
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    internal override bool DrawsNothing => Text.Length == 0;
    public float FontSize { get; set; } = 28;
    public bool Bold { get; set; }
    public TextAlign Align { get; set; }
    public TextVerticalAlign VerticalAlign { get; set; }
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1;
    public int MaxVisibleCharacters { get; set; } = -1;
    public bool AutoSize { get; set; }
    public float MinSize { get; set; } = 10;

    /// <summary>The colour traced round every glyph when <see cref="OutlineWidth"/> is above nothing.</summary>
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0);

    /// <summary>How far, in the label's units, the outline reaches out from each glyph; nothing draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The layout behind the label, fitted to its current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var box = Rect.Box;
            return Prepared(ref _layout, box.Width, box.Height);
        }
    }

    /// <summary>Characters the text holds, tags aside: where a type-on effect ends.</summary>
    public int CharacterCount => Layout.CharacterCount;

    TextLayout Prepared(ref TextLayout? slot, float width, float height)
    {
        var system = Run.System<UiSystem>();
        var layout = slot ??= new TextLayout(system.Fonts);
        layout.Fonts = system.Fonts;
        layout.SpriteResolver = system.SpriteResolver;
        layout.CharacterSprites = system.CharacterSprites;
        layout.Text = Text;
        layout.FontSize = FontSize;
        // The label's colour is opaque here: its alpha fades the whole label as it is drawn.
        layout.Color = ((SKColor)Color).WithAlpha(255);
        layout.Bold = Bold;
        layout.Align = Align;
        layout.VerticalAlign = VerticalAlign;
        layout.Wrap = Wrap;
        layout.RichText = RichText;
        layout.LineSpacing = LineSpacing;
        layout.MaxVisibleCharacters = MaxVisibleCharacters;
        layout.AutoSize = AutoSize;
        layout.MinSize = MinSize;
        layout.Width = width;
        layout.Height = height;
        return layout;
    }

    public LayoutSize SizeAlong(int axis, float width)
    {
        if (axis == 0)
        {
            var unwrapped = Prepared(
                ref _measure,
                float.PositiveInfinity,
                float.PositiveInfinity
            ).PreferredWidth;
            return new LayoutSize(0, MathF.Ceiling(unwrapped), 0);
        }
        var wrapWidth = width > 0 ? width : float.PositiveInfinity;
        return new LayoutSize(
            0,
            MathF.Ceiling(
                Prepared(ref _measure, wrapWidth, float.PositiveInfinity).PreferredHeight
            ),
            0
        );
    }

    string? _toldOverflow;

    protected internal override void DrawGraphic(UiDrawContext context)
    {
        var rect = context.Rect;
        var layout = Prepared(ref _layout, rect.Width, rect.Height);
        // Only the workbench listens; a game's labels never ask.
        if (
            Run.System<UiSystem>().TextOverflowed is { } told
            && !ReferenceEquals(_toldOverflow, Text)
            && layout.Overflows
        )
        {
            _toldOverflow = Text;
            told(this);
        }
        var color = context.Color;
        // Untagged text already carries the label's colour; the tint and alpha apply to every character.
        var tint = new SKColorF(Tint.Red, Tint.Green, Tint.Blue, color.Alpha);
        layout.Draw(
            context.Canvas,
            rect.Left,
            rect.Top,
            tint,
            context.Paint,
            OutlineColor,
            OutlineWidth
        );
    }
}
