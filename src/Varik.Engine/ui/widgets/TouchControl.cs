using System.Numerics;
using Varik.Engine.Input;

namespace Varik.Engine.UI;

/// <summary>
/// A control drawn on a phone's screen and worked by a finger of its own: the movement stick or a named button.
/// Each takes a finger that lands on it and keeps it until that finger lifts, beside the finger that works menus.
/// </summary>
public abstract class TouchControl : Component
{
    const float FadeSeconds = 0.25f;
    long _finger = -1;
    float _alphaTarget = 1;
    CanvasGroup? _group;

    public UiRect Rect => GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    /// <summary>Off, it ignores touches and is not drawn; it can still be found and placed.</summary>
    public bool IsOn { get; private set; } = true;

    /// <summary>A finger is on it now.</summary>
    public bool IsTouched => _finger >= 0;

    CanvasGroup Group =>
        _group.Exists()
            ? _group
            : _group = GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();

    /// <summary>Switches it on or off, at once or fading over a quarter of a second of real time.</summary>
    public void SetOn(bool on, bool fade)
    {
        IsOn = on;
        _alphaTarget = on ? 1 : 0;
        if (!on)
            Lift();
        var group = Group;
        group.Interactable = on;
        if (!fade)
            group.Alpha = _alphaTarget;
    }

    protected internal override void OnCreate()
    {
        _ = Rect;
        Run.System<UiSystem>().Register(this);
    }

    protected internal override void OnDisable() => Lift();

    protected internal override void OnDestroy() => Run.System<UiSystem>().Unregister(this);

    /// <summary>Called by the interface at the start of each frame, before any frame hook reads the control.</summary>
    internal void Route(UiSystem ui, IReadOnlyList<TouchPoint> touches, float realSeconds)
    {
        var group = Group;
        if (group.Alpha != _alphaTarget)
            group.Alpha = MoveTowards(group.Alpha, _alphaTarget, realSeconds / FadeSeconds);
        NewFrame();
        if (!IsOn || !IsActiveAndEnabled || Rect.Hidden)
        {
            Lift();
            return;
        }
        var seen = false;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (_finger >= 0)
            {
                if (t.Id != _finger)
                    continue;
                seen = true;
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                    Lift();
                else if (ui.ScreenToLocal(Rect, t.Position, out var local))
                    Held(local);
                break;
            }
            if (
                t.Phase == TouchPhase.Began
                && ui.ScreenToLocal(Rect, t.Position, out var at)
                && Rect.Box.Contains(at)
            )
            {
                _finger = t.Id;
                seen = true;
                Touched(at);
                if (_finger >= 0)
                    Held(at);
                break;
            }
        }
        // A finger the screen no longer reports is gone.
        if (_finger >= 0 && !seen)
            Lift();
    }

    void Lift()
    {
        if (_finger < 0)
            return;
        _finger = -1;
        Lifted();
    }

    static float MoveTowards(float from, float to, float step) =>
        from < to ? Math.Min(to, from + step) : Math.Max(to, from - step);

    /// <summary>Before the touches of a frame are read.</summary>
    protected virtual void NewFrame() { }

    /// <summary>A finger landed at a point of the element's own space.</summary>
    protected virtual void Touched(Vector2 local) { }

    /// <summary>The finger is still down, here (also in the frame it landed).</summary>
    protected virtual void Held(Vector2 local) { }

    protected virtual void Lifted() { }
}
