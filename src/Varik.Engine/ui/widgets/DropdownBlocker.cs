namespace Varik.Engine.UI;

/// <summary>The invisible sheet behind an open dropdown list: a click anywhere else closes the list.</summary>
public sealed class DropdownBlocker : Component, IPointerClickHandler
{
    public Dropdown? Owner { get; internal set; }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Owner.Exists())
            Owner.Hide();
    }
}
