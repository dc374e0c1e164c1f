using System.Numerics;

namespace Varik.Engine.UI;

/// <summary>
/// A window onto content larger than itself: a list of quests, the credits. The content moves under the
/// viewport by the normalised position (vertical 1 shows the top), by the wheel and by dragging; put a
/// <see cref="Mask"/> on the viewport to clip it.
/// </summary>
public sealed class ScrollRect : Component, IScrollHandler, IDragHandler
{
    Vector2 _position = new(0, 1);
    Scrollbar? _verticalBar;

    /// <summary>A child of the viewport holding the rows.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when none is named.</summary>
    public UiRect? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved by one notch of the wheel.</summary>
    public float Sensitivity { get; set; } = 40;

    /// <summary>x 0 shows the left, 1 the right; y 0 the bottom, 1 the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => _position;
        set
        {
            _position = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            if (_verticalBar.Exists())
                _verticalBar.SetValueWithoutNotify(_position.Y);
        }
    }

    /// <summary>A bar that shows the vertical position and sets it when the player moves it.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set
        {
            if (_verticalBar.Exists())
                _verticalBar.ValueChanged -= FromBar;
            _verticalBar = value;
            if (value.Exists())
            {
                value.ValueChanged += FromBar;
                value.SetValueWithoutNotify(_position.Y);
            }
        }
    }

    void FromBar(float value) => VerticalPosition = value;

    public float VerticalPosition
    {
        get => _position.Y;
        set => NormalizedPosition = new Vector2(_position.X, value);
    }

    public float HorizontalPosition
    {
        get => _position.X;
        set => NormalizedPosition = new Vector2(value, _position.Y);
    }

    UiRect Self => GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    UiRect View => Viewport.Exists() ? Viewport : Self;

    /// <summary>Sizes of the viewport and the content as the coming layout will give them.</summary>
    (UiBox View, Vector2 Content) Measure()
    {
        var self = Self;
        var view = View;
        var viewBox =
            view == self
                ? self.Box
                : new UiBox(
                    -view.Pivot.X * view.AnchoredSize(self.Box.Size).X,
                    -view.Pivot.Y * view.AnchoredSize(self.Box.Size).Y,
                    view.AnchoredSize(self.Box.Size).X,
                    view.AnchoredSize(self.Box.Size).Y
                );
        var content = Content.Exists() ? Content.AnchoredSize(viewBox.Size) : Vector2.Zero;
        return (viewBox, content);
    }

    /// <summary>Called by layout before the children are placed: moves the content to the scroll position.</summary>
    internal void PrepareContent()
    {
        if (!Content.Exists())
            return;
        var content = Content;
        var (view, size) = Measure();
        var low = view.Min + content.AnchorMin * view.Size;
        var high = view.Min + content.AnchorMax * view.Size;
        var pivotAt = low + (high - low) * content.Pivot + content.AnchoredPosition;
        var offset = Vector2.Zero;
        if (Vertical)
        {
            var naturalTop = pivotAt.Y + (1 - content.Pivot.Y) * size.Y;
            var wantedTop = view.YMax + (1 - _position.Y) * MathF.Max(0, size.Y - view.Height);
            offset.Y = wantedTop - naturalTop;
        }
        if (Horizontal)
        {
            var naturalLeft = pivotAt.X - content.Pivot.X * size.X;
            var wantedLeft = view.X - _position.X * MathF.Max(0, size.X - view.Width);
            offset.X = wantedLeft - naturalLeft;
        }
        content.ScrollOffset = offset;
        if (_verticalBar.Exists())
            _verticalBar.Size = size.Y > 0 ? MathF.Min(1, view.Height / size.Y) : 1;
    }

    public void OnScroll(PointerEvent pointer)
    {
        var (view, size) = Measure();
        if (Vertical && size.Y > view.Height)
            VerticalPosition += pointer.Wheel * Sensitivity / (size.Y - view.Height);
        else if (Horizontal && size.X > view.Width)
            HorizontalPosition -= pointer.Wheel * Sensitivity / (size.X - view.Width);
    }

    public void OnDrag(PointerEvent pointer)
    {
        var (view, size) = Measure();
        var scale = Self.Canvas is { } c ? c.ScaleFactor : 1;
        var delta = pointer.Delta / scale;
        // Dragging down pulls the content down, towards its top.
        if (Vertical && size.Y > view.Height)
            VerticalPosition += delta.Y / (size.Y - view.Height);
        if (Horizontal && size.X > view.Width)
            HorizontalPosition -= delta.X / (size.X - view.Width);
    }
}
