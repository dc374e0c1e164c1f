/*
 * Checks that RelocateMissingPlayers moves the siblings outside the visible box onto the marks in
 * list order and leaves the one inside where he stands.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Cinematics;

public class CaveEscapeIntroTests
{
    [Fact]
    public void Only_siblings_out_of_view_are_gathered_onto_consecutive_marks()
    {
        // Varik stands in view on the landing; Ruvid and Zavoru were left far behind.
        using var game = new PartyGame(new(2, 0), new(-40, 0), new(-60, 0));
        var view = new SceneObject(game.Run, "Landing View");
        // The box lies around the origin, so x = 2 is inside while -40 and -60 are well outside.
        view.AddComponent(new BoxShape { Size = new Vector2(20, 10), IsTrigger = true });
        Transform Mark(float x)
        {
            var m = new SceneObject(game.Run, "Mark");
            m.Transform.Position = new Vector3(x, 0, 0);
            return m.Transform;
        }
        var intro = new SceneObject(
            game.Run,
            "Escape Intro"
        ).AddComponent<Cinematic_CrystalCaves_EscapeIntro>();
        intro.boundsPlayerVisibleArea = view.GetComponent<BoxShape>();
        intro.listRelocatePlayerPivots = [Mark(-3), Mark(-5), Mark(-7)];
        game.Step();

        intro.RelocateMissingPlayers();

        Assert.Equal(new Vector3(2, 0, 0), game.Varik.Transform.Position);
        // A sibling in view uses up no mark: the first one missing gets -3, the next -5, and -7
        // stays free.
        Assert.Equal(-3, game.Ruvid.Transform.Position.X, 2);
        Assert.Equal(-5, game.Revud.Transform.Position.X, 2);
    }
}
