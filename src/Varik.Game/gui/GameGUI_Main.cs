using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The root of the in-game GUI canvas of every scene: it holds the screens and opens at most one at a time, keeps
/// the GUI mode (play, a screen, the popup over either) with what each mode does to input, time and rumble, and
/// owns the HUD, the title line and the other layers everyone reaches through its static operations.
/// </summary>
public sealed partial class GameGUI_Main : Component
{
    public const string TEMPLATE_PLAY = "GUI/GUI_GameRoot";
    public const string TEMPLATE_MENU = "GUI/GUI_MenuRoot";
    public const string TEMPLATE_EXTRA_BOSS_SLIDER = "GUI/GUI_ExtraBossSlider";
    public const string TEMPLATE_FPS_COUNTER = "GUI/GUI_FPSCounter";

    public static readonly float[] TRACKING_AREA_SCALES = [0.75f, 1.0f, 1.25f];
    public const float RT_MaskResolutionScale = 0.25f;

    // The screens; a slot left empty has no screen in this scene.
    public GameGUIModule_Base? UIModule_Menu;
    public GameGUIModule_Base? UIModule_Settings;
    public GameGUIModule_Base? UIModule_Inventory;
    public GameGUIModule_Base? UIModule_CookingPot;
    public GameGUIModule_Base? UIModule_Shop;
    public GameGUIModule_Base? UIModule_SaveGame;
    public GameGUIModule_Base? UIModule_Quests;
    public GameGUIModule_Base? UIModule_Overworld;
    public GameGUIModule_Base? UIModule_Relics;
    public GameGUIModule_Base? UIModule_CinematicClip;
    public GameGUIModule_Base? UIModule_TelescopeView;
    public GameGUIModule_Base? UIModule_TombStation;
    public GameGUIModule_Base? UIModule_GameOver;

    /// <summary>The HUD's root: pushed back in depth to hide it.</summary>
    public SceneObject? UIPlayer;
    public SceneObject? UISideButtons;
    public Canvas? canvasBossHealth;
    public GameGUI_SideOptions? sideOptionsPanel;
    public GameGUI_SideButton? sideButtonA;
    public GameGUI_SideButton? sideButtonB;
    public GameGUI_SideButton? sideButtonY;
    public GameGUI_TouchControls? UITouchControls;

    /// <summary>Parent of world-tracking indicators and floating texts.</summary>
    public SceneObject? containerTrackingIcons;

    public Slider? sliderBossHealth;
    public UiImage? imageBossDetailLine;
    public UiImage? imageBarrierBadge;
    public UiText? textBossName;
    public UiText? textBossDescription;
    public UiText? textDynamicTitle;

    public RawImage? RenderTextureImage;

    /// <summary>The conversation box of this scene, placed in the GUI.</summary>
    public GUI_DialogueSystem? dialogueUI;
    public Animator? animatorSaveIcon;
    public Canvas? GUICanvasRef;
    public RawImage? shadowMaskImage;

    /// <summary>The area inside which off-screen indicators are pinned; scaled with the UI scale and the screen.</summary>
    public SceneObject? trackingIconsArea;

    public Template? refAlertIcon;
    public Template? refTeleportPreview;
    public Template? refDevTools;
    public Template? refTombStation;

    sealed class State
    {
        public GameGUI_Main? instance;
        public GameGUI_Scale UIScaleSize = GameGUI_Scale.H_720p;
        public bool displayHitTests;
        public bool displayFPSCounter;
    }

    static State S => Run.Current.Holder<State>();

    // Run time.
    public GameGUI_Mode currentMode = GameGUI_Mode.GAME;
    public GameGUI_Module currentUIModule = GameGUI_Module.NONE;
    public GameGUIModule_Base? currentUIModuleInstance;
    public GameGUIModule_Base? UIModule_DevTools;

    /// <summary>The map screen, which joins the root from where a scene places it.</summary>
    public GameGUIModule_Base? UIModule_Map;
    public bool isPlayerUIVisible = true;
    public bool isShadowMaskEnabled;
    SceneObject? debugFPSCounter;

    /// <summary>The three prompt buttons, A, B and Y in that order.</summary>
    public readonly List<GameGUI_SideButton> sideButtonsList = new(3);

