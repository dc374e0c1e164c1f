using System.Numerics;

namespace Varik.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill and a handle: volumes, the boss's health.
/// The pointer sets it by pressing and dragging; left and right (or up and down) step it while selected.
/// </summary>
public class Slider : Selectable, IDragHandler, IMoveHandler
{
    float _value;
    float _min;
    float _max = 1;
    bool _whole;

    // A new range or rounding takes the value with it, so the slider never reads outside its own range.
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _whole;
        set
        {
            _whole = value;
            Set(_value, notify: true);
        }
    }
    public SliderDirection Direction { get; set; }

    /// <summary>Its right edge (or top) follows the value.</summary>
    public UiRect? Fill { get; set; }

    /// <summary>Stands at the value.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>A keyboard step; zero means one for whole numbers, a tenth of the range otherwise.</summary>
    public float Step { get; set; }

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void Set(float value, bool notify)
    {
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        value = Math.Clamp(float.IsNaN(value) ? low : value, low, high);
        if (WholeNumbers)
            value = MathF.Round(value);
        if (value == _value)
            return;
        _value = value;
        UpdateVisuals();
        if (notify)
            ValueChanged?.Invoke(value);
    }

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void OnStart() => UpdateVisuals();

    protected internal override void OnLateFrame() => UpdateVisuals();

    void UpdateVisuals()
    {
        var n = Math.Clamp(NormalizedValue, 0, 1);
        var axis = Horizontal ? 0 : 1;
        if (Fill.Exists())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
                Set(ref min, axis, 1 - n);
            else
                Set(ref max, axis, n);
            Fill.AnchorMin = min;
            Fill.AnchorMax = max;
        }
        if (Handle.Exists())
        {
            var at = Reversed ? 1 - n : n;
            var min = Handle.AnchorMin;
            var max = Handle.AnchorMax;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            Set(ref min, 1 - axis, 0);
            Set(ref max, 1 - axis, 1);
            Handle.AnchorMin = min;
            Handle.AnchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }

    /// <summary>The rectangle the value runs across: the fill's parent, or the slider itself.</summary>
    UiRect Track =>
        Fill.Exists()
        && Fill.Object.Parent.Exists()
        && Fill.Object.Parent.GetComponent<UiRect>() is { } track
            ? track
            : Rect;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        FollowPointer(pointer);
    }

    public void OnDrag(PointerEvent pointer) => FollowPointer(pointer);

    void FollowPointer(PointerEvent pointer)
    {
        if (!IsInteractable || !Ui.ScreenToLocal(Track, pointer.Position, out var local))
            return;
        var box = Track.Box;
        var n = Horizontal ? (local.X - box.X) / box.Width : (local.Y - box.Y) / box.Height;
        if (float.IsNaN(n))
            return;
        n = Math.Clamp(n, 0, 1);
        NormalizedValue = Reversed ? 1 - n : n;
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
        var step =
            Step > 0 ? Step
            : WholeNumbers ? 1
            : (MaxValue - MinValue) / 10;
        var up = direction is MoveDirection.Right or MoveDirection.Up;
        if (Reversed)
            up = !up;
        Value += up ? step : -step;
        return true;
    }
}
