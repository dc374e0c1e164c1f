/*
 * Builds the developer screen and holds what its rows do. Initialize gathers the rows that exist,
 * moves the watermarks to the GUI root and calls InitializeOptions, which binds each row to its
 * action and applies the settings kept by the run. A changed row writes to Settings or straight to
 * the game's managers; rows that need a fresh scene close the screen and start a routine on the
 * GUI root that saves or loads. Slide moves the list for both opening and closing, and runs the
 * callback that completes either.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The developers' screen: a list of switches and buttons for trying the game out (no harm, huge damage, teleport
/// arrows, hiding the HUD, drawing hit tests, localisation tags, the story phase, siblings on and off, items,
/// scenes, reload and save) and a photo mode that frees the camera while the world stands still. It exists only
/// while the developer switch is on; the settings it changes hold for the whole run.
/// </summary>
public sealed partial class GameGUIModule_DeveloperTools : GameGUIModule_Base
{
    /// <summary>
    /// Units per second at full axis input, measured in unscaled time.
    /// </summary>
    public const float PHOTO_MODE_MOVE_SPEED = 50;
    public const float PHOTO_MODE_ZOOM_SPEED = 25;
    /// <summary>
    /// Limits of the camera's Z in photo mode. Z is negative here, so the minimum of -30 is the far
    /// end and -10 the near one.
    /// </summary>
    public const float PHOTO_MODE_MIN_ZOOM_DISTANCE = -30;
    public const float PHOTO_MODE_MAX_ZOOM_DISTANCE = -10;
    /// <summary>
    /// Seconds of unscaled time; the rows that reload a scene wait equally long before they act.
    /// </summary>
    const float SLIDE_TIME = 0.5f;
    const string SLIDE_TWEEN = "DevToolsSlide";

    public string locTagSelect = "#LocTag_0027_UIActions";
    public string locTagBack = "#LocTag_0029_UIActions";

    public Transform? containerScaledContent;
    /// <summary>
    /// Its children are the watermarks, picked by their order. Initialize moves it out of this
    /// screen to the GUI root.
    /// </summary>
    public Transform? containerWaterMark;
    /// <summary>
    /// Marks where the list rests when out of sight; it may be absent, and HiddenPosition then
    /// works out a place.
    /// </summary>
    public Transform? pivotHideMenu;
    public UiText? labelTitle;
    public UiText? labelCurrentScene;
    public UiText? labelVersionNumber;
    public AudioClip? clipOpenDevTools;
    public AudioClip? clipOptionMove;
    public AudioClip? clipOptionSelect;
    public AudioSource? audioSource;

    /// <summary>
    /// A row may be left unset: Initialize and the setup helpers pass over it. The order in which
    /// the rows are walked comes from Initialize, not from these fields.
    /// </summary>
    public GUI_DevToolsOption? optionToggleGodMode;
    public GUI_DevToolsOption? optionToggleUltraDamage;
    public GUI_DevToolsOption? optionToggleTeleportArrows;
    public GUI_DevToolsOption? optionToggleGameUI;
    public GUI_DevToolsOption? optionToggleVisualHits;
    public GUI_DevToolsOption? optionToggleFPS;
    public GUI_DevToolsOption? optionWaterMark;
    public GUI_DevToolsOption? optionLocTags;
    public GUI_DevToolsOption? optionCampaignPhase;
    public GUI_DevToolsOption? optionPhotoMode;
    public GUI_DevToolsOption? optionToggleVarik;
    public GUI_DevToolsOption? optionToggleRuvid;
    public GUI_DevToolsOption? optionToggleZavoru;
    public GUI_DevToolsOption? optionItemType;
    public GUI_DevToolsOption? optionItemCreate;
    public GUI_DevToolsOption? optionSelectLoadedScene;
    public GUI_DevToolsOption? optionLoadSelectedScene;
    public GUI_DevToolsOption? optionReloadScene;
    public GUI_DevToolsOption? optionSaveCurrentState;
    public GUI_DevToolsOption? optionDebugReset;

    /// <summary>
    /// Index 0 is the on value. The rows turn it into a flag with i == 0, so swapping the two
    /// entries would reverse the switches that use them.
    /// </summary>
    public static readonly IReadOnlyList<string> listOptions_EnabledDisabled =
    [
        "Enabled",
        "Disabled",
    ];
    /// <summary>
    /// Index 0 means active, as SiblingIndex and ToggleCharacter both assume.
    /// </summary>
    public static readonly IReadOnlyList<string> listOptions_ActiveInactive =
    [
        "Active",
        "InActive",
    ];
    /// <summary>
    /// The position is cast to CampaignManager.Phase, so the order must follow that enum's values
    /// from 0.
    /// </summary>
    public static readonly IReadOnlyList<string> listOptions_CampaignPhases =
    [
        "One",
        "Two",
        "Three",
        "Four",
        "Five",
    ];
    /// <summary>
    /// Only the position counts: it selects the child of containerWaterMark with the same index.
    /// Entries with the same text are therefore still separate choices.
    /// </summary>
    public static readonly IReadOnlyList<string> listOptions_WaterMark =
    [
        "None",
        "Bottom Right",
        "Bottom Center",
        "Bottom Right",
        "Bottom Center",
        "Bottom Right",
        "Bottom Left",
        "Top Left",
        "Bottom Center",
    ];

    /// <summary>
    /// The row shows names built from this list in the same order, and the load button uses the
    /// row's index directly on it.
    /// </summary>
    public static readonly IReadOnlyList<GameScene> listOptions_LoadedScenes =
    [
        GameScene.DebugLand,
        GameScene.GameArea_Prologue_Forest,
        GameScene.GameArea_Prologue_Dream,
        GameScene.GameArea_Camp,
        GameScene.GameArea_Waterfall,
        GameScene.GameArea_RoadZydra,
        GameScene.GameArea_Swamp,
        GameScene.GameArea_FortressLycer,
        GameScene.GameArea_RoadAshen,
        GameScene.GameArea_UnderwaterRuins,
        GameScene.GameArea_TempleArcantos,
        GameScene.GameArea_TombDaruvir,
        GameScene.GameArea_Challenge_Varik,
        GameScene.GameArea_Challenge_Ruvid,
        GameScene.GameArea_Challenge_Zavoru,
    ];

    /// <summary>
    /// Candidates for the item row; those for which the inventory has no info are dropped in
    /// InitializeItemLists.
    /// </summary>
    static readonly Item_Type[] ItemTypes =
    [
        Item_Type.Arrow_Regular,
        Item_Type.HP_PotionBig,
        Item_Type.HP_PotionSmall,
        Item_Type.Food_Basic_DaniabFruit,
        Item_Type.Food_Basic_DragonFruit,
        Item_Type.Food_Basic_KamidahFlower,
        Item_Type.Food_Basic_ManeRoot,
        Item_Type.Food_Basic_Mushroom,
        Item_Type.Food_Basic_VeggoRoot,
        Item_Type.Food_Basic_YirdSeed,
        Item_Type.Food_Corrupted_DragonFruit,
        Item_Type.Food_Corrupted_ManeRoot,
        Item_Type.Food_Corrupted_Mushroom,
        Item_Type.Trade_OrivFlower,
        Item_Type.Misc_SharpenStone,
        Item_Type.Misc_AmplifyManaScroll,
        Item_Type.Key_FortressGate,
        Item_Type.Key_AncientGear,
        Item_Type.Key_Swamp,
        Item_Type.Key_Sun,
        Item_Type.Key_Moon,
        Item_Type.Key_Storage,
        Item_Type.Key_Daruvir,
        Item_Type.Material_Rope,
        Item_Type.Material_Laurean_Raw,
        Item_Type.Material_Laurean_Refined,
        Item_Type.Material_Jar_Empty,
        Item_Type.Material_Jar_Full,
        Item_Type.Quest_Envelope,
        Item_Type.Trade_BatWing,
        Item_Type.Trade_Claw,
        Item_Type.Trade_Resin,
        Item_Type.Trade_TreasureA,
        Item_Type.Trade_TreasureB,
        Item_Type.Trade_TreasureC,
        Item_Type.Cribe,
        Item_Type.Upgrade_Varik_Inventory,
        Item_Type.Relic_Varik_Crossbow,
        Item_Type.Relic_Varik_ScoutBadge,
        Item_Type.Relic_Varik_HPIncrement,
        Item_Type.Upgrade_Ruvid_Inventory,
        Item_Type.Relic_Ruvid_ChargeAttack,
        Item_Type.Relic_Ruvid_UnlimitedAttack,
        Item_Type.Relic_Ruvid_WaterLungs,
        Item_Type.Relic_Ruvid_HPIncrement,
        Item_Type.Relic_Zavoru_SwordPommel,
        Item_Type.Relic_Zavoru_HPIncrement,
        Item_Type.Relic_Universal_Lens,
        Item_Type.Relic_Universal_Codex,
        Item_Type.Relic_Universal_Memento,
        Item_Type.Relic_Universal_PrimevalCribe,
    ];

    // The settings that outlive the screen: each new screen applies them again.
    sealed class Settings
    {
        public GameGUIModule_DeveloperTools? instance;
        public bool hideGameUI;
        public bool skiphealthReduction;
        public bool ultraDamage;
        public bool teleportArrows;
        public bool displayLocTags;
        public int waterMarkIndex;
    }

    /// <summary>
    /// Looked up in the current run on each use, so the settings belong to that run and not to the
    /// process.
    /// </summary>
    static Settings S => Run.Current.Holder<Settings>();

    /// <summary>
    /// A screen that has been destroyed but is still referenced gives null here.
    /// </summary>
    public static GameGUIModule_DeveloperTools? Instance => S.instance.Exists() ? S.instance : null;

    /// <summary>Every shot of the crossbow is a teleport arrow, and a second shot uses the deployed one.</summary>
    public static bool UsingTeleportArrows
    {
        get => S.teleportArrows;
        set => S.teleportArrows = value;
    }

    /// <summary>Every localised text shows its tag in front of it.</summary>
    public static bool DisplayLocTags => S.displayLocTags;

    public static bool HideGameUI => S.hideGameUI;
    public static int WaterMarkIndex => S.waterMarkIndex;

    /// <summary>
    /// The rows that up and down walk through, in list order; a row missing from it cannot be
    /// selected.
    /// </summary>
    readonly List<GUI_DevToolsOption> options = [];
    readonly List<SceneObject> listWaterMarks = [];
    /// <summary>
    /// Runs parallel to listOptions_ItemsNames, so itemIndex means the same item in both.
    /// </summary>
    readonly List<Item_Type> listOptions_ItemsTypes = [];
    readonly List<string> listOptions_ItemsNames = [];
    readonly List<string> listOptions_LoadedScenesNames = [];
    /// <summary>
    /// Index into options, or -1 when no row is selected.
    /// </summary>
    int selectedIndex;
    Vector3 startingPosition;
    Vector3 startingCamPosition;
    /// <summary>
    /// Stays true while the list slides back after photo mode; exitingPhotoMode marks that last
    /// stretch.
    /// </summary>
    bool photoModeActive;
    bool photoModeHideUI;
    bool exitingPhotoMode;
    int loadedSceneIndex;
    int itemIndex;
    /// <summary>
    /// The watermark being tried out in photo mode; baseWaterMarkIndex keeps the one to return to.
    /// </summary>
    int photoWaterMarkIndex;
    int baseWaterMarkIndex;
    bool isOpen;

    public IReadOnlyList<GUI_DevToolsOption> Options => options;
    public GUI_DevToolsOption? SelectedOption =>
        selectedIndex >= 0 && selectedIndex < options.Count ? options[selectedIndex] : null;
    public bool PhotoModeActive => photoModeActive;
    public bool IsOpen => isOpen;
    public int PhotoWaterMarkIndex => photoWaterMarkIndex;
    public Vector3 StartingCamPosition => startingCamPosition;

    public override void Initialize(GameGUI_Main mainUI)
    {
        base.Initialize(mainUI);
        S.instance = this;
        options.Clear();
        foreach (
            var option in (ReadOnlySpan<GUI_DevToolsOption?>)
                [
                    optionToggleGodMode,
                    optionToggleUltraDamage,
                    optionToggleTeleportArrows,
                    optionToggleGameUI,
                    optionToggleVisualHits,
                    optionToggleFPS,
                    optionWaterMark,
                    optionLocTags,
                    optionCampaignPhase,
                    optionPhotoMode,
                    optionToggleVarik,
                    optionToggleRuvid,
                    optionToggleZavoru,
                    optionItemType,
                    optionItemCreate,
                    optionSelectLoadedScene,
                    optionLoadSelectedScene,
                    optionReloadScene,
                    optionSaveCurrentState,
                ]
        )
            if (option.Exists())
                options.Add(option);
        // Outside debug mode the row is hidden and left out of the list, so it cannot be reached
        // with up and down, although its action is still bound below.
        if (optionDebugReset.Exists())
        {
            if (GameDataManager.debugMode)
                options.Add(optionDebugReset);
            else
                optionDebugReset.Object.SetActive(false);
        }
        // The resting place must be read before the first slide moves the content away from it.
        if (containerScaledContent is not null)
            startingPosition = containerScaledContent.LocalPosition;
        // The watermark is drawn behind every other part of the GUI.
        listWaterMarks.Clear();
        if (containerWaterMark is not null)
        {
            // Under the GUI root the watermark remains visible when this screen's own canvas is
            // hidden.
            containerWaterMark.SetParent(mainUI.Transform, keepWorld: false);
            containerWaterMark.SiblingIndex = 0;
            // The order of the children becomes the watermark index.
            foreach (var child in containerWaterMark.Children)
                listWaterMarks.Add(child.Object);
        }
        // Comes after the watermark list is filled, because it ends by showing the saved watermark
        // from that list.
        InitializeOptions();
        // Made with the root, shown only when opened.
        base.OnHide();
    }

    protected override void OnDestroy()
    {
        // It hangs under the GUI root by now and would outlive this screen if it were not
        // destroyed here.
        if (containerWaterMark is not null && containerWaterMark.Object.Exists())
            Run.Destroy(containerWaterMark.Object);
        // Another screen may have registered itself in the meantime, and its entry must not be
        // wiped.
        if (S.instance == this)
            S.instance = null;
    }

    void InitializeOptions()
    {
        // Both name lists must be ready before the rows are made, since SetValues copies the texts
        // when it is called.
        InitializeItemLists();
        InitializeSceneNames();
        var s = S;
        Switch(
            optionToggleGodMode,
            "God Mode",
            listOptions_EnabledDisabled,
            s.skiphealthReduction ? 0 : 1,
            i =>
            {
                // Written twice on purpose: PlayerManager takes effect now, and S lets the next
                // screen apply the value again.
                S.skiphealthReduction = i == 0;
                PlayerManager.SkipHealthReduction = i == 0;
            }
        );
        Switch(
            optionToggleUltraDamage,
            "Ultra Damage",
            listOptions_EnabledDisabled,
            s.ultraDamage ? 0 : 1,
            i =>
            {
                S.ultraDamage = i == 0;
                PlayerManager.DebugUltraDamage = i == 0;
            }
        );
        Switch(
            optionToggleTeleportArrows,
            "Teleport Arrows",
            listOptions_EnabledDisabled,
            s.teleportArrows ? 0 : 1,
            i => S.teleportArrows = i == 0
        );
        // The row tells whether the HUD is shown while the setting tells whether it is hidden, so
        // the indices are the other way round: hideGameUI true gives 1, Disabled.
        Switch(
            optionToggleGameUI,
            "Game UI",
            listOptions_EnabledDisabled,
            s.hideGameUI ? 1 : 0,
            i =>
            {
                S.hideGameUI = i == 1;
                GameGUI_Main.DebugHideGameUI(S.hideGameUI);
            }
        );
        // This value and the FPS one live in GameGUI_Main. They are read from there for the row
        // and are not part of Settings.
        Switch(
            optionToggleVisualHits,
            "Visual Hits",
            listOptions_EnabledDisabled,
            GameGUI_Main.DisplayHitTests ? 0 : 1,
            i => GameGUI_Main.DisplayHitTests = i == 0
        );
        Switch(
            optionToggleFPS,
            "FPS",
            listOptions_EnabledDisabled,
            GameGUI_Main.DisplayFPSCounter ? 0 : 1,
            i => GameGUI_Main.DisplayFPSCounter = i == 0
        );
        Switch(
            optionWaterMark,
            "WaterMark",
            listOptions_WaterMark,
            s.waterMarkIndex,
            OnSetWaterMark
        );
        Switch(
            optionLocTags,
            "Loc Tags",
            listOptions_EnabledDisabled,
            s.displayLocTags ? 0 : 1,
            i =>
            {
                // The new value is stored before the scene reloads, so texts fetched in the
                // reloaded scene follow it.
                S.displayLocTags = i == 0;
                CloseModule();
                SaveToMemoryAndReload(0.5f);
            }
        );
        Switch(
            optionCampaignPhase,
            "Campaign Phase",
            listOptions_CampaignPhases,
            (int)CampaignManager.currentPhase,
            i =>
            {
                // Choosing "Three" gives index 2 and so the phase with value 2. It is set before
                // the save and reload that follow.
                CampaignManager.SetCurrentPhase((CampaignManager.Phase)i);
                CloseModule();
                SaveToMemoryAndReload(0.5f);
            }
        );
        Button(optionPhotoMode, "Photo Mode", OnEnterPhotoMode);
        Switch(
            optionToggleVarik,
            "Varik",
            listOptions_ActiveInactive,
            SiblingIndex(PlayerIdentity.VARIK),
            i => ToggleCharacter(i, PlayerIdentity.VARIK)
        );
        Switch(
            optionToggleRuvid,
            "Ruvid",
            listOptions_ActiveInactive,
            SiblingIndex(PlayerIdentity.RUVID),
            i => ToggleCharacter(i, PlayerIdentity.RUVID)
        );
        // The row labelled Zavoru works on PlayerIdentity.REVUD; RefreshCharacterOptions uses the
        // same pairing, and the two must stay in step.
        Switch(
            optionToggleZavoru,
            "Zavoru",
            listOptions_ActiveInactive,
            SiblingIndex(PlayerIdentity.REVUD),
            i => ToggleCharacter(i, PlayerIdentity.REVUD)
        );
        // Only remembers the choice; the item is made when the next row's button is pressed.
        Switch(optionItemType, "Item Type", listOptions_ItemsNames, 0, i => itemIndex = i);
        Button(optionItemCreate, "Create Item", OnItemCreate);
        Switch(
            optionSelectLoadedScene,
            "Scene",
            listOptions_LoadedScenesNames,
            0,
            i => loadedSceneIndex = i
        );
        Button(
            optionLoadSelectedScene,
            "Load Scene",
            () =>
            {
                CloseModule();
                // The index is read at the moment of the press, so changing the scene row
                // afterwards does not alter this load.
                Host.StartRoutine(
                    Sequence_LoadNewScene(0.5f, listOptions_LoadedScenes[loadedSceneIndex])
                );
            }
        );
        Button(
            optionReloadScene,
            "Reload Scene",
            () =>
            {
                CloseModule();
                SaveToMemoryAndReload(0.5f);
            }
        );
        Button(optionSaveCurrentState, "Save Current State", OnSaveCurrentScene);
        Button(
            optionDebugReset,
            "Debug Reset",
            () =>
            {
                CloseModule();
                GameDataManager.ResetDebugSaveAndRestart();
            }
        );

        // The settings hold for the run: a new scene's screen puts them back.
        PlayerManager.SkipHealthReduction = s.skiphealthReduction;
        // Only ever switches the damage on; with the setting off, the value in PlayerManager is
        // left as it is.
        if (s.ultraDamage)
            PlayerManager.DebugUltraDamage = true;
        GameGUI_Main.DebugHideGameUI(s.hideGameUI);
        // Shows the mark without storing it, as the index has just come from the settings.
        ShowWaterMark(s.waterMarkIndex);
    }

    /// <summary>
    /// Setting a row up does not run its change: SetValues only shows the index. Otherwise the tag
    /// and phase rows would reload the scene each time the screen is built.
    /// </summary>
    static void Switch(
        GUI_DevToolsOption? option,
        string label,
        IEnumerable<string> values,
        int index,
        Action<int> changed
    )
    {
        if (!option.Exists())
            return;
        option.SetLabel(label);
        option.SetValues(values, index, changed);
    }

    static void Button(GUI_DevToolsOption? option, string label, Action pressed)
    {
        if (!option.Exists())
            return;
        option.SetLabel(label);
        option.SetButton(pressed);
    }

    void InitializeItemLists()
    {
        listOptions_ItemsTypes.Clear();
        listOptions_ItemsNames.Clear();
        // An item without info is left out of both lists at once, which keeps their indices equal.
        foreach (var type in ItemTypes)
            if (InventoryManager.GetItemInfo(type) is { } info)
            {
                listOptions_ItemsTypes.Add(type);
                // An item with no title is listed under its enum name, so the row has a text to
                // show.
                listOptions_ItemsNames.Add(info.Title ?? type.ToString());
            }
        itemIndex = 0;
    }

    void InitializeSceneNames()
    {
        listOptions_LoadedScenesNames.Clear();
        foreach (var scene in listOptions_LoadedScenes)
            listOptions_LoadedScenesNames.Add(Localization.GetSceneDisplayName(scene));
        // Matches the first value, which the row is set to show after this.
        loadedSceneIndex = 0;
    }

    /// <summary>
    /// Gives 0 for a sibling that exists and is active, and 1 for one that is inactive or missing,
    /// matching listOptions_ActiveInactive.
    /// </summary>
    static int SiblingIndex(PlayerIdentity identity) =>
        PlayerManager.GetPlayerInstance(identity) is { IsActive: true } ? 0 : 1;

    /// <summary>
    /// Shows the mark and stores it for the run. Photo mode calls ShowWaterMark alone, so its
    /// trials do not last.
    /// </summary>
    public void OnSetWaterMark(int index)
    {
        ShowWaterMark(index);
        S.waterMarkIndex = index;
    }

    /// <summary>
    /// Turns on the one mark with this index and the others off. An index past the end shows none:
    /// with five children, index 8 hides them all.
    /// </summary>
    void ShowWaterMark(int index)
    {
        for (var i = 0; i < listWaterMarks.Count; i++)
            if (listWaterMarks[i].Exists())
                listWaterMarks[i].SetActive(i == index);
    }

    /// <summary>A sibling switched on joins the party where the sibling in control stands.</summary>
    public void ToggleCharacter(int index, PlayerIdentity identity)
    {
        var on = index == 0;
        if (PlayerManager.GetPlayerInstance(identity) is { } sibling)
        {
            sibling.IsActive = on;
            sibling.isActiveInWorld = on;
            // The sibling in control is not moved onto itself, and with nobody in control the
            // newcomer stays where it was.
            if (on && PlayerManager.GetActivePlayer() is { } active && active != sibling)
                sibling.Transform.Position = active.Transform.Position;
        }
        GameGUI_Main.Refresh();
    }

    /// <summary>
    /// Run at each opening, since the party may have changed after the rows were built. Show
    /// changes only the text, so no sibling is toggled by it.
    /// </summary>
    void RefreshCharacterOptions()
    {
        var active = PlayerManager.GetActivePlayer();
        foreach (
            var (option, identity) in (ReadOnlySpan<(GUI_DevToolsOption?, PlayerIdentity)>)
                [
                    (optionToggleVarik, PlayerIdentity.VARIK),
                    (optionToggleRuvid, PlayerIdentity.RUVID),
                    (optionToggleZavoru, PlayerIdentity.REVUD),
                ]
        )
        {
            if (!option.Exists())
                continue;
            option.Show(SiblingIndex(identity));
            // The sibling in control cannot be switched off.
            option.IsEnabled = active is null || active.PlayerIdentity != identity;
        }
    }

    void OnItemCreate()
    {
        // Also covers an empty item list, where index 0 is already out of range.
        if (itemIndex < 0 || itemIndex >= listOptions_ItemsTypes.Count)
            return;
        if (PlayerManager.GetActivePlayer() is not { } active)
            return;
        InventoryManager.CreateItemUnit(
            InventoryManager.GetItemInfo(listOptions_ItemsTypes[itemIndex]),
            active.Transform.Position,
            true,
            ""
        );
        GameCamera.ShakeBy(0.1f, 0.1f, true);
    }

    void OnSaveCurrentScene()
    {
        CloseModule();
        GUI_SoundManager.Play(GUI_AudioClip.CHECKPOINT_SAVE);
        GameGUI_Main.DisplayText(Localization.GetTag("#LocTag_0023_UIGamePlay"));
        GameCamera.ShakeBy(0.2f, 0.2f, true);
        // Set before SaveToFile, so the save is made with the active player already marked FREE.
        if (PlayerManager.GetActivePlayer() is { } active)
            active.SpawnType = PlayerSpawnType.FREE;
        var scene = HighLogic.GetCurrentScene();
        GameDataManager.SaveToFile(scene, scene);
    }

    // The routines run on the GUI root: the screen's own object is switched off as it closes, which would end them.
    public void SaveToMemoryAndReload(float delay) =>
        Host.StartRoutine(Sequence_ReloadScene(delay));

    /// <summary>
    /// Falls back to this screen when the GUI root is gone, in which case the routine lasts only as
    /// long as the screen does.
    /// </summary>
    Component Host => refMainUI.Exists() ? refMainUI : this;

    /// <summary>
    /// Waits, saves to memory, closes and loads the same scene again. The save comes after the
    /// delay, so it takes the state at that moment and not at the key press.
    /// </summary>
    IEnumerator Sequence_ReloadScene(float delay)
    {
        yield return Wait.Seconds(delay);
        var scene = HighLogic.GetCurrentScene();
        GameDataManager.SaveToMemory(scene, scene);
        // The callers here have closed the screen already; this covers one that was opened again
        // during the delay, or another caller that left it open.
        CloseModule();
        yield return Wait.EndOfFrame;
        HighLogic.LoadGameScene(scene, saveToMemory: true, fadeOutScreen: true);
    }

    IEnumerator Sequence_LoadNewScene(float delay, GameScene scene)
    {
        yield return Wait.Seconds(delay);
        // The party is pointed at the new scene before the load, which is asked to save to memory,
        // so the old scene and spawn type are not carried along.
        if (PlayerManager.GetPlayerList() is { } party)
            foreach (var sibling in party)
                if (sibling.Exists())
                {
                    sibling.activeScene = scene;
                    sibling.SpawnType = PlayerSpawnType.UNDEFINED;
                }
        // Keeps the player from acting while the screen fades out.
        PlayerInputController.SetInputEnabled(false);
        HighLogic.LoadGameScene(scene, saveToMemory: true, fadeOutScreen: true);
    }

    /// <summary>
    /// A missing clip or audio source just means silence.
    /// </summary>
    void Play(AudioClip? clip)
    {
        if (clip is not null && audioSource.Exists())
            audioSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Moves the list to a local position and then runs the callback, if there is one.
    /// </summary>
    void Slide(Vector3 to, Ease ease, Action? done)
    {
        if (containerScaledContent is null)
        {
            // With nothing to move the callback still has to run, since hiding the canvas and
            // ending photo mode both depend on it.
            done?.Invoke();
            return;
        }
        var tweens = Tweens.Of(Run);
        // An earlier slide may still be running, for instance when the screen is closed while
        // opening; two at once would pull the list both ways.
        tweens.Stop(containerScaledContent.Object);
        // Unscaled, because the screen sets Time.Scale to 0 and a scaled tween would stand still.
        // Local, because the start and hidden positions are local ones.
        var tween = tweens
            .Move(containerScaledContent.Object, to, SLIDE_TIME)
            .Ease(ease)
            .Local()
            .Unscaled();
        if (done is not null)
            tween.OnComplete(done);
    }

    /// <summary>
    /// Without a pivot the list hides 900 units to the left of its resting place: from X = 100 it
    /// goes to -800.
    /// </summary>
    Vector3 HiddenPosition =>
        pivotHideMenu?.LocalPosition ?? startingPosition + new Vector3(-900, 0, 0);

    /// <summary>
    /// Two decimals with a point whatever the system's language: 3.14159 becomes "3.14".
    /// </summary>
    static string F2(float v) => v.ToString("F2", CultureInfo.InvariantCulture);
}