    public static GameGUI_Main? instance => S.instance.Exists() ? S.instance : null;

    public static GameGUIModule_Base? UIModule =>
        instance is { } root && root.currentUIModuleInstance.Exists()
            ? root.currentUIModuleInstance
            : null;

    public static GameGUI_Mode UIMode => instance?.currentMode ?? GameGUI_Mode.GAME;

    /// <summary>A screen is open (also under the popup).</summary>
    public static bool IsDisplayingUIModule() =>
        instance is { } root && root.currentUIModule != GameGUI_Module.NONE;

    public static Canvas? GUICanvas =>
        instance is { } root && root.GUICanvasRef.Exists() ? root.GUICanvasRef : null;

    public static GUI_DialogueSystem? DialogueUI =>
        instance is { } root && root.dialogueUI.Exists() ? root.dialogueUI : null;

    public static SceneObject? ContainerTrackingIcons =>
        instance is { } root && root.containerTrackingIcons.Exists()
            ? root.containerTrackingIcons
            : null;

    public static SceneObject? TrackingIconsArea =>
        instance is { } root && root.trackingIconsArea.Exists() ? root.trackingIconsArea : null;

    public static bool IsPlayerUIVisible => instance?.isPlayerUIVisible ?? false;

    public static bool DisplayHitTests
    {
        get => S.displayHitTests;
        set => S.displayHitTests = value;
    }

    /// <summary>A change adds or removes the frames-per-second counter of the HUD.</summary>
    public static bool DisplayFPSCounter
    {
        get => S.displayFPSCounter;
        set
        {
            if (S.displayFPSCounter == value)
                return;
            S.displayFPSCounter = value;
            if (instance is not { } root)
                return;
            if (value)
                root.AddFPSCounter();
            else
                root.RemoveFPSCounter();
        }
    }

    /// <summary>Setting it lays the GUI out for the new reference size and rescales the tracking area.</summary>
    public static GameGUI_Scale UIScale
    {
        get => S.UIScaleSize;
        set
        {
            S.UIScaleSize = value;
            if (instance is not { } root)
                return;
            root.ApplyReferenceResolution();
            root.RescaleTrackingArea();
            if (GameGUI_Campaign.Instance is { } book)
                book.UpdateUIScale(value);
            if (root.UITouchControls.Exists())
                root.UITouchControls.UpdateUIScale((int)value);
        }
    }

    protected override void OnCreate()
    {
        S.instance = this;
        currentUIModule = GameGUI_Module.NONE;
        currentUIModuleInstance = null;
        currentMode = GameGUI_Mode.GAME;
        isPlayerUIVisible = true;
        CreateInteractIcons();
        LoadHudTemplates();
        ApplyReferenceResolution();
        RescaleTrackingArea();
    }

    protected override void OnDestroy()
    {
        InputHandler.OnInputTypeChanged -= OnInputTypeChanged;
        shadowMaskTexture?.Dispose();
        if (S.instance == this)
            S.instance = null;
    }

