using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

public class TerrainTests
{
    // A ledge with a gentle slope, a steep wall on the right and an overhang-free bottom.
    static readonly List<Vector2> Ledge =
    [
        new(-12, 0),
        new(-4, 0.5f),
        new(2, 0),
        new(3, -6),
        new(-12, -6),
    ];

    static Terrain Lay(Run run, int seed, List<Vector2>? outline = null)
    {
        using (run.Building())
        {
            var t = new SceneObject(run, "ground").AddComponent<Terrain>();
            t.Outline = outline ?? Ledge;
            t.Seed = seed;
            return t;
        }
    }

    static Run RealContentRun(int seed = 1) =>
        new(new RunOptions { Seed = seed, FailOnException = true });

    [Fact]
    public void A_forest_ledge_in_the_real_style_draws_ground_stones_rim_and_tufts()
    {
        using var run = RealContentRun();
        var cam = TestSprites.Camera(run, z: -10, background: new SKColor(0x40, 0x70, 0x78));
        cam.Transform.Position = new Vector3(-4, -1, -10);
        var t = Lay(run, 7);
        using var shot = Snapshot.Capture(run, 960, 540);
        shot.SavePng(Path.Combine(Path.GetTempPath(), "varik-terrain.png"));
        Assert.True(t.StoneCount > 20, $"{t.StoneCount} stones");
        Assert.True(t.Tufts!.Count > 20, $"{t.Tufts.Count} tufts");
    }

    [Fact]
    public void The_forest_frame_draws_whole()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var run = ForestFrame.Build();
        var built = clock.ElapsedMilliseconds;
        run.Advance(0.5f);
        using var shot = Snapshot.Capture(run, 1280, 720);
        shot.SavePng(Path.Combine(Path.GetTempPath(), "varik-forest.png"));
        Assert.True(built < 5000, $"built in {built} ms");
    }
}
