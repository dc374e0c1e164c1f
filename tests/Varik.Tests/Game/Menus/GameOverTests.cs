/*
 * Checks the game over screen: the spell during which it takes no answer, the choice between yes
 * and no, and what each answer leads to. The tests raise the screen directly in a DoorLab, let
 * time pass until the choice is live, and then feed keys or pointer events to the input system.
 * Yes loads the last save and no goes to the main menu, so the tests end by waiting for a scene or
 * by reading the selected index. Time matters throughout, as the same press is ignored early and
 * obeyed later.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;
using Varik.Tests.Game.Interactive.Exits;

namespace Varik.Tests.Game.Menus;

public class GameOverTests
{
    /// <summary>
    /// Press and release each get a frame of their own, so the screen meets the key first down and
    /// then up.
    /// </summary>
    static void Tap(DoorLab lab, Key key)
    {
        var keys = lab.Run.System<InputSystem>();
        keys.FeedKey(key, true);
        lab.Run.Step(1f / 60);
        keys.FeedKey(key, false);
        lab.Run.Step(1f / 60);
    }

    /// <summary>
    /// Raises the screen by setting the module, without any harm to the sibling. The cast relies on
    /// that module being the current one, which is why the result of TrySetModule is checked first.
    /// </summary>
    static GameGUIModule_GameOver Fall(DoorLab lab)
    {
        Assert.True(GameGUI_Main.TrySetModule(GameGUI_Module.GAME_OVER));
        var screen = (GameGUIModule_GameOver)GameGUI_Main.UIModule!;
        Assert.True(screen.canvasContainer!.Object.ActiveInHierarchy);
        return screen;
    }

    [Fact]
    public void The_dusk_takes_no_answer_then_yes_wakes_the_party_at_the_last_save_and_later_presses_do_nothing()
    {
        using var lab = new DoorLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 6);
        GameDataManager.SaveToFile(GameScene.DebugLand, GameScene.DebugLand);
        // The sibling is moved after the save, so that waking at the saved place can be told from
        // waking where he fell.
        varik.Transform.Position = new System.Numerics.Vector3(160, 1.05f, 0);
        lab.Run.Advance(0.3f);

        var screen = Fall(lab);
        Assert.Equal(0, screen.OptionSelector.SelectedIndex); // yes, from the start
        Assert.Equal("The Dusk Takes You", screen.labelGameOver!.Text);
        Tap(lab, Key.Right);
        Tap(lab, Key.Enter);
        lab.Run.Advance(1.5f);
        Assert.False(screen.IsChoiceLive);
        Assert.Equal(0, screen.OptionSelector.SelectedIndex);
        Assert.False(HighLogic.IsLoadingScene); // the dusk took no answer

        // With the 1.5 seconds already passed this makes about 2.7 in all. The choice is still
        // dead after the first part and live after the second, and the other tests advance 2.7
        // seconds at once for the same reason.
        lab.Run.Advance(1.2f);
        Assert.True(screen.IsChoiceLive);
        var lament = GUI_SoundManager.Instance!.gameOver;
        Assert.Same(lament, MusicManager.Instance!.CurrentClip!.Clip);
        Assert.False(MusicManager.LoopBaseMusicClip); // the area's tune does not come back after it

        Tap(lab, Key.Right);
        Tap(lab, Key.Left);
        Assert.Equal(0, screen.OptionSelector.SelectedIndex);
        Tap(lab, Key.Enter);
        Assert.True(screen.AcceptedSelection);
        Assert.True(HighLogic.IsLoadingScene);
        // The answer has been accepted and the load is under way, so a further direction must not
        // move the selection to no.
        Tap(lab, Key.Right);
        Assert.Equal(0, screen.OptionSelector.SelectedIndex); // the answer stands

        lab.ArriveIn("DebugLand");
        lab.Run.Advance(1.5f);
        // The active player is asked for again after the load, so the check is made on the one
        // present in the loaded scene.
        varik = PlayerManager.GetActivePlayer()!;
        Assert.Equal(DoorLab.ORIGIN_X + 6, varik.Transform.Position.X, 2f);
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
    }

    [Fact]
    public void No_goes_back_to_the_title_without_saving()
    {
        using var lab = new DoorLab();
        lab.Stand(PlayerIdentity.VARIK, 6);
        var screen = Fall(lab);
        lab.Run.Advance(2.7f);
        Tap(lab, Key.Right);
        Assert.Equal(1, screen.OptionSelector.SelectedIndex);
        Tap(lab, Key.Enter);
        lab.ArriveIn("MainMenu");
        Assert.False(File.Exists(GameDataManager.FilePath));
    }

    /// <summary>
    /// Both directions are tried because with two options either leads from yes to no: Right steps
    /// on to index 1 and Left wraps round to it.
    /// </summary>
    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Left)]
    public void A_direction_held_as_the_sibling_falls_leaves_yes_chosen_until_it_is_pressed_afresh(
        Key held
    )
    {
        using var lab = new DoorLab();
        lab.Stand(PlayerIdentity.VARIK, 6);
        var keys = lab.Run.System<InputSystem>();
        keys.FeedKey(held, true);
        // The key goes down one frame before the screen appears, so the press itself belongs to
        // the time before the fall and only the holding reaches the screen.
        lab.Run.Step(1f / 60);
        var screen = Fall(lab);
        lab.Run.Advance(2.7f);
        Assert.True(screen.IsChoiceLive);
        Assert.Equal(0, screen.OptionSelector.SelectedIndex);
        // Letting go must not count as a choice either; only the fresh press further down may move
        // the selection.
        keys.FeedKey(held, false);
        lab.Run.Step(1f / 60);
        Assert.Equal(0, screen.OptionSelector.SelectedIndex);
        Tap(lab, held);
        Assert.Equal(1, screen.OptionSelector.SelectedIndex);
    }

    [Fact]
    public void A_click_on_an_answer_counts_only_once_the_question_is_up()
    {
        using var lab = new DoorLab();
        lab.Stand(PlayerIdentity.VARIK, 6);
        var screen = Fall(lab);
        var ui = lab.Run.System<UiSystem>();
        var input = lab.Run.System<InputSystem>();
        // Aims at the middle of the option's rectangle on screen, then moves, presses and releases
        // in separate frames, so the option is already under the pointer when the button goes
        // down.
        void Click(MainMenuOption option)
        {
            var rect = ui.ScreenRect(option.GetComponent<UiRect>()!);
            input.FeedPointerMove(new System.Numerics.Vector2(rect.MidX, rect.MidY));
            lab.Run.Step(1f / 60);
            input.FeedPointerButton(0, true);
            lab.Run.Step(1f / 60);
            input.FeedPointerButton(0, false);
            lab.Run.Step(1f / 60);
        }
        // Clicked while the question is not yet up. The same click on the same option is repeated
        // after 2.7 seconds, so only the time differs between being ignored and being obeyed.
        Click(screen.optionDecline!);
        Assert.False(screen.AcceptedSelection);
        Assert.False(HighLogic.IsLoadingScene);

        lab.Run.Advance(2.7f);
        Click(screen.optionDecline!);
        Assert.True(screen.AcceptedSelection);
        lab.ArriveIn("MainMenu");
    }
}
