/*
 * Tests which physics layers touch, which are hidden from queries, and how the table that says so
 * is parsed. Some tests read the table a run has loaded, others pass YAML text straight to
 * LayerTable.Parse and check the file, line and message of the error. The last drops a body in a
 * live scene, to show that the solver obeys the table too.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

public class LayerTableTests
{
    [Fact]
    public void The_games_table_loads_and_corpses_touch_only_the_ground()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var table = run.System<PhysicsWorld>().LayerTable;
        Assert.Equal(0, run.Log.ErrorCount);

        // Checks the whole row, so an extra layer allowed for Background fails just as a missing
        // Geometry does.
        for (var layer = 0; layer < Layers.Count; layer++)
            Assert.Equal(layer == Layers.Geometry, table.Touches(Layers.Background, layer));
        Assert.True(table.Touches(Layers.Player, Layers.Enemies));
        Assert.False(table.Touches(Layers.Player, Layers.ExcludePlayer));
        Assert.True(table.IsHiddenFromQueries(Layers.ExcludeAll));
        Assert.False(table.IsHiddenFromQueries(Layers.Geometry));
    }

    [Fact]
    public void Only_spells_meet_the_faces_on_their_layer_and_no_ray_or_overlap_sees_them()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var table = run.System<PhysicsWorld>().LayerTable;
        for (var layer = 0; layer < Layers.Count; layer++)
            Assert.Equal(layer == Layers.Spells, table.Touches(Layers.SpellsOnly, layer));
        Assert.True(table.IsHiddenFromQueries(Layers.SpellsOnly));
        // Spells pass the siblings by, as the other shots of the party do, and meet what those shots meet.
        for (var layer = 0; layer < Layers.Count; layer++)
            if (layer != Layers.SpellsOnly && layer != Layers.Spells)
                Assert.Equal(
                    table.Touches(Layers.ExcludePlayer, layer),
                    table.Touches(Layers.Spells, layer)
                );
    }

    [Fact]
    public void Names_masks_and_indices_agree()
    {
        Assert.Equal(17, Layers.Count);
        Assert.Equal(Layers.SpellsOnly, Layers.NameToIndex("SpellsOnly"));
        Assert.Equal(Layers.Heaven, Layers.NameToIndex("Heaven"));
        // Lookup is case-sensitive and gives -1 for an unknown name, whereas Mask throws, as the
        // last assertion shows.
        Assert.Equal(-1, Layers.NameToIndex("heaven"));
        // A mask has one bit per layer, set at the layer's index.
        Assert.Equal(
            (1 << Layers.Player) | (1 << Layers.Enemies),
            Layers.Mask("Player", "Enemies")
        );
        Assert.Throws<ArgumentException>(() => Layers.Mask("Player", "Ghosts"));
    }

    /// <summary>
    /// Each text has its mistake on its second line, so the expected line also shows that counting
    /// starts at 1.
    /// </summary>
    [Theory]
    [InlineData("touches:\n  Defualt: [all]\n", 2, "no physics layer named 'Defualt'")]
    [InlineData("touches:\n  Default: [all, -Ghosts]\n", 2, "no physics layer named 'Ghosts'")]
    [InlineData("hiddenFromQueries: [Default]\ntouchez: {}\n", 2, "Unknown key 'touchez'")]
    public void A_wrong_name_in_the_table_is_an_error_with_file_and_line(
        string text,
        int line,
        string message
    )
    {
        var e = Assert.Throws<ContentException>(() =>
            LayerTable.Parse(text, "Physics/layers.yaml")
        );
        Assert.Equal("Physics/layers.yaml", e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_row_that_one_side_forgets_is_named_with_its_line()
    {
        // Writes one row per layer in the order of Layers.Names. Heaven names nobody and the
        // others leave it out, so both sides of each pair agree and the table parses.
        var rows = string.Join(
            "\n",
            Layers.Names.Select(n => $"  {n}: [{(n == "Heaven" ? "" : "all, -Heaven")}]")
        );
        var fine = LayerTable.Parse("touches:\n" + rows + "\n", "t.yaml");
        Assert.True(fine.Touches(Layers.Default, Layers.Background));

        // Background now names only Geometry, while other rows still name Background through
        // "all". The two sides disagree, which the parser must refuse.
        var lopsided = rows.Replace("  Background: [all, -Heaven]", "  Background: [Geometry]");
        var e = Assert.Throws<ContentException>(() =>
            LayerTable.Parse("touches:\n" + lopsided + "\n", "t.yaml")
        );
        Assert.Equal(2 + Layers.Background, e.Line);
        Assert.Contains("Background's row does not name", e.Message);
    }

    [Fact]
    public void A_corpse_on_the_background_layer_falls_through_props_and_lands_on_the_ground()
    {
        using var scene = new PhysicsScene();
        scene.Ground("ground", new Vector2(0, -0.5f), new Vector2(10, 1), Layers.Geometry);
        // The lid spans y = 1.75 to 2.25, right in the corpse's path. A corpse caught by it would
        // rest near 2.75 instead of 0.5, half its height above the ground's top at 0.
        scene.Ground("crate lid", new Vector2(0, 2), new Vector2(3, 0.5f), Layers.Props);
        var corpse = scene.Crate("corpse", new Vector2(0, 4), layer: Layers.Background);

        scene.Steps(150);
        Assert.Equal(0.5f, corpse.Transform.Position2D.Y, 1);
    }
}
