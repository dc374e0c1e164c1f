using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The adventure book: the journal the player opens during play. It draws the book's frame and its three tabs
/// (relics, quests, the world map) and turns the pages between the tab screens, which the GUI root opens one at a
/// time; it also owns the quest banners, the badge that says the book has news, the task messages and the line
/// the GUI root shows its help tips on.
/// </summary>
public sealed partial class GameGUI_Campaign : Component
{
    public enum GUIModule
    {
        RELICS = 0,
        QUESTS = 1,
        OVERWORLD = 2,
    }

    public enum MessageType
    {
        NEW_QUEST = 0,
        COMPLETE_QUEST = 1,
        FAIL_QUEST = 2,
        UPDATED_QUEST = 3,
    }

    public enum TabDirection
    {
        LEFT = 0,
        RIGHT = 1,
    }

    public const string locTagNewQuest = "#LocTag_0055_UIGamePlay";
    public const string locTagUpdatedQuest = "#LocTag_0056_UIGamePlay";
    public const string locTagQuestComplete = "#LocTag_0057_UIGamePlay";
    public const string TEMPLATE_TASK_MESSAGE = "GUI/GUI_TaskMessage";

    /// <summary>The book's scale for each GUI scale setting.</summary>
    public static readonly float[] ADVENTURE_BOOK_UI_SCALE = [0.95f, 1.15f, 1.2f];
    public const float NOTIFICTAION_TIMEOUT = 10f;
    public const float TAB_COLORFADE_TIME = 0.5f;

    // The page turn waits this long in real time: the tab screens hold the game at time scale 0.
    const float PAGE_TURN_TIME = 0.3f;

    public Canvas? canvasContainer;
    public UiRect? containerAdventureBook;
    public SceneObject? containerNotification;
    public SceneObject? containerTaskMessages;
    public SceneObject? containerOverworldTab;
    public UiGraphic? imageRelicsTab;
    public UiGraphic? imageQuestsTab;
    public UiGraphic? imageOverworldTab;
    public UiImage? imageBookInput;
    public UiImage? imageInputTabLeft;
    public UiImage? imageInputTabRight;
    public UiText? textMessageTitle;
    public UiText? textMessageSubTitle;
    public UiText? textHelpTips;
    public Animator? animatorMessage;
    public Animator? animatorNotification;
    public Animator? animatorBook;
    public GameGUIModule_Base? UIModule_Relics;
    public GameGUIModule_Base? UIModule_Quests;
    public GameGUIModule_Base? UIModule_Overworld;

    /// <summary>The tab screens' own canvases, scaled with the book so their pages stay inside it.</summary>
    public List<SceneObject> scaledWithBook = [];

    public AudioClip? audioClipOpen;
    public AudioClip? audioClipClose;
    public AudioClip? audioClipSwitchTab;
    public AudioClip? audioClipNewQuest;
    public AudioClip? audioClipQuestUpdated;
    public AudioClip? audioClipQuestComplete;
    public AudioClip? audioClipUpdatedTask;

    sealed class State
    {
        public GameGUI_Campaign? instance;

        // The run's, so it outlives the scene: the book reopens on the tab last used.
        public GUIModule lastSelectedModule = GUIModule.QUESTS;
    }

    static State S => Run.Current.Holder<State>();

    Routine? switchRoutine;
    Routine? notificationRoutine;
    bool isNotificationActive;
    bool isTransitioningModules;
    bool isOverworldMapUnlocked;

    public static GameGUI_Campaign? Instance => S.instance.Exists() ? S.instance : null;

    public static bool IsTransitioningModules =>
        Instance is { } book && book.isTransitioningModules;

    public static bool IsNotificationActive => Instance is { } book && book.isNotificationActive;

    public static bool IsOverworldMapUnlocked =>
        Instance is { } book && book.isOverworldMapUnlocked;

    /// <summary>The line the GUI root writes its help tips on; none without a book.</summary>
    public static UiText? TextHelpTips =>
        Instance is { } book && book.textHelpTips.Exists() ? book.textHelpTips : null;

