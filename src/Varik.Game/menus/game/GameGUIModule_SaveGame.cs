using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The screen a save point opens: where the party is, how long it has played, the kneeling sibling's portrait,
/// and the question whether to write the journey down. Yes writes the slot with the save point as the place to
/// wake up at, and only a save that reached the disk is celebrated on the sibling.
/// </summary>
public sealed class GameGUIModule_SaveGame : GameGUIModule_Base
{
    public const float USE_COOLDOWN = 0.15f;
    const float CELEBRATION_TINT_TIME = 1.2f;
    const float SHAKE_TIME = 0.2f;
    const float SHAKE_INTENSITY = 0.2f;
    static readonly Color COLOR_UI_NEUTRAL = new(0.6f, 0.9f, 0.9f, 1);

    public readonly string locTagTitle = "#LocTag_0006_UIGamePlay";
    public readonly string locTagAccept = "#LocTag_0008_UIGamePlay";
    public readonly string locTagDecline = "#LocTag_0009_UIGamePlay";
    public readonly string locTagSelect = "#LocTag_0027_UIActions";
    public readonly string locTagBack = "#LocTag_0029_UIActions";
    public readonly string locTagSaved = "#LocTag_0023_UIGamePlay";

    public UiText? labelTitle;
    public UiText? labelAccept;
    public UiText? labelDecline;
    public Button? optionAccept;
    public Button? optionDecline;

    /// <summary>The marks that show which of the two answers is chosen, in the order accept, decline.</summary>
    public List<SceneObject> optionHighlights = [];

    /// <summary>The glyphs of the inputs that answer yes and no, for the device in hand; touch shows none.</summary>
    public UiImage? hintAccept;
    public UiImage? hintDecline;
    public UiText? textCurrentLocation;
    public UiText? textCurrentTime;
    public UiGraphic? imageBackgroundBorder;
    public UiImage? imagePortraitGlow;
    public UiImage? imagePortraitIcon;
    public AudioClip? clipOpenSaveMenu;

    /// <summary>Indexed by <see cref="PlayerIdentity"/>.</summary>
    public List<Sprite> characterPortraits = [];

    sealed class One
    {
        public GameGUIModule_SaveGame? instance;
    }

    static One S => Run.Current.Holder<One>();

    public static GameGUIModule_SaveGame? Instance => S.instance.Exists() ? S.instance : null;

    /// <summary>The save point's spawn marker in the area, or none.</summary>
    public LevelSettings_SpawnPosition? spawnPositionRef;

    /// <summary>The save point that opened the screen, or none.</summary>
    public Interactive_SaveGame? saveStationRef;

    public int SelectedOption => selectedOption;
    public bool SavingInProgress => savingInProgress;

    public override bool DisplayMobileBackButton => true;

    double lastUseTime = double.NegativeInfinity;
    bool savingInProgress;
    int selectedOption;
    Rect backgroundRect;
    bool lastSaveReachedDisk;

    public override void Initialize(GameGUI_Main mainUI)
    {
        base.Initialize(mainUI);
        S.instance = this;
        savingInProgress = false;
        if (optionAccept.Exists())
            optionAccept.Clicked += OnAcceptAction;
        if (optionDecline.Exists())
            optionDecline.Clicked += OnDeclineAction;
        // The screen starts hidden; the root shows it when a save point asks.
        base.OnHide();
    }

    protected override void OnDestroy()
    {
        if (optionAccept.Exists())
            optionAccept.Clicked -= OnAcceptAction;
        if (optionDecline.Exists())
            optionDecline.Clicked -= OnDeclineAction;
    }

    /// <summary>Not while a save is being written, nor until a moment after the screen was last used.</summary>
    public override bool IsReady() => !savingInProgress && Time.Now - lastUseTime > USE_COOLDOWN;

