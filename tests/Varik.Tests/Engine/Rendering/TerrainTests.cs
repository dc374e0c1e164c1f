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
        shot.SavePng(Path.Combine(TestTemp.Outside, "varik-terrain.png"));
        Assert.True(t.StoneCount > 20, $"{t.StoneCount} stones");
        Assert.True(t.Tufts!.Count > 20, $"{t.Tufts.Count} tufts");
    }

    [Fact]
    public void The_forest_frame_draws_whole_with_the_looks_colours()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var run = ForestFrame.Build();
        var built = clock.ElapsedMilliseconds;
        run.Advance(0.5f);
        using var shot = Snapshot.Capture(run, 1280, 720);
        shot.SavePng(Path.Combine(TestTemp.Outside, "varik-forest.png"));
        Assert.True(built < 5000, $"built in {built} ms");

        static float Luma(SKColor c) => 0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue;
        // Teal dusk above: blue and green over red across the top rows.
        var top = Enumerable.Range(0, 64).Select(i => shot.GetPixel(i * 20, 30)).ToArray();
        Assert.True(top.Average(c => c.Blue - c.Red) > 10, "the top is not teal");
        // Dark ground below the walkable rim.
        var ground = Enumerable.Range(0, 20).Select(i => shot.GetPixel(60 + i * 20, 660)).ToArray();
        Assert.True(ground.Average(Luma) < 60, $"the ground is not dark: {ground.Average(Luma)}");
        // The lantern's warm glow under the arch.
        var cam = Camera.Main(run)!;
        var lantern = cam.WorldToScreen(new Vector3(-4.2f, 3.3f, 0), new SKSizeI(1280, 720));
        var glow = shot.GetPixel((int)lantern.X, (int)lantern.Y);
        Assert.True(
            glow.Red > 180 && glow.Red > glow.Blue,
            $"no warm light at the lantern: {glow}"
        );
    }

    [Fact]
    public void The_same_seed_lays_the_same_ground_and_another_seed_another()
    {
        (string, Vector2, float, float)[] Stones(int seed)
        {
            using var run = RealContentRun();
            var t = Lay(run, seed);
            return [.. t.StoneLog];
        }
        (string, Vector2, float)[] Tufts(int seed)
        {
            using var run = RealContentRun(seed: 99); // the run's own seed plays no part in the ground
            return [.. Lay(run, seed).Tufts!.Log];
        }
        Assert.Equal(Stones(5), Stones(5));
        Assert.Equal(Tufts(5), Tufts(5));
        Assert.NotEqual(Stones(5), Stones(6));
        Assert.NotEqual(Tufts(5), Tufts(6));
    }

    [Fact]
    public void Terrain_makes_a_solid_and_an_edge_along_each_walkable_run_on_the_geometry_layer()
    {
        using var run = RealContentRun();
        var t = Lay(run, 1);
        var collider = t.Collider!;
        Assert.Equal(Terrain.GeometryLayer, collider.Layer);
        Assert.Same(t.Transform, collider.Transform.Parent);
        var solid = Assert.Single(collider.GetComponents<PolygonShape>());
        Assert.Equal(5, solid.Points.Count);
        Assert.True(TerrainGeometry.SignedArea2(solid.Points) > 0); // anticlockwise whatever way it was written
        var edge = Assert.Single(collider.GetComponents<EdgeShape>());
        // The two gentle top edges make one run; the walls and the bottom none.
        Assert.Equal([new(2, 0), new(-4, 0.5f), new(-12, 0)], edge.Points);

        // Written the other way round, the same ground comes out.
        using var run2 = RealContentRun();
        var reversed = Lay(run2, 1, [.. Enumerable.Reverse(Ledge)]);
        Assert.Equal(
            edge.Points,
            Assert.Single(reversed.Collider!.GetComponents<EdgeShape>()).Points
        );
        Assert.Equal(t.StoneLog, reversed.StoneLog);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, true)]
    [InlineData(49f, true)]
    [InlineData(51f, false)]
    [InlineData(90f, false)]
    [InlineData(180f, false)] // a ceiling faces down
    public void An_edge_can_be_walked_up_to_the_styles_slope(float degrees, bool walkable)
    {
        // For an anticlockwise outline the top runs right to left; this edge climbs at `degrees` going left.
        var rad = degrees * MathF.PI / 180f;
        var a = new Vector2(0, 0);
        var b = new Vector2(-MathF.Cos(rad), MathF.Sin(rad));
        Assert.Equal(walkable, TerrainGeometry.IsWalkable(a, b, 50f));
    }

    [Fact]
    public void Stones_lie_inside_below_the_rim_and_fade_with_depth()
    {
        using var run = RealContentRun();
        var t = Lay(run, 3);
        var pts = TerrainGeometry.Normalised(Ledge);
        var chains = t.WalkableChains.Select(c => c.ToList()).ToList();
        var style = run.Content.Load<TerrainStyle>("forest-earth")!;
        Assert.NotEmpty(t.StoneLog);
        foreach (var (_, at, _, alpha) in t.StoneLog)
        {
            Assert.True(TerrainGeometry.Contains(pts, at));
            Assert.True(TerrainGeometry.DistanceToChains(at, chains) >= style.StoneInset);
            // Under the wall no walkable edge spans x: depth counts from the outline's top there.
            var depth = (TerrainGeometry.SurfaceAbove(at.X, chains) ?? pts.Max(p => p.Y)) - at.Y;
            var faded = MathF.Max(depth / style.StoneFadeDepth, t.ShadeDepth(at) / style.FadeDepth);
            Assert.Equal(1f - faded, alpha, 3);
        }
        // The outline is 6 deep and the fade 6: the lowest stones are nearly gone, the top ones nearly whole.
        Assert.Contains(t.StoneLog, s => s.Alpha > 0.85f);
        Assert.Contains(t.StoneLog, s => s.Alpha < 0.25f);
    }

    [Fact]
    public void Deep_ground_gets_every_stone_the_plain_rule_lays_and_no_other()
    {
        // Forty deep, with a step, a slope and a wall: most of it lies far below any stone's fade, and the surface
        // over a cell changes across it.
        List<Vector2> deep =
        [
            new(-20, 0),
            new(0, 0),
            new(6, -6),
            new(14, -6),
            new(14, -2),
            new(20, -2),
            new(20, -40),
            new(-20, -40),
        ];
        using var run = RealContentRun();
        var t = Lay(run, 11, deep);
        var laid = t.StoneLog; // laid as drawn, in the shade then known
        var style = run.Content.Load<TerrainStyle>("forest-earth")!;
        var sheet = run.Content.Load<SpriteSheet>(style.Sheet)!;
        var pts = TerrainGeometry.Normalised(deep);
        var chains = t.WalkableChains.Select(c => c.ToList()).ToList();
        var top = pts.Max(p => p.Y);
        var stones = style.Stones.Select(n => sheet[n]).OfType<Sprite>().ToArray();
        // Every cell of the grid over the outline rolled and judged as the style says, none passed over.
        var expected = new List<(string, Vector2, float, float)>();
        var cell = 1f / MathF.Sqrt(style.StoneDensity);
        var (x0, x1) = (
            (int)MathF.Floor(pts.Min(p => p.X) / cell),
            (int)MathF.Ceiling(pts.Max(p => p.X) / cell)
        );
        var (y0, y1) = ((int)MathF.Floor(pts.Min(p => p.Y) / cell), (int)MathF.Ceiling(top / cell));
        for (var iy = y1; iy >= y0; iy--)
        for (var ix = x0; ix <= x1; ix++)
        {
            var random = new Random(Terrain.CellSeed(11, ix, iy));
            var p = new Vector2(
                (ix + (float)random.NextDouble()) * cell,
                (iy + (float)random.NextDouble()) * cell
            );
            var pick = stones[random.Next(stones.Length)];
            var size = Terrain.Range(random, style.StoneSize);
            _ = random.NextDouble();
            _ = random.Next(2);
            if (
                !TerrainGeometry.Contains(pts, p)
                || TerrainGeometry.DistanceToChains(p, chains) < style.StoneInset
            )
                continue;
            var depth = MathF.Max(0f, (TerrainGeometry.SurfaceAbove(p.X, chains) ?? top) - p.Y);
            var alpha =
                1f - MathF.Max(depth / style.StoneFadeDepth, t.ShadeDepth(p) / style.FadeDepth);
            if (alpha <= 0.02f)
                continue;
            expected.Add(
                (pick.Name, p, size / MathF.Max(MathF.Max(pick.Size.X, pick.Size.Y), 1e-3f), alpha)
            );
        }
        Assert.True(expected.Count > 100, $"{expected.Count} stones");
        Assert.Equal(expected, laid);
    }

    // Two pieces of flat ground side by side, the east one laid from another origin (as the next room's would be),
    // drawn over a white sky with a black outline: the meeting must show the fill, the outer edges the outline.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.013f)]
    [InlineData(0.31f)]
    public void Where_two_pieces_of_ground_meet_no_line_shows(float eastShift)
    {
        using var run = RealContentRun();
        var sky = SKColors.White;
        var cam = TestSprites.Camera(run, z: -10, background: sky);
        cam.Transform.Position = new Vector3(eastShift * 0.5f, -1, -10);
        var flat = new TerrainStyle
        {
            FillTop = "#305040",
            FillBottom = "#305040",
            OutlineColor = "#000000",
            OutlineWidth = 0.08f,
            Stones = [],
            Tufts = [],
        };
        Terrain Piece(float originX, List<Vector2> outline)
        {
            using (run.Building())
            {
                var o = new SceneObject(run, "ground");
                o.Transform.Position = new Vector3(originX, 0, 0);
                var t = o.AddComponent<Terrain>();
                t.StyleData = flat;
                t.Outline = outline;
                return t;
            }
        }
        var west = Piece(0, [new(-6, 0), new(eastShift, 0), new(eastShift, -6), new(-6, -6)]);
        var east = Piece(
            100.37f + eastShift,
            [new(-100.37f, 0), new(-94.37f, 0), new(-94.37f, -6), new(-100.37f, -6)]
        );
        using var shot = Snapshot.Capture(run, 640, 360);

        Assert.Equal(
            2,
            west.SharedEdges.Count(e => e.Count > 0) + east.SharedEdges.Count(e => e.Count > 0)
        );
        var size = new SKSizeI(640, 360);
        var join = cam.WorldToScreen(new Vector3(eastShift, -2, 0), size);
        var fill = new SKColor(0x30, 0x50, 0x40);
        for (var dx = -4; dx <= 4; dx++)
        for (var dy = -20; dy <= 20; dy += 10)
        {
            var c = shot.GetPixel((int)join.X + dx, (int)join.Y + dy);
            Assert.True(
                Math.Abs(c.Red - fill.Red)
                    + Math.Abs(c.Green - fill.Green)
                    + Math.Abs(c.Blue - fill.Blue)
                    < 12,
                $"at {dx},{dy} from the join: {c}"
            );
        }
        // The silhouette keeps its outline: the top edge either side of the join, and the outer walls.
        var top = cam.WorldToScreen(new Vector3(eastShift - 2, 0, 0), size);
        var wall = cam.WorldToScreen(new Vector3(-6, -2, 0), size);
        static int Darkest(SKBitmap b, int x0, int x1, int y0, int y1)
        {
            var least = 255 * 3;
            for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                var c = b.GetPixel(x, y);
                least = Math.Min(least, c.Red + c.Green + c.Blue);
            }
            return least;
        }
        Assert.True(
            Darkest(shot, (int)top.X, (int)top.X, (int)top.Y - 2, (int)top.Y + 2) < 60,
            "no outline on top"
        );
        Assert.True(
            Darkest(shot, (int)wall.X - 2, (int)wall.X + 2, (int)wall.Y, (int)wall.Y) < 60,
            "no outline on the wall"
        );
    }

    [Fact]
    public void A_piece_taken_away_gives_its_neighbour_back_its_outline()
    {
        using var run = RealContentRun();
        TestSprites.Camera(run, z: -10);
        Terrain Piece(List<Vector2> outline)
        {
            using (run.Building())
            {
                var t = new SceneObject(run, "ground").AddComponent<Terrain>();
                t.Outline = outline;
                return t;
            }
        }
        var west = Piece([new(-6, 0), new(0, 0), new(0, -6), new(-6, -6)]);
        var east = Piece([new(0, 2), new(6, 2), new(6, -4), new(0, -4)]);
        using (Snapshot.Capture(run, 320, 180)) { }
        // Only the west piece's east wall is shared, from its top down to where the east piece ends: 4 units.
        var wallEdge = Assert.Single(west.SharedEdges, e => e.Count > 0);
        var stretch = Assert.Single(wallEdge);
        Assert.Equal(4f, stretch.To - stretch.From, 3);

        east.Object.SetActive(false);
        using (Snapshot.Capture(run, 320, 180)) { }
        Assert.All(west.SharedEdges, e => Assert.Empty(e));
    }

    [Fact]
    public void Ground_is_lit_from_the_surface_over_it_so_pieces_meeting_at_one_height_shade_alike()
    {
        using var run = RealContentRun();
        var cam = TestSprites.Camera(run, z: -10, background: SKColors.White);
        cam.Transform.Position = new Vector3(3, -2, -10);
        var style = new TerrainStyle
        {
            FillTop = "#c0c0c0",
            FillBottom = "#202020",
            FadeDepth = 6,
            OutlineWidth = 0.02f,
            RimWidth = 0,
            RimShadeWidth = 0,
            Stones = [],
            Tufts = [],
        };
        Terrain Piece(List<Vector2> outline)
        {
            using (run.Building())
            {
                var t = new SceneObject(run, "ground").AddComponent<Terrain>();
                t.StyleData = style;
                t.Outline = outline;
                return t;
            }
        }
        // West: a plain floor at 0. East: the same floor at 0 for 8 units, then a column rising to 20.
        Piece([new(-8, 0), new(0, 0), new(0, -10), new(-8, -10)]);
        var east = Piece([
            new(0, 0),
            new(8, 0),
            new(8, 20),
            new(12, 20),
            new(12, -10),
            new(0, -10),
        ]);
        using var shot = Snapshot.Capture(run, 640, 360);
        var size = new SKSizeI(640, 360);
        SKColor At(float x, float y)
        {
            var p = cam.WorldToScreen(new Vector3(x, y, 0), size);
            return shot.GetPixel((int)p.X, (int)p.Y);
        }
        // Either side of the line where they meet, one unit down: the same shade, and the lit one.
        foreach (var y in new[] { -0.5f, -1f, -3f })
        {
            var (w, e) = (At(-0.3f, y), At(0.3f, y));
            Assert.True(Math.Abs(w.Red - e.Red) < 6, $"at {y}: west {w}, east {e}");
        }
        Assert.True(
            At(0.3f, -0.5f).Red > 0xb0,
            $"the east floor is not lit at its surface: {At(0.3f, -0.5f)}"
        );
        // The top of the column is lit too, and the floor at its foot lies in the column's shade.
        Assert.True(At(1f, -1f).Red > At(7.5f, -1f).Red + 40, "no shade at the column's foot");
        Assert.Contains(east.ShadeLine(), s => s.Y0 >= 19.9f || s.Y1 >= 19.9f);
    }

    [Theory]
    [InlineData(1.1f)]
    [InlineData(3.37f)]
    [InlineData(8f)]
    public void The_shade_ends_where_the_piece_ends_whatever_its_width(float width)
    {
        using var run = RealContentRun();
        TestSprites.Camera(run, z: -10);
        var t = Lay(run, 5, [new(0, 0), new(width, 0), new(width, -4), new(0, -4)]);
        using (Snapshot.Capture(run, 320, 180)) { }
        foreach (var line in new[] { t.ShadeLine(), t.DepthLine() })
        {
            // The drawn area stands as far past the piece's east end as past its west end.
            Assert.InRange(line[0].X0, -0.5f, 0f);
            Assert.Equal(width - line[0].X0, line[^1].X1, 4);
        }
    }

    [Fact]
    public void Deep_under_a_sunken_floor_the_rock_shades_as_beside_it_with_no_edge_from_the_walls()
    {
        using var run = RealContentRun();
        var cam = TestSprites.Camera(run, z: -10, background: SKColors.White);
        cam.Transform.Position = new Vector3(0, -4, -10);
        var style = new TerrainStyle
        {
            FillTop = "#c0c0c0",
            FillBottom = "#202020",
            FadeDepth = 6,
            OutlineWidth = 0.02f,
            RimWidth = 0,
            RimShadeWidth = 0,
            Stones = [],
            Tufts = [],
        };
        Terrain floor;
        using (run.Building())
        {
            floor = new SceneObject(run, "ground").AddComponent<Terrain>();
            floor.StyleData = style;
            // A floor at 0 with a court sunk 3 into it, 4 across.
            floor.Outline =
            [
                new(-14, 0),
                new(-2, 0),
                new(-2, -3),
                new(2, -3),
                new(2, 0),
                new(14, 0),
                new(14, -16),
                new(-14, -16),
            ];
        }
        using var shot = Snapshot.Capture(run, 640, 360);
        var size = new SKSizeI(640, 360);
        SKColor At(float x, float y)
        {
            var p = cam.WorldToScreen(new Vector3(x, y, 0), size);
            return shot.GetPixel((int)p.X, (int)p.Y);
        }
        // The sunken floor is lit where it lies.
        Assert.True(At(0, -3.2f).Red > 0xb0, $"the court's floor is not lit: {At(0, -3.2f)}");
        // Well under the court, the rock is about as dark as beside it at that height: not a pale shaft half the
        // fade lighter.
        foreach (var y in new[] { -5.8f, -6.5f })
        {
            var (under, beside) = (At(0, y), At(-7, y));
            Assert.True(
                Math.Abs(under.Red - beside.Red) < 0x20,
                $"at {y}: under the court {under}, beside it {beside}"
            );
        }
        // And across the walls it turns gently: no jump of more than a few levels over a fifth of a unit.
        for (var x = -6f; x < 6f; x += 0.2f)
        {
            var (a, b) = (At(x, -5.8f), At(x + 0.2f, -5.8f));
            Assert.True(Math.Abs(a.Red - b.Red) <= 8, $"an edge at {x}: {a} then {b}");
        }
    }

    [Fact]
    public void Stones_at_the_foot_of_higher_ground_fade_in_its_shade()
    {
        using var run = RealContentRun();
        TestSprites.Camera(run, z: -10);
        // A floor at 0 with a step 6 high at its east end.
        var t = Lay(
            run,
            11,
            [new(-16, 0), new(0, 0), new(0, 6), new(4, 6), new(4, -10), new(-16, -10)]
        );
        using (Snapshot.Capture(run, 320, 180)) { }
        // How much fainter a stone is than its depth under the floor alone makes it.
        float Faded((string, Vector2 At, float, float Alpha) s) => 1f - s.Alpha - -s.At.Y / 6f;
        var foot = t.StoneLog.Where(s => s.At.X is > -1f and < 0f && s.At.Y > -2.5f).ToList();
        var away = t.StoneLog.Where(s => s.At.X is > -15f and < -8f && s.At.Y > -2.5f).ToList();
        Assert.NotEmpty(foot);
        Assert.NotEmpty(away);
        Assert.All(away, s => Assert.True(MathF.Abs(Faded(s)) < 0.02f, $"{s} fades by {Faded(s)}"));
        Assert.All(
            foot,
            s => Assert.True(Faded(s) > 0.2f, $"{s} at the step's foot fades by {Faded(s)}")
        );
        // In the shade a stone has faded as far as the fill round it, whose fade is the style's fill depth
        // and not the stones' own.
        var style = run.Content.Load<TerrainStyle>("forest-earth")!;
        Assert.NotEqual(style.FadeDepth, style.StoneFadeDepth);
        Assert.All(foot, s => Assert.Equal(1f - t.ShadeDepth(s.At) / style.FadeDepth, s.Alpha, 3));
    }

    [Fact]
    public void Ground_that_only_lies_near_casts_no_shade_and_a_moved_piece_keeps_its_stones()
    {
        using var run = RealContentRun();
        var cam = TestSprites.Camera(run, z: -10);
        Terrain Piece(List<Vector2> outline, int seed = 1)
        {
            using (run.Building())
            {
                var t = new SceneObject(run, "ground").AddComponent<Terrain>();
                t.Outline = outline;
                t.Seed = seed;
                return t;
            }
        }
        // A floor with a hollow, and a pillar standing in the hollow without touching it: the floor's shade
        // over the hollow counts from the hollow's own floor, not from the pillar's top.
        var floor = Piece([
            new(-6, 0),
            new(-2, 0),
            new(-2, -3),
            new(2, -3),
            new(2, 0),
            new(6, 0),
            new(6, -8),
            new(-6, -8),
        ]);
        Piece([new(-1, -2), new(1, -2), new(1, 7), new(-1, 7)]);
        using (Snapshot.Capture(run, 320, 180)) { }
        Assert.All(
            floor.ShadeLine().Where(s => s.X1 > -1.5f && s.X0 < 1.5f),
            s => Assert.True(MathF.Max(s.Y0, s.Y1) <= 0.01f, $"shade line at {s}")
        );

        // A block moved from where it was built, then against a post: its stones stay where they were on it,
        // only those by the post's line are left out.
        var block = Piece([new(0, 0), new(4, 0), new(4, -8), new(0, -8)], 5);
        using (Snapshot.Capture(run, 320, 180)) { }
        var before = block.StoneLog.Select(s => s.At).ToList();
        Assert.NotEmpty(before);
        block.Transform.Position = new Vector3(20.37f, 0, 0);
        cam.Transform.Position = new Vector3(22, -2, -10);
        using (Snapshot.Capture(run, 320, 180)) { }
        Piece([new(24.37f, 3), new(26, 3), new(26, -8), new(24.37f, -8)]);
        using (Snapshot.Capture(run, 320, 180)) { }
        var after = block.StoneLog.Select(s => s.At).ToList();
        Assert.NotEmpty(after);
        Assert.All(after, at => Assert.Contains(at, before));
    }

    [Fact]
    public void No_stone_is_cut_by_the_line_where_two_pieces_meet()
    {
        using var run = RealContentRun();
        TestSprites.Camera(run, z: -10);
        Terrain Piece(List<Vector2> outline, int seed)
        {
            using (run.Building())
            {
                var t = new SceneObject(run, "ground").AddComponent<Terrain>();
                t.Outline = outline;
                t.Seed = seed;
                return t;
            }
        }
        // Stones whose centre lies nearer the meeting line (x = 0, from the top of the west piece down to where
        // the east one ends) than half the smallest stone: each of them would be cut straight by that line.
        int NearTheLine(Terrain t) =>
            t.StoneLog.Count(s => MathF.Abs(s.At.X) < 0.25f && s.At.Y is <= 0 and >= -10);
        var west = Piece([new(-6, 0), new(0, 0), new(0, -12), new(-6, -12)], 3);
        using (Snapshot.Capture(run, 320, 180)) { }
        var alone = NearTheLine(west);
        Assert.True(
            alone > 0,
            "the seed lays no stone by the wall even alone: the case shows nothing"
        );

        var east = Piece([new(0, 2), new(6, 2), new(6, -10), new(0, -10)], 4);
        using (Snapshot.Capture(run, 320, 180)) { }
        Assert.Equal(0, NearTheLine(west));
        Assert.Equal(0, NearTheLine(east));
        // Away from the line the scatter is the one the seed lays.
        Assert.Contains(west.StoneLog, s => s.At.X < -1);

        // Taken away again, the neighbour lays its stones up to its own wall once more.
        east.Object.SetActive(false);
        using (Snapshot.Capture(run, 320, 180)) { }
        Assert.Equal(alone, NearTheLine(west));
    }

    [Fact]
    public void A_surface_covered_by_another_piece_grows_no_rim_or_grass()
    {
        using var run = RealContentRun();
        TestSprites.Camera(run, z: -10);
        Terrain Piece(List<Vector2> outline)
        {
            using (run.Building())
            {
                var t = new SceneObject(run, "ground").AddComponent<Terrain>();
                t.Outline = outline;
                return t;
            }
        }
        // A floor from -8 to 8 with a block of rock laid on its west half, from -8 to 0.
        var floor = Piece([new(-8, 0), new(8, 0), new(8, -4), new(-8, -4)]);
        var tuftsAlone = floor.Tufts!.Count;
        Piece([new(-8, 0), new(0, 0), new(0, 3), new(-8, 3)]);
        using (Snapshot.Capture(run, 320, 180)) { }

        var surface = Assert.Single(floor.SurfaceChains);
        Assert.Equal(0f, surface.Min(p => p.X), 3);
        Assert.Equal(8f, surface.Max(p => p.X), 3);
        Assert.Single(floor.WalkableChains); // what can be walked on is the floor's own business
        Assert.InRange(floor.Tufts.Count, 1, tuftsAlone - 1);
        Assert.All(
            floor.Tufts.Log,
            t => Assert.True(t.At.X >= -0.1f, $"a tuft under the rock at {t.At}")
        );
    }

    [Fact]
    public void A_piece_sliding_along_another_redraws_only_the_ground_whose_joins_it_changes()
    {
        using var run = RealContentRun();
        var cam = TestSprites.Camera(run, z: -20);
        cam.Transform.Position = new Vector3(3, -3, -20);
        Terrain Piece(List<Vector2> outline)
        {
            using (run.Building())
            {
                var t = new SceneObject(run, "ground").AddComponent<Terrain>();
                t.Outline = outline;
                return t;
            }
        }
        // A floor and the wall it meets stand still; a block slides down the side of a post further on.
        var wall = Piece([new(-6, 0), new(0, 0), new(0, -6), new(-6, -6)]);
        var floor = Piece([new(0, -2), new(6, -2), new(6, -6), new(0, -6)]);
        var post = Piece([new(10, 0), new(12, 0), new(12, -6), new(10, -6)]);
        var block = Piece([new(8, 0), new(10, 0), new(10, -2), new(8, -2)]);
        using (Snapshot.Capture(run, 320, 180)) { }
        Assert.Single(wall.SharedEdges, e => e.Count > 0);
        var renders = (wall.Cache.Renders, floor.Cache.Renders);

        var shared = new List<float>();
        for (var i = 1; i <= 4; i++)
        {
            block.Transform.Position = new Vector3(0, -0.5f * i, 0);
            using (Snapshot.Capture(run, 320, 180)) { }
            shared.Add(Assert.Single(post.SharedEdges, e => e.Count > 0).Sum(s => s.To - s.From));
        }

        // The post sees the block move down its side, and is drawn again for it; the floor and wall are not.
        Assert.Equal([2f, 2f, 2f, 2f], shared.Select(x => MathF.Round(x, 3)));
        Assert.Equal(renders, (wall.Cache.Renders, floor.Cache.Renders));
        Assert.True(post.Cache.Renders > 1, $"the post drawn {post.Cache.Renders} times");
        Assert.Single(wall.SharedEdges, e => e.Count > 0);
    }

    [Fact]
    public void The_surface_that_shows_follows_the_walkable_rule_whether_or_not_anything_covers_it()
    {
        // A top from x 4 back to 0 with a point given twice at x 2, and the last metre covered by other ground.
        List<Vector2> outline =
        [
            new(0, -1),
            new(4, -1),
            new(4, 0),
            new(2, 0),
            new(2, 0),
            new(0, 0),
        ];
        var bare = TerrainGeometry.WalkableChains(outline, 30);
        var uncovered = TerrainGeometry.WalkableChains(
            outline,
            30,
            [
                [],
                [],
                [],
                [],
                [],
                [],
            ]
        );
        var covered = TerrainGeometry.WalkableChains(
            outline,
            30,
            [
                [],
                [],
                [(0f, 1f)],
                [],
                [],
                [],
            ]
        );

        // An edge with no length has no way up: it ends a run, covered or not.
        string Show(List<List<Vector2>> chains) =>
            string.Join(" | ", chains.Select(c => string.Join(" ", c.Select(p => $"{p.X},{p.Y}"))));
        Assert.Equal("4,0 2,0 | 2,0 0,0", Show(bare));
        Assert.Equal(Show(bare), Show(uncovered));
        Assert.Equal("3,0 2,0 | 2,0 0,0", Show(covered));
    }

    [Fact]
    public void A_style_file_with_an_unknown_key_is_an_error_with_its_line()
    {
        var e = Assert.Throws<ContentException>(() =>
            StyleYaml.Parse<TerrainStyle>(
                "FillTop: \"#000000\"\nRimColour: \"#ffffff\"\n",
                "bad.yaml"
            )
        );
        Assert.Equal(2, e.Line);
        Assert.Contains("RimColour", e.Message);
        Assert.Throws<FormatException>(() => StyleColors.Parse("teal"));
        Assert.Equal(new SKColor(0x11, 0x22, 0x33, 0x44), StyleColors.Parse("#11223344"));
    }
}
