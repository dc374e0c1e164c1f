/*
 * Builds the quest list anew at each opening and keeps the selection, the five-row window and the
 * scroll bar in step. OnDisplay starts a routine that makes the rows, waits a frame for their
 * layout, then scrolls to and selects the quest last shown. From then on OnUpdate feeds the option
 * selector, whose events call OnSelectNext and OnSelectPrev to move the index and the window.
 * SetDescription fills the right page and remembers the quest in state held by the current run, so
 * the choice outlasts the rows that OnHide destroys.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The book's middle tab: on the left page the quests the party knows, active ones first, then completed, then
/// failed, five rows at a time; on the right page the chosen quest's title, tale, banner and the tasks the player
/// may see, each with its state.
/// </summary>
public sealed class GameGUIModule_Quests : GameGUIModule_BookTab
{
    public const int OPTIONS_DISPLAYED_COUNT = 5;
    public const string TEMPLATE_QUEST_OPTION = "GUI/GUI_QuestOption";
    public const string TEMPLATE_TASK_VIEWER = "GUI/GUI_TaskViewer";

    /// <summary>The sheet of quest banners; a quest names its group.</summary>
    public const string BANNER_FOLDER = "GUI/QuestBanners/";
    public const string BANNER_SHEET = BANNER_FOLDER + "Banners#";

    public const string DEBUG_INCOMPLETE_LINE =
        " <b><color=yellow> <align=center>!!  Cannot be completed yet, its still in development  !!</align></color></b>";

    public readonly string locTagBack = "#LocTag_0029_UIActions";
    public readonly string locTagTitle = "#LocTag_0049_UIGamePlay";

    public SceneObject? containerOptions;
    public SceneObject? containerTasks;
    public Scrollbar? scrollbarOptions;
    public UiText? textModuleTitle;
    public UiText? textTitle;
    public UiText? textDescription;
    public UiImage? imageBanner;
    public Color colorQuestActive_Title = new(0.96f, 0.92f, 0.82f, 1);
    public Color colorQuestActive_Description = new(0.79f, 0.75f, 0.65f, 1);
    public Color colorQuestActive_Banner = Color.White;
    public Color colorQuestCompleted_Title = new(0.6f, 0.75f, 0.55f, 1);
    public Color colorQuestCompleted_Description = new(0.55f, 0.6f, 0.5f, 1);
    public Color colorQuestCompleted_Banner = new(0.75f, 0.85f, 0.7f, 1);
    public Color colorQuestFailed_Title = new(0.85f, 0.45f, 0.45f, 1);
    public Color colorQuestFailed_Description = new(0.65f, 0.45f, 0.45f, 1);
    public Color colorQuestFailed_Banner = new(0.6f, 0.4f, 0.4f, 1);

    sealed class One
    {
        public GameGUIModule_Quests? instance;
        public Quest_Base? lastSelectedQuest;
    }

    static One S => Run.Current.Holder<One>();

    readonly MainMenu_OptionSelector optionSelector = new();
    readonly List<GUI_QuestOption> optionsList = [];
    readonly List<GUI_TaskViewer> taskViewerList = [];
    Template? templateOption;
    Template? templateTask;
    /// <summary>
    /// How far the bar moves for one row, or 0 when nothing needs to scroll.
    /// </summary>
    float scrollValuePerOption;
    /// <summary>
    /// The index of the top row in the window; currentIndex below counts from the start of the
    /// whole list, not from the window.
    /// </summary>
    int sliderIndex;
    int currentIndex;
    /// <summary>
    /// Holds the selector's input back until the rows are built and placed.
    /// </summary>
    bool isSetupComplete;
    Routine? setupRoutine;

    public static GameGUIModule_Quests? Instance => S.instance.Exists() ? S.instance : null;

    /// <summary>The quest to choose when the list is next built.</summary>
    public static Quest_Base? LastSelectedQuest
    {
        get => S.lastSelectedQuest;
        set => S.lastSelectedQuest = value;
    }

    public IReadOnlyList<GUI_QuestOption> Rows => optionsList;
    public IReadOnlyList<GUI_TaskViewer> TaskRows => taskViewerList;
    public MainMenu_OptionSelector Selector => optionSelector;
    public int CurrentIndex => currentIndex;
    public int SliderIndex => sliderIndex;
    public bool IsSetupComplete => isSetupComplete;

    /// <summary>The list's scroll bar, from 1 at the top to 0 at the bottom.</summary>
    public float ScrollValue
    {
        // Without a scroll bar the value reads as 1, the top, and writes are ignored.
        get => scrollbarOptions.Exists() ? scrollbarOptions.Value : 1;
        set
        {
            if (scrollbarOptions.Exists())
                scrollbarOptions.Value = Math.Clamp(value, 0, 1);
        }
    }

    public override bool DisplayMobileBackButton => true;
    public override bool ResetInputWhenClosed => !GameGUI_Campaign.IsTransitioningModules;
    public override bool ResetTimeWhenClosed => !GameGUI_Campaign.IsTransitioningModules;

    protected override void OnCreate()
    {
        if (Instance is { } other && other != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
    }

    public override void Initialize(GameGUI_Main mainUI)
    {
        base.Initialize(mainUI);
        // The selector chooses the row; these handlers only follow it with the index and the
        // window.
        optionSelector.OnSelectNext += OnSelectNext;
        optionSelector.OnSelectPrev += OnSelectPrev;
        templateOption = Run.Content.Load<Template>(TEMPLATE_QUEST_OPTION);
        templateTask = Run.Content.Load<Template>(TEMPLATE_TASK_VIEWER);
        if (textModuleTitle.Exists())
            textModuleTitle.Text = Localization.GetTag(locTagTitle) + ":";
        // The base version alone, since this class's OnHide would revert labels that have not been
        // set.
        base.OnHide();
    }

    public override void OnDisplay()
    {
        base.OnDisplay();
        PlayerManager.ClearDamagePause();
        Time.Scale = 0;
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CONFIRM, false, "");
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CANCEL, true, locTagBack);
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_OPTION, false, "");
        SetPages(true);
        // A setup still running from an earlier opening is stopped before a new one rebuilds the
        // same lists.
        StopRoutine(setupRoutine);
        setupRoutine = StartRoutine(Sequence_SetupQuestOptions());
        ForgetBookRect();
    }

    IEnumerator Sequence_SetupQuestOptions()
    {
        isSetupComplete = false;
        PushRows(-1500);
        SetupQuestOptions();
        yield return null;
        if (optionsList.Count > 0 && currentIndex >= 0 && currentIndex < optionsList.Count)
        {
            // The setter's clamp makes the row's index usable here. With 8 rows a step is 1/3, so
            // index 6 gives 1 - 2 = -1, clamped to 0, which is also the value for the window at
            // sliderIndex 3.
            ScrollValue =
                optionsList.Count > OPTIONS_DISPLAYED_COUNT
                    ? 1 - scrollValuePerOption * currentIndex
                    : 1;
            optionsList[currentIndex].Select();
        }
        else
            ScrollValue = 1;
        // The rows come back into view only after the scrolling and selecting, so the player does
        // not see them move.
        PushRows(0);
        isSetupComplete = true;
        setupRoutine = null;
    }

    // The rows wait out of sight, pushed back in depth, until the layout has placed them.
    void PushRows(float z)
    {
        if (!containerOptions.Exists())
            return;
        var p = containerOptions.Transform.LocalPosition;
        containerOptions.Transform.LocalPosition = p with { Z = z };
    }

    /// <summary>One row for each quest known: active, then completed, then failed, in the manager's order.</summary>
    public void SetupQuestOptions()
    {
        ClearQuestOptions();
        var rows = new List<MainMenuOption>();
        Color color = PlayerManager.GetActivePlayer() is { } sibling
            ? (Color)sibling.UIColor
            : Color.White;
        foreach (
            var list in new[]
            {
                QuestManager.ActiveQuests,
                QuestManager.CompletedQuests,
                QuestManager.FailedQuests,
            }
        )
        foreach (var quest in list)
        {
            // With no template or container each of the three lists is left at once, and the
            // screen ends up with no rows.
            if (templateOption is null || !containerOptions.Exists())
                break;
            var made = Run.Instantiate(templateOption, containerOptions.Transform);
            if (made.GetComponent<GUI_QuestOption>() is not { } row)
                continue;
            row.SetupInfo(quest, color);
            // Both lists receive the same rows in the same order, so an index into one fits the
            // other.
            optionsList.Add(row);
            rows.Add(row);
        }
        optionSelector.Initialize(rows, MainMenu_OptionSelector.SelectionType.UpDown);
        var count = optionsList.Count;
        // The bar's range is shared among the rows that do not fit: 8 quests give 1 / 3, 6 give 1,
        // and 5 or fewer give 0, which also avoids dividing by zero.
        scrollValuePerOption =
            count > OPTIONS_DISPLAYED_COUNT ? 1f / (count - OPTIONS_DISPLAYED_COUNT) : 0;
        // A remembered quest that is no longer listed, or none at all, gives -1 and falls back to
        // the first row.
        var index = optionsList.FindIndex(r => r.QuestReference == S.lastSelectedQuest);
        if (index < 0)
            index = 0;
        if (count > 0)
            optionSelector.SetOption(optionsList[index]);
        // The window starts at the chosen row but not past the last full window: with 8 rows,
        // index 2 gives 2 and index 6 gives 3. With 3 rows the inner value is negative and becomes
        // 0.
        sliderIndex = Math.Max(0, Math.Min(count - OPTIONS_DISPLAYED_COUNT, index));
        currentIndex = index;
    }

    public void ClearQuestOptions()
    {
        // The task rows go too, as they belong to a quest whose row is about to be destroyed.
        ClearTaskRows();
        foreach (var row in optionsList)
            if (row.Exists())
                Run.Destroy(row.Object);
        optionsList.Clear();
        optionSelector.ClearList();
    }

    void ClearTaskRows()
    {
        foreach (var row in taskViewerList)
            if (row.Exists())
                Run.Destroy(row.Object);
        taskViewerList.Clear();
    }

    /// <summary>A row chosen by the pointer: the keys go on from it, and the window stays where it is.</summary>
    public void OnRowClicked(GUI_QuestOption row)
    {
        // A row that is not in the list gives -1 and leaves the index alone.
        var index = optionsList.IndexOf(row);
        if (index >= 0)
            currentIndex = index;
    }

    // Five rows show at once; the window follows the selection and wraps at both ends.
    public void OnSelectNext()
    {
        var count = optionsList.Count;
        if (count == 0)
            return;
        currentIndex++;
        // Inside the window only the index moves: with sliderIndex 2, rows 2 to 6 are in view and
        // need no scrolling.
        if (currentIndex <= sliderIndex + OPTIONS_DISPLAYED_COUNT - 1)
            return;
        if (currentIndex >= count)
        {
            sliderIndex = 0;
            currentIndex = 0;
            ScrollValue = 1;
            return;
        }
        // The window slides down by one. With 8 rows, stepping from row 4 to row 5 moves
        // sliderIndex from 0 to 1 and the bar from 1 to about 0.67.
        sliderIndex = (sliderIndex + 1) % count;
        ScrollValue = ScrollAt(sliderIndex);
    }

    public void OnSelectPrev()
    {
        var count = optionsList.Count;
        if (count == 0)
            return;
        currentIndex--;
        if (currentIndex >= sliderIndex)
            return;
        // Going up from the first row lands on the last: with 8 rows, sliderIndex becomes 3,
        // currentIndex 7 and the bar 0.
        if (currentIndex < 0)
        {
            sliderIndex = Math.Max(0, count - OPTIONS_DISPLAYED_COUNT);
            currentIndex = count - 1;
            ScrollValue = count > OPTIONS_DISPLAYED_COUNT ? 0 : 1;
            return;
        }
        // Adding count before the remainder keeps the result from going negative; with 8 rows, 3
        // becomes (3 + 8 - 1) % 8 = 2.
        sliderIndex = (sliderIndex + count - 1) % count;
        ScrollValue = ScrollAt(sliderIndex);
    }

    // With five rows or fewer the list never scrolls.
    float ScrollAt(int index) =>
        optionsList.Count > OPTIONS_DISPLAYED_COUNT ? 1 - scrollValuePerOption * index : 1;

    public override void OnUpdate()
    {
        TakeBookRect();
        // At most one of these happens in a frame: closing goes before a change of tab, and both
        // go before moving in the list.
        if (BookClosePressed())
            GameGUI_Campaign.CloseCampaignView();
        else if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_TAB_LEFT))
            GameGUI_Campaign.SwitchTab(
                GameGUI_Campaign.GUIModule.QUESTS,
                GameGUI_Campaign.TabDirection.LEFT
            );
        else if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_TAB_RIGHT))
            GameGUI_Campaign.SwitchTab(
                GameGUI_Campaign.GUIModule.QUESTS,
                GameGUI_Campaign.TabDirection.RIGHT
            );
        else if (isSetupComplete)
            optionSelector.UpdateInput();
    }

    public override void OnHide()
    {
        base.OnHide();
        // These match the three labels set in OnDisplay, one revert for each.
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CANCEL);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_OPTION);
        SetPages(false);
        StopRoutine(setupRoutine);
        setupRoutine = null;
        ClearQuestOptions();
    }

    /// <summary>The right page for a quest: its texts, banner, visible tasks and the colours of its state.</summary>
    public static void SetDescription(Quest_Base quest)
    {
        // With no quests screen the call does nothing, and the quest is not remembered either.
        if (Instance is not { } screen)
            return;
        screen.ShowQuest(quest);
    }

    void ShowQuest(Quest_Base quest)
    {
        // Taken into a local, so the line added for an incomplete quest stays out of the quest's
        // own text.
        var description = quest.Description;
        ClearTaskRows();
        if (templateTask is not null && containerTasks.Exists())
            foreach (var task in quest.GetTaskList())
            {
                // Hidden tasks get no row, so the player does not learn of them from the page.
                if (task.State == TaskState.HIDDEN)
                    continue;
                var made = Run.Instantiate(templateTask, containerTasks.Transform);
                if (made.GetComponent<GUI_TaskViewer>() is not { } row)
                    continue;
                row.SetupInfo(task);
                taskViewerList.Add(row);
            }
        if (quest.Debug_IsIncomplete)
            description += "\n" + DEBUG_INCOMPLETE_LINE;
        // Remembered at each showing; SetupQuestOptions looks for this quest when the list is next
        // built.
        S.lastSelectedQuest = quest;
        if (imageBanner.Exists())
        {
            // An empty banner name skips the load, and the banner object is then switched off
            // rather than shown without a picture.
            var banner =
                quest.BannerFileName.Length > 0
                    ? Run.Content.Load<Sprite>(BANNER_SHEET + quest.BannerFileName)
                    : null;
            imageBanner.Sprite = banner;
            imageBanner.Object.SetActive(banner is not null);
        }
        // The fourth value serves two ends: whether the texts are struck through, and, when null,
        // that the state has no look. Only FAILED and COMPLETED strike the texts.
        var (title, text, picture, struck) = quest.State switch
        {
            QuestState.FAILED => (
                colorQuestFailed_Title,
                colorQuestFailed_Description,
                colorQuestFailed_Banner,
                (bool?)true
            ),
            QuestState.COMPLETED => (
                colorQuestCompleted_Title,
                colorQuestCompleted_Description,
                colorQuestCompleted_Banner,
                true
            ),
            QuestState.ACTIVE => (
                colorQuestActive_Title,
                colorQuestActive_Description,
                colorQuestActive_Banner,
                false
            ),
            _ => (default, default, default, (bool?)null),
        };
        // A state without a look of its own keeps the last colours and style.
        if (struck is { } strike)
            pageStruck = strike;
        if (textTitle.Exists())
        {
            // The text is replaced whatever the state, since it belongs to the new quest; only the
            // colour depends on the state having a look.
            textTitle.Text = GUI_QuestOption.Struck(quest.Title, pageStruck);
            if (struck is not null)
                textTitle.Color = title;
        }
        if (textDescription.Exists())
        {
            textDescription.Text = GUI_QuestOption.Struck(description, pageStruck);
            if (struck is not null)
                textDescription.Color = text;
        }
        if (imageBanner.Exists() && struck is not null)
            imageBanner.Color = picture;
    }

    /// <summary>
    /// The strike style last used, false at first; ShowQuest falls back on it for a state without a
    /// look.
    /// </summary>
    bool pageStruck;
}
