using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;
using Varik.Tests.Engine.UI;

namespace Varik.Tests.Game.Gui;

/// <summary>A screen of a test scene that counts what the GUI root does to it and says what it is told to.</summary>
public sealed class ProbeScreen : GameGUIModule_Base
{
    public int displayed,
        hidden,
        updated;
    public bool resetInput = true,
        resetTime = true,
        ready = true,
        busy,
        keepInput,
        backButton;

    public override bool AllowPlayerInput => keepInput;
    public override bool ResetInputWhenClosed => resetInput;
    public override bool ResetTimeWhenClosed => resetTime;
    public override bool DisplayMobileBackButton => backButton;

    public override bool IsReady() => ready;

    public override bool IsBusy() => busy;

    public override void OnDisplay()
    {
        displayed++;
        base.OnDisplay();
    }

    public override void OnHide()
    {
        hidden++;
        base.OnHide();
    }

    public override void OnUpdate()
    {
        updated++;
        base.OnUpdate();
    }
}

/// <summary>
/// A small game for the GUI: each scene holds the flow manager, which makes the play GUI root from the real
/// template; the real popup is made once; the pause menu, settings and inventory slots hold probe screens. It starts
/// in a scene with its arrival over, and presses keys, the mouse and a controller as a player would.
/// </summary>
public sealed class GuiGame : IDisposable
{
    public readonly Run Run;
    public VirtualController? Pad;

    sealed class Scenes : ISceneSource
    {
        public bool Has(string sceneName) =>
            sceneName
                is nameof(GameScene.DebugLand)
                    or nameof(GameScene.MainMenu)
                    or nameof(GameScene.RuzedRide_TravelToDaruvir)
                    or nameof(GameScene.GameArea_Camp)
                    or nameof(GameScene.Cinematic_Intro);

        public void Build(Scene scene, Run run)
        {
            // A scene builds with creation held, so the field is filled before the flow manager is created.
            new SceneObject(run, "Flow")
                .AddComponent<HighLogic>()
                .gameUITemplate = run.Content.Load<Template>(GameGUI_Main.TEMPLATE_PLAY);
            // The camp's telescope view stands beside the GUI, where the root looks for it.
            var ui = new SceneObject(run, "_UI");
            new SceneObject(
                run,
                "GUIModule_TelescopeView",
                ui.Transform
            ).AddComponent<ProbeScreen>();
        }
    }

    GuiGame(GameScene scene)
    {
        Run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = Directory.CreateTempSubdirectory("varik-gui-").FullName,
            }
        )
        {
            Log = { Sink = null },
        };
        GameSetup.Install(Run);
        Run.System<UiSystem>().Fonts = TestFonts.Library;
        Run.Scenes.AddSource(new Scenes(), first: true);
        Run.Scenes.Load(scene.ToString());
        if (InputHandler.Instance is null)
            new SceneObject(Run, "InputHandler").AddComponent<InputHandler>();
        if (GUI_SystemMessage.instance is null)
            Run.Instantiate(Run.Content.Load<Template>(GUI_SystemMessage.TEMPLATE)!);
        BindScreens();
    }

    /// <summary>A run started in a scene, the flow's arrival over.</summary>
    public static GuiGame At(GameScene scene)
    {
        var game = new GuiGame(scene);
        game.Frames(1);
        game.Play(0.8f);
        // What the party does on every entry into play.
        PlayerInputController.ClearInputsAndEnable();
        return game;
    }

    public GameGUI_Main Root => GameGUI_Main.instance!;
    public GUI_SystemMessage Popup => GUI_SystemMessage.instance!;
    public GameGUI_Effects Effects => GameGUI_Effects.myslf!;
    public ProbeScreen Menu = null!;
    public ProbeScreen Settings = null!;
    public ProbeScreen Inventory = null!;

    void BindScreens()
    {
        var root = Root;
        var screens = root.Object.FindChild("Screens")!.Transform;
        Menu = Screen("Pause");
        Settings = Screen("Settings");
        Inventory = Screen("Inventory");
        root.UIModule_Menu = Menu;
        root.UIModule_Settings = Settings;
        root.UIModule_Inventory = Inventory;

        ProbeScreen Screen(string name)
        {
            var screen = new SceneObject(Run, name, screens);
            var canvas = new SceneObject(Run, "Canvas", screen.Transform);
            canvas.AddComponent<UiRect>();
            var probe = screen.AddComponent<ProbeScreen>();
            probe.canvasContainer = canvas.AddComponent<Canvas>();
            canvas.SetActive(false);
            return probe;
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Run.Step(1f / 60f);
    }

    public void Play(float seconds) => Run.Advance(seconds);

    public InputSystem Raw => Run.System<InputSystem>();

    /// <summary>A key pressed for one frame, then let go the next.</summary>
    public void Tap(Key key)
    {
        Raw.FeedKey(key, true);
        Frames(1);
        Raw.FeedKey(key, false);
        Frames(1);
    }

    public void TapPad(ControlType control)
    {
        Pad ??= Run.System<InputDevices>().AttachVirtual("Pad", ControllerFamily.XboxLike);
        Pad.Hold(control);
        Frames(1);
        Pad.Release(control);
        Frames(1);
    }

    /// <summary>A left click at the middle of an interface element.</summary>
    public void Click(UiRect element)
    {
        var rect = Run.System<UiSystem>().ScreenRect(element);
        Raw.FeedPointerMove(new System.Numerics.Vector2(rect.MidX, rect.MidY));
        Frames(1);
        Raw.FeedPointerButton(0, true);
        Frames(1);
        Raw.FeedPointerButton(0, false);
        Frames(1);
    }

    /// <summary>A finger's tap at the middle of an interface element.</summary>
    public void Touch(UiRect element)
    {
        var rect = Run.System<UiSystem>().ScreenRect(element);
        var at = new System.Numerics.Vector2(rect.MidX, rect.MidY);
        Raw.FeedTouch(new TouchPoint(7, at, TouchPhase.Began));
        Frames(1);
        Raw.FeedTouch(new TouchPoint(7, at, TouchPhase.Ended));
        Frames(1);
    }

    public void Dispose()
    {
        var folder = Run.Options.DataFolder;
        Run.Dispose();
        try
        {
            if (folder is not null)
                Directory.Delete(folder, recursive: true);
        }
        catch (IOException) { }
    }
}
