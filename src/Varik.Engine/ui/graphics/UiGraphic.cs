using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>
/// Anything an element shows: an image, a label, a panel. It has its own <see cref="Color"/>, and a separate
/// <see cref="Tint"/> that cross-fades and widget states act on, so a fade never loses the colour the
/// content gave it. It catches the pointer when it is a <see cref="RaycastTarget"/>.
/// </summary>
public abstract class UiGraphic : Component
{
    SKColorF _fadeFrom,
        _fadeTo;
    float _fadeDuration,
        _fadeElapsed;
    bool _fadeUnscaled,
        _fadeRgb,
        _fadeAlpha;
    internal bool Fading;
    SKColorFilter? _filter;
    SKColor _filterColor;

    public virtual Color Color { get; set; } = new(1, 1, 1, 1);

    /// <summary>Multiplied into the colour: the channel cross-fades move.</summary>
    public Color Tint { get; set; } = new(1, 1, 1, 1);

    /// <summary>Catches the pointer (and so blocks it from what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    protected internal override void OnCreate() => _ = Rect;

    /// <summary>Nothing shows however it is drawn (a label without text): it gets nothing ready on the card.</summary>
    internal virtual bool DrawsNothing => false;

    /// <summary>The colour as drawn: colour times tint.</summary>
    public Color DrawnColor =>
        new(
            Color.Red * Tint.Red,
            Color.Green * Tint.Green,
            Color.Blue * Tint.Blue,
            Color.Alpha * Tint.Alpha
        );

    /// <summary>Moves the tint to <paramref name="target"/> over <paramref name="seconds"/>, in game or real time.</summary>
    public void CrossFadeColor(
        SKColorF target,
        float seconds,
        bool ignoreTimeScale,
        bool useAlpha = true,
        bool useRgb = true
    )
    {
        if (!useAlpha && !useRgb)
            return;
        _fadeFrom = Tint;
        _fadeTo = new SKColorF(
            useRgb ? target.Red : Tint.Red,
            useRgb ? target.Green : Tint.Green,
            useRgb ? target.Blue : Tint.Blue,
            useAlpha ? target.Alpha : Tint.Alpha
        );
        _fadeDuration = seconds;
        _fadeElapsed = 0;
        _fadeUnscaled = ignoreTimeScale;
        _fadeRgb = useRgb;
        _fadeAlpha = useAlpha;
        if (seconds <= 0)
        {
            Tint = _fadeTo;
            Fading = false;
            return;
        }
        if (!Fading)
        {
            Fading = true;
            Run.System<UiSystem>().StartFade(this);
        }
    }

    /// <summary>Moves the tint's alpha alone.</summary>
    public void CrossFadeAlpha(float alpha, float seconds, bool ignoreTimeScale) =>
        CrossFadeColor(
            new SKColorF(1, 1, 1, alpha),
            seconds,
            ignoreTimeScale,
            useAlpha: true,
            useRgb: false
        );

    /// <summary>Stops a cross-fade where it stands.</summary>
    public void StopFade() => Fading = false;

    /// <summary>Advances the fade; false once it has arrived.</summary>
    internal bool AdvanceFade(Clock time)
    {
        if (!Fading)
            return false;
        _fadeElapsed += _fadeUnscaled ? time.UnscaledDelta : time.FrameDelta;
        var t = Math.Clamp(_fadeElapsed / _fadeDuration, 0, 1);
        var from = _fadeFrom;
        var to = _fadeTo;
        Tint = new SKColorF(
            _fadeRgb ? from.Red + (to.Red - from.Red) * t : Tint.Red,
            _fadeRgb ? from.Green + (to.Green - from.Green) * t : Tint.Green,
            _fadeRgb ? from.Blue + (to.Blue - from.Blue) * t : Tint.Blue,
            _fadeAlpha ? from.Alpha + (to.Alpha - from.Alpha) * t : Tint.Alpha
        );
        if (t >= 1)
            Fading = false;
        return Fading;
    }

    /// <summary>
    /// A paint that multiplies a picture by the drawn colour. The filter is kept until the colour changes, so a
    /// steady image allocates nothing.
    /// </summary>
    protected SKPaint PicturePaint(UiDrawContext context)
    {
        var paint = context.Paint;
        var color = (SKColor)context.Color;
        if (color.Red == 255 && color.Green == 255 && color.Blue == 255)
        {
            paint.ColorFilter = null;
            paint.Color = color;
            return paint;
        }
        if (_filter is null || _filterColor != color)
        {
            _filter?.Dispose();
            _filter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
            _filterColor = color;
        }
        paint.Color = SKColors.White;
        paint.ColorFilter = _filter;
        return paint;
    }

    /// <summary>Draws into the element's space; <see cref="UiDrawContext.Color"/> already holds tint and group alpha.</summary>
    protected internal abstract void DrawGraphic(UiDrawContext context);

    /// <summary>Whether a point of the element's own space (y up) catches the pointer.</summary>
    protected internal virtual bool Hit(System.Numerics.Vector2 local) => Rect.Box.Contains(local);
}
