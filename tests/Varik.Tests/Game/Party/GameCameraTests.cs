/*
 * Drives the camera's request stack, its modes and its shakes inside a small PartyGame, stepping
 * frames and reading where the camera ends up. AddState only puts a request on the stack;
 * AddAndApplyState also makes it the live CamState if the sibling stands within it; RemoveState
 * hands over to what is left on top. The grading's blend shows which request was really applied,
 * since the tests give their requests different blends. The stack calls and shakeMultiplier are
 * static, so a test whose result hangs on the size of a shake sets the multiplier itself.
 */
using System.Numerics;
using Varik.Game;
using Varik.Tests.Game.Cinematics.Waterfall;

namespace Varik.Tests.Game.Party;

public class GameCameraTests
{
    /// <summary>
    /// Two pairs of limits do different work: min and max bound where a sibling must stand for the
    /// request to apply, the relative pair bounds the camera's own centre. Both default to wide
    /// values, so a test that leaves them out is disturbed by neither. A blend of 0.3 gives a depth
    /// of -18.8.
    /// </summary>
    static GameCameraState Request(
        GameCamera.CamMode mode,
        float blend = 0,
        Vector2? min = null,
        Vector2? max = null
    ) =>
        new()
        {
            mode = mode,
            lutBlendAmount = blend,
            depth = -18.5f - blend, // each request a little different, so none is a duplicate of another
            minLimits = min ?? new Vector2(-15000, -15000),
            maxLimits = max ?? new Vector2(15000, 15000),
            relativeMinLimits = new Vector2(-1000, -1000),
            relativeMaxLimits = new Vector2(1000, 1000),
        };

    [Fact]
    public void A_teleport_sets_the_sibling_down_there_and_the_camera_over_it_at_its_own_depth()
    {
        using var game = new PartyGame();
        // Read before the teleport, because the camera must keep this Z and not take the 0.5 of
        // the destination.
        var depth = game.CameraAt.Z;
        // Ruvid is a companion here, as PartyGame gives the lead to Varik, yet the camera goes to
        // him.
        PlayerManager.TeleportPlayer(game.Ruvid, new Vector3(40, 12, 0.5f));
        Assert.Equal(new Vector3(40, 12, 0.5f), game.Ruvid.Transform.Position);
        Assert.Equal(new Vector3(40, 12, depth), game.CameraAt);
        Assert.Equal(new Vector3(0, 0, 0), game.Varik.Transform.Position); // the others stay where they were
    }

    [Fact]
    public void A_cutscene_stack_unwinds_to_the_request_below_with_its_mode_and_grading()
    {
        using var game = new PartyGame();
        var a = Request(GameCamera.CamMode.FIXED_POINT, blend: 0.3f);
        var b = Request(GameCamera.CamMode.AUTO_SCROLL, blend: 0.6f);
        GameCamera.AddAndApplyState(a);
        GameCamera.AddAndApplyState(b);
        Assert.Same(b, game.Camera.CamState);
        Assert.Equal(0.6f, game.Grading.Blend, 3);

        GameCamera.RemoveState(b);
        // Handing over must bring back mode and grading as well as the reference, or the view
        // would keep b's look under a's name.
        Assert.Same(a, game.Camera.CamState);
        Assert.Equal(GameCamera.CamMode.FIXED_POINT, game.Camera.ActiveMode);
        Assert.Equal(0.3f, game.Grading.Blend, 3);

        GameCamera.RemoveState(a);
        Assert.Same(game.Camera.DefaultCamState, game.Camera.CamState);
        Assert.Equal(GameCamera.CamMode.TRACKING_PLAYER, game.Camera.ActiveMode);

        GameCamera.AddAndApplyState(a);
        GameCamera.AddAndApplyState(b);
        // This time the lower of the two goes first; b is still on top, so the live request does
        // not change.
        GameCamera.RemoveState(a);
        Assert.Same(b, game.Camera.CamState);
        GameCamera.RemoveState(a); // gone already: nothing happens
        Assert.Same(b, game.Camera.CamState);
    }

    [Fact]
    public void Removing_an_older_request_that_hands_over_to_one_never_applied_applies_it_in_full()
    {
        using var game = new PartyGame();
        var old = Request(GameCamera.CamMode.TRACKING_PLAYER, blend: 0.1f);
        var current = Request(GameCamera.CamMode.FIXED_POINT, blend: 0.2f);
        // Goes on the stack below the others without becoming live, so that removing it later
        // leaves the live request untouched.
        GameCamera.AddState(old);
        GameCamera.AddAndApplyState(current);
        var pending = Request(GameCamera.CamMode.AUTO_SCROLL, blend: 0.8f);
        GameCamera.AddState(pending); // pushed but never applied
        Assert.Same(current, game.Camera.CamState);

        // From the bottom the stack holds old, current and pending. Taking out old makes the top
        // one live, although current was neither removed nor on its way out, and the checks below
        // make sure pending brings its mode and grading with it.
        GameCamera.RemoveState(old);

        Assert.Same(pending, game.Camera.CamState);
        Assert.Equal(GameCamera.CamMode.AUTO_SCROLL, game.Camera.ActiveMode);
        Assert.Equal(0.8f, game.Grading.Blend, 3);
    }

