/*
 * Runs the main menu as a state machine whose current screen is three delegates: init, update and
 * end. A request enters through TransitionToState, which marks the menu busy, then fires an
 * animator trigger, calls SetState itself or asks about quitting. SetState ends the old screen,
 * binds the new delegates, runs init and clears the busy mark; OnFrame calls the update while the
 * menu is not busy. The title's delegates live here, while the list, save slots and settings bring
 * theirs from modules. Modules call back through static methods that find the menu through the
 * current run.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Input;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The director of the main menu: the title screen, the main list, the save slots and the settings, one at a
/// time. A change of screen is an animation of the menu whose clip, at its end, tells the director the screen it
/// arrived at; until then the menu is busy and takes no input. It also owns the side prompts, the cover that
/// fades the menu in and out, and the version line.
/// </summary>
public sealed class MainMenu_Manager : Component
{
    public const string locTagPressButtonA = "#LocTag_0000_MainMenu";
    public const string locTagTapToContinue = "#LocTag_0158_MainMenu";

    /// <summary>
    /// Asking TransitionToState for Quit raises a question and leaves the current state as it was.
    /// NONE is the value held before the first SetState.
    /// </summary>
    public enum State
    {
        Intro = 0,
        Main = 1,
        SelectFile = 2,
        Settings = 3,
        Credits = 4,
        Quit = 5,
        NONE = 6,
    }

    public Animator? animatorGUI;
    public MenuModule_Main? moduleMain;
    public MenuModule_SelectFile? moduleSelectFile;

    /// <summary>The settings page of the menu, when the scene has one.</summary>
    public MenuModule_Base? moduleSettings;

    public GameGUI_SideButton? guiSideButtonA;
    public GameGUI_SideButton? guiSideButtonB;
    public GameGUI_SideButton? guiSideButtonY;
    public GameGUI_SideOptions? guiSideOptions;
    public UiGraphic? transitionCover;
    public UiText? textVersionNumber;
    public Localization_UILabel? UILabelIntro;

    /// <summary>No build shows a player profile on the title; the fields wait for a platform that has one.</summary>
    public const bool DisplayUserProfile = false;

    public UiImage? profileImage;
    public UiText? profileText;

    readonly List<GameGUI_SideButton> guiSideButtonsList = [];
    Action? _initState;
    Action? _updateState;
    Action? _endState;
    State pastState = State.NONE;
    State currentState = State.NONE;
    bool isBusy;
    bool waitingIntro;
    Routine? introRoutine;

    sealed class Single
    {
        public MainMenu_Manager? instance;
    }

    static Single One => Run.Current.Holder<Single>();

    /// <summary>
    /// Exists turns a destroyed menu into null here, so the null checks in the static methods cover
    /// both a menu that was never made and one that is gone.
    /// </summary>
    public static MainMenu_Manager? instance => One.instance.Exists() ? One.instance : null;

    /// <summary>Set while a popup is up over the menu; the menu takes no input meanwhile.</summary>
    public static bool IsBusy
    {
        // One flag serves popups, changes of screen and quitting. A false written from outside
        // during a change of screen therefore lets the old screen's update run again before the
        // clip has ended.
        get => instance?.isBusy ?? false;
        set
        {
            if (instance is { } menu)
                menu.isBusy = value;
        }
    }

    public State CurrentState => currentState;
    public State PastState => pastState;

    protected override void OnCreate()
    {
        One.instance = this;
        if (transitionCover.Exists())
        {
            // The cover is made opaque already at creation, so the menu stays hidden until the
            // fade begun in OnStart reveals it.
            transitionCover.Object.SetActive(true);
            transitionCover.Color = new Color(1, 1, 1, 1);
        }
        guiSideButtonsList.Clear();
    }

    protected override void OnStart()
    {
        // The title can be set before the modules are initialised because its hooks use none of
        // them. The modules must be ready before their own screens are bound and shown.
        SetState(State.Intro);
        TweenCover(new Color(1, 1, 1, 1), new Color(1, 1, 1, 0), 0.75f);
        if (moduleMain.Exists())
            moduleMain.Init();
        if (moduleSelectFile.Exists())
            moduleSelectFile.Init();
        if (moduleSettings.Exists())
            moduleSettings.Init();
        guiSideButtonA?.Initialize(LogicInput.GUI_CONFIRM, [LogicInput.GUI_CONFIRM]);
        guiSideButtonB?.Initialize(LogicInput.GUI_CANCEL, [LogicInput.GUI_CANCEL]);
        guiSideButtonY?.Initialize(LogicInput.GUI_OPTION, [LogicInput.GUI_OPTION]);
        // Until this loop has run the list is empty, and SetButtonAction and RevertButtonAction
        // change nothing. Buttons the scene lacks are left out.
        foreach (
            var button in (GameGUI_SideButton?[])[guiSideButtonA, guiSideButtonB, guiSideButtonY]
        )
            if (button.Exists())
                guiSideButtonsList.Add(button);
        if (guiSideOptions.Exists())
        {
            guiSideOptions.SetActive(false);
            guiSideOptions.ToggleMobileBackButton(true);
        }
        if (textVersionNumber.Exists())
            textVersionNumber.Text =
                " <b>Version " + HighLogic.BuildNumber + "</b> (" + HighLogic.BuildTitle + ")";
    }

    protected override void OnFrame()
    {
        // Busy holds back the update hook alone; routines, the cover's tween and SetState itself
        // still run.
        if (!isBusy)
            _updateState?.Invoke();
    }

    protected override void OnDestroy()
    {
        // The menu can be destroyed while the title is showing, without its end hook being run, so
        // the handler is taken off here too. Removing one that is not subscribed does nothing.
        OnInputTypeChanged -= OnIntroInputChanged;
        if (One.instance == this)
            One.instance = null;
    }

    // ---- changing screens ----

    public static void TransitionToState(State state, bool ignoreBusy = false) =>
        instance?._TransitionToState(state, ignoreBusy);

    void _TransitionToState(State state, bool ignoreBusy)
    {
        // A request made during a change of screen is dropped, not queued. One that ignores busy
        // goes on, but is still matched against currentState, which stays on the old screen until
        // SetState is called.
        if (isBusy && !ignoreBusy)
            return;
        isBusy = true;
        switch (state)
        {
            case State.Intro when currentState == State.Main:
                Trigger("MainToIntro");
                break;
            case State.Main:
                if (guiSideOptions.Exists())
                    guiSideOptions.SetActive(false);
                // The trigger is picked by the screen being left. Firing it does not change
                // currentState; the clip's closing call to SetState does that and clears the busy
                // mark.
                if (currentState == State.Intro)
                    Trigger("IntroToMain");
                else if (currentState == State.SelectFile)
                    Trigger("FileToMain");
                else if (currentState == State.Settings)
                    Trigger("SettingsToMain");
                break;
            case State.SelectFile when currentState == State.SelectFile:
                // With the slots already showing no clip is needed: SetState runs the module's
                // OnHide and then its OnDisplay, and frees the menu at once. PastState becomes
                // SelectFile as well.
                SetState(State.SelectFile);
                break;
            case State.SelectFile when currentState == State.Main:
                Trigger("MainToFile");
                if (guiSideOptions.Exists())
                    guiSideOptions.SetActive(true);
                break;
            case State.Settings when currentState == State.Main:
                Trigger("MainToSettings");
                if (guiSideOptions.Exists())
                    guiSideOptions.SetActive(true);
                break;
            case State.Credits:
                SetState(State.Credits);
                break;
            case State.Quit:
                AskToQuit();
                break;
        }
    }

    void Trigger(string name)
    {
        if (animatorGUI.Exists())
            animatorGUI.SetTrigger(name);
    }

    /// <summary>Called by the menu's clips as a change of screen ends.</summary>
    public void SetState(State state) => SetState(state, false);

    /// <summary>
    /// With skipInit the hooks are bound but init is not called; the screen's update still runs
    /// each frame and its end hook still runs on leaving.
    /// </summary>
    public void SetState(State state, bool skipInit)
    {
        // The old screen ends first, while currentState still names it and before its delegates
        // are replaced. This lets MenuModule_Main revert its side prompts before the next screen
        // pushes its own.
        _endState?.Invoke();
        _updateState = null;
        switch (state)
        {
            case State.Intro:
                Bind(StateInit_Intro, StateUpdate_Intro, StateEnd_Intro);
                break;
            case State.Main:
                BindModule(moduleMain);
                break;
            case State.SelectFile:
                BindModule(moduleSelectFile);
                break;
            case State.Settings:
                BindModule(moduleSettings);
                break;
            case State.Credits:
                // The update hook was cleared above, so OnFrame has nothing to call during the
                // fade, even though this method ends by clearing isBusy.
                _initState = _endState = null;
                StartRoutine(Sequence_Credits());
                break;
            case State.Quit:
                _initState = _endState = null;
                break;
        }
        // Both move before init runs, so an init hook can read where it came from: going from the
        // title to the list, it sees Main as current and Intro as past.
        pastState = currentState;
        currentState = state;
        if (!skipInit)
            _initState?.Invoke();
        // Coming last, this also wipes a busy mark that an init hook has set.
        isBusy = false;
    }

    /// <summary>Sets a state straight away, as <see cref="SetState(State, bool)"/> does; for clips that force it.</summary>
    public void ForceState(State state, bool skipInit) => SetState(state, skipInit);

    // The screen's hooks are made once per screen, so a change of state allocates nothing after the first.
    readonly Dictionary<MenuModule_Base, (Action, Action, Action)> moduleHooks = [];

    void BindModule(MenuModule_Base? module)
    {
        // Without its module a screen is still entered, with no hooks to run. The test must
        // precede the lookup, since a Dictionary throws on a null key.
        if (!module.Exists())
        {
            Bind(null, null, null);
            return;
        }
        if (!moduleHooks.TryGetValue(module, out var hooks))
            moduleHooks[module] = hooks = (module.OnDisplay, module.UpdateModule, module.OnHide);
        Bind(hooks.Item1, hooks.Item2, hooks.Item3);
    }

    void Bind(Action? init, Action? update, Action? end)
    {
        _initState = init;
        _updateState = update;
        _endState = end;
    }

    // ---- the title screen ----

    void StateInit_Intro()
    {
        ChooseIntroLabel(ActiveInputType);
        waitingIntro = false;
        // Removing before adding keeps a single subscription however often this init runs.
        OnInputTypeChanged -= OnIntroInputChanged;
        OnInputTypeChanged += OnIntroInputChanged;
    }

    void OnIntroInputChanged(InputType type) => ChooseIntroLabel(type);

    // Keys and a controller are both pressed to go on; a finger taps.
    void ChooseIntroLabel(InputType type)
    {
        if (!UILabelIntro.Exists())
            return;
        UILabelIntro.UpdateTag(type == InputType.Mobile ? locTagTapToContinue : locTagPressButtonA);
    }

    void StateUpdate_Intro()
    {
        if (waitingIntro)
            return;
        // Cancel is tested before AnyButtonDown, and the return keeps the same press from also
        // opening the main list.
        if (
            GetButtonDown(LogicInput.GUI_CANCEL) || Run.System<InputSystem>().KeyPressed(Key.Escape)
        )
        {
            AskToQuit();
            return;
        }
        if (AnyButtonDown())
        {
            HandheldKeyboardFeedback();
            StopRoutine(introRoutine);
            introRoutine = StartRoutine(Sequence_IntroPressed());
        }
    }

    IEnumerator Sequence_IntroPressed()
    {
        waitingIntro = true;
        yield return Wait.EndOfFrame;
        // No yield separates this from the transition, which sets isBusy in its place, so a second
        // press finds no gap between the two guards.
        waitingIntro = false;
        TransitionToState(State.Main);
        MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.GameStart);
    }

    void StateEnd_Intro() => OnInputTypeChanged -= OnIntroInputChanged;

    // ---- leaving the menu ----

    void AskToQuit() =>
        HighLogic.DisplayMessage(
            "#LocTag_0069_UIGamePlay",
            "#LocTag_0070_UIGamePlay",
            () =>
            {
                // Stops the current screen's update, so no further input is acted on there while
                // the cover fades.
                isBusy = true;
                StartRoutine(Sequence_Quit());
            },
            null,
            locTagOptionA: "#LocTag_0008_UIGamePlay",
            locTagOptionB: "#LocTag_0040_UIGamePlay"
        );

    IEnumerator Sequence_Quit()
    {
        FadeOut();
        // Matches the 0.5 seconds given to the tween in FadeOut; the credits wait likewise, so the
        // lengths belong together.
        yield return Wait.Seconds(0.5f);
        Run.System<AppEvents>().NotifyQuit();
    }

    IEnumerator Sequence_Credits()
    {
        FadeOut();
        yield return Wait.Seconds(0.5f);
        HighLogic.LoadGameScene(GameScene.Credits, false, true);
        // SetState cleared the mark on entering the credits; from here ordinary requests are
        // dropped again.
        isBusy = true;
    }

    /// <summary>Covers the screen: opaque from the first step, as a game is loaded or the menu left.</summary>
    public static void FadeOut() =>
        instance?.TweenCover(new Color(0, 1, 1, 1), new Color(1, 1, 1, 1), 0.5f);

    void TweenCover(Color from, Color to, float seconds)
    {
        if (!transitionCover.Exists())
            return;
        var cover = transitionCover;
        cover.Object.SetActive(true);
        var tweens = Tweens.Of(Run);
        // FadeOut may come while the opening 0.75 second fade is still running, and without this
        // stop two tweens would both write the cover's colour.
        tweens.Stop(cover);
        // The tween starts after a delay of 0.01 seconds, so the first colour is set by hand;
        // otherwise the old one would show until then.
        cover.Color = from;
        tweens.Value(cover, from, to, seconds, OnTransitionColorUpdated).Delay(0.01f);
    }

    void OnTransitionColorUpdated(Color color)
    {
        // Tested at each step because the cover may be destroyed while the tween is running.
        if (transitionCover.Exists())
            transitionCover.Color = color;
    }

    // ---- side prompts ----

    public static void SetButtonAction(LogicInput input, bool active, string verb)
    {
        // Each push is meant to be undone by RevertButtonAction with the same input, as
        // MenuModule_Main does between OnDisplay and OnHide.
        if (instance is not { } menu)
            return;
        foreach (var button in menu.guiSideButtonsList)
            if (button.Exists() && button.IsValidInput(input))
                button.PushState(active, verb, input);
    }

    public static void RevertButtonAction(LogicInput input)
    {
        if (instance is not { } menu)
            return;
        foreach (var button in menu.guiSideButtonsList)
            if (button.Exists() && button.IsValidInput(input))
                button.ReverToPastState();
    }

    /// <summary>Every text of the menu again, after the language changed.</summary>
    public static void RefreshButtonTexts()
    {
        if (instance is not { } menu)
            return;
        // Reads the fields directly, so it does not depend on OnStart having filled the list.
        foreach (
            var button in (GameGUI_SideButton?[])
                [menu.guiSideButtonY, menu.guiSideButtonA, menu.guiSideButtonB]
        )
            if (button.Exists())
                button.RefreshText();
        if (menu.moduleSelectFile.Exists())
            menu.moduleSelectFile.RefreshTexts();
        if (menu.moduleMain.Exists())
            menu.moduleMain.RefreshTexts();
        if (menu.UILabelIntro.Exists())
            menu.UILabelIntro.Refresh();
    }

    /// <summary>Fills the profile's name and picture; nothing shows them while <see cref="DisplayUserProfile"/> is off.</summary>
    public void SetupProfileInfo(string userName, Varik.Engine.Rendering.Sprite? picture)
    {
        // Name and picture are filled independently, so a scene may have either, both or neither.
        if (profileText.Exists())
            profileText.Text = userName;
        if (profileImage.Exists())
            profileImage.Sprite = picture;
    }

    public void OnProfileButtonPressed() =>
        Run.Log.Info("User profile button was pressed! " + DateTime.Now);
}
