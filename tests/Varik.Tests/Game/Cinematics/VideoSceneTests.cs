using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics;

/// <summary>The lab's film scene: the film with its subtitles, the ways of skipping it, and the scene after it.</summary>
public class VideoSceneTests
{
    const float Frame = 1f / 60f;

    static CinematicSequence_Manager Manager(StartupGame game) =>
        game.Find<CinematicSequence_Manager>();

    static UiText Label(StartupGame game, string name) =>
        game.Run.Scenes.Find("Film")!.FindChild("Subtitles/" + name)!.GetComponent<UiText>()!;

    static UiImage Cover(StartupGame game) =>
        game.Run.Scenes.Find("Film")!.FindChild("Cover")!.GetComponent<UiImage>()!;

    /// <summary>Plays until the scene asks the flow manager for the next one, and says how long that took.</summary>
    static float PlayUntilSceneChange(StartupGame game, float atMost)
    {
        var t = 0f;
        while (!HighLogic.IsLoadingScene)
        {
            Assert.True(t < atMost, $"no scene change after {atMost} s");
            game.Run.Step(Frame);
            t += Frame;
        }
        return t;
    }

    static StartupGame Playing()
    {
        var game = new StartupGame("Cinematic_Lab");
        game.Play(0.1f);
        Assert.True(Manager(game).IsPlayingVideo);
        return game;
    }

    [Fact]
    public void Left_alone_the_film_shows_its_lines_in_order_and_leads_back_to_the_lab()
    {
        using var game = new StartupGame("Cinematic_Lab");
        var manager = Manager(game);
        Assert.Equal(GameScene.DebugLand, manager.NextScene);
        Assert.Equal(1f, StartupFades.Opacity(Cover(game)), 2);
        game.Play(0.1f);
        Assert.True(manager.IsPlayingVideo);
        var started = manager.ElapsedTime;
        Assert.InRange(started, 0, 0.1f);

        // The lines are written out of order in the scene; they come in the order of their times, on the two
        // labels in turn.
        game.Play(1.4f);
        Assert.Equal(0f, StartupFades.Opacity(Cover(game)), 2);
        Assert.Equal(Localization.GetTag("#LocTag_0001_Cinematics"), Label(game, "A").Text);
        Assert.Equal(1f, Label(game, "A").Tint.Alpha, 2);
        game.Play(5f);
        Assert.Equal(Localization.GetTag("#LocTag_0002_Cinematics"), Label(game, "B").Text);
        Assert.Equal(0f, Label(game, "A").Tint.Alpha, 2); // the first has faded out
        game.Play(5f);
        Assert.Equal(Localization.GetTag("#LocTag_0003_Cinematics"), Label(game, "A").Text);
        Assert.False(manager.IsClosing);

        // The film ends by itself at its time, goes out to white and changes scene a second and a half later.
        game.Play(16 - manager.ElapsedTime - 0.1f);
        Assert.False(manager.IsClosing);
        game.Play(0.2f);
        Assert.True(manager.IsClosing);
        Assert.InRange(PlayUntilSceneChange(game, 3) + 0.1f, 1.4f, 1.6f);
        Assert.Equal(GameScene.DebugLand, HighLogic.GetSceneToBeLoaded());
        game.PlayUntil("DebugLand", 10);
    }

    [Fact]
    public void The_keys_skip_by_a_held_cancel_and_a_short_hold_only_fills_the_ring()
    {
        using var game = Playing();
        var manager = Manager(game);
        var keys = game.Run.System<InputSystem>();
        var fill = game
            .Run.Scenes.Find("Film")!
            .FindChild("HoldPrompt/Fill")!
            .GetComponent<UiImage>()!;
        Assert.True(fill.Object.ActiveInHierarchy); // the prompt is up while a skip can be taken

        keys.FeedKey(Key.Escape, true);
        game.Play(0.9f);
        Assert.InRange(fill.FillAmount, 0.8f, 0.95f);
        keys.FeedKey(Key.Escape, false);
        game.Play(Frame * 2);
        Assert.Equal(0f, fill.FillAmount);
        Assert.False(manager.IsClosing);

        keys.FeedKey(Key.Escape, true);
        var held = 0f;
        while (!manager.IsClosing)
        {
            Assert.True(held < 1.2f);
            game.Play(Frame);
            held += Frame;
        }
        var skippedAt = game.Run.Time.Now;
        // Skipped on the frame after the hold completed.
        Assert.InRange(held, 1f, 1f + 3 * Frame);
        keys.FeedKey(Key.Escape, false);
        game.Play(Frame);
        Assert.False(manager.PendingInput);
        Assert.False(fill.Object.ActiveInHierarchy);
        // A second hold changes nothing: the scene still goes a second and a half after the skip.
        keys.FeedKey(Key.Escape, true);
        game.Play(1.1f);
        keys.FeedKey(Key.Escape, false);
        PlayUntilSceneChange(game, 3);
        Assert.InRange(game.Run.Time.Now - skippedAt, 1.45, 1.55);
    }

