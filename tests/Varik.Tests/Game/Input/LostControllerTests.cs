/*
 * Plays the loss of the assigned controller in a full game scene: detaching it unassigns it and
 * opens a pausing popup, which a press on another controller closes while that controller is
 * assigned.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Gui;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Input;

public class LostControllerTests
{
    [Fact]
    public void Losing_the_controller_in_hand_pauses_on_a_message_and_a_press_on_another_takes_it_up()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var devices = game.Run.System<InputDevices>();
        var pad = devices.AttachVirtual("pad", ControllerFamily.XboxLike);
        game.Frames(1);
        Assert.Same(pad, AssignedDevice);
        Assert.False(game.Popup.IsDisplayed);

        devices.Detach(pad.Id);
        // The popup is looked for only after a frame has run.
        game.Frames(1);

        Assert.Null(AssignedDevice);
        Assert.True(game.Popup.IsDisplayed);
        Assert.Equal("#LocTag_0093_MainMenu", game.Popup.locTagTitle);
        Assert.Equal("#LocTag_0094_MainMenu", game.Popup.locTagDescription);
        Assert.Equal("#LocTag_0008_UIGamePlay", game.Popup.locTagOptionA);
        Assert.True(game.Popup.pauseGame && game.Popup.allowCancelInput);

        // Another controller comes; its press answers the message and it becomes the player's.
        game.Play(0.3f);
        game.TapPad(ControlType.Action1);
        game.Play(0.5f);
        Assert.False(game.Popup.IsDisplayed);
        // game.Pad is not the pad detached above, so this shows a new assignment and not the old
        // device kept.
        Assert.Same(game.Pad, AssignedDevice);
    }
}
