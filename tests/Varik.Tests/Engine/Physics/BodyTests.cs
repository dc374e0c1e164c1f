/*
 * Checks Body against the running solver: forces, freezing, live changes of kind, kinematic moves,
 * repeatability, interpolation, drag, debris and fast bodies. The tests build a small
 * PhysicsScene, change body properties, advance it by whole fixed steps and read the result from
 * Transform, Position or Velocity. The expected numbers rest on Clock.StepLength being 0.02
 * seconds, so 50 steps make one second. The interpolation test steps the scene's Run directly,
 * because it needs frames shorter than a fixed step.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

public class BodyTests
{
    [Fact]
    public void An_impulse_changes_velocity_at_once_and_a_force_only_over_the_next_step()
    {
        using var scene = new PhysicsScene();
        var kicked = scene.Crate("kicked", new Vector2(0, 10), gravityScale: 0);
        var pushed = scene.Crate("pushed", new Vector2(5, 10), gravityScale: 0);
        kicked.Mass = 2;
        pushed.Mass = 2;
        scene.Steps(1);

        // An impulse is divided by mass and shows without a step: 4 / 2 = 2.
        kicked.AddImpulse(new Vector2(4, 0));
        Assert.Equal(2f, kicked.Velocity.X, 4);

        // Two forces in one frame add up, act for the one step that follows, then stop.
        pushed.AddForce(new Vector2(50, 0));
        pushed.AddForce(new Vector2(50, 0));
        Assert.Equal(0f, pushed.Velocity.X);
        scene.Steps(1);
        // The forces add to 100 on a mass of 2 for 0.02 seconds, which gives a speed of 1. Three
        // more steps must leave it there, which shows that the force was cleared after its one
        // step.
        Assert.Equal(100f / 2 * Clock.StepLength, pushed.Velocity.X, 4);
        scene.Steps(3);
        Assert.Equal(1f, pushed.Velocity.X, 4);
        Assert.Equal(2f, kicked.Velocity.X, 4);
    }

    [Fact]
    public void Gravity_is_981_down_times_the_bodys_scale_and_changes_live()
    {
        using var scene = new PhysicsScene();
        var sibling = scene.Crate("sibling", new Vector2(0, 100), gravityScale: 5);
        var feather = scene.Crate("feather", new Vector2(5, 100), gravityScale: 0);
        scene.Steps(50);
        // Fifty steps are one second, so the speed is 9.81 × 5 = 49.05 downward. It is compared
        // with velocity, not height, because velocity grows by the same amount each step and needs
        // no allowance for how positions are summed.
        Assert.Equal(-9.81f * 5 * 50 * Clock.StepLength, sibling.Velocity.Y, 2);
        Assert.Equal(0f, feather.Velocity.Y);
        Assert.Equal(100f, feather.Transform.Position2D.Y);

        feather.GravityScale = 1;
        scene.Steps(10);
        Assert.Equal(-9.81f * 10 * Clock.StepLength, feather.Velocity.Y, 2);
    }

    [Fact]
    public void Frozen_axes_hold_against_velocity_impulses_and_collisions_but_not_a_transform_write()
    {
        using var scene = new PhysicsScene();
        var column = scene.Crate("column", new Vector2(0, 3));
        column.FreezeX = true;
        var rail = scene.Crate("rail", new Vector2(10, 3), gravityScale: 0);
        rail.FreezeY = true;
        var wheel = scene.Ball("wheel", new Vector2(20, 3));
        wheel.FreezeRotation = true;
        // Landing on a tilted surface would normally set a ball rolling, so the wheel's angle
        // tests the freeze against contacts and not just against free fall.
        scene.Ground("slope", new Vector2(20, 0), new Vector2(6, 0.5f)).Transform.LocalAngle = 20;

        // Both ways of giving speed push along the frozen x here. The upward part of the impulse
        // lifts the column at first, but 60 steps are long enough for it to fall back below its
        // starting height.
        column.Velocity = new Vector2(5, 0);
        column.AddImpulse(new Vector2(3, 3));
        rail.AddImpulse(new Vector2(2, 4));
        scene.Steps(60);

        Assert.Equal(0f, column.Transform.Position2D.X, 4);
        Assert.True(column.Transform.Position2D.Y < 3, "a frozen x still falls");
        Assert.Equal(3f, rail.Transform.Position2D.Y, 4);
        Assert.True(rail.Transform.Position2D.X > 11);
        Assert.Equal(0f, wheel.Transform.Angle, 3);

        // Freezing stops the solver from moving the body along x, but a direct write is a
        // teleport. The step afterwards shows that the solver takes up the new x and doesn't pull
        // the body back to 0.
        column.Transform.Position2D = new Vector2(4, 3);
        scene.Steps(1);
        Assert.Equal(4f, column.Transform.Position2D.X, 4);
    }

    [Fact]
    public void A_heavy_body_run_into_one_frozen_in_x_alone_shoves_it_along_and_never_presses_it_through_the_floor()
    {
        using var scene = new PhysicsScene();
        // The floor's top is at y = 0, so the stander, 2 high, starts just resting on it with its
        // centre at 1.
        scene.Ground("floor", new Vector2(0, -0.5f), new Vector2(60, 1));
        // Standing still, its x held as on a slope; the beast backing into it weighs seventy times as much.
        var stander = scene.Crate("stander", new Vector2(5, 1), new Vector2(1, 2));
        stander.Mass = 1;
        stander.GravityScale = 5;
        stander.FreezeX = true;
        var beast = scene.Crate("beast", new Vector2(0, 1.5f), new Vector2(4.4f, 3));
        beast.Mass = 70;
        beast.GravityScale = 7.5f;
        var lowest = float.MaxValue;
        for (var i = 0; i < 90; i++)
        {
            // The x speed is renewed before each step because contact would otherwise slow the
            // beast, while y is kept so that gravity still presses it down. Its flank starts at
            // 2.2 and the stander's at 4.5, so they meet after about 23 of the 90 steps.
            beast.Velocity = new Vector2(5, beast.Velocity.Y);
            scene.Steps(1);
            // Taken after each step, since a stander pressed into the floor could be pushed out
            // again before the loop ends.
            lowest = MathF.Min(lowest, stander.Transform.Position2D.Y);
        }

        Assert.True(lowest > 0.9f, $"pressed down to {lowest}");
        // Shoved ahead of the beast's flank, not sunk into it.
        Assert.True(
            stander.Transform.Position2D.X > beast.Transform.Position2D.X + 2.2f + 0.4f,
            $"at {stander.Transform.Position2D.X}, the beast at {beast.Transform.Position2D.X}"
        );
        // Left alone again, it keeps its place.
        var at = stander.Transform.Position2D.X;
        // The beast backs off so that nothing pushes any more. Any further x movement would mean
        // the shove had left speed in a body whose x is frozen.
        beast.Velocity = new Vector2(-5, 0);
        scene.Steps(30);
        Assert.Equal(at, stander.Transform.Position2D.X, 3);
    }

    [Fact]
    public void Kind_and_simulated_change_live()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Crate("crate", new Vector2(0, 5));
        scene.Steps(10);
        var held = crate.Transform.Position2D;

        crate.Kind = BodyKind.Kinematic;
        // Set after the change of kind, this replaces the speed gained while falling. With gravity
        // no longer acting, y holds, and 50 steps at 1 unit a second move x by exactly 1.
        crate.Velocity = new Vector2(1, 0);
        scene.Steps(50);
        Assert.Equal(held.Y, crate.Transform.Position2D.Y, 4);
        Assert.Equal(held.X + 1, crate.Transform.Position2D.X, 3);

        crate.Simulated = false;
        var parked = crate.Transform.Position2D;
        scene.Steps(20);
        // Compared without tolerance: a body that isn't simulated must not move at all, although
        // it was moving when it was switched off.
        Assert.Equal(parked, crate.Transform.Position2D);

        crate.Simulated = true;
        crate.Kind = BodyKind.Dynamic;
        scene.Steps(20);
        Assert.True(crate.Transform.Position2D.Y < parked.Y - 0.1f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_arrives_in_one_step_and_pushes_on_the_way()
    {
        using var scene = new PhysicsScene();
        var piston = scene.Crate("piston", new Vector2(0, 0));
        piston.Kind = BodyKind.Kinematic;
        var crate = scene.Crate("crate", new Vector2(1.2f, 0), gravityScale: 0);
        scene.Steps(1);

        // The piston's face is at 0.5 and the crate's at 0.7, so a move of 0.3 has to run into the
        // crate. A plain teleport would also arrive, but the crate must gain speed, so the piston
        // has to move through the solver.
        piston.MovePosition(new Vector2(0.3f, 0));
        scene.Steps(1);
        Assert.Equal(0.3f, piston.Transform.Position2D.X, 4);
        // The speed needed to get there lasts for that one step only; otherwise the piston would
        // carry on past its target.
        Assert.Equal(Vector2.Zero, piston.Velocity);
        Assert.True(crate.Velocity.X > 0, "the crate was shoved");
    }

    [Fact]
    public void The_same_seed_and_scene_give_the_same_run_to_the_last_bit()
    {
        // Builds everything from scratch on each call, so the two results share no bodies or
        // solver state. Boxes and balls alternate and pile up, which makes the outcome depend on
        // the order in which contacts are solved.
        static List<Vector2> Play()
        {
            using var scene = new PhysicsScene();
            scene.Ground("floor", new Vector2(0, -0.5f), new Vector2(30, 1));
            // The wind has a nonzero Variation, so its effect on the bodies must repeat as well.
            var wind = scene.Zone("wind", new Vector2(0, 3), new Vector2(10, 6));
            wind.AddComponent(
                new PushArea
                {
                    Force = 3,
                    Angle = 30,
                    Variation = 2,
                }
            );
            var bodies = new List<Body>();
            for (var i = 0; i < 12; i++)
                bodies.Add(
                    i % 2 == 0
                        ? scene.Crate($"c{i}", new Vector2(-5 + i * 0.9f, 2 + i * 0.7f))
                        : scene.Ball($"b{i}", new Vector2(-5 + i * 0.9f, 2 + i * 0.7f), 0.4f)
                );
            scene.Steps(200);
            return bodies.Select(b => b.Transform.Position2D).ToList();
        }

        // Vectors are compared exactly. A tolerance would hide small differences that grow over a
        // longer run.
        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void An_interpolated_body_is_drawn_between_its_last_two_steps_on_a_short_frame()
    {
        using var scene = new PhysicsScene();
        var smooth = scene.Crate("smooth", new Vector2(0, 0), gravityScale: 0);
        smooth.Interpolate = true;
        var jumpy = scene.Crate("jumpy", new Vector2(0, 5), gravityScale: 0);
        smooth.Velocity = new Vector2(10, 0);
        jumpy.Velocity = new Vector2(10, 0);
        scene.Steps(3);
        // Both bodies have the same x and speed, and this one isn't interpolated, so its transform
        // gives the solver's latest place as a reference.
        var stepped = jumpy.Transform.Position2D.X;

        // Half a step isn't enough to run the solver, so only the drawn place changes. A step
        // covers 10 × 0.02 = 0.2 units, and the smooth body is drawn halfway through it, 0.1
        // behind, while its Position stays at the solved place.
        scene.Run.Step(Clock.StepLength / 2);

        Assert.Equal(stepped, jumpy.Transform.Position2D.X);
        Assert.Equal(stepped - 0.1f, smooth.Transform.Position2D.X, 3);
        Assert.Equal(stepped, smooth.Position.X, 3);

        // The next step carries on from where the solver had it, not from the drawn place.
        scene.Run.Step(Clock.StepLength / 2);
        Assert.Equal(jumpy.Transform.Position2D.X, smooth.Position.X, 3);
    }

    [Fact]
    public void Spin_drag_and_turning_are_in_degrees_and_units_per_second()
    {
        using var scene = new PhysicsScene();
        var wheel = scene.Ball("wheel", new Vector2(0, 0));
        wheel.GravityScale = 0;
        // At 90 degrees a second, the 50 steps below turn the wheel by 90 degrees.
        wheel.AngularVelocity = 90;
        var puck = scene.Crate("puck", new Vector2(5, 0), gravityScale: 0);
        puck.Drag = 2;
        puck.Velocity = new Vector2(10, 0);
        var gate = scene.Crate("gate", new Vector2(0, 10), gravityScale: 0);
        gate.Kind = BodyKind.Kinematic;

        // The turn is completed in one step, like MovePosition. The remaining steps show that the
        // gate stays at 30 degrees with no spin left over.
        gate.MoveRotation(30);
        scene.Steps(50);

        Assert.Equal(90f, wheel.Transform.Angle, 1);
        Assert.Equal(90f, wheel.AngularVelocity, 2);
        // Damped by 1 / (1 + 2 × 0.02) a step: 10 × 0.96^50.
        Assert.InRange(puck.Velocity.X, 1.2f, 1.6f);
        Assert.Equal(30f, gate.Transform.Angle, 2);
        Assert.Equal(0f, gate.AngularVelocity, 3);
        var corners = gate.Object.GetComponent<Shape>()!.WorldBounds;
        // A unit box turned 30°: cos 30 + sin 30 = 1.366 across, and the solver's skin of 0.01 each side.
        Assert.Equal(1.386f, corners.Size.X, 2);
    }

    [Fact]
    public void A_body_added_to_loose_debris_takes_over_its_shapes_and_leaves_them_behind_when_removed()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Zone("zone", new Vector2(0, 5), new Vector2(2, 2));
        var zoneLog = zone.AddComponent<ContactJournal>();
        var debris = scene.Ground(
            "debris",
            new Vector2(0, 5),
            new Vector2(0.5f, 0.5f),
            Layers.Props
        );
        scene.Steps(5);
        Assert.Equal(new Vector2(0, 5), debris.Transform.Position2D);
        // Two shapes without bodies do not meet; zones watch bodies.
        Assert.Empty(zoneLog.Entries);

        // The debris already lies inside the zone, so the single enter comes from the body
        // appearing there, not from crossing the zone's edge.
        var body = debris.AddComponent<Body>();
        body.Mass = 3;
        // With a mass of 3 this gives a speed of 1 at once, which shows that the new mass counts
        // before any step has run.
        body.AddImpulse(new Vector2(0, 3));
        Assert.Equal(1f, body.Velocity.Y, 4);
        scene.Steps(30);
        Assert.Equal(1, zoneLog.Count("enter:debris"));
        Assert.True(debris.Transform.Position2D.Y < 4.5f);
        Assert.Equal(3f, body.EffectiveMass, 3);

        // Without its body the shape must stop where it is, in mid-fall, and still be found there
        // by a query.
        scene.Run.DestroyImmediate(body);
        var left = debris.Transform.Position2D;
        scene.Steps(20);
        Assert.Equal(left, debris.Transform.Position2D);
        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, left, Layers.Mask("Props"), new Shape[1])
        );
    }

    // An arrow at 90 units a second covers nearly two units a step, far more than a plank is thick.
    [Theory]
    [InlineData(false, false, true)] // level ground always stops a fast body
    [InlineData(true, false, false)] // a loose plank is missed between two steps...
    [InlineData(true, true, true)] // ...unless the arrow is swept
    public void A_fast_body_stops_at_thin_ground_and_when_swept_at_a_thin_loose_plank(
        bool loosePlank,
        bool swept,
        bool stopped
    )
    {
        using var scene = new PhysicsScene();
        if (loosePlank)
            scene.Crate("plank", new Vector2(5, 0), new Vector2(0.05f, 3), gravityScale: 0);
        else
            scene.Ground("wall", new Vector2(5, 0), new Vector2(0.05f, 3));
        var arrow = scene.Ball("arrow", Vector2.Zero, 0.05f);
        arrow.GravityScale = 0;
        arrow.ContinuousCollision = swept;
        scene.Steps(1);

        arrow.Velocity = new Vector2(90, 0);
        scene.Steps(10);

        // Unhindered, the arrow covers 10 × 1.8 = 18 units, so 12 separates a miss from a stop
        // near x = 5. Its steps land at 3.6 and 5.4, on either side of the thin plank, so a check
        // at step ends alone sees no contact.
        Assert.Equal(stopped, arrow.Position.X < 12);
    }
}
