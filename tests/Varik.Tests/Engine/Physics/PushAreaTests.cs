/*
 * Checks how PushArea accelerates bodies that overlap its zone. Each test builds a small
 * PhysicsScene, adds a PushArea to a zone, steps the world and reads the velocities of crates with
 * no gravity, so a change in speed can be put down to the push. The first test covers angle, layer
 * mask and reach, the second the random variation of the force.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

public class PushAreaTests
{
    [Fact]
    public void A_push_area_pushes_each_body_inside_it_along_its_angle_and_only_those_on_its_layers()
    {
        using var scene = new PhysicsScene();
        var updraft = scene.Zone("updraft", new Vector2(0, 0), new Vector2(10, 4));
        updraft.AddComponent(
            new PushArea
            {
                Force = 20,
                Angle = 90,
                LayerMask = Layers.Mask("Props"),
            }
        );
        // All three crates differ from one another by one thing: the sibling stands inside the
        // zone but on another layer, and the outside crate shares the leaf's default layer but
        // stands at x = 20, past the zone's edge at 5.
        var leaf = scene.Crate("leaf", new Vector2(-2, 0), gravityScale: 0);
        var sibling = scene.Crate(
            "sibling",
            new Vector2(2, 0),
            gravityScale: 0,
            layer: Layers.Player
        );
        var outside = scene.Crate("outside", new Vector2(20, 0), gravityScale: 0);

        scene.Steps(11);
        // Pushed from the first step after the overlap was found: 10 steps of 20 / 1.
        Assert.Equal(20f * 10 * Clock.StepLength, leaf.Velocity.Y, 2);
        Assert.Equal(0f, leaf.Velocity.X, 4);
        Assert.Equal(Vector2.Zero, sibling.Velocity);
        Assert.Equal(Vector2.Zero, outside.Velocity);
    }

    [Fact]
    public void Variation_changes_the_push_from_step_to_step_but_the_same_seed_repeats_it()
    {
        static float[] Gusts()
        {
            using var scene = new PhysicsScene();
            var wind = scene.Zone("wind", new Vector2(0, 0), new Vector2(10, 10));
            wind.AddComponent(
                new PushArea
                {
                    Force = 10,
                    Angle = 0,
                    Variation = 5,
                }
            );
            var leaf = scene.Crate("leaf", new Vector2(0, 0), gravityScale: 0);
            var speeds = new float[8];
            for (var i = 0; i < speeds.Length; i++)
            {
                scene.Steps(1);
                speeds[i] = leaf.Velocity.X;
            }
            return speeds;
        }

        var first = Gusts();
        Assert.Equal(first, Gusts());
        // Eight speeds give seven differences, and dropping the first leaves six. With a force of
        // 10 varied by up to 5, each must gain between 5 and 15 times the step length.
        var gains = first.Zip(first.Skip(1), (a, b) => b - a).Skip(1).ToArray();
        Assert.All(
            gains,
            g => Assert.InRange(g, 5 * Clock.StepLength - 1e-4f, 15 * Clock.StepLength + 1e-4f)
        );
        Assert.True(gains.Distinct().Count() > 2);
    }
}
