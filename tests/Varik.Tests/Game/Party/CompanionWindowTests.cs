/*
 * Checks when a hit sibling's window shows and hides, inside a full DebugLand scene. The test
 * clears out the siblings the scene placed, puts in its own through Sibling, chooses the leader,
 * then alternates DamagePlayer with game.Play to carry time past the window's fade and hold.
 * PlayerManager holds the party statically, so the old siblings go and Initialize runs before new
 * ones are taken up.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Gui;

namespace Varik.Tests.Game.Party;

public class CompanionWindowTests
{
    // A sibling standing in the scene under its template's name, taken up by the party as the loader does, so it
    // gets its window at the edge of the view.
    static TestSibling Sibling(GuiGame game, PlayerIdentity identity)
    {
        var o = new SceneObject(game.Run, PlayerManager.GetPlayerTemplateName(identity))
        {
            Tag = "Player",
        };
        o.AddComponent(new Body { GravityScale = 0 });
        var sibling = o.AddComponent<TestSibling>();
        sibling.identity = identity;
        sibling.currentState = PlayerState.IDLE;
        // The party has to adopt the object already standing in the scene; a second instance would
        // leave the test hitting one sibling and watching another.
        Assert.Same(sibling, PlayerManager.InstantiatePlayer(identity));
        PlayerManager.TogglePlayer(identity, true);
        PlayerManager.SetPlayerValues(sibling, 4, 4, 4);
        return sibling;
    }

    static GUI_SpaceWindow WindowOf(PlayerIdentity identity) =>
        PlayerManager.GetCharacterWindow(identity)!.GetComponent<GUI_SpaceWindow>()!;

    [Fact]
    public void A_blow_to_a_companion_brings_its_window_up_for_three_seconds_but_not_the_leaders()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        foreach (var identity in Enum.GetValues<PlayerIdentity>())
            if (PlayerManager.GetPlayerInstance(identity) is { } placed)
                game.Run.Destroy(placed.Object);
        game.Frames(1);
        PlayerManager.Initialize();
        var varik = Sibling(game, PlayerIdentity.VARIK);
        var ruvid = Sibling(game, PlayerIdentity.RUVID);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        var window = WindowOf(PlayerIdentity.RUVID);
        Assert.False(window.IsActive);

        PlayerManager.DamagePlayer(ruvid, 1, 5, DamageType.Slash, new Vector3(-1, 0, 0));
        Assert.Equal(3, ruvid.playerInfo!.CurrentHP);
        Assert.True(window.IsActive);
        Assert.Equal(1.15f, window.Transform.LocalScale.X);
        // Half a second of fading in, then its three seconds.
        game.Play(3.2f);
        Assert.True(window.IsActive);
        // 3.2 + 0.5 = 3.7 s, just past the 3.5 s of fade and hold.
        game.Play(0.5f);
        Assert.False(window.IsActive);

        PlayerManager.DamagePlayer(varik, 1, 5, DamageType.Slash, new Vector3(-1, 0, 0));
        // The leader does lose a point (4 - 1 = 3), so its closed window is not down to a refused
        // hit.
        Assert.Equal(3, varik.playerInfo!.CurrentHP);
        Assert.False(WindowOf(PlayerIdentity.VARIK).IsActive);
    }
}
