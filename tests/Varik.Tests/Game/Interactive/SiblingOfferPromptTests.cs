/*
 * Checks that the side prompt shows the offer held by the controlled sibling and ignores one made
 * to a companion, by setting and clearing actions and reading the prompt's current state after
 * each.
 */
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Input;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Interactive;

public class SiblingOfferPromptTests
{
    [Fact]
    public void The_interact_prompt_says_what_the_controlled_sibling_can_do_and_goes_with_the_offer()
    {
        using var game = new ControllerGame();
        // The play screen has to exist before the static instance and its button are read below.
        game.Run.Instantiate(game.Run.Content.Load<Template>(GameGUI_Main.TEMPLATE_PLAY)!);
        game.Frames(3);
        var prompt = GameGUI_Main.instance!.sideButtonB!;
        var door = new SceneObject(game.Run, "Door");
        var talk = new SceneObject(game.Run, "Olwen");

        // Ruvid is not played: what she could do is nobody's prompt.
        Assert.True(game.Ruvid.TrySetAction(new("#LocTag_0000_UIActions", null, door)));
        Assert.False(prompt.CurrentState.IsActive);

        Assert.True(game.Varik.TrySetAction(new("#LocTag_0002_UIActions", null, talk)));
        Assert.True(prompt.CurrentState.IsActive);
        Assert.Equal("#LocTag_0002_UIActions", prompt.CurrentState.ActionVerb);
        Assert.Equal(LogicInput.INTERACT, prompt.CurrentState.LogicInput);

        Assert.True(game.Varik.TryClearAction(talk));
        Assert.False(prompt.CurrentState.IsActive);
        // One state is left once the offer is gone: the inactive one beneath it.
        Assert.Equal(1, prompt.StateCount);
    }
}
