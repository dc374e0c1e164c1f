/*
 * Chooses between the controller prompts with their background and the back button, according to
 * the input device and the active flag. RefreshOptions does the switching, reached at start, on a
 * device change and through SetActive. The live panel is kept in a holder belonging to the current
 * run, claimed in OnCreate and released in OnDestroy.
 */
using Varik.Engine;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The panel at the side of the screen: the prompt buttons on a controller, the back button on keys and touch.
/// </summary>
public sealed class GameGUI_SideOptions : Component
{
    public UiRect? containerBackground;
    public List<GameGUI_SideButton> sideButtons = [];
    public GameGUI_MobileButton? mobileBackButton;
    public bool active = true;

    sealed class Single
    {
        public GameGUI_SideOptions? instance;
    }

    static Single One => Run.Current.Holder<Single>();

    public static GameGUI_SideOptions? Instance => One.instance.Exists() ? One.instance : null;

    protected override void OnCreate()
    {
        // The first panel keeps its place: a later one destroys its own object and never becomes
        // Instance.
        if (Instance is { } live && live != this)
        {
            Destroy(Object);
            return;
        }
        One.instance = this;
    }

    protected override void OnStart()
    {
        OnInputTypeChanged += OnInputChanged;
        if (active)
            RefreshOptions(ActiveInputType);
    }

    void OnInputChanged(InputType type)
    {
        // A change while inactive can be skipped, because SetActive reads the current device
        // itself.
        if (active)
            RefreshOptions(type);
    }

    public void SetActive(bool value)
    {
        active = value;
        RefreshOptions(ActiveInputType);
    }

    public void ToggleMobileBackButton(bool value)
    {
        // This switches a different container from the one RefreshOptions does, so neither call
        // overwrites the other's choice.
        if (mobileBackButton.Exists())
            mobileBackButton.ToggleActive(value);
    }

    /// <summary>Prompts for a controller in hand; the back button for keys and touch; nothing while put away.</summary>
    public void RefreshOptions(InputType type)
    {
        var controller = type is InputType.Switch or InputType.Xbox or InputType.PlayStation;
        var prompts = active && controller;
        var back = active && !controller;
        foreach (var button in sideButtons)
            if (button.Exists())
                button.ToggleDisplay(prompts);
        if (containerBackground.Exists())
            containerBackground.Object.SetActive(prompts);
        if (mobileBackButton.Exists())
            mobileBackButton.ToggleDisplay(back);
    }

    protected override void OnDestroy()
    {
        OnInputTypeChanged -= OnInputChanged;
        // A rejected duplicate passes through here too, and must not empty the slot held by the
        // live panel.
        if (One.instance == this)
            One.instance = null;
    }
}