    /// <summary>The tab the book opens on next.</summary>
    public static GUIModule SelectedModule
    {
        get => S.lastSelectedModule;
        set => S.lastSelectedModule = value;
    }

    /// <summary>The book's picture; the tab screens take its rectangle on screen for the inside of the book.</summary>
    public static UiRect? ContainerAdventureBook
    {
        get =>
            Instance is { } book && book.containerAdventureBook.Exists()
                ? book.containerAdventureBook
                : null;
        set
        {
            if (Instance is { } book)
                book.containerAdventureBook = value;
        }
    }

    public static GameGUIModule_Base? GetUIModule(GUIModule module)
    {
        if (Instance is not { } book)
            return null;
        var screen = module switch
        {
            GUIModule.RELICS => book.UIModule_Relics,
            GUIModule.QUESTS => book.UIModule_Quests,
            GUIModule.OVERWORLD => book.UIModule_Overworld,
            _ => null,
        };
        return screen.Exists() ? screen : null;
    }

    /// <summary>The GUI root's screen number of a tab; anything else is no screen.</summary>
    public static GameGUI_Module ScreenOf(GUIModule module) =>
        module switch
        {
            GUIModule.RELICS => GameGUI_Module.RELICS,
            GUIModule.QUESTS => GameGUI_Module.QUESTS,
            GUIModule.OVERWORLD => GameGUI_Module.OVERWORLD,
            _ => GameGUI_Module.NONE,
        };

