using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The map screen: while play goes on it is the framed corner of the HUD that shows the map around the sibling in
/// control, and opened (the book's input, or a map table) it grows into the whole area map, which is zoomed,
/// panned and used to choose a sibling. Where it is placed it joins the scene's GUI root as its map screen.
/// </summary>
public sealed class GameGUIModule_Map : GameGUIModule_Base
{
    public GUI_MiniMap? miniMap;

    /// <summary>The corner of the HUD: where the map stands small, at what size, zoom and size of marks.</summary>
    public Vector3 cornerPosition = new(500, 270, 0);
    public float cornerScale = 0.26f;
    public float cornerZoom = 0.5f;
    public float cornerIconScale = 2.4f;

    /// <summary>The corner's own frame, drawn at the HUD's size over the shrunk map.</summary>
    public SceneObject? cornerFrame;

    /// <summary>What only the open map shows: its dimmed backdrop, frame, title and legend.</summary>
    public List<SceneObject> openOnly = [];

    public AudioClip? clipOpen;
    public AudioClip? clipClose;
    public AudioClip? clipSelect;
    public AudioSource? audioSource;

    bool isOpen;
    bool docking;
    float useCooldown;
    int siblingsSeen = -1;
    PlayerBase? activeSeen;

    public bool IsOpen => isOpen;

    /// <summary>The corner is up: the sibling in control stands in an area the map knows.</summary>
    public bool IsCornerShown { get; private set; }

    protected override void OnStart()
    {
        if (GameGUI_Main.instance is { } root)
        {
            root.UIModule_Map = this;
            Initialize(root);
        }
    }

    public override void Initialize(GameGUI_Main mainUI)
    {
        base.Initialize(mainUI);
        if (!miniMap.Exists())
            return;
        miniMap.OnAwake();
        miniMap.Initialize();
        Dock();
    }

    // The map takes the world's time: it stands still while the map is open.
    public override void OnDisplay()
    {
        isOpen = true;
        docking = false;
        useCooldown = GUI_MiniMap.USE_COOLDOWN;
        Time.Scale = 0;
        PlayerManager.ClearDamagePause();
        ShowOpenParts(true);
        if (canvasContainer.Exists())
            canvasContainer.ReceivesPointer = true;
        if (!miniMap.Exists())
            return;
        miniMap.RefreshPlayerIcons();
        miniMap.iconScreenScale = 1;
        miniMap.SetZoomValue(1);
        miniMap.Display(HighLogic.GetCurrentScene(), animate: true, cornerPosition);
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CANCEL, true, miniMap.locTagBack);
        GameGUI_Main.SetButtonAction(
            InputHandler.LogicInput.GUI_CONFIRM,
            false,
            miniMap.locTagUseCharacter
        );
        Play(clipOpen);
    }

    // The canvas stays up for the corner: closing shrinks the map back into it.
    public override void OnHide()
    {
        isOpen = false;
        if (canvasContainer.Exists())
            canvasContainer.ReceivesPointer = false;
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CANCEL);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        if (!miniMap.Exists())
            return;
        miniMap.Hide(HighLogic.GetCurrentScene(), animate: true, cornerPosition);
        docking = true;
        Play(clipClose);
    }

    public override void OnUpdate()
    {
        if (!miniMap.Exists())
            return;
        if (
            InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CANCEL)
            || InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_PAUSE)
            || InputHandler.GetButtonDown(InputHandler.LogicInput.OPEN_BOOK)
        )
        {
            CloseModule();
            return;
        }
        useCooldown -= Time.UnscaledDelta;
        var before = miniMap.SelectedIcon;
        miniMap.UpdateMinimap();
        if (miniMap.SelectedIcon is { } chosen && chosen != before)
            Play(clipSelect);
        SetConfirmPrompt(miniMap.HasAction);
        if (
            useCooldown <= 0
            && InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CONFIRM)
            && miniMap.UseSelected()
        )
            CloseModule();
    }

    bool confirmShown;

    void SetConfirmPrompt(bool shown)
    {
        if (shown == confirmShown)
            return;
        confirmShown = shown;
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        GameGUI_Main.SetButtonAction(
            InputHandler.LogicInput.GUI_CONFIRM,
            shown,
            miniMap!.locTagUseCharacter
        );
    }

    protected override void OnFrame()
    {
        if (!miniMap.Exists() || isOpen)
            return;
        if (docking)
        {
            if (miniMap.IsAnimating)
                return;
            Dock();
        }
        KeepSiblingMarks();
        // The corner is part of the HUD: it goes when the HUD goes (photo mode, cutscenes).
        var shown = GameGUI_Main.IsHudOnScreen && IsControlledSiblingMapped();
        if (shown != IsCornerShown)
            ShowCorner(shown);
        if (shown)
            miniMap.UpdateCorner();
        // Until the game has a book, its input opens the map here.
        if (
            shown
            && InputHandler.GetButtonDown(InputHandler.LogicInput.OPEN_BOOK)
            && GameGUI_Main.IsAvailable()
            && refMainUI.Exists()
            && !refMainUI.GetModule(GameGUI_Module.OVERWORLD).Exists()
        )
            GameGUI_Main.TrySetModule(GameGUI_Module.MAP);
    }

    /// <summary>The siblings' marks are made again whenever the party or the sibling in control changes.</summary>
    void KeepSiblingMarks()
    {
        var count = PlayerManager.PlayerCount;
        var active = PlayerManager.GetActivePlayer();
        if (count == siblingsSeen && active == activeSeen && !miniMap!.SiblingLeftItsArea())
            return;
        siblingsSeen = count;
        activeSeen = active;
        miniMap!.RefreshPlayerIcons();
    }

    bool IsControlledSiblingMapped()
    {
        if (
            PlayerManager.GetActivePlayer() is not { } active
            || GameCamera.Instance is not { } camera
        )
            return false;
        foreach (var area in camera.NamedCameraLimitsList)
            if (
                area.Exists()
                && area.IsInsideLimits(active.Transform.Position)
                && miniMap!.AreaMap is { } map
                && map.MapOffsets.ContainsKey(area.AreaName)
            )
                return true;
        return false;
    }

    void Dock()
    {
        docking = false;
        ShowOpenParts(false);
        miniMap!.iconScreenScale = cornerIconScale;
        miniMap.SetZoomValue(cornerZoom);
        miniMap.PlacePanel(cornerPosition, IsCornerShown ? cornerScale : 0);
        if (miniMap.AreaMap is { } map)
            map.ToggleMapGroup(HighLogic.GetCurrentScene(), true);
        if (cornerFrame.Exists())
            cornerFrame.SetActive(IsCornerShown);
    }

    void ShowCorner(bool shown)
    {
        IsCornerShown = shown;
        miniMap!.PlacePanel(cornerPosition, shown ? cornerScale : 0);
        if (cornerFrame.Exists())
            cornerFrame.SetActive(shown);
    }

    void ShowOpenParts(bool shown)
    {
        foreach (var part in openOnly)
            if (part.Exists())
                part.SetActive(shown);
        if (cornerFrame.Exists())
            cornerFrame.SetActive(!shown && IsCornerShown);
    }

    void Play(AudioClip? clip)
    {
        if (clip is not null && audioSource.Exists())
            audioSource.PlayOneShot(clip);
    }
}
