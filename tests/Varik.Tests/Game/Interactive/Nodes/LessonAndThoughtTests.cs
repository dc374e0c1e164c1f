/*
 * Covers a lesson that keeps the party from moving until a given input is held, and a thought that
 * opens a conversation on interact. Each test starts its own game in the camp, feeds keys, plays
 * frames and reads the popup, the dialogue, the player input state and a gate wired to the
 * lesson's end. Keys fed as down stay down until fed as up, which the lesson tests rely on.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Gui;

namespace Varik.Tests.Game.Interactive.Nodes;

public class LessonAndThoughtTests
{
    static (Interactive_ForceInput Lesson, Gate Done) Lesson(GuiGame game)
    {
        var done = new SceneObject(game.Run, "Lesson Done").AddComponent<Gate>();
        done.isActive = false;
        var wire = new SceneObject(game.Run, "Lesson Wire").AddComponent<InteractiveSequencer>();
        wire.OnUsedInteractives.Add(new() { interactive = done, state = true });
        var lesson = new SceneObject(game.Run, "Lesson").AddComponent<Interactive_ForceInput>();
        // The tests satisfy this input by holding the left Shift key.
        lesson.forcedInput = InputHandler.LogicInput.MIMIC;
        lesson.onCompletedSequence = wire;
        game.Frames(2);
        return (lesson, done);
    }

    [Fact]
    public void A_lesson_holds_the_party_after_its_popup_until_its_button_is_held_then_runs_its_sequence()
    {
        using var game = GuiGame.At(GameScene.GameArea_Camp);
        var (lesson, done) = Lesson(game);
        lesson.ToggleObject(true);
        game.Play(0.3f);
        Assert.True(game.Popup.IsDisplayed);
        game.Tap(Key.Enter);
        game.Play(0.5f);
        Assert.False(game.Popup.IsDisplayed);
        // With the popup gone, inactive player input is the hold itself, and the gate shows that
        // the lesson has not ended.
        Assert.False(PlayerInputController.IsActive);
        Assert.False(done.isActive);

        game.Raw.FeedKey(Key.LeftShift, true);
        game.Frames(3);
        // Control returns while the key is still down, so releasing it is not required.
        Assert.True(PlayerInputController.IsActive);
        game.Play(0.2f);
        Assert.True(done.isActive);
        Assert.Null(lesson.routineForceInput);
        game.Raw.FeedKey(Key.LeftShift, false);
    }

    [Fact]
    public void A_lesson_whose_button_is_already_held_when_the_popup_closes_ends_at_once_without_holding_anyone()
    {
        using var game = GuiGame.At(GameScene.GameArea_Camp);
        var (lesson, done) = Lesson(game);
        lesson.ToggleObject(true);
        game.Play(0.3f);
        // The key goes down while the popup is still up, so the condition is already met when
        // Enter closes it.
        game.Raw.FeedKey(Key.LeftShift, true);
        game.Frames(2);
        game.Tap(Key.Enter);
        var held = false;
        for (var i = 0; i < 30; i++)
        {
            game.Frames(1);
            // Sampled after each frame so that even a brief hold is caught. Frames with the popup
            // showing are left out, because input may be inactive then for the popup's own sake.
            held |= !PlayerInputController.IsActive && !game.Popup.IsDisplayed;
        }
        Assert.False(held);
        Assert.True(done.isActive);
        game.Raw.FeedKey(Key.LeftShift, false);
    }

    [Fact]
    public void A_thought_opens_on_the_next_press_of_interact_and_is_ready_again_when_its_talk_ends()
    {
        using var game = GuiGame.At(GameScene.GameArea_Camp);
        var talk = new GUI_DialogueUser("Aux.FirePit.ACTIVE", null, null, false, true, true, true);
        var thought = new SceneObject(
            game.Run,
            "Thought"
        ).AddComponent<Interactive_PlayerMessage>();
        thought.selfConversation = talk;
        game.Frames(2);
        Assert.True(thought.isActive);

        game.Tap(Key.E);
        Assert.False(thought.isActive);
        var reopened = false;
        // Enter is tapped whenever the dialogue is showing, to move the talk along until the node
        // is active again. The limit of 600 rounds makes a talk that never ends fail instead of
        // hanging.
        for (var i = 0; i < 600 && !reopened; i++)
        {
            if (GUI_DialogueSystem.IsDisplayed)
                game.Tap(Key.Enter);
            game.Frames(1);
            reopened = thought.isActive;
        }
        Assert.True(reopened);
        Assert.False(GUI_DialogueSystem.IsDisplayed);
    }
}
