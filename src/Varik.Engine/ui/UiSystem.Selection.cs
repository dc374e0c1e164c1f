using Varik.Engine.Input;

namespace Varik.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>The one selected element: what confirm presses and navigation moves from. None at first.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>What navigation selects when nothing is selected yet; without it, the first widget that can be.</summary>
    public SceneObject? FirstSelected { get; set; }

    /// <summary>Makes an object the selected one, telling the old one first. None clears the selection.</summary>
    public void Select(SceneObject? target)
    {
        if (target == Selected)
            return;
        var old = Selected;
        Selected = target;
        if (old.Exists())
            Guarded<IDeselectHandler>(old, static h => h.OnDeselect());
        if (target.Exists() && Selected == target)
            Guarded<ISelectHandler>(target, static h => h.OnSelect());
    }

    public void Select(Component target) => Select(target.Exists() ? target.Object : null);

    public void ClearSelection() => Select((SceneObject?)null);

    /// <summary>Moves the selection one step, unless the selected widget takes the move itself (a slider steps).</summary>
    public void Navigate(MoveDirection direction)
    {
        DropLostSelection();
        if (Selected is not { } current)
        {
            var first =
                FirstSelected.Exists() && FirstSelected.ActiveInHierarchy
                    ? FirstSelected
                    : FirstNavigable()?.Object;
            Select(first);
            return;
        }
        var components = current.Components;
        for (var i = 0; i < components.Count; i++)
            if (
                components[i] is IMoveHandler mover
                && components[i].IsActiveAndEnabled
                && mover.OnMove(direction)
            )
                return;
        if (
            current.GetComponent<Selectable>() is { } selectable
            && selectable.FindSelectable(direction) is { } next
        )
            Select(next.Object);
    }

    /// <summary>Presses the selected widget (or the nearest one above it that takes a press).</summary>
    public void Submit()
    {
        if (HandlerOwner<ISubmitHandler>(Selected) is { } target)
            Guarded<ISubmitHandler>(target, static h => h.OnSubmit());
    }

    /// <summary>The back input, to the selected widget or the nearest one above it that listens.</summary>
    public void Cancel()
    {
        if (HandlerOwner<ICancelHandler>(Selected) is { } target)
            Guarded<ICancelHandler>(target, static h => h.OnCancel());
    }

    Selectable? FirstNavigable()
    {
        foreach (var s in _selectables)
            if (s.IsNavigable)
                return s;
        return null;
    }

    void DropLostSelection()
    {
        if (Selected is { } s && (!s.Exists() || !s.ActiveInHierarchy))
            Selected = null;
    }

    void RouteKeys(InputSystem input)
    {
        if (input.KeyPressed(Key.Up))
            Navigate(MoveDirection.Up);
        if (input.KeyPressed(Key.Down))
            Navigate(MoveDirection.Down);
        if (input.KeyPressed(Key.Left))
            Navigate(MoveDirection.Left);
        if (input.KeyPressed(Key.Right))
            Navigate(MoveDirection.Right);
        var typing =
            Selected.Exists()
            && Selected.GetComponent<InputField>() is { IsActiveAndEnabled: true };
        if (
            input.KeyPressed(Key.Enter)
            || input.KeyPressed(Key.KeypadEnter)
            || (!typing && input.KeyPressed(Key.Space))
        )
            Submit();
        if (input.KeyPressed(Key.Escape))
            Cancel();
    }

    void Guarded<T>(SceneObject o, Action<T> call)
        where T : class
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler);
                }
                catch (Exception e)
                {
                    Run.ReportException(e, components[i]);
                }
            }
    }
}