    public override void OnDisplay()
    {
        base.OnDisplay();
        GameGUI_Main.ForceStopText();
        GUI_SoundManager.Play(clipOpenSaveMenu);
        GameGUI_Main.TogglePlayerGUI(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.INVENTORY_FOCUS);

        if (labelTitle.Exists())
            labelTitle.Text = Localization.GetTag(locTagTitle);
        if (labelAccept.Exists())
            labelAccept.Text = Localization.GetTag(locTagAccept);
        if (labelDecline.Exists())
            labelDecline.Text = Localization.GetTag(locTagDecline);
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CONFIRM, true, locTagSelect);
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CANCEL, true, locTagBack);
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_OPTION, false, "");

        if (textCurrentLocation.Exists())
            textCurrentLocation.Text = Localization.GetSceneDisplayName(
                HighLogic.GetCurrentScene()
            );
        if (textCurrentTime.Exists())
            textCurrentTime.Text = GameDataManager.GetFormattedPlayTime();

        if (PlayerManager.GetActivePlayer() is { } sibling)
        {
            var i = (int)sibling.PlayerIdentity;
            if (imagePortraitIcon.Exists() && i < characterPortraits.Count)
                imagePortraitIcon.Sprite = characterPortraits[i];
            if (imagePortraitGlow.Exists())
                imagePortraitGlow.Color = sibling.colorUIFaded;
        }
        if (imageBackgroundBorder.Exists())
            imageBackgroundBorder.Color = COLOR_UI_NEUTRAL;
        RefreshHints();
        Select(0);
        backgroundRect = imageBackgroundBorder.Exists()
            ? GameGUI_Main.GetRectTransformScreenRect(imageBackgroundBorder.Rect)
            : default;
    }

    public override void OnUpdate()
    {
        if (textCurrentTime.Exists())
            textCurrentTime.Text = GameDataManager.GetFormattedPlayTime();
        if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CANCEL) || PressedOutsideFrame())
        {
            lastUseTime = Time.Now;
            ResetUserInteraction();
            return;
        }
        if (
            InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_LEFT)
            || InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_RIGHT)
        )
        {
            Select(1 - selectedOption);
            GUI_SoundManager.Play(GUI_AudioClip.OPTION_SELECTION);
        }
        // A click confirms too, but a click is the buttons' own to answer: the one under the pointer, not the
        // one chosen by keys.
        else if (
            InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CONFIRM)
            && !Run.System<InputSystem>().Pointer.Left.Pressed
        )
        {
            if (selectedOption == 0)
                OnAcceptAction();
            else
                OnDeclineAction();
        }
    }

    public override void OnHide()
    {
        base.OnHide();
        GameGUI_Main.TogglePlayerGUI(true);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.INVENTORY_FOCUS);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CANCEL);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_OPTION);
        if (saveStationRef.Exists())
            saveStationRef.EndInteraction();
        foreach (var mark in optionHighlights)
            if (mark.Exists())
                mark.SetActive(false);
    }

    public void OnAcceptAction() => SaveGame();

    public void OnDeclineAction()
    {
        GUI_SoundManager.Play(GUI_AudioClip.END_INTERACTION);
        ResetUserInteraction();
    }

    /// <summary>Lifts the kneeling sibling out of the save pose and closes the screen.</summary>
    public void ResetUserInteraction()
    {
        ReleaseSibling();
        GameGUI_Main.CloseModule();
    }

    /// <summary>
    /// Writes the slot, then celebrates only if the file is on the disk: a failed write is told by the save
    /// itself and never looks saved. The live sibling always goes back to a free spawn afterwards.
    /// </summary>
    public void SaveGame()
    {
        GameGUI_Main.CloseModule();
        ReleaseSibling();
        savingInProgress = true;
        var sibling = PlayerManager.GetActivePlayer();
        lastSaveReachedDisk = false;
        try
        {
            if (sibling.Exists())
            {
                var index = spawnPositionRef.Exists()
                    ? LevelSettings.GetSpawnIndex(spawnPositionRef)
                    : -1;
                if (index < 0)
                    sibling.spawnType = PlayerSpawnType.FREE;
                else
                {
                    sibling.spawnIndex = index;
                    sibling.spawnType = PlayerSpawnType.FIXED;
                }
            }
            // The count goes into the file with the save it counts, and is taken back if the write fails.
            StatTrackingManager.StatModify(StatTrackingID.GamesSaved, 1, false);
            GameDataManager.SaveFinished += OnSaveFinished;
            var scene = HighLogic.GetCurrentScene();
            GameDataManager.SaveToFile(scene, scene);
            if (!lastSaveReachedDisk)
                StatTrackingManager.StatModify(StatTrackingID.GamesSaved, -1, false);
        }
        finally
        {
            GameDataManager.SaveFinished -= OnSaveFinished;
            if (sibling.Exists())
                sibling.spawnType = PlayerSpawnType.FREE;
            lastUseTime = Time.Now;
            savingInProgress = false;
        }
        if (!lastSaveReachedDisk)
            return;
        StatTrackingManager.SetStat(
            StatTrackingID.GamesSaved,
            StatTrackingManager.GetStat(StatTrackingID.GamesSaved),
            true
        );
        if (sibling.Exists())
            Celebrate(sibling);
    }

    void OnSaveFinished(bool saved) => lastSaveReachedDisk = saved;

    void Celebrate(PlayerBase sibling)
    {
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.HEALTH_EFFECT);
        sibling.ColorizeSprite(DamageType.Poison, CELEBRATION_TINT_TIME);
        GUI_SoundManager.Play(GUI_AudioClip.CHECKPOINT_SAVE);
        GameGUI_Main.DisplayText(Localization.GetTag(locTagSaved));
        GameCamera.ShakeBy(SHAKE_TIME, SHAKE_INTENSITY, true);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.MANA_EFFECT);
    }

    static void ReleaseSibling()
    {
        if (PlayerManager.GetActivePlayer() is { } sibling && sibling.Exists())
            sibling.TryPlayQuickAnimation(
                PlayerQuickAnimation.SAVE_GAME,
                sibling.Transform.Position,
                false,
                0
            );
    }

    void RefreshHints()
    {
        var touch = InputHandler.ActiveInputType == InputHandler.InputType.Mobile;
        SetHint(
            hintAccept,
            touch ? null : InputHandler.GetInputSprite(InputHandler.LogicInput.GUI_CONFIRM)
        );
        SetHint(
            hintDecline,
            touch ? null : InputHandler.GetInputSprite(InputHandler.LogicInput.GUI_CANCEL)
        );

        static void SetHint(UiImage? image, Sprite? sprite)
        {
            if (!image.Exists())
                return;
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
        }
    }

    void Select(int index)
    {
        selectedOption = index;
        for (var i = 0; i < optionHighlights.Count; i++)
            if (optionHighlights[i].Exists())
                optionHighlights[i].SetActive(i == index);
    }

    // A touch that ends, or a click, outside the panel's frame closes the screen.
    bool PressedOutsideFrame()
    {
        if (backgroundRect.Width <= 0)
            return false;
        var input = Run.System<InputSystem>();
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Ended && !Inside(touch.Position))
                return true;
        var pointer = input.Pointer;
        return pointer.Left.Pressed && !Inside(pointer.Position);
    }

    bool Inside(Vector2 p) =>
        p.X >= backgroundRect.X
        && p.X <= backgroundRect.X + backgroundRect.Width
        && p.Y >= backgroundRect.Y
        && p.Y <= backgroundRect.Y + backgroundRect.Height;
}
