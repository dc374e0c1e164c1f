/*
 * Checks two visual components in small runs made for each test. Misc_CharacterShadow looks for
 * ground below its creature and lays a separate shadow object there, wider and fainter with
 * height; Ground and Creature build that scene, and stepping the run moves the shadow.
 * Misc_LaserTrail is driven by direct calls instead: Beam wires its lines, initializes it and
 * switches it on, and SetPositions then lays the points at once. The runs are set to fail on an
 * exception, so an error inside a component also fails its test.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class ShadowAndLaserTests
{
    static Run Ground(out SceneObject floor)
    {
        var run = new Run(new RunOptions { FailOnException = true });
        floor = new SceneObject(run, "Floor") { Layer = Layers.Geometry };
        // A box one unit high centred at y = -0.5 has its top at y = 0, so a creature's y is also
        // its height above ground. At 20 wide it reaches from x = -10 to 10.
        floor.Transform.Position2D = new Vector2(0, -0.5f);
        floor.AddComponent(new BoxShape { Size = new Vector2(20, 1) });
        return run;
    }

    static Misc_CharacterShadow Creature(Run run, Vector2 at, float fade = 1)
    {
        var creature = new SceneObject(run, "Gargoyle");
        creature.Transform.Position2D = at;
        var shadow = new SceneObject(run, "Shadow");
        var sprite = shadow.AddComponent<SpriteRenderer>();
        Misc_CharacterShadow caster;
        // The shadow object, sprite, layer mask and fade are all assigned within the building
        // scope, so the caster is fully wired before the run is first stepped.
        using (run.Building())
        {
            caster = creature.AddComponent<Misc_CharacterShadow>();
            caster.shadowObj = shadow;
            caster.shadowSpriteRenderer = sprite;
            caster.hitTestLayer = Layers.Mask("Geometry");
            caster.fadeMultiplier = fade;
        }
        return caster;
    }

    [Fact]
    public void A_creature_five_units_up_casts_a_wider_half_faded_shadow_on_the_ground()
    {
        using var run = Ground(out _);
        var caster = Creature(run, new Vector2(2, 5));
        // The shadow is clear until the first step has looked for the ground.
        Assert.Equal(0, caster.shadowSpriteRenderer!.Color.Alpha);
        run.Step(0.02f);
        Assert.Equal(new Vector3(2, 0, 0), caster.shadowObj!.Transform.Position);
        Assert.Equal(2.25f, caster.shadowObj.Transform.LocalScale.X, 4);
        // The opacities in these tests fit 1 - height * fadeMultiplier / 10, held at 0 or above:
        // height 5 gives 0.5, height 8 gives 0.2 and height 10.5 gives 0.
        Assert.Equal(0.5f, caster.shadowSpriteRenderer.Color.Alpha, 4);

        caster.Transform.Position2D = new Vector2(2, 10.5f);
        run.Step(0.02f);
        Assert.Equal(0, caster.shadowSpriteRenderer.Color.Alpha);
        caster.Transform.Position2D = new Vector2(30, 1); // over the gap beyond the floor
        run.Step(0.02f);
        Assert.Equal(0, caster.shadowSpriteRenderer.Color.Alpha);
        // With no ground below, the shadow is hidden but not moved, so it still lies at x = 2 and
        // not under the creature at x = 30.
        Assert.Equal(new Vector3(2, 0, 0), caster.shadowObj.Transform.Position);

        // A multiplier of 2 makes the shadow fade out at half the height: 1 - 6 * 2 / 10 is below
        // zero, so it is clear at 6, where a multiplier of 1 would leave 0.4.
        var strong = Creature(run, new Vector2(-4, 6), fade: 2);
        run.Step(0.02f);
        Assert.Equal(0, strong.shadowSpriteRenderer!.Color.Alpha);
    }

    [Fact]
    public void A_shadow_far_from_every_camera_stays_as_it_lay_until_one_comes_near()
    {
        using var run = Ground(out _);
        var camera = new SceneObject(run, "Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -18.5f);
        // A camera switched off sees nothing, however near it stands.
        var off = new SceneObject(run, "Off").AddComponent<Camera>();
        off.Transform.Position = new Vector3(0, 0, -18.5f);
        off.Enabled = false;
        var caster = Creature(run, new Vector2(2, 5));
        run.Step(0.02f);
        Assert.Equal(new Vector3(2, 0, 0), caster.shadowObj!.Transform.Position);

        // The switched-off camera still stands close by. If it counted, the shadow would follow
        // the creature to x = 4 in this step.
        camera.Transform.Position = new Vector3(200, 0, -18.5f);
        caster.Transform.Position2D = new Vector2(4, 8);
        run.Step(0.02f);
        Assert.Equal(new Vector3(2, 0, 0), caster.shadowObj.Transform.Position);
        Assert.Equal(0.5f, caster.shadowSpriteRenderer!.Color.Alpha, 4);

        // Now 36 units to the side of the creature, the camera counts as near, and one step brings
        // position and opacity up to date: 1 - 8 / 10 = 0.2.
        camera.Transform.Position = new Vector3(40, 0, -18.5f);
        run.Step(0.02f);
        Assert.Equal(4, caster.shadowObj.Transform.Position.X, 4);
        Assert.Equal(0, caster.shadowObj.Transform.Position.Y, 4);
        Assert.Equal(0.2f, caster.shadowSpriteRenderer.Color.Alpha, 4);
    }

    [Fact]
    public void A_destroyed_shadow_stays_behind_and_is_gone_half_a_second_later()
    {
        using var run = Ground(out _);
        var rider = new SceneObject(run, "Rider");
        var caster = Creature(run, new Vector2(0, 3));
        // The parent is there to show that DestroyShadow detaches the creature, so it no longer
        // hangs on the rider while the shadow fades.
        caster.Transform.SetParent(rider.Transform);
        run.Step(0.02f);
        caster.DestroyShadow();
        Assert.Null(caster.Transform.Parent);
        caster.Transform.Position2D = new Vector2(5, 3);
        run.Advance(0.1f);
        Assert.Equal(0, caster.shadowObj!.Transform.Position.X, 4);
        // After 0.3 seconds in all the shadow is clear but the object still exists; the next 0.25
        // takes the total to 0.55, past the half second.
        run.Advance(0.2f);
        Assert.Equal(0, caster.shadowSpriteRenderer!.Color.Alpha, 3);
        Assert.True(caster.Object.Exists());
        run.Advance(0.25f);
        Assert.False(caster.Object.Exists());
    }

    static Misc_LaserTrail Beam(Run run, bool split)
    {
        var beam = new SceneObject(run, "Beam");
        LineRenderer Line(string name) =>
            new SceneObject(run, name, beam.Transform).AddComponent<LineRenderer>();
        var laser = beam.AddComponent<Misc_LaserTrail>();
        laser.lineRendererMain = Line("Main");
        laser.lineRendererDetail = Line("Detail");
        laser.lineRendererLight = Line("Light");
        laser.spriteLightMaskEdge = new SceneObject(
            run,
            "Edge",
            beam.Transform
        ).AddComponent<SpriteRenderer>();
        laser.adjustMainTrailLength = split;
        // Initialize comes after the lines, the edge sprite and the split setting are assigned,
        // and before the beam is switched on or given positions.
        laser.Initialize();
        laser.IsActive = true;
        return laser;
    }

    static float[] Xs(LineRenderer line) =>
        Enumerable.Range(0, line.PositionCount).Select(i => line.GetPosition(i).X).ToArray();

    [Fact]
    public void A_beam_lays_its_inner_points_inside_its_ends_and_its_light_at_the_target()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var laser = Beam(run, split: false);
        Assert.Equal(0, laser.lineRendererMain!.Color.Alpha);
        laser.SetAlpha(0.7f);
        Assert.Equal(0.7f, laser.lineRendererLight!.Color.Alpha);
        Assert.Equal(0.7f, laser.spriteLightMaskEdge!.Color.Alpha);

        laser.SetPositions(new Vector3(0, 0, 1), new Vector3(10, 0, 1));
        Assert.Equal([0f, 10f], Xs(laser.lineRendererMain));
        // The inner points sit 2.5 units in from either end, so a beam of length 10 gets 2.5 and
        // 10 - 2.5 = 7.5.
        Assert.Equal([0f, 2.5f, 7.5f, 10f], Xs(laser.lineRendererDetail!));
        Assert.Equal(
            [1f, 0f, 0f, 1f],
            Enumerable.Range(0, 4).Select(i => laser.lineRendererLight.GetPosition(i).Z)
        );
        // The beam's own transform is turned to face along the line, so its child's world position
        // is compared with a small tolerance; the rounding below serves the same end.
        Assert.True(
            Vector3.Distance(new Vector3(10, 0, 1), laser.spriteLightMaskEdge.Transform.Position)
                < 1e-4f
        );
        Assert.Equal(new Vector3(-1, 0, 0), Vector3.Round(laser.Transform.Up * 1000) / 1000); // up points back to the start

        laser.SetPositions(Vector3.Zero, new Vector3(2, 0, 0));
        // A length of 2 has no room for two insets of 2.5, which would cross over at 2.5 and -0.5.
        // Each inner point falls back onto its own end instead.
        Assert.Equal([0f, 0f, 2f, 2f], Xs(laser.lineRendererDetail!));

        laser.IsActive = false;
        // While the beam is inactive the call is ignored, so the points of the last active call
        // remain.
        laser.SetPositions(Vector3.Zero, new Vector3(0, 8, 0));
        Assert.Equal([0f, 0f, 2f, 2f], Xs(laser.lineRendererDetail!));
        Assert.False(laser.Object.ActiveSelf);
    }

    /// <summary>
    /// The cases fit as many whole stretches of 2.5 as the length holds, spread evenly. Length 10
    /// holds four, giving five points; 6 holds two, widened to 3 each; 2 holds none, leaving a
    /// single point on the target.
    /// </summary>
    [Theory]
    [InlineData(10f, new[] { 0f, 2.5f, 5f, 7.5f, 10f })]
    [InlineData(2f, new[] { 2f })]
    [InlineData(6f, new[] { 0f, 3f, 6f })]
    public void A_split_beam_takes_a_point_every_fade_distance_and_ends_on_the_target(
        float length,
        float[] expected
    )
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var laser = Beam(run, split: true);
        laser.SetPositions(Vector3.Zero, new Vector3(length, 0, 0));
        Assert.Equal(expected, Xs(laser.lineRendererMain!));
        Assert.Equal(expected, Xs(laser.lineRendererDetail!));
        // The light line keeps its four points even when the other two lines are split.
        Assert.Equal(4, laser.lineRendererLight!.PositionCount);
    }
}
