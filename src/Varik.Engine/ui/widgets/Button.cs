namespace Varik.Engine.UI;

/// <summary>A widget that does one thing when clicked, tapped or confirmed while selected.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action? Clicked;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsActiveAndEnabled && IsInteractable)
            Press();
    }

    public virtual void OnSubmit()
    {
        if (!IsActiveAndEnabled || !IsInteractable)
            return;
        FlashPressed();
        Press();
    }

    protected virtual void Press() => Clicked?.Invoke();
}