    [Fact]
    public void A_request_away_from_the_sibling_waits_on_the_stack_until_a_sibling_stands_in_it()
    {
        using var game = new PartyGame(ruvidAt: new Vector2(200, 0));
        var far = Request(
            GameCamera.CamMode.TRACKING_PLAYER,
            blend: 0.5f,
            min: new Vector2(150, -50),
            max: new Vector2(250, 50)
        );
        // The area spans X 150 to 250 and the leading sibling stands at 0, so the request is kept
        // on the stack but not made live.
        GameCamera.AddAndApplyState(far);
        Assert.Contains(far, game.Camera.CamStates);
        Assert.NotSame(far, game.Camera.CamState);

        // Looks through the stack again on behalf of the given sibling; Ruvid at (200, 0) is
        // inside the area, so the waiting request becomes live.
        GameCamera.RefreshState(game.Ruvid);
        Assert.Same(far, game.Camera.CamState);

        // A copy has no id of its own but frames the same view, so it counts as a duplicate. The
        // caller gets the request already on the stack and has to hold on to that one, since the
        // copy never went in.
        var again = GameCamera.AddState(far.CreateCopy());
        Assert.Same(far, again);
        Assert.Contains(
            game.Run.Log.Recent,
            e => e.Text.Contains("CameraState already exists in the Stack!")
        );
    }

    [Fact]
    public void A_copy_comes_from_the_newest_request_meant_for_the_sibling()
    {
        using var game = new PartyGame();
        var forRuvid = Request(GameCamera.CamMode.FIXED_POINT, blend: 0.4f);
        forRuvid.User = PlayerIdentity.RUVID;
        GameCamera.AddState(forRuvid);
        Assert.Equal(
            GameCamera.CamMode.FIXED_POINT,
            GameCamera.CloneState(PlayerIdentity.RUVID).mode
        );
        // Without an argument the newer request is passed over, as it is meant for Ruvid, and the
        // copy comes from the tracking request below it.
        Assert.Equal(GameCamera.CamMode.TRACKING_PLAYER, GameCamera.CloneState().mode);
    }

    [Fact]
    public void Following_the_sibling_the_camera_holds_still_near_the_middle_and_keeps_pace_away_from_it()
    {
        using var game = new PartyGame();
        var state = game.Camera.CamState;
        // The view at the play plane is 21.36 high and 37.98 wide; 1/16 of the width is 2.37.
        var viewWidth = 2 * 18.5f * MathF.Tan(MathF.PI / 6) * 16f / 9f;
        // Straight over the sibling's X and 4 above it, which is where the camera rests, so one
        // step must leave it in place.
        game.Camera.Transform.Position = new Vector3(0, 4, -18.5f);
        game.Step();
        Assert.Equal(0, game.CameraAt.X, 4);
        Assert.Equal(4, game.CameraAt.Y, 4);

        game.Varik.Transform.Position = new Vector3(viewWidth / 16, 0, 0);
        var before = game.CameraAt.X;
        game.Step();
        // One frame closes the share speed × frame time of the remaining distance. At a speed of
        // 2.5, for example, that is 2.37 × 2.5 / 60, about 0.1 of a unit.
        var expected =
            before + (viewWidth / 16 - before) * state.TransitionSpeedXY * PartyGame.Frame;
        Assert.Equal(expected, game.CameraAt.X, 3);
    }

    [Fact]
    public void The_view_keeps_inside_the_limits_that_glide_toward_the_request()
    {
        using var game = new PartyGame();
        var boxed = Request(GameCamera.CamMode.TRACKING_PLAYER, blend: 0.05f);
        boxed.relativeMinLimits = new Vector2(-2, -2);
        boxed.relativeMaxLimits = new Vector2(2, 2);
        GameCamera.AddAndApplyState(boxed);
        game.Varik.Transform.Position = new Vector3(40, 0, 0);
        // Long enough for the current limits to glide in from PartyGame's 1000 to 2 and for the
        // camera to settle. The sibling at 40 keeps pulling outward, so the camera ends up pressed
        // against the limit.
        game.Seconds(6);
        Assert.Equal(2, game.Camera.CurrentMaxLimits.X, 2);
        Assert.Equal(2, game.CameraAt.X, 2);
    }

