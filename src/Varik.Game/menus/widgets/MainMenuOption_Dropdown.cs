using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// A setting chosen from a list that drops open: while open it takes every input of its screen, up and down walk
/// the entries, confirm takes one and cancel closes it unchanged.
/// </summary>
public sealed class MainMenuOption_Dropdown : MainMenuOption
{
    public enum MoveDirection
    {
        UP = 1,
        DOWN = -1,
    }

    public UiText? textOption;
    public Dropdown? dropDown;
    public List<string> dropDownLocaFields = [];
    public int dropDownIndex;

    Action<int>? onOptionSelected;

    // Filling the list as a screen opens is not a choice of the player's: no callback, no sound.
    bool filling;

    public Action<int>? OnOptionSelected
    {
        set => onOptionSelected = value;
    }

    public override void Initialize()
    {
        Colour(textOption, colorIdle);
        if (dropDown.Exists())
        {
            dropDown.ValueChanged -= OnDropDownValueChange;
            dropDown.ValueChanged += OnDropDownValueChange;
        }
    }

    public override void Select() => Colour(textOption, colorSelected);

    public override void Deselect() => Colour(textOption, colorIdle);

    public void SetColor(Color color) => Colour(textOption, color);

    public override void OnEnableToggle(bool enabled)
    {
        Colour(textOption, enabled ? colorIdle : colorDisabled);
        if (dropDown.Exists())
            dropDown.Interactable = enabled;
    }

    public override void OnDisplay() => IsBusy = false;

    public override void OnPressed()
    {
        base.OnPressed();
        if (!dropDown.Exists())
            return;
        if (!dropDown.IsExpanded && SelectorRef?.SelectedOption == this)
            dropDown.Show();
        IsBusy = true;
    }

    public override void UpdateInternalInput()
    {
        if (!dropDown.Exists() || !dropDown.IsExpanded)
        {
            IsBusy = false;
            return;
        }
        var ui = Run.System<UiSystem>();
        if (GetButtonDown(LogicInput.GUI_CANCEL))
            dropDown.Hide();
        else if (GetButtonDown(LogicInput.GUI_CONFIRM))
            ui.Submit();
        else if (GetAxisOnce(LogicInput.GUI_UP))
            Navigate(ui, Key.Up, Varik.Engine.UI.MoveDirection.Up);
        else if (GetAxisOnce(LogicInput.GUI_DOWN))
            Navigate(ui, Key.Down, Varik.Engine.UI.MoveDirection.Down);
    }

    // The interface already walks the open list on the arrow keys themselves; a second step for the same press
    // would skip every other entry. Other keys, the pad and the stick move it here.
    void Navigate(UiSystem ui, Key arrow, Varik.Engine.UI.MoveDirection direction)
    {
        if (!(ui.RouteKeyboard && Run.System<InputSystem>().KeyPressed(arrow)))
            ui.Navigate(direction);
    }

    void OnDropDownValueChange(int index)
    {
        dropDownIndex = index;
        if (filling)
            return;
        onOptionSelected?.Invoke(index);
        PlaySound(MainMenu_Audio.Clip.OptionMove, GUI_AudioClip.INVENTORY_MOVE);
    }

    /// <summary>New entries from tags, showing <paramref name="index"/>, without telling anyone.</summary>
    public void SetLocalizedFields(List<string> tags, int index)
    {
        dropDownLocaFields = tags;
        dropDownIndex = index;
        if (!dropDown.Exists())
            return;
        filling = true;
        try
        {
            dropDown.SetOptions(tags.Select(Localization.GetTag), index);
        }
        finally
        {
            filling = false;
        }
        dropDownIndex = dropDown.Value;
    }

    public void UpdateLocalizedFields()
    {
        if (dropDownLocaFields.Count == 0 || !dropDown.Exists())
            return;
        filling = true;
        try
        {
            dropDown.SetOptions(dropDownLocaFields.Select(Localization.GetTag), dropDownIndex);
        }
        finally
        {
            filling = false;
        }
    }

    /// <summary>The player's own choice, as if made in the list: the callback runs when the value changes.</summary>
    public void SetIndex(int index)
    {
        if (dropDown.Exists())
            dropDown.Value = index;
    }
}
