/*
 * Tests depth physics, where shapes and bodies use all three axes. The first test lays out a
 * sphere and a turned box, then asks sphere overlaps and rays for them through layer masks,
 * reading results from a caller's array and an out hit. The second steps a body through one second
 * and compares its position and speed with hand-worked values. Each test builds and disposes its
 * own run, so neither depends on the other.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

public class DepthPlaneTests
{
    [Fact]
    public void Sphere_overlaps_and_rays_find_depth_volumes_by_layer()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var walker = new SceneObject(run, "walker") { Layer = Layers.Enemies };
        walker.Transform.Position = new Vector3(0, 0, 5);
        walker.AddComponent(new SphereShape3D { Radius = 0.5f });
        var crate = new SceneObject(run, "crate") { Layer = Layers.Props };
        crate.Transform.Position = new Vector3(4, 0, 5);
        crate.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        crate.AddComponent(new BoxShape3D { Size = new Vector3(2, 2, 2) });
        var found = new Shape3D[4];

        // The query sphere and the walker are 1.2 apart along z and their radii add up to 1.5, so
        // they overlap. The crate, 4 units away in x, is out of reach.
        Assert.Equal(
            1,
            Physics3D.OverlapSphere(run, new Vector3(0, 0, 6.2f), 1, Layers.All, found)
        );
        Assert.Equal("walker", found[0].Object.Name);
        Assert.Equal(
            0,
            Physics3D.OverlapSphere(run, new Vector3(0, 0, 6.2f), 1, Layers.Mask("Props"), found)
        );
        // The turned box reaches √2 along x from its centre.
        Assert.Equal(
            1,
            Physics3D.OverlapSphere(run, new Vector3(2.3f, 0, 5), 0.4f, Layers.Mask("Props"), found)
        );

        Assert.True(
            Physics3D.Raycast(
                run,
                new Vector3(-5, 0, 5),
                Vector3.UnitX,
                20,
                Layers.All,
                out var hit
            )
        );
        Assert.Equal("walker", hit.Shape.Object.Name);
        // The ray starts at x = -5 and meets the walker's near side at -0.5, hence 4.5, with the
        // normal facing back along the ray.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);

        // From inside the walker the ray goes on to the crate's turned face.
        Assert.True(
            Physics3D.Raycast(run, new Vector3(0, 0, 5), Vector3.UnitX, 20, Layers.All, out hit)
        );
        Assert.Equal("crate", hit.Shape.Object.Name);
        Assert.Equal(4 - MathF.Sqrt(2), hit.Distance, 2);

        walker.SetActive(false);
        Assert.Equal(0, Physics3D.OverlapSphere(run, new Vector3(0, 0, 5), 1, Layers.All, found));
    }

    [Fact]
    public void A_depth_body_moves_by_its_velocity_and_falls_by_scaled_gravity()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var creature = new SceneObject(run, "creature");
        var body = creature.AddComponent<Body3D>();
        body.Velocity = new Vector3(1, 0, 2);
        body.GravityScale = 2;
        // Fifty steps make one second, so the distance moved equals the velocity.
        for (var i = 0; i < 50; i++)
            run.Step(Clock.StepLength);

        Assert.Equal(1f, creature.Transform.Position.X, 3);
        Assert.Equal(2f, creature.Transform.Position.Z, 3);
        Assert.Equal(-9.81f * 2, body.Velocity.Y, 2);
    }
}
