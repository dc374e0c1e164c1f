/*
 * Tests the indicators that stand for a place or character in the world: windows and alerts pinned
 * to the screen's edge, and marks that fade with distance and sight. Windows and alerts need
 * WithCamera first, because whether they show depends on what the camera sees; targets are then
 * moved in or out of view and the game is stepped. A window also has a timer, a lock and a
 * fallback position, and each is tested apart from the others. Marks depend on where the sibling
 * in control stands and on what lies between.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Gui.Hud;

public class TrackedIndicatorTests
{
    /// <summary>
    /// Passes the target and its present position. The window follows the target while it exists
    /// and uses the position once it is gone.
    /// </summary>
    static GUI_SpaceWindow WindowOver(HudGame game, SceneObject target) =>
        (GUI_SpaceWindow)
            GameGUI_Main.AddTrackedObject(
                GameGUI_TrackedObjectType.SPACE_WINDOW,
                target.Transform.Position,
                target
            )!;

    [Fact]
    public void A_window_hides_while_its_sibling_is_in_view_and_comes_back_with_the_time_left()
    {
        using var game = new HudGame();
        game.WithCamera();
        // At x = 40 Ruvid is outside the camera's view, and at x = 5 she is inside it. The window
        // shows only in the first case.
        game.Ruvid.Transform.Position = new Vector3(40, 0, 0);
        var window = WindowOver(game, game.Ruvid.Object);
        window.SetTime(3);
        game.Seconds(1);
        Assert.True(window.isDisplayed);
        Assert.True(window.worldCamera!.Enabled);
        // Faded in, and nearly whole for most of its time.
        Assert.InRange(window.imagePortrait!.Tint.Alpha, 0.95f, 1f);
        var pinned = window.GetComponent<Varik.Engine.UI.UiRect>()!.AnchoredPosition;
        // The tracking area is 1160 * 0.75 = 870 wide around the centre at 640, so its right edge
        // lies at 640 + 435 = 1075.
        Assert.Equal(640 + 1160 * 0.75f / 2, pinned.X, 1); // at the right edge of the tracking area
        // Its pointer turns toward the sibling, off to the right.
        Assert.Equal(-90, ((window.directionArrow!.LocalEulerAngles.Z + 540) % 360) - 180, 1);

        game.Ruvid.Transform.Position = new Vector3(5, 0, 0);
        game.Frames(1);
        Assert.False(window.isDisplayed);
        Assert.False(window.worldCamera.Enabled);
        game.Ruvid.Transform.Position = new Vector3(40, 0, 0);
        game.Seconds(1);
        Assert.True(window.isDisplayed);
        Assert.True(window.IsActive);
        // By now 2.5 seconds have passed since the window came back. A timer restarted at 3 would
        // still be running, so its end shows that it went on from the time left.
        game.Seconds(1.5f);
        Assert.False(window.IsActive);
        Assert.False(window.Object.ActiveSelf);
    }

    [Fact]
    public void A_locked_window_outlasts_its_time_and_counts_from_the_start_once_let_go()
    {
        using var game = new HudGame();
        game.WithCamera();
        game.Revud.Transform.Position = new Vector3(-40, 0, 0);
        var window = WindowOver(game, game.Revud.Object);
        window.SetTime(2);
        // Three quarters of the 2 seconds are spent before the lock. If the count merely resumed
        // on release, the window would end half a second later.
        game.Seconds(1.5f);
        window.LockInstance(true);
        game.Seconds(3);
        Assert.True(window.IsActive);
        window.LockInstance(false);
        game.Seconds(1.5f);
        Assert.True(window.IsActive);
        // 1.5 + 0.7 = 2.2 seconds after the release, just past the full 2.
        game.Seconds(0.7f);
        Assert.False(window.IsActive);
    }

    [Fact]
    public void An_alert_pulses_at_the_edge_only_while_its_place_is_out_of_view()
    {
        using var game = new HudGame();
        game.WithCamera();
        var alert = GameGUI_Main.AddTrackedObject(
            GameGUI_TrackedObjectType.ALERT_ICON,
            new Vector3(0, 30, 0),
            null
        )!;
        game.Frames(2);
        Assert.True(alert.isDisplayed);
        var rect = alert.GetComponent<Varik.Engine.UI.UiRect>()!;
        Assert.Equal(640, rect.AnchoredPosition.X, 1); // straight above, pinned to the top of the area
        // The area is 600 * 0.75 = 450 high around the centre at 360, so its top lies at 360 + 225
        // = 585.
        Assert.Equal(360 + 600 * 0.75f / 2, rect.AnchoredPosition.Y, 1);
        // One sample a frame catches both the faint and the bright end of the pulse, which a
        // single reading could miss.
        var alphas = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            game.Frames(1);
            alphas.Add(alert.indicatorImage!.Color.Alpha);
        }
        Assert.InRange(alphas.Min(), 0.19f, 0.4f);
        Assert.InRange(alphas.Max(), 0.8f, 1.01f);

        alert.SetPosition(new Vector3(2, 2, 0));
        game.Frames(1);
        Assert.False(alert.isDisplayed);
    }

    [Fact]
    public void A_window_whose_target_is_gone_falls_back_to_where_it_was_made()
    {
        using var game = new HudGame();
        game.WithCamera();
        var seed = new SceneObject(game.Run, "Seed");
        seed.Transform.Position = new Vector3(3, 0, 0);
        var window = WindowOver(game, seed);
        // The fallback is out of view and the seed is in view, so isDisplayed tells which of the
        // two the window is using.
        window.SetPosition(new Vector3(-60, 0, 0));
        window.SetTime(5);
        game.Frames(2);
        Assert.False(window.isDisplayed);
        // With the seed gone the window turns to the fallback at -60, which is out of view, and so
        // it shows.
        game.Run.Destroy(seed);
        game.Frames(2);
        Assert.True(window.isDisplayed);
        Assert.Equal(new Vector3(-60, 0, 0), window.targetPosition);
        window.DestroyTrackedObject();
        // Taken before the next frame, when both the window and its camera go. The window owns the
        // camera, so neither may be left behind.
        var camera = window.worldCamera!;
        game.Frames(1);
        Assert.False(camera.Exists());
        Assert.False(window.Exists());
    }

    [Fact]
    public void A_hit_flashes_the_window_red_and_jolts_it()
    {
        using var game = new HudGame();
        game.WithCamera();
        game.Ruvid.Transform.Position = new Vector3(40, 0, 0);
        var window = WindowOver(game, game.Ruvid.Object);
        window.SetTime(3);
        game.Frames(2);
        window.ColorizeRedAnimation();
        // The jolt sets the scale at once, and it eases back to 1 along with the red.
        Assert.Equal(1.15f, window.Transform.LocalScale.X);
        game.Frames(3);
        Assert.Equal(1, window.imageInvalid!.Color.Red);
        Assert.InRange(window.imageInvalid.Color.Alpha, 0.05f, 0.25f);
        game.Seconds(0.3f);
        Assert.Equal(0, window.imageInvalid.Color.Alpha, 3);
        Assert.Equal(1, window.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Builds a pivot at the given place with the sprite and the fade on a child. The child is also
    /// the fade's user, so the sprite can be found through that field.
    /// </summary>
    static GameIcon_DistanceFade Mark(HudGame game, Vector3 at)
    {
        var pivot = new SceneObject(game.Run, "Mark");
        pivot.Transform.Position = at;
        var icon = new SceneObject(game.Run, "Icon", pivot.Transform);
        var picture = icon.AddComponent<Varik.Engine.Rendering.SpriteRenderer>();
        var fade = icon.AddComponent<GameIcon_DistanceFade>();
        fade.user = icon;
        return fade;
    }

    [Fact]
    public void A_mark_shows_to_the_sibling_in_control_only_within_reach_and_sight_and_follows_a_swap()
    {
        using var game = new HudGame();
        // Gives both siblings a body on the Player layer. The wall added later shares that layer,
        // so it is the tag that tells it apart from a sibling.
        foreach (var sibling in new Varik.Tests.Game.Party.TestSibling[] { game.Varik, game.Ruvid })
        {
            var shape = sibling.Object.AddComponent<BoxShape>();
            shape.Size = new Vector2(1, 2);
            sibling.Object.Layer = Layers.NameToIndex("Player");
        }
        game.Varik.Transform.Position = new Vector3(0, 0, 0);
        game.Ruvid.Transform.Position = new Vector3(25, 0, 0);
        // From Varik at 0 these lie about 10, 25 and 41 away, and only the first is within reach.
        var near = Mark(game, new Vector3(10, 0, 0));
        var far = Mark(game, new Vector3(-25, 0, 0));
        var ahead = Mark(game, new Vector3(40, 8, 0));
        game.Seconds(0.7f);
        var picture = near.user!.GetComponent<Varik.Engine.Rendering.SpriteRenderer>()!;
        Assert.True(near.displayed);
        Assert.Equal(1, picture.Color.Alpha, 2);
        Assert.False(far.displayed);
        Assert.False(ahead.displayed);

        // Ruvid takes over: the mark ahead is 17 from her, the far one 50.
        game.Swap(PlayerIdentity.RUVID);
        game.Seconds(0.7f);
        Assert.True(ahead.displayed);
        Assert.True(near.displayed);
        Assert.False(far.displayed);
        Assert.Equal(game.Ruvid.Transform, near.playerTransform);

        // A wall between them on a layer the mark looks through, and then one of the siblings' own.
        var wall = new SceneObject(game.Run, "Wall") { Layer = Layers.NameToIndex("Player") };
        wall.Transform.Position = new Vector3(18, 0, 0);
        wall.AddComponent<BoxShape>().Size = new Vector2(1, 6);
        // The wall stands at 18, between the mark at 10 and Ruvid at 25, so distance is unchanged
        // and only sight is cut.
        game.Seconds(0.7f);
        Assert.False(near.displayed);
        // Tagged as a player, the same wall no longer counts as an obstacle.
        wall.Tag = "Player";
        game.Seconds(0.7f);
        Assert.True(near.displayed);
    }
}