    /// <summary>
    /// At 5 apart the camera comes 2.5 nearer than the requested -18.5; at 40 apart it keeps the
    /// requested depth. In both cases it centres halfway between the two, at 2.5 and 20.
    /// </summary>
    [Theory]
    [InlineData(5, -16)]
    [InlineData(40, -18.5)]
    public void Framing_a_target_and_the_sibling_leans_in_when_they_are_close(float apart, float z)
    {
        using var game = new PartyGame();
        var target = new Varik.Engine.SceneObject(game.Run, "Target");
        target.Transform.Position = new Vector3(apart, 0, 0);
        var both = Request(GameCamera.CamMode.TRACK_TARGET_AND_PLAYER, blend: 0.01f);
        both.target = target.Transform;
        both.depth = -18.5f;
        GameCamera.AddAndApplyState(both);
        game.Seconds(8);
        Assert.Equal(z, game.CameraAt.Z, 2);
        Assert.Equal(apart / 2, game.CameraAt.X, 1);

        // The request is still there but its target is gone; within two frames the camera has to
        // fall back to following the sibling.
        game.Run.Destroy(target);
        game.Step(2);
        Assert.Equal(GameCamera.CamMode.TRACKING_PLAYER, game.Camera.ActiveMode);
    }

    [Fact]
    public void Going_to_a_point_on_the_play_plane_moves_only_across_and_keeps_the_depth()
    {
        using var game = new PartyGame();
        // The point has Z 0, so a camera that took it as its full destination would travel into
        // the play plane.
        game.Camera.GoTo(new Vector3(10, 5, 0), 0.5f);
        game.Seconds(0.25f);
        Assert.Equal(-18.5f, game.CameraAt.Z, 3); // half way across, never toward the play plane
        game.Seconds(2);
        Assert.Equal(10, game.CameraAt.X, 2);
        Assert.Equal(5, game.CameraAt.Y, 2);
        Assert.Equal(-18.5f, game.CameraAt.Z, 2);
        Assert.Equal(GameCamera.CamMode.FIXED_POINT, game.Camera.ActiveMode);

        // Arriving leaves the camera fixed on the point; it follows the sibling again only once
        // told to.
        game.Camera.ReturnToPlayer();
        Assert.Equal(GameCamera.CamMode.TRACKING_PLAYER, game.Camera.ActiveMode);
    }

    [Fact]
    public void A_held_camera_neither_moves_nor_shakes_until_a_mode_is_set()
    {
        using var game = new PartyGame();
        game.Camera.SetMode(GameCamera.CamMode.NONE);
        var at = game.CameraAt;
        // Both a sibling walking off and a shake would normally shift the view. The position is
        // compared without tolerance, because a held camera must not be moved at all.
        game.Varik.Transform.Position = new Vector3(30, 10, 0);
        game.Camera.LocalShakeBy(1, 0.5f, false);
        game.Seconds(0.5f);
        Assert.Equal(at, game.CameraAt);
        Assert.False(game.Camera.tracking);
    }

    [Fact]
    public void Shakes_move_by_the_settings_multiplier_and_stop_when_their_time_is_up()
    {
        using var game = new PartyGame();
        // A fixed view, given ten frames to settle, leaves the shake as the only thing that can
        // move the camera.
        game.Camera.SetMode(GameCamera.CamMode.FIXED_POINT);
        game.Step(10);
        GameCamera.shakeMultiplier = 0;
        var at = game.CameraAt;
        // The shake lasts 0.5 s: it still runs at 0.3 s and 0.4 s and is over at 0.7 s. A
        // multiplier of 0 takes away its movement but not its time, so IsShaking stays true while
        // the view stands still.
        GameCamera.ShakeBy(0.5f, 0.2f, true);
        game.Seconds(0.3f);
        Assert.Equal(at.X, game.CameraAt.X, 3);
        Assert.True(game.Camera.IsShaking);

        // Raised in the middle of the shake, so the multiplier has to be read as the shake goes on
        // and not just at its start.
        GameCamera.shakeMultiplier = 1;
        game.Seconds(0.1f);
        Assert.NotEqual(at.X, game.CameraAt.X);
        game.Seconds(0.3f);
        Assert.False(game.Camera.IsShaking);
    }

    [Fact]
    public void A_shake_and_the_sounds_of_a_fight_leave_the_games_dice_as_they_were()
    {
        // How often the shake moves the view follows the screen's frames; on the game's dice it would change
        // what the next creature drops at 30 or 120 frames a second.
        using var calm = new PartyGame();
        // Created second, which makes it the current run; the assertion further down confirms that
        // before the sound draws its pitch.
        using var shaken = new PartyGame();
        calm.Seconds(0.5f);
        GameCamera.shakeMultiplier = 1;
        shaken.Camera.LocalShakeBy(0.5f, 0.2f, false);
        shaken.Seconds(0.5f);
        Assert.Same(shaken.Run, Varik.Engine.Run.Current);
        new Misc_Animator_AudioClip().RandomPitch();
        // Drawing the next value from each run compares how far their dice have advanced. A single
        // extra draw by the shake or the pitch would put the two out of step.
        Assert.Equal(calm.Run.Random.Value, shaken.Run.Random.Value);
    }