    protected override void OnCreate()
    {
        if (Instance is { } other && other != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
        foreach (var tab in Tabs())
            if (tab.Exists())
                tab.Enabled = true;
        if (textHelpTips.Exists())
            textHelpTips.Tint = textHelpTips.Tint.WithAlpha(0);
        ListenToNews(true);
    }

    protected override void OnStart()
    {
        // Menus and cinematics have no story variables: the map stays locked there.
        ToggleOverworldMap(BlackBoard.IsPrepared && BlackBoard.GetBool("$Camp.MapDelivered"));
        if (S.lastSelectedModule == GUIModule.OVERWORLD && !isOverworldMapUnlocked)
            S.lastSelectedModule = GUIModule.QUESTS;
        UpdateUIScale(GameGUI_Main.UIScale);
        OnInputTypeChanged(InputHandler.ActiveInputType);
        InputHandler.OnInputTypeChanged += OnInputTypeChanged;
    }

    protected override void OnDestroy()
    {
        if (S.instance != this)
            return;
        InputHandler.OnInputTypeChanged -= OnInputTypeChanged;
        ListenToNews(false);
        S.instance = null;
    }

    IEnumerable<UiGraphic?> Tabs()
    {
        yield return imageRelicsTab;
        yield return imageQuestsTab;
        yield return imageOverworldTab;
    }

    // ---- Opening and closing ------------------------------------------------------------------------------

    /// <summary>Opens the book on the tab it last showed, unless the sibling is busy with a scene or a talk.</summary>
    public static void DisplayCampaignView()
    {
        if (Instance is not { } book)
            return;
        if (
            PlayerManager.GetActivePlayer() is { } sibling
            && sibling.CurrentState
                is PlayerState.IN_CINEMATIC
                    or PlayerState.ITEM_PICKUP
                    or PlayerState.IN_DIALOGUE
        )
            return;
        var module = S.lastSelectedModule;
        if (!book.DisplayUIModule(module))
            return;
        foreach (var tab in book.Tabs())
            if (tab.Exists())
                tab.CrossFadeAlpha(0, 0, true);
        if (book.isNotificationActive)
            book.HideNotification();
        book.ShowCanvas(true);
        book.StopRoutine(book.switchRoutine);
        book.switchRoutine = null;
        book.isTransitioningModules = false;
        book.SetActiveTab(module);
        if (book.animatorBook.Exists())
            book.animatorBook.Play(module == GUIModule.OVERWORLD ? "OpenExpanded" : "OpenRegular");
        PlayerManager.ClearDamagePause();
        GUI_SoundManager.Play(book.audioClipOpen);
    }

    /// <summary>Closes the book; it reopens on the same tab.</summary>
    public static void CloseCampaignView()
    {
        if (Instance is not { } book)
            return;
        book.StopRoutine(book.switchRoutine);
        book.switchRoutine = null;
        book.isTransitioningModules = false;
        var open = GameGUI_Main.instance is { } root
            ? root.GetModule(ScreenOf(S.lastSelectedModule))
            : null;
        // Between two tabs no screen is open, yet the game is still held: closing gives it back all the same.
        var current = GameGUI_Main.UIModule;
        if (book.IsOpen && (current == open || !current.Exists()))
            GameGUI_Main.CloseModule();
        book.ShowCanvas(false);
        GUI_SoundManager.Play(book.audioClipClose);
    }

    /// <summary>The book's frame is up.</summary>
    public bool IsOpen => canvasContainer.Exists() && canvasContainer.Object.ActiveSelf;

    void ShowCanvas(bool shown)
    {
        if (!canvasContainer.Exists())
            return;
        canvasContainer.Object.SetActive(shown);
        canvasContainer.Enabled = shown;
        canvasContainer.ReceivesPointer = shown;
    }

    /// <summary>Asks the GUI root for the tab's screen; the tab is remembered whatever the answer.</summary>
    bool DisplayUIModule(GUIModule module)
    {
        if (animatorBook.Exists())
            foreach (var trigger in BookTriggers)
                animatorBook.ResetTrigger(trigger);
        var screen = ScreenOf(module);
        var opened = screen != GameGUI_Module.NONE && GameGUI_Main.TrySetModule(screen);
        S.lastSelectedModule = module;
        return opened;
    }

    static readonly string[] BookTriggers = ["PageLeft", "PageRight", "Contract", "Expand"];

    /// <summary>The tab shown lit; the others fade out.</summary>
    void SetActiveTab(GUIModule module)
    {
        if (module is GUIModule.RELICS or GUIModule.QUESTS or GUIModule.OVERWORLD)
        {
            Fade(imageRelicsTab, module == GUIModule.RELICS);
            Fade(imageQuestsTab, module == GUIModule.QUESTS);
            Fade(imageOverworldTab, module == GUIModule.OVERWORLD);
        }
        S.lastSelectedModule = module;

        static void Fade(UiGraphic? tab, bool lit)
        {
            if (tab.Exists())
                tab.CrossFadeAlpha(lit ? 1 : 0, TAB_COLORFADE_TIME, true);
        }
    }

    // ---- Turning the pages ----------------------------------------------------------------------------------

    /// <summary>The tab inputs of the open tab: one step along the row, which does not wrap.</summary>
    public static void SwitchTab(GUIModule currentModule, TabDirection moveDirection)
    {
        if (Instance is not { } book || book.isTransitioningModules)
            return;
        (GUIModule To, string Trigger)? step = (currentModule, moveDirection) switch
        {
            (GUIModule.QUESTS, TabDirection.LEFT) => (GUIModule.RELICS, "PageLeft"),
            (GUIModule.QUESTS, TabDirection.RIGHT) when book.isOverworldMapUnlocked => (
                GUIModule.OVERWORLD,
                "Expand"
            ),
            (GUIModule.RELICS, TabDirection.RIGHT) => (GUIModule.QUESTS, "PageRight"),
            (GUIModule.OVERWORLD, TabDirection.LEFT) => (GUIModule.QUESTS, "Contract"),
            _ => null,
        };
        if (step is not { } s)
            return;
        book.StartSwitch(currentModule, s.To, s.Trigger);
    }

    /// <summary>A clicked tab: straight to it, with the page turn that fits.</summary>
    public static void SetModule(GUIModule currentModule, GUIModule newModule)
    {
        if (Instance is not { } book || book.isTransitioningModules)
            return;
        var trigger = (currentModule, newModule) switch
        {
            (GUIModule.OVERWORLD, GUIModule.RELICS or GUIModule.QUESTS) => "Contract",
            (GUIModule.QUESTS, GUIModule.RELICS) => "PageLeft",
            (GUIModule.RELICS, GUIModule.QUESTS) => "PageRight",
            (GUIModule.QUESTS or GUIModule.RELICS, GUIModule.OVERWORLD)
                when book.isOverworldMapUnlocked => "Expand",
            _ => "",
        };
        book.StartSwitch(currentModule, newModule, trigger);
    }

    void StartSwitch(GUIModule current, GUIModule next, string trigger)
    {
        StopRoutine(switchRoutine);
        switchRoutine = StartRoutine(Sequence_SwitchTab(current, next, trigger));
        GUI_SoundManager.Play(audioClipSwitchTab);
    }

    IEnumerator Sequence_SwitchTab(GUIModule currentModule, GUIModule newModule, string animName)
    {
        isTransitioningModules = true;
        SetActiveTab(newModule);
        yield return Wait.EndOfFrame;
        // The closing tab sees the switch under way: it leaves input off and the game frozen.
        if (GameGUI_Main.instance is { } root && root.GetModule(ScreenOf(currentModule)) is { } old)
            if (GameGUI_Main.UIModule == old)
                old.CloseModule();
        yield return Wait.EndOfFrame;
        if (animName.Length > 0 && animatorBook.Exists())
            animatorBook.SetTrigger(animName);
        yield return Wait.RealSeconds(PAGE_TURN_TIME);
        if (!DisplayUIModule(newModule))
        {
            // The new page was refused (a popup came up during the turn, or a scene change began): the book
            // closes whole rather than stand empty over play, and opens on that page next time.
            switchRoutine = null;
            CloseCampaignView();
            yield break;
        }
        yield return Wait.EndOfFrame;
        isTransitioningModules = false;
        switchRoutine = null;
    }

    // ---- Look -----------------------------------------------------------------------------------------------

    /// <summary>The book at the size the GUI scale setting asks for.</summary>
    public void UpdateUIScale(GameGUI_Scale UIScale)
    {
        var i = Math.Clamp((int)UIScale, 0, ADVENTURE_BOOK_UI_SCALE.Length - 1);
        var s = ADVENTURE_BOOK_UI_SCALE[i];
        var scale = new Vector3(s, s, 1);
        if (containerAdventureBook.Exists())
            containerAdventureBook.Transform.LocalScale = scale;
        foreach (var page in scaledWithBook)
            if (page.Exists())
                page.Transform.LocalScale = scale;
    }

    /// <summary>Locks or unlocks the map tab.</summary>
    public static void ToggleOverworldMap(bool toggleValue)
    {
        if (Instance is not { } book)
            return;
        book.isOverworldMapUnlocked = toggleValue;
        if (book.containerOverworldTab.Exists())
            book.containerOverworldTab.SetActive(toggleValue);
    }

    void OnInputTypeChanged(InputHandler.InputType type)
    {
        SetGlyph(imageBookInput, InputHandler.LogicInput.OPEN_BOOK);
        if (InputHandler.IsControllerConnected)
        {
            SetGlyph(imageInputTabLeft, InputHandler.LogicInput.GUI_TAB_LEFT);
            SetGlyph(imageInputTabRight, InputHandler.LogicInput.GUI_TAB_RIGHT);
            ShowGlyph(imageInputTabLeft, true);
            ShowGlyph(imageInputTabRight, true);
        }
        else if (type == InputHandler.InputType.Mobile)
        {
            ShowGlyph(imageInputTabLeft, false);
            ShowGlyph(imageInputTabRight, false);
        }
        else
        {
            // Keys and mouse keep the glyphs as they are, drawn for the keys.
            SetGlyph(imageInputTabLeft, InputHandler.LogicInput.GUI_TAB_LEFT);
            SetGlyph(imageInputTabRight, InputHandler.LogicInput.GUI_TAB_RIGHT);
        }

        static void SetGlyph(UiImage? image, InputHandler.LogicInput input)
        {
            if (image.Exists())
                image.Sprite = InputHandler.GetInputSprite(input);
        }

        static void ShowGlyph(UiImage? image, bool shown)
        {
            if (image.Exists())
                image.Object.SetActive(shown);
        }
    }
}
