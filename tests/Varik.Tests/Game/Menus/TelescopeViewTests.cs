/*
 * Exercises the telescope screen's opening, panning, zooming and closing through key events in the
 * camp lab. LookThrough opens the view, and the tests then play 0.6 seconds to get past the
 * opening, during which the view reports itself busy. Panning and zooming move the same container:
 * X and Y follow the arrow keys, and Z follows the zoom.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Interactive.Stations;

namespace Varik.Tests.Game.Menus;

/// <summary>The view through the camp lab's telescope, worked by keys.</summary>
public class TelescopeViewTests
{
    /// <summary>
    /// Stands Varik at the telescope's place in the camp and uses it. The view comes back still in
    /// its opening phase, so callers that need it to respond must play on first.
    /// </summary>
    static GameGUIModule_TelescopeView LookThrough(StationLab lab)
    {
        var varik = lab.InCamp(24.7f);
        lab.Use(varik);
        Assert.Equal(GameGUI_Module.TELESCOPE_VIEW, lab.OpenScreen);
        return GameGUIModule_TelescopeView.Instance!;
    }

    [Fact]
    public void Back_is_ignored_while_the_eye_meets_the_lens_and_closes_the_view_after()
    {
        using var lab = new StationLab();
        var view = LookThrough(lab);
        Assert.True(view.IsBusy());
        lab.Press(Key.Escape);
        Assert.Equal(GameGUI_Module.TELESCOPE_VIEW, lab.OpenScreen);
        lab.Play(0.6f);
        Assert.False(view.IsBusy());
        Assert.True(view.viewCamera!.Enabled);
        lab.Press(Key.Escape);
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        // The screen counts as closed at once, but the camera and container are switched off only
        // as the closing plays out, so they are checked after this wait.
        lab.Play(0.6f);
        Assert.False(view.viewCamera.Enabled);
        Assert.False(view.mainContainer!.ActiveSelf);
    }

    [Fact]
    public void A_held_arrow_gathers_speed_toward_the_stick_and_a_released_one_lets_the_view_drift_to_rest()
    {
        using var lab = new StationLab();
        var view = LookThrough(lab);
        lab.Play(0.6f);
        var pan = view.containerMainView!;
        var start = pan.LocalPosition.X;

        lab.Down(Key.Right);
        lab.Play(1f);
        // One second at a rate of 0.75 a second brings the speed a little over half way to the stick's.
        Assert.InRange(view.MoveVector.X, 0.45f, 0.6f);
        Assert.True(pan.LocalPosition.X > start + 200);
        lab.Up(Key.Right);
        var held = view.MoveVector.X;
        lab.Play(1f);
        // Decay at two a second leaves about e^-2, or 0.14, of the speed after one second. The
        // limit of 0.2 leaves room for the idle sway.
        Assert.InRange(view.MoveVector.X, 0, held * 0.2f); // decays by two a second, and only sways after
    }

    [Fact]
    public void The_panorama_stops_at_its_edges_and_the_zoom_runs_from_depth_zero_to_eight_units_in()
    {
        using var lab = new StationLab();
        var view = LookThrough(lab);
        lab.Play(0.6f);
        var pan = view.containerMainView!;
        // Starts 50 short of the right edge and 10 short of the top, so two seconds of held keys
        // run into both limits. The exact values expected afterwards show a clamp and not a near
        // approach.
        pan.LocalPosition = new Vector3(3650, 190, pan.LocalPosition.Z);
        lab.Down(Key.Right);
        lab.Down(Key.Up);
        lab.Down(Key.Q);
        lab.Play(2f);
        Assert.Equal(3700, pan.LocalPosition.X);
        Assert.Equal(200, pan.LocalPosition.Y);
        Assert.Equal(1, view.ZoomValue);
        // Depth is the zoom value times -8: 1 gives -8 and 0 gives 0.
        Assert.Equal(-8, pan.LocalPosition.Z, 3);
        lab.Up(Key.Q);
        lab.Down(Key.E);
        lab.Play(2.2f);
        Assert.Equal(0, view.ZoomValue);
        Assert.Equal(0, pan.LocalPosition.Z, 3);
    }
}
