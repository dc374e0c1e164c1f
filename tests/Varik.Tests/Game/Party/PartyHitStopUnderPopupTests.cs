/*
 * Checks that a popup opened during a hit stop takes over the stopped clock. DamagePlayer starts
 * the pause, the popup opens before it ends, and the time scale has to stay at 0 until Enter
 * answers. PlayerManager is static, so Initialize runs first, then the sibling is registered,
 * unlocked and put in control.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Gui;

namespace Varik.Tests.Game.Party;

public class PartyHitStopUnderPopupTests
{
    [Fact]
    public void A_popup_that_stops_the_game_during_a_hit_stop_keeps_it_stopped_until_answered()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        PlayerManager.Initialize();
        var o = new SceneObject(game.Run, "Player_Varik") { Tag = "Player" };
        o.AddComponent(new Body { GravityScale = 0 });
        var varik = o.AddComponent<TestSibling>();
        varik.identity = PlayerIdentity.VARIK;
        varik.currentState = PlayerState.IDLE;
        PlayerManager.RegisterPlayer(varik);
        PlayerManager.TogglePlayer(PlayerIdentity.VARIK, true);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        new SceneObject(game.Run, "PlayerManager").AddComponent<PlayerManager>();
        game.Frames(1);

        PlayerManager.DamagePlayer(
            varik,
            1,
            5,
            DamageType.Slash,
            new System.Numerics.Vector3(-1, 0, 0)
        );
        // After three frames the pause must still be running, or the popup would not open inside
        // it.
        game.Frames(3);
        Assert.True(PlayerManager.IsDamagePauseRunning);

        game.Popup.Display("T", "D", null, true, false, "", false, "#LocTag_0008_UIGamePlay", true);
        game.Play(0.5f);
        // The pause has ended by now, yet its end must not put the scale back to 1 under the
        // popup.
        Assert.Equal(0f, game.Run.Time.Scale);
        Assert.False(PlayerManager.IsDamagePauseRunning);

        game.Tap(Key.Enter);
        Assert.Equal(1f, game.Run.Time.Scale);
    }
}
