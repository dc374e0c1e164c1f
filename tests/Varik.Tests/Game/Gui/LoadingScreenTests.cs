/*
 * Follows the loading screen from the moment a scene change is asked for until the target scene is
 * reached. Each test starts a FlowGame in some scene, sets any static options, enters the screen
 * through EnterLoading, checks the manager found there and in most cases lets the game arrive.
 * TemporaryImage and TemporaryStyle must be set before entering and last for one load, which is
 * why two tests go through a second load and look for the defaults.
 */
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Core;

namespace Varik.Tests.Game.Gui;

/// <summary>The loading screen between two scenes, as the content lays it out.</summary>
public class LoadingScreenTests
{
    // Into the loading screen of a change to the target, and the screen's manager there.
    static GUI_LoadLevelManager EnterLoading(FlowGame game, GameScene target)
    {
        HighLogic.LoadGameScene(target, false);
        // A second of play carries the game out of the old scene, and the name check below stops
        // the test early if the loading screen has not been reached.
        game.Play(1.0f);
        game.Frames(1);
        Assert.Equal(nameof(GameScene.LoadLevelScreen), game.Run.Scenes.Active.Name);
        return Assert.Single(game.Run.Scenes.FindAll<GUI_LoadLevelManager>());
    }

    /// <summary>
    /// The list order is Varik, Ruvid, Revud, and the expected arrays follow it.
    /// </summary>
    static bool[] Icons(GUI_LoadLevelManager screen) =>
        [.. screen.characterIconsList.Select(icon => icon.ActiveSelf)];

    /// <summary>
    /// Writes a picture of the screen only when VARIK_SHOTS names a folder. Without it nothing is
    /// captured, and no assertion depends on it.
    /// </summary>
    static void Keep(FlowGame game, string name)
    {
        if (Environment.GetEnvironmentVariable("VARIK_SHOTS") is { Length: > 0 } folder)
        {
            using var shot = Snapshot.Capture(game.Run, 1280, 720);
            shot.SavePng(Path.Combine(folder, name + ".png"));
        }
    }

    [Fact]
    public void On_the_way_to_the_menu_only_Varik_shows_and_the_screen_goes_on_at_once()
    {
        using var game = FlowGame.At(GameScene.Credits);
        // Set before the screen is entered, since its canvas scaler takes the reference resolution
        // from this scale.
        GameGUI_Main.UIScale = GameGUI_Scale.H_1080p;
        var screen = EnterLoading(game, GameScene.MainMenu);
        Assert.Equal(
            new System.Numerics.Vector2(1920, 1080),
            screen.canvasScaler!.ReferenceResolution
        );
        Keep(game, "loading-menu");

        Assert.Equal([true, false, false], Icons(screen));
        Assert.Equal("Loading...", screen.loadingTextBG!.Text);
        Assert.True(screen.containerLoadingIcon!.ActiveSelf);
        Assert.False(screen.containerScreenImage!.ActiveSelf);
        // The background text keeps all three dots, while the front text starts at one and counts.
        Assert.Equal("Loading.", screen.loadingText!.Text);
        // With no picture to hold, loading of the target has begun within 0.15 seconds.
        game.Play(0.15f);
        Assert.NotNull(screen.asyncOperation);
        game.ArriveIn(GameScene.MainMenu);
    }

