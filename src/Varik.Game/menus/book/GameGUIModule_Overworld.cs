/*
 * Runs the world map screen in two modes that share one list of places. OnDisplay finds the active
 * sibling's place and starts a routine that, a frame later, refreshes the places, sets the sibling
 * markers and makes the first selection. After that OnUpdate turns input into calls to
 * SelectOverworldOption, which updates the texts and decides whether confirm offers a swap or a
 * warp. EnableWarpMode has to be called before the screen opens, since OnDisplay takes the mode as
 * it finds it. OnHide takes back the button labels and ends the stone's interaction.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The book's right tab, the world map: the places the party knows joined by roads, where each sibling stands,
/// and the chosen place's name, tale and picture. Browsing, confirm on a place where another sibling stands
/// switches to that sibling; opened from a warp stone, confirm on a place whose stone is lit warps the party there.
/// </summary>
public sealed class GameGUIModule_Overworld : GameGUIModule_BookTab
{
    public enum MapMode
    {
        Overworld = 0,
        Warping = 1,
    }

    /// <summary>The sheet of the places' pictures, a group for each area named after its scene.</summary>
    public const string PICTURE_SHEET = "GUI/Overworld/Pictures#GUI_Overworld_";
    public const string UNKNOWN_NAME = "Unknown Location:";
    public const string UNKNOWN_SUMMARY = "This location has not been discovered.";
    const float FADE_TIME = 0.5f;
    const float WARP_FADE_TIME = 0.25f;

    public const string locTagBack = "#LocTag_0029_UIActions";
    public const string locTagWarp = "#LocTag_0043_UIActions";
    public readonly string locTagUseCharacter = "#LocTag_0033_UIActions";
    public readonly string locTagTitle = "#LocTag_0050_UIGamePlay";
    public readonly string locTagWarpInstruction = "#LocTag_0060_UIGamePlay";

    public SceneObject? containerWarpInfo;
    public UiRect? containerAreaSelectedIcon;
    public UiRect? containerOverworldLinks;
    public UiText? textLocationName;
    public UiText? textLocationSummary;
    public UiText? textWarpInstruction;
    public UiImage? imageLocationDetail;
    public UiGraphic? imageLocationHighlight;
    public Sprite? spriteUnknownLocation;

    /// <summary>The three siblings' markers, by identity.</summary>
    public List<UiRect> listPlayerIndicators = [];
    public List<GUI_OverworldOption> listOverworldOptions = [];
    public AudioClip? clipWarpSucces;
    public AudioClip? clipWarpFail;
    public AudioClip? clipWarpAvailable;
    public Button? buttonConfirmWarp;
    public UiText? textWarpButton;
    public UiGraphic? imageWarpButtonBG;
    public UiGraphic? imageWarpButtonGlow;
    public List<UiGraphic> warpEffectImages = [];

    sealed class One
    {
        public GameGUIModule_Overworld? instance;
    }

    /// <summary>
    /// The instance is held by the current run rather than by a static field, so it is looked up
    /// through Run.Current on each use.
    /// </summary>
    static One S => Run.Current.Holder<One>();

    /// <summary>
    /// Set by EnableWarpMode and let go in OnHide; it is the stone that ConfirmLocationWarp sends
    /// the party through.
    /// </summary>
    Interactive_LocationStone? locationStoneRef;
    /// <summary>
    /// The place selected on opening. In warp mode it is also the one place that never offers a
    /// warp.
    /// </summary>
    GUI_OverworldOption? baseSelectedOption;
    GUI_OverworldOption? selectedOption;
    PlayerIdentity warpPlayerTarget;
    MapMode mapMode = MapMode.Overworld;
    Color colorLocationHighlight = Color.White;
    Color colorButtonBackground = Color.White;
    /// <summary>
    /// True when the next push of a direction may move the selection; a held push moves it once.
    /// </summary>
    bool directionTapReady = true;
    /// <summary>
    /// Besides gating confirm, these two flags record that a confirm label was set, so that each
    /// label is reverted once and not again.
    /// </summary>
    bool isSwapAvailable;
    bool isWarpAvaiable;
    Routine? setupRoutine;

    public static GameGUIModule_Overworld? Instance => S.instance.Exists() ? S.instance : null;

    public static UiRect? ContainerOverworldLinks =>
        Instance is { } map && map.containerOverworldLinks.Exists()
            ? map.containerOverworldLinks
            : null;

    public MapMode Mode => mapMode;
    public GUI_OverworldOption? SelectedOption => selectedOption;
    public GUI_OverworldOption? BaseSelectedOption => baseSelectedOption;
    public bool IsWarpAvailable => isWarpAvaiable;
    public bool IsSwapAvailable => isSwapAvailable;
    public PlayerIdentity WarpPlayerTarget => warpPlayerTarget;

    public override bool DisplayMobileBackButton => true;
    /// <summary>
    /// While the book changes tabs, closing this one must not give back input or time, because the
    /// next tab still needs both held.
    /// </summary>
    public override bool ResetInputWhenClosed => !GameGUI_Campaign.IsTransitioningModules;
    public override bool ResetTimeWhenClosed => !GameGUI_Campaign.IsTransitioningModules;

    protected override void OnCreate()
    {
        // A second map destroys its own object and leaves the registered instance in place.
        if (Instance is { } other && other != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
        if (imageLocationHighlight.Exists())
            colorLocationHighlight = imageLocationHighlight.Color;
    }

    /// <summary>The next opening is in warp mode, for this stone.</summary>
    public static void EnableWarpMode(Interactive_LocationStone locationStoneRef)
    {
        // Without a map the request is dropped, and neither the stone nor the mode is stored.
        if (Instance is not { } map)
            return;
        map.locationStoneRef = locationStoneRef;
        map.mapMode = MapMode.Warping;
    }

    public override void Initialize(GameGUI_Main mainUI)
    {
        base.Initialize(mainUI);
        foreach (var option in listOverworldOptions)
            if (option.Exists())
                option.Initialize();
        mapMode = MapMode.Overworld;
        if (textWarpInstruction.Exists())
            textWarpInstruction.Text = Localization.GetTag(locTagWarpInstruction);
        // The glow's own colour is kept as the base of the pulse in OnUpdate, which replaces only
        // its alpha.
        if (imageWarpButtonGlow.Exists())
            colorButtonBackground = imageWarpButtonGlow.Color;
        // Each call adds another handler to the button, so Initialize is meant to run once for a
        // screen.
        if (buttonConfirmWarp.Exists())
            buttonConfirmWarp.Clicked += OnButtonPressed;
        if (textWarpButton.Exists())
            textWarpButton.Text = Localization.GetTag(locTagWarp);
        // Only the base version is called here. This class's own OnHide would revert button labels
        // that OnDisplay has not set yet.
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
        var here = PlayerManager.GetActivePlayer() is { } sibling
            ? sibling.activeScene
            : GameScene.NONE;
        // The loop has no break, so if two places share the active sibling's scene the later one
        // in the list wins. With no match the first place is taken, and with an empty list the
        // selection stays null.
        baseSelectedOption = null;
        foreach (var option in listOverworldOptions)
            if (option.Exists() && option.Scene == here)
                baseSelectedOption = option;
        baseSelectedOption ??= listOverworldOptions.Count > 0 ? listOverworldOptions[0] : null;
        isSwapAvailable = false;
        isWarpAvaiable = false;
        directionTapReady = true;
        // The mode has to be settled before the routine starts, because the routine passes it to
        // each place's RefreshInfo.
        InitMapMode(mapMode);
        // A setup left from an earlier opening is stopped, so that two do not run over the same
        // places.
        StopRoutine(setupRoutine);
        setupRoutine = StartRoutine(InitOverworldOptions());
        // The right page waits pushed back in depth until InitOverworldOptions has filled it and
        // returns it to 0.
        PushRightPage(1500);
        ForgetBookRect();
    }

    protected override Rect BookRectOf(UiRect book)
    {
        var rect = GameGUI_Main.GetRectTransformScreenRect(book);
        return rect with { Width = rect.Width - rect.X };
    }

    void PushRightPage(float z)
    {
        if (!containerRightSide.Exists())
            return;
        var p = containerRightSide.Transform.LocalPosition;
        containerRightSide.Transform.LocalPosition = p with { Z = z };
    }

    /// <summary>
    /// Puts the warp effects out at once and shows the warp panel in warp mode only. The effects
    /// come back through ToggleWarpEffect when a place that can be warped to is selected.
    /// </summary>
    public void InitMapMode(MapMode newMapMode)
    {
        foreach (var image in warpEffectImages)
            if (image.Exists())
                image.CrossFadeAlpha(0, 0, true);
        if (textWarpInstruction.Exists())
            textWarpInstruction.CrossFadeAlpha(0, 0, true);
        if (containerWarpInfo.Exists())
            containerWarpInfo.SetActive(newMapMode == MapMode.Warping);
        if (newMapMode == MapMode.Warping)
            isWarpAvaiable = false;
        mapMode = newMapMode;
    }

    IEnumerator InitOverworldOptions()
    {
        // One frame passes before the places are touched. The order after it matters:
        // RefreshPlayerIndicators marks the places where siblings stand, and the selection reads
        // those marks to decide on the swap offer.
        yield return null;
        foreach (var option in listOverworldOptions)
            if (option.Exists())
                option.RefreshInfo(mapMode == MapMode.Warping, option == baseSelectedOption);
        RefreshPlayerIndicators();
        SelectOverworldOption(baseSelectedOption, true);
        PushRightPage(0);
        if (imageWarpButtonBG.Exists())
            imageWarpButtonBG.CrossFadeAlpha(0, 0, true);
        setupRoutine = null;
    }

    /// <summary>Each sibling in the world stands on its area's place; one whose area is not on the map is hidden.</summary>
    public void RefreshPlayerIndicators()
    {
        if (PlayerManager.GetPlayerList() is not { } party)
            return;
        foreach (var sibling in party)
        {
            // A sibling who is not active in the world is passed over, and its marker is left as
            // it was.
            if (!sibling.Exists() || !sibling.isActiveInWorld)
                continue;
            var i = (int)sibling.PlayerIdentity;
            // An identity beyond the end of the marker list gives no marker, yet the sibling's
            // place is still marked as one that can be switched to.
            var marker = i < listPlayerIndicators.Count ? listPlayerIndicators[i] : null;
            var placed = false;
            foreach (var option in listOverworldOptions)
            {
                // The search goes on after a match, so each place with this scene becomes valid,
                // while the marker ends at the last of them.
                if (!option.Exists() || option.Scene != sibling.activeScene)
                    continue;
                if (marker.Exists())
                    option.AttachPlayerIndicator(marker);
                option.IsValidLoadScene = true;
                placed = true;
            }
            if (!placed && marker.Exists())
                marker.Object.SetActive(false);
        }
    }

    public void SelectOverworldOption(GUI_OverworldOption? newOption, bool isLoading)
    {
        // A missing place changes nothing, so the previous selection stands.
        if (!newOption.Exists())
            return;
        // Choosing the same place again skips its OnDeselected but still runs OnSelected and the
        // rest of the method.
        if (selectedOption.Exists() && selectedOption != newOption)
            selectedOption.OnDeselected();
        selectedOption = newOption;
        newOption.OnSelected();
        if (containerAreaSelectedIcon.Exists())
            containerAreaSelectedIcon.Transform.Position = newOption.Transform.Position;
        foreach (var graphic in new UiGraphic?[] { textLocationSummary, imageLocationDetail })
            if (graphic.Exists())
            {
                // On the first selection the tale and picture show at once. Later they drop to 0
                // and rise to full over FADE_TIME, half a second.
                graphic.CrossFadeAlpha(isLoading ? 1 : 0, 0, true);
                if (!isLoading)
                    graphic.CrossFadeAlpha(1, FADE_TIME, true);
            }
        // The swap offer is settled before the warp part below, which may return early.
        CheckValidLoadScene(newOption);
        if (newOption.IsVisible)
        {
            SetText(textLocationName, newOption.SceneName + ":");
            SetText(textLocationSummary, newOption.SceneDescription);
            // The scene's enum name completes the picture's key, so each discovered place needs a
            // picture under exactly that name.
            if (imageLocationDetail.Exists())
                imageLocationDetail.Sprite = Run.Content.Load<Sprite>(
                    PICTURE_SHEET + newOption.Scene
                );
        }
        else
        {
            SetText(textLocationName, UNKNOWN_NAME);
            SetText(textLocationSummary, UNKNOWN_SUMMARY);
            if (imageLocationDetail.Exists())
                imageLocationDetail.Sprite = spriteUnknownLocation;
        }
        GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_MOVE);
        // The opening selection stops here: it moves no markers and offers no warp, even in warp
        // mode.
        if (mapMode != MapMode.Warping || !locationStoneRef.Exists() || isLoading)
            return;
        // The party travels with the cursor.
        foreach (var sibling in locationStoneRef.PlayersContained)
        {
            var i = (int)sibling.PlayerIdentity;
            if (i < listPlayerIndicators.Count && listPlayerIndicators[i].Exists())
                newOption.AttachPlayerIndicator(listPlayerIndicators[i]);
        }
        var location = LocationsManager.GetLocationInfo(newOption.Scene);
        // The property pattern also turns away a null location, so a place that LocationsManager
        // has no entry for offers no warp.
        if (newOption != baseSelectedOption && location is { IsWarpAvailable: true })
        {
            ToggleWarpEffect(true);
            GUI_SoundManager.Play(clipWarpAvailable);
            // The label is set only when the offer begins. Going from one warp place straight to
            // another keeps the single label, so one revert is enough.
            if (!isWarpAvaiable)
            {
                isWarpAvaiable = true;
                GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CONFIRM, true, locTagWarp);
            }
            newOption.ToggleWarpAnim(true);
        }
        else if (isWarpAvaiable)
        {
            // Reached only when the offer was on, so moving between two places without a warp
            // reverts nothing.
            ToggleWarpEffect(false);
            isWarpAvaiable = false;
            GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        }

        static void SetText(UiText? text, string value)
        {
            if (text.Exists())
                text.Text = value;
        }
    }

    void CheckValidLoadScene(GUI_OverworldOption option)
    {
        var here = PlayerManager.GetActivePlayer() is { } sibling
            ? sibling.activeScene
            : GameScene.NONE;
        // A swap needs a sibling standing there and a scene other than the active sibling's. The
        // label is set when this turns true and reverted when it turns false, so repeated
        // selections do not pile up labels.
        if (option.IsValidLoadScene && option.Scene != here)
        {
            if (!isSwapAvailable)
                GameGUI_Main.SetButtonAction(
                    InputHandler.LogicInput.GUI_CONFIRM,
                    true,
                    locTagUseCharacter
                );
            isSwapAvailable = true;
        }
        else
        {
            if (isSwapAvailable)
                GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
            isSwapAvailable = false;
        }
    }

    void ToggleWarpEffect(bool on)
    {
        foreach (var image in warpEffectImages)
            if (image.Exists())
                image.CrossFadeAlpha(on ? 1 : 0, WARP_FADE_TIME, true);
        if (textWarpInstruction.Exists())
            textWarpInstruction.CrossFadeAlpha(on ? 1 : 0, WARP_FADE_TIME, true);
    }

    public override void OnUpdate()
    {
        // Only browsing lets the player leave for the tab on the left; in warp mode the press is
        // ignored here.
        if (
            mapMode == MapMode.Overworld
            && InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_TAB_LEFT)
        )
        {
            GameGUI_Campaign.SwitchTab(
                GameGUI_Campaign.GUIModule.OVERWORLD,
                GameGUI_Campaign.TabDirection.LEFT
            );
            return;
        }
        // The alpha swings between 0.25 and 1: a sine of -1 gives 0.25, 0 gives 0.625 and 1 gives
        // 1. Real time drives it because OnDisplay has set Time.Scale to 0.
        if (mapMode == MapMode.Warping && imageWarpButtonGlow.Exists())
            imageWarpButtonGlow.Color = colorButtonBackground.WithAlpha(
                0.25f + 0.75f * (MathF.Sin(7.5f * (float)Time.RealNow) + 1) / 2
            );
        UpdateOverworldInput();
    }

    void UpdateOverworldInput()
    {
        // Called each frame because the book's frame may not be open on the first one; once a
        // rectangle is taken the call returns at once.
        TakeBookRect();
        // The press that answered the switch question is not a second confirm on the map.
        var confirm =
            InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CONFIRM)
            && !GameGUI_Main.PopupAnsweredThisFrame;
        if (mapMode == MapMode.Overworld && confirm && isSwapAvailable)
            DisplaySwapLocationMessage();
        else if (mapMode == MapMode.Warping && confirm && isWarpAvaiable)
        {
            // A finger warps with the panel's button, not with the confirm of a tap.
            if (InputHandler.ActiveInputType != InputHandler.InputType.Mobile)
            {
                // The warp closes the book itself, so the rest of this frame's input is skipped.
                ConfirmLocationWarp();
                return;
            }
        }
        if (BookClosePressed())
        {
            GameGUI_Campaign.CloseCampaignView();
            return;
        }
        if (imageLocationHighlight.Exists())
        {
            // The factor runs from 0.75 to 1, with 0.875 at a sine of 0. It is applied to the
            // stored colour each frame, so the dimming does not build up.
            var a = 0.75f + 0.25f * (MathF.Sin(8 * (float)Time.RealNow) + 1) / 2;
            imageLocationHighlight.Color = colorLocationHighlight * a;
        }
        var v = new Vector2(
            InputHandler.GetAxis(InputHandler.LogicInput.GUI_HORIZONTAL),
            InputHandler.GetAxis(InputHandler.LogicInput.GUI_VERTICAL)
        );
        // A key tapped and let go between two frames never shows on the axes: its press stands for the push.
        if (v.Length() <= 0.5f)
            v = TappedDirection();
        // One push gives one step. A stick held at 0.9 moves the selection once; it must fall
        // below 0.5, say to 0.3, before the next push counts. The push is used up even when no
        // place lies that way.
        if (directionTapReady && v.Length() > 0.5f)
        {
            if (selectedOption.Exists() && selectedOption.GetClosestOption(v) is { } next)
                SelectOverworldOption(next, false);
            directionTapReady = false;
        }
        else if (!directionTapReady && v.Length() < 0.5f)
            directionTapReady = true;
    }

    static Vector2 TappedDirection()
    {
        // Opposite keys cancel out: left and right together give 0, while up and right give (1,
        // 1).
        var x =
            (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_RIGHT) ? 1 : 0)
            - (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_LEFT) ? 1 : 0);
        var y =
            (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_UP) ? 1 : 0)
            - (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_DOWN) ? 1 : 0);
        return new Vector2(x, y);
    }

    /// <summary>What confirm does on the chosen place: a warp in warp mode, the switch offer on the map.</summary>
    public void ConfirmSelected()
    {
        // The same flags gate this as gate confirm in UpdateOverworldInput, but the input type and
        // the popup are not looked at here.
        if (mapMode == MapMode.Warping)
        {
            if (isWarpAvaiable)
                ConfirmLocationWarp();
        }
        else if (isSwapAvailable)
            DisplaySwapLocationMessage();
    }

    public void DisplaySwapLocationMessage()
    {
        // The scene now loaded is no target, so no question is asked for it.
        if (!selectedOption.Exists() || selectedOption.Scene == HighLogic.currentScene)
            return;
        if (PlayerManager.GetPlayerList() is not { } party)
            return;
        var scene = selectedOption.Scene;
        // If several siblings stand there, the first in the party list is offered.
        var sibling = party.Find(p => p.Exists() && p.activeScene == scene);
        if (sibling is null)
            return;
        // Kept in a field because the answer arrives later, through OnAcceptLocationSwitch, which
        // takes no arguments.
        warpPlayerTarget = sibling.PlayerIdentity;
        var message = warpPlayerTarget switch
        {
            PlayerIdentity.RUVID => GUI_SystemMessage.PredefinedMessageType.SwitchTo_Ruvid_Location,
            PlayerIdentity.REVUD => GUI_SystemMessage
                .PredefinedMessageType
                .SwitchTo_Zavoru_Location,
            _ => GUI_SystemMessage.PredefinedMessageType.SwitchTo_Varik_Location,
        };
        GUI_SystemMessage.TryDisplayPredefinedMessage(message, OnAcceptLocationSwitch, null);
    }

    public void OnAcceptLocationSwitch() => StartRoutine(Sequence_LocationSwitch(warpPlayerTarget));

    IEnumerator Sequence_LocationSwitch(PlayerIdentity target)
    {
        // The swap waits a frame after the answer. The scene is read from the selection only then,
        // while the sibling was fixed when the routine started.
        yield return null;
        if (selectedOption.Exists())
            TrySwapToScene(selectedOption.Scene, target);
    }

    /// <summary>Takes control of the sibling standing in that area and goes there.</summary>
    public static void TrySwapToScene(GameScene newScene, PlayerIdentity targetActivePlayer)
    {
        if (newScene == HighLogic.currentScene)
            return;
        // The wanted sibling is used only if still in that scene; otherwise the first one found
        // there takes over. If nobody is there, nothing happens and the book stays open.
        var sibling = PlayerManager.GetPlayerInstance(targetActivePlayer);
        if (!sibling.Exists() || sibling.activeScene != newScene)
            sibling = PlayerManager
                .GetPlayerList()
                ?.Find(p => p.Exists() && p.activeScene == newScene);
        if (sibling is null)
            return;
        // A sibling who is not active in the world is neither taken over nor travelled to, but the
        // book still closes.
        if (sibling.isActiveInWorld)
        {
            PlayerManager.ForceActivePlayer(sibling.PlayerIdentity, false);
            HighLogic.LoadGameScene(sibling.activeScene, true, true);
        }
        GameGUI_Campaign.CloseCampaignView();
    }

    /// <summary>
    /// Sends the party to the chosen place through the stone. Only while a warp is offered there: a locked
    /// place, or one the party knows nothing of, gives nothing to warp to.
    /// </summary>
    public void ConfirmLocationWarp()
    {
        // The guards stand here because the panel's button calls this method with no check of its
        // own.
        if (!isWarpAvaiable || !selectedOption.Exists() || !locationStoneRef.Exists())
            return;
        if (LocationsManager.GetLocationInfo(selectedOption.Scene) is not { } location)
            return;
        GUI_SoundManager.Play(clipWarpSucces);
        // The warp comes before closing, because OnHide ends the stone's interaction and drops the
        // reference to it.
        locationStoneRef.Warp(location);
        GameGUI_Campaign.CloseCampaignView();
    }

    void OnButtonPressed() => ConfirmLocationWarp();

    public override void OnHide()
    {
        base.OnHide();
        // Confirm can carry up to three labels: the blank one from OnDisplay, the swap's and the
        // warp's. The flags tell which of the last two were set, and the plain revert further down
        // removes the first.
        if (isSwapAvailable)
            GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        isSwapAvailable = false;
        foreach (var option in listOverworldOptions)
            if (option.Exists())
                option.Hide();
        if (isWarpAvaiable)
            GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        isWarpAvaiable = false;
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CANCEL);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_OPTION);
        SetPages(false);
        // Closing within the first frame would otherwise leave the setup to run and select a place
        // on a hidden map.
        StopRoutine(setupRoutine);
        setupRoutine = null;
        if (mapMode == MapMode.Warping && locationStoneRef.Exists())
        {
            // After the stone is released the mode goes back to browsing, so the next opening is
            // an ordinary map unless EnableWarpMode is called again.
            locationStoneRef.EndInteraction();
            mapMode = MapMode.Overworld;
            locationStoneRef = null;
        }
    }
}
