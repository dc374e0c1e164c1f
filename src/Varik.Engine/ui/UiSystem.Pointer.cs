/*
 * Turns the touch or mouse state of one routing into pointer events on scene objects.
 * RoutePointerInput settles a position with its down, up and held flags, raycasts for the object
 * there, then runs hover, press, drag, scroll and release in that order. Press stores the targets
 * that later drags and the release go to, so these can differ from what is under the pointer by
 * then. Handlers all receive the same PointerEvent instance, whose fields are overwritten at the
 * next routing.
 */
using System.Numerics;
using Varik.Engine.Input;

namespace Varik.Engine.UI;

public sealed partial class UiSystem
{
    readonly PointerEvent _event = new();
    SceneObject? _hovered;
    SceneObject? _pressed;
    SceneObject? _clickTarget;
    SceneObject? _dragTarget;
    /// <summary>
    /// Once set it stays set; until then the mouse branch routes nothing, so no element is hovered
    /// from a position no pointer has taken.
    /// </summary>
    bool _pointerSeen;
    /// <summary>
    /// Id of the finger being followed, or -1 for none.
    /// </summary>
    long _touchId = -1;

    /// <summary>The object under the pointer at the last routing, or none.</summary>
    public SceneObject? Hovered => _hovered;

    void RoutePointerInput(InputSystem input)
    {
        var pointer = input.Pointer;
        Vector2 position;
        bool down,
            up,
            held;
        var wheel = pointer.Wheel;
        // A followed finger keeps this branch even with no touches left, so its disappearance
        // still ends the press.
        if (input.Touches.Count > 0 || _touchId >= 0)
        {
            // The first finger acts as the pointer; a second one is the game's (touch controls).
            TouchPoint? touch = null;
            var touches = input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if (_touchId < 0 ? t.Phase == TouchPhase.Began : t.Id == _touchId)
                {
                    touch = t;
                    break;
                }
            }
            if (touch is not { } found)
            {
                // The finger vanished without an Ended or Canceled phase: release where it was
                // last routed.
                if (_touchId >= 0)
                {
                    _touchId = -1;
                    Release(_event.Position);
                }
                return;
            }
            position = found.Position;
            // Must be read before _touchId is updated below: only a newly adopted finger counts as
            // a press.
            down = _touchId < 0;
            up = found.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !up;
            _touchId = up ? -1 : found.Id;
            _pointerSeen = true;
        }
        else
        {
            if (pointer.Active)
                _pointerSeen = true;
            if (!_pointerSeen)
                return;
            position = pointer.Position;
            down = pointer.Left.Pressed;
            up = pointer.Left.Released;
            held = pointer.Left.Held;
        }

        var delta = position - _event.Position;
        _event.Delta = delta;
        _event.Position = position;
        _event.Button = 0;
        _event.Wheel = wheel;
        var over = Raycast(position)?.Object;
        Hover(over);
        _event.Over = over;

        if (down)
            Press(over);
        if (held && _dragTarget.Exists() && delta != Vector2.Zero)
            SendPointer<IDragHandler>(_dragTarget, static (h, e) => h.OnDrag(e));
        if (wheel != 0 && HandlerOwner<IScrollHandler>(over) is { } scrolled)
            SendPointer<IScrollHandler>(scrolled, static (h, e) => h.OnScroll(e));
        // Comes last, so a press and release within one routing still gives down, up and click in
        // order.
        if (up)
            Release(position);
    }

    void Hover(SceneObject? over)
    {
        if (over == _hovered)
            return;
        // Moving between two children of one panel exits the first and enters the second; the
        // panel itself hears nothing.
        var common = CommonAncestor(_hovered, over);
        for (var o = _hovered; o is not null && o != common; o = o.Parent)
            SendPointer<IPointerExitHandler>(o, static (h, e) => h.OnPointerExit(e));
        _hovered = over;
        // Enter goes from the outermost newly entered element inwards, as the pointer crosses them.
        EnterDown(over, common);
    }

    void EnterDown(SceneObject? o, SceneObject? stop)
    {
        if (o is null || o == stop)
            return;
        EnterDown(o.Parent, stop);
        SendPointer<IPointerEnterHandler>(o, static (h, e) => h.OnPointerEnter(e));
    }

    static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        for (var y = b; y is not null; y = y.Parent)
            if (x == y)
                return x;
        return null;
    }

    void Press(SceneObject? over)
    {
        // An object that handles only clicks still becomes the pressed one, and so is sent the up
        // event if it handles it.
        _pressed =
            HandlerOwner<IPointerDownHandler>(over) ?? HandlerOwner<IPointerClickHandler>(over);
        _clickTarget = HandlerOwner<IPointerClickHandler>(over);
        _dragTarget = HandlerOwner<IDragHandler>(over);
        _event.Pressed = _pressed;
        // Pressing selects the widget under the pointer, or clears the selection over anything else.
        Select(SelectableOwner(over)?.Object);
        if (_pressed.Exists())
            SendPointer<IPointerDownHandler>(_pressed, static (h, e) => h.OnPointerDown(e));
    }

    void Release(Vector2 position)
    {
        // Targets are copied and the fields cleared before any handler runs, so the drag has
        // already ended when OnPointerUp is called.
        var pressed = _pressed;
        var click = _clickTarget;
        _pressed = _clickTarget = _dragTarget = null;
        if (pressed.Exists())
            SendPointer<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
        // Cast afresh, since the up handlers may have changed what lies here.
        var over = Raycast(position)?.Object;
        if (click.Exists() && HandlerOwner<IPointerClickHandler>(over) == click)
            SendPointer<IPointerClickHandler>(click, static (h, e) => h.OnPointerClick(e));
        _event.Pressed = null;
    }

    static Selectable? SelectableOwner(SceneObject? o)
    {
        // The nearest active selectable decides: if it is not interactable the answer is null, and
        // the search goes no higher.
        for (; o is not null; o = o.Parent)
            if (o.GetComponent<Selectable>() is { } s && s.IsActiveAndEnabled)
                return s.IsInteractable ? s : null;
        return null;
    }

    void SendPointer<T>(SceneObject o, Action<T, PointerEvent> call)
        where T : class
    {
        _event.Used = false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                // A handler that throws is reported, and the object's remaining handlers still
                // run.
                try
                {
                    call(handler, _event);
                }
                catch (Exception e)
                {
                    Run.ReportException(e, components[i]);
                }
            }
    }
}
