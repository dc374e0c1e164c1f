/*
 * Pins the rules a camera request follows by itself, without a GameCamera: whom it is valid for,
 * what a copy keeps, when two requests count as the same, how transition speeds ramp and how depth
 * shapes an area's centre region. Most tests use bare GameCameraState objects; a Run is built only
 * where an Interactive_CameraLimits is needed, as that is a component on a scene object. For the
 * ramps, SetInterpolationValues takes the starting speeds from the previous request and
 * UpdateInterpolationValues then advances them by the time passed in.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Party;

public class GameCameraStateTests
{
    [Fact]
    public void The_default_bounds_welcome_everyone_and_a_request_for_one_sibling_only_that_one()
    {
        var anyone = new GameCameraState();
        Assert.True(anyone.IsValidFor(new Vector2(-14999, 14999), PlayerIdentity.VARIK));
        Assert.True(anyone.IsValidFor(new Vector2(320, -40), PlayerIdentity.REVUD));
        // One unit beyond the 15000 edge on a single axis is enough to refuse the position.
        Assert.False(anyone.IsValidFor(new Vector2(15001, 0), PlayerIdentity.VARIK));

        var forRuvid = new GameCameraState { User = PlayerIdentity.RUVID };
        Assert.False(forRuvid.IsValidFor(Vector2.Zero, PlayerIdentity.VARIK));
        Assert.True(forRuvid.IsValidFor(Vector2.Zero, PlayerIdentity.RUVID));
        Assert.Equal("RUVID", forRuvid.debugUser);
    }

    [Fact]
    public void A_request_of_a_switched_off_area_is_valid_for_nobody()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var area = new SceneObject(run, "Area").AddComponent<Interactive_CameraLimits>();
        var state = new GameCameraState
        {
            camLimitsReference = area,
            minLimits = new Vector2(-10, -10),
            maxLimits = new Vector2(10, 10),
        };
        Assert.True(state.WhithinBounds(new Vector2(10, -10))); // edges are inside
        area.isActive = false;
        // The origin lies well inside -10 to 10, so only the switched-off area can turn this
        // false.
        Assert.False(state.WhithinBounds(Vector2.Zero));
    }

    [Fact]
    public void A_copy_keeps_the_framing_and_starts_over_with_id_offset_and_speeds()
    {
        var source = new GameCameraState
        {
            id = "ABC",
            Offset = new Vector2(3, 6),
            TransitionSpeedXY = 5,
            TransitionSpeedZ = 1,
            useSpeedInterpolation = true,
            Mode = GameCamera.CamMode.FIXED_POINT,
            depth = -25,
            User = PlayerIdentity.REVUD,
            minLimits = new Vector2(-3, -4),
        };
        var copy = source.CreateCopy();
        Assert.Null(copy.ID);
        Assert.Equal(new Vector2(0, 4), copy.offset);
        Assert.Equal(new Vector2(0, 4), copy.Offset);
        // The source speeds were 5 and 1, so 2.5 for both shows that neither was carried over.
        Assert.Equal(2.5f, copy.transitionSpeedXY);
        Assert.Equal(2.5f, copy.TransitionSpeedZ);
        Assert.False(copy.UseSpeedInterpolation);
        Assert.Equal(GameCamera.CamMode.FIXED_POINT, copy.Mode);
        Assert.Equal(-25, copy.Depth);
        Assert.Equal(PlayerIdentity.REVUD, copy.User);
        Assert.Equal(new Vector2(-3, -4), copy.MinLimits);
        Assert.NotEqual(0, copy.instanceID);
    }

    /// <summary>
    /// Each row changes one thing on the second of two otherwise equal requests. The tolerance is
    /// not one fixed amount: 0.2 of depth passes, while 0.001 of offset against exactly 0 already
    /// counts as a difference.
    /// </summary>
    public static TheoryData<string, Action<GameCameraState>, bool> Differences =>
        new()
        {
            { "only the id", s => s.id = "other", true },
            { "only the centre region", s => s.relativeMaxLimits = new Vector2(9, 9), true },
            { "depth by 0.2", s => s.depth = -18.7f, true },
            { "depth -25", s => s.depth = -25, false },
            { "offset (0, 0) against (0, 0.001)", s => s.offset = new Vector2(0, 0.001f), false },
            { "the user", s => s.User = PlayerIdentity.VARIK, false },
            { "the mode", s => s.mode = GameCamera.CamMode.AUTO_SCROLL, false },
        };

    [Theory]
    [MemberData(nameof(Differences))]
    public void Nearly_equal_requests_differ_by_at_most_one_percent_of_what_frames_the_view(
        string what,
        Action<GameCameraState> change,
        bool nearlyEqual
    )
    {
        // Zeroed on both sides, so the offset row compares 0.001 with exactly 0.
        var a = new GameCameraState { offset = Vector2.Zero };
        var b = new GameCameraState { offset = Vector2.Zero };
        change(b);
        // Compared as two booleans so that the name of the failing row can go along as the
        // message.
        Assert.True(nearlyEqual == a.NearlyEqual(b), what);
        Assert.False(a.NearlyEqual(null));
    }

    /// <summary>
    /// Ramping is opt-in: without useSpeedInterpolation the two speeds would apply at once and
    /// there would be nothing to step through.
    /// </summary>
    static GameCameraState Speeds(float xy, float z) =>
        new()
        {
            TransitionSpeedXY = xy,
            TransitionSpeedZ = z,
            useSpeedInterpolation = true,
        };

    [Fact]
    public void Speeds_ramp_from_the_previous_request_up_at_their_own_pace_and_depth_speed_never_ramps_down()
    {
        var slow = Speeds(1, 1);
        var fast = Speeds(4, 4);
        fast.SetInterpolationValues(slow);
        Assert.Equal(1, fast.TransitionSpeedXY);
        Assert.Equal(1, fast.TransitionSpeedZ);
        // 374 steps of 0.01 make 3.74 s and the next two 3.76 s, which brackets the 3.75 s the
        // rise from 1 to 4 takes across the plane.
        for (var i = 0; i < 374; i++)
            fast.UpdateInterpolationValues(0.01f);
        Assert.True(fast.TransitionSpeedXY < 4, "not there before 3.75 s");
        for (var i = 0; i < 2; i++)
            fast.UpdateInterpolationValues(0.01f);
        Assert.Equal(4, fast.TransitionSpeedXY);
        // These bring the total to 750 steps, a nominal 7.50 s, so the check sits right at the
        // threshold and the two steps after it carry the depth speed to 4.
        for (var i = 0; i < 374; i++)
            fast.UpdateInterpolationValues(0.01f);
        Assert.True(fast.TransitionSpeedZ < 4, "depth speed needs 7.5 s");
        for (var i = 0; i < 2; i++)
            fast.UpdateInterpolationValues(0.01f);
        Assert.Equal(4, fast.TransitionSpeedZ);

        var slowAgain = Speeds(1, 1);
        slowAgain.SetInterpolationValues(fast);
        // Going from fast to slow, the speed across still starts at the old 4 and needs its 3.75 s
        // to come down, while the depth speed is at its own 1 from the start.
        Assert.Equal(4, slowAgain.TransitionSpeedXY);
        Assert.Equal(1, slowAgain.TransitionSpeedZ);
        for (var i = 0; i < 376; i++)
            slowAgain.UpdateInterpolationValues(0.01f);
        Assert.Equal(1, slowAgain.TransitionSpeedXY);
    }

    [Fact]
    public void Without_speed_interpolation_or_across_areas_a_request_uses_its_own_values_at_once()
    {
        var past = Speeds(1, 1);
        var own = new GameCameraState
        {
            TransitionSpeedXY = 4,
            TransitionSpeedZ = 4,
            Offset = new Vector2(2, 2),
        };
        // The new request has not switched interpolation on, so the previous speeds of 1 leave no
        // trace on it.
        own.SetInterpolationValues(past);
        Assert.Equal(4, own.TransitionSpeedXY);
        Assert.Equal(4, own.TransitionSpeedZ);
        Assert.Equal(new Vector2(2, 2), own.Offset);

        var conflicting = Speeds(4, 4);
        conflicting.User = PlayerIdentity.RUVID;
        past.User = PlayerIdentity.VARIK;
        // Interpolation is on for both here; the differing User values are what keep the previous
        // speed of 1 out.
        conflicting.SetInterpolationValues(past);
        Assert.Equal(4, conflicting.TransitionSpeedXY);
    }

    [Fact]
    public void The_depth_of_an_area_request_reshapes_its_centre_region_and_a_plain_request_only_stores_it()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var o = new SceneObject(run, "Area");
        o.Transform.Position = new Vector3(100, 20, 0);
        var area = o.AddComponent<Interactive_CameraLimits>();
        area.width = 100;
        area.height = 60;
        var state = new GameCameraState { camLimitsReference = area };
        // Position and size are set before this, because assigning Depth is what derives the
        // centre region from them.
        state.Depth = -20;
        // d = 0.8 · 20 = 16: a view of 18.475 high, 32.84 wide at 16:9.
        var viewH = 16f * 2 * MathF.Tan(MathF.PI / 6);
        var viewW = viewH * 16f / 9f;
        // With the view 32.84 by 18.475 the centre may move 33.58 to either side of 100 and 20.76
        // to either side of 20, so X runs from 66.42 to 133.58 and Y starts at -0.76. At those
        // ends the view's edge just meets the area's edge.
        Assert.Equal(100 - (100 - viewW) / 2, state.relativeMinLimits.X, 3);
        Assert.Equal(20 - (60 - viewH) / 2, state.relativeMinLimits.Y, 3);
        Assert.Equal(100 + (100 - viewW) / 2, state.relativeMaxLimits.X, 3);
        Assert.Equal(-20, state.Depth);

        // There is no area behind this request, so there is nothing to derive a region from and it
        // stays at zero.
        var plain = new GameCameraState();
        plain.Depth = -30;
        Assert.Equal(-30, plain.depth);
        Assert.Equal(Vector2.Zero, plain.relativeMaxLimits);
    }
}
