/*
 * Follows a door's offer from TrySetAction on a sibling to the side prompt of the play screen, and
 * off it again. Two test siblings are registered and one is made active, since only that one's
 * offers reach the prompt. StateCount and CurrentState show whether an offer has been stacked on
 * the prompt's resting state.
 */
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Gui;
using Varik.Tests.Game.Items;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Interactive;

public class SiblingOffersTests
{
    const string OPEN = "#LocTag_0006_UIActions";
    const string TALK = "#LocTag_0002_UIActions";

    [Fact]
    public void Walking_up_to_a_door_names_it_on_the_side_prompt_and_walking_away_takes_the_words_off()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        PlayerManager.Initialize();
        var varik = new SceneObject(game.Run, "Player_Varik").AddComponent<TestSibling>();
        varik.identity = PlayerIdentity.VARIK;
        var ruvid = new SceneObject(game.Run, "Player_Ruvid").AddComponent<TestSibling>();
        ruvid.identity = PlayerIdentity.RUVID;
        PlayerManager.RegisterPlayer(varik);
        PlayerManager.RegisterPlayer(ruvid);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        // Starts the prompt from its resting state, so a StateCount of 1 below means that no offer
        // is showing.
        GameGUI_Main.ClearButtonActions();
        var interact = game.Root.sideButtonB!;
        var door = new SceneObject(game.Run, "Door");
        var elder = new SceneObject(game.Run, "Elder");

        // A companion's offer is its own business: the prompt stays as it was.
        Assert.True(ruvid.TrySetAction(new Interactive_UsableAction(TALK, null, elder)));
        Assert.Equal(1, interact.StateCount);

        Assert.True(varik.TrySetAction(new Interactive_UsableAction(OPEN, null, door)));
        Assert.Equal(
            (true, LogicInput.INTERACT, OPEN),
            (
                interact.CurrentState.IsActive,
                interact.CurrentState.LogicInput,
                interact.CurrentState.ActionVerb
            )
        );

        // An offer is cleared by the object that made it. The elder's offer went to the other
        // sibling, so here the call returns false and the door's words stay.
        Assert.False(varik.TryClearAction(elder), "another object's leaving changes nothing");
        Assert.Equal(OPEN, interact.CurrentState.ActionVerb);
        Assert.True(varik.TryClearAction(door));
        Assert.Equal(1, interact.StateCount);
        Assert.False(interact.CurrentState.IsActive);

        // A hit or a cutscene takes the offer away by force: the prompt goes with it.
        Assert.True(varik.TrySetAction(new Interactive_UsableAction(OPEN, null, door)));
        // Needs no owner, unlike TryClearAction.
        varik.ForceClearAction();
        Assert.False(interact.CurrentState.IsActive);
    }
}
