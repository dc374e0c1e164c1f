using Varik.Engine;
using Varik.Engine.Input;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The save-slot screen between the main menu and play: one widget per slot, made from the new, saved or broken
/// template by what the slot's file holds. Choosing a slot starts a new journey or resumes one; saved and broken
/// slots can be deleted.
/// </summary>
public sealed class MenuModule_SelectFile : MenuModule_Base
{
    public static readonly IReadOnlyList<string> DEFAULT_FILENAMES =
    [
        GameDataManager.SLOT_A,
        GameDataManager.SLOT_B,
        GameDataManager.SLOT_C,
    ];

    public static readonly IReadOnlyList<string> DEBUG_PROFILE_NAMETAG =
    [
        "#LocTag_0039_MainMenu",
        "#LocTag_0040_MainMenu",
        "#LocTag_0041_MainMenu",
    ];

    /// <summary>The place and parent of each slot's widget, in slot order.</summary>
    public List<Transform> fileSlotPositions = [];
    public Template? fileSlotTemplateNew;
    public Template? fileSlotTemplateLoaded;
    public Template? fileSlotTemplateError;

    /// <summary>
    /// A new journey is written from the new-game template and begins with the story's prologue; switched on, it
    /// is written from the lab's save and begins in the lab instead.
    /// </summary>
    public bool newGameStartsInLab;

    public List<MainMenuOption> fileSlots = [];
    public GameScene gameScene = GameScene.NONE;
    public bool loadingGame;

    readonly MainMenu_OptionSelector optionSelector = new();

    public MainMenu_OptionSelector OptionSelector => optionSelector;

    public override void Init()
    {
        fileSlots = [];
        CreateFileSlots();
    }

    void CreateFileSlots()
    {
        fileSlots = [];
        var count = Math.Min(fileSlotPositions.Count, DEFAULT_FILENAMES.Count);
        for (var i = 0; i < count; i++)
        {
            var name = DEFAULT_FILENAMES[i];
            var anchor = fileSlotPositions[i];
            var info = IOWrapper.FileExists(IOWrapper.GetSaveFilePath(name))
                ? GameDataManager.GetBasicFileInfo(name)
                : null;
            var template =
                !IOWrapper.FileExists(IOWrapper.GetSaveFilePath(name)) ? fileSlotTemplateNew
                : info is not null ? fileSlotTemplateLoaded
                : fileSlotTemplateError;
            if (template is null)
                continue;
            var made = Run.Instantiate(template, anchor);
            if (made.GetComponent<MainMenuOption_FileSlot>() is not { } slot)
                continue;
            slot.fileName = name;
            slot.menuModule_selectFile = this;
            slot.BindAction(SelectFile);
            if (info is not null)
            {
                slot.fileInfo = info;
                slot.profileNameTag = DEBUG_PROFILE_NAMETAG[i];
                slot.Refresh();
            }
            fileSlots.Add(slot);
        }
        optionSelector.Initialize(fileSlots, MainMenu_OptionSelector.SelectionType.UpDown);
    }

    public override void OnDisplay()
    {
        optionSelector.OnDisplay();
        MainMenu_Manager.SetButtonAction(LogicInput.GUI_CONFIRM, true, "#LocTag_0008_MainMenu");
        MainMenu_Manager.SetButtonAction(LogicInput.GUI_CANCEL, true, "#LocTag_0006_MainMenu");
        MainMenu_Manager.SetButtonAction(LogicInput.GUI_OPTION, true, "#LocTag_0007_MainMenu");
    }

