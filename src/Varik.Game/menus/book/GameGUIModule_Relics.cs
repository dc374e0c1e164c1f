/*
 * Runs the relic tab as a cycle of Initialize, OnDisplay, OnUpdate and OnHide. Initialize must
 * come first, because it reads the marker's resting colours that all later painting uses.
 * OnDisplay freezes time, refreshes the slots and picks the starting one; OnUpdate then turns
 * direction presses into moves to the neighbours a slot names. Both go through SelectRelicOption,
 * which updates the marker, the right page and the remembered relic together. That remembered
 * relic and the current instance are held by the run, so other code can set which relic the tab
 * opens on.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The book's left tab: a board of slots, one for each relic, showing the relics found and empty sockets for the
/// rest. The marker moves over the board by the directions or the pointer, and the right page shows the chosen
/// relic's picture, name and tale, or an unknown relic's while it is still to be found.
/// </summary>
public sealed class GameGUIModule_Relics : GameGUIModule_BookTab
{
    /// <summary>The sheet of the relics' large pictures; a group for each relic kind.</summary>
    public const string PICTURE_SHEET = "GUI/Relics/Pictures#GUI_";
    const float PICTURE_FADE_TIME = 0.75f;
    const float MARKER_TIME = 0.5f;

    public const string locTagBack = "#LocTag_0029_UIActions";
    public const string locTagInspect = "#LocTag_0036_UIActions";
    public const string locTagTitle = "#LocTag_0048_UIGamePlay";
    public const string locTagUnknownTitle = "#LocTag_0053_UIGamePlay";
    public const string locTagUnknownSummary = "#LocTag_0054_UIGamePlay";

    public SceneObject? containerSelectedIcon;
    public UiText? textModuleTitle;
    public UiText? textMenuRelicTitle;
    public UiText? textMenuRelicDescription;
    public UiImage? imageRelicDetail;
    public UiGraphic? imageSelectedGlow;
    public UiGraphic? imageSelectedCircle;
    public UiGraphic? imageSelectedBG;
    public Sprite? spriteUnknownRelic;
    /// <summary>
    /// Order matters for the first entry, which OnDisplay falls back to when no remembered relic is
    /// found. Entries may be missing, so each loop checks Exists.
    /// </summary>
    public List<GUI_RelicOption> listRelicOptions = [];

    sealed class One
    {
        public GameGUIModule_Relics? instance;
        public Item_Type lastSelectedRelic = Item_Type.NONE;
    }

    static One S => Run.Current.Holder<One>();

    /// <summary>
    /// Kept through OnHide, so it can still name a slot when the tab is shown again.
    /// </summary>
    GUI_RelicOption? selectedRelic;
    /// <summary>
    /// Resting colours read from the images in Initialize; each flash ends on them.
    /// </summary>
    Color baseColorGlow,
        baseColorCircle,
        baseColorBG;
    /// <summary>
    /// Despite the name, this is white: the colour each flash starts from.
    /// </summary>
    static readonly Color Hidden = Color.White;
    /// <summary>
    /// Not null while a flash runs, which keeps SelectRelicOption from starting a second one.
    /// </summary>
    Routine? markerRoutine;
    readonly Misc_Timer markerTimer = new();

    /// <summary>
    /// A destroyed instance reads as null, so a later screen can register without the old one
    /// clearing the field.
    /// </summary>
    public static GameGUIModule_Relics? Instance => S.instance.Exists() ? S.instance : null;

    /// <summary>The relic to choose when the tab is next shown.</summary>
    public static Item_Type LastSelectedRelic
    {
        get => S.lastSelectedRelic;
        set => S.lastSelectedRelic = value;
    }

    public GUI_RelicOption? SelectedRelic => selectedRelic;

    public override bool DisplayMobileBackButton => true;
    /// <summary>
    /// False during a tab switch, so closing this page leaves input off and time frozen for the
    /// next one. CloseCampaignView clears the switch flag before closing, so a real close resets
    /// both.
    /// </summary>
    public override bool ResetInputWhenClosed => !GameGUI_Campaign.IsTransitioningModules;
    public override bool ResetTimeWhenClosed => !GameGUI_Campaign.IsTransitioningModules;

    protected override void OnCreate()
    {
        // A second copy destroys its own object and leaves before registering, so the first stays
        // in charge.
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
        foreach (var slot in listRelicOptions)
            if (slot.Exists())
                slot.Initialize();
        baseColorGlow = ColorOf(imageSelectedGlow);
        baseColorCircle = ColorOf(imageSelectedCircle);
        baseColorBG = ColorOf(imageSelectedBG);
        if (textModuleTitle.Exists())
            textModuleTitle.Text = Localization.GetTag(locTagTitle) + ":";
        S.lastSelectedRelic = Item_Type.NONE;
        // Calls the base version, not the override below, which would revert button actions that
        // OnDisplay has not set yet.
        base.OnHide();

        static Color ColorOf(UiGraphic? g) => g.Exists() ? g.Color : Color.White;
    }

    public override void OnDisplay()
    {
        base.OnDisplay();
        PlayerManager.ClearDamagePause();
        Time.Scale = 0;
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CONFIRM, false, "");
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CANCEL, true, locTagBack);
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_OPTION, false, "");
        foreach (var slot in listRelicOptions)
            if (slot.Exists())
                slot.RefreshInfo();
        // Gives -1 both when nothing is remembered and when no slot holds that relic; Math.Max(0,
        // -1) then picks slot 0. A remembered relic in the fourth slot gives 3.
        var index =
            S.lastSelectedRelic == Item_Type.NONE
                ? -1
                : listRelicOptions.FindIndex(s => s.Exists() && s.ItemType == S.lastSelectedRelic);
        if (listRelicOptions.Count > 0)
        {
            // A relic found since the page was last drawn must not still read as unknown: the page is drawn
            // afresh even when the marker is already on its slot.
            var slot = listRelicOptions[Math.Max(0, index)];
            if (slot == selectedRelic)
                selectedRelic = null;
            SelectRelicOption(slot);
        }
        SetPages(true);
        // OnHide may have stopped a flash halfway, leaving mixed colours on the marker; this puts
        // the resting ones back.
        SetMarkerColors(baseColorGlow, baseColorCircle, baseColorBG);
        ForgetBookRect();
    }

    /// <summary>Moves the marker onto a slot and shows its relic; the slot already chosen changes nothing.</summary>
    public void SelectRelicOption(GUI_RelicOption? newRelicOption)
    {
        // A slot without a neighbour in some direction passes null here, so the marker stays put
        // at the board's edge.
        if (!newRelicOption.Exists() || newRelicOption == selectedRelic)
            return;
        if (selectedRelic.Exists())
            selectedRelic.OnDeselected();
        selectedRelic = newRelicOption;
        if (containerSelectedIcon.Exists())
            containerSelectedIcon.Transform.Position = newRelicOption.Transform.Position;
        var info = newRelicOption.ItemInfo;
        // A slot without item info is shown as unknown, just like a relic not yet collected.
        if (info is not null && RelicsManager.IsCollected(info))
        {
            // The relic type's name ends the key, so renaming an Item_Type member changes which
            // picture is looked up.
            SetPicture(Run.Content.Load<Sprite>(PICTURE_SHEET + info.ItemType));
            SetTexts(info.Title ?? "", info.Description ?? "");
        }
        else
        {
            SetPicture(spriteUnknownRelic);
            SetTexts(
                Localization.GetTag(locTagUnknownTitle),
                Localization.GetTag(locTagUnknownSummary)
            );
        }
        newRelicOption.OnSelected();
        if (imageRelicDetail.Exists())
        {
            // Drops to 0 at once so that the next fade has something to rise from.
            imageRelicDetail.CrossFadeAlpha(0, 0, true);
            imageRelicDetail.CrossFadeAlpha(1, PICTURE_FADE_TIME, true);
        }
        // A move made during a flash lets it run on instead of restarting it: 0.3 s into the 0.5
        // s, the new slot gets the remaining 0.2 s.
        if (Object.ActiveInHierarchy)
            markerRoutine ??= StartRoutine(Sequence_SelectedIconAnim());
        else
            SetMarkerColors(baseColorGlow, baseColorCircle, baseColorBG);
        S.lastSelectedRelic = newRelicOption.ItemType;
        // OnDisplay selects through this method too, so opening the tab also plays the move sound.
        GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_MOVE);
    }

    void SetPicture(Sprite? sprite)
    {
        if (imageRelicDetail.Exists())
            imageRelicDetail.Sprite = sprite;
    }

    void SetTexts(string title, string description)
    {
        if (textMenuRelicTitle.Exists())
            textMenuRelicTitle.Text = title;
        if (textMenuRelicDescription.Exists())
            textMenuRelicDescription.Text = description;
    }

    // The marker flashes white and settles back into its own colours.
    IEnumerator Sequence_SelectedIconAnim()
    {
        markerTimer.StartTimer(MARKER_TIME);
        SetMarkerColors(Hidden, Hidden, Hidden);
        while (!markerTimer.IsFinished())
        {
            yield return null;
            // Unscaled time is needed because OnDisplay sets Time.Scale to 0; a scaled timer would
            // not advance and the loop would not end.
            markerTimer.UpdateTimerUnscaled();
            // The last frame can overshoot the timer, hence the clamp. At t = 0.5 each part is
            // halfway between white and its resting colour.
            var t = Math.Clamp(markerTimer.GetCompletitionPercentage(), 0, 1);
            SetMarkerColors(
                Color.Lerp(Hidden, baseColorGlow, t),
                Color.Lerp(Hidden, baseColorCircle, t),
                Color.Lerp(Hidden, baseColorBG, t)
            );
        }
        SetMarkerColors(baseColorGlow, baseColorCircle, baseColorBG);
        // Without this, the ??= in SelectRelicOption would start no further flash until the tab
        // was hidden.
        markerRoutine = null;
    }

    void SetMarkerColors(Color glow, Color circle, Color bg)
    {
        if (imageSelectedGlow.Exists())
            imageSelectedGlow.Color = glow;
        if (imageSelectedCircle.Exists())
            imageSelectedCircle.Color = circle;
        if (imageSelectedBG.Exists())
            imageSelectedBG.Color = bg;
    }

    public override void OnUpdate()
    {
        TakeBookRect();
        if (BookClosePressed())
        {
            GameGUI_Campaign.CloseCampaignView();
            return;
        }
        // Only the right tab input is read, as relics is the first tab and SwitchTab has no step
        // to its left.
        if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_TAB_RIGHT))
            GameGUI_Campaign.SwitchTab(
                GameGUI_Campaign.GUIModule.RELICS,
                GameGUI_Campaign.TabDirection.RIGHT
            );
        if (!selectedRelic.Exists())
            return;
        // The else chain allows one move a frame; with several directions pressed, left wins, then
        // right, up and down.
        if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_LEFT))
            SelectRelicOption(selectedRelic.OptionLeft);
        else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_RIGHT))
            SelectRelicOption(selectedRelic.OptionRight);
        else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_UP))
            SelectRelicOption(selectedRelic.OptionUp);
        else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_DOWN))
            SelectRelicOption(selectedRelic.OptionDown);
    }

    public override void OnHide()
    {
        base.OnHide();
        foreach (var slot in listRelicOptions)
            if (slot.Exists())
                slot.OnHide();
        StopRoutine(markerRoutine);
        markerRoutine = null;
        // Reverts the same three buttons OnDisplay set; keep the two lists matched.
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CANCEL);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_OPTION);
        SetPages(false);
    }
}
