using System.Numerics;

namespace Varik.Engine.UI;

/// <summary>
/// A bar with a handle that shows and sets how far a scroll view has scrolled: value 0 to 1 along its
/// direction, the handle as long as the visible part is of the whole.
/// </summary>
public class Scrollbar : Selectable, IDragHandler, IMoveHandler
{
    float _value;
    float _size = 0.2f;

    public UiRect? Handle { get; set; }

    /// <summary>Bottom to top: value 1 puts the handle at the top, as a vertical list's start.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    /// <summary>A keyboard step in value.</summary>
    public float Step { get; set; } = 0.1f;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Length of the handle as a share of the bar.</summary>
    public float Size
    {
        get => _size;
        set => _size = Math.Clamp(value, 0, 1);
    }

    void Set(float value, bool notify)
    {
        value = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
        if (value == _value)
            return;
        _value = value;
        if (notify)
            ValueChanged?.Invoke(value);
    }

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void OnLateFrame()
    {
        if (!Handle.Exists())
            return;
        var at = Reversed ? 1 - _value : _value;
        var start = at * (1 - _size);
        var axis = Horizontal ? 0 : 1;
        Handle.AnchorMin = axis == 0 ? new Vector2(start, 0) : new Vector2(0, start);
        Handle.AnchorMax =
            axis == 0 ? new Vector2(start + _size, 1) : new Vector2(1, start + _size);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        // A press on the bar centres the handle there; dragging then moves it with the pointer.
        if (!IsInteractable || !Ui.ScreenToLocal(Rect, pointer.Position, out var local))
            return;
        var box = Rect.Box;
        var n = Horizontal ? (local.X - box.X) / box.Width : (local.Y - box.Y) / box.Height;
        var free = 1 - _size;
        if (free <= 0 || float.IsNaN(n))
            return;
        var v = Math.Clamp((n - _size / 2) / free, 0, 1);
        Value = Reversed ? 1 - v : v;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsInteractable || Rect.Canvas is not { } canvas)
            return;
        var box = Rect.Box;
        var length = (Horizontal ? box.Width : box.Height) * (1 - _size);
        if (length <= 0)
            return;
        // Screen y points down, canvas y up.
        var along = Horizontal ? pointer.Delta.X : -pointer.Delta.Y;
        var change = along / canvas.ScaleFactor / length;
        Value += Reversed ? -change : change;
    }

    public bool OnMove(MoveDirection direction)
    {
        if (!IsInteractable)
            return false;
        var along = Horizontal
            ? direction is MoveDirection.Left or MoveDirection.Right
            : direction is MoveDirection.Up or MoveDirection.Down;
        if (!along)
            return false;
        var up = direction is MoveDirection.Right or MoveDirection.Up;
        Value += (up != Reversed ? 1 : -1) * Step;
        return true;
    }
}
