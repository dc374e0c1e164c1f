/*
 * Checks how scenery layers shift with the camera, both through a running scene and by calling the
 * placement job directly. The scene tests build a camera and a manager, lay out marked layers,
 * step the run, move the camera and step again before reading positions. In the expected figures
 * depth scales with the camera's distance over 18.5, height leans by starting depth over 18.5
 * times the layer's height above the camera, and x stays put.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class ParallaxTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it, which each test does with a using
    /// declaration. The camera starts 18.5 in front of the play plane, the distance at which layers
    /// keep their laid-out depth.
    /// </summary>
    static (Run Run, Transform Camera) Area()
    {
        var run = new Run(new RunOptions { FailOnException = true });
        var camera = new SceneObject(run, "Camera");
        camera.Transform.Position = new Vector3(0, 0, -18.5f);
        camera.AddComponent<Camera>();
        new SceneObject(run, "Parallax").AddComponent<ParallaxManager>();
        return (run, camera.Transform);
    }

    static SceneObject Layer(Run run, Vector3 at)
    {
        var layer = new SceneObject(run, "Hills");
        layer.Transform.Position = at;
        layer.AddComponent<Misc_ParallaxEffect>();
        return layer;
    }

    [Fact]
    public void At_the_base_distance_and_height_a_layer_stands_where_it_was_laid_out()
    {
        var (run, camera) = Area();
        using var _ = run;
        // The camera is level with the layer at y 2, so the lean is 6 / 18.5 * (2 - 2) = 0. At any
        // other height the layer would shift even at the base distance.
        camera.Position = new Vector3(3, 2, -18.5f);
        var hills = Layer(run, new Vector3(1, 2, 6));
        run.Step(0.02f);
        run.Step(0.02f);
        Assert.Equal(new Vector3(1, 2, 6), hills.Transform.Position);
        Assert.Null(hills.GetComponent<Misc_ParallaxEffect>()); // the marker hands over and goes
    }

    [Fact]
    public void Zooming_out_pushes_layers_deeper_and_a_layer_above_the_camera_rises_with_its_depth()
    {
        var (run, camera) = Area();
        using var _ = run;
        var far = Layer(run, new Vector3(5, 0, 10));
        var high = Layer(run, new Vector3(-2, 4, 9.25f));
        var near = Layer(run, new Vector3(0, 4, -3.7f));
        run.Step(0.02f);
        // This doubles the base distance, so starting depths double: 10 becomes 20 and 9.25
        // becomes 18.5. The high layer rises by 9.25 / 18.5 * 4 = 2, from 4 to 6.
        camera.Position = new Vector3(0, 0, -37);
        run.Step(0.02f);
        Assert.Equal(20, far.Transform.Position.Z, 4);
        Assert.Equal(5, far.Transform.Position.X, 4);
        Assert.Equal(6, high.Transform.Position.Y, 4);
        Assert.Equal(18.5f, high.Transform.Position.Z, 4);
        Assert.Equal(3.2f, near.Transform.Position.Y, 4); // in front of the play plane it leans towards the camera
    }

    [Fact]
    public void A_forest_of_layers_moves_together_in_the_parallel_job()
    {
        var (run, camera) = Area();
        using var _ = run;
        var layers = Enumerable
            .Range(0, 200)
            .Select(i => Layer(run, new Vector3(i, i % 7, 1 + i % 5)))
            .ToList();
        run.Step(0.02f);
        // Half the base distance halves each depth, and a camera below zero lifts the layers.
        // Layer 8 starts at y 1, z 4 and should end at y 1 + 4 / 18.5 * 4, about 1.865, and z 2.
        camera.Position = new Vector3(0, -3, -9.25f);
        run.Step(0.02f);
        for (var i = 0; i < layers.Count; i++)
        {
            var z0 = 1f + i % 5;
            var y0 = i % 7;
            var expected = new Vector3(i, y0 + z0 / 18.5f * (y0 + 3), z0 * 0.5f);
            Assert.True(
                Vector3.Distance(expected, layers[i].Transform.Position) < 1e-4f,
                $"layer {i} at {layers[i].Transform.Position}, expected {expected}"
            );
        }
    }

    [Theory]
    // camera x, y, distance; layer x0, y0, z0; expected x, y, z
    [InlineData(3, 2, 18.5f, 1, 2, 6, 1, 2, 6)]
    [InlineData(0, 0, 37, 5, 0, 10, 5, 0, 20)]
    [InlineData(0, 0, 37, -2, 4, 9.25f, -2, 6, 18.5f)]
    [InlineData(0, 0, 37, 0, 4, -3.7f, 0, 3.2f, -7.4f)]
    [InlineData(0, 1, 0, 0, 5, 9.25f, 0, 7, 0)] // the camera on the play plane: flat, yet still leaning
    public void The_job_places_each_layer_from_its_start_and_the_camera(
        float cx,
        float cy,
        float distance,
        float x0,
        float y0,
        float z0,
        float x,
        float y,
        float z
    )
    {
        // The layer sits at index 1 behind a zero entry, so a job that ignored its index would
        // place the wrong one.
        var job = new ParallaxManager.ParallaxJob
        {
            startingPositions = [Vector3.Zero, new Vector3(x0, y0, z0)],
            currentCameraPosition = new Vector3(cx, cy, -distance),
            baseCameraDepth = 18.5f,
            currentCameraDepth = distance,
            depthPercentage = distance / 18.5f,
        };
        var placed = job.Execute(1);
        Assert.True(
            Vector3.Distance(new Vector3(x, y, z), placed) < 1e-4f,
            $"placed at {placed}, expected {new Vector3(x, y, z)}"
        );

        // A single layer moved on its own lands where the job puts it.
        using var run = new Run(new RunOptions { FailOnException = true });
        var layer = new SceneObject(run, "Hills");
        var entity = new ParallaxManager.ParallaxEntity(layer.Transform, new Vector3(x0, y0, z0));
        entity.UpdatePosition(
            job.currentCameraPosition,
            job.baseCameraDepth,
            job.currentCameraDepth,
            job.depthPercentage
        );
        // The comparison is exact, without the tolerance used above, so both routes must do the
        // same arithmetic.
        Assert.Equal(placed, layer.Transform.Position);
    }
}
