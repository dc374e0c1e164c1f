using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// One choice in any list of the game's menus: it knows its colours, whether it can be chosen, whether it holds
/// all input for itself (an open dropdown) and what pressing it does. Its kinds restyle themselves when selected.
/// </summary>
public abstract class MainMenuOption
    : Component,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerClickHandler
{
    public delegate void OnPressedAction();

    public static readonly Color ColorOptionModified = new(1, 1, 0.5f, 0.8f);

    /// <summary>Whether the pointer coming over the option selects it.</summary>
    public bool useMouseEvents = true;

    public Color colorSelected = Utilities.COLOR_UI_NEUTRAL;
    public Color colorIdle = new(1, 1, 1, 0.5f);
    public Color colorPressed = new(1, 1, 1, 0.75f);
    public Color colorDisabled = new(0.5f, 0.5f, 0.5f, 0.25f);

    protected OnPressedAction? onPressedAction;
    MainMenu_OptionSelector? selectorRef;
    bool isEnabled = true;
    bool isMouseOver;
    bool isBusy;

    public MainMenu_OptionSelector? SelectorRef
    {
        get => selectorRef;
        set => selectorRef = value;
    }

    public Color ColorSelected
    {
        get => colorSelected;
        set => colorSelected = value;
    }

    public Color ColorIdle
    {
        get => colorIdle;
        set => colorIdle = value;
    }

    public Color ColorPressed
    {
        get => colorPressed;
        set => colorPressed = value;
    }

    public Color ColorDisabled
    {
        get => colorDisabled;
        set => colorDisabled = value;
    }

    public virtual Color ColorOptionDefault => new(0.95f, 0.95f, 0.95f, 0.9f);

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            OnEnableToggle(value);
        }
    }

    public bool IsMouseOver => isMouseOver;

    /// <summary>Free for the screen that owns the option.</summary>
    public string ExtraText { get; set; } = "";

    /// <summary>A busy option takes all input of its list, in place of the list's own navigation.</summary>
    public virtual bool IsBusy
    {
        get => isBusy;
        set => isBusy = value;
    }

    public void BindAction(OnPressedAction? action) => onPressedAction = action;

    /// <summary>A click chooses the option it lands on before pressing it, so the screen acts on that one.</summary>
    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (!isEnabled)
            return;
        if (selectorRef is not null && selectorRef.SelectedOption != this)
            selectorRef.SetOption(this);
        if (TakePress())
            OnPressed();
    }

    // A click is also the confirm input: the list and the pointer both reach the option in that frame, and the
    // player pressed once.
    long pressedFrame = -1;

    /// <summary>True for the first press of a frame, false for any other the same frame brings.</summary>
    public bool TakePress()
    {
        if (pressedFrame == Time.Frame)
            return false;
        pressedFrame = Time.Frame;
        return true;
    }

    /// <summary>Once, when a list takes the option.</summary>
    public virtual void Initialize() { }

    public virtual void Select() { }

    public virtual void Deselect() { }

    public virtual void OnEnableToggle(bool enabled) { }

    /// <summary>When the screen that shows the option opens.</summary>
    public virtual void OnDisplay() { }

    public virtual void OnPressed()
    {
        if (!isEnabled || onPressedAction is null)
            return;
        onPressedAction();
        InputHandler.HandheldKeyboardFeedback();
    }

    public virtual void OnAxisLeft() { }

    public virtual void OnAxisRight() { }

    // Only a pointer that moves chooses: a cursor at rest while the menu slides under it leaves the keys' choice alone.
    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        if (pointer.Delta == System.Numerics.Vector2.Zero)
            return;
        if (useMouseEvents && isEnabled)
        {
            if (selectorRef is not null)
                selectorRef.SetOption(this);
            else
                Select();
        }
        isMouseOver = true;
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
        var wasOver = isMouseOver;
        isMouseOver = false;
        if (!wasOver && pointer.Delta == System.Numerics.Vector2.Zero)
            return;
        selectorRef?.SetOption(null);
    }

    /// <summary>Each frame in place of the list's navigation while the option is busy.</summary>
    public virtual void UpdateInternalInput() { }

    /// <summary>The sound of a widget: the menu's own in the main menu, the interface's elsewhere.</summary>
    protected static void PlaySound(MainMenu_Audio.Clip menuClip, GUI_AudioClip gameClip)
    {
        if (HighLogic.GetCurrentState() == GameState.Menu)
            MainMenu_Audio.PlayClip(menuClip);
        else
            GUI_SoundManager.Play(gameClip);
    }

    protected static void Colour(UiGraphic? graphic, Color color)
    {
        if (graphic.Exists())
            graphic.Color = color;
    }
}