    [Fact]
    public void A_controller_skips_by_holding_its_cancel_button_for_a_second()
    {
        using var game = Playing();
        var manager = Manager(game);
        var pad = game.Run.System<InputDevices>().AttachVirtual("pad", ControllerFamily.XboxLike);
        pad.Hold(ControlType.Action2);
        game.Play(0.5f);
        Assert.True(InputHandler.IsControllerConnected);
        Assert.False(manager.IsClosing);
        game.Play(0.6f);
        pad.Release(ControlType.Action2);
        Assert.True(manager.IsClosing);
        Assert.InRange(PlayUntilSceneChange(game, 3) + 0.1f, 1.4f, 1.6f);
    }

    // A tap of the back button on a touch screen, or a click of it with the mouse: the press the button makes.
    static void PressBack(StartupGame game)
    {
        GameGUI_SideOptions.Instance!.mobileBackButton!.OnPressed();
        game.Play(Frame);
    }

    static void MovePointer(StartupGame game, float x, float y)
    {
        game.Run.System<InputSystem>().FeedPointerMove(new System.Numerics.Vector2(x, y));
        game.Play(Frame);
    }

    [Fact]
    public void With_keys_and_mouse_the_back_button_shows_over_the_film_only_while_the_mouse_moves()
    {
        using var game = Playing();
        InputHandler.ActiveInputType = InputHandler.InputType.PC;
        var main = GameGUI_SideOptions.Instance!.mobileBackButton!.containerMain!.Object;
        game.Play(3f);
        Assert.False(main.ActiveInHierarchy);
        MovePointer(game, 300, 200);
        Assert.True(main.ActiveInHierarchy);
        game.Play(CinematicSequence_Manager.BACK_BUTTON_REST_TIME - 0.3f);
        Assert.True(main.ActiveInHierarchy);
        game.Play(0.5f);
        Assert.False(main.ActiveInHierarchy);
        MovePointer(game, 320, 200);
        Assert.True(main.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(InputHandler.InputType.Mobile)]
    [InlineData(InputHandler.InputType.PC)]
    public void The_back_button_skips_at_once_and_a_second_press_does_not_put_off_the_scene_change(
        InputHandler.InputType type
    )
    {
        using var game = Playing();
        var manager = Manager(game);
        InputHandler.ActiveInputType = type;
        game.Play(2f);
        var back = GameGUI_SideOptions.Instance!.mobileBackButton!;
        Assert.True(back.isDisplayed);
        if (type == InputHandler.InputType.PC)
        {
            // With keys and mouse it stays off the film until the mouse moves.
            Assert.False(back.containerMain!.Object.ActiveInHierarchy);
            MovePointer(game, 300, 200);
        }
        Assert.True(back.containerMain!.Object.ActiveInHierarchy);
        PressBack(game);
        Assert.True(manager.IsClosing);
        game.Play(1f);
        Assert.True(StartupFades.Opacity(Cover(game)) > 0.8f); // gone to white
        Assert.Equal(new Color(1, 1, 1, 1), Cover(game).Color);
        PressBack(game);
        Assert.Equal("Cinematic_Lab", game.Scene);
        Assert.InRange(PlayUntilSceneChange(game, 3) + 1f + Frame, 1.4f, 1.6f);
    }

    [Fact]
    public void A_film_that_never_starts_is_reported_and_the_scene_goes_on()
    {
        using var game = new StartupGame("Cinematic_Lab");
        var logged = new List<string>();
        game.Run.Log.Sink = entry => logged.Add(entry.Text);
        var manager = Manager(game);
        Assert.False(manager.IsPlayingVideo);
        // The film's player is put away before it has prepared: it never comes up.
        game.Run.Scenes.Find("Film")!.FindChild("Video")!.SetActive(false);
        game.Play(3f);
        Assert.False(manager.IsPlayingVideo);
        Assert.False(manager.IsClosing);
        var t = PlayUntilSceneChange(game, 6) + 3f;
        Assert.InRange(
            t,
            CinematicSequence_Manager.VIDEO_START_TIMEOUT + 1.4f,
            CinematicSequence_Manager.VIDEO_START_TIMEOUT + 1.6f
        );
        Assert.Contains(logged, l => l.Contains("did not start"));
    }

    [Fact]
    public void A_next_scene_that_is_no_scene_is_reported_and_the_film_leads_to_the_main_menu()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var logged = new List<string>();
        run.Log.Sink = entry => logged.Add(entry.Text);
        GameSetup.Install(run);
        CinematicSequence_Manager manager;
        using (run.Building())
        {
            manager = new SceneObject(run, "Film").AddComponent<CinematicSequence_Manager>();
            manager.nextSceneName = "GameArea_Nowhere";
        }
        Assert.Equal(GameScene.MainMenu, manager.NextScene);
        Assert.Contains("Scene does not exist! GameArea_Nowhere", logged);
        Assert.Same(manager, CinematicSequence_Manager.myslf);
    }
}
