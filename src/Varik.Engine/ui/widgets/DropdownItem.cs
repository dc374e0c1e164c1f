namespace Varik.Engine.UI;

/// <summary>One entry of an open dropdown's list: choosing it sets the dropdown, cancelling closes the list.</summary>
public sealed class DropdownItem : Button, ICancelHandler
{
    public Dropdown? Owner { get; internal set; }
    public int Index { get; internal set; }

    protected override void Press()
    {
        base.Press();
        if (Owner.Exists())
            Owner.Choose(Index);
    }

    public override void OnSelect()
    {
        if (Owner.Exists())
            Owner.Reveal(Index);
    }

    public void OnCancel()
    {
        if (Owner.Exists())
            Owner.Hide();
    }
}
