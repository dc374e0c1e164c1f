/*
 * Runs the in-game pause menu, from freezing time to handing over to the settings screen, a save
 * load or the title. Initialize settles which options are offered; OnDisplay then takes the button
 * prompts, the pause mix and the player's HUD, and OnHide gives them back. Between the two,
 * OnUpdate turns input into a position in availableOptions, SelectOption moves the light there and
 * DoAction carries the choice out. Two notions of choice run side by side: selectedOptionIndex for
 * the keys and lastSelectedOption for what is lit. Tweens run unscaled because the clock is
 * stopped while the menu is up.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Input;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The pause menu: play freezes under a dimmed screen and a small panel slides up with the ways on: go on
/// playing, start again from the last save, the settings, or back to the title. Starting again and leaving for
/// the title ask first, since both lose what was done since the last save.
/// </summary>
public sealed class GameGUIModule_MainMenu : GameGUIModule_Base
{
    /// <summary>The options, each also the index of its text and highlight.</summary>
    public enum MainMenuOption
    {
        RESUME = 0,
        DEV_TOOLS = 1,
        RESTART = 2,
        SETTINGS = 3,
        MAIN_MENU = 4,
        EXIT = 5,
        /// <summary>
        /// Means no option is lit, and also ends the loop in Initialize, so it must stay one past
        /// the last real option.
        /// </summary>
        NONE = 6,
    }

    public const float USE_COOLDOWN = 0.1f;
    public const float PANEL_SLIDE_TIME = 0.15f;

    public SceneObject? panelMenu;
    public SceneObject? pivotDisplay;
    public SceneObject? pivotHide;

    /// <summary>The mark behind the chosen option's text.</summary>
    public SceneObject? optionSelector;
    public UiGraphic? backGroundFade;
    public UiGraphic? backGroundPause;
    public UiText? labelPause;
    /// <summary>
    /// Indexed by the enum's value, not by position in availableOptions, so hidden options keep
    /// their entries. OnDisplay reads optionLocTags with the same index, so this list may hold at
    /// most six texts.
    /// </summary>
    public List<UiText> optionTexts = [];
    public List<UiGraphic> optionHighlight = [];
    public AudioClip? clipMenuOpen;
    public AudioClip? clipMenuMove;
    public AudioClip? clipMenuClose;
    public AudioClip? clipMenuAccept;

    /// <summary>
    /// One label per enum value, in enum order. The second is shown as it stands; OnDisplay sends
    /// the others through Localization.
    /// </summary>
    public readonly string[] optionLocTags =
    [
        "#LocTag_0001_UIGamePlay",
        "Developer Tools",
        "#LocTag_0002_UIGamePlay",
        "#LocTag_0039_UIGamePlay",
        "#LocTag_0003_UIGamePlay",
        "#LocTag_0004_UIGamePlay",
    ];
    public readonly string pauseLabelLocTag = "#LocTag_0000_UIGamePlay";
    public readonly string locTagSelect = "#LocTag_0027_UIActions";
    public readonly string locTagBack = "#LocTag_0029_UIActions";

    /// <summary>
    /// Kept equal to availableOptions.Count: Initialize sets it to six and each HideOption takes
    /// one off. MoveBy wraps on it, so a change to the list must change this too.
    /// </summary>
    public int OPTION_COUNT = 6;

    readonly List<MainMenuOption> availableOptions = [];
    /// <summary>
    /// The option that is lit now, which SelectOption needs in order to dim it when the light moves
    /// on.
    /// </summary>
    MainMenuOption lastSelectedOption = MainMenuOption.NONE;
    /// <summary>
    /// A position in availableOptions, not an enum value. With DEV_TOOLS and EXIT hidden, position
    /// 1 is RESTART, whose enum value is 2. At -1 the keys have no choice yet and confirm does
    /// nothing.
    /// </summary>
    int selectedOptionIndex = -1;
    UiText? colorizedText;
    bool menuReady;
    Color colorSelected = Utilities.COLOR_UI_HIGHLIGHT;
    Color colorInactive = new(1, 1, 1, 0.1f);
    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so IsBusy is false until the menu has
    /// first been opened.
    /// </summary>
    double startTime = double.NegativeInfinity;
    /// <summary>
    /// Whether the HUD was showing when play was paused, so that OnHide brings back only what this
    /// menu took away.
    /// </summary>
    bool playerUIVisible;
    bool isTransitionToSettings;
    Rect backgroundPauseRect;
    /// <summary>
    /// Bound once in the constructor, so every pulse passes the same delegate to the tween.
    /// </summary>
    readonly Action<float> colorizeText;

    public GameGUIModule_MainMenu() => colorizeText = ColorizeText;

    public IReadOnlyList<MainMenuOption> AvailableOptions => availableOptions;
    public MainMenuOption SelectedOption => lastSelectedOption;
    public int SelectedOptionIndex => selectedOptionIndex;
    public bool MenuReady => menuReady;

    public override bool DisplayMobileBackButton => true;

    /// <summary>From its opening until a tenth of a second of play after it closed.</summary>
    public override bool IsBusy() => Time.Now - startTime < USE_COOLDOWN;

    public override void Initialize(GameGUI_Main mainUI)
    {
        base.Initialize(mainUI);
        if (backGroundFade.Exists())
            backGroundFade.Enabled = false;
        // The list and the count are rebuilt together before anything is hidden, so HideOption
        // starts from all six options.
        availableOptions.Clear();
        OPTION_COUNT = 6;
        for (var option = MainMenuOption.RESUME; option < MainMenuOption.NONE; option++)
            availableOptions.Add(option);
        // Leaving for the desktop is the window's own to offer.
        HideOption(MainMenuOption.EXIT);
        if (!HighLogic.EnableDeveloperTools)
            HideOption(MainMenuOption.DEV_TOOLS);
        foreach (var text in optionTexts)
            if (text.Exists() && text.GetComponent<GameGUIModule_MainMenu_Option>() is { } hook)
                hook.mainMenuModuleRef = this;
        // Calls the base version, not this class's OnHide, which would pop a pause mix and revert
        // button prompts that were never pushed.
        base.OnHide();
    }

    /// <summary>
    /// Takes an option out of sight and out of reach: once it has left availableOptions, neither
    /// the arrows nor PointAt can choose it. Call it once per option, since the count drops even
    /// when the option is already gone from the list.
    /// </summary>
    void HideOption(MainMenuOption option)
    {
        var text = Text(option);
        var highlight = Highlight(option);
        text?.Object.SetActive(false);
        highlight?.Object.SetActive(false);
        // Text and highlight on a tile of their own: the tile goes, so the row closes up.
        if (
            text is not null
            && highlight is not null
            && text.Transform.Parent is { } tile
            && highlight.Transform.Parent == tile
        )
            tile.Object.SetActive(false);
        availableOptions.Remove(option);
        OPTION_COUNT -= 1;
    }

    public override void OnDisplay()
    {
        // Paired with the Pop in OnHide; the two must stay balanced.
        GameGUI_PauseMix.Push();
        base.OnDisplay();
        Time.Scale = 0;
        colorSelected = Utilities.COLOR_UI_HIGHLIGHT;
        colorInactive = new Color(1, 1, 1, 0.1f);
        PlayerManager.ClearDamagePause();
        if (backGroundFade.Exists())
            backGroundFade.Enabled = true;
        if (panelMenu.Exists() && pivotHide.Exists() && pivotDisplay.Exists())
        {
            var tweens = Tweens.Of(Run);
            // A slide still running from an earlier opening would fight the new one, so it is
            // stopped before the panel is put back at its hidden place.
            tweens.Stop(panelMenu);
            panelMenu.Transform.Position = pivotHide.Transform.Position;
            tweens
                .Move(panelMenu, pivotDisplay.Transform.Position, PANEL_SLIDE_TIME)
                .Ease(Ease.OutSine)
                .Unscaled();
        }
        // Input stays shut until ReadyUp runs, so the press that opened the menu cannot also close
        // it or confirm an option.
        menuReady = false;
        isTransitionToSettings = false;
        StartRoutine(ReadyUp());
        GUI_SoundManager.Play(clipMenuOpen);
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CONFIRM, true, locTagSelect);
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CANCEL, true, locTagBack);
        GameGUI_Main.SetButtonAction(LogicInput.GUI_OPTION, false, "");
        for (var i = 0; i < optionTexts.Count; i++)
        {
            if (optionTexts[i].Exists())
                optionTexts[i].Text =
                    i == (int)MainMenuOption.DEV_TOOLS
                        ? optionLocTags[i]
                        : Localization.GetTag(optionLocTags[i]);
            if (i < optionHighlight.Count && optionHighlight[i].Exists())
            {
                optionHighlight[i].Color = new Color(1, 1, 1, 1);
                optionHighlight[i].Tint = colorInactive;
            }
        }
        // Coming back from the settings, the screen is still dimmed and the HUD still hidden,
        // because OnHide left them so. Fading again would flicker, and reading the HUD's
        // visibility now would store false and leave it hidden after the menu closes.
        if (!GameGUIModule_Settings.IsTransitionToMenu)
        {
            if (backGroundFade.Exists())
            {
                backGroundFade.Tint = new Color(1, 1, 1, 0);
                backGroundFade.CrossFadeAlpha(1, 0.25f, true);
            }
            playerUIVisible = GameGUI_Main.IsPlayerUIVisible;
            if (playerUIVisible)
                GameGUI_Main.TogglePlayerGUI(false);
        }
        // A controller and the keys choose by moving, so the first tile is lit for them as the menu opens; touch
        // chooses by pointing, so nothing is lit for it. The mouse moves the mark to the tile it points at.
        if (ActiveInputType is not InputType.Mobile)
        {
            selectedOptionIndex = 0;
            SelectOption(availableOptions[0]);
        }
        else
        {
            selectedOptionIndex = -1;
            SelectOption(MainMenuOption.NONE);
        }
        startTime = Time.Now;
        if (labelPause.Exists())
            labelPause.Text = Localization.GetTag(pauseLabelLocTag);
        // Cleared only after the check above has read it, so the next ordinary opening fades in
        // and hides the HUD again.
        GameGUIModule_Settings.IsTransitionToMenu = false;
        // Measured once per opening; OnUpdate tests touches against this stored rectangle.
        backgroundPauseRect = backGroundPause.Exists()
            ? GameGUI_Main.GetRectTransformScreenRect(backGroundPause.Rect)
            : default;
    }

    IEnumerator ReadyUp()
    {
        // Waits one frame before input is accepted.
        yield return null;
        menuReady = true;
    }

    public override void OnUpdate()
    {
        if (!menuReady)
            return;
        if (GetButtonDown(LogicInput.GUI_PAUSE) || IsTouchReleasedOutsideRect(backgroundPauseRect))
        {
            CloseModule();
            return;
        }
        var count = availableOptions.Count;
        if (selectedOptionIndex >= 0 && selectedOptionIndex < count)
        {
            // A click is also the confirm input; the option under the pointer answers it, not the one the keys chose.
            if (
                GetButtonDown(LogicInput.GUI_CONFIRM)
                && !Run.System<InputSystem>().Pointer.Left.Pressed
            )
            {
                DoAction(availableOptions[selectedOptionIndex]);
                return;
            }
            // Right and down both go forward, left and up both go back, so the same keys serve
            // whether the options stand in a row or a column.
            if (GetAxisOnce(LogicInput.GUI_RIGHT) || GetAxisOnce(LogicInput.GUI_DOWN))
                MoveBy(1);
            else if (GetAxisOnce(LogicInput.GUI_LEFT) || GetAxisOnce(LogicInput.GUI_UP))
                MoveBy(OPTION_COUNT - 1);
        }
        // Keys alone must reach every option too: on the keyboard the first arrow lights the first or last one.
        else if (ActiveInputType == InputType.PC)
        {
            if (GetAxisOnce(LogicInput.GUI_RIGHT) || GetAxisOnce(LogicInput.GUI_DOWN))
                StartKeys(0);
            else if (GetAxisOnce(LogicInput.GUI_LEFT) || GetAxisOnce(LogicInput.GUI_UP))
                StartKeys(count - 1);
        }
        base.OnUpdate();
    }

    /// <summary>
    /// Steps with wrap-around. Going back is a step of the count less one, which keeps the
    /// remainder from turning negative: with four options, from 0 it gives (0 + 3) % 4 = 3, and
    /// from 2 it gives 5 % 4 = 1.
    /// </summary>
    void MoveBy(int step)
    {
        selectedOptionIndex = (selectedOptionIndex + step) % OPTION_COUNT;
        SelectOption(availableOptions[selectedOptionIndex]);
    }

    /// <summary>
    /// Gives the keys their first position when none was set; an empty list makes the index invalid
    /// and nothing happens.
    /// </summary>
    void StartKeys(int index)
    {
        if (index < 0 || index >= availableOptions.Count)
            return;
        selectedOptionIndex = index;
        SelectOption(availableOptions[index]);
    }

    public override void OnHide()
    {
        base.OnHide();
        GameGUI_PauseMix.Pop();
        // On the way to the settings the dimming and the hidden HUD are left as they are, so play
        // does not show through between the two screens.
        if (!isTransitionToSettings)
        {
            if (playerUIVisible)
                GameGUI_Main.TogglePlayerGUI(true);
            if (backGroundFade.Exists())
                backGroundFade.Enabled = false;
        }
        if (lastSelectedOption != MainMenuOption.NONE)
            SelectOption(MainMenuOption.NONE);
        var tweens = Tweens.Of(Run);
        if (panelMenu.Exists())
            tweens.Stop(panelMenu);
        GUI_SoundManager.Play(clipMenuClose);
        // One revert for each of the three prompts set in OnDisplay; add or remove them in pairs.
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_CONFIRM);
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_CANCEL);
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_OPTION);
        StopPulse();
        tweens.Stop(Object);
    }

    /// <summary>The pointer over an option: it is lit, and the keys go on from it.</summary>
    public void PointAt(MainMenuOption option)
    {
        var index = availableOptions.IndexOf(option);
        // An option that was hidden is not in the list, so pointing at it changes nothing.
        if (index < 0)
            return;
        // At -1, as when opened by touch, the index is left alone: the option lights up, but the
        // keys still have no starting place.
        if (selectedOptionIndex >= 0)
            selectedOptionIndex = index;
        SelectOption(option);
    }

    /// <summary>Lights an option, or with <see cref="MainMenuOption.NONE"/> none.</summary>
    public void SelectOption(MainMenuOption option)
    {
        if (option == MainMenuOption.NONE)
        {
            if (lastSelectedOption != MainMenuOption.NONE)
            {
                Highlight(lastSelectedOption)?.CrossFadeColor(colorInactive, 0.25f, true);
                lastSelectedOption = MainMenuOption.NONE;
            }
            if (optionSelector.Exists())
                optionSelector.SetActive(false);
            StopPulse();
            return;
        }
        // Choosing the lit option again does not dim it first; only the sound and the pulse start
        // over.
        if (lastSelectedOption != MainMenuOption.NONE && lastSelectedOption != option)
            Highlight(lastSelectedOption)?.CrossFadeColor(colorInactive, 0.25f, true);
        var text = Text(option);
        if (optionSelector.Exists() && text.Exists())
        {
            optionSelector.SetActive(true);
            // The single mark is moved from text to text. As the first child at local zero it sits
            // on its new parent, and no child of that text comes before it.
            optionSelector.Transform.SetParent(text.Transform, keepWorld: false);
            optionSelector.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            optionSelector.Transform.SiblingIndex = 0;
        }
        Highlight(option)?.CrossFadeColor(Utilities.COLOR_UI_HIGHLIGHT, 0.5f, true);
        if (text.Exists())
            AnimateText(text);
        GUI_SoundManager.Play(clipMenuMove);
        HandheldKeyboardFeedback();
        lastSelectedOption = option;
    }

    /// <summary>What each option does; each ends with the accept sound.</summary>
    public void DoAction(MainMenuOption option)
    {
        switch (option)
        {
            case MainMenuOption.RESUME:
                CloseModule();
                break;
            case MainMenuOption.DEV_TOOLS:
                CloseModule();
                StartRoutine(Sequence_OpenGUIModule(GameGUI_Module.DEV_TOOLS));
                break;
            case MainMenuOption.RESTART:
                Confirm("#LocTag_0065_UIGamePlay", "#LocTag_0066_UIGamePlay", AcceptRestartSave);
                break;
            case MainMenuOption.SETTINGS:
                // Must be set before closing, because OnHide reads it to decide whether to bring
                // the HUD back.
                isTransitionToSettings = true;
                CloseModule();
                StartRoutine(Sequence_OpenGUIModule(GameGUI_Module.SETTINGS));
                break;
            case MainMenuOption.MAIN_MENU:
                Confirm("#LocTag_0067_UIGamePlay", "#LocTag_0068_UIGamePlay", AcceptBackToMenu);
                break;
            case MainMenuOption.EXIT:
                Confirm("#LocTag_0069_UIGamePlay", "#LocTag_0070_UIGamePlay", AcceptExitDesktop);
                break;
        }
        GUI_SoundManager.Play(clipMenuAccept);
    }

    /// <summary>
    /// Puts the question and passes on what to do if the answer is yes; the menu itself is closed
    /// only by the accept methods.
    /// </summary>
    static void Confirm(string title, string description, Action onAccept) =>
        HighLogic.DisplayMessage(
            title,
            description,
            onAccept,
            null,
            pauseGame: true,
            isManuallyClosed: false,
            allowCancelInput: true,
            optionalAnim: "",
            useIconsInDescription: false,
            locTagOptionA: HighLogic.DEFAULT_ACCEPT_TAG,
            locTagOptionB: HighLogic.DEFAULT_OPTION_B_TAG
        );

    public void AcceptRestartSave()
    {
        HighLogic.LoadLastSave();
        CloseModule();
    }

    public void AcceptBackToMenu()
    {
        HighLogic.LoadGameScene(GameScene.MainMenu, false, true);
        CloseModule();
    }

    public void AcceptExitDesktop()
    {
        CloseModule();
        Run.System<AppEvents>().NotifyQuit();
    }

    // The next screen opens once this one has closed, at the end of the frame.
    IEnumerator Sequence_OpenGUIModule(GameGUI_Module newModule)
    {
        yield return Wait.EndOfFrame;
        GameGUI_Main.TrySetModule(newModule);
    }

    void AnimateText(UiText text)
    {
        // Returns the previous text to white before colorizedText is pointed at the new one;
        // otherwise the old text would keep whatever colour the pulse had reached.
        StopPulse();
        var tweens = Tweens.Of(Run);
        tweens.Stop(Object);
        colorizedText = text;
        // The pulse belongs to the menu's own object, not to the text, so stopping the tweens on
        // Object ends it whichever text is lit.
        tweens
            .Value(Object, 0f, 1f, 0.5f, colorizeText)
            .Ease(Ease.InOutQuint)
            .PingPong()
            .Unscaled();
    }

    void StopPulse()
    {
        if (colorizedText.Exists())
            colorizedText.Color = new Color(1, 1, 1, 1);
        // With no text held, ColorizeText returns at once, so a late tween step cannot tint the
        // text again.
        colorizedText = null;
        Tweens.Of(Run).Stop(Object);
    }

    /// <summary>The pulse between the highlight colour and white.</summary>
    public void ColorizeText(float colorValue)
    {
        if (!colorizedText.Exists())
            return;
        var a = colorSelected;
        // Each channel is blended towards 1: at 0 it is the highlight colour, at 1 white. A
        // channel of 0.4 at a value of 0.25 becomes 0.4 * 0.75 + 0.25 = 0.55.
        colorizedText.Color = new Color(
            a.Red * (1 - colorValue) + colorValue,
            a.Green * (1 - colorValue) + colorValue,
            a.Blue * (1 - colorValue) + colorValue,
            a.Alpha * (1 - colorValue) + colorValue
        );
    }

    /// <summary>
    /// Null when the list is too short for the option or its entry no longer exists, so callers
    /// must allow for a missing text. With six entries or fewer, NONE also gives null.
    /// </summary>
    UiText? Text(MainMenuOption option)
    {
        var i = (int)option;
        return i < optionTexts.Count && optionTexts[i].Exists() ? optionTexts[i] : null;
    }

    UiGraphic? Highlight(MainMenuOption option)
    {
        var i = (int)option;
        return i < optionHighlight.Count && optionHighlight[i].Exists() ? optionHighlight[i] : null;
    }
}