    [Fact]
    public void A_picture_asked_for_fades_in_holds_three_seconds_and_only_for_that_one_load_while_the_dots_count()
    {
        using var game = FlowGame.At(GameScene.Credits);
        // A static request, read by the next loading screen to open. ArcantosExit picks the
        // picture at index 2.
        GUI_LoadLevelManager.TemporaryImage = GUI_LoadLevelManager.LoadingScreenImage.ArcantosExit;
        var screen = EnterLoading(game, GameScene.MainMenu);

        Assert.True(screen.displayImage);
        Assert.Equal("Loading.", screen.loadingText!.Text);
        Assert.True(screen.containerScreenImage!.ActiveSelf);
        Assert.Same(screen.fullScreenImagesList[2], screen.imageScreenImage!.Sprite);
        // A quarter of a second lands in the middle of the fade. After 0.65 in all it must be
        // complete.
        game.Play(0.25f);
        var alpha = screen.imageScreenImage.DrawnColor.Alpha;
        Assert.InRange(alpha, 0.2f, 0.8f);
        game.Play(0.4f);
        Assert.Equal(1f, screen.imageScreenImage.DrawnColor.Alpha, 3);
        Keep(game, "loading-picture");

        // One dot more every half second: one, two, three, none, one.
        var texts = new List<string>();
        // The samples fall at about 1.15, 1.65, 2.15 and 2.65 seconds, well inside the half-second
        // steps, so a frame more or less does not change the text.
        for (var i = 0; i < 4; i++)
        {
            game.Play(0.5f);
            texts.Add(screen.loadingText.Text);
        }
        Assert.Equal(["Loading...", "Loading", "Loading.", "Loading.."], texts);

        // Three seconds from the start of the fade the target begins to load, and not before.
        game.Play(0.2f);
        Assert.Null(screen.asyncOperation);
        game.Play(0.3f);
        Assert.NotNull(screen.asyncOperation);
        game.ArriveIn(GameScene.MainMenu);

        // No picture is asked for this time, so one showing here would mean the earlier request
        // had outlived its load.
        var next = EnterLoading(game, GameScene.Credits);
        Assert.False(next.displayImage);
        Assert.False(next.containerScreenImage!.ActiveSelf);
    }

    [Fact]
    public void A_solid_white_load_hides_the_rune_and_leaves_the_faces_as_the_scene_has_them()
    {
        using var game = FlowGame.At(GameScene.Credits);
        GUI_LoadLevelManager.TemporaryStyle = GUI_LoadLevelManager.LoadingScreenStyle.SolidWhite;
        var screen = EnterLoading(game, GameScene.MainMenu);

        Assert.Equal(new Color(1, 1, 1, 1), screen.imageBackground!.Color);
        Assert.False(screen.containerLoadingIcon!.ActiveSelf);
        // An ordinary load of the menu shows Varik alone, so three faces mean that this style
        // skips choosing them.
        Assert.Equal([true, true, true], Icons(screen));
        Keep(game, "loading-white");
        game.ArriveIn(GameScene.MainMenu);

        var next = EnterLoading(game, GameScene.Credits);
        Assert.True(next.containerLoadingIcon!.ActiveSelf);
    }

    [Fact]
    public void The_faces_are_those_of_the_siblings_who_stand_in_the_area_being_entered()
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        GameDataManager.SetFileName(GameDataManager.SLOT_A);
        // File.WriteAllText does not create missing folders, so the slot's directory has to exist
        // first.
        Directory.CreateDirectory(IOWrapper.GetDirectoryPath(GameDataManager.SLOT_A));
        File.WriteAllText(
            game.SlotFile(GameDataManager.SLOT_A),
            """
            <GameInfo>
              <ActiveScene SceneName="GameArea_Camp" Identity="RUVID" />
              <Players>
                <Player Identity="VARIK" HP="6" MaxHP="6"><State SceneName="GameArea_Swamp" IsActive="True" /></Player>
                <Player Identity="RUVID" HP="6" MaxHP="6"><State SceneName="GameArea_Camp" IsActive="True" /></Player>
                <Player Identity="REVUD" HP="8" MaxHP="8"><State SceneName="GameArea_Camp" IsActive="True" /></Player>
              </Players>
            </GameInfo>
            """
        );
        // Confirms that the written save is found and read before the faces are judged by it.
        // Varik's state is in the swamp, so only Ruvid and Revud belong to the camp.
        Assert.Equal(GameScene.GameArea_Camp, GameDataManager.GetFileScene());

        var screen = EnterLoading(game, GameScene.GameArea_Camp);
        Keep(game, "loading-two");
        Assert.Equal([false, true, true], Icons(screen));
        game.ArriveIn(GameScene.GameArea_Camp);
    }
}
