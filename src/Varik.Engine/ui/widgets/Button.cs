namespace Varik.Engine.UI;

/// <summary>
/// A widget that does one thing when clicked, tapped or confirmed while selected: code listens to
/// <see cref="Clicked"/>, content names a method to call on <see cref="ClickTarget"/>.
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action? Clicked;

    /// <summary>The object whose components <see cref="ClickCall"/> is sent to; the button's own when none.</summary>
    public SceneObject? ClickTarget { get; set; }

    /// <summary>A method of a component on the target, called on every press (content wiring).</summary>
    [ContentMethod(nameof(ClickTarget))]
    public string? ClickCall { get; set; }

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

    protected virtual void Press()
    {
        Clicked?.Invoke();
        if (!string.IsNullOrEmpty(ClickCall))
            MethodCalls.Send(ClickTarget.Exists() ? ClickTarget : Object, ClickCall);
    }
}