    protected override void OnStart()
    {
        // The screens in the order they rely on one another being ready.
        GameGUIModule_Base?[] order =
        [
            UIModule_Menu,
            UIModule_Shop,
            UIModule_Settings,
            UIModule_SaveGame,
            UIModule_Quests,
            UIModule_Overworld,
            UIModule_Relics,
            UIModule_CinematicClip,
            UIModule_Inventory,
            UIModule_CookingPot,
            UIModule_GameOver,
        ];
        foreach (var module in order)
            if (module.Exists())
                module.Initialize(this);
        InitializeStats();
        InitializeSideButtons();
        if (sideOptionsPanel.Exists())
            sideOptionsPanel.ToggleMobileBackButton(false);
        if (UITouchControls.Exists())
            UITouchControls.Initialize(this);
        InputHandler.OnInputTypeChanged += OnInputTypeChanged;
        if (HighLogic.EnableDeveloperTools && refDevTools is not null)
        {
            var dev = Run.Instantiate(refDevTools, Transform);
            UIModule_DevTools = dev.GetComponent<GameGUIModule_Base>();
            if (UIModule_DevTools.Exists())
                UIModule_DevTools.Initialize(this);
        }
        var scene = HighLogic.GetCurrentScene();
        if (scene == GameScene.GameArea_Camp && !UIModule_TelescopeView.Exists())
        {
            // The camp places its telescope view beside the GUI, in its own "_UI" object.
            var ui = Run.Scenes.Find("_UI");
            var telescope = ui.Exists() ? ui.FindChild("GUIModule_TelescopeView") : null;
            if (telescope.Exists())
                UIModule_TelescopeView = telescope.GetComponent<GameGUIModule_Base>();
        }
        if (UIModule_TelescopeView.Exists())
            UIModule_TelescopeView.Initialize(this);
        if (scene == GameScene.GameArea_TombDaruvir && refTombStation is not null)
        {
            var tomb = Run.Instantiate(refTombStation, Transform);
            // It draws with the shop's kind of screens: straight after the shop.
            if (UIModule_Shop.Exists() && UIModule_Shop.Transform.Parent is { } screens)
            {
                tomb.Transform.SetParent(screens, keepWorld: false);
                tomb.Transform.SiblingIndex = UIModule_Shop.Transform.SiblingIndex + 1;
            }
            UIModule_TombStation = tomb.GetComponent<GameGUIModule_Base>();
            if (UIModule_TombStation.Exists())
                UIModule_TombStation.Initialize(this);
        }
        Refresh();
        if (S.displayFPSCounter)
            AddFPSCounter();
        ToggleBarrierBadge(false);
        if (
            InputHandler.ActiveInputType == InputHandler.InputType.Mobile
            && GameGUI_CharacterSelector.instance is { } selector
        )
            selector.SetActive(false);
    }

    // The window as the last frame drew it; a resize re-fits the tracking area and the shadow mask.
    Varik.Engine.Rendering.ScreenInfo lastScreen;

    protected override void OnLateFrame()
    {
        KeepHelpTipClear();
        var screen = Run.System<Varik.Engine.Rendering.ScreenLayers>().LastScreen;
        if (screen == lastScreen)
            return;
        lastScreen = screen;
        RescaleTrackingArea();
        RefreshShadowMask(screen.Width, screen.Height, false);
    }

    protected override void OnFrame()
    {
        if (currentMode == GameGUI_Mode.UI_MODULE && currentUIModuleInstance.Exists())
            currentUIModuleInstance.OnUpdate();
    }

    void ApplyReferenceResolution()
    {
        if (!GUICanvasRef.Exists())
            return;
        var (w, h) = MenuModule_Settings.GetUIScaleResolution((int)S.UIScaleSize);
        GUICanvasRef.ReferenceResolution = new Vector2(w, h);
    }

    /// <summary>The tracking polygon keeps its place on screens wider or narrower than 16:9.</summary>
    void RescaleTrackingArea()
    {
        if (!trackingIconsArea.Exists())
            return;
        var screen = Run.System<Varik.Engine.Rendering.ScreenLayers>().LastScreen;
        trackingIconsArea.Transform.LocalScale = TrackingAreaScale(
            screen.Width,
            screen.Height,
            S.UIScaleSize
        );
    }

    public static Vector3 TrackingAreaScale(int width, int height, GameGUI_Scale scale)
    {
        var s = TRACKING_AREA_SCALES[Math.Clamp((int)scale, 0, TRACKING_AREA_SCALES.Length - 1)];
        if (height <= 0)
            return new Vector3(s, s, 1);
        return new Vector3(1080f / height * width / 1920f * s, s, 1);
    }

    void AddFPSCounter()
    {
        if (debugFPSCounter.Exists() || !UIPlayer.Exists())
            return;
        var template = Run.Content.Load<Template>(TEMPLATE_FPS_COUNTER);
        if (template is null)
            return;
        debugFPSCounter = Run.Instantiate(template, UIPlayer.Transform);
        debugFPSCounter.Transform.SiblingIndex = 0;
    }

    void RemoveFPSCounter()
    {
        if (debugFPSCounter.Exists())
            Run.Destroy(debugFPSCounter);
        debugFPSCounter = null;
    }
}
