/*
 * Holds an on/off state that clicks and submits change through Flip, while code may assign it
 * directly. Both paths end in Set, which updates the group, then the mark, then tells listeners.
 * Enabling joins the group and disabling leaves it, so a subclass overriding those hooks must call
 * the base.
 */
namespace Varik.Engine.UI;

/// <summary>A widget that is on or off, showing a mark when on; in a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool _isOn;
    ToggleGroup? _group;

    /// <summary>The mark shown while on; it fades in and out in real time.</summary>
    public UiGraphic? Mark { get; set; }

    public event Action<bool>? ValueChanged;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
                return;
            if (_group.Exists())
                _group.Leave(this);
            _group = value;
            // A disabled toggle only stores the group here; OnEnable joins it later.
            if (value.Exists() && IsActiveAndEnabled)
            {
                value.Join(this);
                if (_isOn)
                    value.TurnedOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    void Set(bool on, bool notify)
    {
        if (_isOn == on)
            return;
        _isOn = on;
        // The group turns the others off through IsOn, so their ValueChanged fires before this
        // toggle's, and fires even when this change is silent.
        if (on && _group.Exists())
            _group.TurnedOn(this);
        ShowMark(instant: false);
        if (notify)
            ValueChanged?.Invoke(on);
    }

    void ShowMark(bool instant)
    {
        if (Mark.Exists() && Mark.Attached)
            Mark.CrossFadeAlpha(_isOn ? 1 : 0, instant ? 0 : 0.1f, ignoreTimeScale: true);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group.Exists())
            _group.Join(this);
        ShowMark(instant: true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The field keeps the group, so enabling again rejoins it.
        if (_group.Exists())
            _group.Leave(this);
    }

    public virtual void OnPointerClick(PointerEvent pointer) => Flip();

    public virtual void OnSubmit()
    {
        FlashPressed();
        Flip();
    }

    void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable)
            return;
        // Stops only clicks and submits; assigning false to IsOn still works, as TurnedOn needs.
        if (_isOn && _group.Exists() && !_group.AllowSwitchOff)
            return;
        IsOn = !_isOn;
    }
}
