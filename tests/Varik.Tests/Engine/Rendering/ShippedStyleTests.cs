/*
 * Reads the style files under the content root's Styles folder and checks them against the content
 * they refer to. Names lists the files of one subfolder, StyleYaml parses each, and a run with
 * RenderingContent registered loads the sheets, sprites and grades they name. The particle test
 * goes further and plays each preset in the run. A new style file is picked up by its place in the
 * folder, with no change here.
 */
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

/// <summary>The game's own style files: each reads whole and names only sprites that its sheets have.</summary>
public class ShippedStyleTests
{
    static string Styles(string folder) =>
        Path.Combine(ContentLibrary.FindRoot(), "Styles", folder);

    /// <summary>
    /// Sorted, because the order in which the file system lists files is not fixed and the first
    /// failure reported should be the same on each machine.
    /// </summary>
    static IEnumerable<string> Names(string folder) =>
        Directory
            .GetFiles(Styles(folder), "*.yaml")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Order();

    [Fact]
    public void Every_terrain_style_reads_and_its_stones_and_tufts_exist()
    {
        // FailOnException is asked for so that an error inside the run is not passed over while
        // the test goes on.
        using var run = new Run(new RunOptions { FailOnException = true });
        RenderingContent.Register(run.Content);
        var names = Names("Terrain").ToList();
        // Without this an empty folder would let the loop, and so the test, pass with nothing
        // checked.
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var style = StyleYaml.Parse<TerrainStyle>(
                File.ReadAllText(Path.Combine(Styles("Terrain"), name + ".yaml")),
                name
            );
            var sheet = run.Content.Load<SpriteSheet>(style.Sheet);
            Assert.NotNull(sheet);
            foreach (var sprite in style.Stones.Concat(style.Tufts).Concat(style.Decor))
                Assert.True(
                    sheet[sprite] is not null,
                    $"{name}: no sprite '{sprite}' in {style.Sheet}"
                );
        }
    }

    [Fact]
    public void Every_backdrop_reads_and_its_rows_name_real_silhouettes()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        RenderingContent.Register(run.Content);
        foreach (var name in Names("Backdrops"))
        {
            var style = StyleYaml.Parse<BackdropStyle>(
                File.ReadAllText(Path.Combine(Styles("Backdrops"), name + ".yaml")),
                name
            );
            foreach (var row in style.Layers.Concat(style.Foreground))
            {
                // A row may name its own sheet; an empty name falls back to the sheet of the whole
                // backdrop.
                var sheet = run.Content.Load<SpriteSheet>(
                    row.Sheet.Length > 0 ? row.Sheet : style.Sheet
                );
                Assert.NotNull(sheet);
                foreach (var sprite in row.Sprites)
                    Assert.True(
                        sheet[sprite] is not null,
                        $"{name} row {row.Depth}: no sprite '{sprite}'"
                    );
            }
            // Shafts are optional, and their sprite is loaded by its full content name rather than
            // looked up in the backdrop's sheet.
            if (style.Shafts is { } shafts)
                Assert.NotNull(run.Content.Load<Sprite>(shafts.Sprite));
        }
    }

    [Fact]
    public void Every_particle_preset_reads_and_plays()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        RenderingContent.Register(run.Content);
        var names = Names("Particles").ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var file = StyleYaml.Parse<ParticlePreset>(
                File.ReadAllText(Path.Combine(Styles("Particles"), name + ".yaml")),
                name
            );
            // The preset is taken by name here and parsed from its file above. Comparing the two
            // shows that the component found this preset and did not stay on other settings.
            var ps = new SceneObject(run, name).AddComponent<ParticleSystem>();
            ps.PresetName = name;
            Assert.Equal(file.MaxParticles, ps.Preset.MaxParticles);
            Assert.Equal(file.Sprite, ps.Preset.Sprite);
            ps.Play();
            // Counted as it plays: a short burst may be over by the end of the span, whatever its lifetimes drew.
            var most = 0;
            // Playing may remove the object, so its existence is checked before each step and
            // again before the count is read. A preset whose object is gone by the end passes
            // without a count.
            for (var t = 0f; t < 0.3f && ps.Object.Exists(); t += 0.05f)
            {
                run.Advance(0.05f);
                if (ps.Object.Exists())
                    most = Math.Max(most, ps.ParticleCount);
            }
            Assert.True(most > 0 || !ps.Object.Exists(), $"{name} made no particles");
            // A preset may do without a sprite, but a name that is given must have led to a real
            // one.
            if (ps.Preset.Sprite.Length > 0)
                Assert.NotNull(ps.Sprite);
        }
    }

    [Fact]
    public void Every_grade_reads_and_the_phases_of_the_story_each_have_one()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        RenderingContent.Register(run.Content);
        for (var phase = 1; phase <= 5; phase++)
        {
            var grade = run.Content.Load<ColorLookup>($"phase-{phase}");
            Assert.NotNull(grade);
            // The picture is a strip as wide as the size squared: a grade of size 16 needs 256
            // pixels.
            Assert.Equal(grade.Size * grade.Size, grade.Image.Width);
        }
        // The plague's worst phase is greyer than the world before it.
        var mid = new Color(0.9f, 0.3f, 0.2f, 1);
        // The gap between the strongest and weakest channel, which is 0 for pure grey. For the
        // colour above it is 0.9 - 0.2 = 0.7 before grading.
        static float Spread(Color c) =>
            MathF.Max(c.Red, MathF.Max(c.Green, c.Blue))
            - MathF.Min(c.Red, MathF.Min(c.Green, c.Blue));
        Assert.True(
            Spread(run.Content.Load<ColorLookup>("phase-4")!.Grade(mid))
                < Spread(run.Content.Load<ColorLookup>("phase-1")!.Grade(mid))
        );
        // The loop over the phases loads just five grades by name; this one also parses the files
        // that belong to no phase.
        foreach (var name in Names("Grades"))
            StyleYaml.Parse<ColorLookup>(
                File.ReadAllText(Path.Combine(Styles("Grades"), name + ".yaml")),
                name
            );
    }
}
