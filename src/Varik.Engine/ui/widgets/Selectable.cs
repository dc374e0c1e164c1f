using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>
/// The base of every widget the player can select: it tints its graphic by state (normal, highlighted,
/// pressed, selected, disabled), takes pointer hover and presses, and finds its neighbour in a direction,
/// by position or from the four it names. A subclass that replaces its create, enable, disable or frame hook
/// calls the base one too: they register the widget for navigation and keep its look.
/// </summary>
public class Selectable
    : Component,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        ISelectHandler,
        IDeselectHandler
{
    bool _pointerInside;
    bool _pointerDown;
    bool _stateShown;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state tints; its own graphic when none is named.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = new(1, 1, 1, 1);
    public Color HighlightedColor { get; set; } = new(1.12f, 1.08f, 0.96f, 1);
    public Color PressedColor { get; set; } = new(0.78f, 0.74f, 0.66f, 1);
    public Color SelectedColor { get; set; } = new(1.2f, 1.12f, 0.9f, 1);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Seconds of real time a state change takes to show.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }

    public SelectionState State { get; private set; }

    public UiRect Rect => GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    protected UiSystem Ui => Run.System<UiSystem>();

    /// <summary>Interactable, and not under a canvas group that forbids it.</summary>
    public bool IsInteractable => Interactable && Rect.GroupInteractable;

    /// <summary>Can take the selection by navigation now.</summary>
    public bool IsNavigable =>
        IsActiveAndEnabled && IsInteractable && Navigation != NavigationMode.None && !Rect.Hidden;

    public bool IsSelected => Ui.Selected == Object;

    /// <summary>A press is held on this widget.</summary>
    protected bool IsPressed => _pointerDown && _pointerInside;

    protected internal override void OnCreate()
    {
        _ = Rect;
        if (!TargetGraphic.Exists())
            TargetGraphic = GetComponent<UiGraphic>();
    }

    protected internal override void OnEnable()
    {
        Ui.Register(this);
        _stateShown = false;
        RefreshState();
    }

    protected internal override void OnDisable()
    {
        _pointerInside = _pointerDown = false;
        Ui.Unregister(this);
    }

    protected internal override void OnFrame() => RefreshState();

    /// <summary>The state a widget looks like now, by the rules in order: disabled, pressed, selected, highlighted.</summary>
    protected virtual SelectionState CurrentState()
    {
        if (!IsInteractable)
            return SelectionState.Disabled;
        if (IsPressed || _flashUntil > Run.Time.RealNow)
            return SelectionState.Pressed;
        if (IsSelected)
            return SelectionState.Selected;
        if (_pointerInside)
            return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    double _flashUntil;

    /// <summary>Shows the pressed look for a moment, as when confirm presses a selected button.</summary>
    protected void FlashPressed() => _flashUntil = Run.Time.RealNow + MathF.Max(FadeDuration, 0.1f);

    protected void RefreshState()
    {
        var state = CurrentState();
        if (state == State && _stateShown)
            return;
        var instant = !_stateShown;
        State = state;
        _stateShown = true;
        OnStateChanged(state, instant);
    }

    /// <summary>Shows a state: by default the target graphic's tint cross-fades to the state's colour in real time.</summary>
    protected virtual void OnStateChanged(SelectionState state, bool instant)
    {
        // A graphic added after the widget is still found.
        if (!TargetGraphic.Exists())
            TargetGraphic = GetComponent<UiGraphic>();
        if (!TargetGraphic.Exists())
            return;
        var color = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Selected => SelectedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        TargetGraphic.CrossFadeColor(color, instant ? 0 : FadeDuration, ignoreTimeScale: true);
    }

    public virtual void OnPointerEnter(PointerEvent pointer) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEvent pointer) => _pointerInside = false;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (IsInteractable)
            _pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEvent pointer) => _pointerDown = false;

    public virtual void OnSelect() { }

    public virtual void OnDeselect() { }

    /// <summary>The widget that a move in a direction selects, or none.</summary>
    public virtual Selectable? FindSelectable(MoveDirection direction)
    {
        if (Navigation == NavigationMode.Explicit)
        {
            var named = direction switch
            {
                MoveDirection.Up => SelectOnUp,
                MoveDirection.Down => SelectOnDown,
                MoveDirection.Left => SelectOnLeft,
                _ => SelectOnRight,
            };
            return named.Exists() && named.IsNavigable ? named : null;
        }
        if (Navigation == NavigationMode.None)
            return null;
        var dir = Direction(direction);
        // From the edge we leave by, the best is the nearest widget that lies most squarely that way.
        var from = Rect.CanvasPoint(new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Y * 0.5f));
        Selectable? best = null;
        var bestScore = 0f;
        var all = Ui.Selectables;
        for (var i = 0; i < all.Count; i++)
        {
            var other = all[i];
            if (other == this || !other.IsNavigable)
                continue;
            var to = other.Rect.CanvasPoint(new Vector2(0.5f, 0.5f)) - from;
            var along = Vector2.Dot(dir, to);
            if (along <= 0)
                continue;
            var score = along / to.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best;
    }

    static Vector2 Direction(MoveDirection direction) =>
        direction switch
        {
            MoveDirection.Up => Vector2.UnitY,
            MoveDirection.Down => -Vector2.UnitY,
            MoveDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
}
