using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// Drives one ordered list of menu options from the game's GUI inputs: moves the selection (skipping what is
/// disabled and wrapping round), hands confirm and the side axes to the chosen option, lets a busy option take
/// every input, follows the selection with a scroll bar and plays the move sound.
/// </summary>
public sealed class MainMenu_OptionSelector
{
    public enum SelectionType
    {
        UpDown = 0,
        LeftRight = 1,
    }

    List<MainMenuOption> optionList = [];
    int selectedOptionIndex;
    int pastOptionIndex;
    int defaultOptionIndex;
    bool keepSelectedOption;
    MainMenuOption? lastSelectedOption;
    SelectionType selectionType;
    Scrollbar? scrollBarRef;
    ScrollRect? scrollRectRef;

    public event Action? OnSelectPrev;
    public event Action? OnSelectNext;
    public event Action? OnSetOption;

    public int PastIndex => pastOptionIndex;

    public int DefaultIndex
    {
        get => defaultOptionIndex;
        set => defaultOptionIndex = value;
    }

    public bool KeepSelectedOption
    {
        get => keepSelectedOption;
        set => keepSelectedOption = value;
    }

    public MainMenuOption? LastSelectedOption => lastSelectedOption;

    public bool HasSelectedOption =>
        selectedOptionIndex >= 0 && selectedOptionIndex < optionList.Count;

    public MainMenuOption? SelectedOption =>
        HasSelectedOption ? optionList[selectedOptionIndex] : null;

    public int SelectedIndex => selectedOptionIndex;

    public int OptionCount => optionList.Count;

    public IReadOnlyList<MainMenuOption> Options => optionList;

    /// <summary>0 at the top of the scroll view, 1 at the bottom.</summary>
    public float ScrollValue
    {
        get => scrollBarRef is null ? 0 : 1 - scrollBarRef.Value;
        set
        {
            if (scrollBarRef is not null)
                scrollBarRef.Value = 1 - value;
        }
    }

    /// <summary>Takes the list (the index stays where it was) and introduces each option to it.</summary>
    public void Initialize(
        List<MainMenuOption> options,
        SelectionType type,
        Scrollbar? scrollBar = null,
        ScrollRect? scrollRect = null
    )
    {
        foreach (var option in options)
        {
            option.Initialize();
            option.SelectorRef = this;
        }
        optionList = options;
        selectionType = type;
        scrollBarRef = scrollBar;
        scrollRectRef = scrollRect;
    }

    /// <summary>
    /// On keys and on a controller the default option is chosen as the screen opens (or the one kept from
    /// before); on touch nothing is, since a finger chooses by pressing.
    /// </summary>
    public void OnDisplay()
    {
        if (ActiveInputType == InputType.Mobile)
        {
            selectedOptionIndex = -1;
            return;
        }
        if (!keepSelectedOption)
            selectedOptionIndex = defaultOptionIndex;
        if (SelectedOption is { } option)
        {
            option.Select();
            lastSelectedOption = option;
        }
    }

    public void OnHide() => SelectedOption?.Deselect();

    public void ClearList() => optionList = [];

    public void UpdateInput()
    {
        if (SelectedOption is { IsBusy: true } busy)
        {
            busy.UpdateInternalInput();
            return;
        }
        // A click is also the confirm input, but it is the option under the pointer that answers it (or the tab,
        // the button or whatever else the click lands on), never the one the keys chose.
        if (
            GetButtonDown(LogicInput.GUI_CONFIRM)
            && !Run.Current.System<InputSystem>().Pointer.Left.Pressed
            && SelectedOption is { } chosen
        )
        {
            if (chosen.TakePress())
                chosen.OnPressed();
            return;
        }
        if (selectionType == SelectionType.UpDown)
            UpdateInput_UpDown();
        else
            UpdateInput_LeftRight();
    }

    void UpdateInput_UpDown()
    {
        if (GetAxisOnce(LogicInput.GUI_DOWN))
            NextOption();
        else if (GetAxisOnce(LogicInput.GUI_UP))
            PrevOption();
        else if (GetAxisOnce(LogicInput.GUI_RIGHT) && SelectedOption is { } right)
            right.OnAxisRight();
        else if (GetAxisOnce(LogicInput.GUI_LEFT) && SelectedOption is { } left)
            left.OnAxisLeft();
    }

    void UpdateInput_LeftRight()
    {
        if (GetAxisOnce(LogicInput.GUI_RIGHT))
            NextOption();
        else if (GetAxisOnce(LogicInput.GUI_LEFT))
            PrevOption();
    }

    public void NextOption() => Move(+1);

    public void PrevOption() => Move(-1);

    // An empty list has nothing to move to. From no selection, forward starts at the first option and back at
    // the last, each going on past disabled ones.
    void Move(int direction)
    {
        var count = optionList.Count;
        if (count == 0)
            return;
        SelectedOption?.Deselect();
        var index = HasSelectedOption ? selectedOptionIndex : (direction > 0 ? -1 : count);
        MainMenuOption? option = null;
        for (var step = 0; step < count + 1; step++)
        {
            pastOptionIndex = index;
            index = ((index + direction) % count + count) % count;
            option = optionList[index];
            if (option.Exists() && option.IsEnabled)
                break;
        }
        selectedOptionIndex = index;
        option!.Select();
        lastSelectedOption = option;
        if (HighLogic.GetCurrentState() == GameState.Menu)
            MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.OptionMove);
        else
            GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_MOVE);
        if (direction > 0)
            OnSelectNext?.Invoke();
        else
            OnSelectPrev?.Invoke();
        UpdateScrollBar();
    }

    /// <summary>Selects the option given, or with nothing clears the selection.</summary>
    public void SetOption(MainMenuOption? option)
    {
        if (option is null)
        {
            if (SelectedOption is { } selected)
            {
                selected.Deselect();
                selectedOptionIndex = -1;
            }
            return;
        }
        var index = optionList.IndexOf(option);
        if (index < 0 || (HasSelectedOption && index == selectedOptionIndex))
            return;
        pastOptionIndex = selectedOptionIndex;
        SelectedOption?.Deselect();
        selectedOptionIndex = index;
        option.Select();
        OnSetOption?.Invoke();
        lastSelectedOption = option;
    }

    void UpdateScrollBar()
    {
        if (scrollBarRef is null || scrollRectRef is null || SelectedOption is not { } option)
            return;
        var content = scrollRectRef.Content;
        var viewport = scrollRectRef.Viewport ?? scrollRectRef.GetComponent<UiRect>();
        if (
            content is null
            || viewport is null
            || !option.Object.Transform.IsChildOf(content.Transform)
        )
            return;
        var rect = option.GetComponent<UiRect>();
        if (rect is null)
            return;
        var v = viewport.Size.Y;
        var c = content.Size.Y;
        if (c <= v)
            return;
        var s = ScrollValue;
        // How far below the top of the content the option stands, as the layout placed it.
        var contentTop = content.Box.Min.Y + content.Box.Size.Y;
        var y = MathF.Abs(contentTop - option.Transform.LocalPosition.Y);
        var h = rect.Size.Y;
        var f = y / c;
        if (f < 0.1f || selectedOptionIndex == 0)
            scrollBarRef.Value = 1;
        else if (f >= v / c + s * (c - v) / c)
        {
            var value = (y + h / 2 + 5 - v) / (c - v);
            ScrollValue = value > 0.95f ? 1 : value;
        }
        else if (f < s * (c - v) / c)
        {
            var value = v * f / (c - v);
            ScrollValue = value < 0.1f ? 0 : value;
        }
    }
}
