using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

/// <summary>
/// Lays out a label's text: reads its tags, picks a face per character through the font library, wraps
/// lines to a width (between any two characters for Chinese and Japanese), aligns them, limits the visible
/// characters for type-on, and draws the result. Lays out again only when something it depends on changed.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextChar> _chars = [];
    readonly List<PlacedGlyph> _glyphs = [];
    readonly List<TextLine> _lines = [];
    readonly List<float> _advances = [];
    readonly List<(SKTypeface Typeface, bool FakeBold, ushort Glyph)> _faces = [];
    readonly List<DrawRun> _runs = [];
    readonly List<(float X0, float X1, float Y, float Thickness, SKColor Color)> _strikes = [];
    readonly List<(Sprite Sprite, SKRect Rect)> _sprites = [];
    readonly List<ushort> _glyphIds = [];
    readonly List<SKPoint> _points = [];
    LayoutKey _laidOut;
    int _drawnVisible = -1;
    float _scale = 1;

    public TextLayout(FontLibrary fonts) => Fonts = fonts;

    public FontLibrary Fonts { get; set; }
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public SKColor Color { get; set; } = SKColors.White;
    public bool Bold { get; set; }
    public TextAlign Align { get; set; }
    public TextVerticalAlign VerticalAlign { get; set; }
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;

    /// <summary>Distance from one line to the next, in line heights.</summary>
    public float LineSpacing { get; set; } = 1;

    /// <summary>The box: wrap width and the height that vertical alignment and auto-size use. Infinity for none.</summary>
    public float Width { get; set; } = float.PositiveInfinity;
    public float Height { get; set; } = float.PositiveInfinity;

    /// <summary>Characters shown, counted over characters and inline sprites but never tags; below zero shows all.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>Shrinks the size (between <see cref="MinSize"/> and <see cref="FontSize"/>) until the text fits its box.</summary>
    public bool AutoSize { get; set; }
    public float MinSize { get; set; } = 10;

    public Func<string, Sprite?>? SpriteResolver { get; set; }

    /// <summary>A picture for a character that no face has: the input glyphs' private-use characters.</summary>
    public Func<int, Sprite?>? CharacterSprites { get; set; }

    /// <summary>The characters after tags were read; the visible limit counts these.</summary>
    public IReadOnlyList<TextChar> Characters
    {
        get
        {
            Update();
            return _chars;
        }
    }

    public int CharacterCount => Characters.Count;

    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            Update();
            return _lines;
        }
    }

    public IReadOnlyList<PlacedGlyph> Glyphs
    {
        get
        {
            Update();
            return _glyphs;
        }
    }

    /// <summary>Width of the widest line as wrapped at <see cref="Width"/>.</summary>
    public float ContentWidth
    {
        get
        {
            Update();
            return _contentWidth;
        }
    }

    /// <summary>Height of all lines as wrapped at <see cref="Width"/>.</summary>
    public float ContentHeight
    {
        get
        {
            Update();
            return _contentHeight;
        }
    }

    float _contentWidth;
    float _contentHeight;

    /// <summary>The size the text took after auto-size.</summary>
    public float UsedSize
    {
        get
        {
            Update();
            return FontSize * _scale;
        }
    }

    /// <summary>Width the text wants unwrapped: the widest of its hard lines.</summary>
    public float PreferredWidth
    {
        get
        {
            Update();
            return _preferredWidth;
        }
    }

    /// <summary>Height at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            Update();
            return _contentHeight;
        }
    }

    float _preferredWidth;

    /// <summary>The text of the line, tags removed: for tests and tools.</summary>
    public string LineText(int line)
    {
        Update();
        var l = _lines[line];
        var b = new System.Text.StringBuilder();
        for (var i = l.First; i < l.End; i++)
            if (_chars[i].Sprite is null)
                b.Append(char.ConvertFromUtf32(_chars[i].CodePoint));
        return b.ToString().TrimEnd();
    }

    readonly record struct LayoutKey(
        string Text,
        float Size,
        SKColor Color,
        bool Bold,
        TextAlign Align,
        TextVerticalAlign VAlign,
        bool Wrap,
        bool Rich,
        float Spacing,
        float Width,
        float Height,
        bool AutoSize,
        float MinSize,
        int FontsVersion,
        FontLibrary Fonts,
        Func<string, Sprite?>? Sprites,
        Func<int, Sprite?>? CharacterSprites
    );

    /// <summary>Lays out again when an input changed since the last time.</summary>
    public void Update()
    {
        var key = new LayoutKey(
            Text,
            FontSize,
            Color,
            Bold,
            Align,
            VerticalAlign,
            Wrap,
            RichText,
            LineSpacing,
            Width,
            Height,
            AutoSize,
            MinSize,
            Fonts.Version,
            Fonts,
            SpriteResolver,
            CharacterSprites
        );
        if (key == _laidOut)
            return;
        _laidOut = key;
        _drawnVisible = -1;
        _chars.Clear();
        UI.RichText.Parse(
            Text ?? "",
            new RichTextDefaults(FontSize, Color, Bold),
            _chars,
            RichText,
            SpriteResolver
        );
        if (CharacterSprites is { } pictures)
            for (var i = 0; i < _chars.Count; i++)
            {
                var c = _chars[i];
                if (
                    c.Sprite is null
                    && c.CodePoint > ' '
                    && !Fonts.Has(c.CodePoint)
                    && pictures(c.CodePoint) is { } sprite
                )
                {
                    c.Sprite = sprite;
                    _chars[i] = c;
                }
            }
        _scale = 1;
        Measure();
        Break();
        if (AutoSize && FontSize > MinSize && !Fits(FitSlack, lineAlwaysFits: false))
        {
            // Largest scale that fits, by halving the interval: eight layouts at most.
            float low = MinSize / FontSize,
                high = 1;
            for (var step = 0; step < 8; step++)
            {
                _scale = (low + high) / 2;
                Measure();
                Break();
                if (Fits(FitSlack, lineAlwaysFits: false))
                    low = _scale;
                else
                    high = _scale;
            }
            _scale = low;
            Measure();
            Break();
        }
        _overflows = !Fits(OverflowSlack, lineAlwaysFits: true);
        Place();
    }

    bool _overflows;

    /// <summary>
    /// Whether the laid-out text leaves its box, even at the smallest auto-size: a word broken across lines, an
    /// unwrapped line wider than the box, or lines taller than it.
    /// </summary>
    public bool Overflows
    {
        get
        {
            Update();
            return _overflows;
        }
    }

    // Auto-size looks for the largest text within a hundredth of the box. A label is said to overflow only past
    // half a unit, where a single line is never too tall: it is as high as the font, whatever the box.
    const float FitSlack = 0.01f;
    const float OverflowSlack = 0.5f;

    bool Fits(float slack, bool lineAlwaysFits) =>
        !_brokeInsideWord
        && (Wrap || !float.IsFinite(Width) || _contentWidth <= Width + slack)
        && (
            (lineAlwaysFits && _lines.Count <= 1)
            || !float.IsFinite(Height)
            || _contentHeight <= Height + slack
        );

    bool _brokeInsideWord;

    void Measure()
    {
        _advances.Clear();
        _faces.Clear();
        foreach (var c in _chars)
        {
            var size = c.Size * _scale;
            if (c.Sprite is { } sprite)
            {
                var aspect =
                    sprite.Source.Height > 0 ? sprite.Source.Width / sprite.Source.Height : 1;
                _faces.Add((SKTypeface.Default, false, 0));
                _advances.Add(size * aspect + c.CharSpace * _scale);
                continue;
            }
            if (c.IsLineBreak)
            {
                _faces.Add((Fonts.Choose(' ', c.Bold).Typeface, false, 0));
                _advances.Add(0);
                continue;
            }
            var (typeface, fakeBold) = Fonts.Choose(c.CodePoint, c.Bold);
            var glyph = Fonts.Glyph(typeface, c.CodePoint);
            _faces.Add((typeface, fakeBold, glyph));
            _advances.Add(Fonts.Advance(typeface, glyph, size) + c.CharSpace * _scale);
        }
    }

    void Break()
    {
        _lines.Clear();
        _brokeInsideWord = false;
        var wrap = Wrap && float.IsFinite(Width);
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        var n = _chars.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _chars[i];
            if (c.IsLineBreak)
            {
                EndLine(start, i, i + 1);
                start = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            if (i > start && LineBreaking.CanBreakBetween(Code(i - 1), Code(i)))
                lastBreak = i;
            var advance = _advances[i];
            if (wrap && i > start && !LineBreaking.IsSpace(Code(i)) && x + advance > Width)
            {
                int next;
                if (lastBreak > start)
                    next = lastBreak;
                else
                {
                    next = i;
                    _brokeInsideWord = true;
                }
                EndLine(start, next, next);
                start = next;
                x = 0;
                lastBreak = -1;
                for (var j = start; j < i; j++)
                {
                    if (j > start && LineBreaking.CanBreakBetween(Code(j - 1), Code(j)))
                        lastBreak = j;
                    x += _advances[j];
                }
                if (i > start && LineBreaking.CanBreakBetween(Code(i - 1), Code(i)))
                    lastBreak = i;
            }
            x += advance;
        }
        EndLine(start, n, n);

        _contentWidth = 0;
        _preferredWidth = 0;
        var hardStart = 0;
        for (var i = 0; i <= n; i++)
            if (i == n || _chars[i].IsLineBreak)
            {
                _preferredWidth = MathF.Max(_preferredWidth, InkWidth(hardStart, i));
                hardStart = i + 1;
            }
        foreach (var l in _lines)
            _contentWidth = MathF.Max(_contentWidth, l.Width);
        _contentHeight = _lines.Count == 0 ? 0 : _lines[^1].Top + _lines[^1].Height;
    }

    int Code(int i) => _chars[i].Sprite is null ? _chars[i].CodePoint : 0xFFFC;

    /// <summary>Width of characters first..end, without trailing spaces and the space after the last character.</summary>
    float InkWidth(int first, int end)
    {
        var width = 0f;
        var trimmed = end;
        while (
            trimmed > first
            && (LineBreaking.IsSpace(Code(trimmed - 1)) || _chars[trimmed - 1].IsLineBreak)
        )
            trimmed--;
        for (var i = first; i < trimmed; i++)
            width += _advances[i];
        if (trimmed > first)
            width -= _chars[trimmed - 1].CharSpace * _scale;
        return width;
    }

    void EndLine(int first, int end, int next)
    {
        var width = InkWidth(first, end);

        float ascent = 0,
            descent = 0;
        for (var i = first; i < end; i++)
            Grow(i, ref ascent, ref descent);
        if (ascent == 0 && descent == 0)
        {
            // An empty line is as tall as the text around it would be.
            var size = (first < _chars.Count ? _chars[first].Size : FontSize) * _scale;
            var metrics = Fonts.Font(Fonts.Choose('A', Bold).Typeface, size).Metrics;
            ascent = -metrics.Ascent;
            descent = metrics.Descent;
        }
        var top = _lines.Count == 0 ? 0 : _lines[^1].Top + _lines[^1].Height * LineSpacing;
        var align = Align;
        for (var i = first; i < end; i++)
            if (_chars[i].Align is { } a)
            {
                align = a;
                break;
            }
        _lines.Add(
            new TextLine
            {
                First = first,
                End = next,
                Width = MathF.Max(0, width),
                Top = top,
                Height = ascent + descent,
                Baseline = top + ascent,
                Align = align,
            }
        );
    }

    void Grow(int i, ref float ascent, ref float descent)
    {
        var c = _chars[i];
        var size = c.Size * _scale;
        if (c.Sprite is not null)
        {
            ascent = MathF.Max(ascent, size * 0.8f);
            descent = MathF.Max(descent, size * 0.2f);
            return;
        }
        var metrics = Fonts.Font(_faces[i].Typeface, size).Metrics;
        ascent = MathF.Max(ascent, -metrics.Ascent);
        descent = MathF.Max(descent, metrics.Descent);
    }

    void Place()
    {
        _glyphs.Clear();
        var box = float.IsFinite(Width) ? Width : _contentWidth;
        var offsetY = 0f;
        if (float.IsFinite(Height))
            offsetY = VerticalAlign switch
            {
                TextVerticalAlign.Middle => (Height - _contentHeight) / 2,
                TextVerticalAlign.Bottom => Height - _contentHeight,
                _ => 0,
            };
        for (var li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            line.X = line.Align switch
            {
                TextAlign.Center => (box - line.Width) / 2,
                TextAlign.Right => box - line.Width,
                _ => 0,
            };
            line.Top += offsetY;
            line.Baseline += offsetY;
            _lines[li] = line;
            var x = line.X;
            for (var i = line.First; i < line.End && i < _chars.Count; i++)
            {
                if (_chars[i].IsLineBreak)
                    continue;
                var face = _faces[i];
                _glyphs.Add(
                    new PlacedGlyph
                    {
                        CharIndex = i,
                        Typeface = face.Typeface,
                        FakeBold = face.FakeBold,
                        Glyph = face.Glyph,
                        X = x,
                        Baseline = line.Baseline,
                        Advance = _advances[i],
                        Line = li,
                    }
                );
                x += _advances[i];
            }
        }
    }

    sealed class DrawRun(SKTextBlob blob, SKColor color)
    {
        public SKTextBlob Blob { get; } = blob;
        public SKColor Color { get; } = color;
    }

    /// <summary>Draws the text with its box's top left at (x, y), y pointing down, every colour multiplied by <paramref name="tint"/>.</summary>
    public void Draw(SKCanvas canvas, float x, float y, SKColorF tint, SKPaint paint) =>
        Draw(canvas, x, y, tint, paint, SKColors.Transparent, 0);

    /// <summary>
    /// Draws the text; with an outline width above nothing, everything it draws (the glyphs, the strike bars and
    /// the inline pictures) is first traced round in the outline colour, so that the words stand out on any
    /// background. The paint is handed back as it came.
    /// </summary>
    public void Draw(
        SKCanvas canvas,
        float x,
        float y,
        SKColorF tint,
        SKPaint paint,
        SKColor outline,
        float outlineWidth
    )
    {
        Update();
        var visible = MaxVisibleCharacters < 0 ? int.MaxValue : MaxVisibleCharacters;
        if (visible != _drawnVisible)
            BuildRuns(visible);
        var (style, width, join, color, antialias, filter) = (
            paint.Style,
            paint.StrokeWidth,
            paint.StrokeJoin,
            paint.Color,
            paint.IsAntialias,
            paint.ColorFilter
        );
        paint.IsAntialias = true;
        if (outlineWidth > 0 && outline.Alpha > 0)
            DrawOutline(
                canvas,
                x,
                y,
                paint,
                Multiply(outline, new SKColorF(1, 1, 1, tint.Alpha)),
                outlineWidth
            );
        paint.Style = SKPaintStyle.Fill;
        foreach (var run in _runs)
        {
            paint.Color = Multiply(run.Color, tint);
            canvas.DrawText(run.Blob, x, y, paint);
        }
        foreach (var (x0, x1, sy, thickness, strikeColor) in _strikes)
        {
            paint.Color = Multiply(strikeColor, tint);
            canvas.DrawRect(x + x0, y + sy - thickness / 2, x1 - x0, thickness, paint);
        }
        foreach (var (sprite, rect) in _sprites)
        {
            paint.Color = Multiply(SKColors.White, tint);
            var dest = rect;
            dest.Offset(x, y);
            canvas.DrawImage(sprite.Page, sprite.Source, dest, Sampling, paint);
        }
        paint.Style = style;
        paint.StrokeWidth = width;
        paint.StrokeJoin = join;
        paint.Color = color;
        paint.IsAntialias = antialias;
        paint.ColorFilter = filter;
    }

    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    // The outline, in its own colour (faded with the words): a round stroke of twice the width along the glyphs
    // and the strike bars, and each picture's shape in the outline colour, set round it at the width.
    void DrawOutline(SKCanvas canvas, float x, float y, SKPaint paint, SKColor color, float width)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width * 2;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.Color = color;
        foreach (var run in _runs)
            canvas.DrawText(run.Blob, x, y, paint);
        foreach (var (x0, x1, sy, thickness, _) in _strikes)
            canvas.DrawRect(x + x0, y + sy - thickness / 2, x1 - x0, thickness, paint);
        if (_sprites.Count == 0)
            return;
        paint.Style = SKPaintStyle.Fill;
        using var shape = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn);
        paint.ColorFilter = shape;
        paint.Color = SKColors.White;
        foreach (var (sprite, rect) in _sprites)
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4;
                var dest = rect;
                dest.Offset(x + MathF.Cos(angle) * width, y + MathF.Sin(angle) * width);
                canvas.DrawImage(sprite.Page, sprite.Source, dest, Sampling, paint);
            }
        paint.ColorFilter = null;
    }

    static SKColor Multiply(SKColor c, SKColorF t) =>
        new(
            (byte)(c.Red * Math.Clamp(t.Red, 0, 1)),
            (byte)(c.Green * Math.Clamp(t.Green, 0, 1)),
            (byte)(c.Blue * Math.Clamp(t.Blue, 0, 1)),
            (byte)(c.Alpha * Math.Clamp(t.Alpha, 0, 1))
        );

    void BuildRuns(int visible)
    {
        _drawnVisible = visible;
        foreach (var run in _runs)
            run.Blob.Dispose();
        _runs.Clear();
        _strikes.Clear();
        _sprites.Clear();
        var glyphIds = _glyphIds;
        var points = _points;
        var i = 0;
        while (i < _glyphs.Count)
        {
            var g = _glyphs[i];
            var c = _chars[g.CharIndex];
            if (g.CharIndex >= visible)
                break;
            if (c.Sprite is { } sprite)
            {
                var size = c.Size * _scale;
                var w = g.Advance - c.CharSpace * _scale;
                _sprites.Add(
                    (
                        sprite,
                        new SKRect(g.X, g.Baseline - size * 0.8f, g.X + w, g.Baseline + size * 0.2f)
                    )
                );
                i++;
                continue;
            }
            // A run: consecutive glyphs of one face, size and colour.
            glyphIds.Clear();
            points.Clear();
            var j = i;
            while (j < _glyphs.Count)
            {
                var h = _glyphs[j];
                var d = _chars[h.CharIndex];
                if (h.CharIndex >= visible || d.Sprite is not null)
                    break;
                if (
                    h.Typeface != g.Typeface
                    || h.FakeBold != g.FakeBold
                    || d.Size != c.Size
                    || d.Color != c.Color
                )
                    break;
                if (!LineBreaking.IsSpace(d.CodePoint))
                {
                    glyphIds.Add(h.Glyph);
                    points.Add(new SKPoint(h.X, h.Baseline));
                }
                j++;
            }
            if (glyphIds.Count > 0)
            {
                using var builder = new SKTextBlobBuilder();
                builder.AddPositionedRun(
                    System.Runtime.InteropServices.CollectionsMarshal.AsSpan(glyphIds),
                    Fonts.Font(g.Typeface, c.Size * _scale, g.FakeBold),
                    System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points)
                );
                var blob = builder.Build();
                if (blob is not null)
                    _runs.Add(new DrawRun(blob, c.Color));
            }
            i = j;
        }
        // Strikethrough: one bar per stretch of struck characters on a line.
        var start = -1;
        for (var k = 0; k <= _glyphs.Count; k++)
        {
            var struck =
                k < _glyphs.Count
                && _glyphs[k].CharIndex < visible
                && _chars[_glyphs[k].CharIndex].Strike
                && (start < 0 || _glyphs[k].Line == _glyphs[start].Line);
            if (struck && start < 0)
                start = k;
            else if (!struck && start >= 0)
            {
                var first = _glyphs[start];
                var last = _glyphs[k - 1];
                var c = _chars[first.CharIndex];
                var size = c.Size * _scale;
                _strikes.Add(
                    (
                        first.X,
                        last.X + last.Advance - _chars[last.CharIndex].CharSpace * _scale,
                        first.Baseline - size * 0.28f,
                        MathF.Max(1, size * 0.06f),
                        c.Color
                    )
                );
                start =
                    k < _glyphs.Count
                    && _glyphs[k].CharIndex < visible
                    && _chars[_glyphs[k].CharIndex].Strike
                        ? k
                        : -1;
            }
        }
    }
}
