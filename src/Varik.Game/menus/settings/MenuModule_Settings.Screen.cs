/*
 * Runs the settings screen from its opening to its closing. Init wires the options to their
 * callbacks once, and OnDisplay reads the live settings into pendingValues and openingValues. The
 * callbacks then edit pendingValues, some of them also changing the live setting as a preview, and
 * raise PendingApply. ApplyChanges, ResetToDefault and DiscardChanges each push one set of values
 * through SetAllChanges and leave through Exit. SetMode swaps the page together with its selector
 * and highlight, and UpdateModule reads the input each frame.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Input;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

// The settings screen itself: two pages (the general options and the bindings), choices previewed at once where
// that makes sense and kept pending until applied, a question before pending changes are thrown away, and a
// reset to the defaults. The main menu drives one through its four hooks, and play drives another from the pause.
public partial class MenuModule_Settings
{
    public enum SettingsMode
    {
        General = 0,
        Inputs = 1,
    }

    public const string LOC_TAG_CONFIRM = "#LocTag_0005_MainMenu";
    public const string LOC_TAG_BACK = "#LocTag_0006_MainMenu";
    public const string LOC_TAG_CLEAR_BINDING = "#LocTag_0007_MainMenu";

    /// <summary>
    /// Entry 0 stands for on and entry 1 for off, which is how RefreshGeneralSettings turns a flag
    /// into an index.
    /// </summary>
    public static readonly string[] TOGGLE_TAGS =
    [
        "#LocTag_0047_MainMenu",
        "#LocTag_0045_MainMenu",
    ];
    /// <summary>
    /// Steps of 0.05 from zero. OnDeadzoneChanged computes index * 0.05 instead of reading the
    /// text, so a new entry has to keep the spacing: entry 3 is 0.15.
    /// </summary>
    public static readonly string[] DEADZONE_ENTRIES =
    [
        "0.00",
        "0.05",
        "0.10",
        "0.15",
        "0.20",
        "0.25",
        "0.30",
        "0.35",
        "0.40",
        "0.45",
        "0.50",
    ];
    /// <summary>
    /// Runs downwards: entry i means 1 - i * 0.1. NearestPercent and PercentValue both count on
    /// this order and step, and PercentValue also on the last index being 10.
    /// </summary>
    public static readonly string[] PERCENT_ENTRIES =
    [
        "100%",
        "90%",
        "80%",
        "70%",
        "60%",
        "50%",
        "40%",
        "30%",
        "20%",
        "10%",
        "0%",
    ];
    public static readonly string[] RESOLUTION_TAGS =
    [
        "#LocTag_0159_MainMenu",
        "#LocTag_0160_MainMenu",
        "#LocTag_0161_MainMenu",
    ];
    /// <summary>
    /// Matched by index with RESOLUTION_TAGS, so both lists must change together. Entry 0 must stay
    /// 1, the fallback for a factor that is not listed.
    /// </summary>
    public static readonly float[] RESOLUTION_VALUES = [1f, 0.75f, 0.5f];
    public static readonly string[] FRAMERATE_ENTRIES = ["30", "60", "120"];
    /// <summary>
    /// Matched by index with FRAMERATE_ENTRIES. The value 60 has to stay in the list, since
    /// RefreshGeneralSettings falls back to it.
    /// </summary>
    public static readonly int[] FRAMERATE_VALUES = [30, 60, 120];

    /// <summary>The mimic-mode names; no option offers them.</summary>
    public static readonly string[] MIMIC_TAGS = ["#LocTag_0056_MainMenu", "#LocTag_0057_MainMenu"];

    static readonly Color COLOR_TAB_CURRENT = new(0.12f, 0.45f, 0.5f, 1);
    static readonly Color COLOR_TAB_OTHER = new(0.55f, 0.6f, 0.7f, 0.6f);

    public SceneObject? containerMain;
    public SceneObject? containerGeneralSettings;
    public SceneObject? containerInputSettings;
    public UiGraphic? imageTabGeneral;
    public UiGraphic? imageTabInputs;
    public UiImage? imageInputLeftTab;
    public UiImage? imageInputRightTab;
    public UiGraphic? imageSelectedOption_General;
    public UiGraphic? imageSelectedOption_Inputs;
    public GUI_SettingsPopup? optionPopup;
    public Scrollbar? scrollBarGeneral;
    public ScrollRect? scrollViewGeneral;
    public Scrollbar? scrollBarInputs;
    public ScrollRect? scrollViewInputs;

    public MainMenuOption_Dropdown? optionLanguage;
    public MainMenuOption_Dropdown? optionRumble;
    public MainMenuOption_Dropdown? optionHapticFeedback;
    public MainMenuOption_Dropdown? optionDeadzone;
    public MainMenuOption_Dropdown? optionScreenShake;
    public MainMenuOption_Dropdown? optionResolutionScale;
    public MainMenuOption_Dropdown? optionTargetFramerate;
    public MainMenuOption_Dropdown? optionVolumeMaster;
    public MainMenuOption_Dropdown? optionVolumeSounds;
    public MainMenuOption_Dropdown? optionVolumeMusic;
    public MainMenuOption_Dropdown? optionAutoHookshot;
    public MainMenuOption_Dropdown? optionInvulnerableCompanions;
    public MainMenuOption_Button? optionApplyChanges;
    public MainMenuOption_Button? optionResetChanges;

    readonly MainMenu_OptionSelector optionSelectorGeneral = new();
    readonly MainMenu_OptionSelector optionSelectorInputs = new();
    /// <summary>
    /// The selector of the page shown. It is null until Init has run, and SetMode keeps it paired
    /// with currentHighlight.
    /// </summary>
    MainMenu_OptionSelector currentOptionSelector = null!;
    UiGraphic? currentHighlight;
    bool pendingApply;
    bool isInitialized;
    /// <summary>
    /// True while the clear-binding prompt that SetMode put up is showing, so it is reverted only
    /// when it was set.
    /// </summary>
    bool deleteActionDisplayed;

    // What the player chose and what the screen opened with; the opening values come back on discard.
    SettingsValues pendingValues = new();
    /// <summary>
    /// Must stay a separate copy, because the callbacks change pendingValues in place.
    /// </summary>
    SettingsValues openingValues = new();

    public static MenuModule_Settings? instance => S.instance.Exists() ? S.instance : null;

    public static SettingsMode CurrentSettingsMode => S.currentSettingsMode;

    /// <summary>
    /// Whether there is something to apply. Setting it also switches the Apply button, so code
    /// should go through this property and not the field.
    /// </summary>
    public bool PendingApply
    {
        get => pendingApply;
        set
        {
            pendingApply = value;
            if (optionApplyChanges.Exists())
                optionApplyChanges.IsEnabled = value;
        }
    }

    /// <summary>The screen is up and free for the tabs: no list open, no rebinding waiting, no popup over it.</summary>
    public bool AcceptsPageInput =>
        containerMain.Exists()
        && containerMain.ActiveInHierarchy
        && !IsBinding
        && currentOptionSelector.SelectedOption is not { IsBusy: true }
        && !(GUI_SystemMessage.instance is { IsDisplayed: true })
        && !(HighLogic.GetCurrentState() == GameState.Menu && MainMenu_Manager.IsBusy);

    public SettingsValues PendingValues => pendingValues;
    public SettingsValues OpeningValues => openingValues;
    public MainMenu_OptionSelector CurrentOptionSelector => currentOptionSelector;
    public MainMenu_OptionSelector GeneralSelector => optionSelectorGeneral;

    /// <summary>
    /// Wires the screen once and leaves it hidden. Clear undoes the parts that reach outside it,
    /// the input event and the registered instance, after which Init may run again.
    /// </summary>
    public override void Init()
    {
        var state = S;
        // There is one screen at a time: a second one, or a second call, destroys its own object
        // and wires nothing.
        if (state.instance.Exists() || isInitialized)
        {
            Run.Destroy(Object);
            return;
        }
        state.instance = this;
        // Set before anything else can ask for the selected option.
        currentOptionSelector = optionSelectorGeneral;
        OnInputTypeChanged += OnInputChanged;
        OnInputChanged(ActiveInputType);

        var general = new List<MainMenuOption>();
        // Options missing from the layout are skipped, so the selector gets those that exist, in
        // this order.
        foreach (
            var option in (MainMenuOption_Dropdown?[])
                [
                    optionLanguage,
                    optionRumble,
                    optionHapticFeedback,
                    optionDeadzone,
                    optionScreenShake,
                    optionAutoHookshot,
                    optionResolutionScale,
                    optionTargetFramerate,
                    optionVolumeMaster,
                    optionVolumeSounds,
                    optionVolumeMusic,
                ]
        )
            if (option.Exists())
                general.Add(option);
        var inputs = new List<MainMenuOption>();
        InitInputRows(inputs);
        // Apply and Reset go at the end of both lists, because they are shown with either page.
        foreach (var button in (MainMenuOption?[])[optionApplyChanges, optionResetChanges])
            if (button.Exists())
            {
                general.Add(button);
                inputs.Add(button);
            }
        optionSelectorGeneral.Initialize(
            general,
            MainMenu_OptionSelector.SelectionType.UpDown,
            scrollBarGeneral,
            scrollViewGeneral
        );
        optionSelectorInputs.Initialize(
            inputs,
            MainMenu_OptionSelector.SelectionType.UpDown,
            scrollBarInputs,
            scrollViewInputs
        );
        // However the choice changes, by a step or by being set, the highlight has to move with
        // it.
        foreach (
            var selector in (MainMenu_OptionSelector[])[optionSelectorGeneral, optionSelectorInputs]
        )
        {
            selector.OnSelectNext += OnOptionSelected;
            selector.OnSelectPrev += OnOptionSelected;
            selector.OnSetOption += OnOptionSelected;
        }

        Bind(optionLanguage, OnLanguageSelected);
        Bind(optionRumble, OnRumbleSelected);
        Bind(optionHapticFeedback, OnHapticFeedbackSelected);
        Bind(optionDeadzone, OnDeadzoneChanged);
        Bind(optionScreenShake, OnScreenShakeChanged);
        Bind(optionAutoHookshot, OnAutoHookshotSelected);
        Bind(optionResolutionScale, OnResolutionScaleSelected);
        Bind(optionTargetFramerate, OnTargetFramerateSelected);
        Bind(optionVolumeMaster, OnVolumeMasterChanged);
        Bind(optionVolumeSounds, OnVolumeSoundsChanged);
        Bind(optionVolumeMusic, OnVolumeMusicChanged);
        optionApplyChanges?.BindAction(ApplyChanges);
        optionResetChanges?.BindAction(ButtonActionResetChanges);

        // The language changes only from the title: in play the texts of the whole area would have to follow.
        if (HighLogic.GetCurrentState() != GameState.Menu && optionLanguage.Exists())
        {
            optionLanguage.Object.SetActive(false);
            general.Remove(optionLanguage);
        }

        // Inactive canvases are included so that screens not yet opened get a scaler too. They are
        // added before the current scale is applied.
        foreach (var canvas in Run.Scenes.FindAll<Canvas>(includeInactive: true))
            AddCanvasScaler(canvas);
        RefreshUIScale((int)GameGUI_Main.UIScale);
        if (containerMain.Exists())
            containerMain.SetActive(false);
        isInitialized = true;
    }

    /// <summary>
    /// Assigns the callback and does not add to it, so a dropdown has one handler from here.
    /// </summary>
    static void Bind(MainMenuOption_Dropdown? dropdown, Action<int> callback)
    {
        if (dropdown.Exists())
            dropdown.OnOptionSelected = callback;
    }

    /// <summary>
    /// Opens the screen on live values. The working copies must be refreshed before the options'
    /// own OnDisplay, where each binding row takes its baseline, and the page is shown last.
    /// </summary>
    public override void OnDisplay()
    {
        if (containerMain.Exists())
            containerMain.SetActive(true);
        SetPrompt(LogicInput.GUI_CONFIRM, true, LOC_TAG_CONFIRM);
        SetPrompt(LogicInput.GUI_CANCEL, true, LOC_TAG_BACK);
        // The option prompt starts switched off; SetMode turns it on for the bindings page.
        SetPrompt(LogicInput.GUI_OPTION, false, "");
        deleteActionDisplayed = false;

        // Filling a list as the screen opens is no choice of the player's: it raises no callback.
        Fill(optionRumble, TOGGLE_TAGS, 0);
        Fill(optionHapticFeedback, TOGGLE_TAGS, 0);
        Fill(optionDeadzone, DEADZONE_ENTRIES, 0);
        Fill(optionScreenShake, PERCENT_ENTRIES, 0);
        Fill(optionAutoHookshot, TOGGLE_TAGS, 0);
        optionPopup?.OnDisplay();

        // Replaces the placeholder choices filled in above with the ones that match the live
        // settings.
        RefreshGeneralSettings();
        RefreshInputSettings();
        foreach (var option in optionSelectorGeneral.Options)
            option.OnDisplay();
        foreach (var option in optionSelectorInputs.Options)
            option.OnDisplay();
        // Comes after the lists are filled, so the screen opens with nothing to apply and the
        // Apply button disabled.
        PendingApply = false;

        OnInputChanged(ActiveInputType);
        // Forced, because the mode asked for is the current one and SetMode would otherwise return
        // at once.
        SetMode(S.currentSettingsMode, forced: true);
        StartRoutine(MoveHighlightAtEndOfFrame());
    }

    /// <summary>
    /// Positions read while the page is still being laid out can be out of date, so the highlight
    /// is placed again once the frame ends.
    /// </summary>
    IEnumerator MoveHighlightAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        OnOptionSelected();
    }

    /// <summary>
    /// Both the pending and the opening values come from what is live now, the two accessibility switches too,
    /// which the page does not show: applying must write them back as they were.
    /// </summary>
    void RefreshGeneralSettings()
    {
        // Starts from the applied set and overwrites what other systems hold themselves. What is
        // not listed, such as the hookshot and companion switches, comes from Applied as it is.
        var live = Applied with
        {
            Language = Localization.CurrentLanguage,
            Rumble = RumbleEnabled,
            HapticFeedback = HapticFeedbackEnabled,
            ControllerDeadzone = ControllerDeadZone,
            ScreenShake = GameCamera.shakeMultiplier,
            MasterVolume = HighLogic.AudioMasterVolume,
            SoundsVolume = HighLogic.AudioSoundsVolume,
            MusicVolume = HighLogic.AudioMusicVolume,
            ResolutionFactor = GameCamera.ResolutionFactor,
            TargetFrameRate = Run.System<AppEvents>().TargetFrameRate,
        };
        // A dead zone that matches no entry gives -1 and is shown as entry 0, while the value in
        // live is kept.
        var deadzone = FirstNearlyEqual(
            DEADZONE_ENTRIES.Select(ParseEntry),
            live.ControllerDeadzone
        );
        // Here the value is corrected as well as the entry: a factor not in the list becomes 1,
        // which is entry 0.
        var resolution = FirstNearlyEqual(RESOLUTION_VALUES, live.ResolutionFactor);
        if (resolution < 0)
            live = live with { ResolutionFactor = 1 };
        // A rate not in the list, such as 144, becomes 60 in the value and selects entry 1.
        var frameRate = Array.IndexOf(FRAMERATE_VALUES, live.TargetFrameRate);
        if (frameRate < 0)
        {
            frameRate = Array.IndexOf(FRAMERATE_VALUES, 60);
            live = live with { TargetFrameRate = 60 };
        }
        Fill(optionLanguage, Localization.AvailableLanguageTitles, (int)live.Language);
        Fill(optionRumble, TOGGLE_TAGS, live.Rumble ? 0 : 1);
        Fill(optionHapticFeedback, TOGGLE_TAGS, live.HapticFeedback ? 0 : 1);
        // Only the shown entry is rounded for the percentages. A volume of 0.73 shows 70% but
        // stays 0.73 in the pending values until the player chooses an entry.
        Fill(optionScreenShake, PERCENT_ENTRIES, NearestPercent(live.ScreenShake));
        Fill(optionVolumeMaster, PERCENT_ENTRIES, NearestPercent(live.MasterVolume));
        Fill(optionVolumeSounds, PERCENT_ENTRIES, NearestPercent(live.SoundsVolume));
        Fill(optionVolumeMusic, PERCENT_ENTRIES, NearestPercent(live.MusicVolume));
        Fill(optionDeadzone, DEADZONE_ENTRIES, Math.Max(deadzone, 0));
        Fill(optionResolutionScale, RESOLUTION_TAGS, Math.Max(resolution, 0));
        Fill(optionTargetFramerate, FRAMERATE_ENTRIES, frameRate);
        Fill(optionAutoHookshot, TOGGLE_TAGS, live.AutoHookshot ? 0 : 1);
        Fill(optionInvulnerableCompanions, TOGGLE_TAGS, live.InvulnerableCompanions ? 0 : 1);
        pendingValues = live;
        // Copied, or a later choice written into pendingValues could change the values that a
        // discard must bring back.
        openingValues = live with { };
    }

    /// <summary>
    /// Reads with FileCulture and not the player's own culture, since some cultures do not take the
    /// point in 0.05 as a decimal sign.
    /// </summary>
    static float ParseEntry(string entry) =>
        float.Parse(entry, System.Globalization.NumberStyles.Float, FileCulture);

    /// <summary>The entry of the percentage table nearest the value; the first of two equally near.</summary>
    public static int NearestPercent(float value)
    {
        // For 0.73 the distances to 80% and 70% are 0.07 and 0.03, so entry 3 is returned. Values
        // above 1 end at entry 0 and values below 0 at entry 10.
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < PERCENT_ENTRIES.Length; i++)
        {
            var distance = MathF.Abs(value - (1 - i * 0.1f));
            // The small margin keeps float rounding from deciding a tie: 0.85 lies midway between
            // 90% and 80%, and the earlier entry, 90%, stays.
            if (distance < bestDistance - 1e-5f)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// Gives the index of the first entry that matches within 0.01, or -1; the callers must handle
    /// the -1 before using it as an index.
    /// </summary>
    static int FirstNearlyEqual(IEnumerable<float> values, float value)
    {
        var i = 0;
        foreach (var entry in values)
        {
            if (Utilities.NearlyEqual(entry, value, 0.01f))
                return i;
            i++;
        }
        return -1;
    }

    /// <summary>
    /// Sets the entries and the chosen index together; a dropdown missing from the layout is
    /// skipped.
    /// </summary>
    static void Fill(MainMenuOption_Dropdown? dropdown, IEnumerable<string> entries, int index)
    {
        if (dropdown.Exists())
            dropdown.SetLocalizedFields([.. entries], index);
    }

    /// <summary>Shows a page; a page already shown is left alone unless forced.</summary>
    public void SetMode(SettingsMode mode, bool forced)
    {
        var state = S;
        if (mode == state.currentSettingsMode && !forced)
            return;
        // Clears the choice on the page being left, so it must come before currentOptionSelector
        // is swapped.
        currentOptionSelector.SetOption(null);
        var inputs = mode == SettingsMode.Inputs;
        if (containerGeneralSettings.Exists())
            containerGeneralSettings.SetActive(!inputs);
        if (containerInputSettings.Exists())
            containerInputSettings.SetActive(inputs);
        TabLook(imageTabGeneral, !inputs);
        TabLook(imageTabInputs, inputs);
        // Selector and highlight change as a pair; otherwise the highlight of one page would
        // follow the options of the other.
        currentOptionSelector = inputs ? optionSelectorInputs : optionSelectorGeneral;
        currentHighlight = inputs ? imageSelectedOption_Inputs : imageSelectedOption_General;
        foreach (var button in (MainMenuOption?[])[optionApplyChanges, optionResetChanges])
            if (button.Exists())
            {
                // The two buttons are shared by both pages and have to report to the selector now
                // in use.
                button.SelectorRef = currentOptionSelector;
                button.Deselect();
                // Deselecting paints the idle look: a button that cannot be pressed keeps looking so.
                if (!button.IsEnabled)
                    button.OnEnableToggle(false);
            }
        currentOptionSelector.OnDisplay();
        // A page starts at its top, whatever its scroll position was when it was last shown.
        ScrollToTop(
            inputs ? scrollViewInputs : scrollViewGeneral,
            inputs ? scrollBarInputs : scrollBarGeneral
        );
        if (inputs)
        {
            // Clearing a binding makes sense only on this page, so its prompt is put up here and
            // the flag notes that it must be taken down.
            SetPrompt(LogicInput.GUI_OPTION, true, LOC_TAG_CLEAR_BINDING);
            deleteActionDisplayed = true;
        }
        else
        {
            if (optionApplyChanges.Exists())
                optionApplyChanges.OnEnableToggle(false);
            // Reverted only if the bindings page put it up; on a first opening with the general
            // page there is nothing to take down.
            if (deleteActionDisplayed)
            {
                RevertPrompt(LogicInput.GUI_OPTION);
                deleteActionDisplayed = false;
            }
        }
        // OnDisplay reads this back, so the screen opens again on the page shown last.
        state.currentSettingsMode = mode;
        OnOptionSelected();
        // A page just shown is laid out by the end of the frame; the highlight follows it there.
        if (Object.ActiveInHierarchy)
            StartRoutine(MoveHighlightAtEndOfFrame());
    }

    static void TabLook(UiGraphic? tab, bool current)
    {
        if (tab.Exists())
            tab.Color = current ? COLOR_TAB_CURRENT : COLOR_TAB_OTHER;
    }

    /// <summary>
    /// A scroll position of 1 is the top; the view and its bar are both set.
    /// </summary>
    static void ScrollToTop(ScrollRect? view, Scrollbar? bar)
    {
        if (view.Exists())
            view.VerticalPosition = 1;
        if (bar.Exists())
            bar.Value = 1;
    }

    /// <summary>The tab of the general page; bound to its tab control.</summary>
    public void SetGeneralSettingsMode() => SetMode(SettingsMode.General, false);

    /// <summary>The tab of the bindings page; bound to its tab control.</summary>
    public void SetInputSettingsMode() => SetMode(SettingsMode.Inputs, false);

    /// <summary>
    /// Handles one frame of input. The early returns come first, then leaving, then clearing a
    /// binding, and what remains goes to the selector. A press handled here returns at once, so the
    /// selector does not act on it too.
    /// </summary>
    public override void UpdateModule()
    {
        // The press that a rebinding waits for is the rebinding's alone, also in the frame after it.
        if (IsBinding || Time.Frame <= bindingEndedFrame + 1)
            return;
        // The confirm that answered a question over the screen is not also a press of the option under it:
        // answering no to the reset question would ask it again.
        if (GameGUI_Main.PopupAnsweredThisFrame)
            return;
        // Makes the highlight pulse: its alpha swings between 0.5 and 1, once for about every 1.26
        // of Time.RealNow (2 pi / 5). The colour itself is kept.
        if (currentHighlight.Exists())
        {
            var c = currentHighlight.Color;
            currentHighlight.Color = new Color(
                c.Red,
                c.Green,
                c.Blue,
                0.75f + 0.25f * MathF.Sin(5 * (float)Time.RealNow)
            );
        }
        // While the selected option is busy, cancel and clear are not read here and the input goes
        // straight to the selector.
        if (currentOptionSelector.SelectedOption is not { IsBusy: true })
        {
            if (
                GetButtonDown(LogicInput.GUI_CANCEL)
                || GetButtonDown(LogicInput.GUI_PAUSE)
                || Run.System<InputSystem>().KeyPressed(Key.Escape)
            )
            {
                // With nothing pending the screen closes at once. Otherwise the player is asked
                // first, and the answer runs DiscardChanges or CancelDiscard.
                if (!pendingApply)
                    Exit(true);
                else
                    HighLogic.DisplayMessage(
                        "#LocTag_0033_MainMenu",
                        "#LocTag_0034_MainMenu",
                        DiscardChanges,
                        CancelDiscard,
                        pauseGame: true,
                        allowCancelInput: true
                    );
                return;
            }
            if (
                S.currentSettingsMode == SettingsMode.Inputs
                && GetButtonDown(LogicInput.GUI_OPTION)
            )
            {
                // A cleared binding can end a clash, so the rows are checked again. When nothing
                // was cleared PendingApply is left alone, but the press still counts as handled.
                if (TryClearBinding())
                {
                    ValiateInputsBindings();
                    PendingApply = true;
                }
                return;
            }
        }
        currentOptionSelector.UpdateInput();
    }

    /// <summary>Back where the screen was opened from: the title's list, or the pause menu in play.</summary>
    public void Exit(bool playSound)
    {
        // States other than the title and the two play states do nothing here. The sound is
        // optional, so that discard and reset can leave silently.
        var state = HighLogic.GetCurrentState();
        if (state == GameState.Menu)
        {
            if (playSound)
                MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.SettingsApply);
            MainMenu_Manager.TransitionToState(MainMenu_Manager.State.Main, ignoreBusy: true);
        }
        else if (state is GameState.Gameplay or GameState.RuzedRide)
        {
            if (playSound)
                GUI_SoundManager.Play(GUI_SoundManager.Instance?.settingApply);
            GameGUI_Main.TrySetModule(GameGUI_Module.MAIN_MENU);
        }
    }

    // ---- the choices ----

    void Changed() => PendingApply = true;

    /// <summary>
    /// The index is used directly as the enum value, so the titles must be listed in the order of
    /// Localization.Language. The language is loaded at once as a preview, and DiscardChanges loads
    /// the opening one again.
    /// </summary>
    public void OnLanguageSelected(int index)
    {
        pendingValues.Language = (Localization.Language)index;
        Localization.LoadLanguage(pendingValues.Language);
        MenuModule_Settings_LanguageRefresher.Instance?.Refresh();
        Changed();
    }

    /// <summary>
    /// Takes effect at once. The flag is set before the sample shake, which is given only on the
    /// title screen and only when rumble was turned on.
    /// </summary>
    public void OnRumbleSelected(int index)
    {
        pendingValues.Rumble = index == (int)ToggleValue.Enabled;
        RumbleEnabled = pendingValues.Rumble;
        if (pendingValues.Rumble && HighLogic.GetCurrentState() == GameState.Menu)
            GameCamera.ShakeBy(0.2f, 0.5f, true);
        Changed();
    }

    /// <summary>
    /// Works as the rumble choice does: live at once, with a sample on the title screen when it is
    /// switched on.
    /// </summary>
    public void OnHapticFeedbackSelected(int index)
    {
        pendingValues.HapticFeedback = index == (int)ToggleValue.Enabled;
        HapticFeedbackEnabled = pendingValues.HapticFeedback;
        if (pendingValues.HapticFeedback && HighLogic.GetCurrentState() == GameState.Menu)
            HandheldKeyboardFeedback();
        Changed();
    }

    public void OnScreenShakeChanged(int index)
    {
        var value = PercentValue(index);
        // Choosing the value already pending gives no sample shake. Exact comparison works between
        // chosen values because PercentValue rounds them the same way.
        if (value != pendingValues.ScreenShake)
        {
            pendingValues.ScreenShake = value;
            if (HighLogic.GetCurrentState() == GameState.Menu)
                GameCamera.ShakeBy(0.15f, 0.5f, true);
        }
        GameCamera.shakeMultiplier = value;
        Changed();
    }

    /// <summary>
    /// The master volume is passed on through HighLogic alone; the two callbacks below also write a
    /// mixer parameter.
    /// </summary>
    public void OnVolumeMasterChanged(int index)
    {
        pendingValues.MasterVolume = PercentValue(index);
        HighLogic.AudioMasterVolume = pendingValues.MasterVolume;
        Changed();
    }

    public void OnVolumeSoundsChanged(int index)
    {
        pendingValues.SoundsVolume = PercentValue(index);
        HighLogic.AudioSoundsVolume = pendingValues.SoundsVolume;
        // Writes the mixer as well, so the new volume is heard while the list is still in use. The
        // base multiplier is passed along with the chosen fraction.
        SetLogarithmicMixerValue(
            Run.System<AudioSystem>().Mixer,
            SOUNDS_MIXER_PARAMETER,
            pendingValues.SoundsVolume,
            S.baseMixerSoundsVolMult
        );
        Changed();
    }

    public void OnVolumeMusicChanged(int index)
    {
        pendingValues.MusicVolume = PercentValue(index);
        HighLogic.AudioMusicVolume = pendingValues.MusicVolume;
        // Same path as the sounds volume, with the music parameter and its own base multiplier.
        SetLogarithmicMixerValue(
            Run.System<AudioSystem>().Mixer,
            MUSIC_MIXER_PARAMETER,
            pendingValues.MusicVolume,
            S.baseMixerMusicVolMult
        );
        Changed();
    }

    /// <summary>
    /// Not previewed: the factor waits in pendingValues until SetAllChanges. An index outside the
    /// list keeps the old factor.
    /// </summary>
    public void OnResolutionScaleSelected(int index)
    {
        if (index >= 0 && index < RESOLUTION_VALUES.Length)
            pendingValues.ResolutionFactor = RESOLUTION_VALUES[index];
        Changed();
    }

    /// <summary>
    /// Also waits for apply. Index 2 gives 120, and an index outside the list keeps the old rate.
    /// </summary>
    public void OnTargetFramerateSelected(int index)
    {
        if (index >= 0 && index < FRAMERATE_VALUES.Length)
            pendingValues.TargetFrameRate = FRAMERATE_VALUES[index];
        Changed();
    }

    /// <summary>
    /// Index 4 gives 4 * 0.05 = 0.2. It is held until apply, and an index outside the list changes
    /// no value.
    /// </summary>
    public void OnDeadzoneChanged(int index)
    {
        if (index >= 0 && index < DEADZONE_ENTRIES.Length)
            pendingValues.ControllerDeadzone = index * 0.05f;
        Changed();
    }

    /// <summary>
    /// Stored only; play sees the choice after SetAllChanges.
    /// </summary>
    public void OnAutoHookshotSelected(int index)
    {
        pendingValues.AutoHookshot = index == (int)ToggleValue.Enabled;
        Changed();
    }

    public void OnInvulnerableCompanionsSelected(int index)
    {
        pendingValues.InvulnerableCompanions = index == (int)ToggleValue.Enabled;
        Changed();
    }

    /// <summary>
    /// Turns an index into a fraction: 3 gives 1 - 0.3 = 0.7, and 12 is clamped to 10 and gives 0.
    /// Rounding to tenths removes the float error of the subtraction.
    /// </summary>
    static float PercentValue(int index) =>
        MathF.Round((1 - Math.Clamp(index, 0, 10) * 0.1f) * 10) / 10;

    // ---- apply, reset, discard ----

    public void ApplyChanges()
    {
        // Rows that share a control stop the apply before anything is written. Accepting the
        // warning returns to the page with the changes still pending.
        if (HasDuplicateInputs)
        {
            HighLogic.DisplayMessage(
                "#LocTag_0115_MainMenu",
                "#LocTag_0116_MainMenu",
                AcceptDuplicateInputsWarning,
                pauseGame: true,
                allowCancelInput: true
            );
            return;
        }
        // SaveSettingsToFile is handed only the general values, so the bindings are made live
        // before the file is written. PendingApply is lowered once all of it is done.
        SetAllChanges(pendingValues);
        ApplyInputBindings();
        SaveSettingsToFile(pendingValues);
        PendingApply = false;
        Exit(true);
    }

    /// <summary>
    /// Asks first, as a reset goes live and is saved without waiting for Apply. Saying no runs no
    /// callback.
    /// </summary>
    public void ButtonActionResetChanges() =>
        HighLogic.DisplayMessage(
            "#LocTag_0085_MainMenu",
            "#LocTag_0086_MainMenu",
            ResetToDefault,
            null,
            pauseGame: true,
            allowCancelInput: true
        );

    /// <summary>
    /// Goes back to the defaults and leaves the screen. The values and the bindings are replaced
    /// separately, then saved together at the end.
    /// </summary>
    public void ResetToDefault()
    {
        // Fields not named here take the defaults of SettingsValues. The language comes from the
        // system, and the two settings that the page does not show are carried over so that a
        // reset does not change them.
        pendingValues = new SettingsValues
        {
            Language = GetOSLanguage(),
            TriggerEffect = Applied.TriggerEffect,
            ControllerSpeaker = Applied.ControllerSpeaker,
        };
        SetAllChanges(pendingValues);
        var state = S;
        // Builds the default document first, because the default bindings are then loaded from its
        // Settings node.
        CreateDefaultSettingsXMLFile(ref state.xmlDoc!);
        InputBindings.Load(IOWrapper.GetNode(state.xmlDoc, "Settings"));
        // Passes the loaded bindings on through the same call that ApplyInputBindings uses.
        if (InputBindings.CustomInputBindings is { } loaded)
            InputBindings.SetNewCustomBindings(loaded);
        SaveSettingsToFile(pendingValues);
        if (HighLogic.GetCurrentState() == GameState.Menu)
            MenuModule_Settings_LanguageRefresher.Instance?.Refresh();
        PendingApply = false;
        Exit(false);
    }

    /// <summary>
    /// Undoes the previews by applying the opening values again, since language, rumble, shake and
    /// volumes have already been changed live. The bindings need only their pending copies dropped.
    /// </summary>
    public void DiscardChanges()
    {
        DiscardInputSettings();
        // Kept before pendingValues is overwritten, to tell afterwards whether another language
        // had been tried.
        var previewed = pendingValues.Language;
        SetAllChanges(openingValues);
        // A language tried and thrown away must not stay on the menu's labels.
        if (previewed != openingValues.Language && HighLogic.GetCurrentState() == GameState.Menu)
            MenuModule_Settings_LanguageRefresher.Instance?.Refresh();
        pendingValues = openingValues with { };
        PendingApply = false;
        Exit(false);
    }

    /// <summary>
    /// Staying on the screen after the discard question or the duplicate warning. The page is still the one in
    /// use, so nothing is hidden or shown again: the choice is lit again, and the popup gives the menu back its
    /// input a frame after it has gone, so the press that answered it is not taken twice.
    /// </summary>
    public void CancelDiscard() => ReselectCurrentOption();

    public void AcceptDuplicateInputsWarning() => CancelDiscard();

    /// <summary>
    /// Select restores the option's colours, and the highlight is then placed on it, or hidden if
    /// nothing is selected.
    /// </summary>
    void ReselectCurrentOption()
    {
        if (currentOptionSelector.SelectedOption is { } option)
            option.Select();
        OnOptionSelected();
    }

    /// <summary>
    /// Takes down what OnDisplay and SetMode put up. The option prompt is reverted once more while
    /// the clear-binding prompt is showing, because SetMode set it on top of the one from
    /// OnDisplay.
    /// </summary>
    public override void OnHide()
    {
        optionSelectorGeneral.OnHide();
        optionSelectorInputs.OnHide();
        optionPopup?.OnHide();
        if (deleteActionDisplayed)
        {
            RevertPrompt(LogicInput.GUI_OPTION);
            deleteActionDisplayed = false;
        }
        RevertPrompt(LogicInput.GUI_CONFIRM);
        RevertPrompt(LogicInput.GUI_CANCEL);
        RevertPrompt(LogicInput.GUI_OPTION);
        if (containerMain.Exists())
            containerMain.SetActive(false);
    }

    /// <summary>When the screen's owner goes: nothing is listened to or kept any more.</summary>
    public void Clear()
    {
        // Makes a second call, or a call on a screen that was never set up, do nothing.
        if (!isInitialized)
            return;
        OnInputTypeChanged -= OnInputChanged;
        // The rows have event handlers of their own, and a rebinding may still be waiting; both
        // end here.
        ClearInputRows();
        var state = S;
        state.xmlDoc = null;
        state.canvasScalers.Clear();
        // The registered instance is dropped only if it is this screen, so another one is not
        // unregistered by mistake.
        if (state.instance == this)
            state.instance = null;
        isInitialized = false;
    }

    /// <summary>
    /// A second screen that Init turned away is destroyed too, and it must not clear what the first
    /// one is using.
    /// </summary>
    protected override void OnDestroy()
    {
        if (S.instance == this)
            Clear();
    }

    /// <summary>
    /// Puts the highlight on the selected option, or hides it when there is none or its object is
    /// gone. It serves the selector events as well as direct calls after a page change.
    /// </summary>
    void OnOptionSelected()
    {
        if (
            currentHighlight.Exists()
            && currentOptionSelector.SelectedOption is { } option
            && option.Exists()
        )
        {
            currentHighlight.Object.SetActive(true);
            currentHighlight.Transform.Position = option.Transform.Position;
        }
        else if (currentHighlight.Exists())
            currentHighlight.Object.SetActive(false);
    }

    /// <summary>
    /// A connected controller counts before the type given, so the tab glyphs stay even on mobile.
    /// Without one, mobile hides them and other types show them. The rows are repainted by the type
    /// itself.
    /// </summary>
    void OnInputChanged(InputType type)
    {
        var controller = InputHandler.IsControllerConnected;
        if (controller)
        {
            ShowTabGlyph(imageInputLeftTab, GetInputSprite(LogicInput.GUI_TAB_LEFT));
            ShowTabGlyph(imageInputRightTab, GetInputSprite(LogicInput.GUI_TAB_RIGHT));
        }
        else if (type == InputType.Mobile)
        {
            ShowTabGlyph(imageInputLeftTab, null);
            ShowTabGlyph(imageInputRightTab, null);
        }
        else
        {
            // Keys switch pages too: their glyphs show the keys.
            ShowTabGlyph(imageInputLeftTab, GetInputSprite(LogicInput.GUI_TAB_LEFT));
            ShowTabGlyph(imageInputRightTab, GetInputSprite(LogicInput.GUI_TAB_RIGHT));
        }
        RefreshInputRowGlyphs(type);
    }

    /// <summary>
    /// Null hides the image, so no empty picture is left where a glyph was.
    /// </summary>
    static void ShowTabGlyph(UiImage? image, Varik.Engine.Rendering.Sprite? sprite)
    {
        if (!image.Exists())
            return;
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
    }

    /// <summary>
    /// The title and play each have their own prompt bar, and the current state picks which one is
    /// written. In other states nothing is shown.
    /// </summary>
    static void SetPrompt(LogicInput input, bool active, string verb)
    {
        switch (HighLogic.GetCurrentState())
        {
            case GameState.Menu:
                MainMenu_Manager.SetButtonAction(input, active, verb);
                break;
            case GameState.Gameplay or GameState.RuzedRide:
                GameGUI_Main.SetButtonAction(input, active, verb);
                break;
        }
    }

    /// <summary>
    /// Picks the bar by the state at the time of the call, so it reaches the bar that SetPrompt
    /// wrote to as long as the state has not moved between title and play.
    /// </summary>
    static void RevertPrompt(LogicInput input)
    {
        switch (HighLogic.GetCurrentState())
        {
            case GameState.Menu:
                MainMenu_Manager.RevertButtonAction(input);
                break;
            case GameState.Gameplay or GameState.RuzedRide:
                GameGUI_Main.RevertButtonAction(input);
                break;
        }
    }
}
