using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Gui.Hud;

public class QuestMarkerTests
{
    [Fact]
    public void A_crate_with_an_errand_keeps_one_marker_that_stays_over_it_while_hidden_and_moved()
    {
        using var game = new HudGame();
        var crate = new SceneObject(game.Run, "Errand Crate");
        crate.Transform.Position = new Vector3(5, 0, 0);
        var usable = crate.AddComponent<Interactive_Usable>();
        usable.instructionsIconOffset = new Vector3(0, 2, 0);
        game.Frames(1);

        var marker = GameGUI_Main.AddQuestIcon(usable)!;
        usable.QuestIcon = marker;
        // A second request for the same errand (quest and task both start it) makes no second marker.
        Assert.Same(marker, GameGUI_Main.AddQuestIcon(usable));
        game.Seconds(0.4f);
        Assert.Single(game.Run.Scenes.FindAll<GUI_QuestIcon>());
        var icon = marker.GetComponent<GUI_QuestIcon>()!;
        Assert.Equal(1, icon.spriteCircle!.Color.Alpha, 2);

        // A sibling walks up: the owner switches the marker off, and it is told to hide while off.
        marker.SetActive(false);
        icon.Hide();
        Assert.Equal(0, icon.spriteCircle.Color.Alpha);
        // The crate is pushed along, then the sibling leaves: the marker comes back over it, not where it was.
        crate.Transform.Position = new Vector3(9, 0, 0);
        marker.SetActive(true);
        game.Seconds(0.4f);
        Assert.Same(crate.Transform, icon.Transform.Parent);
        Assert.Equal(new Vector3(9, 2, 0), icon.Transform.Position);
        Assert.Equal(1, icon.spriteCircle.Color.Alpha, 2);

        GameGUI_Main.RemoveQuestIcon(usable);
        game.Frames(1);
        Assert.False(usable.QuestIcon.Exists());
        Assert.Empty(game.Run.Scenes.FindAll<GUI_QuestIcon>());
    }
}
