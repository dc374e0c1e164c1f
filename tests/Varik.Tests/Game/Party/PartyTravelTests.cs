/*
 * Checks what SetActivePlayer does with a sibling who is registered but locked. If he is active in
 * the world in another scene, a popup asks about travelling and the manager records him and that
 * scene; otherwise nothing opens. Varik keeps control either way. Lab prepares the party, and each
 * test then sets isActiveInWorld and activeScene, on which the outcome turns.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Gui;

namespace Varik.Tests.Game.Party;

public class PartyTravelTests
{
    /// <summary>Varik in control in the lab, Ruvid registered beside him but not in the party.</summary>
    static (GuiGame Game, TestSibling Varik, TestSibling Ruvid) Lab()
    {
        var game = GuiGame.At(GameScene.DebugLand);
        PlayerManager.Initialize();
        TestSibling Sibling(PlayerIdentity identity)
        {
            var sibling = new SceneObject(
                game.Run,
                "Player_" + identity
            ).AddComponent<TestSibling>();
            sibling.identity = identity;
            sibling.currentState = PlayerState.IDLE;
            PlayerManager.RegisterPlayer(sibling);
            return sibling;
        }
        var varik = Sibling(PlayerIdentity.VARIK);
        var ruvid = Sibling(PlayerIdentity.RUVID);
        PlayerManager.TogglePlayer(PlayerIdentity.VARIK, true);
        // Ruvid must be locked, because choosing an unlocked sibling would simply swap.
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, false);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        return (game, varik, ruvid);
    }

    [Fact]
    public void Choosing_a_sibling_who_waits_in_another_area_asks_whether_to_travel_there()
    {
        var (game, varik, ruvid) = Lab();
        // Lab hands the game over undisposed. This declares a real variable named _, which
        // disposes it when the test ends.
        using var _ = game;
        ruvid.isActiveInWorld = true;
        ruvid.activeScene = GameScene.GameArea_Camp;

        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);

        Assert.True(game.Popup.IsDisplayed);
        Assert.Equal(
            Localization.GetTag("#LocTag_0063_UIGamePlay"),
            game.Popup.labelDescription!.Text
        );
        Assert.Equal(
            (PlayerIdentity.RUVID, GameScene.GameArea_Camp),
            (PlayerManager.LocationSwitchPlayer, PlayerManager.LocationSwitchTarget)
        );
        Assert.Same(varik, PlayerManager.GetActivePlayer());
    }

    [Theory]
    [InlineData(false, GameScene.GameArea_Camp)] // not standing anywhere in the world
    [InlineData(true, GameScene.DebugLand)] // standing here, but locked
    public void Choosing_a_locked_sibling_who_is_not_waiting_elsewhere_does_nothing(
        bool inWorld,
        GameScene standsIn
    )
    {
        var (game, varik, ruvid) = Lab();
        using var _ = game;
        // Each row breaks one condition for travel: the first names another area but leaves him
        // out of the world, the second has him in the world but in the scene already loaded.
        ruvid.isActiveInWorld = inWorld;
        ruvid.activeScene = standsIn;

        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);

        Assert.False(game.Popup.IsDisplayed);
        Assert.Same(varik, PlayerManager.GetActivePlayer());
    }
}
