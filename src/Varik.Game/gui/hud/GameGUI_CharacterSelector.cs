using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The little picture beside the sibling panel that says who is who: a silhouette for each sibling, lit for the
/// one in control and those that follow it, dim for one waiting, gone for one not yet met. On a controller whose
/// pad chooses the siblings it sits on a drawn pad, the direction of the one in control lit.
/// </summary>
public sealed class GameGUI_CharacterSelector : Component
{
    public enum DPadButton
    {
        LEFT = 0,
        RIGHT = 1,
        UP = 2,
        DOWN = 3,
    }

    const float FADE_TIME = 0.25f;

    public SceneObject? containerDpad;
    public SceneObject? containerNeutral;
    public UiImage? imageDpad;

    /// <summary>Left, right, up and down; the first three are also Varik, Ruvid and Zavoru.</summary>
    public List<UiImage> imageDpadButtons = [];
    public List<GUI_CharacterIcon> characterIcons = [];
    public Dictionary<PlayerIdentity, GUI_CharacterIcon> characterIconsDictionary = [];
    public PlayerIdentity? lastActivePlayerID;

    sealed class State
    {
        public GameGUI_CharacterSelector? instance;
    }

    static State S => Run.Current.Holder<State>();

    public static GameGUI_CharacterSelector? instance => S.instance.Exists() ? S.instance : null;

    protected override void OnCreate()
    {
        if (instance is not null && instance != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
        lastActivePlayerID = null;
    }

    protected override void OnStart() => InputHandler.OnInputTypeChanged += OnInputTypeChanged;

    protected override void OnDestroy()
    {
        InputHandler.OnInputTypeChanged -= OnInputTypeChanged;
        if (S.instance == this)
            S.instance = null;
    }

    public static void Initialize()
    {
        if (instance is not { } selector)
            return;
        selector.characterIconsDictionary = [];
        foreach (var icon in selector.characterIcons)
        {
            if (!icon.Exists())
                continue;
            selector.characterIconsDictionary[icon.Identity] = icon;
            icon.Initialize();
        }
        selector.OnInputTypeChanged(InputHandler.ActiveInputType);
    }

    public static void Refresh()
    {
        if (instance is not { } selector)
            return;
        if (selector.lastActivePlayerID is { } last)
            selector.FadeButton((int)last, 0);
        var active = PlayerManager.GetActivePlayer();
        if (active is not null)
            selector.FadeButton((int)active.PlayerIdentity, 1);
        foreach (var icon in selector.characterIcons)
            if (icon.Exists())
                icon.Refresh();
        selector.lastActivePlayerID = active is not null ? active.PlayerIdentity : null;
    }

    void FadeButton(int index, float alpha)
    {
        if (index >= 0 && index < imageDpadButtons.Count && imageDpadButtons[index].Exists())
            imageDpadButtons[index].CrossFadeAlpha(alpha, FADE_TIME, true);
    }

    /// <summary>A flash of one direction of the pad: the switch was pressed but no swap could happen.</summary>
    public static void TapDPadButton(DPadButton button)
    {
        if (instance is not { } selector)
            return;
        var index = (int)button;
        if (index >= selector.imageDpadButtons.Count || !selector.imageDpadButtons[index].Exists())
            return;
        var image = selector.imageDpadButtons[index];
        image.Tint = new Color(1, 1, 1, 1);
        image.CrossFadeAlpha(0, FADE_TIME, true);
    }

    public static GUI_CharacterIcon? GetCharacterIcon(PlayerIdentity identity) =>
        instance is { } selector
        && selector.characterIconsDictionary.TryGetValue(identity, out var icon)
        && icon.Exists()
            ? icon
            : null;

    public void SetActive(bool value) => Object.SetActive(value);

    /// <summary>The drawn pad only where the pad's left, right and up really choose Varik, Ruvid and Zavoru.</summary>
    public void OnInputTypeChanged(InputType inputType)
    {
        var pad = inputType != InputType.PC && PadChoosesSiblings();
        if (containerDpad.Exists())
            containerDpad.SetActive(pad);
        if (containerNeutral.Exists())
            containerNeutral.SetActive(!pad);
        if (pad)
        {
            LogicInput[] glyphs =
            [
                LogicInput.SELECT_VARIK,
                LogicInput.SELECT_RUVID,
                LogicInput.SELECT_ZAVORU,
                LogicInput.SWITCH_CHARACTER,
            ];
            for (var i = 0; i < imageDpadButtons.Count && i < glyphs.Length; i++)
            {
                var image = imageDpadButtons[i];
                if (!image.Exists())
                    continue;
                image.Enabled = true;
                image.Tint = new Color(1, 1, 1, 0);
                image.Sprite = GetInputSprite(glyphs[i]) ?? image.Sprite;
            }
            if (imageDpad.Exists())
                imageDpad.Sprite = GetInputSprite(LogicInput.DPAD_NONE) ?? imageDpad.Sprite;
        }
        // Laid out anew: the lit direction is the one in control whatever it was before.
        lastActivePlayerID = null;
        Refresh();
    }

    static bool PadChoosesSiblings()
    {
        if (InputBindings.CustomInputBindings is not { } bindings)
            return true;
        return Is(LogicInput.SELECT_VARIK, ControlType.DPadLeft)
            && Is(LogicInput.SELECT_RUVID, ControlType.DPadRight)
            && Is(LogicInput.SELECT_ZAVORU, ControlType.DPadUp);

        bool Is(LogicInput input, ControlType control) =>
            bindings.TryGetValue(input, out var info) && info.ControllerInput == control;
    }
}
