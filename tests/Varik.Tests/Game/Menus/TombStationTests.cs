/*
 * Opens the tomb's plan from its lectern and checks what it shows, how it holds game time and when
 * it accepts the back key. The plan fades in and out, so the test plays the clock forward before
 * reading settled values. Rune icons are compared with the magic wall's modules by index, and
 * Varik's icon with the plan's own mapping of his world position.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Interactive.Stations;

namespace Varik.Tests.Game.Menus;

/// <summary>The tomb's plan on the puzzle lab's lectern, worked by keys.</summary>
public class TombStationTests
{
    const float LECTERN_X = -4982;

    static GameGUIModule_TombStation Read(StationLab lab)
    {
        var varik = lab.Stand(PlayerIdentity.VARIK, LECTERN_X);
        lab.Use(varik);
        Assert.Equal(GameGUI_Module.TOMB_STATION, lab.OpenScreen);
        return GameGUIModule_TombStation.Instance!;
    }

    [Fact]
    public void The_plan_marks_only_the_runes_still_standing_freezes_the_game_and_ignores_back_while_it_fades_in()
    {
        using var lab = new StationLab("puzzle-lab");
        var wall = Interactive_MagicWall_Manager.Instance!;
        // Switches off the middle of the first three runes before the plan is opened, so icon 1
        // should be hidden while its neighbours 0 and 2 still show.
        wall.interactiveRuneModules[1].ToggleObject(false);
        lab.Play(10);

        var plan = Read(lab);
        Assert.True(plan.Fading);
        lab.Press(Key.Escape);
        Assert.Equal(GameGUI_Module.TOMB_STATION, lab.OpenScreen);
        Assert.True(plan.imageRuneIcons[0].Object.ActiveSelf);
        Assert.False(plan.imageRuneIcons[1].Object.ActiveSelf);
        Assert.True(plan.imageRuneIcons[2].Object.ActiveSelf);

        lab.Play(0.6f);
        Assert.False(plan.Fading);
        Assert.Equal(0, lab.Run.Time.Scale);
        var varikIcon = plan.imageCharacterIcons[0].Rect.AnchoredPosition;
        // Compares the icon with LayoutPosition instead of a fixed number, so the test still holds
        // if the plan's scale or the lectern's place changes.
        Assert.Equal(plan.LayoutPosition(lab.Varik.Transform.Position).X, varikIcon.X, 0.01f);

        lab.Press(Key.Escape);
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        // The screen is released at once, while normal time and the hidden container are checked
        // after the fade out.
        lab.Play(0.4f);
        Assert.Equal(1, lab.Run.Time.Scale);
        Assert.False(plan.mainContainer!.ActiveSelf);
    }
}