    public override void UpdateModule()
    {
        if (
            optionSelector.SelectedOption
                is MainMenuOption_FileSlot
                {
                    fileSlotType: MainMenuOption_FileSlot.SlotType.RESUME_GAME
                        or MainMenuOption_FileSlot.SlotType.ERROR
                }
            && GetButtonDown(LogicInput.GUI_OPTION)
        )
            AskToDelete(DeleteSelected);
        if (
            GetButtonDown(LogicInput.GUI_CANCEL) || Run.System<InputSystem>().KeyPressed(Key.Escape)
        )
        {
            MainMenu_Manager.TransitionToState(MainMenu_Manager.State.Main);
            MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.OptionAccept);
        }
        optionSelector.UpdateInput();
    }

    public override void OnHide()
    {
        optionSelector.OnHide();
        MainMenu_Manager.RevertButtonAction(LogicInput.GUI_CONFIRM);
        MainMenu_Manager.RevertButtonAction(LogicInput.GUI_CANCEL);
        MainMenu_Manager.RevertButtonAction(LogicInput.GUI_OPTION);
    }

    public void RefreshTexts()
    {
        foreach (var slot in fileSlots)
            if (slot is MainMenuOption_FileSlot fileSlot && fileSlot.Exists())
                fileSlot.Refresh();
    }

    /// <summary>What choosing a slot does, by what the slot holds.</summary>
    void SelectFile()
    {
        // A deletion rebuilds the slots while the menu is still busy with its question, so the last selected slot
        // can be the widget just destroyed, still saying it holds a journey: the one chosen is then the live slot
        // under the selector's index, never the deleted journey.
        var chosen = optionSelector.LastSelectedOption;
        if (!chosen.Exists() || !fileSlots.Contains(chosen))
            chosen = optionSelector.SelectedOption;
        if (chosen is not MainMenuOption_FileSlot slot)
            return;
        switch (slot.fileSlotType)
        {
            case MainMenuOption_FileSlot.SlotType.NEW_GAME:
                StartNewGame(slot.fileName);
                break;
            case MainMenuOption_FileSlot.SlotType.RESUME_GAME:
                ResumeGame(slot.fileName);
                break;
            case MainMenuOption_FileSlot.SlotType.ERROR:
                HighLogic.DisplayMessage(
                    "#LocTag_0043_MainMenu",
                    "#LocTag_0044_MainMenu",
                    DeleteSelected,
                    null,
                    locTagOptionA: "#LocTag_0008_UIGamePlay",
                    locTagOptionB: "#LocTag_0040_UIGamePlay"
                );
                break;
        }
    }

    void StartNewGame(string name)
    {
        if (loadingGame)
            return;
        // The slot is chosen only once its file is written: a write that fails leaves the slot chosen before.
        try
        {
            GameDataManager.CreateNewGame(
                name,
                newGameStartsInLab && TextAsset.Load(GameDataManager.DEBUG_TEMPLATE) is not null
                    ? GameDataManager.DEBUG_TEMPLATE
                    : GameDataManager.NEW_GAME_TEMPLATE
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A journey whose file cannot be written could never be saved: the player is told and stays here.
            Run.Log.Error($"A new game could not be written to the slot {name}: {e}");
            HighLogic.DisplayMessage(
                GameDataManager.SAVE_FAILED_TITLE,
                GameDataManager.SAVE_FAILED_DESCRIPTION
            );
            return;
        }
        GameDataManager.SetFileName(name);
        EnterGame();
    }

    void ResumeGame(string name)
    {
        if (loadingGame)
            return;
        GameDataManager.SetFileName(name);
        EnterGame();
    }

    void EnterGame()
    {
        gameScene = GameDataManager.GetFileScene();
        Invoke(LoadScene, 0.5f);
        MainMenu_Manager.FadeOut();
        loadingGame = true;
        MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.GameStart);
    }

    void LoadScene() => HighLogic.LoadGameScene(gameScene, false, true);

    void DeleteSelected()
    {
        if (optionSelector.LastSelectedOption is MainMenuOption_FileSlot slot)
            DeleteFileSlot(slot);
    }

    /// <summary>Deletes the slot's folder with all in it and builds the slots again.</summary>
    public void DeleteFileSlot(MainMenuOption_FileSlot slot)
    {
        var folder = IOWrapper.GetDirectoryPath(slot.fileName);
        if (IOWrapper.DirectoryExists(folder))
            IOWrapper.DirectoryDelete(folder);
        foreach (var made in fileSlots)
            if (made.Exists())
                Run.Destroy(made.Object);
        optionSelector.ClearList();
        CreateFileSlots();
        MainMenu_Manager.TransitionToState(MainMenu_Manager.State.SelectFile);
        MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.DeleteFile);
    }

    /// <summary>The question before a saved journey is deleted for good.</summary>
    public static void AskToDelete(Action onAccept) =>
        HighLogic.DisplayMessage(
            "#LocTag_0031_MainMenu",
            "#LocTag_0032_MainMenu",
            onAccept,
            null,
            locTagOptionA: "#LocTag_0008_UIGamePlay",
            locTagOptionB: "#LocTag_0040_UIGamePlay"
        );
}
