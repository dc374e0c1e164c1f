/*
 * Checks rendering by drawing small scenes and reading back single pixels. The tests build a fresh
 * run, put a camera in it and attach the component under test before taking pictures. World
 * positions are turned into pixels by one shared helper, which draws the scene anew, so a property
 * changed between two reads shows in the second. Trails also need time to pass, so those tests
 * step the run before they look. Thresholds are loose where blending or rounding decides the exact
 * value, and exact where plain background or full colour is due.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

public class LineAndEffectTests
{
    // 640 × 360 from -18.5: 16.85 px a unit, the origin at (320, 180).
    const float Ppu = 360f / 21.36f;

    /// <summary>
    /// Draws a whole new picture per call, so it sees the scene as it stands now. World y grows
    /// upward and pixel y downward, hence the minus; (3, 2) lands on pixel (370, 146) after the
    /// casts cut the fractions.
    /// </summary>
    static SKColor At(Run run, float x, float y)
    {
        using var shot = Snapshot.Capture(run, 640, 360);
        return shot.GetPixel((int)(320 + x * Ppu), (int)(180 - y * Ppu));
    }

    [Fact]
    public void A_line_has_its_width_and_colours_along_it_in_world_or_local_space()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var line = new SceneObject(run, "beam").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-8, 0, 0), new Vector3(8, 0, 0)]);
        line.StartWidth = line.EndWidth = 2f;
        line.StartColor = new Color(1, 0, 0, 1);
        line.EndColor = new Color(0, 0, 1, 1);
        Assert.True(At(run, -7.5f, 0).Red > 220);
        Assert.True(At(run, 7.5f, 0).Blue > 220);
        Assert.Equal(SKColors.Black, At(run, 0, 1.5f)); // outside the width
        // Still inside the half width of 1. Midway along, red has faded to about half of 255, so
        // the bar is 90 and not 220.
        Assert.True(At(run, 0, 0.8f).Red > 90);

        // The material's colour fades the whole beam; in local space the line rides on its object.
        line.SetColor("_Color", new Color(1, 1, 1, 0));
        // Zero alpha here hides the beam though its own end colours are opaque. It has to be put
        // back before the local space checks, or they would find black everywhere.
        Assert.Equal(SKColors.Black, At(run, -7.5f, 0));
        line.SetColor("_Color", new Color(1, 1, 1, 1));
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0, 4, 0);
        // The points were not touched, so black at the old height and red four units up show that
        // the object's position now moves them.
        Assert.Equal(SKColors.Black, At(run, -7.5f, 0));
        Assert.True(At(run, -7.5f, 4).Red > 220);
    }

    [Fact]
    public void A_line_of_one_point_is_a_dot_as_wide_as_its_start()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var dot = new SceneObject(run, "aim").AddComponent<LineRenderer>();
        dot.SetPositions([new Vector3(3, 2, 0)]);
        dot.StartWidth = 2f;
        dot.EndWidth = 0.1f;
        dot.StartColor = new Color(0, 1, 0, 1);
        Assert.True(At(run, 3, 2).Green > 220);
        // 0.7 from the centre lies within the radius of 1 that the start width gives; the end
        // width would give a radius of only 0.05. The next read, 1.3 away, is outside.
        Assert.True(At(run, 3.7f, 2).Green > 220);
        Assert.Equal(SKColors.Black, At(run, 4.3f, 2));
        dot.PositionCount = 0;
        Assert.Equal(SKColors.Black, At(run, 3, 2));
    }

    [Fact]
    public void A_trail_follows_its_object_and_fades_away_when_it_stops()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var trail = new SceneObject(run, "blade").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.WidthOverAge = Ramp.Constant(1f);
        for (var i = 0; i < 20; i++)
        {
            trail.Transform.Position = new Vector3(-6 + i * 0.3f, 0, 0);
            run.Step(1 / 60f);
        }
        // Twenty steps last a third of a second, less than the half second lifetime, so no point
        // has expired yet.
        Assert.InRange(trail.PointCount, 18, 20);
        // The newest part is bright, the oldest faded.
        var newest = At(run, -0.6f, 0);
        var oldest = At(run, -5.6f, 0);
        Assert.True(newest.Red > oldest.Red + 60, $"{newest} vs {oldest}");
        // Longer than the lifetime with the object at rest, so the moving part of the trail
        // expires; a single point may remain where the object stands.
        run.Advance(0.6f);
        Assert.True(trail.PointCount <= 1);
        Assert.Equal(SKColors.Black, At(run, -3f, 0));
    }

    [Fact]
    public void A_long_trail_draws_only_its_living_points()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var trail = new SceneObject(run, "spirit").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.2f;
        trail.WidthOverAge = Ramp.Constant(1f);
        // The same opaque white at both ends rules out fading, so a black pixel further down can
        // only mean that no living point is there.
        trail.ColorOverAge = ColorGradient.Between(
            new SKColorF(1, 1, 1, 1),
            new SKColorF(1, 1, 1, 1)
        );
        // Far more points fade out over the run than live at its end.
        for (var i = 0; i < 100; i++)
        {
            trail.Transform.Position = new Vector3(-6 + i * 0.12f, 0, 0);
            run.Step(1 / 60f);
        }
        // 0.2 s at 60 steps a second is 12 steps, give or take one at the edges.
        Assert.InRange(trail.PointCount, 11, 13);
        Assert.True(At(run, 5.4f, 0).Red > 200);
        // The object ends at x 5.88 and moves 0.12 a step, so twelve points reach back to about
        // 4.56. Even x 4 is behind the living part.
        foreach (var x in new[] { -5f, -2f, 2f, 4f })
            Assert.Equal(SKColors.Black, At(run, x, 0));
    }

    [Fact]
    public void A_mesh_draws_its_triangles_in_vertex_colours_and_refuses_bad_indices()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var mesh = new Mesh
        {
            Vertices = [new(-4, -4), new(4, -4), new(4, 4), new(-4, 4)],
            Triangles = [0, 1, 2, 0, 2, 3],
            Colors = [SKColors.Lime, SKColors.Lime, SKColors.Lime, SKColors.Lime],
        };
        var r = new SceneObject(run, "water").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        Assert.Equal(SKColors.Lime, At(run, 0, 0));
        Assert.Equal(SKColors.Black, At(run, 5, 0));
        // Half of 255 is 127.5, which the range below allows for. Going back to white must then
        // restore pure lime, so the tint may not be worked into the mesh's own colours.
        r.Color = new Color(0.5f, 0.5f, 0.5f, 1);
        var tinted = At(run, 0, 0);
        Assert.InRange(tinted.Green, 125, 130);
        r.Color = new Color(1, 1, 1, 1);
        Assert.Equal(SKColors.Lime, At(run, 0, 0));
        // Three indices make a whole triangle, so the setter takes them; that 7 points past the
        // four vertices comes out only in Validate. Two indices are refused by the setter itself.
        mesh.Triangles = [0, 1, 7];
        Assert.Throws<InvalidOperationException>(() => mesh.Validate());
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
    }

    [Fact]
    public void Darkness_hides_the_world_except_where_lights_cut_it()
    {
        using var run = RenderingFixtures.NewRun();
        var cam = TestSprites.Camera(run, background: new SKColor(200, 200, 200));
        var dark = cam.Object.AddComponent<Darkness>();
        dark.Color = new SKColor(0, 0, 0, 255);
        var light = new SceneObject(run, "lantern").AddComponent<Light2D>();
        light.Transform.Position = new Vector3(-5, 0, 0);
        light.Radius = 3;
        // Even at zero intensity the light opens the darkness within its radius of 3. The dark
        // pixel read at x 5 is ten units away from it.
        light.Intensity = 0;
        Assert.Equal(SKColors.Black, At(run, 5, 0));
        Assert.True(At(run, -5, 0).Red > 180);
        dark.Enabled = false;
        Assert.Equal(new SKColor(200, 200, 200), At(run, 5, 0));
    }

    [Fact]
    public void Colour_grading_blends_toward_its_grade_and_the_vignette_darkens_the_corners()
    {
        using var run = RenderingFixtures.NewRun();
        var cam = TestSprites.Camera(run, background: new SKColor(200, 40, 40));
        var grade = cam.Object.AddComponent<ColorGrading>();
        grade.Matrix = ColorGrading.SaturationTint(0f, new Color(1, 1, 1, 1));
        var grey = At(run, 0, 0);
        Assert.InRange(grey.Red - grey.Green, -2, 2);
        grade.Blend = 0.5f;
        var half = At(run, 0, 0);
        // Half a blend is the mean of the ungraded 200 and the fully graded red read above: a grey
        // of 80 would give 140, within 3.
        Assert.InRange(half.Red, (200 + grey.Red) / 2 - 3, (200 + grey.Red) / 2 + 3);
        // The grade must be off before the vignette is checked, as the centre pixel is compared
        // with the plain background.
        grade.Enabled = false;
        Assert.Equal(new SKColor(200, 40, 40), At(run, 0, 0));

        cam.Object.AddComponent<Vignette>();
        using var shot = Snapshot.Capture(run, 640, 360);
        Assert.Equal(new SKColor(200, 40, 40), shot.GetPixel(320, 180));
        Assert.True(shot.GetPixel(2, 2).Red < 120);
    }

    [Fact]
    public void A_lookup_table_grades_the_picture_and_blends_toward_it()
    {
        using var run = RenderingFixtures.NewRun();
        var cam = TestSprites.Camera(run, background: new SKColor(200, 40, 90));
        var grade = cam.Object.AddComponent<ColorGrading>();
        // A table that maps colours to themselves must leave the picture alone, within 3 levels
        // for the table's coarse steps.
        grade.Lut = ColorGrading.MakeLut(c => c);
        var same = At(run, 0, 0);
        Assert.InRange(same.Red, 197, 203);
        Assert.InRange(same.Green, 37, 43);
        Assert.InRange(same.Blue, 87, 93);
        // Inverting 200, 40 and 90 gives 55, 215 and 165. A colour and its inverse average 127.5,
        // which is why red and green meet there at half blend.
        grade.Lut = ColorGrading.MakeLut(c => new Color(1 - c.Red, 1 - c.Green, 1 - c.Blue, 1));
        var inverted = At(run, 0, 0);
        Assert.InRange(inverted.Red, 52, 58);
        Assert.InRange(inverted.Green, 212, 218);
        Assert.InRange(inverted.Blue, 162, 168);
        grade.Blend = 0.5f;
        var half = At(run, 0, 0);
        Assert.InRange(half.Red, 125, 131);
        Assert.InRange(half.Green, 125, 131);
        // A strip 16 high needs 16 × 16 = 256 columns; cut to 200 it is no whole table, and the
        // setter throws.
        Assert.Throws<ArgumentException>(() =>
            grade.Lut = ColorGrading.MakeLut(c => c, 16).Subset(SKRectI.Create(0, 0, 200, 16))
        );
    }

    [Fact]
    public void A_written_grade_bakes_into_a_lookup_the_camera_draws_through()
    {
        using var run = RenderingFixtures.NewRun();
        var cam = TestSprites.Camera(run, background: new SKColor(200, 40, 90));
        var grade = cam.Object.AddComponent<ColorGrading>();
        var grey = StyleYaml.Parse<ColorLookup>("Saturation: 0\nSize: 8\n");
        grade.Lookup = grey;
        // Setting the lookup also fills the table: size 8 gives a strip 8 × 8 = 64 wide.
        Assert.Equal(64, grade.Lut!.Width);
        var seen = At(run, 0, 0);
        Assert.InRange(seen.Red - seen.Green, -3, 3);
        Assert.InRange(seen.Green - seen.Blue, -3, 3);

        // Each number on its own, on one colour.
        var c = new Color(0.8f, 0.2f, 0.4f, 1);
        var same = new ColorLookup().Grade(c);
        Assert.Equal(c.Red, same.Red, 4);
        Assert.Equal(c.Green, same.Green, 4);
        Assert.Equal(c.Blue, same.Blue, 4);
        // Exposure multiplies: 0.8 × 0.5 = 0.4.
        Assert.Equal(
            0.4f,
            new ColorLookup { Exposure = 0.5f }
                .Grade(c)
                .Red,
            3
        );
        // With no contrast left, channels fall to the middle, so green goes from 0.2 to 0.5.
        Assert.Equal(
            0.5f,
            new ColorLookup { Contrast = 0 }
                .Grade(c)
                .Green,
            3
        );
        // Hex 80 is 128 of 255, about 0.502 and not quite a half, hence two decimals here and for
        // the lift.
        Assert.Equal(
            0.4f * 0.5f,
            new ColorLookup { Tint = "#ffff80" }
                .Grade(c)
                .Blue,
            2
        );
        // Lift fills part of the distance left to 1: green has 0.8 to go and gains half of it,
        // reaching 0.6.
        Assert.Equal(
            0.2f + 0.5f * 0.8f,
            new ColorLookup { Lift = "#008000" }
                .Grade(c)
                .Green,
            2
        );
        // Gamma works as the inverse power: the square root of 0.4 is about 0.63, while squaring
        // would darken it to 0.16.
        Assert.True(
            new ColorLookup { Gamma = 2 }
                .Grade(c)
                .Blue > 0.6f
        );
    }
}