    /// <summary>
    /// One row below the range, one above it and one inside, which must pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(0.75f, 0.75f)]
    public void The_render_scale_stays_between_half_and_whole(float asked, float kept)
    {
        using var game = new PartyGame();
        GameCamera.ResolutionFactor = asked;
        Assert.Equal(kept, GameCamera.ResolutionFactor);
        Assert.Equal(kept, game.EngineCamera.RenderScale);
    }

    [Fact]
    public void The_look_stick_drifts_the_view_further_down_than_up()
    {
        using var game = new PartyGame();
        game.Camera.SetAdditionalOffset(1, 1);
        Assert.Equal(new Vector3(28, 15, 0), game.Camera.AdditionalOffset);
        // Sideways the stick scales by 28 either way, so -0.5 gives -14; vertically it scales by
        // 15 up but 20 down. The second call replaces the first offset and does not add to it.
        game.Camera.SetAdditionalOffset(-0.5f, -1);
        Assert.Equal(new Vector3(-14, -20, 0), game.Camera.AdditionalOffset);
    }

    [Fact]
    public void An_area_opens_with_the_view_on_the_sibling_inside_its_starting_view()
    {
        // Veil Falls' first spawn stands far from the world's origin, near the right edge of the starting view.
        using var falls = new FallsVisit(phase: 1);
        var camera = GameCamera.Instance!;
        var varik = falls.Sibling(PlayerIdentity.VARIK).Transform.Position;
        // The sibling must stand inside the limits for the next check to mean anything: beyond
        // them the camera would be held at the edge and could not share its X.
        Assert.InRange(varik.X, 40, camera.CamState.relativeMaxLimits.X);
        Assert.Equal(varik.X, camera.Transform.Position.X, 2);
        // On opening, the current limits equal the requested ones at once, without the glide a
        // later request goes through.
        Assert.Equal(camera.CamState.relativeMinLimits, camera.CurrentMinLimits);
        Assert.Equal(camera.CamState.relativeMaxLimits, camera.CurrentMaxLimits);
    }
}

/// <summary>
/// Covers the modes in which the view follows a rule of its own and not just the sibling.
/// </summary>
public class GameCameraScrollTests
{
    /// <summary>
    /// The sibling's positions of 20 and -20 lie within 60, so the request stays valid, and the
    /// camera's travel stays within 50, so the outer limits do not cut it short.
    /// </summary>
    static GameCameraState Scroll(GameCamera.CamMode mode) =>
        new()
        {
            mode = mode,
            depth = -18.5f,
            relativeMinLimits = new Vector2(-50, -50),
            relativeMaxLimits = new Vector2(50, 50),
            minLimits = new Vector2(-60, -60),
            maxLimits = new Vector2(60, 60),
        };

    [Fact]
    public void A_scrolling_view_never_goes_back_left_of_the_furthest_it_reached()
    {
        using var game = new PartyGame();
        var scroll = Scroll(GameCamera.CamMode.SELF_SCROLLING);
        GameCamera.AddAndApplyState(scroll);
        game.Varik.Transform.Position = new Vector3(20, 0, 0);
        game.Seconds(3);
        var furthest = game.CameraAt.X;
        Assert.True(furthest > 15);
        // The mode moves the request's own left limit, at first -50, along with the view. That is
        // what bars the way back, and it means the request object is changed by being used.
        Assert.Equal(furthest, scroll.relativeMinLimits.X, 3);
        game.Varik.Transform.Position = new Vector3(-20, 0, 0);
        game.Seconds(3);
        Assert.Equal(furthest, game.CameraAt.X, 3);
    }

    [Fact]
    public void An_auto_scroll_climbs_at_its_own_pace_whatever_the_sibling_does()
    {
        using var game = new PartyGame();
        var start = game.CameraAt.Y;
        GameCamera.AddAndApplyState(Scroll(GameCamera.CamMode.AUTO_SCROLL));
        // In 4 s the target rises 2.5 × 4 = 10, which is the most the camera can have climbed; the
        // range allows it to trail by up to 2.
        game.Seconds(4);
        // The target rises 2.5 a second; the camera trails it by what it has not yet closed.
        Assert.InRange(game.CameraAt.Y - start, 8, 10);
        Assert.Equal(0, game.CameraAt.X, 1);
    }
}
