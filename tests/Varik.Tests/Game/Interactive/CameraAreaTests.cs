/*
 * Checks how camera areas limit the view and hand over between siblings. An area turns its size
 * and position into a camera request when it starts, and the camera takes up the request of the
 * area that holds the sibling in control. A test therefore places its areas, steps the game once
 * so that they start, and then refreshes the camera or switches the sibling.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Interactive;

public class CameraAreaTests
{
    /// <summary>
    /// Size and position are set before the game is stepped, because the request is worked out from
    /// them at start. The position is the centre of the area.
    /// </summary>
    static Interactive_CameraLimits Area(PartyGame game, Vector2 at, float width, float height)
    {
        var o = new SceneObject(game.Run, "Area");
        o.Transform.Position = new Vector3(at, 0);
        var area = o.AddComponent<Interactive_CameraLimits>();
        area.width = width;
        area.height = height;
        return area;
    }

    [Fact]
    public void An_area_pushes_its_request_at_start_and_the_sibling_inside_takes_it_up()
    {
        using var game = new PartyGame();
        var area = Area(game, new Vector2(0, 5), 80, 40);
        area.cameraLUTTexture = new ColorLookup { Saturation = 0.2f };
        area.cameraLUTBlendAmout = 0.7f;
        game.Step();
        Assert.Contains(area, game.Camera.CameraLimitsList);
        var request = area.CamState!;
        Assert.Contains(request, game.Camera.CamStates);
        Assert.Equal(area.ID, request.ID);
        // Half of 80 by 40 taken from the centre (0, 5) gives a lower left corner of (-40, -15).
        Assert.Equal(new Vector2(-40, -15), request.MinLimits);
        Assert.True(request.UseSpeedInterpolation);

        GameCamera.RefreshState(game.Varik);
        Assert.Same(request, game.Camera.CamState);
        Assert.Equal(area.ID, game.Varik.camStateID);
        Assert.Same(area.cameraLUTTexture, game.Grading.Lookup);
        Assert.Equal(0.7f, game.Grading.Blend, 3);

        // Switching the area off withdraws its request, and the camera falls back to its default
        // state at once, without a step.
        area.ToggleObject(false);
        Assert.DoesNotContain(request, game.Camera.CamStates);
        Assert.Same(game.Camera.DefaultCamState, game.Camera.CamState);
    }

    [Fact]
    public void An_area_smaller_than_the_view_brings_the_camera_closer_until_it_fits()
    {
        using var game = new PartyGame();
        var area = Area(game, new Vector2(0, 0), 20, 30);
        game.Step();
        var request = area.CamState!;
        // 0.8 · 18.5 = 14.8 sees 30.4 across at 16:9; 20 wide fits at 14.8 · 20 / 30.4.
        var viewW = 14.8f * 2 * MathF.Tan(MathF.PI / 6) * 16f / 9f;
        var fitted = 14.8f * 20 / viewW;
        Assert.Equal(-fitted, request.Depth, 3);
        // The centre region is then taken for the fitted depth scaled down again, as every region is: the view
        // may reach a tenth past the area's sides, which the art covers.
        var regionW = 0.8f * fitted * 2 * MathF.Tan(MathF.PI / 6) * 16f / 9f;
        // The region comes out at 0.8 · 20 = 16 wide, which leaves 2 on either side, so the lower
        // limit is -2.
        Assert.Equal(-(20 - regionW) / 2, request.relativeMinLimits.X, 3);
        Assert.True(area.IsInsideLimits(new Vector3(10, -15, 0)), "edges are inside");
        Assert.False(area.IsInsideLimits(new Vector3(10.01f, 0, 0)));
    }

    [Fact]
    public void Moving_between_two_areas_jumps_to_the_new_limits_and_only_that_area_s_layers_move()
    {
        // Ruvid stands 200 away, so each sibling is inside one area only: home spans -40 to 40 and
        // away 160 to 240. Each set of hills lies within one of them.
        using var game = new PartyGame(ruvidAt: new Vector2(200, 0));
        var parallax = new SceneObject(game.Run, "Parallax").AddComponent<ParallaxManager>();
        var home = Area(game, new Vector2(0, 0), 80, 40);
        var away = Area(game, new Vector2(200, 0), 80, 40);
        var homeHills = new SceneObject(game.Run, "Home hills");
        homeHills.Transform.Position = new Vector3(5, 2, 10);
        var awayHills = new SceneObject(game.Run, "Away hills");
        awayHills.Transform.Position = new Vector3(205, 2, 10);
        game.Step();
        parallax.RegisterEntity(homeHills.AddComponent<Misc_ParallaxEffect>());
        parallax.RegisterEntity(awayHills.AddComponent<Misc_ParallaxEffect>());
        GameCamera.RefreshState(game.Varik);
        game.Step();
        Assert.Contains(homeHills.Transform, parallax.MovedLayers);
        Assert.DoesNotContain(awayHills.Transform, parallax.MovedLayers);

        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        Assert.Same(away.CamState, game.Camera.CamState);
        // Read before any step, so the limits must change in the switch itself, although requests
        // normally ask for interpolation.
        Assert.Equal(away.CamState!.relativeMinLimits, game.Camera.CurrentMinLimits);
        game.Step();
        Assert.Contains(awayHills.Transform, parallax.MovedLayers);
        // The home hills must drop out of the moved layers once the camera has left their area.
        Assert.DoesNotContain(homeHills.Transform, parallax.MovedLayers);
        Assert.Equal(200, game.CameraAt.X, 1); // the tracking start snapped onto the sibling in its new area
    }
}
