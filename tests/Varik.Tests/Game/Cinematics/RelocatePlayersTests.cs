/*
 * Checks how CinematicBase_RelocatePlayers gathers siblings at a scene's marks, both as a direct
 * placement and as a sequence that reports its end. Stage builds a small view box and three marks,
 * and Gathering counts the finish callbacks. PartyGame takes the siblings' starting positions in
 * the order Varik, Ruvid, Revud, which decides who gets which mark.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Cinematics;

/// <summary>Gathering the party for a scene, told with the party's stand-in siblings.</summary>
public class RelocatePlayersTests
{
    sealed class Gathering : CinematicBase_RelocatePlayers
    {
        /// <summary>
        /// A count rather than a flag, so that a second callback would show.
        /// </summary>
        public int finished;

        public override void OnRelocateFinished() => finished++;
    }

    static Gathering Stage(PartyGame game)
    {
        var view = new SceneObject(game.Run, "View");
        view.Transform.Position = new Vector3(0, 0, 0);
        // Centred on the origin, the box spans X from -5 to 5 and Y from -3 to 3.
        view.AddComponent(new BoxShape { Size = new Vector2(10, 6), IsTrigger = true });
        var scene = new SceneObject(game.Run, "Scene").AddComponent<Gathering>();
        scene.boundsPlayerVisibleArea = view.GetComponent<BoxShape>();
        // The marks stand at X -3, -2 and -1, and their order in the list is the order in which
        // they are handed out.
        for (var i = 0; i < 3; i++)
        {
            var pivot = new SceneObject(game.Run, "Pivot" + i);
            pivot.Transform.Position = new Vector3(-3 + i, 0.5f, 0);
            scene.listRelocatePlayerPivots.Add(pivot.Transform);
        }
        game.Step(2);
        return scene;
    }

    [Fact]
    public void Only_siblings_out_of_view_are_set_down_in_party_order_and_use_up_the_marks()
    {
        using var game = new PartyGame(new Vector2(1, 0), new Vector2(20, 3), new Vector2(-30, 0));
        var scene = Stage(game);
        scene.RelocatePlayersOutOfBounds();
        Assert.Equal(new Vector3(1, 0, 0), game.Varik.Transform.Position); // in view: stays
        // Varik stays and uses no mark, so Ruvid at X 20 gets the first one, at -3, and Revud at X
        // -30 the second, at -2.
        Assert.Equal(new Vector3(-3, 0.5f, 0), game.Ruvid.Transform.Position);
        Assert.Equal(new Vector3(-2, 0.5f, 0), game.Revud.Transform.Position);
    }

    [Fact]
    public void A_party_of_one_finishes_its_gathering_after_three_frame_ends_and_says_so_once()
    {
        using var game = new PartyGame(new Vector2(40, 0));
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, false);
        PlayerManager.TogglePlayer(PlayerIdentity.REVUD, false);
        game.Step();
        Assert.Empty(PlayerManager.IdlePlayerEntries);
        var scene = Stage(game);
        scene.StartRelocateSequence();
        Assert.False(scene.IsRelocateFinished);
        // The move happens inside the call itself, before any frame is stepped; only the finish is
        // delayed.
        Assert.Equal(new Vector3(-3, 0.5f, 0), game.Varik.Transform.Position);
        game.Step(2);
        Assert.False(scene.IsRelocateFinished);
        game.Step();
        Assert.True(scene.IsRelocateFinished);
        // Five further frames give a repeated callback the chance to appear.
        game.Step(5);
        Assert.Equal(1, scene.finished);
    }
}
